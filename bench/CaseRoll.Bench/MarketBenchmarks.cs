using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Bench;

/// <summary>Building the market's listings from the full catalogue, as every start does.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MarketListingBenchmarks
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = HeadlessGame.Start(new HeadlessOptions { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int FillMarketWeapons()
    {
        var s = _game.SkinsManager;
        s.marketWeapons.Clear();
        s.marketStickers.Clear();
        s.marketCharms.Clear();
        s.marketFragments.Clear();
        s.FillMarketWeapons();
        return s.marketWeapons.Count;
    }
}

/// <summary>The staged selection on the full catalogue, for the heaviest chip combinations.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MarketSelectionBenchmarks
{
    private HeadlessGame _game = null!;

    /// <summary>
    /// none: the whole market, shuffled. rarities: all seven rarity chips, each over all four lists.
    /// ten: two weapons, the three kinds, two rarities, any and StatTrak, a collection (every stage
    /// narrows). search: ten weapon chips and twenty-two search chips naming weapons.
    /// </summary>
    [Params("none", "rarities", "ten", "search")]
    public string Chips { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessOptions { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });
        var hub = _game.PanelsManager;
        FilterChip Chip(Game.UI.LayoutGroup row, int i) => (FilterChip)row.GetChild(i);
        switch (Chips)
        {
            case "rarities":
                for (int i = 0; i < raritiesDatabase.Count; i++)
                    hub.AddToFiltersMarket(Chip(hub.filterRarityChips, i));
                break;
            case "ten":
                foreach (var chip in new[]
                         {
                             Chip(hub.filterWeaponChips, 0), Chip(hub.filterWeaponChips, 13), Chip(hub.filterKindChips, 0), Chip(hub.filterKindChips, 1),
                             Chip(hub.filterKindChips, 2), Chip(hub.filterRarityChips, 2), Chip(hub.filterRarityChips, 3),
                             Chip(hub.filterCategoryChips, 2), Chip(hub.filterCategoryChips, 1), Chip(hub.filterCollectionChips, 0),
                         })
                    hub.AddToFiltersMarket(chip);
                break;
            case "search":
                for (int i = 0; i < 10; i++)
                    hub.AddToFiltersMarket(Chip(hub.filterWeaponChips, i));
                for (int i = 10; i < hub.filterWeaponChips.ChildCount; i++)
                {
                    hub.searchInput.Text = Chip(hub.filterWeaponChips, i).Label.Text;
                    hub.ProceedWeaponName(hub.searchInput);
                }
                break;
        }
        // Reads the chips into the id lists that the selection runs on.
        hub.ShowFiltersResults();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int GenerateDatabase()
    {
        var hub = _game.PanelsManager;
        hub.GenerateDatabase();
        return hub.totalMarketItems.Count;
    }
}
