using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>The pointer as the frame saw it, in interface units.</summary>
public readonly record struct PointerState(Vector2 Position, bool Pressed, bool Down, bool Released, float Wheel);

/// <summary>One place on screen that takes the pointer, recorded while drawing.</summary>
public struct HitRegion
{
    public Rect Rect;
    public object Id;
    public MouseCursor Cursor;
    public Action? Click;
    public Action<Vector2>? Press;
    public Action<Vector2, Rect>? Drag;
    public Func<float, bool>? Wheel;

    /// <summary>True for a text field: pressing it keeps the keyboard focus there.</summary>
    public bool Text;

    /// <summary>True for what a modal window puts under itself: the wheel stops there, not at a disabled control.</summary>
    public bool Blocker;
}

/// <summary>
/// Hit regions are recorded while a frame draws, topmost last; at the next frame the press, the
/// drag, the release and the wheel go to the topmost region under the pointer. A region that was
/// drawn over another therefore takes its input, so panels that overlap behave.
/// </summary>
public sealed class InputRouter(Action<Exception> onError)
{
    private List<HitRegion> _recording = new(256);
    private List<HitRegion> _last = new(256);
    private Vector2 _pressAt;

    public object? Hovered { get; private set; }
    public object? Pressed { get; private set; }
    public Vector2 Pointer { get; private set; }
    public MouseCursor Cursor { get; private set; } = MouseCursor.Default;

    /// <summary>True when the press of this frame landed on a region that is not a text field.</summary>
    public bool PressedOutsideText { get; private set; }

    /// <summary>True when the pointer is over any region (the window's own background excluded).</summary>
    public bool OverAnything => Hovered is not null;

    public IReadOnlyList<HitRegion> LastFrameRegions => _last;

    /// <summary>Records a region of this frame; it is clipped to the clip given.</summary>
    public void Add(HitRegion region, Rect? clip)
    {
        if (clip is { } c)
            region.Rect = region.Rect.Intersect(c);
        if (region.Rect.W <= 0 || region.Rect.H <= 0)
            return;
        _recording.Add(region);
    }

    /// <summary>Regions recorded so far this frame: a mark for <see cref="RecordedSince"/>.</summary>
    public int RecordedCount => _recording.Count;

    /// <summary>The regions recorded this frame from <paramref name="mark"/> on, copied.</summary>
    public List<HitRegion> RecordedSince(int mark) => _recording.GetRange(mark, _recording.Count - mark);

    /// <summary>Records again regions of an earlier frame, as they were (already clipped).</summary>
    public void Replay(List<HitRegion> regions) => _recording.AddRange(regions);

    /// <summary>A region that takes the pointer and does nothing: what a modal window puts under itself.</summary>
    public void Block(Rect r, object id, Rect? clip = null) => Add(new HitRegion { Rect = r, Id = id, Blocker = true }, clip);

    /// <summary>Ends the recording of a frame: its regions are what the next frame's input goes to.</summary>
    public void EndFrame()
    {
        (_last, _recording) = (_recording, _last);
        _recording.Clear();
    }

    /// <summary>Delivers the pointer of this frame to the regions of the last frame.</summary>
    public void Dispatch(PointerState p)
    {
        Pointer = p.Position;
        PressedOutsideText = false;
        int top = TopmostAt(p.Position);
        Hovered = top >= 0 ? _last[top].Id : null;
        Cursor = top >= 0 ? _last[top].Cursor : MouseCursor.Default;

        if (p.Pressed)
        {
            Pressed = Hovered;
            _pressAt = p.Position;
            PressedOutsideText = top < 0 || !_last[top].Text;
            if (top >= 0 && _last[top].Press is { } press)
            {
                // Guarded in place here and below: a lambda capturing the pointer would be made every frame.
                try
                {
                    press(p.Position);
                }
                catch (Exception e)
                {
                    onError(e);
                }
            }
        }

        if (Pressed is not null && p.Down && !p.Pressed)
        {
            int held = IndexOf(Pressed);
            if (held >= 0 && _last[held].Drag is { } drag)
            {
                try
                {
                    drag(p.Position, _last[held].Rect);
                }
                catch (Exception e)
                {
                    onError(e);
                }
            }
        }

        if (p.Released && Pressed is not null)
        {
            var pressed = Pressed;
            Pressed = null;
            if (ReferenceEquals(pressed, Hovered) && top >= 0 && _last[top].Click is { } click)
                Guard(click);
        }
        else if (!p.Down && !p.Released)
        {
            Pressed = null;
        }

        if (p.Wheel != 0)
        {
            for (int i = _last.Count - 1; i >= 0; i--)
            {
                if (!_last[i].Rect.Contains(p.Position))
                    continue;
                if (_last[i].Wheel is { } wheel)
                {
                    bool used = false;
                    try
                    {
                        used = wheel(p.Wheel);
                    }
                    catch (Exception e)
                    {
                        onError(e);
                    }
                    if (used)
                        break;
                }
                else if (_last[i].Blocker)
                {
                    // Nothing under a modal window scrolls; a disabled button in a list lets its list scroll.
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The centre of the region last drawn for <paramref name="id"/>, when nothing drawn later covers
    /// it there: where a player would click it. Null when it was not drawn or is covered.
    /// </summary>
    public Vector2? ReachablePoint(object id)
    {
        int i = IndexOf(id);
        if (i < 0)
            return null;
        var c = _last[i].Rect.Center;
        int top = TopmostAt(c);
        return top >= 0 && ReferenceEquals(_last[top].Id, id) ? c : null;
    }

    /// <summary>A press and release at one point, as a click of the player's would arrive (scripted input).</summary>
    public void ClickAt(Vector2 p)
    {
        Dispatch(new PointerState(p, Pressed: true, Down: true, Released: false, Wheel: 0));
        Dispatch(new PointerState(p, Pressed: false, Down: false, Released: true, Wheel: 0));
    }

    /// <summary>Where the press that is still held began.</summary>
    public Vector2 PressOrigin => _pressAt;

    public bool IsHovered(object id) => ReferenceEquals(Hovered, id);
    public bool IsPressed(object id) => ReferenceEquals(Pressed, id) && ReferenceEquals(Hovered, id);
    public bool IsHeld(object id) => ReferenceEquals(Pressed, id);

    private int TopmostAt(Vector2 p)
    {
        for (int i = _last.Count - 1; i >= 0; i--)
        {
            if (_last[i].Rect.Contains(p))
                return i;
        }
        return -1;
    }

    private int IndexOf(object id)
    {
        for (int i = _last.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_last[i].Id, id))
                return i;
        }
        return -1;
    }

    /// <summary>Runs an input handler; what it throws goes to the error path instead of ending the window.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            onError(e);
        }
    }
}
