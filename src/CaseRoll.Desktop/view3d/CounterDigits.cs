using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>
/// The StatTrak counter's digit pictures: seven glowing segments per digit, the dark ones faintly
/// there as on a real display, six cells on one strip. Each digit is drawn once and then copied.
/// </summary>
internal static unsafe partial class CounterDigits
{
    public const int Width = 256, Height = 64;
    private const int Cells = 6, CellW = Width / Cells, Pad = 4;

    private static readonly Color Back = new(14, 12, 10, 255), Lit = new(255, 182, 0, 255), Dark = new(46, 34, 14, 255);

    // Segments a..g as ends in a unit cell (x right, y down), and which of them each digit lights.
    private static readonly (Vector2 A, Vector2 B)[] Segments =
    [
        (new(0.2f, 0.08f), new(0.8f, 0.08f)), (new(0.86f, 0.14f), new(0.86f, 0.46f)), (new(0.86f, 0.54f), new(0.86f, 0.86f)),
        (new(0.2f, 0.92f), new(0.8f, 0.92f)), (new(0.14f, 0.54f), new(0.14f, 0.86f)), (new(0.14f, 0.14f), new(0.14f, 0.46f)),
        (new(0.2f, 0.5f), new(0.8f, 0.5f)),
    ];

    private static readonly string[] LitSegments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    private static readonly Dictionary<char, Color[]> Glyphs = [];

    /// <summary>The digit pictures a row of sprite tags names (<c>&lt;sprite name="7"&gt;</c>), in order.</summary>
    public static string FromTags(string tags)
    {
        var names = TagName().Matches(tags).Select(m => m.Groups[1].Value.Length > 0 ? m.Groups[1].Value[0] : ' ');
        return string.Concat(names);
    }

    /// <summary>A strip of the digit pictures of <paramref name="text"/> (the last six characters; others show blank cells).</summary>
    public static Image Compose(string text)
    {
        var image = Raylib.GenImageColor(Width, Height, Back);
        var pixels = (Color*)image.Data;
        string shown = text.Length > Cells ? text[^Cells..] : text.PadLeft(Cells);
        for (int cell = 0; cell < Cells; cell++)
        {
            var glyph = Glyph(shown[cell]);
            int x0 = cell * CellW + (Width - Cells * CellW) / 2;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < CellW; x++)
                    pixels[y * Width + x0 + x] = glyph[y * CellW + x];
        }
        return image;
    }

    private static Color[] Glyph(char c)
    {
        if (Glyphs.TryGetValue(c, out var g))
            return g;
        string lit = c is >= '0' and <= '9' ? LitSegments[c - '0'] : "";
        g = new Color[CellW * Height];
        float w = CellW - 2 * Pad, h = Height - 2 * Pad, thick = 0.075f;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < CellW; x++)
            {
                // A slight italic lean, as counters have.
                var p = new Vector2((x - Pad + (y - Height / 2f) * 0.12f) / w, (y - Pad) / h);
                float near = float.MaxValue, nearLit = float.MaxValue;
                for (int s = 0; s < Segments.Length; s++)
                {
                    float d = Distance(p, Segments[s].A, Segments[s].B);
                    near = Math.Min(near, d);
                    if (lit.Contains((char)('a' + s)))
                        nearLit = Math.Min(nearLit, d);
                }
                float body = Math.Clamp((thick - nearLit) * w * 0.9f + 0.5f, 0, 1);
                float glow = MathF.Exp(-Math.Max(0, nearLit - thick) * 22f) * 0.35f;
                float dark = Math.Clamp((thick - near) * w * 0.9f + 0.5f, 0, 1);
                var col = Mix(Back, Dark, dark);
                col = Mix(col, Lit, Math.Min(1, glow + body));
                g[y * CellW + x] = body > 0.9f ? new Color(255, 222, 120, 255) : col;
            }
        }
        Glyphs[c] = g;
        return g;
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    [GeneratedRegex("<sprite name=\"(.?)\">")]
    private static partial Regex TagName();
}
