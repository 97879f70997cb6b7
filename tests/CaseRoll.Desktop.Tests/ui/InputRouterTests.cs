/*
 * Drives an InputRouter with made-up hit regions and pointer states and checks which handlers run.
 * Frame adds the regions in drawing order and ends the frame, then the tests send pointer states
 * through Dispatch or a scripted click. Clickable regions write their name to _events, and the
 * router hands exceptions from handlers to _errors. xUnit builds a new instance for each test, so
 * neither list nor the router carries anything over.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Tests.UI;

public sealed class InputRouterTests
{
    private readonly List<Exception> _errors = [];
    private readonly List<string> _events = [];
    private readonly InputRouter _router;

    public InputRouterTests() => _router = new InputRouter(_errors.Add);

    /// <summary>
    /// Flags left out are false, so a bare position is a pointer that only hovers; a press frame
    /// sets both pressed and down, as ClickAt does.
    /// </summary>
    private static PointerState At(float x, float y, bool pressed = false, bool down = false, bool released = false, float wheel = 0)
        => new(new Vector2(x, y), pressed, down, released, wheel);

    private void Frame(params HitRegion[] regions)
    {
        foreach (var r in regions)
            _router.Add(r, null);
        _router.EndFrame();
    }

    private HitRegion Clickable(string name, Rect r) => new() { Rect = r, Id = name, Click = () => _events.Add(name) };

    /// <summary>
    /// A click takes two dispatches, press and then release at the same point, because the router
    /// decides on the release whether it was one.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        _router.Dispatch(At(x, y, pressed: true, down: true));
        _router.Dispatch(At(x, y, released: true));
    }

    [Fact]
    public void The_region_drawn_last_takes_the_click_where_regions_overlap()
    {
        // The window spans 20 to 60 on both axes, so (30, 30) lies in both regions and (80, 80)
        // only in the page.
        Frame(Clickable("page", new Rect(0, 0, 100, 100)), Clickable("window", new Rect(20, 20, 40, 40)));
        ClickAt(30, 30);
        ClickAt(80, 80);
        Assert.Equal(["window", "page"], _events);
    }

    [Fact]
    public void A_modal_blocker_swallows_clicks_and_the_wheel_beneath_it()
    {
        bool scrolled = false;
        Frame(new HitRegion { Rect = new Rect(0, 0, 100, 100), Id = "list", Wheel = _ => scrolled = true },
            Clickable("button", new Rect(0, 0, 50, 50)));
        _router.Dispatch(At(10, 10, wheel: -1));
        Assert.True(scrolled);

        // Reset here, or the scroll from the first half would fail the check below.
        scrolled = false;
        Frame(new HitRegion { Rect = new Rect(0, 0, 100, 100), Id = "list", Wheel = _ => scrolled = true },
            Clickable("button", new Rect(0, 0, 50, 50)));
        _router.Block(new Rect(0, 0, 1280, 720), "scrim");
        _router.EndFrame();
        ClickAt(10, 10);
        _router.Dispatch(At(10, 10, wheel: -1));
        Assert.False(scrolled);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_wheel_over_a_disabled_control_scrolls_the_list_it_stands_in()
    {
        bool scrolled = false;
        // The point (10, 10) lies in both regions; the upper one has no Wheel handler, so the
        // wheel must pass on to the list.
        Frame(new HitRegion { Rect = new Rect(0, 0, 100, 100), Id = "list", Wheel = _ => scrolled = true },
            new HitRegion { Rect = new Rect(0, 0, 50, 50), Id = "disabled" });
        _router.Dispatch(At(10, 10, wheel: -1));
        Assert.True(scrolled);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click_and_a_drag_follows_the_pointer()
    {
        var drags = new List<float>();
        Frame(new HitRegion { Rect = new Rect(0, 0, 100, 20), Id = "slider", Click = () => _events.Add("slider"), Drag = (p, _) => drags.Add(p.X) });
        // The press and the release report no drag. The two held frames do, the second at (300,
        // 300), far outside the slider, where the release then gives no click.
        _router.Dispatch(At(10, 10, pressed: true, down: true));
        _router.Dispatch(At(60, 10, down: true));
        _router.Dispatch(At(300, 300, down: true));
        _router.Dispatch(At(300, 300, released: true));
        Assert.Equal([60f, 300f], drags);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_handler_that_throws_goes_to_the_error_path_and_input_goes_on()
    {
        Frame(new HitRegion { Rect = new Rect(0, 0, 10, 10), Id = "bad", Click = () => throw new InvalidOperationException("boom") },
            Clickable("good", new Rect(20, 0, 10, 10)));
        ClickAt(5, 5);
        ClickAt(25, 5);
        Assert.Equal("boom", Assert.Single(_errors).Message);
        Assert.Equal(["good"], _events);
    }

    [Fact]
    public void Regions_are_clipped_to_their_scroll_viewport()
    {
        // The row reaches from y 90 to 130 but the clip ends at 100: y 110 is inside the row yet
        // cut off, y 95 is inside both.
        _router.Add(Clickable("row", new Rect(0, 90, 100, 40)), clip: new Rect(0, 0, 100, 100));
        _router.EndFrame();
        ClickAt(50, 110);
        Assert.Empty(_events);
        ClickAt(50, 95);
        Assert.Equal(["row"], _events);
    }

    [Fact]
    public void The_pointer_maps_back_through_the_letterbox()
    {
        // The width sets the scale, 1920 / 1280 = 1.5. The canvas then takes 720 × 1.5 = 1080 of
        // the 1200 rows, leaving a band of 60 above and below, so y 600 maps to (600 - 60) / 1.5 =
        // 360.
        var v = Viewport.Fit(1920, 1200);
        Assert.Equal(1.5f, v.Scale);
        Assert.Equal(60, v.OffsetY);
        Assert.Equal(new Vector2(640, 360), v.ToVirtual(new Vector2(960, 600)));
        Assert.Equal(new Vector2(0, 0), v.ToVirtual(new Vector2(0, 60)));
    }

    [Fact]
    public void A_scripted_click_reaches_only_what_is_drawn_uncovered()
    {
        Frame(Clickable("under", new Rect(0, 0, 100, 100)), Clickable("over", new Rect(20, 20, 60, 60)), Clickable("beside", new Rect(200, 0, 40, 40)));

        // The centre of "under" is (50, 50), which "over" covers, so it has no reachable point
        // although its rim is free. For "beside" the answer is its centre.
        Assert.Null(_router.ReachablePoint("under"));
        Assert.Null(_router.ReachablePoint("missing"));
        Assert.Equal(new Vector2(220, 20), _router.ReachablePoint("beside"));
        _router.ClickAt(_router.ReachablePoint("over")!.Value);
        Assert.Equal(["over"], _events);
    }
}
