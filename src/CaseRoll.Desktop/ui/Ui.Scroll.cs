using System.Numerics;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    public const float WheelStep = 90;

    /// <summary>Where a scrolled area is heading; the offset eases toward it.</summary>
    private sealed class ScrollState
    {
        public float Target;
        public float Shown;
        public float Max;
        public float DragStartOffset;
        public Func<float, bool>? Wheel;
        public Action<Vector2>? Press;
        public Action<Vector2, Rect>? Drag;
        public float TrackSpan = 1;
        public Action<Vector2>? ThumbPress;
        public Action<Vector2, Rect>? ThumbDrag;
    }

    private readonly Dictionary<object, ScrollState> _scrolls = new(ReferenceEqualityComparer.Instance);

    private ScrollState ScrollOf(object owner)
    {
        if (!_scrolls.TryGetValue(owner, out var s))
            _scrolls[owner] = s = NewScroll();
        return s;
    }

    // Apart from the lookups: lambdas there would make their capture on every call, found or not.
    private ScrollState NewScroll()
    {
        var state = new ScrollState();
        state.Wheel = amount =>
        {
            if (state.Max <= 0)
                return false;
            state.Target = Math.Clamp(state.Target - amount * WheelStep, 0, state.Max);
            return true;
        };
        state.Press = _ => state.DragStartOffset = state.Target;
        state.Drag = (pos, _) =>
        {
            state.Target = Math.Clamp(state.DragStartOffset - (pos.Y - Router.PressOrigin.Y), 0, state.Max);
            state.Shown = state.Target;
        };
        state.ThumbPress = _ => state.DragStartOffset = state.Target;
        state.ThumbDrag = (pos, _) =>
        {
            float next = Math.Clamp(state.DragStartOffset + (pos.Y - Router.PressOrigin.Y) / state.TrackSpan * state.Max, 0, state.Max);
            state.Target = state.Shown = next;
        };
        return state;
    }

    /// <summary>True when a scrolled area is where it is going (no wheel, drag or easing in progress).</summary>
    public bool ScrollSettled(object owner) => !_scrolls.TryGetValue(owner, out var s) || s.Target == s.Shown;

    /// <summary>Moves a scroll offset toward its target; returns the offset to draw with.</summary>
    private float Ease(ScrollState s, float external, float max)
    {
        s.Max = max;
        // The game moved the offset itself (ScrollToStart and the like): follow it.
        if (Math.Abs(external - s.Shown) > 0.5f)
            s.Target = s.Shown = external;
        s.Target = Math.Clamp(s.Target, 0, max);
        float k = 1 - MathF.Exp(-DeltaTime * 16);
        s.Shown += (s.Target - s.Shown) * k;
        if (Math.Abs(s.Target - s.Shown) < 0.25f)
            s.Shown = s.Target;
        s.Shown = Math.Clamp(s.Shown, 0, max);
        return s.Shown;
    }

    /// <summary>
    /// A scrolled area: the content is drawn by <paramref name="content"/> at the given top-left,
    /// clipped to the viewport; the wheel, a drag on the background and the scroll bar move it.
    /// </summary>
    public void ScrollView(ScrollView view, Rect viewport, float contentHeight, Action<Vector2> content)
    {
        if (!view.Visible)
            return;
        var s = ScrollOf(view);
        float max = Math.Max(0, contentHeight - viewport.H);
        view.Offset = Ease(s, view.Offset, max);
        // A view the game has locked (a menu open over it) still takes the pointer, but does not move.
        bool free = view.ScrollEnabled;
        Region(new HitRegion { Rect = viewport, Id = view, Wheel = free ? s.Wheel : null, Press = free ? s.Press : null, Drag = free ? s.Drag : null });
        Painter.PushClip(viewport);
        content(new Vector2(viewport.X, viewport.Y - view.Offset));
        Painter.PopClip();
        ScrollBar(view, viewport, contentHeight, view.Offset, s);
    }

    private void ScrollBar(object owner, Rect viewport, float contentHeight, float offset, ScrollState s, bool interactive = true)
    {
        if (contentHeight <= viewport.H + 0.5f)
            return;
        var track = new Rect(viewport.Right - 8, viewport.Y + 4, 5, viewport.H - 8);
        float thumbH = Math.Max(28, track.H * viewport.H / contentHeight);
        float t = s.Max > 0 ? offset / s.Max : 0;
        var thumb = new Rect(track.X, track.Y + (track.H - thumbH) * t, track.W, thumbH);
        object thumbId = s;
        bool hot = Router.IsHovered(thumbId) || Router.IsHeld(thumbId);
        Painter.Fill(track, 2.5f, Theme.Palette.Track.WithAlpha(0.6f));
        Painter.Fill(thumb, 2.5f, hot ? Theme.Palette.ScrollThumbHot : Theme.Palette.ScrollThumb);
        s.TrackSpan = Math.Max(1, track.H - thumbH);
        if (interactive)
            Region(new HitRegion { Rect = thumb.Grow(4), Id = thumbId, Cursor = MouseCursor.PointingHand, Press = s.ThumbPress, Drag = s.ThumbDrag });
    }

    /// <summary>Places a layout group's active children in a row, a column or a grid; returns the height used.</summary>
    public float LayoutGroup(LayoutGroup group, Vector2 origin, float width, Action<UiObject, Rect> child)
    {
        if (!group.Visible)
            return 0;
        var cell = group.CellSize;
        float sp = group.Spacing;
        int columns = group.Direction switch
        {
            LayoutDirection.Grid => group.Columns > 0 ? group.Columns : Math.Max(1, (int)((width + sp) / (cell.X + sp))),
            LayoutDirection.Horizontal => int.MaxValue,
            _ => 1,
        };
        float rowW = group.Direction == LayoutDirection.Grid ? Math.Min(width, columns * cell.X + (columns - 1) * sp) : width;
        float left = origin.X + (group.Direction == LayoutDirection.Grid ? (width - rowW) / 2 : 0);
        int n = 0;
        float bottom = origin.Y;
        foreach (var c in group.Children)
        {
            if (!c.Active)
                continue;
            int col = n % columns, row = n / columns;
            float w = group.Direction == LayoutDirection.Vertical ? width : cell.X;
            var r = new Rect(left + col * (cell.X + sp), origin.Y + row * (cell.Y + sp), w, cell.Y);
            child(c, r);
            bottom = Math.Max(bottom, r.Bottom);
            n++;
        }
        return bottom - origin.Y;
    }

    /// <summary>
    /// A recyclable list: the viewport, rows and columns go to the list, which keeps cells only for
    /// the rows on screen; only those cells are drawn. Cells fill the width left of the scroll
    /// bar's gutter; a row is <paramref name="rowHeight"/> tall, <paramref name="gap"/> of it
    /// between rows. While <paramref name="scrollEnabled"/> is false (a menu is open over the list)
    /// neither the wheel, a drag nor the bar moves it, and the wheel stops at the list.
    /// </summary>
    public void RecyclableList<TCell>(RecyclableList<TCell> list, Rect viewport, float rowHeight, int columns, float gap,
        Action<TCell, int, Rect> cell, bool scrollEnabled = true) where TCell : UiObject
        => RecyclableList(list, viewport, rowHeight, columns, gap, cell, null, 1, scrollEnabled);

    /// <summary>
    /// The same grid drawn in <paramref name="passes"/> sweeps over its visible cells, the pass given
    /// to <paramref name="cell"/>: each sweep draws one kind of layer of every cell (cards, pictures,
    /// labels), so draws of one texture follow each other and go to the GPU as one batch. A cell's
    /// layers keep their order, and cells do not overlap.
    /// </summary>
    public void RecyclableList<TCell>(RecyclableList<TCell> list, Rect viewport, float rowHeight, int columns, float gap,
        Action<TCell, int, Rect, int> cell, int passes, bool scrollEnabled = true) where TCell : UiObject
        => RecyclableList(list, viewport, rowHeight, columns, gap, null, cell, Math.Max(1, passes), scrollEnabled);

    private void RecyclableList<TCell>(RecyclableList<TCell> list, Rect viewport, float rowHeight, int columns, float gap,
        Action<TCell, int, Rect>? cell, Action<TCell, int, Rect, int>? layered, int passes, bool scrollEnabled) where TCell : UiObject
    {
        if (!list.Visible)
            return;
        list.Columns = Math.Max(1, columns);
        list.RowHeight = rowHeight;
        list.ViewportHeight = viewport.H;
        list.CellWidth = CellWidth(viewport.W, list.Columns, gap);
        list.Spacing = gap;
        var s = ScrollOf(list);
        if (!scrollEnabled)
            s.Target = list.ScrollOffset;
        list.ScrollOffset = Ease(s, list.ScrollOffset, list.MaxScroll);
        list.Refresh();
        Region(scrollEnabled
            ? new HitRegion { Rect = viewport, Id = list, Wheel = s.Wheel, Press = s.Press, Drag = s.Drag }
            : new HitRegion { Rect = viewport, Id = list });
        Painter.PushClip(viewport);
        float cellW = CellWidth(viewport.W, list.Columns, gap);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var cells = list.VisibleCells;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < cells.Count; i++)
            {
                var (index, c) = cells[i];
                var (row, col) = list.PositionOf(index);
                var r = new Rect(viewport.X + col * (cellW + gap), viewport.Y + row * rowHeight - list.ScrollOffset, cellW, rowHeight - gap);
                if (r.Bottom < viewport.Y || r.Y > viewport.Bottom)
                    continue;
                if (layered is not null)
                    layered(c, index, r, pass);
                else
                    cell!(c, index, r);
            }
        }
        Painter.PopClip();
        ScrollBar(list, viewport, list.ContentHeight, list.ScrollOffset, s, scrollEnabled);
    }

    /// <summary>The gutter a scrolled list keeps free for its bar on the right.</summary>
    public const float ScrollGutter = 12;

    /// <summary>
    /// The columns of a grid drawn <paramref name="designColumns"/> wide on the 1280-wide canvas, at
    /// the width it has now: as many cells as fit while none gets narrower than 90% of its width
    /// there. A grid takes the content area's extra width one for one, which gives its width there.
    /// </summary>
    public static int FitColumns(float width, float gap, int designColumns)
    {
        float designWidth = width - Canvas.ContentExtra;
        float cell = (designWidth - gap * (designColumns - 1)) / designColumns;
        if (cell <= 0)
            return designColumns;
        return Math.Max(1, (int)((width + gap) / (cell * 0.9f + gap)));
    }

    /// <summary>The width of one cell of a recyclable list of that width, columns and gap.</summary>
    public static float CellWidth(float viewportWidth, int columns, float gap)
        => (viewportWidth - ScrollGutter - gap * (Math.Max(1, columns) - 1)) / Math.Max(1, columns);
}
