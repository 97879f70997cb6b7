namespace CaseRoll.Backend.Wire;

/// <summary>Answer to a redemption: <c>promo</c> is null when no such code exists.</summary>
public sealed class PromoCheckResponse
{
    public bool isActive { get; set; }
    public AllPromo.Promocode? promo { get; set; }
}
