using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>
/// Taps the clicker sustains headless with advertising off (no pause between taps), online, so
/// every reward tap asks the probe and puts its item into the inventory. Taps per second are
/// 1e9 divided by the mean in nanoseconds.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ClickerBenchmarks
{
    private const int Taps = 1000;
    private HeadlessGame _game = null!;
    private ClickerController _clicker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessOptions { Online = true, Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });
        _game.PanelsManager.OFFADS = true;
        _clicker = _game.Scene.ClickerController;
        _clicker.manualStart();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>A burst of taps, then one frame in which the probes answer and the items land.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Taps)]
    public void TapBurst()
    {
        for (int i = 0; i < Taps; i++)
            _clicker.Click();
        _game.Frame();
    }

    /// <summary>One tap in every frame of 1/120 s: the tap together with the frame it needs.</summary>
    [Benchmark(OperationsPerInvoke = Taps)]
    public void TapPerFrame()
    {
        for (int i = 0; i < Taps; i++)
        {
            _clicker.Click();
            _game.Frame();
        }
    }
}
