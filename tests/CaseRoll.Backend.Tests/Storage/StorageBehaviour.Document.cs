/*
 * Checks the promo code document that the game downloads and the operator uploads. An upload
 * replaces the operator's codes as a whole, while player codes and the record of who redeemed what
 * are stored apart from it and survive. The tests upload, redeem and download in turn, so the
 * order of their steps decides the expected counts.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task The_document_lists_operator_codes_in_order_then_player_codes_with_activations_left_and_no_ids()
    {
        var server = await StartAsync();
        var first = Codes.Operator("BRAVO");
        var repeated = Codes.Operator("BRAVO");
        // The different gold tells the two BRAVO codes apart: the 250 checked below belongs to the
        // first, so the later duplicate is the one dropped.
        repeated.gold = 1;
        await server.UploadDocumentAsync(first, Codes.Operator("ALPHA"), repeated, Codes.Operator("CHARLIE"));
        await server.CreateAsync(Codes.Player("USEDUP", activations: 1, creator: "maker"));
        await server.CreateAsync(Codes.Player("HIDDEN", activations: 4, creator: "maker", hidden: true));
        // This uses the only activation, which drops the code from the document. HIDDEN goes from
        // 4 to 3 and stays listed, marked as not to be found.
        await server.RedeemAsync("USEDUP", "player-1");
        await server.RedeemAsync("HIDDEN", "player-1");

        var document = await server.GetJsonAsync<AllPromo>("api/getpromocodes");

        Assert.Equal(["BRAVO", "ALPHA", "CHARLIE", "HIDDEN"], document.promocodes.Select(c => c.promo));
        Assert.Equal(250, document.promocodes[0].gold);
        Assert.Equal(3, document.promocodes[3].activations);
        Assert.True(document.promocodes[3].canNOTBeFound);
        Assert.All(document.promocodes, c => Assert.Equal(("", ""), (c.creator_id, c.device_id)));
    }

    [Fact]
    public async Task An_upload_replaces_operator_codes_but_keeps_player_codes_and_redemptions()
    {
        var server = await StartAsync();
        await server.UploadDocumentAsync(Codes.Operator("KEEP", activations: 2), Codes.Operator("DROP"));
        await server.CreateAsync(Codes.Player("PLAYERS", activations: 5, creator: "maker"));
        await server.RedeemAsync("KEEP", "player-1");
        await server.RedeemAsync("DROP", "player-1");

        // The operator tool: download the document, change it, send it all back.
        var document = await server.GetJsonAsync<AllPromo>("api/getpromocodes");
        document.promocodes.RemoveAll(c => c.promo == "DROP");
        document.promocodes.Add(Codes.Operator("NEW"));
        // PLAYERS is part of what is sent back, and the server must neither turn it into an
        // operator code nor overwrite it.
        string reply = await server.UploadDocumentAsync([.. document.promocodes]);

        Assert.Contains("1 player codes left as they are", reply);
        Assert.Equal(["KEEP", "NEW", "PLAYERS"], (await server.GetJsonAsync<AllPromo>("api/getpromocodes")).promocodes.Select(c => c.promo));
        Assert.False((await server.RedeemAsync("KEEP", "player-1")).isActive);
        // KEEP had two activations and player-1's still counts after the upload, so player-2 takes
        // the last one and player-3 gets none.
        Assert.True((await server.RedeemAsync("KEEP", "player-2")).isActive);
        Assert.False((await server.RedeemAsync("KEEP", "player-3")).isActive);
        Assert.Null((await server.RedeemAsync("DROP", "player-2")).promo);
        // The downloaded document has its creator ids blanked, so finding maker here shows that
        // the stored player code was not overwritten by the uploaded copy.
        Assert.Equal("maker", Assert.Single((await server.GetJsonAsync<UserPromocodeResponse>("api/getpromocodesbyuser/maker")).promocodes).creator_id);

        // A code brought back still knows who redeemed it before.
        await server.UploadDocumentAsync(Codes.Operator("DROP"));
        Assert.False((await server.RedeemAsync("DROP", "player-1")).isActive);
        // The earlier try by player-2, made while DROP was gone, left no redemption behind, so
        // this one succeeds.
        Assert.True((await server.RedeemAsync("DROP", "player-2")).isActive);
    }
}
