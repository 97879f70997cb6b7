namespace CaseRoll.Game.UI;

/// <summary>
/// The rules of a scrolled grid of cells of one size: how many columns fit, where cell i stands,
/// how tall the container is, and which items have a cell this frame. Coordinates are those of the
/// grid's container: x to the right, y downward from its top, the viewport moved down by the scroll.
/// A cell stays only while it is wholly inside the viewport (<see cref="RectTransformExtensions"/>);
/// the viewport is taken <see cref="Margin"/> larger on every side, so the rows the player partly
/// sees keep their cells and a cell is not dropped and taken again every frame at the edge.
/// </summary>
public sealed class CustomGridLayoutGroup
{
    /// <summary>The size of one cell.</summary>
    public Vec2 cellSize = new(100, 100);

    /// <summary>The space between columns (X) and between rows (Y).</summary>
    public Vec2 spacing = Vec2.Zero;

    /// <summary>The width of the grid's own rectangle.</summary>
    public float containerWidth = 100;

    /// <summary>How far beyond the visible area a cell may stand and keep its place.</summary>
    public float Margin { get; set; }

    /// <summary>Columns that fit the container, at least one.</summary>
    public int Columns
    {
        get
        {
            float step = cellSize.X + spacing.X;
            if (step <= 0)
                return 1;
            // A width worked out from a column count must give that count back despite rounding.
            return Math.Max(1, (int)Math.Floor((containerWidth + spacing.X) / step + 1e-4));
        }
    }

    /// <summary>The container width that holds exactly that many columns.</summary>
    public static float WidthFor(int columns, float cellWidth, float spacingX)
        => Math.Max(1, columns) * (cellWidth + spacingX) - spacingX;

    public int Rows(int items) => items <= 0 ? 0 : (items + Columns - 1) / Columns;

    /// <summary>Height of the container holding that many items: rows of cells with the spacing between them.</summary>
    public float ContainerHeight(int items) => items <= 0 ? 0 : (cellSize.Y + spacing.Y) * Rows(items) - spacing.Y;

    /// <summary>Where cell i stands: its top-left corner in the container.</summary>
    public Vec2 CellPosition(int index)
    {
        int columns = Columns;
        return new Vec2((cellSize.X + spacing.X) * (index % columns), (cellSize.Y + spacing.Y) * (index / columns));
    }

    public RectCorners CellCorners(int index)
    {
        var p = CellPosition(index);
        return RectCorners.Of(p.X, p.Y, cellSize.X, cellSize.Y);
    }

    /// <summary>The area whose cells are kept, for a viewport of that height scrolled down by that much.</summary>
    public RectCorners Viewport(float scroll, float viewportHeight)
        => RectCorners.Of(-Margin, scroll - Margin, containerWidth + 2 * Margin, viewportHeight + 2 * Margin);

    /// <summary>Whether item i's cell is wholly inside that viewport.</summary>
    public bool IsShown(int index, RectCorners viewport) => RectTransformExtensions.IsRectFullyInsideViewport(viewport, CellCorners(index));

    /// <summary>
    /// The items whose cells may be wholly inside the viewport: the rows it reaches, as a range of
    /// item indices [first, end). Each still has to pass <see cref="IsShown"/>.
    /// </summary>
    public (int First, int End) Candidates(float scroll, float viewportHeight, int items)
    {
        float rowStep = cellSize.Y + spacing.Y;
        if (rowStep <= 0 || items <= 0)
            return (0, 0);
        int firstRow = Math.Max(0, (int)Math.Floor((scroll - Margin) / rowStep));
        int endRow = Math.Min(Rows(items), (int)Math.Ceiling((scroll + viewportHeight + Margin) / rowStep) + 1);
        return (Math.Min(items, firstRow * Columns), Math.Min(items, Math.Max(firstRow, endRow) * Columns));
    }
}
