using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace CaseRoll.Desktop.Art;

public enum BlendMode { Normal, Multiply, Screen, Add, Overlay, SoftLight, Erase }

/// <summary>A colour at a pixel centre, for painting patterns and gradients through a mask.</summary>
public delegate Rgba Shader(float x, float y);

/// <summary>An RGBA picture in premultiplied floats. Pure C#: safe on worker threads and in tests.</summary>
public sealed partial class Pixmap
{
    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        Data = ArtBuffers.Rent(width * height * 4);
    }

    // A picture whose every pixel is written at once needs no clearing first.
    private Pixmap(int width, int height, bool clear)
    {
        Width = width;
        Height = height;
        Data = ArtBuffers.Rent(width * height * 4, clear);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied R, G, B, A per pixel, row by row.</summary>
    public float[] Data { get; }

    /// <summary>The straight colour of a pixel.</summary>
    public Rgba Get(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        float a = Data[i + 3];
        return a <= 1e-6f ? Rgba.Clear : new Rgba(Data[i] / a, Data[i + 1] / a, Data[i + 2] / a, a);
    }

    /// <summary>
    /// Hands the buffer back to the picture's pool at once: for a picture whose last use is done.
    /// Nothing may read or write this pixmap after.
    /// </summary>
    internal void Release() => ArtBuffers.Return(Data);

    /// <summary>Paints through a mask made only for this, then hands the mask's buffer back.</summary>
    internal Pixmap FillSpent(Mask spent, Rgba c, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        Fill(spent, c, mode, opacity);
        spent.Release();
        return this;
    }

    /// <inheritdoc cref="FillSpent(Mask, Rgba, BlendMode, float)"/>
    internal Pixmap FillSpent(Mask spent, Shader shader, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        Fill(spent, shader, mode, opacity);
        spent.Release();
        return this;
    }

    public Pixmap Clone()
    {
        var p = new Pixmap(Width, Height, clear: false);
        Array.Copy(Data, p.Data, Data.Length);
        return p;
    }

    public void Clear(Rgba c)
    {
        for (int i = 0; i < Data.Length; i += 4)
        {
            Data[i] = c.R * c.A;
            Data[i + 1] = c.G * c.A;
            Data[i + 2] = c.B * c.A;
            Data[i + 3] = c.A;
        }
    }

    /// <summary>Blends a straight colour into pixel index <paramref name="p"/> with the given coverage.</summary>
    public void Blend(int p, Rgba c, float coverage, BlendMode mode = BlendMode.Normal)
    {
        float sa = c.A * coverage;
        if (sa <= 0)
            return;
        if (sa > 1) sa = 1;
        int i = p * 4;
        var d = Data;
        float da = d[i + 3];
        switch (mode)
        {
            case BlendMode.Normal:
                d[i] = c.R * sa + d[i] * (1 - sa);
                d[i + 1] = c.G * sa + d[i + 1] * (1 - sa);
                d[i + 2] = c.B * sa + d[i + 2] * (1 - sa);
                d[i + 3] = sa + da * (1 - sa);
                return;
            case BlendMode.Add:
                d[i] = MathF.Min(1, d[i] + c.R * sa);
                d[i + 1] = MathF.Min(1, d[i + 1] + c.G * sa);
                d[i + 2] = MathF.Min(1, d[i + 2] + c.B * sa);
                d[i + 3] = MathF.Min(1, da + sa * 0.5f * (1 - da) + MathF.Max(c.R, MathF.Max(c.G, c.B)) * sa * 0.5f * (1 - da));
                return;
            case BlendMode.Erase:
                for (int k = 0; k < 4; k++)
                    d[i + k] *= 1 - sa;
                return;
            case BlendMode.Screen:
                BlendScreen(d, i, c, sa, da);
                return;
        }
        // Separable modes over the backdrop's straight colour; where there is no backdrop the source shows as is.
        float inv = da > 1e-6f ? 1f / da : 0;
        float br = d[i] * inv, bg = d[i + 1] * inv, bb = d[i + 2] * inv;
        float mr = Mix(mode, br, c.R), mg = Mix(mode, bg, c.G), mb = Mix(mode, bb, c.B);
        d[i] = sa * ((1 - da) * c.R + da * mr) + d[i] * (1 - sa);
        d[i + 1] = sa * ((1 - da) * c.G + da * mg) + d[i + 1] * (1 - sa);
        d[i + 2] = sa * ((1 - da) * c.B + da * mb) + d[i + 2] * (1 - sa);
        d[i + 3] = sa + da * (1 - sa);
    }

    // Normal blending of a straight colour (alpha lane 1) at coverage sa, all four channels in one
    // vector: the same products and sums as the channel-by-channel form, so the same values.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void BlendNormal(float[] d, int i, Vector128<float> c1, float sa)
    {
        ref float at = ref d[i];
        var v = Vector128.LoadUnsafe(ref at);
        (c1 * sa + v * (1 - sa)).StoreUnsafe(ref at);
    }

    // Screen as the separable form below computes it, three channels in one vector; alpha as there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void BlendScreen(float[] d, int i, Rgba c, float sa, float da)
    {
        ref float at = ref d[i];
        var v = Vector128.LoadUnsafe(ref at);
        var s = Vector128.Create(c.R, c.G, c.B, 0f);
        var b = v * (da > 1e-6f ? 1f / da : 0);
        var m = b + s - b * s;
        var mixed = (s * (1 - da) + m * da) * sa + v * (1 - sa);
        mixed.WithElement(3, sa + da * (1 - sa)).StoreUnsafe(ref at);
    }

    private static float Mix(BlendMode mode, float b, float s) => mode switch
    {
        BlendMode.Multiply => b * s,
        BlendMode.Screen => b + s - b * s,
        BlendMode.Overlay => b < 0.5f ? 2 * b * s : 1 - 2 * (1 - b) * (1 - s),
        BlendMode.SoftLight => s < 0.5f ? b - (1 - 2 * s) * b * (1 - b) : b + (2 * s - 1) * ((b < 0.25f ? ((16 * b - 12) * b + 4) * b : MathF.Sqrt(b)) - b),
        _ => s,
    };

    public Pixmap Fill(Mask mask, Rgba c, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        var a = mask.A;
        // Only the mask's box can be painted: most shapes cover a small part of the picture.
        var (x0, y0, x1, y1) = mask.Box(0f);
        if (mode == BlendMode.Normal && Data.Length >= Width * Height * 4)
        {
            var c1 = Vector128.Create(c.R, c.G, c.B, 1f);
            for (int y = y0; y <= y1; y++)
            {
                for (int p = y * Width + x0, end = y * Width + x1; p <= end; p++)
                {
                    if (a[p] <= 0)
                        continue;
                    float sa = c.A * (a[p] * opacity);
                    if (sa <= 0)
                        continue;
                    BlendNormal(Data, p * 4, c1, MathF.Min(sa, 1));
                }
            }
            return this;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int p = y * Width + x0, end = y * Width + x1; p <= end; p++)
            {
                if (a[p] > 0)
                    Blend(p, c, a[p] * opacity, mode);
            }
        }
        return this;
    }

    public Pixmap Fill(Mask mask, Shader shader, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        var a = mask.A;
        int w = Width;
        // Row by row within the mask's box: the pixel's place without a division per pixel.
        var (x0, y0, x1, y1) = mask.Box(0f);
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            for (int x = x0, p = y * w + x0; x <= x1; x++, p++)
            {
                if (a[p] <= 0)
                    continue;
                var c = shader(x + 0.5f, cy);
                if (mode != BlendMode.Normal)
                {
                    Blend(p, c, a[p] * opacity, mode);
                    continue;
                }
                float sa = c.A * (a[p] * opacity);
                if (sa > 0)
                    BlendNormal(Data, p * 4, Vector128.Create(c.R, c.G, c.B, 1f), MathF.Min(sa, 1));
            }
        }
        return this;
    }

    /// <summary>Paints the whole picture through a shader.</summary>
    public Pixmap Paint(Shader shader, BlendMode mode = BlendMode.Normal, float opacity = 1f)
        => PaintRows(shader, 0, mode, opacity);

    /// <summary>Fills a path in one step.</summary>
    public Pixmap Fill(PathBuilder path, Rgba c, BlendMode mode = BlendMode.Normal)
        => FillSpent(new Mask(Width, Height).Fill(path), c, mode);

    public Pixmap Fill(PathBuilder path, Shader s, BlendMode mode = BlendMode.Normal)
        => FillSpent(new Mask(Width, Height).Fill(path), s, mode);

    /// <summary>Composites another picture of the same size, or placed at (dx, dy).</summary>
    public Pixmap Draw(Pixmap src, int dx = 0, int dy = 0, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        for (int y = 0; y < src.Height; y++)
        {
            int ty = y + dy;
            if ((uint)ty >= (uint)Height)
                continue;
            for (int x = 0; x < src.Width; x++)
            {
                int tx = x + dx;
                if ((uint)tx >= (uint)Width)
                    continue;
                int si = (y * src.Width + x) * 4;
                float sa = src.Data[si + 3];
                if (sa <= 0)
                    continue;
                int p = ty * Width + tx;
                if (mode == BlendMode.Normal)
                {
                    float k = opacity, inv = 1 - sa * k;
                    int i = p * 4;
                    Data[i] = src.Data[si] * k + Data[i] * inv;
                    Data[i + 1] = src.Data[si + 1] * k + Data[i + 1] * inv;
                    Data[i + 2] = src.Data[si + 2] * k + Data[i + 2] * inv;
                    Data[i + 3] = sa * k + Data[i + 3] * inv;
                }
                else
                {
                    Blend(p, new Rgba(src.Data[si] / sa, src.Data[si + 1] / sa, src.Data[si + 2] / sa, 1), sa * opacity, mode);
                }
            }
        }
        return this;
    }

    /// <summary>Draws another picture scaled into the rectangle (x, y, w, h), bilinear.</summary>
    public Pixmap DrawScaled(Pixmap src, float x, float y, float w, float h, float opacity = 1f)
        => DrawScaledRows(src, x, y, w, h, 0, opacity);

    /// <summary>Bilinear premultiplied sample at pixel coordinates (centres at integers).</summary>
    public void SamplePremul(float u, float v, out float r, out float g, out float b, out float a)
    {
        int ix = (int)MathF.Floor(u), iy = (int)MathF.Floor(v);
        float fx = u - ix, fy = v - iy;
        r = g = b = a = 0;
        for (int k = 0; k < 4; k++)
        {
            int px = Math.Clamp(ix + (k & 1), 0, Width - 1), py = Math.Clamp(iy + (k >> 1), 0, Height - 1);
            float wgt = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            int i = (py * Width + px) * 4;
            r += Data[i] * wgt;
            g += Data[i + 1] * wgt;
            b += Data[i + 2] * wgt;
            a += Data[i + 3] * wgt;
        }
    }

    /// <summary>The straight colour at a point, bilinear, wrapping around the edges (tiling textures).</summary>
    public Rgba SampleWrap(float u, float v)
    {
        u -= MathF.Floor(u / Width) * Width;
        v -= MathF.Floor(v / Height) * Height;
        SamplePremul(u, v, out float r, out float g, out float b, out float a);
        return a <= 1e-6f ? Rgba.Clear : new Rgba(r / a, g / a, b / a, a);
    }

    /// <summary>The coverage of this picture as a mask.</summary>
    public Mask Alpha()
    {
        var m = new Mask(Width, Height);
        for (int p = 0; p < m.A.Length; p++)
            m.A[p] = Data[p * 4 + 3];
        return m;
    }

    /// <summary>Keeps only what lies inside the mask.</summary>
    public Pixmap Clip(Mask mask)
    {
        for (int p = 0; p < mask.A.Length; p++)
        {
            float k = mask.A[p];
            if (k >= 1) continue;
            int i = p * 4;
            Data[i] *= k;
            Data[i + 1] *= k;
            Data[i + 2] *= k;
            Data[i + 3] *= k;
        }
        return this;
    }

    public Pixmap Blurred(float radius)
    {
        var p = Clone();
        Blur.Gaussianish(p.Data, Width, Height, 4, radius);
        return p;
    }
}
