using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public class PictureStepsTests
{
    private static readonly Sprite Skin = new("skin/Kestrel/Glacier", 512, 264);

    public static TheoryData<string, int, int, float, float, int, int> Places => new()
    {
        // A skin preview: 512x264 -> 256x132 -> 128x66; 64x33 would be under 64 px high.
        { "skin/Kestrel/Glacier", 512, 264, 190, 98, 256, 132 },
        { "skin/Kestrel/Glacier", 512, 264, 256, 132, 256, 132 },
        { "skin/Kestrel/Glacier", 512, 264, 257, 100, 512, 264 },
        { "skin/Kestrel/Glacier", 512, 264, 120, 62, 128, 66 },
        { "skin/Kestrel/Glacier", 512, 264, 20, 10, 128, 66 },
        // A place higher than the step, though narrow enough: the height decides.
        { "skin/Kestrel/Glacier", 512, 264, 100, 140, 512, 264 },
        { "skin/Kestrel/Glacier", 512, 264, 1024, 528, 512, 264 },
        // An unknown place gets the picture's own size.
        { "skin/Kestrel/Glacier", 512, 264, 0, 0, 512, 264 },
        { "skin/Kestrel/Glacier", 512, 264, float.NaN, 50, 512, 264 },
        // A background halves three times; a small icon once.
        { "casebg/0", 1280, 720, 150, 80, 160, 90 },
        { "casebg/0", 1280, 720, 1280, 720, 1280, 720 },
        { "collection/Harbor", 128, 128, 30, 30, 64, 64 },
        { "rank/0", 100, 100, 30, 30, 100, 100 },
        // Textures the 3D view and shaders sample stay whole.
        { "skintex/Kestrel/Glacier", 512, 512, 40, 40, 512, 512 },
        { "charmtex/Bullet", 256, 256, 40, 40, 256, 256 },
        { "mask/Kestrel/Glacier", 512, 512, 40, 40, 512, 512 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_gets_the_smallest_step_that_covers_it(string key, int w, int h, float shownW, float shownH, int stepW, int stepH)
    {
        var step = PictureSteps.For(new Sprite(key, w, h), shownW, shownH);
        Assert.Equal(new Sprite(key, stepW, stepH), step);
    }

    [Fact]
    public void Shrinking_averages_by_coverage_and_a_clear_area_keeps_the_colour_around_it()
    {
        // 4x2: left half opaque red and clear blue, right half all clear green.
        byte[] px =
        [
            255, 0, 0, 255, 0, 0, 255, 0, 0, 255, 0, 0, 0, 255, 0, 0,
            255, 0, 0, 255, 0, 0, 255, 0, 0, 255, 0, 0, 0, 255, 0, 0,
        ];
        var small = PictureSteps.Shrink(px, 4, 2, 2, 1);
        // Blue under zero alpha adds nothing: the left pixel is pure red at half cover.
        Assert.Equal(new byte[] { 255, 0, 0, 128, 0, 255, 0, 0 }, small);
        Assert.Same(px, PictureSteps.Shrink(px, 4, 2, 4, 2));
    }

    [Fact]
    public void While_the_wanted_step_is_made_the_nearest_ready_one_stands_in_larger_first()
    {
        var t = new TextureTable<int>(100, long.MaxValue);
        void Ready(int halvings, int texture)
        {
            var s = PictureSteps.Halved(Skin, halvings);
            t.TryGet(s, out _, out _);
            t.Made(s, new byte[4]);
            while (t.TakeUpload(out var made, out _))
                t.SetUploaded(made, made == s ? texture : -1, 10);
        }

        Assert.False(t.TryGetNearestStep(Skin, 1, out _));
        Ready(2, 22);
        Assert.True(t.TryGetNearestStep(Skin, 1, out int texture));
        Assert.Equal(22, texture);
        Ready(0, 10);
        Assert.True(t.TryGetNearestStep(Skin, 1, out texture));
        Assert.Equal(10, texture);
        // The wanted step itself is never its own stand-in: it is looked up, and queued, apart.
        Ready(1, 11);
        Assert.True(t.TryGetNearestStep(Skin, 1, out texture));
        Assert.Equal(10, texture);
    }

    [Fact]
    public void A_stand_in_counts_as_used_so_eviction_keeps_it()
    {
        var t = new TextureTable<int>(maxTextures: 1, maxBytes: long.MaxValue);
        var full = PictureSteps.Halved(Skin, 0);
        t.TryGet(full, out _, out _);
        t.Made(full, new byte[4]);
        t.TakeUpload(out _, out _);
        t.SetUploaded(full, 7, 10);
        t.NextFrame();
        t.TryGet(PictureSteps.Halved(Skin, 1), out _, out _);
        Assert.True(t.TryGetNearestStep(Skin, 1, out _));
        var other = new Sprite("case/0", 512, 384);
        t.TryGet(other, out _, out _);
        t.Made(other, new byte[4]);
        t.TakeUpload(out _, out _);
        t.SetUploaded(other, 8, 10);
        Assert.Empty(t.Evict());
    }
}
