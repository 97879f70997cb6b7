/*
 * Checks the daily limit on codes that players create, and the operator's tools to list and revoke
 * them. The limit counts codes by creator and by device separately, over the 24 hours up to the
 * server's clock, which the tests move by hand. Revoking stops further redemptions but keeps the
 * code and its history in the operator's list.
 */
using System.Net;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_creator_and_a_device_each_make_a_few_codes_a_day()
    {
        var server = await StartAsync(o => o.Promocodes.CodesPerDay = 3);
        for (int i = 0; i < 3; i++)
        {
            using var made = await server.CreateAsync(Codes.Player($"DAY{i}", creator: "maker", device: "phone-1"));
            Assert.Equal(HttpStatusCode.OK, made.StatusCode);
        }

        // Maker and phone-1 have both reached 3. Reaching the limit on either side is enough for a
        // refusal, so changing only one of the two does not help, while the pair of other and
        // phone-2 is still free.
        using var fourth = await server.CreateAsync(Codes.Player("DAY3", creator: "maker", device: "phone-1"));
        using var sameCreatorNewDevice = await server.CreateAsync(Codes.Player("DAY4", creator: "maker", device: "phone-2"));
        using var sameDeviceNewCreator = await server.CreateAsync(Codes.Player("DAY5", creator: "other", device: "phone-1"));
        using var neither = await server.CreateAsync(Codes.Player("DAY6", creator: "other", device: "phone-2"));

        foreach (var refused in new[] { fourth, sameCreatorNewDevice, sameDeviceNewCreator })
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
            Assert.Equal(PlayerPromocodeRules.DailyLimit(3), (await TestBackend.ReadBodyAsync<ServerResponse>(refused)).message);
        }
        Assert.Equal(HttpStatusCode.OK, neither.StatusCode);
        Assert.Equal(["DAY0", "DAY1", "DAY2"], (await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker")).promocodes.Select(p => p.promo));

        // The day is the last 24 hours: exactly a day after the first code the creator may make one more.
        server.Clock.Now = TestBackend.Start.AddDays(1).AddSeconds(-1);
        // One second short of a full day the three codes still count, so the creator stays at 3 of
        // 3. A second later they have left the window.
        using var early = await server.CreateAsync(Codes.Player("NEXT0", creator: "maker", device: "phone-1"));
        server.Clock.Now = TestBackend.Start.AddDays(1);
        using var next = await server.CreateAsync(Codes.Player("NEXT1", creator: "maker", device: "phone-1"));
        Assert.Equal((HttpStatusCode.TooManyRequests, HttpStatusCode.OK), (early.StatusCode, next.StatusCode));
    }

    [Fact]
    public async Task A_burst_of_creations_gets_no_more_codes_through_than_the_daily_limit()
    {
        // Counting and storing must act as one step for this to hold: if requests could all count
        // first and store afterwards, more than five would get through.
        var server = await StartAsync(o => o.Promocodes.CodesPerDay = 5);

        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(async i =>
        {
            // Each request names its own device, so only the creator's limit can refuse it.
            using var response = await server.CreateAsync(Codes.Player($"BURST{i}", creator: "eager", device: $"device-{i}"));
            return response.StatusCode;
        }));

        Assert.Equal(5, replies.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(35, replies.Count(s => s == HttpStatusCode.TooManyRequests));
        Assert.Equal(5, (await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/eager")).promocodes.Count);
    }

    [Fact]
    public async Task Without_a_daily_limit_a_creator_makes_as_many_codes_as_names()
    {
        // Zero switches the limit off; it does not mean that no codes are allowed.
        var server = await StartAsync(o => o.Promocodes.CodesPerDay = 0);
        for (int i = 0; i < 15; i++)
        {
            using var made = await server.CreateAsync(Codes.Player($"FREE{i}", creator: "maker"));
            Assert.Equal(HttpStatusCode.OK, made.StatusCode);
        }
    }

    [Fact]
    public async Task The_operator_lists_player_codes_and_a_revoked_one_redeems_no_more()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("OFFICIAL"));
        // The empty block only disposes the response; the status is not checked here, and the
        // lists below show that the code was made.
        using (await server.CreateAsync(Codes.Player("FIRST", gold: 40, activations: 3, creator: "maker", device: "phone-1"))) { }
        // The clock moves on so that the two codes have different creation times, which makes the
        // newest-first order below certain.
        server.Clock.Now = TestBackend.Start.AddMinutes(1);
        using (await server.CreateAsync(Codes.Player("SECOND", creator: "other", device: "phone-2", hidden: true))) { }
        await server.RedeemAsync("FIRST", "player-1");

        var all = await server.GetJsonAsync<List<PlayerCodeSummary>>("api/operator/promocodes", TestBackend.Key);
        var byCreator = await server.GetJsonAsync<List<PlayerCodeSummary>>("api/operator/promocodes?creator=maker", TestBackend.Key);
        var byDevice = await server.GetJsonAsync<List<PlayerCodeSummary>>("api/operator/promocodes?device=phone-2&limit=1", TestBackend.Key);

        // OFFICIAL is missing because only codes made by players are listed; the hidden one is
        // included.
        Assert.Equal(["SECOND", "FIRST"], all.Select(c => c.promo));
        var first = Assert.Single(byCreator);
        // The operator sees the activations as they were granted, 3, with the 1 redemption beside
        // them, whereas the public document shows what is left.
        Assert.Equal(("FIRST", 40d, 3, 1L, "maker", "phone-1", false, false),
            (first.promo, first.gold, first.activations, first.redeemed, first.creator_id, first.device_id, first.canNOTBeFound, first.revoked));
        Assert.Equal(["SECOND"], byDevice.Select(c => c.promo));
        Assert.True(Assert.Single(byDevice).canNOTBeFound);

        using var revoked = await server.PostAsync("api/operator/promocodes/revoke", new RevokeRequest { promo = "FIRST" }, TestBackend.Key);
        using var notAPlayerCode = await server.PostAsync("api/operator/promocodes/revoke", new RevokeRequest { promo = "OFFICIAL" }, TestBackend.Key);
        using var unknown = await server.PostAsync("api/operator/promocodes/revoke", new RevokeRequest { promo = "NOSUCH" }, TestBackend.Key);
        // An operator code gets the same 404 as an unknown one, and it can still be redeemed
        // afterwards.
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.NotFound, HttpStatusCode.NotFound), (revoked.StatusCode, notAPlayerCode.StatusCode, unknown.StatusCode));

        var late = await server.RedeemAsync("FIRST", "player-2");
        // Two of the three activations were unused, so it is the revocation that refuses player-2.
        Assert.False(late.isActive);
        Assert.True((await server.RedeemAsync("OFFICIAL", "player-2")).isActive);
        Assert.DoesNotContain("FIRST", (await server.GetJsonAsync<AllPromo>("api/getpromocodes")).promocodes.Select(p => p.promo));
        // The creator still finds the revoked code, but with no activations left.
        Assert.Equal(0, Assert.Single((await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker")).promocodes).activations);
        var listed = Assert.Single(await server.GetJsonAsync<List<PlayerCodeSummary>>("api/operator/promocodes?creator=maker", TestBackend.Key));
        // The operator's view keeps the granted 3 and the 1 redemption, so a revocation does not
        // rewrite the code's numbers.
        Assert.Equal((true, 1L, 3), (listed.revoked, listed.redeemed, listed.activations));

        // The revocation is kept across a restart of the server.
        server = Track(await server.RestartAsync());
        // A player who has never redeemed FIRST is used, so that an earlier redemption can't be
        // the reason for the refusal.
        Assert.False((await server.RedeemAsync("FIRST", "player-3")).isActive);
    }
}
