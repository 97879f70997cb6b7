using CaseRoll.Game.Data;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>What taking the stickers, or the charm, off a weapon costs in gold.</summary>
    public const int TakeOffCost = 100;

    /// <summary>
    /// Takes every sticker off the weapon for <see cref="TakeOffCost"/> gold: each comes back as a new
    /// inventory entry (its place on the weapon is lost). Too little gold: notice 9 and nothing
    /// changes. A weapon without stickers, or one no longer owned, costs nothing and changes nothing.
    /// </summary>
    public void RemoveAllStickers(int inventoryIndex) => TakeOff(inventoryIndex, w => w.stickersDatabase.Count, (weapon, inventory) =>
    {
        foreach (var s in weapon.stickersDatabase)
        {
            var found = stickersDB.GetStickerData(s.stickerName);
            inventory.Add(InventoryDatabase.Decoration(InventoryDatabase.type.sticker, s.stickerName ?? "",
                found?.rarity ?? default, found?.sticker.nameCollection ?? ""));
        }
        weapon.stickersDatabase.Clear();
    });

    /// <summary>
    /// Takes the charm off the weapon for <see cref="TakeOffCost"/> gold, as <see cref="RemoveAllStickers"/>
    /// does stickers; a charm of no collection returns to the nameless one and is repaired as the load repairs it.
    /// </summary>
    public void RemoveAllCharms(int inventoryIndex) => TakeOff(inventoryIndex, w => w.charmsDatabase.Count, (weapon, inventory) =>
    {
        foreach (var c in weapon.charmsDatabase)
        {
            var found = charmsDB.GetCharmByName(c.charmName);
            var entry = InventoryDatabase.Decoration(InventoryDatabase.type.charm, found?.charm.nameCharm ?? c.charmName ?? "",
                found?.rarity ?? default, found?.charm.nameCollection ?? "");
            if (entry.collectionID == "")
                entry.collectionID = "Nameless Collection";
            inventory.Add(entry);
            savesManager?.FixNamelessItems(inventory.Count - 1);
        }
        weapon.charmsDatabase.Clear();
    });

    /// <summary>
    /// The paid take-off both share: nothing to take off, or a weapon no longer owned, costs nothing;
    /// too little gold shows notice 9 and changes nothing; otherwise the gold is taken first and the
    /// pieces come back as new entries.
    /// </summary>
    private void TakeOff(int inventoryIndex, Func<InventoryDatabase, int> carried, Action<InventoryDatabase, List<InventoryDatabase>> giveBack)
    {
        var weapon = Owned(inventoryIndex, InventoryDatabase.type.weapon);
        if (weapon is null || carried(weapon) == 0)
        {
            panelsManager.ResetActivedAdditionalPanel();
            return;
        }
        if (!playerDataList.BalanceManager.EditGold(-TakeOffCost))
        {
            panelsManager.ShowNotification(9);
            return;
        }
        giveBack(weapon, playerDataList.Current.inventoryDatabase_);
        panelsManager.ResetActivedAdditionalPanel();
        inventoryManager.UpdateInventory();
        valuesManager.UpdateValues();
    }
}
