using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public class ArtBuffersTests
{
    private static readonly ArtGenerator Art = new(ArtFixture.Catalogue);

    private static readonly Sprite[] Pictures =
    [
        new("skin/Kestrel/Glacier", 512, 264), new("skin/Warden/Inferno Bloom", 512, 264), new("sticker/Gold Skull", 320, 320),
        new("charm/Tiny Ghost", 320, 320), new("case/5", 512, 384), new("weapon/Anvil", 512, 264),
    ];

    [Fact]
    public void Pictures_made_at_once_on_many_threads_from_reused_buffers_match_pictures_made_alone_from_fresh_ones()
    {
        // Outside a picture scope every buffer is new: the reference bytes.
        var alone = Pictures.Select(s => Art.Render(s).ToRgba8()).ToArray();
        var made = new byte[8][][];
        Parallel.For(0, made.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, round =>
        {
            // Each round walks the pictures in another order, so each one gets buffers another left dirty.
            made[round] = new byte[Pictures.Length][];
            for (int k = 0; k < Pictures.Length; k++)
            {
                int i = (k + round) % Pictures.Length;
                made[round][i] = Art.RenderRgba(Pictures[i]);
            }
        });
        Assert.True(ArtBuffers.PooledFloats > 0, "nothing went back to the pool");
        foreach (var round in made)
            for (int i = 0; i < Pictures.Length; i++)
                Assert.True(alone[i].AsSpan().SequenceEqual(round[i]), $"{Pictures[i]} came out different from reused buffers");
    }

    [Fact]
    public void A_buffer_lent_again_comes_back_cleared()
    {
        // Room in the pool for the dirty buffer, whatever other pictures left there.
        ArtBuffers.Trim();
        using (ArtBuffers.Picture())
        {
            var dirty = new Pixmap(200, 150);
            dirty.Clear(Rgba.White);
        }
        using (ArtBuffers.Picture())
        {
            var again = new Pixmap(200, 150);
            Assert.All(again.Data, v => Assert.Equal(0f, v));
        }
    }

    [Fact]
    public void A_mask_released_early_lends_its_buffer_again_once_and_cleared()
    {
        ArtBuffers.Trim();
        using (ArtBuffers.Picture())
        {
            var spent = new Mask(300, 300);
            spent.Invert();
            spent.Release();
            // Released twice, or a buffer never lent: neither may put one buffer in the pool twice.
            spent.Release();
            ArtBuffers.Return(new float[300 * 300]);
            var first = new Mask(300, 300);
            var second = new Mask(300, 300);
            Assert.Same(spent.A, first.A);
            Assert.NotSame(first.A, second.A);
            Assert.All(first.A, v => Assert.Equal(0f, v));
        }
    }

    [Fact]
    public void The_pool_keeps_no_more_than_its_budget_after_pictures_of_many_sizes()
    {
        ArtBuffers.Trim();
        var last = new List<float[]>();
        for (int size = 150; size < 700; size += 37)
        {
            last.Clear();
            using (ArtBuffers.Picture())
            {
                for (int i = 0; i < 6; i++)
                    last.Add(new Pixmap(size, size).Data);
            }
            Assert.InRange(ArtBuffers.PooledFloats * sizeof(float), 0, ArtBuffers.MostPooledBytes);
        }
        // The sizes just used make room for themselves: the last picture's buffers are lent again.
        using (ArtBuffers.Picture())
            Assert.Contains(new Pixmap(668, 668).Data, last);
    }
}
