/*
 * Checks levels, ranks, the profile form and the timed block of the minigame. The tests mostly
 * write numbers into the player record, call the manager that reacts to them, and compare both the
 * record and what the labels show. Level titles and ranks are separate ladders: levelUpdate and
 * Indicate work from lvl and exp, ShowRank from killedEnemies. The block runs on game time, which
 * the tests move with Advance, and its remaining seconds are saved with the player.
 */
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Economy;

public class LevelRankBlockTests
{
    /// <summary>
    /// The level 1 threshold lies above 190 and at most at 200: a total of 190 changes nothing,
    /// while 200 and 205 both give level 2 with 0 experience. The surplus 5 is not carried over.
    /// </summary>
    [Theory]
    [InlineData(1, 190, 10, 2, 0)]
    [InlineData(1, 195, 10, 2, 0)]
    [InlineData(1, 180, 10, 1, 190)]
    [InlineData(3, 390, 500, 4, 0)] // experience above the threshold is lost, one level per call
    public void Experience_raises_at_most_one_level(int lvl, int exp, int added, int lvlAfter, int expAfter)
    {
        using var game = TestGames.New();
        game.Player.lvl = lvl;
        game.Player.exp = exp + added;

        game.LevelManager.levelUpdate();

        Assert.Equal((lvlAfter, expAfter), (game.Player.lvl, game.Player.exp));
        Assert.Equal($"{expAfter} | {LevelManager.ExpToNext(lvlAfter)}", game.LevelManager.nowEXP.Text);
        // Levels count from 1 and nameRanks from 0, so level 1 shows the title at index 0.
        Assert.Equal(game.LevelManager.nameRanks[lvlAfter - 1].ToUpperInvariant(), game.LevelManager.nameRank.Text);
    }

    [Fact]
    public void Level_titles_and_rank_names_follow_the_language()
    {
        using var game = TestGames.New(new HeadlessOptions { SystemLanguage = "Russian" });
        game.Player.lvl = 14;
        game.LevelManager.Indicate();
        game.LevelManager.ShowRank();
        Assert.Equal("КАДЕТ IV", game.LevelManager.nameRank.Text);
        Assert.Equal("Новобранец", game.LevelManager.inGameRankName.Text);

        // Neither Indicate nor ShowRank is called again, so the language change itself has to
        // refresh both labels.
        game.SkinsManager.ChangeLanguage(new CaseRoll.Game.UI.UiObject("0"));
        Assert.Equal("CADET IV", game.LevelManager.nameRank.Text);
        Assert.Equal(game.LevelManager.inGameRanks[0].name, game.LevelManager.inGameRankName.Text);
    }

    [Fact]
    public void A_level_past_the_last_title_keeps_the_last_title()
    {
        using var game = TestGames.New();
        // Without a cap, this level would index 39 places past the last title.
        game.Player.lvl = game.LevelManager.nameRanks.Length + 40;
        game.LevelManager.Indicate();
        Assert.Equal(game.LevelManager.nameRanks[^1].ToUpperInvariant(), game.LevelManager.nameRank.Text);
    }

    [Fact]
    public void Hits_past_two_thresholds_raise_the_rank_twice_and_the_bar_shows_the_way_to_the_next()
    {
        using var game = TestGames.New();
        var ranks = game.LevelManager.inGameRanks;
        game.Player.nowRankID = 0;
        // Halfway between the thresholds of ranks 2 and 3, so the bar should stand near 0.5. The
        // range checked below leaves room for integer division.
        game.Player.killedEnemies = ranks[2].minKills + (ranks[3].minKills - ranks[2].minKills) / 2;

        // One call climbs from rank 0 to rank 2, unlike levelUpdate, which gives a single level
        // per call.
        game.LevelManager.ShowRank();

        Assert.Equal(2, game.Player.nowRankID);
        Assert.InRange(game.LevelManager.line_progress_rank.FillAmount, 0.45f, 0.55f);
        Assert.Equal(ranks[2].name, game.LevelManager.inGameRankName.Text);
        Assert.True(game.LevelManager.boostRankButton.Active);
    }

    [Fact]
    public void At_the_last_rank_the_bar_is_full_and_the_boost_is_hidden()
    {
        using var game = TestGames.New();
        // Past the last threshold there is no next rank to measure towards, so the bar is set full
        // instead of showing a share.
        game.Player.killedEnemies = game.LevelManager.inGameRanks[^1].minKills + 5;
        game.LevelManager.ShowRank();

        Assert.Equal(game.LevelManager.inGameRanks.Length - 1, game.Player.nowRankID);
        Assert.Equal(1f, game.LevelManager.line_progress_rank.FillAmount);
        Assert.False(game.LevelManager.boostRankButton.Active);
    }

    [Fact]
    public void The_displayed_id_and_nickname_are_free_text_apart_from_the_installation_id()
    {
        using var game = TestGames.New();
        // Read before typing, to show that editing the displayed id leaves the installation id
        // alone.
        string installation = game.Player.uniqueIdentificator;
        game.ProfileManager.playerID.Type("any id at all!");
        game.ProfileManager.playerID.EndEdit();
        game.ProfileManager.playerNick.Type("Игрок");
        game.ProfileManager.playerNick.EndEdit();

        Assert.Equal(("any id at all!", "Игрок", installation), (game.Player.idPlayer, game.Player.namePlayer, game.Player.uniqueIdentificator));
    }

    [Fact]
    public void Choosing_an_avatar_from_the_grid()
    {
        using var game = TestGames.New();
        var profile = game.ProfileManager;
        // Filling the grid also opens the panel and makes one button per avatar in array order, so
        // child 5 stands for avatar 5. The click stores that index, changes the picture and closes
        // the panel.
        profile.FillAvatars();
        Assert.True(profile.avatarsPanel.Active);
        Assert.Equal(profile.avatars.Length, profile.AvatarsContent.ChildCount);

        ((CaseRoll.Game.UI.Button)profile.AvatarsContent.GetChild(5)).Click();

        Assert.Equal(5, game.Player.nowIcon);
        Assert.Equal(profile.avatars[5], profile.avatar.Sprite);
        Assert.False(profile.avatarsPanel.Active);
    }

    [Fact]
    public void A_block_counts_down_shows_its_time_and_ends_with_one_more_hit()
    {
        using var game = TestGames.New();
        game.Player.killedEnemies = 75;
        game.ValuesManager.InitBlockMinigame(true);
        Assert.True(game.ValuesManager.blockMinigame.Active);

        // The block lasts five minutes. The extra millisecond carries the clock past the first
        // full second, so the label reads 4:59, and the next 299 seconds bring the total to
        // 300.001, just past the end.
        game.Advance(1.001);
        Assert.EndsWith(" 4:59", game.ValuesManager.BlockLabel.Text);

        game.Advance(299);
        Assert.False(game.Player.blocked);
        // The end of the block itself adds one hit, 75 to 76, without any click.
        Assert.Equal(76, game.Player.killedEnemies);
        Assert.False(game.ValuesManager.blockMinigame.Active);
        Assert.True(game.ValuesManager.tipMinigame.Active);
    }

    [Fact]
    public void A_stored_block_resumes_after_a_restart_and_ends_that_much_later()
    {
        using var folder = new TempDataFolder();
        // The first game quits and is disposed before the second opens the same folder, so the
        // second finds the finished save with 17 seconds left.
        using (var first = TestGames.New(new HeadlessOptions { DataFolder = folder.Root }))
        {
            first.Player.blocked = true;
            first.Player.blockTime = 17;
            first.Quit();
        }
        using var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });
        Assert.True(game.ValuesManager.BlockTimerRunning);

        // At 16.5 seconds the block still holds; one more second makes 17.5 and passes the stored
        // 17.
        game.Advance(16.5);
        Assert.True(game.Player.blocked);
        game.Advance(1);
        Assert.False(game.Player.blocked);
        Assert.Equal(0, game.Player.blockTime);
    }
}
