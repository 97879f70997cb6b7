using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>The sticker catalogue: one group per rarity, stored at the position of its rarity number.</summary>
public sealed class StickersDatabase
{
    public StickersRarity[] stickersRarity = [];
}

public sealed class StickersRarity
{
    public raritiesDatabase.rarity rarity_;
    public Stickers[] stickers = [];
}

public sealed class Stickers
{
    public string nameSticker = "";
    public Sprite? stickerSprite;
    public string nameCollection = "";
    public int costDefault;
    public Sprite? stickerBackground;
    public bool onlyBuy;
}

/// <summary>The charm catalogue, in rarity groups.</summary>
public sealed class CharmsDatabase
{
    public CharmsRarity[] charmsRarity = [];
}

public sealed class CharmsRarity
{
    public raritiesDatabase.rarity rarity_;
    public Charms[] charms = [];
}

public sealed class Charms
{
    public string nameCharm = "";
    public Sprite? charmSprite;
    public string? mesh;
    public Sprite? charmTexture;
    public string nameCollection = "";
    public int costDefault;
}

/// <summary>One collection and its icon.</summary>
public sealed class CollectionsDatabase
{
    public string? nameCollection;
    public Sprite? IcoCollection;
}

/// <summary>The fragment catalogue.</summary>
public sealed class FragmentsDatabase
{
    public Fragment[] fragments = [];
}

public sealed class Fragment
{
    public string name = "";
    public string collectionName = "";
    public Sprite? imgFragment;
    public raritiesDatabase.rarity rarity;
    public int cost;

    /// <summary>Position in the case catalogue of the container that ten such fragments open.</summary>
    public int idCase;
}
