using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The rarity colours the window shows: the content's own, or the clear set that stays apart under
/// the common colour-vision deficiencies. The game's state always holds the content's colours; every
/// rarity colour the window draws passes through here, so a switch changes every screen at once.
/// </summary>
public sealed class RarityPalette
{
    /// <summary>
    /// The clear set, Common to Nameless: every pair stays at least 15 CIEDE2000 apart for normal sight
    /// and under simulated protanopia, deuteranopia and tritanopia, and none is too dark for text.
    /// </summary>
    public static readonly string[] ClearHex = ["#C8D4C8", "#39D6FF", "#4863CE", "#C77EA7", "#E84E00", "#F9E441", "#0CA16B"];

    private const string ColorTag = "<color=#";

    private RarityColors[] _content = [];
    private RarityColors[] _clear = [];
    private readonly Dictionary<string, string> _retagged = new(StringComparer.Ordinal);

    /// <summary>Whether the clear set is shown.</summary>
    public bool Clear { get; set; }

    /// <summary>Takes the content's table (one entry per rarity) and makes the clear set beside it.</summary>
    public void Use(RarityColors[] content)
    {
        _content = content;
        _retagged.Clear();
        _clear = new RarityColors[content.Length];
        for (int i = 0; i < content.Length; i++)
            _clear[i] = i < ClearHex.Length ? ClearEntry(content[i], UiColor.FromHex(ClearHex[i])) : content[i];
    }

    /// <summary>The colours of a rarity in the palette shown; the Common entry for an unknown number.</summary>
    public RarityColors Of(raritiesDatabase.rarity rarity)
    {
        var table = Clear ? _clear : _content;
        int i = (int)rarity;
        return i >= 0 && i < table.Length ? table[i] : table.Length > 0 ? table[0] : new RarityColors();
    }

    /// <summary>The main colour of a rarity, ready to draw.</summary>
    public Color Accent(raritiesDatabase.rarity rarity) => Colors.FromUi(Of(rarity).rarityColor_);

    /// <summary>A gradient as shown: a rarity's content gradient becomes the same rarity's in the palette shown.</summary>
    public ColorGradient? Shown(ColorGradient? g)
    {
        if (g is null || !Clear)
            return g;
        for (int i = 0; i < _content.Length; i++)
            if (_content[i].gradient == g)
                return _clear[i].gradient;
        return g;
    }

    /// <summary>A colour as shown: a rarity's content colour becomes the same rarity's in the palette shown, keeping its alpha.</summary>
    public UiColor Shown(UiColor c)
    {
        if (!Clear)
            return c;
        for (int i = 0; i < _content.Length; i++)
        {
            if (SameHue(_content[i].rarityColor_, c))
                return _clear[i].rarityColor_ with { A = c.A };
            if (SameHue(_content[i].secondColor_, c))
                return _clear[i].secondColor_ with { A = c.A };
        }
        return c;
    }

    /// <summary>A rich text as shown: colour tags of a rarity's content colour take the same rarity's colour of the palette shown.</summary>
    public string ShownTags(string text)
    {
        if (!Clear || !text.Contains(ColorTag, StringComparison.Ordinal))
            return text;
        if (_retagged.TryGetValue(text, out var done))
            return done;
        // Labels change now and then, not every frame; a full cache is simply started again.
        if (_retagged.Count > 256)
            _retagged.Clear();
        string shown = text;
        for (int i = 0; i < _content.Length; i++)
            shown = shown.Replace(ColorTag + Hex6(_content[i].rarityColor_), ColorTag + Hex6(_clear[i].rarityColor_), StringComparison.OrdinalIgnoreCase);
        _retagged[text] = shown;
        return shown;
    }

    /// <summary>The rarity of the first colour tag of a text, when that colour is a rarity's (the item notice's name).</summary>
    public raritiesDatabase.rarity? RarityInTags(string text)
    {
        int at = text.IndexOf(ColorTag, StringComparison.Ordinal);
        if (at < 0 || at + ColorTag.Length + 6 > text.Length)
            return null;
        var hex = text.AsSpan(at + ColorTag.Length, 6);
        for (int i = 0; i < _content.Length; i++)
            if (hex.Equals(Hex6(_content[i].rarityColor_), StringComparison.OrdinalIgnoreCase)
                || hex.Equals(Hex6(_clear[i].rarityColor_), StringComparison.OrdinalIgnoreCase))
                return (raritiesDatabase.rarity)i;
        return null;
    }

    private static string Hex6(UiColor c) => c.ToHexRgba()[..6];

    /// <summary>The rarity whose main colour this is, in either palette, if any.</summary>
    public raritiesDatabase.rarity? RarityOf(UiColor c)
    {
        for (int i = 0; i < _content.Length; i++)
            if (SameHue(_content[i].rarityColor_, c) || SameHue(_clear[i].rarityColor_, c))
                return (raritiesDatabase.rarity)i;
        return null;
    }

    /// <summary>The rarity whose content gradient this is, if any (cells whose rarity only their band tells).</summary>
    public raritiesDatabase.rarity? RarityOf(ColorGradient? g)
    {
        if (g is null)
            return null;
        for (int i = 0; i < _content.Length; i++)
            if (_content[i].gradient == g || _clear[i].gradient == g)
                return (raritiesDatabase.rarity)i;
        return null;
    }

    private static bool SameHue(UiColor a, UiColor b) => a.R == b.R && a.G == b.G && a.B == b.B;

    private static RarityColors ClearEntry(RarityColors content, UiColor main) => new()
    {
        rarity = content.rarity,
        rarityColor_ = main,
        secondColor_ = Scale(main, 0.78f),
        gradient = new ColorGradient(Scale(main, 0.62f), Scale(main, 0.2f), content.gradient.Horizontal),
    };

    private static UiColor Scale(UiColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
