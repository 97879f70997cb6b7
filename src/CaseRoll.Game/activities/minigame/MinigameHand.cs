using CaseRoll.Game.Data;

namespace CaseRoll.Game.Activities;

/// <summary>
/// A weapon in the player's hand: the catalogue weapon, the equipped inventory entry with its skin,
/// pattern, stickers and charm, and the gloves worn. The window draws the hand from this.
/// </summary>
public sealed record MinigameHand(int WeaponIndex, Weapons Weapon, InventoryDatabase Entry, skins Skin, skins? Gloves)
{
    public bool IsKnife => Weapon.weaponClass == WeaponClass.Knife;
}
