/*
 * Checks how the alternative wheel draws its nine prizes, shows them and uses them up. Opening it
 * through its button fills the prize list in the player's record if no set has been drawn yet, and
 * opening it again reuses that list. The prize list, the list of won flags and the sticks on the
 * wheel share one index, so sector 3 is entry 3 in all of them. Draws are steered by a seed, by
 * scripted random numbers or by trimming the seasonal cases, and these have to be set up before
 * the wheel is opened.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The alternative wheel: nine prizes drawn from the seasonal cases 68 to 70 and kept in the record.</summary>
public class WheelAlternativeTests
{
    /// <summary>
    /// Sets the spins first, then goes through the wheel's screen to the alternative button, whose
    /// click draws the prizes. A test that needs the cases or the random numbers changed must do so
    /// before calling this.
    /// </summary>
    private static WheelFortuneController Open(HeadlessGame game)
    {
        game.Player.ny2024Spins = 5;
        game.Command("OpenWheelOfFortune");
        var wheel = game.Scene.WheelFortuneController;
        wheel.alternativeWheelButton.Click();
        return wheel;
    }

    /// <summary>
    /// Two prizes count as the same when weapon and skin names both match. Rarity and type are not
    /// part of the key, so the test of the source compares them separately.
    /// </summary>
    private static (string, string) Key(SkinsDB p) => (p.weaponName, p.skinName);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Nine_prizes_come_from_the_seasonal_cases_without_repeats_and_with_at_most_two_Arcane(int seed)
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = seed });
        var wheel = Open(game);
        var prizes = game.Player.ny2024AlternativeWheelWeaponsData;
        var source = wheel.SeasonalSource();

        Assert.True(game.Player.ny2024AlternativeWheelRewardsInitialized);
        Assert.Equal(9, prizes.Count);
        Assert.Equal(9, prizes.Select(Key).Distinct().Count());
        Assert.InRange(prizes.Count(p => p.rarity == raritiesDatabase.rarity.Arcane), 0, 2);
        Assert.All(prizes, p => Assert.Contains(source, s => Key(s) == Key(p) && s.rarity == p.rarity && s.typeWeapon_ == p.typeWeapon_));
        for (int i = 0; i < 9; i++)
        {
            var cell = wheel.PrizeOf(wheel.alternative2024Wheel, i);
            Assert.Equal(Key(prizes[i]), (cell.weaponInfo.nameWeaponItem, cell.weaponInfo.nameSkinItem));
            Assert.NotNull(cell.Item.Sprite);
            // Stickers and charms are drawn at half the size of the other items, 40 against 80.
            var expectedSize = prizes[i].typeWeapon_ == SkinsDB.typeWeapon.sticker || prizes[i].typeWeapon_ == SkinsDB.typeWeapon.charm ? 40f : 80f;
            Assert.Equal(expectedSize, cell.Item.Size.X);
        }

        // Opening the wheel again keeps the drawn set.
        var kept = prizes.Select(Key).ToList();
        wheel.alternativeWheelButton.Click();
        Assert.Equal(kept, game.Player.ny2024AlternativeWheelWeaponsData.Select(Key));
    }

    [Fact]
    public void Arcane_draws_after_two_Arcane_prizes_are_redrawn_until_another_rarity_comes_up()
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        // Two Arcane prizes, then three Arcane draws that must be thrown away, then a Rare one.
        foreach (int r in new[] { 95, 91, 99, 93, 97, 10 })
            random.When(0, 100, r);

        var wheel = Open(game);
        var prizes = game.Player.ny2024AlternativeWheelWeaponsData;

        Assert.Equal(raritiesDatabase.rarity.Arcane, prizes[0].rarity);
        Assert.Equal(raritiesDatabase.rarity.Arcane, prizes[1].rarity);
        Assert.Equal(raritiesDatabase.rarity.Rare, prizes[2].rarity);
        Assert.Equal(2, prizes.Count(p => p.rarity == raritiesDatabase.rarity.Arcane));
        Assert.NotEqual(Key(prizes[0]), Key(prizes[1]));
    }

    [Fact]
    public void With_too_few_seasonal_prizes_the_draw_ends_and_the_empty_sectors_can_never_be_won()
    {
        // The test cuts down the seasonal cases, so it takes a game with content of its own.
        using var game = TestGames.NewWithOwnContent();
        var cases = game.CaseManager.casesDatabase_;
        var rare = cases[68].caseWeaponsRarities_.First(g => g.rarity_ == raritiesDatabase.rarity.Rare);
        // Leaves one Rare group in case 68 and nothing in cases 69 and 70, so the wheel can fill
        // only as many sectors as that group has skins.
        cases[68].caseWeaponsRarities_ = [rare];
        cases[69].caseWeaponsRarities_ = [];
        cases[70].caseWeaponsRarities_ = [];

        var wheel = Open(game);

        var flags = game.Player.ny2024AlternativeWheelFortuneDropped;
        // Sectors without a prize are flagged as won, which hides them from the pointer. The flags
        // still false therefore number the same as the skins.
        Assert.Equal(rare.nameSkin.Length, flags.Count(won => !won));
        Assert.Equal(rare.nameSkin.Length, wheel.alternativeSticksContent.Children.Count(c => c.Active));
        Assert.Contains(game.Log.Messages, m => m.Contains("seasonal cases hold no prize"));
        // The flags set for empty sectors must not make the wheel count as finished.
        Assert.False(game.Player.ny2024AlternativeWheelEnded);
    }

    [Fact]
    public void A_won_sector_disappears_and_a_wheel_with_every_sector_won_ends_until_its_refresh()
    {
        using var game = TestGames.New();
        var wheel = Open(game);
        var prize = wheel.PrizeOf(wheel.alternative2024Wheel, 3).weaponInfo;
        string name = prize.nameSkinItem;

        WheelFortuneTests.Win(game, wheel.AlternativeRotator, 3);

        Assert.True(game.Player.ny2024AlternativeWheelFortuneDropped[3]);
        Assert.False(wheel.alternativeSticksContent.GetChild(3).Active);
        Assert.Equal(name, game.Player.inventoryDatabase_[^1].nameItem);
        Assert.True(game.Objects.ItemView.Active);
        game.PanelsManager.CloseItemView();
        game.Frame();
        // Reopening the wheel builds its sectors from the record again, and sector 3 must stay
        // hidden.
        wheel.alternativeWheelButton.Click();
        Assert.False(wheel.alternativeSticksContent.GetChild(3).Active);

        // Sets the flags directly instead of winning nine times; InitializeRewardsFortune then
        // finds no sector left and ends the wheel.
        for (int i = 0; i < 9; i++)
            game.Player.ny2024AlternativeWheelFortuneDropped[i] = true;
        wheel.InitializeRewardsFortune(WheelFortuneController.AlternativeWheel);
        Assert.True(game.Player.ny2024AlternativeWheelEnded);
        Assert.True(wheel.refreshSpinsButtonsAlternativeWheel.Active);

        // Copied into a list before the refresh, so the comparison at the end holds the old prizes
        // even if the record's list is refilled in place.
        var before = game.Player.ny2024AlternativeWheelWeaponsData.Select(Key).ToList();
        wheel.refreshSpinsButtonsAlternativeWheel.Click();
        Assert.False(game.Player.ny2024AlternativeWheelEnded);
        Assert.All(game.Player.ny2024AlternativeWheelFortuneDropped, Assert.False);
        Assert.Equal(9, wheel.alternativeSticksContent.Children.Count(c => c.Active));
        Assert.NotEqual(before, game.Player.ny2024AlternativeWheelWeaponsData.Select(Key));
    }
}
