/*
 * Plays the battle pass in two phases that share one temporary data folder. A headless game first
 * prepares the player record, picks one cell from each track and notes the starting balances. The
 * windowed program then runs a scripted series of presses on that same folder, with the picked
 * cell indexes built into its press targets. The checks compare the record it saved with the noted
 * balances, and the shots with one another.
 */
using System.Globalization;
using CaseRoll.Game;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Platform;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The battle pass in one launch, on a record of level 12 with gold for the gold pass: a silver
/// cell of the free track claimed through its preview, the gold pass bought, a gold cell claimed,
/// then the quest lists; the saved record shows both claims and what they granted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattlePassWindowTests : IDisposable
{
    /// <summary>
    /// Also the upper bound for both picked cells below, so a cell further along the pass fails the
    /// test before the window opens.
    /// </summary>
    private const int Level = 12;
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Puts the flag before each target: Press("a", "b") yields --press a --press b.
    /// </summary>
    private static IEnumerable<string> Press(params string[] targets) => targets.SelectMany(t => new[] { "--press", t });

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_free_and_a_gold_reward_are_claimed_from_the_road_and_the_quests_are_listed()
    {
        int silverCell, goldCell, inventory;
        double silver, gold;
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = _folder.Root }))
        {
            var pass = game.PassController.Content;
            // FindIndex returns -1 when no cell matches, and the range checks below turn that into
            // a failure.
            silverCell = Array.FindIndex(pass.freePass, c => c.typeReward_ == K.coins);
            goldCell = Array.FindIndex(pass.goldPass, c => c.IsPool);
            Assert.InRange(silverCell, 0, Level);
            Assert.InRange(goldCell, 0, Level);
            game.Player.lvlBattlePass = Level;
            // Adds the price before the balances are noted, so the purchase is affordable and the
            // later check expects the noted gold less exactly that price.
            game.PlayerDataList.BalanceManager.EditGold(PassController.GoldPassPrice);
            (silver, gold, inventory) = (game.Player.coins, game.Player.gold, game.Player.inventoryDatabase_.Count);
            game.Quit();
        }

        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 3 },
        [
            "--command", "OpenBattlePass", "--call", "wait-pictures", "--shot", "pass-road",
            .. Press("freePass0/freePassContent/" + N(silverCell), "claim"), "--shot", "pass-claimed",
            .. Press("close", "mainBuyGoldPassButton", "goldPass0/goldPassContent/" + N(goldCell)), "--call", "wait-pictures", "--shot", "pass-preview",
            .. Press("claim", "close"),
            "--command", "OpenQuestsBattlePassPanel", "--call", "wait-pictures", "--shot", "pass-quests",
        ]);

        var record = run.Saved();
        Assert.True(record.GetProperty("freePassDatabase")[silverCell].GetProperty("received").GetBoolean());
        Assert.True(record.GetProperty("goldPassDatabase")[goldCell].GetProperty("received").GetBoolean());
        Assert.True(record.GetProperty("goldPassBought").GetBoolean());
        // The free cell's amount comes from the pass content, so only a gain is required, not a
        // fixed sum.
        var granted = (int)Math.Round(record.GetProperty("coins").GetDouble() - silver);
        Assert.True(granted > 0, "The silver cell granted no silver");
        Assert.Equal(gold - PassController.GoldPassPrice, record.Gold);
        var entries = record.GetProperty("inventoryDatabase_").EnumerateArray().ToList();
        // The pool cell adds one inventory entry, and it is looked for at the end of the list.
        Assert.Equal(inventory + 1, entries.Count);
        Assert.NotEqual("", entries[^1].GetProperty("nameWeaponItem").GetString());

        Assert.True(run.Shot("pass-road").Shows("freePass0/freePassContent/" + N(silverCell)), "The road does not show the silver cell");
        Assert.True(run.Shot("pass-preview").Shows("claim"), "The gold cell's preview offers no claim after the purchase");
        Assert.True(run.Shot("pass-quests").Drew("everyDayQuestsContent/0/status/claim"), "The quests page does not show the daily quests");
        Assert.True(Shot.Difference(run.Shot("pass-road"), run.Shot("pass-quests")) > 0.05, "The quests page looks like the road");
    }
}
