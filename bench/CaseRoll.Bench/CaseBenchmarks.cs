/*
 * Starts one headless game on the catalogue from disk and picks two case indexes from it, one case
 * with rows and one without. Each benchmark then runs the same three steps for its case: select
 * it, choose its rarity table, fill the strip.
 */
using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>Filling the 55 drawn cells of the strip, for a case with rows and for a mixed case.</summary>
[MemoryDiagnoser]
public class CaseBenchmarks
{
    private HeadlessGame _game = null!;
    private int _rowCase;
    private int _mixedCase;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessOptions { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });
        var cases = _game.CaseManager.casesDatabase_;
        // The position in casesDatabase_ serves as the case id; the first match wins.
        _rowCase = Array.FindIndex(cases, c => c.type == InventoryDatabase.type.case_ && c.HasRows);
        _mixedCase = Array.FindIndex(cases, c => !c.HasRows);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void FillRowCase() => Fill(_rowCase);

    [Benchmark]
    public void FillMixedCase() => Fill(_mixedCase);

    private void Fill(int id)
    {
        var cases = _game.CaseManager;
        cases.nowCase = id;
        cases.ChooseRarityTable(id);
        cases.FillStripNow(online: true);
    }
}
