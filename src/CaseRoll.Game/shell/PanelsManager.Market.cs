using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>The market screen: the list of shown listings and the screen objects of the list page.</summary>
public sealed partial class PanelsManager : IRecyclableDataSource<MarketCell>
{
    /// <summary>The listings shown, in display order.</summary>
    public List<MarketDatabaseItem> totalMarketItems = [];

    /// <summary>The recyclable list of market cells; bound to the hub when it starts.</summary>
    public RecyclableList<MarketCell> _recyclableScrollRect = null!;

    /// <summary>The list's grid rebuilder: asks for the count again and refills the visible cells.</summary>
    public RecyclableList<MarketCell> _verticalRecyclingSystem => _recyclableScrollRect;

    /// <summary>Row above the list mirroring the selected chips; a tap on one removes it.</summary>
    public LayoutGroup resultFilterContent = new("resultFilterContent", LayoutDirection.Horizontal);

    /// <summary>The sort buttons; each one's child 0 is its label and child 1 its arrow ("GalkaCost", "GalkaRare").</summary>
    public Button sortPriceButton = new("sortPrice");
    public Button sortRarityButton = new("sortRarity");

    /// <summary>The sort arrows, looked up by name when the hub starts, and the one shown last.</summary>
    public UiObject? galkaCost;
    public UiObject? galkaRare;
    public UiObject? previousGalka;

    /// <summary>The next price sort, and the next rarity sort, is descending.</summary>
    public bool sortByPriceDescending;
    public bool sortByDescending;

    /// <summary>The sponsor banner of the market.</summary>
    public Button marketBanner = new("marketBanner") { Active = false };

    private Sequence? _resultRebuild;

    /// <summary>Builds the market's screen objects: list page, filter page, buy menu and request panel.</summary>
    public void BuildMarket(LanguagesController languages)
    {
        var s = _scene;
        _recyclableScrollRect = new RecyclableList<MarketCell>("marketList", CreateMarketCell) { Columns = 5, RowHeight = 200, ViewportHeight = 520 };
        var firstResult = resultFilterContent.Add(new FilterChip("0", "", FilterType.type.search) { Active = false });
        firstResult.OnClick = () => MinusFilter(firstResult);
        s.market.Add(resultFilterContent);
        foreach (var (button, arrow, key) in new[] { (sortPriceButton, "GalkaCost", "MARKET_SORTPRICE"), (sortRarityButton, "GalkaRare", "MARKET_SORTRARITY") })
        {
            languages.Translate(button.Add(new Label("label")), key);
            button.Add(new UiObject(arrow) { Active = false });
            s.market.Add(button);
        }
        sortPriceButton.OnClick = () => SortByPrice(sortPriceButton);
        sortRarityButton.OnClick = () => SortByRarity(sortRarityButton);
        s.market.Add(_recyclableScrollRect);
        marketBanner.OnClick = () => OpenURL("BannerMarket");
        s.market.Add(marketBanner);

        BuildFilterPanel(languages);
        BuildBuyMenu(languages);
    }

    private MarketCell CreateMarketCell()
    {
        var cell = new MarketCell(this);
        cell.OnClick = () => OpenContextMarketBuy(cell);
        return cell;
    }

    /// <summary>The market part of the hub's start: binds the list and finds the sort arrows.</summary>
    public void StartMarket()
    {
        _recyclableScrollRect.Initialize(this);
        galkaCost = _scene.Root.Descendants().FirstOrDefault(o => o.Name == "GalkaCost");
        galkaRare = _scene.Root.Descendants().FirstOrDefault(o => o.Name == "GalkaRare");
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
        _resultRebuild = _runner.Start(ShowResultItemsRoutine());
    }

    private IEnumerable<Wait?> ShowResultItemsRoutine()
    {
        yield return Wait.NextFrame;
        _recyclableScrollRect.ReloadData();
    }

    private void HideSortArrows()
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
        soundsManager.PlayClick();
    }
}
