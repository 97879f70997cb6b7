/*
 * Covers selling owned entries through the buy menu, opened either from the market list or from an
 * inventory cell, and buying through the same menu. A test adds entries to the player's inventory,
 * opens the menu with OpenBuyMenu or OfferFromInventory, clicks sellButton or an offer row, then
 * reads the gold and the entries. A sale marks the entry TOREMOVE at once but leaves it in the
 * list, so checks made straight after the click can still find it by index. Expected gold is
 * counted from the new player's 10000.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using static CaseRoll.Game.Tests.Market.MarketFixture;

namespace CaseRoll.Game.Tests.Market;

public class MarketSellingTests
{
    /// <summary>
    /// Gives the player's own list, so entries added through it are the ones the game shows and
    /// sells.
    /// </summary>
    private static List<InventoryDatabase> Inventory(HeadlessGame game) => game.Player.inventoryDatabase_;

    [Fact]
    public void Selling_a_fragment_stack_sells_every_piece_with_one_fee()
    {
        using var game = TestGames.NewWithOwnContent();
        var hub = game.PanelsManager;
        // The listings are not filled again after this change; the 40 G expected in the menu is
        // the net value of the catalogue's new price of 50.
        game.Scene.Content.Fragments.fragments[0].cost = 50;
        var listing = game.SkinsManager.marketFragments[0];
        Inventory(game).Add(Owned(listing, fragments: 7));
        OpenBuyMenu(game, listing);
        Assert.EndsWith(" 40 G\n", hub.sellValue.Text); // the menu values one piece

        hub.sellButton.Click();

        // Seven pieces at 50 make 350, of which 280 is left after the fee, the same four fifths as
        // 40 of 50.
        Assert.Equal(10000d + 280, game.Player.gold);
        Assert.True(Inventory(game)[0].TOREMOVE);
        Assert.Contains(listing.itemWeaponName.ToUpperInvariant(), hub.notification_objectText.Text);
        Assert.Equal(hub.notificationObjects[1], hub.notification_objectText.Text.Split(" <color")[0]);
    }

    /// <summary>
    /// Two equal copies are owned. A sale from the list has no particular copy to go by and takes
    /// index 0; from the inventory, position 1 was offered and must be the one that goes.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_sale_from_the_list_sells_the_oldest_copy_and_from_the_inventory_the_copy_offered(bool fromInventory, int sold)
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // Without StatTrak, skin.minCost is the price that the expected sale value is worked from.
        var listing = Weapon(game, l => !l.statTrack && !l.hasPattern);
        var skin = game.Scene.WeaponsDB.GetSkinByName(listing.itemWeaponName, listing.itemSkinName)!;
        int slot = game.Scene.WeaponsDB.GetWeaponByName(listing.itemWeaponName)!.index;
        Inventory(game).AddRange([Owned(listing), Owned(listing)]);
        // The copy about to be sold is made the equipped one, in its own flag and in the player's
        // weapon slot, so the sale has to empty the slot as well.
        Inventory(game)[sold].nowEquippedSkinForWeapon = true;
        game.Player.weaponsSkins[slot] = new minigameWeaponsSelected { weaponName = listing.itemWeaponName, weaponSkin = listing.itemSkinName };

        if (fromInventory)
            OfferFromInventory(game, 1);
        else
            OpenBuyMenu(game, listing);
        hub.sellButton.Click();

        Assert.Equal([sold == 0, sold == 1], Inventory(game).Select(e => e.TOREMOVE));
        Assert.Equal(10000d + SaleRules.NetSaleValue(skin.minCost), game.Player.gold);
        Assert.Equal("", game.Player.weaponsSkins[slot].weaponName);
        // The panels are read after two frames, which give the menu time to close. By then the
        // inventory counts one entry.
        game.Frames(2);
        Assert.False(game.Objects.buycontextmenu.IsGroupShown);
        Assert.True(game.Objects.market.IsGroupShown && game.Objects.UpperPanel.Active);
        Assert.False(hub.nowOpeningFromInventory);
        Assert.Equal(1, game.InventoryManager.GetItemCount());
    }

    /// <summary>
    /// Two copies are owned so that a second sale would have something to take, and no frame runs
    /// between the clicks.
    /// </summary>
    [Fact]
    public void A_second_tap_on_sell_before_the_menu_closes_sells_nothing_more()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = game.SkinsManager.marketCharms[0];
        Inventory(game).AddRange([Owned(listing), Owned(listing)]);
        OfferFromInventory(game, 0);

        hub.sellButton.Click();
        hub.sellButton.Click();

        Assert.Equal([true, false], Inventory(game).Select(e => e.TOREMOVE));
        Assert.Equal(10000d + SaleRules.NetSaleValue(listing.cost), game.Player.gold);
    }

    [Fact]
    public void A_weapon_sold_from_the_list_brings_the_stickers_and_charm_on_it()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = Weapon(game, l => !l.statTrack);
        var sticker = game.SkinsManager.marketStickers[0];
        var charm = game.SkinsManager.marketCharms[0];
        var owned = Owned(listing);
        owned.stickersDatabase = [new() { stickerName = sticker.itemSkinName }, new() { stickerName = sticker.itemSkinName }];
        owned.charmsDatabase = [new() { charmName = charm.itemSkinName }];
        Inventory(game).Add(owned);
        OpenBuyMenu(game, listing);

        hub.sellButton.Click();

        // The fee is taken once, from the sum of the weapon, both stickers and the charm. Netting
        // each part alone could round differently, as NetSaleValue gives whole numbers.
        Assert.Equal(10000d + SaleRules.NetSaleValue(listing.cost + 2 * sticker.cost + charm.cost), game.Player.gold);
    }

    [Fact]
    public void A_sticker_bought_from_an_owned_sticker_s_menu_is_a_new_entry()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var listing = game.SkinsManager.marketStickers[5];
        Inventory(game).Add(Owned(listing));
        game.Command("InventoryOpen");

        OfferFromInventory(game, 0);
        // Offering from the inventory narrows the market to the one matching listing and goes
        // straight to the buy menu, with the list itself hidden.
        Assert.Equal([listing.itemSkinName], hub.totalMarketItems.Select(l => l.itemSkinName));
        Assert.True(game.Objects.marketPanel.IsGroupShown && game.Objects.buycontextmenu.IsGroupShown);
        Assert.False(game.Objects.InventoryPanel.IsGroupShown || game.Objects.market.IsGroupShown);
        Assert.Equal((true, 0), (hub.nowOpeningFromInventory, hub.idFromInventory));
        Assert.Null(hub.previosOBJ);
        // The first offer row costs the listing's own price, because an offer ladder begins with
        // the cost itself.
        hub.offerRows[0].Click();

        Assert.Equal(2, Inventory(game).Count);
        Assert.Equal((InventoryDatabase.type.sticker, listing.itemSkinName, false), (Inventory(game)[1].type_, Inventory(game)[1].nameItem, Inventory(game)[1].TOREMOVE));
        Assert.False(Inventory(game)[0].TOREMOVE);
        Assert.Equal(10000d - listing.cost, game.Player.gold);

        // Going back drops the narrowed list and the inventory flag, so the offer does not linger
        // in the market.
        hub.backButton.Click();
        Assert.Empty(hub.totalMarketItems);
        Assert.False(hub.nowOpeningFromInventory);
        Assert.True(game.Objects.market.IsGroupShown);
    }

    [Fact]
    public void Containers_and_items_priced_below_one_are_not_offered()
    {
        using var game = TestGames.NewWithOwnContent();
        game.Scene.Content.Fragments.fragments[1].cost = 0;
        Inventory(game).AddRange(
        [
            new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = 1, idCase = 102, fragmentsCount = 3 },
            new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 },
        ]);

        // The method is called directly, so the refusal is tested in the method itself: for a
        // fragment priced 0 at position 0 and a case at position 1.
        foreach (int position in new[] { 0, 1 })
            game.PanelsManager.OpenMarketContextMenuWeapon(InventoryCellOf(game, position));

        Assert.False(game.PanelsManager.nowOpeningFromInventory);
        Assert.False(game.Objects.buycontextmenu.IsGroupShown);
        Assert.Equal(0, game.Player.countMarketClicks);
    }

    [Fact]
    public void A_market_cell_tapped_after_an_offer_was_left_for_the_filters_opens_its_own_listing()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        var owned = game.SkinsManager.marketCharms[0];
        Inventory(game).Add(Owned(owned));
        OfferFromInventory(game, 0);
        game.Command("OpenFilterMarket");
        // The state this test depends on: opening the filters leaves the inventory offer set.
        Assert.True(hub.nowOpeningFromInventory);
        ((FilterChip)hub.filterKindChips.GetChild(1)).Click();
        hub.ApplyFilters();
        game.Frames(2);

        // Index 3 is not the offered charm, which is index 0, so a menu still following the old
        // offer would show the wrong name. The tap also has to put idFromInventory back to -1.
        hub._recyclableScrollRect.VisibleCells.Single(v => v.Index == 3).Cell.Click();

        Assert.Equal(game.SkinsManager.marketCharms[3].itemSkinName, hub.weaponInfoContext.nameSkinItem);
        Assert.Equal($"Charm \"{game.SkinsManager.marketCharms[3].itemSkinName}\"", hub.buyMenuName.Text);
        Assert.Equal((3, -1, false), (hub.nowWeaponMarketID, hub.idFromInventory, hub.nowOpeningFromInventory));
    }
}
