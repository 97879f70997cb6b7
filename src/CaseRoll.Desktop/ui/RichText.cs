/*
 * Turns a tagged string into a flat list of styled runs, which TextCache hands to TextLayout. One
 * left-to-right scan gathers plain characters in a buffer; a style tag first flushes that buffer
 * as a span in the style in force, then changes the style. Sizes and colours nest on stacks and
 * bold is a depth count. Spans come out in text order, and nothing is kept between calls.
 */
using System.Globalization;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>A piece of text in one style, or an inline picture.</summary>
public readonly record struct TextSpan(string Text, float? Size, Color? Color, bool Bold, string? Sprite = null);

/// <summary>
/// Reads the tags the game's texts carry: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;b&gt; (each
/// with its closing tag), &lt;sprite name="…"&gt; and &lt;noparse&gt;…&lt;/noparse&gt;. A tag it does not know stays as text.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, bool rich = true)
    {
        var spans = new List<TextSpan>();
        // Without tags the whole string is one span with no style of its own; empty text gives an
        // empty list.
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
                spans.Add(new TextSpan(text, null, null, false));
            return spans;
        }

        // The top of each stack is the style in force, so a close brings back the enclosing value:
        // size 20, then 30 inside it, then one close gives 20 again.
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int bold = 0;
        var run = new System.Text.StringBuilder();

        // Reads the style at the moment of the call, so it must run before a tag changes that
        // style. An empty run adds no span.
        void Flush()
        {
            if (run.Length == 0)
                return;
            spans.Add(new TextSpan(run.ToString(), sizes.Count > 0 ? sizes.Peek() : null, colors.Count > 0 ? colors.Peek() : null, bold > 0));
            run.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                run.Append(c);
                i++;
                continue;
            }
            string tag = text[(i + 1)..close].Trim();
            string lower = tag.ToLowerInvariant();
            bool known = true;
            if (lower == "noparse")
            {
                // Text the game quotes from players: shown as it is, tags and all.
                int end = text.IndexOf("</noparse>", close + 1, StringComparison.OrdinalIgnoreCase);
                // Without a closing tag the rest of the text is quoted. The run is not flushed, so
                // the quote takes the style around it.
                int stop = end < 0 ? text.Length : end;
                run.Append(text, close + 1, stop - close - 1);
                i = end < 0 ? text.Length : end + "</noparse>".Length;
                continue;
            }
            if (lower == "b")
            {
                Flush();
                bold++;
            }
            else if (lower == "/b")
            {
                Flush();
                // A stray close must not go below zero, or it would cancel the next opening tag.
                bold = Math.Max(0, bold - 1);
            }
            else if (lower.StartsWith("size=", StringComparison.Ordinal) && TryNumber(Unquote(tag[5..]), out float size))
            {
                Flush();
                sizes.Push(size);
            }
            else if (lower == "/size")
            {
                Flush();
                if (sizes.Count > 0)
                    sizes.Pop();
            }
            else if (lower.StartsWith("color=", StringComparison.Ordinal) && TryColor(Unquote(tag[6..]), out var color))
            {
                Flush();
                colors.Push(color);
            }
            else if (lower == "/color")
            {
                Flush();
                if (colors.Count > 0)
                    colors.Pop();
            }
            else if (lower.StartsWith("sprite", StringComparison.Ordinal) && SpriteName(tag) is { } name)
            {
                Flush();
                spans.Add(new TextSpan("", sizes.Count > 0 ? sizes.Peek() : null, colors.Count > 0 ? colors.Peek() : null, bold > 0, name));
            }
            else
            {
                known = false;
            }

            if (known)
            {
                i = close + 1;
            }
            else
            {
                // Keeps just the '<' and scans on from the next character, so a known tag starting
                // before the same '>' still works.
                run.Append(c);
                i++;
            }
        }
        Flush();
        return spans;
    }

    private static string Unquote(string s) => s.Trim().Trim('"', '\'');

    /// <summary>
    /// "24px" reads as 24; zero, negative numbers and 1000 or more are refused. The invariant
    /// culture keeps '.' as the decimal point on every system.
    /// </summary>
    private static bool TryNumber(string s, out float value)
        => float.TryParse(s.TrimEnd('p', 'x'), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && value < 1000;

    private static bool TryColor(string s, out Color color)
    {
        color = default;
        try
        {
            color = Colors.FromUi(UiColor.FromHex(s));
            return true;
        }
        catch (FormatException)
        {
            // A malformed colour becomes a plain refusal, so bad text cannot stop the parse.
            return false;
        }
    }

    /// <summary>The name of &lt;sprite name="…"&gt; (also &lt;sprite="…"&gt;).</summary>
    private static string? SpriteName(string tag)
    {
        int eq = tag.IndexOf('=');
        if (eq < 0)
            return null;
        string rest = tag[(eq + 1)..].Trim();
        string name;
        if (rest.StartsWith('"'))
        {
            int end = rest.IndexOf('"', 1);
            // Quoted names may hold spaces; with no closing quote the rest of the tag is the name.
            name = end > 0 ? rest[1..end] : rest[1..];
        }
        else
        {
            name = rest.Split(' ')[0];
        }
        return name.Length > 0 ? name : null;
    }
}
