/*
 * Works out a skin's paint colour at any texture point, using only values fixed when the look was
 * built, so equal coordinates give equal colours. Sample branches on Kind, reads noise at
 * frequencies suited to that pattern, then either mixes the palette on the spot or passes the
 * readings to that pattern's colouring method. Hex and Circuit split the plane into cells and take
 * each cell's features from a hash of its position and Seed. Factors containing Scale grow or
 * shrink with the skin; bare constants keep grain and wear at a fixed size.
 */
namespace CaseRoll.Desktop.Art;

public sealed partial class SkinLook
{
    private readonly Noise _noise;
    /// <summary>
    /// Seeded differently from _noise, so distortion and second layers do not follow the shapes of
    /// the main pattern.
    /// </summary>
    private readonly Noise _warp;
    /// <summary>
    /// Cosine and sine of Angle, taken once in the constructor because Sample needs them for each
    /// point.
    /// </summary>
    private readonly float _cos, _sin;

    /// <summary>
    /// Eased step from 0 at e0 to 1 at e1, flat outside. The two edges must differ, since their
    /// distance is the divisor. Smooth(0.02, 0.04, 0.03) has t = 0.5 and gives 0.5.
    /// </summary>
    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Floor rather than truncation keeps the result from 0 up to 1 for negative input too: -0.25
    /// gives 0.75, so patterns continue across zero.
    /// </summary>
    private static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>The paint colour at texture coordinates (u, v); one unit is one texture width.</summary>
    public Rgba Sample(float u, float v)
    {
        var p = Palette;
        float s = Scale;
        // Rotated coordinates for directional patterns.
        float ru = u * _cos - v * _sin, rv = u * _sin + v * _cos;
        var n = _noise;
        switch (Kind)
        {
            case PatternKind.Solid:
                return SolidOf(n.Fbm(u * 6, v * 6, 3), n.Perlin(u * 90, v * 90));
            case PatternKind.TwoTone:
                return TwoToneOf(v, ru, n.Fbm(u * 3, v * 3, 3), n.Perlin(u * 80, v * 80));
            case PatternKind.Wood:
                // The second reading runs 40 times faster along v than along u, which draws the
                // noise out into long thin grain.
                return WoodOf(u, v, n.Fbm(u * 1.2f, v * 5, 4), n.Perlin(u * 3, v * 120));
            case PatternKind.Stripes:
            {
                float f = ru * s * 2.2f;
                int band = (int)MathF.Floor(f);
                float fr = Fract(f);
                // The remainder of a negative band is negative in C#, hence the second modulo:
                // band -1 becomes 2 and takes Dark.
                var c = ((band % 3 + 3) % 3) switch { 0 => p.Base, 1 => p.Second, _ => p.Dark };
                // Falls to 0 at both borders of a band, leaving a thin Dark seam that hides the
                // hard colour change.
                float edge = Smooth(0.0f, 0.02f, fr) * (1 - Smooth(0.98f, 1f, fr));
                var pin = 1 - Smooth(0.02f, 0.04f, MathF.Abs(fr - 0.5f));
                // The accent pinstripe runs down the middle of even bands only. Colours repeat
                // every 3 bands and pinstripes every 2, so the whole design repeats every 6.
                return Rgba.Lerp(Rgba.Lerp(p.Dark, c, edge), p.Accent, (band & 1) == 0 ? pin * 0.8f : 0);
            }
            case PatternKind.Camo:
            {
                float w = _warp.Fbm(u * s * 0.7f, v * s * 0.7f, 3) * 0.35f;
                return CamoOf(n.Fbm(u * s + w, v * s * 1.4f - w, 4), n.Fbm(u * s * 1.3f + 7, v * s * 1.8f + 3, 4));
            }
            case PatternKind.Digital:
            {
                float cell = 1f / (s * 9);
                // Snapping to the cell's corner makes each point of a cell read the same noise,
                // which gives flat squares. With Scale 3 a cell is 1/27 of the texture wide.
                float qu = MathF.Floor(u / cell) * cell, qv = MathF.Floor(v / cell) * cell;
                return DigitalOf(n.Fbm(qu * s * 0.9f, qv * s * 1.2f, 3), _warp.Fbm(qu * s * 1.1f + 5, qv * s * 1.1f, 3));
            }
            case PatternKind.Waves:
                return WavesOf(ru, rv, n.Perlin(u * 2, v * 2));
            case PatternKind.Carbon:
            {
                float k = 60;
                float x = u * k, y = v * k;
                int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
                // Halving the cell numbers groups threads in 2 by 2 blocks that alternate like a
                // chessboard: cell (2, 0) sums to 1 and is vertical, (2, 2) sums to 2 and is
                // horizontal.
                bool horizontal = ((cx / 2 + cy / 2) & 1) == 0;
                float along = horizontal ? Fract(y) : Fract(x);
                // Rounds each thread: 0.35 at its edges, 1 along its middle.
                float shade = 0.35f + 0.65f * MathF.Sin(along * MathF.PI);
                var dark = Rgba.Lerp(new Rgba(0.07f, 0.07f, 0.08f), p.Dark, 0.5f);
                var lite = Rgba.Lerp(new Rgba(0.3f, 0.3f, 0.33f), p.Base, 0.35f);
                return Rgba.Lerp(dark, lite, shade * (horizontal ? 1f : 0.75f));
            }
            case PatternKind.Plaid:
            {
                float x = ru * s * 3, y = rv * s * 3;
                // Broad bands lie along the cell borders, where the distance from the middle
                // exceeds 0.4. Each direction adds at most 0.5, so only crossings reach full Dark.
                float a = Smooth(0.35f, 0.4f, MathF.Abs(Fract(x) - 0.5f)) * 0.5f;
                float b = Smooth(0.35f, 0.4f, MathF.Abs(Fract(y) - 0.5f)) * 0.5f;
                // Doubling the coordinate puts thin lines at a quarter and three quarters of each
                // cell. The sum reaches 2 where they cross, hence the clamp below.
                float thin = (1 - Smooth(0.02f, 0.04f, MathF.Abs(Fract(x * 2) - 0.5f))) + (1 - Smooth(0.02f, 0.04f, MathF.Abs(Fract(y * 2) - 0.5f)));
                var c = Rgba.Lerp(p.Base, p.Dark, a + b);
                return Rgba.Lerp(c, p.Accent, Math.Clamp(thin, 0, 1) * 0.6f);
            }
            case PatternKind.Tiger:
                return TigerOf(ru, n.Fbm(ru * s * 1.1f, rv * s * 0.25f, 4), n.Perlin(u * 12, v * 12), n.Perlin(u * 2, v * 3));
            case PatternKind.Hex:
                return Hex(u, v, s * 4);
            case PatternKind.Topo:
                return TopoOf(n.Fbm(u * s * 0.6f, v * s * 0.6f, 5));
            case PatternKind.Splatter:
                return SplatterOf(n.Perlin(u * 4, v * 4), n.Fbm(u * s * 1.6f, v * s * 1.6f, 5),
                    _warp.Fbm(u * s * 2.2f + 3, v * s * 2.2f, 5), _warp.Value(u * s * 18, v * s * 18));
            case PatternKind.Leopard:
            {
                // The Perlin offset bends the cell layout so the spots do not look evenly placed.
                var (f1, _, cell) = n.Voronoi(u * s * 3.5f + n.Perlin(u * 4, v * 4) * 0.25f, v * s * 3.5f, 0.8f);
                return LeopardOf(f1, cell, n.Perlin(u * 3, v * 3));
            }
            case PatternKind.Shards:
            {
                var (f1, f2, cell) = n.Voronoi(u * s * 2.2f, v * s * 2.2f);
                return ShardsOf(f1, f2, cell);
            }
            case PatternKind.Damascus:
                return DamascusOf(ru, rv, n.Fbm(u * 2.5f, v * 2.5f, 5));
            case PatternKind.Marble:
                return MarbleOf(ru, rv, n.Fbm(u * 3, v * 3, 6), n.Fbm(u * 2, v * 2, 3));
            case PatternKind.Circuit:
                return Circuit(u, v, s * 5, _noise.Perlin(u * 6, v * 6));
            case PatternKind.Scales:
                return ScalesOf(u, v, n.Perlin(u * 2, v * 2));
            case PatternKind.Fade:
                return FadeOf(u, v, n.Fbm(u * 1.5f, v * 1.5f, 3));
            case PatternKind.Flame:
                return FlameOf(u, v, n.Fbm(u * s * 1.5f, v * s * 0.8f + u * 2, 5));
            case PatternKind.Crackle:
            {
                var (f1, f2, cell) = n.Voronoi(u * s * 2 + _warp.Perlin(u * 5, v * 5) * 0.3f, v * s * 2);
                return CrackleOf(f1, f2, cell);
            }
            case PatternKind.Galaxy:
                return GalaxyOf(n.Fbm(u * 2.2f, v * 2.2f, 6), _warp.Fbm(u * 3.1f + 4, v * 3.1f, 5), _warp.Value(u * 260, v * 260), n.Value(u * 70, v * 70));
            // Holo lands here, as would any kind without a case of its own.
            default:
            {
                var (f1, f2, cell) = n.Voronoi(u * s * 1.6f, v * s * 1.6f);
                return HoloOf(ru, f1, f2, cell, n.Fbm(u * 2, v * 2, 3));
            }
        }
    }

    private Rgba Hex(float u, float v, float k)
    {
        var p = Palette;
        // Pointy hex lattice: the nearer of two offset rectangular lattices of centres.
        const float sy = 1.7320508f;
        float x = u * k, y = v * k;
        // Centres of the first lattice lie at half steps, those of the second at whole steps, with
        // rows √3 apart. For (0.7, 0.5) the candidates are (0.5, 0.87) and (1, 0), and the first
        // is nearer.
        float ax = MathF.Floor(x) + 0.5f, ay = (MathF.Floor(y / sy) + 0.5f) * sy;
        float bx = MathF.Floor(x - 0.5f) + 1f, by = (MathF.Floor(y / sy - 0.5f) + 1f) * sy;
        float dax = x - ax, day = y - ay, dbx = x - bx, dby = y - by;
        bool useA = dax * dax + day * day < dbx * dbx + dby * dby;
        float lx = MathF.Abs(useA ? dax : dbx), ly = MathF.Abs(useA ? day : dby);
        // Distance measured towards the nearest side instead of the centre point: 0 in the middle
        // and 0.5 on the border, because neighbouring centres are 1 apart.
        float hexDist = MathF.Max(lx * 0.5f + ly * sy * 0.5f, lx);
        float edgeDist = 0.5f - hexDist;
        // Doubling turns the half-step centres into whole numbers. The first lattice gets odd x
        // values and the second even ones, so neighbouring hexes never share a hash input.
        uint h = StableHash.Cell((int)MathF.Floor((useA ? ax : bx) * 2), (int)MathF.Floor((useA ? ay : by) * 2), Seed);
        float t = StableHash.Unit(h);
        var c = t < 0.5f ? p.Base : t < 0.85f ? p.Second : p.Dark;
        c = c.Scale(0.75f + 0.6f * edgeDist);
        float line = 1 - Smooth(0.02f, 0.05f, edgeDist);
        return Rgba.Lerp(c, p.Accent, line);
    }

    private Rgba Circuit(float u, float v, float k, float tint)
    {
        var p = Palette;
        float x = u * k, y = v * k;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float fx = x - cx, fy = y - cy;
        // Separate bit groups of one hash decide the cell's features: bits 0-1 the horizontal
        // trace, 2-5 the vertical one, 6-7 the pad and 8-11 the chip. Moving a mask onto another
        // group would tie two features together.
        uint h = StableHash.Cell(cx, cy, Seed);
        var c = Rgba.Lerp(p.Dark, p.Base, 0.35f + 0.1f * tint);
        // Features combine by maximum, so crossing traces do not add up. All traces run through
        // the cell's middle, which lets those of neighbouring cells meet.
        float trace = 0;
        // Each cell may carry a horizontal and a vertical trace through its middle, and a pad.
        if ((h & 3) != 0)
            trace = MathF.Max(trace, 1 - Smooth(0.05f, 0.09f, MathF.Abs(fy - 0.5f)));
        if ((h & 12) == 0 || (h & 48) == 16)
            trace = MathF.Max(trace, 1 - Smooth(0.05f, 0.09f, MathF.Abs(fx - 0.5f)));
        float d = MathF.Sqrt((fx - 0.5f) * (fx - 0.5f) + (fy - 0.5f) * (fy - 0.5f));
        if ((h & 192) == 64)
        {
            float pad = 1 - Smooth(0.15f, 0.2f, d);
            float hole = 1 - Smooth(0.06f, 0.09f, d);
            // The hole only dims the pad; a trace crossing the middle still shows through it.
            trace = MathF.Max(trace, pad - hole * 0.8f);
        }
        // Blended in before the accent, so traces pass over the chip body.
        float chip = (h & 0xF00) == 0x100 && fx > 0.15f && fx < 0.85f && fy > 0.2f && fy < 0.8f ? 1 : 0;
        c = Rgba.Lerp(c, p.Dark.Darker(0.6f), chip);
        return Rgba.Lerp(c, p.Accent, Math.Clamp(trace, 0, 1));
    }
}
