/*
 * Checks when the daily quests are renewed, how they gain progress from opened cases and what a
 * claim pays. A renewal depends on the calendar date stored in the player record, so the tests
 * move the game's clock or load a save with a chosen date, and marks set on the quests beforehand
 * show whether they were wiped. Openings only raise a quest's count, and completion is settled
 * when the quest list opens. The first five quests belong to the free pass and the rest to the
 * gold pass.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The daily quests: one refresh per calendar day, progress from openings, completion when the list opens, claims.</summary>
public class PassQuestTests
{
    /// <summary>
    /// Noon leaves room for later times on the same day: 11.9 hours on is still 15 January.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Leaves a mark on every quest that a refresh wipes.</summary>
    private static void Mark(PlayerDataObscured p)
    {
        // Count and flags get values that a fresh quest does not have, so a renewal cannot go
        // unnoticed.
        foreach (var q in p.passQuests)
            (q.countOpened, q.completed, q.gotted, q.idCaseToQuest) = (7, true, true, 3);
    }

    /// <summary>
    /// Leaves idCaseToQuest out, because a renewed quest may point at case 3 as well.
    /// </summary>
    private static bool Refreshed(PlayerDataObscured p) => p.passQuests.All(q => q is { countOpened: 0, completed: false, gotted: false });

    [Fact]
    public void Quests_refresh_once_per_calendar_day_and_not_again_when_the_clock_goes_back()
    {
        using var game = TestGames.New(new HeadlessOptions { StartTime = Start });
        var p = game.Player;
        // The steps share one game and build on each other. Step two stores 16 January, so the
        // 15th is earlier and the second visit to the 16th is equal, and neither renews. Only 2
        // March is later again.
        var steps = new (DateTime Utc, bool Refreshes)[]
        {
            (Start.AddHours(11.9), false),               // 23:54 the same day
            (new(2026, 1, 16, 0, 1, 0), true),           // just past midnight
            (new(2026, 1, 15, 22, 0, 0), false),         // the clock set back a day
            (new(2026, 1, 16, 18, 0, 0), false),         // forward again: that day already had its refresh
            (new(2026, 3, 2, 9, 0, 0), true),
        };
        foreach (var (utc, refreshes) in steps)
        {
            // Marked again before each step, because an earlier renewal has wiped the marks.
            Mark(p);
            game.Clock.Set(utc);
            game.PassController.QuestsUpdate();
            Assert.True(refreshes == Refreshed(p), $"At {utc:u} the quests {(refreshes ? "should" : "should not")} refresh");
        }
        Assert.Equal(new DateTime(2026, 3, 2), p.uDateTime.dateTime.Date);
        Assert.All(p.passQuests.Take(5), q => Assert.Equal(PassQuests.typeQuest.freePass, q.typeQuest_));
        Assert.All(p.passQuests.Skip(5), q => Assert.Equal(PassQuests.typeQuest.goldPass, q.typeQuest_));
    }

    [Theory]
    // A later year on an earlier day of the year is still a later date.
    [InlineData("2026-12-31T23:50:00", "2027-01-01T00:10:00", true)]
    [InlineData("2027-01-01T00:10:00", "2026-12-31T23:50:00", false)]
    [InlineData("2026-06-30T08:00:00", "2026-06-30T21:00:00", false)]
    // A record repaired without a date refreshes at once.
    [InlineData("0001-01-01T00:00:00", "2026-06-30T21:00:00", true)]
    public void The_refresh_at_start_up_compares_calendar_dates(string stored, string now, bool refreshes)
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // The marks and the date go into the record before it is saved, so the renewal under test
        // happens while the game loads, with no call to QuestsUpdate.
        Mark(record);
        record.uDateTime = new UDateTime(DateTime.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));

        using var game = TestGames.WithSave(folder, record, new HeadlessOptions { StartTime = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture) });

        Assert.Equal(refreshes, Refreshed(game.Player));
        // A renewal must also pick an existing case for each quest, as a position in the case
        // list.
        if (refreshes)
            Assert.All(game.Player.passQuests, q => Assert.InRange(q.idCaseToQuest, 0, game.CaseManager.casesDatabase_.Length - 1));
    }

    [Fact]
    public void Ten_openings_complete_a_quest_only_once_the_quest_list_opens()
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        int id = Array.FindIndex(cases.casesDatabase_, c => c.type == InventoryDatabase.type.case_ && c.HasRows);
        var p = game.Player;
        // Points the other quests at a different case, 1 if the tested one is 0 and otherwise 0,
        // so that the openings can count only for quests 0 and 5.
        foreach (var q in p.passQuests)
            q.idCaseToQuest = id == 0 ? 1 : 0;
        p.passQuests[0].idCaseToQuest = id;
        p.passQuests[5].idCaseToQuest = id;
        for (int i = 0; i < PassController.QuestGoal; i++)
        {
            // Each round puts a case into the inventory, opens its view, waits until it can be
            // opened, runs the opening to its end and closes the item view. The waits use
            // simulated seconds, at most 1 and 12, and fail the test when they run out.
            p.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = id });
            cases.OpenFromShop(id);
            Assert.True(game.RunUntil(() => cases.CanOpenCase, 1));
            cases.simulateCase();
            Assert.True(game.RunUntil(() => !cases.openCase, 12));
            game.PanelsManager.CloseItemView();
        }

        // The gold quest counts only with the gold pass.
        Assert.Equal((10, false, 0), (p.passQuests[0].countOpened, p.passQuests[0].completed, p.passQuests[5].countOpened));
        // Until here quest 0 has its ten openings but is not completed. Opening the list is what
        // settles it.
        game.Command("OpenQuestsBattlePassPanel");

        Assert.True(p.passQuests[0].completed);
        Assert.False(p.passQuests[5].completed);
        var row = game.PassController.QuestRows.Single(r => r.QuestIndex == 0);
        Assert.Equal(game.PanelsManager.Phrase(9), row.Status.Text);
        // A completed quest hides its progress text, while the untouched gold quest below still
        // shows "0 | 10".
        Assert.False(row.Progress.Active);
        Assert.Equal($"{game.PanelsManager.Phrase(11)} {cases.casesDatabase_[id].nameCase} {game.PanelsManager.Phrase(12)}", row.Description.Text);
        var gold = game.PassController.QuestRows.Single(r => r.QuestIndex == 5);
        Assert.Equal((game.PanelsManager.Phrase(8), "0 | 10", true), (gold.Status.Text, gold.Progress.Text, gold.Progress.Active));
    }

    [Theory]
    // Quest, its count, gold pass → points after the claim, notice, claimed.
    [InlineData(0, 9, false, 0, 6, false)]
    [InlineData(0, 10, false, 5, null, true)]
    [InlineData(5, 10, false, 0, 4, false)]
    [InlineData(5, 10, true, 10 - 10, null, true)]
    public void A_quest_claim_needs_the_goal_and_a_gold_quest_the_gold_pass(int quest, int opened, bool goldPass, int points, int? notice, bool claimed)
    {
        using var game = TestGames.New();
        var p = game.Player;
        p.goldPassBought = goldPass;
        // Starting at level 1 makes a level gained by the claim visible as 2.
        p.lvlBattlePass = 1;
        // Set before the list is opened, because that is when the count is compared with the goal:
        // 9 falls short and 10 reaches it.
        p.passQuests[quest].countOpened = opened;
        game.Command("OpenBattlePass");
        game.Command("OpenQuestsBattlePassPanel");
        var row = game.PassController.QuestRows.Single(r => r.QuestIndex == quest);

        // The button takes the click even when the claim is going to be refused, and the refusal
        // comes as a notice.
        Assert.True(row.ClaimButton.Click());
        string text = game.PanelsManager.Notices.NotificationLabel.Text;

        // A free quest pays 5 points. A gold quest pays 10, which are used up by the new level, so
        // 0 remain.
        Assert.Equal((points, claimed), (p.pointsBattlePass, p.passQuests[quest].gotted));
        Assert.Equal(notice is { } n ? game.PanelsManager.notifications[n] : "", text);
        // A gold quest's ten points are a level at once.
        Assert.Equal(goldPass && claimed ? 2 : 1, p.lvlBattlePass);
        if (claimed)
        {
            Assert.Equal(game.PanelsManager.Phrase(10), row.Status.Text);
            // A second click on a claimed quest must not pay again.
            row.ClaimButton.Click();
            Assert.Equal(points, p.pointsBattlePass);
        }
    }
}
