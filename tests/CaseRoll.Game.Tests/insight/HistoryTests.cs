/*
 * Checks the record of what the player won: what an entry holds, how the history page replays it,
 * and how the list survives restarts and damage. OpenOne drives a real case opening to its end,
 * after which the newest history entry and the last inventory item describe the same win. Restart
 * tests quit and dispose one game before starting another on the same folder. Crafts, clicker
 * items and wheel prizes go through the same history but cannot be replayed.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using static CaseRoll.Game.Tests.Cases.CraftingFixture;

namespace CaseRoll.Game.Tests.Insight;

public class HistoryTests
{
    /// <summary>
    /// The array index doubles as the case id. It is -1 when no ordinary case has rows.
    /// </summary>
    private static int FirstRowCase(HeadlessGame game)
        => Array.FindIndex(game.CaseManager.casesDatabase_, c => c.type == InventoryDatabase.type.case_ && c.HasRows);

    /// <summary>Owns one copy of a case, opens it and waits for the strip to rest.</summary>
    internal static void OpenOne(HeadlessGame game, int caseId)
    {
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = game.CaseManager.casesDatabase_[caseId].type, idCase = caseId });
        game.CaseManager.OpenFromShop(caseId);
        // The strip has to be ready before simulateCase may run. RunUntil gives false when the
        // condition is not met within its limit, so a stuck opening fails here instead of hanging.
        Assert.True(game.RunUntil(() => game.CaseManager.CanOpenCase, 1));
        game.CaseManager.simulateCase();
        Assert.True(game.RunUntil(() => !game.CaseManager.openCase, 12));
        // Closes the view of the won item, so that the helper can be called several times in a
        // row.
        game.PanelsManager.CloseItemView();
    }

    [Fact]
    public void A_case_opening_is_written_down_with_its_strip_and_survives_a_restart()
    {
        using var folder = new TempDataFolder();
        HistoryEntry written;
        InventoryDatabase won;
        using (var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root, Online = true, Seed = 8 }))
        {
            int id = FirstRowCase(game);
            OpenOne(game, id);
            won = game.Player.inventoryDatabase_[^1];
            written = Assert.Single(game.Scene.History.Entries);

            var c = game.CaseManager.casesDatabase_[id];
            Assert.Equal((HistorySource.Case, id, c.nameCase, c.cost, false), (written.Source, written.CaseId, written.CaseName, written.Spent, written.SpentSilver));
            Assert.Equal((won.nameWeaponItem, won.nameItem, won.rarity, won.statTrack, won.patternID),
                (written.Item.Weapon, written.Item.Skin, written.Item.Rarity, written.Item.StatTrak, written.Pattern));
            var face = game.CaseManager.Faces.Of(won)!;
            // The value kept is the net sale value, taken from the price for the item's own
            // StatTrak state.
            Assert.Equal(SaleRules.NetSaleValue(face.PriceOf(won.statTrack)), written.Value);
            // Nothing moves the clock once the strip has come to rest, so the entry carries the
            // present time exactly.
            Assert.Equal(game.Clock.UtcNow, written.Time);
            Assert.Equal(game.CaseManager.StripCells.Count, written.Strip.Length);
            // The cell the strip stopped on also knows which case it belongs to. That id is copied
            // into the item before comparing, so the remaining fields must match by themselves.
            Assert.Equal(written.Item with { CaseId = written.Cell(written.StopCell).CaseId }, written.Cell(written.StopCell));
            // The odds stored are those in force at the opening: online, as the game was started,
            // with advertising on and no chance boost.
            Assert.Equal(DropOdds.Of(game.CaseManager, id, new DropBoosts(true, false, false))!.ByRarity(), written.Odds);
            game.Quit();
        }

        using var again = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });
        var read = Assert.Single(again.Scene.History.Entries);
        Assert.Equal((written.Time, written.Item, written.Value, written.StopCell, written.StopOffset), (read.Time, read.Item, read.Value, read.StopCell, read.StopOffset));
        // Compared cell by cell through Cell, so both the order and the content of the strip must
        // survive the restart.
        Assert.Equal(Enumerable.Range(0, written.Strip.Length).Select(written.Cell), Enumerable.Range(0, read.Strip.Length).Select(read.Cell));
    }

    [Fact]
    public void A_replay_from_the_history_page_spins_the_same_strip_to_rest_on_the_cell_the_opening_stopped_on()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 41 });
        int id = FirstRowCase(game);
        for (int n = 0; n < 3; n++)
            OpenOne(game, id);
        game.Command("OpenHistoryPanel");
        var page = game.Scene.HistoryPage;
        Assert.True(page.Panel.Visible);
        Assert.Equal(3, page.Count);

        for (int shown = 0; shown < page.Count; shown++)
        {
            var entry = page.EntryAt(shown);
            Assert.Same(game.Scene.History.Entries[^(shown + 1)], entry); // newest first
            Assert.True(page.StartReplay(entry));
            var replay = page.Replay!;
            var passed = new List<int>();
            // The condition doubles as a probe: it notes the cell under the marker whenever
            // RunUntil evaluates it, until the replay is done.
            Assert.True(game.RunUntil(() =>
            {
                passed.Add(replay.CellUnder);
                return replay.Done;
            }, 12));
            Assert.Equal(entry.StopCell, replay.CellUnder);
            var rested = page.ReplayCells[replay.CellUnder].weaponInfo;
            Assert.Equal((entry.Item.Weapon, entry.Item.Skin, entry.Item.StatTrak), (rested.nameWeaponItem, rested.nameSkinItem, rested.statTrack));
            Assert.Equal(passed.Order(), passed); // the strip only ever moves one way
        }

        // Opening another panel must hide the history page; the same is checked for the profile.
        game.Command("OpenSettingsPanel");
        Assert.False(page.Panel.Visible);
        game.Command("OpenProfilePanel");
        Assert.False(page.Panel.Visible);
    }

    [Fact]
    public void Crafts_clicker_items_and_wheel_prizes_are_written_down_with_their_source()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 3 });
        Own(game, 10, Craftable(raritiesDatabase.rarity.Common));
        OpenAndPick(game, raritiesDatabase.rarity.Common, 10);
        game.SkinsManager.ApplyCraft();
        game.Scene.ClickerController.AddSticker(0, 0);
        var prize = game.Scene.WheelFortuneController.rewardsContent.Children.OfType<CaseRoll.Game.Activities.WheelPrizeCell>().First().weaponInfo;
        // The prize is handed over directly, without spinning the wheel.
        game.Scene.WheelFortuneController.AddItemToInventory(prize);

        var inventory = game.Player.inventoryDatabase_;
        Assert.Equal([HistorySource.Craft, HistorySource.Clicker, HistorySource.Wheel], game.Scene.History.Entries.Select(e => e.Source));
        // Each of the three sources adds one item to the end of the inventory, so the last three
        // items line up with the entries from oldest to newest.
        Assert.Equal([inventory[^3].nameItem, inventory[^2].nameItem, inventory[^1].nameItem], game.Scene.History.Entries.Select(e => e.Item.Skin));
        Assert.All(game.Scene.History.Entries, e => Assert.False(e.CanReplay));
    }

    [Fact]
    public void The_history_keeps_the_last_5000_entries_across_a_restart()
    {
        using var folder = new TempDataFolder();
        using (var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root }))
        {
            var history = game.Scene.History;
            // Appends values 0 to Capacity + 2, three more than fit. The oldest three, 0 to 2,
            // drop out, so the first entry left has value 3.
            for (int i = 0; i < OpeningHistory.Capacity + 3; i++)
                history.Append(new HistoryEntry { Source = HistorySource.Wheel, Value = i });
            Assert.Equal(OpeningHistory.Capacity, history.Entries.Count);
            game.Quit();
        }
        using var again = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });
        var entries = again.Scene.History.Entries;
        Assert.Equal(OpeningHistory.Capacity, entries.Count);
        Assert.Equal((3, OpeningHistory.Capacity + 2), (entries[0].Value, entries[^1].Value));
    }

    /// <summary>
    /// The first two texts are not valid JSON. The others parse but lack the entries, hold a null
    /// entry, item or palette cell, or carry only two odds, so loading has to check the content as
    /// well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("{ \"Version\": 1, \"Entries\": [ {\"Source\": 2, ")]
    [InlineData("not json at all")]
    [InlineData("{ \"Version\": 1 }")]
    [InlineData("{ \"Version\": 1, \"Entries\": [null] }")]
    [InlineData("{ \"Version\": 1, \"Entries\": [{ \"Item\": null }] }")]
    [InlineData("{ \"Version\": 1, \"Entries\": [{ \"Palette\": [null], \"Strip\": [0] }] }")]
    [InlineData("{ \"Version\": 1, \"Entries\": [{ \"Odds\": [0.5, 0.5] }] }")]
    public void A_damaged_history_is_set_aside_and_the_game_starts_with_an_empty_one(string damaged)
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Root, OpeningHistory.FileName);
        AtomicFile.WriteAllText(path, damaged);

        using var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });

        var history = game.Scene.History;
        Assert.True(game.PlayerDataList.HasRecord);
        Assert.Empty(history.Entries);
        // The damaged text is kept unchanged under a new name, while the player's own record still
        // loads.
        Assert.Equal(damaged, File.ReadAllText(history.SetAsideAs!));
        Assert.StartsWith(OpeningHistory.FileName + ".unreadable-", Path.GetFileName(history.SetAsideAs));
        // The new history must be usable at once: after a flush it is written under the normal
        // file name.
        history.Append(new HistoryEntry { Source = HistorySource.Wheel, Value = 7 });
        history.Flush();
        Assert.Contains("\"Value\":7", File.ReadAllText(path));
    }
}
