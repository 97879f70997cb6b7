using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>
    /// Sells every sellable entry: weapons (with what is stuck on them), stickers, charms and
    /// containers other than boxes, each for the net sale value of its whole price.
    /// </summary>
    public void SellAllItems()
    {
        var record = playerDataList.Current;
        foreach (var entry in record.inventoryDatabase_)
        {
            if (entry.TOREMOVE || entry.type_ is InventoryDatabase.type.universalCase or InventoryDatabase.type.box_ or InventoryDatabase.type.fragment)
                continue;
            int price;
            switch (entry.type_)
            {
                case InventoryDatabase.type.weapon:
                {
                    var skin = weaponsDB.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
                    if (skin is null || skin.minCost <= 0)
                        continue;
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
            entry.TOREMOVE = true;
            playerDataList.BalanceManager.EditGold(SaleRules.NetSaleValue(price));
            SaleRules.UnequipOnSale(entry, record, weaponsDB);
        }
        inventoryManager.UpdateInventory();
        valuesManager.UpdateValues();
        _scene.InventoryContextMenu.Active = false;
    }
}
