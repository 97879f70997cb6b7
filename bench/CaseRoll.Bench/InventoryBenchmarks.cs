/*
 * Measures the inventory manager on a player record filled with synthetic entries. Setup loads the
 * catalogue once, shares it between the game and the filler, and refreshes the manager, after
 * which the benchmarks rebuild or sort the list. They all work on the same game.
 */
using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>Building the inventory's display list and sorting it, on 10,000 entries.</summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private HeadlessGame _game = null!;

    [Params(10_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentCatalogue.Load(DiskContentFolder.Locate());
        _game = HeadlessGame.Start(new HeadlessOptions { Content = content });
        Inventories.Fill(_game.Player, content, Entries);
        // Fill writes straight to the player's record, so the manager is updated here, outside the
        // measured time.
        _game.InventoryManager.UpdateInventory();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int FillList()
    {
        _game.InventoryManager.FillList();
        return _game.InventoryManager.GetItemCount();
    }

    /// <summary>A sort includes the refill of the visible cells, as the button does.</summary>
    [Benchmark]
    public void SortByRarity() => _game.InventoryManager.SortItemsByRarity(_game.InventoryManager.sortRarityButton.GetChild(0));

    [Benchmark]
    public void SortByType() => _game.InventoryManager.SortItemsByType(_game.InventoryManager.sortTypeButton.GetChild(0));
}
