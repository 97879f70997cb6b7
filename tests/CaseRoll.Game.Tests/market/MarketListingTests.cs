/*
 * Checks how the market's listings are made from the catalogue, how many of each are in stock, how
 * offer prices climb and what a market cell shows. The generation tests start a game with its own
 * content, change the catalogue and call Refill, because the lists were already filled at the
 * start. The stock test and one ladder test script the random source to pin each draw, while
 * another ladder test checks bounds with a seeded source. The cell tests go through
 * MarketFixture.Show, which puts chosen listings in the list and returns their cells in the same
 * order.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Tests.Market;

public class MarketListingTests
{
    /// <summary>Builds the listings again from a catalogue changed after start (the game's own copy).</summary>
    private static void Refill(HeadlessGame game)
    {
        var s = game.SkinsManager;
        // Emptied first so that the assertions see only listings made from the changed catalogue,
        // for all four kinds.
        foreach (var list in new[] { s.marketWeapons, s.marketStickers, s.marketCharms, s.marketFragments })
            list.Clear();
        s.FillMarketWeapons();
    }

    /// <summary>
    /// Rare at 120 and 500 gives 120 then -500, while an Uncommon skin or a non-weapon with the
    /// same prices gives 120 alone. A zero price leaves out just its own listing, so 0 and 500
    /// still gives -500, and 0 with 0 gives nothing.
    /// </summary>
    [Theory]
    [InlineData("StatTrak-only skin", false, raritiesDatabase.rarity.Rare, 0, 500, new[] { -500 })]
    [InlineData("plain then StatTrak", false, raritiesDatabase.rarity.Rare, 120, 500, new[] { 120, -500 })]
    [InlineData("Uncommon: no StatTrak", false, raritiesDatabase.rarity.Uncommon, 120, 500, new[] { 120 })]
    [InlineData("not a weapon: no StatTrak", true, raritiesDatabase.rarity.Legendary, 120, 500, new[] { 120 })]
    [InlineData("unpriced", false, raritiesDatabase.rarity.Epic, 0, 0, new int[0])]
    public void Each_skin_gives_its_plain_listing_then_its_StatTrak_one(string what, bool notWeapon, raritiesDatabase.rarity rarity, int cost, int statTrakCost, int[] expected)
    {
        // Expected listings as prices, a StatTrak listing written negative.
        using var game = TestGames.NewWithOwnContent();
        var catalogue = game.Scene.Content.Weapons;
        var skin = new skins { nameSkin = "Lantern", collection = "Harbour Collection", rarity_ = rarity, minCost = cost, minCostStatTrack = statTrakCost, patternSkin = new("p", 512, 512) };
        // A second skin with a plain price shows that filling goes on after a skin that gave no
        // listing. It adds the 7 at the end of each expected list and has no pattern.
        var other = new skins { nameSkin = "Plain", collection = "Harbour Collection", rarity_ = raritiesDatabase.rarity.Common, minCost = 7 };
        // Keeping the first weapon puts Pike at index 1, the filteringID expected below.
        catalogue.weapons = [catalogue.weapons[0], new Weapons { name = "Pike", notWeapon = notWeapon, skins_ = [skin, other] }];

        Refill(game);

        var listed = game.SkinsManager.marketWeapons.Where(l => l.itemWeaponName == "Pike").ToList();
        Assert.Equal([.. expected, 7], listed.Select(l => l.statTrack ? -l.cost : l.cost));
        Assert.All(listed, l => Assert.Equal((1, MarketDatabaseItem.type.weapon), (l.filteringID, l.type_)));
        Assert.All(listed.Where(l => l.itemSkinName == "Lantern"), l => Assert.True(l.hasPattern, what));
        Assert.Equal("Harbour Collection", listed[^1].collectionName);
        Assert.False(listed[^1].hasPattern);
    }

    /// <summary>
    /// The case number is 103 minus the fragment's index in the catalogue, and unpriced fragments
    /// are counted too. Index 0 gives 103 and index 2 gives 101; the unpriced one between them uses
    /// up 102 without being listed.
    /// </summary>
    [Fact]
    public void Fragments_carry_a_case_number_counted_down_from_103_over_every_fragment()
    {
        using var game = TestGames.NewWithOwnContent();
        game.Scene.Content.Fragments.fragments =
        [
            new Fragment { name = "Reed Fragment", collectionName = "Reed Collection", cost = 30, rarity = raritiesDatabase.rarity.Rare },
            new Fragment { name = "Unpriced Fragment", collectionName = "Reed Collection", cost = 0 },
            new Fragment { name = "Kiln Fragment", collectionName = "Kiln Collection", cost = 45, rarity = raritiesDatabase.rarity.Epic },
        ];

        Refill(game);

        var fragments = game.SkinsManager.marketFragments;
        Assert.Equal([(103, 0, 30, "Reed Fragment"), (101, 2, 45, "Kiln Fragment")], fragments.Select(f => (f.caseID, f.fragmentID, f.cost, f.itemWeaponName)));
        Assert.Equal(("", "Kiln Collection", raritiesDatabase.rarity.Epic), (fragments[1].itemSkinName, fragments[1].collectionName, fragments[1].rarity_));
    }

    [Fact]
    public void Stickers_and_charms_need_a_price_and_a_collection()
    {
        using var game = TestGames.NewWithOwnContent();
        var stickers = game.Scene.Content.Stickers.stickersRarity;
        // Group 3 is the one listed as Epic. Loose lacks a collection and Free lacks a price, so
        // Gull alone should be left.
        stickers[3].stickers = [new Stickers { nameSticker = "Gull", nameCollection = "Coast", costDefault = 12 }, new Stickers { nameSticker = "Loose", nameCollection = "", costDefault = 12 }, new Stickers { nameSticker = "Free", nameCollection = "Coast", costDefault = 0 }];

        Refill(game);

        var epic = game.SkinsManager.marketStickers.Where(l => l.rarity_ == raritiesDatabase.rarity.Epic).ToList();
        Assert.Equal([("Sticker", "Gull", 12)], epic.Select(l => (l.itemWeaponName, l.itemSkinName, l.cost)));
        Assert.All(game.SkinsManager.marketCharms, l => Assert.Equal(("Charm", MarketDatabaseItem.type.charm), (l.itemWeaponName, l.type_)));
    }

    /// <summary>
    /// The second row holds the highest count of each range, as the upper bound is left out: 15999
    /// under 16000, 11999 under 12000 and 1499 under 1500.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 50)]
    [InlineData(15999, 11999, 1499)]
    public void Stock_counts_are_drawn_from_each_kind_of_listing_s_own_range(int plain, int statTrak, int other)
    {
        // Each scripted answer is tied to one pair of bounds, so in the second row, where the
        // three answers differ, a listing's count tells which range it was drawn from. The source
        // goes in with the options because the counts are drawn while the game starts.
        var random = new ScriptedRandom().Always(100, 16000, plain).Always(50, 12000, statTrak).Always(50, 1500, other);
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        var s = game.SkinsManager;

        Assert.All(s.marketWeapons, l => Assert.Equal(l.statTrack ? statTrak : plain, l.count));
        Assert.All(s.marketStickers.Concat(s.marketCharms).Concat(s.marketFragments), l => Assert.Equal(other, l.count));
        // Without a StatTrak listing the check on weapons would pass without testing that range.
        Assert.Contains(s.marketWeapons, l => l.statTrack);
    }

    /// <summary>
    /// Each step adds the previous offer divided by the drawn divisor, rounded down: with 7, 100
    /// gains 14 to make 114, which gains 16 to make 130. A cost of 6 stays at 6 throughout, because
    /// 6 / 7 is 0.
    /// </summary>
    [Theory]
    [InlineData(6, 7, new[] { 6, 6, 6, 6, 6, 6, 6, 6, 6, 6 })]
    [InlineData(100, 7, new[] { 100, 114, 130, 148, 169, 193, 220, 251, 286, 326 })]
    [InlineData(100, 19, new[] { 100, 105, 110, 115, 121, 127, 133, 140, 147, 154 })]
    public void Offers_climb_by_a_whole_seventh_to_nineteenth_of_the_previous_one(int cost, int divisor, int[] expected)
        => Assert.Equal(expected, MarketPrices.OfferLadder(cost, new ScriptedRandom().Always(7, 20, divisor)));

    [Fact]
    public void A_seeded_ladder_keeps_each_step_within_its_bounds()
    {
        // One source serves all 200 runs, so later ladders continue its sequence instead of
        // repeating the first.
        var random = new CaseRoll.Game.Platform.SeededRandom(3);
        for (int run = 0; run < 200; run++)
        {
            int[] offers = MarketPrices.OfferLadder(100, random);
            // 100 / 19 is 5 and 100 / 7 is 14, hence 105 to 114 for the second offer.
            Assert.InRange(offers[1], 105, 114);
            for (int k = 1; k < offers.Length; k++)
                Assert.InRange(offers[k] - offers[k - 1], offers[k - 1] / 19, offers[k - 1] / 7);
        }
    }

    [Fact]
    public void Cells_show_name_stock_with_its_unit_price_and_badges()
    {
        using var game = TestGames.New();
        var s = game.SkinsManager;
        var statTrak = MarketFixture.Weapon(game, l => l.statTrack && l.hasPattern);
        // Three stickers with sprites of different widths, because the scale of the picture in a
        // cell depends on that width.
        var sticker320 = s.marketStickers.First(l => game.Scene.StickersDB.GetStickerData(l.itemSkinName)!.sticker.stickerSprite!.Width < 500);
        var sticker512 = s.marketStickers.First(l => game.Scene.StickersDB.GetStickerData(l.itemSkinName)!.sticker.stickerSprite!.Width == 512);
        var sticker1024 = s.marketStickers.First(l => game.Scene.StickersDB.GetStickerData(l.itemSkinName)!.sticker.stickerSprite!.Width == 1024);
        // Index 2 here matches fragmentID 2 below only while the first three catalogue fragments
        // are all priced; an unpriced one would be skipped and shift the rest.
        var fragment = s.marketFragments[2];

        var cells = MarketFixture.Show(game, statTrak, sticker320, sticker512, sticker1024, fragment);

        var w = cells[0];
        Assert.Equal($"{statTrak.itemWeaponName} \"{statTrak.itemSkinName}\"", w.NameLabel.Text);
        Assert.Equal($"{statTrak.count} {game.PanelsManager.Phrase(6)}", w.CountLabel.Text);
        Assert.Equal(statTrak.cost.ToString(), w.PriceLabel.Text);
        Assert.True(w.StatTrakBadge.Active && w.PatternBadge.Active);
        Assert.Equal((WeaponInfo.type.weapon, true, statTrak.collectionName), (w.weaponInfo.type_, w.weaponInfo.statTrack, w.weaponInfo.collectionID));
        Assert.Equal(MarketCell.PictureSize, w.Picture.Size);

        // Cells 1 to 3 are the stickers in the order passed to Show: under 500 wide scales by
        // 0.35, 512 by 0.5 and 1024 by 0.115.
        Assert.Equal([0.35f, 0.5f, 0.115f], cells[1..4].Select(c => c.Picture.Scale.X));
        Assert.Equal($"Sticker \"{sticker320.itemSkinName}\"", cells[1].NameLabel.Text);
        Assert.False(cells[1].StatTrakBadge.Active || cells[1].PatternBadge.Active);

        var f = cells[4];
        Assert.Equal((WeaponInfo.type.fragment, fragment.caseID, 2), (f.weaponInfo.type_, f.weaponInfo.idCase, f.weaponInfo.fragmentID));
        Assert.Equal(game.Scene.Content.Fragments.fragments[2].name, f.NameLabel.Text);
        Assert.Equal("4", f.Name); // cells are named by display index
    }

    [Fact]
    public void A_cell_past_the_end_of_the_shown_listings_is_left_as_it_is()
    {
        using var game = TestGames.New();
        var cell = MarketFixture.Show(game, game.SkinsManager.marketCharms[0])[0];
        string before = cell.NameLabel.Text;
        // One listing is shown, so index 1 is the first past the end; SetCell must neither throw
        // nor change the cell's name.
        game.PanelsManager.SetCell(cell, 1);
        Assert.Equal(before, cell.NameLabel.Text);
        Assert.Equal(1, game.PanelsManager.GetItemCount());
    }
}
