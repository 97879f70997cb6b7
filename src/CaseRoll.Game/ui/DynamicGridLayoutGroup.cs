namespace CaseRoll.Game.UI;

/// <summary>
/// The window of a pooled fixed-column grid: from where the content has scrolled to, which items
/// have cells. It starts at the first item of the row at the top and spans one row more than fit
/// in the visible height, plus one: a viewport that is not a whole number of rows tall shows parts
/// of two more rows than fit in it, and without that row the bottom one would stand empty while
/// the player scrolls.
/// </summary>
public sealed class DynamicGridLayoutGroup
{
    /// <summary>The size of one cell, spacing included (a grid step).</summary>
    public Vec2 cellSize = new(100, 100);

    /// <summary>Columns of the grid.</summary>
    public int columns = 1;

    /// <summary>The number of data items.</summary>
    public int dataCount;

    /// <summary>Whole rows that fit in the visible height.</summary>
    public int itemsPerColumn;

    /// <summary>Sets <see cref="itemsPerColumn"/> from the visible height.</summary>
    public void Measure(float viewportHeight)
        => itemsPerColumn = cellSize.Y <= 0 ? 0 : Math.Max(0, (int)Math.Floor(viewportHeight / cellSize.Y));

    /// <summary>The items that get cells with the content scrolled down by <paramref name="y"/>: [start, end).</summary>
    public (int Start, int End) Window(float y)
    {
        int c = Math.Max(1, columns);
        if (cellSize.Y <= 0 || dataCount <= 0)
            return (0, 0);
        int start = Math.Max(0, c * (int)Math.Floor(y / cellSize.Y));
        int end = Math.Min(dataCount, start + c * (itemsPerColumn + 2));
        return (Math.Min(start, dataCount), end);
    }
}
