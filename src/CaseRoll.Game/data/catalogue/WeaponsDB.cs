namespace CaseRoll.Game.Data;

/// <summary>Owns the weapon catalogue and answers its name lookups (letter case ignored).</summary>
public sealed class WeaponsDB(WeaponsDatabase database)
{
    public WeaponsDatabase weaponsDatabase_ = database;

    /// <summary>A found weapon and its position in the catalogue.</summary>
    public sealed record WeaponResult(Weapons weapon, int index);

    public WeaponResult? GetWeaponByName(string? weaponName)
    {
        if (weaponName is null)
            return null;
        // Compared in place: a lowered copy of every name looked at was garbage on each cell filled.
        var weapons = weaponsDatabase_.weapons;
        for (int i = 0; i < weapons.Length; i++)
        {
            if (string.Equals(weapons[i].name, weaponName, StringComparison.OrdinalIgnoreCase))
                return new WeaponResult(weapons[i], i);
        }
        return null;
    }

    public skins? GetSkinByName(string? weaponName, string? skinName) => SkinOf(GetWeaponByName(weaponName)?.weapon, skinName);

    /// <summary>The skin of that name (letter case ignored) of a weapon already found; null for no weapon.</summary>
    public static skins? SkinOf(Weapons? weapon, string? skinName)
    {
        if (weapon is null || skinName is null)
            return null;
        foreach (var skin in weapon.skins_)
        {
            if (string.Equals(skin.nameSkin, skinName, StringComparison.OrdinalIgnoreCase))
                return skin;
        }
        return null;
    }

    /// <summary>The weapon at a catalogue position, or null outside the catalogue.</summary>
    public Weapons? WeaponAt(int index)
        => index >= 0 && index < weaponsDatabase_.weapons.Length ? weaponsDatabase_.weapons[index] : null;

    /// <summary>The skin at positions of the older position identity, or null outside the catalogue.</summary>
    public skins? SkinAt(int weaponIndex, int skinIndex)
    {
        var weapon = WeaponAt(weaponIndex);
        return weapon is not null && skinIndex >= 0 && skinIndex < weapon.skins_.Length ? weapon.skins_[skinIndex] : null;
    }

    /// <summary>Colours of a rarity; the Common entry for an unknown number.</summary>
    public RarityColors RarityColor(raritiesDatabase.rarity rarity)
    {
        var colors = weaponsDatabase_.rarityColors;
        int i = (int)rarity;
        return i >= 0 && i < colors.Length ? colors[i] : colors.Length > 0 ? colors[0] : new RarityColors();
    }
}
