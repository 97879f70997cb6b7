using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Clears every market filter chip.</summary>
    public void ResetFilters()
    {
    }

    /// <summary>Fills the market list from the chosen filters.</summary>
    public void ApplyFilters()
    {
    }

    /// <summary>Refreshes the filter rows of the market's filter page.</summary>
    public void StartFiltersRefresh(UiObject content)
    {
        content.RebuildLayout();
    }
}
