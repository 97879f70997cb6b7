/*
 * Checks redemption: who gets a code, when, and how often. Most tests put a code in place with
 * UploadDocumentAsync or CreateAsync, call RedeemAsync as one or more players, and read two things
 * from the reply: isActive tells whether this try won, and promo holds the code's record if the
 * code exists. The time window is tested by moving server.Clock, and the limits are tested by
 * sending many requests at once.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_good_code_is_redeemed_once_per_player_and_answered_with_its_record()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("SPRING"));

        var first = await server.RedeemAsync("SPRING", "player-1");
        var again = await server.RedeemAsync("SPRING", "player-1");
        // Blanks around a typed code are ignored, and a win by player-1 doesn't stop player-2.
        var other = await server.RedeemAsync("  SPRING ", "player-2");

        Assert.True(first.isActive);
        Assert.Equal(("SPRING", 250d, 40d, AllPromo.typeReward.currency), (first.promo!.promo, first.promo.gold, first.promo.coin, first.promo.typeReward));
        Assert.False(again.isActive);
        // A refused repeat still carries the record, which is how a client can tell a used code
        // from an unknown one.
        Assert.Equal("SPRING", again.promo?.promo);
        Assert.True(other.isActive);
    }

    /// <summary>
    /// Only "SPRING" exists, so the lower-case case shows that names are matched by case, and the
    /// blank ones that empty input gets an ordinary reply and not an error status.
    /// </summary>
    [Theory]
    [InlineData("NOSUCHCODE")]
    [InlineData("spring")]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_code_that_does_not_exist_is_answered_without_a_record(string typed)
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("SPRING"));

        var reply = await server.RedeemAsync(typed, "player-1");

        Assert.False(reply.isActive);
        Assert.Null(reply.promo);
    }

    // Seconds from the code's start (negative) or end (positive) at which a player tries it.
    [Theory]
    [InlineData("start", -1, false)]
    [InlineData("start", 0, true)]
    [InlineData("end", 0, true)]
    [InlineData("end", 0.999, true)]
    [InlineData("end", 1, false)]
    public async Task The_window_includes_both_ends_to_the_second(string from, double seconds, bool accepted)
    {
        // The window runs from 15 March 12:00:00 to 17 March 12:00:00, a day ahead of the clock's
        // first reading. A try at 12:00:00.999 on the last day still counts, and one at 12:00:01
        // doesn't.
        var start = TestBackend.Start.AddDays(1);
        var end = start.AddDays(2);
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("WINDOW", start: start, end: end));

        // The clock moves only after the upload, so the code is stored first and judged by the
        // time of the redemption.
        server.Clock.Now = (from == "start" ? start : end).AddSeconds(seconds);
        var reply = await server.RedeemAsync("WINDOW", "player-1");

        Assert.Equal(accepted, reply.isActive);
        Assert.NotNull(reply.promo);
    }

    [Fact]
    public async Task A_code_with_unreadable_dates_is_never_active()
    {
        var server = await StartAsync();
        var code = Codes.Operator("ODD");
        // The clock stands in 2026, so this end would lie ahead if it were read. The code must be
        // refused because the text isn't in the form that PromoDates writes.
        code.end = "2030-01-01";
        await server.UploadDocumentAsync(code);

        var reply = await server.RedeemAsync("ODD", "player-1");

        Assert.False(reply.isActive);
        Assert.Equal("ODD", reply.promo?.promo);
    }

    [Fact]
    public async Task Of_200_players_racing_for_a_ten_activation_code_exactly_ten_win()
    {
        var server = await StartAsync();
        Assert.True((await server.CreateAsync(Codes.Player("RACE", activations: 10, creator: "maker"))).IsSuccessStatusCode);

        // Each request has its own player name, so the once-per-player rule refuses nobody and the
        // activations alone decide who wins.
        var replies = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => server.RedeemAsync("RACE", $"racer-{i}")));

        Assert.Equal(10, replies.Count(r => r.isActive));
        Assert.All(replies, r => Assert.Equal("RACE", r.promo?.promo));
        var mine = await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker");
        // The count must stop at 0 and not run below it, however many requests arrive together.
        Assert.Equal(0, Assert.Single(mine.promocodes).activations);
        Assert.False((await server.RedeemAsync("RACE", "late-comer")).isActive);
    }

    [Fact]
    public async Task Hundred_parallel_tries_by_one_player_redeem_once()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("ONCE"));

        // An operator code with the default 0 activations has no limit of its own, so only the
        // once-per-player rule can hold the wins to one.
        var replies = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => server.RedeemAsync("ONCE", "eager-player")));

        Assert.Equal(1, replies.Count(r => r.isActive));
    }

    [Fact]
    public async Task Operator_codes_are_unlimited_with_activations_0_and_limited_otherwise()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("OPEN", activations: 0), Codes.Operator("CAPPED", activations: 2));

        var open = new List<bool>();
        var capped = new List<bool>();
        // Every round is a new player, so CAPPED runs out after p0 and p1 while OPEN keeps
        // accepting.
        for (int i = 0; i < 5; i++)
        {
            open.Add((await server.RedeemAsync("OPEN", $"p{i}")).isActive);
            capped.Add((await server.RedeemAsync("CAPPED", $"p{i}")).isActive);
        }

        Assert.Equal([true, true, true, true, true], open);
        Assert.Equal([true, true, false, false, false], capped);
    }

    [Fact]
    public async Task The_reply_shows_a_player_code_with_activations_left_and_no_ids()
    {
        var server = await StartAsync();
        await server.CreateAsync(Codes.Player("GIFT", activations: 3, creator: "maker", device: "feedface"));

        var reply = await server.RedeemAsync("GIFT", "player-1");

        Assert.True(reply.isActive);
        // The redemption itself is already counted, 3 - 1 = 2, and both ids are blanked because
        // this reply goes to a player other than the creator.
        Assert.Equal((2, "", ""), (reply.promo!.activations, reply.promo.creator_id, reply.promo.device_id));
        Assert.Equal(PromoDates.Write(TestBackend.Start), reply.promo.start);
    }
}
