using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

/// <summary>Distances and blurs work on the shape's box only; these compare them with the whole-picture answer.</summary>
public sealed class MaskMorphTests
{
    // A shape in the middle, one touching the left edge and a thin one by the bottom: boxes clipped by the edges.
    private static Mask Fixture(int w = 90, int h = 60)
    {
        var m = new Mask(w, h);
        m.Fill(new PathBuilder().RoundRect(30, 12, 34, 18, 5));
        m.Fill(new PathBuilder().Circle(3, 30, 9));
        m.Fill(new PathBuilder().RoundRect(50, 52, 30, 6, 1));
        return m;
    }

    private static float Brute(Mask m, int x, int y, bool outside)
    {
        float best = float.MaxValue;
        for (int qy = 0; qy < m.Height; qy++)
            for (int qx = 0; qx < m.Width; qx++)
                if ((m.A[qy * m.Width + qx] >= 0.5f) != outside)
                    best = MathF.Min(best, (qx - x) * (qx - x) + (qy - y) * (qy - y));
        return MathF.Sqrt(best);
    }

    [Theory]
    [InlineData(true, float.PositiveInfinity)]
    [InlineData(false, float.PositiveInfinity)]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)]
    public void Distances_match_a_brute_force_search(bool outside, float reach)
    {
        var m = Fixture();
        var d = m.DistanceToShape(outside, reach);
        for (int y = 0; y < m.Height; y++)
        {
            for (int x = 0; x < m.Width; x++)
            {
                float want = Brute(m, x, y, outside), got = d[y * m.Width + x];
                if (want <= reach)
                    Assert.True(MathF.Abs(want - got) < 1e-3f, $"({x}, {y}): {got}, want {want}");
                else
                    Assert.True(got > reach, $"({x}, {y}) beyond reach reads {got}");
            }
        }
    }

    [Fact]
    public void A_mask_with_no_inside_is_all_outside()
    {
        var empty = new Mask(20, 10);
        Assert.All(empty.DistanceToShape(outside: true), v => Assert.Equal(0f, v));
        Assert.All(empty.DistanceToShape(outside: false), v => Assert.True(v > 1e6f));
        Assert.All(empty.Blurred(5).A, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(3f)]
    [InlineData(14f)]
    public void Blurring_the_box_gives_what_blurring_the_whole_mask_gives(float radius)
    {
        var m = Fixture(160, 100);
        var whole = (float[])m.A.Clone();
        Blur.Gaussianish(whole, m.Width, m.Height, 1, radius);
        var boxed = m.Blurred(radius).A;
        for (int i = 0; i < whole.Length; i++)
            Assert.True(MathF.Abs(whole[i] - boxed[i]) < 1e-5f, $"pixel {i}: {boxed[i]}, want {whole[i]}");
    }

    [Theory]
    [InlineData(37, 29, 3.3f)] // rows left over past the last full vector of rows
    [InlineData(40, 24, 2.5f)] // the narrowest box that runs a sum
    [InlineData(90, 61, 12f)] // the box wider than some rows' reach
    public void Rows_blurred_side_by_side_equal_rows_blurred_one_at_a_time(int w, int h, float radius)
    {
        // A four-channel field is blurred a row at a time: its first channel is the reference.
        var mask = Fixture(w, h).A.ToArray();
        var four = new float[w * h * 4];
        for (int i = 0; i < mask.Length; i++)
            four[i * 4] = mask[i];
        Blur.Gaussianish(mask, w, h, 1, radius);
        Blur.Gaussianish(four, w, h, 4, radius);
        for (int i = 0; i < mask.Length; i++)
            Assert.Equal(four[i * 4], mask[i]);
    }

    [Theory]
    [InlineData(5)] // narrower than a vector: only the scalar tail
    [InlineData(16)] // whole vectors, nothing left over
    [InlineData(90)] // vectors and a tail
    public void A_box_at_a_coverage_matches_a_pixel_by_pixel_search(int w)
    {
        var m = Fixture(w, 12);
        // Faint coverage just under the threshold must not count; exactly at it must.
        m.A[3 * w + w - 1] = 0.5f;
        m.A[7 * w] = 0.49f;
        int x0 = w, y0 = 12, x1 = -1, y1 = -1;
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < w; x++)
                if (m.A[y * w + x] >= 0.5f)
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        Assert.Equal((x0, y0, x1, y1), m.Box(0.5f));
    }
}
