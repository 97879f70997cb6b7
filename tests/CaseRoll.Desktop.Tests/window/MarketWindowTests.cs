using CaseRoll.Game;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The market driven through the real window: chips picked on the filter page, the list sorted,
/// an offer bought, a bulk request and a sale, each ending in a screenshot. The screenshots are
/// kept beside the tests in "screenshots/" for a look by eye.
/// </summary>
public sealed class MarketWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);

    private static readonly string[] Filtered =
    [
        "--command", "OpenMarket", "--command", "OpenFilterMarket", "--press", "weapons/AWM", "--press", "categories/0",
    ];

    /// <summary>The plain AWM listings, cheapest first: the list every trade below starts from.</summary>
    private static readonly string[] Listed = [.. Filtered, "--press", "applyFilters", "--press", "sortPrice"];

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string ShotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    /// <summary>One run in a data folder of its own; returns its screenshot, kept for review.</summary>
    private (Screenshots.Stats Shot, string DataDir) Run(string name, params string[] script)
    {
        string dataDir = Path.Combine(_folder.Root, name);
        string shot = Path.Combine(dataDir, name + ".png");
        var run = DesktopRun.Run(RunTimeout, ["--data-dir", dataDir, "--seed", "11", "--quit-after-script", "50", "--screenshot", shot, .. script]);
        string log = File.ReadAllText(Path.Combine(dataDir, FileConsoleLog.FileName));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}\n{log}");
        Assert.DoesNotContain("Script: '", log);
        foreach (string target in script.Where((_, i) => i > 0 && script[i - 1] == "--press"))
            Assert.Contains($"Script: pressed '{target}'", log);
        Assert.True(File.Exists(shot), "No screenshot was written\n" + log);
        File.Copy(shot, Path.Combine(ShotFolder, "market-" + name + ".png"), overwrite: true);

        var stats = Screenshots.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.Colours > 300, $"The {name} screenshot looks blank: only {stats.Colours} colours");
        Assert.True(stats.LumaDeviation > 8, $"The {name} screenshot looks flat: deviation {stats.LumaDeviation:F1}");
        return (stats, dataDir);
    }

    [Fact]
    public void Chips_picked_on_the_filter_page_then_applied_and_sorted_draw_both_pages()
    {
        var (filters, _) = Run("filters", [.. Filtered, "--press", "rarities/3", "--press", "kinds/0", "--type", "searchInput=Vantro", "--press", "searchButton"]);
        var (list, _) = Run("list", Listed);
        var (all, _) = Run("all", "--command", "OpenMarket");

        Assert.True(Screenshots.Difference(filters, list) > 0.2, "The filter page and the list look the same");
        Assert.True(Screenshots.Difference(list, all) > 0.1, "The filtered list looks like the whole market");
    }

    [Fact]
    public void An_offer_is_bought_once_a_request_buys_three_and_a_copy_is_sold()
    {
        var (start, price) = CheapestPlainAwm();

        // The second press on the same offer is refused: charged once.
        var (bought, boughtDir) = Run("buy", [.. Listed, "--press", "marketList/0", "--press", "offers/0", "--press", "offers/0"]);
        var record = SavedRecord.Read(boughtDir);
        Assert.Equal(start - price, record.Gold);
        Assert.Single(record.Entries("AWM"));

        var (request, requestDir) = Run("request", [.. Listed, "--press", "marketList/0", "--press", "requestButton", "--type", "ItemsCount=3"]);
        Assert.Equal(start, SavedRecord.Read(requestDir).Gold);

        var (sold, soldDir) = Run("sold",
        [
            .. Listed, "--press", "marketList/0", "--press", "offers/0", "--press", "requestButton", "--type", "ItemsCount=3",
            "--press", "PurchaseRequestButtonBuy", "--press", "backButton", "--press", "marketList/0", "--press", "sellButton",
        ]);
        record = SavedRecord.Read(soldDir);
        Assert.Equal(start - 4 * price + SaleRules.NetSaleValue(price), record.Gold);
        var entries = record.Entries("AWM");
        Assert.Equal(4, entries.Count);
        // The oldest copy, the one bought from the offer, is the one sold.
        Assert.Equal([true, false, false, false], entries.Select(e => e.GetProperty("TOREMOVE").GetBoolean()));

        Assert.True(Screenshots.Difference(bought, request) > 0.05, "The request window did not show");
        Assert.True(Screenshots.Difference(bought, sold) > 0.2, "After the sale the buy menu is still up");
    }

    /// <summary>A new player's gold, and the price of the first listing of the plain AWM list sorted by price.</summary>
    private static (double Gold, int Price) CheapestPlainAwm()
    {
        using var game = HeadlessGame.Start();
        var hub = game.PanelsManager;
        hub.AddToFiltersMarket(hub.filterWeaponChips.Children.OfType<FilterChip>().Single(c => c.Name == "AWM"));
        hub.AddToFiltersMarket(hub.filterCategoryChips.Children.OfType<FilterChip>().Single(c => c.Name == "0"));
        hub.ApplyFilters();
        hub.SortItemsByPrice(hub.sortPriceButton.GetChild(1));
        return (game.Player.gold, hub.totalMarketItems[0].cost);
    }
}
