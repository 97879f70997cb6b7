/*
 * These tests tap inventory cells and shop tiles in a headless game and check which menu opens,
 * what it shows and how it goes away. Inventory taps go through AdditionalPanelOpen: a tap with no
 * menu open opens one on the cell, while a tap with a menu open closes it, whichever cell was hit.
 * The same call picks a weapon when a sticker is waiting for its target. The inventory and the
 * shop count their taps in separate player counters, and both stop their list from scrolling while
 * a menu is open.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

public class ContextMenuTests
{
    /// <summary>The visible buttons of the menu open on a cell, by number.</summary>
    private static int[] VisibleButtons(HeadlessGame game)
    {
        // Child 2 of the menu holds the buttons, and a button's child index is its number.
        // Reordering those children would change what every expected array here means.
        var menu = game.PanelsManager.panel!;
        return Enumerable.Range(0, menu.GetChild(2).ChildCount).Where(q => menu.GetChild(2).GetChild(q).Active).ToArray();
    }

    /// <summary>
    /// Looks up by position in the shown list, not by index in the player's database. Single throws
    /// if that position has no visible cell, so a test fails here and not later on a wrong cell.
    /// </summary>
    private static InventoryCell CellOf(HeadlessGame game, int shown) => game.InventoryManager._recyclableScrollRect.VisibleCells.Single(v => v.Index == shown).Cell;

    /// <summary>
    /// The entry is added straight to the player's data, so UpdateInventory has to run before a
    /// cell for it can be found. The caller owns the returned game and disposes it.
    /// </summary>
    private static (HeadlessGame Game, InventoryCell Cell) GameWith(InventoryDatabase entry)
    {
        var game = TestGames.New();
        game.Player.inventoryDatabase_.Add(entry);
        game.InventoryManager.UpdateInventory();
        return (game, CellOf(game, 0));
    }

    /// <summary>
    /// Searches the game's content for a weapon with a fitting skin, so the tests need no fixed
    /// names. First throws when nothing fits, and the skin is picked with the same condition as its
    /// weapon.
    /// </summary>
    private static (Weapons Weapon, skins Skin) RealWeapon(Func<skins, bool> where)
    {
        var weapon = TestGames.Content.Weapons.weapons.First(w => !w.notWeapon && w.skins_.Any(where));
        return (weapon, weapon.skins_.First(where));
    }

    public static TheoryData<string, InventoryDatabase, int[]> Menus()
    {
        // The positive price keeps the sell button in play, and the rarity limit keeps the craft
        // button, so this skin is the baseline with nothing held back.
        var (w, plain) = RealWeapon(s => s.minCost > 0 && s.rarity_ <= raritiesDatabase.rarity.Legendary);
        var (w2, arcane) = RealWeapon(s => s.minCost > 0 && s.rarity_ >= raritiesDatabase.rarity.Arcane);
        var (w3, noStatTrak) = RealWeapon(s => s.minCost > 0 && s.minCostStatTrack == 0 && s.rarity_ <= raritiesDatabase.rarity.Legendary);
        var sticker = TestGames.Content.Stickers.stickersRarity.SelectMany(g => g.stickers).First(s => s.costDefault > 0);
        // For weapons, button 1 is craft and goes away from Arcane up, and button 2 is sale and
        // needs a price for the exact variant, so a StatTrak copy is judged by minCostStatTrack.
        // An equipped weapon shows 4 in place of 3. Cases and fragments take their labels from
        // another series, so the same numbers mean other actions there.
        return new TheoryData<string, InventoryDatabase, int[]>
        {
            { "plain weapon", Weapon(w, plain), [0, 1, 2, 3] },
            { "arcane weapon: no craft", Weapon(w2, arcane), [0, 2, 3] },
            { "StatTrak of a skin without a StatTrak price: no sale", Weapon(w3, noStatTrak, statTrak: true), [0, 1, 3] },
            { "equipped, with stickers and a charm", Weapon(w, plain, equipped: true, stickers: 4, charm: true), [0, 1, 2, 4, 5, 6] },
            { "sticker", new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = sticker.nameSticker }, [0, 2, 3] },
            { "sticker not in the catalogue", new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = "Unknown" }, [0, 3] },
            { "case", new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 }, [0] },
            { "fragment", new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = 0, idCase = 103, fragmentsCount = 3 }, [1, 2] },
        };
    }

    private static InventoryDatabase Weapon(Weapons w, skins s, bool statTrak = false, bool equipped = false, int stickers = 0, bool charm = false) => new()
    {
        type_ = InventoryDatabase.type.weapon, nameWeaponItem = w.name, nameItem = s.nameSkin, statTrack = statTrak, nowEquippedSkinForWeapon = equipped,
        stickersDatabase = [.. Enumerable.Range(0, stickers).Select(_ => new StickerInventoryDB { stickerName = "Sushi" })],
        charmsDatabase = charm ? [new CharmInventoryDB { charmName = "Brass Key" }] : [],
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_menu_shows_the_buttons_the_item_allows(string what, InventoryDatabase entry, int[] visible)
    {
        var (game, cell) = GameWith(entry);
        using var _ = game;

        game.PanelsManager.AdditionalPanelOpen(cell);

        Assert.True(game.PanelsManager.panel!.Active, what);
        // The menu is moved under the tapped cell, so its parent tells which item it belongs to.
        Assert.Same(cell, game.PanelsManager.panel.Parent);
        Assert.Equal(visible, VisibleButtons(game));
        Assert.False(game.Objects.inventoryScrollView.ScrollEnabled);
        // The label check catches a menu that shows the right buttons with the texts of the other
        // series. Only the first visible button is compared, and a key absent from the table must
        // give an empty label.
        string prefix = entry.type_ is InventoryDatabase.type.case_ or InventoryDatabase.type.fragment ? "CONTEXTMENUCASE" : "CONTEXTMENUWEAPON";
        var firstLabel = (Label)game.PanelsManager.panel.GetChild(2).GetChild(visible[0]).GetChild(0);
        Assert.Equal(game.LanguagesManager.Fields.GetValueOrDefault(prefix + visible[0]) ?? "", firstLabel.Text);
    }

    [Fact]
    public void A_second_tap_closes_the_menu_and_a_tap_elsewhere_only_closes_it()
    {
        var (game, first) = GameWith(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 });
        using var _ = game;
        // A second item is needed so that the closing tap can land on a different cell from the
        // one with the menu.
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7 });
        game.InventoryManager.UpdateInventory();
        var a = CellOf(game, 0);
        var b = CellOf(game, 1);

        game.PanelsManager.AdditionalPanelOpen(a);
        var menu = game.PanelsManager.panel!;
        game.PanelsManager.AdditionalPanelOpen(b);

        // The tap on b closed the menu of a and did not open one on b; that would take a further
        // tap.
        Assert.Null(game.PanelsManager.previosOBJ);
        Assert.False(menu.Active);
        Assert.Same(game.Objects.additionalPanel, menu.Parent);
        // The last character of the menu's name is its place among its siblings. Closing has to
        // put it back there, or later lookups by child index would find another menu. This reads
        // one digit, so it holds for places 0 to 9.
        Assert.Equal(menu.Name[^1] - '0', menu.SiblingIndex);
        Assert.True(game.Objects.inventoryScrollView.ScrollEnabled);
        // Two taps were made, but the closing one is not counted.
        Assert.Equal(1, game.Player.countAdditionalPanelOpenInventoryClicks);
    }

    [Fact]
    public void The_eleventh_counted_tap_asks_for_an_interstitial_and_the_counter_restarts_at_one()
    {
        var (game, cell) = GameWith(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 });
        using var _ = game;
        for (int i = 0; i < 21; i++)
            game.PanelsManager.AdditionalPanelOpen(cell);

        // Open, close, open…: 11 opening taps counted, the 11th asked; the counter went back to 1.
        Assert.Equal(1, game.PanelsManager.InterstitialRequests);
        Assert.Equal(1, game.Player.countAdditionalPanelOpenInventoryClicks);
    }

    [Fact]
    public void A_weapon_with_four_stickers_is_refused_as_a_sticker_target_but_the_tap_counts()
    {
        // The database gets two weapons: entry 0 is full with four stickers, and entry 1 has a
        // charm but no stickers. The list shows them the other way round, entry 1 at position 0.
        var (w, s) = RealWeapon(x => x.minCost > 0);
        var (game, cell) = GameWith(Weapon(w, s, stickers: 4));
        using var _ = game;
        game.Player.inventoryDatabase_.Add(Weapon(w, s, charm: true));
        game.InventoryManager.UpdateInventory();
        game.SkinsManager.nowSelectingWeaponForSticker = true;
        game.SkinsManager.selectWeaponToSticker.Active = true;

        game.PanelsManager.AdditionalPanelOpen(CellOf(game, 1));
        // The selection stays open after the refusal so that the player can pick another weapon,
        // and -1 still means that none is chosen.
        Assert.True(game.SkinsManager.selectWeaponToSticker.Active);
        Assert.Equal(-1, game.SkinsManager.weaponIDToApply);

        game.PanelsManager.AdditionalPanelOpen(CellOf(game, 0));
        Assert.False(game.SkinsManager.selectWeaponToSticker.Active);
        // The stored id is the index in the database, 1, although the tapped cell was at position
        // 0 of the list.
        Assert.Equal(1, game.SkinsManager.weaponIDToApply);
        Assert.Equal(2, game.Player.countAdditionalPanelOpenInventoryClicks);
        // While a sticker target is being picked, a tap chooses or refuses and opens no menu.
        Assert.Null(game.PanelsManager.previosOBJ);
    }

    [Fact]
    public void A_case_card_menu_opens_and_any_next_tap_closes_it()
    {
        using var game = TestGames.New();
        var tiles = game.CaseManager.ShopCasesContent.Children.Cast<CaseRoll.Game.Cases.ShopTile>().ToArray();
        // Puts the second tile near the right side of the viewport, where its menu has to turn the
        // other way.
        tiles[1].ViewportX = 0.8f;

        tiles[0].MenuButton.Click();
        Assert.True(tiles[0].Menu.Active);
        Assert.Equal(-90, tiles[0].Menu.Rotation);
        Assert.False(game.Objects.shopScrollView.ScrollEnabled);
        Assert.Equal(game.LanguagesManager.Fields.GetValueOrDefault("CONTEXTMENUBUYCASE0") ?? "", ((Label)tiles[0].MenuButtons[0].GetChild(0)).Text);

        tiles[1].MenuButton.Click();
        // The tap on the second tile only closes the first tile's menu, so neither is open
        // afterwards.
        Assert.False(tiles[0].Menu.Active || tiles[1].Menu.Active);
        // The side is set on this tap even though the menu stays closed. The menu is turned to 90
        // instead of -90, and its labels are mirrored on X so that their text still reads the
        // right way.
        Assert.Equal(90, tiles[1].Menu.Rotation);
        Assert.Equal(new Vec2(-1, 1), ((Label)tiles[1].MenuButtons[1].GetChild(0)).Scale);
        Assert.True(game.Objects.shopScrollView.ScrollEnabled);
        Assert.Equal(1, game.Player.countAdditionalPanelOpenClicks);
    }
}
