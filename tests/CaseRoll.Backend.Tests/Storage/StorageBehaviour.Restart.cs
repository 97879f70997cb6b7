/*
 * Checks that stored state survives a stop and start of the server. One test writes a bit of each
 * kind of state (codes, redemptions, the counter, a ban, an unban and an error report), calls
 * RestartAsync, and reads it all back through the new server on the same database.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_restart_keeps_everything()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("LASTING", activations: 2));
        await server.CreateAsync(Codes.Player("SHARED", activations: 2, creator: "maker"));
        await server.RedeemAsync("LASTING", "player-1");
        await server.RedeemAsync("SHARED", "player-1");
        await server.GetAsync("api/increment");
        await server.PostAsync("api/banuser", new BanRequest { device_id = "banned-dev" });
        // This device was never banned here, so the later answer has to come from the stored unban
        // itself.
        await server.PostAsync("api/operator/unban", new UnbanRequest { device_id = "released-dev" }, TestBackend.Key);
        await server.Http.PostAsync("report-error", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["errorLog"] = "version: 1.3.0 | ID ERROR: 77\nERRORPANEL: boom",
            ["idLogRandom"] = "77",
        }));

        // The new server must be tracked too, or nothing would stop it at the end. The old one
        // stays in the list and is disposed a second time.
        var restarted = Track(await server.RestartAsync());

        Assert.Equal(["LASTING", "SHARED"], (await restarted.GetJsonAsync<AllPromo>("api/getpromocodes")).promocodes.Select(c => c.promo));
        // SHARED began with 2 activations and player-1 used one, so 1 is left. Below, player-2
        // takes it and player-3 finds none.
        Assert.Equal(1, Assert.Single((await restarted.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker")).promocodes).activations);
        Assert.False((await restarted.RedeemAsync("LASTING", "player-1")).isActive);
        Assert.False((await restarted.RedeemAsync("SHARED", "player-1")).isActive);
        Assert.True((await restarted.RedeemAsync("SHARED", "player-2")).isActive);
        Assert.False((await restarted.RedeemAsync("SHARED", "player-3")).isActive);
        Assert.Equal(1, (await restarted.GetJsonAsync<GoalCounterResponse>("api/getnumber")).current);
        Assert.True((await restarted.GetJsonAsync<BanResponse>("api/checkban/banned-dev")).banned);
        Assert.True((await restarted.GetJsonAsync<UnbanResponse>("api/checkunban/released-dev")).unban);
        var report = Assert.Single(await restarted.GetJsonAsync<List<ErrorReportSummary>>("api/operator/reports", TestBackend.Key));
        Assert.Equal("77", report.idLogRandom);
    }
}
