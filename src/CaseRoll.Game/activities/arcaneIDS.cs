namespace CaseRoll.Game.Activities;

/// <summary>One skin of the catalogue by position: the weapon's index in the catalogue, the skin's index in that weapon's list.</summary>
public readonly record struct arcaneIDS(int weaponID, int skinID);
