/*
 * Carries out the item and case menu buttons for the inventory cell held in previosOBJ, and does
 * nothing when that is not a cell. The cell's Name is its position among the shown items, and the
 * entry of inventoryToShow there gives the position in the stored inventory.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The item menu's buttons: inspect, craft, sell, use (equip or apply), take off the charm, take off the stickers, unequip.</summary>
    private void ItemMenuAction(int q)
    {
        if (previosOBJ is not InventoryCell cell)
            return;
        // Throws when the name is not a whole number, so cells must be named by their shown
        // position.
        int shown = int.Parse(cell.Name, System.Globalization.CultureInfo.InvariantCulture);
        var item = inventoryManager.EntryAt(shown);
        if (item is null)
            return;
        // Read only after the null check on the entry. If the cell is named 2 and
        // inventoryToShow[2].index is 17, the skinsManager calls get 17.
        int index = inventoryManager.inventoryToShow[shown].index;
        switch (q)
        {
            case 0:
                skinsManager.InspectWeaponContextMenu(cell, index);
                break;
            case 1:
                skinsManager.SelectToCraft(index);
                break;
            case 2:
                OpenMarketContextMenuWeapon(cell);
                break;
            // The guarded cases must stand before the plain case 3, which takes the remaining item
            // types.
            case 3 when item.type_ == InventoryDatabase.type.sticker:
                skinsManager.StickerPrepare(index);
                break;
            case 3 when item.type_ == InventoryDatabase.type.charm:
                skinsManager.CharmPrepare(index);
                break;
            case 3:
                skinsManager.EquipForMinigame(index);
                break;
            case 4:
                skinsManager.RemoveCharm(index);
                break;
            case 5:
                skinsManager.RemoveStickers(index);
                break;
            case 6:
                skinsManager.UnequipForMinigame(index);
                break;
        }
    }

    /// <summary>The case menu's buttons: open (containers), open with ten fragments, sell fragments on the market.</summary>
    private void CaseMenuAction(int q)
    {
        if (previosOBJ is not InventoryCell cell)
            return;
        int shown = int.Parse(cell.Name, System.Globalization.CultureInfo.InvariantCulture);
        switch (q)
        {
            // Passes the shown position, not the inventory index that the item menu passes on.
            case 0 or 1:
                caseManager.prepareCaseInventoryAt(shown);
                break;
            case 2:
                OpenMarketContextMenuWeapon(cell);
                break;
        }
    }
}
