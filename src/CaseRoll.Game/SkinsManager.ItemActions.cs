namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Inspects the item of an inventory cell, from its context menu.</summary>
    public void InspectWeaponContextMenu(Market.InventoryCell cell, int inventoryIndex)
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        if (inventoryIndex < 0 || inventoryIndex >= inventory.Count)
            return;
        weaponIDToApply = inventoryIndex;
        var entry = inventory[inventoryIndex];
        var info = new Data.WeaponInfo();
        info.CopyFrom(cell.weaponInfo);
        info.patternID = entry.patternID;
        info.stickersDatabase_ = [.. entry.stickersDatabase];
        info.charmsDatabase_ = [.. entry.charmsDatabase];
        InspectWeapon(info);
    }

    /// <summary>The item menu's "Craft": opens crafting for the rarity of that weapon's skin.</summary>
    public void SelectToCraft(int inventoryIndex)
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        if (inventoryIndex < 0 || inventoryIndex >= inventory.Count)
            return;
        var entry = inventory[inventoryIndex];
        var skin = weaponsDB.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
        panelsManager.OpenCraftingPanel((int)(skin?.rarity_ ?? entry.rarity));
    }

    /// <summary>The item menu's "Use" on a sticker: the choice of a weapon for it begins.</summary>
    public void StickerPrepare(int inventoryIndex) => StickerApplyPrepare(inventoryIndex);

    /// <summary>The item menu's "Use" on a charm: the choice of a weapon for it begins.</summary>
    public void CharmPrepare(int inventoryIndex) => StickerApplyPrepare(inventoryIndex);

    /// <summary>The item menu's "Equip": the weapon entry becomes the skin used for its weapon in the shooting range; the menu closes.</summary>
    public void EquipForMinigame(int inventoryIndex)
    {
        inventoryManager.EquipForMinigame(inventoryIndex);
        panelsManager.ResetActivedAdditionalPanel();
    }

    /// <summary>The item menu's "Unequip": the weapon goes back to nothing equipped in the shooting range; the menu closes.</summary>
    public void UnequipForMinigame(int inventoryIndex)
    {
        inventoryManager.UnequipForMinigame(inventoryIndex);
        panelsManager.ResetActivedAdditionalPanel();
    }

    /// <summary>The unequip button by the name the range's menu knows it by.</summary>
    public void RemoveWeaponFromMinigameSelect(int inventoryIndex) => UnequipForMinigame(inventoryIndex);

    /// <summary>The item menu's "Take off the charm", for 100 gold.</summary>
    public void RemoveCharm(int inventoryIndex) => RemoveAllCharms(inventoryIndex);

    /// <summary>The item menu's "Take off the stickers", for 100 gold.</summary>
    public void RemoveStickers(int inventoryIndex) => RemoveAllStickers(inventoryIndex);
}
