using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The market list page: the listings shown and the recyclable grid of cells that serves them, the
/// row of selected chips above it, the price and rarity sorts and the sponsor banner.
/// </summary>
public sealed class MarketList : IRecyclableDataSource<MarketCell>
{
    private readonly MarketServices _services;
    private Sequence? _resultRebuild;

    /// <summary>Builds the list page into the scene's market panel; a banner tap opens the link key "BannerMarket".</summary>
    public MarketList(MarketServices services, Func<MarketCell> createCell, Action<string> openUrl)
    {
        _services = services;
        var market = services.Scene.market;
        _recyclableScrollRect = new RecyclableList<MarketCell>("marketList", createCell, GridRule.RowWindow) { Columns = 5, RowHeight = 200, ViewportHeight = 520 };
        FirstResultChip = resultFilterContent.Add(new FilterChip("0", "", FilterType.type.search) { Active = false });
        market.Add(resultFilterContent);
        PriceSort = AddSortButton(market, sortPriceButton, "GalkaCost", "MARKET_SORTPRICE");
        RaritySort = AddSortButton(market, sortRarityButton, "GalkaRare", "MARKET_SORTRARITY");
        sortPriceButton.OnClick = () => SortByPrice(sortPriceButton);
        sortRarityButton.OnClick = () => SortByRarity(sortRarityButton);
        market.Add(_recyclableScrollRect);
        marketBanner.OnClick = () => openUrl("BannerMarket");
        market.Add(marketBanner);
    }

    /// <summary>The listings shown, in display order.</summary>
    public List<MarketDatabaseItem> totalMarketItems = [];

    /// <summary>The recyclable list of market cells, with this page as its data source.</summary>
    public RecyclableList<MarketCell> _recyclableScrollRect { get; }

    /// <summary>Row above the list mirroring the selected chips; a tap on one removes it.</summary>
    public LayoutGroup resultFilterContent { get; } = new("resultFilterContent", LayoutDirection.Horizontal);

    /// <summary>The mirror <see cref="resultFilterContent"/> starts with, hidden while no chip is selected.</summary>
    public FilterChip FirstResultChip { get; }

    /// <summary>The sort buttons; each one's child 0 is its label and child 1 its arrow ("GalkaCost", "GalkaRare").</summary>
    public Button sortPriceButton { get; } = new("sortPrice");
    public Button sortRarityButton { get; } = new("sortRarity");

    /// <summary>The sort buttons with their captions and arrows, price first.</summary>
    public MarketSortControl PriceSort { get; }
    public MarketSortControl RaritySort { get; }
    public IReadOnlyList<MarketSortControl> Sorts => [PriceSort, RaritySort];

    /// <summary>The sort arrows, looked up by name when the hub starts, and the one shown last.</summary>
    public UiObject? galkaCost;
    public UiObject? galkaRare;
    public UiObject? previousGalka;

    /// <summary>The next price sort, and the next rarity sort, is descending.</summary>
    public bool sortByPriceDescending;
    public bool sortByDescending;

    /// <summary>The sponsor banner of the market.</summary>
    public Button marketBanner { get; } = new("marketBanner") { Active = false };

    private MarketSortControl AddSortButton(UiObject market, Button button, string arrowName, string key)
    {
        var caption = _services.Languages.Translate(button.Add(new Label("label")), key);
        var arrow = button.Add(new UiObject(arrowName) { Active = false });
        market.Add(button);
        return new MarketSortControl(button, caption, arrow);
    }

    /// <summary>The list's part of the hub's start: binds the grid to this page and finds the sort arrows.</summary>
    public void Start()
    {
        _recyclableScrollRect.Initialize(this);
        galkaCost = _services.Scene.Root.Descendants().FirstOrDefault(o => o.Name == "GalkaCost");
        galkaRare = _services.Scene.Root.Descendants().FirstOrDefault(o => o.Name == "GalkaRare");
    }

    public int GetItemCount() => totalMarketItems.Count;

    public void SetCell(MarketCell cell, int index)
    {
        if (index < totalMarketItems.Count)
            cell.ConfigureCell(totalMarketItems[index], index);
    }

    /// <summary>Rebuilds the market grid after one frame; one rebuild serves every change made before it.</summary>
    public void showResultItems()
    {
        if (_resultRebuild is { Done: false })
            return;
        _resultRebuild = _services.Runner.Start(ShowResultItemsRoutine());
    }

    private IEnumerable<Wait?> ShowResultItemsRoutine()
    {
        yield return Wait.NextFrame;
        _recyclableScrollRect.ReloadData();
    }

    /// <summary>Hides both sort arrows (the list was regenerated, so it is no longer sorted).</summary>
    public void HideSortArrows()
    {
        if (galkaCost is not null)
            galkaCost.Active = false;
        if (galkaRare is not null)
            galkaRare.Active = false;
    }

    public void SortByPrice(Button button) => SortItemsByPrice(button.GetChild(1));

    public void SortByRarity(Button button) => SortItemsByRarity(button.GetChild(1));

    /// <summary>Stable sort of the shown listings by price; each click flips the direction.</summary>
    public void SortItemsByPrice(UiObject arrow)
    {
        ShowSortArrow(arrow);
        totalMarketItems = sortByPriceDescending
            ? [.. totalMarketItems.OrderByDescending(l => l.cost)]
            : [.. totalMarketItems.OrderBy(l => l.cost)];
        sortByPriceDescending = !sortByPriceDescending;
        FinishSort(arrow, sortByPriceDescending);
    }

    /// <summary>Stable sort of the shown listings by rarity; each click flips the direction.</summary>
    public void SortItemsByRarity(UiObject arrow)
    {
        ShowSortArrow(arrow);
        totalMarketItems = sortByDescending
            ? [.. totalMarketItems.OrderByDescending(l => l.rarity_)]
            : [.. totalMarketItems.OrderBy(l => l.rarity_)];
        sortByDescending = !sortByDescending;
        FinishSort(arrow, sortByDescending);
    }

    private void ShowSortArrow(UiObject arrow)
    {
        arrow.Active = true;
        if (previousGalka is not null && previousGalka != arrow)
            previousGalka.Active = false;
    }

    private void FinishSort(UiObject arrow, bool nowDescending)
    {
        arrow.Rotation = nowDescending ? 180 : 0;
        previousGalka = arrow;
        showResultItems();
        _services.Sounds.PlayClick();
    }

    /// <summary>Shows only this listing, for an owned item offered from the inventory.</summary>
    public void ShowOnly(MarketDatabaseItem listing)
    {
        totalMarketItems.Clear();
        totalMarketItems.Add(listing);
    }

    /// <summary>Empties the shown listings and the grid at once.</summary>
    public void Clear()
    {
        totalMarketItems.Clear();
        _recyclableScrollRect.ReloadData();
    }
}
