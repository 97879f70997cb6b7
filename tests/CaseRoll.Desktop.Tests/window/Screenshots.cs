using Raylib_cs;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>Reads a screenshot on the CPU (no window needed) and tells how much there is in it.</summary>
internal static unsafe class Screenshots
{
    public sealed record Stats(int Width, int Height, int Colours, double LumaDeviation, uint[] Pixels);

    public static Stats Read(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data is not null && image.Width > 0, "The screenshot could not be decoded: " + path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            var pixels = new uint[n];
            var distinct = new HashSet<uint>();
            double sum = 0, sumSq = 0;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                uint packed = (uint)(c.R << 16 | c.G << 8 | c.B);
                pixels[i] = packed;
                distinct.Add(packed);
                double luma = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += luma;
                sumSq += luma * luma;
            }
            Raylib.UnloadImageColors(colors);
            double mean = sum / n;
            return new Stats(image.Width, image.Height, distinct.Count, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)), pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels that differ between two screenshots of one size inside a rectangle of pixels.</summary>
    public static double Difference(Stats a, Stats b, int x, int y, int w, int h)
    {
        int differ = 0;
        for (int row = y; row < y + h; row++)
        {
            for (int col = x; col < x + w; col++)
            {
                int i = row * a.Width + col;
                if (a.Pixels[i] != b.Pixels[i])
                    differ++;
            }
        }
        return (double)differ / (w * h);
    }

    /// <summary>The share of pixels that differ between two screenshots of one size.</summary>
    public static double Difference(Stats a, Stats b)
    {
        int differ = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            if (a.Pixels[i] != b.Pixels[i])
                differ++;
        }
        return (double)differ / a.Pixels.Length;
    }
}
