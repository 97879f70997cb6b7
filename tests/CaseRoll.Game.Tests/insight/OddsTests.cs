using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;
using static CaseRoll.Game.Cases.CaseManager;

namespace CaseRoll.Game.Tests.Insight;

public class OddsTests
{
    private static readonly int[] Table = [0, 50, 80, 95, 100];

    /// <summary>
    /// Four rows of real skins, row i holding i + 1 skins of rarity i, so each row's chance splits
    /// evenly and each rarity is one row.
    /// </summary>
    private static CasesDatabase SmallCase(WeaponsDB weapons)
    {
        var rows = Enumerable.Range(0, 4).Select(i =>
        {
            var picks = weapons.weaponsDatabase_.weapons
                .SelectMany(w => w.skins_.Where(s => (int)s.rarity_ == i).Select(s => (w.name, s.nameSkin)))
                .Take(i + 1).ToArray();
            Assert.Equal(i + 1, picks.Length);
            return new CasesDatabase.caseWeaponsRarities { nameWeapon = picks.Select(p => p.name).ToArray(), nameSkin = picks.Select(p => p.nameSkin).ToArray() };
        });
        return new CasesDatabase { type = InventoryDatabase.type.case_, caseWeaponsRarities_ = rows.ToArray() };
    }

    // Worked by hand from the thresholds: e.g. online, ⌈1.25c⌉ ≥ 95 from c = 76 (76 × 1.25 = 95), so
    // rows 3 gets 76..99; advertising off, ⌈1.55c⌉ ≥ 50 from c = 32 (49.6), ≥ 80 from 51, ≥ 95 from 61.
    public static TheoryData<int, bool, bool, bool, int[]> Combinations() => new()
    {
        { 0, false, false, false, [50, 30, 15, 5] },
        { 0, true, false, false, [40, 24, 12, 24] },
        { 0, false, true, false, [32, 19, 10, 39] },
        { 0, false, false, true, [43, 26, 13, 18] },
        { 0, true, false, true, [34, 21, 10, 35] },
        { 0, true, true, false, [25, 16, 8, 51] },
        { 0, false, true, true, [28, 16, 9, 47] },
        { 0, true, true, true, [22, 13, 7, 58] },
        { SpecialCase, true, false, true, [50, 30, 15, 5] },   // neither the online bonus nor the chance boost
        { SpecialCase, false, true, false, [28, 16, 9, 47] },  // advertising off twice: ⌈⌈1.55c⌉ × 1.15⌉
        { SpecialCase, true, true, true, [28, 16, 9, 47] },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Each_boost_combination_gives_the_hand_worked_odds(int caseId, bool online, bool adsOff, bool chanceBoost, int[] percent)
    {
        using var game = TestGames.New();
        var odds = DropOdds.Of(SmallCase(game.Scene.WeaponsDB), caseId, Table, new DropBoosts(online, adsOff, chanceBoost), game.CaseManager.Faces)!;

        Assert.Equal(percent.Select(p => p / 100.0), odds.RowChances, new Tolerance(1e-12));
        Assert.Equal(percent.Select(p => p / 100.0), odds.Rarities.Select(r => r.Chance), new Tolerance(1e-12));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => (raritiesDatabase.rarity)i), odds.Rarities.Select(r => r.Rarity));
        foreach (var item in odds.Items)
            Assert.Equal(percent[item.Row] / 100.0 / (item.Row + 1), item.Chance, 12);
        Assert.All(odds.Items, i => Assert.Equal(i.Row >= 2 && i.Face.CanDropStatTrak ? i.Chance / 10 : 0, i.StatTrakChance, 12));
    }

    [Fact]
    public void The_weighted_draw_of_one_certain_and_one_impossible_entry_always_keeps_the_certain_one()
    {
        CasesDatabase.universalCase Group(params int[] chances) => new() { Content = chances.Select(c => new CasesDatabase.universalCase.content { customChance = c }).ToArray() };

        // Position 1 is kept for sure; position 0 never: a lone kept entry is always taken.
        Assert.Equal([0, 1], DropOdds.PositionChances([Group(-1, 100)]), new Tolerance(1e-12));
        // Nothing is ever kept: the draw falls back to position 0.
        Assert.Equal([1, 0], DropOdds.PositionChances([Group(-1, -1)]), new Tolerance(1e-12));
        // Two certain entries at position 0 and one at 1 in two groups: two of three kept positions are 0.
        Assert.Equal([2 / 3.0, 1 / 3.0], DropOdds.PositionChances([Group(100, 100), Group(100)]), new Tolerance(1e-12));
        // Halves: {none, 0, 1, both} each a quarter; 0 alone or none gives 0, both gives 0 or 1.
        Assert.Equal([0.625, 0.375], DropOdds.PositionChances([Group(50, 50)]), new Tolerance(1e-12));
    }

    public static TheoryData<int, bool, bool, bool> RealRolls() => new()
    {
        { 0, false, false, false },
        { 0, true, false, true },
        { 71, true, true, false },   // a mixed case with per-entry chances
        { NamelessCase, true, false, false },
        { SpecialCase, false, true, false },
    };

    /// <summary>The figures shown are those of the real strip fill, over 10^5 cells of seeded fills.</summary>
    [Theory]
    [MemberData(nameof(RealRolls))]
    public void The_odds_match_the_real_roll_within_its_sampling_error(int caseId, bool online, bool adsOff, bool chanceBoost)
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 1500 + caseId });
        var cases = game.CaseManager;
        cases.prepareCase(caseId);
        game.PanelsManager.OFFADS = adsOff;
        cases.chanceUP = chanceBoost;
        var odds = DropOdds.Of(cases, caseId, new DropBoosts(online, adsOff, chanceBoost))!;

        const int cells = 100_000;
        var seen = new Dictionary<(WeaponInfo.type, string, string), int>();
        int drawn = 0;
        while (drawn < cells)
        {
            cases.FillStripNow(online);
            for (int k = FirstDrawnCell; k <= LastDrawnCell && drawn < cells; k++, drawn++)
            {
                var info = cases.StripCells[k].weaponInfo;
                var key = (info.type_, info.nameWeaponItem, info.nameSkinItem);
                seen[key] = seen.GetValueOrDefault(key) + 1;
            }
        }

        var expected = odds.Items.GroupBy(i => (i.Face.Kind, i.Face.WeaponName, i.Face.SkinName)).ToDictionary(g => g.Key, g => g.Sum(i => i.Chance));
        Assert.Equal(1, expected.Values.Sum(), 9);
        Assert.Empty(seen.Keys.Except(expected.Keys));
        foreach (var (key, p) in expected)
        {
            double share = seen.GetValueOrDefault(key) / (double)cells;
            // Four and a half standard deviations of a binomial share, over about twenty items: a
            // false alarm about once in ten thousand runs (and never with this seed).
            double tolerance = 4.5 * Math.Sqrt(p * (1 - p) / cells) + 1e-6;
            Assert.InRange(share, p - tolerance, p + tolerance);
        }
    }

    [Fact]
    public void The_strip_keeps_the_boosts_it_was_drawn_with_so_the_odds_follow_a_boost_granted_on_the_case_screen()
    {
        using var game = TestGames.New(new HeadlessOptions { Online = true });
        var cases = game.CaseManager;
        cases.OpenFromShop(0);
        Assert.True(game.RunUntil(() => !cases.FillPending, 1));
        Assert.Equal(new DropBoosts(true, false, false), cases.StripBoosts);
        double before = DropOdds.Of(cases, 0, cases.StripBoosts)!.RowChances[^1];

        // What the rewarded advertisement does when it pays out the boost.
        cases.chanceUP = true;
        cases.checkHasBoost();
        Assert.True(game.RunUntil(() => !cases.FillPending, 1));

        Assert.Equal(new DropBoosts(true, false, true), cases.StripBoosts);
        Assert.True(DropOdds.Of(cases, 0, cases.StripBoosts)!.RowChances[^1] > before);
    }

    [Fact]
    public void Odds_of_every_case_of_the_catalogue_add_up_to_one()
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        for (int id = 0; id < cases.casesDatabase_.Length; id++)
        {
            if (DropOdds.Of(cases, id, new DropBoosts(true, false, true)) is not { } odds)
                continue;
            Assert.Equal(1, odds.Items.Sum(i => i.Chance), 9);
            Assert.Equal(1, odds.Rarities.Sum(r => r.Chance), 9);
        }
    }
}

/// <summary>Compares doubles within an absolute tolerance.</summary>
internal sealed class Tolerance(double within) : IEqualityComparer<double>
{
    public bool Equals(double x, double y) => Math.Abs(x - y) <= within;
    public int GetHashCode(double obj) => 0;
}
