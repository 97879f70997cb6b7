using System.Numerics;

namespace CaseRoll.Desktop.Art;

public sealed partial class Mask
{
    /// <summary>
    /// Euclidean distance in pixels from each pixel to the nearest pixel inside the shape, or, with
    /// <paramref name="outside"/>, to the nearest pixel outside it (the depth of an inner pixel).
    /// </summary>
    public float[] DistanceToShape(bool outside) => DistanceToShape(outside, float.PositiveInfinity);

    /// <summary>
    /// As <see cref="DistanceToShape(bool)"/>, exact only up to <paramref name="reach"/> pixels from the
    /// shape when measuring outside it: farther pixels read as far away. Work is kept to the shape's box.
    /// </summary>
    internal float[] DistanceToShape(bool outside, float reach)
        => DistanceToShape(outside, reach, ArtBuffers.Rent(Width * Height));

    // Into a field of at least Width × Height zeros (a pooled one, for fields used and dropped at once).
    private float[] DistanceToShape(bool outside, float reach, float[] f)
        => DistanceToShape(outside, reach, f, farOutside: true, out _);

    // With farOutside false, only the returned region is written (distances to the shape from
    // beyond it are all far): the caller fills the rest itself.
    private float[] DistanceToShape(bool outside, float reach, float[] f, bool farOutside, out (int X0, int Y0, int X1, int Y1) region)
    {
        const float far = 1e10f; // the square root of the columns' 1e20: what an unreachable pixel measures
        int w = Width, h = Height;
        // Inside pixels all lie in their box; an inner pixel's nearest outside pixel lies within the box
        // grown by one (clamping a point to a box holding the pixel only brings it nearer).
        var (bx0, by0, bx1, by1) = Box(0.5f);
        int grow = outside ? 1 : float.IsFinite(reach) ? (int)MathF.Ceiling(reach) + 1 : Math.Max(w, h);
        if (bx1 < bx0)
        {
            region = (0, 0, -1, -1);
            if (!outside && farOutside)
                Array.Fill(f, far, 0, w * h);
            return f;
        }
        int x0 = Math.Max(0, bx0 - grow), x1 = Math.Min(w - 1, bx1 + grow);
        int y0 = Math.Max(0, by0 - grow), y1 = Math.Min(h - 1, by1 + grow);
        region = (x0, y0, x1, y1);
        if (!outside && farOutside && (x0 > 0 || y0 > 0 || x1 < w - 1 || y1 < h - 1))
            Array.Fill(f, far, 0, w * h);
        int rw = x1 - x0 + 1, rh = y1 - y0 + 1;
        Columns(f, w, x0, rw, y0, y1, outside);
        if (float.IsFinite(reach) && reach <= 32)
            RowsWithin(f, w, x0, rw, y0, y1, (int)MathF.Ceiling(reach));
        else
            RowsExact(f, w, x0, rw, y0, y1);
        return f;
    }

    // Along columns the field is binary: the squared distance to the nearest feature above or below,
    // swept a row at a time, a vector of columns side by side.
    private void Columns(float[] f, int w, int x0, int rw, int y0, int y1, bool outside)
    {
        const float inf = 1e20f;
        int vec = Vector<int>.Count, whole = rw / vec * vec;
        var pool = System.Buffers.ArrayPool<int>.Shared;
        var lastRow = pool.Rent(rw);
        try
        {
            var half = new Vector<float>(0.5f);
            var infs = new Vector<float>(inf);
            var flip = outside ? Vector<int>.AllBitsSet : Vector<int>.Zero;
            var none = new Vector<int>(int.MinValue);
            Array.Fill(lastRow, int.MinValue, 0, rw);
            for (int y = y0; y <= y1; y++)
            {
                int row = y * w + x0;
                var yy = new Vector<int>(y);
                for (int i = 0; i < whole; i += vec)
                {
                    var feature = Vector.GreaterThanOrEqual(new Vector<float>(A, row + i), half) ^ flip;
                    var last = Vector.ConditionalSelect(feature, yy, new Vector<int>(lastRow, i));
                    last.CopyTo(lastRow, i);
                    var dy = Vector.ConvertToSingle(yy - last);
                    Vector.ConditionalSelect(Vector.Equals(last, none).As<int, float>(), infs, dy * dy).CopyTo(f, row + i);
                }
                for (int i = whole; i < rw; i++)
                {
                    int p = row + i;
                    if ((A[p] >= 0.5f) != outside)
                        lastRow[i] = y;
                    float dy = y - lastRow[i];
                    f[p] = lastRow[i] == int.MinValue ? inf : dy * dy;
                }
            }
            var never = new Vector<int>(int.MaxValue);
            Array.Fill(lastRow, int.MaxValue, 0, rw);
            for (int y = y1; y >= y0; y--)
            {
                int row = y * w + x0;
                var yy = new Vector<int>(y);
                for (int i = 0; i < whole; i += vec)
                {
                    var feature = Vector.GreaterThanOrEqual(new Vector<float>(A, row + i), half) ^ flip;
                    var last = Vector.ConditionalSelect(feature, yy, new Vector<int>(lastRow, i));
                    last.CopyTo(lastRow, i);
                    var dy = Vector.ConvertToSingle(last - yy);
                    var was = new Vector<float>(f, row + i);
                    Vector.ConditionalSelect(Vector.Equals(last, never).As<int, float>(), was, Vector.Min(was, dy * dy)).CopyTo(f, row + i);
                }
                for (int i = whole; i < rw; i++)
                {
                    int p = row + i;
                    if ((A[p] >= 0.5f) != outside)
                        lastRow[i] = y;
                    if (lastRow[i] != int.MaxValue)
                    {
                        float dy = lastRow[i] - y;
                        f[p] = MathF.Min(f[p], dy * dy);
                    }
                }
            }
        }
        finally
        {
            pool.Return(lastRow);
        }
    }

    // Along rows, the lower envelope of the columns' parabolas: exact at any distance.
    private static void RowsExact(float[] f, int w, int x0, int rw, int y0, int y1)
    {
        const float inf = 1e20f, far = 1e10f;
        var buf = new float[rw];
        var d = new float[rw];
        var v = new int[rw];
        var z = new float[rw + 1];
        for (int y = y0; y <= y1; y++)
        {
            var row = f.AsSpan(y * w + x0, rw);
            bool any = false;
            foreach (float q in row)
                any |= q < inf;
            if (!any)
            {
                row.Fill(far);
                continue;
            }
            row.CopyTo(buf);
            Edt1D(buf, rw, d, v, z);
            for (int x = 0; x < rw; x++) row[x] = MathF.Sqrt(d[x]);
        }
    }

    // Along rows, the nearest of the columns within r pixels either side, a vector of pixels at a time:
    // exact up to r, and more than r beyond it.
    private static void RowsWithin(float[] f, int w, int x0, int rw, int y0, int y1, int r)
    {
        const float inf = 1e20f;
        var pool = System.Buffers.ArrayPool<float>.Shared;
        int vec = Vector<float>.Count, lanes = (rw + vec - 1) / vec * vec;
        var padded = pool.Rent(lanes + 2 * r);
        var best = pool.Rent(lanes);
        Span<float> squares = stackalloc float[2 * r + 1];
        for (int dx = -r; dx <= r; dx++)
            squares[dx + r] = dx * dx;
        try
        {
            Array.Fill(padded, inf);
            ref float from = ref padded[0];
            for (int y = y0; y <= y1; y++)
            {
                var row = f.AsSpan(y * w + x0, rw);
                row.CopyTo(padded.AsSpan(r, rw));
                // Each vector of pixels keeps its nearest column in a register across the whole window;
                // a minimum is the same whatever the order it is taken in.
                for (int x = 0; x < lanes; x += vec)
                {
                    var b = new Vector<float>(inf);
                    for (int k = 0; k <= 2 * r; k++)
                        b = Vector.Min(b, Vector.LoadUnsafe(ref from, (nuint)(x + k)) + new Vector<float>(squares[k]));
                    Vector.SquareRoot(b).CopyTo(best, x);
                }
                best.AsSpan(0, rw).CopyTo(row);
                padded.AsSpan(r, rw).Fill(inf);
            }
        }
        finally
        {
            pool.Return(padded);
            pool.Return(best);
        }
    }

    /// <summary>The box of pixels at or above a coverage (any coverage but zero for a threshold of 0), or an empty box.</summary>
    internal (int X0, int Y0, int X1, int Y1) Box(float threshold)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            var row = A.AsSpan(y * Width, Width);
            int first, last;
            if (threshold <= 0)
            {
                first = row.IndexOfAnyExcept(0f);
                last = first < 0 ? -1 : row.LastIndexOfAnyExcept(0f);
            }
            else
            {
                first = FirstAtLeast(row, threshold);
                last = first < 0 ? -1 : LastAtLeast(row, threshold);
            }
            if (first < 0)
                continue;
            if (y0 > y) y0 = y;
            y1 = y;
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
        }
        return (x0, y0, x1, y1);
    }

    // The first and last places in a row at or above a coverage, a vector at a time until one holds it.
    private static int FirstAtLeast(ReadOnlySpan<float> row, float threshold)
    {
        int vec = Vector<float>.Count, x = 0;
        var t = new Vector<float>(threshold);
        for (; x + vec <= row.Length; x += vec)
        {
            if (Vector.GreaterThanOrEqualAny(new Vector<float>(row.Slice(x, vec)), t))
                break;
        }
        for (; x < row.Length; x++)
        {
            if (row[x] >= threshold)
                return x;
        }
        return -1;
    }

    private static int LastAtLeast(ReadOnlySpan<float> row, float threshold)
    {
        int vec = Vector<float>.Count, x = row.Length;
        var t = new Vector<float>(threshold);
        for (; x - vec >= 0; x -= vec)
        {
            if (Vector.GreaterThanOrEqualAny(new Vector<float>(row.Slice(x - vec, vec)), t))
                break;
        }
        for (x--; x >= 0; x--)
        {
            if (row[x] >= threshold)
                return x;
        }
        return -1;
    }

    // Felzenszwalb and Huttenlocher's lower envelope of parabolas.
    private static void Edt1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s;
            while (true)
            {
                int p = v[k];
                s = (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
                if (s <= z[k] && k > 0)
                    k--;
                else
                    break;
            }
            if (s <= z[k])
            {
                v[0] = q;
                z[0] = float.NegativeInfinity;
                z[1] = float.PositiveInfinity;
                k = 0;
                continue;
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }
}
