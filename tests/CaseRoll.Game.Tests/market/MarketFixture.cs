using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Market;

/// <summary>Ways into the market screen that a player's taps would take.</summary>
internal static class MarketFixture
{
    /// <summary>Shows just these listings in the market list and returns their cells, in order.</summary>
    public static MarketCell[] Show(HeadlessGame game, params MarketDatabaseItem[] listings)
    {
        var hub = game.PanelsManager;
        hub.totalMarketItems = [.. listings];
        hub._recyclableScrollRect.ReloadData();
        return [.. hub._recyclableScrollRect.VisibleCells.Select(v => v.Cell)];
    }

    /// <summary>Taps the cell of a listing: its buy menu opens.</summary>
    public static void OpenBuyMenu(HeadlessGame game, MarketDatabaseItem listing) => Assert.True(Show(game, listing)[0].Click());

    /// <summary>The inventory cell showing the entry at an inventory position.</summary>
    public static InventoryCell InventoryCellOf(HeadlessGame game, int position)
    {
        var inventory = game.InventoryManager;
        inventory.UpdateInventory();
        return inventory._recyclableScrollRect.VisibleCells.Single(v => inventory.inventoryToShow[v.Index].index == position).Cell;
    }

    /// <summary>Offers an owned entry from its inventory menu's sell button.</summary>
    public static void OfferFromInventory(HeadlessGame game, int position)
    {
        var cell = InventoryCellOf(game, position);
        var hub = game.PanelsManager;
        hub.AdditionalPanelOpen(cell);
        // Button 2 sells in the item menus and in the case menu of a fragment.
        Assert.True(hub.MenuButton(hub.panel!, 2).Click());
    }

    public static FilterChip Chip(LayoutGroup row, string name) => row.Children.OfType<FilterChip>().Single(c => c.Name == name);

    public static InventoryDatabase Owned(MarketDatabaseItem listing, int fragments = 0) => new()
    {
        type_ = listing.type_ switch
        {
            MarketDatabaseItem.type.sticker => InventoryDatabase.type.sticker,
            MarketDatabaseItem.type.charm => InventoryDatabase.type.charm,
            MarketDatabaseItem.type.fragment => InventoryDatabase.type.fragment,
            _ => InventoryDatabase.type.weapon,
        },
        nameWeaponItem = listing.itemWeaponName,
        nameItem = listing.itemSkinName,
        statTrack = listing.statTrack,
        rarity = listing.rarity_,
        fragmentID = listing.fragmentID,
        idCase = listing.caseID,
        fragmentsCount = fragments,
    };

    /// <summary>The first generated weapon listing that fits.</summary>
    public static MarketDatabaseItem Weapon(HeadlessGame game, Func<MarketDatabaseItem, bool> where) => game.SkinsManager.marketWeapons.First(where);
}
