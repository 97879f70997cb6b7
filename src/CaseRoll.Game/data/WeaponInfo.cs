namespace CaseRoll.Game.Data;

/// <summary>The description of the item an on-screen cell shows (strip cells, list cells, previews).</summary>
public sealed class WeaponInfo
{
    /// <summary>Kind of an item shown on screen.</summary>
    public enum type
    {
        weapon = 0,
        sticker = 1,
        charm = 2,
        case_ = 3,
        fragment = 4,
    }

    public string nameWeaponItem = "";
    public string nameSkinItem = "";
    public int patternID;
    public int idCase = -1;
    public int fragmentID;
    public string collectionID = "";
    public bool statTrack;
    public type type_;
    public raritiesDatabase.rarity Rarity;
    public List<StickerInventoryDB> stickersDatabase_ = [];
    public List<CharmInventoryDB> charmsDatabase_ = [];

    /// <summary>The reset before a strip cell is refilled; the fragment position and the lists stay.</summary>
    public void Reset()
    {
        statTrack = false;
        type_ = type.weapon;
        collectionID = "";
        nameWeaponItem = "";
        nameSkinItem = "";
        patternID = -1;
        idCase = -1;
    }

    public void CopyFrom(WeaponInfo other)
    {
        nameWeaponItem = other.nameWeaponItem;
        nameSkinItem = other.nameSkinItem;
        patternID = other.patternID;
        idCase = other.idCase;
        fragmentID = other.fragmentID;
        collectionID = other.collectionID;
        statTrack = other.statTrack;
        type_ = other.type_;
        Rarity = other.Rarity;
        stickersDatabase_ = [.. other.stickersDatabase_];
        charmsDatabase_ = [.. other.charmsDatabase_];
    }
}
