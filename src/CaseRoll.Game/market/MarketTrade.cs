using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>Buying on the market: one seller offer at a time, and the inventory entries a purchase adds.</summary>
public sealed class MarketTrade(MarketServices services, MarketCatalogue catalogue, MarketBuyContext context)
{
    /// <summary>Buys the offer of a row at its price; a row buys once per opening of the menu.</summary>
    public void MarketBuy(MarketOfferRow row)
    {
        if (!context.Tradable)
        {
            services.Sounds.PlayClick();
            return;
        }
        var offer = row.marketItemInfo;
        if (offer.buyed)
        {
            services.ShowNotification(10);
            return;
        }
        if (!services.Players.BalanceManager.EditGold(-offer.costItem))
        {
            services.ShowNotification(9);
            return;
        }
        var info = context.weaponInfoContext;
        if (context.lastTypeSelected == WeaponInfo.type.weapon)
            AddWeapon(info, offer.patternID);
        else
            AddOne(info);
        offer.buyed = true;
        row.BoughtMark.Color = MarketOfferRow.BoughtMarkColor;
        services.Values.UpdateValues();
        ShowItemNotice(0, info, offer.costItem);
        services.Sounds.PlayClick();
    }

    /// <summary>Adds one bought item of the description's kind; a weapon gets a pattern number of its own.</summary>
    public void AddOne(WeaponInfo info)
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

    private List<InventoryDatabase> Inventory => services.Record.inventoryDatabase_;

    /// <summary>A bought weapon, with a pattern number from 1 to 999 when its skin has a pattern picture.</summary>
    public void addItemsWeapon(WeaponInfo info)
    {
        bool patterned = catalogue.Faces.Skin(info.nameWeaponItem, info.nameSkinItem).HasPattern;
        AddWeapon(info, patterned ? services.Random.Range(1, 1000) : 0);
    }

    private void AddWeapon(WeaponInfo info, int patternID) => Inventory.Add(new InventoryDatabase
    {
        type_ = InventoryDatabase.type.weapon,
        nameWeaponItem = info.nameWeaponItem,
        nameItem = info.nameSkinItem,
        collectionID = info.collectionID,
        statTrack = info.statTrack,
        rarity = info.Rarity,
        patternID = patternID,
    });

    public void addItemsStickers(WeaponInfo info) => Inventory.Add(PlainEntry(info, InventoryDatabase.type.sticker));

    public void addItemsCharms(WeaponInfo info) => Inventory.Add(PlainEntry(info, InventoryDatabase.type.charm));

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
        var inventory = Inventory;
        InventoryDatabase? stack = inventory.FirstOrDefault(e => !e.TOREMOVE && e.type_ == InventoryDatabase.type.fragment
            && e.rarity == info.Rarity && e.fragmentsCount <= 9 && e.fragmentID == info.fragmentID && e.idCase == info.idCase
            && e.nameItem == info.nameSkinItem);
        int offeredAt = context.idFromInventory;
        if (offeredAt >= 0 && offeredAt < inventory.Count
            && inventory[offeredAt] is { TOREMOVE: false, type_: InventoryDatabase.type.fragment, fragmentsCount: <= 9 } offered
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

    /// <summary>The item notice for a described item: heading 0 for a purchase, 1 for a sale, with the amount in gold.</summary>
    public void ShowItemNotice(int heading, WeaponInfo info, long amount)
    {
        var face = catalogue.Faces.Of(info);
        var color = catalogue.Weapons.RarityColor(face.Rarity ?? info.Rarity).rarityColor_;
        services.ShowItemNotice(heading, face.Label, face.Picture, color, amount, true);
    }
}
