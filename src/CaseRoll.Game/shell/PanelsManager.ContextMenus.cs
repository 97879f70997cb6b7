using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    public const int ItemMenuButtons = ContextMenus.ItemMenuButtons;
    public const int CaseMenuButtons = ContextMenus.CaseMenuButtons;

    /// <summary>The inventory cell whose context menu is open, or none.</summary>
    public UiObject? previosOBJ { get => ContextMenus.previosOBJ; set => ContextMenus.previosOBJ = value; }

    /// <summary>The context menu object in use.</summary>
    public InventoryMenu? panel { get => ContextMenus.panel; set => ContextMenus.panel = value; }

    /// <summary>The case card whose menu is open, or none.</summary>
    public UiObject? previousContextPanelCase { get => ContextMenus.previousContextPanelCase; set => ContextMenus.previousContextPanelCase = value; }

    /// <summary>The case card last tapped.</summary>
    public int caseID { get => ContextMenus.caseID; set => ContextMenus.caseID = value; }

    /// <summary>Menu m (0 to 3) and its buttons.</summary>
    public InventoryMenu ContextMenu(int m) => ContextMenus.Menu(m);
    public Button MenuButton(InventoryMenu menu, int q) => menu.Buttons[q];

    /// <summary>A tap on an inventory cell: the weapon choice for a sticker or charm, or the cell's context menu.</summary>
    public void AdditionalPanelOpen(InventoryCell obj) => ContextMenus.AdditionalPanelOpen(obj);

    /// <summary>Closes the open inventory context menu, if any, and puts it back in its holder.</summary>
    public void ResetActivedAdditionalPanel() => ContextMenus.ResetActivedAdditionalPanel();

    /// <summary>Sets the weapon a sticker or charm will go on from an inventory cell control.</summary>
    public void ChangeWeaponID(UiObject obj) => ContextMenus.ChangeWeaponID(obj);

    /// <summary>A tap on a case card's menu button: opens its two-button bar, or closes the one that is open.</summary>
    public void AdditionalPanelOpenCase(Cases.ShopTile obj) => ContextMenus.AdditionalPanelOpenCase(obj);

    /// <summary>Closes the open case card menu, if any.</summary>
    public void ResetAcitvatedContextCasePanel() => ContextMenus.ResetAcitvatedContextCasePanel();
}
