namespace CaseRoll.Backend.Wire;

/// <summary>A player asks to redeem a code.</summary>
public sealed class PromoRequest
{
    public string promoCode { get; set => field = value ?? ""; } = "";
    public string uniqueIdentificator { get; set => field = value ?? ""; } = "";
}
