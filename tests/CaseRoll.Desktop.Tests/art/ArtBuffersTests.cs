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
}
