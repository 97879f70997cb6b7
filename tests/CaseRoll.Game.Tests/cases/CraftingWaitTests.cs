/*
 * Checks how crafts heavy in restricted inputs charge a waiting time, how a pending wait refuses
 * the next such craft, and how the countdown runs out. Prepare stocks the inventory, makes the ten
 * picks and scripts the draw, so a test then only calls ApplyCraft and reads the counters on the
 * player record. The item view is closed after a successful craft before the next selection
 * starts. Tests move the countdown with Advance instead of sleeping.
 */
using CaseRoll.Game.Platform;
using static CaseRoll.Game.Data.raritiesDatabase;
using static CaseRoll.Game.Tests.Cases.CraftingFixture;

namespace CaseRoll.Game.Tests.Cases;

/// <summary>The waiting time that crafts with four or more restricted inputs start.</summary>
public class CraftingWaitTests
{
    /// <summary>
    /// Owns <paramref name="plain"/> craftable Common skins, then <paramref name="restricted"/>
    /// restricted ones (shown first), opens crafting and picks the first ten; the collection draw
    /// lands on the tenth pick, a craftable one.
    /// </summary>
    private static void Prepare(HeadlessGame game, ScriptedRandom random, int restricted, int plain)
    {
        // The order of these two calls decides the picks: restricted skins are added last and fill
        // the first cells, so 4 restricted and 6 plain are picked as those 4, then the 6.
        Own(game, plain, Craftable(rarity.Common));
        Own(game, restricted, Restricted(rarity.Common));
        OpenAndPick(game, rarity.Common, 10);
        random.When(0, 10, 9);
    }

    /// <summary>
    /// The label is found by position, so a change to the panel's layout breaks this lookup or its
    /// cast.
    /// </summary>
    private static string WaitLabel(HeadlessGame game) => ((UI.Label)game.SkinsManager.warningAbusePanel.GetChild(0).GetChild(0)).Text;

    [Fact]
    public void Four_restricted_inputs_start_a_wait_that_refuses_the_next_restricted_craft_but_lets_three_through()
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        var skins = game.SkinsManager;
        var record = game.Player;
        Prepare(game, random, restricted: 4, plain: 6);

        skins.ApplyCraft();

        Assert.Equal((1, 1, 120f), (record.countCrafts, record.countAbuseCrafts, record.craftAbuseTimer));
        Assert.False(skins.CraftTimerRunning); // the restricted craft itself starts no countdown
        game.PanelsManager.CloseItemView();

        // Seven plain skins instead of six leave cell 10 unpicked, which the swap further down
        // needs.
        Prepare(game, random, restricted: 4, plain: 7);
        int live = Live(game).Count;
        skins.ApplyCraft();

        Assert.Equal(game.PanelsManager.notifications[25], game.PanelsManager.NotificationLabel.Text);
        // A refused craft consumes nothing and leaves the three counters alone; its visible
        // effects are the warning panel and the countdown it starts.
        Assert.Equal(live, Live(game).Count);
        Assert.Equal((1, 1, 120f), (record.countCrafts, record.countAbuseCrafts, record.craftAbuseTimer));
        Assert.True(skins.warningAbusePanel.Active && skins.CraftTimerRunning);
        string text = game.LanguagesManager.Text("CRAFTRESTRICTION0");
        Assert.Equal(text + " [02:00]", WaitLabel(game));
        // The extra 0.05 carries the clock just past the second whole-second step, so 120 reads
        // 118.
        game.Advance(2.05);
        Assert.Equal(118f, record.craftAbuseTimer);
        Assert.Equal(text + " [01:58]", WaitLabel(game));

        // One restricted input swapped for a craftable one: three go through while the wait runs.
        Tap(game, 0);
        // With cell 0 unpicked, the spare plain skin brings the selection back to ten, now with 3
        // restricted inputs.
        Tap(game, 10);
        random.When(0, 10, 9);
        skins.ApplyCraft();
        Assert.Equal((2, 1, 118f), (record.countCrafts, record.countAbuseCrafts, record.craftAbuseTimer));
        game.PanelsManager.CloseItemView();

        // 118 seconds remain, so 118.5 runs the wait out.
        game.Advance(118.5);
        Assert.Equal(0f, record.craftAbuseTimer);
        Assert.False(skins.warningAbusePanel.Active || skins.CraftTimerRunning);
        Assert.Null(skins.timerCraftingRoutine);

        Prepare(game, random, restricted: 4, plain: 6);
        skins.ApplyCraft();
        // The second charged craft costs more than the first: 150 with countAbuseCrafts at 2,
        // against 120 at 1.
        Assert.Equal((3, 2, 150f), (record.countCrafts, record.countAbuseCrafts, record.craftAbuseTimer));
    }

    [Fact]
    public void With_advertising_off_restricted_crafts_never_start_a_wait()
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        game.PanelsManager.OFFADS = true;
        // Two rounds are needed: had the first started a wait, the second would be refused and
        // countCrafts would stop at 1.
        for (int i = 0; i < 2; i++)
        {
            Prepare(game, random, restricted: 10 - 1, plain: 1);
            game.SkinsManager.ApplyCraft();
            game.PanelsManager.CloseItemView();
        }
        Assert.Equal((2, 0, 0f), (game.Player.countCrafts, game.Player.countAbuseCrafts, game.Player.craftAbuseTimer));
        Assert.False(game.SkinsManager.CraftTimerRunning);
    }

    [Fact]
    public void A_wait_left_in_the_save_counts_down_from_the_next_start()
    {
        var record = TestGames.NewRecord();
        record.craftAbuseTimer = 3;
        record.countAbuseCrafts = 5;
        // Disposal runs in reverse order of declaration, so the folder outlives the game loaded
        // from it.
        using var folder = new TempDataFolder();
        using var game = TestGames.WithSave(folder, record);
        var skins = game.SkinsManager;
        Assert.True(skins.CraftTimerRunning);

        game.Advance(1.01);
        Assert.Equal(2f, game.Player.craftAbuseTimer);
        // The two advances total 3.51, past the 3 seconds saved.
        game.Advance(2.5);
        Assert.Equal(0f, game.Player.craftAbuseTimer);
        Assert.False(skins.CraftTimerRunning);
        Assert.Equal(5, game.Player.countAbuseCrafts);
    }
}
