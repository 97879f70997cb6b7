using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    private static bool Tradable(WeaponInfo.type kind) => kind is WeaponInfo.type.weapon or WeaponInfo.type.sticker or WeaponInfo.type.charm or WeaponInfo.type.fragment;

    /// <summary>Buys the offer of a row at its price; a row buys once per opening of the menu.</summary>
    public void MarketBuy(MarketOfferRow row)
    {
        if (!Tradable(lastTypeSelected))
        {
            soundsManager.PlayClick();
            return;
        }
        var offer = row.marketItemInfo;
        if (offer.buyed)
        {
            ShowNotification(10);
            return;
        }
        if (!caseManager.playerDataList.BalanceManager.EditGold(-offer.costItem))
        {
            ShowNotification(9);
            return;
        }
        if (lastTypeSelected == WeaponInfo.type.weapon)
            AddWeapon(weaponInfoContext, offer.patternID);
        else
            AddOne(weaponInfoContext);
        offer.buyed = true;
        row.BoughtMark.Color = MarketOfferRow.BoughtMarkColor;
        valuesManager.UpdateValues();
        var (name, picture, color) = ItemLook(weaponInfoContext);
        ShowObjectNotification(0, name, picture, color, offer.costItem, true);
        soundsManager.PlayClick();
    }

    /// <summary>Adds one bought item of the description's kind; a weapon gets a pattern number of its own.</summary>
    private void AddOne(WeaponInfo info)
    {
        switch (info.type_)
        {
            case WeaponInfo.type.weapon:
                addItemsWeapon(info);
                break;
            case WeaponInfo.type.sticker:
                addItemsStickers(info);
                break;
            case WeaponInfo.type.charm:
                addItemsCharms(info);
                break;
            case WeaponInfo.type.fragment:
                addItemsFragments(info);
                break;
        }
    }

    /// <summary>A bought weapon, with a pattern number from 1 to 999 when its skin has a pattern picture.</summary>
    public void addItemsWeapon(WeaponInfo info)
    {
        var skin = Weapons.GetSkinByName(info.nameWeaponItem, info.nameSkinItem);
        AddWeapon(info, skin?.patternSkin is not null ? _platform.Random.Range(1, 1000) : 0);
    }

    private void AddWeapon(WeaponInfo info, int patternID) => Record.inventoryDatabase_.Add(new InventoryDatabase
    {
        type_ = InventoryDatabase.type.weapon,
        nameWeaponItem = info.nameWeaponItem,
        nameItem = info.nameSkinItem,
        collectionID = info.collectionID,
        statTrack = info.statTrack,
        rarity = info.Rarity,
        patternID = patternID,
    });

    public void addItemsStickers(WeaponInfo info) => Record.inventoryDatabase_.Add(PlainEntry(info, InventoryDatabase.type.sticker));

    public void addItemsCharms(WeaponInfo info) => Record.inventoryDatabase_.Add(PlainEntry(info, InventoryDatabase.type.charm));

    private static InventoryDatabase PlainEntry(WeaponInfo info, InventoryDatabase.type kind) => new()
    {
        type_ = kind,
        nameWeaponItem = info.nameWeaponItem,
        nameItem = info.nameSkinItem,
        collectionID = info.collectionID,
        statTrack = info.statTrack,
        rarity = info.Rarity,
    };

    /// <summary>
    /// A bought fragment joins the first live stack of the same fragment that is not full (or the
    /// stack offered from the inventory, while it is live and not full); else it starts a stack.
    /// </summary>
    public void addItemsFragments(WeaponInfo info)
    {
        var inventory = Record.inventoryDatabase_;
        InventoryDatabase? stack = inventory.FirstOrDefault(e => !e.TOREMOVE && e.type_ == InventoryDatabase.type.fragment
            && e.rarity == info.Rarity && e.fragmentsCount <= 9 && e.fragmentID == info.fragmentID && e.idCase == info.idCase
            && e.nameItem == info.nameSkinItem);
        if (idFromInventory >= 0 && idFromInventory < inventory.Count
            && inventory[idFromInventory] is { TOREMOVE: false, type_: InventoryDatabase.type.fragment, fragmentsCount: <= 9 } offered
            && offered.fragmentID == info.fragmentID)
            stack = offered;
        if (stack is not null)
        {
            stack.fragmentsCount += 1;
            return;
        }
        inventory.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.fragment,
            collectionID = info.collectionID,
            nameWeaponItem = info.nameWeaponItem,
            nameItem = info.nameSkinItem,
            statTrack = info.statTrack,
            rarity = info.Rarity,
            idCase = info.idCase,
            fragmentID = info.fragmentID,
            fragmentsCount = 1,
        });
    }

    /// <summary>The name, picture and rarity colour an item notice shows for a description.</summary>
    private (string Name, Sprite? Picture, UiColor Color) ItemLook(WeaponInfo info)
    {
        switch (info.type_)
        {
            case WeaponInfo.type.weapon:
            {
                var skin = Weapons.GetSkinByName(info.nameWeaponItem, info.nameSkinItem);
                return ($"{info.nameWeaponItem} \"{info.nameSkinItem}\"", skin?.skinPreview, RarityColorOf(skin?.rarity_ ?? info.Rarity));
            }
            case WeaponInfo.type.sticker:
            {
                var found = skinsManager.stickersDB.GetStickerData(info.nameSkinItem);
                return ("Sticker \"" + (found?.sticker.nameSticker ?? info.nameSkinItem) + "\"", found?.sticker.stickerSprite, RarityColorOf(found?.rarity ?? info.Rarity));
            }
            case WeaponInfo.type.charm:
            {
                var found = skinsManager.charmsDB.GetCharmByName(info.nameSkinItem);
                return ("Charm \"" + (found?.charm.nameCharm ?? info.nameSkinItem) + "\"", found?.charm.charmSprite, RarityColorOf(found?.rarity ?? info.Rarity));
            }
            default:
            {
                var fragment = skinsManager.fragmentsDB.FragmentAt(info.fragmentID);
                return (fragment?.name ?? info.nameWeaponItem, fragment?.imgFragment, RarityColorOf(fragment?.rarity ?? info.Rarity));
            }
        }
    }

    private UiColor RarityColorOf(raritiesDatabase.rarity rarity) => Weapons.RarityColor(rarity).rarityColor_;
}
