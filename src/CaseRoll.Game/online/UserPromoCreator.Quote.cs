using System.Globalization;
using CaseRoll.Contracts;

namespace CaseRoll.Game.Online;

public sealed partial class UserPromoCreator
{
    /// <summary>The gold per activation as typed, or null while the field does not read as a number.</summary>
    public long? Gold => ReadLong(inputGold.Text, out long gold) ? gold : null;

    /// <summary>The activations as typed, or null while the field does not read as a number.</summary>
    public int? Activations => ReadInt(inputActivations.Text, out int activations) ? activations : null;

    /// <summary>The largest gold per activation a code may carry (the backend stores no more).</summary>
    public long MaxGold => PlayerPromocodeBounds.MaxGold;

    /// <summary>The most activations a code may have (the backend stores no more).</summary>
    public int MaxActivations => PlayerPromocodeBounds.MaxActivations;

    /// <summary>
    /// Something is typed as the gold that the create button would refuse: not a number, under
    /// <see cref="minLimit"/>, or outside what the backend stores.
    /// </summary>
    public bool GoldRefused => inputGold.Text.Length > 0 && !(Gold is { } gold && gold >= minLimit && PlayerPromocodeBounds.GoldAllowed(gold));

    /// <summary>Something is typed as the activations that the create button would refuse: not a number, or outside the bounds.</summary>
    public bool ActivationsRefused => inputActivations.Text.Length > 0 && !(Activations is { } activations && PlayerPromocodeBounds.ActivationsAllowed(activations));

    /// <summary>The price of the code as typed, or null while either field does not read or the price does not fit in 64 bits.</summary>
    public long? Price => Gold is { } gold && Activations is { } activations && TryPrice(gold, activations, out long price) ? price : null;

    /// <summary>The fields make a code with a price to pay (a positive one).</summary>
    public bool Priced => Price > 0;

    /// <summary>The part of the price that reaches the players who redeem the code; 0 while there is no price.</summary>
    public long PlayersShare => Priced ? PlayersShareOf(Price!.Value) : 0;

    /// <summary>The rest of the price: the fee for the code; 0 while there is no price.</summary>
    public long Fee => Priced ? Price!.Value - PlayersShareOf(Price.Value) : 0;

    /// <summary>There is a price and the player's gold covers it.</summary>
    public bool Affordable => Priced && Price <= promocodesManager.playerDataList.BalanceManager.returnGold();

    /// <summary>Half the price, rounded down: what a created code gives to players, counted in <c>givenGold</c>.</summary>
    public static long PlayersShareOf(long price) => price / 2;

    private static bool ReadLong(string text, out long value)
        => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool ReadInt(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
