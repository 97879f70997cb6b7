/*
 * Turns noise values that are already worked out into a paint colour, one method to a pattern.
 * SampleRow prepares the coordinates and noise for a row and calls the matching method at each
 * point; the methods change no state and read only the palette and, in some, Scale. Most start
 * from a base colour and lay others over it with weights from Smooth, so the order of the layers
 * decides what covers what. Here u and v are the plain coordinates, and ru and rv are the same
 * point turned by the pattern's angle.
 */
namespace CaseRoll.Desktop.Art;

// Each pattern's colour from its noise values: one form shared by the point and the row painters,
// so both give the same colour for the same noise.
public sealed partial class SkinLook
{
    private Rgba SolidOf(float fbm, float fine)
    {
        // Noise between -1 and 1 moves the brightness by at most 0.085 either way, so the paint
        // still reads as one colour.
        float g = fbm * 0.06f + fine * 0.025f;
        return Palette.Base.Scale(1 + g);
    }

    private Rgba TwoToneOf(float v, float ru, float fbm, float fine)
    {
        var p = Palette;
        float t = v + 0.05f * fbm + ru * 0.15f;
        float k = Smooth(0.5f, 0.51f, t);
        var c = Rgba.Lerp(p.Base, p.Second, k);
        // 0.505 is the middle of the 0.5 to 0.51 changeover above, so the accent line sits on the
        // seam between the two colours.
        float line = 1 - Smooth(0.008f, 0.016f, MathF.Abs(t - 0.505f));
        return Rgba.Lerp(c, p.Accent, line * 0.9f).Scale(1 + fine * 0.02f);
    }

    private Rgba WoodOf(float u, float v, float fbm, float grainNoise)
    {
        var p = Palette;
        // Counts rings mainly along v, 2.5 per unit at Scale 1; the noise bends them and the small
        // u term tilts them.
        float f = v * Scale * 2.5f + fbm * 2.2f + u * 0.4f;
        float ring = Fract(f);
        float grain = grainNoise * 0.5f + 0.5f;
        var c = Rgba.Lerp(p.Base, p.Dark, Smooth(0.55f, 0.95f, ring) * 0.6f);
        return Rgba.Lerp(c, p.Second, grain * 0.25f);
    }

    private Rgba CamoOf(float f, float g)
    {
        var p = Palette;
        var c = p.Base;
        c = Rgba.Lerp(c, p.Second, Smooth(0.02f, 0.05f, f));
        c = Rgba.Lerp(c, p.Dark, Smooth(0.2f, 0.23f, g));
        // Accent needs f near 0.3, well past the 0.05 where Second is complete, so accent patches
        // lie inside the Second areas. Coming last, they also cover the dark ones.
        c = Rgba.Lerp(c, p.Accent, Smooth(0.3f, 0.33f, f) * 0.85f);
        return c;
    }

    private Rgba DigitalOf(float f, float g)
    {
        var p = Palette;
        // Hard thresholds, not blends: SampleRow snaps the coordinates to blocks, so a block has
        // one f and one g and comes out flat. A high g overrides whatever f chose.
        var c = f < -0.08f ? p.Dark : f < 0.08f ? p.Base : p.Second;
        return g > 0.22f ? p.Accent.Saturate(0.8f) : c;
    }

    private Rgba WavesOf(float ru, float rv, float warp)
    {
        var p = Palette;
        float s = Scale;
        float f = rv * s * 2 + MathF.Sin(ru * s * 5 + warp * 2) * 0.35f;
        float fr = Fract(f);
        int band = (int)MathF.Floor(f);
        // The remainder keeps the sign of a negative band, so 4 is added and the remainder taken
        // again: band -1 becomes 3, not -1.
        var c = ((band % 4 + 4) % 4) switch { 0 => p.Base, 1 => p.Second, 2 => p.Dark, _ => p.Second.Lighter(0.2f) };
        float foam = 1 - Smooth(0.0f, 0.06f, fr);
        return Rgba.Lerp(c.Scale(0.8f + 0.35f * fr), p.Accent, foam * 0.8f);
    }

    private Rgba TigerOf(float ru, float fbm, float edge, float tint)
    {
        var p = Palette;
        float f = fbm + ru * Scale * 0.9f;
        // Taking the absolute value makes a stripe at each peak and each trough, one for every
        // 0.625 of f.
        float stripe = MathF.Abs(MathF.Sin(f * MathF.PI * 1.6f));
        float mask = Smooth(0.78f, 0.84f, stripe + edge * 0.08f);
        var baseC = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * tint);
        return Rgba.Lerp(baseC, p.Dark, mask);
    }

    private Rgba TopoOf(float fbm)
    {
        var p = Palette;
        // Noise from -1 to 1 becomes heights from 0 to 12, and each whole number is a contour.
        float f = (fbm + 1) * 6;
        float fr = Fract(f);
        // The distance to the nearest whole height, above or below, so the line is drawn on both
        // sides of the contour.
        float line = 1 - Smooth(0.03f, 0.09f, MathF.Min(fr, 1 - fr));
        // Steps of 0.37 set neighbouring levels well apart in shade: levels 1, 2 and 3 give 0.37,
        // 0.74 and 0.11.
        var c = Rgba.Lerp(p.Dark, p.Base, Fract(MathF.Floor(f) * 0.37f));
        return Rgba.Lerp(c, p.Accent, line);
    }

    private Rgba SplatterOf(float tint, float a, float b, float dots)
    {
        var p = Palette;
        var c = p.Base.Scale(0.9f + 0.1f * tint);
        c = Rgba.Lerp(c, p.Second, Smooth(0.22f, 0.25f, a));
        c = Rgba.Lerp(c, p.Accent, Smooth(0.28f, 0.31f, b));
        c = Rgba.Lerp(c, p.Dark, Smooth(0.93f, 0.95f, dots));
        return c;
    }

    private Rgba LeopardOf(float f1, uint cell, float tint)
    {
        var p = Palette;
        // The hash belongs to the nearest cell, so one spot keeps one size, between 0.22 and 0.32.
        float size = 0.22f + 0.1f * StableHash.Unit(cell);
        var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * tint);
        float ring = Smooth(size, size + 0.03f, f1) * (1 - Smooth(size + 0.1f, size + 0.13f, f1));
        float inner = 1 - Smooth(size - 0.03f, size, f1);
        c = Rgba.Lerp(c, p.Second.Darker(0.25f), inner * 0.6f);
        return Rgba.Lerp(c, p.Dark, ring);
    }

    private Rgba ShardsOf(float f1, float f2, uint cell)
    {
        var p = Palette;
        float h = StableHash.Unit(cell);
        var c = h < 0.33f ? p.Base : h < 0.66f ? p.Second : h < 0.85f ? p.Dark : p.Accent;
        // Multiplying the hash gives a second fraction, so brightness isn't tied to the colour
        // band picked above.
        c = c.Scale(0.85f + 0.3f * StableHash.Unit(cell * 2654435761u));
        // The two nearest distances are equal on the border between cells, so a small difference
        // marks an edge.
        float edge = 1 - Smooth(0.01f, 0.03f, f2 - f1);
        return Rgba.Lerp(c, p.Dark.Darker(0.5f), edge);
    }

    private Rgba DamascusOf(float ru, float rv, float fbm)
    {
        var p = Palette;
        float f = ru * Scale * 2.5f + fbm * 2.5f + MathF.Sin(rv * 14) * 0.15f;
        float band = 0.5f + 0.5f * MathF.Sin(f * MathF.Tau);
        // The power darkens the middle of a band, 0.5 becoming about 0.35, and leaves 0 and 1
        // alone. It needs the band to be non-negative, which the line above ensures.
        return Rgba.Lerp(p.Dark, Rgba.Lerp(p.Second, new Rgba(0.8f, 0.8f, 0.82f), 0.4f), MathF.Pow(band, 1.5f));
    }

    private Rgba MarbleOf(float ru, float rv, float turbulence, float tint)
    {
        var p = Palette;
        float s = Scale;
        float t = turbulence * 5;
        float f = MathF.Sin((ru * s * 1.2f + t) * MathF.PI);
        // Peaks where the sine crosses zero. The high power thins the vein: 0.9 falls to about
        // 0.35 here and to about 0.08 with the 24 below.
        float vein = Powers.Whole(1 - MathF.Abs(f), 10);
        float vein2 = Powers.Whole(1 - MathF.Abs(MathF.Sin((rv * s * 2 + t * 1.3f) * MathF.PI)), 24);
        var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * tint);
        c = Rgba.Lerp(c, p.Dark, vein * 0.8f);
        return Rgba.Lerp(c, p.Accent, vein2 * 0.9f);
    }

    private Rgba ScalesOf(float u, float v, float hue)
    {
        var p = Palette;
        float k = Scale * 6;
        float y = v * k;
        float row = MathF.Floor(y);
        // Odd rows move by half a scale, like roof tiles. The bit test holds for negative rows
        // too: -1 counts as odd.
        float x = u * k + (((int)row & 1) == 0 ? 0 : 0.5f);
        float fx = Fract(x) - 0.5f, fy = Fract(y);
        float d = MathF.Sqrt(fx * fx + fy * fy * 0.9f);
        var c = Rgba.Lerp(p.Base, p.Second, 0.5f + 0.5f * hue);
        c = c.Scale(1.15f - d * 0.8f);
        float rim = Smooth(0.42f, 0.5f, d) * (1 - Smooth(0.5f, 0.56f, d));
        c = Rgba.Lerp(c, p.Dark, Smooth(0.5f, 0.55f, d));
        return Rgba.Lerp(c, p.Accent, rim * 0.7f);
    }

    private Rgba FadeOf(float u, float v, float fbm)
    {
        var p = Palette;
        float t = Math.Clamp(u * 0.85f + v * 0.35f + fbm * 0.12f, 0, 1);
        Span<Rgba> stops = [p.Accent, p.Second, p.Base, p.Dark.Lighter(0.1f)];
        return Rgba.Ramp(stops, t);
    }

    private Rgba FlameOf(float u, float v, float w)
    {
        var p = Palette;
        float rise = v - 0.1f;
        // Heat falls as v grows. With u and w at 0, v = 0.1 gives 1.25, or 0.78 along the ramp,
        // and v = 1 clamps to 0, the dark end.
        float heat = Math.Clamp(1.25f - rise * 1.4f + w * 0.9f - u * 0.15f, 0, 1.6f);
        Span<Rgba> stops = [p.Dark, p.Base, p.Second, p.Accent, Rgba.White];
        return Rgba.Ramp(stops, heat / 1.6f);
    }

    private Rgba CrackleOf(float f1, float f2, uint cell)
    {
        var p = Palette;
        float crack = 1 - Smooth(0.0f, 0.08f, f2 - f1);
        var c = Rgba.Lerp(p.Dark, p.Base, 0.4f + 0.6f * StableHash.Unit(cell) * (1 - f1));
        var hot = Rgba.Lerp(p.Accent, Rgba.White, crack * crack * 0.5f);
        return Rgba.Lerp(c, hot, crack);
    }

    private Rgba GalaxyOf(float a, float b, float star, float big)
    {
        var p = Palette;
        var c = Rgba.Lerp(p.Dark, p.Base, Smooth(-0.3f, 0.4f, a));
        c = Rgba.Lerp(c, p.Second, Smooth(0.0f, 0.5f, b) * 0.8f);
        c = Rgba.Lerp(c, p.Accent, Smooth(0.35f, 0.7f, a + b * 0.5f) * 0.7f);
        return Rgba.Lerp(c, Rgba.White, Smooth(0.955f, 0.99f, star) + Smooth(0.985f, 0.995f, big));
    }

    // Holo: an iridescent foil over sharp shards, the showpiece finish.
    private Rgba HoloOf(float ru, float f1, float f2, uint cell, float fbm)
    {
        float h = ru * 1.2f + StableHash.Unit(cell) * 0.35f + fbm * 0.3f;
        float shade = 0.7f + 0.3f * StableHash.Unit(cell * 2246822519u);
        // The palette gives only 15 percent of the colour, so the hue comes mainly from position,
        // cell and noise.
        var c = Rgba.Lerp(Rgba.Hsv(h, 0.85f, shade), Palette.Base, 0.15f);
        float edge = 1 - Smooth(0.0f, 0.025f, f2 - f1);
        return Rgba.Lerp(c, Rgba.White, edge * 0.7f);
    }
}
