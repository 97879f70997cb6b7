/*
 * Drives the clicker through the real program with one script: taps first, then the gold upgrade,
 * then a return to the clicker for the screenshot. The results are checked from three sources left
 * behind by the run: the console log, the saved record in the temporary folder, and the image
 * file. The number of taps that counted is read from the record, and the expected earnings are
 * worked out from it.
 */
using System.Globalization;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The clicker in the real window: taps on the coin, a gold upgrade bought, the save that follows.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClickerWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);
    private const int Presses = 6;

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Taps_earn_only_when_they_count_and_a_gold_upgrade_doubles_its_price()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "clicker-after-upgrade.png");
        // Removes an image left by an earlier run, which would otherwise satisfy the existence
        // check below; a missing file is no error.
        File.Delete(shot);
        // Flattens six flag and target pairs into twelve arguments.
        var taps = Enumerable.Repeat(new[] { "--press", "ClickButton" }, Presses).SelectMany(a => a);
        string[] args =
        [
            "--data-dir", _folder.Root, "--seed", "7", "--command", "OpenClickerPanel", .. taps,
            "--press", "cmd:OpenUpgradePanel", "--press", "UpgradeGold", "--press", "go:Clicker",
            "--call", "wait-pictures", "--quit-after-script", "20", "--screenshot", shot,
        ];
        var run = DesktopRun.Run(RunTimeout, args);

        string log = File.ReadAllText(Path.Combine(_folder.Root, FileConsoleLog.FileName));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("Unhandled", log);
        // Matches only lines with a quote straight after the prefix, so the "Script: pressed"
        // lines do not trip it.
        Assert.DoesNotContain("Script: '", log);
        Assert.Equal(Presses, log.Split('\n').Count(l => l.Contains("Script: pressed 'ClickButton'", StringComparison.Ordinal)));
        Assert.Contains("Script: pressed 'UpgradeGold'", log);

        // Presses a few frames apart fall partly into the pause after a tap: those earn nothing at all.
        var record = SavedRecord.Read(_folder.Root);
        int counted = record.GetProperty("countClickerClicks").GetInt32();
        Assert.InRange(counted, 1, Presses);
        // Exact comparison of doubles holds because 0.25, 2.5 and their small multiples have exact
        // binary forms.
        Assert.Equal(counted * 0.25, record.GetProperty("earnedGold").GetDouble());
        Assert.Equal(counted * 2.5, record.GetProperty("earnedSilver").GetDouble());
        Assert.Equal(10000 + counted * 2.5, record.GetProperty("coins").GetDouble());
        // With 4 counted taps the gold is 10000 + 1 - 350 = 9651, while the silver above is 10000
        // + 10 = 10010.
        Assert.Equal(10000 + counted * 0.25 - 350, record.Gold);
        // Only the gold side moves: its count goes to 2 and its price from 350 to 700, while
        // silver stays at 1 and 350.
        Assert.Equal((2, 1), (record.GetProperty("countUpgradesGold").GetInt32(), record.GetProperty("countUpgradesSilver").GetInt32()));
        Assert.Equal((700.0, 350.0), (record.GetProperty("priceUpgradeGoldClicker").GetDouble(), record.GetProperty("priceUpgradeSilverClicker").GetDouble()));

        Assert.True(File.Exists(shot), "No screenshot was written\n" + run.Output + run.Errors);
        var stats = Screenshots.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.Colours > 1000, $"The clicker looks blank: only {stats.Colours.ToString(CultureInfo.InvariantCulture)} colours");
        Assert.True(stats.LumaDeviation > 10, $"The clicker looks flat: deviation {stats.LumaDeviation:F1}");
    }
}
