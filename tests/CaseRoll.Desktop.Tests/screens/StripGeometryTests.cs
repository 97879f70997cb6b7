using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Screens;

/// <summary>The cell the player sees under the pointer is the cell the game gives the drop from.</summary>
public sealed class StripGeometryTests : IClassFixture<StripGeometryTests.Game>
{
    public sealed class Game : IDisposable
    {
        public HeadlessGame Headless { get; } = HeadlessGame.Start();
        public void Dispose() => Headless.Dispose();
    }

    private const float W = CaseManager.StripCellWidth;
    private readonly CaseManager _cases;

    public StripGeometryTests(Game game) => _cases = game.Headless.Scene.CaseManager;

    /// <summary>A strip position, and how many steps of one float to move it (so near-equal rows stay distinct).</summary>
    public static TheoryData<float, int> Positions()
    {
        var data = new TheoryData<float, int>
        {
            { 0f, 0 }, { -0f, 0 }, { -1f, 0 },
            // The pointer exactly on a border between two cells, and a hair to either side of it.
            { CaseManager.StripPointer - 3 * W, 0 }, { CaseManager.StripPointer - 3 * W, -1 }, { CaseManager.StripPointer - 3 * W, 1 },
            { CaseManager.StripPointer - 47 * W, 0 }, { CaseManager.StripPointer - 47 * W, -1 }, { CaseManager.StripPointer - 47 * W, 1 },
            // Where spins come to rest: the shortest and longest travel and a few between.
            { -189f, 0 }, { -199.993f, 0 }, { -211.37f, 0 }, { -222.75f, 0 }, { -233f, 0 },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_drawn_cell_under_the_pointer_is_the_games_cell(float position, int steps)
    {
        float stripX = steps < 0 ? MathF.BitDecrement(position) : steps > 0 ? MathF.BitIncrement(position) : position;
        _cases.RoulettePool.LocalPosition = new Vec2(stripX, 0);
        int under = _cases.CellUnderPointer;

        foreach (var geo in new[] { new StripGeometry(new Rect(24, 114, 1232, 200), 186), new StripGeometry(new Rect(0, 0, 1000, 100), 97.3f) })
        {
            var cell = geo.Cell(under, stripX, under);
            Assert.True(cell.X < geo.PointerX && geo.PointerX < cell.Right,
                $"at {stripX}: the pointer at {geo.PointerX} is outside cell {under} [{cell.X}, {cell.Right})");
            Assert.Equal(under, geo.CellAt(geo.PointerX, stripX, under));
            // Neighbours abut: one cell's right edge is the next one's left.
            Assert.Equal(cell.Right, geo.Cell(under + 1, stripX, under).X, 3);

            var (first, last) = geo.Visible(stripX, under, _cases.RoulettePool.ChildCount);
            Assert.True(first == 0 || geo.Cell(first, stripX, under).X <= geo.Window.X, $"at {stripX}: the window's left edge is not covered");
            Assert.True(last == _cases.RoulettePool.ChildCount - 1 || geo.Cell(last, stripX, under).Right >= geo.Window.Right, $"at {stripX}: the window's right edge is not covered");
            Assert.True(geo.Cell(first, stripX, under).Right > geo.Window.X && geo.Cell(last, stripX, under).X < geo.Window.Right, "a cell outside the window is drawn");
        }
    }
}
