/*
 * Plays the shooting range without a screen and checks kills, pay, the limit of 75 kills and the
 * results panel. Start picks weapons and the first map, FirstWave runs the simulated clock until
 * figures stand, and ShootEnemy then takes a figure's position. ScriptedRandom pins draws by their
 * bounds, lower included and upper excluded, so that hits and pay are known in advance. RangeGame
 * gives the player one earlier kill unless told otherwise, because a count at a multiple of 75,
 * zero included, ends a game at its start.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Economy;
using static CaseRoll.Game.Tests.Activities.MinigameFixture;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The shooting range: hits and kills, their pay, the kill limit and the lock, the results and their doubling.</summary>
public class MinigameTests
{
    private static string Notice(HeadlessGame game) => game.PanelsManager.Notices.NotificationLabel.Text;

    [Fact]
    public void At_74_kills_one_is_left_and_the_75th_ends_the_game_and_closes_the_range_for_300_seconds()
    {
        using var game = RangeGame(kills: 74);
        // Only the knife is chosen, so the single shot below is a kill whatever number of hits the
        // figure has.
        var range = Start(game, gun: false, knife: true);

        Assert.True(range.Playing);
        // 75 - 74 = 1 kill is left before the limit.
        Assert.Equal(game.LanguagesManager.Text("UPTOLIMIT") + ": 1", range.killedBeforeLimit.Text);
        Assert.Equal(game.LanguagesManager.Text("KILLED") + ": 74", range.killed.Text);
        FirstWave(game);
        range.ShootEnemy(FirstShown(range));

        Assert.Equal(75, game.Player.killedEnemies);
        Assert.False(range.Playing);
        Assert.True(game.Player.blocked);
        Assert.Equal(ValuesManager.BlockSeconds, game.Player.blockTime);
        Assert.True(game.ValuesManager.BlockTimerRunning);
        Assert.False(range.minigamePanel.Active);
        Assert.True(range.minigameResults.Active);
        Assert.Equal(0, Shown(range));

        // Closed: neither the choice nor a start gets through until the countdown ends.
        game.Command("OpenGamePanel");
        Assert.Equal(game.LanguagesManager.Text("NOTIFICATION13"), Notice(game));
        // Calls the start directly, past the panel that has just refused to open, to show that the
        // lock holds there too.
        range.StartGame();
        Assert.False(range.Playing);
        game.Advance(ValuesManager.BlockSeconds + 1);
        Assert.False(game.Player.blocked);
        // The end of the countdown moves the count from 75 to 76. Left at 75, a multiple of the
        // limit, the next game would end at its start again.
        Assert.Equal(76, game.Player.killedEnemies);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(75)]
    [InlineData(150)]
    public void A_kill_count_already_at_a_multiple_of_75_ends_the_game_at_its_start(int kills)
    {
        using var game = RangeGame(kills: kills);
        int played = game.Player.playedGames;

        var range = Start(game);

        Assert.False(range.Playing);
        // The game counts as played although it is over before a shot can be fired.
        Assert.Equal(played + 1, game.Player.playedGames);
        Assert.True(game.Player.blocked);
        Assert.True(range.minigameResults.Active);
        Assert.Equal("0", range.minigameResultsAward.Text);
        // Time runs on to show that no wave was left waiting to come up after the early end.
        game.Advance(3.5);
        Assert.Equal(0, range.Wave);
    }

    [Theory]
    [InlineData(false, 0, 1, "000001")]
    [InlineData(true, 12, 13, "000013")]
    public void A_gun_kill_counts_on_the_equipped_entry_whether_or_not_it_shows_a_counter(bool statTrack, int before, int after, string shown)
    {
        using var game = RangeGame(statTrack: statTrack);
        var entry = game.Player.inventoryDatabase_.First(e => e.nameWeaponItem == Gun);
        // Set before Start so that the counter begins from it: 12 earlier kills and one more give
        // 13, shown with six digits as "000013".
        entry.kills = before;
        var range = Start(game);
        Assert.Equal(statTrack, range.statTrackCounter.Active);
        FirstWave(game);
        int figure = FirstShown(range);
        // The number of hits is not pinned here, so the loop shoots until the figure's remaining
        // hits reach zero.
        while (range.units[figure].clicksToKill > 0)
            range.ShootEnemy(figure);

        Assert.Equal(after, entry.kills);
        // The text is brought up to date even when the counter is hidden, as in the row without
        // statTrack.
        Assert.Equal(shown, range.statTrackCounter.Text);
        Assert.Equal(2, game.Player.killedEnemies);
    }

    [Fact]
    public void A_three_hit_figure_falls_on_the_third_gun_shot_and_pays_65_to_104()
    {
        // The first pin gives each figure 3 hits out of 3 or 4. The second sets the gun's pay to
        // 90, drawn from 65 up to but not including 105, hence 104 as the highest pay.
        var random = new ScriptedRandom().Always(3, 5, 3).Always(65, 105, 90);
        using var game = RangeGame(random);
        var range = Start(game);
        FirstWave(game);
        int figure = FirstShown(range);
        double gold = game.Player.gold, silver = game.Player.coins;
        // Counting the sounds played so far lets Skip single out those of the three shots.
        int sounds = game.Sounds.Played.Count;

        range.ShootEnemy(figure);
        range.ShootEnemy(figure);
        Assert.True(range.enemies.GetChild(figure).Active);
        // Two of the three hits are used, 3 - 2 = 1, and nothing has been paid yet.
        Assert.Equal(1, range.units[figure].clicksToKill);
        Assert.Equal(gold, game.Player.gold);
        range.ShootEnemy(figure);

        Assert.False(range.enemies.GetChild(figure).Active);
        // One draw pays both currencies, so gold and silver rise by the same 90.
        Assert.Equal(gold + 90, game.Player.gold);
        Assert.Equal(silver + 90, game.Player.coins);
        Assert.Equal(90, range.reward);
        var weapon = TestGames.Content.Weapons.weapons.First(w => w.name == Gun);
        Assert.Equal(Enumerable.Repeat(weapon.fireSound, 3), game.Sounds.Played.Skip(sounds));
        // The figure is down: a fourth shot neither pays nor counts again.
        range.ShootEnemy(figure);
        Assert.Equal(gold + 90, game.Player.gold);
        Assert.Equal(2, game.Player.killedEnemies);
    }

    [Fact]
    public void A_knife_kills_at_once_pays_80_to_119_and_counts_on_no_entry()
    {
        // Figures get 4 hits, the higher of the two possible numbers, so a kill with one stab
        // shows that the knife passes over the hit count. Its pay is drawn from 80 to 119 and
        // pinned to 100.
        var random = new ScriptedRandom().Always(3, 5, 4).Always(80, 120, 100);
        using var game = RangeGame(random, statTrack: true);
        var range = Start(game, gun: true, knife: true);
        Assert.False(range.nowSelectedKnife);
        // With both weapons chosen the game begins with the gun, so the knife has to be taken in
        // hand before the shot.
        range.knifeButton.Click();
        Assert.True(range.nowSelectedKnife);
        FirstWave(game);
        int figure = FirstShown(range);
        double gold = game.Player.gold;

        range.ShootEnemy(figure);

        Assert.False(range.enemies.GetChild(figure).Active);
        Assert.Equal(gold + 100, game.Player.gold);
        Assert.Equal(2, game.Player.killedEnemies);
        // The player's own count rose to 2, yet no inventory entry gained a kill, neither the
        // knife's nor the gun's.
        Assert.All(game.Player.inventoryDatabase_, e => Assert.Equal(0, e.kills));
        Assert.Equal("000000", range.statTrackCounter.Text);
    }

    [Fact]
    public void No_wave_hides_more_than_four_figures()
    {
        // Every draw says "hide": the first four go, every later one is shown all the same.
        using (var game = RangeGame(new ScriptedRandom().Always(0, 2, 0)))
        {
            var range = Start(game);
            FirstWave(game);
            // There are eight figures and at most four may hide, so at least four stand in each
            // wave.
            Assert.Equal([false, false, false, false, true, true, true, true], range.enemies.Children.Select(f => f.Active));
            Assert.All(range.units.Skip(4), u => Assert.InRange(u.clicksToKill, 3, 4));
        }
        // Without pinned draws, forty waves in a row must keep the same bound. Nobody shoots, so
        // the kill limit cannot end the game on the way.
        using (var game = RangeGame(new ScriptedRandom(3)))
        {
            var range = Start(game);
            for (int wave = 1; wave <= 40; wave++)
            {
                Assert.True(game.RunUntil(() => range.Wave == wave, 5));
                Assert.InRange(range.units.Count - Shown(range), 0, 4);
            }
        }
    }

    [Fact]
    public void Doubling_a_game_that_earned_900_gold_pays_900_more_once_and_no_silver()
    {
        // The knife's pay is fixed at 100 and the draw of 0 or 1 that decides on hiding is fixed
        // to show each figure.
        var random = new ScriptedRandom().Always(80, 120, 100).Always(0, 2, 1);
        using var game = RangeGame(random);
        var range = Start(game, gun: false, knife: true);
        for (int kill = 0; kill < 9; kill++)
        {
            // A wave has eight figures and nine kills are needed, so the loop waits for one to
            // stand before each shot.
            Assert.True(game.RunUntil(() => Shown(range) > 0, 5));
            range.ShootEnemy(FirstShown(range));
        }
        Assert.Equal(900, range.reward);
        range.quitGameButton.Click();
        Assert.Equal("900", range.minigameResultsAward.Text);
        // Read after quitting, when the 900 earned is already in the balance, so only the doubling
        // can change it.
        double gold = game.Player.gold, silver = game.Player.coins;
        game.PanelsManager.OFFADS = true;

        // Three attempts follow: a request, the callback called directly, and another request.
        // Only one of them may pay, or the gold would rise by more than 900. The frames between
        // let each request run its course.
        range.x2RewardADS();
        game.Frame();
        range.CallbackX2();
        range.x2RewardADS();
        game.Frame();

        Assert.Equal(gold + 900, game.Player.gold);
        Assert.Equal(silver, game.Player.coins);
        Assert.False(range.minigameResults.Active);
    }

    [Fact]
    public void Quitting_mid_wave_keeps_the_kills_and_gold_so_far_saved_and_nothing_pays_twice()
    {
        var random = new ScriptedRandom().Always(80, 120, 100).Always(0, 2, 1);
        using var game = RangeGame(random, kills: 10);
        var range = Start(game, gun: true, knife: true);
        // The knife makes each of the next shots a kill, and since no figure hides, positions 0, 1
        // and 2 are standing.
        range.SwitchToKnife();
        FirstWave(game);
        range.ShootEnemy(0);
        range.ShootEnemy(1);
        double gold = game.Player.gold;

        range.QuitGame();
        // A second quit and a shot at a figure that stood until the end must change nothing: the
        // count stays at 10 + 2 = 12 and the award at 2 × 100 = 200.
        range.QuitGame();
        range.ShootEnemy(2);
        game.Advance(6);

        Assert.False(range.Playing);
        Assert.Equal(0, Shown(range));
        // After six more seconds no timed routine of the range may still be running, or a wave
        // could come up behind the results.
        Assert.Equal(0, range.Runner.Running);
        Assert.Equal(12, game.Player.killedEnemies);
        Assert.Equal(gold, game.Player.gold);
        Assert.False(game.Player.blocked);
        Assert.True(range.minigameResults.Active);
        Assert.Equal("200", range.minigameResultsAward.Text);
        Assert.True(game.Objects.ContentPanel.Active && game.Objects.navigatePanel.Active && game.Objects.ProfilePanel.Visible);
        // Reads the record back from disk, which proves that quitting saved it and did not just
        // change it in memory.
        Assert.Equal(12, TestGames.ReadSave(game.DataFolder)[0].killedEnemies);
    }
}
