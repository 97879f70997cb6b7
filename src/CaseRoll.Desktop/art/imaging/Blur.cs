namespace CaseRoll.Desktop.Art;

/// <summary>Three box passes each way: close to a Gaussian, linear in the radius.</summary>
internal static class Blur
{
    public static void Gaussianish(float[] data, int width, int height, int channels, float radius)
    {
        if (radius <= 0.01f)
            return;
        // Three boxes of total variance matching a Gaussian with sigma = radius / 2.
        float sigma = MathF.Max(0.3f, radius / 2f);
        int r = Math.Max(0, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));
        float frac = radius < 1 ? radius : 0;
        // Scratch from the shared pool: a picture blurs several times, and each copy is a large object.
        var pool = System.Buffers.ArrayPool<float>.Shared;
        var tmp = pool.Rent(Math.Max(width, height) * channels);
        var sums = pool.Rent(width * channels);
        var copy = pool.Rent(data.Length);
        try
        {
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < height; y++)
                    BoxLine(data, y * width * channels, channels, width, channels, r, frac, tmp);
                BoxColumns(data, copy, sums, width * channels, height, r, frac);
            }
        }
        finally
        {
            pool.Return(tmp);
            pool.Return(sums);
            pool.Return(copy);
        }
    }

    // The vertical pass walks whole rows, keeping one running sum per column: memory in order.
    private static void BoxColumns(float[] d, float[] src, float[] sums, int rowLen, int n, int r, float frac)
    {
        Array.Copy(d, src, d.Length);
        float norm = 1f / (2 * r + 1 + 2 * frac);
        Array.Clear(sums, 0, rowLen);
        for (int i = -r; i <= r; i++)
        {
            int row = Math.Clamp(i, 0, n - 1) * rowLen;
            for (int x = 0; x < rowLen; x++)
                sums[x] += src[row + x];
        }
        for (int y = 0; y < n; y++)
        {
            int o = y * rowLen;
            if (frac > 0)
            {
                int a = Math.Clamp(y - r - 1, 0, n - 1) * rowLen, b = Math.Clamp(y + r + 1, 0, n - 1) * rowLen;
                for (int x = 0; x < rowLen; x++)
                    d[o + x] = (sums[x] + frac * (src[a + x] + src[b + x])) * norm;
            }
            else
            {
                for (int x = 0; x < rowLen; x++)
                    d[o + x] = sums[x] * norm;
            }
            int add = Math.Min(y + r + 1, n - 1) * rowLen, sub = Math.Max(y - r, 0) * rowLen;
            for (int x = 0; x < rowLen; x++)
                sums[x] += src[add + x] - src[sub + x];
        }
    }

    // A box of 2r+1 taps plus fractional taps at ±(r+1), edges clamped.
    private static void BoxLine(float[] d, int start, int stride, int n, int channels, int r, float frac, float[] tmp)
    {
        float norm = 1f / (2 * r + 1 + 2 * frac);
        for (int c = 0; c < channels; c++)
        {
            int s = start + c;
            float sum = 0;
            for (int i = -r; i <= r; i++)
                sum += d[s + Math.Clamp(i, 0, n - 1) * stride];
            for (int i = 0; i < n; i++)
            {
                float extra = frac > 0
                    ? frac * (d[s + Math.Clamp(i - r - 1, 0, n - 1) * stride] + d[s + Math.Clamp(i + r + 1, 0, n - 1) * stride])
                    : 0;
                tmp[i * channels + c] = (sum + extra) * norm;
                sum += d[s + Math.Min(i + r + 1, n - 1) * stride] - d[s + Math.Max(i - r, 0) * stride];
            }
        }
        for (int i = 0; i < n; i++)
            for (int c = 0; c < channels; c++)
                d[start + i * stride + c] = tmp[i * channels + c];
    }
}
