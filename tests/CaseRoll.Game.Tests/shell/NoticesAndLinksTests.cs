/*
 * Checks what the player is told and where links lead: link bonuses, analytics events, the item
 * notice, the one-time panels and the ids in the settings. Most calls go to PanelsManager, and the
 * results are read from the headless host, which records opened addresses and events without a
 * browser or a network. Notices are judged by their label texts, picture and currency icon, or by
 * AnimationStamp, which goes up when a notice is shown.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

public class NoticesAndLinksTests
{
    [Theory]
    [InlineData("TG", 3000)]
    [InlineData("VK", 3000)]
    [InlineData("ReviewMarket", 3000)]
    [InlineData("GGTARNWICK", 5000)]
    public void A_link_bonus_is_paid_once_per_record_and_the_link_opens_every_time(string key, double bonus)
    {
        using var game = TestGames.New();
        game.PanelsManager.OpenURL(key);
        game.PanelsManager.OpenURL(key);

        // A new player has 10000 of each currency and the bonus goes to both: with 3000 both end
        // at 13000 after two openings, where a second payment would give 16000.
        Assert.Equal((10000 + bonus, 10000 + bonus), (game.Player.gold, game.Player.coins));
        // The expected address is read from the same setting the game uses, so changing a link
        // does not break the test.
        string address = game.Platform.Settings.Get("Links." + key);
        Assert.Equal([address, address], game.Host.OpenedUrls);
        if (key == "VK")
            Assert.False(game.SkinsManager.vkButton.Active);
    }

    /// <summary>
    /// Six calls give four events. "Site" opens its page without an event, and an unknown key gives
    /// neither a page nor an event. The "ADS: " parameter has its own event name, while "other"
    /// falls under "Unknown".
    /// </summary>
    [Fact]
    public void Reported_links_and_other_events_get_their_event_names()
    {
        using var game = TestGames.New();
        game.PanelsManager.OpenURL("BannerMarket");
        game.PanelsManager.OpenURL("Site");
        game.PanelsManager.RedirectOnURL("https://caseroll.example/news");
        game.PanelsManager.ReportAnalyticsEvent("ADS: ", "rewarded");
        game.PanelsManager.ReportAnalyticsEvent("other", "x");
        game.PanelsManager.OpenURL("NoSuchLink");

        var events = ((MemoryAnalytics)game.Platform.Analytics).Events.Select(e => (e.Event, e.Parameter, e.Value)).ToArray();
        Assert.Equal(
        [
            ("Redirects On URL", "URL: ", game.Platform.Settings.Get("Links.BannerMarket")),
            ("Redirects On URL", "URL: ", "https://caseroll.example/news"),
            ("ADS Tracking", "ADS: ", "rewarded"),
            ("Unknown", "other", "x"),
        ], events);
        // The three are BannerMarket, Site and the address passed directly; the two analytics
        // calls open nothing.
        Assert.Equal(3, game.Host.OpenedUrls.Count);
    }

    /// <summary>
    /// Neither text is a web address. Both are dropped without an exception, and nothing reaches
    /// the host.
    /// </summary>
    [Fact]
    public void Only_web_addresses_are_handed_to_the_browser()
    {
        using var game = TestGames.New();
        game.PanelsManager.RedirectOnURL("file:///etc/passwd");
        game.PanelsManager.RedirectOnURL("--help");
        Assert.Empty(game.Host.OpenedUrls);
    }

    [Fact]
    public void The_item_notice_heading_carries_the_colour_as_eight_hex_digits()
    {
        using var game = TestGames.New();
        var sprite = new Sprite("skin/x", 512, 264);

        game.PanelsManager.ShowObjectNotification(0, "AWM \"Kings\"", sprite, new UiColor(1, 0.5f, 0, 1), 2400, true);

        var hub = game.PanelsManager;
        // Half green is 0.5 * 255 = 127.5, which is cut to 127 and written 7F; rounding up would
        // give 80. The item name is put in capitals as well.
        Assert.Equal($"{hub.notificationObjects[0]} <color=#FF7F00FF>AWM \"KINGS\"</color>", hub.notification_objectText.Text);
        Assert.Equal($"{game.LanguagesManager.Fields["COST"]} 2400", hub.notification_costText.Text);
        Assert.Equal(new Vec2(100, 51.5f), hub.notificationPicture.Size);
        // The last argument picks the currency icon: true gives gold here, false gives coins in
        // the test below.
        Assert.Equal(game.CaseManager.goldImage, hub.notificationCurrencyIcon.Sprite);
    }

    /// <summary>
    /// The sprites here are square, yet a width of 512 still gives 100 by 51.5: the size is picked
    /// by the width, not worked out from the picture's proportions.
    /// </summary>
    [Theory]
    [InlineData(512, 100, 51.5f)]
    [InlineData(320, 75, 75)]
    [InlineData(1024, 101, 57.5f)]
    public void The_notice_picture_is_sized_by_its_native_width(int width, float w, float h)
    {
        using var game = TestGames.New();
        game.PanelsManager.ShowObjectNotification(0, "x", new Sprite("k", width, width), UiColor.White, 1, false);
        Assert.Equal(new Vec2(w, h), game.PanelsManager.notificationPicture.Size);
        Assert.Equal(game.CaseManager.coinsImage, game.PanelsManager.notificationCurrencyIcon.Sprite);
    }

    [Theory]
    [InlineData(InventoryDatabase.type.fragment, false)]
    [InlineData(InventoryDatabase.type.stickerCase, false)]
    [InlineData(InventoryDatabase.type.sticker, true)]
    [InlineData(InventoryDatabase.type.box_, true)]
    public void The_newest_entry_notice_skips_fragments_and_packs(InventoryDatabase.type kind, bool shown)
    {
        using var game = TestGames.New();
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = kind, idCase = 7, nameItem = "Sushi" });
        game.PanelsManager.NotificationShow();
        // The game is new, so the stamp starts at 0 and equals the number of item notices shown.
        Assert.Equal(shown ? 1 : 0, game.Objects.notificationObject.AnimationStamp);
    }

    [Fact]
    public void Box_67_is_announced_in_gold_and_other_boxes_in_silver()
    {
        using var game = TestGames.New();
        // Both boxes go to the same player, one after the other. The second pass therefore also
        // proves that the last entry is read: taking the first would show gold again for box 7.
        foreach (var (box, gold) in new[] { (67, true), (7, false) })
        {
            game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = box });
            game.PanelsManager.NotificationShow();
            Assert.Equal(gold ? game.CaseManager.goldImage : game.CaseManager.coinsImage, game.PanelsManager.notificationCurrencyIcon.Sprite);
        }
    }

    [Fact]
    public void One_time_panels_show_until_closed_once()
    {
        using var game = TestGames.New();
        var s = game.SkinsManager;
        s.WipePanelShow();
        Assert.True(game.Objects.wipePanel.Active);
        // Closing sets the player's flag, and the next WipePanelShow reads it and leaves the panel
        // hidden. For the other two panels just the flags are checked.
        s.CloseWipePanel();
        s.WipePanelShow();
        Assert.False(game.Objects.wipePanel.Active);
        s.SponsorsPanelShow();
        s.CloseSponsorsPanel(false);
        s.updatePanelShow();
        s.CloseUpdatePanel();
        Assert.True(game.Player.sponsorsNotificationShowed && game.Player.updateNotificationShowed && game.Player.wipePanelShow);
    }

    [Fact]
    public void The_settings_show_the_version_and_both_ids()
    {
        using var game = TestGames.New();
        var info = game.Scene.DebugInfo;
        // Despite its name, tmpBan shows the device identifier; uniqueID shows the player's own.
        Assert.Equal((game.Device.AppVersion, game.Player.uniqueIdentificator, game.Device.DeviceUniqueIdentifier), (info.version.Text, info.uniqueID.Text, info.tmpBan.Text));
    }
}
