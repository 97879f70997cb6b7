/*
 * Builds the market's filter page in code: rows of chips by group, a search row, the apply and
 * reset buttons and the hint. BuildFilterPanel reads the weapon, rarity and collection data, makes
 * one chip per entry, and passes each through AddPanelChip, which wires the tap, and each group
 * through AddFilterRow, which titles it. Afterwards control runs through the handlers: chips go to
 * AddToFiltersMarket, typed text to ProceedWeaponName, and the two buttons to ApplyFilters and
 * ResetFilters. The databases and the scene must exist before the build.
 */
using System.Globalization;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The filter page's rows, top to bottom: each row holds a title label (child 0) and its chips (child 1).</summary>
    public LayoutGroup filterRows = new("filterRows", LayoutDirection.Vertical);

    /// <summary>The chips of the filter page, by group. A tap selects or deselects a chip.</summary>
    public LayoutGroup filterWeaponChips = new("weapons", LayoutDirection.Grid);
    public LayoutGroup filterRarityChips = new("rarities", LayoutDirection.Horizontal);
    public LayoutGroup filterCategoryChips = new("categories", LayoutDirection.Horizontal);
    public LayoutGroup filterCollectionChips = new("collections", LayoutDirection.Grid);
    public LayoutGroup filterKindChips = new("kinds", LayoutDirection.Horizontal);

    /// <summary>The search field and its button: the typed text becomes a search chip.</summary>
    public TextInput searchInput = new("searchInput") { CharacterLimit = 32 };
    public Button searchButton = new("searchButton");

    public Button applyFiltersButton = new("applyFilters");
    public Button resetFiltersButton = new("resetFilters");

    /// <summary>The hint shown while no chip is selected.</summary>
    public Label SelectFilter = new("SelectFilter");

    /// <summary>Template of a search chip; not on screen.</summary>
    public FilterChip prototypeCell = new("prototypeCell", "", FilterType.type.search);

    /// <summary>Category chips: their id (the chip's name) and the key of their label.</summary>
    private static readonly (FilterType.filterTypeGun Id, string Key)[] CategoryChips =
    [
        (FilterType.filterTypeGun.regular, "MARKET_REGULAR"),
        (FilterType.filterTypeGun.statTrack, "MARKET_STATTRAK"),
        (FilterType.filterTypeGun.any, "MARKET_ANY"),
        (FilterType.filterTypeGun.pattern, "MARKET_PATTERN"),
    ];

    /// <summary>
    /// Meant to run once: it creates new chips and appends them to groups that live as long as the
    /// hub, so a second call would add a second set.
    /// </summary>
    private void BuildFilterPanel(LanguagesController languages)
    {
        var weapons = skinsManager.weaponsDB;
        foreach (var weapon in weapons.weaponsDatabase_.weapons)
            AddPanelChip(filterWeaponChips, new FilterChip(weapon.name, weapon.name, FilterType.type.weaponType));
        // The cast relies on rarity values running from 0 to Count - 1. The chip's name is that
        // number as text, so the third chip is named "2", while its label shows the rarity's own
        // wording and colour.
        for (int r = 0; r < Data.raritiesDatabase.Count; r++)
        {
            var colors = weapons.RarityColor((Data.raritiesDatabase.rarity)r);
            var chip = new FilterChip(r.ToString(CultureInfo.InvariantCulture), colors.rarity, FilterType.type.Rarity);
            chip.Label.Color = colors.rarityColor_;
            AddPanelChip(filterRarityChips, chip);
        }
        foreach (var (id, key) in CategoryChips)
        {
            // The name holds the enum's number in invariant form, independent of language; the
            // label starts empty because Translate supplies its text from the key.
            var chip = new FilterChip(((int)id).ToString(CultureInfo.InvariantCulture), "", FilterType.type.Category);
            languages.Translate(chip.Label, key);
            AddPanelChip(filterCategoryChips, chip);
        }
        foreach (var collection in skinsManager.collectionsDB.collectionsDatabase)
        {
            // A collection without a name gets no chip, since the name serves as both the chip's
            // id and its label.
            if (!string.IsNullOrEmpty(collection.nameCollection))
                AddPanelChip(filterCollectionChips, new FilterChip(collection.nameCollection, collection.nameCollection, FilterType.type.Collection));
        }
        foreach (var (group, key) in new[] { (FilterType.type.sticker, "STICKER"), (FilterType.type.charm, "CHARM"), (FilterType.type.fragment, "FRAGMENT") })
        {
            // All three kind chips are named "0", so only their group tells them apart; code that
            // compares chips must look at the group as well as the name.
            var chip = new FilterChip("0", "", group);
            languages.Translate(chip.Label, key);
            AddPanelChip(filterKindChips, chip);
        }

        AddFilterRow(languages, filterWeaponChips, "MARKET_FILTER_WEAPONS");
        AddFilterRow(languages, filterRarityChips, "MARKET_FILTER_RARITIES");
        AddFilterRow(languages, filterCategoryChips, "MARKET_FILTER_CATEGORIES");
        AddFilterRow(languages, filterCollectionChips, "MARKET_FILTER_COLLECTIONS");
        AddFilterRow(languages, filterKindChips, "MARKET_FILTER_KINDS");
        var searchRow = new LayoutGroup("search", LayoutDirection.Horizontal);
        searchRow.Add(searchInput);
        searchRow.Add(searchButton);
        AddFilterRow(languages, searchRow, "MARKET_FILTER_SEARCH");
        languages.Translate(searchButton.Add(new Label("label")), "MARKET_SEARCH_ADD");
        searchButton.OnClick = () => ProceedWeaponName(searchInput);
        // The edit's own argument is ignored and the field is passed instead, so ending an edit
        // and pressing the button reach the same handler with the same input.
        searchInput.OnEndEdit = _ => ProceedWeaponName(searchInput);

        languages.Translate(applyFiltersButton.Add(new Label("label")), "MARKET_APPLY");
        languages.Translate(resetFiltersButton.Add(new Label("label")), "MARKET_RESET");
        applyFiltersButton.OnClick = ApplyFilters;
        resetFiltersButton.OnClick = ResetFilters;
        languages.Translate(SelectFilter, "MARKET_SELECTFILTER");

        var filter = _scene.filter;
        filter.Add(SelectFilter);
        filter.Add(filterRows);
        filter.Add(applyFiltersButton);
        filter.Add(resetFiltersButton);
    }

    private void AddPanelChip(LayoutGroup row, FilterChip chip)
    {
        // The lambda captures this call's own chip, so each tap hands over the chip that was
        // tapped.
        chip.OnClick = () => AddToFiltersMarket(chip);
        row.Add(chip);
    }

    private void AddFilterRow(LanguagesController languages, UiObject chips, string titleKey)
    {
        // The title must be added before the chips, as the rows are read by position: child 0 is
        // the title, child 1 the chips. The row takes its name from the group, so "rarities" gives
        // "raritiesRow".
        var row = filterRows.Add(new UiObject(chips.Name + "Row"));
        languages.Translate(row.Add(new Label("title")), titleKey);
        row.Add(chips);
    }
}
