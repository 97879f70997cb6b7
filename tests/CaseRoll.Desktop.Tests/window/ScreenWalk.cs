namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// One screen on a walk through the window: the steps that lead there from the stop before, an
/// object its shot must show uncovered (by a <c>--press</c>-style path), and the steps that leave
/// it again (a window closed, so the next stop's rail can be pressed). A page whose own controls
/// cover its centre is <paramref name="UnderItsControls"/>: drawn, not shown.
/// </summary>
internal sealed record ScreenStop(string Name, string Shows, string[] Steps, string[]? Leave = null, bool UnderItsControls = false)
{
    public bool IsIn(Shot shot) => UnderItsControls ? shot.Drew(Shows) : shot.Shows(Shows);
}

/// <summary>
/// Every tab and menu of the window as a few walks, one launch each: the screens a fresh record
/// shows, and those an inventory of 60 entries shows. A stop's object is one the stop before did
/// not show, so a step that opened nothing cannot pass for the screen the stop before left up.
/// A command word of the main screen's pages runs where the main screen is up, as from a fresh start.
/// </summary>
internal static class ScreenWalk
{
    public const string Fill = "--fill-inventory";
    public const string FillEntries = "60";

    private static string[] Press(string path) => ["--press", path];
    private static string[] Command(params string[] words) => [.. words.SelectMany(w => new[] { "--command", w })];

    /// <summary>Until every picture is made: the inventory's cells show their art.</summary>
    private static readonly string[] Art = ["--call", "wait-pictures"];

    public static readonly IReadOnlyDictionary<string, ScreenStop[]> Walks = new Dictionary<string, ScreenStop[]>
    {
        ["fresh record"] =
        [
            // The rail's tabs, pressed, and the pages inside the main screen's.
            new("tab-cases", "ShopCasesContent/0/buy", Press("tabCases")),
            new("menu-shop-custom", "ShopPanel/customShopScrollView", Command("CustomShopOpen"), UnderItsControls: true),
            new("tab-inventory-empty", "GachaPanel/InventoryPanel", Press("tabInventory")),
            new("tab-market", "market/marketList/0", Press("tabMarket")),
            new("menu-market-filter", "filter/applyFilters", Command("OpenMarket", "OpenFilterMarket")),
            new("tab-crafting", "GachaPanel/craftPanel", Press("tabCrafting")),
            new("tab-profile", "avatarButton", Press("tabProfile")),
            new("tab-clicker", "ClickerPanel/ClickButton", Press("tabClicker")),
            new("menu-clicker-upgrades", "UpgradesPanel/UpgradeGold", Command("OpenClickerPanel", "OpenUpgradePanel")),
            new("tab-battlepass", "ContentPanel/battlePassPanel", Press("tabBattlePass")),
            new("tab-minigame", "ContentPanel/minigameWeaponSelectPanel", Press("tabMinigame")),
            new("menu-battlepass-quests", "ContentPanel/battlePassPanel", Command("OpenBattlePass", "OpenQuestsBattlePassPanel")),
            new("tab-gifts", "ContentPanel/GiftsPanel", Press("tabGifts")),
            new("tab-promocodes", "PROMOCODESMANAGER/promocodesPanel", Press("tabPromocodes")),
            new("menu-promo-bonuses", "PROMOCODESMANAGER/promoBonusPanel", Command("OpenPromocodesPanel", "OpenPromoBonuses")),
            new("menu-promo-creator", "promoCreatorPanel/AddPromocode", Command("OpenPromocodesPanel", "OpenPromoCreator")),
            new("menu-promo-created", "PROMOCODESMANAGER/promoCreatedPanel", Command("OpenPromocodesPanel", "OpenPromoCreated")),
            new("tab-exchange", "exchangeButton", Press("tabExchange")),
            new("menu-currency", "ContentPanel/currencyPanel", Command("OpenADSCurrencyPanel"), Press("cmd:CloseADSCurrencyPanel")),
            new("tab-settings", "ContentPanel/SettingsPanel", Press("tabSettings")),
            // The information windows over the settings page, each closed the game's way.
            new("window-update", "close:UpdateNotificationPanel", [.. Command("OpenSettingsPanel"), .. Press("information/update")],
                Press("close:UpdateNotificationPanel")),
            new("window-wipe", "close:wipePanel", [.. Command("OpenSettingsPanel"), .. Press("information/wipe")], Press("close:wipePanel")),
            new("window-sponsors", "close:sponsorsPanel", [.. Command("OpenSettingsPanel"), .. Press("information/sponsors")], Press("close:sponsorsPanel")),
            // The wheel's pages cover the rail: they come last.
            new("tab-wheel", "Canvas/WheelPanel", Press("tabWheel"), Press("cmd:CloseWheelOfFortune")),
            new("menu-wheel-rewards", "Canvas/RewardsPanel", Command("OpenWheelOfFortune", "OpenRewardsFortune")),
        ],
        ["60 entries"] =
        [
            new("tab-inventory", "inventoryList/0", [.. Press("tabInventory"), .. Art]),
            // The cells' menus before any sorting, so cell 9 is a case and cell 17 a fragment.
            new("menu-item", "inventoryList/1/ItemMenu0/buttons/0", [.. Command("InventoryOpen"), .. Press("inventoryList/1"), .. Art]),
            new("menu-case", "inventoryList/9/CaseMenu3/buttons/0", [.. Command("InventoryOpen"), .. Press("inventoryList/9")]),
            new("menu-fragment", "inventoryList/17/CaseMenu3/buttons/1", [.. Command("InventoryOpen"), .. Press("inventoryList/17")]),
            new("menu-inventory-options", "InventoryContextMenu/sellAll", Command("InventoryOpen", "OpenInventoryContextMenu"),
                Command("CloseInventoryContextMenu")),
            new("menu-inventory-sorted", "inventoryList/0", [.. Command("InventoryOpen"), .. Press("sortRarity"), .. Press("sortType")]),
        ],
    };

    /// <summary>The walk as one script: each stop's steps, its shot, then its way out.</summary>
    public static string[] Script(string walk)
    {
        var script = new List<string>();
        if (walk == "60 entries")
            script.AddRange([Fill, FillEntries]);
        foreach (var stop in Walks[walk])
            script.AddRange([.. stop.Steps, "--shot", stop.Name, .. stop.Leave ?? []]);
        return [.. script];
    }
}
