using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>
/// One inventory entry. A reference type: every place that holds an entry shares it. Field order
/// and names are part of the save file.
/// </summary>
public sealed class InventoryDatabase
{
    /// <summary>Kind of an inventory entry, and of a case record. Stored as its number.</summary>
    public enum type
    {
        universalCase = 0,
        case_ = 1,
        box_ = 2,
        stickerCase = 3,
        charmCase = 4,
        weapon = 5,
        sticker = 6,
        charm = 7,
        fragment = 8,
    }

    public string nameWeaponItem = "";
    public string nameItem = "";
    public int weaponID;
    public int skinID;
    public int patternID;
    public int index;
    public string collectionID = "";
    public bool statTrack;
    public bool selectedForTrade;
    public bool TOREMOVE;
    public bool nowEquippedSkinForWeapon;
    public type type_;
    public int idCase;
    public int fragmentID;
    public List<StickerInventoryDB> stickersDatabase;
    public List<CharmInventoryDB> charmsDatabase;
    public raritiesDatabase.rarity rarity;
    public int kills;
    public int fragmentsCount;

    public InventoryDatabase()
    {
        stickersDatabase = [];
        charmsDatabase = [];
    }

    /// <summary>A copy that can be changed without touching the source: the placement lists are new lists.</summary>
    public InventoryDatabase(InventoryDatabase source)
    {
        nameWeaponItem = source.nameWeaponItem;
        nameItem = source.nameItem;
        weaponID = source.weaponID;
        skinID = source.skinID;
        patternID = source.patternID;
        index = source.index;
        collectionID = source.collectionID;
        statTrack = source.statTrack;
        selectedForTrade = source.selectedForTrade;
        TOREMOVE = source.TOREMOVE;
        nowEquippedSkinForWeapon = source.nowEquippedSkinForWeapon;
        type_ = source.type_;
        idCase = source.idCase;
        fragmentID = source.fragmentID;
        stickersDatabase = [.. source.stickersDatabase ?? []];
        charmsDatabase = [.. source.charmsDatabase ?? []];
        rarity = source.rarity;
        kills = source.kills;
        fragmentsCount = source.fragmentsCount;
    }

    /// <summary>
    /// A freshly drawn copy of a weapon skin: a pattern number from 1 to 999 when the skin has a
    /// pattern picture, else 0.
    /// </summary>
    public static InventoryDatabase DrawnSkin(string weaponName, skins skin, bool statTrak, IRandomSource random) => new()
    {
        type_ = type.weapon,
        nameWeaponItem = weaponName,
        nameItem = skin.nameSkin,
        rarity = skin.rarity_,
        collectionID = skin.collection,
        statTrack = statTrak,
        patternID = skin.patternSkin is not null ? random.Range(1, 1000) : 0,
    };

    /// <summary>A sticker or a charm (by <paramref name="kind"/>), named by its kind word and its own name.</summary>
    public static InventoryDatabase Decoration(type kind, string name, raritiesDatabase.rarity rarity, string collection) => new()
    {
        type_ = kind,
        nameWeaponItem = kind == type.charm ? "Charm" : "Sticker",
        nameItem = name,
        rarity = rarity,
        collectionID = collection,
        statTrack = false,
    };

    /// <summary>True for the container kinds case_ to charmCase.</summary>
    public static bool IsContainer(type t) => t is type.case_ or type.box_ or type.stickerCase or type.charmCase;

    public override string ToString() => $"{type_} {nameWeaponItem} {nameItem}{(TOREMOVE ? " (removed)" : "")}";
}

/// <summary>One sticker placed on a weapon (a value).</summary>
public struct StickerInventoryDB
{
    public int stickerID;
    public int stickerTypeID;
    public string stickerName;
    public string stickerTypeName;
    public Vector3f position;
}

/// <summary>One charm hung on a weapon (a value).</summary>
public struct CharmInventoryDB
{
    public int charmID;
    public int charmTypeID;
    public string charmName;
    public string charmTypeName;
    public Vector3f position;
}
