/*
 * Works out the colours of one horizontal run of points, which the mask and whole-picture painters
 * then blend onto the canvas. SampleRow cuts scratch rows from one buffer, and a typical case
 * fills x and y with scaled coordinates, has NoiseRows write noise into a to d, and passes each
 * point's values to the pattern's colour method. x and y are refilled between noise calls, so a
 * result has to be in its own row before the next fill. The instance's fields are only read here.
 * The frequencies, offsets and choice of noise source are part of each pattern's look, and must
 * agree with Sample for the two to match.
 */
namespace CaseRoll.Desktop.Art;

public sealed partial class SkinLook
{
    /// <summary>
    /// Longest row kept on the stack. At this size SampleRow takes 24 KB for floats and 4 KB for
    /// cells, and the painters add their own rows on top, so raise it with care.
    /// </summary>
    private const int StackRow = 1024;

    /// <summary>
    /// The paint colours of a row of points (u[i], v), the same as <see cref="Sample"/> at each: the
    /// noise is worked out for the whole row eight points at a time, then each colour from it.
    /// </summary>
    public void SampleRow(ReadOnlySpan<float> u, float v, Span<Rgba> dest)
    {
        // The points set the count; a longer dest keeps its old colours past n.
        int n = u.Length;
        if (dest.Length < n)
            throw new ArgumentException("The row of colours is shorter than the row of points.", nameof(dest));
        // The stack block has a fixed size, but the rows below are packed n apart, so a short row
        // uses only the start of it. A row over the limit allocates on each call.
        Span<float> all = n <= StackRow ? stackalloc float[StackRow * 6] : new float[n * 6];
        Span<uint> cells = n <= StackRow ? stackalloc uint[StackRow] : new uint[n];
        // Each slice is exactly n long, and that matters: Fill and Times run to the row's length,
        // and NoiseRows takes its count from its destination.
        var x = all.Slice(0, n);
        var y = all.Slice(n, n);
        var a = all.Slice(2 * n, n);
        var b = all.Slice(3 * n, n);
        var c = all.Slice(4 * n, n);
        var d = all.Slice(5 * n, n);
        var cell = cells.Slice(0, n);
        // v is the same along the row, so its share of the rotation is worked out once: the turned
        // point is (u * cos - vs, u * sin + vc).
        float s = Scale, vs = v * _sin, vc = v * _cos;
        var noise = _noise;
        switch (Kind)
        {
            case PatternKind.Solid:
                // The arguments are evaluated first, so x and y are full before the noise reads
                // them. The next call may then overwrite both, because the result is already in a.
                NoiseRows.Fbm(noise, Times(u, 6, x), Fill(y, v * 6), 3, a);
                NoiseRows.Perlin(noise, Times(u, 90, x), Fill(y, v * 90), b);
                for (int i = 0; i < n; i++)
                    dest[i] = SolidOf(a[i], b[i]);
                return;
            case PatternKind.TwoTone:
                NoiseRows.Fbm(noise, Times(u, 3, x), Fill(y, v * 3), 3, a);
                NoiseRows.Perlin(noise, Times(u, 80, x), Fill(y, v * 80), b);
                for (int i = 0; i < n; i++)
                    dest[i] = TwoToneOf(v, u[i] * _cos - vs, a[i], b[i]);
                return;
            case PatternKind.Wood:
                NoiseRows.Fbm(noise, Times(u, 1.2f, x), Fill(y, v * 5), 4, a);
                // The frequency is 40 times higher along v than along u, which draws the noise out
                // into long streaks of grain.
                NoiseRows.Perlin(noise, Times(u, 3, x), Fill(y, v * 120), b);
                for (int i = 0; i < n; i++)
                    dest[i] = WoodOf(u[i], v, a[i], b[i]);
                return;
            case PatternKind.Camo:
            {
                NoiseRows.Fbm(_warp, Times(u, s, 0.7f, x), Fill(y, v * s * 0.7f), 3, c);
                float vy = v * s * 1.4f;
                for (int i = 0; i < n; i++)
                {
                    // One warp value moves the point by +w in x and -w in y, so the patches are
                    // pushed along a diagonal.
                    float w = c[i] * 0.35f;
                    x[i] = u[i] * s + w;
                    y[i] = vy - w;
                }
                NoiseRows.Fbm(noise, x, y, 4, a);
                // The offsets 7 and 3, with different scales, take this field from another part of
                // the same noise, so it doesn't follow the first.
                NoiseRows.Fbm(noise, Times(u, s, 1.3f, 7, x), Fill(y, v * s * 1.8f + 3), 4, b);
                for (int i = 0; i < n; i++)
                    dest[i] = CamoOf(a[i], b[i]);
                return;
            }
            case PatternKind.Digital:
            {
                // Side of a block. At Scale 1 it is 1/9, and u = 0.25 snaps to 2/9, about 0.222.
                float size = 1f / (s * 9);
                float qv = MathF.Floor(v / size) * size;
                // Here c holds the snapped u as input for both noise calls, not a noise result.
                for (int i = 0; i < n; i++)
                    c[i] = MathF.Floor(u[i] / size) * size;
                NoiseRows.Fbm(noise, Times(c, s, 0.9f, x), Fill(y, qv * s * 1.2f), 3, a);
                NoiseRows.Fbm(_warp, Times(c, s, 1.1f, 5, x), Fill(y, qv * s * 1.1f), 3, b);
                for (int i = 0; i < n; i++)
                    dest[i] = DigitalOf(a[i], b[i]);
                return;
            }
            case PatternKind.Waves:
                NoiseRows.Perlin(noise, Times(u, 2, x), Fill(y, v * 2), a);
                for (int i = 0; i < n; i++)
                    dest[i] = WavesOf(u[i] * _cos - vs, u[i] * _sin + vc, a[i]);
                return;
            case PatternKind.Tiger:
            {
                for (int i = 0; i < n; i++)
                {
                    // Turned first and scaled after, with unequal factors, so the features come
                    // out 4.4 times longer along the turned v axis than across it.
                    x[i] = (u[i] * _cos - vs) * s * 1.1f;
                    y[i] = (u[i] * _sin + vc) * s * 0.25f;
                }
                NoiseRows.Fbm(noise, x, y, 4, a);
                NoiseRows.Perlin(noise, Times(u, 12, x), Fill(y, v * 12), b);
                NoiseRows.Perlin(noise, Times(u, 2, x), Fill(y, v * 3), c);
                for (int i = 0; i < n; i++)
                    dest[i] = TigerOf(u[i] * _cos - vs, a[i], b[i], c[i]);
                return;
            }
            case PatternKind.Topo:
                NoiseRows.Fbm(noise, Times(u, s, 0.6f, x), Fill(y, v * s * 0.6f), 5, a);
                for (int i = 0; i < n; i++)
                    dest[i] = TopoOf(a[i]);
                return;
            case PatternKind.Splatter:
                NoiseRows.Perlin(noise, Times(u, 4, x), Fill(y, v * 4), a);
                NoiseRows.Fbm(noise, Times(u, s, 1.6f, x), Fill(y, v * s * 1.6f), 5, b);
                NoiseRows.Fbm(_warp, Times(u, s, 2.2f, 3, x), Fill(y, v * s * 2.2f), 5, c);
                // Value noise runs from 0 to 1, which suits the 0.93 threshold for dots in
                // SplatterOf.
                NoiseRows.Value(_warp, Times(u, s, 18, x), Fill(y, v * s * 18), d);
                for (int i = 0; i < n; i++)
                    dest[i] = SplatterOf(a[i], b[i], c[i], d[i]);
                return;
            case PatternKind.Leopard:
            {
                NoiseRows.Perlin(noise, Times(u, 4, x), Fill(y, v * 4), a);
                for (int i = 0; i < n; i++)
                    x[i] = u[i] * s * 3.5f + a[i] * 0.25f;
                // LeopardOf needs only the nearest distance, but Voronoi writes both, so c just
                // receives the second.
                NoiseRows.Voronoi(noise, x, Fill(y, v * s * 3.5f), 0.8f, b, c, cell);
                // Reuses a for the tint. This has to come after the loop above, which has already
                // folded the first noise into x.
                NoiseRows.Perlin(noise, Times(u, 3, x), Fill(y, v * 3), a);
                for (int i = 0; i < n; i++)
                    dest[i] = LeopardOf(b[i], cell[i], a[i]);
                return;
            }
            case PatternKind.Shards:
                NoiseRows.Voronoi(noise, Times(u, s, 2.2f, x), Fill(y, v * s * 2.2f), 0.9f, a, b, cell);
                for (int i = 0; i < n; i++)
                    dest[i] = ShardsOf(a[i], b[i], cell[i]);
                return;
            case PatternKind.Damascus:
                NoiseRows.Fbm(noise, Times(u, 2.5f, x), Fill(y, v * 2.5f), 5, a);
                for (int i = 0; i < n; i++)
                    dest[i] = DamascusOf(u[i] * _cos - vs, u[i] * _sin + vc, a[i]);
                return;
            case PatternKind.Marble:
                NoiseRows.Fbm(noise, Times(u, 3, x), Fill(y, v * 3), 6, a);
                NoiseRows.Fbm(noise, Times(u, 2, x), Fill(y, v * 2), 3, b);
                for (int i = 0; i < n; i++)
                    dest[i] = MarbleOf(u[i] * _cos - vs, u[i] * _sin + vc, a[i], b[i]);
                return;
            case PatternKind.Circuit:
                NoiseRows.Perlin(noise, Times(u, 6, x), Fill(y, v * 6), a);
                for (int i = 0; i < n; i++)
                    dest[i] = Circuit(u[i], v, s * 5, a[i]);
                return;
            case PatternKind.Scales:
                NoiseRows.Perlin(noise, Times(u, 2, x), Fill(y, v * 2), a);
                for (int i = 0; i < n; i++)
                    dest[i] = ScalesOf(u[i], v, a[i]);
                return;
            case PatternKind.Fade:
                NoiseRows.Fbm(noise, Times(u, 1.5f, x), Fill(y, v * 1.5f), 3, a);
                for (int i = 0; i < n; i++)
                    dest[i] = FadeOf(u[i], v, a[i]);
                return;
            case PatternKind.Flame:
            {
                float vy = v * s * 0.8f;
                for (int i = 0; i < n; i++)
                {
                    x[i] = u[i] * s * 1.5f;
                    // y changes with u here, which slants the flames, so the row can't be filled
                    // with a single value.
                    y[i] = vy + u[i] * 2;
                }
                NoiseRows.Fbm(noise, x, y, 5, a);
                for (int i = 0; i < n; i++)
                    dest[i] = FlameOf(u[i], v, a[i]);
                return;
            }
            case PatternKind.Crackle:
                NoiseRows.Perlin(_warp, Times(u, 5, x), Fill(y, v * 5), a);
                // Only x is bent, by up to about 0.3 of a cell; y stays constant along the row.
                for (int i = 0; i < n; i++)
                    x[i] = u[i] * s * 2 + a[i] * 0.3f;
                NoiseRows.Voronoi(noise, x, Fill(y, v * s * 2), 0.9f, b, c, cell);
                for (int i = 0; i < n; i++)
                    dest[i] = CrackleOf(b[i], c[i], cell[i]);
                return;
            case PatternKind.Galaxy:
                NoiseRows.Fbm(noise, Times(u, 2.2f, x), Fill(y, v * 2.2f), 6, a);
                // This is the overload with an offset: factor 3.1, factor 1, then 4 added.
                // Dropping the 1 would turn the 4 into a factor.
                NoiseRows.Fbm(_warp, Times(u, 3.1f, 1, 4, x), Fill(y, v * 3.1f), 5, b);
                // Two star layers: frequency 260 gives fine specks and 70, below, larger ones.
                NoiseRows.Value(_warp, Times(u, 260, x), Fill(y, v * 260), c);
                NoiseRows.Value(noise, Times(u, 70, x), Fill(y, v * 70), d);
                for (int i = 0; i < n; i++)
                    dest[i] = GalaxyOf(a[i], b[i], c[i], d[i]);
                return;
            case PatternKind.Holo:
                NoiseRows.Voronoi(noise, Times(u, s, 1.6f, x), Fill(y, v * s * 1.6f), 0.9f, a, b, cell);
                NoiseRows.Fbm(noise, Times(u, 2, x), Fill(y, v * 2), 3, c);
                for (int i = 0; i < n; i++)
                    dest[i] = HoloOf(u[i] * _cos - vs, a[i], b[i], cell[i], c[i]);
                return;
            // A kind without a case above also ends up here and gets whatever Sample returns for
            // it.
            default:
                // Line patterns without noise: cheap enough a point at a time.
                for (int i = 0; i < n; i++)
                    dest[i] = Sample(u[i], v);
                return;
        }
    }

    /// <summary>
    /// Returns the row it filled so that the call can stand as an argument, as y does in most cases
    /// above.
    /// </summary>
    private static Span<float> Fill(Span<float> row, float value)
    {
        row.Fill(value);
        return row;
    }

    /// <summary>
    /// Runs over the length of row, so u must be at least as long.
    /// </summary>
    private static Span<float> Times(ReadOnlySpan<float> u, float k, Span<float> row)
    {
        for (int i = 0; i < row.Length; i++)
            row[i] = u[i] * k;
        return row;
    }

    /// <summary>
    /// Multiplies by k1 and then k2 in that order. Folding them into one factor could round
    /// differently and part the row from Sample in the last bits.
    /// </summary>
    private static Span<float> Times(ReadOnlySpan<float> u, float k1, float k2, Span<float> row)
    {
        for (int i = 0; i < row.Length; i++)
            row[i] = u[i] * k1 * k2;
        return row;
    }

    /// <summary>
    /// The offset is added after both factors, so it is in noise units and doesn't grow with Scale.
    /// </summary>
    private static Span<float> Times(ReadOnlySpan<float> u, float k1, float k2, float add, Span<float> row)
    {
        for (int i = 0; i < row.Length; i++)
            row[i] = u[i] * k1 * k2 + add;
        return row;
    }
}
