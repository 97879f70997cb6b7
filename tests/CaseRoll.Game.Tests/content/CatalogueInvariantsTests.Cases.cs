/*
 * Checks the catalogue's cases against the positions and names other code relies on: fixed case
 * numbers, fragment containers, seasonal prizes, and the items that rows and mixed groups refer
 * to. Entries name an item twice, by text and by position, and RowItem and ContainerEntry resolve
 * both and return a fault text when they disagree. The two broad scans collect such faults over
 * all cases and pass them to NoFaults, so one run reports them together. RarityRange and Filled
 * work out which rows a case can roll and also serve the table checks of this class.
 */
using CaseRoll.Game.Data;
using static CaseRoll.Game.Cases.CaseManager;
using static CaseRoll.Game.Cases.CaseManager.CasesDatabase;
using static CaseRoll.Game.Data.InventoryDatabase;
using static CaseRoll.Game.Data.raritiesDatabase;

namespace CaseRoll.Game.Tests.Content;

public sealed partial class CatalogueInvariantsTests
{
    /// <summary>
    /// This position alone selects the nameless rarity table in TableName, so moving the case in
    /// the catalogue means changing the number here.
    /// </summary>
    private const int NamelessCase = 38;
    /// <summary>
    /// The reachability check gives this position its own set of boosts instead of the ordinary
    /// combinations.
    /// </summary>
    private const int SpecialCase = 78;

    [Theory]
    [InlineData(0, type.case_)]
    [InlineData(7, type.box_)]
    [InlineData(8, type.box_)]
    [InlineData(9, type.box_)]
    [InlineData(10, type.box_)]
    [InlineData(11, type.box_)]
    [InlineData(12, type.box_)]
    [InlineData(13, type.box_)]
    [InlineData(NamelessCase, type.case_)]
    [InlineData(67, type.box_)]
    [InlineData(68, null)]
    [InlineData(69, null)]
    [InlineData(70, null)]
    [InlineData(74, type.box_)]
    [InlineData(SpecialCase, type.case_)]
    public void NamedCasePositionsHoldTheirKind(int id, type? kind)
    {
        // The length is checked before indexing so that a shortened catalogue fails with a message
        // that names the case.
        Assert.True(id < Cases.Length, $"the catalogue has no case {id}");
        var c = Cases[id];
        // A null kind accepts each of the four kinds listed here but not a fragment container.
        if (kind is null)
            Assert.Contains(c.type, new[] { type.case_, type.box_, type.stickerCase, type.charmCase });
        else
            Assert.Equal(kind, c.type);
    }

    [Fact]
    public void TheNamelessCaseHoldsNamelessItemsInItsTopRow()
    {
        // Only a case with rows rolls on the nameless table.
        var c = Cases[NamelessCase];
        Assert.True(c.HasRows);
        var (_, max) = RarityRange(c);
        // The end of the range is exclusive, so the top row is max - 1. A case with nothing to
        // draw has max -1 and fails here on a negative index.
        var top = c.caseWeaponsRarities_[max - 1];
        Assert.Equal(rarity.Nameless, top.rarity_);
        // An empty row would let the loop below pass without checking a single item.
        Assert.NotEmpty(top.nameSkin);
        // A skin that cannot be found gives null, which differs from Nameless, so a misspelt name
        // fails too.
        for (int k = 0; k < top.nameSkin.Length; k++)
            Assert.Equal(rarity.Nameless, Cat.Weapons.GetSkinByName(top.nameWeapon[k], top.nameSkin[k])?.rarity_);
    }

    [Fact]
    public void EveryFragmentOpensTheContainerAtOneHundredThreeMinusItsPosition()
    {
        // Market fragments carry the case number 103 - i, and the fragment's own idCase must name the same container.
        var fragments = Cat.Content.Fragments.fragments;
        Assert.NotEmpty(fragments);
        for (int i = 0; i < fragments.Length; i++)
        {
            var f = fragments[i];
            // Fragment 0 opens case 103 and fragment 5 opens case 98, so inserting a fragment in
            // the middle shifts the expected case of all later ones.
            Assert.Equal(103 - i, f.idCase);
            // Keeps the indexing below inside the case list, since enough fragments would push 103
            // - i below zero.
            Assert.InRange(f.idCase, 0, Cases.Length - 1);
            var c = Cases[f.idCase];
            Assert.Equal(type.fragment, c.type);
            Assert.True(c.HasRows, $"{c.nameCase} has no rows");
            var collections = c.caseWeaponsRarities_.SelectMany(r => r.nameWeapon.Zip(r.nameSkin))
                .Select(p => Cat.Weapons.GetSkinByName(p.First, p.Second)?.collection).Distinct();
            // Exactly one distinct collection is allowed. A skin that cannot be found adds a null
            // to the list and fails the comparison.
            Assert.Equal([f.collectionName], collections);
        }
        // The loop went from fragments to containers; this goes the other way and finds containers
        // that no fragment opens.
        var opened = fragments.Select(f => f.idCase).ToHashSet();
        Assert.All(Enumerable.Range(0, Cases.Length).Where(id => Cases[id].type == type.fragment),
            id => Assert.True(opened.Contains(id), $"no fragment opens {Cases[id].nameCase}"));
    }

    [Fact]
    public void SeasonalCasesOfferEveryPrizeBandTheWheelDraws()
    {
        // The wheel builds its prizes from the rows of these three cases.
        Assert.All(new[] { 68, 69, 70 }, id => Assert.True(Cases[id].HasRows, $"{Cases[id].nameCase} has no rows"));
        // Yields one rarity per row entry, taken from the row and not from the skin, so an item
        // listed in two cases counts twice.
        var prizes = new[] { 68, 69, 70 }
            .SelectMany(id => Cases[id].caseWeaponsRarities_.SelectMany(row => row.nameSkin.Select(_ => row.rarity_)))
            .ToList();
        // The wheel draws only Rare to Arcane prizes, at most two Arcane ones, for nine sectors without repeats.
        Assert.All(prizes, r => Assert.InRange(r, rarity.Rare, rarity.Arcane));
        foreach (var band in new[] { rarity.Rare, rarity.Epic, rarity.Legendary, rarity.Arcane })
            Assert.Contains(band, prizes);
        // Arcane prizes beyond two do not help to fill the wheel: 7 others and 5 Arcane give 7 + 2
        // = 9 and pass, while 6 others and 5 Arcane give 8 and fail.
        int arcane = prizes.Count(r => r == rarity.Arcane);
        Assert.True(prizes.Count - arcane + Math.Min(arcane, 2) >= 9, "nine sectors can run out of prizes");
    }

    [Fact]
    public void EveryCaseRowNamesCatalogueItemsAtTheirPositions()
    {
        // The authoring command rebuilds the names from the positions, so both forms must name the same item.
        var faults = new List<string>();
        foreach (var c in Cases)
        {
            for (int i = 0; i < c.caseWeaponsRarities_.Length; i++)
            {
                var row = c.caseWeaponsRarities_[i];
                string where = $"{c.nameCase} row {i}";
                // A row's index doubles as its rarity value, so an empty row still has to keep its
                // place and its mark.
                if (row.rarity_ != (rarity)i)
                    faults.Add($"{where} is marked {row.rarity_}");
                int n = row.nameWeapon.Length;
                // The four arrays are parallel, entry k of each describing one item. Unequal
                // lengths would make the loop below read past an end, so such a row is reported
                // once and skipped.
                if (row.nameSkin.Length != n || row.idWeapon.Length != n || row.skinID.Length != n)
                {
                    faults.Add($"{where} has arrays of different lengths");
                    continue;
                }
                for (int k = 0; k < n; k++)
                {
                    var (found, fault) = RowItem(c.type, row.nameWeapon[k], row.nameSkin[k], row.idWeapon[k], row.skinID[k]);
                    // The fault is tested first because RowItem returns a default rarity with it,
                    // which would otherwise be reported as a second, false mismatch.
                    if (fault is not null)
                        faults.Add($"{where}: {fault}");
                    else if (found != row.rarity_)
                        faults.Add($"{where}: {row.nameWeapon[k]} \"{row.nameSkin[k]}\" is {found}");
                }
            }
        }
        NoFaults(faults);
    }

    [Fact]
    public void EveryMixedCaseEntryNamesCatalogueItemsAtTheirPositions()
    {
        var faults = new List<string>();
        foreach (var c in Cases)
        {
            foreach (var e in c.universalCase_.SelectMany(g => g.Content))
            {
                // Each entry is checked by the rules of the case kind that holds such items, and
                // an entry of any other type is treated as a container. Only the fault is used, so
                // an item's rarity is not compared with its group here.
                string? fault = e.typeItem switch
                {
                    universalCase.content.type_.weapons => RowItem(type.case_, e.nameWeapon, e.nameSkin, e.idWeapon, e.skinID).fault,
                    universalCase.content.type_.stickers => RowItem(type.stickerCase, e.nameWeapon, e.nameSkin, e.idWeapon, e.skinID).fault,
                    universalCase.content.type_.charms => RowItem(type.charmCase, e.nameWeapon, e.nameSkin, e.idWeapon, e.skinID).fault,
                    _ => ContainerEntry(e),
                };
                if (fault is not null)
                    faults.Add($"{c.nameCase}: {fault}");
            }
        }
        NoFaults(faults);
    }

    /// <summary>A container won from a mixed case becomes a case when it is one and a box otherwise, so only those two can be won.</summary>
    private static string? ContainerEntry(universalCase.content e)
    {
        // For a container the case name is stored in nameWeapon; a negative result means that no
        // case has it.
        int id = CaseIdByName(e.nameWeapon);
        if (id < 0)
            return $"no case is named \"{e.nameWeapon}\"";
        // The position is stored twice, in idWeapon and caseID, and both must match the case found
        // by name.
        if (e.idWeapon != id || e.caseID != id)
            return $"\"{e.nameWeapon}\" is case {id}, not {e.idWeapon}/{e.caseID}";
        return Cases[id].type is type.case_ or type.box_ ? null : $"\"{e.nameWeapon}\" won from a mixed case could never be opened";
    }

    /// <summary>The item a row entry names in a case of that kind, and whether its positions name the same item.</summary>
    private static (rarity rarity, string? fault) RowItem(type kind, string weapon, string name, int weaponId, int skinId)
    {
        switch (kind)
        {
            case type.case_ or type.box_ or type.fragment:
                var skin = Cat.Weapons.GetSkinByName(weapon, name);
                if (skin is null)
                    return (default, $"no skin {weapon} \"{name}\"");
                // Comparing references requires both lookups to end at the same object, so an
                // entry that points to a different skin of the same name is still a fault.
                return ReferenceEquals(Cat.Weapons.SkinAt(weaponId, skinId), skin)
                    ? (skin.rarity_, null) : (default, $"{weapon} \"{name}\" is not at {weaponId}/{skinId}");
            case type.stickerCase:
                var sticker = Cat.Stickers.GetStickerData(name);
                // Stickers have no weapon, so that field must hold the fixed word, and the null
                // test has to precede the use of sticker.sticker below.
                if (weapon != "Sticker" || sticker is null)
                    return (default, $"no sticker {weapon} \"{name}\"");
                return ReferenceEquals(Cat.Stickers.StickerAt(weaponId, skinId), sticker.sticker)
                    ? (sticker.rarity, null) : (default, $"sticker \"{name}\" is not at {weaponId}/{skinId}");
            case type.charmCase:
                var charm = Cat.Charms.GetCharmByName(name);
                if (weapon != "Charm" || charm is null)
                    return (default, $"no charm {weapon} \"{name}\"");
                return ReferenceEquals(Cat.Charms.CharmAt(weaponId, skinId), charm.charm)
                    ? (charm.rarity, null) : (default, $"charm \"{name}\" is not at {weaponId}/{skinId}");
            default:
                return (default, $"a case of kind {kind} cannot hold rows");
        }
    }

    /// <summary>The first drawable row and the exclusive end of the range, as the strip fill computes them; 0 as end means group 0 only.</summary>
    private static (int min, int max) RarityRange(CasesDatabase c)
    {
        // A case with rows is measured by its rows, any other by its groups; Filled makes the same
        // choice.
        int n = c.HasRows ? c.caseWeaponsRarities_.Length : c.universalCase_.Length;
        // The explicit -1 separates "nothing is filled" from "row 0 is the first filled one".
        int min = Enumerable.Range(0, n).FirstOrDefault(i => Filled(c, i), -1);
        if (min < 0)
            return (-1, -1);
        if (c.HasRows)
        {
            // Rows end at the first gap: with rows 1, 2 and 4 filled out of five the range is (1,
            // 3), and row 4 lies outside it.
            int max = min;
            while (max < n && Filled(c, max))
                max++;
            return (min, max);
        }
        // Groups are not scanned for gaps; only the last one is inspected. Four groups starting at
        // 0 give (0, 4), or (0, 3) when the last is empty, and a single group gives (0, 0).
        return n - 1 > min ? (min, Filled(c, n - 1) ? n : n - 1) : (min, 0);
    }

    /// <summary>
    /// The index must lie within the array that HasRows selects; there is no bounds check.
    /// </summary>
    private static bool Filled(CasesDatabase c, int i)
        => c.HasRows ? c.caseWeaponsRarities_[i].nameWeapon.Length > 0 : c.universalCase_[i].Content.Length > 0;
}
