using System.Numerics;
using System.Runtime.InteropServices;

namespace CaseRoll.Desktop.Art;

/// <summary>Three box passes each way: close to a Gaussian, linear in the radius.</summary>
internal static class Blur
{
    // A whole mask or picture takes its scratch copy from the picture's pool, which keeps buffers of
    // exactly its size; a part of one, of any size, from the shared pool.
    public static void Gaussianish(float[] data, int width, int height, int channels, float radius)
        => Gaussianish(data.AsSpan(0, width * height * channels), width, height, channels, radius,
            data.Length == width * height * channels ? data.Length : 0);

    public static void Gaussianish(Span<float> data, int width, int height, int channels, float radius)
        => Gaussianish(data, width, height, channels, radius, pooledCopy: 0);

    /// <summary>
    /// As above, the scratch copy lent by the picture's pool at <paramref name="pooledCopy"/> floats (a
    /// length it keeps, at least the data's), or by the shared pool when 0.
    /// </summary>
    internal static void Gaussianish(Span<float> data, int width, int height, int channels, float radius, int pooledCopy)
    {
        if (radius <= 0.01f)
            return;
        var (r, frac) = Taps(radius);
        if (r == 0)
        {
            ThreeTaps(data, width, height, channels, frac, pooledCopy);
            return;
        }
        // Scratch from the shared pool: a picture blurs several times, and each copy is a large object.
        var pool = System.Buffers.ArrayPool<float>.Shared;
        var line = pool.Rent(Math.Max(width, height) + 2 * (r + 1));
        var sums = pool.Rent(width * channels);
        var copy = RentCopy(data.Length, pooledCopy);
        int vec = Vector<float>.Count;
        var lanes = channels == 1 ? pool.Rent((width + 2 * (r + 1)) * vec) : line;
        try
        {
            for (int pass = 0; pass < 3; pass++)
            {
                int y = 0;
                if (channels == 1)
                {
                    for (; y + vec <= height; y += vec)
                        BoxRows(data.Slice(y * width, width * vec), width, r, frac, lanes);
                }
                for (; y < height; y++)
                    BoxLine(data.Slice(y * width * channels, width * channels), channels, width, r, frac, line);
                BoxColumns(data, copy.AsSpan(0, data.Length), sums.AsSpan(0, width * channels), width * channels, height, r, frac);
            }
        }
        finally
        {
            if (lanes != line)
                pool.Return(lanes);
            pool.Return(line);
            pool.Return(sums);
            ReturnCopy(copy, pooledCopy);
        }
    }

    // The smallest blurs are a box of one tap with fractional taps beside it: three taps, no running sum,
    // a vector at a time each way.
    private static void ThreeTaps(Span<float> data, int width, int height, int channels, float frac, int pooledCopy)
    {
        if (frac <= 0)
            return;
        float norm = 1f / (1 + 2 * frac);
        int rowLen = width * channels;
        var pool = System.Buffers.ArrayPool<float>.Shared;
        var line = pool.Rent(rowLen + 2 * channels);
        var copy = RentCopy(data.Length, pooledCopy);
        try
        {
            var src = copy.AsSpan(0, data.Length);
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < height; y++)
                {
                    var row = data.Slice(y * rowLen, rowLen);
                    row.CopyTo(line.AsSpan(channels));
                    row.Slice(0, channels).CopyTo(line);
                    row.Slice(rowLen - channels, channels).CopyTo(line.AsSpan(rowLen + channels));
                    Taps3(row, line.AsSpan(channels, rowLen), line.AsSpan(0, rowLen), line.AsSpan(2 * channels, rowLen), frac, norm);
                }
                data.CopyTo(src);
                for (int y = 0; y < height; y++)
                {
                    Taps3(data.Slice(y * rowLen, rowLen), src.Slice(y * rowLen, rowLen),
                        src.Slice(Math.Max(0, y - 1) * rowLen, rowLen), src.Slice(Math.Min(height - 1, y + 1) * rowLen, rowLen), frac, norm);
                }
            }
        }
        finally
        {
            pool.Return(line);
            ReturnCopy(copy, pooledCopy);
        }
    }

    private static float[] RentCopy(int length, int pooledCopy)
        => pooledCopy >= length ? ArtBuffers.Rent(pooledCopy, clear: false) : System.Buffers.ArrayPool<float>.Shared.Rent(length);

    private static void ReturnCopy(float[] copy, int pooledCopy)
    {
        if (pooledCopy > 0 && copy.Length == pooledCopy)
            ArtBuffers.Return(copy);
        else
            System.Buffers.ArrayPool<float>.Shared.Return(copy);
    }

    private static void Taps3(Span<float> o, ReadOnlySpan<float> mid, ReadOnlySpan<float> before, ReadOnlySpan<float> after, float frac, float norm)
    {
        var vo = MemoryMarshal.Cast<float, Vector<float>>(o);
        var vm = MemoryMarshal.Cast<float, Vector<float>>(mid);
        var vb = MemoryMarshal.Cast<float, Vector<float>>(before);
        var va = MemoryMarshal.Cast<float, Vector<float>>(after);
        var vf = new Vector<float>(frac);
        var vn = new Vector<float>(norm);
        for (int k = 0; k < vo.Length; k++)
            vo[k] = (vm[k] + vf * (vb[k] + va[k])) * vn;
        for (int x = vo.Length * Vector<float>.Count; x < o.Length; x++)
            o[x] = (mid[x] + frac * (before[x] + after[x])) * norm;
    }

    /// <summary>How far one blur reaches from a pixel: three boxes, each of <c>r + 1</c> taps to a side at most.</summary>
    public static int Reach(float radius)
    {
        if (radius <= 0.01f)
            return 0;
        var (r, _) = Taps(radius);
        return 3 * (r + 1);
    }

    // Three boxes of total variance matching a Gaussian with sigma = radius / 2.
    private static (int R, float Frac) Taps(float radius)
    {
        float sigma = MathF.Max(0.3f, radius / 2f);
        int r = Math.Max(0, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));
        return (r, radius < 1 ? radius : 0);
    }

    // The vertical pass walks whole rows, keeping one running sum per column: memory in order, a vector at a time.
    private static void BoxColumns(Span<float> d, Span<float> src, Span<float> sums, int rowLen, int n, int r, float frac)
    {
        d.CopyTo(src);
        float norm = 1f / (2 * r + 1 + 2 * frac);
        sums.Clear();
        for (int i = -r; i <= r; i++)
            AddRow(sums, src.Slice(Math.Clamp(i, 0, n - 1) * rowLen, rowLen));
        var vNorm = new Vector<float>(norm);
        var vFrac = new Vector<float>(frac);
        int vec = Vector<float>.Count;
        for (int y = 0; y < n; y++)
        {
            var o = d.Slice(y * rowLen, rowLen);
            var above = src.Slice(Math.Clamp(y - r - 1, 0, n - 1) * rowLen, rowLen);
            var below = src.Slice(Math.Clamp(y + r + 1, 0, n - 1) * rowLen, rowLen);
            int x = 0;
            if (frac > 0)
            {
                var vs = MemoryMarshal.Cast<float, Vector<float>>(sums);
                var va = MemoryMarshal.Cast<float, Vector<float>>(above);
                var vb = MemoryMarshal.Cast<float, Vector<float>>(below);
                var vo = MemoryMarshal.Cast<float, Vector<float>>(o);
                for (int k = 0; k < vo.Length; k++)
                    vo[k] = (vs[k] + vFrac * (va[k] + vb[k])) * vNorm;
                for (x = vo.Length * vec; x < rowLen; x++)
                    o[x] = (sums[x] + frac * (above[x] + below[x])) * norm;
            }
            else
            {
                var vs = MemoryMarshal.Cast<float, Vector<float>>(sums);
                var vo = MemoryMarshal.Cast<float, Vector<float>>(o);
                for (int k = 0; k < vo.Length; k++)
                    vo[k] = vs[k] * vNorm;
                for (x = vo.Length * vec; x < rowLen; x++)
                    o[x] = sums[x] * norm;
            }
            var add = src.Slice(Math.Min(y + r + 1, n - 1) * rowLen, rowLen);
            var sub = src.Slice(Math.Max(y - r, 0) * rowLen, rowLen);
            var ws = MemoryMarshal.Cast<float, Vector<float>>(sums);
            var wa = MemoryMarshal.Cast<float, Vector<float>>(add);
            var wb = MemoryMarshal.Cast<float, Vector<float>>(sub);
            for (int k = 0; k < ws.Length; k++)
                ws[k] += wa[k] - wb[k];
            for (x = ws.Length * vec; x < rowLen; x++)
                sums[x] += add[x] - sub[x];
        }
    }

    private static void AddRow(Span<float> sums, ReadOnlySpan<float> row)
    {
        for (int x = 0; x < sums.Length; x++)
            sums[x] += row[x];
    }

    // The horizontal box over a vector's width of one-channel rows at once: each lane runs one row's
    // running sum with the same steps in the same order as BoxLine, so the sums are not one long chain.
    private static void BoxRows(Span<float> rows, int n, int r, float frac, float[] lanes)
    {
        int vec = Vector<float>.Count, pad = r + 1;
        float norm = 1f / (2 * r + 1 + 2 * frac);
        for (int k = 0; k < vec; k++)
        {
            var row = rows.Slice(k * n, n);
            float first = row[0], last = row[n - 1];
            for (int i = 0; i < pad; i++)
            {
                lanes[i * vec + k] = first;
                lanes[(pad + n + i) * vec + k] = last;
            }
            for (int i = 0; i < n; i++)
                lanes[(pad + i) * vec + k] = row[i];
        }
        var l = MemoryMarshal.Cast<float, Vector<float>>(lanes.AsSpan(0, (n + 2 * pad) * vec));
        var sum = Vector<float>.Zero;
        for (int i = -r; i <= r; i++)
            sum += l[pad + i];
        var vNorm = new Vector<float>(norm);
        var vFrac = new Vector<float>(frac);
        // Results go back into the lane just read past: lane i is not read again after step i.
        for (int i = 0; i < n; i++)
        {
            var o = frac > 0 ? (sum + vFrac * (l[i] + l[i + 2 * pad])) * vNorm : sum * vNorm;
            sum += l[i + 2 * pad] - l[i + 1];
            l[i] = o;
        }
        for (int k = 0; k < vec; k++)
        {
            var row = rows.Slice(k * n, n);
            for (int i = 0; i < n; i++)
                row[i] = lanes[i * vec + k];
        }
    }

    // A box of 2r+1 taps plus fractional taps at ±(r+1), edges clamped: each channel is copied into a
    // line padded with its edge values, so the running sum needs no bounds.
    private static void BoxLine(Span<float> d, int channels, int n, int r, float frac, float[] line)
    {
        float norm = 1f / (2 * r + 1 + 2 * frac);
        int pad = r + 1;
        for (int c = 0; c < channels; c++)
        {
            float first = d[c], last = d[(n - 1) * channels + c];
            for (int i = 0; i < pad; i++)
            {
                line[i] = first;
                line[pad + n + i] = last;
            }
            for (int i = 0; i < n; i++)
                line[pad + i] = d[i * channels + c];
            float sum = 0;
            for (int i = -r; i <= r; i++)
                sum += line[pad + i];
            if (frac > 0)
            {
                for (int i = 0; i < n; i++)
                {
                    d[i * channels + c] = (sum + frac * (line[i] + line[i + 2 * pad])) * norm;
                    sum += line[i + 2 * pad] - line[i + 1];
                }
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    d[i * channels + c] = sum * norm;
                    sum += line[i + 2 * pad] - line[i + 1];
                }
            }
        }
    }
}
