using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// One market listing: an item of the catalogue with its price and a stock count fixed for the run,
/// or the one-off listing of an owned item offered for sale. Field order is the listing's layout.
/// </summary>
public sealed class MarketDatabaseItem
{
    /// <summary>Kind of a listing. Generated listings are only weapons, stickers, charms and fragments.</summary>
    public enum type
    {
        weapon = 0,
        case_ = 1,
        box_ = 2,
        stickerCase = 3,
        sticker = 4,
        charm = 5,
        fragment = 6,
    }

    /// <summary>Weapon name; "Sticker" or "Charm"; or the fragment's name.</summary>
    public string itemWeaponName = "";

    /// <summary>Skin, sticker or charm name; empty for fragments.</summary>
    public string itemSkinName = "";

    /// <summary>Stock shown on the cell; purchases never change it.</summary>
    public int count;

    /// <summary>Listing price, in gold.</summary>
    public int cost;

    /// <summary>Fragments: the case number the stack opens; 0 otherwise.</summary>
    public int caseID;

    /// <summary>Fragments: position in the fragment catalogue; 0 otherwise.</summary>
    public int fragmentID;

    /// <summary>Weapons: position of the weapon in the weapon catalogue, which the weapon filter matches.</summary>
    public int filteringID;

    public string collectionName = "";
    public bool statTrack;

    /// <summary>Weapons: the skin has a pattern picture, so bought copies get a pattern number.</summary>
    public bool hasPattern;

    /// <summary>Declared for a scene object of the item; the market leaves it empty.</summary>
    public UiObject? weaponOBJ;

    public raritiesDatabase.rarity rarity_;
    public type type_;

    /// <summary>Stickers and charms on a weapon offered from the inventory; empty in generated listings.</summary>
    public List<StickerInventoryDB> stickersDatabase = [];
    public List<CharmInventoryDB> charmsDatabase = [];

    /// <summary>The kind of item the listing stands for, as a cell's description names it; every container kind is a case.</summary>
    public WeaponInfo.type ItemKind => type_ switch
    {
        type.weapon => WeaponInfo.type.weapon,
        type.sticker => WeaponInfo.type.sticker,
        type.charm => WeaponInfo.type.charm,
        type.fragment => WeaponInfo.type.fragment,
        _ => WeaponInfo.type.case_,
    };

    public override string ToString() => $"{type_} {itemWeaponName} {itemSkinName}{(statTrack ? " (StatTrak)" : "")} {cost}G";
}
