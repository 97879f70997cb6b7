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

    /// <summary>Starts putting a sticker on a weapon: the player chooses the weapon next.</summary>
    public void StickerPrepare(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>Starts hanging a charm on a weapon: the player chooses the weapon next.</summary>
    public void CharmPrepare(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    /// <summary>The weapon for the sticker or charm was chosen.</summary>
    public void StickerToWeaponStick(Data.WeaponInfo weapon)
    {
    }

    public void EquipForMinigame(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    public void UnequipForMinigame(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    public void RemoveCharm(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

    public void RemoveStickers(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();
}
