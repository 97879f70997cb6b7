using System.Text.Json;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The UI scale in the window: Ctrl+plus / Ctrl+minus / Ctrl+0 and the settings page change it live, and it is kept; F11's fullscreen comes back to the window's size.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiScaleWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The size in window pixels of the rail's "Settings" entry: it follows the scale.</summary>
    private static float RailType(Shot shot) => shot.Layout.Where(t => t.Text == "Settings").MinBy(t => t.Window.X).Pixels;

    // The layout record keeps one decimal.
    private static void Near(float expected, float actual) => Assert.True(Math.Abs(expected - actual) < 0.15f, $"{actual} px, not {expected} px");

    private int StoredScale()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Root, FileSettingsStore.FileName)));
        return doc.RootElement.GetProperty(UiScaleSetting.Key).GetInt32();
    }

    [Fact]
    public void The_keys_and_the_settings_page_change_the_scale_at_once_and_it_is_kept()
    {
        // A window large enough that 125% still leaves the minimum canvas.
        var launch = new WindowLaunch(_folder.Root) { Size = (1920, 1080) };
        var run = Window.Run(launch,
            "--press", "tabSettings", "--shot", "scale-100",
            "--key", "Ctrl+Equal", "--key", "Ctrl+Equal", "--wait", "3", "--shot", "scale-125",
            "--press", "uiScale/110", "--wait", "3", "--shot", "scale-110",
            "--key", "Ctrl+Zero", "--key", "Ctrl+Minus", "--wait", "3", "--shot", "scale-90");

        float at100 = RailType(run.Shot("scale-100"));
        Near(at100 * 1.25f, RailType(run.Shot("scale-125")));
        Near(at100 * 1.10f, RailType(run.Shot("scale-110")));
        Near(at100 * 0.90f, RailType(run.Shot("scale-90")));
        foreach (var name in new[] { "scale-100", "scale-125", "scale-110", "scale-90" })
            Assert.Empty(LayoutWindowTests.LayoutFaults(run.Shot(name).Layout, 1920, 1080));
        Assert.Contains("UI scale 125%", run.Log);
        Assert.Equal(90, StoredScale());

        // The next start opens at the scale kept.
        var again = Window.Run(launch, "--press", "tabSettings", "--shot", "scale-kept");
        Near(at100 * 0.90f, RailType(again.Shot("scale-kept")));
    }

    [Fact]
    public void F11_goes_fullscreen_and_back_to_the_windowed_size()
    {
        var run = Window.Run(_folder.Root, "--key", "F11", "--wait", "10", "--key", "F11", "--wait", "10", "--shot", "windowed-again");

        int full = run.Log.IndexOf("INFO Fullscreen", StringComparison.Ordinal);
        Assert.True(full >= 0 && run.Log.IndexOf("INFO Windowed", full, StringComparison.Ordinal) > full, run.Log);
        // The harness holds every shot to the launch's size: the window came back to 1280x720.
        Assert.Empty(LayoutWindowTests.LayoutFaults(run.Shot("windowed-again").Layout, 1280, 720));
    }
}
