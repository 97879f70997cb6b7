/*
 * Compares the value an open item view shows with the gold a sale then pays, and checks that
 * selling an entry under its open view leaves nothing to strip from it. Entry builds the item for
 * each theory row, GameWith makes it entry 0, and menu button 0 opens the view. The view has to be
 * opened first, because that is when itemViewValue is read.
 */
using CaseRoll.Game.Data;
using static CaseRoll.Game.Tests.Inspection.InspectionFixture;

namespace CaseRoll.Game.Tests.Inspection;

public class ItemValueTests
{
    private static InventoryDatabase Entry(string kind)
    {
        switch (kind)
        {
            case "sticker":
                return StickerEntry(AnySticker());
            case "charm":
                return CharmEntry(AnyCharm());
        }
        // The weapon row matches no case label and ends up here. Its StatTrak price must exceed
        // its plain price, so mixing up the two prices cannot go unnoticed.
        var entry = WeaponEntry(Weapon((w, s) => w.canDropStatTrack && s.minCost > 0 && s.minCostStatTrack > s.minCost), stickers: 2, statTrak: true);
        entry.charmsDatabase.Add(new CharmInventoryDB { charmName = AnyCharm().nameCharm, charmTypeName = "Charm", position = new(0.5f, 0, -0.2f) });
        return entry;
    }

    [Theory]
    [InlineData("StatTrak weapon with two stickers and a charm")]
    [InlineData("sticker")]
    [InlineData("charm")]
    public void The_value_the_view_shows_is_the_gold_selling_the_item_brings(string kind)
    {
        using var game = GameWith(Entry(kind));
        MenuButton(game, 0, 0);
        int shown = game.SkinsManager.itemViewValue;
        game.PanelsManager.CloseItemView();

        double before = game.Player.gold;
        game.SkinsManager.SellAllItems();

        Assert.True(shown > 0, "the view showed no value");
        Assert.Equal(before + shown, game.Player.gold);
    }

    [Fact]
    public void An_entry_sold_while_its_view_is_open_cannot_be_stripped_and_the_view_still_closes()
    {
        using var game = GameWith(WeaponEntry(Plain(), stickers: 2));
        // Taking decorations off costs 100, so with 500 a refusal cannot be for lack of gold.
        game.Player.gold = 500;
        MenuButton(game, 0, 0);
        Assert.True(game.Objects.ItemView.Active);

        game.SkinsManager.SellAllItems();
        double afterSale = game.Player.gold;
        int entries = game.Player.inventoryDatabase_.Count;
        game.SkinsManager.RemoveAllStickers(0);
        game.SkinsManager.RemoveAllCharms(0);
        game.PanelsManager.CloseItemView();
        game.Frames(5);

        Assert.Equal(afterSale, game.Player.gold);
        Assert.Equal(entries, game.Player.inventoryDatabase_.Count);
        Assert.False(game.Objects.ItemView.Active);
    }
}
