using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>Shadows, glows, outlines and bevel lighting over masks.</summary>
public static class Effects
{
    public static void DropShadow(Pixmap target, Mask shape, float blur, int dx, int dy, Rgba color)
        => target.FillSpent(shape.Shifted(dx, dy).BlurInPlace(blur), color);

    public static void Glow(Pixmap target, Mask shape, float radius, Rgba color, float strength = 1f, BlendMode mode = BlendMode.Normal)
    {
        var grown = shape.Dilated(GlowGrowth(radius));
        GlowGrown(target, grown, radius, color, strength, mode);
        grown.Release();
    }

    /// <summary>How far a glow of <paramref name="radius"/> grows its shape before blurring it.</summary>
    internal static float GlowGrowth(float radius) => radius * 0.25f;

    /// <summary>A glow from a shape already grown by <see cref="GlowGrowth"/>; blurs <paramref name="grown"/> itself.</summary>
    internal static void GlowGrown(Pixmap target, Mask grown, float radius, Rgba color, float strength = 1f, BlendMode mode = BlendMode.Normal)
        => target.Fill(grown.BlurInPlace(radius), color, mode, strength);

    public static void Outline(Pixmap target, Mask shape, float width, Rgba color)
        => target.FillSpent(shape.Dilated(width), color);

    /// <summary>
    /// Lights a shape as if raised: a rounded bevel of <paramref name="depth"/> pixels lit from the
    /// upper left; highlights screen in, shadows multiply in.
    /// </summary>
    public static void Bevel(Pixmap target, Mask shape, float depth, float strength = 1f, float lightDegrees = 235f, float specular = 0f)
    {
        int w = shape.Width, ht = shape.Height;
        // The height field lives only for this call: lent by the picture's pool, the size of its masks,
        // and handed back before the call ends.
        var h = ArtBuffers.Rent(w * ht, clear: false);
        // The lighting reads heights only over the shape's box and a pixel around it, and the heights
        // are written only inside that: zeros there are all the field needs.
        var (bx0, by0, bx1, by1) = shape.Box(0f);
        if (bx1 < bx0)
        {
            ArtBuffers.Return(h);
            return;
        }
        int x0 = Math.Max(0, bx0 - 1), x1 = Math.Min(w - 1, bx1 + 1);
        for (int y = Math.Max(0, by0 - 1), y1 = Math.Min(ht - 1, by1 + 1); y <= y1; y++)
            Array.Clear(h, y * w + x0, x1 - x0 + 1);
        try
        {
            shape.Bevel(depth, h);
            Light(target, shape, h, (bx0, by0, bx1, by1), depth, strength, lightDegrees, specular);
        }
        finally
        {
            ArtBuffers.Return(h);
        }
    }

    private static void Light(Pixmap target, Mask shape, float[] h, (int X0, int Y0, int X1, int Y1) box, float depth, float strength,
        float lightDegrees, float specular)
    {
        int w = shape.Width, ht = shape.Height;
        var light = Shaders.Dir(lightDegrees);
        var l3 = Vector3.Normalize(new Vector3(light.X, light.Y, 0.9f));
        float k = depth * 0.9f;
        var half = Vector3.Normalize(l3 + Vector3.UnitZ);
        float halfPow = Powers.Whole(half.Z, 24);
        var (bx0, by0, bx1, by1) = box;
        var pool = System.Buffers.ArrayPool<float>.Shared;
        // A row's light and glint coverages are worked out a vector of pixels at a time, then blended.
        var lit = pool.Rent(w);
        var glint = pool.Rent(w);
        try
        {
            var a = shape.A;
            for (int y = by0; y <= by1; y++)
            {
                int row = y * w, up = Math.Max(0, y - 1) * w, down = Math.Min(ht - 1, y + 1) * w;
                int x = bx0;
                // Lanes need both side neighbours inside the row; the row's ends go one pixel at a time.
                for (; x <= bx1 && x < 1; x++)
                    Shade(a, h, row, up, down, x, w, k, l3, half, halfPow, strength, specular, lit, glint);
                int vec = Vector<float>.Count;
                for (; x + vec <= bx1 + 1 && x + vec < w; x += vec)
                    ShadeLanes(a, h, row, up, down, x, k, l3, half, halfPow, strength, specular, lit, glint);
                for (; x <= bx1; x++)
                    Shade(a, h, row, up, down, x, w, k, l3, half, halfPow, strength, specular, lit, glint);
                for (x = bx0; x <= bx1; x++)
                {
                    int p = row + x;
                    // Positive: lit, screened in; negative: shaded, darkened in.
                    float c = lit[x];
                    if (c > 0)
                        target.Blend(p, Rgba.White, c, BlendMode.Screen);
                    else if (c < 0)
                        target.Blend(p, Rgba.Black, -c, BlendMode.Normal);
                    if (glint[x] > 0)
                        target.Blend(p, Rgba.White, glint[x], BlendMode.Add);
                }
            }
        }
        finally
        {
            pool.Return(lit);
            pool.Return(glint);
        }
    }

    // One pixel's coverages: zero where it is outside the shape or on a flat plateau.
    private static void Shade(float[] a, float[] h, int row, int up, int down, int x, int w, float k, Vector3 l3, Vector3 half,
        float halfPow, float strength, float specular, float[] lit, float[] glint)
    {
        lit[x] = 0;
        glint[x] = 0;
        float cover = a[row + x];
        if (cover <= 0)
            return;
        float hl = h[row + Math.Max(0, x - 1)], hr = h[row + Math.Min(w - 1, x + 1)];
        float hu = h[up + x], hd = h[down + x];
        // A flat spot faces the viewer: no light or shade to add (most of a wide part's plateau).
        if (hl == hr && hu == hd)
            return;
        var nrm = Vector3.Normalize(new Vector3((hl - hr) * k * 0.5f, (hu - hd) * k * 0.5f, 1f));
        float diffuse = Vector3.Dot(nrm, l3) - l3.Z;
        if (diffuse > 0)
            lit[x] = cover * MathF.Min(1, diffuse * 1.6f * strength);
        else if (diffuse < 0)
            lit[x] = -(cover * MathF.Min(1, -diffuse * 1.8f * strength));
        if (specular > 0)
        {
            float s = Powers.Whole(MathF.Max(0, Vector3.Dot(nrm, half)), 24) - halfPow;
            if (s > 0)
                glint[x] = cover * MathF.Min(1, s * specular * 3);
        }
    }

    // As Shade for a vector of pixels whose side neighbours are all inside the row: the same operations
    // in the same order, so the same values.
    private static void ShadeLanes(float[] a, float[] h, int row, int up, int down, int x, float k, Vector3 l3, Vector3 half,
        float halfPow, float strength, float specular, float[] lit, float[] glint)
    {
        var cover = new Vector<float>(a, row + x);
        var hl = new Vector<float>(h, row + x - 1);
        var hr = new Vector<float>(h, row + x + 1);
        var hu = new Vector<float>(h, up + x);
        var hd = new Vector<float>(h, down + x);
        var on = Vector.GreaterThan(cover, Vector<float>.Zero) & ~(Vector.Equals(hl, hr) & Vector.Equals(hu, hd));
        if (on == Vector<int>.Zero)
        {
            Vector<float>.Zero.CopyTo(lit, x);
            Vector<float>.Zero.CopyTo(glint, x);
            return;
        }
        var one = Vector<float>.One;
        var nx = (hl - hr) * k * 0.5f;
        var ny = (hu - hd) * k * 0.5f;
        var len = Vector.SquareRoot(nx * nx + ny * ny + one);
        nx /= len;
        ny /= len;
        var nz = one / len;
        var diffuse = nx * l3.X + ny * l3.Y + nz * l3.Z - new Vector<float>(l3.Z);
        var bright = cover * Vector.Min(one, diffuse * 1.6f * strength);
        var dark = -(cover * Vector.Min(one, -diffuse * 1.8f * strength));
        var value = Vector.ConditionalSelect(Vector.GreaterThan(diffuse, Vector<float>.Zero), bright,
            Vector.ConditionalSelect(Vector.LessThan(diffuse, Vector<float>.Zero), dark, Vector<float>.Zero));
        Vector.ConditionalSelect(on, value, Vector<float>.Zero).CopyTo(lit, x);
        if (specular <= 0)
        {
            Vector<float>.Zero.CopyTo(glint, x);
            return;
        }
        var facing = Vector.Max(Vector<float>.Zero, nx * half.X + ny * half.Y + nz * half.Z);
        var s = Powers.Whole(facing, 24) - new Vector<float>(halfPow);
        var g = cover * Vector.Min(one, s * specular * 3);
        Vector.ConditionalSelect(on & Vector.GreaterThan(s, Vector<float>.Zero), g, Vector<float>.Zero).CopyTo(glint, x);
    }

    /// <summary>A soft shine: a diagonal band of light across the shape.</summary>
    public static void Sheen(Pixmap target, Mask shape, float position, float width, float strength, float angleDegrees = 60f)
    {
        var d = Shaders.Dir(angleDegrees);
        float diag = MathF.Abs(d.X) * target.Width + MathF.Abs(d.Y) * target.Height;
        float spread = width * width;
        var a = shape.A;
        int w = target.Width;
        // Row by row within the shape's box, the band's light worked out in place of a shader call per pixel.
        var (x0, y0, x1, y1) = shape.Box(0f);
        for (int y = y0; y <= y1; y++)
        {
            float across = (y + 0.5f) * d.Y;
            for (int x = x0, p = y * w + x0; x <= x1; x++, p++)
            {
                if (a[p] <= 0)
                    continue;
                float t = ((x + 0.5f) * d.X + across) / diag - position;
                float v = MathF.Exp(-t * t / spread);
                target.Blend(p, Rgba.White.WithAlpha(v * strength), a[p], BlendMode.Screen);
            }
        }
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
        target.FillSpent(m, color, BlendMode.Screen);
    }
}
