namespace CaseRoll.Game.UI;

/// <summary>How a recyclable list decides which items have cells.</summary>
public enum GridRule
{
    /// <summary>Cells wholly inside the viewport and its margin (the inventory's grid).</summary>
    WhollyVisible,

    /// <summary>The rows from the one at the top, as many as fit and two more (the market's list).</summary>
    RowWindow,
}
