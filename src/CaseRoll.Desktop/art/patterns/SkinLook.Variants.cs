using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

public sealed partial class SkinLook
{
    /// <summary>The factory finish of an unskinned weapon.</summary>
    public static SkinLook Factory(string weaponName, WeaponClass cls)
    {
        var palette = cls == WeaponClass.Gloves
            ? Palette.Of(0x4B4A3F, 0x6B6752, 0x8A8466, 0x23221C)
            : Palette.Of(0x2F3236, 0x3A3D42, 0x5A5E66, 0x16171A);
        return new SkinLook(PatternKind.Solid, palette, 3, 0, (uint)StableHash.Of(weaponName), raritiesDatabase.rarity.Common, Rgba.White);
    }

    /// <summary>The look of secondary parts (handles, cuffs, magazines): the same skin, quieter.</summary>
    public SkinLook SecondLook()
    {
        if (Kind is PatternKind.Solid or PatternKind.TwoTone or PatternKind.Wood)
            return new SkinLook(PatternKind.Solid, Palette with { Base = Palette.Second.Darker(0.15f) }, Scale, Angle, Seed + 1, Rarity, RarityColor);
        if (Kind is PatternKind.Galaxy or PatternKind.Holo or PatternKind.Flame or PatternKind.Crackle or PatternKind.Fade or PatternKind.Marble)
            return this;
        return new SkinLook(Kind, Palette with { Base = Palette.Base.Darker(0.2f), Second = Palette.Second.Darker(0.2f) }, Scale, Angle, Seed, Rarity, RarityColor);
    }

    /// <summary>A copy with another rarity, for previews of the same pattern at each grade.</summary>
    public SkinLook WithKind(PatternKind kind) => new(kind, Palette, Scale, Angle, Seed, Rarity, RarityColor);
}
