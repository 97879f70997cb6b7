using CaseRoll.Game;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The online screens in the real window, with the game's own backend started in the test's data
/// folder: every promo page through its command word, a code of the shipped document typed and
/// redeemed, a code created from the form, and the ban window and the error panel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PromoWindowTests : IDisposable
{
    /// <summary>A currency code of the shipped document, valid until 2030, worth 2000 gold.</summary>
    private const string ShippedCode = "LUMBRECHTGOLD";

    private const string OwnCode = "HARBORFRIENDS";

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataDir => _folder.Root;

    private static void AllDiffer(IReadOnlyList<Shot> shots)
    {
        for (int i = 0; i < shots.Count; i++)
        {
            for (int j = i + 1; j < shots.Count; j++)
                Assert.True(Shot.Difference(shots[i], shots[j]) > 0.05, $"{shots[i].Name} and {shots[j].Name} show the same screen");
        }
    }

    private static void AssertDrew(Shot shot, string path)
        => Assert.True(shot.Drew(path), $"{shot.Name} does not show {path}:\n{shot.DescribeObjects()}");

    [Fact]
    public void Every_promo_page_opens_by_its_word_a_typed_code_is_redeemed_and_an_own_code_is_created()
    {
        double goldBefore;
        using (var game = HeadlessGame.Start())
            goldBefore = game.Player.gold;

        var redeeming = Window.Run(DataDir, "--command", "OpenPromocodesPanel", "--type", "inputField=" + ShippedCode, "--shot", "promo-promocodes",
            "--press", "ApplyPromo", "--shot", "promo-reward", "--command", "OpenPromoBonuses", "--shot", "promo-bonuses");
        Assert.Contains("Backend running at", redeeming.Log);
        var redeemed = redeeming.Saved();
        Assert.Equal(goldBefore + 2000, redeemed.GetProperty("gold").GetDouble());
        Assert.Contains(ShippedCode, redeemed.GetProperty("activatedPromo").EnumerateArray().Select(e => e.GetString()));

        // Gold 100 for each of 5 activations costs 1000; the probe finds the device online on loopback.
        using var probe = new LoopbackPage();
        var creating = Window.Run(DataDir, "--ProbeUrl=" + probe.Url, "--command", "OpenPromoCreator", "--type", "inputGold=100",
            "--type", "inputActivations=5", "--type", "inputNamePromo=" + OwnCode, "--press", "AddPromocode", "--shot", "promo-creator",
            "--command", "OpenPromoCreated", "--shot", "promo-created", "--command", "OpenPromocodesPanel", "--press", "OpenRadar", "--shot", "promo-radar");
        var created = creating.Saved();
        Assert.Equal(goldBefore + 2000 - 1000, created.GetProperty("gold").GetDouble());
        Assert.Equal(1000, created.GetProperty("spentOnPromo").GetDouble());
        Assert.Equal(OwnCode, Assert.Single(created.GetProperty("createdPromo").EnumerateArray()).GetProperty("promo").GetString());

        var shots = redeeming.Shots.Concat(creating.Shots).ToList();
        foreach (var (shot, page) in shots.Zip(new[] { "promocodesPanel", "promocodesPanel", "promoBonusPanel", "promoCreatorPanel", "promoCreatedPanel", "RadarPanel" }))
            AssertDrew(shot, page);
        AllDiffer(shots);
    }

    [Fact]
    public void The_error_panel_and_the_ban_window_draw_over_the_game()
    {
        var raised = Window.Run(DataDir, "--command", "OpenPromocodesPanel", "--trigger", "error", "--shot", "promo-error", "--trigger", "ban", "--shot", "promo-ban");
        Assert.Contains("A test failure raised by --trigger error", raised.Log);
        // The ban is kept: the next start shows the window again without being asked to.
        var restarted = Window.Run(DataDir, "--command", "OpenPromocodesPanel", "--shot", "promo-banned-at-start");
        Shot error = raised.Shot("promo-error"), ban = raised.Shot("promo-ban"), bannedAtStart = restarted.Shot("promo-banned-at-start");
        Assert.True(error.Shows("ErrorPanel/CloseHandler") && !error.Drew("BanPanel"), "The error panel is not up:\n" + error.DescribeObjects());
        foreach (var banned in new[] { ban, bannedAtStart })
            Assert.True(banned.Shows("BanPanel/CopyReason") && !banned.Shows("ErrorPanel/CloseHandler"), $"{banned.Name} shows no ban window:\n{banned.DescribeObjects()}");
        Assert.True(Shot.Difference(error, ban) > 0.05, "The error panel and the ban window show the same screen");
        // The ban window's backdrop pulses, so two moments of it differ by a few shades nearly everywhere.
        Assert.True(Shot.Difference(ban, bannedAtStart, tolerance: 8) < 0.2, "The ban window did not come back at the next start");
    }
}
