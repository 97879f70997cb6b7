namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Builds the pool of crafting results.</summary>
    public void BuildCraftingPool()
    {
    }

    /// <summary>True while the crafting restriction counts down.</summary>
    public bool CraftTimerRunning { get; private set; }

    /// <summary>Resumes the crafting restriction's countdown.</summary>
    public void StartCraftTimer() => CraftTimerRunning = true;

    /// <summary>Unpicks the weapons chosen as crafting inputs.</summary>
    public void ResetSelectedToCraftingWeapons(bool refresh)
    {
    }

    /// <summary>Clears the inspection scene after the item view closes.</summary>
    public void TidyInspection()
    {
    }
}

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

    /// <summary>Picks or unpicks a weapon as a crafting input.</summary>
    public void SelectToCraft(int inventoryIndex) => panelsManager.ResetActivedAdditionalPanel();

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
