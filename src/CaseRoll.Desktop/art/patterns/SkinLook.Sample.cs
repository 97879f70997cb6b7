namespace CaseRoll.Desktop.Art;

public sealed partial class SkinLook
{
    private readonly Noise _noise;
    private readonly Noise _warp;
    private readonly float _cos, _sin;

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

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
            {
                float g = n.Fbm(u * 6, v * 6, 3) * 0.06f + n.Perlin(u * 90, v * 90) * 0.025f;
                return p.Base.Scale(1 + g);
            }
            case PatternKind.TwoTone:
            {
                float t = v + 0.05f * n.Fbm(u * 3, v * 3, 3) + ru * 0.15f;
                float k = Smooth(0.5f, 0.51f, t);
                var c = Rgba.Lerp(p.Base, p.Second, k);
                float line = 1 - Smooth(0.008f, 0.016f, MathF.Abs(t - 0.505f));
                return Rgba.Lerp(c, p.Accent, line * 0.9f).Scale(1 + n.Perlin(u * 80, v * 80) * 0.02f);
            }
            case PatternKind.Wood:
            {
                float f = v * s * 2.5f + n.Fbm(u * 1.2f, v * 5, 4) * 2.2f + u * 0.4f;
                float ring = Fract(f);
                float grain = n.Perlin(u * 3, v * 120) * 0.5f + 0.5f;
                var c = Rgba.Lerp(p.Base, p.Dark, Smooth(0.55f, 0.95f, ring) * 0.6f);
                return Rgba.Lerp(c, p.Second, grain * 0.25f);
            }
            case PatternKind.Stripes:
            {
                float f = ru * s * 2.2f;
                int band = (int)MathF.Floor(f);
                float fr = Fract(f);
                var c = ((band % 3 + 3) % 3) switch { 0 => p.Base, 1 => p.Second, _ => p.Dark };
                float edge = Smooth(0.0f, 0.02f, fr) * (1 - Smooth(0.98f, 1f, fr));
                var pin = 1 - Smooth(0.02f, 0.04f, MathF.Abs(fr - 0.5f));
                return Rgba.Lerp(Rgba.Lerp(p.Dark, c, edge), p.Accent, (band & 1) == 0 ? pin * 0.8f : 0);
            }
            case PatternKind.Camo:
            {
                float w = _warp.Fbm(u * s * 0.7f, v * s * 0.7f, 3) * 0.35f;
                float f = n.Fbm(u * s + w, v * s * 1.4f - w, 4);
                float g = n.Fbm(u * s * 1.3f + 7, v * s * 1.8f + 3, 4);
                var c = p.Base;
                c = Rgba.Lerp(c, p.Second, Smooth(0.02f, 0.05f, f));
                c = Rgba.Lerp(c, p.Dark, Smooth(0.2f, 0.23f, g));
                c = Rgba.Lerp(c, p.Accent, Smooth(0.3f, 0.33f, f) * 0.85f);
                return c;
            }
            case PatternKind.Digital:
            {
                float cell = 1f / (s * 9);
                float qu = MathF.Floor(u / cell) * cell, qv = MathF.Floor(v / cell) * cell;
                float f = n.Fbm(qu * s * 0.9f, qv * s * 1.2f, 3);
                float g = _warp.Fbm(qu * s * 1.1f + 5, qv * s * 1.1f, 3);
                var c = f < -0.08f ? p.Dark : f < 0.08f ? p.Base : p.Second;
                return g > 0.22f ? p.Accent.Saturate(0.8f) : c;
            }
            case PatternKind.Waves:
            {
                float f = rv * s * 2 + MathF.Sin(ru * s * 5 + n.Perlin(u * 2, v * 2) * 2) * 0.35f;
                float fr = Fract(f);
                int band = (int)MathF.Floor(f);
                var c = ((band % 4 + 4) % 4) switch { 0 => p.Base, 1 => p.Second, 2 => p.Dark, _ => p.Second.Lighter(0.2f) };
                float foam = 1 - Smooth(0.0f, 0.06f, fr);
                return Rgba.Lerp(c.Scale(0.8f + 0.35f * fr), p.Accent, foam * 0.8f);
            }
            case PatternKind.Carbon:
            {
                float k = 60;
                float x = u * k, y = v * k;
                int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
                bool horizontal = ((cx / 2 + cy / 2) & 1) == 0;
                float along = horizontal ? Fract(y) : Fract(x);
                float shade = 0.35f + 0.65f * MathF.Sin(along * MathF.PI);
                var dark = Rgba.Lerp(new Rgba(0.07f, 0.07f, 0.08f), p.Dark, 0.5f);
                var lite = Rgba.Lerp(new Rgba(0.3f, 0.3f, 0.33f), p.Base, 0.35f);
                return Rgba.Lerp(dark, lite, shade * (horizontal ? 1f : 0.75f));
            }
            case PatternKind.Plaid:
            {
                float x = ru * s * 3, y = rv * s * 3;
                float a = Smooth(0.35f, 0.4f, MathF.Abs(Fract(x) - 0.5f)) * 0.5f;
                float b = Smooth(0.35f, 0.4f, MathF.Abs(Fract(y) - 0.5f)) * 0.5f;
                float thin = (1 - Smooth(0.02f, 0.04f, MathF.Abs(Fract(x * 2) - 0.5f))) + (1 - Smooth(0.02f, 0.04f, MathF.Abs(Fract(y * 2) - 0.5f)));
                var c = Rgba.Lerp(p.Base, p.Dark, a + b);
                return Rgba.Lerp(c, p.Accent, Math.Clamp(thin, 0, 1) * 0.6f);
            }
            case PatternKind.Tiger:
            {
                float f = n.Fbm(ru * s * 1.1f, rv * s * 0.25f, 4) + ru * s * 0.9f;
                float stripe = MathF.Abs(MathF.Sin(f * MathF.PI * 1.6f));
                float mask = Smooth(0.78f, 0.84f, stripe + n.Perlin(u * 12, v * 12) * 0.08f);
                var baseC = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * n.Perlin(u * 2, v * 3));
                return Rgba.Lerp(baseC, p.Dark, mask);
            }
            case PatternKind.Hex:
                return Hex(u, v, s * 4);
            case PatternKind.Topo:
            {
                float f = (n.Fbm(u * s * 0.6f, v * s * 0.6f, 5) + 1) * 6;
                float fr = Fract(f);
                float line = 1 - Smooth(0.03f, 0.09f, MathF.Min(fr, 1 - fr));
                var c = Rgba.Lerp(p.Dark, p.Base, Fract(MathF.Floor(f) * 0.37f));
                return Rgba.Lerp(c, p.Accent, line);
            }
            case PatternKind.Splatter:
            {
                var c = p.Base.Scale(0.9f + 0.1f * n.Perlin(u * 4, v * 4));
                float a = n.Fbm(u * s * 1.6f, v * s * 1.6f, 5);
                float b = _warp.Fbm(u * s * 2.2f + 3, v * s * 2.2f, 5);
                float dots = _warp.Value(u * s * 18, v * s * 18);
                c = Rgba.Lerp(c, p.Second, Smooth(0.22f, 0.25f, a));
                c = Rgba.Lerp(c, p.Accent, Smooth(0.28f, 0.31f, b));
                c = Rgba.Lerp(c, p.Dark, Smooth(0.93f, 0.95f, dots));
                return c;
            }
            case PatternKind.Leopard:
            {
                var (f1, _, cell) = n.Voronoi(u * s * 3.5f + n.Perlin(u * 4, v * 4) * 0.25f, v * s * 3.5f, 0.8f);
                float size = 0.22f + 0.1f * StableHash.Unit(cell);
                var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * n.Perlin(u * 3, v * 3));
                float ring = Smooth(size, size + 0.03f, f1) * (1 - Smooth(size + 0.1f, size + 0.13f, f1));
                float inner = 1 - Smooth(size - 0.03f, size, f1);
                c = Rgba.Lerp(c, p.Second.Darker(0.25f), inner * 0.6f);
                return Rgba.Lerp(c, p.Dark, ring);
            }
            case PatternKind.Shards:
            {
                var (f1, f2, cell) = n.Voronoi(u * s * 2.2f, v * s * 2.2f);
                float h = StableHash.Unit(cell);
                var c = h < 0.33f ? p.Base : h < 0.66f ? p.Second : h < 0.85f ? p.Dark : p.Accent;
                c = c.Scale(0.85f + 0.3f * StableHash.Unit(cell * 2654435761u));
                float edge = 1 - Smooth(0.01f, 0.03f, f2 - f1);
                return Rgba.Lerp(c, p.Dark.Darker(0.5f), edge);
            }
            case PatternKind.Damascus:
            {
                float f = ru * s * 2.5f + n.Fbm(u * 2.5f, v * 2.5f, 5) * 2.5f + MathF.Sin(rv * 14) * 0.15f;
                float band = 0.5f + 0.5f * MathF.Sin(f * MathF.Tau);
                var c = Rgba.Lerp(p.Dark, Rgba.Lerp(p.Second, new Rgba(0.8f, 0.8f, 0.82f), 0.4f), MathF.Pow(band, 1.5f));
                return c;
            }
            case PatternKind.Marble:
            {
                float t = n.Fbm(u * 3, v * 3, 6) * 5;
                float f = MathF.Sin((ru * s * 1.2f + t) * MathF.PI);
                float vein = Powers.Whole(1 - MathF.Abs(f), 10);
                float vein2 = Powers.Whole(1 - MathF.Abs(MathF.Sin((rv * s * 2 + t * 1.3f) * MathF.PI)), 24);
                var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * n.Fbm(u * 2, v * 2, 3));
                c = Rgba.Lerp(c, p.Dark, vein * 0.8f);
                return Rgba.Lerp(c, p.Accent, vein2 * 0.9f);
            }
            case PatternKind.Circuit:
                return Circuit(u, v, s * 5);
            case PatternKind.Scales:
            {
                float k = s * 6;
                float y = v * k;
                float row = MathF.Floor(y);
                float x = u * k + (((int)row & 1) == 0 ? 0 : 0.5f);
                float fx = Fract(x) - 0.5f, fy = Fract(y);
                float d = MathF.Sqrt(fx * fx + fy * fy * 0.9f);
                float hue = n.Perlin(u * 2, v * 2);
                var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * hue);
                c = c.Scale(1.15f - d * 0.8f);
                float rim = Smooth(0.42f, 0.5f, d) * (1 - Smooth(0.5f, 0.56f, d));
                c = Rgba.Lerp(c, p.Dark, Smooth(0.5f, 0.55f, d));
                return Rgba.Lerp(c, p.Accent, rim * 0.7f);
            }
            case PatternKind.Fade:
            {
                float t = Math.Clamp(u * 0.85f + v * 0.35f + n.Fbm(u * 1.5f, v * 1.5f, 3) * 0.12f, 0, 1);
                Span<Rgba> stops = [p.Accent, p.Second, p.Base, p.Dark.Lighter(0.1f)];
                return Rgba.Ramp(stops, t);
            }
            case PatternKind.Flame:
            {
                float rise = v - 0.1f;
                float w = n.Fbm(u * s * 1.5f, v * s * 0.8f + u * 2, 5);
                float heat = Math.Clamp(1.25f - rise * 1.4f + w * 0.9f - u * 0.15f, 0, 1.6f);
                Span<Rgba> stops = [p.Dark, p.Base, p.Second, p.Accent, Rgba.White];
                return Rgba.Ramp(stops, heat / 1.6f);
            }
            case PatternKind.Crackle:
            {
                float wx = u * s * 2 + _warp.Perlin(u * 5, v * 5) * 0.3f, wy = v * s * 2;
                var (f1, f2, cell) = n.Voronoi(wx, wy);
                float crack = 1 - Smooth(0.0f, 0.08f, f2 - f1);
                var c = Rgba.Lerp(p.Dark, p.Base, 0.4f + 0.6f * StableHash.Unit(cell) * (1 - f1));
                var hot = Rgba.Lerp(p.Accent, Rgba.White, crack * crack * 0.5f);
                return Rgba.Lerp(c, hot, crack);
            }
            case PatternKind.Galaxy:
            {
                float a = n.Fbm(u * 2.2f, v * 2.2f, 6);
                float b = _warp.Fbm(u * 3.1f + 4, v * 3.1f, 5);
                var c = Rgba.Lerp(p.Dark, p.Base, Smooth(-0.3f, 0.4f, a));
                c = Rgba.Lerp(c, p.Second, Smooth(0.0f, 0.5f, b) * 0.8f);
                c = Rgba.Lerp(c, p.Accent, Smooth(0.35f, 0.7f, a + b * 0.5f) * 0.7f);
                float star = _warp.Value(u * 260, v * 260);
                float big = n.Value(u * 70, v * 70);
                c = Rgba.Lerp(c, Rgba.White, Smooth(0.955f, 0.99f, star) + Smooth(0.985f, 0.995f, big));
                return c;
            }
            default:
            {
                // Holo: an iridescent foil over sharp shards, the showpiece finish.
                var (f1, f2, cell) = n.Voronoi(u * s * 1.6f, v * s * 1.6f);
                float h = ru * 1.2f + StableHash.Unit(cell) * 0.35f + n.Fbm(u * 2, v * 2, 3) * 0.3f;
                float shade = 0.7f + 0.3f * StableHash.Unit(cell * 2246822519u);
                var c = Rgba.Lerp(Rgba.Hsv(h, 0.85f, shade), p.Base, 0.15f);
                float edge = 1 - Smooth(0.0f, 0.025f, f2 - f1);
                return Rgba.Lerp(c, Rgba.White, edge * 0.7f);
            }
        }
    }

    private Rgba Hex(float u, float v, float k)
    {
        var p = Palette;
        // Pointy hex lattice: the nearer of two offset rectangular lattices of centres.
        const float sy = 1.7320508f;
        float x = u * k, y = v * k;
        float ax = MathF.Floor(x) + 0.5f, ay = (MathF.Floor(y / sy) + 0.5f) * sy;
        float bx = MathF.Floor(x - 0.5f) + 1f, by = (MathF.Floor(y / sy - 0.5f) + 1f) * sy;
        float dax = x - ax, day = y - ay, dbx = x - bx, dby = y - by;
        bool useA = dax * dax + day * day < dbx * dbx + dby * dby;
        float lx = MathF.Abs(useA ? dax : dbx), ly = MathF.Abs(useA ? day : dby);
        float hexDist = MathF.Max(lx * 0.5f + ly * sy * 0.5f, lx);
        float edgeDist = 0.5f - hexDist;
        uint h = StableHash.Cell((int)MathF.Floor((useA ? ax : bx) * 2), (int)MathF.Floor((useA ? ay : by) * 2), Seed);
        float t = StableHash.Unit(h);
        var c = t < 0.5f ? p.Base : t < 0.85f ? p.Second : p.Dark;
        c = c.Scale(0.75f + 0.6f * edgeDist);
        float line = 1 - Smooth(0.02f, 0.05f, edgeDist);
        return Rgba.Lerp(c, p.Accent, line);
    }

    private Rgba Circuit(float u, float v, float k)
    {
        var p = Palette;
        float x = u * k, y = v * k;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float fx = x - cx, fy = y - cy;
        uint h = StableHash.Cell(cx, cy, Seed);
        var c = Rgba.Lerp(p.Dark, p.Base, 0.35f + 0.1f * _noise.Perlin(u * 6, v * 6));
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
            trace = MathF.Max(trace, pad - hole * 0.8f);
        }
        float chip = (h & 0xF00) == 0x100 && fx > 0.15f && fx < 0.85f && fy > 0.2f && fy < 0.8f ? 1 : 0;
        c = Rgba.Lerp(c, p.Dark.Darker(0.6f), chip);
        return Rgba.Lerp(c, p.Accent, Math.Clamp(trace, 0, 1));
    }
}
