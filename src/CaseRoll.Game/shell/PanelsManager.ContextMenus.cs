using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    public const int ItemMenuButtons = 7;
    public const int CaseMenuButtons = 3;

    /// <summary>The inventory cell whose context menu is open, or none.</summary>
    public UiObject? previosOBJ;

    /// <summary>The context menu object in use.</summary>
    public UiObject? panel;

    /// <summary>The case card whose menu is open, or none.</summary>
    public UiObject? previousContextPanelCase;

    /// <summary>The case card last tapped.</summary>
    public int caseID = -1;

    /// <summary>
    /// Builds the four inventory context menus under the holder: item menus for the left and right
    /// half (0, 1), case menus (2, 3). Child 2 of a menu is its row of buttons, each labelled by its child 0.
    /// </summary>
    private void BuildContextMenus()
    {
        for (int m = 0; m < 4; m++)
        {
            bool itemMenu = m < 2;
            var menu = new Panel((itemMenu ? "ItemMenu" : "CaseMenu") + m.ToString(CultureInfo.InvariantCulture)) { Active = false };
            menu.Add(new UiObject("background"));
            menu.Add(new UiObject("arrow"));
            var row = menu.Add(new LayoutGroup("buttons", LayoutDirection.Vertical));
            int count = itemMenu ? ItemMenuButtons : CaseMenuButtons;
            for (int q = 0; q < count; q++)
            {
                var button = row.Add(new Button(q.ToString(CultureInfo.InvariantCulture)));
                button.Add(new Label("label"));
                int index = q;
                button.OnClick = itemMenu ? () => ItemMenuAction(index) : () => CaseMenuAction(index);
            }
            _scene.additionalPanel.Add(menu);
        }
    }

    /// <summary>Menu m (0 to 3) and its buttons.</summary>
    public Panel ContextMenu(int m) => (Panel)FindMenu(m);
    public Button MenuButton(UiObject menu, int q) => (Button)menu.GetChild(2).GetChild(q);

    private UiObject FindMenu(int m)
    {
        string suffix = m.ToString(CultureInfo.InvariantCulture);
        return _scene.additionalPanel.Children.FirstOrDefault(c => c.Name.EndsWith(suffix, StringComparison.Ordinal))
            ?? previosOBJ?.Children.First(c => c.Name.EndsWith(suffix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("No context menu " + suffix);
    }

    private static bool LeftHalf(InventoryCell cell, int columns)
    {
        int shown = int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
        return ((shown % Math.Max(1, columns)) + 0.5f) / Math.Max(1, columns) < 0.5f;
    }

    /// <summary>A tap on an inventory cell: the weapon choice for a sticker or charm, or the cell's context menu.</summary>
    public void AdditionalPanelOpen(InventoryCell obj)
    {
        soundsManager.Play(soundsManager.contextMenuClick);
        var record = Record;
        int.TryParse(obj.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown);
        var item = inventoryManager.EntryAt(shown);

        if (skinsManager.nowSelectingWeaponForSticker || skinsManager.nowSelectingWeaponForCharm)
        {
            record.countAdditionalPanelOpenInventoryClicks += 1;
            var weapon = item is { type_: InventoryDatabase.type.weapon } ? skinsManager.weaponsDB.GetWeaponByName(item.nameWeaponItem) : null;
            bool room = item is not null && (skinsManager.nowSelectingWeaponForSticker ? item.stickersDatabase.Count < 4 : item.charmsDatabase.Count == 0);
            if (weapon is { weapon.notWeapon: false } && room)
            {
                skinsManager.weaponIDToApply = inventoryManager.inventoryToShow[shown].index;
                skinsManager.selectWeaponToSticker.Active = false;
                _scene.inventoryScrollView.ScrollEnabled = true;
                skinsManager.StickerToWeaponStick(obj.weaponInfo);
            }
        }
        else if (previosOBJ is null && item is not null)
        {
            record.countAdditionalPanelOpenInventoryClicks += 1;
            _scene.inventoryScrollView.ScrollEnabled = false;
            bool left = LeftHalf(obj, inventoryManager._recyclableScrollRect.Columns);
            var menu = item.type_ switch
            {
                InventoryDatabase.type.weapon => PrepareWeaponMenu(left ? 0 : 1, item),
                InventoryDatabase.type.sticker or InventoryDatabase.type.charm => PrepareStickerOrCharmMenu(left ? 0 : 1, item),
                _ => PrepareCaseMenu(left ? 2 : 3, item.type_ == InventoryDatabase.type.fragment),
            };
            obj.Add(menu);
            menu.LocalPosition = new Vec2(-7.5f, 1.5f);
            menu.Active = true;
            panel = menu;
            previosOBJ = obj;
        }
        else
        {
            ResetActivedAdditionalPanel();
        }

        if (record.countAdditionalPanelOpenInventoryClicks % 11 == 0)
        {
            record.countAdditionalPanelOpenInventoryClicks = 1;
            ShowInterstitial(false, true);
        }
    }

    private UiObject LabelButtons(int m, string prefix, Func<int, bool> active)
    {
        var menu = FindMenu(m);
        var row = menu.GetChild(2);
        for (int q = 0; q < row.ChildCount; q++)
        {
            var button = row.GetChild(q);
            ((Label)button.GetChild(0)).Text = languagesManager.GetTraduction(prefix + q.ToString(CultureInfo.InvariantCulture)) ?? "";
            button.Active = active(q);
        }
        return menu;
    }

    private UiObject PrepareWeaponMenu(int m, InventoryDatabase item)
    {
        var skin = skinsManager.weaponsDB.GetSkinByName(item.nameWeaponItem, item.nameItem);
        var menu = LabelButtons(m, "CONTEXTMENUWEAPON", q => q == 0);
        if (skin is not null)
        {
            int price = item.statTrack ? skin.minCostStatTrack : skin.minCost;
            if (price > 0)
                MenuButton(menu, 2).Active = true;
            if (skin.rarity_ <= raritiesDatabase.rarity.Legendary)
                MenuButton(menu, 1).Active = true;
        }
        MenuButton(menu, 3).Active = true;
        if (item.stickersDatabase.Count > 0)
            MenuButton(menu, 5).Active = true;
        if (item.charmsDatabase.Count > 0)
            MenuButton(menu, 4).Active = true;
        if (item.nowEquippedSkinForWeapon)
        {
            MenuButton(menu, 6).Active = true;
            MenuButton(menu, 3).Active = false;
        }
        return menu;
    }

    private UiObject PrepareStickerOrCharmMenu(int m, InventoryDatabase item)
    {
        var menu = LabelButtons(m, "CONTEXTMENUWEAPON", q => q == 0);
        MenuButton(menu, 3).Active = true;
        int cost = item.type_ == InventoryDatabase.type.sticker
            ? skinsManager.stickersDB.GetStickerData(item.nameItem)?.sticker.costDefault ?? 0
            : skinsManager.charmsDB.GetCharmByName(item.nameItem)?.charm.costDefault ?? 0;
        if (cost > 0)
            MenuButton(menu, 2).Active = true;
        return menu;
    }

    private UiObject PrepareCaseMenu(int m, bool fragment)
        => LabelButtons(m, "CONTEXTMENUCASE", q => fragment ? q >= 1 : q == 0);

    /// <summary>Closes the open inventory context menu, if any, and puts it back in its holder.</summary>
    public void ResetActivedAdditionalPanel()
    {
        if (previosOBJ is null)
            return;
        soundsManager.PlayClick();
        if (panel is not null)
        {
            panel.Active = false;
            int position = panel.Name[^1] - '0';
            _scene.additionalPanel.Insert(position, panel);
        }
        _scene.inventoryScrollView.ScrollEnabled = true;
        previosOBJ = null;
    }

    /// <summary>Sets the weapon a sticker or charm will go on from an inventory cell control.</summary>
    public void ChangeWeaponID(UiObject obj)
    {
        if (obj.Parent is not { } cell || !int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
            || shown >= inventoryManager.inventoryToShow.Count)
            return;
        skinsManager.weaponIDToApply = inventoryManager.inventoryToShow[shown].index;
    }

    /// <summary>A tap on a case card's menu button: opens its two-button bar, or closes the one that is open.</summary>
    public void AdditionalPanelOpenCase(Cases.ShopTile obj)
    {
        caseID = obj.CaseId;
        _scene.shopScrollView.ScrollEnabled = false;
        soundsManager.Play(soundsManager.contextMenuClick);
        var menu = obj.Menu;
        var bar = menu.GetChild(0);
        var labels = obj.MenuButtons.Select(b => (Label)b.GetChild(0)).ToArray();
        if (obj.ViewportX < 0.5f)
        {
            menu.Rotation = -90;
            bar.Scale = Vec2.One;
            foreach (var l in labels)
                l.Scale = Vec2.One;
            menu.LocalPosition = new Vec2(1, 0.5f);
        }
        else
        {
            menu.Rotation = 90;
            bar.Scale = new Vec2(1, -1);
            foreach (var l in labels)
                l.Scale = new Vec2(-1, 1);
            menu.LocalPosition = new Vec2(0, 0.5f);
        }
        if (previousContextPanelCase is Cases.ShopTile open && open != obj)
            open.Menu.Active = false;
        if (previousContextPanelCase is null)
        {
            Record.countAdditionalPanelOpenClicks += 1;
            menu.Active = true;
            previousContextPanelCase = obj;
        }
        else
        {
            ResetAcitvatedContextCasePanel();
        }
        for (int i = 0; i < labels.Length; i++)
            labels[i].Text = languagesManager.GetTraduction("CONTEXTMENUBUYCASE" + i.ToString(CultureInfo.InvariantCulture)) ?? "";
        if (Record.countAdditionalPanelOpenClicks % 11 == 0)
        {
            Record.countAdditionalPanelOpenClicks = 1;
            ShowInterstitial(false, true);
        }
    }

    /// <summary>Closes the open case card menu, if any.</summary>
    public void ResetAcitvatedContextCasePanel()
    {
        if (previousContextPanelCase is null)
            return;
        soundsManager.PlayClick();
        if (previousContextPanelCase is Cases.ShopTile tile)
            tile.Menu.Active = false;
        previousContextPanelCase = null;
        _scene.shopScrollView.ScrollEnabled = true;
    }
}
