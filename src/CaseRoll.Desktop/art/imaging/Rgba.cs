/*
 * Holds a colour as four floats, with the conversions and blends that the drawing code builds its
 * palettes from. Lerp carries Lighter, Darker and Ramp, while HueShift goes through ToHsv and back
 * through Hsv. Results are not limited to [0, 1] unless Clamped is called.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>A straight (not premultiplied) colour with channels in [0, 1].</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb, float a = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Rgba From(UiColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Hue in turns [0, 1), saturation and value in [0, 1].</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        // Wraps a hue from outside the range, so -0.25 becomes 0.75 and callers may add offsets
        // freely.
        h -= MathF.Floor(h);
        float i = MathF.Floor(h * 6f), f = h * 6f - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        // The remainder matters when a tiny negative hue rounds up to exactly 1: i is then 6 and
        // falls back to sector 0, red.
        return ((int)i % 6) switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    public (float H, float S, float V) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B)), d = max - min;
        float h = 0;
        // A grey has no hue; it keeps 0, and the division by a near-zero d is avoided.
        if (d > 1e-6f)
        {
            if (max == R) h = (G - B) / d / 6f;
            else if (max == G) h = ((B - R) / d + 2f) / 6f;
            else h = ((R - G) / d + 4f) / 6f;
        }
        // Red-led colours leaning to blue come out negative: magenta gives -1/6, which wraps to
        // 5/6.
        h -= MathF.Floor(h);
        return (h, max <= 0 ? 0 : d / max, max);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// White takes this colour's alpha first, so the blend leaves the opacity as it was.
    /// </summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithAlpha(A), t);
    public Rgba Darker(float t) => Lerp(this, Black.WithAlpha(A), t);
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);
    public float Luma => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>
    /// Moves each channel away from or towards the luma: 0 gives grey, 1 changes nothing, and more
    /// than 1 can leave [0, 1].
    /// </summary>
    public Rgba Saturate(float k)
    {
        float l = Luma;
        return new(l + (R - l) * k, l + (G - l) * k, l + (B - l) * k, A);
    }

    public Rgba Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));

    /// <summary>Rotates the hue by a fraction of a turn.</summary>
    public Rgba HueShift(float turns)
    {
        var (h, s, v) = ToHsv();
        return Hsv(h + turns, s, v, A);
    }

    /// <summary>Colour along a list of stops spread evenly over [0, 1].</summary>
    public static Rgba Ramp(ReadOnlySpan<Rgba> stops, float t)
    {
        // With one stop the index below would be -1. An empty list throws.
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        // Capped so that i + 1 exists: with three stops and t = 1, t becomes 2, i stays 1 and the
        // fraction 1 lands on the last stop.
        int i = Math.Min((int)t, stops.Length - 2);
        return Lerp(stops[i], stops[i + 1], t - i);
    }
}
