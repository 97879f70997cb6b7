namespace CaseRoll.Desktop.Art;

/// <summary>The colours a motif is drawn in: its main colour may come from the item's name ("Red Dragon").</summary>
internal sealed record MotifStyle(Rgba Main, Rgba Second, Rgba Ink, Rng Rng, bool Gold);

/// <summary>
/// Cartoon motifs for stickers, charms and emblems, drawn in a 256 × 256 design space. A name
/// picks its motif by keyword, so "Gold Skull" is a skull and "Sushi" is sushi.
/// </summary>
internal static partial class Motifs
{
    public delegate void Drawer(Ink k, MotifStyle s);

    private static readonly (string[] Words, Drawer Draw, uint DefaultColor)[] Table =
    [
        (["skull", "skel", "bone", "dead", "death"], Skull, 0xF2EEDC),
        (["sushi", "nigiri", "maki", "roll"], Sushi, 0xFF8C5A),
        (["heart", "love", "valentine"], Heart, 0xFF3B5C),
        (["crown", "king", "queen", "royal", "throne"], Crown, 0xFFC83D),
        (["flame", "fire", "burn", "hot", "blaze", "inferno"], Flame, 0xFF6A1A),
        (["eye", "watch", "vision", "seer"], Eye, 0x3FA7FF),
        (["cat", "kitty", "meow", "neko", "paw"], Cat, 0xF4A259),
        (["dragon", "wyrm", "drake"], Dragon, 0x3DBE5A),
        (["ghost", "boo", "spirit", "phantom", "spook"], Ghost, 0xF4F7FF),
        (["bomb", "boom", "bang", "blast", "tnt"], Bomb, 0x2B2D35),
        (["thunder", "lightning", "bolt", "zap", "volt", "storm"], Bolt, 0xFFE03D),
        (["diamond", "gem", "jewel", "crystal", "hands"], Diamond, 0x5CE1FF),
        (["rocket", "launch", "space", "moonshot"], Rocket, 0xE8ECF5),
        (["moon", "night", "luna", "dream", "planet", "orbit"], Moon, 0xFFE9A8),
        (["pizza"], Pizza, 0xFFC94D),
        (["donut", "doughnut"], Donut, 0xFF7EB6),
        (["mushroom", "shroom", "fungi"], Mushroom, 0xE63946),
        (["headshot", "target", "aim", "scope", "bullseye", "sniper"], Target, 0xE63946),
        (["dice", "lucky", "gamble", "roll"], Dice, 0xF5F5F5),
        (["bullet", "ammo", "round", "shell"], Bullet, 0xD9A441),
        (["coin", "cash", "money", "rich"], Coin, 0xFFC83D),
        (["egg"], Egg, 0x9BE15D),
        (["star", "nova", "shine", "super", "comet", "smiley"], Star, 0xFFD23F),
    ];

    /// <summary>The motif named in <paramref name="name"/>, or null when no keyword matches.</summary>
    public static (Drawer Draw, Rgba Default)? Find(string name)
    {
        // The keyword nearest the end wins: the noun comes last ("Lucky Star" is a star, "Gold Skull" a skull).
        string lower = name.ToLowerInvariant();
        (Drawer, Rgba)? best = null;
        int bestAt = -1;
        foreach (var (words, draw, color) in Table)
        {
            foreach (string w in words)
            {
                int at = LastWordStart(lower, w);
                if (at > bestAt)
                {
                    bestAt = at;
                    best = (draw, Rgba.Hex(color));
                }
            }
        }
        return best;
    }

    private static int LastWordStart(string text, string word)
    {
        int found = -1;
        for (int i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + 1, StringComparison.Ordinal))
        {
            if (i == 0 || !char.IsLetter(text[i - 1]))
                found = i;
        }
        return found;
    }

    /// <summary>A generic motif for names without a keyword, picked by hash.</summary>
    public static (Drawer Draw, Rgba Default) Any(Rng r)
    {
        var (_, draw, color) = Table[r.Int(Table.Length)];
        return (draw, Rgba.Hex(color));
    }

    // Word starts only, so "cat" finds "Cool Cat" and "Catnap" but not "Scatter".
    private static bool ContainsWord(string text, string word)
    {
        for (int i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + 1, StringComparison.Ordinal))
        {
            if (i == 0 || !char.IsLetter(text[i - 1]))
                return true;
        }
        return false;
    }

    private static readonly (string Word, uint Color)[] ColorWords =
    [
        ("red", 0xE63946), ("crimson", 0xB3132B), ("blood", 0x9E0B0F), ("blue", 0x3A86FF), ("ice", 0xA8DAFF),
        ("green", 0x38B000), ("toxic", 0x9EF01A), ("pink", 0xFF70A6), ("purple", 0x9D4EDD), ("violet", 0x9D4EDD),
        ("black", 0x2B2D35), ("dark", 0x2B2D35), ("shadow", 0x2B2D35), ("white", 0xF5F5F5), ("orange", 0xFF8C1A),
        ("yellow", 0xFFD60A), ("cyan", 0x00E5FF), ("neon", 0x39FF14), ("silver", 0xC0C6CF), ("gold", 0xFFC83D), ("golden", 0xFFC83D),
    ];

    /// <summary>The colour a name asks for ("Pink Heart"), if any.</summary>
    public static Rgba? ColorIn(string name)
    {
        string lower = name.ToLowerInvariant();
        foreach (var (word, color) in ColorWords)
        {
            if (ContainsWord(lower, word))
                return Rgba.Hex(color);
        }
        return null;
    }

    /// <summary>Fills a shape in a colour with a soft top-light gradient, or in gold.</summary>
    private static void Body(Ink k, PathBuilder p, Rgba c, MotifStyle s, float y0 = 30, float y1 = 226)
    {
        if (s.Gold && c.Luma > 0.3f)
            k.Fill(p, k.Vertical(y0, y1, Rgba.Hex(0xFFF3B0), Rgba.Hex(0xF5C542), Rgba.Hex(0xB8860B), Rgba.Hex(0xE0A820)));
        else
            k.Fill(p, k.Vertical(y0, y1, c.Lighter(0.25f), c, c.Darker(0.25f)));
    }
}
