/*
 * Checks what the item view shows for an inventory entry and for an item from outside, mainly its
 * pattern and its StatTrak counter. An entry is opened through its cell and index; an outside item
 * is built by Outside and passed to InspectWeapon after weaponIDToApply is set to -1. Both paths
 * share one SkinsManager, so that index must be set before an outside item is opened. Overlay
 * placement and the counter follow game time, so those tests run the game forward before reading
 * them.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using static CaseRoll.Game.Tests.Inspection.InspectionFixture;

namespace CaseRoll.Game.Tests.Inspection;

public class ItemViewTests
{
    private static WeaponInfo Outside((Weapons Weapon, skins Skin) w, int patternID = 0, bool statTrak = false) => new()
    {
        type_ = WeaponInfo.type.weapon, nameWeaponItem = w.Weapon.name, nameSkinItem = w.Skin.nameSkin, collectionID = w.Skin.collection,
        Rarity = w.Skin.rarity_, patternID = patternID, statTrack = statTrak,
    };

    private static void OpenFromInventory(HeadlessGame game, int index) => game.SkinsManager.InspectWeaponContextMenu(CellAt(game, index), index);

    /// <summary>
    /// The expected offsets are 0.11 and 0.09 times the number, and the angle is the number modulo
    /// 360: 999 gives 109.89, 89.91 and 999 - 720 = 279.
    /// </summary>
    [Theory]
    [InlineData(500, 55f, 45f, 140f)]
    [InlineData(999, 109.89f, 89.91f, 279f)]
    [InlineData(360, 39.6f, 32.4f, 0f)] // a whole turn: the angle starts again
    [InlineData(1, 0.11f, 0.09f, 1f)]
    public void A_pattern_number_places_the_overlay_a_moment_after_the_view_opens(int pattern, float x, float y, float angle)
    {
        var patterned = Patterned();
        using var game = GameWith(WeaponEntry(patterned, patternID: pattern));
        OpenFromInventory(game, 0);
        var model = game.SkinsManager.previousGun!;
        // Right after opening the overlay is still unplaced, which proves that the values below
        // come from the delayed step.
        Assert.Equal((0f, 0f, 0f), (model.overlayOffset.X, model.overlayOffset.Y, model.patternAngle));

        game.Advance(0.06);

        Assert.Equal(x, model.overlayOffset.X, 3);
        Assert.Equal(y, model.overlayOffset.Y, 3);
        Assert.Equal(angle, model.patternAngle);
        Assert.Equal($"PATTERN: {pattern}", game.SkinsManager.PatternOBJ.Text);
        Assert.Equal(patterned.Skin.patternSkin, model.overlayTexture);
        Assert.Equal(patterned.Skin.customMask ?? patterned.Weapon.pattern, model.maskTexture);
    }

    [Fact]
    public void An_item_outside_the_inventory_gets_a_fresh_pattern_each_opening_while_an_inventory_entry_keeps_its_own()
    {
        var patterned = Patterned();
        using var game = GameWith(WeaponEntry(patterned, patternID: 321));
        var skins = game.SkinsManager;

        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // An index of -1 points at no entry, so the view has no saved pattern to fall back on.
            skins.weaponIDToApply = -1;
            skins.InspectWeapon(Outside(patterned));
            shown.Add(skins.shownPattern);
            game.PanelsManager.CloseItemView();
        }
        Assert.All(shown, n => Assert.InRange(n, 1, 999));
        // Single draws may repeat by chance, so the six only have to differ somewhere.
        Assert.True(shown.Distinct().Count() > 1);

        for (int i = 0; i < 3; i++)
        {
            OpenFromInventory(game, 0);
            Assert.Equal((321, "PATTERN: 321"), (skins.shownPattern, skins.PatternOBJ.Text));
            game.PanelsManager.CloseItemView();
        }

        // A skin without an overlay shows no pattern outside the inventory, whatever the description says.
        skins.weaponIDToApply = -1;
        skins.InspectWeapon(Outside(Plain(), patternID: 77));
        Assert.Equal(0, skins.shownPattern);
        Assert.False(skins.PatternOBJ.Active);
    }

    /// <summary>
    /// Counting from 0, the fifteenth call reaches 15 and shows the interstitial. Because the count
    /// restarts at 1 and not 0, only 14 more calls are needed for the next: 1 + 14 = 15.
    /// </summary>
    [Fact]
    public void Every_fifteenth_case_or_fragment_inspection_shows_an_interstitial_and_the_count_restarts_at_one()
    {
        using var game = GameWith();
        game.Player.countInspectClicks = 0;
        // Alternating the two kinds shows that they feed one common counter.
        void Inspect(int i) => game.SkinsManager.InspectWeapon(new WeaponInfo { type_ = i % 2 == 0 ? WeaponInfo.type.case_ : WeaponInfo.type.fragment });

        for (int i = 0; i < 14; i++)
            Inspect(i);
        Assert.Equal(0, game.PanelsManager.InterstitialRequests);
        Inspect(14);
        Assert.Equal((1, 1), (game.PanelsManager.InterstitialRequests, game.Player.countInspectClicks));
        for (int i = 0; i < 14; i++)
            Inspect(i);
        Assert.Equal(2, game.PanelsManager.InterstitialRequests);
        Assert.False(game.Objects.ItemView.Active);
    }

    [Fact]
    public void The_StatTrak_counter_shows_an_entrys_kills_and_counts_up_a_frame_at_a_time_for_an_item_outside()
    {
        var patterned = Patterned();
        using var game = GameWith(WeaponEntry(patterned, statTrak: true, kills: 1234));
        var skins = game.SkinsManager;

        OpenFromInventory(game, 0);
        // The frames give the counter time to run, so an entry's 1234 must hold still where an
        // outside item's number would climb.
        game.Frames(3);
        Assert.Equal("001234", skins.statTrackCounter.Text);
        Assert.Equal(StringToDigitConverter.ConvertNumberToSpriteTags("001234"), skins.tempSTCanvas!.SpriteTags);
        Assert.True(skins.previousGun!.counterHolderShown);
        game.PanelsManager.CloseItemView();

        skins.weaponIDToApply = -1;
        skins.InspectWeapon(Outside(patterned, statTrak: true));
        game.Frames(3);
        // Three frames give 4, since the count is already one ahead of the frames run.
        Assert.Equal(("000004", 4), (skins.statTrackCounter.Text, skins.statTrackNumber));
        game.PanelsManager.CloseItemView();
        Assert.Null(skins.tempSTCanvas);
        Assert.False(skins.statTrackCounter.Active);
    }

    [Fact]
    public void The_digit_converter_names_one_picture_per_character_spaces_included()
    {
        // The space gets a tag of its own, so the output has five tags for five characters and not
        // four for the digits.
        Assert.Equal("<sprite name=\"1\"><sprite name=\" \"><sprite name=\"2\"><sprite name=\"3\"><sprite name=\"4\">",
            StringToDigitConverter.ConvertNumberToSpriteTags("1 234"));
        Assert.Equal("", StringToDigitConverter.ConvertNumberToSpriteTags(""));
    }
}
