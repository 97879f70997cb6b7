/*
 * Checks that the limits on codes and the shared counter hold when two servers write to one
 * PostgreSQL database. Each test makes one database, starts two TestBackend instances on it,
 * spreads requests over both and compares the combined replies with the stored result. No state is
 * shared between the servers in the test itself, so correct totals have to come through the
 * database.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

/// <summary>
/// Two servers on one PostgreSQL database: each commits its own writes in batches, so only the
/// database keeps them apart.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class TwoServersOnPostgres(PostgresCluster cluster) : IAsyncLifetime
{
    private readonly List<TestBackend> _servers = [];

    [Fact]
    public async Task Racing_redemptions_and_points_split_over_two_servers_stay_exact()
    {
        var storage = await cluster.CreateDatabaseAsync();
        var first = Track(await TestBackend.StartAsync(storage));
        var second = Track(await TestBackend.StartAsync(storage));
        Assert.True((await first.CreateAsync(Codes.Player("SHARED", activations: 10, creator: "maker"))).IsSuccessStatusCode);

        // Points land in the same batches as redemptions, taking the two rows in either order.
        var redemptions = Enumerable.Range(0, 200)
            .Select(i => (i % 2 == 0 ? first : second).RedeemAsync("SHARED", $"racer-{i}"))
            .ToArray();
        // For the same i this goes to the server that didn't get the redemption, so both servers
        // handle both kinds of write. ToArray starts the requests at once; a lazy Select would
        // hold them back until WhenAll and the two kinds would overlap less.
        var points = Enumerable.Range(0, 200)
            .Select(i => (i % 2 == 0 ? second : first).GetJsonAsync<GoalCounterResponse>("api/increment"))
            .ToArray();
        var replies = await Task.WhenAll(redemptions);
        var counts = await Task.WhenAll(points);

        Assert.Equal(10, replies.Count(r => r.isActive));
        // Sorted, the replies must be exactly 1 to 200: a gap would mean a lost point, and a
        // repeat would mean that two requests saw the same count.
        Assert.Equal(Enumerable.Range(1, 200), counts.Select(c => c.current).Order());
        var mine = await second.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker");
        Assert.Equal(0, Assert.Single(mine.promocodes).activations);
        Assert.False((await first.RedeemAsync("SHARED", "late-comer")).isActive);
    }

    [Fact]
    public async Task Players_trying_one_code_on_both_servers_at_once_redeem_it_once_each_within_its_activations()
    {
        var storage = await cluster.CreateDatabaseAsync();
        var first = Track(await TestBackend.StartAsync(storage));
        var second = Track(await TestBackend.StartAsync(storage));
        Assert.True((await first.CreateAsync(Codes.Player("TWICE", activations: 25, creator: "maker"))).IsSuccessStatusCode);

        // Each of 40 players tries three times on each server: a server's batch meets players the
        // other one has just written, and the activations they leave go to the players after them.
        var tries = Enumerable.Range(0, 40)
            .SelectMany(p => Enumerable.Range(0, 6).Select(t => (Player: $"both-{p}", Server: t % 2 == 0 ? first : second)))
            .ToArray();
        // That makes 40 × 6 = 240 requests for 25 activations, with up to six of them competing
        // for the same player.
        var replies = await Task.WhenAll(tries.Select(t => t.Server.RedeemAsync("TWICE", t.Player)));

        // Zip pairs each try with its own reply because Task.WhenAll returns results in the order
        // of the tasks, not of their completion.
        var winners = tries.Zip(replies).Where(x => x.Second.isActive).Select(x => x.First.Player).ToList();
        Assert.Equal(25, winners.Count);
        // The total alone would also fit a player who won twice, so the names must be distinct as
        // well.
        Assert.Equal(25, winners.Distinct().Count());
        var mine = await second.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker");
        Assert.Equal(0, Assert.Single(mine.promocodes).activations);
    }

    [Fact]
    public async Task A_code_created_on_one_server_is_found_on_the_other_at_once()
    {
        var storage = await cluster.CreateDatabaseAsync();
        var first = Track(await TestBackend.StartAsync(storage));
        var second = Track(await TestBackend.StartAsync(storage));
        // These misses give the second server every chance to remember that LATE doesn't exist. If
        // it kept such an answer, the last step would fail.
        var refused = await Task.WhenAll(Enumerable.Range(0, 50).Select(i => second.RedeemAsync("LATE", $"early-{i}")));
        Assert.All(refused, r => Assert.Null(r.promo));

        Assert.True((await first.CreateAsync(Codes.Player("LATE", creator: "maker"))).IsSuccessStatusCode);

        // The player early-0 was refused before, and a try at a code that didn't exist mustn't
        // count as a redemption.
        Assert.True((await second.RedeemAsync("LATE", "early-0")).isActive);
    }

    private TestBackend Track(TestBackend server)
    {
        _servers.Add(server);
        return server;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var server in _servers)
            await server.DisposeAsync();
    }
}
