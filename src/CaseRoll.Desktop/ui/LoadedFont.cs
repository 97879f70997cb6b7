using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// One face's glyphs in an atlas texture, with a managed copy of its glyph table so drawing and
/// measuring never search the native table.
/// </summary>
public sealed unsafe class LoadedFont : IDisposable
{
    private readonly Dictionary<int, int> _index = [];
    private readonly Rectangle[] _recs;
    private readonly GlyphInfo[] _glyphs;
    private readonly int _fallback;
    private readonly Font? _ownedFont;
    private readonly Texture2D _texture;
    private readonly float _padding;

    /// <summary>A face in a shared atlas: glyphs [from, from + count) of the atlas tables.</summary>
    public LoadedFont(Texture2D atlas, ReadOnlySpan<Rectangle> recs, ReadOnlySpan<GlyphInfo> glyphs, int baseSize, int padding)
    {
        _texture = atlas;
        BaseSize = baseSize;
        _padding = padding;
        _recs = recs.ToArray();
        _glyphs = glyphs.ToArray();
        for (int i = 0; i < _glyphs.Length; i++)
            _index.TryAdd(_glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>A raylib font of its own (the built-in one when no TrueType face was found).</summary>
    public LoadedFont(Font font, bool owned)
        : this(font.Texture, new ReadOnlySpan<Rectangle>(font.Recs, font.GlyphCount), new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount),
            font.BaseSize, font.GlyphPadding)
    {
        if (owned)
            _ownedFont = font;
    }

    public int BaseSize { get; }
    public int GlyphCount => _recs.Length;
    public Texture2D Texture => _texture;
    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The atlas rectangle of a glyph, for a white block the shapes can sample.</summary>
    public Rectangle? RectOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? _recs[i] : null;

    private int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    public float Advance(int codepoint, float size)
    {
        if (_recs.Length == 0)
            return size * 0.5f;
        // The atlas keeps no width for the no-break spaces (digit groups are split by one): they
        // take a space's width, the narrow one a little more than half of it.
        if (codepoint is 0xA0)
            codepoint = ' ';
        else if (codepoint is 0x202F)
            return Advance(' ', size) * 0.6f;
        int i = IndexOf(codepoint);
        float adv = _glyphs[i].AdvanceX != 0 ? _glyphs[i].AdvanceX : _recs[i].Width;
        return adv * size / BaseSize;
    }

    /// <summary>Draws one glyph with its top-left em box at (x, y).</summary>
    public void DrawGlyph(int codepoint, float x, float y, float size, Color tint)
    {
        if (_recs.Length == 0 || codepoint is ' ' or '\t' or 0xA0 or 0x202F)
            return;
        int i = IndexOf(codepoint);
        float scale = size / BaseSize;
        float pad = _padding;
        var src = _recs[i];
        var g = _glyphs[i];
        var srcPadded = new Rectangle(src.X - pad, src.Y - pad, src.Width + 2 * pad, src.Height + 2 * pad);
        var dst = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale,
            (src.Width + 2 * pad) * scale, (src.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(_texture, srcPadded, dst, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_ownedFont is { } f && f.Texture.Id != 0)
            Raylib.UnloadFont(f);
    }
}
