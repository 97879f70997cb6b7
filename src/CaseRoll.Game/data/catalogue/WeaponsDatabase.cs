using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>The weapon catalogue: weapons in catalogue order, and one rarity colour entry per rarity.</summary>
public sealed class WeaponsDatabase
{
    public Weapons[] weapons = [];
    public RarityColors[] rarityColors = [];
}

/// <summary>How a weapon is held and drawn; decides its silhouette and its place in the minigame.</summary>
public enum WeaponClass
{
    Pistol,
    Smg,
    Rifle,
    Sniper,
    Shotgun,
    MachineGun,
    Knife,
    Gloves,
}

/// <summary>One weapon and its skins.</summary>
public sealed class Weapons
{
    public string name = "";
    public bool canDropStatTrack;
    public bool notWeapon;
    public string fireSound = "";
    public Sprite? pattern;
    public Sprite? handsPreset;
    public Sprite? imgWeapon;
    public skins[] skins_ = [];

    /// <summary>The weapon's class (pistol, rifle, knife…): its silhouette, model and minigame slot.</summary>
    public WeaponClass weaponClass;
}

/// <summary>One skin of a weapon.</summary>
public sealed class skins
{
    public string nameSkin = "";
    public string collection = "";
    public Sprite? skinTexture;
    public Sprite? skinPreview;

    /// <summary>Present when the skin has pattern variants; a dropped copy then gets a pattern number.</summary>
    public Sprite? patternSkin;

    public Sprite? customMask;
    public raritiesDatabase.rarity rarity_;
    public int minCost;
    public int minCostStatTrack;
    public string? GlovesMesh;
    public string? GlovesMeshMinigame;
    public string? customUVMesh;
    public string? customUVMeshMinigame;
    public bool cantCraftThisSkin;
}

/// <summary>Colours of one rarity, stored at the index of its number.</summary>
public sealed class RarityColors
{
    public string rarity = "";
    public UiColor rarityColor_;
    public UiColor secondColor_;
    public ColorGradient gradient = ColorGradient.Solid(UiColor.White);
}
