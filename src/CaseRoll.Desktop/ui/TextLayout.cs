/*
 * Turns styled spans into positioned glyphs. Layout flattens the spans into one character list,
 * fills lines from left to right by glyph width, then cuts what exceeds the line count or the
 * width and sums the size of what is left. TextCache keeps each result and returns the same object
 * for later requests, so a finished LaidText must not be changed by its users.
 */
using System.Text;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>One glyph or inline picture placed on a line.</summary>
public readonly record struct PlacedGlyph(float X, int Codepoint, float Size, bool Bold, Color? Color, string? Sprite, float Width);

/// <summary>One laid-out line: its glyphs, width and height.</summary>
public sealed class LaidLine
{
    /// <summary>
    /// In left-to-right order, with X measured from the line's start; trimming and cutting rely on
    /// the last glyph being the rightmost.
    /// </summary>
    public List<PlacedGlyph> Glyphs { get; } = [];
    public float Width { get; set; }
    /// <summary>
    /// Starts at the base text size, so an empty line still has height and smaller glyphs do not
    /// shrink it.
    /// </summary>
    public float MaxSize { get; set; }
    public float Height => MaxSize * TextLayout.LineSpacing;
}

/// <summary>A text laid out for a width: lines, and the size of the whole.</summary>
public sealed class LaidText
{
    public List<LaidLine> Lines { get; } = [];
    public float Width { get; set; }
    public float Height { get; set; }
    /// <summary>
    /// Set when lines were dropped or a line was cut to the width.
    /// </summary>
    public bool Truncated { get; set; }
}

/// <summary>How a text is to be laid out.</summary>
public readonly record struct TextOptions(float Size, bool Bold = false, bool Wrap = false, int MaxLines = 0, bool Ellipsis = true, bool Rich = true);

/// <summary>Breaks styled text into lines: at spaces, inside over-long words, at line breaks; ends cut text with an ellipsis.</summary>
public static class TextLayout
{
    public const float LineSpacing = 1.22f;
    public const int Ellipsis = 0x2026;

    /// <summary>Width of an inline picture relative to the text size.</summary>
    public const float SpriteScale = 1.15f;

    private readonly record struct StyledChar(int Codepoint, float Size, bool Bold, Color? Color, string? Sprite);

    /// <summary>
    /// A maxWidth of zero or less means no limit. The result has at least one line, even for empty
    /// text.
    /// </summary>
    public static LaidText Layout(IReadOnlyList<TextSpan> spans, TextOptions o, float maxWidth, IGlyphMetrics metrics)
    {
        var chars = new List<StyledChar>();
        foreach (var span in spans)
        {
            float size = span.Size ?? o.Size;
            bool bold = span.Bold || o.Bold;
            if (span.Sprite is not null)
            {
                // A picture counts as one character that is neither space nor line break, so it
                // wraps as part of a word.
                chars.Add(new StyledChar(0xFFFC, size, bold, span.Color, span.Sprite));
                continue;
            }
            // Runes join surrogate pairs, so one emoji is measured and placed as one glyph.
            foreach (var rune in span.Text.EnumerateRunes())
            {
                int cp = rune.Value == '\t' ? ' ' : rune.Value;
                // Dropping the carriage return makes a Windows line ending a single break.
                if (cp == '\r')
                    continue;
                chars.Add(new StyledChar(cp, size, bold, span.Color, null));
            }
        }

        var result = new LaidText();
        float limit = maxWidth <= 0 ? float.MaxValue : maxWidth;
        var line = new LaidLine { MaxSize = o.Size };
        // Index in the current line's glyphs of its last space, or -1; it means nothing for
        // another line, so EndLine resets it.
        int lastSpace = -1;
        float x = 0;

        void EndLine()
        {
            TrimTrailingSpaces(line);
            result.Lines.Add(line);
            line = new LaidLine { MaxSize = o.Size };
            lastSpace = -1;
            x = 0;
        }

        foreach (var c in chars)
        {
            if (c.Codepoint == '\n')
            {
                EndLine();
                continue;
            }
            float w = Width(c, metrics);
            // A space never forces a break; it may pass the limit and is trimmed later. The first
            // glyph of a line is placed however wide it is, so no empty line is made for it. With
            // limit 50 and glyphs 10 wide, "aaa bbb" breaks at the second b: the line keeps "aaa"
            // and the first b moves down.
            if (o.Wrap && x + w > limit && line.Glyphs.Count > 0 && c.Codepoint != ' ')
            {
                if (lastSpace >= 0)
                {
                    // Move the word after the last space to the next line.
                    var carried = line.Glyphs.GetRange(lastSpace + 1, line.Glyphs.Count - lastSpace - 1);
                    line.Glyphs.RemoveRange(lastSpace, line.Glyphs.Count - lastSpace);
                    // The word that left may have held the largest glyph, so height and width are
                    // taken again.
                    RecomputeLine(line, o.Size);
                    EndLine();
                    foreach (var g in carried)
                    {
                        // EndLine has set x to 0, so the moved glyphs get new positions. The
                        // line's width follows when c is added below.
                        line.Glyphs.Add(g with { X = x });
                        line.MaxSize = Math.Max(line.MaxSize, g.Size);
                        x += g.Width;
                    }
                }
                else
                {
                    EndLine();
                }
            }
            // When wrapping, spaces that would start a later line are dropped, also after a line
            // break; the first line keeps its indent.
            if (c.Codepoint == ' ' && line.Glyphs.Count == 0 && result.Lines.Count > 0 && o.Wrap)
                continue;
            if (c.Codepoint == ' ')
                lastSpace = line.Glyphs.Count;
            line.Glyphs.Add(new PlacedGlyph(x, c.Codepoint, c.Size, c.Bold, c.Color, c.Sprite, w));
            line.MaxSize = Math.Max(line.MaxSize, c.Size);
            x += w;
            line.Width = x;
        }
        TrimTrailingSpaces(line);
        result.Lines.Add(line);

        if (o.MaxLines > 0 && result.Lines.Count > o.MaxLines)
        {
            result.Lines.RemoveRange(o.MaxLines, result.Lines.Count - o.MaxLines);
            result.Truncated = true;
            // Forced, because the last line kept may fit the width and still has to show that text
            // is missing.
            if (o.Ellipsis)
                AddEllipsis(result.Lines[^1], limit, metrics, force: true);
        }
        if (o.Ellipsis && maxWidth > 0)
        {
            foreach (var l in result.Lines)
            {
                // Catches lines that were not wrapped or hold a glyph wider than the limit; the
                // small margin absorbs rounding.
                if (l.Width > limit + 0.01f)
                {
                    AddEllipsis(l, limit, metrics, force: false);
                    result.Truncated = true;
                }
            }
        }

        // Summed after the cuts, so dropped lines and glyphs do not count.
        foreach (var l in result.Lines)
        {
            result.Width = Math.Max(result.Width, l.Width);
            result.Height += l.Height;
        }
        return result;
    }

    /// <summary>
    /// A picture takes 1.15 of the text size plus 0.15 beside it: 23 + 3 = 26 at size 20.
    /// </summary>
    private static float Width(StyledChar c, IGlyphMetrics metrics)
        => c.Sprite is not null ? c.Size * SpriteScale + c.Size * 0.15f : metrics.Advance(c.Codepoint, c.Size, c.Bold);

    private static void RecomputeLine(LaidLine line, float baseSize)
    {
        line.MaxSize = baseSize;
        line.Width = 0;
        foreach (var g in line.Glyphs)
        {
            line.MaxSize = Math.Max(line.MaxSize, g.Size);
            line.Width = g.X + g.Width;
        }
    }

    private static void TrimTrailingSpaces(LaidLine line)
    {
        while (line.Glyphs.Count > 0 && line.Glyphs[^1].Codepoint == ' ')
            line.Glyphs.RemoveAt(line.Glyphs.Count - 1);
        line.Width = line.Glyphs.Count > 0 ? line.Glyphs[^1].X + line.Glyphs[^1].Width : 0;
    }

    /// <summary>Cuts the line so that it and an ellipsis fit the width.</summary>
    private static void AddEllipsis(LaidLine line, float limit, IGlyphMetrics metrics, bool force)
    {
        // Style is taken before cutting, so the ellipsis looks like the text that ended the line.
        var last = line.Glyphs.Count > 0 ? line.Glyphs[^1] : new PlacedGlyph(0, ' ', line.MaxSize, false, null, null, 0);
        float ew = metrics.Advance(Ellipsis, last.Size, last.Bold);
        // Spaces go too, so the ellipsis follows a visible glyph. With limit 50 and all widths 10,
        // seven letters are cut to four and the line ends at exactly 50. If not even the ellipsis
        // fits, it stands alone and overflows.
        while (line.Glyphs.Count > 0 && (line.Glyphs[^1].X + line.Glyphs[^1].Width + ew > limit || line.Glyphs[^1].Codepoint == ' '))
        {
            line.Glyphs.RemoveAt(line.Glyphs.Count - 1);
            force = true;
        }
        if (!force)
            return;
        float x = line.Glyphs.Count > 0 ? line.Glyphs[^1].X + line.Glyphs[^1].Width : 0;
        line.Glyphs.Add(new PlacedGlyph(x, Ellipsis, last.Size, last.Bold, last.Color, null, ew));
        // MaxSize stays as it was, so cutting glyphs does not change the line's height.
        line.Width = x + ew;
    }

    /// <summary>The plain text of a line, for tests and logs.</summary>
    public static string TextOf(LaidLine line)
    {
        var sb = new StringBuilder();
        foreach (var g in line.Glyphs)
        {
            if (g.Sprite is not null)
                sb.Append("[" + g.Sprite + "]");
            else
                sb.Append(char.ConvertFromUtf32(g.Codepoint));
        }
        return sb.ToString();
    }
}
