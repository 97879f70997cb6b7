using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>
/// The catalogue the market reads: the weapons (their list and rarity colours), the collections,
/// and the item faces every market cell, menu and notice describes its item by; and the catalogue
/// price a sale of a listing is valued at.
/// </summary>
public sealed record MarketCatalogue(WeaponsDB Weapons, CollectionsDB Collections, ItemFaces Faces)
{
    /// <summary>The face of the item a listing stands for, looked up by the listing's names (a fragment by its position).</summary>
    public ItemFace FaceOf(MarketDatabaseItem listing)
        => Faces.Of(listing.ItemKind, listing.itemWeaponName, listing.itemSkinName, listing.fragmentID);

    /// <summary>The rarity band of a listing's item: a fragment keeps the listing's rarity, every other item takes the catalogue's (the listing's when the catalogue lacks it).</summary>
    public UI.ColorGradient BandOf(MarketDatabaseItem listing, ItemFace face)
        => Weapons.RarityColor(listing.type_ == MarketDatabaseItem.type.fragment ? listing.rarity_ : face.Rarity ?? listing.rarity_).gradient;

    /// <summary>
    /// The catalogue price of one unit of a listing: a weapon's skin price (StatTrak or not) with
    /// what the given stickers and charms add, a sticker's or charm's default price, one fragment's
    /// price. An item the catalogue does not know, and a container, is worth 0.
    /// </summary>
    public int UnitPrice(MarketDatabaseItem listing, List<StickerInventoryDB> stickers, List<CharmInventoryDB> charms) => listing.ItemKind switch
    {
        WeaponInfo.type.weapon => FaceOf(listing).PriceOf(listing.statTrack) + ExtrasPrice(stickers, charms),
        WeaponInfo.type.case_ => 0,
        _ => FaceOf(listing).Price,
    };

    /// <summary>What the stickers and charms on a weapon add to its price.</summary>
    public int ExtrasPrice(List<StickerInventoryDB> stickers, List<CharmInventoryDB> charms)
        => stickers.Sum(s => Faces.Sticker(s.stickerName).Price) + charms.Sum(c => Faces.Charm(c.charmName).Price);
}
