/*
 * Turns closed polygons into per-pixel coverage, one picture row at a time. Fill makes directed
 * edges from the contours, sorts them by top and sweeps down with a list of the edges that reach
 * the current row. On each sub-row it sorts the crossings, applies the fill rule and lets AddSpan
 * add the inside stretches to one accumulator, which goes to the RowSink callback.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art;

public enum FillRule { NonZero, EvenOdd }

/// <summary>Scanline coverage of polygons: exact across a row, eight sub-rows down it.</summary>
internal static class Rasterizer
{
    private const int SubRows = 8;

    private struct Edge
    {
        public float X0, Y0, X1, Y1;
        public int Dir;
    }

    private struct Crossing : IComparable<Crossing>
    {
        public float X;
        public int Dir;
        public readonly int CompareTo(Crossing other) => X.CompareTo(other.X);
    }

    /// <summary>Calls <paramref name="row"/> with the coverage of each touched row, over columns [x0, x1).</summary>
    public static void Fill(IReadOnlyList<List<Vector2>> contours, int width, int height, FillRule rule, RowSink row)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            for (int i = 0; i < c.Count; i++)
            {
                var a = c[i];
                // The index wraps, so the last point joins the first and callers need not repeat
                // it.
                var b = c[(i + 1) % c.Count];
                minX = MathF.Min(minX, a.X); maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y); maxY = MathF.Max(maxY, a.Y);
                // A level edge crosses no sub-row and would divide by zero in the slope below; its
                // points still count in the bounds.
                if (a.Y == b.Y)
                    continue;
                // Edges are stored top to bottom, and Dir keeps the way the contour ran, which the
                // winding count needs.
                edges.Add(a.Y < b.Y
                    ? new Edge { X0 = a.X, Y0 = a.Y, X1 = b.X, Y1 = b.Y, Dir = 1 }
                    : new Edge { X0 = b.X, Y0 = b.Y, X1 = a.X, Y1 = a.Y, Dir = -1 });
            }
        }
        if (edges.Count == 0)
            return;
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 2);
        if (y0 >= y1 || x0 >= x1)
            return;
        edges.Sort((a, b) => a.Y0.CompareTo(b.Y0));
        var acc = new float[width + 2];
        var active = new List<Edge>();
        // An edge gives at most one crossing per sub-row, so the edge count is room enough.
        var crossings = new Crossing[Math.Max(16, edges.Count)];
        int nextEdge = 0;
        const float weight = 1f / SubRows;
        for (int y = y0; y < y1; y++)
        {
            active.RemoveAll(e => e.Y1 <= y);
            // Sorting by Y0 lets nextEdge move forward once over the whole sweep. Edges that end
            // above the first visible row are passed over here.
            while (nextEdge < edges.Count && edges[nextEdge].Y0 < y + 1)
            {
                if (edges[nextEdge].Y1 > y)
                    active.Add(edges[nextEdge]);
                nextEdge++;
            }
            if (active.Count == 0)
                continue;
            Array.Clear(acc, x0, Math.Min(acc.Length, x1 + 1) - x0);
            bool any = false;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples sit at sub-row centres: row 10 is read at 10.0625, 10.1875 and so on to
                // 10.9375.
                float sy = y + (s + 0.5f) / SubRows;
                int n = 0;
                foreach (var e in active)
                {
                    // The top end counts and the bottom end does not, so a corner shared by two
                    // stacked edges is crossed once, not twice.
                    if (sy < e.Y0 || sy >= e.Y1)
                        continue;
                    crossings[n++] = new Crossing { X = e.X0 + (sy - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0), Dir = e.Dir };
                }
                if (n < 2)
                    continue;
                Array.Sort(crossings, 0, n);
                int wind = 0;
                for (int i = 0; i < n - 1; i++)
                {
                    wind += crossings[i].Dir;
                    // For two nested contours running the same way, wind goes 1, 2, 1, 0: NonZero
                    // fills all three stretches, EvenOdd leaves the middle one empty.
                    bool inside = rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;
                    if (inside)
                    {
                        AddSpan(acc, crossings[i].X, crossings[i + 1].X, width, weight);
                        any = true;
                    }
                }
            }
            if (any)
                row(y, acc, x0, x1);
        }
    }

    /// <summary>
    /// Adds w times the covered width of each pixel. From 2.25 to 4.5 with w = 0.125, pixel 2 gets
    /// 0.09375, pixel 3 gets 0.125 and pixel 4 gets 0.0625.
    /// </summary>
    private static void AddSpan(float[] acc, float xa, float xb, int width, float w)
    {
        xa = Math.Clamp(xa, 0, width);
        xb = Math.Clamp(xb, 0, width);
        if (xb <= xa)
            return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            acc[ia] += (xb - xa) * w;
            return;
        }
        acc[ia] += (ia + 1 - xa) * w;
        for (int i = ia + 1; i < ib; i++)
            acc[i] += w;
        if (ib < width)
            acc[ib] += (xb - ib) * w;
    }

    /// <summary>
    /// The coverage array is reused and cleared for the next row, so a sink must use or copy it
    /// before returning.
    /// </summary>
    public delegate void RowSink(int y, float[] coverage, int x0, int x1);
}
