using CaseRoll.Game.Data;

namespace CaseRoll.Game.Activities;

public sealed partial class ClickerController
{
    /// <summary>Puts the skin at position <paramref name="randomWeapon"/> of a pool into the inventory.</summary>
    public void AddWeapon(List<arcaneIDS> list, int randomWeapon)
    {
        var id = list[randomWeapon];
        var weapon = _weapons.weaponsDatabase_.weapons[id.weaponID];
        var skin = _weapons.GetSkinByName(weapon.name, weapon.skins_[id.skinID].nameSkin) ?? weapon.skins_[id.skinID];
        Record.inventoryDatabase_.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.weapon,
            nameWeaponItem = weapon.name,
            nameItem = skin.nameSkin,
            rarity = skin.rarity_,
            collectionID = skin.collection,
            statTrack = false,
            patternID = skin.patternSkin is not null ? _platform.Random.Range(1, 1000) : 0,
        });
        Announce();
    }

    /// <summary>Puts the sticker at position <paramref name="stickerID"/> of group <paramref name="stickerType"/> into the inventory.</summary>
    public void AddSticker(int stickerType, int stickerID)
    {
        var drawn = _stickers.stickersDatabase.stickersRarity[stickerType].stickers[stickerID];
        var sticker = _stickers.GetStickerData(drawn.nameSticker)?.sticker ?? drawn;
        var inventory = Record.inventoryDatabase_;
        inventory.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.sticker,
            nameWeaponItem = "Sticker",
            nameItem = sticker.nameSticker,
            rarity = (raritiesDatabase.rarity)stickerType,
            collectionID = sticker.nameCollection,
            statTrack = false,
        });
        Announce();
        _skinsManager.savesManager?.FixNamelessItems(inventory.Count - 1);
    }

    /// <summary>Puts the charm at position <paramref name="id"/> of group <paramref name="type"/> into the inventory.</summary>
    public void AddCharm(int type, int id)
    {
        var drawn = _charms.charmsDatabase_.charmsRarity[type].charms[id];
        var charm = _charms.GetCharmByName(drawn.nameCharm)?.charm ?? drawn;
        var inventory = Record.inventoryDatabase_;
        inventory.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.charm,
            nameWeaponItem = "Charm",
            nameItem = charm.nameCharm,
            rarity = (raritiesDatabase.rarity)type,
            collectionID = charm.nameCollection,
            statTrack = false,
        });
        Announce();
        _skinsManager.savesManager?.FixNamelessItems(inventory.Count - 1);
    }

    /// <summary>The item notice for the new entry, and a chance for an interstitial.</summary>
    private void Announce()
    {
        panelsManager.NotificationShow();
        panelsManager.ShowInterstitial(false, true);
    }
}
