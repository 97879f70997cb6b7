/*
 * Follows an advertisement from the request to the reward. A fake network is told what is loaded,
 * the hub's ManageADS, ChangeTypeDonate or ShowInterstitial asks for a show, and Report or
 * FireFromWorker plays the network's answer. The key of the pending reward waits in typeDonate
 * until a callback pays it and empties it. Callbacks are queued and take effect only when a frame
 * runs, so the tests must call Frame, directly or through Report, before looking at the results.
 */
using CaseRoll.Game.Ads;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Ads;

/// <summary>Interstitial pacing, advertisements for rewards, and the network's callbacks reaching the game thread.</summary>
public class AdvertisingFlowTests
{
    /// <summary>
    /// Both kinds are set explicitly, so unless a test asks otherwise nothing is loaded.
    /// </summary>
    internal static HeadlessGame Game(bool interstitial = false, bool rewarded = false, HeadlessOptions? options = null)
    {
        var game = TestGames.New(options);
        game.Ads.SetLoaded(AdKind.Interstitial, interstitial);
        game.Ads.SetLoaded(AdKind.RewardedVideo, rewarded);
        return game;
    }

    /// <summary>Fires a callback as the network would, then lets the frame that runs it pass.</summary>
    internal static void Report(HeadlessGame game, AdKind kind, AdEvent e)
    {
        // Fire returns false when the game registered no callback for that kind. Asserting it
        // keeps a missing registration from looking like a callback without effect.
        Assert.True(game.Ads.Fire(kind, e), "No callback registered for " + kind);
        game.Frame();
    }

    private static double Gold(HeadlessGame game) => game.Player.gold;

    [Fact]
    public void At_start_an_interstitial_without_priority_waits_ninety_seconds_while_one_with_priority_shows_at_once()
    {
        using var game = Game(interstitial: true);
        var hub = game.PanelsManager;

        game.Advance(85);
        Assert.False(hub.ShowInterstitial(false, true));
        Assert.Empty(game.Ads.Shows);

        // Brings the total to 90.05 seconds, just past the pause, so that rounding of the summed
        // frame times does not matter.
        game.Advance(5.05);
        Assert.True(hub.canShowADS);
        Assert.True(hub.ShowInterstitial(false, true));
        // That show started a new pause.
        Assert.False(hub.ShowInterstitial(false, true));

        // A second game is needed because the first has used up its pause; here no time passes,
        // and priority alone lets the show through.
        using var fresh = Game(interstitial: true);
        Assert.True(fresh.PanelsManager.ShowInterstitial(true, true));
        Assert.Equal([AdKind.Interstitial], fresh.Ads.Shows);
    }

    [Fact]
    public void A_rewarded_video_started_for_a_reward_starts_the_pause_too()
    {
        using var game = Game(rewarded: true);
        var hub = game.PanelsManager;
        game.Advance(91);
        Assert.True(hub.canShowADS);

        // Only the video is loaded, so ManageADS has to choose it. The pause is expected to be
        // full again at once, before any callback: it starts with the show, not with its end.
        hub.ManageADS("Gold");
        Assert.Equal([AdKind.RewardedVideo], game.Ads.Shows);
        Assert.Equal((false, AdvertisingFlow.PauseSeconds), (hub.canShowADS, hub.timerADS));

        // The interstitial is loaded only now, so that it could not be chosen for the reward
        // above. The 85 and 90.05 second marks are therefore counted from the video.
        game.Ads.SetLoaded(AdKind.Interstitial);
        game.Advance(85);
        Assert.False(hub.ShowInterstitial(false, true));
        game.Advance(5.05);
        Assert.True(hub.ShowInterstitial(false, true));
    }

    [Fact]
    public void With_advertising_off_a_reward_comes_at_once_and_the_waiting_key_is_kept()
    {
        using var game = Game(interstitial: true, rewarded: true);
        var hub = game.PanelsManager;
        hub.OFFADS = true;
        // A different key is left waiting to show that the immediate grant pays "Gold" without
        // consuming or replacing it.
        hub.typeDonate = "Coins";
        double gold = Gold(game);

        hub.ManageADS("Gold");

        Assert.Equal(gold + AdsRewards.CurrencyReward, Gold(game));
        Assert.Equal("Coins", hub.typeDonate);
        Assert.Empty(game.Ads.Shows);
        // Even priority does not override the switch, although an interstitial is loaded.
        Assert.False(hub.ShowInterstitial(true, true));
        Assert.True(game.Platform.Prefs.GetBool(CaseRoll.Game.Data.SavesManager.OffAdsKey, false), "Switching advertising off is not stored");
    }

    [Fact]
    public void With_nothing_loaded_a_reward_gives_notice_zero_and_nothing_else()
    {
        using var game = Game();
        var hub = game.PanelsManager;
        hub.typeDonate = "Coins";
        double gold = Gold(game);

        hub.ManageADS("Gold");
        // ChangeTypeDonate is tried as well: with no interstitial to show, it must leave the old
        // key "Coins" in place.
        hub.ChangeTypeDonate("Gold");
        game.Frame();

        Assert.Equal(hub.notifications[0], hub.NotificationLabel.Text);
        Assert.Equal((gold, "Coins"), (Gold(game), hub.typeDonate));
        Assert.Empty(game.Ads.Shows);
    }

    [Fact]
    public void An_interstitial_for_a_reward_pays_when_shown_and_reports_why_it_was_shown()
    {
        using var game = Game(interstitial: true, rewarded: true);
        double gold = Gold(game);

        // With both kinds loaded the interstitial is preferred. The key only waits at this point,
        // and the reward is paid when the network reports the interstitial as shown.
        game.PanelsManager.ManageADS("Gold");
        Assert.Equal([AdKind.Interstitial], game.Ads.Shows);
        Assert.Equal("Gold", game.PanelsManager.typeDonate);
        Report(game, AdKind.Interstitial, AdEvent.Shown);

        Assert.Equal(gold + AdsRewards.CurrencyReward, Gold(game));
        Assert.Equal("", game.PanelsManager.typeDonate);
        var analytics = (MemoryAnalytics)game.Platform.Analytics;
        Assert.Contains(analytics.Events, e => e is { Parameter: "ADS: ", Value: "Interstitial Video Shown, Reason: Gold" });
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_its_key_waits_for_the_next_interstitial_even_one_for_pacing()
    {
        using var game = Game(rewarded: true);
        var hub = game.PanelsManager;
        double gold = Gold(game);

        // Being shown is not enough for a video; only finishing pays. Closing first settles this
        // video as unpaid, but leaves "Gold" waiting in typeDonate.
        hub.ManageADS("Gold");
        Report(game, AdKind.RewardedVideo, AdEvent.Shown);
        Report(game, AdKind.RewardedVideo, AdEvent.Closed);
        // A late "finished" for the closed video pays nothing either.
        Report(game, AdKind.RewardedVideo, AdEvent.Finished);
        Assert.Equal((gold, "Gold"), (Gold(game), hub.typeDonate));

        game.Ads.SetLoaded(AdKind.Interstitial);
        // 91 seconds outlast the pause that the video started; otherwise the pacing request below
        // would be refused.
        game.Advance(91);
        // Every fifteenth navigation asks for an interstitial for pacing.
        game.Player.countClicks = 14;
        game.Command("OpenProfilePanel");
        Assert.Equal([AdKind.RewardedVideo, AdKind.Interstitial], game.Ads.Shows);
        Report(game, AdKind.Interstitial, AdEvent.Shown);
        // The interstitial was requested for pacing, yet its Shown callback pays whatever key is
        // waiting, here the one left by the closed video.
        Assert.Equal((gold + AdsRewards.CurrencyReward, ""), (Gold(game), hub.typeDonate));
    }

    [Fact]
    public void One_video_pays_once_however_often_the_network_reports_it()
    {
        using var game = Game(rewarded: true);
        var hub = game.PanelsManager;
        double gold = Gold(game);

        hub.ManageADS("Gold");
        Report(game, AdKind.RewardedVideo, AdEvent.Finished);
        // The first report emptied the key. Putting it back by hand shows that the second Finished
        // is refused because the video is already paid, not because no key is waiting.
        hub.typeDonate = "Gold";
        Report(game, AdKind.RewardedVideo, AdEvent.Finished);
        // No interstitial was requested, so a Shown report for one must not pay the waiting key
        // either.
        Report(game, AdKind.Interstitial, AdEvent.Shown);

        Assert.Equal(gold + AdsRewards.CurrencyReward, Gold(game));
    }

    [Fact]
    public void A_callback_from_another_thread_changes_the_game_only_at_the_next_frame()
    {
        using var game = Game(rewarded: true);
        int gameThread = Environment.CurrentManagedThreadId;
        int? grantedOn = null;
        double gold = Gold(game);
        game.PanelsManager.ManageADS("Gold");

        // Finished comes before Closed here, so the reward is due. Until a frame runs, neither the
        // balance, the key nor the log may change.
        game.Ads.FireFromWorker(AdKind.RewardedVideo, AdEvent.Finished);
        game.Ads.FireFromWorker(AdKind.RewardedVideo, AdEvent.Closed);
        Assert.Equal((gold, "Gold"), (Gold(game), game.PanelsManager.typeDonate));
        Assert.DoesNotContain("Video closed", game.Log.Messages);

        // Records which thread empties the queue; it must be the one that calls Frame.
        game.Platform.MainThread.Enqueue(() => grantedOn = Environment.CurrentManagedThreadId);
        game.Frame();
        Assert.Equal(gold + AdsRewards.CurrencyReward, Gold(game));
        Assert.Contains("Video closed", game.Log.Messages);
        Assert.Equal(gameThread, grantedOn);
    }

    /// <summary>
    /// The two callbacks that pay, Shown for an interstitial and Finished for a video, are absent
    /// here because the reward tests cover them.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, AdEvent.Loaded, "Interstitial loaded")]
    [InlineData(AdKind.Interstitial, AdEvent.FailedToLoad, "Interstitial failed")]
    [InlineData(AdKind.Interstitial, AdEvent.ShowFailed, "Interstitial show failed")]
    [InlineData(AdKind.Interstitial, AdEvent.Closed, "Interstitial closed")]
    [InlineData(AdKind.Interstitial, AdEvent.Clicked, "Interstitial clicked")]
    [InlineData(AdKind.Interstitial, AdEvent.Expired, "Interstitial expired")]
    [InlineData(AdKind.RewardedVideo, AdEvent.Loaded, "Video loaded")]
    [InlineData(AdKind.RewardedVideo, AdEvent.FailedToLoad, "Video failed")]
    [InlineData(AdKind.RewardedVideo, AdEvent.ShowFailed, "Video show failed")]
    [InlineData(AdKind.RewardedVideo, AdEvent.Shown, "Video shown")]
    [InlineData(AdKind.RewardedVideo, AdEvent.Clicked, "Video clicked")]
    [InlineData(AdKind.RewardedVideo, AdEvent.Closed, "Video closed")]
    [InlineData(AdKind.RewardedVideo, AdEvent.Expired, "Video expired")]
    public void Every_other_callback_logs_its_line(AdKind kind, AdEvent e, string line)
    {
        using var game = Game();
        // Both flags start as true so that a callback clearing one can be told from a callback
        // leaving it. Loaded, FailedToLoad and ShowFailed end a caching attempt; the rest must
        // leave it marked as running.
        game.PanelsManager.Advertising.cachingInterstitial = game.PanelsManager.Advertising.cachingRewarded = true;
        Report(game, kind, e);
        Assert.Contains(line, game.Log.Messages);
        bool clears = e is AdEvent.Loaded or AdEvent.FailedToLoad or AdEvent.ShowFailed;
        var flow = game.PanelsManager.Advertising;
        Assert.Equal(!clears, kind == AdKind.Interstitial ? flow.cachingInterstitial : flow.cachingRewarded);
    }

    [Fact]
    public void The_network_starts_with_the_builds_key_for_both_kinds()
    {
        var key = new string('a', 24) + new string('7', 24);
        using var game = Game(options: new HeadlessOptions { Settings = new Dictionary<string, string> { [BuildSettings.Keys.AdsAppKey] = key } });
        Assert.Equal(key, game.Ads.AppKey);
        Assert.Equal([AdKind.Interstitial, AdKind.RewardedVideo], game.Ads.Kinds);
        // Pins the numeric values of the kinds as well as their names, so renumbering the enum
        // fails here.
        Assert.Equal([3, 128], game.Ads.Kinds.Select(k => (int)k));

        game.Ads.FinishInitialization();
        Assert.DoesNotContain("Initialization Finished", game.Log.Messages);
        game.Frame();
        Assert.Contains("Initialization Finished", game.Log.Messages);
    }

    [Fact]
    public void A_change_of_the_waiting_key_goes_through_an_interstitial_only()
    {
        using var game = Game(interstitial: true);
        // Unlike the case with nothing loaded, the key is replaced at once because an interstitial
        // could be shown, and the reward follows when it is reported as shown.
        game.PanelsManager.ChangeTypeDonate("Coins");
        Assert.Equal(("Coins", 1), (game.PanelsManager.typeDonate, game.Ads.Shows.Count));
        double silver = game.Player.coins;
        Report(game, AdKind.Interstitial, AdEvent.Shown);
        Assert.Equal(silver + AdsRewards.CurrencyReward, game.Player.coins);
    }
}
