/*
 * Checks that the rarity tables and the cases fit together, so that each row a case can roll does
 * come up, boosted or not. For each case TableName picks the table and RarityRange the rows, and
 * UnreachableRow then plays through all rolls of that range under each boost state, with RowOf
 * turning a roll into a row. It is an exhaustive calculation, not a sample, so its result does not
 * depend on chance. Mixed cases that weight their entries get a further check on group sizes.
 */
using CaseRoll.Game.Data;
using static CaseRoll.Game.Cases.CaseManager;
using static CaseRoll.Game.Cases.CaseManager.CasesDatabase;
using static CaseRoll.Game.Data.InventoryDatabase;

namespace CaseRoll.Game.Tests.Content;

public sealed partial class CatalogueInvariantsTests
{
    /// <summary>
    /// Factors applied to a roll one after another. They have to equal the ones the game uses, or
    /// the reachability check proves nothing about it.
    /// </summary>
    private const float Online = 1.25f, AdsOff = 1.55f, ChanceUp = 1.15f, AdsOffSpecial = 1.15f;

    [Theory]
    [InlineData(nameof(RarityTables.caseChances))]
    [InlineData(nameof(RarityTables.namelessCaseChances))]
    [InlineData(nameof(RarityTables.boxChances))]
    [InlineData(nameof(RarityTables.stickerPackChances))]
    [InlineData(nameof(RarityTables.charmPackChances))]
    [InlineData(nameof(RarityTables.universalPackChances))]
    [InlineData(nameof(RarityTables.fragmentsChances))]
    public void RarityTablesAscendFromZero(string name)
    {
        // Boosts multiply the roll; from a bottom of zero they can only ever move a roll up.
        int[] t = Table(name);
        // Row i spans from entry i to entry i + 1, so even a single row needs two entries.
        Assert.True(t.Length >= 2, $"{name} has no row");
        Assert.Equal(0, t[0]);
        // Equal neighbours pass here although they leave a row without width; the reachability
        // test reports such a row if a case can roll it.
        for (int i = 1; i < t.Length; i++)
            Assert.True(t[i] >= t[i - 1], $"{name} falls at entry {i}");
    }

    [Fact]
    public void EveryRowACaseCanRollComesUpWithAndWithoutBoosts()
    {
        var faults = new List<string>();
        // Cases with the same table, range and boost set have the same result, so it is worked out
        // once. A null, meaning no fault, is stored as well.
        var checkedRanges = new Dictionary<(string, int, int, bool), string?>();
        for (int id = 0; id < Cases.Length; id++)
        {
            var c = Cases[id];
            // The comparison with 0 binds tighter than ==, so this is true when a case has both
            // rows and groups or neither.
            if (c.HasRows == c.universalCase_.Length > 0)
            {
                faults.Add($"{c.nameCase} must hold either rows or groups");
                continue;
            }
            string? tableName = TableName(id, c);
            var (min, max) = RarityRange(c);
            if (tableName is null || min < 0)
            {
                faults.Add($"{c.nameCase} has {(tableName is null ? "no rarity table" : "nothing to draw")}");
                continue;
            }
            int n = c.HasRows ? c.caseWeaponsRarities_.Length : c.universalCase_.Length;
            // A max of 0 stands for group 0 only, so the exclusive end becomes 1.
            int last = max == 0 ? 1 : max;
            // This arises when only the last of several groups is filled: with group 2 of three,
            // RarityRange gives (2, 0).
            if (max == 0 && min != 0)
                faults.Add($"{c.nameCase} rolls only group 0, which is empty");
            for (int i = 0; i < n; i++)
            {
                // With rows 0, 1 and 3 filled the range is (0, 2), so row 3 is reported as out of
                // reach.
                if (Filled(c, i) && (i < min || i >= last))
                    faults.Add($"{c.nameCase} row {i} can never be drawn");
                // A row range stops at its first gap, so between min and max only the groups of a
                // mixed case can be empty.
                if (!Filled(c, i) && i >= min && i < last)
                    faults.Add($"{c.nameCase} row {i} is empty but can be rolled");
            }
            int[] t = Table(tableName);
            // Entry max is read as the upper bound of the last row, so five rows need six entries.
            if (t.Length <= max)
            {
                faults.Add($"{c.nameCase} rolls {max} rows but {tableName} ends at {t.Length - 1}");
                continue;
            }
            var key = (tableName, min, max, id == SpecialCase);
            if (!checkedRanges.TryGetValue(key, out string? fault))
                checkedRanges[key] = fault = UnreachableRow(t, min, max, id == SpecialCase);
            if (fault is not null)
                faults.Add($"{c.nameCase} on {tableName}: {fault}");
        }
        NoFaults(faults);
    }

    [Fact]
    public void MixedCasesWithEntryChancesHoldEveryPositionTheChancesCanDraw()
    {
        // The weighted draw lists positions from every group and uses the one it picks in the rolled group.
        var weighted = Cases.Where(c => !c.HasRows && c.universalCase_.Any(UsesChances)).ToList();
        // Fails when no case uses entry chances, since the loop would then check nothing.
        Assert.NotEmpty(weighted);
        // The size needed is the highest position with a chance of 0 or more in any group: chances
        // 50, 30, -1 need 2 positions, because the negative entry is never listed.
        foreach (var c in weighted)
        {
            // A draw of exactly 0 lists even an entry of chance 0.
            int positions = c.universalCase_.Max(g => g.Content.Select((e, k) => e.customChance >= 0 ? k + 1 : 0).DefaultIfEmpty(0).Max());
            var (min, max) = RarityRange(c);
            // Math.Max makes the loop cover group 0 when max is 0.
            for (int i = min; i < Math.Max(max, 1); i++)
            {
                var g = c.universalCase_[i];
                // Groups without chances are not held to the size, though their entries did count
                // towards it.
                if (UsesChances(g))
                    Assert.True(g.Content.Length >= positions, $"{c.nameCase} group {i} holds {g.Content.Length} of {positions} positions");
            }
        }
    }

    /// <summary>
    /// The first entry decides for the whole group, and the length test protects that access when
    /// the group is empty.
    /// </summary>
    private static bool UsesChances(universalCase g) => g.Content.Length > 0 && g.Content[0].customChance >= 1;

    /// <summary>The table the case screen picks for a case: mixed cases, then by kind, with the nameless case apart.</summary>
    private static string? TableName(int id, CasesDatabase c)
    {
        // This has to come before the switch: a mixed case can have the type case_ and would
        // otherwise get the table for rows.
        if (c.universalCase_.Length > 0)
            return nameof(RarityTables.universalPackChances);
        return c.type switch
        {
            type.case_ => id == NamelessCase ? nameof(RarityTables.namelessCaseChances) : nameof(RarityTables.caseChances),
            type.box_ => nameof(RarityTables.boxChances),
            type.stickerCase => nameof(RarityTables.stickerPackChances),
            type.charmCase => nameof(RarityTables.charmPackChances),
            type.fragment => nameof(RarityTables.fragmentsChances),
            _ => null,
        };
    }

    private static int[] Table(string name)
    {
        var t = Cat.Content.Tables;
        // An unknown name throws, so a table added to the theory but not here fails loudly.
        return name switch
        {
            nameof(RarityTables.caseChances) => t.caseChances,
            nameof(RarityTables.namelessCaseChances) => t.namelessCaseChances,
            nameof(RarityTables.boxChances) => t.boxChances,
            nameof(RarityTables.stickerPackChances) => t.stickerPackChances,
            nameof(RarityTables.charmPackChances) => t.charmPackChances,
            nameof(RarityTables.universalPackChances) => t.universalPackChances,
            nameof(RarityTables.fragmentsChances) => t.fragmentsChances,
            _ => throw new ArgumentException(name),
        };
    }

    /// <summary>
    /// Every roll of the range under every boost state (online, advertising off, chance boost; the special case
    /// has only its own advertising-off boost), and the first row of the range that some state never reaches.
    /// </summary>
    private static string? UnreachableRow(int[] t, int min, int max, bool special)
    {
        var states = new List<float[]>();
        if (special)
        {
            states.Add([]);
            // The special case multiplies twice when advertising is off, by 1.55 and then by 1.15.
            states.Add([AdsOff, AdsOffSpecial]);
        }
        else
        {
            // Two choices for each of three boosts make eight states, the first without factors.
            // The order of the factors is kept because rounding after each step makes it matter.
            foreach (bool online in new[] { false, true })
                foreach (bool adsOff in new[] { false, true })
                    foreach (bool chance in new[] { false, true })
                        states.Add([.. new[] { (online, Online), (adsOff, AdsOff), (chance, ChanceUp) }.Where(s => s.Item1).Select(s => s.Item2)]);
        }
        // Rolls run from low to high - 1. When max is 0 the bounds coincide, and the added 1
        // leaves a single roll to try.
        int low = t[min], high = Math.Max(t[max], low + 1);
        int first = max == 0 ? 0 : min, end = max == 0 ? 1 : max;
        foreach (var factors in states)
        {
            var reached = new HashSet<int>();
            for (int roll = low; roll < high; roll++)
            {
                int c = roll;
                // Each step rounds up before the next: 3 becomes 4, then 7, then 9, whereas a
                // single multiplication by all three would give 7. A roll of 0 stays 0.
                foreach (float f in factors)
                    c = (int)MathF.Ceiling(c * f);
                reached.Add(RowOf(t, c, min, max));
            }
            // Boosted rolls leave gaps: under 1.25 the rolls 0 to 5 become 0, 2, 3, 4, 5, 7, so a
            // row that covers only 6 is never hit.
            for (int row = first; row < end; row++)
            {
                if (!reached.Contains(row))
                    return $"row {row} never comes up {(factors.Length == 0 ? "unboosted" : "with boosts x" + string.Join(" x", factors))}";
            }
        }
        return null;
    }

    private static int RowOf(int[] t, int c, int min, int max)
    {
        // Searching from the top gives the highest row whose lower bound the roll reaches. With
        // bounds 0, 80, 100 and two rows, 90 gives row 1, and so does a boosted 130, because the
        // search starts at max - 1. If two rows share a bound, the upper one wins.
        for (int i = max - 1; i >= min; i--)
        {
            if (t[i] <= c)
                return i;
        }
        // Boosts never lower a roll, so it stays at or above t[min] and this is reached only when
        // max is 0, where it means group 0.
        return 0;
    }
}
