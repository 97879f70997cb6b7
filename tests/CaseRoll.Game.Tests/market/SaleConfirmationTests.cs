/*
 * Covers the question asked before a sale and the amounts it shows. Sell-all goes from
 * sellAllButton to a panel that holds Count and Total; cancelling closes it without a sale, and
 * confirming pays that total and turns the same panel into a result with an OK button. A single
 * sale from the buy menu asks only when its net value reaches a threshold. The last test ties the
 * value on each inventory cell to the sell-all total.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using static CaseRoll.Game.Tests.Market.MarketFixture;

namespace CaseRoll.Game.Tests.Market;

public class SaleConfirmationTests
{
    /// <summary>
    /// Two cases that sell-all takes and a box_ that it leaves, placed last so that the expected
    /// marks read true, true, false. The caller disposes the game.
    /// </summary>
    private static HeadlessGame GameWithTwoSellables()
    {
        var game = TestGames.New();
        game.Player.inventoryDatabase_.AddRange(
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 1 },
            new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7 },
        ]);
        // The entries went straight into the player's list, so the inventory view is brought up to
        // date before its button is used.
        game.InventoryManager.UpdateInventory();
        return game;
    }

    [Fact]
    public void Sell_all_asks_with_the_count_and_total_and_cancel_sells_nothing()
    {
        using var game = GameWithTwoSellables();
        var ask = game.Scene.SaleConfirmation;
        // The fee is taken from each entry and the net values are then added, so the total can
        // differ by rounding from one fee on the sum.
        long expected = SaleRules.NetSaleValue(TestGames.Content.Cases[0].cost) + SaleRules.NetSaleValue(TestGames.Content.Cases[1].cost);

        game.InventoryManager.sellAllButton.Click();

        Assert.True(ask.panel.Active && ask.Asking);
        Assert.Equal((2, expected), (ask.Count, ask.Total));
        // N0 with the invariant culture groups thousands with commas, whatever culture the machine
        // uses.
        Assert.Contains(expected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), ask.message.Text);
        ask.cancelButton.Click();

        Assert.False(ask.panel.Active);
        Assert.Equal(10000d, game.Player.gold);
        Assert.All(game.Player.inventoryDatabase_, e => Assert.False(e.TOREMOVE));
        ask.Confirm(); // a late confirm after cancel
        Assert.Equal(10000d, game.Player.gold);
    }

    [Fact]
    public void Confirming_sell_all_pays_the_total_shown_and_then_tells_the_result()
    {
        using var game = GameWithTwoSellables();
        var ask = game.Scene.SaleConfirmation;
        game.InventoryManager.sellAllButton.Click();
        // Read before confirming, so that the payment is compared with what the player was shown.
        long shown = ask.Total;

        ask.confirmButton.Click();

        Assert.Equal(10000d + shown, game.Player.gold);
        Assert.Equal([true, true, false], game.Player.inventoryDatabase_.Select(e => e.TOREMOVE));
        Assert.True(ask.panel.Active && !ask.Asking && ask.okButton.Active && !ask.confirmButton.Active);
        Assert.Equal((2, shown), (ask.Count, ask.Total));
        ask.okButton.Click();
        Assert.False(ask.panel.Active);
    }

    /// <summary>
    /// With an empty inventory the panel still opens, with a count and total of 0, but the confirm
    /// button stays hidden so that no sale can be started from it.
    /// </summary>
    [Fact]
    public void Sell_all_with_nothing_to_take_offers_no_sale()
    {
        using var game = TestGames.New();
        var ask = game.Scene.SaleConfirmation;
        game.InventoryManager.sellAllButton.Click();

        Assert.Equal((true, 0, 0L), (ask.panel.Active, ask.Count, ask.Total));
        Assert.False(ask.confirmButton.Active);
    }

    /// <summary>
    /// The sticker's name matches no catalogue entry, so it has no price. SellAllItems is called
    /// without the panel, and the preview must leave out the same entry that the sale keeps.
    /// </summary>
    [Fact]
    public void An_item_the_catalogue_does_not_price_is_kept_by_sell_all()
    {
        using var game = TestGames.New();
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = "Not in the catalogue" });

        game.SkinsManager.SellAllItems();

        Assert.False(game.Player.inventoryDatabase_[0].TOREMOVE);
        Assert.Equal((0, 0L), game.SkinsManager.SellAllPreview());
    }

    /// <summary>
    /// The threshold is inclusive: a limit equal to the value asks, while a limit of value + 1 puts
    /// the value one below it and sells at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_sale_at_the_threshold_asks_first_and_one_below_sells_at_once(bool atThreshold)
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = Weapon(game, l => !l.statTrack && !l.hasPattern);
        var skin = game.Scene.WeaponsDB.GetSkinByName(listing.itemWeaponName, listing.itemSkinName)!;
        int value = SaleRules.NetSaleValue(skin.minCost);
        // The limit is made from this item's own net value, so the test does not depend on
        // catalogue prices. It has to be in place before the tap on sell, and ask must refer to
        // this new object.
        hub.MarketSale.Confirmation = new SaleConfirmation(game.Scene.LanguagesManager, atThreshold ? value : value + 1);
        var ask = hub.MarketSale.Confirmation;
        game.Player.inventoryDatabase_.Add(Owned(listing));
        OpenBuyMenu(game, listing);

        hub.sellButton.Click();

        Assert.Equal(atThreshold, ask.panel.Active);
        Assert.Equal(atThreshold ? 10000d : 10000d + value, game.Player.gold);
        // Below the threshold the sale is already done and there is no question to confirm.
        if (!atThreshold)
            return;
        Assert.Equal((1, (long)value), (ask.Count, ask.Total));
        ask.confirmButton.Click();
        Assert.Equal(10000d + value, game.Player.gold);
        Assert.True(game.Player.inventoryDatabase_[0].TOREMOVE);
        // A confirmed single sale closes the panel, unlike sell-all, which keeps it open to tell
        // the result.
        Assert.False(ask.panel.Active);
    }

    [Fact]
    public void Each_cell_shows_what_sell_all_pays_for_its_entry()
    {
        using var game = TestGames.New();
        var content = TestGames.Content;
        var weapon = content.Weapons.weapons.First(w => w.canDropStatTrack);
        var skin = weapon.skins_.First(s => s.minCostStatTrack > 0);
        var sticker = content.Stickers.stickersRarity.SelectMany(g => g.stickers).First(s => s.costDefault > 0);
        // A skin with a minCost of 0 has no plain price, and the entry made from it is not
        // StatTrak, so that missing price is the one that counts.
        var (unpricedWeapon, unpriced) = content.Weapons.weapons.SelectMany(w => w.skins_.Select(s => (w, s))).First(p => p.s.minCost == 0);
        game.Player.inventoryDatabase_.AddRange(
        [
            new InventoryDatabase
            {
                type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = skin.nameSkin, statTrack = true,
                stickersDatabase = [new StickerInventoryDB { stickerName = sticker.nameSticker }],
            },
            new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = sticker.nameSticker },
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 },
            new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7 },
            // Its sticker is worth something, but sell-all keeps a skin the catalogue does not price.
            new InventoryDatabase
            {
                type_ = InventoryDatabase.type.weapon, nameWeaponItem = unpricedWeapon.name, nameItem = unpriced.nameSkin,
                stickersDatabase = [new StickerInventoryDB { stickerName = sticker.nameSticker }],
            },
        ]);
        game.InventoryManager.UpdateInventory();
        // Keyed by the entry's inventory index, looked up through inventoryToShow, because a
        // cell's display index need not be the same.
        var cells = game.InventoryManager._recyclableScrollRect.VisibleCells
            .ToDictionary(v => game.InventoryManager.inventoryToShow[v.Index].index, v => v.Cell.SaleValue);

        // The StatTrak price applies, and the sticker's price is added before the fee is taken.
        Assert.Equal(SaleRules.NetSaleValue(skin.minCostStatTrack + sticker.costDefault), cells[0]);
        Assert.Equal((0, 0), (cells[3], cells[4]));
        // The sum matches only while every priced entry has a visible cell; the two kept entries
        // add 0.
        Assert.Equal(game.SkinsManager.SellAllPreview().Total, cells.Values.Sum());
    }
}
