/*
 * Creates two player codes through the API, pushes one of them past the bounds directly in the
 * SQLite file, and reads it back in three ways. The operator's search shows the gold as stored,
 * while the public list and a redemption both give PlayerPromocodeBounds.MaxGold.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;
using Microsoft.Data.Sqlite;

namespace CaseRoll.Backend.Tests.SafeForms;

/// <summary>Player codes stored before the bounds held: the operator finds them, and they pay out no more than a code may now.</summary>
public sealed class KeptPlayerCodeTests : SqliteServer
{
    [Fact]
    public async Task A_code_kept_from_before_the_bounds_is_found_and_credits_no_more_than_the_bound()
    {
        var server = await StartAsync();
        // The empty block only disposes the response.
        using (await server.CreateAsync(Codes.Player("FORTUNE", creator: "cheat"))) { }
        using (await server.CreateAsync(Codes.Player("MODEST", creator: "honest"))) { }
        // Creation refuses such values, so the row is changed behind the server's back while it
        // keeps running.
        await using (var db = new SqliteConnection("Data Source=" + server.Options.Storage.SqlitePath))
        {
            await db.OpenAsync();
            await using var cmd = db.CreateCommand();
            cmd.CommandText = "UPDATE promocodes SET gold = 1e15, activations = 2147483647 WHERE promo = 'FORTUNE'";
            // One changed row proves that FORTUNE was really stored; otherwise the later checks
            // would test nothing.
            Assert.Equal(1, await cmd.ExecuteNonQueryAsync());
        }

        var found = await server.GetJsonAsync<List<PlayerCodeSummary>>("api/operator/promocodes?overBounds=true", TestBackend.Key);
        var listed = await server.GetJsonAsync<AllPromo>("api/getpromocodes");
        var redeemed = await server.RedeemAsync("FORTUNE", "player-1");

        // MODEST is missing from the result, which shows that the filter selects and does not just
        // list everything.
        Assert.Equal(["FORTUNE"], found.Select(c => c.promo));
        Assert.Equal(1e15, found[0].gold);
        Assert.Equal(PlayerPromocodeBounds.MaxGold, listed.promocodes.Single(p => p.promo == "FORTUNE").gold);
        Assert.True(redeemed.isActive);
        Assert.Equal(PlayerPromocodeBounds.MaxGold, redeemed.promo!.gold);
    }
}
