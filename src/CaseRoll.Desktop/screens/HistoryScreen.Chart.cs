/*
 * Plots the value of winnings over time as a filled line, with a value axis, two time labels and a
 * tip at the pointer. DrawChart, called from DrawLuck, takes the axis top from TopOf and the pixel
 * positions from Samples, paints them, and passes the same samples to DrawHover. TopOf and Samples
 * cache their last result against the list instance, so a changed history has to arrive as a new
 * list. Points must run from oldest to newest, since the first and last set the time span.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Insight;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class HistoryScreen
{
    private const float AxisLeft = 58;
    private const float AxisBottom = 24;

    // The line is sampled once per set of figures and plot width: one point per pixel column at most.
    private (IReadOnlyList<ValuePoint>? Points, float Width, List<(Vector2 At, ValuePoint Point)> Samples) _chart = (null, 0, []);

    /// <summary>The value of everything won over time: axes with their labels, the line, and the point under the pointer.</summary>
    private void DrawChart(Rect r, LuckReport luck)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);
        Ui.SectionTitle(inner.TopPart(22), T["UI_LUCK_CHART"].Text, P.Accent);
        var plot = inner.CutTop(34);
        plot = new Rect(plot.X + AxisLeft, plot.Y + 4, plot.W - AxisLeft - 8, plot.H - AxisBottom - 4);
        var points = luck.ValueOverTime;
        long top = TopOf(points);

        var label = Styles.Caption with { Size = 13, Color = P.TextMuted };
        for (int i = 0; i <= 4; i++)
        {
            // Five lines at quarters of the height, from the bottom up: a top of 20 labels them 0,
            // 5, 10, 15 and 20.
            float y = plot.Bottom - plot.H * i / 4;
            Ui.Painter.Line(new Vector2(plot.X, y), new Vector2(plot.Right, y), 1, i == 0 ? P.PanelBorder : P.PanelBorder.WithAlpha(0.45f));
            Ui.DrawText(Short(top * i / 4), new Rect(plot.X - AxisLeft, y - 8, AxisLeft - 8, 16), label with { Align = HAlign.Right }, rich: false);
        }
        Ui.Painter.Line(new Vector2(plot.X, plot.Y), new Vector2(plot.X, plot.Bottom), 1, P.PanelBorder);
        // An empty history still shows its grid, but the code below reads the first and last
        // points and must not be reached without any.
        if (points.Count == 0)
            return;

        var samples = Samples(points, plot, top);
        var first = points[0].Time.ToLocalTime();
        var last = points[^1].Time.ToLocalTime();
        string format = (last - first).TotalDays >= 1 ? "MMM d" : "HH:mm";
        var labelBox = new Rect(plot.X, plot.Bottom + 6, plot.W, 16);
        Ui.DrawText(first.ToString(format, CultureInfo.InvariantCulture), labelBox, label, rich: false);
        Ui.DrawText(last.ToString(format, CultureInfo.InvariantCulture), labelBox, label with { Align = HAlign.Right }, rich: false);

        var line = P.Accent;
        for (int i = 1; i < samples.Count; i++)
        {
            var a = samples[i - 1].At;
            var b = samples[i].At;
            var fill = line.WithAlpha(0.22f);
            var clear = line.WithAlpha(0.02f);
            // Two triangles make the slanted strip under one segment, stronger at the line and
            // nearly clear at the axis. The corner order gives both the same winding.
            Ui.Painter.Triangle(a, new Vector2(a.X, plot.Bottom), b, fill, clear, fill);
            Ui.Painter.Triangle(b, new Vector2(a.X, plot.Bottom), new Vector2(b.X, plot.Bottom), fill, clear, clear);
        }
        // A separate pass after the strips, so that none of them tints the line.
        for (int i = 1; i < samples.Count; i++)
            Ui.Painter.Line(samples[i - 1].At, samples[i].At, 2, line);
        if (samples.Count == 1)
            Ui.Painter.Circle(samples[0].At, 3, line);
        DrawHover(plot, samples);
    }

    private void DrawHover(Rect plot, List<(Vector2 At, ValuePoint Point)> samples)
    {
        var pointer = Ui.Router.Pointer;
        if (!Ui.InputEnabled || Page.Replay is not null || !plot.Grow(6).Contains(pointer))
            return;
        // Nearest by horizontal distance alone, so the pointer may be well above or below the
        // line. DrawChart returns early when there are no points, so there is a sample to find.
        var near = samples.MinBy(s => MathF.Abs(s.At.X - pointer.X));
        Ui.Painter.Line(new Vector2(near.At.X, plot.Y), new Vector2(near.At.X, plot.Bottom), 1, P.TextMuted.WithAlpha(0.6f));
        Ui.Painter.Circle(near.At, 6, P.Accent.WithAlpha(0.35f));
        Ui.Painter.Circle(near.At, 3.5f, P.Text);
        string when = near.Point.Time.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        string value = near.Point.Value.ToString("N0", CultureInfo.InvariantCulture);
        // Centred on the point with a gap of 10 above it, and pushed back inside the plot at the
        // edges. Math.Clamp throws when its lower bound exceeds the upper, so the plot must be at
        // least 140 wide.
        var tip = new Rect(Math.Clamp(near.At.X - 70, plot.X, plot.Right - 140), Math.Max(plot.Y, near.At.Y - 52), 140, 42);
        Ui.Painter.Shadow(tip, 8, 8, P.Shadow, 3);
        Ui.Painter.Fill(tip, 8, P.PanelRaised);
        Ui.Painter.Border(tip, 8, 1, P.Accent.WithAlpha(0.6f));
        Ui.DrawText(value, new Rect(tip.X + 10, tip.Y + 4, tip.W - 20, 18), Styles.BodyBold with { Size = 14, Color = P.Gold }, rich: false);
        Ui.DrawText(when, new Rect(tip.X + 10, tip.Y + 22, tip.W - 20, 16), Styles.Caption with { Size = 13 }, rich: false);
    }

    private (IReadOnlyList<ValuePoint>? Points, long Top) _top = (null, 1);

    /// <summary>The axis top for the points: a round figure over the highest, worked out once per history.</summary>
    private long TopOf(IReadOnlyList<ValuePoint> points)
    {
        // The top is at least 1 even when the values are all 0, because Samples divides by it.
        if (!ReferenceEquals(_top.Points, points))
            _top = (points, NiceTop(points.Count > 0 ? Math.Max(1, points.Max(p => p.Value)) : 1));
        return _top.Top;
    }

    private List<(Vector2 At, ValuePoint Point)> Samples(IReadOnlyList<ValuePoint> points, Rect plot, long top)
    {
        if (ReferenceEquals(_chart.Points, points) && _chart.Width == plot.W)
            return _chart.Samples;
        var start = points[0].Time;
        double span = (points[^1].Time - start).TotalSeconds;
        var samples = new List<(Vector2, ValuePoint)>();
        // Matches no real column, so the first point is added instead of replacing a sample that
        // does not exist.
        int column = int.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            // By time when the history spans any; by order when every entry has the same moment.
            double t = span > 0 ? (points[i].Time - start).TotalSeconds / span : points.Count > 1 ? i / (double)(points.Count - 1) : 0.5;
            var at = new Vector2(plot.X + (float)(t * plot.W), plot.Bottom - plot.H * points[i].Value / top);
            // Points sharing a pixel column collapse into the last of them: x 100.2 and then 100.7
            // both give 100, and the second replaces the first.
            int c = (int)at.X;
            if (c == column)
                samples[^1] = (at, points[i]);
            else
                samples.Add((at, points[i]));
            column = c;
        }
        _chart = (points, plot.W, samples);
        return samples;
    }

    /// <summary>A round figure at or above the top value, so the axis reads in even steps.</summary>
    private static long NiceTop(long value)
    {
        // Finds a power of ten below the value, then the smallest listed multiple that reaches it:
        // 230 gives step 100 and, as 200 is too small, a top of 400; 1000 also gives step 100 and
        // stays 1000.
        long step = 1;
        while (step * 10 < value)
            step *= 10;
        foreach (long m in new long[] { 1, 2, 4, 5, 8, 10 })
        {
            if (step * m >= value)
                return step * m;
        }
        return step * 10;
    }

    /// <summary>
    /// Keeps labels narrow enough for the axis margin: 9,999 is written in full, 12,500 becomes
    /// 12.5k and 1,500,000 becomes 1.5M.
    /// </summary>
    private static string Short(long v) => v switch
    {
        >= 1_000_000 => (v / 1_000_000.0).ToString("0.#", CultureInfo.InvariantCulture) + "M",
        >= 10_000 => (v / 1000.0).ToString("0.#", CultureInfo.InvariantCulture) + "k",
        _ => v.ToString("N0", CultureInfo.InvariantCulture),
    };
}
