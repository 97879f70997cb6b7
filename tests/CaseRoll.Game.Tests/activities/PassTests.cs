/*
 * Runs the pass's rules against a headless game: a test writes levels, points or purchases
 * straight into the player's record, acts through the pass controller or its buttons, and then
 * reads back the record, the widgets and the notice shown. Claiming a cell takes two calls in a
 * fixed order, because PreviewReward chooses the cell and GetReward acts on the one chosen. The
 * free and gold tracks keep their received flags in separate lists of the record, and the cells on
 * the road show the same state by their marks. The last test starts the game from a saved record
 * to see what a change of season does to those flags.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using Track = CaseRoll.Game.Activities.PassItemData.typePass;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>Levels from points, claiming the road's cells, the gold pass and the advertising level-up.</summary>
public class PassTests
{
    private static PassController Pass(HeadlessGame game) => game.PassController;

    /// <summary>Previews a cell and presses its claim, as the screen does.</summary>
    private static void Claim(HeadlessGame game, Track track, int number)
    {
        var pass = Pass(game);
        pass.PreviewReward(pass.Cell(track, number));
        pass.GetReward();
    }

    /// <summary>
    /// Reads the flag in the record, not the mark on the screen, so a test can check the two
    /// against each other.
    /// </summary>
    private static bool Received(HeadlessGame game, Track track, int number)
        => (track == Track.free ? game.Player.freePassDatabase : game.Player.goldPassDatabase)[number].received;

    /// <summary>
    /// Turns the text on the notice label back into its index in the notifications table, so tests
    /// can name a notice by number. Null means that no text is shown or that the text is not in the
    /// table; IndexOf finds the first match, so two equal texts would both give the lower index.
    /// </summary>
    private static int? Notice(HeadlessGame game)
    {
        string text = game.PanelsManager.Notices.NotificationLabel.Text;
        int n = Array.IndexOf(game.PanelsManager.notifications, text);
        return text.Length == 0 || n < 0 ? null : n;
    }

    [Fact]
    public void Five_points_and_a_gold_quests_ten_make_one_level_and_drop_the_rest()
    {
        using var game = TestGames.New();
        var p = game.Player;
        p.goldPassBought = true;
        p.lvlBattlePass = 4;
        // The counts have to be in place before CheckQuests looks at them, or the two claims below
        // would have no finished quest to pay.
        foreach (var q in p.passQuests)
            q.countOpened = 10;
        Pass(game).CheckQuests();

        Pass(game).QuestRewardGet(Pass(game).QuestRows.Single(r => r.QuestIndex == 0));
        // Quest 0 brings 5 points, short of the 10 a level takes, so level 4 stays and the points
        // wait.
        Assert.Equal((4, 5), (p.lvlBattlePass, p.pointsBattlePass));
        Pass(game).QuestRewardGet(Pass(game).QuestRows.Single(r => r.QuestIndex == 5));

        // Quest 5 adds 10 to the waiting 5. The 15 points buy one level, and the 5 left over are
        // dropped, so the count is 0 and not 5.
        Assert.Equal((5, 0), (p.lvlBattlePass, p.pointsBattlePass));
        Assert.Equal(("5", "0 | 10", 0f), (Pass(game).mainLVLBattlePass.Text, Pass(game).mainProgressBattlePass.Text, Pass(game).mainProgressBarBattlePass.FillAmount));
    }

    /// <summary>
    /// The last column is the notice expected: 3 when the level is too low, 4 when the gold pass is
    /// missing, null when the claim goes through. Cell 149 is tried at levels 148 and 149 to pin
    /// the boundary, and gold cell 7 at level 6 shows that the gold pass does not stand in for the
    /// level.
    /// </summary>
    [Theory]
    // Cell 0 needs no level at all; cell n needs level n.
    [InlineData(Track.free, 0, 0, false, true, null)]
    [InlineData(Track.free, 1, 0, false, false, 3)]
    [InlineData(Track.free, 1, 1, false, true, null)]
    [InlineData(Track.free, 149, 148, true, false, 3)]
    [InlineData(Track.free, 149, 149, false, true, null)]
    // Gold cells need the gold pass as well as the level.
    [InlineData(Track.gold, 0, 0, false, false, 4)]
    [InlineData(Track.gold, 0, 0, true, true, null)]
    [InlineData(Track.gold, 7, 6, true, false, 3)]
    public void A_cell_is_claimed_at_its_level_and_a_gold_cell_only_with_the_gold_pass(Track track, int cell, int level, bool goldPass, bool claimed, int? notice)
    {
        using var game = TestGames.New();
        game.Player.lvlBattlePass = level;
        game.Player.goldPassBought = goldPass;

        Claim(game, track, cell);

        Assert.Equal(claimed, Received(game, track, cell));
        Assert.Equal(claimed, Pass(game).Cell(track, cell).ClaimedMark.Active);
        Assert.Equal(notice, Notice(game));
    }

    [Fact]
    public void Gold_cells_refused_before_the_purchase_can_all_be_claimed_after_it()
    {
        using var game = TestGames.New();
        var p = game.Player;
        p.lvlBattlePass = 3;
        // Level 3 is enough for cell 2, so only the missing gold pass can refuse this claim.
        Claim(game, Track.gold, 2);
        Assert.False(Received(game, Track.gold, 2));

        // EditGold adds to the balance, so adding the full price covers the purchase whatever the
        // player starts with.
        game.PlayerDataList.BalanceManager.EditGold(PassController.GoldPassPrice);
        Pass(game).BuyGoldPass();
        // Cells 0 to 3 are within level 3, while cell 4 needs level 4 and has to stay unclaimed
        // even with the gold pass.
        for (int i = 0; i <= 4; i++)
            Claim(game, Track.gold, i);

        Assert.Equal([true, true, true, true, false], p.goldPassDatabase.Take(5).Select(f => f.received));
        Assert.DoesNotContain(p.freePassDatabase, f => f.received);
    }

    [Fact]
    public void A_second_claim_of_the_same_cell_grants_nothing()
    {
        using var game = TestGames.New();
        var p = game.Player;
        // With level 150 and the gold pass neither condition can refuse, which leaves the received
        // flag as the reason a second claim pays nothing.
        p.lvlBattlePass = 150;
        p.goldPassBought = true;
        var (free, gold) = (Pass(game).Cell(Track.free, 0), Pass(game).Cell(Track.gold, 0));
        Claim(game, Track.free, 0);
        Claim(game, Track.gold, 0);
        // A reward may be gold, coins or an item, so all three are compared.
        var after = (p.gold, p.coins, p.inventoryDatabase_.Count);

        Pass(game).PreviewReward(free);
        Assert.False(Pass(game).claimButton.Active);
        // Called although the button is hidden, to show that the method itself refuses a received
        // cell and does not rely on the screen.
        Pass(game).GetReward();
        Pass(game).PreviewReward(gold);
        Pass(game).GetReward();

        Assert.Equal(after, (p.gold, p.coins, p.inventoryDatabase_.Count));
    }

    /// <summary>
    /// The offer needs both the gold pass and a level below 150: 149 is the last level that gets
    /// it, and 400 stands for a record already far past the end.
    /// </summary>
    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(true, 149, true)]
    [InlineData(true, 150, false)]
    [InlineData(true, 400, false)]
    public void The_advertising_level_up_is_offered_with_the_gold_pass_below_the_last_level(bool goldPass, int level, bool offered)
    {
        using var game = TestGames.New();
        game.Player.goldPassBought = goldPass;
        game.Player.lvlBattlePass = level;

        game.Command("OpenBattlePass");

        Assert.Equal(offered, Pass(game).adsToLevelUpBattlePassButton.Active);
        Assert.Equal(!goldPass, Pass(game).mainBuyGoldPassButton.Active);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Pass(game).mainLVLBattlePass.Text);
    }

    [Fact]
    public void The_level_up_reward_adds_ten_levels_and_is_granted_at_once_without_advertising()
    {
        using var game = TestGames.New();
        game.Player.goldPassBought = true;
        game.Player.lvlBattlePass = 145;
        game.PanelsManager.OFFADS = true;
        game.Command("OpenBattlePass");

        Assert.True(Pass(game).adsToLevelUpBattlePassButton.Click());

        // The ten levels are not cut off at 150: 145 becomes 155, and being past the last level
        // then hides the offer.
        Assert.Equal(155, game.Player.lvlBattlePass);
        Assert.False(Pass(game).adsToLevelUpBattlePassButton.Active);
    }

    [Theory]
    [InlineData(49_999, false, 49_999, 5)]
    [InlineData(50_000, true, 0, null)]
    public void The_gold_pass_costs_fifty_thousand_gold_and_too_little_charges_nothing(double gold, bool bought, double left, int? notice)
    {
        using var game = TestGames.New();
        var p = game.Player;
        // EditGold takes a difference, so subtracting the present balance leaves exactly the
        // amount of the row.
        game.PlayerDataList.BalanceManager.EditGold(gold - p.gold);
        int asked = game.PanelsManager.Advertising.InterstitialRequests;

        Pass(game).BuyGoldPass();

        Assert.Equal((bought, left, notice), (p.goldPassBought, p.gold, Notice(game)));
        Assert.Equal(!bought, Pass(game).BuyGoldPassButton.Active);
        // An attempt to buy asks for one interstitial whether or not the purchase succeeds.
        Assert.Equal(asked + 1, game.PanelsManager.Advertising.InterstitialRequests);

        // Bought once, never charged again.
        game.PlayerDataList.BalanceManager.EditGold(PassController.GoldPassPrice);
        double before = p.gold;
        Pass(game).BuyGoldPass();
        // In the bought row the new 50,000 stays untouched. In the refused row the balance is now
        // 99,999, so this second call does buy the pass and leaves 49,999.
        Assert.Equal(bought ? before : before - PassController.GoldPassPrice, p.gold);
    }

    [Fact]
    public void Paging_stays_within_the_three_pages_and_shows_one_page_at_a_time()
    {
        using var game = TestGames.New();
        var pass = Pass(game);
        // A page counts as shown only if both its free and its gold half are active, so a page
        // left half open reads as false.
        bool[] Shown() => [.. pass.selectStageBattlePass.Select(pg => pg.freePass.Active && pg.goldPass.Active)];

        pass.SwitchBackBattlePass();
        Assert.Equal([true, false, false], Shown());
        // Four steps from page 0 would reach page 4; the index has to stop at 2.
        for (int i = 0; i < 4; i++)
            pass.SwitchForwardBattlePass();
        Assert.Equal(2, pass.nowPageBattlePass);
        Assert.Equal([false, false, true], Shown());
        pass.SwitchBackBattlePass();
        Assert.Equal([false, true, false], Shown());
    }

    [Fact]
    public void A_new_season_clears_the_marks_on_the_road_and_the_same_season_keeps_them()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        record.freePassDatabase[3].received = true;
        // This game is disposed before the next one starts on the same folder.
        using (var same = TestGames.WithSave(folder, record))
            Assert.True(same.PassController.Cell(Track.free, 3).ClaimedMark.Active);

        // Puts the saved season one behind the current one, which the next start has to take as a
        // new season, clearing the flag in the record as well as the mark.
        record.nowSeason -= 1;
        using var next = TestGames.WithSave(folder, record);
        Assert.False(next.PassController.Cell(Track.free, 3).ClaimedMark.Active);
        Assert.False(next.Player.freePassDatabase[3].received);
    }
}
