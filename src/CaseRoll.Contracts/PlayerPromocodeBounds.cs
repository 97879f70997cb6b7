namespace CaseRoll.Contracts;

/// <summary>
/// What a player's own promocode may be worth. The creator form offers no more, the backend stores
/// no more, and the game credits no more per redemption: the backend cannot see the creator's
/// balance, so these bounds are what keeps a modified client from printing gold.
/// </summary>
public static class PlayerPromocodeBounds
{
    /// <summary>The smallest gold per activation.</summary>
    public const long MinGold = 1;

    /// <summary>The largest gold per activation: ten times a new player's starting gold.</summary>
    public const long MaxGold = 100_000;

    /// <summary>The fewest activations.</summary>
    public const int MinActivations = 1;

    /// <summary>The most activations of one code.</summary>
    public const int MaxActivations = 10_000;

    /// <summary>A whole number of gold within the bounds.</summary>
    public static bool GoldAllowed(double gold)
        => double.IsFinite(gold) && gold >= MinGold && gold <= MaxGold && gold == Math.Floor(gold);

    /// <summary>A number of activations within the bounds.</summary>
    public static bool ActivationsAllowed(long activations) => activations is >= MinActivations and <= MaxActivations;

    /// <summary>
    /// The gold one redemption credits: never more than <see cref="MaxGold"/>, never negative, and
    /// nothing for a value that is not a number, whatever the record says.
    /// </summary>
    public static double CreditedGold(double gold) => double.IsFinite(gold) ? Math.Clamp(gold, 0, MaxGold) : 0;
}
