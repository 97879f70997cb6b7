using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>The catalogue lookups the market reads, and the catalogue price a sale of a listing is valued at.</summary>
public sealed record MarketCatalogue(WeaponsDB Weapons, StickersDB Stickers, CharmsDB Charms, FragmentsDB Fragments, CollectionsDB Collections)
{
    /// <summary>
    /// The catalogue price of one unit of a listing: a weapon's skin price (StatTrak or not) with
    /// what the given stickers and charms add, a sticker's or charm's default price, one fragment's
    /// price. An item the catalogue does not know is worth 0.
    /// </summary>
    public int UnitPrice(MarketDatabaseItem listing, List<StickerInventoryDB> stickers, List<CharmInventoryDB> charms)
    {
        switch (listing.type_)
        {
            case MarketDatabaseItem.type.weapon:
            {
                var skin = Weapons.GetSkinByName(listing.itemWeaponName, listing.itemSkinName);
                return (skin is null ? 0 : listing.statTrack ? skin.minCostStatTrack : skin.minCost) + ExtrasPrice(stickers, charms);
            }
            case MarketDatabaseItem.type.sticker:
                return Stickers.GetStickerData(listing.itemSkinName)?.sticker.costDefault ?? 0;
            case MarketDatabaseItem.type.charm:
                return Charms.GetCharmByName(listing.itemSkinName)?.charm.costDefault ?? 0;
            case MarketDatabaseItem.type.fragment:
                return Fragments.FragmentAt(listing.fragmentID)?.cost ?? 0;
            default:
                return 0;
        }
    }

    /// <summary>What the stickers and charms on a weapon add to its price.</summary>
    public int ExtrasPrice(List<StickerInventoryDB> stickers, List<CharmInventoryDB> charms)
        => stickers.Sum(s => Stickers.GetStickerData(s.stickerName)?.sticker.costDefault ?? 0)
           + charms.Sum(c => Charms.GetCharmByName(c.charmName)?.charm.costDefault ?? 0);
}
