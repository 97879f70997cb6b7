namespace CaseRoll.Backend.Storage;

internal enum RedeemStatus
{
    Redeemed,
    NotFound,
    OutsideDates,
    AlreadyRedeemed,
    NoActivationsLeft,
}

/// <summary>How a redemption went; <see cref="Code"/> is null only for <see cref="RedeemStatus.NotFound"/>.</summary>
internal sealed record Redemption(RedeemStatus Status, StoredPromocode? Code);
