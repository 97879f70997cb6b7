/*
 * Checks how the server treats codes that players create: what it stores in place of what was
 * sent, and when it refuses. Each test starts its own server on a new database through StartAsync,
 * sends a code built by Codes.Player through CreateAsync, then judges the HTTP status and the
 * creator's listing. The class is abstract and partial, so these tests run once in each concrete
 * subclass that supplies a database.
 */
using System.Net;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_created_code_is_kept_as_a_gold_code_and_listed_for_its_creator()
    {
        var server = await StartAsync();
        // A modified client asking for a weapon, silver and an old window gets the gold code it paid for.
        var sent = Codes.Player("  FRIENDS  ", gold: 100, activations: 5, creator: "maker", device: "cafe01", hidden: true);
        sent.typeReward = AllPromo.typeReward.weapon;
        sent.coin = 5000;
        sent.weaponID = 3;
        sent.start = "01/01/2000 00:00:00";

        using var created = await server.CreateAsync(sent);
        // Two different players each use up one of the 5 activations, so the listing below must
        // show 3.
        await server.RedeemAsync("FRIENDS", "player-1");
        await server.RedeemAsync("FRIENDS", "player-2");
        var mine = await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker");
        var others = await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/someone-else");

        Assert.Equal(HttpStatusCode.OK, created.StatusCode);
        Assert.True(mine.success);
        var code = Assert.Single(mine.promocodes);
        Assert.Equal(("FRIENDS", 100d, 3, AllPromo.typeReward.currency, 0d, 0), (code.promo, code.gold, code.activations, code.typeReward, code.coin, code.weaponID));
        // The window is counted from the server's clock, which still stands at TestBackend.Start,
        // so the sent start in the year 2000 must not survive.
        Assert.Equal((PromoDates.Write(TestBackend.Start), PromoDates.Write(TestBackend.Start.AddYears(1))), (code.start, code.end));
        // The creator stays readable in the listing, but the device id sent as "cafe01" must come
        // back empty.
        Assert.Equal(("maker", "", true), (code.creator_id, code.device_id, code.canNOTBeFound));
        Assert.True(others.success);
        Assert.Empty(others.promocodes);
    }

    [Fact]
    public async Task A_code_name_can_be_taken_only_once()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("OFFICIAL"));
        using var first = await server.CreateAsync(Codes.Player("MINE", creator: "a"));

        using var samePlayerCode = await server.CreateAsync(Codes.Player("MINE", creator: "b"));
        using var sameAsOperator = await server.CreateAsync(Codes.Player("OFFICIAL", creator: "b"));

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // A name held by another player's code and one held by an operator's code are refused
        // alike, with the same status and message.
        foreach (var refused in new[] { samePlayerCode, sameAsOperator })
        {
            Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
            Assert.Equal(PlayerPromocodeRules.Duplicate, (await TestBackend.ReadBodyAsync<ServerResponse>(refused)).message);
        }
        // A refused creation must leave nothing behind for player b.
        Assert.Empty((await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/b")).promocodes);
    }

    [Fact]
    public async Task A_banned_device_cannot_create_codes()
    {
        var server = await StartAsync();
        // The ban has to be stored before the creation, and it matches on the device_id that the
        // code carries.
        await server.PostAsync("api/banuser", new BanRequest { device_id = "bad-device" });

        using var refused = await server.CreateAsync(Codes.Player("CHEAT", device: "bad-device"));

        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        Assert.Equal(BanResponse.Banned, (await TestBackend.ReadBodyAsync<ServerResponse>(refused)).message);
    }
}
