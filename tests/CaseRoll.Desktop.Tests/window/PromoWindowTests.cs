using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The online screens in the real window, with the game's own backend started in the test's data
/// folder: every promo page through its command word, a code of the shipped document typed and
/// redeemed, a code created from the form, and the ban window and the error panel.
/// </summary>
public sealed class PromoWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    /// <summary>A currency code of the shipped document, valid until 2030, worth 2000 gold.</summary>
    private const string ShippedCode = "LUMBRECHTGOLD";

    private const string OwnCode = "HARBORFRIENDS";

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataDir => _folder.Root;

    private string Log => File.ReadAllText(Path.Combine(DataDir, FileConsoleLog.FileName));

    private string Shot(string name) => Path.Combine(DataDir, name + ".png");

    /// <summary>One run of the window that ends with a screenshot; the frames after the script leave the backend time to answer.</summary>
    private Screenshots.Stats Run(string shot, params string[] args)
    {
        string path = Shot(shot);
        var run = DesktopRun.Run(RunTimeout, ["--data-dir", DataDir, "--quit-after-script", "90", "--screenshot", path, "--seed", "7", .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(path), "No screenshot was written\n" + run.Output + run.Errors);
        // For a look at the screens after a run: CASEROLL_SHOTS=/some/folder keeps a copy of each.
        if (Environment.GetEnvironmentVariable("CASEROLL_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, shot + ".png"), overwrite: true);
        }
        var stats = Screenshots.Read(path);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.Colours > 300, $"{shot} looks blank: only {stats.Colours} colours");
        Assert.True(stats.LumaDeviation > 8, $"{shot} looks flat: deviation {stats.LumaDeviation:F1}");
        return stats;
    }

    /// <summary>The saved player record, read the way the game reads it.</summary>
    private SavedRecord Saved() => Window.SavedRecord.Read(DataDir);

    private static void AllDiffer(IReadOnlyDictionary<string, Screenshots.Stats> shots)
    {
        var names = shots.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            for (int j = i + 1; j < names.Length; j++)
                Assert.True(Screenshots.Difference(shots[names[i]], shots[names[j]]) > 0.05, $"{names[i]} and {names[j]} show the same screen");
        }
    }

    [Fact]
    public void Every_promo_page_opens_by_its_word_a_typed_code_is_redeemed_and_an_own_code_is_created()
    {
        using var probe = new LoopbackPage();
        var shots = new Dictionary<string, Screenshots.Stats>
        {
            ["promocodes"] = Run("promocodes", "--command", "OpenPromocodesPanel", "--type", "inputField=" + ShippedCode),
        };
        double goldBefore = Saved().GetProperty("gold").GetDouble();

        shots["reward"] = Run("reward", "--command", "OpenPromocodesPanel", "--type", "inputField=" + ShippedCode, "--press", "ApplyPromo");
        Assert.Contains("Backend running at", Log);
        var redeemed = Saved();
        Assert.Equal(goldBefore + 2000, redeemed.GetProperty("gold").GetDouble());
        Assert.Contains(ShippedCode, redeemed.GetProperty("activatedPromo").EnumerateArray().Select(e => e.GetString()));

        shots["bonuses"] = Run("bonuses", "--command", "OpenPromoBonuses");

        // Gold 100 for each of 5 activations costs 1000; the probe finds the device online on loopback.
        shots["creator"] = Run("creator", "--ProbeUrl=" + probe.Url, "--command", "OpenPromoCreator", "--type", "inputGold=100",
            "--type", "inputActivations=5", "--type", "inputNamePromo=" + OwnCode, "--press", "AddPromocode");
        var created = Saved();
        Assert.Equal(goldBefore + 2000 - 1000, created.GetProperty("gold").GetDouble());
        Assert.Equal(1000, created.GetProperty("spentOnPromo").GetDouble());
        Assert.Equal(OwnCode, Assert.Single(created.GetProperty("createdPromo").EnumerateArray()).GetProperty("promo").GetString());

        shots["created"] = Run("created", "--command", "OpenPromoCreated");
        shots["radar"] = Run("radar", "--command", "OpenPromocodesPanel", "--press", "OpenRadar");
        // Every press and typing found its target on screen.
        Assert.DoesNotContain("Script: '", Log);
        foreach (string pressed in new[] { "ApplyPromo", "AddPromocode", "OpenRadar" })
            Assert.Contains($"Script: pressed '{pressed}'", Log);
        AllDiffer(shots);
    }

    [Fact]
    public void The_error_panel_and_the_ban_window_draw_over_the_game()
    {
        var shots = new Dictionary<string, Screenshots.Stats>
        {
            ["error"] = Run("error", "--command", "OpenPromocodesPanel", "--trigger", "error"),
        };
        Assert.Contains("A test failure raised by --trigger error", Log);
        shots["ban"] = Run("ban", "--trigger", "ban");
        // The ban is kept: the next start shows the window again without being asked to.
        shots["banned-at-start"] = Run("banned-at-start", "--command", "OpenPromocodesPanel");
        Assert.True(Screenshots.Difference(shots["error"], shots["ban"]) > 0.05, "The error panel and the ban window show the same screen");
        Assert.True(Screenshots.Difference(shots["ban"], shots["banned-at-start"]) < 0.2, "The ban window did not come back at the next start");
    }
}
