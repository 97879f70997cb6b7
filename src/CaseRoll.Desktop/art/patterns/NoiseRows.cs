/*
 * Fills rows of noise for the skin painters, taking eight points per step where AVX2 is present.
 * Each public method runs a vector loop over whole groups of eight, then a one-point loop that
 * carries on from the same index through the Noise instance. The vector side rests on one integer
 * hash of cell coordinates and seed: value noise and Voronoi turn it into fractions, while
 * gradient noise uses its top byte to pick a direction from two tables built at type
 * initialisation. One row can be served by both loops, so the arithmetic here and in the one-point
 * forms has to change together, or a seam shows at the handover.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// <see cref="Noise"/> over a row of points, eight at a time: the same products and sums in the same
/// order as the one-point forms (no fused multiply-adds), so the same values to the last bit.
/// Points past the last whole vector, and machines without AVX2, take the one-point forms.
/// </summary>
internal static unsafe class NoiseRows
{
    private const int Lanes = 8;

    // The gradients of Noise, split into their x and y parts, so one gather fetches eight of each.
    private static readonly float[] GradX = MakeGradients(cos: true);
    private static readonly float[] GradY = MakeGradients(cos: false);

    /// <summary>
    /// Entry i points to the middle of slice i of 256 equal slices of the circle: entry 0 is at
    /// about 0.0123 radians, with a cosine of about 0.9999. The length must stay 256, because Grad
    /// indexes by a whole byte and the gather does no bounds check.
    /// </summary>
    private static float[] MakeGradients(bool cos)
    {
        var g = new float[256];
        for (int i = 0; i < 256; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 256;
            g[i] = cos ? MathF.Cos(a) : MathF.Sin(a);
        }
        return g;
    }

    private static bool Vectors => Avx2.IsSupported;

    /// <summary>Gradient noise at each (x[i], y[i]).</summary>
    public static void Perlin(Noise n, ReadOnlySpan<float> x, ReadOnlySpan<float> y, Span<float> dest)
    {
        // The index outlives the vector loop: with 19 points the vectors cover 0 to 15 and the
        // last loop takes 16 to 18.
        int i = 0;
        if (Vectors)
        {
            var seed = Vector256.Create(n.Seed);
            // The gather reads through raw pointers, so both tables stay pinned while the loop
            // runs.
            fixed (float* gx = GradX, gy = GradY)
            {
                for (; i + Lanes <= dest.Length; i += Lanes)
                    PerlinV(seed, Load(x, i), Load(y, i), gx, gy).StoreUnsafe(ref dest[i]);
            }
        }
        for (; i < dest.Length; i++)
            dest[i] = n.Perlin(x[i], y[i]);
    }

    /// <summary>Fractal sum of gradient noise at each point, with the default lacunarity and gain.</summary>
    public static void Fbm(Noise n, ReadOnlySpan<float> x, ReadOnlySpan<float> y, int octaves, Span<float> dest)
    {
        int i = 0;
        if (Vectors)
        {
            fixed (float* gx = GradX, gy = GradY)
            {
                for (; i + Lanes <= dest.Length; i += Lanes)
                {
                    var px = Load(x, i);
                    var py = Load(y, i);
                    Vector256<float> sum = Vector256<float>.Zero;
                    float amp = 1, norm = 0;
                    for (int o = 0; o < octaves; o++)
                    {
                        // Each octave hashes with a seed 1013 further on, wrapping on overflow, so
                        // the octaves don't share one lattice of gradients.
                        sum += amp * PerlinV(Vector256.Create(n.Seed + (uint)o * 1013u), px, py, gx, gy);
                        // Adds up the weights for the final division: three octaves give 1 + 0.5 +
                        // 0.25 = 1.75. At least one octave is needed, as zero would divide 0 by 0.
                        norm += amp;
                        amp *= 0.5f;
                        px *= 2f;
                        py *= 2f;
                    }
                    (sum / norm).StoreUnsafe(ref dest[i]);
                }
            }
        }
        for (; i < dest.Length; i++)
            dest[i] = n.Fbm(x[i], y[i], octaves);
    }

    /// <summary>Value noise at each point.</summary>
    public static void Value(Noise n, ReadOnlySpan<float> x, ReadOnlySpan<float> y, Span<float> dest)
    {
        int i = 0;
        if (Vectors)
        {
            var seed = Vector256.Create(n.Seed);
            for (; i + Lanes <= dest.Length; i += Lanes)
            {
                var px = Load(x, i);
                var py = Load(y, i);
                // Floor comes before the conversion because the conversion truncates toward zero:
                // -0.3 must land in cell -1, not 0.
                var fx = Vector256.Floor(px);
                var fy = Vector256.Floor(py);
                var ix = Vector256.ConvertToInt32(fx);
                var iy = Vector256.ConvertToInt32(fy);
                var u = Fade(px - fx);
                var v = Fade(py - fy);
                var one = Vector256<int>.One;
                // Values at the four corners of the cell. The blend below gives a at u = v = 0 and
                // d at u = v = 1.
                var a = Unit(Cell(ix, iy, seed));
                var b = Unit(Cell(ix + one, iy, seed));
                var c = Unit(Cell(ix, iy + one, seed));
                var d = Unit(Cell(ix + one, iy + one, seed));
                (a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v).StoreUnsafe(ref dest[i]);
            }
        }
        for (; i < dest.Length; i++)
            dest[i] = n.Value(x[i], y[i]);
    }

    /// <summary>Voronoi distances and nearest cell hash at each point.</summary>
    public static void Voronoi(Noise n, ReadOnlySpan<float> x, ReadOnlySpan<float> y, float jitter, Span<float> f1, Span<float> f2, Span<uint> cell)
    {
        int i = 0;
        if (Vectors)
        {
            var seed = Vector256.Create(n.Seed);
            var half = Vector256.Create(0.5f);
            var jit = Vector256.Create(jitter);
            for (; i + Lanes <= f1.Length; i += Lanes)
            {
                var px = Load(x, i);
                var py = Load(y, i);
                var ix = Vector256.ConvertToInt32(Vector256.Floor(px));
                var iy = Vector256.ConvertToInt32(Vector256.Floor(py));
                // With jitter from 0 to 1, a point of the nine cells is at most about 2.83 away,
                // so 9 is replaced in both distances.
                var n1 = Vector256.Create(9f);
                var n2 = Vector256.Create(9f);
                var best = Vector256<uint>.Zero;
                for (int dy = -1; dy <= 1; dy++)
                {
                    var cy = iy + Vector256.Create(dy);
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        var cx = ix + Vector256.Create(dx);
                        var h = Cell(cx, cy, seed);
                        // Jitter 0 leaves the feature point at the cell's centre; jitter 1 spreads
                        // it over the whole cell.
                        var qx = Vector256.ConvertToSingle(cx) + half + (Unit(h) - half) * jit;
                        // The y offset comes from scrambling the same hash again, which saves a
                        // second call to Cell.
                        var qy = Vector256.ConvertToSingle(cy) + half + (Unit(h * 747796405u + Vector256<uint>.One) - half) * jit;
                        var d = Vector256.Sqrt((qx - px) * (qx - px) + (qy - py) * (qy - py));
                        var nearer = Vector256.LessThan(d, n1);
                        // Lanes where d beats the second distance but not the first. From 0.4 and
                        // 0.7, d = 0.5 gives 0.4 and 0.5, while d = 0.3 gives 0.3 and 0.4.
                        var second = Vector256.AndNot(Vector256.LessThan(d, n2), nearer);
                        // Must run before n1 is updated, because a new nearest point pushes the
                        // old n1 down into n2.
                        n2 = Vector256.ConditionalSelect(nearer, n1, Vector256.ConditionalSelect(second, d, n2));
                        n1 = Vector256.ConditionalSelect(nearer, d, n1);
                        best = Vector256.ConditionalSelect(nearer.AsUInt32(), h, best);
                    }
                }
                n1.StoreUnsafe(ref f1[i]);
                n2.StoreUnsafe(ref f2[i]);
                best.StoreUnsafe(ref cell[i]);
            }
        }
        for (; i < f1.Length; i++)
            (f1[i], f2[i], cell[i]) = n.Voronoi(x[i], y[i], jitter);
    }

    /// <summary>
    /// Only s[i] is bounds-checked; the seven floats after it are not. The loops compare i with the
    /// destination's length alone, so x and y must be at least as long as the destination.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Load(ReadOnlySpan<float> s, int i) => Vector256.LoadUnsafe(ref Unsafe.AsRef(in s[i]));

    /// <summary>
    /// Runs from 0 at t = 0 through 0.5 at 0.5 to 1 at 1, with zero slope at both ends, so
    /// neighbouring cells join without a crease.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Fade(Vector256<float> t) => t * t * t * (t * (t * 6f - Vector256.Create(15f)) + Vector256.Create(10f));

    /// <summary>
    /// Dropping the low 8 bits leaves 24, which a float holds exactly and which stay positive as a
    /// signed integer. The result runs from 0 to just under 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Unit(Vector256<uint> h)
        => Vector256.ConvertToSingle(Vector256.ShiftRightLogical(h, 8).AsInt32()) * (1f / 16777216f);

    // StableHash.Cell for eight cells.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Cell(Vector256<int> x, Vector256<int> y, Vector256<uint> seed)
    {
        var h = seed ^ (x.AsUInt32() * 0x8DA6B343u) ^ (y.AsUInt32() * 0xD8163841u);
        h ^= Vector256.ShiftRightLogical(h, 15);
        h *= 0x2C1B3C6Du;
        h ^= Vector256.ShiftRightLogical(h, 12);
        h *= 0x297A2D39u;
        h ^= Vector256.ShiftRightLogical(h, 15);
        return h;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Grad(Vector256<int> ix, Vector256<int> iy, Vector256<uint> seed, Vector256<float> dx, Vector256<float> dy, float* gx, float* gy)
    {
        // The top byte gives an index from 0 to 255; the 4 in the gathers is the size of a float
        // in bytes.
        var k = Vector256.ShiftRightLogical(Cell(ix, iy, seed), 24).AsInt32();
        return Avx2.GatherVector256(gx, k, 4) * dx + Avx2.GatherVector256(gy, k, 4) * dy;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> PerlinV(Vector256<uint> seed, Vector256<float> x, Vector256<float> y, float* gx, float* gy)
    {
        var flx = Vector256.Floor(x);
        var fly = Vector256.Floor(y);
        var ix = Vector256.ConvertToInt32(flx);
        var iy = Vector256.ConvertToInt32(fly);
        var fx = x - flx;
        var fy = y - fly;
        var u = Fade(fx);
        var v = Fade(fy);
        var one = Vector256<int>.One;
        var onef = Vector256<float>.One;
        var n00 = Grad(ix, iy, seed, fx, fy, gx, gy);
        // Offsets run from the corner to the point, hence the minus one on the axis where the
        // corner is one cell further on.
        var n10 = Grad(ix + one, iy, seed, fx - onef, fy, gx, gy);
        var n01 = Grad(ix, iy + one, seed, fx, fy - onef, gx, gy);
        var n11 = Grad(ix + one, iy + one, seed, fx - onef, fy - onef, gx, gy);
        var a = n00 + (n10 - n00) * u;
        var b = n01 + (n11 - n01) * u;
        // With unit gradients the blend peaks near 0.707, at the cell's centre, so this factor
        // stretches the result to about -1 to 1.
        return (a + (b - a) * v) * 1.414f;
    }
}
