/*
 * Drives a headless game through the shooting range's choice screen and checks which equipped
 * skins it offers and when a game may start. The tests build a player with RangeGame, which equips
 * a gun and a knife through the inventory, then send the "OpenGamePanel" command, press choice,
 * start and map buttons, and read back the range, the notice label and the player record. The
 * panel is opened again before a list is checked after a change, so that the check sees a newly
 * opened choice.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using static CaseRoll.Game.Tests.Activities.MinigameFixture;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>What the range offers: the skins equipped from the inventory, gloves in their slot, and entries that are gone.</summary>
public class MinigameEquipTests
{
    /// <summary>
    /// Returns whatever the label shows at the moment, so read it straight after the action under
    /// test, before a later notice takes its place.
    /// </summary>
    private static string Notice(HeadlessGame game) => game.PanelsManager.Notices.NotificationLabel.Text;

    [Fact]
    public void The_choice_offers_exactly_the_equipped_weapons_and_unequipping_takes_one_away()
    {
        using var game = RangeGame();
        // Equip returns the inventory position, kept here to show below that the gloves are
        // equipped although neither list offers them.
        int gloves = Equip(game, "Gloves", false);
        var range = Range(game);
        game.Command("OpenGamePanel");

        Assert.True(game.Objects.minigameWeaponSelectPanel.Active);
        // Buttons are named by weapon slot and unequipped ones stay in the list hidden, so the
        // filter on Active is what yields the offered weapons.
        Assert.Equal([Slot(game, Gun).ToString()], range.weaponsContent.Children.Where(b => b.Active).Select(b => b.Name));
        Assert.Equal([Slot(game, Knife).ToString()], range.knifesContent.Children.Where(b => b.Active).Select(b => b.Name));
        Assert.Equal("Gloves", game.Player.weaponsSkins[12].weaponName);
        Assert.True(game.Player.inventoryDatabase_[gloves].nowEquippedSkinForWeapon);

        int gun = game.Player.inventoryDatabase_.FindIndex(e => e.nameWeaponItem == Gun);
        // The argument is the inventory position, not the weapon slot. Both sides of the equipping
        // must be undone: the flag on the entry and the two names in the slot.
        game.SkinsManager.RemoveWeaponFromMinigameSelect(gun);
        Assert.False(game.Player.inventoryDatabase_[gun].nowEquippedSkinForWeapon);
        Assert.Equal(("", ""), (game.Player.weaponsSkins[Slot(game, Gun)].weaponName, game.Player.weaponsSkins[Slot(game, Gun)].weaponSkin));
        game.Command("OpenGamePanel");
        Assert.DoesNotContain(range.weaponsContent.Children, b => b.Active);
    }

    [Fact]
    public void Nothing_chosen_gives_notice_12_and_a_gun_without_a_skin_gives_notice_11()
    {
        using var game = RangeGame();
        var range = Range(game);
        game.Command("OpenGamePanel");
        range.startButton.Click();
        Assert.Equal(game.LanguagesManager.Text("NOTIFICATION12"), Notice(game));
        Assert.False(game.Objects.mapsSelectPanel.Active);

        // Any button other than the equipped gun's stands for a weapon without a skin. It is
        // hidden in the choice, so the handler is called directly.
        var bare = range.weaponsContent.Children.First(b => b.Name != Slot(game, Gun).ToString());
        range.SelectWeapon(bare);
        Assert.Equal(game.LanguagesManager.Text("NOTIFICATION11"), Notice(game));
        Assert.True(bare.GetChild(2).Active);
        // Getting notice 12 again proves that the refused weapon was not kept as the choice.
        range.startButton.Click();
        ((Button)range.mapsContent.GetChild(0)).Click();
        Assert.False(range.Playing);
        Assert.Equal(game.LanguagesManager.Text("NOTIFICATION12"), Notice(game));
    }

    [Theory]
    [InlineData("sold")]
    [InlineData("missing")]
    [InlineData("renamed")]
    public void An_equipped_entry_that_is_gone_counts_as_nothing_equipped(string how)
    {
        using var game = RangeGame();
        var range = Range(game);
        var inventory = game.Player.inventoryDatabase_;
        int gun = inventory.FindIndex(e => e.nameWeaponItem == Gun);
        game.Command("OpenGamePanel");
        ((Button)ChoiceButton(range.weaponsContent, game, Gun)).Click();
        // The gun is already chosen when its entry goes, so the start has to check again. "sold"
        // leaves the entry in place with a flag, "missing" moves the knife, equipped after it,
        // down one position, and "renamed" leaves the slot naming a skin that no entry has.
        switch (how)
        {
            case "sold": inventory[gun].TOREMOVE = true; break;
            case "missing": inventory.RemoveAt(gun); break;
            case "renamed": game.Player.weaponsSkins[Slot(game, Gun)].weaponSkin = "No Such Skin"; break;
        }
        int played = game.Player.playedGames;

        range.startButton.Click();
        ((Button)range.mapsContent.GetChild(0)).Click();

        Assert.False(range.Playing);
        Assert.Equal(played, game.Player.playedGames);
        // The failed start also empties the slot, even for "renamed", where only the skin name was
        // changed.
        Assert.Equal("", game.Player.weaponsSkins[Slot(game, Gun)].weaponName);
        game.Command("OpenGamePanel");
        Assert.DoesNotContain(range.weaponsContent.Children, b => b.Active);
    }

    [Fact]
    public void A_game_starts_with_the_gun_in_hand_on_the_chosen_map_and_counts_as_played()
    {
        using var game = RangeGame(statTrack: true);
        var range = Range(game);
        int played = game.Player.playedGames;
        game.Command("OpenGamePanel");
        ((Button)ChoiceButton(range.weaponsContent, game, Gun)).Click();
        ((Button)ChoiceButton(range.knifesContent, game, Knife)).Click();
        // The second map is picked so that the map checks below cannot pass by falling back on
        // position 0.
        range.startButton.Click();
        ((Button)range.mapsContent.GetChild(1)).Click();

        Assert.True(range.Playing);
        Assert.Equal(played + 1, game.Player.playedGames);
        Assert.False(range.nowSelectedKnife);
        Assert.Equal(Gun, range.InHand!.Weapon.name);
        Assert.Same(range.maps_[1].mapBG, range.background.Sprite);
        Assert.Equal(range.maps_[1].animationsForEnemies[0], range.units[0].animation);
        Assert.True(range.minigamePanel.Active);
        Assert.False(game.Objects.ContentPanel.Active);
        Assert.False(game.Objects.navigatePanel.Active);
        Assert.True(range.knifeButton.Active && range.weaponButton.Active);
        // The range remembers the position in the inventory, not the weapon slot.
        Assert.Equal(game.Player.inventoryDatabase_.FindIndex(e => e.nameWeaponItem == Gun), range.inventoryWeaponID);
    }
}
