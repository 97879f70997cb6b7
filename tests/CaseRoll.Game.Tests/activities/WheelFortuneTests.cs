/*
 * Plays the main wheel in two ways. Spin holds and releases the button and ticks the scene until
 * the prize is paid, so motion, cost and detection all take part; Win puts the pointer over a
 * chosen sector and reports the wheel as stopped, which leads straight to the payout. The tests
 * then compare the record's won flags and spins with the sticks, labels and notices on screen. The
 * internal helpers also serve the tests of payouts and of the alternative wheel.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The main wheel's spins: the button, the cost, the sector detected, the frame rate, and spins from advertisements.</summary>
public class WheelFortuneTests
{
    /// <summary>
    /// The spins are written before the wheel opens, so the screen already starts with that number.
    /// </summary>
    internal static HeadlessGame Game(int spins = 10, HeadlessOptions? options = null)
    {
        var game = TestGames.New(options);
        game.Player.ny2024Spins = spins;
        game.Command("OpenWheelOfFortune");
        return game;
    }

    internal static WheelFortuneController Wheel(HeadlessGame game) => game.Scene.WheelFortuneController;

    /// <summary>Lets the wheel stop with the pointer over sector <paramref name="sector"/> and waits for the payout.</summary>
    internal static void Win(HeadlessGame game, WheelRotator rotator, int sector)
    {
        // Nine sectors take 40° each, and the angle is negative because a positive turn brings
        // lower sectors under the pointer: sector 3 lies at -120°. Begin makes the sector at that
        // angle the detected one.
        rotator.Detector.Begin(-sector * 360.0 / 9);
        rotator.OnWheelStopped();
        // The payout comes only after PayoutDelay; the extra 0.05 seconds carry the clock past it.
        game.Advance(WheelRotator.PayoutDelay + 0.05);
    }

    /// <summary>Wins a main-wheel sector and comes back from the item view, as the player would.</summary>
    internal static void WinMain(HeadlessGame game, int sector)
    {
        Win(game, Wheel(game).MainRotator, sector);
        // Some prizes, such as sticker packs and fragments, leave the player at the wheel, so the
        // item view is closed only if it opened.
        if (game.Objects.ItemView.Active)
            game.PanelsManager.CloseItemView();
        game.Frame();
    }

    /// <summary>Holds the spin button for <paramref name="hold"/> seconds at <paramref name="fps"/> and runs until the prize is paid.</summary>
    internal static void Spin(HeadlessGame game, WheelRotator rotator, double hold, int fps = 120)
    {
        float dt = 1f / fps;
        rotator.Press();
        // The hold is counted in whole ticks, 2.2 seconds being 66 at 30 frames and 264 at 120.
        // Rounding before the cast keeps a product just under a whole number from losing a tick.
        for (int i = 0; i < (int)Math.Round(hold * fps); i++)
            game.Scene.Tick(dt);
        rotator.Release();
        for (int i = 0; rotator.Busy; i++)
        {
            // Gives up after 120 simulated seconds, so a wheel that never pays fails the test
            // instead of hanging it.
            Assert.True(i < fps * 120, "the wheel never paid out");
            game.Scene.Tick(dt);
        }
    }

    private static string Notice(HeadlessGame game) => game.PanelsManager.Notices.NotificationLabel.Text;

    [Fact]
    public void A_spin_to_rest_costs_one_spin_pays_the_sector_passed_last_and_opens_it_in_the_item_view()
    {
        using var game = Game(spins: 4);
        var wheel = Wheel(game);
        int items = game.Player.inventoryDatabase_.Count;

        Spin(game, wheel.MainRotator, 2.0);

        Assert.Equal(3, game.Player.ny2024Spins);
        Assert.Equal("3 " + game.LanguagesManager.Text("SP"), wheel.spinsCount.Text);
        // No sector was won before, so the first flag found is this spin's. FindIndex gives -1 if
        // none was set, which the range check below catches.
        int won = game.Player.ny2024WheelFortuneDropped.FindIndex(w => w);
        Assert.InRange(won, 0, 8);
        Assert.Same(wheel.sticksContent.GetChild(won), wheel.lastCell);
        // Every sector was shown, so the winner is the one the pointer rests over.
        Assert.Equal(won, wheel.MainRotator.Detector.SectorAt(wheel.MainRotator.Spin.WheelAngle));
        Assert.Equal(items + 1, game.Player.inventoryDatabase_.Count);
        Assert.False(wheel.blockPanel.Active);
        // The permanent sector stays on the wheel and opens no item view, so these checks do not
        // apply when it wins.
        if (won != WheelFortuneController.PermanentSector)
        {
            Assert.False(wheel.sticksContent.GetChild(won).Active);
            Assert.True(game.Objects.ItemView.Active);
            game.PanelsManager.CloseItemView();
            game.Frame();
            Assert.True(game.Objects.WheelPanel.Active);
        }
    }

    [Fact]
    public void Won_sectors_are_never_detected_again_and_a_spin_always_pays_a_shown_one()
    {
        using var game = Game(spins: 40);
        var wheel = Wheel(game);
        var record = game.Player;
        for (int s = 0; s < 5; s++)
            record.ny2024WheelFortuneDropped[s] = true;
        // Flags written into the record do not hide anything by themselves; this call brings the
        // sticks in line, leaving sectors 5 to 8 for the pointer.
        wheel.InitializeRewardsFortune(WheelFortuneController.MainWheel);

        foreach (double hold in new[] { 1.25, 1.6, 1.9, 2.3, 2.7, 3.0 })
        {
            // A copy, because the spin changes the record's own list and the check needs the flags
            // as they were.
            var before = record.ny2024WheelFortuneDropped.ToList();
            Spin(game, wheel.MainRotator, hold);
            int won = wheel.lastCell!.SiblingIndex;
            Assert.True(won >= 5, $"a hold of {hold} s paid sector {won}, which was won already");
            Assert.True(!before[won] || won == WheelFortuneController.PermanentSector);
            if (game.Objects.ItemView.Active)
                game.PanelsManager.CloseItemView();
            game.Frame();
            // An ended wheel refuses the button, so another round would only read the winner of
            // the last spin again.
            if (record.ny2024WheelEnded)
                break;
        }
    }

    [Fact]
    public void An_ended_wheel_shows_notice_19_and_its_refresh_starts_everything_again()
    {
        using var game = Game(spins: 5);
        var wheel = Wheel(game);
        game.Player.ny2024WheelEnded = true;

        wheel.MainRotator.Press();
        Assert.False(wheel.MainRotator.isButtonPressed);
        Assert.Equal(game.PanelsManager.notifications[19], Notice(game));
        // Without this the comparison above would also pass if the notice and the table's entry
        // were both empty.
        Assert.NotEmpty(Notice(game));

        // Wins a sector first so that the refresh has a flag to clear and a stick to bring back.
        WinMain(game, 2);
        wheel.RefreshWheelFortune(WheelFortuneController.MainWheel);
        Assert.False(game.Player.ny2024WheelEnded);
        Assert.All(game.Player.ny2024WheelFortuneDropped, Assert.False);
        Assert.True(wheel.sticksContent.GetChild(2).Active);
        wheel.MainRotator.Press();
        Assert.True(wheel.MainRotator.isButtonPressed);
    }

    [Fact]
    public void Without_spins_the_button_shows_notice_20_and_a_short_hold_costs_nothing()
    {
        using var game = Game(spins: 0);
        var wheel = Wheel(game);
        wheel.MainRotator.Press();
        Assert.False(wheel.MainRotator.isButtonPressed);
        Assert.Equal(game.PanelsManager.notifications[20], Notice(game));

        game.Player.ny2024Spins = 2;
        wheel.MainRotator.Press();
        // One second is too short a hold to launch the wheel. The two seconds after the release
        // would bring out a spin that had started anyway.
        game.Advance(1.0);
        wheel.MainRotator.Release();
        game.Advance(2);
        Assert.Equal(2, game.Player.ny2024Spins);
        Assert.False(wheel.MainRotator.Busy);
        Assert.False(wheel.blockPanel.Active);
        Assert.All(game.Player.ny2024WheelFortuneDropped, Assert.False);
    }

    /// <summary>
    /// With advertising off the reward comes at once, 2 spins becoming 5. Otherwise no
    /// advertisement is loaded, the count stays at 2 and notice 0 explains it.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void Get_spins_gives_three_spins_at_once_with_advertising_off_and_notice_0_when_no_advertisement_is_loaded(bool offAds, int spins)
    {
        using var game = Game(spins: 2);
        game.PanelsManager.OFFADS = offAds;

        Wheel(game).getSpinsPanelOnButton.Click();
        Wheel(game).getSpinsButton.Click();
        game.Frame();

        Assert.Equal(spins, game.Player.ny2024Spins);
        Assert.StartsWith(spins + " ", Wheel(game).spinsCount.Text);
        Assert.Equal(offAds ? "" : game.PanelsManager.notifications[0], Notice(game));
    }

    [Fact]
    public void The_same_wind_up_pays_the_same_sector_at_30_60_and_120_frames_a_second()
    {
        // The seed is the same in all three games, so only the frame rate differs. ToList plays
        // them once; without it each check below would play the spins again.
        var results = new[] { 30, 60, 120 }.Select(fps =>
        {
            using var game = Game(options: new HeadlessOptions { Seed = 7 });
            var rotator = Wheel(game).MainRotator;
            Spin(game, rotator, 2.2, fps);
            return (sector: Wheel(game).lastCell!.SiblingIndex, angle: rotator.Spin.WheelAngle);
        }).ToList();

        // More than two full turns, so the equal results come from a real spin and not from a
        // wheel that hardly moved.
        Assert.True(results[0].angle > 720);
        Assert.All(results, r => Assert.Equal(results[0].sector, r.sector));
        Assert.All(results, r => Assert.Equal(results[0].angle, r.angle, 0.01));
    }
}
