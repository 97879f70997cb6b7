/*
 * Converts, blends and generates colours with byte channels. Lighten and Darken are blends through
 * Lerp, and FromKey hashes a name to a hue that FromHsv turns into an opaque colour.
 */
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>Colour arithmetic of the kit.</summary>
public static class Colors
{
    public static Color FromUi(UiColor c)
        => new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    /// <summary>
    /// Scales the alpha the colour already has instead of replacing it: 200 with 0.5 gives 100.
    /// </summary>
    public static Color WithAlpha(this Color c, float alpha)
        => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    public static Color Multiply(this Color a, Color b)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// The blend target carries the colour's own alpha, so only red, green and blue move.
    /// </summary>
    public static Color Lighten(this Color c, float t) => Lerp(c, new Color(255, 255, 255, (int)c.A), t);
    public static Color Darken(this Color c, float t) => Lerp(c, new Color(0, 0, 0, (int)c.A), t);

    /// <summary>A stable colour for a name: the placeholder tint of a picture key.</summary>
    public static Color FromKey(string key)
    {
        // FNV-1a over the characters, relying on uint wraparound. Unlike string.GetHashCode, it
        // gives the same result in every run.
        uint h = 2166136261;
        foreach (char ch in key)
            h = (h ^ ch) * 16777619;
        float hue = h % 360;
        return FromHsv(hue, 0.45f, 0.62f);
    }

    public static Color FromHsv(float hue, float sat, float val)
    {
        float c = val * sat;
        // The second strongest channel, rising and falling within each 120 degrees: hue 90 gives
        // half of c.
        float x = c * (1 - Math.Abs(hue / 60f % 2 - 1));
        float m = val - c;
        (float r, float g, float b) = (hue % 360) switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255), (byte)255);
    }
}
