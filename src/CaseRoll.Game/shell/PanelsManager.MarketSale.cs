using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>
    /// Sells one owned copy of the open listing: the copy offered from the inventory, else the
    /// oldest. A weapon brings its skin's price with what is stuck on it, a fragment stack the
    /// price of every piece; the fee is taken once on the whole sum.
    /// </summary>
    public void MarketSell()
    {
        var listing = _openListing;
        if (!Tradable(lastTypeSelected) || listing is null)
        {
            soundsManager.PlayClick();
            return;
        }
        var record = Record;
        var inventory = record.inventoryDatabase_;
        int position = idFromInventory != -1 ? idFromInventory : FindMatchingEntry(listing);
        // The offered copy must still be there: a second tap before the menu closes sells nothing.
        if (position < 0 || position >= inventory.Count || !Matches(inventory[position], listing))
        {
            soundsManager.PlayClick();
            return;
        }
        var entry = inventory[position];
        var look = new WeaponInfo
        {
            type_ = lastTypeSelected,
            nameWeaponItem = entry.nameWeaponItem,
            nameSkinItem = entry.nameItem,
            fragmentID = listing.fragmentID,
            Rarity = entry.rarity,
        };
        int price;
        switch (listing.type_)
        {
            case MarketDatabaseItem.type.weapon:
            {
                var skin = Weapons.GetSkinByName(listing.itemWeaponName, listing.itemSkinName);
                price = (skin is null ? 0 : listing.statTrack ? skin.minCostStatTrack : skin.minCost) + ExtrasPrice(entry.stickersDatabase, entry.charmsDatabase);
                break;
            }
            case MarketDatabaseItem.type.sticker:
                price = skinsManager.stickersDB.GetStickerData(listing.itemSkinName)?.sticker.costDefault ?? 0;
                break;
            case MarketDatabaseItem.type.charm:
                price = skinsManager.charmsDB.GetCharmByName(listing.itemSkinName)?.charm.costDefault ?? 0;
                break;
            default:
                price = (skinsManager.fragmentsDB.FragmentAt(listing.fragmentID)?.cost ?? 0) * entry.fragmentsCount;
                break;
        }
        int value = SaleRules.NetSaleValue(price);
        caseManager.playerDataList.BalanceManager.EditGold(value);
        entry.TOREMOVE = true;
        valuesManager.UpdateValues();
        SaleRules.UnequipOnSale(entry, record, Weapons);
        var (name, picture, color) = ItemLook(look);
        ShowObjectNotification(1, name, picture, color, value, true);
        _runner.Start(afterSell());
        valuesManager.UpdateValues();
        soundsManager.PlayClick();
    }

    /// <summary>One frame after a sale: back to the unfiltered market and a fresh inventory.</summary>
    public IEnumerable<Wait?> afterSell()
    {
        yield return Wait.NextFrame;
        nowOpeningFromInventory = false;
        ResetFilters();
        ApplyFilters();
        inventoryManager.UpdateInventory();
        GroupHide(_scene.buycontextmenu);
        GroupShow(_scene.market);
        _scene.UpperPanel.Active = true;
        _scene.UpperPanelMarket.Active = false;
        soundsManager.PlayClick();
    }

    /// <summary>Leaves the buy menu for the market list; the single listing of an offered item goes with it.</summary>
    public void MarketBack()
    {
        if (nowOpeningFromInventory)
        {
            totalMarketItems.Clear();
            _recyclableScrollRect.ReloadData();
        }
        nowOpeningFromInventory = false;
        GroupHide(_scene.buycontextmenu);
        GroupHide(_scene.filter);
        GroupShow(_scene.market);
        _scene.UpperPanel.Active = true;
        _scene.UpperPanelMarket.Active = false;
        soundsManager.PlayClick();
    }

    /// <summary>Opens the item view for the item of the buy menu.</summary>
    public void InspectWeaponMarket() => skinsManager.InspectWeapon(weaponInfoContext);

    /// <summary>
    /// Offers an owned item for sale from its inventory menu: the market shows that one item and
    /// its buy menu opens, with the sale of exactly that copy. Containers, and items the catalogue
    /// prices below 1, are not offered.
    /// </summary>
    public void OpenMarketContextMenuWeapon(InventoryCell cell)
    {
        var listing = int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown) && shown < inventoryManager.inventoryToShow.Count
            ? OwnedListing(cell.weaponInfo, inventoryManager.inventoryToShow[shown].index)
            : null;
        if (listing is null)
        {
            ResetActivedAdditionalPanel();
            return;
        }
        ResetFilters();
        ApplyFilters();
        nowOpeningFromInventory = true;
        idFromInventory = inventoryManager.inventoryToShow[shown].index;
        foreach (var list in new[] { weaponsProbably, stickersProbably, charmsProbably, fragmentsProbably })
            list.Clear();
        totalMarketItems.Clear();
        totalMarketItems.Add(listing);
        var s = _scene;
        GroupHide(s.InventoryPanel);
        GroupHide(s.filter);
        GroupShow(s.marketPanel);
        GroupShow(s.buycontextmenu);
        GroupHide(s.market);
        s.UpperPanel.Active = false;
        s.UpperPanelMarket.Active = true;
        OpenContextMarketBuy(cell);
        ResetActivedAdditionalPanel();
    }

    /// <summary>The one-off listing of an owned item, or null when it cannot be offered.</summary>
    private MarketDatabaseItem? OwnedListing(WeaponInfo info, int position)
    {
        var inventory = Record.inventoryDatabase_;
        if (position < 0 || position >= inventory.Count || inventory[position].TOREMOVE)
            return null;
        var entry = inventory[position];
        var listing = new MarketDatabaseItem { itemWeaponName = info.nameWeaponItem, itemSkinName = info.nameSkinItem, statTrack = info.statTrack };
        switch (info.type_)
        {
            case WeaponInfo.type.weapon:
            {
                var skin = Weapons.GetSkinByName(info.nameWeaponItem, info.nameSkinItem);
                listing.cost = skin is null ? 0 : info.statTrack ? skin.minCostStatTrack : skin.minCost;
                listing.hasPattern = entry.patternID != 0;
                listing.type_ = MarketDatabaseItem.type.weapon;
                listing.stickersDatabase = [.. info.stickersDatabase_];
                listing.charmsDatabase = [.. info.charmsDatabase_];
                break;
            }
            case WeaponInfo.type.sticker:
                listing.cost = skinsManager.stickersDB.GetStickerData(info.nameSkinItem)?.sticker.costDefault ?? 0;
                listing.type_ = MarketDatabaseItem.type.sticker;
                break;
            case WeaponInfo.type.charm:
                listing.cost = skinsManager.charmsDB.GetCharmByName(info.nameSkinItem)?.charm.costDefault ?? 0;
                listing.type_ = MarketDatabaseItem.type.charm;
                break;
            case WeaponInfo.type.fragment:
                listing.fragmentID = info.fragmentID;
                listing.rarity_ = info.Rarity;
                listing.caseID = info.idCase;
                listing.cost = skinsManager.fragmentsDB.FragmentAt(info.fragmentID)?.cost ?? 0;
                listing.type_ = MarketDatabaseItem.type.fragment;
                break;
            default:
                return null;
        }
        // Offers start at the listing price: an item priced below 1 would be sold for nothing.
        return listing.cost >= 1 ? listing : null;
    }
}
