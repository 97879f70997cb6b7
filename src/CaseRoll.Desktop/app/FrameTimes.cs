using System.Globalization;

namespace CaseRoll.Desktop.App;

/// <summary>Frame times of a bench run, in milliseconds, and the one JSON line that reports them.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly List<double> _ms = new(capacity);
    private (int Gen0, int Gen1, int Gen2, TimeSpan Pause)? _gcAtStart;

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    /// <summary>
    /// From now on the report also counts the collector's work: collections of each generation and
    /// their pauses, which are what most often makes a slow frame.
    /// </summary>
    public void CountCollections() => _gcAtStart = Collections();

    private static (int, int, int, TimeSpan) Collections()
        => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());

    /// <summary>The value below which the given share of frames fall (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0)
            return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public static double Median(IReadOnlyList<double> sorted)
    {
        int n = sorted.Count;
        if (n == 0)
            return 0;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    public string ToJson()
    {
        var sorted = _ms.OrderBy(v => v).ToArray();
        string F(double v) => Math.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
        double min = sorted.Length > 0 ? sorted[0] : 0;
        double max = sorted.Length > 0 ? sorted[^1] : 0;
        string gc = "";
        if (_gcAtStart is { } s)
        {
            var (g0, g1, g2, pause) = Collections();
            // A collection of a generation also collects the younger ones: count each once, by its oldest.
            gc = $",\"gc0\":{g0 - s.Gen0 - (g1 - s.Gen1)},\"gc1\":{g1 - s.Gen1 - (g2 - s.Gen2)},\"gc2\":{g2 - s.Gen2},\"gcPause\":{F((pause - s.Pause).TotalMilliseconds)}";
        }
        return $"{{\"frames\":{sorted.Length},\"min\":{F(min)},\"median\":{F(Median(sorted))},\"p99\":{F(Percentile(sorted, 0.99))},\"max\":{F(max)}{gc}}}";
    }
}
