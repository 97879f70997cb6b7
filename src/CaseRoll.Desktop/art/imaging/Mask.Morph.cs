namespace CaseRoll.Desktop.Art;

public sealed partial class Mask
{
    /// <summary>The shape grown by <paramref name="radius"/> pixels, round corners (die-cut borders, outlines).</summary>
    public Mask Dilated(float radius)
    {
        var dist = DistanceToShape(outside: false);
        var m = new Mask(Width, Height);
        for (int i = 0; i < A.Length; i++)
            m.A[i] = MathF.Max(A[i], Math.Clamp(radius + 0.5f - dist[i], 0, 1));
        return m.Blurred(0.6f).Combine(this, MaskOp.Union);
    }

    /// <summary>The shape shrunk by <paramref name="radius"/> pixels.</summary>
    public Mask Eroded(float radius)
    {
        var dist = DistanceToShape(outside: true);
        var m = new Mask(Width, Height);
        for (int i = 0; i < A.Length; i++)
            m.A[i] = MathF.Min(A[i], Math.Clamp(dist[i] - radius - 0.5f, 0, 1));
        return m;
    }

    /// <summary>
    /// Euclidean distance in pixels from each pixel to the nearest pixel inside the shape, or, with
    /// <paramref name="outside"/>, to the nearest pixel outside it (the depth of an inner pixel).
    /// </summary>
    public float[] DistanceToShape(bool outside)
    {
        const float inf = 1e20f;
        int w = Width, h = Height;
        var f = new float[w * h];
        for (int i = 0; i < f.Length; i++)
        {
            bool inside = A[i] >= 0.5f;
            f[i] = inside != outside ? 0 : inf;
        }
        var buf = new float[Math.Max(w, h)];
        var d = new float[Math.Max(w, h)];
        var v = new int[Math.Max(w, h)];
        var z = new float[Math.Max(w, h) + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) buf[y] = f[y * w + x];
            Edt1D(buf, h, d, v, z);
            for (int y = 0; y < h; y++) f[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(f, y * w, buf, 0, w);
            Edt1D(buf, w, d, v, z);
            for (int x = 0; x < w; x++) f[y * w + x] = MathF.Sqrt(d[x]);
        }
        return f;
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

    public Mask Blurred(float radius)
    {
        var m = Clone();
        Blur.Gaussianish(m.A, Width, Height, 1, radius);
        return m;
    }

    /// <summary>
    /// A height field rising from 0 at the edge to 1 at <paramref name="depth"/> pixels inside,
    /// eased so bevels look rounded.
    /// </summary>
    public float[] Bevel(float depth)
    {
        var dist = DistanceToShape(outside: true);
        for (int i = 0; i < dist.Length; i++)
        {
            float t = Math.Clamp((dist[i] - 0.5f + A[i] * 0.5f) / depth, 0, 1);
            dist[i] = MathF.Sqrt(1 - (1 - t) * (1 - t));
        }
        return dist;
    }
}
