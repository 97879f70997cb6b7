using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>
/// Appending to a full history (5,000 entries with strips): what the game thread pays for an
/// append (the entry and a snapshot handed to the writer), against writing the whole file at once,
/// which is what the writer does off the frame; and reading a full history, as the start does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HistoryBenchmarks
{
    private HeadlessGame _game = null!;
    private OpeningHistory _history = null!;
    private HistoryEntry _entry = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessOptions { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });
        _history = _game.Scene.History;
        var sample = HistorySample.Make(_game.CaseManager, OpeningHistory.Capacity, new SeededRandom(7), new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        _history.ReplaceAll(sample);
        _history.Flush();
        _entry = sample.Last(e => e.CanReplay);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _history.Flush();
        _game.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void AppendOnTheGameThread() => _history.Append(_entry);

    /// <summary>Reading a full history at start (about 6 MB).</summary>
    [Benchmark]
    public int LoadAFullHistory()
    {
        _history.Flush();
        _history.Load();
        return _history.Entries.Count;
    }

    [Benchmark]
    public void AppendAndWaitForTheFile()
    {
        _history.Append(_entry);
        _history.Flush();
    }
}
