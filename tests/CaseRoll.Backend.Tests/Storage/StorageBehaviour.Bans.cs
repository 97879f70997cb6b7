/*
 * Checks the life of a device ban through the HTTP API, for each concrete class derived from
 * StorageBehaviour. A device is banned by its own report or by the operator, and a release takes
 * it off the ban list and puts it on the unban list. While it is on the unban list its own reports
 * are refused, until the game removes the entry; a ban by the operator clears that entry at once.
 */
using System.Net;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_device_that_reports_itself_stays_banned_until_the_operator_releases_it()
    {
        var server = await StartAsync();
        const string device = "0123456789abcdef0123456789abcdef";
        // Asked before any report, this shows the answer for a device the server has never seen.
        var before = await server.GetJsonAsync<BanResponse>($"api/checkban/{device}");

        using var report = await server.PostAsync("api/banuser", new BanRequest { device_id = device });
        var banned = await server.GetJsonAsync<BanResponse>($"api/checkban/{device}");

        Assert.Equal((false, BanResponse.NotBanned), (before.banned, before.message));
        Assert.Equal(HttpStatusCode.OK, report.StatusCode);
        Assert.Equal((true, "User is banned"), (banned.banned, banned.message));
        Assert.False((await server.GetJsonAsync<UnbanResponse>($"api/checkunban/{device}")).unban);

        using var release = await server.PostAsync("api/operator/unban", new UnbanRequest { device_id = device }, TestBackend.Key);
        Assert.Equal(HttpStatusCode.OK, release.StatusCode);
        Assert.False((await server.GetJsonAsync<BanResponse>($"api/checkban/{device}")).banned);

        // At its next start the game re-reports itself; the refusal sends it to the unban check.
        using var refused = await server.PostAsync("api/banuser", new BanRequest { device_id = device });
        Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
        Assert.True((await server.GetJsonAsync<UnbanResponse>($"api/checkunban/{device}")).unban);
        // Removal clears only the unban entry and does not bring the ban back, so both checks
        // below answer false. It also ends the refusal of self-reports, which is why the next one
        // succeeds.
        using var removed = await server.PostAsync("api/removefromunban", new UnbanRequest { device_id = device });
        Assert.Equal(HttpStatusCode.OK, removed.StatusCode);
        Assert.False((await server.GetJsonAsync<UnbanResponse>($"api/checkunban/{device}")).unban);
        Assert.False((await server.GetJsonAsync<BanResponse>($"api/checkban/{device}")).banned);

        // Caught again later, it is banned again.
        using var again = await server.PostAsync("api/banuser", new BanRequest { device_id = device });
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.True((await server.GetJsonAsync<BanResponse>($"api/checkban/{device}")).banned);
    }

    [Fact]
    public async Task The_operator_bans_a_device_and_takes_it_off_the_unban_list()
    {
        var server = await StartAsync();
        // The device goes on the unban list first, so that the false at the end shows the ban took
        // it off and not that it was never there.
        await server.PostAsync("api/operator/unban", new UnbanRequest { device_id = "dev-1" }, TestBackend.Key);

        using var ban = await server.PostAsync("api/operator/ban", new BanRequest { device_id = "dev-1" }, TestBackend.Key);

        Assert.Equal(HttpStatusCode.OK, ban.StatusCode);
        Assert.True((await server.GetJsonAsync<BanResponse>("api/checkban/dev-1")).banned);
        Assert.False((await server.GetJsonAsync<UnbanResponse>("api/checkunban/dev-1")).unban);
    }
}
