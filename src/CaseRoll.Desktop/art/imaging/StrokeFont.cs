/*
 * Draws short texts as thick polylines into a mask. The glyph strings are parsed once, when the
 * class is first used, into point lists per character. Draw and Measure both pass their text
 * through Normalize, so the width used for centring counts the same characters that are drawn.
 * Draw then scales the grid to the wanted height, insets it by the stroke width and walks a pen
 * from left to right.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// A blocky stroke font on a 4 × 6 grid, for initials on stickers, numbers on badges and words on
/// packs. Strokes are round-capped, so any weight reads well.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// In grid units, with y running down from 0 at the top to 6 at the baseline. Each character
    /// advances 5.5 units, glyph plus gap.
    /// </summary>
    private const float GlyphWidth = 4f, GlyphHeight = 6f, Gap = 1.5f;

    /// <summary>
    /// A bar separates strokes, a space separates points, and a comma separates x from y. T is
    /// therefore two strokes: the top bar from 0,0 to 4,0 and the stem from 2,0 to 2,6.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Glyphs = Build(new()
    {
        ['A'] = "0,6 0,1.5 1.5,0 2.5,0 4,1.5 4,6|0,3.5 4,3.5",
        ['B'] = "0,3 0,0 3,0 4,1 4,2 3,3 0,3 0,6 3,6 4,5 4,4 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.5,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.5|1.5,2.5 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['1'] = "0.6,1.4 2,0 2,6|0.6,6 3.4,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,0 4,0 2,2.5 3,2.5 4,3.5 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,2.5 3,2.5 4,3.5 4,5 3,6 0,6",
        ['6'] = "3.5,0 2,0 0,2 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1.5,6",
        ['8'] = "1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3",
        ['9'] = "0.5,6 2,6 4,4 4,1 3,0 1,0 0,1 0,2 1,3 4,3",
        ['-'] = "0.5,3 3.5,3",
        ['+'] = "0.5,3 3.5,3|2,1 2,5",
        ['!'] = "2,0 2,4|2,5.9 2,6",
        ['?'] = "0,1 1,0 3,0 4,1 4,2 2,3.5 2,4|2,5.9 2,6",
        ['.'] = "2,5.9 2,6",
        ['\''] = "2,0 2,1.5",
        ['/'] = "4,0 0,6",
        ['%'] = "0,6 4,0|0.5,0.5 1,0.5|3,5.5 3.5,5.5",
    });

    // Cyrillic letters drawn by their Latin look-alikes.
    private static readonly Dictionary<char, char> LookAlike = new()
    {
        ['А'] = 'A', ['В'] = 'B', ['Е'] = 'E', ['К'] = 'K', ['М'] = 'M', ['Н'] = 'H', ['О'] = 'O',
        ['Р'] = 'P', ['С'] = 'C', ['Т'] = 'T', ['Х'] = 'X', ['У'] = 'Y', ['З'] = '3', ['Ь'] = 'B',
        ['Ё'] = 'E', ['Г'] = 'F', ['Л'] = 'N', ['П'] = 'N', ['И'] = 'N', ['Д'] = 'D', ['Б'] = '6',
    };

    /// <summary>
    /// Parses the table above. It runs in the static initialiser, so a malformed point makes the
    /// first use of the class fail.
    /// </summary>
    private static Dictionary<char, Vector2[][]> Build(Dictionary<char, string> source)
    {
        var d = new Dictionary<char, Vector2[][]>();
        foreach (var (c, text) in source)
        {
            d[c] = text.Split('|').Select(stroke => stroke.Split(' ').Select(p =>
            {
                var xy = p.Split(',');
                // The invariant culture is needed because values such as 0.6 would be misread or
                // refused where the decimal sign is a comma.
                return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture),
                    float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
            }).ToArray()).ToArray();
        }
        return d;
    }

    /// <summary>Upper-cases and keeps only what the font can draw.</summary>
    public static string Normalize(string text)
    {
        var chars = new List<char>();
        // Upper-casing comes first because both tables hold capitals alone.
        foreach (char raw in text.ToUpperInvariant())
        {
            char c = LookAlike.TryGetValue(raw, out char l) ? l : raw;
            // Characters without a glyph are dropped, so the result can be shorter than the input:
            // "a_1" becomes "A1". A space is kept to advance the pen, though it has no strokes.
            if (Glyphs.ContainsKey(c) || c == ' ')
                chars.Add(c);
        }
        return new string([.. chars]);
    }

    /// <summary>Width in pixels of a text drawn with glyphs <paramref name="height"/> pixels tall.</summary>
    public static float Measure(string text, float height)
    {
        // Normalizing twice is harmless, since no look-alike result is itself a key of that table.
        text = Normalize(text);
        if (text.Length == 0)
            return 0;
        float s = height / GlyphHeight;
        // The gap after the last character is taken off. Two characters at height 60 have a scale
        // of 10 and measure (11 - 1.5) * 10 = 95.
        return (text.Length * (GlyphWidth + Gap) - Gap) * s;
    }

    /// <summary>
    /// Strokes the text centred on (cx, cy) into the mask, shrunk to fit <paramref name="maxWidth"/>.
    /// The stroke weight is a fraction of the glyph height.
    /// </summary>
    public static Mask Draw(Mask mask, string text, float cx, float cy, float height, float weight = 0.16f, float maxWidth = float.MaxValue, float slant = 0f)
    {
        text = Normalize(text);
        float width = Measure(text, height);
        // Nothing drawable, or a height of zero or less, leaves the mask untouched.
        if (width <= 0)
            return mask;
        if (width > maxWidth)
        {
            // Height shrinks with the width, so the glyph proportions hold. The scale and stroke
            // below must be worked out after this step.
            height *= maxWidth / width;
            width = maxWidth;
        }
        float s = height / GlyphHeight;
        float stroke = MathF.Max(1f, height * weight);
        // Strokes grow by half their width; keep the inked box at the requested height.
        float inner = (height - stroke) / height;
        // The same inset across the glyph. The floor of 0.1 keeps a very heavy stroke from turning
        // the scale negative and mirroring the letter.
        float innerX = MathF.Max(0.1f, GlyphWidth * s - stroke) / GlyphWidth;
        float x = cx - width / 2, top = cy - height / 2 + stroke / 2;
        foreach (char c in text)
        {
            if (Glyphs.TryGetValue(c, out var strokes))
            {
                foreach (var line in strokes)
                {
                    // The slant moves a point by its height above the baseline, so the feet stay
                    // put: at height 60 a slant of 0.2 shifts the top 12 pixels right. Measure
                    // does not count that shift.
                    var pts = line.Select(p => new Vector2(
                        x + stroke / 2 + p.X * innerX + (GlyphHeight - p.Y) * s * slant,
                        top + p.Y * s * inner)).ToArray();
                    mask.StrokePixels(pts, stroke);
                }
            }
            // Must advance by the same step Measure assumes, or the text drifts off centre.
            x += (GlyphWidth + Gap) * s;
        }
        return mask;
    }
}
