namespace CaseRoll.Desktop.Art;

public sealed partial class Pixmap
{
    /// <summary>
    /// Straight RGBA8 bytes. Fully transparent pixels take the colour of nearby opaque ones, so
    /// bilinear filtering and mipmaps never pull a dark fringe into an edge.
    /// </summary>
    public byte[] ToRgba8(bool bleedEdges = true)
    {
        int n = Width * Height;
        // Scratch from the shared pool: every pixel is written below, so none needs clearing first.
        var rgb = System.Buffers.ArrayPool<float>.Shared.Rent(n * 3);
        var known = System.Buffers.ArrayPool<bool>.Shared.Rent(n);
        var d = Data;
        for (int p = 0, i = 0; p < n; p++, i += 4)
        {
            float a = d[i + 3];
            int o = p * 3;
            if (a <= 1f / 512f)
            {
                known[p] = false;
                rgb[o] = rgb[o + 1] = rgb[o + 2] = 0;
                continue;
            }
            known[p] = true;
            rgb[o] = d[i] / a;
            rgb[o + 1] = d[i + 1] / a;
            rgb[o + 2] = d[i + 2] / a;
        }
        if (bleedEdges)
            Bleed(rgb, known, 12);
        var bytes = new byte[n * 4];
        for (int p = 0, i = 0, o = 0; p < n; p++, i += 4, o += 3)
        {
            bytes[i] = ToByte(rgb[o]);
            bytes[i + 1] = ToByte(rgb[o + 1]);
            bytes[i + 2] = ToByte(rgb[o + 2]);
            bytes[i + 3] = ToByte(d[i + 3]);
        }
        System.Buffers.ArrayPool<float>.Shared.Return(rgb);
        System.Buffers.ArrayPool<bool>.Shared.Return(known);
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // A few rings of the average of known neighbours; beyond that the colour hardly matters. Each ring
    // is the unknown pixels beside the ring before it, so only the edges are walked, not the picture.
    private void Bleed(float[] rgb, bool[] known, int rings)
    {
        int w = Width, h = Height;
        var queued = System.Buffers.ArrayPool<bool>.Shared.Rent(w * h);
        Array.Clear(queued, 0, w * h);
        var ring = new List<int>();
        var next = new List<int>();
        void Queue(int p, List<int> into)
        {
            if (!known[p] && !queued[p])
            {
                queued[p] = true;
                into.Add(p);
            }
        }
        void Around(int p, List<int> into)
        {
            int x = p % w, y = p / w;
            if (x > 0) Queue(p - 1, into);
            if (x < w - 1) Queue(p + 1, into);
            if (y > 0) Queue(p - w, into);
            if (y < h - 1) Queue(p + w, into);
        }
        try
        {
            for (int y = 0, p = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++, p++)
                {
                    if (known[p])
                        continue;
                    if ((x > 0 && known[p - 1]) || (x < w - 1 && known[p + 1]) || (y > 0 && known[p - w]) || (y < h - 1 && known[p + w]))
                    {
                        queued[p] = true;
                        ring.Add(p);
                    }
                }
            }
            for (int r = 0; r < rings && ring.Count > 0; r++)
            {
                foreach (int p in ring)
                    Average(rgb, known, p);
                foreach (int p in ring)
                    known[p] = true;
                next.Clear();
                if (r + 1 < rings)
                    foreach (int p in ring)
                        Around(p, next);
                (ring, next) = (next, ring);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<bool>.Shared.Return(queued);
        }
    }

    // The mean of the known pixels of the 3 × 3 block around p.
    private void Average(float[] rgb, bool[] known, int p)
    {
        int w = Width, h = Height;
        int x = p % w, y = p / w, count = 0;
        float r = 0, g = 0, b = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h)
                    continue;
                int q = ny * w + nx;
                if (!known[q])
                    continue;
                r += rgb[q * 3];
                g += rgb[q * 3 + 1];
                b += rgb[q * 3 + 2];
                count++;
            }
        }
        rgb[p * 3] = r / count;
        rgb[p * 3 + 1] = g / count;
        rgb[p * 3 + 2] = b / count;
    }
}
