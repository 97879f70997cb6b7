using CaseRoll.Contracts;

namespace CaseRoll.Backend.Rules;

/// <summary>What a player may create: a gold code within <see cref="PlayerPromocodeBounds"/>, a few a day.</summary>
internal static class PlayerPromocodeRules
{
    public const int MaxCodeLength = 64;
    public const string EmptyCode = "Promocode is empty";
    public const string BadCode = "Promocode is too long or has control characters";
    public static readonly string BadGold = $"Gold must be a whole number from {PlayerPromocodeBounds.MinGold} to {PlayerPromocodeBounds.MaxGold}";
    public static readonly string BadActivations = $"Activations must be from {PlayerPromocodeBounds.MinActivations} to {PlayerPromocodeBounds.MaxActivations}";
    public const string BadIds = "Incorrect creator or device id";
    public const string Duplicate = "Promocode already exists";

    /// <summary>The refusal once a creator or a device has made its codes for the day.</summary>
    public static string DailyLimit(int perDay) => $"At most {perDay} promocodes a day per player and device";

    /// <summary>The refusal message, or null when the code may be stored.</summary>
    public static string? Refusal(AllPromo.Promocode code, string minimumVersion)
    {
        string promo = code.promo.Trim();
        if (promo.Length == 0)
            return EmptyCode;
        if (promo.Length > MaxCodeLength || promo.Any(char.IsControl))
            return BadCode;
        if (!MinimumVersion.Admits(code.gameVersion, minimumVersion))
            return ServerResponse.IncorrectVersion;
        if (!PlayerPromocodeBounds.GoldAllowed(code.gold))
            return BadGold;
        if (!PlayerPromocodeBounds.ActivationsAllowed(code.activations))
            return BadActivations;
        if (!Ids.IsValid(code.creator_id) || !Ids.IsValid(code.device_id))
            return BadIds;
        return null;
    }

    /// <summary>
    /// The stored form: the server's clock sets the window, and the reward is gold only, whatever
    /// a modified client asks for; other players receive what the creator paid for.
    /// </summary>
    public static AllPromo.Promocode Normalise(AllPromo.Promocode code, DateTimeOffset now) => new()
    {
        promo = code.promo.Trim(),
        start = PromoDates.Write(now),
        end = PromoDates.Write(now.AddYears(1)),
        gold = code.gold,
        coin = 0,
        weaponID = 0,
        skinID = 0,
        caseID = 0,
        PromoADS = false,
        gameVersion = code.gameVersion,
        typeReward = AllPromo.typeReward.currency,
        activations = code.activations,
        creator_id = code.creator_id,
        device_id = code.device_id,
        canNOTBeFound = code.canNOTBeFound,
    };
}
