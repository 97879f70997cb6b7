using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>
/// The exact odds of the largest case of each kind, with every boost on: the case with rows that
/// holds most entries, and the mixed case with per-entry chances that holds most (its odds need
/// the dynamic programme).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OddsBenchmarks
{
    private HeadlessGame _game = null!;
    private int _largestRows;
    private int _largestWeighted;
    private static readonly DropBoosts All = new(true, true, true);

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessOptions { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });
        var cases = _game.CaseManager.casesDatabase_;
        int Size(int id) => cases[id].caseWeaponsRarities_.Sum(r => r.nameWeapon.Length) + cases[id].universalCase_.Sum(g => g.Content.Length);
        var ids = Enumerable.Range(0, cases.Length).ToList();
        _largestRows = ids.Where(id => cases[id].HasRows).MaxBy(Size);
        _largestWeighted = ids.Where(id => cases[id].universalCase_.Any(g => g.Content.Length > 0 && g.Content[0].customChance >= 1)).MaxBy(Size);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public CaseOdds? LargestCaseWithRows() => DropOdds.Of(_game.CaseManager, _largestRows, All);

    [Benchmark]
    public CaseOdds? LargestWeightedMixedCase() => DropOdds.Of(_game.CaseManager, _largestWeighted, All);
}
