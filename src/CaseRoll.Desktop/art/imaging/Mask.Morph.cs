namespace CaseRoll.Desktop.Art;

public sealed partial class Mask
{
    /// <summary>The shape grown by <paramref name="radius"/> pixels, round corners (die-cut borders, outlines).</summary>
    public Mask Dilated(float radius)
    {
        // Beyond the measured region every distance is far: the grown shape is the shape itself there.
        var dist = DistanceToShape(false, radius + 2, ArtBuffers.Rent(Width * Height, clear: false), farOutside: false, out var r);
        return Grown(dist, r, radius);
    }

    /// <summary>
    /// The shape grown by two radii from one distance field (a glow's and an outline's): the same masks
    /// as two <see cref="Dilated(float)"/> calls, measuring once to the farther reach.
    /// </summary>
    internal (Mask First, Mask Second) Dilated(float first, float second)
    {
        // Distances nearer than the shorter reach come out the same whatever the reach, and farther
        // ones add nothing to the nearer growth: one field serves both.
        float reach = MathF.Max(first, second) + 2;
        var dist = DistanceToShape(false, reach, ArtBuffers.Rent(Width * Height, clear: false), farOutside: false, out var r);
        var copy = ArtBuffers.Rent(Width * Height, clear: false);
        Array.Copy(dist, copy, Width * Height);
        return (Grown(dist, r, first), Grown(copy, r, second));
    }

    // Turns a distance field measured over region r into the grown coverage, in the field's own buffer.
    private Mask Grown(float[] dist, (int X0, int Y0, int X1, int Y1) r, float radius)
    {
        int w = Width;
        for (int y = 0; y < Height; y++)
        {
            int row = y * w;
            if (y < r.Y0 || y > r.Y1)
            {
                Array.Copy(A, row, dist, row, w);
                continue;
            }
            Array.Copy(A, row, dist, row, r.X0);
            for (int i = row + r.X0; i <= row + r.X1; i++)
                dist[i] = MathF.Max(A[i], Math.Clamp(radius + 0.5f - dist[i], 0, 1));
            Array.Copy(A, row + r.X1 + 1, dist, row + r.X1 + 1, w - 1 - r.X1);
        }
        return new Mask(Width, Height, dist).BlurInPlace(0.6f).Combine(this, MaskOp.Union);
    }

    /// <summary>The shape shrunk by <paramref name="radius"/> pixels.</summary>
    public Mask Eroded(float radius)
    {
        var dist = DistanceToShape(outside: true);
        for (int i = 0; i < A.Length; i++)
            dist[i] = MathF.Min(A[i], Math.Clamp(dist[i] - radius - 0.5f, 0, 1));
        return new Mask(Width, Height, dist);
    }

    public Mask Blurred(float radius) => Clone().BlurInPlace(radius);

    /// <summary>Blurs this mask itself: for masks made only to be blurred (glows, shadows).</summary>
    internal Mask BlurInPlace(float radius)
    {
        // Only the shape's box grown by the blur's reach can change: blur that part alone.
        var (bx0, by0, bx1, by1) = Box(0f);
        if (bx1 < bx0)
            return this;
        int reach = Blur.Reach(radius) + 1;
        int x0 = Math.Max(0, bx0 - reach), x1 = Math.Min(Width - 1, bx1 + reach);
        int y0 = Math.Max(0, by0 - reach), y1 = Math.Min(Height - 1, by1 + reach);
        int rw = x1 - x0 + 1, rh = y1 - y0 + 1;
        if (rw == Width && rh == Height)
        {
            Blur.Gaussianish(A, Width, Height, 1, radius);
            return this;
        }
        // The part and the blur's copy of it in buffers of the mask's own length, which the picture's
        // pool keeps: parts come in every size.
        var part = ArtBuffers.Rent(A.Length, clear: false);
        try
        {
            for (int y = 0; y < rh; y++)
                A.AsSpan((y0 + y) * Width + x0, rw).CopyTo(part.AsSpan(y * rw, rw));
            Blur.Gaussianish(part.AsSpan(0, rw * rh), rw, rh, 1, radius, pooledCopy: A.Length);
            for (int y = 0; y < rh; y++)
                part.AsSpan(y * rw, rw).CopyTo(A.AsSpan((y0 + y) * Width + x0, rw));
        }
        finally
        {
            ArtBuffers.Return(part);
        }
        return this;
    }

    /// <summary>
    /// A height field rising from 0 at the edge to 1 at <paramref name="depth"/> pixels inside,
    /// eased so bevels look rounded.
    /// </summary>
    public float[] Bevel(float depth) => Bevel(depth, ArtBuffers.Rent(Width * Height));

    /// <summary>As <see cref="Bevel(float)"/>, into a field of at least Width × Height zeros.</summary>
    internal float[] Bevel(float depth, float[] into)
    {
        // Past the depth every pixel is on the plateau: nearer distances are all that matter.
        var dist = DistanceToShape(outside: true, depth + 1, into, farOutside: true, out var r);
        // Only the measured region holds distances; elsewhere the field keeps its zeros.
        for (int y = r.Y0; y <= r.Y1; y++)
        {
            for (int i = y * Width + r.X0, end = y * Width + r.X1; i <= end; i++)
            {
                // Outside the shape the height is 0 already (distance 0, coverage under a half).
                if (dist[i] == 0)
                    continue;
                float t = Math.Clamp((dist[i] - 0.5f + A[i] * 0.5f) / depth, 0, 1);
                dist[i] = MathF.Sqrt(1 - (1 - t) * (1 - t));
            }
        }
        return dist;
    }
}
