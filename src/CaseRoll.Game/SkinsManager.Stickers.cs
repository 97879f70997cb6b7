using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using CaseRoll.Game.UI;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Inventory position of the sticker to put on a weapon; -1 when none.</summary>
    public int stickerIDToApply = -1;

    /// <summary>Inventory position of the charm to hang on a weapon; -1 when none.</summary>
    public int charmIDToApply = -1;

    /// <summary>True once the current placement was confirmed, so a second confirm does nothing.</summary>
    public bool stickerOrCharmApplied;

    /// <summary>The weapon model shown for placement.</summary>
    public WeaponModel? weaponWhichNowSticking;

    /// <summary>The description of the weapon being decorated.</summary>
    public WeaponInfo? infoToSticker;

    /// <summary>The placement view's confirm button.</summary>
    public Button applyStickerButton = new("applyStickerButton") { Active = false };

    // The entries the placement was opened for, held by reference so that a sale or a compaction
    // of the inventory while the view is open cannot make the confirm act on another entry.
    private InventoryDatabase? _stickingWeapon;
    private InventoryDatabase? _stickingItem;

    /// <summary>Sets the weapon a sticker or charm will go on.</summary>
    public void ChangeWeaponIDToApply(int id) => weaponIDToApply = id;

    /// <summary>
    /// The item menu's "Use": a sticker or charm starts the choice of a weapon (the hint shows);
    /// a weapon is equipped for the shooting range. The menu closes.
    /// </summary>
    public void StickerApplyPrepare(int inventoryIndex)
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        var entry = inventoryIndex >= 0 && inventoryIndex < inventory.Count && !inventory[inventoryIndex].TOREMOVE ? inventory[inventoryIndex] : null;
        if (entry is { type_: InventoryDatabase.type.weapon })
        {
            EquipForMinigame(inventoryIndex);
            return;
        }
        stickerIDToApply = -1;
        charmIDToApply = -1;
        nowSelectingWeaponForSticker = false;
        nowSelectingWeaponForCharm = false;
        if (entry is { type_: InventoryDatabase.type.sticker })
        {
            nowSelectingWeaponForSticker = true;
            stickerIDToApply = inventoryIndex;
            selectWeaponToSticker.Active = true;
        }
        else if (entry is { type_: InventoryDatabase.type.charm })
        {
            nowSelectingWeaponForCharm = true;
            charmIDToApply = inventoryIndex;
            selectWeaponToSticker.Active = true;
        }
        panelsManager.ResetActivedAdditionalPanel();
    }

    /// <summary>
    /// Opens the placement view for the chosen weapon: the weapon as the inspection shows it, and the
    /// new sticker (in the first free slot) or charm ready to be dragged onto it. A choice that no
    /// longer holds (the sticker, charm or weapon gone, or the weapon full) only ends the choice.
    /// </summary>
    public void StickerToWeaponStick(WeaponInfo weaponInfo)
    {
        bool stickerMode = nowSelectingWeaponForSticker;
        var weapon = Owned(weaponIDToApply, InventoryDatabase.type.weapon);
        if (weapon is not null && weaponsDB.GetWeaponByName(weapon.nameWeaponItem) is not { weapon.notWeapon: false })
            weapon = null;
        var item = stickerMode ? Owned(stickerIDToApply, InventoryDatabase.type.sticker)
            : nowSelectingWeaponForCharm ? Owned(charmIDToApply, InventoryDatabase.type.charm) : null;
        if (weapon is null || item is null || (stickerMode ? weapon.stickersDatabase.Count >= decalProjectors.Length : weapon.charmsDatabase.Count >= 1))
        {
            nowSelectingWeaponForSticker = false;
            nowSelectingWeaponForCharm = false;
            selectWeaponToSticker.Active = false;
            return;
        }

        stickerOrCharmApplied = false;
        PatternOBJ.Active = false;
        statTrackCounter.Active = false;
        HideShownModels();
        _stickingWeapon = weapon;
        _stickingItem = item;
        infoToSticker = weaponInfo;
        inspectedItem = weaponInfo;
        itemViewValue = SaleValueOf(weaponInfo, weapon);
        var model = SetUpWeaponModel(weaponInfo, weapon);
        ShowHeader(weaponInfo, weaponsDB.RarityColor(weaponInfo.Rarity), caseManager.GetCaseByItemType(weaponInfo.collectionID, weaponInfo.type_).bgCollection);
        weaponWhichNowSticking = model;
        inspectWeapon.targetOBJ = model;
        inspectWeapon.swingingCharm = charm.Visible ? charm : null;

        if (stickerMode)
        {
            var slot = decalProjectors[weapon.stickersDatabase.Count];
            slot.Clear();
            slot.stickerName = item.nameItem;
            slot.picture = stickersDB.GetStickerData(item.nameItem)?.sticker.stickerSprite;
            slot.Visible = true;
            inspectWeapon.type_ = Inspection.InspectWeapon.type.sticker;
            inspectWeapon.BeginPlacement(slot);
        }
        else
        {
            var found = charmsDB.GetCharmByName(item.nameItem)?.charm;
            charm.Clear();
            charm.charmName = item.nameItem;
            charm.mesh = found?.mesh;
            charm.texture = found?.charmTexture;
            charm.yaw = 180f;
            charm.position = new Vector3f(0, 1, 0);
            charm.Visible = true;
            inspectWeapon.type_ = Inspection.InspectWeapon.type.charm;
            inspectWeapon.BeginPlacement(charm);
        }
        applyStickerButton.Active = true;
        ShowItemView();
    }

    /// <summary>
    /// The placement view's confirm: the sticker or charm joins the weapon entry at the place the
    /// drag gave it and leaves the inventory. Refused with notice 8 (sticker) or 7 (charm) before a
    /// drag has put it on the weapon; a second confirm does nothing; if the weapon or the item is no
    /// longer owned, or the weapon has no room left, the view closes and nothing changes.
    /// </summary>
    public void ApplySticker()
    {
        if (stickerOrCharmApplied || !inspectWeapon.nowStickerApply)
            return;
        bool charmMode = inspectWeapon.placementTarget is CharmModel;
        var inventory = playerDataList.Current.inventoryDatabase_;
        bool stillOwned = _stickingWeapon is { TOREMOVE: false } w && _stickingItem is { TOREMOVE: false } it
            && inventory.Contains(w) && inventory.Contains(it)
            && (charmMode ? w.charmsDatabase.Count < 1 : w.stickersDatabase.Count < decalProjectors.Length);
        if (!stillOwned)
        {
            panelsManager.CloseItemView();
            inventoryManager.UpdateInventory();
            return;
        }
        if (!inspectWeapon.hasPlacement)
        {
            panelsManager.ShowNotification(charmMode ? 7 : 8);
            return;
        }

        var weapon = _stickingWeapon!;
        var item = _stickingItem!;
        if (inspectWeapon.placementTarget is DecalSlot slot)
        {
            slot.attachedToModel = true;
            weapon.stickersDatabase.Add(new StickerInventoryDB
            {
                stickerID = 0, stickerTypeID = 0, stickerName = item.nameItem, stickerTypeName = item.nameWeaponItem.Length > 0 ? item.nameWeaponItem : "Sticker", position = slot.position,
            });
        }
        else
        {
            charm.attachedToModel = true;
            weapon.charmsDatabase.Add(new CharmInventoryDB
            {
                charmID = 0, charmTypeID = 0, charmName = item.nameItem, charmTypeName = item.nameWeaponItem.Length > 0 ? item.nameWeaponItem : "Charm", position = charm.position,
            });
        }
        item.TOREMOVE = true;
        if (previousGun is not null)
            previousGun.Visible = false;
        stickerOrCharmApplied = true;
        stickerIDToApply = -1;
        charmIDToApply = -1;
        _stickingWeapon = null;
        _stickingItem = null;
        panelsManager.CloseItemView();
        inventoryManager.UpdateInventory();
    }

    /// <summary>The entry at an inventory position if it is owned and of the kind; else none.</summary>
    private InventoryDatabase? Owned(int index, InventoryDatabase.type kind)
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        return index >= 0 && index < inventory.Count && inventory[index] is { TOREMOVE: false } e && e.type_ == kind ? e : null;
    }
}
