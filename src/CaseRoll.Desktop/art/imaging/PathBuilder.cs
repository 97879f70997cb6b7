/*
 * Turns lines, curves and basic shapes into lists of points, one list per contour, which
 * Pixmap.Fill hands to a Mask to be painted. The shape methods all end in MoveTo and LineTo, the
 * two places where a point is transformed and stored. Curves are worked out in design space and
 * cut into straight pieces, with Transform deciding how finely. The open contour and the last
 * point carry over from call to call, so the order of calls shapes the result.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Builds outlines as flattened contours. Points pass through <see cref="Transform"/> as they are
/// added, so shapes are described in a design space and land on any picture size.
/// </summary>
public sealed class PathBuilder
{
    private readonly List<List<Vector2>> _contours = [];
    private List<Vector2>? _current;
    /// <summary>
    /// Kept in design space, before Transform, because QuadTo and CubicTo start from it and send
    /// their points through LineTo, which transforms them.
    /// </summary>
    private Vector2 _last;

    public PathBuilder() { }

    public PathBuilder(Matrix3x2 transform) => Transform = transform;

    /// <summary>
    /// Applies to points added after it is set; those already stored stay where they are.
    /// </summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public IReadOnlyList<List<Vector2>> Contours => _contours;

    /// <summary>
    /// The square root of the area scale, so one number serves uneven scaling too: 2 by 8 gives a
    /// determinant of 16 and a scale of 4. Abs keeps mirrored transforms usable.
    /// </summary>
    private float Scale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public PathBuilder MoveTo(float x, float y)
    {
        _current = [];
        _contours.Add(_current);
        _last = new Vector2(x, y);
        _current.Add(Vector2.Transform(_last, Transform));
        return this;
    }

    public PathBuilder MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public PathBuilder LineTo(float x, float y)
    {
        // With no contour open, at the start or after Close, the point begins a new one.
        if (_current is null)
            return MoveTo(x, y);
        _last = new Vector2(x, y);
        _current.Add(Vector2.Transform(_last, Transform));
        return this;
    }

    public PathBuilder LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        // Copied first, since each LineTo below overwrites _last.
        var p0 = _last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // The path over the control point is never shorter than the curve, so the count errs
        // towards finer.
        int n = Segments(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        // Starts at 1 because p0 is already in the contour; i == n gives t = 1, the end point
        // itself.
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            LineTo(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = _last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = Segments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            LineTo(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>An arc of an ellipse around (cx, cy), angles in radians, y down.</summary>
    public PathBuilder Arc(float cx, float cy, float rx, float ry, float from, float to, bool startNew = false)
    {
        int n = Math.Max(2, Segments(MathF.Abs(to - from) * MathF.Max(rx, ry)));
        for (int i = 0; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            float x = cx + MathF.Cos(a) * rx, y = cy + MathF.Sin(a) * ry;
            // On an open contour the arc's first point is joined by a straight line, which
            // RoundRect uses for its sides.
            if (i == 0 && (startNew || _current is null))
                MoveTo(x, y);
            else
                LineTo(x, y);
        }
        return this;
    }

    public PathBuilder Close()
    {
        // Adds no closing point; it only makes the next LineTo start afresh.
        _current = null;
        return this;
    }

    public PathBuilder Polygon(params Vector2[] points)
    {
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
            LineTo(points[i]);
        return Close();
    }

    /// <summary>A polygon from flat x, y pairs.</summary>
    public PathBuilder Poly(params float[] xy)
    {
        MoveTo(xy[0], xy[1]);
        // An odd value left at the end is ignored: seven floats make three points.
        for (int i = 2; i + 1 < xy.Length; i += 2)
            LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    /// <summary>A polygon with every corner rounded by up to <paramref name="radius"/>.</summary>
    public PathBuilder RoundPoly(float radius, params float[] xy)
    {
        int n = xy.Length / 2;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return RoundPolygon(pts, radius);
    }

    public PathBuilder RoundPolygon(IReadOnlyList<Vector2> pts, float radius)
    {
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var p = pts[i];
            var next = pts[(i + 1) % n];
            // At most 0.45 of the shorter edge, so the cuts from both ends of an edge never meet:
            // an edge of 10 with radius 8 gives 4.5 at most, leaving 1 between them.
            float r = MathF.Min(radius, MathF.Min(Vector2.Distance(prev, p), Vector2.Distance(p, next)) * 0.45f);
            var a = p + Vector2.Normalize(prev - p) * r;
            var b = p + Vector2.Normalize(next - p) * r;
            if (i == 0)
                MoveTo(a);
            else
                LineTo(a);
            QuadTo(p.X, p.Y, b.X, b.Y);
        }
        return Close();
    }

    public PathBuilder Rect(float x, float y, float w, float h) => Poly(x, y, x + w, y, x + w, y + h, x, y + h);

    public PathBuilder RoundRect(float x, float y, float w, float h, float r)
    {
        // A 100 by 40 rectangle asked for r = 30 gets 20, and its short sides become half circles.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        if (r <= 0)
            return Rect(x, y, w, h);
        MoveTo(x + r, y);
        Arc(x + w - r, y + r, r, r, -MathF.PI / 2, 0);
        Arc(x + w - r, y + h - r, r, r, 0, MathF.PI / 2);
        Arc(x + r, y + h - r, r, r, MathF.PI / 2, MathF.PI);
        Arc(x + r, y + r, r, r, MathF.PI, MathF.PI * 1.5f);
        return Close();
    }

    public PathBuilder Ellipse(float cx, float cy, float rx, float ry)
    {
        Arc(cx, cy, rx, ry, 0, MathF.Tau, startNew: true);
        return Close();
    }

    public PathBuilder Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A star or regular polygon (inner == outer) with its first point straight up.</summary>
    public PathBuilder Star(float cx, float cy, int points, float outer, float inner, float rotation = 0)
    {
        // Equal radii need no inner points: five points give 5 corners, otherwise 10, with even
        // ones on the outer radius.
        int n = inner == outer ? points : points * 2;
        for (int i = 0; i < n; i++)
        {
            float a = -MathF.PI / 2 + rotation + MathF.Tau * i / n;
            float r = inner == outer || i % 2 == 0 ? outer : inner;
            if (i == 0)
                MoveTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            else
                LineTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Close();
    }

    /// <summary>
    /// About one segment per 3 units after scaling: length 60 at scale 2 gives 40. Short curves
    /// still get 4, and long ones stop at 256.
    /// </summary>
    private int Segments(float designLength)
        => Math.Clamp((int)(designLength * Scale / 3f), 4, 256);
}
