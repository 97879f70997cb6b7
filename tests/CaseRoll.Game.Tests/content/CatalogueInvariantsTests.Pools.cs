/*
 * Checks that draws which repeat until they hit an acceptable item have one to hit, since a loop
 * without one would not end. Each theory case names one draw, and the switch turns it into a list
 * of what is missing, empty when all is well, which goes to NoFaults. NoneIf serves the draws from
 * a single pool or group, and GroupsWithout those that must succeed in each ordinary group. A
 * separate test ties the charms of the nameless collection to the Nameless group in both
 * directions.
 */
using CaseRoll.Game.Data;
using static CaseRoll.Game.Data.raritiesDatabase;

namespace CaseRoll.Game.Tests.Content;

public sealed partial class CatalogueInvariantsTests
{
    /// <summary>
    /// Each text is also the key of a switch arm below, so a changed wording must be changed in
    /// both places, or the test throws an ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("a skin for the clicker's rare pool")]
    [InlineData("a skin for the clicker's epic pool")]
    [InlineData("a skin for the clicker's legendary pool")]
    [InlineData("a skin for the clicker's arcane pool")]
    [InlineData("a cheap skin from the clicker's arcane pool")]
    [InlineData("a skin of 10001 or more from the clicker's arcane pool")]
    [InlineData("a sticker with a collection that is not only for sale, in every drawable group")]
    [InlineData("a cheap sticker with a collection, in every drawable group")]
    [InlineData("an Arcane sticker of 30001 or more")]
    [InlineData("a charm with a collection, in every drawable group")]
    [InlineData("a cheap charm with a collection, in every drawable group")]
    [InlineData("an Arcane charm")]
    [InlineData("an Arcane skin of 100000 or less for the arcane reward")]
    public void EveryRedrawLoopHasAnItemToStopOn(string draw)
    {
        // The groups are indexed by rarity value, which is why the Arcane checks below can cast
        // the enum to an index.
        var stickers = Cat.Content.Stickers.stickersRarity;
        var charms = Cat.Content.Charms.charmsRarity;
        // The conditions repeat the draws' own limits and must change with them. A skin below its
        // rarity's price floor joins no pool, so an Arcane skin of 4,000 cannot satisfy any of the
        // Arcane pool checks.
        IEnumerable<string> missing = draw switch
        {
            "a skin for the clicker's rare pool" => NoneIf(ClickerPool("rare").Count == 0),
            "a skin for the clicker's epic pool" => NoneIf(ClickerPool("epic").Count == 0),
            "a skin for the clicker's legendary pool" => NoneIf(ClickerPool("legendary").Count == 0),
            "a skin for the clicker's arcane pool" => NoneIf(ClickerPool("arcane").Count == 0),
            "a cheap skin from the clicker's arcane pool" => NoneIf(!ClickerPool("arcane").Any(s => s.minCost <= Cheap)),
            "a skin of 10001 or more from the clicker's arcane pool" => NoneIf(!ClickerPool("arcane").Any(s => s.minCost >= 10001)),
            "a sticker with a collection that is not only for sale, in every drawable group"
                => GroupsWithout(stickers.Select(g => g.stickers), s => s.nameCollection.Length > 0 && !s.onlyBuy),
            "a cheap sticker with a collection, in every drawable group"
                => GroupsWithout(stickers.Select(g => g.stickers), s => s.nameCollection.Length > 0 && s.costDefault <= Cheap),
            "an Arcane sticker of 30001 or more" => NoneIf(!stickers[(int)rarity.Arcane].stickers.Any(s => s.costDefault >= 30001)),
            "a charm with a collection, in every drawable group"
                => GroupsWithout(charms.Select(g => g.charms), c => c.nameCollection.Length > 0),
            "a cheap charm with a collection, in every drawable group"
                => GroupsWithout(charms.Select(g => g.charms), c => c.nameCollection.Length > 0 && c.costDefault <= Cheap),
            "an Arcane charm" => NoneIf(charms[(int)rarity.Arcane].charms.Length == 0),
            "an Arcane skin of 100000 or less for the arcane reward"
                => NoneIf(!AllSkins.Any(x => x.skin.rarity_ == rarity.Arcane && x.skin.minCost <= 100000)),
            _ => throw new ArgumentException(draw),
        };
        NoFaults(missing);
    }

    [Fact]
    public void NamelessCharmsAreFoundWhereTheRepairLooksForThem()
    {
        // The repair makes any "Nameless Collection" charm Nameless; keeping them in the Nameless group keeps
        // the repaired entry, the market listing and the strip in agreement.
        var groups = Cat.Content.Charms.charmsRarity;
        // Keeps each charm's group and index, because the lookup result is compared with that
        // exact position.
        var nameless = groups.SelectMany((g, gi) => g.charms.Select((c, i) => (c, gi, i)))
            .Where(x => x.c.nameCollection == "Nameless Collection").ToList();
        // Without this, a renamed collection would leave the loop with nothing to check and the
        // test would pass.
        Assert.NotEmpty(nameless);
        foreach (var (charm, group, index) in nameless)
        {
            Assert.Equal((int)rarity.Nameless, group);
            // The lookup must return this very position, so two charms with the same name in this
            // collection would fail for one of them.
            Assert.Equal((group, index), Cat.Charms.FindCharmIndexesByName(charm.nameCharm, "Nameless Collection"));
        }
        // The opposite direction: the Nameless group may not hold a charm from another collection.
        Assert.All(groups[(int)rarity.Nameless].charms, c => Assert.Equal("Nameless Collection", c.nameCollection));
    }

    /// <summary>The clicker's pool a skin joins: the first rule that matches, by rarity and price.</summary>
    private static List<skins> ClickerPool(string pool) => AllSkins.Select(x => x.skin).Where(s => (s.rarity_, s.minCost) switch
    {
        (rarity.Arcane or rarity.Nameless, >= 5000) => pool == "arcane",
        (rarity.Legendary, >= 2500) => pool == "legendary",
        (rarity.Epic, >= 1000) => pool == "epic",
        (rarity.Rare, _) => pool == "rare",
        _ => false,
    }).ToList();

    /// <summary>
    /// The argument is the failure condition, so true yields one fault and false yields none.
    /// </summary>
    private static IEnumerable<string> NoneIf(bool missing) => missing ? ["no such item"] : [];

    /// <summary>The groups the ordinary rewards draw from (2 to the last) that hold no item the redraw accepts.</summary>
    private static IEnumerable<string> GroupsWithout<T>(IEnumerable<T[]> groups, Func<T, bool> accepted)
    {
        var list = groups.ToList();
        // With two groups the range below would be empty and the check would pass untested; with
        // fewer its count would be negative and Range would throw.
        if (list.Count < 3)
            return ["fewer than three groups"];
        // Six groups give Range(2, 4), which is groups 2 to 5. An empty group accepts nothing and
        // is therefore reported.
        return Enumerable.Range(2, list.Count - 2).Where(g => !list[g].Any(accepted)).Select(g => $"group {g}");
    }
}
