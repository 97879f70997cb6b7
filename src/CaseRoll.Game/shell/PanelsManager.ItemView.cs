/*
 * Closing the item view happens in three steps: the view and its picking modes are switched off,
 * the screen named by lastOpenedPanel_ is shown again, and a saved counter decides whether an
 * interstitial follows. A value of lastOpenedPanel_ outside the four cases shows no screen here.
 * The flag closeItemViewAfterOpenCase picks which of the two counters is used.
 */
namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Closes the item view back to the screen it was opened from, and counts the closing toward an interstitial.</summary>
    public void CloseItemView()
    {
        soundsManager.PlayClick();
        skinsManager.nowSelectingWeaponForSticker = false;
        skinsManager.nowSelectingWeaponForCharm = false;
        skinsManager.OFFWeapon();
        _scene.ItemView.Active = false;

        switch (lastOpenedPanel_)
        {
            case lastOpenedPanel.Gacha:
                _scene.ContentPanel.Active = true;
                GroupShow(_scene.GachaPanel);
                // The inventory is rebuilt only when something asked for it, and clearing the flag
                // makes one request cause one rebuild.
                if (skinsManager.UpdateInventoryAfterInspectClose)
                {
                    inventoryManager.UpdateInventory();
                    skinsManager.UpdateInventoryAfterInspectClose = false;
                }
                break;
            case lastOpenedPanel.Case:
                _scene.ContentPanel.Active = true;
                _scene.CaseOpenPanel.Active = true;
                break;
            case lastOpenedPanel.Crafting:
                _scene.ContentPanel.Active = true;
                GroupShow(_scene.InventoryPanel);
                _scene.UpperPanel.Active = true;
                GroupShow(_scene.GachaPanel);
                // Crafting returns to the inventory beside the gacha panel, so the remembered
                // screen must change too, or the next closing would take this branch again.
                changeLastOpenedPanel("Gacha");
                inventoryManager.UpdateInventory();
                break;
            case lastOpenedPanel.WheelFortuneNY2024:
                PanelManage("OpenWheelOfFortune");
                break;
        }

        var record = Record;
        if (closeItemViewAfterOpenCase)
        {
            // The count is only tested here, not raised; multiples of 4, zero included, pass and
            // restart it at 0.
            if (record.countOpenCaseClicks % 4 == 0)
            {
                record.countOpenCaseClicks = 0;
                ShowInterstitial(true, true);
            }
            closeItemViewAfterOpenCase = false;
            inventoryManager.UpdateInventory();
        }
        else
        {
            record.countInspectClicks += 1;
            // Raised before the test and restarted at 1: from 0 the first interstitial comes at
            // the 15th closing, later ones after 14 more.
            if (record.countInspectClicks % 15 == 0)
            {
                record.countInspectClicks = 1;
                ShowInterstitial(false, true);
            }
        }
    }
}
