/*
 * Covers the inventory from its records to the cells on screen, along with sorting, selling and
 * equipping. Records live in Player.inventoryDatabase_; UpdateInventory copies the unsold ones
 * into inventoryToShow, newest first, and the scroll list fills cells from that. Tests therefore
 * deal with two numberings: a record's index, which stays put because a sale only sets TOREMOVE,
 * and its row in the shown list. Records added by hand appear only after UpdateInventory.
 * Equipping and selling also change weaponsSkins, which has one slot per weapon, addressed by the
 * weapon's index in WeaponsDB.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Tests.Market;

public class InventoryTests
{
    /// <summary>
    /// Fee and net add up to the price in each row, as 8 = 2 + 6. A fifth of a whole number never
    /// ends in one half, so no rule for ties is needed.
    /// </summary>
    [Theory]
    [InlineData(125, 25, 100)]
    [InlineData(12, 2, 10)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 1, 6)]      // 1.4 rounds down
    [InlineData(8, 2, 6)]      // 1.6 rounds up
    [InlineData(100000, 20000, 80000)]
    public void The_net_sale_value_keeps_four_fifths_rounded_to_nearest(int price, int fee, int net)
        => Assert.Equal((fee, net), (SaleRules.Fee(price), SaleRules.NetSaleValue(price)));

    [Fact]
    public void The_list_shows_unremoved_entries_newest_first_with_their_positions()
    {
        using var game = TestGames.New();
        var inventory = game.Player.inventoryDatabase_;
        inventory.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 });
        // A sold record in the middle shows that the remaining ones keep their original indexes, 2
        // and 0, and are not renumbered.
        inventory.Add(new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7, TOREMOVE = true });
        inventory.Add(new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = "Sushi" });

        game.InventoryManager.UpdateInventory();

        var shown = game.InventoryManager.inventoryToShow;
        Assert.Equal([2, 0], shown.Select(e => e.index));
        // The shown entry is a copy with its own sticker list, so a change made to the display
        // must not reach the record.
        Assert.NotSame(inventory[2], shown[0]);
        shown[0].stickersDatabase.Add(new StickerInventoryDB { stickerName = "Gold Skull" });
        Assert.Empty(inventory[2].stickersDatabase);
    }

    [Fact]
    public void Only_visible_cells_are_filled_however_long_the_inventory()
    {
        using var game = TestGames.New();
        // The case number cycles through 0 to 4, so neighbouring rows have different names and a
        // cell filled for the wrong row would show it.
        for (int i = 0; i < 10_000; i++)
            game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = i % 5 });
        var list = game.InventoryManager._recyclableScrollRect;

        game.InventoryManager.UpdateInventory();
        // Jumps deep into the list; Refresh then has to reuse cells for the rows now in sight.
        list.ScrollOffset = 500_000;
        list.Refresh();

        Assert.Equal(10_000, list.ItemCount);
        // The limit is on cells ever created, not just on those visible, so it also catches cells
        // being made anew while scrolling.
        Assert.InRange(list.CellsCreated, 1, 50);
        var (index, cell) = list.VisibleCells[0];
        // The cell is named after its shown row, while the case name has to be looked up through
        // the entry at that row.
        Assert.Equal(index.ToString(), cell.Name);
        Assert.Equal(game.CaseManager.casesDatabase_[game.InventoryManager.inventoryToShow[index].idCase].nameCase, cell.NameLabel.Text);
    }

    [Fact]
    public void Cells_show_every_part_of_an_entry()
    {
        using var game = TestGames.New();
        var content = TestGames.Content;
        var weapon = content.Weapons.weapons.First(w => !w.notWeapon);
        var skin = weapon.skins_.First(s => s.patternSkin is not null);
        // One sticker is taken for each picture width the cells treat differently, because the
        // width decides the scale checked below.
        var sticker320 = content.Stickers.stickersRarity.SelectMany(g => g.stickers).First(s => s.stickerSprite!.Width < 500);
        var sticker512 = content.Stickers.stickersRarity.SelectMany(g => g.stickers).First(s => s.stickerSprite!.Width == 512);
        var sticker1024 = content.Stickers.stickersRarity.SelectMany(g => g.stickers).First(s => s.stickerSprite!.Width == 1024);
        var charm = content.Charms.charmsRarity.SelectMany(g => g.charms).First();
        var inventory = game.Player.inventoryDatabase_;
        var armed = new InventoryDatabase
        {
            type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = skin.nameSkin, statTrack = true, patternID = 417,
            nowEquippedSkinForWeapon = true, selectedForTrade = true,
            stickersDatabase = [new() { stickerName = sticker320.nameSticker }, new() { stickerName = sticker512.nameSticker }],
            charmsDatabase = [new() { charmName = charm.nameCharm }],
        };
        inventory.AddRange(
        [
            armed,
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = sticker320.nameSticker },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = sticker512.nameSticker },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = sticker1024.nameSticker },
            new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = 2, fragmentsCount = 10, rarity = raritiesDatabase.rarity.Epic },
            new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = 2, fragmentsCount = 9 },
        ]);
        game.InventoryManager.UpdateInventory();
        // Cells are keyed by shown row. With six records shown newest first, row 5 is the weapon
        // at record 0 and row 0 is the last fragment.
        var cells = game.InventoryManager._recyclableScrollRect.VisibleCells.ToDictionary(v => v.Index, v => v.Cell);

        var w = cells[5];
        Assert.Equal($"{weapon.name} \"{skin.nameSkin}\"", w.NameLabel.Text);
        Assert.True(w.StatTrakBadge.Active && w.EquippedMark.Active && w.TradeMark.Active && w.CharmSlot.Active);
        Assert.Equal(("417", true), (w.PatternLabel.Text, w.PatternBadge.Active));
        // The weapon has two stickers, so the first two of the four slots are on and the others
        // must be switched off.
        Assert.Equal([true, true, false, false], w.StickerSlots.Select(s => s.Active));
        Assert.Equal((WeaponInfo.type.weapon, true), (w.weaponInfo.type_, w.weaponInfo.statTrack));

        // The wider picture does not simply get the smaller scale: under 500 pixels gives 0.35,
        // 512 gives 0.5 and 1024 gives 0.1.
        Assert.Equal(0.35f, cells[4].Picture.Scale.X);
        Assert.Equal(0.5f, cells[3].Picture.Scale.X);
        Assert.Equal(0.1f, cells[2].Picture.Scale.X);
        Assert.StartsWith(game.LanguagesManager.Text("STICKER") + " \"", cells[4].NameLabel.Text);
        Assert.Equal(WeaponInfo.type.sticker, cells[4].weaponInfo.type_);

        // The background marks a full set, so it is on at 10 of 10 and off at 9.
        Assert.Equal(("10/10", true), (cells[1].FragmentLabel.Text, cells[1].FragmentBackground.Enabled));
        Assert.Equal(("9/10", false), (cells[0].FragmentLabel.Text, cells[0].FragmentBackground.Enabled));
        Assert.Equal(WeaponInfo.type.fragment, cells[0].weaponInfo.type_);
        // This fragment was saved without a name, so the result is an empty string and not null.
        Assert.Equal("", game.InventoryManager.ReturnNameItem(inventory[^1]));
        Assert.Equal($"{weapon.name} {skin.nameSkin}", game.InventoryManager.ReturnNameItem(armed));
    }

    [Theory]
    [InlineData(InventoryDatabase.type.weapon, "Pike", "Lost Paint", "Pike \"Lost Paint\"")]
    [InlineData(InventoryDatabase.type.charm, "Charm", "Lost Bell", "{CHARM} \"Lost Bell\"")]
    // A fragment the catalogue no longer has keeps the name it was saved with, as in the market and its notices.
    [InlineData(InventoryDatabase.type.fragment, "Lost Shard", "", "Lost Shard")]
    [InlineData(InventoryDatabase.type.box_, "", "", "")]
    public void An_entry_the_catalogue_lacks_shows_its_saved_name_without_a_picture(InventoryDatabase.type kind, string first, string second, string label)
    {
        using var game = TestGames.New();
        // Both ids are 999 to miss the catalogue; each kind reads only the fields that concern it,
        // so one initializer serves all rows.
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = kind, nameWeaponItem = first, nameItem = second, fragmentID = 999, idCase = 999, fragmentsCount = 3 });

        var cell = MarketFixture.InventoryCellOf(game, 0);

        // The kind's word depends on the language, so the row holds a placeholder that is filled
        // with the game's own text here.
        Assert.Equal(label.Replace("{CHARM}", game.LanguagesManager.Text("CHARM")), cell.NameLabel.Text);
        Assert.Null(cell.Picture.Sprite);
        Assert.Equal(kind == InventoryDatabase.type.fragment, cell.FragmentCounter.Active);
    }

    [Fact]
    public void Sorts_alternate_direction_keep_ties_in_order_and_turn_their_arrows()
    {
        using var game = TestGames.New();
        var inventory = game.Player.inventoryDatabase_;
        // Newest first these stand as 3, 2, 1, 0. Records 0 and 2 share a rarity and a kind but
        // differ in name, which makes them the tie to watch.
        inventory.AddRange(
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = "b", rarity = raritiesDatabase.rarity.Rare },
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0, nameItem = "", rarity = raritiesDatabase.rarity.Common },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = "a", rarity = raritiesDatabase.rarity.Rare },
            new InventoryDatabase { type_ = InventoryDatabase.type.charm, nameItem = "c", rarity = raritiesDatabase.rarity.Epic },
        ]);
        var manager = game.InventoryManager;
        manager.UpdateInventory();
        var arrow = manager.sortRarityButton.GetChild(0);

        manager.sortRarityButton.Click();
        Assert.Equal([1, 2, 0, 3], manager.inventoryToShow.Select(e => e.index)); // ascending; the two Rare keep newest-first
        Assert.Equal((true, 180f), (arrow.Active, arrow.Rotation));
        manager.sortRarityButton.Click();
        // Not a plain reversal of the ascending list, which would give 3, 0, 2, 1: the two Rare
        // entries stay newest first in both directions.
        Assert.Equal([3, 2, 0, 1], manager.inventoryToShow.Select(e => e.index));
        Assert.Equal(0f, arrow.Rotation);

        manager.sortTypeButton.Click();
        Assert.Equal([1, 2, 0, 3], manager.inventoryToShow.Select(e => e.index)); // case, sticker a, sticker b, charm
        Assert.Equal(0f, manager.sortTypeButton.GetChild(0).Rotation); // the kind sort turns its arrow the other way
        manager.sortTypeButton.Click();
        // Here the names turn round with the kinds, so sticker b (0) comes before sticker a (2).
        Assert.Equal([3, 0, 2, 1], manager.inventoryToShow.Select(e => e.index));
        Assert.Equal(180f, manager.sortTypeButton.GetChild(0).Rotation);

        // A rebuild drops the chosen sort and goes back to newest first.
        manager.UpdateInventory();
        Assert.Equal([3, 2, 1, 0], manager.inventoryToShow.Select(e => e.index));
    }

    [Fact]
    public void Selling_all_sums_each_weapon_with_its_stickers_and_charm_and_keeps_boxes_and_fragments()
    {
        using var game = TestGames.New();
        var content = TestGames.Content;
        var weapon = content.Weapons.weapons.First(w => w.canDropStatTrack);
        // Both prices are above zero so that the weapon counts as sellable and its StatTrak price
        // adds to the total.
        var skin = weapon.skins_.First(s => s.minCostStatTrack > 0 && s.minCost > 0);
        var stickers = content.Stickers.stickersRarity.SelectMany(g => g.stickers).Where(s => s.costDefault > 0).Take(2).ToArray();
        var charm = content.Charms.charmsRarity.SelectMany(g => g.charms).First(c => c.costDefault > 0);
        int slot = game.Scene.WeaponsDB.GetWeaponByName(weapon.name)!.index;
        // The slot is filled to match the equipped record, so that the sale has something to
        // clear.
        game.Player.weaponsSkins[slot] = new minigameWeaponsSelected { weaponName = weapon.name, weaponSkin = skin.nameSkin };
        var inventory = game.Player.inventoryDatabase_;
        inventory.AddRange(
        [
            new InventoryDatabase
            {
                type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = skin.nameSkin, statTrack = true, nowEquippedSkinForWeapon = true,
                stickersDatabase = [.. stickers.Select(s => new StickerInventoryDB { stickerName = s.nameSticker })],
                charmsDatabase = [new() { charmName = charm.nameCharm }],
            },
            new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7 },
            new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = 1, fragmentsCount = 4 },
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = "Not in the catalogue" },
        ]);
        game.Player.gold = 0;
        // Opened by hand so that its closing after the sale can be seen.
        game.Objects.InventoryContextMenu.Active = true;

        game.InventoryManager.sellAllButton.Click();
        var ask = game.Scene.SaleConfirmation;
        // The first click only asks. Two of the five entries are for sale, the known weapon and
        // the case, and no gold has moved yet.
        Assert.Equal((true, 2, 0d), (ask.Asking, ask.Count, game.Player.gold));
        ask.confirmButton.Click();

        // Stickers and charm are added to the weapon's price before the fee is taken, while the
        // case is netted separately. The order matters for rounding: two items at 7 bring 6 + 6 =
        // 12, but one at 14 brings 11.
        int weaponPrice = skin.minCostStatTrack + stickers.Sum(s => s.costDefault) + charm.costDefault;
        Assert.Equal(SaleRules.NetSaleValue(weaponPrice) + SaleRules.NetSaleValue(content.Cases[0].cost), game.Player.gold);
        Assert.Equal(ask.Total, game.Player.gold);
        // The box, the fragment and the weapon missing from the catalogue are kept, which leaves
        // the count of 3 checked below.
        Assert.Equal([true, false, false, true, false], inventory.Select(e => e.TOREMOVE));
        Assert.False(inventory[0].nowEquippedSkinForWeapon);
        Assert.Equal(("", ""), (game.Player.weaponsSkins[slot].weaponName, game.Player.weaponsSkins[slot].weaponSkin));
        Assert.Equal(3, game.InventoryManager.GetItemCount());
        Assert.False(game.Objects.InventoryContextMenu.Active);
        // The label on screen must have been refreshed with the new amount, not only the player's
        // record.
        Assert.Equal(game.ValuesManager.gold.Text, CaseRoll.Game.Economy.ValuesManager.Format(game.Player.gold));
    }

    [Fact]
    public void Equipping_a_skin_moves_the_mark_from_the_weapons_other_skin_and_fills_its_slot()
    {
        using var game = TestGames.New();
        var weapon = TestGames.Content.Weapons.weapons.First(w => w.skins_.Length >= 2);
        var other = TestGames.Content.Weapons.weapons.First(w => w.name != weapon.name);
        int slot = game.Scene.WeaponsDB.GetWeaponByName(weapon.name)!.index;
        int otherSlot = game.Scene.WeaponsDB.GetWeaponByName(other.name)!.index;
        game.Player.weaponsSkins[slot] = new minigameWeaponsSelected { weaponName = weapon.name, weaponSkin = weapon.skins_[0].nameSkin };
        // A second weapon is equipped as well, to prove that the change touches only the slot and
        // mark of the weapon concerned.
        game.Player.weaponsSkins[otherSlot] = new minigameWeaponsSelected { weaponName = other.name, weaponSkin = other.skins_[0].nameSkin };
        var inventory = game.Player.inventoryDatabase_;
        inventory.AddRange(
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = weapon.skins_[0].nameSkin, nowEquippedSkinForWeapon = true },
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = other.name, nameItem = other.skins_[0].nameSkin, nowEquippedSkinForWeapon = true },
            new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = weapon.skins_[1].nameSkin },
        ]);
        var manager = game.InventoryManager;
        manager.UpdateInventory();

        // The argument is the record's index, not its row: record 2 is the same weapon's second
        // skin.
        Assert.True(manager.EquipForMinigame(2));

        // Record 0 loses the mark to record 2, and record 1 belongs to the other weapon and keeps
        // its own.
        Assert.Equal([false, true, true], inventory.Select(e => e.nowEquippedSkinForWeapon));
        Assert.Equal((weapon.name, weapon.skins_[1].nameSkin), (game.Player.weaponsSkins[slot].weaponName, game.Player.weaponsSkins[slot].weaponSkin));
        Assert.Equal(other.skins_[0].nameSkin, game.Player.weaponsSkins[otherSlot].weaponSkin);
        // Newest first: the shown list and the cells on screen follow without a rebuild.
        Assert.Equal([true, true, false], manager.inventoryToShow.Select(e => e.nowEquippedSkinForWeapon));
        // VisibleCells is put in row order first so that the marks can be compared with the shown
        // list position by position.
        Assert.Equal([true, true, false], manager._recyclableScrollRect.VisibleCells.OrderBy(v => v.Index).Select(v => v.Cell.EquippedMark.Active));
    }

    [Theory]
    [InlineData("sticker")]
    [InlineData("unknown weapon")]
    [InlineData("sold")]
    [InlineData("past the end")]
    public void Equipping_anything_but_a_kept_catalogue_weapon_changes_nothing(string what)
    {
        using var game = TestGames.New();
        var weapon = TestGames.Content.Weapons.weapons[0];
        var inventory = game.Player.inventoryDatabase_;
        inventory.Add(what switch
        {
            "sticker" => new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = "x" },
            "unknown weapon" => new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = "Not in the catalogue", nameItem = "x" },
            _ => new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = weapon.skins_[0].nameSkin, TOREMOVE = what == "sold" },
        });
        game.InventoryManager.UpdateInventory();

        // There is one record, so index 1 is the first one past the end.
        Assert.False(game.InventoryManager.EquipForMinigame(what == "past the end" ? 1 : 0));

        Assert.False(inventory[0].nowEquippedSkinForWeapon);
        // All slots are checked, since a wrong lookup could have filled one belonging to another
        // weapon.
        Assert.All(game.Player.weaponsSkins, s => Assert.Equal(("", ""), (s.weaponName, s.weaponSkin)));
    }

    [Fact]
    public void Selling_all_of_nothing_changes_nothing_but_still_refreshes()
    {
        using var game = TestGames.New();
        game.Objects.InventoryContextMenu.Active = true;
        // Called directly, without the question the button asks first.
        game.SkinsManager.SellAllItems();
        // A new game starts with 10000 gold, and an empty sale must leave exactly that.
        Assert.Equal(10000d, game.Player.gold);
        Assert.Equal(0, game.InventoryManager.GetItemCount());
        Assert.False(game.Objects.InventoryContextMenu.Active);
    }
}
