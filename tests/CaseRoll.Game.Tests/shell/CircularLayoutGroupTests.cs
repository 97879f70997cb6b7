/*
 * These tests build a CircularLayoutGroup over a FrameLoop that they tick by hand, with no real
 * clock or screen. Layout makes the cells, a test sets radius, angles or flags, and SetLayout or
 * FitRadius then turns those into positions, rotations, sizes and a radius that are compared with
 * the circle's own geometry. The glide tests call MoveToTarget and then push time forward with
 * Tick, so the number and length of the ticks decide how far the moving cell has come.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

/// <summary>The wheel's arc of cells and the glide of a won sector onto the next one.</summary>
public class CircularLayoutGroupTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a glide still running in one
    /// case cannot be ticked by another.
    /// </summary>
    private readonly FrameLoop _loop = new();

    /// <summary>
    /// Inactive cells are added after the active ones, so child indexes below cells are active and
    /// GetChild(0) can be used as a visible cell.
    /// </summary>
    private CircularLayoutGroup Layout(int cells, Vec2 size, int inactive = 0)
    {
        var layout = new CircularLayoutGroup(_loop, _loop.CreateRunner("wheel"), "Sticks");
        for (int i = 0; i < cells + inactive; i++)
        {
            var cell = layout.Add(new Picture($"cell {i}") { Size = size });
            cell.Active = i < cells;
        }
        return layout;
    }

    public static TheoryData<int, float, float, float[]> Arcs => new()
    {
        { 5, -60f, 60f, new[] { -60f, -30f, 0f, 30f, 60f } },
        { 3, 0f, 180f, new[] { 0f, 90f, 180f } },
        // One cell: no step to divide by, it stands at the start.
        { 1, 40f, 120f, new[] { 40f } },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void Active_cells_stand_evenly_from_the_start_angle_to_the_end_angle(int cells, float start, float end, float[] expected)
    {
        // The two hidden cells must not widen or narrow the step: five active cells over 120
        // degrees stay 30 apart, where counting seven would give 20.
        var layout = Layout(cells, new Vec2(40, 20), inactive: 2);
        layout.radius = 200;
        layout.startAngle = start;
        layout.endAngle = end;

        layout.SetLayout();

        var active = layout.Children.Where(c => c.Active).ToList();
        for (int i = 0; i < expected.Length; i++)
        {
            var cell = active[i];
            double rad = expected[i] * Math.PI / 180;
            // The base stands radius + half the height out, angle 0 up and growing clockwise.
            Assert.Equal(expected[i], layout.AngleOf(cell)!.Value, 3);
            // X takes the sine and Y the cosine because angle 0 points up. With radius 200 and
            // height 20 the distance is 200 + 10 = 210, so a cell at 90 degrees stands at (210,
            // 0).
            Assert.Equal(210 * Math.Sin(rad), cell.LocalPosition.X, 3);
            Assert.Equal(210 * Math.Cos(rad), cell.LocalPosition.Y, 3);
            // The rotation is the negated angle, which keeps the cell's base towards the centre: a
            // cell at 30 degrees is turned by -30.
            Assert.Equal(-expected[i], cell.Rotation, 3);
        }
        // A hidden cell has no place on the arc, and AngleOf reports that as null, not as angle 0,
        // which is a real position.
        Assert.All(layout.Children.Where(c => !c.Active), c => Assert.Null(layout.AngleOf(c)));
    }

    [Fact]
    public void The_middle_of_five_cells_from_minus_60_to_60_stands_straight_up()
    {
        var layout = Layout(5, new Vec2(40, 20));
        layout.radius = 200;
        layout.startAngle = -60;
        layout.endAngle = 60;

        layout.SetLayout();

        var middle = layout.GetChild(2);
        Assert.Equal(0f, middle.LocalPosition.X, 3);
        Assert.Equal(210f, middle.LocalPosition.Y, 3);
        Assert.Equal(0f, middle.Rotation, 3);
    }

    [Theory]
    [InlineData(6, 0, 100f)]
    // Hidden cells still count towards the circle; the smallest active cell sets the size.
    [InlineData(4, 2, 100f)]
    [InlineData(2, 0, 50f)]
    public void Fitting_the_radius_makes_room_for_every_child_around_the_circle(int active, int inactive, float expected)
    {
        var layout = Layout(active, new Vec2(100, 80), inactive);
        // The first cell is made larger than the rest, so a fit that used the first or the largest
        // width would give 120 and not 100 for six children.
        layout.SetChildSize(layout.GetChild(0), new Vec2(120, 130));

        // The radius is width / (2 sin(180° / children)). Six children of width 100 give 100 / (2
        // × 0.5) = 100, and two give 100 / (2 × 1) = 50.
        layout.FitRadius();

        Assert.Equal(expected, layout.radius, 3);
    }

    [Fact]
    public void A_lone_cell_leaves_the_radius_as_it_was_instead_of_blowing_it_up()
    {
        var layout = Layout(1, new Vec2(100, 80));
        layout.radius = 150;
        layout.fitRadius = true;

        // With one child the divisor would be 2 sin 180°, practically zero, so the fit has to be
        // skipped even though fitRadius is on.
        layout.SetLayout();

        Assert.Equal(150f, layout.radius);
        // The kept radius of 150 plus half the height of 80 gives 190.
        Assert.Equal(new Vec2(0, 190), layout.GetChild(0).LocalPosition);
    }

    [Fact]
    public void Forced_axes_size_the_cells_from_the_radius_and_the_layout_fits_the_radius_after()
    {
        var layout = Layout(4, new Vec2(10, 10));
        layout.radius = 100;
        layout.forceChildExpandWidth = true;
        layout.forceChildExpandHeight = true;
        layout.fitRadius = true;

        Assert.Equal(new Vec2(0, 0), new CircularLayoutGroup(_loop, _loop.CreateRunner("x")).CalculateOptimalChildSize(4));
        layout.SetLayout();

        var size = layout.GetChildSize(layout.GetChild(3));
        // The circumference is shared among the four cells: 2π × 100 / 4 = 157.08.
        Assert.Equal((float)(100 * 2 * Math.PI / 4), size.X, 3);
        Assert.Equal(50f, size.Y, 3);
        // Placed with the old radius, then fitted: 157.08 / (2 sin 45°).
        Assert.Equal(125f, layout.GetChild(0).LocalPosition.Y, 3);
        Assert.Equal((float)(size.X / (2 * Math.Sin(Math.PI / 4))), layout.radius, 3);
    }

    [Fact]
    public void The_glide_eases_in_and_out_and_ends_exactly_on_the_target()
    {
        var layout = Layout(2, new Vec2(10, 10));
        var moving = layout.GetChild(0);
        var target = layout.GetChild(1);
        moving.LocalPosition = new Vec2(0, 0);
        moving.Rotation = 0;
        target.LocalPosition = new Vec2(100, -40);
        target.Rotation = -90;
        layout.objectToMove = moving;
        layout.target = target;
        layout.duration = 1f;

        var glide = layout.MoveToTarget();
        Assert.NotNull(glide);
        // Calling MoveToTarget moves nothing by itself; the first step waits for a tick.
        Assert.Equal(Vec2.Zero, moving.LocalPosition);

        // Started between frames, the coming frame is the glide's first; its time counts from the next.
        _loop.Tick(0.125f);
        _loop.Tick(0.125f);
        _loop.Tick(0.125f);
        // s = 0.25: 3s² − 2s³ = 0.15625, slower than a straight line at the start.
        Assert.Equal(15.625f, moving.LocalPosition.X, 3);
        Assert.Equal(-6.25f, moving.LocalPosition.Y, 3);
        _loop.Tick(0.125f);
        _loop.Tick(0.125f);
        Assert.Equal(50f, moving.LocalPosition.X, 3);
        Assert.Equal(-45f, moving.Rotation, 3);

        // These ticks add 0.52 to the 0.5 already run and overshoot the duration. Unclamped, s =
        // 1.02 would give about 99.88 on X, so the exact comparisons below prove that the glide
        // lands on the target.
        for (int i = 0; i < 4; i++)
            _loop.Tick(0.13f);

        Assert.True(glide.Done);
        Assert.Equal(new Vec2(100, -40), moving.LocalPosition);
        Assert.Equal(-90f, moving.Rotation);
    }

    [Fact]
    public void The_glide_turns_the_short_way_round_and_needs_both_objects()
    {
        var layout = Layout(2, new Vec2(10, 10));
        layout.GetChild(0).Rotation = 170;
        layout.GetChild(1).Rotation = -170;
        layout.duration = 1f;

        // A missing objectToMove or a missing target gives null and starts no glide, so the two
        // are filled in one after the other.
        Assert.Null(layout.MoveToTarget());
        layout.objectToMove = layout.GetChild(0);
        Assert.Null(layout.MoveToTarget());
        layout.target = layout.GetChild(1);
        layout.MoveToTarget();
        for (int i = 0; i < 5; i++)
            _loop.Tick(0.125f);

        // Five ticks are one starting frame plus 0.5 of time, half of the way. From 170 to -170
        // the short way is 20 degrees through 180; the long way would be at 0 here.
        Assert.Equal(180f, layout.GetChild(0).Rotation, 3);
    }
}
