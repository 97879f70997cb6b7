namespace CaseRoll.Game.Activities;

/// <summary>
/// What one cell of the battle-pass road grants, and the shape of the layout's templates. Stored
/// in content (battlepass.json); field names are the content's.
/// </summary>
public sealed class PassItemData
{
    /// <summary>What a cell grants; the numbers are the content's.</summary>
    public enum typeReward
    {
        coins = 0,
        gold = 1,
        weapon = 2,
        sticker = 3,
        charm = 4,
        stickerCase = 5,
        charmCase = 6,
        Case = 7,
        Box = 8,
        GiftCase = 9,
        GiftBox = 10,
        WeaponsPool = 11,
        StickersPool = 12,
        CharmsPool = 13,
        nothing = 14,
        KnifesPool = 15,
        GlovesPool = 16,
    }

    /// <summary>The track a cell stands on.</summary>
    public enum typePass
    {
        free = 0,
        gold = 1,
    }

    /// <summary>A pool of a pool kind: the items one of which is drawn at the claim.</summary>
    public sealed class Case
    {
        public Content[] content_ = [];
    }

    /// <summary>One pool item: a weapon and skin name, a sticker or charm name (in <see cref="nameSkinItem"/>), or a case name (in <see cref="nameWeaponItem"/>).</summary>
    public sealed class Content
    {
        public string nameWeaponItem = "";
        public string nameSkinItem = "";
    }

    /// <summary>What the cell grants, and its track.</summary>
    public typeReward typeReward_;

    public typePass typePass_;

    /// <summary>Silver or gold credited by the currency kinds.</summary>
    public int amount;

    /// <summary>Weapon index, sticker or charm rarity group, or case index, by kind.</summary>
    public int typeID;

    /// <summary>Skin index within the weapon, or item index within the group.</summary>
    public int skinID;

    /// <summary>For a sticker pool: 1 shows the second sticker-pool picture.</summary>
    public int args;

    /// <summary>The pool of a pool kind.</summary>
    public Case? case_;

    /// <summary>The cell's number as the layout named it; like the two names after it, no rule of the pass reads it.</summary>
    public string name = "";
    public string toFindWeapon = "";
    public string toFindSkin = "";

    /// <summary>The pool's items, none for a kind without a pool.</summary>
    public Content[] Pool => case_?.content_ ?? [];

    /// <summary>True for the kinds that draw from <see cref="case_"/>.</summary>
    public bool IsPool => typeReward_ is typeReward.GiftCase or typeReward.GiftBox or typeReward.WeaponsPool or typeReward.StickersPool
        or typeReward.CharmsPool or typeReward.KnifesPool or typeReward.GlovesPool;
}
