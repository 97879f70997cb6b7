namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Inspects the item of an inventory cell, from its context menu.</summary>
    public void InspectWeaponContextMenu(Market.InventoryCell cell, int inventoryIndex)
    {
        weaponIDToApply = inventoryIndex;
        var entry = playerDataList.Current.inventoryDatabase_[inventoryIndex];
        var info = new Data.WeaponInfo();
        info.CopyFrom(cell.weaponInfo);
        info.patternID = entry.patternID;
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

    /// <summary>The item menu's "Use" on a sticker: closes the menu. Stickers cannot be put on weapons in this build yet.</summary>
    public void StickerPrepare(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>The item menu's "Use" on a charm: closes the menu. Charms cannot be hung on weapons in this build yet.</summary>
    public void CharmPrepare(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>
    /// A weapon was chosen for a sticker or charm: the choice ends. There is no placement view in
    /// this build, so nothing is put on the weapon.
    /// </summary>
    public void StickerToWeaponStick(Data.WeaponInfo weapon)
    {
        nowSelectingWeaponForSticker = false;
        nowSelectingWeaponForCharm = false;
    }

    /// <summary>The item menu's "Equip": closes the menu; choosing weapons for the shooting range comes with the range.</summary>
    public void EquipForMinigame(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>The item menu's "Unequip": closes the menu; choosing weapons for the shooting range comes with the range.</summary>
    public void UnequipForMinigame(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>The item menu's "Take off the charm": closes the menu (no charm can be on a weapon in this build yet).</summary>
    public void RemoveCharm(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>The item menu's "Take off the stickers": closes the menu (no sticker can be on a weapon in this build yet).</summary>
    public void RemoveStickers(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();
}
