/*
 * Checks the pool that lends pixel buffers by exact length and caps the bytes it keeps, then
 * checks that a picture rendered into a borrowed buffer matches one rendered into its own.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public sealed class PixelBuffersTests
{
    [Fact]
    public void A_returned_buffer_is_lent_again_cleared_and_only_for_its_own_length()
    {
        var pool = new PixelBuffers();
        var first = pool.Rent(16);
        first.AsSpan().Fill(7);
        pool.Return(first);

        // Asking for 32 bytes must leave the kept 16-byte buffer in the pool, or the next request
        // could not get it back.
        Assert.NotSame(first, pool.Rent(32));
        var again = pool.Rent(16);
        Assert.Same(first, again);
        Assert.All(again, b => Assert.Equal(0, b));
        Assert.Equal(0, pool.Kept);
    }

    [Fact]
    public void The_pool_keeps_no_more_than_its_limit()
    {
        var pool = new PixelBuffers(mostBytes: 100);
        pool.Return(new byte[60]);
        pool.Return(new byte[60]);
        // Keeping both would make 120 bytes, over the limit of 100, so just one stays.
        Assert.Equal(60, pool.Kept);
        pool.Rent(60);
        Assert.Equal(0, pool.Kept);
    }

    [Fact]
    public void A_picture_made_into_a_lent_buffer_has_the_bytes_of_one_made_alone()
    {
        var art = new ArtGenerator(ArtFixture.Catalogue);
        var sprite = new Sprite("skin/Kestrel/Glacier", 128, 66);
        var lent = new byte[128 * 66 * 4];
        Assert.Same(lent, art.RenderRgba(sprite, _ => lent));
        Assert.Equal(art.RenderRgba(sprite), lent);
        // One pixel, 4 bytes, too short must be refused.
        Assert.Throws<ArgumentException>(() => art.RenderRgba(sprite, n => new byte[n - 4]));
    }
}
