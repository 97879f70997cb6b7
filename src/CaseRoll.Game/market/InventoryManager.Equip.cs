using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

public sealed partial class InventoryManager
{
    /// <summary>
    /// Makes a weapon entry the skin equipped for its weapon in the minigame: every other entry of that
    /// weapon loses the mark, the weapon's slot in <c>weaponsSkins</c> takes the entry's names, and the
    /// entry, its shown copy and its cell on screen carry the mark. Returns false, changing nothing, for
    /// an entry that is not a weapon in the catalogue, an entry already sold, or a record without the
    /// weapon's slot.
    /// </summary>
    public bool EquipForMinigame(int inventoryIndex)
    {
        var record = playerDataList.Current;
        var inventory = record.inventoryDatabase_;
        if (inventoryIndex < 0 || inventoryIndex >= inventory.Count)
            return false;
        var entry = inventory[inventoryIndex];
        if (entry.type_ != InventoryDatabase.type.weapon || entry.TOREMOVE || WeaponsDB.GetWeaponByName(entry.nameWeaponItem) is not { } weapon
            || weapon.index >= record.weaponsSkins.Count)
            return false;

        // At most one entry per weapon is equipped, whatever an older record left marked.
        for (int p = 0; p < inventory.Count; p++)
        {
            if (SameWeapon(inventory[p], entry))
                inventory[p].nowEquippedSkinForWeapon = p == inventoryIndex;
        }
        var slot = record.weaponsSkins[weapon.index];
        slot.weaponName = entry.nameWeaponItem;
        slot.weaponSkin = entry.nameItem;

        foreach (var shown in inventoryToShow)
        {
            if (SameWeapon(shown, entry))
                shown.nowEquippedSkinForWeapon = shown.index == inventoryIndex;
        }
        foreach (var (index, cell) in _recyclableScrollRect.VisibleCells)
        {
            if (index < inventoryToShow.Count && SameWeapon(inventoryToShow[index], entry))
                cell.EquippedMark.Active = inventoryToShow[index].nowEquippedSkinForWeapon;
        }
        return true;
    }

    /// <summary>
    /// Takes the mark off the weapon of an inventory entry: no entry of that weapon stays equipped,
    /// its slot in <c>weaponsSkins</c> is emptied and the cells on screen lose the mark. False for an
    /// entry that is not a catalogue weapon.
    /// </summary>
    public bool UnequipForMinigame(int inventoryIndex)
    {
        var record = playerDataList.Current;
        var inventory = record.inventoryDatabase_;
        if (inventoryIndex < 0 || inventoryIndex >= inventory.Count)
            return false;
        var entry = inventory[inventoryIndex];
        if (entry.type_ != InventoryDatabase.type.weapon || WeaponsDB.GetWeaponByName(entry.nameWeaponItem) is not { } weapon)
            return false;
        foreach (var other in inventory)
        {
            if (SameWeapon(other, entry))
                other.nowEquippedSkinForWeapon = false;
        }
        if (weapon.index < record.weaponsSkins.Count)
        {
            record.weaponsSkins[weapon.index].weaponName = "";
            record.weaponsSkins[weapon.index].weaponSkin = "";
        }
        foreach (var shown in inventoryToShow)
        {
            if (SameWeapon(shown, entry))
                shown.nowEquippedSkinForWeapon = false;
        }
        foreach (var (index, cell) in _recyclableScrollRect.VisibleCells)
        {
            if (index < inventoryToShow.Count && SameWeapon(inventoryToShow[index], entry))
                cell.EquippedMark.Active = false;
        }
        return true;
    }

    private static bool SameWeapon(InventoryDatabase a, InventoryDatabase b)
        => a.type_ == InventoryDatabase.type.weapon && string.Equals(a.nameWeaponItem, b.nameWeaponItem, StringComparison.OrdinalIgnoreCase);
}
