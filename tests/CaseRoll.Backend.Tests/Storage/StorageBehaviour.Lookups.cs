/*
 * Checks that refused redemptions sent in parallel don't get each other's answers. Each ask has
 * its own expected reply, and the codes and redemptions behind the refusals are set up first, one
 * by one.
 */
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task Refusals_asked_all_at_once_are_each_answered_as_though_asked_alone()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("SPRING"), Codes.Operator("USEDUP", activations: 1));
        Assert.True((await server.RedeemAsync("SPRING", "had-it")).isActive);
        Assert.True((await server.RedeemAsync("USEDUP", "first")).isActive);

        // Typed code, player, and the code the answer carries (null: none).
        (string Code, string Player, string? Answered)[] asks =
        [
            ("NOSUCHCODE", "player-1", null),
            ("SPRING", "had-it", "SPRING"),
            ("USEDUP", "player-2", "USEDUP"),
            ("SPR\0ING", "player-3", null),
            ("spring", "had-it", null),
            ("USEDUP", "first", "USEDUP"),
        ];
        // Twenty rounds of six asks make 120 requests at once. Each reply stays paired with its
        // ask, so a mixed-up answer can be traced.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).SelectMany(_ => asks)
            .Select(async a => (Ask: a, Reply: await server.RedeemAsync(a.Code, a.Player))));

        foreach (var (ask, reply) in replies)
        {
            Assert.False(reply.isActive, ask.ToString());
            Assert.Equal(ask.Answered, reply.promo?.promo);
        }
        // A valid redemption still works after the burst, so the refusals have not used up or
        // blocked the code.
        Assert.True((await server.RedeemAsync("SPRING", "newcomer")).isActive);
    }
}
