using System.Numerics;
using System.Runtime.InteropServices;

namespace CaseRoll.Desktop.Art;

/// <summary>How new coverage meets the coverage already in a mask.</summary>
public enum MaskOp { Union, Subtract, Intersect, Replace }

/// <summary>A coverage map in [0, 1]: shapes are built here, then painted into a <see cref="Pixmap"/>.</summary>
public sealed partial class Mask
{
    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        A = ArtBuffers.Rent(width * height);
    }

    // A mask whose every pixel is written at once needs no clearing first.
    private Mask(int width, int height, bool clear)
    {
        Width = width;
        Height = height;
        A = ArtBuffers.Rent(width * height, clear);
    }

    // Wraps a field already made (a distance field turned into coverage), sparing a copy.
    private Mask(int width, int height, float[] coverage)
    {
        Width = width;
        Height = height;
        A = coverage;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Coverage, row by row.</summary>
    public float[] A { get; }

    public float this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? A[y * Width + x] : 0f;

    /// <summary>
    /// Hands the buffer back to the picture's pool at once: for a mask whose last use is done. Nothing
    /// may read or write this mask after.
    /// </summary>
    internal void Release() => ArtBuffers.Return(A);

    public Mask Clone()
    {
        var m = new Mask(Width, Height, clear: false);
        Array.Copy(A, m.A, A.Length);
        return m;
    }

    public Mask Fill(PathBuilder path, MaskOp op = MaskOp.Union, FillRule rule = FillRule.NonZero)
    {
        if (op is MaskOp.Intersect or MaskOp.Replace)
        {
            var shape = new Mask(Width, Height).Fill(path, MaskOp.Union, rule);
            Combine(shape, op);
            shape.Release();
            return this;
        }
        var a = A;
        int w = Width;
        Rasterizer.Fill(path.Contours, Width, Height, rule, (y, cov, x0, x1) =>
        {
            int row = y * w;
            for (int x = x0; x < x1 && x < w; x++)
            {
                float c = MathF.Min(1f, cov[x]);
                if (c <= 0)
                    continue;
                ref float d = ref a[row + x];
                d = op == MaskOp.Union ? MathF.Max(d, c) : d * (1 - c);
            }
        });
        return this;
    }

    public Mask Combine(Mask other, MaskOp op)
    {
        var a = A.AsSpan();
        ReadOnlySpan<float> b = other.A;
        if (op == MaskOp.Replace)
        {
            b.CopyTo(a);
            return this;
        }
        // A vector at a time: masks are combined many times per picture.
        var va = MemoryMarshal.Cast<float, Vector<float>>(a);
        var vb = MemoryMarshal.Cast<float, Vector<float>>(b);
        int tail = va.Length * Vector<float>.Count;
        switch (op)
        {
            case MaskOp.Union:
                for (int i = 0; i < va.Length; i++) va[i] = Vector.Max(va[i], vb[i]);
                for (int i = tail; i < a.Length; i++) a[i] = MathF.Max(a[i], b[i]);
                break;
            case MaskOp.Subtract:
                for (int i = 0; i < va.Length; i++) va[i] *= Vector<float>.One - vb[i];
                for (int i = tail; i < a.Length; i++) a[i] *= 1 - b[i];
                break;
            default:
                for (int i = 0; i < va.Length; i++) va[i] = Vector.Min(va[i], vb[i]);
                for (int i = tail; i < a.Length; i++) a[i] = MathF.Min(a[i], b[i]);
                break;
        }
        return this;
    }

    public Mask Circle(float cx, float cy, float r, MaskOp op = MaskOp.Union)
        => Fill(new PathBuilder().Circle(cx, cy, r), op);

    public Mask Invert()
    {
        for (int i = 0; i < A.Length; i++)
            A[i] = 1 - A[i];
        return this;
    }

    public Mask Scale(float k)
    {
        for (int i = 0; i < A.Length; i++)
            A[i] = Math.Clamp(A[i] * k, 0, 1);
        return this;
    }

    /// <summary>Pixels of another mask moved by (dx, dy) whole pixels.</summary>
    public Mask Shifted(int dx, int dy)
    {
        var m = new Mask(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)Height)
                continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx < (uint)Width)
                    m.A[y * Width + x] = A[sy * Width + sx];
            }
        }
        return m;
    }

    /// <summary>Round-capped strokes along a polyline, in pixel coordinates (already transformed).</summary>
    public Mask StrokePixels(IReadOnlyList<Vector2> points, float width, bool closed = false, MaskOp op = MaskOp.Union)
    {
        float r = width / 2;
        int n = points.Count;
        if (n == 1)
        {
            StrokeSegment(points[0], points[0], r, op);
            return this;
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
            StrokeSegment(points[i], points[(i + 1) % n], r, op);
        return this;
    }

    /// <summary>Strokes every contour of a path (its transform already applied to the points).</summary>
    public Mask Stroke(PathBuilder path, float pixelWidth, bool closed = false, MaskOp op = MaskOp.Union)
    {
        foreach (var c in path.Contours)
            StrokePixels(c, pixelWidth, closed, op);
        return this;
    }

    private void StrokeSegment(Vector2 a, Vector2 b, float r, MaskOp op)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1));
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                float d = Vector2.Distance(p, a + ab * t);
                float c = Math.Clamp(r - d + 0.5f, 0, 1);
                if (c <= 0)
                    continue;
                ref float m = ref A[y * Width + x];
                m = op == MaskOp.Subtract ? m * (1 - c) : MathF.Max(m, c);
            }
        }
    }

    /// <summary>Bounding box of covered pixels, or an empty box.</summary>
    public (int X0, int Y0, int X1, int Y1) Bounds(float threshold = 0.01f)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (A[y * Width + x] <= threshold)
                    continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        return (x0, y0, x1, y1);
    }
}
