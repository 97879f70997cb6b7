/*
 * Checks how rich text is parsed into styled spans and how those are broken into lines. Text goes
 * through RichText.Parse, then TextLayout.Layout with a width and options, and TextOf turns a laid
 * line back into a string. FixedMetrics makes each regular glyph half its size wide, so at size 10
 * a glyph takes 5 units and the expected breaks can be counted by hand.
 */
using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly FixedMetrics Metrics = new();

    private static List<string> Lines(string text, float width, bool wrap = true, int maxLines = 0, float size = 10)
    {
        var laid = TextLayout.Layout(RichText.Parse(text), new TextOptions(size, Wrap: wrap, MaxLines: maxLines), width, Metrics);
        return laid.Lines.Select(TextLayout.TextOf).ToList();
    }

    [Fact]
    public void Tags_become_styled_spans_and_unknown_tags_stay_text()
    {
        // Colour and bold nest, so "AWM" carries both in one span. The i tag is not known and
        // stays in the text, joined with the space before it.
        var spans = RichText.Parse("You received <color=#FFC23DFF><b>AWM</b></color> <size=30>big</size> <sprite name=\"gold\"> <i>x</i>");

        Assert.Equal("You received ", spans[0].Text);
        Assert.Equal(new Raylib_cs.Color(0xFF, 0xC2, 0x3D, 0xFF), spans[1].Color);
        Assert.True(spans[1].Bold);
        Assert.Equal("AWM", spans[1].Text);
        Assert.Contains(spans, s => s.Text == "big" && s.Size == 30);
        Assert.Contains(spans, s => s.Sprite == "gold");
        Assert.Equal(" <i>x</i>", spans[^1].Text);
    }

    [Fact]
    public void Text_inside_noparse_keeps_its_tags_as_text()
    {
        // The noparse tags themselves vanish; only what stands between them is kept literally.
        var spans = RichText.Parse("Code <noparse><color=red>FREE</color></noparse> ok");
        Assert.Equal("Code <color=red>FREE</color> ok", string.Concat(spans.Select(s => s.Text)));
        Assert.All(spans, s => Assert.Null(s.Color));
    }

    [Theory]
    [InlineData("one two three", 30, new[] { "one", "two", "three" })]
    [InlineData("one two three", 50, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 30, new[] { "abcdef", "ghij" })]
    [InlineData("line one\nline two", 500, new[] { "line one", "line two" })]
    public void Wrapping_breaks_at_spaces_inside_long_words_and_at_line_breaks(string text, float width, string[] expected)
    {
        // Width 30 holds 6 glyphs and 50 holds 10. "one two" needs 35, so it splits at 30 and fits
        // at 50, while the ten-letter word is cut after its sixth letter.
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void A_line_that_does_not_fit_ends_with_an_ellipsis_within_the_width()
    {
        // The text has 22 glyphs, 110 units, and 60 leaves room for 12, the ellipsis included.
        var laid = TextLayout.Layout(RichText.Parse("Sticker \"Quiet Harbor\""), new TextOptions(10), 60, Metrics);
        var line = Assert.Single(laid.Lines);
        Assert.EndsWith("…", TextLayout.TextOf(line));
        Assert.True(line.Width <= 60);
        Assert.True(laid.Truncated);
    }

    [Fact]
    public void Lines_beyond_the_limit_are_cut_and_the_last_kept_one_is_ellipsized()
    {
        // Each word needs a line of its own, as two take 35 units. The second line ends in an
        // ellipsis because words were dropped after it, though "bbb" alone would fit.
        var lines = Lines("aaa bbb ccc ddd eee", 20, maxLines: 2);
        Assert.Equal(2, lines.Count);
        Assert.Equal("aaa", lines[0]);
        Assert.EndsWith("…", lines[1]);
    }

    [Fact]
    public void A_size_tag_makes_its_line_taller()
    {
        var laid = TextLayout.Layout(RichText.Parse("a <size=40>B</size>\nc"), new TextOptions(10, Wrap: true), 500, Metrics);
        Assert.True(laid.Lines[0].Height > laid.Lines[1].Height * 3);
    }

    [Fact]
    public void Cyrillic_and_symbols_are_laid_out_one_glyph_per_character()
    {
        // A width of 0 sets no limit here: the text comes back whole, on one line.
        var line = Assert.Single(TextLayout.Layout(RichText.Parse("Золото ★ 12 ₽"), new TextOptions(10), 0, Metrics).Lines);
        Assert.Equal("Золото ★ 12 ₽", TextLayout.TextOf(line));
        Assert.Contains(0x20BD, FontSet.Codepoints());
        Assert.Contains(0x416, FontSet.Codepoints());
    }
}
