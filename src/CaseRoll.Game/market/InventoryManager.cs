using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>The inventory screen: the list of owned items, newest first.</summary>
public sealed class InventoryManager(PlayerDataList playerDataList)
{
    public PlayerDataList playerDataList = playerDataList;

    /// <summary>Display copies of the live entries, newest first.</summary>
    public List<InventoryDatabase> inventoryToShow = [];

    public void manualStart()
    {
        FillList();
    }

    public void UpdateInventory() => FillList();

    public void FillList()
    {
        inventoryToShow.Clear();
        var inventory = playerDataList.Current.inventoryDatabase_;
        for (int p = 0; p < inventory.Count; p++)
        {
            if (inventory[p].TOREMOVE)
                continue;
            inventoryToShow.Add(new InventoryDatabase(inventory[p]) { index = p });
        }
        inventoryToShow.Reverse();
    }

    public int GetItemCount() => inventoryToShow.Count;
}
