using CaseRoll.Game;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The market driven through the real window: chips picked on the filter page, the list sorted,
/// an offer bought, a bulk request and a sale, each ending in a shot kept for a look by eye.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MarketWindowTests : IDisposable
{
    private static readonly string[] Filtered =
    [
        "--command", "OpenMarket", "--command", "OpenFilterMarket", "--press", "weapons/AWM", "--press", "categories/0",
    ];

    /// <summary>The plain AWM listings, cheapest first: the list every trade below starts from.</summary>
    private static readonly string[] Listed = [.. Filtered, "--press", "applyFilters", "--press", "sortPrice"];

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>One run in a data folder of its own, named after its last shot.</summary>
    private WindowRun Run(string name, params string[] script)
        => Window.Run(new WindowLaunch(Path.Combine(_folder.Root, name)) { Seed = 11 }, [.. script, "--shot", "market-" + name]);

    private static void AssertDrew(Shot shot, string path, string? not = null)
        => Assert.True(shot.Drew(path) && (not is null || !shot.Drew(not)), $"{shot.Name} does not show {path}{(not is null ? " alone" : "")}:\n{shot.DescribeObjects()}");

    [Fact]
    public void Chips_picked_on_the_filter_page_then_applied_and_sorted_draw_both_pages()
    {
        // The whole market, then the plain AWM list, then more chips picked on the filter page over it.
        var run = Run("filters", ["--command", "OpenMarket", "--shot", "market-all", .. Listed, "--shot", "market-list",
            "--command", "OpenFilterMarket", "--press", "rarities/3", "--press", "kinds/0", "--type", "searchInput=Vantro", "--press", "searchButton"]);
        Shot all = run.Shot("market-all"), list = run.Shot("market-list"), filters = run.Shot("market-filters");
        AssertDrew(all, "market/marketList/0");
        AssertDrew(list, "market/marketList/0");
        AssertDrew(filters, "filter/applyFilters", not: "market/marketList/0");

        Assert.True(Shot.Difference(filters, list) > 0.2, "The filter page and the list look the same");
        Assert.True(Shot.Difference(list, all) > 0.1, "The filtered list looks like the whole market");
    }

    [Fact]
    public void An_offer_is_bought_once_a_request_buys_three_and_a_copy_is_sold()
    {
        var (start, price) = CheapestPlainAwm();

        // The request window opened and a count typed buys nothing yet; the window is closed again.
        // Then the second press on the same offer is refused: charged once. Then three by request, and a sale.
        var run = Run("sold",
        [
            .. Listed, "--press", "marketList/0", "--press", "requestButton", "--type", "ItemsCount=3", "--shot", "market-request", "--save-copy", "request",
            "--press", "closeRequestButton",
            "--press", "offers/0", "--press", "offers/0", "--shot", "market-buy", "--save-copy", "buy",
            "--press", "requestButton", "--type", "ItemsCount=3", "--press", "PurchaseRequestButtonBuy", "--press", "backButton",
            "--press", "marketList/0", "--press", "sellButton",
        ]);
        Assert.Equal(start, run.Saved("request").Gold);

        var record = run.Saved("buy");
        Assert.Equal(start - price, record.Gold);
        Assert.Single(record.Entries("AWM"));

        record = run.Saved();
        Assert.Equal(start - 4 * price + SaleRules.NetSaleValue(price), record.Gold);
        var entries = record.Entries("AWM");
        Assert.Equal(4, entries.Count);
        // The oldest copy, the one bought from the offer, is the one sold.
        Assert.Equal([true, false, false, false], entries.Select(e => e.GetProperty("TOREMOVE").GetBoolean()));

        Shot bought = run.Shot("market-buy"), requested = run.Shot("market-request"), afterSale = run.Shot("market-sold");
        AssertDrew(bought, "offers/0", not: "PurchaseRequestButtonBuy");
        AssertDrew(requested, "PurchaseRequestButtonBuy");
        Assert.True(Shot.Difference(bought, requested) > 0.05, "The request window did not show");
        Assert.True(Shot.Difference(bought, afterSale) > 0.2, "After the sale the buy menu is still up");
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
