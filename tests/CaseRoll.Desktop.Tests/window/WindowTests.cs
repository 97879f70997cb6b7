using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The real window under Xvfb, driven by the automation flags.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataDir => _folder.Root;

    private string Log => File.ReadAllText(Path.Combine(DataDir, FileConsoleLog.FileName));

    /// <summary>The save file's record id, read the way the game reads it.</summary>
    private string SavedIdentity()
    {
        var settings = BuildSettings.Load(DiskContentFolder.Locate(), [], new Dictionary<string, string>());
        string plain = AESUtility.FromSettings(settings).Decrypt(File.ReadAllText(Path.Combine(DataDir, PlayerDataList.SaveFileName)));
        using var list = JsonDocument.Parse(plain);
        string record = list.RootElement.GetProperty("objects")[0].GetString()!;
        using var doc = JsonDocument.Parse(record);
        return doc.RootElement.GetProperty("uniqueIdentificator").GetString()!;
    }

    private DesktopRun.Result Open(string command, string shot)
    {
        var run = DesktopRun.Run(RunTimeout, "--data-dir", DataDir, "--command", command, "--quit-after-frames", "45",
            "--screenshot", shot, "--seed", "7");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "No screenshot was written\n" + run.Output + run.Errors);
        return run;
    }

    [Fact]
    public void Profile_and_exchange_screens_draw_and_the_record_survives_a_restart()
    {
        string profileShot = Path.Combine(DataDir, "profile.png");
        string exchangeShot = Path.Combine(DataDir, "exchange.png");

        Open("OpenProfilePanel", profileShot);
        Assert.Contains("New record created", Log);
        string identity = SavedIdentity();
        Assert.False(string.IsNullOrWhiteSpace(identity));

        Open("OpenExchangePanel", exchangeShot);
        Assert.Contains("Record loaded", Log);
        Assert.Equal(identity, SavedIdentity());

        var profile = Screenshots.Read(profileShot);
        var exchange = Screenshots.Read(exchangeShot);
        foreach (var shot in new[] { profile, exchange })
        {
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.Colours > 300, $"A screenshot looks blank: only {shot.Colours} colours");
            Assert.True(shot.LumaDeviation > 8, $"A screenshot looks flat: deviation {shot.LumaDeviation:F1}");
        }
        Assert.True(Screenshots.Difference(profile, exchange) > 0.05, "The profile and exchange screenshots show the same screen");
    }

    [Fact]
    public void A_bad_flag_ends_with_code_2_before_any_window_opens()
    {
        var run = DesktopRun.Run(RunTimeout, "--data-dir", DataDir, "--command", "OpenNowhere");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown command word 'OpenNowhere'", run.Errors);
        Assert.False(File.Exists(Path.Combine(DataDir, FileConsoleLog.FileName)));
    }

    [Fact]
    public void A_bench_run_prints_exactly_one_line_of_frame_times()
    {
        var run = DesktopRun.Run(RunTimeout, "--data-dir", DataDir, "--bench-frames", "30");
        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        double min = root.GetProperty("min").GetDouble(), median = root.GetProperty("median").GetDouble();
        double p99 = root.GetProperty("p99").GetDouble(), max = root.GetProperty("max").GetDouble();
        Assert.True(min > 0 && min <= median && median <= p99 && p99 <= max, line);
    }
}
