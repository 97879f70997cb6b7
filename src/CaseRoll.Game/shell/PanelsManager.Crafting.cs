using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The crafting screen's count of picked inputs ("n/10").</summary>
    public Label selectedWeapons = new("selectedWeapons");

    /// <summary>
    /// Opens crafting from an item's crafting control: the rarity is that of the skin the
    /// control's cell shows. A control outside an item cell opens nothing.
    /// </summary>
    public void OpenCraftingPanel(UiObject gj)
    {
        for (var o = gj.Parent; o is not null; o = o.Parent)
        {
            if (o is not InventoryCell cell)
                continue;
            var info = cell.weaponInfo;
            var skin = skinsManager.weaponsDB.GetSkinByName(info.nameWeaponItem, info.nameSkinItem);
            OpenCraftingPanel((int)(skin?.rarity_ ?? info.Rarity));
            return;
        }
    }

    /// <summary>Opens crafting over the main screen for inputs of a rarity (a rarity number).</summary>
    public void OpenCraftingPanel(int rarity)
    {
        skinsManager.warningAbusePanel.Active = false;
        GroupShow(_scene.craftPanel);
        ResetActivedAdditionalPanel();
        GroupHide(_scene.InventoryPanel);
        _scene.UpperPanel.Active = false;
        // Closing all screens leaves the market filter's bar switched on beneath the upper one; crafting shows neither.
        _scene.UpperPanelMarket.Active = false;
        skinsManager._recyclableScrollRect.ScrollOffset = 0;
        skinsManager.FillCraftingInventory(rarity);
    }
}
