using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The sizes a picture is made at: its own size halved up to <see cref="MostHalvings"/> times, its
/// proportions kept, never below <see cref="ShortestSide"/> pixels on its short side. A picture is
/// made at the smallest step that still covers the place it is drawn in, so a cell a fifth of the
/// window wide holds a fraction of the catalogue size's pixels and looks no softer for it.
/// </summary>
public static class PictureSteps
{
    /// <summary>Most times a picture's size is halved.</summary>
    public const int MostHalvings = 3;

    /// <summary>No step is shorter than this on its short side, unless the picture itself is.</summary>
    public const int ShortestSide = 64;

    /// <summary>
    /// Sampled by shaders or the 3D view, which need every texel: always their own size.
    /// </summary>
    private static readonly string[] FullSizeKinds = ["skintex/", "charmtex/", "mask/", "pattern/"];

    /// <summary>
    /// Drawn with lengths in pixels rather than shares of the picture, so a smaller canvas gives another
    /// picture: their steps are made at full size and shrunk.
    /// </summary>
    private static readonly string[] ShrunkKinds = ["sticker/", "stickerbg/", "casebg/"];

    /// <summary>The picture at its own size halved <paramref name="halvings"/> times.</summary>
    public static Sprite Halved(Sprite sprite, int halvings)
    {
        if (halvings <= 0)
            return sprite;
        return new Sprite(sprite.Key, HalvedSide(sprite.Width, halvings), HalvedSide(sprite.Height, halvings));
    }

    private static int HalvedSide(int side, int halvings)
    {
        int f = 1 << halvings;
        return Math.Max(1, (side + f / 2) / f);
    }

    /// <summary>How many halvings the picture allows: none for the full-size kinds, fewer for small pictures.</summary>
    public static int Halvings(Sprite sprite)
    {
        if (StartsWithAny(sprite.Key, FullSizeKinds))
            return 0;
        int k = 0;
        while (k < MostHalvings && Math.Min(sprite.Width, sprite.Height) >> (k + 1) >= ShortestSide)
            k++;
        return k;
    }

    /// <summary>
    /// The step for a place of <paramref name="shownWidth"/> x <paramref name="shownHeight"/> window
    /// pixels: the smallest as wide and as high as the place. Unknown places (0) get the full size.
    /// </summary>
    public static Sprite For(Sprite sprite, float shownWidth, float shownHeight)
        => Halved(sprite, HalvingsFor(sprite, shownWidth, shownHeight));

    /// <summary>The number of halvings of the step <see cref="For"/> picks.</summary>
    public static int HalvingsFor(Sprite sprite, float shownWidth, float shownHeight)
    {
        if (!(shownWidth > 0 && shownHeight > 0) || float.IsInfinity(shownWidth) || float.IsInfinity(shownHeight))
            return 0;
        int most = Halvings(sprite), k = 0;
        // Sides only: this runs for every picture drawn each frame, and a step's sprite would be garbage.
        while (k < most && HalvedSide(sprite.Width, k + 1) >= shownWidth && HalvedSide(sprite.Height, k + 1) >= shownHeight)
            k++;
        return k;
    }

    /// <summary>Whether a step of this picture is made by shrinking the full-size picture.</summary>
    public static bool MadeByShrinking(Sprite sprite) => StartsWithAny(sprite.Key, ShrunkKinds);

    /// <summary>
    /// Straight RGBA8 pixels scaled down to <paramref name="width"/> x <paramref name="height"/> (into a
    /// buffer <paramref name="buffer"/> lends, when given), each
    /// a box average weighted by coverage, so edges keep their colour; clear pixels keep the average
    /// colour around them, which keeps bilinear filtering from darkening the rims.
    /// </summary>
    public static byte[] Shrink(byte[] rgba, int fromWidth, int fromHeight, int width, int height, Func<int, byte[]>? buffer = null)
    {
        if (width == fromWidth && height == fromHeight)
            return rgba;
        var result = buffer is null ? new byte[width * height * 4] : buffer(width * height * 4);
        for (int y = 0; y < height; y++)
        {
            int y0 = y * fromHeight / height, y1 = Math.Max(y0 + 1, (y + 1) * fromHeight / height);
            for (int x = 0; x < width; x++)
            {
                int x0 = x * fromWidth / width, x1 = Math.Max(x0 + 1, (x + 1) * fromWidth / width);
                long r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int i = (sy * fromWidth + x0) * 4;
                    for (int sx = x0; sx < x1; sx++, i += 4)
                    {
                        int alpha = rgba[i + 3];
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += alpha;
                        pr += rgba[i] * alpha;
                        pg += rgba[i + 1] * alpha;
                        pb += rgba[i + 2] * alpha;
                    }
                }
                int n = (y1 - y0) * (x1 - x0), o = (y * width + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)((pr + a / 2) / a);
                    result[o + 1] = (byte)((pg + a / 2) / a);
                    result[o + 2] = (byte)((pb + a / 2) / a);
                }
                else
                {
                    result[o] = (byte)((r + n / 2) / n);
                    result[o + 1] = (byte)((g + n / 2) / n);
                    result[o + 2] = (byte)((b + n / 2) / n);
                }
                result[o + 3] = (byte)((a + n / 2) / n);
            }
        }
        return result;
    }

    private static bool StartsWithAny(string key, string[] prefixes)
    {
        foreach (string p in prefixes)
        {
            if (key.StartsWith(p, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
