using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal enum PromocodeOrigin
{
    /// <summary>From the operator's document. Activations 0 means no total limit (one redemption per player still holds).</summary>
    Operator = 0,

    /// <summary>Created and paid for by a player; redeemable as many times as it has activations.</summary>
    Player = 1,
}

/// <summary>A promocode as kept: the record as received, where it came from, how often it was redeemed and whether the operator revoked it.</summary>
internal sealed record StoredPromocode(AllPromo.Promocode Code, PromocodeOrigin Origin, long Redeemed, bool Revoked = false)
{
    public bool HasTotalLimit => Origin == PromocodeOrigin.Player || Code.activations > 0;

    /// <summary>
    /// The record as players may see it: no creator or device id, and for a player code the
    /// activations it has left. Operator codes keep their activations so that the operator tool
    /// can download, extend and upload the document without changing them. A player code kept from
    /// before the bounds shows no more gold than a code may carry now.
    /// </summary>
    public AllPromo.Promocode ToWire(bool keepCreator = false)
    {
        var c = Code;
        return new AllPromo.Promocode
        {
            promo = c.promo,
            start = c.start,
            end = c.end,
            gold = Origin == PromocodeOrigin.Player ? PlayerPromocodeBounds.CreditedGold(c.gold) : c.gold,
            coin = c.coin,
            weaponID = c.weaponID,
            skinID = c.skinID,
            caseID = c.caseID,
            PromoADS = c.PromoADS,
            gameVersion = c.gameVersion,
            typeReward = c.typeReward,
            activations = Origin == PromocodeOrigin.Player ? (Revoked ? 0 : (int)Math.Max(0, c.activations - Redeemed)) : c.activations,
            creator_id = keepCreator ? c.creator_id : "",
            device_id = "",
            canNOTBeFound = c.canNOTBeFound,
        };
    }
}
