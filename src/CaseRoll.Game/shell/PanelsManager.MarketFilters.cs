using System.Globalization;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Most chips the filter page lets the player pick; search chips are not held to it.</summary>
    public const int MaxPanelChips = 10;

    /// <summary>
    /// The selected chips, in selection order: chips of the filter page themselves, and search chips
    /// as their copies. The copy of chip i is child i of <c>FiltersContentMarket</c>.
    /// </summary>
    public List<FilterChip> addedFilterItems = [];

    /// <summary>Whether a chip of the filter page is selected (for drawing it marked).</summary>
    public bool IsFilterSelected(FilterChip chip) => addedFilterItems.Contains(chip);

    /// <summary>Selects a chip of the filter page, or deselects it when it is selected. Applying is the player's.</summary>
    public void AddToFiltersMarket(FilterChip chip)
    {
        var content = _scene.FiltersContentMarket;
        int p = addedFilterItems.IndexOf(chip);
        if (p >= 0)
        {
            if (p < content.ChildCount)
                content.Remove(content.GetChild(p));
            addedFilterItems.RemoveAt(p);
            NameChildrenByPosition(content);
        }
        else if (addedFilterItems.Count < MaxPanelChips)
        {
            var copy = content.Add(chip.Copy());
            AddedFilterConfigure(chip, copy, false);
        }
        soundsManager.PlayClick();
    }

    /// <summary>Makes a search chip of the typed text, whatever the number of chips; an empty text makes none.</summary>
    public void ProceedWeaponName(TextInput input)
    {
        string text = input.Text;
        input.Text = "";
        if (string.IsNullOrWhiteSpace(text))
            return;
        var copy = _scene.FiltersContentMarket.Add(prototypeCell.Copy());
        copy.Label.Text = text;
        copy.FilterType.type_ = FilterType.type.search;
        AddedFilterConfigure(prototypeCell, copy, true);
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
        soundsManager.PlayClick();
        var parent = copy.Parent;
        if (parent is null || !int.TryParse(copy.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p >= addedFilterItems.Count)
            return;
        addedFilterItems.RemoveAt(p);
        var content = _scene.FiltersContentMarket;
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
        if (_scene.market.IsGroupShown)
            ShowFiltersResults();
        // Both rows lost the chip at p, so both are renamed, and at once: a later tap on either
        // row, even in the same frame, then finds the right chip.
        NameChildrenByPosition(parent);
        NameChildrenByPosition(content);
        HideSortArrows();
    }

    /// <summary>Clears every selected chip.</summary>
    public void ResetFilters()
    {
        var content = _scene.FiltersContentMarket;
        for (int i = addedFilterItems.Count - 1; i >= 0; i--)
        {
            if (i < content.ChildCount)
                content.Remove(content.GetChild(i));
            if (i < resultFilterContent.ChildCount)
                resultFilterContent.GetChild(i).Active = false;
            addedFilterItems.RemoveAt(i);
        }
        ConfigureFiltersInMarket();
        soundsManager.PlayClick();
        HideSortArrows();
    }

    /// <summary>Mirrors the selected chips, in order, into the row above the list; spare mirrors are hidden.</summary>
    public void ConfigureFiltersInMarket()
    {
        var row = resultFilterContent;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            child.Active = true;
            child.Name = i.ToString(CultureInfo.InvariantCulture);
            if (i < addedFilterItems.Count)
            {
                var label = (Label)child.GetChild(0);
                var source = addedFilterItems[i].Label;
                label.Text = source.Text;
                label.Color = source.Color;
                if (row.ChildCount < addedFilterItems.Count)
                {
                    var mirror = row.Add(((FilterChip)row.GetChild(0)).Copy());
                    mirror.OnClick = () => MinusFilter(mirror);
                }
            }
            else
            {
                child.Active = false;
            }
        }
    }

    /// <summary>Runs the selection for the selected chips and shows the result.</summary>
    public void ApplyFilters()
    {
        if (Record.sponsorsADSOn)
            marketBanner.Active = false;
        ShowFiltersResults();
        ConfigureFiltersInMarket();
        soundsManager.PlayClick();
        HideSortArrows();
    }

    /// <summary>Refreshes the filter page's row of selected chips one frame later.</summary>
    public void StartFiltersRefresh(UiObject content) => _runner.Start(updateFiltersContent(content));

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
