namespace CaseRoll.Game.Insight;

/// <summary>The boosts a rarity roll may get: online, advertising switched off, and the chance boost.</summary>
/// <param name="Online">The device was online when the strip was filled.</param>
/// <param name="AdsOff">Advertising is switched off.</param>
/// <param name="ChanceBoost">The chance boost bought with a rewarded advertisement.</param>
public readonly record struct DropBoosts(bool Online, bool AdsOff, bool ChanceBoost)
{
    /// <summary>No boost at all.</summary>
    public static DropBoosts None => default;
}
