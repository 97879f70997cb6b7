/*
 * Checks the gold and silver balances and the form that turns silver into gold, on a game newly
 * started in each test. Balances are set straight on the player record, then changed through
 * BalanceManager or ExchangeController and read back from the record and the labels. Typing in
 * either field works out a pending pair of amounts, and Exchange or its button later moves that
 * pair. The silver held limits the pair, so where that limit matters the balance is set before
 * typing.
 */
using CaseRoll.Game.Economy;

namespace CaseRoll.Game.Tests.Economy;

public class BalanceAndExchangeTests
{
    /// <summary>
    /// A debit of the whole balance is accepted and leaves 0. Taking 500.01 from 500 would go below
    /// zero, so both edits return false and leave 500 as it was.
    /// </summary>
    [Theory]
    [InlineData(500, -500, true, 0)]
    [InlineData(500, -500.01, false, 500)]
    [InlineData(500, 0, true, 500)]
    [InlineData(0, 1e12, true, 1e12)]
    public void Debits_never_overdraw(double balance, double amount, bool accepted, double after)
    {
        using var game = TestGames.New();
        var balances = game.PlayerDataList.BalanceManager;
        game.Player.gold = balance;
        game.Player.coins = balance;

        Assert.Equal(accepted, balances.EditGold(amount));
        Assert.Equal(accepted, balances.EditSilver(amount));
        Assert.Equal((after, after), (game.Player.gold, game.Player.coins));
    }

    [Fact]
    public void Balances_show_one_decimal_on_every_label()
    {
        using var game = TestGames.New();
        game.Player.gold = 12.34;
        // As a double, 1000.05 is stored slightly below that value, so one decimal gives 1000.0
        // and not 1000.1.
        game.Player.coins = 1000.05;
        game.ValuesManager.UpdateValues();

        Assert.All(game.ValuesManager.GoldLabels, l => Assert.Equal("12.3", l.Text));
        Assert.All(game.ValuesManager.SilverLabels, l => Assert.Equal("1000.0", l.Text));
        Assert.Equal("", game.ValuesManager.goldQuestsBattlePass.Text);
    }

    /// <summary>
    /// At 100 silver a gold, 1050 silver buys 10 whole gold, so the silver field drops to 1000.
    /// Typing 2000000000 gold is cut to the same 10, while 99 silver or a negative amount comes
    /// down to 0.
    /// </summary>
    [Theory]
    [InlineData("silver", "1050", 10, 1000)]
    [InlineData("gold", "20", 10, 1000)]
    [InlineData("gold", "3", 3, 300)]
    [InlineData("silver", "99", 0, 0)]
    [InlineData("silver", "-500", 0, 0)]
    [InlineData("gold", "-5", 0, 0)]
    [InlineData("gold", "2000000000", 10, 1000)]
    public void The_exchange_follows_the_field_typed_in(string field, string typed, int gold, int silver)
    {
        using var game = TestGames.New();
        game.Player.coins = 1050;
        var exchange = game.ExchangeController;
        Assert.Equal(100, exchange.exchangeRate);

        (field == "silver" ? exchange.inputSilver : exchange.inputGold).Type(typed);

        Assert.Equal((gold, silver), (exchange.GetGoldValue(), exchange.GetSilverValue()));
        Assert.Equal((silver.ToString(), gold.ToString()), (exchange.inputSilver.Text, exchange.inputGold.Text));
        // Too little to make one gold leaves nothing to exchange.
        Assert.Equal(gold > 0, exchange.Pending);
    }

    [Fact]
    public void Text_that_is_no_number_leaves_the_pending_exchange()
    {
        using var game = TestGames.New();
        var exchange = game.ExchangeController;
        exchange.inputGold.Type("4");
        // "12x" does not parse and "copper" names neither field, so both calls must keep the 4
        // gold for 400 silver worked out before.
        exchange.inputSilver.Text = "12x";
        exchange.CalculateMinMaxExchange("silver");
        exchange.CalculateMinMaxExchange("copper");

        Assert.Equal((4, 400), (exchange.GetGoldValue(), exchange.GetSilverValue()));
    }

    [Fact]
    public void Exchanging_moves_the_amounts_and_clears_the_form()
    {
        using var game = TestGames.New();
        game.Player.gold = 0;
        game.Player.coins = 1050;
        var exchange = game.ExchangeController;
        exchange.inputSilver.Type("1050");

        Assert.True(exchange.Pending);

        exchange.exchangeButton.Click();

        Assert.False(exchange.Pending);
        // Only the 1000 silver that makes whole gold is taken; the remaining 50 stays with the
        // player.
        Assert.Equal((10d, 50d), (game.Player.gold, game.Player.coins));
        Assert.Equal(("0", "0"), (exchange.inputSilver.Text, exchange.inputGold.Text));
        Assert.Equal("10.0", game.ValuesManager.gold.Text);
        Assert.Equal(1, game.PanelsManager.InterstitialRequests);
        // The form confirms what was paid and received until a new amount is typed.
        Assert.Equal((1000, 10), exchange.LastExchange);
        exchange.inputSilver.Type("200");
        Assert.Null(exchange.LastExchange);
    }

    [Fact]
    public void Silver_spent_since_the_amounts_were_worked_out_stops_the_exchange()
    {
        using var game = TestGames.New();
        game.Player.gold = 0;
        game.Player.coins = 1000;
        var exchange = game.ExchangeController;
        exchange.inputSilver.Type("1000");
        // The pending pair still says 1000 silver for 10 gold, but only 500 is left. Exchange has
        // to check the balance again and then move nothing.
        game.PlayerDataList.BalanceManager.EditSilver(-500);

        exchange.Exchange();

        Assert.Equal((0d, 500d), (game.Player.gold, game.Player.coins));
        Assert.Null(exchange.LastExchange);
    }

    /// <summary>
    /// The silver amount is bounded by the largest int: 2147483647 / 100 gives 21474836 whole gold,
    /// costing 2147483600. With 2147483599 silver the player is one short of that cost and gets
    /// 21474835.
    /// </summary>
    [Theory]
    [InlineData(3e11, "2147483647", 21474836)]
    [InlineData(3e11, "21474836", 21474836)]
    [InlineData(2147483647, "21474836", 21474836)]
    [InlineData(2147483599, "21474836", 21474835)]
    public void A_rich_player_typing_a_huge_gold_amount_pays_for_every_gold(double silver, string typed, int gold)
    {
        using var game = TestGames.New();
        game.Player.gold = 0;
        game.Player.coins = silver;
        var exchange = game.ExchangeController;

        exchange.inputGold.Type(typed);
        exchange.Exchange();

        // One exchange moves at most the silver its field can hold, and every gold is paid at the rate.
        Assert.Equal(gold, game.Player.gold);
        Assert.Equal(silver - gold * 100d, game.Player.coins);
    }
}
