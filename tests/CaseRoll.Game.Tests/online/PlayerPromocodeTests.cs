/*
 * Exercises the form with which players make their own promocodes, from the price shown while
 * typing to the code stored by the backend. CreatorGame opens the form with a chosen balance, Fill
 * types into it, and Create presses the button and waits for the requests to finish. The tests
 * then compare the notice number, the gold and the player's records, and sometimes the backend's
 * own lists. The backend is shared by the whole class, so codes that reach it take their names
 * from NewName.
 */
using CaseRoll.Contracts;
using CaseRoll.Game.Online;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

public class PlayerPromocodeTests(LocalBackend backend) : IClassFixture<LocalBackend>
{
    /// <summary>
    /// Static because xUnit builds a new class instance for each test case, while the backend with
    /// its taken names lives on. The atomic increment keeps names distinct.
    /// </summary>
    private static int _names;

    private static string NewName() => "MYCODE" + Interlocked.Increment(ref _names);

    /// <summary>
    /// Connection state and balance are set after start-up but before the form opens, so the form
    /// sees them from its first moment. SettleOnline then finishes the requests caused by opening
    /// it.
    /// </summary>
    private HeadlessGame CreatorGame(double gold = 5000, bool online = true, string? backendUrl = null)
    {
        // The backend dates player codes by its own clock; the games' clocks start there too.
        var game = OnlineGames.Start(backend, new HeadlessOptions { StartTime = TimeProvider.System.GetUtcNow().UtcDateTime }, backendUrl: backendUrl);
        game.Http.Online = online;
        game.Player.gold = gold;
        game.Command("OpenPromoCreator");
        game.SettleOnline();
        return game;
    }

    private static void Fill(HeadlessGame game, string gold, string activations, string name)
    {
        var form = game.Scene.PromocodesManager.userPromoCreator;
        form.inputGold.Type(gold);
        form.inputActivations.Type(activations);
        form.inputNamePromo.Type(name);
    }

    private static void Create(HeadlessGame game)
    {
        // Click must return true even for a form that will be refused: the button stays usable,
        // and the refusal arrives as a notice.
        Assert.True(game.Scene.PromocodesManager.userPromoCreator.createButton.Click());
        game.SettleOnline();
    }

    /// <summary>
    /// 100 gold for 5 activations costs 100 * 5 * 2 = 1000. With a field empty, or an amount beyond
    /// the limit, the label is blank instead of showing zero or an error.
    /// </summary>
    [Theory]
    [InlineData("100", "5", "Price: 1000 <sprite name=\"gold\">")]
    [InlineData("1", "1", "Price: 2 <sprite name=\"gold\">")]
    [InlineData("100", "", "")]
    [InlineData("999999999999999999", "9", "")]
    public void The_price_is_gold_times_activations_times_two(string gold, string activations, string label)
    {
        using var game = CreatorGame();
        var form = game.Scene.PromocodesManager.userPromoCreator;

        form.inputGold.Type(gold);
        form.inputActivations.Type(activations);

        Assert.Equal(label, form.costText.Text);
    }

    /// <summary>
    /// The price is gold * activations * 2, and the players' share is half of it. A value over its
    /// bound still gets a price if the product fits: 100001 * 5 * 2 = 1,000,010. The eighteen nines
    /// times 9 just fit in a long, but doubling overflows, so that price is null. A negative price
    /// such as -600 is reported, yet its share is 0.
    /// </summary>
    public static TheoryData<string, string, string, long?, long, bool> Quotes => new()
    {
        // gold, activations, refused fields ("g" gold, "a" activations), price, players' share, affordable at 5000
        { "100", "5", "", 1000, 500, true },
        { "1", "1", "", 2, 1, true },
        { "2500", "1", "", 5000, 2500, true },
        // One over the balance: a price, but not one the player can pay.
        { "2501", "1", "", 5002, 2501, false },
        { "0", "5", "g", 0, 0, false },
        // A minus sign on its own gets through the field but is no number.
        { "-", "5", "g", null, 0, false },
        { "100", "-3", "a", -600, 0, false },
        // Nothing typed yet is not wrong, only unpriced.
        { "", "5", "", null, 0, false },
        { "100", "", "", null, 0, false },
        // Beyond what a code may carry: refused, and the product does not fit in 64 bits either.
        { "999999999999999999", "9", "g", null, 0, false },
        // The bounds themselves are fine; one over is not.
        { "100000", "10000", "", 2_000_000_000, 1_000_000_000, false },
        { "100001", "5", "g", 1_000_010, 500_005, false },
        { "100", "10001", "a", 2_000_200, 1_000_100, false },
    };

    [Theory]
    [MemberData(nameof(Quotes))]
    public void The_form_tells_the_wrong_fields_the_price_its_split_and_whether_the_player_can_pay(
        string gold, string activations, string refused, long? price, long share, bool affordable)
    {
        using var game = CreatorGame();
        var form = game.Scene.PromocodesManager.userPromoCreator;

        form.inputGold.Type(gold);
        form.inputActivations.Type(activations);

        // The letters in refused name the fields expected to be wrong; an empty string expects
        // neither.
        Assert.Equal((refused.Contains('g'), refused.Contains('a')), (form.GoldRefused, form.ActivationsRefused));
        Assert.Equal(price, form.Price);
        // Comparing a null price with zero gives false, so a form without a price and one priced
        // at zero or below both count as not priced.
        Assert.Equal(price > 0, form.Priced);
        // The fee is what remains of the price after the players' share, 1000 - 500 = 500 in the
        // first row, and zero while the form is not priced.
        Assert.Equal((share, form.Priced ? price!.Value - share : 0), (form.PlayersShare, form.Fee));
        Assert.Equal(affordable, form.Affordable);
    }

    /// <summary>
    /// The second amount is the full price taken from the player, the third the part that redeemers
    /// can receive: 100 * 5 = 500 out of 1000.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 1000, 500)]
    [InlineData(1, 1, 2, 1)]
    public void A_created_code_is_paid_recorded_and_listed_by_the_backend(long gold, int activations, double price, double given)
    {
        using var game = CreatorGame();
        string name = NewName();
        // The name is typed with leading spaces, and the comparisons below expect it without them,
        // both in the player's record and at the backend.
        Fill(game, gold.ToString(System.Globalization.CultureInfo.InvariantCulture), activations.ToString(System.Globalization.CultureInfo.InvariantCulture), "  " + name);

        Create(game);

        Assert.Equal(28, game.LastNotice());
        Assert.Equal(5000 - price, game.Player.gold);
        Assert.Equal((price, given), (game.Player.spentOnPromo, game.Player.givenGold));
        var created = Assert.Single(game.Player.createdPromo);
        Assert.Equal((name, (double)gold, activations, AllPromo.typeReward.currency), (created.promo, created.gold, created.activations, created.typeReward));
        Assert.Equal((game.Player.uniqueIdentificator, game.Device.DeviceUniqueIdentifier, "1.3.0"), (created.creator_id, created.device_id, created.gameVersion));
        // Asks the backend directly, which proves the code was stored there and not just noted in
        // the player's save.
        var listed = backend.Get("api/getpromocodesbyuser/" + game.Player.uniqueIdentificator, OnlineJson.Default.UserPromocodeResponse);
        Assert.Equal([name], listed.promocodes.Select(p => p.promo));
    }

    /// <summary>
    /// Each row breaks one rule and expects its own notice: 30 offline, 33 gold, 31 activations, 29
    /// blank name, 32 balance. A balance of 999 is one short of the price of 1000. The rows just
    /// over a bound have 1,000,000 gold, so the price (200,002 or 20,002) cannot be the reason. The
    /// row of eighteen nines shows that the gold bound is judged before the balance.
    /// </summary>
    [Theory]
    [InlineData(false, "100", "5", "X", 5000, 30)]
    [InlineData(true, "0", "5", "X", 5000, 33)]
    [InlineData(true, "abc", "5", "X", 5000, 33)]
    [InlineData(true, "100", "0", "X", 5000, 31)]
    [InlineData(true, "100", "-3", "X", 5000, 31)]
    [InlineData(true, "100", "5", "   ", 5000, 29)]
    [InlineData(true, "100", "5", "X", 999, 32)]
    [InlineData(true, "999999999999999999", "9", "X", 5000, 33)]
    [InlineData(true, "100001", "1", "X", 1_000_000, 33)]
    [InlineData(true, "1", "10001", "X", 1_000_000, 31)]
    public void A_refused_form_takes_no_gold_and_sends_nothing(bool online, string gold, string activations, string name, double balance, int notice)
    {
        using var game = CreatorGame(balance, online);
        Fill(game, gold, activations, name);
        // Baselines, because opening the form may already have caused an interstitial or a ban
        // check.
        int interstitials = game.PanelsManager.InterstitialRequests;
        int banChecks = game.Sent("/api/checkban/");

        Create(game);

        Assert.Equal(notice, game.LastNotice());
        Assert.Equal(balance, game.Player.gold);
        Assert.Equal(0, game.Sent("/api/addpromocode"));
        // The attempt still costs one ban check and one interstitial request although the form is
        // refused. The offline row expects the same, so Sent also counts requests that cannot get
        // through.
        Assert.Equal(banChecks + 1, game.Sent("/api/checkban/"));
        Assert.Equal(interstitials + 1, game.PanelsManager.InterstitialRequests);
    }

    /// <summary>
    /// Ways in which a form that is valid on the device can still fail at the backend. The test
    /// below turns each value into its own setup.
    /// </summary>
    public enum Refusal
    {
        OutdatedVersion,
        TakenName,
        BannedDevice,
        NoBackend,
        DailyLimit,
    }

    /// <summary>
    /// Here the form itself is acceptable, so the price is taken before the backend's answer is
    /// known and has to be returned. An outdated version has its own notice, 35; the remaining
    /// causes share 29.
    /// </summary>
    [Theory]
    [InlineData(Refusal.OutdatedVersion, 35)]
    [InlineData(Refusal.TakenName, 29)]
    [InlineData(Refusal.BannedDevice, 29)]
    [InlineData(Refusal.NoBackend, 29)]
    [InlineData(Refusal.DailyLimit, 29)]
    public void A_code_the_backend_refuses_or_never_receives_gives_the_full_price_back(Refusal refusal, int notice)
    {
        string name = NewName();
        // A separate game registers the name first. Its notice 28 is asserted because, if that
        // creation failed, the name would still be free and the case would test nothing.
        if (refusal == Refusal.TakenName)
        {
            using var other = CreatorGame();
            Fill(other, "10", "1", name);
            Create(other);
            Assert.Equal(28, other.LastNotice());
        }
        using var game = CreatorGame(backendUrl: refusal == Refusal.NoBackend ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/" : null);
        // Lowered after the form has opened, so the old version comes into play when the code is
        // created.
        if (refusal == Refusal.OutdatedVersion)
            game.Device.AppVersion = "1.1.9";
        // The ban applies to a device id used just here, which leaves the other tests on the
        // shared backend unaffected.
        if (refusal == Refusal.BannedDevice)
        {
            // Banned after start-up: the form's own ban check and the backend's refusal race, and the refusal decides.
            game.Device.DeviceUniqueIdentifier = "feedfacefeedfacefeedfacefeedface";
            backend.Ban(game.Device.DeviceUniqueIdentifier);
        }
        if (refusal == Refusal.DailyLimit)
        {
            // This device has made its codes for the day, under other players' names.
            game.Device.DeviceUniqueIdentifier = "d0d0d0d0d0d0d0d0d0d0d0d0d0d0d0d0";
            // Uses up the day's allowance straight at the backend. The creator differs each time
            // while the device stays the same, so the refusal shows that codes are counted per
            // device. The limit is read from the options, so the test follows a changed default.
            for (int i = 0; i < new CaseRoll.Backend.Hosting.PromocodeOptions().CodesPerDay; i++)
            {
                var earlier = Codes.Gold(NewName(), gold: 10, coin: 0, version: "1.3.0", activations: 1);
                earlier.creator_id = Guid.NewGuid().ToString();
                earlier.device_id = game.Device.DeviceUniqueIdentifier;
                backend.Create(earlier);
            }
        }
        var form = game.Scene.PromocodesManager.userPromoCreator;
        // With advertising off, HidePromocode takes effect at once, and the test can check that
        // the choice is cleared after a refusal.
        game.PanelsManager.OFFADS = true;
        form.HidePromocode();
        Assert.True(form.hidePromocode);
        Fill(game, "100", "5", name);

        Create(game);

        Assert.Equal(notice, game.LastNotice());
        Assert.Equal(5000, game.Player.gold);
        // The balance on screen is compared as well as the stored one, since a refund that did not
        // refresh the label would leave the lower amount visible.
        Assert.Equal(CaseRoll.Game.Economy.ValuesManager.Format(5000), game.ValuesManager.gold.Text);
        Assert.Empty(game.Player.createdPromo);
        // Both totals must return to zero too; otherwise the history would count gold that was
        // given back.
        Assert.Equal((0.0, 0.0), (game.Player.spentOnPromo, game.Player.givenGold));
        Assert.False(form.hidePromocode);
        Assert.Equal("Your next code can be found by the search", form.statusToggle.Text);
    }

    [Fact]
    public void Hiding_the_next_code_needs_an_advertisement_and_reaches_the_backend()
    {
        using var game = CreatorGame();
        var form = game.Scene.PromocodesManager.userPromoCreator;

        // With advertising still on, the click shows notice 0 and the next code stays findable.
        form.hideButton.Click();
        Assert.Equal(0, game.LastNotice());
        Assert.False(form.hidePromocode);

        // No advertisement is due for a player who switched advertising off.
        game.PanelsManager.OFFADS = true;
        form.hideButton.Click();
        Assert.True(form.hidePromocode);
        Assert.True(form.toggle.IsOn);
        Assert.Equal("Your next code will be hidden from the search", form.statusToggle.Text);

        string name = NewName();
        Fill(game, "10", "2", name);
        Create(game);
        Assert.Equal(28, game.LastNotice());
        Assert.True(game.Player.createdPromo.Single().canNOTBeFound);
        // Hiding applies to one code: the created code carries the mark, and the form is back to
        // findable for the next.
        Assert.False(form.hidePromocode);
        Assert.True(backend.Get("api/getpromocodes", OnlineJson.Default.AllPromo).promocodes.Single(p => p.promo == name).canNOTBeFound);

        // Set once more without creating a code, to show that opening the promocodes panel drops
        // the choice.
        form.HidePromocode();
        game.Command("OpenPromocodesPanel");
        Assert.False(form.hidePromocode);
        Assert.False(form.toggle.IsOn);
    }

    [Fact]
    public void The_lists_of_own_codes_show_history_or_the_backend_and_copy_on_tap()
    {
        using var game = CreatorGame();
        string first = NewName(), second = NewName();
        foreach (string name in new[] { first, second })
        {
            Fill(game, "10", "3", name);
            Create(game);
        }
        using var stranger = CreatorGame();
        var lists = game.Scene.PromocodesManager.getPromocodes;

        // No SettleOnline follows, so the history has to come from the player's own record; the
        // backend's list is requested separately further down.
        game.Scene.PromocodesManager.userPromoCreator.historyButton.Click();
        Assert.False(game.Objects.promoCreatorPanel.Active);
        Assert.True(game.Objects.promoCreatedPanel.Active);
        Assert.Equal([first, second], lists.Cells.Select(c => c.Promo));
        var cell = lists.Cells.First();
        Assert.Equal(("Code: " + first, "10 <sprite name=\"gold\">", "Activations: 3"), (cell.PromoName.Text, cell.PromoRevenue.Text, cell.PromoActivations.Text));
        // Two codes of 10 gold for 3 activations cost 10 * 3 * 2 = 60 each, so 120 is spent and
        // half of it, 60, goes to players.
        Assert.Equal("Codes created: 2 | Gold spent: 120 <sprite name=\"gold\"> | Gold given to players: 60 <sprite name=\"gold\">", lists.textinfo.Text);
        Assert.True(cell.Click());
        Assert.Equal(first, game.Host.ClipboardText);

        // Another player redeems one activation: the backend's list shows what is left.
        var promo = stranger.Scene.PromocodesManager;
        promo.inputField.Text = second;
        promo.CheckPromocode();
        stranger.SettleOnline();
        Assert.Equal(17, stranger.LastNotice());

        // Replaces the history with the backend's list, in the same order. The second code shows 3
        // - 1 = 2 activations, which the local history could not know.
        lists.RequestAllPromoByUser();
        game.SettleOnline();
        Assert.Equal([first, second], lists.Cells.Select(c => c.Promo));
        Assert.Equal("Activations: 2", lists.Cells.Last().PromoActivations.Text);
        Assert.Contains("Found promocode: " + second, game.Log.Messages);
    }
}
