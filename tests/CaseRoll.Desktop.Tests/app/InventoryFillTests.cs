/*
 * Checks the items that InventoryFill.Add puts into a headless game, both as inventory entries and
 * as the cells a player would see. One test looks for variety near the top of the list, the other
 * for the same top whatever the count. Each test starts its own games and disposes them.
 */
using CaseRoll.Desktop.App;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Desktop.Tests.App;

public sealed class InventoryFillTests
{
    /// <summary>
    /// Has the manager fill a new cell for each index from 0 to count - 1. ToList does this once; a
    /// lazy sequence would build and fill new cells for every assertion that walks it.
    /// </summary>
    private static List<InventoryCell> FilledCells(HeadlessGame game, int count)
    {
        var manager = game.InventoryManager;
        return Enumerable.Range(0, count).Select(i =>
        {
            var cell = new InventoryCell();
            manager.SetCell(cell, i);
            return cell;
        }).ToList();
    }

    [Fact]
    public void The_first_screenful_shows_every_kind_and_every_cell_part()
    {
        using var game = HeadlessGame.Start();
        InventoryFill.Add(game.Scene, 60);

        Assert.Equal(60, game.InventoryManager.GetItemCount());
        var shown = game.InventoryManager.inventoryToShow.Take(30).Select(e => e.type_).ToHashSet();
        Assert.Superset(new HashSet<InventoryDatabase.type>
        {
            InventoryDatabase.type.weapon, InventoryDatabase.type.sticker, InventoryDatabase.type.charm,
            InventoryDatabase.type.fragment, InventoryDatabase.type.case_, InventoryDatabase.type.box_,
        }, shown);

        var cells = FilledCells(game, 60);
        Assert.All(cells, c => Assert.NotNull(c.Picture.Sprite));
        Assert.Contains(cells, c => c.StatTrakBadge.Active);
        Assert.Contains(cells, c => c.PatternBadge.Active);
        Assert.Contains(cells, c => c.TradeMark.Active);
        Assert.Contains(cells, c => c.CharmSlot.Active && c.CharmSlot.Sprite is not null);
        Assert.Contains(cells, c => c.StickerSlots.All(s => s.Active && s.Sprite is not null));
        // Fragment cells must occur in both states, with the counter's background on and with it
        // off.
        Assert.Contains(cells, c => c.FragmentCounter.Active && c.FragmentBackground.Enabled);
        Assert.Contains(cells, c => c.FragmentCounter.Active && !c.FragmentBackground.Enabled);
        // Just one cell may be marked as equipped, and it must name the skin held in the player's
        // only filled weapon slot.
        var equipped = Assert.Single(cells, c => c.EquippedMark.Active);
        var slot = game.Player.weaponsSkins.Single(s => s.weaponSkin.Length > 0);
        Assert.Equal($"{slot.weaponName} \"{slot.weaponSkin}\"", equipped.NameLabel.Text);
    }

    [Fact]
    public void The_first_screen_is_the_same_whatever_the_count()
    {
        using var small = HeadlessGame.Start();
        using var large = HeadlessGame.Start();
        InventoryFill.Add(small.Scene, 100);
        InventoryFill.Add(large.Scene, 10_000);

        Assert.Equal(10_000, large.InventoryManager.GetItemCount());
        // Entries of two separate games are compared through the text of their fields.
        static string Describe(InventoryDatabase e)
            => $"{e.type_} {e.nameWeaponItem} {e.nameItem} {e.statTrack} {e.patternID} {e.stickersDatabase.Count} {e.charmsDatabase.Count} {e.fragmentsCount} {e.nowEquippedSkinForWeapon}";
        Assert.Equal(
            small.InventoryManager.inventoryToShow.Take(40).Select(Describe),
            large.InventoryManager.inventoryToShow.Take(40).Select(Describe));
    }
}
