using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The filter page's screen objects: a row per chip group (weapons, rarities, categories,
/// collections, kinds) and the search row, the apply and reset buttons and the hint. What a tap
/// does is <see cref="MarketFilters"/>'s.
/// </summary>
public sealed class MarketFilterPage
{
    /// <summary>Category chips: their id (the chip's name) and the key of their label.</summary>
    private static readonly (FilterType.filterTypeGun Id, string Key)[] CategoryChips =
    [
        (FilterType.filterTypeGun.regular, "MARKET_REGULAR"),
        (FilterType.filterTypeGun.statTrack, "MARKET_STATTRAK"),
        (FilterType.filterTypeGun.any, "MARKET_ANY"),
        (FilterType.filterTypeGun.pattern, "MARKET_PATTERN"),
    ];

    private readonly List<FilterRow> _rows = [];

    /// <summary>Builds the page into the scene's filter panel, with a chip for every weapon, rarity, category, collection and kind.</summary>
    public MarketFilterPage(SceneObjects scene, LanguagesController languages, MarketCatalogue catalogue)
    {
        var weapons = catalogue.Weapons;
        foreach (var weapon in weapons.weaponsDatabase_.weapons)
        {
            var chip = filterWeaponChips.Add(new FilterChip(weapon.name, weapon.name, FilterType.type.weaponType));
            if (KindWords.KeyOf(weapon.name) is { } key)
                languages.Translate(chip.Label, key);
        }
        for (int r = 0; r < raritiesDatabase.Count; r++)
        {
            var colors = weapons.RarityColor((raritiesDatabase.rarity)r);
            var chip = new FilterChip(r.ToString(CultureInfo.InvariantCulture), colors.rarity, FilterType.type.Rarity);
            chip.Label.Color = colors.rarityColor_;
            languages.Translate(chip.Label, KindWords.RarityKey((raritiesDatabase.rarity)r));
            filterRarityChips.Add(chip);
        }
        foreach (var (id, key) in CategoryChips)
        {
            var chip = new FilterChip(((int)id).ToString(CultureInfo.InvariantCulture), "", FilterType.type.Category);
            languages.Translate(chip.Label, key);
            filterCategoryChips.Add(chip);
        }
        foreach (var collection in catalogue.Collections.collectionsDatabase)
        {
            if (!string.IsNullOrEmpty(collection.nameCollection))
                filterCollectionChips.Add(new FilterChip(collection.nameCollection, collection.nameCollection, FilterType.type.Collection));
        }
        foreach (var (group, key) in new[] { (FilterType.type.sticker, "STICKER"), (FilterType.type.charm, "CHARM"), (FilterType.type.fragment, "FRAGMENT") })
        {
            var chip = new FilterChip("0", "", group);
            languages.Translate(chip.Label, key);
            filterKindChips.Add(chip);
        }

        AddRow(languages, filterWeaponChips, "MARKET_FILTER_WEAPONS");
        AddRow(languages, filterRarityChips, "MARKET_FILTER_RARITIES");
        AddRow(languages, filterCategoryChips, "MARKET_FILTER_CATEGORIES");
        AddRow(languages, filterCollectionChips, "MARKET_FILTER_COLLECTIONS");
        AddRow(languages, filterKindChips, "MARKET_FILTER_KINDS");
        var searchGroup = new LayoutGroup("search", LayoutDirection.Horizontal);
        searchGroup.Add(searchInput);
        searchGroup.Add(searchButton);
        SearchRow = AddRow(languages, searchGroup, "MARKET_FILTER_SEARCH");
        SearchCaption = languages.Translate(searchButton.Add(new Label("label")), "MARKET_SEARCH_ADD");

        ApplyCaption = languages.Translate(applyFiltersButton.Add(new Label("label")), "MARKET_APPLY");
        ResetCaption = languages.Translate(resetFiltersButton.Add(new Label("label")), "MARKET_RESET");
        languages.Translate(SelectFilter, "MARKET_SELECTFILTER");

        var filter = scene.filter;
        filter.Add(SelectFilter);
        filter.Add(filterRows);
        filter.Add(applyFiltersButton);
        filter.Add(resetFiltersButton);
    }

    /// <summary>The page's rows, top to bottom: each row holds a title label (child 0) and its chips (child 1).</summary>
    public LayoutGroup filterRows { get; } = new("filterRows", LayoutDirection.Vertical);

    /// <summary>The rows of <see cref="filterRows"/>, typed; the search row is the last.</summary>
    public IReadOnlyList<FilterRow> Rows => _rows;

    /// <summary>The row holding the search field and its button.</summary>
    public FilterRow SearchRow { get; }

    /// <summary>The chips of the page, by group. A tap selects or deselects a chip.</summary>
    public LayoutGroup filterWeaponChips { get; } = new("weapons", LayoutDirection.Grid);
    public LayoutGroup filterRarityChips { get; } = new("rarities", LayoutDirection.Horizontal);
    public LayoutGroup filterCategoryChips { get; } = new("categories", LayoutDirection.Horizontal);
    public LayoutGroup filterCollectionChips { get; } = new("collections", LayoutDirection.Grid);
    public LayoutGroup filterKindChips { get; } = new("kinds", LayoutDirection.Horizontal);

    /// <summary>Every chip of the page's groups, in row order.</summary>
    public IEnumerable<FilterChip> PanelChips
        => new[] { filterWeaponChips, filterRarityChips, filterCategoryChips, filterCollectionChips, filterKindChips }
            .SelectMany(group => group.Children.OfType<FilterChip>());

    /// <summary>The search field and its button: the typed text becomes a search chip.</summary>
    public TextInput searchInput { get; } = new("searchInput") { CharacterLimit = 32 };
    public Button searchButton { get; } = new("searchButton");
    public Label SearchCaption { get; }

    public Button applyFiltersButton { get; } = new("applyFilters");
    public Label ApplyCaption { get; }
    public Button resetFiltersButton { get; } = new("resetFilters");
    public Label ResetCaption { get; }

    /// <summary>The hint shown while no chip is selected.</summary>
    public Label SelectFilter { get; } = new("SelectFilter");

    /// <summary>Template of a search chip; not on screen.</summary>
    public FilterChip prototypeCell { get; } = new("prototypeCell", "", FilterType.type.search);

    private FilterRow AddRow(LanguagesController languages, UiObject chips, string titleKey)
    {
        var row = filterRows.Add(new FilterRow(chips.Name + "Row", languages.Translate(new Label("title"), titleKey), chips));
        _rows.Add(row);
        return row;
    }
}
