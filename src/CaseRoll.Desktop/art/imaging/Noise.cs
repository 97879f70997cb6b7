/*
 * Computes repeatable noise from a seed and a position, hashing whole-number lattice cells instead
 * of storing any per-instance state beyond the seed. Perlin blends gradients picked at the four
 * corners of a cell, and Value blends plain hashed numbers the same way. Fbm and Ridged sum Perlin
 * at rising frequencies, giving each octave its own seed. Voronoi instead scatters one point per
 * cell and measures the distances to them.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>Seeded gradient noise, fBm and Voronoi cells; the same values on every machine.</summary>
public readonly struct Noise(uint seed)
{
    public uint Seed { get; } = seed;

    /// <summary>
    /// Folds the upper half into the lower so both affect the seed: 0x0000000100000003 gives 1 ^ 3
    /// = 2.
    /// </summary>
    public static Noise From(ulong hash) => new((uint)(hash ^ (hash >> 32)));

    /// <summary>
    /// Runs from 0 to 1 with zero slope and curvature at both ends, so neighbouring cells join
    /// without visible creases.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    // 256 evenly spread unit gradients: a table look-up instead of a sine and cosine per corner.
    private static readonly float[] Gradients = MakeGradients();

    private static float[] MakeGradients()
    {
        var g = new float[512];
        for (int i = 0; i < 256; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 256;
            g[2 * i] = MathF.Cos(a);
            g[2 * i + 1] = MathF.Sin(a);
        }
        return g;
    }

    private float Grad(int ix, int iy, float dx, float dy)
    {
        // The hash's top byte picks one of 256 gradients, stored as x, y pairs: byte 200 reads
        // entries 400 and 401.
        int k = (int)(StableHash.Cell(ix, iy, Seed) >> 24) * 2;
        return Gradients[k] * dx + Gradients[k + 1] * dy;
    }

    /// <summary>Gradient noise in about [-1, 1].</summary>
    public float Perlin(float x, float y)
    {
        // Floor, not a bare cast, keeps cells continuous below zero: -0.3 falls in cell -1 with
        // fraction 0.7.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = Fade(fx), v = Fade(fy);
        float n00 = Grad(ix, iy, fx, fy), n10 = Grad(ix + 1, iy, fx - 1, fy);
        float n01 = Grad(ix, iy + 1, fx, fy - 1), n11 = Grad(ix + 1, iy + 1, fx - 1, fy - 1);
        float a = n00 + (n10 - n00) * u, b = n01 + (n11 - n01) * u;
        // With unit gradients the blend peaks near 0.707, at a cell's centre, so this factor
        // stretches it to about 1.
        return (a + (b - a) * v) * 1.414f;
    }

    /// <summary>Value noise in [0, 1]: blockier than <see cref="Perlin"/>, good for camo blots.</summary>
    public float Value(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float u = Fade(x - ix), v = Fade(y - iy);
        float a = StableHash.Unit(StableHash.Cell(ix, iy, Seed)), b = StableHash.Unit(StableHash.Cell(ix + 1, iy, Seed));
        float c = StableHash.Unit(StableHash.Cell(ix, iy + 1, Seed)), d = StableHash.Unit(StableHash.Cell(ix + 1, iy + 1, Seed));
        // Bilinear blend multiplied out: at u = v = 1 all but d cancels.
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal sum of gradient noise, about [-1, 1].</summary>
    public float Fbm(float x, float y, int octaves = 5, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * new Noise(Seed + (uint)i * 1013u).Perlin(x, y);
            norm += amp;
            amp *= gain;
            x *= lacunarity;
            y *= lacunarity;
        }
        // Dividing by the summed amplitudes holds the range whatever the octave count; octaves
        // must be at least 1, since 0 / 0 gives NaN.
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests, like veins or lightning.</summary>
    public float Ridged(float x, float y, int octaves = 5)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            // Crests lie where Perlin crosses zero, and squaring narrows them.
            float n = 1 - MathF.Abs(new Noise(Seed + (uint)i * 7919u).Perlin(x, y));
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            // Doubling exactly would keep whole-number points on lattice corners, where Perlin is
            // 0, in every octave; 2.03 moves a point such as (1, 1) off them.
            x *= 2.03f;
            y *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>Distances to the nearest and second nearest cell points, and the nearest cell's hash.</summary>
    public (float F1, float F2, uint Cell) Voronoi(float x, float y, float jitter = 0.9f)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float f1 = 9, f2 = 9;
        uint cell = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                uint h = StableHash.Cell(ix + dx, iy + dy, Seed);
                // Jitter 0.9 keeps the point between 0.05 and 0.95 of its cell; 0 gives a regular
                // grid.
                float px = ix + dx + 0.5f + (StableHash.Unit(h) - 0.5f) * jitter;
                float py = iy + dy + 0.5f + (StableHash.Unit(h * 747796405u + 1u) - 0.5f) * jitter;
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1)
                {
                    // The old nearest must move to second place before it is overwritten.
                    f2 = f1;
                    f1 = d;
                    cell = h;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, cell);
    }
}
