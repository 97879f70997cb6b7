/*
 * Checks the geometry of the inventory grid and the lookup of its cells by path. The menu test
 * fills a headless game, clicks the cells of the first two rows and compares each menu's place
 * with the cell's rectangle, which CellRect rebuilds from the layout's constants. The picture test
 * checks size, scale and anchor at a cell width other than the design width. The last test builds
 * a small object tree by hand to see which objects a scripted press would find.
 */
using CaseRoll.Desktop.App;
using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Screens;

public sealed class InventoryLayoutTests
{
    /// <summary>The grid as the inventory screen lays it out: five columns in the content area.</summary>
    private static Rect CellRect(int index)
    {
        var viewport = ScreenContext.ContentArea.Inset(36);
        float w = Ui.CellWidth(viewport.W, InventoryLayout.Columns, InventoryLayout.Gap);
        float rowH = InventoryLayout.RowHeight(w);
        // Integer division gives the row and the remainder the column: with five columns, index 7
        // is column 2, row 1. The row height includes the gap below, so the gap is taken off the
        // cell's own height.
        return new Rect(viewport.X + index % InventoryLayout.Columns * (w + InventoryLayout.Gap), viewport.Y + index / InventoryLayout.Columns * rowH,
            w, rowH - InventoryLayout.Gap);
    }

    [Fact]
    public void A_cells_menu_opens_toward_the_middle_and_stays_in_the_content_area()
    {
        using var game = HeadlessGame.Start();
        InventoryFill.Add(game.Scene, 60);
        var list = game.InventoryManager._recyclableScrollRect;
        list.Columns = InventoryLayout.Columns;
        // The visible cells read below must follow the column count just set.
        list.Refresh();
        var hub = game.PanelsManager;
        var bounds = ScreenContext.ContentArea.Inset(8);

        foreach (var (index, cell) in list.VisibleCells.Where(v => v.Index < 2 * InventoryLayout.Columns))
        {
            cell.Click();
            var menu = Assert.IsAssignableFrom<UiObject>(hub.panel);
            Assert.Same(cell, menu.Parent);
            var r = CellRect(index);
            // Half of five columns rounds down to 2, so columns 0 and 1 open to the right, and the
            // middle column opens to the left with the last two.
            bool left = index % InventoryLayout.Columns < InventoryLayout.Columns / 2;
            Assert.Equal(left, InventoryLayout.OpensRight(menu));

            var m = InventoryLayout.MenuRect(r, menu.LocalPosition, 200, 300, InventoryLayout.OpensRight(menu), bounds);
            // The menu must start over the cell's half nearer the middle of the screen, so that it
            // still visibly belongs to the cell.
            if (left)
                Assert.True(m.X > r.Center.X && m.X < r.Right, $"cell {index}: menu at {m.X}, cell {r.X}..{r.Right}");
            else
                Assert.True(m.Right < r.Center.X && m.Right > r.X, $"cell {index}: menu ends at {m.Right}, cell {r.X}..{r.Right}");
            Assert.True(m.X >= bounds.X && m.Right <= bounds.Right && m.Y >= bounds.Y && m.Bottom <= bounds.Bottom);
            // Closes this menu so that the next click starts with none open.
            hub.ResetActivedAdditionalPanel();
        }
    }

    public static TheoryData<string, float, float, float, float> Pictures() => new()
    {
        // Kind, size, scale, anchor up; the box is size × scale in design units, raised by the anchor.
        { "weapon", 234, 123.5f, 1, 13.5f },
        { "case", 214, 113, 1, 13.5f },
        { "big sticker", 512, 512, 0.5f, 0 },
        { "small sticker", 320, 320, 0.35f, 0 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_takes_its_size_times_its_scale_raised_by_its_anchor(string kind, float w, float h, float scale, float up)
    {
        // The cell keeps the design's proportions at a width of 200, so a single factor converts
        // both axes.
        var cell = new Rect(100, 50, 200, 200 * InventoryLayout.DesignHeight / InventoryLayout.DesignWidth);
        var picture = new Picture { Size = new Vec2(w, h), Scale = new Vec2(scale, scale), Anchor = new Vec2(0, up) };
        float k = cell.W / InventoryLayout.DesignWidth;

        var box = InventoryLayout.PictureBox(cell, picture);

        var place = InventoryLayout.PicturePlace(cell);
        // The big sticker, for example, is 512 × 0.5 = 256 design units wide, then multiplied by
        // k.
        Assert.Equal(w * scale * k, box.W, 3);
        Assert.Equal(h * scale * k, box.H, 3);
        Assert.Equal(place.Center.X, box.Center.X, 3);
        // Y runs downward on screen, so a picture raised by its anchor has a smaller centre Y than
        // its place.
        Assert.True(Math.Abs(place.Center.Y - up * k - box.Center.Y) < 0.01f, kind);
    }

    [Fact]
    public void A_press_path_finds_the_cell_on_screen_not_a_pooled_one_of_the_same_name()
    {
        var root = new UiObject("root");
        var list = root.Add(new UiObject("inventoryList"));
        // The inactive cell comes first and has the same name, so a search by name alone would
        // return it.
        var pooled = list.Add(new Button("0") { Active = false });
        var shown = list.Add(new Button("0"));
        var menu = shown.Add(new UiObject("ItemMenu0"));
        var inspect = menu.Add(new UiObject("buttons")).Add(new Button("0"));

        Assert.Same(shown, Assert.Single(ScriptRunner.Find(root, "inventoryList/0")));
        // The inner button is also called "0"; the full path must lead to it and not to the cell.
        Assert.Same(inspect, Assert.Single(ScriptRunner.Find(root, "inventoryList/0/ItemMenu0/buttons/0")));
        // A path may start below the root, at any depth.
        Assert.Same(menu, Assert.Single(ScriptRunner.Find(root, "ItemMenu0")));
        Assert.Empty(ScriptRunner.Find(root, "inventoryList/7"));
        Assert.Empty(ScriptRunner.Find(root, "nowhere"));
        Assert.False(pooled.Active);
    }
}
