/*
 * Launches the built program out of process through Window.Run and judges what the run leaves
 * behind: log, console output, save and screenshots. xUnit makes a new instance for each test
 * case, so each case has its own data folder, and launches share a record only within one test.
 * Run has already checked the exit code and, for a run that ended with 0, the log and the shots,
 * before the assertions here start.
 */
using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The real window under Xvfb, driven by the automation flags.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataDir => _folder.Root;

    /// <summary>The save file's record id, read the way the game reads it.</summary>
    private string SavedIdentity() => SavedRecord.Read(DataDir).GetProperty("uniqueIdentificator").GetString()!;

    [Fact]
    public void Profile_and_exchange_screens_draw_and_the_record_survives_a_restart()
    {
        var first = Window.Run(DataDir, "--command", "OpenProfilePanel", "--shot", "profile");
        Assert.Contains("New record created", first.Log);
        string identity = SavedIdentity();
        Assert.False(string.IsNullOrWhiteSpace(identity));

        // Same folder as the first launch, so the record must be loaded, not created; this run's
        // Log holds only the lines added since it started.
        var second = Window.Run(DataDir, "--command", "OpenExchangePanel", "--shot", "exchange");
        Assert.Contains("Record loaded", second.Log);
        Assert.Equal(identity, SavedIdentity());

        var profile = first.Shot("profile");
        var exchange = second.Shot("exchange");
        Assert.True(profile.Drew("avatarButton") && !profile.Drew("exchangeButton"), "The profile shot shows no profile:\n" + profile.DescribeObjects());
        Assert.True(exchange.Drew("exchangeButton") && !exchange.Drew("avatarButton"), "The exchange shot shows no exchange:\n" + exchange.DescribeObjects());
        Assert.True(Shot.Difference(profile, exchange) > 0.05, "The profile and exchange screenshots show the same screen");
    }

    [Fact]
    public void A_bad_flag_ends_with_code_2_before_any_window_opens()
    {
        // When the expected code is not 0, Run returns as soon as the code matches, without
        // checking steps or shots.
        var run = Window.Run(new WindowLaunch(DataDir) { ExitCode = 2 }, "--command", "OpenNowhere");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown command word 'OpenNowhere'", run.Errors);
        Assert.False(File.Exists(Path.Combine(DataDir, FileConsoleLog.FileName)));
    }

    [Theory]
    [InlineData("--bench-frames")]
    [InlineData("--bench-empty-frames")]
    public void A_bench_run_prints_exactly_one_line_of_frame_times(string flag)
    {
        // Both flags count as quit flags in the harness, which then adds no --quit-after-script:
        // the bench has to end the run itself.
        var run = Window.Run(DataDir, flag, "30");
        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        double min = root.GetProperty("min").GetDouble(), median = root.GetProperty("median").GetDouble();
        double p99 = root.GetProperty("p99").GetDouble(), max = root.GetProperty("max").GetDouble();
        Assert.True(min > 0 && min <= median && median <= p99 && p99 <= max, line);
    }

    [Fact]
    public void A_termination_signal_ends_the_game_with_the_quit_save()
    {
        // The script would wait far past the harness's time-out: only the signal can end this run in time.
        var launch = new WindowLaunch(DataDir) { TerminateWhenLogged = "Script: pressed 'ClickButton'" };
        // The harness polls the log and sends SIGTERM once the press is logged; for such a launch
        // it skips the step checks, as the wait is cut short.
        var run = Window.Run(launch, "--command", "OpenClickerPanel", "--press", "ClickButton", "--wait", "1000000");

        Assert.Contains("Quitting on SIGTERM", run.Log);
        Assert.Equal(1, SavedRecord.Read(DataDir).GetProperty("countClickerClicks").GetInt32());
    }
}
