using CaseRoll.Desktop.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// One screenshot of a run (a <c>--shot NAME</c> step): its pixels, read on the CPU with no window,
/// how much there is in it, and the objects its frame drew, with the helpers that judge it.
/// </summary>
internal sealed unsafe class Shot
{
    static Shot()
    {
        // raylib would log a line for every file it reads.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private Shot(string name, string path, int width, int height, uint[] pixels, IReadOnlyList<(string Path, bool Covered)> objects,
        IReadOnlyList<string> texts, IReadOnlyList<DrawnText> layout)
    {
        Texts = texts;
        Layout = layout;
        Name = name;
        Path = path;
        Width = width;
        Height = height;
        Pixels = pixels;
        Objects = objects;
        var distinct = new HashSet<uint>(pixels);
        Colours = distinct.Count;
        double sum = 0, sumSq = 0;
        foreach (uint p in pixels)
        {
            double luma = 0.2126 * (p >> 16 & 0xFF) + 0.7152 * (p >> 8 & 0xFF) + 0.0722 * (p & 0xFF);
            sum += luma;
            sumSq += luma * luma;
        }
        double mean = sum / pixels.Length;
        LumaDeviation = Math.Sqrt(Math.Max(0, sumSq / pixels.Length - mean * mean));
    }

    public string Name { get; }

    /// <summary>Where the picture is kept (see <see cref="Window.ShotFolder"/>).</summary>
    public string Path { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The number of distinct colours: a blank or half-drawn screen has few.</summary>
    public int Colours { get; }

    /// <summary>The standard deviation of the brightness: a flat screen has little.</summary>
    public double LumaDeviation { get; }

    /// <summary>0xRRGGBB, row by row.</summary>
    public uint[] Pixels { get; }

    /// <summary>Every object the frame gave a place on screen, as its path of names from the top, in drawing order.</summary>
    public IReadOnlyList<(string Path, bool Covered)> Objects { get; }

    /// <summary>Every text the frame drew, as the window was given it (rich tags included), in drawing order.</summary>
    public IReadOnlyList<string> Texts { get; }

    /// <summary>Where the frame drew each text, in window pixels, its smallest letter's size and its layer (the shot's .layout.txt).</summary>
    public IReadOnlyList<DrawnText> Layout { get; }

    /// <summary>
    /// True when the frame drew an object at the path, covered or not. The path is read as a
    /// <c>--press</c> path is: names joined by '/', the last the object's, each before it a parent's,
    /// starting anywhere ("SettingsPanel", "information/update", "marketList/0").
    /// </summary>
    public bool Drew(string path) => Objects.Any(o => EndsWith(o.Path, path));

    /// <summary>True when the frame drew an object at the path and nothing drawn later hides its centre: a player could press it.</summary>
    public bool Shows(string path) => Objects.Any(o => !o.Covered && EndsWith(o.Path, path));

    /// <summary>The objects drawn, for a failure message.</summary>
    public string DescribeObjects() => string.Join("\n", Objects.Select(o => o.Covered ? o.Path + " (covered)" : o.Path));

    private static bool EndsWith(string drawn, string path)
    {
        string[] have = drawn.Split('/'), want = path.Split('/');
        return want.Length <= have.Length && have.AsSpan(have.Length - want.Length).SequenceEqual(want);
    }

    /// <summary>The share of pixels that differ between two shots of one size.</summary>
    public static double Difference(Shot a, Shot b) => Difference(a, b, 0, 0, a.Width, a.Height);

    /// <summary>
    /// The share of pixels that differ by more than <paramref name="tolerance"/> in some channel:
    /// for two moments of one screen whose backdrop glows and drifts with time.
    /// </summary>
    public static double Difference(Shot a, Shot b, int tolerance)
    {
        Assert.True((a.Width, a.Height) == (b.Width, b.Height), $"{a.Name} and {b.Name} differ in size");
        int differ = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            uint p = a.Pixels[i], q = b.Pixels[i];
            for (int shift = 0; shift < 32; shift += 8)
            {
                if (Math.Abs((int)((p >> shift) & 0xFF) - (int)((q >> shift) & 0xFF)) > tolerance)
                {
                    differ++;
                    break;
                }
            }
        }
        return (double)differ / a.Pixels.Length;
    }

    /// <summary>The share of pixels that differ between two shots of one size inside a rectangle of pixels.</summary>
    public static double Difference(Shot a, Shot b, int x, int y, int w, int h)
    {
        Assert.True((a.Width, a.Height) == (b.Width, b.Height), $"{a.Name} and {b.Name} differ in size");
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

    /// <summary>Reads a shot's picture and, when the window wrote one, the list of what its frame drew.</summary>
    public static Shot Load(string name, string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data is not null && image.Width > 0, "The screenshot could not be decoded: " + path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            var pixels = new uint[n];
            for (int i = 0; i < n; i++)
                pixels[i] = (uint)(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
            Raylib.UnloadImageColors(colors);
            return new Shot(name, path, image.Width, image.Height, pixels, ReadObjects(path), ReadTexts(path), ReadLayout(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static List<DrawnText> ReadLayout(string path)
    {
        string file = CaseRoll.Desktop.App.Screenshot.LayoutFile(path);
        return File.Exists(file) ? [.. File.ReadAllLines(file).Select(DrawnText.Parse).OfType<DrawnText>()] : [];
    }

    private static List<string> ReadTexts(string path)
    {
        string file = CaseRoll.Desktop.App.Screenshot.TextsFile(path);
        return File.Exists(file) ? [.. File.ReadAllLines(file).Select(l => l.Replace("\\n", "\n", StringComparison.Ordinal))] : [];
    }

    private static List<(string, bool)> ReadObjects(string path)
    {
        string file = CaseRoll.Desktop.App.Screenshot.ObjectsFile(path);
        if (!File.Exists(file))
            return [];
        return File.ReadAllLines(file).Where(l => l.Length > 0)
            .Select(l => l.EndsWith("\tcovered", StringComparison.Ordinal) ? (l[..^"\tcovered".Length], true) : (l, false))
            .ToList();
    }
}
