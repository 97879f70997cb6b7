/*
 * These tests check the arithmetic that decides which cells of a scrolling grid exist and where
 * they stand. They go from the strict point and rectangle tests, through CustomGridLayoutGroup's
 * columns, positions and visibility and DynamicGridLayoutGroup's row window, to a RecyclableList
 * that scrolls a long list under either rule. Y grows downwards, and a cell that touches the
 * viewport's edge counts as outside unless a margin widens the viewport.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

public class GridLayoutTests
{
    /// <summary>
    /// Shared by both tables of edge cases below: x runs from 0 to 100, and y from 0 at the top to
    /// 50 at the bottom.
    /// </summary>
    private static readonly RectCorners Viewport = RectCorners.Of(0, 0, 100, 50);

    [Theory]
    [InlineData(50, 25, true)]
    [InlineData(0.01f, 0.01f, true)]
    [InlineData(0, 25, false)]     // on the left edge
    [InlineData(100, 25, false)]   // on the right edge
    [InlineData(50, 0, false)]     // on the top edge
    [InlineData(50, 50, false)]    // on the bottom edge
    [InlineData(0, 0, false)]      // a corner
    [InlineData(-1, 25, false)]
    [InlineData(50, 51, false)]
    public void A_point_is_inside_only_strictly_within_the_edges(float x, float y, bool inside)
        => Assert.Equal(inside, RectTransformExtensions.PointInRectangle(new Vec2(x, y),
            Viewport.BottomLeft, Viewport.TopLeft, Viewport.TopRight, Viewport.BottomRight));

    [Fact]
    public void The_point_test_holds_for_a_turned_rectangle()
    {
        // A square of side √2 turned by 45° around (1, 1): its corners are on the axes through the centre.
        Vec2 a = new(1, 0), b = new(2, 1), c = new(1, 2), d = new(0, 1);
        Assert.True(RectTransformExtensions.PointInRectangle(new Vec2(1, 1), a, b, c, d));
        // The point lies within the square's bounding box of 0 to 2 but outside its slanted side,
        // where x + y must be above 1. A test on minimum and maximum alone would wrongly accept
        // it.
        Assert.False(RectTransformExtensions.PointInRectangle(new Vec2(0.2f, 0.2f), a, b, c, d));
    }

    /// <summary>
    /// In the last case the rectangle covers the whole viewport, yet it is not inside, because none
    /// of its corners is.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 20, 20, true)]
    [InlineData(0, 10, 20, 20, false)]   // its left edge lies on the viewport's
    [InlineData(90, 10, 10, 20, false)]  // its right edge lies on the viewport's
    [InlineData(10, 40, 20, 20, false)]  // half below
    [InlineData(-50, -50, 300, 300, false)]
    public void A_rect_is_wholly_inside_only_with_every_corner_strictly_inside(float x, float y, float w, float h, bool inside)
        => Assert.Equal(inside, RectTransformExtensions.IsRectFullyInsideViewport(Viewport, RectCorners.Of(x, y, w, h)));

    /// <summary>
    /// The last column needs no gap after it, so the count is (width + spacing) / (cell + spacing)
    /// rounded down: 550 / 110 = 5, but 549 / 110 gives 4. A width of 50 would give 0 and is raised
    /// to 1, which keeps later divisions by the column count valid.
    /// </summary>
    [Theory]
    [InlineData(600, 100, 10, 5)]
    [InlineData(540, 100, 10, 5)]   // five cells and four gaps exactly
    [InlineData(539, 100, 10, 4)]
    [InlineData(50, 100, 10, 1)]
    public void Columns_are_what_fits_with_the_spacing_and_at_least_one(float width, float cell, float spacing, int columns)
    {
        var grid = new CustomGridLayoutGroup { containerWidth = width, cellSize = new Vec2(cell, 80), spacing = new Vec2(spacing, 6) };
        Assert.Equal(columns, grid.Columns);
    }

    [Fact]
    public void Cells_stand_row_by_row_and_the_container_holds_them_exactly()
    {
        var grid = new CustomGridLayoutGroup { containerWidth = 590, cellSize = new Vec2(100, 80), spacing = new Vec2(10, 6) };

        Assert.Equal(5, grid.Columns);
        // Eleven cells in five columns need three rows, the last one partly filled. The height has
        // no gap after the last row: 3 × 86 - 6 = 252.
        Assert.Equal((3, 3 * 86f - 6), (grid.Rows(11), grid.ContainerHeight(11)));
        Assert.Equal(new Vec2(0, 0), grid.CellPosition(0));
        Assert.Equal(new Vec2(440, 0), grid.CellPosition(4));
        // Indexes start at 0, so 11 is row 2, column 1: x = 1 × 110 and y = 2 × 86.
        Assert.Equal(new Vec2(110, 172), grid.CellPosition(11));
        // Without a special case an empty grid would come out at -6, the gap taken off nothing.
        Assert.Equal(0, grid.ContainerHeight(0));
        // A width made from a column count gives that count back.
        Assert.All(Enumerable.Range(1, 12), n => Assert.Equal(n, new CustomGridLayoutGroup
        {
            containerWidth = CustomGridLayoutGroup.WidthFor(n, 217.3f, 12), cellSize = new Vec2(217.3f, 80), spacing = new Vec2(12, 12),
        }.Columns));
    }

    [Fact]
    public void Only_cells_wholly_inside_the_viewport_are_shown_and_an_edge_row_is_not()
    {
        var grid = new CustomGridLayoutGroup { containerWidth = 590, cellSize = new Vec2(100, 80), spacing = new Vec2(10, 6) };
        var viewport = RectCorners.Of(-1, 86, 592, 172);  // rows 1 and 2 exactly: their top and bottom touch its edges

        Assert.False(grid.IsShown(0, viewport));
        Assert.False(grid.IsShown(5, viewport)); // row 1's top lies on the viewport's top edge
        // The margin pushes the top edge above 86 and the left edge below 0, so the first cell of
        // row 1 passes the strict test. Row 3 runs from 258 to 338 and is still cut off.
        grid.Margin = 1;
        Assert.True(grid.IsShown(5, grid.Viewport(86, 172)));
        Assert.True(grid.IsShown(10, grid.Viewport(86, 172)));
        Assert.False(grid.IsShown(15, grid.Viewport(86, 172)));
    }

    /// <summary>
    /// The window spans two rows more than fit, four rows or 20 items, to cover a partly seen row
    /// at both ends. At 9,950 the top row is 49, so it starts at 245, and its end of 265 is cut to
    /// the 250 items there are.
    /// </summary>
    [Theory]
    // 520 tall, 200 a row: two rows fit, and scrolled by 150 the player sees parts of rows 0 to 3.
    [InlineData(0, 0, 20)]
    [InlineData(150, 0, 20)]
    [InlineData(200, 5, 25)]
    [InlineData(9_950, 245, 250)]
    public void The_row_window_starts_at_the_top_row_and_reaches_every_row_the_player_sees(float y, int start, int end)
    {
        var window = new DynamicGridLayoutGroup { cellSize = new Vec2(100, 200), columns = 5, dataCount = 250 };
        // Measure sets itemsPerColumn from the viewport's height, and the window depends on it, so
        // it has to come first.
        window.Measure(520);

        Assert.Equal(2, window.itemsPerColumn);
        Assert.Equal((start, end), window.Window(y));
        int lastSeenRow = (int)Math.Ceiling((y + 520) / 200) - 1;
        Assert.True(Math.Min(250, (lastSeenRow + 1) * 5) <= end, "a row the player sees has no cells");
    }

    /// <summary>
    /// Stands for a list of any length without storing items; a cell's name records which item it
    /// was last given.
    /// </summary>
    private sealed class Items(int count) : IRecyclableDataSource<UiObject>
    {
        public int GetItemCount() => count;
        public void SetCell(UiObject cell, int index) => cell.Name = "item " + index;
    }

    [Theory]
    [InlineData(GridRule.WhollyVisible)]
    [InlineData(GridRule.RowWindow)]
    public void Scrolling_a_long_list_reuses_a_few_cells_and_every_visible_item_has_one(GridRule rule)
    {
        var list = new RecyclableList<UiObject>("list", () => new UiObject(), rule)
        {
            Columns = 5, RowHeight = 190, ViewportHeight = 560, CellWidth = 230, Spacing = 12,
        };
        list.Initialize(new Items(10_000));

        // The step of 37 is shorter than a row of 190 and shares no factor with it, so the run
        // meets every whole offset within a row, including the exact row edges.
        for (float scroll = 0; scroll < 60_000; scroll += 37)
        {
            list.ScrollOffset = scroll;
            list.Refresh();
            // At 370 the top row is 1 and the last seen row is 4, since 930 / 190 rounds up to 5,
            // so items 5 to 24 must have cells.
            int firstSeen = (int)(scroll / 190) * 5, endSeen = Math.Min(10_000, ((int)Math.Ceiling((scroll + 560) / 190)) * 5);
            var shown = list.VisibleCells.Select(v => v.Index).ToHashSet();
            Assert.True(Enumerable.Range(firstSeen, endSeen - firstSeen).All(shown.Contains), $"an item on screen has no cell at {scroll}");
        }
        // Three rows of five are on screen at the start, hence at least 15. The scroll passes more
        // than 300 rows, so making new cells instead of reusing them would go far beyond 40.
        Assert.InRange(list.CellsCreated, 15, 40);
    }
}
