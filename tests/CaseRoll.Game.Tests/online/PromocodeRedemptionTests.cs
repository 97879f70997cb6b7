/*
 * Covers redeeming promocodes along two paths: ApplyPromo, which checks the downloaded document on
 * the device, and CheckPromocode, which asks the backend. Both share the list of activated codes
 * and the checks on text and version, and a success ends in the reward window. GameWithDocument
 * uploads the codes before starting a game, since the game must find them when it fetches the
 * document. Several tests skip the backend and call AddReward directly to look at the window and
 * its inspect button.
 */
using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

public class PromocodeRedemptionTests(LocalBackend backend) : IClassFixture<LocalBackend>
{
    /// <summary>
    /// Month comes first in these strings. The two ends are used by the rows that test the edges of
    /// the validity period.
    /// </summary>
    private const string WindowStart = "03/01/2026 12:00:00";
    private const string WindowEnd = "06/30/2026 12:00:00";

    /// <summary>
    /// The version is changed after start-up and before the panel opens. SettleOnline must finish
    /// before a code is typed, or the document might not have arrived yet.
    /// </summary>
    private HeadlessGame GameWithDocument(string appVersion = "1.3.0", params AllPromo.Promocode[] extra)
    {
        backend.Upload([Codes.Gold("WINDOW", gold: 10, start: WindowStart, end: WindowEnd), Codes.Gold("V129", gold: 20, version: "1.2.9"), .. extra]);
        var game = OnlineGames.Start(backend);
        game.Device.AppVersion = appVersion;
        game.Command("OpenPromocodesPanel");
        game.SettleOnline();
        return game;
    }

    /// <summary>
    /// Versions compare by number, so 1.2.10 passes for a code that needs 1.2.9 although it sorts
    /// lower as text, and 1.3 works with two parts. The period includes its last second: 12:00:00.5
    /// is accepted, 12:00:01 is not. Names are case-sensitive but surrounding spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("  V129  ", "1.3.0", null, 17, null)]
    [InlineData("V129", "1.2.10", null, 17, null)]
    [InlineData("V129", "1.3", null, 17, null)]
    [InlineData("V129", "1.2.8", null, 18, null)]
    [InlineData("WINDOW", "1.3.0", "2026-06-30T12:00:00.5", 17, null)]
    [InlineData("WINDOW", "1.3.0", "2026-06-30T12:00:01", 16, null)]
    [InlineData("WINDOW", "1.3.0", "2026-03-01T11:59:59", 16, null)]
    [InlineData("", "1.3.0", null, 14, "isNullOrWhiteSpace")]
    [InlineData("   ", "1.3.0", null, 14, "isNullOrWhiteSpace")]
    [InlineData("v129", "1.3.0", null, 14, "Doesnt Contains")]
    public void Redeeming_on_the_device_checks_text_dates_and_version_in_order(string typed, string appVersion, string? utcNow, int notice, string? logLine)
    {
        using var game = GameWithDocument(appVersion);
        // Rows without a time keep the game's own clock. The parse styles read the text as UTC, so
        // the machine's time zone does not shift the edges.
        if (utcNow is not null)
            game.Clock.Set(DateTime.Parse(utcNow, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal));
        double gold = game.Player.gold;
        var promo = game.Scene.PromocodesManager;

        promo.inputField.Text = typed;
        promo.applyButton.Click();

        Assert.Equal(notice, game.LastNotice());
        // This path empties the field whether or not the code was accepted; CheckPromocode, by
        // contrast, leaves the text in place.
        Assert.Equal("", promo.inputField.Text);
        if (logLine is not null)
            Assert.Equal(logLine, game.Log.Messages.Last());
        // Just notice 17 means success. The refusals must leave both the list of activated codes
        // and the gold untouched.
        if (notice == 17)
        {
            Assert.Equal([typed.Trim()], game.Player.activatedPromo);
            Assert.True(game.Player.gold > gold);
        }
        else
        {
            Assert.Empty(game.Player.activatedPromo);
            Assert.Equal(gold, game.Player.gold);
        }
    }

    [Fact]
    public void A_code_redeems_once_per_player_on_either_path()
    {
        using var game = GameWithDocument("1.3.0", Codes.Gold("ONLINE", gold: 15));
        var promo = game.Scene.PromocodesManager;
        int interstitials = game.PanelsManager.InterstitialRequests;

        // The first attempt succeeds, then either path refuses the same code with notice 15,
        // because both consult the player's list of activated codes.
        foreach (var (redeem, notice) in new (Action, int)[] { (promo.ApplyPromo, 17), (promo.ApplyPromo, 15), (promo.CheckPromocode, 15) })
        {
            promo.inputField.Text = "V129";
            redeem();
            game.SettleOnline();
            Assert.Equal(notice, game.LastNotice());
        }
        // The repeat through CheckPromocode was stopped on the device, so the backend was not
        // asked to redeem it.
        Assert.Equal(0, game.Sent("/api/checkpromo"));
        Assert.Equal("Already Activated", game.Log.Messages.Last());

        promo.inputField.Text = " ONLINE ";
        promo.CheckPromocode();
        game.SettleOnline();
        Assert.Equal(17, game.LastNotice());
        Assert.Equal(" ONLINE ", promo.inputField.Text);
        Assert.Contains("Промокод активирован", game.Log.Messages);
        // One interstitial request in total for the four attempts so far, of which three used
        // ApplyPromo or ended in a refusal on the device.
        Assert.Equal(interstitials + 1, game.PanelsManager.InterstitialRequests);
        // The field still holds the text, so this repeats the same code without typing it again.
        promo.CheckPromocode();
        game.SettleOnline();
        Assert.Equal(15, game.LastNotice());
        Assert.Equal(["V129", "ONLINE"], game.Player.activatedPromo);
    }

    /// <summary>
    /// An unknown code, an unreachable backend and a blank text end in the same notice, 14; the log
    /// line tells the first two apart. The blank row passes null because its log line is not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("MISSING", true, 14, "Промокод не существует")]
    [InlineData("V129", false, 14, "Ошибка при получении промокода")]
    [InlineData("   ", true, 14, null)]
    public void A_refused_server_redemption_grants_nothing(string typed, bool reachable, int notice, string? logLine)
    {
        // The unreachable game is pointed at a port where nothing listens, so it has no backend to
        // redeem from.
        using var game = reachable ? GameWithDocument() : OnlineGames.Start(null, backendUrl: $"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        var promo = game.Scene.PromocodesManager;
        double gold = game.Player.gold;

        promo.inputField.Text = typed;
        promo.CheckPromocode();
        game.SettleOnline();

        Assert.Equal(notice, game.LastNotice());
        if (logLine is not null)
            Assert.Equal(logLine, game.Log.Messages.Last());
        // A failed connection writes two lines. The last is the general message compared above, so
        // the error detail is the one before it.
        if (!reachable)
            Assert.StartsWith("Error: ", game.Log.Messages.SkipLast(1).Last());
        Assert.Equal(gold, game.Player.gold);
        Assert.Empty(game.Player.activatedPromo);
    }

    [Fact]
    public void A_code_this_version_cannot_take_is_refused_before_the_backend_uses_it_up()
    {
        // The code needs 2.0.0 while the game reports 1.3.0, so the device refuses it with notice
        // 18 and sends no redemption request.
        using var game = GameWithDocument("1.3.0", Codes.Gold("NEXTVERSION", gold: 30, version: "2.0.0"));
        var promo = game.Scene.PromocodesManager;

        promo.inputField.Text = "NEXTVERSION";
        promo.CheckPromocode();
        game.SettleOnline();
        Assert.Equal(18, game.LastNotice());
        Assert.Equal(0, game.Sent("/api/checkpromo"));

        // After the update the same text, still in the field, is accepted, so the earlier refusal
        // neither marked the code as activated nor spent it.
        game.Device.AppVersion = "2.0.0";
        promo.CheckPromocode();
        game.SettleOnline();
        Assert.Equal(17, game.LastNotice());
        Assert.Equal(["NEXTVERSION"], game.Player.activatedPromo);
    }

    [Fact]
    public void A_code_with_activations_is_counted_by_the_backend_even_when_redeemed_on_the_device()
    {
        // Uploaded before either game starts, so that both can know the code and the single
        // activation is what decides between them.
        backend.Upload(Codes.Gold("ONLYONE", gold: 40, activations: 1));
        using var first = OnlineGames.Start(backend);
        using var second = OnlineGames.Start(backend);

        // The games take turns, and SettleOnline completes the first redemption before the second
        // begins. The outcome is therefore fixed: 17 for the first, and 34 for the second because
        // the activation is gone.
        foreach (var game in new[] { first, second })
        {
            var promo = game.Scene.PromocodesManager;
            promo.inputField.Text = "ONLYONE";
            promo.ApplyPromo();
            game.SettleOnline();
        }

        Assert.Equal(17, first.LastNotice());
        Assert.Equal(["ONLYONE"], first.Player.activatedPromo);
        Assert.Equal(34, second.LastNotice());
        Assert.Empty(second.Player.activatedPromo);
    }

    [Theory]
    [InlineData(AllPromo.typeReward.weapon)]
    [InlineData(AllPromo.typeReward.case_)]
    public void An_item_code_names_what_it_granted_and_shows_the_item_notice(AllPromo.typeReward kind)
    {
        using var game = TestGames.New();
        var promo = game.Scene.PromocodesManager;
        var code = Codes.Gold("ITEM");
        code.typeReward = kind;
        code.weaponID = 0;
        code.skinID = 0;
        code.caseID = 0;
        var weapon = game.Scene.WeaponsDB.WeaponAt(0)!;
        // The expected name comes from the game's own tables, the weapon database or the case
        // faces, so renaming an item does not break the test.
        string name = kind == AllPromo.typeReward.weapon ? weapon.name : game.CaseManager.Faces.Of(new CaseRoll.Game.Data.InventoryDatabase { type_ = CaseRoll.Game.Data.InventoryDatabase.type.case_, idCase = 0 })!.Name;

        promo.AddReward(code);

        Assert.True(promo.ActivatedPromoPanel.Active);
        Assert.Contains(name, promo.ActivatedPromoText.Text);
        // Both sides are upper-cased, so the notice may use a different letter case from the
        // item's name.
        Assert.Contains(name.ToUpperInvariant(), game.PanelsManager.notification_objectText.Text.ToUpperInvariant());

        // A skin granted can be inspected from the reward window; a case cannot be looked at in 3D.
        Assert.Equal(kind == AllPromo.typeReward.weapon, promo.ActivatedPromoInspect.Active);
        if (kind != AllPromo.typeReward.weapon)
            return;
        // A granted item is appended to the inventory, so it is the last entry right after
        // AddReward.
        var granted = game.Player.inventoryDatabase_[^1];
        // Puts another entry in front, which moves the granted skin up by one index. An index
        // remembered from the moment of granting would now point at the wrong item.
        game.Player.inventoryDatabase_.Insert(0, new CaseRoll.Game.Data.InventoryDatabase { type_ = CaseRoll.Game.Data.InventoryDatabase.type.case_, idCase = 0 });
        promo.InspectGranted();
        Assert.False(promo.ActivatedPromoPanel.Active);
        Assert.True(game.Scene.Scene.ItemView.Active);
        var shown = game.Scene.SkinsManager.inspectedItem!;
        Assert.Equal((granted.nameWeaponItem, granted.nameItem, granted.patternID), (shown.nameWeaponItem, shown.nameSkinItem, shown.patternID));
        // The entry is found where it stands now, not where it stood when granted.
        Assert.Equal(game.Player.inventoryDatabase_.IndexOf(granted), game.Scene.SkinsManager.weaponIDToApply);
    }

    [Fact]
    public void A_currency_code_after_a_skin_code_offers_nothing_to_inspect()
    {
        using var game = TestGames.New();
        var promo = game.Scene.PromocodesManager;
        // Starts as a currency code and becomes a skin code through typeReward, the value that
        // decides what AddReward grants.
        var skin = Codes.Gold("SKIN");
        skin.typeReward = AllPromo.typeReward.weapon;
        promo.AddReward(skin);
        Assert.True(promo.ActivatedPromoInspect.Active);

        promo.AddReward(Codes.Gold("GOLD"));
        Assert.False(promo.ActivatedPromoInspect.Active);
        // A skin sold meanwhile leaves nothing to open.
        promo.AddReward(skin);
        // Removes the skin that was just granted, which is the last entry. InspectGranted must
        // then hide the button and leave the item view closed.
        game.Player.inventoryDatabase_.RemoveAt(game.Player.inventoryDatabase_.Count - 1);
        promo.InspectGranted();
        Assert.False(promo.ActivatedPromoInspect.Active);
        Assert.False(game.Scene.Scene.ItemView.Active);
    }

    [Fact]
    public void A_currency_code_credits_both_balances_and_shows_its_name_as_plain_text()
    {
        // The name contains a text tag. If it were shown unescaped, it would change the size of
        // the text in the reward window.
        using var game = GameWithDocument("1.3.0", Codes.Gold("<size=90>BIG", gold: 500, coin: 1500));
        var promo = game.Scene.PromocodesManager;
        double gold = game.Player.gold, silver = game.Player.coins;

        promo.inputField.Text = "<size=90>BIG";
        promo.CheckPromocode();
        game.SettleOnline();

        Assert.Equal(gold + 500, game.Player.gold);
        Assert.Equal(silver + 1500, game.Player.coins);
        Assert.True(promo.ActivatedPromoPanel.Active);
        // Confirms that the text checked below is the one placed in the window, and not a detached
        // object.
        Assert.Same(promo.ActivatedPromoText, promo.ActivatedPromoPanel.Find("Promo/Description/Text"));
        // Wrapping the opening bracket in noparse is enough: without it "size=90>" no longer forms
        // a tag and prints as plain characters.
        Assert.Equal("You activated the promocode <b><noparse><</noparse>size=90>BIG</b>\n\nReward: 500<sprite name=\"gold\"> + 1500<sprite name=\"silver\">", promo.ActivatedPromoText.Text);
        Assert.Equal(ValuesManagerText(game.Player.gold), game.ValuesManager.gold.Text);
    }

    /// <summary>
    /// Amounts above the bound are cut down to MaxGold on both paths, even 1e308, and the bound
    /// itself passes unchanged. A negative amount is credited as 0, yet the redemption still counts
    /// as a success with notice 17.
    /// </summary>
    [Theory]
    [InlineData(1e15, false, PlayerPromocodeBounds.MaxGold)]
    [InlineData(1e15, true, PlayerPromocodeBounds.MaxGold)]
    [InlineData(1e308, true, PlayerPromocodeBounds.MaxGold)]
    [InlineData(PlayerPromocodeBounds.MaxGold, true, PlayerPromocodeBounds.MaxGold)]
    // A negative amount would take gold from the player who redeems it.
    [InlineData(-3000, false, 0)]
    public void No_code_credits_more_gold_than_a_players_code_may_carry(double codeGold, bool byBackend, double credited)
    {
        using var game = GameWithDocument("1.3.0", Codes.Gold("FORTUNE", gold: codeGold, coin: 0));
        var promo = game.Scene.PromocodesManager;
        double gold = game.Player.gold;

        promo.inputField.Text = "FORTUNE";
        if (byBackend)
            promo.CheckPromocode();
        else
            promo.ApplyPromo();
        game.SettleOnline();

        Assert.Equal(17, game.LastNotice());
        Assert.Equal(gold + credited, game.Player.gold);
        // With no coins in the code the line ends right after the gold sprite, so a silver part
        // would fail this check. The amount is written without group separators.
        Assert.EndsWith(": " + credited.ToString(CultureInfo.InvariantCulture) + "<sprite name=\"gold\">", promo.ActivatedPromoText.Text);
    }

    /// <summary>
    /// Uses the game's own formatter, so the comparison tests that the label was refreshed and not
    /// how numbers are written.
    /// </summary>
    private static string ValuesManagerText(double gold) => CaseRoll.Game.Economy.ValuesManager.Format(gold);
}
