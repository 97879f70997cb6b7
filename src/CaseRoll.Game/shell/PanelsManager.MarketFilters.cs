/*
 * Forwards the hub's filter members to the three helpers that hold the state: MarketFilterPage for
 * the page's objects, MarketFilters for the selected chips and their handling, and MarketSelection
 * for the ids, candidate lists and stage. No filter state is kept here, so a read or write through
 * the hub acts on the helper at that moment. BuildMarket assigns the helpers, and using these
 * members before it has run fails on a null reference; only the constant MaxPanelChips needs no
 * helper. Setters exist just for addedFilterItems, firstFill and nowStage.
 */
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>The hub's entry points to the market filters: the filter page, the selected chips and the staged selection.</summary>
public sealed partial class PanelsManager
{
    /// <inheritdoc cref="MarketFilters.MaxPanelChips"/>
    public const int MaxPanelChips = MarketFilters.MaxPanelChips;

    /// <inheritdoc cref="MarketFilterPage.filterRows"/>
    public LayoutGroup filterRows => MarketFilterPage.filterRows;

    /// <inheritdoc cref="MarketFilterPage.filterWeaponChips"/>
    public LayoutGroup filterWeaponChips => MarketFilterPage.filterWeaponChips;
    /// <summary>
    /// The group is looked up on MarketFilterPage at each read rather than stored, so the hub
    /// cannot drift from the page it currently holds.
    /// </summary>
    public LayoutGroup filterRarityChips => MarketFilterPage.filterRarityChips;
    public LayoutGroup filterCategoryChips => MarketFilterPage.filterCategoryChips;
    public LayoutGroup filterCollectionChips => MarketFilterPage.filterCollectionChips;
    public LayoutGroup filterKindChips => MarketFilterPage.filterKindChips;

    /// <inheritdoc cref="MarketFilterPage.searchInput"/>
    public TextInput searchInput => MarketFilterPage.searchInput;
    public Button searchButton => MarketFilterPage.searchButton;

    /// <summary>
    /// Callers can reach the button through the hub but cannot put another in its place, because
    /// the property has no setter.
    /// </summary>
    public Button applyFiltersButton => MarketFilterPage.applyFiltersButton;
    public Button resetFiltersButton => MarketFilterPage.resetFiltersButton;

    /// <inheritdoc cref="MarketFilterPage.SelectFilter"/>
    public Label SelectFilter => MarketFilterPage.SelectFilter;

    /// <inheritdoc cref="MarketFilterPage.prototypeCell"/>
    public FilterChip prototypeCell => MarketFilterPage.prototypeCell;

    /// <inheritdoc cref="MarketFilters.addedFilterItems"/>
    public List<FilterChip> addedFilterItems { get => MarketFilters.addedFilterItems; set => MarketFilters.addedFilterItems = value; }

    /// <inheritdoc cref="MarketFilters.IsFilterSelected"/>
    public bool IsFilterSelected(FilterChip chip) => MarketFilters.IsFilterSelected(chip);

    /// <inheritdoc cref="MarketFilters.AddToFiltersMarket"/>
    public void AddToFiltersMarket(FilterChip chip) => MarketFilters.AddToFiltersMarket(chip);

    /// <inheritdoc cref="MarketFilters.ProceedWeaponName"/>
    public void ProceedWeaponName(TextInput input) => MarketFilters.ProceedWeaponName(input);

    /// <inheritdoc cref="MarketFilters.AddedFilterConfigure"/>
    public void AddedFilterConfigure(FilterChip chip, FilterChip copy, bool registerCopy) => MarketFilters.AddedFilterConfigure(chip, copy, registerCopy);

    /// <inheritdoc cref="MarketFilters.MinusFilter"/>
    public void MinusFilter(UiObject copy) => MarketFilters.MinusFilter(copy);

    /// <inheritdoc cref="MarketFilters.ResetFilters"/>
    public void ResetFilters() => MarketFilters.ResetFilters();

    /// <inheritdoc cref="MarketFilters.ConfigureFiltersInMarket"/>
    public void ConfigureFiltersInMarket() => MarketFilters.ConfigureFiltersInMarket();

    /// <inheritdoc cref="MarketFilters.ApplyFilters"/>
    public void ApplyFilters() => MarketFilters.ApplyFilters();

    /// <inheritdoc cref="MarketFilters.StartFiltersRefresh"/>
    public void StartFiltersRefresh(UiObject content) => MarketFilters.StartFiltersRefresh(content);

    /// <summary>
    /// The sequence is returned without being stepped through here; the caller must enumerate it,
    /// or give it to something that does, for its waits to be carried out.
    /// </summary>
    public IEnumerable<Wait?> updateFiltersContent(UiObject row) => MarketFilters.updateFiltersContent(row);

    /// <inheritdoc cref="MarketFilters.ShowFiltersResults"/>
    public void ShowFiltersResults() => MarketFilters.ShowFiltersResults();

    /// <inheritdoc cref="MarketSelection.GenerateDatabase"/>
    public void GenerateDatabase() => MarketSelection.GenerateDatabase();

    /// <inheritdoc cref="MarketSelection.weaponIds"/>
    public List<int> weaponIds => MarketSelection.weaponIds;
    /// <summary>
    /// Like the other id lists, this can be read but not replaced through the hub; code that wants
    /// a different selection has to change the contents or go through the filter methods.
    /// </summary>
    public List<int> rarityIds => MarketSelection.rarityIds;
    public List<int> categoryIds => MarketSelection.categoryIds;
    public List<int> stickersIds => MarketSelection.stickersIds;
    public List<int> charmsIds => MarketSelection.charmsIds;
    public List<int> fragmentsIds => MarketSelection.fragmentsIds;
    /// <summary>
    /// Collections are keyed by text where the other id lists hold numbers. This fits the chips: a
    /// collection chip is named after its collection, while a rarity chip is named with a number
    /// such as "2".
    /// </summary>
    public List<string> collectionIds => MarketSelection.collectionIds;

    /// <inheritdoc cref="MarketSelection.weaponsProbably"/>
    public List<MarketDatabaseItem> weaponsProbably => MarketSelection.weaponsProbably;
    /// <summary>
    /// The four candidate lists share one element type, so an item taken out of its list is told
    /// apart by its type_ and not by its class.
    /// </summary>
    public List<MarketDatabaseItem> stickersProbably => MarketSelection.stickersProbably;
    public List<MarketDatabaseItem> charmsProbably => MarketSelection.charmsProbably;
    public List<MarketDatabaseItem> fragmentsProbably => MarketSelection.fragmentsProbably;

    /// <inheritdoc cref="MarketSelection.firstFill"/>
    public bool firstFill { get => MarketSelection.firstFill; set => MarketSelection.firstFill = value; }

    /// <inheritdoc cref="MarketSelection.nowStage"/>
    public MarketSelection.stage nowStage { get => MarketSelection.nowStage; set => MarketSelection.nowStage = value; }
}
