/*
 * Draws a fixed rifle silhouette in layers on a CPU surface and reads the pixels back into a
 * reused buffer. Setup builds the paths, the look and the buffer once, and must run before Skin.
 * Skin paints from back to front, calling Pattern for the camouflage shader and Bevel for the edge
 * light, so the order of its blocks decides what covers what. WritePng runs the same two steps
 * outside the benchmark runner and encodes the buffer.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace CaseRoll.Bench;

/// <summary>
/// The measured prototype behind the choice of picture library: one rifle skin of the Legendary grade
/// at 512 × 264 drawn the way WeaponArt draws it (rarity glow, drop shadow, outline, the camo pattern
/// from the game's own SkinLook, metal, engraved lines, bevel light from a blurred height field, top light,
/// sheen, sparkles) and read back as straight RGBA8, all natively on one core.
/// </summary>
[ShortRunJob, MedianColumn]
public class SkiaSkinPrototype
{
    /// <summary>
    /// The path coordinates in Setup are pixels of this size, so changing it crops or pads the
    /// picture and does not scale it.
    /// </summary>
    private const int W = 512, H = 264;

    private CaseRoll.Desktop.Art.SkinLook _look = null!;
    /// <summary>
    /// _all is the union of _paint and _metal, used for the silhouette layers and for clipping;
    /// _lines holds open contours that are only stroked.
    /// </summary>
    private SKPath _all = null!, _paint = null!, _metal = null!, _lines = null!;
    private byte[] _out = null!;

    [GlobalSetup]
    public void Setup()
    {
        _look = CaseRoll.Desktop.Art.SkinLook.For("Prototype Rifle", "Woodland Walk", CaseRoll.Game.Data.raritiesDatabase.rarity.Legendary, CaseRoll.Desktop.Art.Rgba.Hex(0xD32CE6));
        // The outlines are kept as delegates so that each can be replayed twice, into its own path
        // and into _all, which keeps the silhouette in step with its parts.
        Action<SKPathBuilder> paint = b =>
        {
            b.AddRoundRect(new SKRect(120, 100, 360, 150), 8, 8);
            b.MoveTo(40, 112); b.LineTo(130, 104); b.LineTo(130, 146); b.LineTo(60, 176); b.LineTo(36, 170); b.Close();
            b.MoveTo(230, 146); b.LineTo(270, 146); b.LineTo(262, 206); b.LineTo(236, 210); b.Close();
        };
        Action<SKPathBuilder> metal = b =>
        {
            b.AddRect(new SKRect(360, 114, 486, 124));
            b.AddRoundRect(new SKRect(200, 86, 300, 100), 3, 3);
            b.MoveTo(160, 146); b.LineTo(186, 146); b.LineTo(178, 196); b.LineTo(156, 192); b.Close();
        };
        _paint = Path(paint);
        _metal = Path(metal);
        _all = Path(b => { paint(b); metal(b); });
        _lines = Path(b =>
        {
            b.MoveTo(140, 118); b.LineTo(340, 118);
            b.MoveTo(140, 132); b.LineTo(220, 132);
            for (int i = 0; i < 6; i++) { b.MoveTo(290 + i * 9, 104); b.LineTo(290 + i * 9, 114); }
        });
        _out = new byte[W * H * 4];
    }

    /// <summary>
    /// Detach hands the finished path to the caller, who owns it once the builder is disposed.
    /// </summary>
    private static SKPath Path(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    /// <summary>
    /// Returns one byte of the result so that the benchmark has a value to consume; the picture
    /// itself stays in _out.
    /// </summary>
    [Benchmark]
    public int Skin()
    {
        var info = new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var rarity = new SKColor(0xD3, 0x2C, 0xE6);

        // The stroke of 7 widens the shape by 3.5 pixels on each side before the blur, so the glow
        // shows around the parts drawn over it later.
        using (var glow = new SKPaint { IsAntialias = true, Color = rarity.WithAlpha(140), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 7, ImageFilter = SKImageFilter.CreateBlur(7, 7) })
            c.DrawPath(_all, glow);
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(115), ImageFilter = SKImageFilter.CreateBlur(2.5f, 2.5f) })
        {
            c.Save(); c.Translate(3, 6); c.DrawPath(_all, shadow); c.Restore();
        }
        // Half of the 3.2 stroke, 1.6 pixels, lies outside the silhouette and stays visible as the
        // rim; the part fills cover most of the rest.
        using (var outline = new SKPaint { IsAntialias = true, Color = new SKColor(0x0B, 0x0C, 0x0E), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 3.2f, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(_all, outline);

        // The usings nest so that the paint is disposed before the shader it refers to.
        using (var pattern = Pattern(_paint))
        using (var paint = new SKPaint { IsAntialias = true, Shader = pattern })
            c.DrawPath(_paint, paint);
        using (var metal = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [new SKColor(0x60, 0x66, 0x70), new SKColor(0x30, 0x33, 0x3A)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = metal })
            c.DrawPath(_metal, paint);

        c.Save();
        c.ClipPath(_all, antialias: true);
        // The light line goes one pixel lower and is drawn first, so the dark groove leaves a
        // bright lower lip that makes the line look cut in.
        using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = SKColors.White.WithAlpha(46), BlendMode = SKBlendMode.Screen })
        {
            c.Save(); c.Translate(0, 1); c.DrawPath(_lines, lip); c.Restore();
        }
        using (var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = SKColors.Black.WithAlpha(140) })
            c.DrawPath(_lines, groove);
        c.Restore();

        // The parts are bevelled separately, so each gets its own edge light where they meet; the
        // thinner metal gets a shallower slope.
        Bevel(c, _paint, 7, 0.75f);
        Bevel(c, _metal, 3.5f, 0.7f);

        c.Save();
        c.ClipPath(_all, antialias: true);
        using (var top = SKShader.CreateLinearGradient(new SKPoint(0, H * 0.3f), new SKPoint(0, H * 0.8f), [SKColors.White.WithAlpha(25), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(56)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = top })
            c.DrawRect(0, 0, W, H, paint);
        // The alpha runs 0, 60, 0 along a diagonal, and Clamp extends the zero ends, so only a
        // slanted band brightens.
        using (var band = SKShader.CreateLinearGradient(new SKPoint(180, 0), new SKPoint(300, 160), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = band, BlendMode = SKBlendMode.Screen })
            c.DrawRect(0, 0, W, H, paint);
        c.Restore();

        // The clip has been restored by now, so a star may reach past the silhouette. The blurred
        // glint goes under the sharp core.
        using (var stars = Path(b =>
        {
            for (int i = 0; i < 6; i++)
                Star(b, 150 + i * 37, 112 + (i * 13) % 30, 9);
        }))
        {
            using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150), BlendMode = SKBlendMode.Screen, ImageFilter = SKImageFilter.CreateBlur(2.7f, 2.7f) };
            c.DrawPath(stars, glint);
            using var core = new SKPaint { IsAntialias = true, Color = SKColors.White, BlendMode = SKBlendMode.Screen };
            c.DrawPath(stars, core);
        }

        // The surface holds premultiplied colour; asking for Unpremul here makes ReadPixels
        // convert to straight RGBA.
        var straight = new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        surface.ReadPixels(straight, System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(_out, 0), W * 4, 0, 0);
        // The index is the alpha of the pixel at column 0, row 132: 132 × 512 × 4 + 3 = 270,339.
        return _out[W * H * 2 + 3];
    }

    // The pattern is our own per-pixel code over the part's bounds only: SkSL on the CPU runs interpreted and costs far more.
    private SKShader Pattern(SKPath shape)
    {
        // Only the part's bounds within the picture are sampled, which saves the per-pixel cost
        // elsewhere.
        var b = SKRectI.Round(shape.Bounds);
        b.Intersect(new SKRectI(0, 0, W, H));
        var px = new byte[b.Width * b.Height * 4];
        // One pattern unit is about 445 pixels, so the picture's width spans 1.15 units. Sampling
        // uses canvas coordinates at pixel centres, so the pattern does not depend on where the
        // bounds begin.
        float unit = 512f / 1.15f;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                var col = _look.Sample((b.Left + x + 0.5f) / unit, (b.Top + y + 0.5f) / unit);
                int i = (y * b.Width + x) * 4;
                px[i] = (byte)(Math.Clamp(col.R, 0, 1) * 255); px[i + 1] = (byte)(Math.Clamp(col.G, 0, 1) * 255);
                px[i + 2] = (byte)(Math.Clamp(col.B, 0, 1) * 255); px[i + 3] = 255;
            }
        // Alpha is 255 throughout, so the straight colours are also valid premultiplied ones.
        using var image = SKImage.FromPixelCopy(new SKImageInfo(b.Width, b.Height, SKColorType.Rgba8888, SKAlphaType.Premul), px);
        // The translation puts the image's corner back at the bounds' corner; Clamp repeats the
        // border pixels for edges that rounding left outside.
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(b.Left, b.Top));
    }

    // The height field is the shape's coverage blurred natively; the light on its slope is a small loop over the part's bounds.
    private void Bevel(SKCanvas c, SKPath shape, float depth, float strength)
    {
        var b = SKRectI.Round(shape.Bounds);
        // The margin gives edge pixels neighbours to measure a slope against, since the loop below
        // skips the outermost ring.
        b.Inflate(2, 2);
        b.Intersect(new SKRectI(0, 0, W, H));
        int w = b.Width, h = b.Height;
        var heightInfo = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        var hf = new byte[w * h];
        using (var field = SKSurface.Create(heightInfo))
        {
            field.Canvas.Translate(-b.Left, -b.Top);
            using var fill = new SKPaint { IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(depth / 2, depth / 2) };
            field.Canvas.DrawPath(shape, fill);
            field.ReadPixels(heightInfo, System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(hf, 0), w, 0, 0);
        }
        var lit = new byte[w * h * 4];
        var dark = new byte[w * h * 4];
        var l = System.Numerics.Vector3.Normalize(new(-0.57f, -0.82f, 0.9f));
        // Scales coverage 0 to 255 to a height of 0 to 0.45 × depth: for depth 7, full coverage
        // stands 3.15 high.
        float k = depth * 0.45f / 255f;
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                int p = y * w + x;
                // Central differences give the slope. On a left edge the coverage rises to the
                // right, so the normal leans left, towards the light, and the edge is lit; right
                // and bottom edges turn dark.
                var n = System.Numerics.Vector3.Normalize(new((hf[p - 1] - hf[p + 1]) * k, (hf[p - w] - hf[p + w]) * k, 1));
                // Subtracting l.Z makes flat ground exactly 0, so the inside of a part gets
                // neither light nor shade.
                float d = System.Numerics.Vector3.Dot(n, l) - l.Z;
                if (d > 0)
                {
                    byte a = (byte)(Math.Min(1, d * 1.6f * strength) * 255);
                    // Premultiplied white has all four channels equal to alpha; black needs alpha
                    // alone. With d = 0.1 and strength 0.75, a is 0.12 × 255, cut to 30.
                    lit[p * 4] = lit[p * 4 + 1] = lit[p * 4 + 2] = lit[p * 4 + 3] = a;
                }
                else if (d < 0)
                    dark[p * 4 + 3] = (byte)(Math.Min(1, -d * 1.8f * strength) * 255);
            }
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var litImage = SKImage.FromPixelCopy(info, lit);
        using var darkImage = SKImage.FromPixelCopy(info, dark);
        c.Save();
        // The blur spreads past the outline, so the clip keeps the light on the part.
        c.ClipPath(shape, antialias: true);
        using (var screen = new SKPaint { BlendMode = SKBlendMode.Screen })
            c.DrawImage(litImage, b.Left, b.Top, SKSamplingOptions.Default, screen);
        c.DrawImage(darkImage, b.Left, b.Top, SKSamplingOptions.Default, null);
        c.Restore();
    }

    /// <summary>
    /// Eight points at 45° steps alternate between r and 0.18 r, which makes four spikes: with r =
    /// 9 the inner points lie 1.62 from the centre.
    /// </summary>
    private static void Star(SKPathBuilder p, float x, float y, float r)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, rr = i % 2 == 0 ? r : r * 0.18f;
            var pt = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
    }

    /// <summary>Writes the prototype's picture, to compare its look with the game's own skin picture.</summary>
    public void WritePng(string file)
    {
        Setup();
        Skin();
        // The format must match the straight RGBA bytes in _out, which are copied as one block.
        using var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(_out, 0, bitmap.GetPixels(), _out.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
