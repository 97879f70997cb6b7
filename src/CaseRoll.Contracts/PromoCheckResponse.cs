namespace CaseRoll.Contracts;

/// <summary>The backend's answer to a redemption; <see cref="promo"/> is null when no such code exists.</summary>
public sealed class PromoCheckResponse
{
    /// <summary>True when the backend accepts the code for this player.</summary>
    public bool isActive { get; set; }

    public AllPromo.Promocode? promo { get; set; }
}
