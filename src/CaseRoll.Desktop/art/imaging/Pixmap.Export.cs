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
        // Scratch from the shared pool, cleared: only the bytes are kept.
        var rgb = System.Buffers.ArrayPool<float>.Shared.Rent(n * 3);
        var known = System.Buffers.ArrayPool<bool>.Shared.Rent(n);
        Array.Clear(rgb, 0, n * 3);
        Array.Clear(known, 0, n);
        for (int p = 0; p < n; p++)
        {
            float a = Data[p * 4 + 3];
            if (a <= 1f / 512f)
                continue;
            known[p] = true;
            for (int c = 0; c < 3; c++)
                rgb[p * 3 + c] = Data[p * 4 + c] / a;
        }
        if (bleedEdges)
            Bleed(rgb, known, 12);
        var bytes = new byte[n * 4];
        for (int p = 0; p < n; p++)
        {
            for (int c = 0; c < 3; c++)
                bytes[p * 4 + c] = ToByte(rgb[p * 3 + c]);
            bytes[p * 4 + 3] = ToByte(Data[p * 4 + 3]);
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
            for (int p = 0; p < w * h; p++)
            {
                if (known[p])
                    continue;
                int x = p % w, y = p / w;
                if ((x > 0 && known[p - 1]) || (x < w - 1 && known[p + 1]) || (y > 0 && known[p - w]) || (y < h - 1 && known[p + w]))
                {
                    queued[p] = true;
                    ring.Add(p);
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
