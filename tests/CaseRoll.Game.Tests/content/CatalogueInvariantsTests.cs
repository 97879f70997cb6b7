/*
 * Reads the shipped content from disk and checks the rules that its readers depend on. The
 * catalogue is loaded once, on first use, and wrapped in the lookup databases; the tests share
 * that one instance through Cat and only read it, so they can run in any order. Some tests walk
 * the raw arrays to find repeated names, wrong positions or missing prices, while others ask the
 * lookups for items by fixed names. Where many entries can be wrong at once, a query turns each
 * fault into a line of text and NoFaults reports them together.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using static CaseRoll.Game.Data.raritiesDatabase;

namespace CaseRoll.Game.Tests.Content;

/// <summary>
/// The shipped catalogue against the rules that read it: lookups, rarity positions, named case
/// positions, the case rows and tables, and the pools that redraw until something qualifies.
/// </summary>
public sealed partial class CatalogueInvariantsTests
{
    private const int Cheap = 24999;

    /// <summary>
    /// The raw catalogue next to the lookups built over its own arrays, so a fault found by walking
    /// the arrays and one found by a lookup concern the same data.
    /// </summary>
    private sealed class Loaded
    {
        public required ContentCatalogue Content { get; init; }
        public required WeaponsDB Weapons { get; init; }
        public required StickersDB Stickers { get; init; }
        public required CharmsDB Charms { get; init; }
        public required CollectionsDB Collections { get; init; }
    }

    /// <summary>
    /// The load runs when a test first reads Cat, and the result is kept for the rest. Lazy also
    /// keeps an exception from this factory, so a folder that cannot be found or read fails each
    /// test that touches the catalogue with the same error.
    /// </summary>
    private static readonly Lazy<Loaded> Shared = new(() =>
    {
        var content = ContentCatalogue.Load(DiskContentFolder.Locate());
        return new Loaded
        {
            Content = content,
            Weapons = new WeaponsDB(content.Weapons),
            Stickers = new StickersDB(content.Stickers),
            Charms = new CharmsDB(content.Charms),
            Collections = new CollectionsDB(content.Collections),
        };
    });

    private static Loaded Cat => Shared.Value;
    private static CaseManager.CasesDatabase[] Cases => Cat.Content.Cases;
    /// <summary>
    /// Each skin is paired with its weapon because a skin does not know its owner, and the fault
    /// messages need both names. The query runs again at each use.
    /// </summary>
    private static IEnumerable<(Weapons weapon, skins skin)> AllSkins
        => Cat.Content.Weapons.weapons.SelectMany(w => w.skins_.Select(s => (w, s)));

    /// <summary>Fails with every fault on its own line.</summary>
    private static void NoFaults(IEnumerable<string> faults)
    {
        // The query is run once here, so the count and the message come from the same pass.
        var list = faults.ToList();
        Assert.True(list.Count == 0, string.Join(Environment.NewLine, list));
    }

    /// <summary>Case names are compared exactly, as the case controller does.</summary>
    private static int CaseIdByName(string? name) => Array.FindIndex(Cases, c => c.nameCase == name);

    /// <summary>
    /// Each kind is a separate run. Fragments are the default arm of the switch, so a new kind
    /// needs an arm of its own above it or it would check fragment names again.
    /// </summary>
    [Theory]
    [InlineData("weapon")]
    [InlineData("sticker")]
    [InlineData("charm")]
    [InlineData("case")]
    [InlineData("collection")]
    [InlineData("fragment")]
    public void NamesThatALookupTellsApartAreUnique(string kind)
    {
        // Lookups return the first match: weapons, stickers, collections and fragments ignore letter case, charms and cases do not.
        (IEnumerable<string?> names, bool ignoreCase) = kind switch
        {
            "weapon" => (Cat.Content.Weapons.weapons.Select(w => (string?)w.name), true),
            "sticker" => (Cat.Stickers.All.Select(s => (string?)s.nameSticker), true),
            "charm" => (Cat.Charms.All.Select(c => (string?)c.nameCharm), false),
            "case" => (Cases.Select(c => c.nameCase), false),
            "collection" => (Cat.Content.Collections.Select(c => c.nameCollection), true),
            _ => (Cat.Content.Fragments.fragments.Select(f => (string?)f.name), true),
        };
        var list = names.ToList();
        // An empty list has no blank and no repeated names, so without this line a catalogue that
        // lost a whole kind would pass.
        Assert.NotEmpty(list);
        // Blank names must be ruled out before the grouping, which calls ToLowerInvariant on the
        // name and would throw on null.
        Assert.All(list, n => Assert.False(string.IsNullOrWhiteSpace(n), $"a {kind} has no name"));
        // Where the lookup ignores letter case, "Kings" and "kings" fall into one group of two and
        // are reported; for charms and cases they stay two groups of one and pass.
        var repeated = list.GroupBy(n => ignoreCase ? n!.ToLowerInvariant() : n).Where(g => g.Count() > 1).Select(g => $"\"{g.Key}\" is named more than once");
        NoFaults(repeated);
    }

    [Fact]
    public void SkinNamesAreUniqueWithinEachWeapon()
    {
        // The grouping is done inside each weapon because a skin is looked up by weapon and skin
        // name together: two weapons may share a skin name, one weapon may not hold it twice.
        var repeated = Cat.Content.Weapons.weapons
            .SelectMany(w => w.skins_.GroupBy(s => s.nameSkin.ToLowerInvariant()).Where(g => g.Count() > 1).Select(g => $"{w.name} \"{g.Key}\" is named more than once"));
        NoFaults(repeated);
        // A single blank name is not a repeat, so the grouping above lets it through and it needs
        // this check.
        Assert.All(AllSkins, x => Assert.False(string.IsNullOrWhiteSpace(x.skin.nameSkin), $"a skin of {x.weapon.name} has no name"));
    }

    [Fact]
    public void RarityListsHoldOneEntryPerRarityAtItsNumber()
    {
        // A sticker's rarity is its group's position; the clicker reads charm groups the same way.
        var stickerGroups = Cat.Content.Stickers.stickersRarity;
        var charmGroups = Cat.Content.Charms.charmsRarity;
        var colors = Cat.Content.Weapons.rarityColors;
        // The lengths are checked before the loop: a short list would otherwise end in an index
        // error, and an extra entry at the end would go unseen.
        Assert.Equal(Count, stickerGroups.Length);
        Assert.Equal(Count, charmGroups.Length);
        Assert.Equal(Count, colors.Length);
        for (int i = 0; i < Count; i++)
        {
            Assert.Equal((rarity)i, stickerGroups[i].rarity_);
            Assert.Equal((rarity)i, charmGroups[i].rarity_);
            // The colour list keeps its rarity as text, so the entry must spell the enum member's
            // name exactly, letter case included.
            Assert.Equal(((rarity)i).ToString(), colors[i].rarity);
        }
    }

    /// <summary>
    /// A null collection or rarity means that the row does not fix that value. The MAC10 row
    /// therefore checks only that the skin exists under this spelling and that its own collection
    /// can be found.
    /// </summary>
    [Theory]
    [InlineData("AWM", "Treasure Hunter", "Scorpion Collection", rarity.Arcane)]
    [InlineData("AWM", "Kings", "Revenge Collection", rarity.Epic)]
    [InlineData("Desert Eagle", "Aureate", "Nameless Collection", rarity.Arcane)]
    [InlineData("Desert Eagle", "Red Dragon", "Furious Collection", rarity.Rare)]
    [InlineData("MAC10", "Ruby Shadow", null, null)]
    public void NamedSkinsExistAsTheGameHandsThemOut(string weapon, string skin, string? collection, rarity? expected)
    {
        // The ad rewards write these collections and rarities into new entries; the catalogue must agree.
        var found = Cat.Weapons.GetSkinByName(weapon, skin);
        Assert.NotNull(found);
        // The weapon lookup ignores letter case, so a hit alone does not prove the spelling; the
        // stored names are compared exactly here and in the next line.
        Assert.Equal(skin, found.nameSkin);
        Assert.Equal(weapon, Cat.Weapons.GetWeaponByName(weapon)!.weapon.name);
        if (collection is not null)
            Assert.Equal(collection, found.collection);
        if (expected is not null)
            Assert.Equal(expected, found.rarity_);
        // GetCollectionByName reports a miss by a result whose nameCollection is null, not by a
        // null result, so the name is what has to be tested.
        Assert.NotNull(Cat.Collections.GetCollectionByName(found.collection).nameCollection);
    }

    [Theory]
    [InlineData("Gold Skull", "Halloween 2019 Collection", rarity.Arcane)]
    [InlineData("Sushi", "Traveller's Bag", rarity.Legendary)]
    public void NamedStickersExistAsTheGameHandsThemOut(string sticker, string collection, rarity expected)
    {
        var found = Cat.Stickers.GetStickerData(sticker);
        Assert.NotNull(found);
        // The sticker lookup ignores letter case too, so the stored spelling is compared
        // separately.
        Assert.Equal(sticker, found.sticker.nameSticker);
        Assert.Equal(collection, found.sticker.nameCollection);
        Assert.Equal(expected, found.rarity);
        Assert.NotNull(Cat.Collections.GetCollectionByName(collection).nameCollection);
    }

    [Fact]
    public void GlovesHoldSlotTwelveAndTantoIsAKnife()
    {
        // The minigame keeps the equipped gloves in entry 12 of its per-weapon table.
        var gloves = Cat.Content.Weapons.weapons[12];
        Assert.Equal("Gloves", gloves.name);
        Assert.Equal(WeaponClass.Gloves, gloves.weaponClass);
        // Together with the two lines above, this makes entry 12 the one weapon of class Gloves,
        // so finding gloves by position and finding them by class lead to the same entry.
        Assert.Single(Cat.Content.Weapons.weapons, w => w.weaponClass == WeaponClass.Gloves);
        var tanto = Cat.Weapons.GetWeaponByName("Tanto");
        Assert.NotNull(tanto);
        Assert.Equal("Tanto", tanto.weapon.name);
        Assert.Equal(WeaponClass.Knife, tanto.weapon.weaponClass);
        Assert.NotEmpty(tanto.weapon.skins_);
        Assert.Equal("Nameless Collection", Cat.Collections.GetCollectionByName("Nameless Collection").nameCollection);
    }

    [Fact]
    public void KnivesAndGlovesTakeNothingOnAndNeverDropStatTrak()
    {
        // Knife kills are never counted and these weapons get no StatTrak listing, so a StatTrak copy would be a dead counter.
        foreach (var w in Cat.Content.Weapons.weapons.Where(w => w.weaponClass is WeaponClass.Knife or WeaponClass.Gloves))
        {
            // Both flags matter to the StatTrak price rule further down: with notWeapon true and
            // canDropStatTrack false its condition is false, which leaves knives and gloves out of
            // it.
            Assert.True(w.notWeapon, $"{w.name} should take no stickers or charms");
            Assert.False(w.canDropStatTrack, $"{w.name} should never drop StatTrak");
        }
    }

    [Fact]
    public void EveryGloveSkinNamesItsGloveMesh()
    {
        // The inspection view shows only the glove model parts whose mesh name holds the skin's glove mesh.
        Assert.All(Cat.Content.Weapons.weapons[12].skins_, s => Assert.False(string.IsNullOrEmpty(s.GlovesMesh), $"Gloves \"{s.nameSkin}\" has no mesh"));
    }

    /// <summary>
    /// A weapon is covered if it can drop StatTrak or if it is not marked notWeapon, since either
    /// route can yield a StatTrak copy. Rarities compare by their enum order, so Rare itself is
    /// included. The lowest accepted price is 1: a Rare skin left at 0 is reported, a skin below
    /// Rare at 0 is not.
    /// </summary>
    [Fact]
    public void SkinsThatCanComeOutStatTrakHaveAStatTrakPrice()
    {
        // Drops from row 2 up and crafting results from Rare up can be StatTrak; they sell and show at minCostStatTrack.
        var unpriced = AllSkins
            .Where(x => (x.weapon.canDropStatTrack || !x.weapon.notWeapon) && x.skin.rarity_ >= rarity.Rare && x.skin.minCostStatTrack < 1)
            .Select(x => $"{x.weapon.name} \"{x.skin.nameSkin}\"");
        NoFaults(unpriced);
    }

    [Fact]
    public void EveryCollectionAnItemNamesExists()
    {
        // Names are gathered from skins, stickers, charms, fragments and cases. An empty name
        // means the item belongs to no collection and is skipped; a case's null is turned into an
        // empty one first, because the filter reads Length. Distinct keeps a missing collection to
        // one line even if dozens of items name it.
        var named = AllSkins.Select(x => x.skin.collection)
            .Concat(Cat.Stickers.All.Select(s => s.nameCollection))
            .Concat(Cat.Charms.All.Select(c => c.nameCollection))
            .Concat(Cat.Content.Fragments.fragments.Select(f => f.collectionName))
            .Concat(Cases.Select(c => c.nameCollection ?? ""))
            .Where(n => n.Length > 0)
            .Distinct();
        var missing = named.Where(n => Cat.Collections.GetCollectionByName(n).nameCollection is null);
        NoFaults(missing);
    }

    [Fact]
    public void ProfileTablesCoverEveryLevelAndRank()
    {
        var profile = Cat.Content.Profile;
        // One title per level is needed, so 200 is a lower limit and a longer list passes.
        Assert.True(profile.nameRanks.Length >= 200, "a level up to 200 has no title");
        Assert.All(profile.nameRanks, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        var ranks = profile.inGameRanks;
        Assert.InRange(ranks.Length, 2, 50);
        // A player without kills must already hold a rank, so the first threshold has to be
        // exactly zero.
        Assert.Equal(0, ranks[0].minKills);
        // Thresholds must rise strictly, because with equal ones two ranks would be reached at the
        // same moment. Thresholds of 0, 10 and 10 would fail at i = 2.
        for (int i = 1; i < ranks.Length; i++)
            Assert.True(ranks[i].minKills > ranks[i - 1].minKills, $"rank {i} ({ranks[i].name}) does not need more kills than the one before");
        Assert.All(ranks, r => Assert.False(string.IsNullOrWhiteSpace(r.name)));
        Assert.True(profile.avatarCount > 0);
        Assert.True(profile.exchangeRate > 0);
    }
}
