/*
 * Follows a main-wheel prize from the winning sector to the inventory, the guarantees and the end
 * of the cycle. Most tests use the helpers of the main wheel's tests to win a chosen sector
 * without turning the wheel. A win sets the sector's flag in the record, the number of sectors won
 * is the progress, and progress of 3, 6 and 9 pays the guarantees, whose own flags keep them from
 * being paid twice. Two tests quit the game and start it again on the same data folder to see that
 * the record keeps the prize counter and the fragments.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using static CaseRoll.Game.Tests.Activities.WheelFortuneTests;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>What the main wheel pays: sector 8's sticker pack, the Tanto of sector 6, fragments, the guarantees at 3, 6 and 9, and the interstitial pacing.</summary>
public class WheelPayoutTests
{
    [Fact]
    public void The_permanent_sector_won_twice_counts_once_and_stays_on_the_wheel()
    {
        using var game = WheelFortuneTests.Game();
        var wheel = Wheel(game);
        int items = game.Player.inventoryDatabase_.Count;

        WinMain(game, 8);
        WinMain(game, 8);

        // Progress counts sectors won, not prizes, so two wins of sector 8 make 1 while the
        // inventory gains two packs.
        Assert.Equal(1, wheel.MainProgress());
        Assert.Equal(1f, wheel.progressSlider.Value);
        Assert.True(wheel.sticksContent.GetChild(8).Active);
        // A case prize stays at the wheel: no item view, and the pack is in the inventory as a sticker pack.
        Assert.True(game.Objects.WheelPanel.Active);
        Assert.Equal(items + 2, game.Player.inventoryDatabase_.Count);
        Assert.All(game.Player.inventoryDatabase_.Skip(items), e => Assert.Equal((InventoryDatabase.type.stickerCase, 69), (e.type_, e.idCase)));
    }

    [Fact]
    public void The_Tanto_sector_marks_the_third_guarantee_paid_so_reaching_its_step_pays_nothing_more()
    {
        using var game = WheelFortuneTests.Game();
        var wheel = Wheel(game);
        // A local function, so each call counts the inventory as it is at that moment.
        int Tantos() => game.Player.inventoryDatabase_.Count(e => e.nameWeaponItem == "Tanto");

        WinMain(game, 6);
        // Sector 6 pays the same Tanto as the third guarantee, so winning it sets that guarantee's
        // flag at index 2 while the first two stay open.
        Assert.True(game.Player.ny2024GarantRewardsGot[2]);
        Assert.False(game.Player.ny2024GarantRewardsGot[0]);
        Assert.Equal(1, Tantos());

        // The other eight sectors bring progress from 1 to 9. Sector 1 makes it 3 and pays the
        // first guarantee, sector 4 makes it 6 and pays the second, and sector 8 makes it 9, where
        // the third is already marked as paid.
        foreach (int s in new[] { 0, 1, 2, 3, 4, 5, 7, 8 })
            WinMain(game, s);

        Assert.Equal(9, wheel.MainProgress());
        Assert.Equal(1, Tantos());
        Assert.Equal([true, true, true], game.Player.ny2024GarantRewardsGot);
        Assert.Contains(game.Player.inventoryDatabase_, e => e.nameItem == "Aurora Wreath");
        Assert.Contains(game.Player.inventoryDatabase_, e => e.nameItem == "Frostfall Regalia");
        Assert.True(game.Player.ny2024WheelEnded);
        Assert.True(wheel.refreshSpinsButtons.Active);
    }

    /// <summary>
    /// Progress 5 still pays only the step at 3. Progress 9 given at once pays all three, so steps
    /// that were jumped over are caught up.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(6, 2, false)]
    [InlineData(9, 3, true)]
    public void Guarantees_are_paid_once_as_progress_reaches_their_steps_and_the_last_ends_the_cycle(int progress, int paid, bool ended)
    {
        using var game = WheelFortuneTests.Game();
        var wheel = Wheel(game);
        int items = game.Player.inventoryDatabase_.Count;

        wheel.CheckGarantRewards(progress);
        // The second call with the same progress must add nothing, since the flags from the first
        // are already set.
        wheel.CheckGarantRewards(progress);

        Assert.Equal(items + paid, game.Player.inventoryDatabase_.Count);
        Assert.Equal(paid, game.Player.ny2024GarantRewardsGot.Count(g => g));
        Assert.Equal(ended, game.Player.ny2024WheelEnded);
        Assert.Equal(ended, wheel.refreshSpinsButtons.Active);
        for (int i = 0; i < 3; i++)
        {
            // Guarantees are paid from the first on, so the indexes below the number paid carry
            // the received mark and the filled lamp.
            Assert.Equal(i < paid, wheel.garantRewards[i].Received.Active);
            Assert.Equal(i < paid ? wheel.lampFilled : wheel.lampUnFilled, wheel.garantRewards[i].Lamp.Sprite);
        }
    }

    [Fact]
    public void Every_third_prize_asks_for_an_interstitial_and_the_count_survives_a_restart()
    {
        using var folder = new TempDataFolder();
        var options = new HeadlessOptions { DataFolder = folder.Root };
        using (var first = WheelFortuneTests.Game(options: options))
        {
            // Requests are compared with a starting count, so those made before the first prize do
            // not matter.
            int requests = first.PanelsManager.InterstitialRequests;
            WinMain(first, 0);
            WinMain(first, 1);
            Assert.Equal(2, first.Player.countDroppedRewardsWheel);
            // Closing the item view paces interstitials of its own, but not within a new player's first prizes.
            Assert.Equal(requests, first.PanelsManager.InterstitialRequests);
            // Ends the first game before the second reads the same folder; the counter of 2 has to
            // come back from there.
            first.Quit();
        }

        using var second = TestGames.New(options);
        Assert.Equal(2, second.Player.countDroppedRewardsWheel);
        second.Command("OpenWheelOfFortune");
        int before = second.PanelsManager.InterstitialRequests;
        // Uses Win and not WinMain, so the item view is not closed and cannot add a request of its
        // own. This is the third prize, 2 + 1, which asks for one interstitial and sets the
        // counter back to 0.
        Win(second, Wheel(second).MainRotator, 2);
        Assert.Equal(before + 1, second.PanelsManager.InterstitialRequests);
        Assert.Equal(0, second.Player.countDroppedRewardsWheel);
    }

    [Fact]
    public void A_fragment_prize_is_kept_as_a_fragment_and_survives_the_next_start()
    {
        using var folder = new TempDataFolder();
        var options = new HeadlessOptions { DataFolder = folder.Root };
        using (var first = WheelFortuneTests.Game(options: options))
        {
            WinMain(first, 4);
            var entry = first.Player.inventoryDatabase_[^1];
            Assert.Equal((InventoryDatabase.type.fragment, "Ember Tide Fragment", 1), (entry.type_, entry.nameWeaponItem, entry.fragmentsCount));
            Assert.True(first.Objects.WheelPanel.Active);
            first.Quit();
        }

        using var second = TestGames.New(options);
        Assert.Contains(second.Player.inventoryDatabase_, e => e.type_ == InventoryDatabase.type.fragment && e.nameWeaponItem == "Ember Tide Fragment");
        // The start must accept the fragment as a proper item and not raise the warning about
        // removed ones.
        Assert.False(second.Objects.warningRemovingIncorrectItems.Active);
    }

    [Fact]
    public void Every_prize_of_the_content_is_an_item_the_catalogue_knows()
    {
        using var game = WheelFortuneTests.Game();
        var wheel = Wheel(game);
        // Joins the nine sector prizes with those of the guarantees, so a prize without a picture
        // in either place fails.
        var main = Enumerable.Range(0, 9).Select(i => wheel.PrizeOf(wheel.ny2024Wheel, i)).Concat(wheel.garantRewards.Select(g => g.Prize));
        Assert.All(main, c => Assert.NotNull(game.CaseManager.Faces.Of(c.weaponInfo).Picture));
    }

    [Fact]
    public void A_record_with_short_wheel_lists_opens_both_wheels_and_pays_as_usual()
    {
        using var game = TestGames.New();
        var record = game.Player;
        record.ny2024Spins = 2;
        // Gives the record lists shorter than the wheels need: one flag instead of nine, none at
        // all, and a single blank prize although the set is marked as drawn.
        record.ny2024WheelFortuneDropped = [true];
        record.ny2024AlternativeWheelFortuneDropped = [];
        record.ny2024GarantRewardsGot = [];
        record.ny2024AlternativeWheelWeaponsData = [new SkinsDB()];
        record.ny2024AlternativeWheelRewardsInitialized = true;

        game.Command("OpenWheelOfFortune");
        WinMain(game, 5);
        Wheel(game).alternativeWheelButton.Click();

        // Exceptions inside the scene are kept there and not thrown to the test, so they have to
        // be asked for.
        Assert.Null(game.Scene.FirstUnhandledException);
        // The flag already in the list is kept, the missing ones are filled with false, and the
        // win of sector 5 is added.
        Assert.Equal([true, false, false, false, false, true, false, false, false], record.ny2024WheelFortuneDropped);
        Assert.Equal(3, record.ny2024GarantRewardsGot.Count);
        // The blank entry has an empty skin name, so nine named prizes show that the set was
        // filled in despite the mark.
        Assert.Equal(9, record.ny2024AlternativeWheelWeaponsData.Count(p => p.skinName.Length > 0));
    }
}
