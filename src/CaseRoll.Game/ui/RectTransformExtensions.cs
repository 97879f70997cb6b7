namespace CaseRoll.Game.UI;

/// <summary>The four corners of a rectangle of the interface, in the order the visibility test reads them.</summary>
public readonly record struct RectCorners(Vec2 BottomLeft, Vec2 TopLeft, Vec2 TopRight, Vec2 BottomRight)
{
    /// <summary>An upright rectangle at (x, y) of that size; y grows downward, so the top edge is y.</summary>
    public static RectCorners Of(float x, float y, float width, float height)
        => new(new Vec2(x, y + height), new Vec2(x, y), new Vec2(x + width, y), new Vec2(x + width, y + height));
}

/// <summary>Rectangle geometry for the pooled grids: is a cell wholly inside the visible area.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// True when every corner of <paramref name="rect"/> lies strictly inside <paramref name="viewport"/>:
    /// a corner on the viewport's edge counts as outside.
    /// </summary>
    public static bool IsRectFullyInsideViewport(RectCorners viewport, RectCorners rect)
        => Inside(rect.BottomLeft, viewport) && Inside(rect.TopLeft, viewport)
           && Inside(rect.TopRight, viewport) && Inside(rect.BottomRight, viewport);

    private static bool Inside(Vec2 corner, RectCorners v)
        => PointInRectangle(corner, v.BottomLeft, v.TopLeft, v.TopRight, v.BottomRight);

    /// <summary>
    /// True when <paramref name="point"/> lies strictly inside the rectangle whose corners are
    /// <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> and <paramref name="d"/> in
    /// order around it. Only a and its two neighbours b and d are needed: the point's offset from a
    /// must project strictly between 0 and the length of each of the two edges from a (c is taken
    /// for the shape of the call, and is implied by the other three).
    /// </summary>
    public static bool PointInRectangle(Vec2 point, Vec2 a, Vec2 b, Vec2 c, Vec2 d)
    {
        _ = c;
        float ux = point.X - a.X, uy = point.Y - a.Y;
        float abx = b.X - a.X, aby = b.Y - a.Y;
        float adx = d.X - a.X, ady = d.Y - a.Y;
        float alongAb = ux * abx + uy * aby;
        float alongAd = ux * adx + uy * ady;
        return alongAb > 0 && alongAb < abx * abx + aby * aby && alongAd > 0 && alongAd < adx * adx + ady * ady;
    }
}
