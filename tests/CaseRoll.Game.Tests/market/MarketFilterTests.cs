/*
 * Checks which listings the market shows for a set of filter chips or a search, in what order, and
 * how the chosen chips appear on the filter page and above the list. Pick taps the real controls,
 * the filters are applied, and totalMarketItems is compared with a list built from the
 * SkinsManager catalogues. The selection is kept in addedFilterItems in the order of the taps, and
 * its copies on the page are named by their position there. Sorting is checked separately on a
 * small handmade list.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Shell;
using static CaseRoll.Game.Tests.Market.MarketFixture;

namespace CaseRoll.Game.Tests.Market;

public class MarketFilterTests
{
    /// <summary>
    /// The index doubles as the filteringID of that weapon's listings, which is what the expected
    /// lists compare against.
    /// </summary>
    private static string WeaponName(int i) => TestGames.Content.Weapons.weapons[i].name;

    /// <summary>Taps a chip of the filter page: "weapon:NAME", "rarity:N", "category:N", "collection:NAME", "sticker", "charm", "fragment", or types "search:TEXT".</summary>
    private static void Pick(PanelsManager hub, string chip)
    {
        // Splitting into at most two parts keeps any further colon inside the name or search text.
        // Kinds such as "sticker" have no colon and give a single part.
        string[] parts = chip.Split(':', 2);
        switch (parts[0])
        {
            case "search":
                // Setting the text selects nothing by itself; the button turns it into a chip.
                hub.searchInput.Text = parts[1];
                Assert.True(hub.searchButton.Click());
                return;
            case "weapon":
                Assert.True(Chip(hub.filterWeaponChips, parts[1]).Click());
                return;
            case "rarity":
                Assert.True(Chip(hub.filterRarityChips, parts[1]).Click());
                return;
            case "category":
                Assert.True(Chip(hub.filterCategoryChips, parts[1]).Click());
                return;
            case "collection":
                Assert.True(Chip(hub.filterCollectionChips, parts[1]).Click());
                return;
            default:
                // An unknown word throws here, so a mistyped chip fails the test instead of being
                // skipped. Single likewise insists on exactly one matching chip.
                var group = Enum.Parse<FilterType.type>(parts[0]);
                Assert.True(hub.filterKindChips.Children.OfType<FilterChip>().Single(c => c.FilterType.type_ == group).Click());
                return;
        }
    }

    /// <summary>
    /// Walks the rarities first and the list second, so ByRarity(list, epic, legendary) gives all
    /// Epic listings before any Legendary one. A single Where over both rarities would mix them in
    /// catalogue order.
    /// </summary>
    private static IEnumerable<MarketDatabaseItem> ByRarity(IEnumerable<MarketDatabaseItem> list, params raritiesDatabase.rarity[] rarities)
        => rarities.SelectMany(r => list.Where(l => l.rarity_ == r));

    /// <summary>
    /// The expected list is a function because the catalogues belong to a game that exists only
    /// once the test runs. It receives that game's SkinsManager.
    /// </summary>
    public static TheoryData<string, string[], Func<SkinsManager, IEnumerable<MarketDatabaseItem>>> Selections()
    {
        const raritiesDatabase.rarity epic = raritiesDatabase.rarity.Epic, legendary = raritiesDatabase.rarity.Legendary, rare = raritiesDatabase.rarity.Rare;
        // Chips of the same sort add up, while different sorts narrow each other: weapon 0,
        // sticker and Rare give that weapon's Rare listings followed by the Rare stickers. Order
        // is part of each expectation, with kinds running weapons, stickers, charms, fragments. In
        // the category chips -1 is any, 1 is StatTrak and 2 is pattern.
        return new()
        {
            { "one weapon: its plain and StatTrak listings in catalogue order", ["weapon:" + WeaponName(1)], s => s.marketWeapons.Where(l => l.filteringID == 1) },
            {
                "Epic and Legendary: by kind, then by rarity chip",
                ["rarity:3", "rarity:4"],
                s => ByRarity(s.marketWeapons, epic, legendary).Concat(ByRarity(s.marketStickers, epic, legendary))
                    .Concat(ByRarity(s.marketCharms, epic, legendary)).Concat(ByRarity(s.marketFragments, epic, legendary))
            },
            {
                "weapon, sticker and Rare: the weapon's Rare listings and the Rare stickers",
                ["weapon:" + WeaponName(0), "sticker", "rarity:2"],
                s => ByRarity(s.marketWeapons.Where(l => l.filteringID == 0), rare).Concat(ByRarity(s.marketStickers, rare))
            },
            { "StatTrak alone: StatTrak weapons without a pattern", ["category:1"], s => s.marketWeapons.Where(l => l.statTrack && !l.hasPattern) },
            { "pattern alone: plain weapons with a pattern", ["category:2"], s => s.marketWeapons.Where(l => !l.statTrack && l.hasPattern) },
            {
                "weapon and pattern: the weapon's plain listings with a pattern, as on the whole market",
                ["weapon:" + WeaponName(0), "category:2"],
                s => s.marketWeapons.Where(l => l.filteringID == 0 && !l.statTrack && l.hasPattern)
            },
            {
                "weapon, any and StatTrak: a listing two category chips select is shown once",
                ["weapon:" + WeaponName(0), "category:-1", "category:1"],
                s => s.marketWeapons.Where(l => l.filteringID == 0)
            },
            { "search \"sticker\" in any case is the sticker chip", ["search:StIcKeR"], s => s.marketStickers },
            { "search of a weapon's name", ["search:" + WeaponName(2).ToLowerInvariant()], s => s.marketWeapons.Where(l => l.filteringID == 2) },
            { "search of no weapon selects nothing", ["search:Nothing by this name"], _ => [] },
            { "charm and fragment kinds add up", ["fragment", "charm"], s => s.marketCharms.Concat(s.marketFragments) },
            {
                "a collection narrows every kind",
                ["collection:Ember Tide Collection"],
                s => new[] { s.marketWeapons, s.marketStickers, s.marketCharms, s.marketFragments }.SelectMany(l => l.Where(x => x.collectionName == "Ember Tide Collection"))
            },
        };
    }

    [Theory]
    [MemberData(nameof(Selections))]
    public void Chips_select_listings(string what, string[] chips, Func<SkinsManager, IEnumerable<MarketDatabaseItem>> expected)
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // Opening the filter page first gives meaning to the later check that applying closes it
        // and returns to the market.
        game.Command("OpenFilterMarket");
        foreach (string chip in chips)
            Pick(hub, chip);

        hub.applyFiltersButton.Click();

        var wanted = expected(game.SkinsManager).ToList();
        // Compares element by element, so a wrong order or a listing shown twice fails as well as
        // a missing one.
        Assert.Equal(wanted, hub.totalMarketItems);
        // Guards against a case that passes because both lists are empty. Only a description
        // containing "nothing" may expect no listings, so that word in the case's text has an
        // effect.
        Assert.True(wanted.Count > 0 || what.Contains("nothing"), what);
        Assert.True(game.Objects.market.IsGroupShown);
        Assert.False(game.Objects.filter.IsGroupShown);
        Assert.False(hub.SelectFilter.Active);
        // The scroll view is given two frames to take over the new list before its item count is
        // read.
        game.Frames(2);
        Assert.Equal(wanted.Count, hub._recyclableScrollRect.ItemCount);
    }

    [Fact]
    public void Without_chips_the_whole_market_shows_in_a_new_order_at_each_application()
    {
        using var game = TestGames.New();
        var s = game.SkinsManager;
        var hub = game.PanelsManager;
        var all = s.marketWeapons.Concat(s.marketCharms).Concat(s.marketStickers).Concat(s.marketFragments).ToList();

        hub.ApplyFilters();
        // Copied, so the second application cannot change the result that is kept for comparison.
        var first = hub.totalMarketItems.ToList();
        game.Frame();
        hub.ApplyFilters();

        Assert.Equal(all.Count, first.Count);
        // Together with the equal counts, this shows that shuffling neither loses nor repeats a
        // listing.
        Assert.True(all.ToHashSet().SetEquals(first));
        Assert.NotEqual(all, first);
        Assert.NotEqual(first, hub.totalMarketItems);
        // This hint shows only while no chip is selected; the chip cases above expect it to be
        // hidden.
        Assert.True(hub.SelectFilter.Active);
    }

    [Fact]
    public void An_eleventh_chip_from_the_page_is_ignored_but_a_search_chip_is_still_taken()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        // The loop taps weapons 0 to 10; ten fill the page's limit, so the tap on weapon 10 has no
        // effect.
        for (int i = 0; i < 11; i++)
            Pick(hub, "weapon:" + WeaponName(i));
        Pick(hub, "search:charm");

        // Ten weapon chips plus the search chip, which is not held to the limit of ten.
        Assert.Equal(11, hub.addedFilterItems.Count);
        Assert.False(hub.IsFilterSelected(Chip(hub.filterWeaponChips, WeaponName(10))));
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i.ToString()), game.Objects.FiltersContentMarket.Children.Select(c => c.Name));
        // Although "charm" is also the name of a kind, the entry is recorded as a search chip and
        // not as the charm chip.
        Assert.Equal(FilterType.type.search, hub.addedFilterItems[10].FilterType.type_);
        Assert.Equal("", hub.searchInput.Text);
    }

    [Fact]
    public void Chips_are_mirrored_above_the_list_and_a_tap_on_a_mirror_removes_its_chip()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        Pick(hub, "rarity:5");
        Pick(hub, "weapon:" + WeaponName(3));
        Pick(hub, "charm");
        game.Command("OpenMarket");
        hub.ApplyFilters();

        // Mirrors follow the order of selection, not the order of the chip groups on the page.
        var mirrors = hub.resultFilterContent.Children.OfType<FilterChip>().ToArray();
        Assert.Equal(["Arcane", WeaponName(3), game.LanguagesManager.Text("CHARM")], mirrors.Select(m => m.Label.Text));
        Assert.Equal(game.Scene.WeaponsDB.RarityColor(raritiesDatabase.rarity.Arcane).rarityColor_, mirrors[0].Label.Color);

        // Two taps in one frame: the first and then the last chip.
        mirrors[0].Click();
        ((FilterChip)hub.resultFilterContent.GetChild(1)).Click();

        // The first tap removes the rarity and leaves weapon and charm, so child 1 is already the
        // charm when the second tap lands. This holds only if the mirrors move up at once, without
        // waiting for a frame.
        Assert.Equal([WeaponName(3)], hub.addedFilterItems.Select(c => c.Label.Text));
        // Each page copy's name is read as an index into the selection, which proves the copies
        // were renumbered from 0 after the removals.
        Assert.Equal(hub.addedFilterItems, game.Objects.FiltersContentMarket.Children.OfType<FilterChip>().Select(c => hub.addedFilterItems[int.Parse(c.Name)]));
        // Removing a chip through its mirror filters the list again by itself; no ApplyFilters
        // call comes in between.
        Assert.Equal(game.SkinsManager.marketWeapons.Where(l => l.filteringID == 3), hub.totalMarketItems);

        hub.resetFiltersButton.Click();
        hub.ApplyFilters();
        Assert.Empty(hub.addedFilterItems);
        Assert.Empty(game.Objects.FiltersContentMarket.Children);
        // Mirrors may remain as children after a reset, so the check is that they are inactive,
        // not that they are gone.
        Assert.All(hub.resultFilterContent.Children, c => Assert.False(c.Active));
    }

    [Fact]
    public void Tapping_a_selected_chip_on_the_page_deselects_it()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        Pick(hub, "sticker");
        Pick(hub, "rarity:1");
        Pick(hub, "sticker");

        // Here "1" is the rarity chip's own name on the page, not a position.
        Assert.Equal(["1"], hub.addedFilterItems.Select(c => c.Name));
        // The copy of the rarity chip moved from position 1 to 0 when the sticker was deselected.
        // Tapping that copy must then clear the selection as well.
        Assert.Equal(["0"], game.Objects.FiltersContentMarket.Children.Select(c => c.Name));
        ((FilterChip)game.Objects.FiltersContentMarket.GetChild(0)).Click();
        Assert.Empty(hub.addedFilterItems);
    }

    [Fact]
    public void The_price_sort_alternates_keeps_ties_in_their_order_and_turns_its_arrow()
    {
        using var game = TestGames.New();
        var hub = game.PanelsManager;
        MarketDatabaseItem L(string name, int cost, raritiesDatabase.rarity rarity) => new() { itemWeaponName = name, cost = cost, rarity_ = rarity };
        var a = L("a", 50, raritiesDatabase.rarity.Rare);
        var b = L("b", 30, raritiesDatabase.rarity.Common);
        var c = L("c", 50, raritiesDatabase.rarity.Common);
        var d = L("d", 30, raritiesDatabase.rarity.Epic);
        // Two pairs share a price, a and c at 50, b and d at 30, so an unstable sort would show.
        hub.totalMarketItems = [a, b, c, d];

        hub.sortPriceButton.Click();
        // The first tap sorts upwards: b and d at 30, then a and c at 50, each pair in its earlier
        // order.
        Assert.Equal([b, d, a, c], hub.totalMarketItems);
        Assert.Equal((true, 180f), (hub.galkaCost!.Active, hub.galkaCost.Rotation));
        hub.sortPriceButton.Click();
        // Descending must be a sort of its own: simply reversing the list would give c, a, d, b
        // and swap the ties.
        Assert.Equal([a, c, b, d], hub.totalMarketItems);
        Assert.Equal(0f, hub.galkaCost.Rotation);

        hub.sortRarityButton.Click();
        // The rarity sort starts from the current order a, c, b, d, so the two Common listings
        // come out as c, b; starting from the first list would give b, c.
        Assert.Equal([c, b, a, d], hub.totalMarketItems);
        Assert.Equal((false, true), (hub.galkaCost.Active, hub.galkaRare!.Active));
        Assert.Same(hub.galkaRare, hub.previousGalka);

        // Applying filters rebuilds the list without the chosen sort, so the arrow must go too.
        hub.ApplyFilters();
        Assert.False(hub.galkaRare.Active);
    }
}
