/*
 * Checks buying containers: the price for a chosen quantity, the currency it is paid in, and what
 * happens when the balance falls short. BuyCase or BuyFromShop opens the purchase panel, the
 * slider or the typed field sets the quantity, and the buy button or BuyItem completes the
 * payment. The tests that need a round price replace an entry of the case list with a clone
 * costing 120, and these are the ones that use NewWithOwnContent.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Tests.Cases;

public class PurchaseTests
{
    /// <summary>
    /// A positive cost is required because a free container would make the balance checks
    /// meaningless.
    /// </summary>
    private static int CaseOfKind(HeadlessGame game, InventoryDatabase.type kind)
        => Array.FindIndex(game.CaseManager.casesDatabase_, c => c.type == kind && c.cost > 0 && c.HasRows);

    [Theory]
    [InlineData(600, false, 5, 0)]
    [InlineData(599, true, 0, 599)]
    public void Five_cases_of_120_against_the_gold_balance(double gold, bool notEnough, int added, double goldAfter)
    {
        using var game = TestGames.NewWithOwnContent();
        var cases = game.CaseManager;
        int id = CaseOfKind(game, InventoryDatabase.type.case_);
        cases.casesDatabase_[id] = Clone(cases.casesDatabase_[id], cost: 120);
        game.Player.gold = gold;

        cases.BuyCase(id);
        // Setting the slider is enough to refresh the panel: the total, the warning and both
        // quantity texts are checked before the button is clicked.
        cases.countCasesSlider.Value = 5;

        Assert.Equal(notEnough, cases.NotEnoughMoney.Active);
        Assert.Equal("600", cases.needFunds.Text);
        Assert.Equal(("5", "5"), (cases.countCases.Text, cases.countCasesInput.Text));
        // The click is made in both cases. At 599 the total of 5 × 120 = 600 is one short, so
        // nothing is charged or added and the panel stays open; at 600 the balance drops to
        // exactly 0.
        cases.buyItemButton.Click();

        Assert.Equal(goldAfter, game.Player.gold);
        Assert.Equal(added, game.Player.inventoryDatabase_.Count(e => e.idCase == id && e.type_ == InventoryDatabase.type.case_));
        Assert.Equal(added == 0, cases.BuyCasePanel.Active);
        if (added > 0)
            Assert.Contains(cases.casesDatabase_[id].nameCase!.ToUpperInvariant(), game.PanelsManager.notification_objectText.Text);
    }

    [Theory]
    // One case exactly paid for opens the purchase panel; a gold short says so and opens nothing.
    [InlineData(120, true)]
    [InlineData(119, false)]
    public void A_shop_tile_buys_only_what_the_gold_covers_and_says_when_it_does_not(double gold, bool affordable)
    {
        using var game = TestGames.NewWithOwnContent();
        var cases = game.CaseManager;
        int id = CaseOfKind(game, InventoryDatabase.type.case_);
        cases.casesDatabase_[id] = Clone(cases.casesDatabase_[id], cost: 120);
        game.Player.gold = gold;
        // The label is emptied first so that the affordable case can show that no message was
        // written.
        game.PanelsManager.NotificationLabel.Text = "";

        Assert.Equal(affordable, cases.CanAffordOne(id));
        cases.BuyFromShop(id);

        Assert.Equal(affordable, cases.BuyCasePanel.Active);
        Assert.Equal(affordable ? "" : game.PanelsManager.notifications[9], game.PanelsManager.NotificationLabel.Text);
        // Opening the panel costs nothing yet, so the gold is the same in both cases.
        Assert.Equal(gold, game.Player.gold);
    }

    [Fact]
    public void A_box_is_priced_and_paid_in_silver_only()
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        int id = CaseOfKind(game, InventoryDatabase.type.box_);
        int cost = cases.casesDatabase_[id].cost;
        // With no gold and silver for exactly two boxes, the purchase succeeds only if the price
        // is checked and paid in coins.
        game.Player.gold = 0;
        game.Player.coins = cost * 2;

        cases.BuyCase(id);
        cases.countCasesSlider.Value = 2;
        Assert.False(cases.NotEnoughMoney.Active);
        Assert.Equal(cases.coinsImage, cases.currencyImage.Sprite);
        cases.BuyItem();

        Assert.Equal((0d, 0d), (game.Player.gold, game.Player.coins));
        Assert.Equal(2, game.Player.inventoryDatabase_.Count(e => e.idCase == id && e.type_ == InventoryDatabase.type.box_));
        Assert.Equal(cases.coinsImage, game.PanelsManager.notificationCurrencyIcon.Sprite);
    }

    /// <summary>
    /// Numbers outside the range are clamped to 1 or 100, while text that is not a number leaves
    /// the slider where it was.
    /// </summary>
    [Theory]
    [InlineData("500", 100)]
    [InlineData("-3", 1)]
    [InlineData("7", 7)]
    [InlineData("", 3)]
    [InlineData("seven", 3)]
    public void A_typed_quantity_moves_the_slider_within_its_range(string typed, int quantity)
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        int id = CaseOfKind(game, InventoryDatabase.type.case_);
        cases.BuyCase(id);
        // The start value of 3 differs from both limits, so a kept quantity can't be mistaken for
        // a clamped one.
        cases.countCasesSlider.Value = 3;

        cases.countCasesInput.Text = typed;
        cases.InputFieldRefresh();

        Assert.Equal(quantity, (int)cases.countCasesSlider.Value);
        // The total must follow the corrected quantity: typing 500 gives the price of 100.
        Assert.Equal(cases.casesDatabase_[id].cost * quantity, cases.countCurrency);
    }

    /// <summary>
    /// Makes a new entry with another price, leaving the given one unchanged. The rows and groups
    /// are shared with it, not copied, so editing them through the clone would change both; members
    /// not listed here keep their defaults.
    /// </summary>
    private static CaseRoll.Game.Cases.CaseManager.CasesDatabase Clone(CaseRoll.Game.Cases.CaseManager.CasesDatabase c, int cost) => new()
    {
        nameCase = c.nameCase,
        nameCollection = c.nameCollection,
        caseImage = c.caseImage,
        bgCollection = c.bgCollection,
        type = c.type,
        caseWeaponsRarities_ = c.caseWeaponsRarities_,
        universalCase_ = c.universalCase_,
        cost = cost,
    };
}
