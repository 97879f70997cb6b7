using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Market;

/// <summary>
/// Selling on the market and leaving the buy menu: the sale of one owned copy, an owned item
/// offered from its inventory menu, the way back to the list, and the item view of the open item.
/// </summary>
public sealed class MarketSale
{
    private readonly MarketServices _services;
    private readonly MarketCatalogue _catalogue;
    private readonly MarketBuyContext _context;
    private readonly MarketBuyMenu _menu;
    private readonly MarketList _list;
    private readonly MarketFilters _filters;
    private readonly MarketSelection _selection;
    private readonly MarketTrade _trade;
    private readonly InventoryManager _inventory;
    private readonly SkinsManager _skins;
    private readonly Action _closeItemMenu;

    /// <summary>Binds the buy menu's sell, inspect and back buttons; <paramref name="closeItemMenu"/> closes the inventory item's menu an offer came from.</summary>
    public MarketSale(MarketServices services, MarketCatalogue catalogue, MarketBuyContext context, MarketBuyMenu menu, MarketList list,
        MarketFilters filters, MarketSelection selection, MarketTrade trade, InventoryManager inventory, SkinsManager skins, Action closeItemMenu)
    {
        _services = services;
        _catalogue = catalogue;
        _context = context;
        _menu = menu;
        _list = list;
        _filters = filters;
        _selection = selection;
        _trade = trade;
        _inventory = inventory;
        _skins = skins;
        _closeItemMenu = closeItemMenu;
        menu.sellButton.OnClick = MarketSell;
        menu.inspectButton.OnClick = InspectWeaponMarket;
        menu.backButton.OnClick = MarketBack;
    }

    /// <summary>Asks before a sale worth its threshold or more; none: every sale goes at once.</summary>
    public SaleConfirmation? Confirmation { get; set; }

    /// <summary>
    /// Sells one owned copy of the open listing: the copy offered from the inventory, else the
    /// oldest. A weapon brings its skin's price with what is stuck on it, a fragment stack the
    /// price of every piece; the fee is taken once on the whole sum. A sale worth the
    /// confirmation's threshold asks first.
    /// </summary>
    public void MarketSell() => Sell(confirmed: false);

    private void Sell(bool confirmed)
    {
        var listing = _context.Listing;
        if (!_context.Tradable || listing is null)
        {
            _services.Sounds.PlayClick();
            return;
        }
        var record = _services.Record;
        var inventory = record.inventoryDatabase_;
        int position = _context.idFromInventory != -1 ? _context.idFromInventory : _menu.FindMatchingEntry(listing);
        // The offered copy must still be there: a second tap before the menu closes sells nothing.
        if (position < 0 || position >= inventory.Count || !MarketBuyMenu.Matches(inventory[position], listing))
        {
            _services.Sounds.PlayClick();
            return;
        }
        var entry = inventory[position];
        var look = new WeaponInfo
        {
            type_ = _context.lastTypeSelected,
            nameWeaponItem = entry.nameWeaponItem,
            nameSkinItem = entry.nameItem,
            fragmentID = listing.fragmentID,
            Rarity = entry.rarity,
        };
        int price = _catalogue.UnitPrice(listing, entry.stickersDatabase, entry.charmsDatabase);
        if (listing.type_ == MarketDatabaseItem.type.fragment)
            price *= entry.fragmentsCount;
        int value = SaleRules.NetSaleValue(price);
        if (!confirmed && Confirmation is { } ask && value >= ask.Threshold)
        {
            // The confirmed sale runs the checks again: the copy may have gone meanwhile.
            ask.AskOne(_menu.buyMenuName.Text, value, () => Sell(confirmed: true));
            return;
        }
        _services.Players.BalanceManager.EditGold(value);
        entry.TOREMOVE = true;
        _services.Values.UpdateValues();
        SaleRules.UnequipOnSale(entry, record, _catalogue.Weapons);
        _trade.ShowItemNotice(1, look, value);
        _services.Runner.Start(afterSell());
        _services.Values.UpdateValues();
        _services.Sounds.PlayClick();
    }

    /// <summary>One frame after a sale: back to the unfiltered market and a fresh inventory.</summary>
    public IEnumerable<Wait?> afterSell()
    {
        yield return Wait.NextFrame;
        _context.nowOpeningFromInventory = false;
        _filters.ResetFilters();
        _filters.ApplyFilters();
        _inventory.UpdateInventory();
        var s = _services.Scene;
        _services.GroupHide(s.buycontextmenu);
        _services.GroupShow(s.market);
        s.UpperPanel.Active = true;
        s.UpperPanelMarket.Active = false;
        _services.Sounds.PlayClick();
    }

    /// <summary>Leaves the buy menu for the market list; the single listing of an offered item goes with it.</summary>
    public void MarketBack()
    {
        if (_context.nowOpeningFromInventory)
            _list.Clear();
        _context.nowOpeningFromInventory = false;
        var s = _services.Scene;
        _services.GroupHide(s.buycontextmenu);
        _services.GroupHide(s.filter);
        _services.GroupShow(s.market);
        s.UpperPanel.Active = true;
        s.UpperPanelMarket.Active = false;
        _services.Sounds.PlayClick();
    }

    /// <summary>Opens the item view for the item of the buy menu.</summary>
    public void InspectWeaponMarket() => _skins.InspectWeapon(_context.weaponInfoContext);

    /// <summary>
    /// Offers an owned item for sale from its inventory menu: the market shows that one item and
    /// its buy menu opens, with the sale of exactly that copy. Containers, and items the catalogue
    /// prices below 1, are not offered.
    /// </summary>
    public void OpenMarketContextMenuWeapon(InventoryCell cell)
    {
        var shownEntries = _inventory.inventoryToShow;
        var listing = int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown) && shown < shownEntries.Count
            ? OwnedListing(cell.weaponInfo, shownEntries[shown].index)
            : null;
        if (listing is null)
        {
            _closeItemMenu();
            return;
        }
        _filters.ResetFilters();
        _filters.ApplyFilters();
        _context.nowOpeningFromInventory = true;
        _context.idFromInventory = _inventory.inventoryToShow[shown].index;
        _selection.ClearWorkingLists();
        _list.ShowOnly(listing);
        var s = _services.Scene;
        _services.GroupHide(s.InventoryPanel);
        _services.GroupHide(s.filter);
        _services.GroupShow(s.marketPanel);
        _services.GroupShow(s.buycontextmenu);
        _services.GroupHide(s.market);
        s.UpperPanel.Active = false;
        s.UpperPanelMarket.Active = true;
        _menu.OpenContextMarketBuy(cell);
        _closeItemMenu();
    }

    /// <summary>The one-off listing of an owned item, or null when it cannot be offered.</summary>
    private MarketDatabaseItem? OwnedListing(WeaponInfo info, int position)
    {
        var inventory = _services.Record.inventoryDatabase_;
        if (position < 0 || position >= inventory.Count || inventory[position].TOREMOVE)
            return null;
        var entry = inventory[position];
        var listing = new MarketDatabaseItem { itemWeaponName = info.nameWeaponItem, itemSkinName = info.nameSkinItem, statTrack = info.statTrack };
        switch (info.type_)
        {
            case WeaponInfo.type.weapon:
                listing.hasPattern = entry.patternID != 0;
                listing.type_ = MarketDatabaseItem.type.weapon;
                listing.stickersDatabase = [.. info.stickersDatabase_];
                listing.charmsDatabase = [.. info.charmsDatabase_];
                break;
            case WeaponInfo.type.sticker:
                listing.type_ = MarketDatabaseItem.type.sticker;
                break;
            case WeaponInfo.type.charm:
                listing.type_ = MarketDatabaseItem.type.charm;
                break;
            case WeaponInfo.type.fragment:
                listing.fragmentID = info.fragmentID;
                listing.rarity_ = info.Rarity;
                listing.caseID = info.idCase;
                listing.type_ = MarketDatabaseItem.type.fragment;
                break;
            default:
                return null;
        }
        // Listed at the catalogue price of one, without what is stuck on a weapon.
        listing.cost = _catalogue.FaceOf(listing).PriceOf(listing.statTrack);
        // Offers start at the listing price: an item priced below 1 would be sold for nothing.
        return listing.cost >= 1 ? listing : null;
    }
}
