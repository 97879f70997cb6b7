/*
 * Gives a collection or case name a repeatable colour: the keyword table is tried first, and a
 * name that matches no row gets a hue from its hash at fixed saturation and brightness.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>The colour of a collection or case, from words in its name or else from its hash.</summary>
internal static class Tints
{
    /// <summary>
    /// Row order matters: the first row with a match wins, so "Midnight Storm" takes the night
    /// colour, not the ocean one.
    /// </summary>
    private static readonly (string[] Words, uint Color)[] Named =
    [
        (["fire", "inferno", "flame", "ember", "lava", "hell", "blaze", "sun"], 0xFF6A1A),
        (["ice", "frost", "frozen", "arctic", "winter", "snow", "glacier", "polar"], 0x6FD3FF),
        (["toxic", "acid", "venom", "bio", "poison"], 0x7CFF3D),
        (["night", "shadow", "dark", "void", "midnight", "obsidian"], 0x7A5CFF),
        (["gold", "royal", "king", "crown", "treasure", "luxe"], 0xFFC83D),
        (["blood", "crimson", "red", "rage"], 0xE8283C),
        (["ocean", "sea", "tide", "aqua", "storm"], 0x2F8CFF),
        (["jungle", "forest", "wild", "green", "nature"], 0x3DBE5A),
        (["desert", "sand", "dune", "dust"], 0xE0B36A),
        (["neon", "cyber", "synth", "pixel", "retro"], 0xFF3DDC),
        (["spring", "sakura", "candy", "sweet", "love"], 0xFF7EB6),
        (["ghost", "spirit", "phantom", "spooky", "halloween"], 0xB9A6FF),
    ];

    public static Rgba Of(string? name)
    {
        name ??= "";
        string lower = name.ToLowerInvariant();
        foreach (var (words, color) in Named)
        {
            // Matches anywhere in the name, not just at word starts, so "Dice Box" counts as ice.
            if (words.Any(lower.Contains))
                return Rgba.Hex(color);
        }
        float hue = StableHash.Unit((uint)(StableHash.Of(name, "tint") >> 16));
        return Rgba.Hsv(hue, 0.62f, 0.92f);
    }
}
