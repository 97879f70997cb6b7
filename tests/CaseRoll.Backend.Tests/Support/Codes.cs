/*
 * Builds promocodes with valid defaults, so that a test names only the values it is about. All
 * dates are counted from TestBackend.Start, the first reading of the test clock, so both kinds are
 * active when a server starts.
 */
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Support;

/// <summary>Promocodes as the operator tool and the creator form write them.</summary>
internal static class Codes
{
    /// <summary>
    /// With activations left at 0 the code has no limit. Its window opens a day before the clock's
    /// start and closes 30 days after it.
    /// </summary>
    public static AllPromo.Promocode Operator(string promo, int activations = 0, DateTimeOffset? start = null, DateTimeOffset? end = null) => new()
    {
        promo = promo,
        start = PromoDates.Write(start ?? TestBackend.Start.AddDays(-1)),
        end = PromoDates.Write(end ?? TestBackend.Start.AddDays(30)),
        gold = 250,
        coin = 40,
        typeReward = AllPromo.typeReward.currency,
        gameVersion = "1.0.0",
        activations = activations,
    };

    /// <summary>
    /// The default version, 1.3.0, lies above the minimum of 1.2.0 that TestBackend configures.
    /// </summary>
    public static AllPromo.Promocode Player(string promo, double gold = 100, int activations = 5, string creator = "creator-1",
        string device = "0123456789abcdef", string version = "1.3.0", bool hidden = false) => new()
    {
        promo = promo,
        start = PromoDates.Write(TestBackend.Start),
        end = PromoDates.Write(TestBackend.Start.AddYears(1)),
        gold = gold,
        gameVersion = version,
        typeReward = AllPromo.typeReward.currency,
        activations = activations,
        creator_id = creator,
        device_id = device,
        canNOTBeFound = hidden,
    };
}
