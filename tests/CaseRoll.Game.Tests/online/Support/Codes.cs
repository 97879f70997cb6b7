using CaseRoll.Contracts;

namespace CaseRoll.Game.Tests.Online.Support;

/// <summary>Promocodes as the operator writes them, valid by the real clock and by the games' clocks.</summary>
internal static class Codes
{
    public const string WideStart = "01/01/2026 00:00:00";
    public const string WideEnd = "12/31/2030 23:59:59";

    public static AllPromo.Promocode Gold(string promo, double gold = 250, double coin = 40, string version = "1.0.0",
        string start = WideStart, string end = WideEnd, int activations = 0, bool hidden = false) => new()
    {
        promo = promo,
        start = start,
        end = end,
        gold = gold,
        coin = coin,
        gameVersion = version,
        typeReward = AllPromo.typeReward.currency,
        activations = activations,
        canNOTBeFound = hidden,
    };
}
