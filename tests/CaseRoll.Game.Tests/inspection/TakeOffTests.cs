/*
 * Checks taking stickers and charms off a weapon: the fee, the entries that come back and the
 * refusal when gold is short. A removal empties the weapon's own list, charges 100 gold and
 * appends one inventory entry per decoration, so the weapon stays at index 0 and the returned
 * items follow it. The tests read names before the removal, as the weapon no longer holds them
 * afterwards.
 */
using CaseRoll.Game.Data;
using static CaseRoll.Game.Tests.Inspection.InspectionFixture;

namespace CaseRoll.Game.Tests.Inspection;

public class TakeOffTests
{
    [Fact]
    public void Taking_off_two_stickers_returns_two_entries_and_costs_100_gold_once()
    {
        using var game = GameWith(WeaponEntry(Plain(), stickers: 2));
        game.Player.gold = 250;
        var names = game.Player.inventoryDatabase_[0].stickersDatabase.Select(s => s.stickerName).ToArray();

        // Button 5 does the removal, and the direct call after it meets a weapon without stickers.
        // That second call must be free: 250 - 100 = 150, one fee for both stickers together.
        MenuButton(game, 0, 5);
        game.SkinsManager.RemoveAllStickers(0);

        Assert.Equal(150, game.Player.gold);
        var inventory = game.Player.inventoryDatabase_;
        Assert.Empty(inventory[0].stickersDatabase);
        var back = inventory.Skip(1).ToArray();
        Assert.Equal(names, back.Select(e => e.nameItem));
        foreach (var e in back)
        {
            // The weapon stored only the sticker's name, so collection and rarity of the new entry
            // are compared with the catalogue's.
            var found = game.SkinsManager.stickersDB.GetStickerData(e.nameItem)!;
            Assert.Equal((InventoryDatabase.type.sticker, "Sticker", found.sticker.nameCollection, found.rarity),
                (e.type_, e.nameWeaponItem, e.collectionID, e.rarity));
        }
    }

    [Theory]
    [InlineData("stickers")]
    [InlineData("charm")]
    public void Too_little_gold_shows_notice_9_and_changes_nothing(string what)
    {
        var entry = WeaponEntry(Plain(), stickers: what == "stickers" ? 2 : 0);
        if (what == "charm")
            entry.charmsDatabase.Add(new CharmInventoryDB { charmName = AnyCharm().nameCharm, charmTypeName = "Charm" });
        using var game = GameWith(entry);
        // One gold short of the fee, the highest amount that must still be refused.
        game.Player.gold = 99;
        game.PanelsManager.NotificationLabel.Text = "";

        if (what == "charm")
            game.SkinsManager.RemoveCharm(0);
        else
            game.SkinsManager.RemoveStickers(0);

        Assert.Equal(game.PanelsManager.notifications[9], game.PanelsManager.NotificationLabel.Text);
        Assert.Equal(99, game.Player.gold);
        Assert.Single(game.Player.inventoryDatabase_);
        Assert.Equal(what == "stickers" ? 2 : 1, entry.stickersDatabase.Count + entry.charmsDatabase.Count);
    }

    [Fact]
    public void A_nameless_charm_taken_off_comes_back_repaired_as_the_load_repairs_it()
    {
        // AnyCharm skips this collection, so the charm is looked up here.
        var nameless = TestGames.Content.Charms.charmsRarity.SelectMany(g => g.charms).First(c => c.nameCollection == "Nameless Collection");
        var entry = WeaponEntry(Plain());
        entry.charmsDatabase.Add(new CharmInventoryDB { charmName = nameless.nameCharm, charmTypeName = "Charm" });
        using var game = GameWith(entry);
        // Exactly the fee, which must be enough and leave 0.
        game.Player.gold = 100;

        game.SkinsManager.RemoveCharm(0);

        var back = game.Player.inventoryDatabase_[^1];
        Assert.Equal((InventoryDatabase.type.charm, "Charm", nameless.nameCharm, "Nameless Collection", raritiesDatabase.rarity.Nameless),
            (back.type_, back.nameWeaponItem, back.nameItem, back.collectionID, back.rarity));
        Assert.Empty(entry.charmsDatabase);
        Assert.Equal(0, game.Player.gold);
    }
}
