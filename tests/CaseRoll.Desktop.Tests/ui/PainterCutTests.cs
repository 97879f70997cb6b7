using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Tests.UI;

/// <summary>A texture cut to a rectangle by its coordinates shows the part a clip would, with the same texels on it.</summary>
public sealed class PainterCutTests
{
    [Theory]
    // Wholly inside: the whole quad, the whole texture.
    [InlineData(10, 10, 100, 50, 1f, 0, 0, 200, 200, 10, 10, 100, 50, 0, 0, 1, 1)]
    // Over the cut's top left corner: the quarter inside, from the texture's middle.
    [InlineData(-50, -25, 100, 50, 1f, 0, 0, 200, 200, 0, 0, 50, 25, 0.5f, 0.5f, 0.5f, 0.5f)]
    // Over its right edge while half filled: the fill ends first, so only its share is cut.
    [InlineData(150, 0, 100, 50, 0.6f, 0, 0, 200, 200, 150, 0, 50, 50, 0, 0, 0.5f, 1)]
    // Over its bottom edge.
    [InlineData(0, 180, 100, 40, 1f, 0, 0, 200, 200, 0, 180, 100, 20, 0, 0, 1, 0.5f)]
    public void The_part_inside_the_cut_keeps_the_texture_where_it_was(
        float x, float y, float w, float h, float fill, float cx, float cy, float cw, float ch,
        float px, float py, float pw, float ph, float u, float v, float uw, float vh)
    {
        Assert.True(Painter.TryCut(new Rect(x, y, w, h), fill, new Rect(cx, cy, cw, ch), out var part, out var uv));
        Assert.Equal(new Rect(px, py, pw, ph), part);
        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
        Assert.Equal(uw, uv.W, 4);
        Assert.Equal(vh, uv.H, 4);
        // The texel at any point of the part is the one the uncut quad put there.
        Assert.Equal((part.X - x) / w, uv.X, 4);
        Assert.Equal((part.Right - x) / w, uv.Right, 4);
    }

    [Theory]
    [InlineData(300, 0, 1f)] // beside the cut
    [InlineData(0, 0, 0f)] // an empty fill
    public void Nothing_is_drawn_when_nothing_is_inside(float x, float y, float fill)
        => Assert.False(Painter.TryCut(new Rect(x, y, 100, 50), fill, new Rect(0, 0, 200, 200), out _, out _));
}
