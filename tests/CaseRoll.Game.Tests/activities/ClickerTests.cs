/*
 * Drives taps on a headless game and checks the counters, balances, labels and bars they change,
 * along with the upgrade panel, the hundred-tap button and content validation. Game builds the
 * player and shortens the intervals after start; the other tests of this partial class use the
 * same helper and constants. It runs on the shared catalogue, so tests that use it change only
 * player, panel and controller state. Time passes through Advance and Frames, which the pause and
 * delayed rewards depend on.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>Taps, their amounts and pause, the bars and the upgrades. Content gives 0.25 gold and 2.5 silver a tap and level.</summary>
public partial class ClickerTests
{
    /// <summary>
    /// M is a multiple of N, so a milestone tap is also a reward tap. Tests rely on this when they
    /// choose counts: 150 is ordinary, 200 a milestone.
    /// </summary>
    private const int N = 50;
    private const int M = 100;
    private const int Delay = 20;

    /// <summary>A new player's game with the clicker on short intervals: an item every 50 taps, an arcane one every 100.</summary>
    private static HeadlessGame Game(bool online = true, bool offAds = false, IRandomSource? random = null)
    {
        var game = TestGames.New(new HeadlessOptions { Online = online, Random = random });
        game.PanelsManager.OFFADS = offAds;
        var c = game.Scene.ClickerController;
        c.defaultRewardPerClicks = N;
        c.arcaneRewardPerClicks = M;
        c.artificialDelayClicker = Delay;
        return game;
    }

    private static ClickerController Clicker(HeadlessGame game) => game.Scene.ClickerController;

    /// <summary>
    /// Gathers the values a tap can change into one tuple, so a single comparison also catches a
    /// change that should not have happened. Silver is stored as coins.
    /// </summary>
    private static (double gold, double silver, double earnedGold, double earnedSilver, int taps) Tally(PlayerDataObscured p)
        => (p.gold, p.coins, p.earnedGold, p.earnedSilver, p.countClickerClicks);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void Ten_taps_in_one_frame_count_once_during_the_pause_and_every_one_with_advertising_off(bool offAds, int counted)
    {
        using var game = Game(offAds: offAds);
        var p = game.Player;
        var (gold, silver, _, _, _) = Tally(p);

        // No time passes between these taps, so with advertising on the pause opened by the first
        // one swallows the other nine.
        for (int i = 0; i < 10; i++)
            Clicker(game).clickButton.Click();

        // A new player's earned totals start at zero, so they are compared with the plain product.
        // 0.25 and 2.5 are exact in binary, which makes exact equality workable here.
        Assert.Equal((gold + counted * 0.25, silver + counted * 2.5, counted * 0.25, counted * 2.5, counted), Tally(p));
        Assert.Equal("Clicks: " + counted, Clicker(game).countClicks.Text);
        Assert.Equal(ValuesManager.Format(p.gold), game.ValuesManager.goldClicker.Text);
    }

    [Fact]
    public void A_tap_during_the_pause_is_ignored_entirely_and_the_next_after_it_counts()
    {
        using var game = Game();
        var c = Clicker(game);
        c.Click();
        game.Advance(0.1);
        var before = Tally(game.Player);

        c.Click();
        Assert.Equal(before, Tally(game.Player));

        // Now 0.21 after the first tap, past the pause. The total of 2 confirms that the middle
        // tap was not counted late.
        game.Advance(0.11);
        c.Click();
        Assert.Equal(2, game.Player.countClickerClicks);
    }

    /// <summary>
    /// Gold level 3 gives 3 × 0.25 = 0.75, and the boost makes it 0.75 × 25 = 18.75. The two levels
    /// work independently, so gold level 0 still leaves the silver.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 0.25, 2.5)]
    [InlineData(3, 2, false, 0.75, 5.0)]
    [InlineData(0, 1, false, 0.0, 2.5)] // a level of 0 earns nothing of that currency
    [InlineData(1, 1, true, 6.25, 62.5)]
    [InlineData(3, 2, true, 18.75, 125.0)]
    public void A_tap_earns_the_default_amounts_times_the_levels_and_25_times_that_with_the_boost(
        int goldLevel, int silverLevel, bool boost, double gold, double silver)
    {
        using var game = Game();
        var p = game.Player;
        p.countUpgradesGold = goldLevel;
        p.countUpgradesSilver = silverLevel;
        game.PanelsManager.x25BoosterActive = boost;
        var (gold0, silver0, _, _, _) = Tally(p);

        Clicker(game).Click();

        Assert.Equal((gold0 + gold, silver0 + silver), (p.gold, p.coins));
        // The label is written from a float with a decimal point in any culture, so the expected
        // text is built the same way.
        Assert.Equal(((float)gold).ToString(System.Globalization.CultureInfo.InvariantCulture), Clicker(game).nowGoldPerClick.Text);
        Assert.Equal(boost, Clicker(game).x25Multiplicator.Active);
    }

    [Fact]
    public void The_labels_show_the_boosted_amounts_until_the_screen_opens_again()
    {
        using var game = Game();
        var c = Clicker(game);
        game.PanelsManager.x25BoosterActive = true;
        c.Click();
        Assert.Equal(("6.25", "62.5"), (c.nowGoldPerClick.Text, c.nowSilverPerClick.Text));

        // Opening the screen writes the plain amounts even while the boost is on; only the
        // multiplier mark follows the boost.
        game.Command("OpenClickerPanel");
        Assert.Equal(("0.25", "2.5"), (c.nowGoldPerClick.Text, c.nowSilverPerClick.Text));
        Assert.True(c.x25Multiplicator.Active);

        game.PanelsManager.x25BoosterActive = false;
        game.Command("OpenClickerPanel");
        Assert.False(c.x25Multiplicator.Active);
    }

    /// <summary>
    /// Taps to go are the interval minus the remainder: 151 % 50 = 1 leaves 49, and 151 % 100 = 51
    /// leaves 49. The fill is one minus the share still to go, so 49 of 50 gives 0.02.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0f, 50)]   // right after a reward tap the whole interval shows, the bar empty
    [InlineData(49, 1, 0.98f, 51)]
    [InlineData(0, 50, 0f, 100)]
    [InlineData(151, 49, 0.02f, 49)]
    public void The_bars_show_the_taps_to_go(int taps, int toReward, float fill, int toArcane)
    {
        using var game = Game();
        var c = Clicker(game);
        game.Player.countClickerClicks = taps;

        c.UpdateGarantInfo();

        Assert.Equal($"Clicks to reward: {toReward}\nClicks to arcane reward: {toArcane}", c.clicksUntilReward.Text);
        Assert.Equal(fill, c.UntilRewardLine.FillAmount, 5);
        Assert.Equal(1f - toArcane / (float)M, c.UntilRewardArcaneLine.FillAmount, 5);
    }

    /// <summary>
    /// Gold equal to the price is enough; one less is refused. The silver upgrade is also paid in
    /// gold, so coins must stay the same in all cases.
    /// </summary>
    [Theory]
    [InlineData(true, 349.0, 350.0, false)]
    [InlineData(true, 350.0, 350.0, true)]
    [InlineData(false, 99.0, 100.0, false)]
    [InlineData(false, 100.0, 100.0, true)]  // 100 becomes 200
    [InlineData(false, 5000.0, 350.0, true)]
    public void An_upgrade_is_paid_in_gold_and_doubles_its_price_and_without_the_gold_changes_nothing(
        bool goldUpgrade, double gold, double price, bool bought)
    {
        using var game = Game();
        game.Command("OpenUpgradePanel");
        var p = game.Player;
        var panel = game.Scene.UpgradePanel;
        p.gold = gold;
        double silver = p.coins;
        if (goldUpgrade)
            p.priceUpgradeGoldClicker = price;
        else
            p.priceUpgradeSilverClicker = price;
        // Blanked so that the label checks below prove a refresh rather than text left from
        // opening the panel.
        panel.goldLVL.Text = panel.silverLVL.Text = panel.costGold.Text = panel.costSilver.Text = "";

        (goldUpgrade ? panel.upgradeGoldButton : panel.upgradeSilverButton).Click();

        int level = goldUpgrade ? p.countUpgradesGold : p.countUpgradesSilver;
        double next = goldUpgrade ? p.priceUpgradeGoldClicker : p.priceUpgradeSilverClicker;
        Assert.Equal(bought ? (2, price * 2, gold - price) : (1, price, gold), (level, next, p.gold));
        Assert.Equal(silver, p.coins);
        // Refreshed either way.
        Assert.Equal("LVL " + level, (goldUpgrade ? panel.goldLVL : panel.silverLVL).Text);
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), (goldUpgrade ? panel.costGold : panel.costSilver).Text);
    }

    [Fact]
    public void A_gold_level_bought_raises_what_the_next_tap_earns()
    {
        using var game = Game();
        var p = game.Player;
        // The price is met from the new player's starting gold, since the test adds none.
        game.Scene.UpgradePanel.UpgradeGold();
        Assert.Equal("0.5", Clicker(game).nowGoldPerClick.Text);
        // Read after the purchase, which has already lowered the balance.
        double gold = p.gold;

        Clicker(game).Click();
        Assert.Equal(gold + 0.5, p.gold);
    }

    [Fact]
    public void The_upgrade_panel_shows_levels_and_prices_after_start_and_again_in_the_new_language_when_it_opens()
    {
        using var game = Game();
        var panel = game.Scene.UpgradePanel;
        // The panel fills its labels after a delay, so the clock moves just past it before they
        // are read.
        game.Advance(UpgradePanel.StartDelay + 0.01);
        Assert.Equal(("LVL 1", "LVL 1", "350", "350"), (panel.goldLVL.Text, panel.silverLVL.Text, panel.costGold.Text, panel.costSilver.Text));

        // Switching the language is followed by opening the panel, which is when its labels are
        // written again.
        game.Platform.Prefs.SetString(LanguagesManager1.SelectedLanguageKey, "ru");
        game.SkinsManager.LoadLanguage();
        game.Command("OpenUpgradePanel");
        Assert.Equal("Ур. 1", panel.goldLVL.Text);
    }

    /// <summary>
    /// With advertising off the button and the two direct calls add 300 taps: 150 ends at 450. From
    /// 120 the counts are 220, 320 and 420, none divisible by 50. These taps earn no gold, and with
    /// advertising on all three attempts are refused.
    /// </summary>
    [Theory]
    [InlineData(false, 150, 150, 0)]
    [InlineData(true, 150, 450, 3)] // 250, 350 and 450 are reward taps
    [InlineData(true, 120, 420, 0)] // only each final count is tested: the reward taps passed on the way bring nothing
    public void A_hundred_taps_at_once_only_without_advertising(bool offAds, int start, int taps, int items)
    {
        using var game = Game(offAds: offAds);
        var p = game.Player;
        p.countClickerClicks = start;
        int inventory = p.inventoryDatabase_.Count;
        double gold = p.gold;

        // Its button is there only without advertising, and the operation itself checks again.
        Clicker(game).manualStart();
        Assert.Equal(offAds, Clicker(game).plus100Button.Click());
        Clicker(game).ClickPlus100Points();
        Clicker(game).ClickPlus100Points();
        game.Frames(3);

        Assert.Equal((taps, inventory + items, gold), (p.countClickerClicks, p.inventoryDatabase_.Count, p.gold));
    }

    [Fact]
    public void A_reward_tap_offline_shows_notice_26_and_gives_nothing()
    {
        using var game = Game(online: false);
        var p = game.Player;
        // One tap short of a reward, so the next tap is number 50.
        p.countClickerClicks = N - 1;
        int inventory = p.inventoryDatabase_.Count;

        Clicker(game).Click();
        game.Frames(3);

        // The tap itself still counts offline; only the item is withheld.
        Assert.Equal(N, p.countClickerClicks);
        Assert.Equal(inventory, p.inventoryDatabase_.Count);
        Assert.Equal(game.PanelsManager.notifications[26], game.PanelsManager.NotificationLabel.Text);
        // Without this, the comparison above would also pass if both texts were empty.
        Assert.NotEqual("", game.PanelsManager.NotificationLabel.Text);
    }

    /// <summary>
    /// Reward taps are found by remainder: an interval of 0 would divide by zero, and -1 divides
    /// any count, so both must be rejected when content is validated.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Content_with_an_interval_that_cannot_divide_the_count_is_refused(int interval)
    {
        var settings = new ClickerContent { arcaneRewardPerClicks = interval };
        Assert.Throws<InvalidDataException>(settings.Validate);
        // The default settings pass, which ties the exception above to the interval alone.
        new ClickerContent().Validate();
    }
}
