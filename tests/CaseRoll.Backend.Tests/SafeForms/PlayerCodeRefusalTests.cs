/*
 * Tests which player-made codes the server accepts, by posting them to a fresh server over SQLite.
 * The refusal table changes one or two fields of an otherwise acceptable code and expects status
 * 400, the exact message for the broken rule, and an empty public list afterwards. The other two
 * tests hold the accepting side, with values exactly on the bounds and versions at or above the
 * minimum.
 */
using System.Net;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.SafeForms;

public sealed class PlayerCodeRefusalTests : SqliteServer
{
    /// <summary>
    /// The case's name, the code to send and the expected message. G3 breaks both the gold and the
    /// activation bound and expects BadGold, so gold is checked before activations; changing that
    /// order changes the answer.
    /// </summary>
    public static TheoryData<string, AllPromo.Promocode, string> Refused => new()
    {
        { "empty name", Codes.Player(""), PlayerPromocodeRules.EmptyCode },
        { "blank name", Codes.Player("  \t "), PlayerPromocodeRules.EmptyCode },
        { "long name", Codes.Player(new string('N', 65)), PlayerPromocodeRules.BadCode },
        { "control character", Codes.Player("A\u0007B"), PlayerPromocodeRules.BadCode },
        { "no gold", Codes.Player("G0", gold: 0), PlayerPromocodeRules.BadGold },
        { "negative gold", Codes.Player("G1", gold: -100), PlayerPromocodeRules.BadGold },
        { "fractional gold", Codes.Player("G2", gold: 1.5), PlayerPromocodeRules.BadGold },
        // What a modified client sent: every redeemer would have been credited a fortune.
        { "gold and activations without end", Codes.Player("G3", gold: 1e15, activations: int.MaxValue), PlayerPromocodeRules.BadGold },
        { "one gold over the bound", Codes.Player("G4", gold: PlayerPromocodeBounds.MaxGold + 1), PlayerPromocodeRules.BadGold },
        { "no activations", Codes.Player("A0", activations: 0), PlayerPromocodeRules.BadActivations },
        { "negative activations", Codes.Player("A1", activations: -3), PlayerPromocodeRules.BadActivations },
        { "activations without end", Codes.Player("A2", activations: int.MaxValue), PlayerPromocodeRules.BadActivations },
        { "one activation over the bound", Codes.Player("A3", activations: PlayerPromocodeBounds.MaxActivations + 1), PlayerPromocodeRules.BadActivations },
        { "older version", Codes.Player("V0", version: "1.1.9"), ServerResponse.IncorrectVersion },
        { "no version", Codes.Player("V1", version: ""), ServerResponse.IncorrectVersion },
        { "unreadable version", Codes.Player("V2", version: "1.x"), ServerResponse.IncorrectVersion },
        { "bad creator id", Codes.Player("C0", creator: "me; DROP TABLE promocodes"), PlayerPromocodeRules.BadIds },
        { "no device id", Codes.Player("C1", device: ""), PlayerPromocodeRules.BadIds },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_refused_creation_says_why_and_stores_nothing(string why, AllPromo.Promocode code, string message)
    {
        var server = await StartAsync();

        using var response = await server.CreateAsync(code);

        // The status is compared by hand so that a failure prints the case's name.
        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, why);
        Assert.Equal(message, (await TestBackend.ReadBodyAsync<ServerResponse>(response)).message);
        // The server starts with no codes, so one entry here would mean that the refused code was
        // stored.
        Assert.Empty((await server.GetJsonAsync<AllPromo>("api/getpromocodes")).promocodes);
    }

    /// <summary>
    /// Both bounds are inclusive; one step past the upper ones is refused in the table above.
    /// </summary>
    [Theory]
    [InlineData(PlayerPromocodeBounds.MinGold, PlayerPromocodeBounds.MinActivations)]
    [InlineData(PlayerPromocodeBounds.MaxGold, PlayerPromocodeBounds.MaxActivations)]
    public async Task Codes_at_the_bounds_are_accepted(long gold, int activations)
    {
        var server = await StartAsync();
        using var response = await server.CreateAsync(Codes.Player("EDGE", gold: gold, activations: activations));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// 1.1.9 is refused above and 1.2.0 passes here, so the minimum in force lies between them.
    /// 1.10.0 passes because 10 is compared with 2 as a number, and "2" because its missing parts
    /// count as zero.
    /// </summary>
    [Theory]
    [InlineData("1.2.0")]
    [InlineData("1.2")]
    [InlineData("1.10.0")]
    [InlineData("2")]
    public async Task Versions_at_or_above_the_minimum_may_create(string version)
    {
        var server = await StartAsync();
        using var response = await server.CreateAsync(Codes.Player("OK", version: version));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
