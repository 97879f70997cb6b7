/*
 * Checks the arithmetic that turns a random draw into a drop: boosts raise the draw, and a
 * threshold table maps a roll to a row. The static steps are tested with a small table and
 * hand-built containers, while the steps that depend on the chosen case or the advertising flag
 * run on a headless game. Draws are scripted where an exact number is expected and left random
 * where only the set of possible results matters.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using static CaseRoll.Game.Cases.CaseManager;

namespace CaseRoll.Game.Tests.Cases;

public class DropRollTests
{
    /// <summary>
    /// Five thresholds bound four rows: row r covers rolls from Table[r] up to but not including
    /// Table[r + 1], so 79 falls in row 1 and 80 in row 2.
    /// </summary>
    private static readonly int[] Table = [0, 50, 80, 95, 100];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(79, 1)]
    [InlineData(80, 2)]
    [InlineData(94, 2)]
    [InlineData(95, 3)]
    [InlineData(99, 3)]
    [InlineData(150, 3)] // a boosted roll above the table takes the top row of the range
    public void A_roll_lands_in_the_band_of_its_threshold(int roll, int row)
        => Assert.Equal(row, RowOf(Table, 0, 4, roll));

    /// <summary>
    /// The product is rounded up, not to the nearest integer: 1 × 1.15 gives 2, while 80 × 1.25 is
    /// exactly 100 and stays there.
    /// </summary>
    [Theory]
    [InlineData(79, 1.25f, 99)]
    [InlineData(80, 1.25f, 100)]
    [InlineData(1, 1.15f, 2)]
    [InlineData(0, 1.55f, 0)]
    [InlineData(7990, 1.55f, 12385)]
    public void Boosts_are_single_precision_products_raised_to_the_next_integer(int roll, float factor, int boosted)
        => Assert.Equal(boosted, Boost(roll, factor));

    /// <summary>
    /// Builds a container with the given number of entries in each row. The repeated names are
    /// filler, as the expected ranges depend on the lengths alone; a length of 0 gives empty
    /// arrays, not null.
    /// </summary>
    private static CasesDatabase RowCase(params int[] rowLengths) => new()
    {
        type = InventoryDatabase.type.case_,
        caseWeaponsRarities_ = rowLengths.Select(n => new CasesDatabase.caseWeaponsRarities
        {
            nameWeapon = Enumerable.Repeat("AWM", n).ToArray(),
            nameSkin = Enumerable.Repeat("Kings", n).ToArray(),
        }).ToArray(),
    };

    /// <summary>
    /// Does the same for a container made of groups, whose entries keep their default values.
    /// </summary>
    private static CasesDatabase MixedCase(params int[] groupLengths) => new()
    {
        type = InventoryDatabase.type.case_,
        universalCase_ = groupLengths.Select(n => new CasesDatabase.universalCase
        {
            Content = Enumerable.Range(0, n).Select(_ => new CasesDatabase.universalCase.content()).ToArray(),
        }).ToArray(),
    };

    /// <summary>
    /// The third value is an exclusive end: four filled rows starting at 0 give 0 and 4.
    /// </summary>
    public static TheoryData<CasesDatabase, int, int> Ranges() => new()
    {
        { RowCase(3, 3, 3, 2), 0, 4 },
        { RowCase(0, 0, 4, 2, 1), 2, 5 }, // the first filled row starts the range
        { RowCase(2, 2, 0, 5), 0, 2 },     // the first empty row after it ends it
        { MixedCase(4, 3, 2), 0, 3 },
        { MixedCase(4, 3, 0), 0, 2 },
        { MixedCase(5), 0, 0 },            // a single group: every roll draws group 0
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_range_of_a_case_spans_its_filled_rows(CasesDatabase c, int min, int max)
        => Assert.Equal((min, max), RarityRange(c));

    [Fact]
    public void Case_38_rolls_on_its_own_table_and_the_rest_by_kind()
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        cases.ChooseRarityTable(NamelessCase);
        // Same compares references, so a copied table with equal numbers would fail.
        Assert.Same(cases.namelessCaseChances, cases.rarityChanse);
        cases.ChooseRarityTable(0);
        Assert.Same(cases.caseChances, cases.rarityChanse);
        cases.ChooseRarityTable(7);
        Assert.Same(cases.boxChances, cases.rarityChanse);
        int fragmentCase = 103;
        cases.ChooseRarityTable(fragmentCase);
        Assert.Same(cases.fragmentsChances, cases.rarityChanse);
    }

    /// <summary>
    /// Each boost rounds up before the next one multiplies: 79 × 1.25 = 98.75 becomes 99, × 1.55 =
    /// 153.45 becomes 154, × 1.15 = 177.1 becomes 178. Rounding once at the end would give 177.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, 99)]   // online: ×1.25
    [InlineData(0, true, true, true, 178)]    // online, advertising off, chance boost: 99 → 154 → 178
    [InlineData(SpecialCase, true, false, true, 79)] // case 78 takes neither the online bonus nor the chance boost
    [InlineData(SpecialCase, false, true, false, 142)] // but advertising off boosts it twice: 79 → 123 → 142
    public void Boosts_apply_in_order_and_spare_case_78_the_online_and_chance_boosts(int caseId, bool online, bool offAds, bool boost, int expected)
    {
        // The scripted range, 0 to 100, matches the first and last thresholds of Table.
        var random = new ScriptedRandom().Always(0, 100, 79);
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        game.CaseManager.nowCase = caseId;
        game.PanelsManager.OFFADS = offAds;

        // The result is the boosted roll, not a row, so it can exceed the table's top of 100.
        Assert.Equal(expected, game.CaseManager.RollRarity(Table, 0, 4, online, boost));
    }

    [Fact]
    public void Per_entry_chances_keep_entries_whose_draw_is_at_most_their_chance()
    {
        using var game = TestGames.New();
        // The excluded entry has -1 because a draw of 0 would still satisfy a chance of 0 under
        // the at-most rule.
        var certain = new CasesDatabase.universalCase { Content = [new() { customChance = 100 }, new() { customChance = -1 }, new() { customChance = 100 }] };
        // These draws are unscripted; 200 repeats give both eligible entries ample chance to
        // appear, and the comparison below requires both.
        var draws = Enumerable.Range(0, 200).Select(_ => game.CaseManager.GetRandomItemIndexFromCase([certain])).ToHashSet();
        Assert.Equal([0, 2], draws.Order());

        // When no entry passes its draw, the index falls back to 0.
        var never = new CasesDatabase.universalCase { Content = [new() { customChance = -1 }] };
        Assert.Equal(0, game.CaseManager.GetRandomItemIndexFromCase([never]));
    }
}
