using CaseRoll.Game.Data;

namespace CaseRoll.Game.Activities;

public sealed partial class ClickerController
{
    /// <summary>Where the clicker's items are written down; set by the scene.</summary>
    public Insight.HistoryRecorder? history;

    /// <summary>Puts the skin at position <paramref name="randomWeapon"/> of a pool into the inventory.</summary>
    public void AddWeapon(List<arcaneIDS> list, int randomWeapon)
    {
        var id = list[randomWeapon];
        var weapon = _weapons.weaponsDatabase_.weapons[id.weaponID];
        var skin = _weapons.GetSkinByName(weapon.name, weapon.skins_[id.skinID].nameSkin) ?? weapon.skins_[id.skinID];
        Grant(InventoryDatabase.DrawnSkin(weapon.name, skin, false, _platform.Random));
    }

    /// <summary>Puts the sticker at position <paramref name="stickerID"/> of group <paramref name="stickerType"/> into the inventory.</summary>
    public void AddSticker(int stickerType, int stickerID)
    {
        var drawn = _stickers.stickersDatabase.stickersRarity[stickerType].stickers[stickerID];
        var sticker = _stickers.GetStickerData(drawn.nameSticker)?.sticker ?? drawn;
        Grant(InventoryDatabase.Decoration(InventoryDatabase.type.sticker, sticker.nameSticker, (raritiesDatabase.rarity)stickerType, sticker.nameCollection));
    }

    /// <summary>Puts the charm at position <paramref name="id"/> of group <paramref name="type"/> into the inventory.</summary>
    public void AddCharm(int type, int id)
    {
        var drawn = _charms.charmsDatabase_.charmsRarity[type].charms[id];
        var charm = _charms.GetCharmByName(drawn.nameCharm)?.charm ?? drawn;
        Grant(InventoryDatabase.Decoration(InventoryDatabase.type.charm, charm.nameCharm, (raritiesDatabase.rarity)type, charm.nameCollection));
    }

    /// <summary>
    /// Appends a reward to the inventory, mends it if it is a nameless charm, then shows its item
    /// notice and gives an interstitial its chance.
    /// </summary>
    private void Grant(InventoryDatabase entry)
    {
        var inventory = Record.inventoryDatabase_;
        inventory.Add(entry);
        history?.Won(Insight.HistorySource.Clicker, entry);
        _skinsManager.savesManager?.FixNamelessItems(inventory.Count - 1);
        panelsManager.NotificationShow();
        panelsManager.ShowInterstitial(false, true);
    }
}
