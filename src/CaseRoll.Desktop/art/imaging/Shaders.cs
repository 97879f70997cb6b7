using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>Gradient shaders in pixel coordinates.</summary>
public static class Shaders
{
    public static Shader Solid(Rgba c) => (_, _) => c;

    public static Shader Linear(float x0, float y0, float x1, float y1, params Rgba[] stops)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        if (dx == 0)
        {
            // A top-to-bottom ramp gives every pixel of a row one colour: work it out once a row.
            // The row and its colour are kept as one object, so a shader shared by threads stays right.
            RowColour? row = null;
            return (x, y) =>
            {
                var r = row;
                if (r is null || r.Y != y)
                    row = r = new RowColour(y, Rgba.Ramp(stops, ((x - x0) * dx + (y - y0) * dy) / len2));
                return r.Colour;
            };
        }
        return (x, y) => Rgba.Ramp(stops, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    private sealed record RowColour(float Y, Rgba Colour);

    public static Shader Radial(float cx, float cy, float r, params Rgba[] stops)
        => (x, y) => Rgba.Ramp(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    /// <summary>Brushed or polished metal running along x, with soft bands of light.</summary>
    public static Shader Metal(Rgba baseColor, float top, float bottom, uint seed, float bands = 3f)
    {
        var n = new Noise(seed);
        return (x, y) =>
        {
            float t = Math.Clamp((y - top) / MathF.Max(1, bottom - top), 0, 1);
            // Bright band a third of the way down, dark lower half: reads as a rounded polished part.
            float light = 0.55f + 0.6f * MathF.Exp(-Powers.Whole((t - 0.28f) * 4.2f, 2)) - 0.35f * t;
            light += 0.06f * MathF.Sin(t * bands * MathF.PI * 2);
            light += 0.05f * n.Perlin(x * 0.01f, y * 0.6f);
            return baseColor.Scale(light).Clamped();
        };
    }

    /// <summary>A rainbow foil that shifts with position and angle.</summary>
    public static Shader Holo(float scale, uint seed, float saturation = 0.55f)
    {
        var n = new Noise(seed);
        return (x, y) =>
        {
            float h = (x + y * 0.6f) * scale + 0.35f * n.Fbm(x * scale * 2, y * scale * 2, 3);
            return Rgba.Hsv(h, saturation, 1f);
        };
    }

    public static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
}
