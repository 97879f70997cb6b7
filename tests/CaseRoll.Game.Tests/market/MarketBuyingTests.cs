/*
 * Drives the market's buy menu and bulk request panel in a headless game, then checks gold,
 * inventory and on-screen state after each action. A test builds its own game, picks a catalogue
 * listing or makes one, opens the menu through the fixture, and clicks offer rows or request
 * controls on the panel manager. The menu has to be open first, because the rows and the request
 * take their listing from it. Tests that need known avatars, prices or patterns pass in a scripted
 * random source.
 */
using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using static CaseRoll.Game.Tests.Market.MarketFixture;

namespace CaseRoll.Game.Tests.Market;

public class MarketBuyingTests
{
    /// <summary>
    /// Hands out the player's own list, so adding to it seeds the inventory and later reads see
    /// what a purchase put there.
    /// </summary>
    private static List<InventoryDatabase> Inventory(HeadlessGame game) => game.Player.inventoryDatabase_;

    [Fact]
    public void The_buy_menu_shows_the_item_ten_rising_offers_and_the_sale_of_an_owned_copy()
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        var hub = game.PanelsManager;
        // Both flags are required so that the StatTrak mark, the pattern mark and the pattern
        // badges all have to appear.
        var listing = Weapon(game, l => l.statTrack && l.hasPattern);
        var skin = game.Scene.WeaponsDB.GetSkinByName(listing.itemWeaponName, listing.itemSkinName)!;
        int avatars = game.ProfileManager.avatars.Length;
        // Pinned before the menu opens, since opening builds the rows. The first rule fixes the
        // avatar at avatars - 2; the second also serves the ladder that is worked out again below.
        random.Always(0, avatars - 1, avatars - 2).Always(7, 20, 7);

        OpenBuyMenu(game, listing);

        Assert.True(game.Objects.buycontextmenu.IsGroupShown);
        Assert.False(game.Objects.market.IsGroupShown);
        Assert.Equal($"{listing.itemWeaponName} \"{listing.itemSkinName}\"", hub.buyMenuName.Text);
        Assert.Equal((listing.cost.ToString(), listing.cost.ToString()), (hub.buyMenuPrice.Text, hub.RequestPrice.Text));
        Assert.Equal(CaseRoll.Game.Shell.PanelsManager.BuyMenuPictureSize, hub.buyMenuPicture.Size);
        Assert.True(hub.buyMenuStatTrakMark.Active && hub.buyMenuPatternMark.Active);
        Assert.Equal(skin.collection, hub.buyMenuCollection.Text);
        // Recomputing the ladder with the same random source matches only because the pinned
        // answers are not used up by the first run.
        Assert.Equal(MarketPrices.OfferLadder(listing.cost, random), hub.offerRows.Select(r => r.marketItemInfo.costItem));
        Assert.All(hub.offerRows, r => Assert.Equal($"avatar/{avatars - 2}", r.Avatar.Sprite!.Key));
        Assert.All(hub.offerRows, r => Assert.InRange(r.marketItemInfo.patternID, 1, 999));
        Assert.All(hub.offerRows, r => Assert.Equal((true, r.marketItemInfo.patternID.ToString()), (r.PatternBadge.Active, r.PatternLabel.Text)));
        Assert.False(hub.sellButton.Active);
        Assert.Equal(-1, game.SkinsManager.weaponIDToApply);
        Assert.False(game.Objects.UpperPanel.Active);

        // A second opening is needed after the copy is added, as this test expects the sale
        // controls to be decided when the menu opens.
        Inventory(game).Add(Owned(listing));
        OpenBuyMenu(game, listing);
        Assert.True(hub.sellButton.Active && hub.sellValue.Active);
        // The sale value comes from the skin's StatTrak minimum cost after SaleRules, not from the
        // listing's price. The line break at the end is part of the expected text.
        Assert.Equal($"{game.LanguagesManager.Text("COST")} {SaleRules.NetSaleValue(skin.minCostStatTrack)} G\n", hub.sellValue.Text);
    }

    [Fact]
    public void An_offer_is_bought_once_with_its_pattern_and_a_second_tap_is_refused()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // The price cap keeps the fourth offer within the 10000 gold a new game starts with.
        var listing = Weapon(game, l => !l.statTrack && l.hasPattern && l.cost < 1000);
        OpenBuyMenu(game, listing);
        var row = hub.offerRows[3];

        row.Click();
        // Gold is read between the taps so that a second charge could not hide inside the final
        // balance.
        double afterFirst = game.Player.gold;
        row.Click();

        // The charge is the row's own offer, not the listing's base cost: an offer of 620 would
        // leave 9380.
        Assert.Equal(10000d - row.marketItemInfo.costItem, afterFirst);
        Assert.Equal(afterFirst, game.Player.gold);
        // Message 10 answers a tap on a row already bought; lack of gold gives message 9 instead.
        Assert.Equal(hub.notifications[10], hub.NotificationLabel.Text);
        Assert.Equal(MarketOfferRow.BoughtMarkColor, row.BoughtMark.Color);
        var bought = Assert.Single(Inventory(game));
        Assert.Equal((InventoryDatabase.type.weapon, listing.itemSkinName, row.marketItemInfo.patternID), (bought.type_, bought.nameItem, bought.patternID));
        Assert.Contains(listing.itemSkinName.ToUpperInvariant(), hub.notification_objectText.Text);
    }

    [Fact]
    public void Without_the_gold_an_offer_is_refused_and_nothing_is_added()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // Five gold against a listing that costs more puts even the first, lowest offer out of
        // reach.
        game.Player.gold = 5;
        OpenBuyMenu(game, game.SkinsManager.marketCharms.First(l => l.cost > 5));

        hub.offerRows[0].Click();

        Assert.Equal(hub.notifications[9], hub.NotificationLabel.Text);
        Assert.Equal(5d, game.Player.gold);
        Assert.Empty(Inventory(game));
        // The row must stay unmarked after a refusal, or a later tap would be turned away as a
        // repeat purchase.
        Assert.False(hub.offerRows[0].marketItemInfo.buyed);
    }

    [Fact]
    public void A_bulk_request_of_three_weapons_charges_once_and_gives_each_its_own_pattern()
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        var hub = game.PanelsManager;
        var template = Weapon(game, l => !l.statTrack && l.hasPattern);
        // Names, collection and rarity are copied from a real listing so the weapon can still be
        // found, while the cost is set to 1000 to make the totals easy to follow.
        var listing = new MarketDatabaseItem
        {
            itemWeaponName = template.itemWeaponName, itemSkinName = template.itemSkinName, collectionName = template.collectionName,
            rarity_ = template.rarity_, hasPattern = true, cost = 1000, count = 300,
        };
        OpenBuyMenu(game, listing);
        // Queued only after the menu is open, because patterned offer rows receive patterns too
        // and could use up these answers. Each one serves a single draw, in order.
        random.When(1, 1000, 11).When(1, 1000, 22).When(1, 1000, 33);

        hub.requestButton.Click();
        Assert.True(hub.RequestPanel.Active);
        Assert.Equal(("1000", "1", "1000"), (hub.ItemPrice.Text, hub.ItemsCount.Text, hub.CalculatedItemsPrice.Text));
        // Type refreshes the total by itself, with no call to CalculateItemPrice: 3 x 1000 gives
        // 3000.
        hub.ItemsCount.Type("3");
        Assert.Equal("3000", hub.CalculatedItemsPrice.Text);
        hub.PurchaseRequestButtonBuy.Click();

        // One charge for the whole request: 10000 - 3000 = 7000.
        Assert.Equal(7000d, game.Player.gold);
        Assert.Equal([11, 22, 33], Inventory(game).Select(e => e.patternID));
        Assert.All(Inventory(game), e => Assert.Equal((InventoryDatabase.type.weapon, template.itemSkinName), (e.type_, e.nameItem)));
        // A weapon request closes its panel on success, unlike a fragment request, which leaves it
        // open.
        Assert.False(hub.RequestPanel.Active);
        Assert.Equal($"{game.LanguagesManager.Text("COST")} 3000", hub.notification_costText.Text);
    }

    /// <summary>
    /// Each row fails differently: empty, zero, negative, trailing letter, leading space, and one
    /// more than the 9999 a request can buy. The leading space shows that parsing is stricter than
    /// the default int.Parse, which would accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("12a")]
    [InlineData(" 5")]
    [InlineData("10000")]
    public void A_quantity_that_is_no_whole_number_from_one_up_cannot_be_confirmed_and_charges_nothing(string quantity)
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        OpenBuyMenu(game, game.SkinsManager.marketStickers[0]);
        hub.requestButton.Click();
        // The panel starts with a valid quantity, so the disabled button below is a real change of
        // state.
        Assert.True(hub.PurchaseRequestButtonBuy.Interactable);

        hub.ItemsCount.Text = quantity;
        hub.CalculateItemPrice();
        Assert.False(hub.PurchaseRequestButtonBuy.Interactable);
        Assert.Equal("0", hub.CalculatedItemsPrice.Text);
        // Called directly to get past the disabled button: the purchase method has to refuse a bad
        // quantity on its own.
        hub.RequestBuy();

        Assert.Equal(10000d, game.Player.gold);
        Assert.Empty(Inventory(game));
    }

    [Theory]
    [InlineData("3", 1, "4")]
    [InlineData("3", -1, "2")]
    [InlineData("1", -1, "1")] // never below one unit
    [InlineData("9999", 1, "9999")] // never past what one request buys
    [InlineData("", 1, "1")] // an unreadable quantity steps from 0
    [InlineData("-3", -1, "1")]
    public void The_quantity_steps_stay_within_what_a_request_can_buy_and_refresh_the_total(string typed, int step, string expected)
    {
        using var game = TestGames.New();
        var request = game.PanelsManager.MarketRequest;
        OpenBuyMenu(game, game.SkinsManager.marketStickers[0]);
        // With null passed in, the request has to take its listing from the menu opened just
        // before.
        request.RequestItemFromMarket(null);
        request.ItemsCount.Type(typed);

        request.StepQuantity(step);

        Assert.Equal(expected, request.ItemsCount.Text);
        // Computed as long because 9999 units at a price of 300000 come to 2999700000, beyond the
        // range of int.
        long total = long.Parse(request.ItemPrice.Text, CultureInfo.InvariantCulture) * int.Parse(expected, CultureInfo.InvariantCulture);
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), request.CalculatedItemsPrice.Text);
        // Stepping also repairs an unusable quantity: after "" or "-3" the button can be pressed
        // again.
        Assert.True(request.PurchaseRequestButtonBuy.Interactable);
    }

    [Fact]
    public void Charms_and_fragments_keep_the_request_panel_open_and_fragments_stack_by_ten()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = game.SkinsManager.marketFragments[0];
        // Nine fragments leave room for exactly one more, so the next two purchases fall on either
        // side of the stack limit.
        Inventory(game).Add(Owned(listing, fragments: 9));
        OpenBuyMenu(game, listing);

        hub.offerRows[0].Click();
        Assert.Equal(10, Inventory(game)[0].fragmentsCount);
        // The first stack is full at 10, so this fragment starts a second one.
        hub.offerRows[1].Click();
        Assert.Equal([10, 1], Inventory(game).Select(e => e.fragmentsCount));

        hub.requestButton.Click();
        hub.ItemsCount.Type("12");
        hub.PurchaseRequestButtonBuy.Click();
        // Of the 12 fragments, 9 fill the second stack from 1 to 10 and the remaining 3 open a
        // third.
        Assert.Equal([10, 10, 3], Inventory(game).Select(e => e.fragmentsCount));
        // A newly opened stack must carry both ids, or its fragments could not be matched to their
        // case.
        Assert.Equal((listing.caseID, listing.fragmentID), (Inventory(game)[2].idCase, Inventory(game)[2].fragmentID));
        Assert.True(hub.RequestPanel.Active);

        // Leaving the menu and opening another listing must not bring the old request panel back.
        hub.backButton.Click();
        OpenBuyMenu(game, game.SkinsManager.marketFragments[1]);
        Assert.False(hub.RequestPanel.Active);
    }

    [Fact]
    public void Every_sixth_opening_of_the_buy_menu_asks_for_an_interstitial_and_the_count_restarts_at_one()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = game.SkinsManager.marketCharms[0];
        var counts = new List<(int Clicks, int Requests)>();
        // Eleven openings are the fewest that reach the second request: the sixth and the eleventh
        // each trigger one.
        for (int i = 0; i < 11; i++)
        {
            OpenBuyMenu(game, listing);
            counts.Add((game.Player.countMarketClicks, hub.InterstitialRequests));
            hub.backButton.Click();
        }

        // Index 4 is the fifth opening, with count 5 and no request yet. The sixth restarts the
        // count at 1 rather than 0, so the following request comes five openings later.
        Assert.Equal([(5, 0), (1, 1), (2, 1), (5, 1), (1, 2)], new[] { counts[4], counts[5], counts[6], counts[9], counts[10] });
    }

    [Fact]
    public void A_cell_tapped_after_its_listing_left_the_list_opens_nothing()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var cells = Show(game, game.SkinsManager.marketCharms[0], game.SkinsManager.marketCharms[1]);
        // The list shrinks to one entry while the second cell is still on screen, leaving that
        // cell without a listing.
        hub.totalMarketItems.RemoveAt(1);

        cells[1].Click();

        Assert.False(game.Objects.buycontextmenu.IsGroupShown);
        // The tap must not count as an opening either, or it would bring the next interstitial
        // closer.
        Assert.Equal(0, game.Player.countMarketClicks);
    }

    [Fact]
    public void The_inspect_button_opens_the_item_view_for_the_item_of_the_menu()
    {
        using var game = TestGames.New();
        var listing = game.SkinsManager.marketCharms[0];
        OpenBuyMenu(game, listing);

        game.PanelsManager.inspectButton.Click();

        Assert.True(game.Objects.ItemView.Active);
        Assert.Equal(listing.itemSkinName, game.SkinsManager.inspectedItem!.nameSkinItem);
    }

    [Theory]
    [InlineData(1_000_000, true)]
    [InlineData(0, false)]
    public void A_purchase_shows_the_sale_of_the_bought_copy_at_once(double gold, bool bought)
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // A plain listing, so the sale value below is based on minCost and not on the StatTrak
        // minimum.
        var listing = Weapon(game, l => !l.statTrack && !l.hasPattern);
        var skin = game.Scene.WeaponsDB.GetSkinByName(listing.itemWeaponName, listing.itemSkinName)!;
        game.Player.gold = gold;
        OpenBuyMenu(game, listing);
        Assert.False(hub.sellButton.Active);

        // Click returns true even with no gold: it tells that the row took the tap, not that the
        // purchase succeeded.
        Assert.True(hub.offerRows[0].Click());

        Assert.Equal((bought, bought), (hub.sellButton.Active, hub.sellValue.Active));
        // The value is the same in both cases; only the visibility of the sale controls depends on
        // owning a copy.
        Assert.Equal(SaleRules.NetSaleValue(skin.minCost), hub.MarketBuyMenu.SaleValue);
    }
}
