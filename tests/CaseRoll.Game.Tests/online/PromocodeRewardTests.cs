/*
 * Redeems promocodes through the panel's own input field and button on a headless game, then
 * checks the notice, balances, inventory and list of activated codes. LocalGame starts a game on
 * the shipped document and Redeem enters one code, while the download test runs its own HTTP
 * server to look at the map before and after an answer. Notices are compared by number because
 * OnlineGames.Start overwrites each notice text with its index. Redeem returns nothing, so a test
 * must read the outcome before the next code replaces the last notice.
 */
using CaseRoll.Contracts;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

/// <summary>Rewards of every kind, from the local promocode document shipped with the game.</summary>
public class PromocodeRewardTests
{
    /// <summary>
    /// Passing no backend leaves the backend URL empty, and fromServer: false turns server
    /// promocodes off. The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame LocalGame(IReadOnlyDictionary<string, string>? settings = null)
    {
        var game = OnlineGames.Start(null, fromServer: false, settings: settings);
        game.Command("OpenPromocodesPanel");
        return game;
    }

    private static void Redeem(HeadlessGame game, string code)
    {
        var promo = game.Scene.PromocodesManager;
        promo.inputField.Text = code;
        promo.applyButton.Click();
    }

    [Fact]
    public void The_local_document_is_read_without_asking_the_backend()
    {
        using var game = LocalGame();
        var promo = game.Scene.PromocodesManager;

        Assert.Equal(0, game.Sent("/api/getpromocodes"));
        Assert.Equal(11, promo.promocodes.Count);
        Assert.Contains("Done, count: 11", game.Log.Messages);
        // Comparing sets ties the shipped document to the enum: a reward kind added without a code
        // of that kind fails here, while several codes of one kind are fine.
        var kinds = promo.promocodes.Values.Select(p => p.typeReward).ToHashSet();
        Assert.Equal(Enum.GetValues<AllPromo.typeReward>().ToHashSet(), kinds);
        Assert.All(promo.promocodes.Values, p =>
        {
            // The code is passed as the assertion message so that a failure names the entry with
            // the bad date.
            Assert.True(PromoDates.TryRead(p.start, out var start), p.promo);
            Assert.True(PromoDates.TryRead(p.end, out var end), p.promo);
            Assert.True(start < end, p.promo);
            Assert.InRange(start.Year, 2026, 2030);
            Assert.InRange(end.Year, 2026, 2030);
        });
    }

    /// <summary>
    /// A null kind means that no inventory entry is expected. The case number is compared only for
    /// the case_ and box_ rows, so -1 in the other rows is never read.
    /// </summary>
    [Theory]
    [InlineData("EMBERSHOAL", InventoryDatabase.type.weapon, -1)]
    [InlineData("EMBERTIDE", InventoryDatabase.type.case_, 0)]
    [InlineData("SALTMARSHBOX", InventoryDatabase.type.box_, 12)]
    [InlineData("DOODLEPARADE", null, -1)]
    [InlineData("LUCKYTRINKET", null, -1)]
    public void Item_codes_add_their_entry_and_sticker_and_charm_codes_grant_nothing(string code, InventoryDatabase.type? kind, int caseId)
    {
        using var game = LocalGame();
        // The old count serves twice: it skips the existing entries, and it is the index the new
        // entry must get. With 3 entries beforehand, the added one has index 3.
        int before = game.Player.inventoryDatabase_.Count;
        double gold = game.Player.gold, silver = game.Player.coins;

        Redeem(game, code);

        // These checks precede the split on kind because they hold for each row: a code that
        // grants no item still shows notice 17 and is recorded as activated.
        Assert.Equal(17, game.LastNotice());
        Assert.Equal([code], game.Player.activatedPromo);
        Assert.Equal((gold, silver), (game.Player.gold, game.Player.coins));
        var added = game.Player.inventoryDatabase_.Skip(before).ToList();
        if (kind is null)
        {
            Assert.Empty(added);
            return;
        }
        var entry = Assert.Single(added);
        Assert.Equal(kind, entry.type_);
        if (kind == InventoryDatabase.type.weapon)
        {
            // Vantro "Ember Shoal" has a pattern picture: the pattern is drawn from 1 to 999.
            Assert.Equal(("Vantro", "Ember Shoal", false), (entry.nameWeaponItem, entry.nameItem, entry.statTrack));
            // Collection and rarity are looked up in the skin database instead of being written
            // out, so the entry must agree with the skin's definition even when that data changes.
            var skin = game.SkinsManager.weaponsDB.GetSkinByName("Vantro", "Ember Shoal")!;
            Assert.Equal((skin.collection, skin.rarity_), (entry.collectionID, entry.rarity));
            Assert.InRange(entry.patternID, 1, 999);
        }
        else
        {
            Assert.Equal(caseId, entry.idCase);
        }
        Assert.Contains(game.InventoryManager.inventoryToShow, e => e.index == before);
    }

    [Fact]
    public void The_advertising_removal_code_switches_advertising_off_and_is_never_recorded()
    {
        // The code is supplied through a build setting. It is redeemed twice because it is not
        // recorded: the second attempt must end in notice 17 as well, and neither may leave the
        // code in the log.
        var settings = new Dictionary<string, string> { [BuildSettings.Keys.AdsRemovalPromocode] = "QUIETSKIES" };
        using var game = LocalGame(settings);

        Redeem(game, "QUIETSKIES");
        Redeem(game, "QUIETSKIES");

        Assert.Equal(17, game.LastNotice());
        Assert.Empty(game.Player.activatedPromo);
        Assert.True(game.PanelsManager.OFFADS);
        Assert.True(game.Platform.Prefs.GetBool("OFFADS"));
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("QUIETSKIES", StringComparison.Ordinal));
    }

    [Fact]
    public void A_code_for_a_later_version_or_outside_its_dates_is_refused()
    {
        using var game = LocalGame();

        Redeem(game, "HARBORLIGHTS");
        Assert.Equal(16, game.LastNotice());
        // The first code is refused at the game's starting time with notice 16. Moving the clock
        // to 2029 then puts the second one outside its dates, which gives the separate notice 18.
        game.Clock.Set(new DateTime(2029, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Redeem(game, "LANTERNFEST");
        Assert.Equal(18, game.LastNotice());
        Assert.Empty(game.Player.activatedPromo);
    }

    [Fact]
    public void A_download_empties_the_map_until_it_is_in_and_the_first_of_two_equal_codes_wins()
    {
        using var server = new LocalHttpServer(async context =>
        {
            await Task.Delay(200);
            context.Response.StatusCode = 200;
            // Of these four entries only one reaches the map: the second TWICE does not replace
            // the first, and the entries with a null or absent code have no key to be stored
            // under. The unknown member "extra" does not spoil the parse.
            await context.Response.OutputStream.WriteAsync("""{"promocodes":[{"promo":"TWICE","gold":1},{"promo":"TWICE","gold":2},{"promo":null},{"gold":3,"extra":true}]}"""u8.ToArray());
            context.Response.Close();
        });
        using var game = OnlineGames.Start(null, backendUrl: server.Url);
        var promo = game.Scene.PromocodesManager;
        // Start has already waited for the initial download, so the map can be read at once. Gold
        // 1 rather than 2 shows that the earlier entry was kept.
        Assert.Equal(1, promo.promocodes["TWICE"].gold);

        promo.DownloadAllExistingPromocodes();
        // The map is emptied by the call itself, before any frame runs, so a code that was valid a
        // moment ago now gets notice 14.
        Assert.Empty(promo.promocodes);
        promo.inputField.Text = "TWICE";
        promo.ApplyPromo();
        Assert.Equal(14, game.LastNotice());

        game.SettleOnline();
        Assert.Single(promo.promocodes);
        // The parsed document keeps all four entries, and only the map built from it is reduced to
        // one.
        Assert.Equal(4, promo.allPromo!.promocodes.Count);
    }
}
