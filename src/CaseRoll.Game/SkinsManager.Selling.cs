using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The window that asks before a sale and tells what it paid; set by the scene.</summary>
    public SaleConfirmation? saleConfirmation;

    /// <summary>
    /// The sell-all button: asks with the number of items and the total first, sells on confirm and
    /// then tells what was paid. Without a window it sells at once.
    /// </summary>
    public void AskSellAllItems()
    {
        if (saleConfirmation is null)
        {
            SellAllItems();
            return;
        }
        var (count, total) = SellAllPreview();
        _scene.InventoryContextMenu.Active = false;
        saleConfirmation.Ask(count, total, SellAllAndCount);
    }

    /// <summary>What <see cref="SellAllItems"/> would sell now: the number of entries and the gold it pays.</summary>
    public (int Count, long Total) SellAllPreview()
    {
        int count = 0;
        long total = 0;
        foreach (var entry in playerDataList.Current.inventoryDatabase_)
        {
            if (SellAllPrice(entry) is { } price)
            {
                count++;
                total += SaleRules.NetSaleValue(price);
            }
        }
        return (count, total);
    }

    /// <summary>
    /// Sells every sellable entry: weapons (with what is stuck on them), stickers, charms and
    /// containers other than boxes, each for the net sale value of its whole price. Universal cases,
    /// boxes, fragments and anything without a price stay.
    /// </summary>
    public void SellAllItems() => SellAllAndCount();

    private (int Count, long Total) SellAllAndCount()
    {
        var record = playerDataList.Current;
        int count = 0;
        long total = 0;
        foreach (var entry in record.inventoryDatabase_)
        {
            if (SellAllPrice(entry) is not { } price)
                continue;
            int value = SaleRules.NetSaleValue(price);
            entry.TOREMOVE = true;
            playerDataList.BalanceManager.EditGold(value);
            SaleRules.UnequipOnSale(entry, record, weaponsDB);
            count++;
            total += value;
        }
        inventoryManager.UpdateInventory();
        valuesManager.UpdateValues();
        _scene.InventoryContextMenu.Active = false;
        return (count, total);
    }

    /// <summary>The whole price sell-all takes an entry for, or null when it keeps the entry.</summary>
    private int? SellAllPrice(InventoryDatabase entry)
    {
        if (entry.TOREMOVE || entry.type_ is InventoryDatabase.type.universalCase or InventoryDatabase.type.box_ or InventoryDatabase.type.fragment)
            return null;
        int price;
        switch (entry.type_)
        {
            case InventoryDatabase.type.weapon:
            {
                var skin = weaponsDB.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
                if (skin is null || skin.minCost <= 0)
                    return null;
                price = entry.statTrack ? skin.minCostStatTrack : skin.minCost;
                price += entry.stickersDatabase.Sum(s => stickersDB.GetStickerData(s.stickerName)?.sticker.costDefault ?? 0);
                price += entry.charmsDatabase.Sum(c => charmsDB.GetCharmByName(c.charmName)?.charm.costDefault ?? 0);
                break;
            }
            case InventoryDatabase.type.sticker:
                price = stickersDB.GetStickerData(entry.nameItem)?.sticker.costDefault ?? 0;
                break;
            case InventoryDatabase.type.charm:
                price = charmsDB.GetCharmByName(entry.nameItem)?.charm.costDefault ?? 0;
                break;
            default:
                price = caseManager.CaseAt(entry.idCase)?.cost ?? 0;
                break;
        }
        // An item the catalogue no longer prices is kept rather than thrown away for nothing.
        return price > 0 ? price : null;
    }
}
