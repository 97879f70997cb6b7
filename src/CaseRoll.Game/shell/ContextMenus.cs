using System.Globalization;
using CaseRoll.Game.Ads;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The small menus of the hub: the inventory cell menus (which menu, which of its buttons show,
/// where it sits, when it closes, what each button does) and the case cards' two-button bars.
/// Opening a menu counts toward an interstitial.
/// </summary>
public sealed partial class ContextMenus
{
    public const int ItemMenuButtons = 7;
    public const int CaseMenuButtons = 3;

    private readonly SceneObjects _scene;
    private readonly SoundsManager _sounds;
    private readonly LanguagesManager1 _languages;
    private readonly PlayerDataList _players;
    private readonly InventoryManager _inventory;
    private readonly SkinsManager _skins;
    private readonly CaseManager _cases;
    private readonly AdvertisingFlow _ads;
    private readonly Action<InventoryCell> _sellOnMarket;
    private readonly InventoryMenu[] _menus = new InventoryMenu[4];

    /// <summary>
    /// Builds the four inventory menus under the holder: item menus for the left and right half (0,
    /// 1), case menus (2, 3). <paramref name="sellOnMarket"/> is the sell button's way into the market.
    /// </summary>
    public ContextMenus(SceneObjects scene, SoundsManager sounds, LanguagesManager1 languages, PlayerDataList players,
        InventoryManager inventory, SkinsManager skins, CaseManager cases, AdvertisingFlow ads, Action<InventoryCell> sellOnMarket)
    {
        _scene = scene;
        _sounds = sounds;
        _languages = languages;
        _players = players;
        _inventory = inventory;
        _skins = skins;
        _cases = cases;
        _ads = ads;
        _sellOnMarket = sellOnMarket;
        for (int m = 0; m < _menus.Length; m++)
        {
            var menu = new InventoryMenu(m, m < 2 ? ItemMenuButtons : CaseMenuButtons);
            for (int q = 0; q < menu.Buttons.Count; q++)
            {
                int index = q;
                menu.Buttons[q].OnClick = menu.IsItemMenu ? () => ItemMenuAction(index) : () => CaseMenuAction(index);
            }
            _menus[m] = menu;
            scene.additionalPanel.Add(menu);
        }
    }

    /// <summary>The inventory cell whose context menu is open, or none.</summary>
    public UiObject? previosOBJ { get; set; }

    /// <summary>The context menu object in use.</summary>
    public InventoryMenu? panel { get; set; }

    /// <summary>The case card whose menu is open, or none.</summary>
    public UiObject? previousContextPanelCase { get; set; }

    /// <summary>The case card last tapped.</summary>
    public int caseID { get; set; } = -1;

    /// <summary>Menu m (0 to 3), in its holder or on the cell it is open on.</summary>
    public InventoryMenu Menu(int m) => _menus[m];

    private static bool LeftHalf(InventoryCell cell, int columns)
    {
        int shown = int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
        return ((shown % Math.Max(1, columns)) + 0.5f) / Math.Max(1, columns) < 0.5f;
    }

    /// <summary>A tap on an inventory cell: the weapon choice for a sticker or charm, or the cell's context menu.</summary>
    public void AdditionalPanelOpen(InventoryCell obj)
    {
        _sounds.Play(_sounds.contextMenuClick);
        var record = _players.Current;
        int.TryParse(obj.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown);
        var item = _inventory.EntryAt(shown);

        if (_skins.nowSelectingWeaponForSticker || _skins.nowSelectingWeaponForCharm)
        {
            record.countAdditionalPanelOpenInventoryClicks += 1;
            var weapon = item is { type_: InventoryDatabase.type.weapon } ? _skins.weaponsDB.GetWeaponByName(item.nameWeaponItem) : null;
            bool room = item is not null && (_skins.nowSelectingWeaponForSticker ? item.stickersDatabase.Count < 4 : item.charmsDatabase.Count == 0);
            if (weapon is { weapon.notWeapon: false } && room)
            {
                _skins.weaponIDToApply = _inventory.inventoryToShow[shown].index;
                _skins.selectWeaponToSticker.Active = false;
                _scene.inventoryScrollView.ScrollEnabled = true;
                _skins.StickerToWeaponStick(obj.weaponInfo);
            }
        }
        else if (previosOBJ is null && item is not null)
        {
            record.countAdditionalPanelOpenInventoryClicks += 1;
            _scene.inventoryScrollView.ScrollEnabled = false;
            bool left = LeftHalf(obj, _inventory._recyclableScrollRect.Columns);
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
            _ads.ShowInterstitial(false, true);
        }
    }

    /// <summary>Closes the open inventory context menu, if any, and puts it back in its holder.</summary>
    public void ResetActivedAdditionalPanel()
    {
        if (previosOBJ is null)
            return;
        _sounds.PlayClick();
        if (panel is not null)
        {
            panel.Active = false;
            _scene.additionalPanel.Insert(panel.Position, panel);
        }
        _scene.inventoryScrollView.ScrollEnabled = true;
        previosOBJ = null;
    }

    /// <summary>Sets the weapon a sticker or charm will go on from an inventory cell control.</summary>
    public void ChangeWeaponID(UiObject obj)
    {
        if (obj.Parent is not { } cell || !int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
            || shown >= _inventory.inventoryToShow.Count)
            return;
        _skins.weaponIDToApply = _inventory.inventoryToShow[shown].index;
    }
}
