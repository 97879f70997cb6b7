namespace CaseRoll.Contracts;

/// <summary>A player asks the backend to redeem a code.</summary>
public sealed class PromoRequest
{
    public string promoCode { get; set => field = value ?? ""; } = "";
    public string uniqueIdentificator { get; set => field = value ?? ""; } = "";
}
