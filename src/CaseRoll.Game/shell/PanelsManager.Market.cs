using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The market's place in the hub: the hub makes the market's helpers and keeps, as entry points,
/// the names callers know; each hands on to the helper that owns the trade.
/// </summary>
public sealed partial class PanelsManager
{
    /// <summary>The list page: the listings shown, their grid, the sorts, the banner.</summary>
    public MarketList MarketList { get; private set; }

    /// <summary>The filter page's chips, rows and buttons.</summary>
    public MarketFilterPage MarketFilterPage { get; private set; }

    /// <summary>The selected chips and how they are picked, dropped and applied.</summary>
    public MarketFilters MarketFilters { get; private set; }

    /// <summary>The staged selection the chips run.</summary>
    public MarketSelection MarketSelection { get; private set; }

    /// <summary>The item the buy menu is open for.</summary>
    public MarketBuyContext MarketBuyContext { get; private set; }

    /// <summary>The buy menu's objects and its opening.</summary>
    public MarketBuyMenu MarketBuyMenu { get; private set; }

    /// <summary>Buying offers and adding bought items.</summary>
    public MarketTrade MarketTrade { get; private set; }

    /// <summary>The bulk request panel.</summary>
    public MarketRequest MarketRequest { get; private set; }

    /// <summary>Selling, offering an owned item, and leaving the buy menu.</summary>
    public MarketSale MarketSale { get; private set; }

    /// <summary>Builds the market's screen objects and helpers (list page, filter page, buy menu, request panel); part of the constructor.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(MarketList), nameof(MarketFilterPage), nameof(MarketFilters), nameof(MarketSelection),
        nameof(MarketBuyContext), nameof(MarketBuyMenu), nameof(MarketTrade), nameof(MarketRequest), nameof(MarketSale))]
    private void BuildMarket(LanguagesController languages)
    {
        var services = new MarketServices
        {
            Scene = _scene,
            Groups = panelsCanvasGroupManager,
            Runner = _runner,
            Sounds = soundsManager,
            Players = caseManager.playerDataList,
            Values = valuesManager,
            Random = _platform.Random,
            Clock = _platform.Clock,
            Languages = languages,
            ShowNotification = ShowNotification,
            ShowItemNotice = ShowMarketItemNotice,
            ShowInterstitial = ShowInterstitial,
        };
        var s = skinsManager;
        var catalogue = new MarketCatalogue(s.weaponsDB, s.collectionsDB, caseManager.Faces);
        MarketList = new MarketList(services, () => CreateMarketCell(catalogue), OpenURL);
        MarketFilterPage = new MarketFilterPage(_scene, languages, catalogue);
        MarketSelection = new MarketSelection(services, s, catalogue, MarketList, MarketFilterPage);
        MarketFilters = new MarketFilters(services, MarketFilterPage, MarketList, MarketSelection);
        MarketBuyContext = new MarketBuyContext();
        MarketTrade = new MarketTrade(services, catalogue, MarketBuyContext);
        MarketRequest = new MarketRequest(services, MarketBuyContext, MarketTrade);
        MarketBuyMenu = new MarketBuyMenu(services, catalogue, MarketBuyContext, MarketList, MarketTrade, MarketRequest, s, profileManager);
        MarketSale = new MarketSale(services, catalogue, MarketBuyContext, MarketBuyMenu, MarketList, MarketFilters, MarketSelection,
            MarketTrade, inventoryManager, s, ResetActivedAdditionalPanel);
    }

    private MarketCell CreateMarketCell(MarketCatalogue catalogue)
    {
        var cell = new MarketCell(catalogue, Phrase) { Words = languagesManager.GetTraduction };
        cell.OnClick = () => MarketBuyMenu.OpenContextMarketBuy(cell);
        return cell;
    }

    /// <summary>The item notice with a 64-bit amount: above the notice's int range the cost line is written out in full.</summary>
    private void ShowMarketItemNotice(int heading, string name, Sprite? picture, UiColor color, long amount, bool gold)
    {
        ShowObjectNotification(heading, name, picture, color, (int)Math.Min(amount, int.MaxValue), gold);
        if (amount > int.MaxValue)
            notification_costText.Text = (languagesManager.GetTraduction("COST") ?? "") + " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The market part of the hub's start: binds the list and finds the sort arrows.</summary>
    public void StartMarket() => MarketList.Start();

    /// <inheritdoc cref="MarketList.totalMarketItems"/>
    public List<MarketDatabaseItem> totalMarketItems { get => MarketList.totalMarketItems; set => MarketList.totalMarketItems = value; }

    /// <inheritdoc cref="MarketList._recyclableScrollRect"/>
    public RecyclableList<MarketCell> _recyclableScrollRect => MarketList._recyclableScrollRect;

    /// <summary>The list's grid rebuilder: asks for the count again and refills the visible cells.</summary>
    public RecyclableList<MarketCell> _verticalRecyclingSystem => MarketList._recyclableScrollRect;

    /// <inheritdoc cref="MarketList.resultFilterContent"/>
    public LayoutGroup resultFilterContent => MarketList.resultFilterContent;

    /// <inheritdoc cref="MarketList.sortPriceButton"/>
    public Button sortPriceButton => MarketList.sortPriceButton;
    public Button sortRarityButton => MarketList.sortRarityButton;

    /// <inheritdoc cref="MarketList.galkaCost"/>
    public UiObject? galkaCost { get => MarketList.galkaCost; set => MarketList.galkaCost = value; }
    public UiObject? galkaRare { get => MarketList.galkaRare; set => MarketList.galkaRare = value; }
    public UiObject? previousGalka { get => MarketList.previousGalka; set => MarketList.previousGalka = value; }

    /// <inheritdoc cref="MarketList.sortByPriceDescending"/>
    public bool sortByPriceDescending { get => MarketList.sortByPriceDescending; set => MarketList.sortByPriceDescending = value; }
    public bool sortByDescending { get => MarketList.sortByDescending; set => MarketList.sortByDescending = value; }

    /// <inheritdoc cref="MarketList.marketBanner"/>
    public Button marketBanner => MarketList.marketBanner;

    public int GetItemCount() => MarketList.GetItemCount();

    public void SetCell(MarketCell cell, int index) => MarketList.SetCell(cell, index);

    /// <inheritdoc cref="MarketList.showResultItems"/>
    public void showResultItems() => MarketList.showResultItems();

    public void SortByPrice(Button button) => MarketList.SortByPrice(button);

    public void SortByRarity(Button button) => MarketList.SortByRarity(button);

    /// <inheritdoc cref="MarketList.SortItemsByPrice"/>
    public void SortItemsByPrice(UiObject arrow) => MarketList.SortItemsByPrice(arrow);

    /// <inheritdoc cref="MarketList.SortItemsByRarity"/>
    public void SortItemsByRarity(UiObject arrow) => MarketList.SortItemsByRarity(arrow);
}
