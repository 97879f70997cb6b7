using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Tests.UI;

/// <summary>The effective scale the frame is drawn at, and the canvas that gives, for a window and a UI-scale setting.</summary>
public sealed class UiScaleTests
{
    [Theory]
    // The default window at 100% is the canvas the screens were drawn for.
    [InlineData(1280, 720, 1.00f, 1.00f, 1280, 720)]
    // A large window at 100% shows more, at the same type size.
    [InlineData(1920, 1080, 1.00f, 1.00f, 1920, 1080)]
    [InlineData(2560, 1080, 1.00f, 1.00f, 2560, 1080)]
    [InlineData(1920, 1080, 1.50f, 1.50f, 1280, 720)]
    // A small window lowers the scale until the minimum canvas fits...
    [InlineData(800, 600, 1.00f, 0.78125f, 1024, 768)]
    [InlineData(1024, 640, 1.25f, 1.00f, 1024, 640)]
    // ...but never below the scale where the 13-unit type is 10 px: past that the canvas is cut, not the type.
    [InlineData(640, 360, 1.00f, 10f / 13, 832, 468)]
    // 75% goes only as low as readable type allows.
    [InlineData(1280, 720, 0.75f, 10f / 13, 1664, 936)]
    public void The_canvas_is_the_window_divided_by_the_setting_lowered_only_as_far_as_the_window_needs(
        int w, int h, float setting, float scale, float canvasW, float canvasH)
    {
        var v = Viewport.Fill(w, h, setting);
        Assert.Equal(scale, v.Scale, 3);
        Assert.Equal(canvasW, v.CanvasWidth, 0);
        Assert.Equal(canvasH, v.CanvasHeight, 0);
        Assert.True(Theme.Size.Min * v.Scale >= Theme.Scaling.MinTextPixels - 0.001f, "the smallest type is below the readable minimum");
        // The pointer maps back onto the canvas corner to corner.
        var corner = v.ToVirtual(new(w, h));
        Assert.Equal(canvasW, corner.X, 0);
        Assert.Equal(canvasH, corner.Y, 0);
    }

    [Theory]
    [InlineData(100, 1, 110)]
    [InlineData(100, -1, 90)]
    [InlineData(200, 1, 200)]
    [InlineData(75, -1, 75)]
    // A stored value off the steps (a hand-edited file) reads as the nearest step.
    [InlineData(133, 1, 150)]
    [InlineData(-40, -1, 75)]
    [InlineData(100_000, -1, 175)]
    public void Ctrl_plus_and_minus_step_through_the_steps_and_stop_at_the_ends(int from, int by, int to)
        => Assert.Equal(to, Theme.Scaling.Step(from, by));

    [Fact]
    public void The_smallest_window_still_holds_the_minimum_canvas_with_readable_type()
    {
        var v = Viewport.Fill(Theme.Scaling.MinWindowWidth, Theme.Scaling.MinWindowHeight);
        Assert.True(v.CanvasWidth >= Theme.Scaling.MinCanvasWidth - 0.5f && v.CanvasHeight >= Theme.Scaling.MinCanvasHeight - 0.5f);
        Assert.True(Theme.Size.Min * v.Scale >= Theme.Scaling.MinTextPixels - 0.001f);
    }
}
