/*
 * Decides a skin's look from its weapon name, skin name, rarity and rarity colour, and holds the
 * result as read-only values. For seeds a generator from the names, picks a pattern and palette
 * allowed by the rarity, lets words in the name override them, then draws hue, scale, angle and
 * seed. The private constructor turns these into the noise sources and rotation that sampling uses
 * later. The generator is consumed in a fixed sequence, so adding, removing or reordering draws
 * changes the look of existing skins.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Sampling has a case for each kind except Holo, which is drawn by the default branch. A kind
/// added here without a case would therefore look like Holo.
/// </summary>
public enum PatternKind
{
    Solid, TwoTone, Wood, Stripes, Camo, Digital, Waves, Carbon, Plaid,
    Tiger, Hex, Topo, Splatter, Leopard, Shards, Damascus,
    Marble, Circuit, Scales, Fade, Flame, Crackle, Galaxy, Holo,
}

/// <summary>
/// How a skin looks, decided once from its weapon, name and rarity: pattern, palette, scale and
/// finish. Rarer skins get richer patterns, livelier colours and more shine.
/// </summary>
public sealed partial class SkinLook
{
    /// <summary>
    /// One row per rarity number, lowest first; For clamps the number to these rows. A kind listed
    /// twice is a likelier pick, as Solid is in the first row. Editing a row can change the pattern
    /// of existing skins of that rarity, since the pick depends on its contents.
    /// </summary>
    private static readonly PatternKind[][] ByRarity =
    [
        [PatternKind.Solid, PatternKind.TwoTone, PatternKind.Wood, PatternKind.Solid, PatternKind.Stripes],
        [PatternKind.Camo, PatternKind.Digital, PatternKind.Stripes, PatternKind.Waves, PatternKind.Carbon, PatternKind.Plaid, PatternKind.TwoTone],
        [PatternKind.Tiger, PatternKind.Hex, PatternKind.Topo, PatternKind.Splatter, PatternKind.Leopard, PatternKind.Shards, PatternKind.Camo, PatternKind.Damascus],
        [PatternKind.Marble, PatternKind.Circuit, PatternKind.Scales, PatternKind.Fade, PatternKind.Damascus, PatternKind.Shards, PatternKind.Hex, PatternKind.Splatter],
        [PatternKind.Flame, PatternKind.Crackle, PatternKind.Marble, PatternKind.Scales, PatternKind.Fade, PatternKind.Circuit, PatternKind.Galaxy],
        [PatternKind.Galaxy, PatternKind.Crackle, PatternKind.Flame, PatternKind.Circuit, PatternKind.Fade, PatternKind.Scales, PatternKind.Holo],
        [PatternKind.Holo, PatternKind.Galaxy, PatternKind.Crackle, PatternKind.Flame],
    ];

    // Words in a skin's name that decide its pattern and colours, so "Inferno" burns and "Glacier" freezes.
    private static readonly (string[] Words, PatternKind? Kind, Palette? Palette)[] Keywords =
    [
        (["fire", "flame", "inferno", "blaze", "ember", "burn", "pyro", "hell"], PatternKind.Flame, Palette.Fire),
        (["lava", "magma", "volcan", "molten", "core"], PatternKind.Crackle, Palette.Lava),
        (["ice", "frost", "glacier", "frozen", "snow", "arctic", "polar", "winter"], PatternKind.Marble, Palette.Ice),
        (["toxic", "acid", "venom", "poison", "radioactive", "nuclear"], PatternKind.Splatter, Palette.Toxic),
        (["ocean", "wave", "tide", "sea", "aqua", "coral", "reef"], PatternKind.Waves, Palette.Ocean),
        (["forest", "jungle", "woodland", "moss", "swamp"], PatternKind.Camo, Palette.Forest),
        (["desert", "sand", "dune", "sahara", "dust"], PatternKind.Camo, Palette.Desert),
        (["digital", "pixel", "glitch", "byte"], PatternKind.Digital, null),
        (["dragon", "serpent", "scale", "viper", "cobra", "snake", "hydra"], PatternKind.Scales, null),
        (["circuit", "cyber", "neon", "grid", "matrix", "synth", "chip"], PatternKind.Circuit, Palette.Cyber),
        (["marble", "stone", "granite", "onyx"], PatternKind.Marble, null),
        (["galaxy", "cosmos", "cosmic", "nebula", "void", "astral", "star", "orbit", "nova"], PatternKind.Galaxy, Palette.Galaxy),
        (["tiger"], PatternKind.Tiger, Palette.Fire),
        (["leopard", "jaguar", "panther", "cheetah"], PatternKind.Leopard, null),
        (["hex", "hive", "honey", "comb"], PatternKind.Hex, null),
        (["carbon", "fiber", "fibre"], PatternKind.Carbon, null),
        (["wood", "timber", "oak", "walnut", "bamboo"], PatternKind.Wood, null),
        (["damascus", "forged", "steel", "blade"], PatternKind.Damascus, null),
        (["fade", "gradient", "dawn", "dusk", "sunset", "twilight"], PatternKind.Fade, null),
        (["topo", "terrain", "contour", "map"], PatternKind.Topo, null),
        (["shard", "crystal", "prism", "glass", "mosaic"], PatternKind.Shards, null),
        (["crack", "shatter", "fracture", "quake"], PatternKind.Crackle, null),
        (["holo", "rainbow", "spectrum", "iridescent", "chroma", "opal"], PatternKind.Holo, null),
        (["stripe", "racer", "rally", "line"], PatternKind.Stripes, null),
        (["plaid", "tartan", "check"], PatternKind.Plaid, null),
        (["splat", "graffiti", "paint", "splash"], PatternKind.Splatter, null),
        (["blood", "crimson", "scarlet", "ruby"], null, Palette.Blood),
        (["gold", "golden", "royal", "king", "midas", "treasure"], null, Palette.Gold),
        (["night", "shadow", "midnight", "dark", "obsidian", "onyx", "phantom"], null, Palette.Night),
        (["candy", "bubble", "sakura", "pink", "sweet", "blossom"], null, Palette.Candy),
        (["storm", "thunder", "lightning", "electric", "volt"], PatternKind.Marble, Palette.Cyber),
        (["amethyst", "violet", "purple", "mystic", "arcane"], null, Palette.Royal),
    ];

    /// <summary>
    /// Private, so looks come only from the factory methods of this class, and variants are built
    /// as new objects instead of changing an existing one.
    /// </summary>
    private SkinLook(PatternKind kind, Palette palette, float scale, float angle, uint seed, raritiesDatabase.rarity rarity, Rgba rarityColor)
    {
        Kind = kind;
        Palette = palette;
        Scale = scale;
        Angle = angle;
        Seed = seed;
        Rarity = rarity;
        RarityColor = rarityColor;
        _noise = new Noise(seed);
        // Flipping bits of the seed gives the second source its own sequence while keeping it
        // repeatable from the same Seed.
        _warp = new Noise(seed ^ 0x5bd1e995u);
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
    }

    public PatternKind Kind { get; }
    public Palette Palette { get; }

    /// <summary>Pattern features per texture width.</summary>
    public float Scale { get; }

    /// <summary>
    /// Rotation in radians, applied only by patterns that use the rotated coordinates. Camo, for
    /// one, ignores it.
    /// </summary>
    public float Angle { get; }
    /// <summary>
    /// Feeds both noise sources and the cell hashes of Hex and Circuit, so two looks that share it
    /// share the layout of those features.
    /// </summary>
    public uint Seed { get; }
    public raritiesDatabase.rarity Rarity { get; }
    public Rgba RarityColor { get; }

    /// <summary>0 for a matte paint, 1 for a polished, mirror-like finish.</summary>
    public float Gloss => (int)Rarity switch { 0 => 0.1f, 1 => 0.2f, 2 => 0.3f, 3 => 0.45f, 4 => 0.6f, 5 => 0.75f, _ => 0.9f };

    /// <summary>Whether bright parts of the pattern glow (Arcane and above).</summary>
    public bool Emissive => Rarity >= raritiesDatabase.rarity.Arcane;

    /// <summary>
    /// Later choices override earlier ones: random pick, then keywords, then colour adjustments by
    /// grade. The same arguments lead to the same look.
    /// </summary>
    public static SkinLook For(string weaponName, string skinName, raritiesDatabase.rarity rarity, Rgba rarityColor)
    {
        // The slash keeps pairs such as "ab" + "c" and "a" + "bc" apart. Rarity is not part of the
        // seed; it acts through the row chosen and the grade checks below.
        var rng = new Rng(StableHash.Of(weaponName + "/" + skinName, "skin"));
        // A rarity outside the table uses the nearest row. Only this local number is clamped; the
        // look keeps the rarity it was given.
        int r = Math.Clamp((int)rarity, 0, ByRarity.Length - 1);
        // Kind and palette are drawn even when a keyword will replace them, so a match does not
        // shift the draws that follow.
        var kind = rng.Pick(ByRarity[r]);
        var palette = rng.Pick(Palette.All);
        string lower = skinName.ToLowerInvariant();
        bool kindByName = false, paletteByName = false;
        // Entries are tried in table order, and pattern and palette are settled separately by the
        // first entry that offers each. "Golden Dragon" takes Scales from "dragon" and the Gold
        // palette from "golden"; "Ice Tiger" stays Marble and Ice because "ice" comes first.
        foreach (var (words, k, p) in Keywords)
        {
            // Matches anywhere in the lowercased name, not just whole words, so "core" also
            // matches "Score". Short keywords need care.
            if (!words.Any(lower.Contains))
                continue;
            // Plain grades stay plain and the top grade stays spectacular: there a name only picks colours.
            if (k is not null && !kindByName && r is >= 2 and <= 5)
            {
                // Reached only for grades 2 to 5. "Inferno" at grade 1 keeps its randomly picked
                // pattern but still gets the Fire palette.
                kind = k.Value;
                kindByName = true;
            }
            if (p is not null && !paletteByName)
            {
                palette = p;
                paletteByName = true;
            }
        }
        // Named looks keep their colours; others drift in hue so no two skins share a palette exactly.
        float hue = paletteByName ? rng.Range(-0.03f, 0.03f) : rng.Range(-0.12f, 0.12f);
        // Grades 0 to 2 are muted less and less; from grade 3 on colours keep their full strength.
        float mute = r switch { 0 => 0.45f, 1 => 0.25f, 2 => 0.1f, _ => 0f };
        // A palette chosen by name keeps its own accent. Otherwise about a third of the rarity
        // colour is mixed in before the hue shift, so the shift moves that tint as well.
        if (r >= 4 && !paletteByName)
            palette = palette with { Accent = Rgba.Lerp(palette.Accent, rarityColor, 0.35f) };
        float scale = rng.Range(2.2f, 4.5f);
        var shifted = palette.Shifted(hue, mute);
        // Only the last row gets this boost. Clamped follows Saturate to bring the channels back
        // into range, and Dark is left alone so contrast remains.
        if (r >= 6)
            shifted = new Palette(shifted.Base.Saturate(1.5f).Clamped(), shifted.Second.Saturate(1.5f).Clamped(), shifted.Accent.Saturate(1.3f).Clamped(), shifted.Dark);
        // Arguments are evaluated left to right, so the angle is drawn before the seed; swapping
        // them would alter every skin made here.
        return new SkinLook(kind, shifted, scale, rng.Range(-0.9f, 0.9f), rng.NextUInt(), rarity, rarityColor);
    }
}
