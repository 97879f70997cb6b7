using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    // The longer side sets the levels; the shorter one stops at 1: 8x3, 4x1, 2x1, 1x1.
    [InlineData(8, 3, 4, (24 + 4 + 2 + 1) * 4)]
    [InlineData(256, 132, 9, (256 * 132 + 128 * 66 + 64 * 33 + 32 * 16 + 16 * 8 + 8 * 4 + 4 * 2 + 2 * 1 + 1) * 4)]
    public void Levels_run_down_to_one_pixel_halving_rounded_down(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        Assert.Equal(bytes, MipChain.Bytes(w, h));
    }

    [Fact]
    public void The_picture_comes_first_unchanged_then_each_level_averages_the_two_by_two_it_covers()
    {
        // 3x2: the third column has no partner, so level 1 (1x1) averages the first two columns only.
        byte[] rgba =
        [
            0, 0, 0, 255, 100, 40, 0, 255, 250, 250, 250, 0,
            20, 0, 8, 255, 120, 40, 1, 0, 250, 250, 250, 0,
        ];
        var copy = (byte[])rgba.Clone();
        var chain = MipChain.Build(rgba, 3, 2, n => new byte[n]);

        Assert.Equal(copy, rgba);
        Assert.Equal(MipChain.Bytes(3, 2), chain.Length);
        Assert.Equal(rgba, chain[..24]);
        // (0+100+20+120)/4 = 60, (0+40+0+40)/4 = 20, (0+0+8+1)/4 rounds to 2, (255*3+0)/4 rounds to 191.
        Assert.Equal(new byte[] { 60, 20, 2, 191 }, chain[24..28]);
    }

    [Fact]
    public void A_level_one_pixel_wide_repeats_its_column_instead_of_reading_past_the_row()
    {
        // 1x4 -> 1x2 -> 1x1: each level averages a pixel with the one below it only.
        byte[] rgba = [10, 10, 10, 10, 30, 30, 30, 30, 50, 50, 50, 50, 70, 70, 70, 70];
        var chain = MipChain.Build(rgba, 1, 4, n => new byte[n]);
        Assert.Equal(new byte[] { 20, 20, 20, 20, 60, 60, 60, 60, 40, 40, 40, 40 }, chain[16..]);
    }
}
