using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>Shadows, glows, outlines and bevel lighting over masks.</summary>
public static class Effects
{
    public static void DropShadow(Pixmap target, Mask shape, float blur, int dx, int dy, Rgba color)
        => target.Fill(shape.Shifted(dx, dy).BlurInPlace(blur), color);

    public static void Glow(Pixmap target, Mask shape, float radius, Rgba color, float strength = 1f, BlendMode mode = BlendMode.Normal)
        => GlowGrown(target, shape.Dilated(GlowGrowth(radius)), radius, color, strength, mode);

    /// <summary>How far a glow of <paramref name="radius"/> grows its shape before blurring it.</summary>
    internal static float GlowGrowth(float radius) => radius * 0.25f;

    /// <summary>A glow from a shape already grown by <see cref="GlowGrowth"/>; blurs <paramref name="grown"/> itself.</summary>
    internal static void GlowGrown(Pixmap target, Mask grown, float radius, Rgba color, float strength = 1f, BlendMode mode = BlendMode.Normal)
        => target.Fill(grown.BlurInPlace(radius), color, mode, strength);

    public static void Outline(Pixmap target, Mask shape, float width, Rgba color)
        => target.Fill(shape.Dilated(width), color);

    /// <summary>
    /// Lights a shape as if raised: a rounded bevel of <paramref name="depth"/> pixels lit from the
    /// upper left; highlights screen in, shadows multiply in.
    /// </summary>
    public static void Bevel(Pixmap target, Mask shape, float depth, float strength = 1f, float lightDegrees = 235f, float specular = 0f)
    {
        int w = shape.Width, ht = shape.Height;
        // The height field lives only for this call: a pooled one spares a large allocation per bevel.
        var pool = System.Buffers.ArrayPool<float>.Shared;
        var h = pool.Rent(w * ht);
        Array.Clear(h, 0, w * ht);
        try
        {
            shape.Bevel(depth, h);
            Light(target, shape, h, depth, strength, lightDegrees, specular);
        }
        finally
        {
            pool.Return(h);
        }
    }

    private static void Light(Pixmap target, Mask shape, float[] h, float depth, float strength, float lightDegrees, float specular)
    {
        int w = shape.Width, ht = shape.Height;
        var light = Shaders.Dir(lightDegrees);
        var l3 = Vector3.Normalize(new Vector3(light.X, light.Y, 0.9f));
        float k = depth * 0.9f;
        var half = Vector3.Normalize(l3 + Vector3.UnitZ);
        float halfPow = Powers.Whole(half.Z, 24);
        var (bx0, by0, bx1, by1) = shape.Box(0f);
        for (int y = by0; y <= by1; y++)
        {
            for (int x = bx0; x <= bx1; x++)
            {
                int p = y * w + x;
                float a = shape.A[p];
                if (a <= 0)
                    continue;
                float hl = h[y * w + Math.Max(0, x - 1)], hr = h[y * w + Math.Min(w - 1, x + 1)];
                float hu = h[Math.Max(0, y - 1) * w + x], hd = h[Math.Min(ht - 1, y + 1) * w + x];
                // A flat spot faces the viewer: no light or shade to add (most of a wide part's plateau).
                if (hl == hr && hu == hd)
                    continue;
                var nrm = Vector3.Normalize(new Vector3((hl - hr) * k * 0.5f, (hu - hd) * k * 0.5f, 1f));
                float diffuse = Vector3.Dot(nrm, l3) - l3.Z;
                if (diffuse > 0)
                    target.Blend(p, Rgba.White, a * MathF.Min(1, diffuse * 1.6f * strength), BlendMode.Screen);
                else if (diffuse < 0)
                    target.Blend(p, Rgba.Black, a * MathF.Min(1, -diffuse * 1.8f * strength), BlendMode.Normal);
                if (specular > 0)
                {
                    float s = Powers.Whole(MathF.Max(0, Vector3.Dot(nrm, half)), 24) - halfPow;
                    if (s > 0)
                        target.Blend(p, Rgba.White, a * MathF.Min(1, s * specular * 3), BlendMode.Add);
                }
            }
        }
    }

    /// <summary>A soft shine: a diagonal band of light across the shape.</summary>
    public static void Sheen(Pixmap target, Mask shape, float position, float width, float strength, float angleDegrees = 60f)
    {
        var d = Shaders.Dir(angleDegrees);
        float diag = MathF.Abs(d.X) * target.Width + MathF.Abs(d.Y) * target.Height;
        target.Fill(shape, (x, y) =>
        {
            float t = (x * d.X + y * d.Y) / diag - position;
            float v = MathF.Exp(-t * t / (width * width));
            return Rgba.White.WithAlpha(v * strength);
        }, BlendMode.Screen);
    }

    /// <summary>Small four-pointed glints scattered over the shape.</summary>
    public static void Sparkles(Pixmap target, Mask shape, Rng rng, int count, float size, Rgba color)
    {
        var (x0, y0, x1, y1) = shape.Bounds(0.5f);
        if (x1 < x0)
            return;
        var m = new Mask(target.Width, target.Height);
        for (int i = 0; i < count * 4 && count > 0; i++)
        {
            float x = rng.Range(x0, x1), y = rng.Range(y0, y1);
            if (shape[(int)x, (int)y] < 0.9f)
                continue;
            float s = size * rng.Range(0.5f, 1.2f);
            m.Fill(new PathBuilder().Star(x, y, 4, s, s * 0.18f));
            count--;
        }
        Glow(target, m, size * 0.6f, color.WithAlpha(0.6f), 1f, BlendMode.Screen);
        target.Fill(m, color, BlendMode.Screen);
    }
}
