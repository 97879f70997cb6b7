using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// Every tab and menu of the real window, pressed the way a player would, each screenshotted into
/// the screenshots folder beside the tests; the inventory's menus, the language switch and the
/// information windows end to end.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Enough frames for the pictures of a full inventory screen to be made and shown.</summary>
    private const int ArtFrames = 240;

    private const int PlainFrames = 50;

    /// <summary>Pictures as named tiles, made at once: screens that are compared pixel by pixel do not wait for art.</summary>
    private static readonly Dictionary<string, string> PlaceholderArt = new() { ["CASEROLL_PLACEHOLDER_ART"] = "1" };

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    private string Log => File.ReadAllText(Path.Combine(_folder.Root, FileConsoleLog.FileName));

    /// <summary>One run in this test's data folder; its screenshot is kept under the given name.</summary>
    private Screenshots.Stats Shot(string name, int frames, params string[] args) => Shot(name, frames, null, args);

    private Screenshots.Stats Shot(string name, int frames, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        Directory.CreateDirectory(ShotFolder);
        string shot = Path.Combine(ShotFolder, name + ".png");
        File.Delete(shot);
        var run = DesktopRun.Run(RunTimeout, environment, ["--data-dir", _folder.Root, "--seed", "7", "--quit-after-frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "No screenshot was written\n" + run.Output + run.Errors);
        string log = Log;
        Assert.DoesNotContain("Unhandled", log);
        // A press that found nothing to press, or a command word that did not run, is a broken walk.
        Assert.DoesNotContain("Script: '", log);
        Assert.DoesNotContain(log.Split('\n'), l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains("Command word"));
        var stats = Screenshots.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.Colours > 300, $"{name} looks blank: only {stats.Colours} colours");
        Assert.True(stats.LumaDeviation > 8, $"{name} looks flat: deviation {stats.LumaDeviation:F1}");
        return stats;
    }

    private static readonly string[] Fill = ["--fill-inventory", "60"];

    public static TheoryData<string, int, string[]> Screens() => new()
    {
        // The rail's tabs, pressed.
        { "tab-cases", PlainFrames, ["--press", "tabCases"] },
        { "tab-inventory", ArtFrames, [.. Fill, "--press", "tabInventory"] },
        { "tab-inventory-empty", PlainFrames, ["--press", "tabInventory"] },
        { "tab-market", PlainFrames, ["--press", "tabMarket"] },
        { "tab-crafting", PlainFrames, ["--press", "tabCrafting"] },
        { "tab-profile", PlainFrames, ["--press", "tabProfile"] },
        { "tab-clicker", PlainFrames, ["--press", "tabClicker"] },
        { "tab-battlepass", PlainFrames, ["--press", "tabBattlePass"] },
        { "tab-wheel", PlainFrames, ["--press", "tabWheel"] },
        { "tab-minigame", PlainFrames, ["--press", "tabMinigame"] },
        { "tab-gifts", PlainFrames, ["--press", "tabGifts"] },
        { "tab-promocodes", PlainFrames, ["--press", "tabPromocodes"] },
        { "tab-exchange", PlainFrames, ["--press", "tabExchange"] },
        { "tab-settings", PlainFrames, ["--press", "tabSettings"] },
        // The menus and the pages inside the tabs.
        { "menu-inventory-options", PlainFrames, [.. Fill, "--command", "InventoryOpen", "--command", "OpenInventoryContextMenu"] },
        { "menu-inventory-sorted", PlainFrames, [.. Fill, "--command", "InventoryOpen", "--press", "sortRarity", "--press", "sortType"] },
        { "menu-item", ArtFrames, [.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/1"] },
        { "menu-case", PlainFrames, [.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/9"] },
        { "menu-fragment", PlainFrames, [.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/17"] },
        { "menu-shop-custom", PlainFrames, ["--command", "CustomShopOpen"] },
        { "menu-market-filter", PlainFrames, ["--command", "OpenMarket", "--command", "OpenFilterMarket"] },
        { "menu-clicker-upgrades", PlainFrames, ["--command", "OpenClickerPanel", "--command", "OpenUpgradePanel"] },
        { "menu-battlepass-quests", PlainFrames, ["--command", "OpenBattlePass", "--command", "OpenQuestsBattlePassPanel"] },
        { "menu-wheel-rewards", PlainFrames, ["--command", "OpenWheelOfFortune", "--command", "OpenRewardsFortune"] },
        { "menu-promo-bonuses", PlainFrames, ["--command", "OpenPromocodesPanel", "--command", "OpenPromoBonuses"] },
        { "menu-promo-creator", PlainFrames, ["--command", "OpenPromocodesPanel", "--command", "OpenPromoCreator"] },
        { "menu-promo-created", PlainFrames, ["--command", "OpenPromocodesPanel", "--command", "OpenPromoCreated"] },
        { "menu-currency", PlainFrames, ["--command", "OpenADSCurrencyPanel"] },
        { "window-update", PlainFrames, ["--command", "OpenSettingsPanel", "--press", "information/update"] },
        { "window-wipe", PlainFrames, ["--command", "OpenSettingsPanel", "--press", "information/wipe"] },
        { "window-sponsors", PlainFrames, ["--command", "OpenSettingsPanel", "--press", "information/sponsors"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_tab_and_menu_shows_its_screen(string name, int frames, string[] args)
    {
        Shot(name, frames, args);
        if (args.Contains("--press"))
            Assert.Contains("Script: pressed '", Log);
    }

    [Fact]
    public void A_cells_menu_opens_beside_it_toward_the_middle()
    {
        var left = Shot("grid-menu-column-1", PlainFrames, PlaceholderArt, [.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/1"]);
        var right = Shot("grid-menu-column-4", PlainFrames, PlaceholderArt, [.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/4"]);

        // Columns 0, 2 and 3 of the top two rows, in window pixels. With either menu open the other
        // cells are dimmed alike, so a column looks the same in both shots unless a menu covers it.
        double Differs(int x) => Screenshots.Difference(left, right, x, 185, 180, 280);
        Assert.True(Differs(255) < 0.05, $"a menu covers column 0: {Differs(255):P0} differs");
        Assert.True(Differs(650) > 0.4, $"the menu of column 1 is not over column 2: {Differs(650):P0} differs");
        Assert.True(Differs(850) > 0.4, $"the menu of column 4 is not over column 3: {Differs(850):P0} differs");
    }

    [Fact]
    public void Russian_relabels_the_whole_window_and_English_brings_it_back()
    {
        var english = Shot("settings-en", PlainFrames, "--command", "OpenSettingsPanel");
        var russian = Shot("settings-ru", PlainFrames, "--command", "OpenSettingsPanel", "--press", "languages/1");
        Assert.Equal("ru", StoredLanguage());
        var inventory = Shot("inventory-ru", PlainFrames, [.. Fill, "--command", "InventoryOpen"]);
        var back = Shot("settings-en-again", PlainFrames, "--command", "OpenSettingsPanel", "--press", "languages/0");
        Assert.Equal("en", StoredLanguage());

        // The rail, the bar and the page all change words; the way back gives the first screen again.
        Assert.True(Screenshots.Difference(english, russian, 0, 72, 212, 648) > 0.02, "the rail kept its words");
        Assert.True(Screenshots.Difference(english, russian, 212, 72, 1068, 648) > 0.02, "the settings page kept its words");
        Assert.True(Screenshots.Difference(english, back) < 0.002, $"English again differs from English: {Screenshots.Difference(english, back):P2}");
        Assert.True(inventory.Colours > 300);
    }

    private string StoredLanguage()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Root, FileSettingsStore.FileName)));
        return doc.RootElement.GetProperty("SelectedLanguage_").GetString()!;
    }

    [Fact]
    public void An_information_window_closes_through_the_game_and_is_remembered_as_read()
    {
        Shot("window-update-closed", PlainFrames, "--command", "OpenSettingsPanel", "--press", "information/update", "--press", "close:UpdateNotificationPanel",
            "--press", "information/sponsors", "--press", "close:sponsorsPanel");
        var record = SavedRecord.Read(_folder.Root);
        Assert.True(record.GetProperty("updateNotificationShowed").GetBoolean());
        Assert.True(record.GetProperty("sponsorsNotificationShowed").GetBoolean());
        Assert.False(record.GetProperty("wipePanelShow").GetBoolean());
    }

    [Fact]
    public void Selling_all_from_the_options_menu_leaves_boxes_and_fragments()
    {
        Shot("inventory-after-sell-all", PlainFrames, [.. Fill, "--command", "InventoryOpen", "--command", "OpenInventoryContextMenu", "--press", "sellAll"]);
        var record = SavedRecord.Read(_folder.Root);
        var kept = record.GetProperty("inventoryDatabase_").EnumerateArray()
            .Where(e => !e.GetProperty("TOREMOVE").GetBoolean())
            .Select(e => e.GetProperty("type_").GetInt32())
            .ToList();
        // Boxes (2) and fragments (8) stay; cases (1, 3, 4), stickers (6) and charms (7) are sold.
        Assert.Contains(2, kept);
        Assert.Contains(8, kept);
        Assert.DoesNotContain(kept, t => t is 1 or 3 or 4 or 6 or 7);
        Assert.Contains("Script: pressed 'sellAll'", Log);
    }
}
