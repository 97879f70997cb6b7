/*
 * Sets up the buttons of the inventory's context menus and carries out the action behind each
 * button number. Every Prepare method goes through LabelButtons, which resets all labels and
 * visibility, and the weapon and sticker menus then switch on what suits the item. The action
 * methods switch on the same button positions, so reordering buttons means changing the
 * preparation, the language keys and the switches together. Both actions work on the cell in
 * previosOBJ, whose name must be its position in the shown list.
 */
using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Shell;

public sealed partial class ContextMenus
{
    /// <summary>Labels every button of menu m from the language and sets which of them show.</summary>
    private InventoryMenu LabelButtons(int m, string prefix, Func<int, bool> active)
    {
        var menu = _menus[m];
        for (int q = 0; q < menu.Buttons.Count; q++)
        {
            // The key is the prefix plus the position, so button 3 of a weapon menu reads
            // CONTEXTMENUWEAPON3; a null text becomes an empty label.
            menu.Labels[q].Text = _languages.GetTraduction(prefix + q.ToString(CultureInfo.InvariantCulture)) ?? "";
            // Written for true and false alike, so nothing switched on for an earlier item stays
            // visible.
            menu.Buttons[q].Active = active(q);
        }
        return menu;
    }

    private InventoryMenu PrepareWeaponMenu(int m, InventoryDatabase item)
    {
        var skin = _skins.weaponsDB.GetSkinByName(item.nameWeaponItem, item.nameItem);
        var menu = LabelButtons(m, "CONTEXTMENUWEAPON", q => q == 0);
        var buttons = menu.Buttons;
        // Without skin data there is no price or rarity to test, so buttons 1 and 2 stay hidden.
        if (skin is not null)
        {
            int price = item.statTrack ? skin.minCostStatTrack : skin.minCost;
            if (price > 0)
                buttons[2].Active = true;
            if (skin.rarity_ <= raritiesDatabase.rarity.Legendary)
                buttons[1].Active = true;
        }
        buttons[3].Active = true;
        if (item.stickersDatabase.Count > 0)
            buttons[5].Active = true;
        if (item.charmsDatabase.Count > 0)
            buttons[4].Active = true;
        // Must follow the line that shows button 3, because an equipped skin swaps equip for
        // unequip.
        if (item.nowEquippedSkinForWeapon)
        {
            buttons[6].Active = true;
            buttons[3].Active = false;
        }
        return menu;
    }

    private InventoryMenu PrepareStickerOrCharmMenu(int m, InventoryDatabase item)
    {
        var menu = LabelButtons(m, "CONTEXTMENUWEAPON", q => q == 0);
        menu.Buttons[3].Active = true;
        // A missing database entry counts as cost 0, which keeps the sell button hidden.
        int cost = item.type_ == InventoryDatabase.type.sticker
            ? _skins.stickersDB.GetStickerData(item.nameItem)?.sticker.costDefault ?? 0
            : _skins.charmsDB.GetCharmByName(item.nameItem)?.charm.costDefault ?? 0;
        if (cost > 0)
            menu.Buttons[2].Active = true;
        return menu;
    }

    /// <summary>
    /// A fragment shows every button from 1 up, anything else only button 0.
    /// </summary>
    private InventoryMenu PrepareCaseMenu(int m, bool fragment)
        => LabelButtons(m, "CONTEXTMENUCASE", q => fragment ? q >= 1 : q == 0);

    /// <summary>The item menu's buttons: inspect, craft, sell, use (equip or apply), take off the charm, take off the stickers, unequip.</summary>
    private void ItemMenuAction(int q)
    {
        if (previosOBJ is not InventoryCell cell)
            return;
        int shown = int.Parse(cell.Name, CultureInfo.InvariantCulture);
        var item = _inventory.EntryAt(shown);
        if (item is null)
            return;
        // The skin calls take this index, not the shown position; it is read only after the null
        // check.
        int index = _inventory.inventoryToShow[shown].index;
        switch (q)
        {
            case 0:
                _skins.InspectWeaponContextMenu(cell, index);
                break;
            case 1:
                _skins.SelectToCraft(index);
                break;
            case 2:
                _sellOnMarket(cell);
                break;
            // Stickers and charms share button 3 with equipping, so this guarded case has to come
            // before the plain one.
            case 3 when item.type_ is InventoryDatabase.type.sticker or InventoryDatabase.type.charm:
                _skins.StickerApplyPrepare(index);
                break;
            case 3:
                _skins.EquipForMinigame(index);
                break;
            case 4:
                _skins.RemoveAllCharms(index);
                break;
            case 5:
                _skins.RemoveAllStickers(index);
                break;
            case 6:
                _skins.UnequipForMinigame(index);
                break;
        }
    }

    /// <summary>The case menu's buttons: open (containers), open with ten fragments, sell fragments on the market.</summary>
    private void CaseMenuAction(int q)
    {
        if (previosOBJ is not InventoryCell cell)
            return;
        int shown = int.Parse(cell.Name, CultureInfo.InvariantCulture);
        switch (q)
        {
            case 0 or 1:
                _cases.prepareCaseInventoryAt(shown);
                break;
            case 2:
                _sellOnMarket(cell);
                break;
        }
    }
}
