using System.Globalization;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The selected filter chips: picking and dropping them on the filter page, search chips made of
/// typed text, their copies on the page and their mirrors above the market list, and applying them.
/// </summary>
public sealed class MarketFilters
{
    /// <summary>Most chips the filter page lets the player pick; search chips are not held to it.</summary>
    public const int MaxPanelChips = 10;

    private readonly MarketServices _services;
    private readonly MarketFilterPage _page;
    private readonly MarketList _list;
    private readonly MarketSelection _selection;

    /// <summary>Binds the filter page's chips and buttons and the list's mirror row to the selection of chips.</summary>
    public MarketFilters(MarketServices services, MarketFilterPage page, MarketList list, MarketSelection selection)
    {
        _services = services;
        _page = page;
        _list = list;
        _selection = selection;
        foreach (var chip in page.PanelChips)
            chip.OnClick = () => AddToFiltersMarket(chip);
        page.searchButton.OnClick = () => ProceedWeaponName(page.searchInput);
        page.searchInput.OnEndEdit = _ => ProceedWeaponName(page.searchInput);
        page.applyFiltersButton.OnClick = ApplyFilters;
        page.resetFiltersButton.OnClick = ResetFilters;
        var firstResult = list.FirstResultChip;
        firstResult.OnClick = () => MinusFilter(firstResult);
    }

    /// <summary>
    /// The selected chips, in selection order: chips of the filter page themselves, and search chips
    /// as their copies. The copy of chip i is child i of <c>FiltersContentMarket</c>.
    /// </summary>
    public List<FilterChip> addedFilterItems = [];

    /// <summary>Whether a chip of the filter page is selected (for drawing it marked).</summary>
    public bool IsFilterSelected(FilterChip chip) => addedFilterItems.Contains(chip);

    /// <summary>Whether the filter page takes no more chips (search chips are still made).</summary>
    public bool PanelChipsFull => addedFilterItems.Count >= MaxPanelChips;

    private UiObject Content => _services.Scene.FiltersContentMarket;

    /// <summary>Selects a chip of the filter page, or deselects it when it is selected. Applying is the player's.</summary>
    public void AddToFiltersMarket(FilterChip chip)
    {
        var content = Content;
        int p = addedFilterItems.IndexOf(chip);
        if (p >= 0)
        {
            if (p < content.ChildCount)
                content.Remove(content.GetChild(p));
            addedFilterItems.RemoveAt(p);
            NameChildrenByPosition(content);
        }
        else if (!PanelChipsFull)
        {
            var copy = content.Add(chip.Copy());
            AddedFilterConfigure(chip, copy, false);
        }
        _services.Sounds.PlayClick();
    }

    /// <summary>Makes a search chip of the typed text, whatever the number of chips; an empty text makes none.</summary>
    public void ProceedWeaponName(TextInput input)
    {
        string text = input.Text;
        input.Text = "";
        if (string.IsNullOrWhiteSpace(text))
            return;
        var prototype = _page.prototypeCell;
        var copy = Content.Add(prototype.Copy());
        copy.Label.Text = text;
        copy.FilterType.type_ = FilterType.type.search;
        AddedFilterConfigure(prototype, copy, true);
    }

    /// <summary>
    /// Registers a selected chip: its copy is named by its position and removes the chip when
    /// tapped; the list keeps the copy (search chips) or the filter page's own chip.
    /// </summary>
    public void AddedFilterConfigure(FilterChip chip, FilterChip copy, bool registerCopy)
    {
        copy.Name = addedFilterItems.Count.ToString(CultureInfo.InvariantCulture);
        copy.Color = chip.Color;
        copy.OnClick = () => MinusFilter(copy);
        addedFilterItems.Add(registerCopy ? copy : chip);
        ConfigureFiltersInMarket();
    }

    /// <summary>
    /// Removes the selected chip at the position a copy is named by, from a tap on its copy in the
    /// filter page or on its mirror above the list; a shown list is refiltered at once.
    /// </summary>
    public void MinusFilter(UiObject copy)
    {
        _services.Sounds.PlayClick();
        var parent = copy.Parent;
        if (parent is null || !int.TryParse(copy.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p >= addedFilterItems.Count)
            return;
        addedFilterItems.RemoveAt(p);
        var content = Content;
        if (p < content.ChildCount)
            content.Remove(content.GetChild(p));
        if (parent != content)
        {
            // The mirror row keeps its last chip hidden: new mirrors are copies of its first child.
            if (parent.ChildCount > 1)
                parent.Remove(copy);
            else
                copy.Active = false;
        }
        if (_services.Scene.market.IsGroupShown)
            ShowFiltersResults();
        // Both rows lost the chip at p, so both are renamed, and at once: a later tap on either
        // row, even in the same frame, then finds the right chip.
        NameChildrenByPosition(parent);
        NameChildrenByPosition(content);
        _list.HideSortArrows();
    }

    /// <summary>Clears every selected chip.</summary>
    public void ResetFilters()
    {
        var content = Content;
        var mirrors = _list.resultFilterContent;
        for (int i = addedFilterItems.Count - 1; i >= 0; i--)
        {
            if (i < content.ChildCount)
                content.Remove(content.GetChild(i));
            if (i < mirrors.ChildCount)
                mirrors.GetChild(i).Active = false;
            addedFilterItems.RemoveAt(i);
        }
        ConfigureFiltersInMarket();
        _services.Sounds.PlayClick();
        _list.HideSortArrows();
    }

    /// <summary>Mirrors the selected chips, in order, into the row above the list; spare mirrors are hidden.</summary>
    public void ConfigureFiltersInMarket()
    {
        var row = _list.resultFilterContent;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var mirror = (FilterChip)row.GetChild(i);
            mirror.Active = true;
            mirror.Name = i.ToString(CultureInfo.InvariantCulture);
            if (i < addedFilterItems.Count)
            {
                var source = addedFilterItems[i].Label;
                mirror.Label.Text = source.Text;
                mirror.Label.Color = source.Color;
                if (row.ChildCount < addedFilterItems.Count)
                {
                    var added = row.Add(((FilterChip)row.GetChild(0)).Copy());
                    added.OnClick = () => MinusFilter(added);
                }
            }
            else
            {
                mirror.Active = false;
            }
        }
    }

    /// <summary>Runs the selection for the selected chips and shows the result.</summary>
    public void ApplyFilters()
    {
        if (_services.Record.sponsorsADSOn)
            _list.marketBanner.Active = false;
        ShowFiltersResults();
        ConfigureFiltersInMarket();
        _services.Sounds.PlayClick();
        _list.HideSortArrows();
    }

    /// <summary>Reads the selected chips into the selection's id lists and runs it.</summary>
    public void ShowFiltersResults() => _selection.ShowFiltersResults(addedFilterItems);

    /// <summary>Refreshes the filter page's row of selected chips one frame later.</summary>
    public void StartFiltersRefresh(UiObject content) => _services.Runner.Start(updateFiltersContent(content));

    public IEnumerable<Wait?> updateFiltersContent(UiObject row)
    {
        yield return Wait.NextFrame;
        row.RebuildLayout();
    }

    private static void NameChildrenByPosition(UiObject parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).Name = i.ToString(CultureInfo.InvariantCulture);
    }
}
