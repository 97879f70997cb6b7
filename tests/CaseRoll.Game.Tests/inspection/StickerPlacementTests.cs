/*
 * Follows a sticker or charm from the inventory onto a weapon: StartPlacing picks the item and
 * then the weapon, DragTo sends a ray at the box surface, and ApplySticker confirms. Only the
 * confirmation writes to the records, adding the decoration to the weapon and setting TOREMOVE on
 * the used item. The item keeps its place in the list, so the tests can go on addressing entries
 * by index. Refusals, misses, sales and closing are each checked for leaving the records alone.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using static CaseRoll.Game.Tests.Inspection.InspectionFixture;

namespace CaseRoll.Game.Tests.Inspection;

public class StickerPlacementTests
{
    private static string Notice(HeadlessGame game, int n) => game.PanelsManager.notifications[n];

    [Fact]
    public void A_weapon_with_three_stickers_takes_a_fourth_into_slot_3_where_it_was_dragged()
    {
        var sticker = AnySticker(5);
        using var game = GameWith(WeaponEntry(Plain(), stickers: 3), StickerEntry(sticker));
        var skins = game.SkinsManager;

        StartPlacing(game, itemIndex: 1, weaponIndex: 0);
        Assert.True(game.Objects.ItemView.Active);
        Assert.True(skins.applyStickerButton.Active);
        // Slots count from 0 and the three stickers already there hold 0 to 2, so the new one is
        // placed through projector 3.
        Assert.Same(skins.decalProjectors[3], skins.inspectWeapon.placementTarget);
        Assert.All(skins.decalProjectors.Take(3), s => Assert.True(s.Visible && s.attachedToModel));

        // The ray starts at z = -5 and runs along +z. The box's front face is at z = -0.2, so it
        // hits after 4.8 at (0.75, 0.25, -0.2), the position expected in the record.
        DragTo(game, RayAt(0.75f, 0.25f));
        skins.applyStickerButton.Click();

        var weapon = game.Player.inventoryDatabase_[0];
        Assert.Equal(4, weapon.stickersDatabase.Count);
        var added = weapon.stickersDatabase[3];
        Assert.Equal((sticker.nameSticker, "Sticker", 0, 0), (added.stickerName, added.stickerTypeName, added.stickerID, added.stickerTypeID));
        Assert.Equal(0.75f, added.position.x, 4);
        Assert.Equal(0.25f, added.position.y, 4);
        Assert.Equal(-0.2f, added.position.z, 4);
        Assert.True(game.Player.inventoryDatabase_[1].TOREMOVE);
        Assert.False(game.Objects.ItemView.Active);
        Assert.False(skins.nowSelectingWeaponForSticker);
    }

    [Fact]
    public void A_fifth_sticker_is_refused_and_nothing_changes()
    {
        using var game = GameWith(WeaponEntry(Plain(), stickers: 4), StickerEntry(AnySticker()));
        var skins = game.SkinsManager;

        // The first attempt goes the player's way, with the sticker at index 1 chosen and the
        // weapon at index 0 tapped.
        game.SkinsManager.StickerApplyPrepare(1);
        game.PanelsManager.AdditionalPanelOpen(CellAt(game, 0));
        // Even asked for directly, the full weapon opens no placement.
        skins.nowSelectingWeaponForSticker = true;
        // These fields are set by hand to the state a normal selection would leave, so that only
        // the sticker count can stop the placement.
        skins.stickerIDToApply = 1;
        skins.weaponIDToApply = 0;
        skins.StickerToWeaponStick(CellAt(game, 0).weaponInfo);
        skins.ApplySticker();

        Assert.False(game.Objects.ItemView.Active);
        Assert.Equal(4, game.Player.inventoryDatabase_[0].stickersDatabase.Count);
        Assert.False(game.Player.inventoryDatabase_[1].TOREMOVE);
    }

    [Theory]
    [InlineData(InventoryDatabase.type.sticker, 8)]
    [InlineData(InventoryDatabase.type.charm, 7)]
    public void Confirming_before_the_item_is_on_the_weapon_shows_its_notice_and_keeps_the_view_open(InventoryDatabase.type kind, int notice)
    {
        var item = kind == InventoryDatabase.type.sticker ? StickerEntry(AnySticker()) : CharmEntry(AnyCharm());
        using var game = GameWith(WeaponEntry(Plain()), item);
        StartPlacing(game, itemIndex: 1, weaponIndex: 0);

        // The label is emptied before each attempt, otherwise the notice from the first would let
        // the second pass without showing anything.
        game.PanelsManager.NotificationLabel.Text = "";
        game.SkinsManager.ApplySticker();
        Assert.Equal(Notice(game, notice), game.PanelsManager.NotificationLabel.Text);

        // A drag that misses the model does not count as placing it.
        game.PanelsManager.NotificationLabel.Text = "";
        // The box reaches only 2 along x and 0.5 along y, so a ray at (9, 9) passes it by.
        DragTo(game, RayAt(9f, 9f));
        game.SkinsManager.ApplySticker();
        Assert.Equal(Notice(game, notice), game.PanelsManager.NotificationLabel.Text);

        Assert.True(game.Objects.ItemView.Active);
        var weapon = game.Player.inventoryDatabase_[0];
        Assert.Empty(weapon.stickersDatabase);
        Assert.Empty(weapon.charmsDatabase);
        Assert.False(game.Player.inventoryDatabase_[1].TOREMOVE);
    }

    [Fact]
    public void Dragging_off_the_model_keeps_the_last_point_on_it_and_confirming_twice_applies_once()
    {
        var charm = AnyCharm();
        // Two equal charms are held so that a second confirmation would have another one to use up
        // by mistake.
        using var game = GameWith(WeaponEntry(Plain()), CharmEntry(charm), CharmEntry(charm));
        StartPlacing(game, itemIndex: 1, weaponIndex: 0);

        DragTo(game, RayAt(-1f, 0.4f));
        // x = 30 lies far beyond the box's edge at 2, so this drag misses and the point (-1, 0.4)
        // from the drag before must survive.
        DragTo(game, RayAt(30f, 0f));
        game.SkinsManager.ApplySticker();
        game.SkinsManager.ApplySticker();

        var weapon = game.Player.inventoryDatabase_[0];
        var hung = Assert.Single(weapon.charmsDatabase);
        Assert.Equal((charm.nameCharm, "Charm"), (hung.charmName, hung.charmTypeName));
        // The ring hangs just off the face it was dragged onto.
        Assert.Equal(-1f, hung.position.x, 4);
        Assert.Equal(0.4f, hung.position.y, 4);
        // The face is at z = -0.2 and the charm sits 0.05 further out, towards the viewer.
        Assert.Equal(-0.25f, hung.position.z, 4);
        Assert.True(game.Player.inventoryDatabase_[1].TOREMOVE);
        Assert.False(game.Player.inventoryDatabase_[2].TOREMOVE);
    }

    [Theory]
    [InlineData("weapon sold")]
    [InlineData("sticker sold")]
    public void An_entry_sold_while_its_placement_is_open_is_neither_decorated_nor_consumed(string what)
    {
        using var game = GameWith(WeaponEntry(Plain()), StickerEntry(AnySticker()));
        StartPlacing(game, itemIndex: 1, weaponIndex: 0);
        DragTo(game, RayAt(0f, 0f));

        var inventory = game.Player.inventoryDatabase_;
        var sold = what == "weapon sold" ? inventory[0] : inventory[1];
        // The flag is set directly because SellAllItems would sell both entries, and the test
        // needs one of them kept.
        sold.TOREMOVE = true;
        game.SkinsManager.ApplySticker();

        Assert.Empty(inventory[0].stickersDatabase);
        // Picks whichever entry was not sold; it must not be used up by the failed confirmation.
        Assert.False((sold == inventory[0] ? inventory[1] : inventory[0]).TOREMOVE);
        Assert.False(game.Objects.ItemView.Active);
    }

    [Fact]
    public void Closing_the_placement_unconfirmed_changes_nothing_in_the_record()
    {
        using var game = GameWith(WeaponEntry(Plain(), stickers: 1), StickerEntry(AnySticker()));
        StartPlacing(game, itemIndex: 1, weaponIndex: 0);
        DragTo(game, RayAt(0.5f, 0f));

        game.PanelsManager.CloseItemView();
        // Confirming after the view has closed must find no placement left to apply.
        game.SkinsManager.ApplySticker();

        Assert.Single(game.Player.inventoryDatabase_[0].stickersDatabase);
        Assert.False(game.Player.inventoryDatabase_[1].TOREMOVE);
        Assert.All(game.SkinsManager.decalProjectors, s => Assert.False(s.Visible));
        Assert.False(game.SkinsManager.applyStickerButton.Active);
    }
}
