/*
 * Walks the game through its pages once per window size and checks the texts recorded with each
 * shot. Script builds the steps and names each shot with a tag for the size; the theory then looks
 * up every entry of Stops under the same tag, confirms that the right page is up and passes the
 * shot's layout record to LayoutFaults. Script and Stops must therefore change together: a shot
 * without a stop is taken but never checked. LayoutFaults works on plain records, so the last test
 * can check the rules themselves without opening a window.
 */
using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The frame laid out in windows of four sizes, one launch each over every page and window: every text
/// the window draws stays inside the window, apart from every other text of its layer, and at
/// least <see cref="Theme.Scaling.MinTextPixels"/> high, as the shots' layout records say.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests : IDisposable
{
    // With seed 1, cell 1 of a fresh 60-entry fill is a weapon: its menu's first button opens the item view.
    private const string Weapon = "inventoryList/1";

    /// <summary>
    /// A theory row gets its own instance of the class, so each size starts its walk from a new
    /// folder and not from the inventory and language the previous size left behind.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each pair is a width and a height in pixels. The shapes differ as well as the sizes: 800x600
    /// is 1.33 times as wide as high, 1280x720 and 1920x1080 are 1.78 times, and 2560x1080 is 2.37
    /// times.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>The stops of the walk: the shot's name and an object it must show uncovered.</summary>
    private static readonly (string Name, string Shows)[] Stops =
    [
        ("shop", "ShopCasesContent/0/buy"),
        ("inventory", "inventoryList/0"),
        ("item-view", "closeItemViewButton"),
        ("market", "market/marketList/0"),
        ("settings", "ContentPanel/SettingsPanel"),
        ("buy-window", "buyItemButton"),
        ("case", "caseOpen:back"),
        // Every other page, reached as a player would: the rail, then the page's own buttons.
        ("profile", "avatarButton"),
        ("avatars", "AvatarsContent/0"),
        ("history", "cmd:OpenProfilePanel"),
        ("clicker", "ClickerPanel/ClickButton"),
        ("upgrades", "UpgradesPanel/UpgradeGold"),
        ("battle-pass", "battlePassMainPanel/SwitchForwardBattlePass"),
        ("quests", "everyDayQuestsContent/0/status/claim"),
        ("gifts", "ContentPanel/GiftsPanel"),
        ("promocodes", "promocodesPanel/ApplyPromo"),
        ("promo-bonuses", "PROMOCODESMANAGER/promoBonusPanel"),
        ("promo-creator", "promoCreatorPanel/AddPromocode"),
        ("promo-created", "PROMOCODESMANAGER/promoCreatedPanel"),
        ("radar", "RadarPanel/SearchPromo"),
        ("exchange", "exchangeButton"),
        ("currency", "ContentPanel/currencyPanel"),
        ("crafting", "craftPanel/craftRarities/0"),
        ("market-filters", "filter/applyFilters"),
        ("market-buy", "offers/0"),
        ("window-update", "close:UpdateNotificationPanel"),
        ("window-sponsors", "close:sponsorsPanel"),
        ("range", "ContentPanel/minigameWeaponSelectPanel"),
        ("range-maps", "mapsContent/0"),
        ("range-game", "quitGameButton"),
        ("range-results", "closeResultsButton"),
        ("wheel", "WheelPanel/mainWheelButton"),
        ("wheel-rewards", "RewardsPanel/garant0"),
        // The rail from the wheel's rewards gets the page pressed, whatever the wheel leaves up.
        ("after-wheel", "ClickerPanel/ClickButton"),
        // Russian labels are longer: the rail and pages in Russian keep the same rules.
        ("ru-battle-pass", "battlePassMainPanel/SwitchForwardBattlePass"),
        ("ru-promocodes", "promocodesPanel/ApplyPromo"),
    ];

    /// <summary>
    /// The steps form one session, so their order matters. The inventory is filled before its page
    /// is shot, the case is bought before it is opened, and windows such as the update notice are
    /// closed before the next press. The switch to languages/1 comes last because nothing switches
    /// back: a page added after it would be shot in Russian.
    /// </summary>
    private static string[] Script(string tag) =>
    [
        "--fill-inventory", "60", "--call", "wait-pictures", "--shot", tag + "shop",
        "--press", "tabInventory", "--call", "wait-pictures", "--shot", tag + "inventory",
        "--press", Weapon, "--press", Weapon + "/ItemMenu0/buttons/0", "--call", "wait-pictures", "--wait", "40", "--shot", tag + "item-view",
        "--press", "closeItemViewButton", "--wait", "10",
        "--press", "tabMarket", "--call", "wait-pictures", "--shot", tag + "market",
        "--press", "tabSettings", "--shot", tag + "settings",
        "--press", "tabCases", "--press", "0/buy", "--call", "wait-pictures", "--shot", tag + "buy-window",
        "--press", "buyItemButton", "--press", "0/open", "--call", "wait-pictures", "--shot", tag + "case",
        "--press", "caseOpen:back",
        "--press", "tabProfile", "--shot", tag + "profile",
        "--press", "avatarButton", "--call", "wait-pictures", "--shot", tag + "avatars",
        "--press", "tabProfile", "--press", "cmd:OpenHistoryPanel", "--call", "wait-pictures", "--shot", tag + "history",
        "--press", "tabClicker", "--shot", tag + "clicker",
        "--press", "cmd:OpenUpgradePanel", "--shot", tag + "upgrades",
        "--press", "tabBattlePass", "--call", "wait-pictures", "--shot", tag + "battle-pass",
        "--command", "OpenQuestsBattlePassPanel", "--shot", tag + "quests",
        "--press", "tabGifts", "--shot", tag + "gifts",
        "--press", "tabPromocodes", "--shot", tag + "promocodes",
        "--command", "OpenPromoBonuses", "--shot", tag + "promo-bonuses",
        "--command", "OpenPromoCreator", "--shot", tag + "promo-creator",
        "--command", "OpenPromoCreated", "--shot", tag + "promo-created",
        "--command", "OpenPromocodesPanel", "--press", "OpenRadar", "--shot", tag + "radar",
        "--press", "tabExchange", "--shot", tag + "exchange",
        "--command", "OpenADSCurrencyPanel", "--shot", tag + "currency", "--press", "cmd:CloseADSCurrencyPanel",
        "--press", "tabCrafting", "--call", "wait-pictures", "--shot", tag + "crafting",
        "--press", "tabMarket", "--command", "OpenFilterMarket", "--shot", tag + "market-filters",
        "--press", "applyFilters", "--press", "marketList/0", "--call", "wait-pictures", "--shot", tag + "market-buy",
        "--press", "tabSettings", "--press", "information/update", "--shot", tag + "window-update", "--press", "close:UpdateNotificationPanel",
        "--press", "information/sponsors", "--shot", tag + "window-sponsors", "--press", "close:sponsorsPanel",
        "--press", "tabMinigame", "--call", "wait-pictures", "--shot", tag + "range",
        "--press", "weaponsContent/0", "--press", "startMinigameButton", "--call", "wait-pictures", "--shot", tag + "range-maps",
        "--press", "mapsContent/0", "--wait", "20", "--shot", tag + "range-game",
        "--press", "quitGameButton", "--shot", tag + "range-results", "--press", "closeResultsButton",
        "--press", "tabWheel", "--call", "wait-pictures", "--shot", tag + "wheel",
        "--command", "OpenRewardsFortune", "--call", "wait-pictures", "--shot", tag + "wheel-rewards",
        "--press", "tabClicker", "--shot", tag + "after-wheel",
        "--press", "tabSettings", "--press", "languages/1", "--press", "tabBattlePass", "--call", "wait-pictures", "--shot", tag + "ru-battle-pass",
        "--press", "tabPromocodes", "--shot", tag + "ru-promocodes",
    ];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_page_and_window_keeps_its_texts_inside_the_window_apart_and_readable(int width, int height)
    {
        // Puts the size into each shot's name, as in layout-800x600-shop, which keeps the four
        // walks' shots apart.
        string tag = $"layout-{width}x{height}-";
        // The seed must stay 1 as long as Weapon names cell 1, since another seed may put
        // something without that menu entry there. The 300 seconds cover the whole walk, not one
        // page.
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 1, Size = (width, height), Timeout = TimeSpan.FromSeconds(300) }, Script(tag));

        // Faults are gathered over all the stops and asserted once at the end, so a single slow
        // run reports every bad text and not just the first.
        var faults = new List<string>();
        foreach (var (name, shows) in Stops)
        {
            var shot = run.Shot(tag + name);
            // Fails at once, unlike the layout faults: on a wrong page the rules would be judging
            // texts that belong to another stop.
            Assert.True(shot.Shows(shows), $"{shot.Name} does not show {shows}:\n{shot.DescribeObjects()}");
            // An empty record has no faults and would pass every rule, so a few texts must have
            // been recorded before the result means anything.
            Assert.True(shot.Layout.Count >= 3, $"{shot.Name} recorded only {shot.Layout.Count} texts");
            faults.AddRange(LayoutFaults(shot.Layout, width, height).Select(f => shot.Name + ": " + f));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The table's three rules over one frame's record; a fixture of known faults checks them below.</summary>
    internal static IEnumerable<string> LayoutFaults(IReadOnlyList<DrawnText> texts, int width, int height)
    {
        // One pixel of tolerance at each edge, for rounding: in an 800 pixel wide window a right
        // edge at 801 passes and one at 801.5 is a fault.
        const float Slack = 1f;
        foreach (var t in texts)
        {
            var r = t.Window;
            if (r.X < -Slack || r.Y < -Slack || r.Right > width + Slack || r.Bottom > height + Slack)
                yield return $"'{t.Text}' at {Describe(r)} is drawn outside the {width}x{height} window";
            // The 0.01 keeps a float that lands a hair under the minimum from counting as too
            // small.
            if (t.Pixels < Theme.Scaling.MinTextPixels - 0.01f)
                yield return $"'{t.Text}' is {t.Pixels:0.#} px, below the {Theme.Scaling.MinTextPixels} px minimum";
        }
        for (int i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a text with itself, so one
            // overlap yields one fault.
            for (int j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                // A window's text may lie over the page's text below it; only texts of the same
                // layer have to keep apart.
                if (a.Layer != b.Layer)
                    continue;
                // The shared area must exceed 2 pixels both ways to be a fault: a strip 100 wide
                // and 2 high passes, one 50 wide and 10 high does not.
                var both = a.Window.Intersect(b.Window);
                // Letters that touch by a pixel's edge are neighbours, not a text over a text.
                if (both.W > 2 && both.H > 2)
                    yield return $"'{a.Text}' at {Describe(a.Window)} and '{b.Text}' at {Describe(b.Window)} overlap";
            }
        }
    }

    /// <summary>
    /// Gives position, then size, in whole pixels, such as (760,10 60x20). The invariant culture
    /// keeps the numbers' form the same on every machine.
    /// </summary>
    private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.W:0}x{r.H:0})");

    [Fact]
    public void The_layout_rules_catch_a_text_outside_the_window_a_text_over_a_text_and_a_tiny_text()
    {
        DrawnText T(int layer, float x, float y, float w, float h, float px, string text) => new(layer, new Rect(x, y, w, h), px, text);
        // Sits close to each rule without breaking it. Title ends at y 30 and Caption starts at
        // 32; Caption's 10 pixels are still readable; the third text covers Title exactly but
        // belongs to layer 1.
        var clean = new[] { T(0, 10, 10, 100, 20, 14, "Title"), T(0, 10, 32, 100, 14, 10, "Caption"), T(1, 10, 10, 100, 20, 18, "Window over the page") };
        Assert.Empty(LayoutFaults(clean, 800, 600));

        // Each sample breaks one rule only, so Single also shows that the other two stay silent.
        // Here the right edge is 760 + 60 = 820, past 800 and the slack.
        Assert.Single(LayoutFaults([T(0, 760, 10, 60, 20, 14, "Gold")], 800, 600));
        Assert.Single(LayoutFaults([T(0, 10, 10, 60, 20, 9, "Tiny")], 800, 600));
        // Name spans x 10 to 110 and y 10 to 30, Price starts at 60,20: they share 50x10 pixels.
        Assert.Single(LayoutFaults([T(0, 10, 10, 100, 20, 14, "Name"), T(0, 60, 20, 100, 20, 14, "Price")], 800, 600));
    }
}
