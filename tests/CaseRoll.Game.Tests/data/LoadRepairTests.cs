/*
 * Checks what loading does to records that are old, incomplete or wrong. Most tests change one
 * thing in a fresh record, save it to a temporary folder, start a headless game on it and compare
 * the player data after the load. This covers short pass tracks, containers without a case, a past
 * season, a blank installation id, missing lists and items stored by position instead of name. One
 * test edits the saved JSON itself, because a record object cannot express an absent list. The
 * last one calls a repair directly on a running game.
 */
using System.Text.Json.Nodes;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

public class LoadRepairTests
{
    /// <summary>
    /// The caller owns the folder and must declare it before the game: using variables are disposed
    /// in reverse order, so the game is closed before its folder goes.
    /// </summary>
    private static HeadlessGame Load(PlayerDataObscured record, TempDataFolder folder) => TestGames.WithSave(folder, record);

    /// <summary>
    /// A track of 151 steps is current and keeps the level. The shorter ones are brought to 151,
    /// and the level goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 151)]
    [InlineData(50, 151)]
    [InlineData(51, 151)]
    [InlineData(151, 151)]
    public void Battle_pass_tracks_always_end_with_151_steps(int stored, int expected)
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        record.freePassDatabase = [.. Enumerable.Range(0, stored).Select(_ => new PassRewards())];
        record.goldPassDatabase = [.. Enumerable.Range(0, stored).Select(_ => new PassRewards())];
        record.lvlBattlePass = 7;

        using var game = Load(record, folder);

        Assert.Equal((expected, expected), (game.Player.freePassDatabase.Count, game.Player.goldPassDatabase.Count));
        // With 51 stored steps the level 7 becomes 1; with 151 it stays 7.
        Assert.Equal(stored == 151 ? 7 : 1, game.Player.lvlBattlePass);
    }

    [Fact]
    public void Invalid_containers_are_deleted_with_the_warning_and_removed_entries_are_purged()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // In order: a case that points at no case, a container of a type that is no longer kept
        // even though its id is 3, a weapon, for which -1 is normal, an entry already marked for
        // removal, and a valid box without a name.
        record.inventoryDatabase_ =
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = -1, nameWeaponItem = "Lost" },
            new InventoryDatabase { type_ = InventoryDatabase.type.universalCase, idCase = 3, nameWeaponItem = "Old" },
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, idCase = -1, nameWeaponItem = "AWM", nameItem = "Treasure Hunter" },
            new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7, nameWeaponItem = "Sold", TOREMOVE = true },
            new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7 },
        ];

        using var game = Load(record, folder);

        Assert.True(game.Objects.warningRemovingIncorrectItems.Active);
        var left = game.Player.inventoryDatabase_;
        // The first two are deleted as invalid and the fourth because of its mark; the other two
        // stay in their order.
        Assert.Equal([InventoryDatabase.type.weapon, InventoryDatabase.type.box_], left.Select(e => e.type_));
        // A container bought in the last run gets its case name at load.
        Assert.Equal(game.CaseManager.casesDatabase_[7].nameCase, left[1].nameWeaponItem);
        game.SkinsManager.SetOffWarningRemoveIncorrectItems();
        Assert.False(game.Objects.warningRemovingIncorrectItems.Active);
    }

    [Fact]
    public void A_valid_record_raises_no_warning()
    {
        using var folder = new TempDataFolder();
        using var game = Load(TestGames.NewRecord(), folder);
        // The counterpart to the test above: without it, a warning that is shown at every load
        // would go unnoticed.
        Assert.False(game.Objects.warningRemovingIncorrectItems.Active);
    }

    [Fact]
    public void A_new_season_reopens_the_pass_but_keeps_the_points()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // A season number unlike the controller's makes the load treat the pass as belonging to
        // another season.
        record.nowSeason = -5;
        record.goldPassBought = true;
        record.resetBattlePass = true;
        record.pointsBattlePass = 6;
        record.lvlBattlePass = 40;
        // One received step on each track, at different positions, so that clearing only one track
        // or only the first steps would be caught.
        record.freePassDatabase[3].received = true;
        record.goldPassDatabase[10].received = true;

        using var game = Load(record, folder);
        var p = game.Player;

        Assert.Equal(game.PassController.nowSeason, p.nowSeason);
        // The level returns to 1 and both flags are cleared, while the 6 points are carried over.
        Assert.Equal((1, 6, false, false), (p.lvlBattlePass, p.pointsBattlePass, p.goldPassBought, p.resetBattlePass));
        Assert.DoesNotContain(p.freePassDatabase.Concat(p.goldPassDatabase), s => s.received);
    }

    [Fact]
    public void The_installation_id_is_made_once_and_kept()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // An id of spaces only must count as missing, not just an empty one.
        record.uniqueIdentificator = "  ";
        string id;
        using (var first = Load(record, folder))
        {
            id = first.Player.uniqueIdentificator;
            // The usual text form of a GUID in lower case, with groups of 8, 4, 4, 4 and 12 hex
            // digits. The anchors rule out the old blanks around it.
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
            // The first run has to end before the second starts, since the second can know the id
            // only from the folder.
            first.Quit();
        }
        using var second = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });
        Assert.Equal(id, second.Player.uniqueIdentificator);
    }

    [Fact]
    public void Wheel_lists_absent_from_the_file_are_filled_but_lists_saved_empty_stay_empty()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // A complete file is written first and then edited, as the two cases to tell apart, a
        // missing key and an empty array, exist only in the JSON.
        TestGames.WriteSave(folder.Root, record);
        string path = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        var doc = JsonNode.Parse(AESUtility.Default.Decrypt(File.ReadAllText(path)))!;
        // The record is a JSON text inside the outer JSON, so it is parsed a second time and later
        // put back as a string, not as an object.
        var inner = JsonNode.Parse(doc["objects"]![0]!.GetValue<string>())!.AsObject();
        inner.Remove("ny2024GarantRewardsGot");
        inner.Remove("ny2024AlternativeWheelWeaponsData");
        // The key stays and its list is empty: this is saved data that the load must respect,
        // unlike the two keys removed above.
        inner["ny2024WheelFortuneDropped"] = new JsonArray();
        doc["objects"]![0] = inner.ToJsonString();
        AtomicFile.WriteAllText(path, AESUtility.Default.Encrypt(doc.ToJsonString()));
        TestGames.MarkFirstLoad(folder.Root);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });
        var p = game.Player;

        Assert.Equal(3, p.ny2024GarantRewardsGot.Count);
        Assert.Equal(9, p.ny2024AlternativeWheelWeaponsData.Count);
        // All nine filled entries are equal, so Distinct leaves one.
        Assert.Single(p.ny2024AlternativeWheelWeaponsData.Distinct());
        Assert.Empty(p.ny2024WheelFortuneDropped);
    }

    [Fact]
    public void Entries_from_before_names_get_names_or_are_deleted()
    {
        using var folder = new TempDataFolder();
        var content = TestGames.Content;
        var record = TestGames.NewRecord();
        var weapon0 = content.Weapons.weapons[0];
        var sticker = content.Stickers.stickersRarity[1].stickers[0];
        // The first group that holds any charms is used, because an empty one has no charm at
        // position 0. Its index is what an old entry stores in weaponID.
        var charm = content.Charms.charmsRarity.First(g => g.charms.Length > 0);
        int charmGroup = Array.IndexOf(content.Charms.charmsRarity, charm);
        // For stickers and charms weaponID is the rarity group and skinID the place within it.
        // Weapon, sticker and charm each come as a valid entry followed by one whose position is
        // outside the catalogue: skin 9999, group 77 and charm 999.
        record.inventoryDatabase_ =
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, weaponID = 0, skinID = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, weaponID = 0, skinID = 9999 },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, weaponID = 1, skinID = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, weaponID = 77, skinID = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.charm, weaponID = charmGroup, skinID = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.charm, weaponID = charmGroup, skinID = 999 },
            new InventoryDatabase { type_ = InventoryDatabase.type.stickerCase, idCase = 5 },
        ];

        using var game = Load(record, folder);
        var names = game.Player.inventoryDatabase_.Select(e => (e.type_, e.nameWeaponItem, e.nameItem)).ToArray();

        // The three entries with bad positions are gone. Stickers and charms get their kind as the
        // first name and their own name as the second; a container gets its case's name and an
        // empty second one.
        Assert.Equal(
        [
            (InventoryDatabase.type.weapon, weapon0.name, weapon0.skins_[0].nameSkin),
            (InventoryDatabase.type.sticker, "Sticker", sticker.nameSticker),
            (InventoryDatabase.type.charm, "Charm", charm.charms[0].nameCharm),
            (InventoryDatabase.type.stickerCase, content.Cases[5].nameCase!, ""),
        ], names);
    }

    [Fact]
    public void Placements_from_before_names_get_names_or_are_removed_with_a_log_line()
    {
        using var folder = new TempDataFolder();
        var content = TestGames.Content;
        var record = TestGames.NewRecord();
        // The weapon already has its names, so only what is placed on it needs repair.
        var weapon = new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = content.Weapons.weapons[0].name, nameItem = content.Weapons.weapons[0].skins_[0].nameSkin };
        // Two stickers with valid positions, one whose position 5000 is outside its group, and one
        // that already has a name and must pass through untouched.
        weapon.stickersDatabase =
        [
            new StickerInventoryDB { stickerTypeID = 0, stickerID = 0 },
            new StickerInventoryDB { stickerTypeID = 0, stickerID = 5000 },
            new StickerInventoryDB { stickerTypeID = 2, stickerID = 1 },
            new StickerInventoryDB { stickerName = "Gold Skull", stickerTypeName = "Sticker", stickerID = -1 },
        ];
        var group = content.Charms.charmsRarity.First(g => g.charms.Length > 0);
        // The first charm can be found by its group and place; the second names group 40, which
        // the catalogue does not have.
        weapon.charmsDatabase = [new CharmInventoryDB { charmTypeID = Array.IndexOf(content.Charms.charmsRarity, group), charmID = 0 }, new CharmInventoryDB { charmTypeID = 40, charmID = 0 }];
        record.inventoryDatabase_ = [weapon];

        using var game = Load(record, folder);
        var migrated = game.Player.inventoryDatabase_[0];

        // The sticker at position 5000 is dropped and the others keep their order.
        Assert.Equal(
            [content.Stickers.stickersRarity[0].stickers[0].nameSticker, content.Stickers.stickersRarity[2].stickers[1].nameSticker, "Gold Skull"],
            migrated.stickersDatabase.Select(s => s.stickerName));
        // Once a sticker has a name its position is set to -1, so the name is what identifies it
        // from then on.
        Assert.All(migrated.stickersDatabase, s => Assert.Equal(("Sticker", -1), (s.stickerTypeName, s.stickerID)));
        Assert.Equal([group.charms[0].nameCharm], migrated.charmsDatabase.Select(c => c.charmName));
        Assert.Contains("removed 1", game.Log.Messages);
    }

    [Fact]
    public void A_nameless_charm_that_lost_its_rarity_gets_it_back()
    {
        // The game is started first and the entries are added to the live inventory, so the repair
        // at load cannot touch them and the direct calls below do the work.
        using var game = TestGames.New();
        var nameless = TestGames.Content.Charms.charmsRarity.SelectMany(g => g.charms).First(c => c.nameCollection == "Nameless Collection");
        var inventory = game.Player.inventoryDatabase_;
        inventory.Add(new InventoryDatabase { type_ = InventoryDatabase.type.charm, nameItem = nameless.nameCharm, collectionID = "Nameless Collection", rarity = raritiesDatabase.rarity.Rare });
        // The same lost rarity under a name the catalogue lacks: the collection alone must not be
        // enough to restore it.
        inventory.Add(new InventoryDatabase { type_ = InventoryDatabase.type.charm, nameItem = "No such charm", collectionID = "Nameless Collection", rarity = raritiesDatabase.rarity.Rare });

        // The argument is a position in the inventory, so the two calls handle the two entries
        // just added to an inventory that starts empty.
        game.SkinsManager.savesManager!.FixNamelessItems(0);
        game.SkinsManager.savesManager.FixNamelessItems(1);

        // The known charm gets its rarity back and also the kind word "Charm", which the entry was
        // created without.
        Assert.Equal((raritiesDatabase.rarity.Nameless, "Charm"), (inventory[0].rarity, inventory[0].nameWeaponItem));
        Assert.Equal(raritiesDatabase.rarity.Rare, inventory[1].rarity);
        // The whole sequence is compared, so the number and order of these log lines over both
        // calls are part of the check.
        Assert.Equal(["meow", "meow2", "meow"], game.Log.Messages.Where(m => m.StartsWith("meow", StringComparison.Ordinal)));
    }
}
