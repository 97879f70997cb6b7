namespace CaseRoll.Desktop.Art;

public sealed partial class SkinLook
{
    /// <summary>
    /// Paints the skin over a mask's pixels, as a shader fill at <c>Sample((x - ox) / unit * zoom,
    /// (y - oy) / unit * zoom)</c> of each pixel centre would, but a row of the shape at a time.
    /// </summary>
    public void PaintOver(Pixmap canvas, Mask mask, float ox, float oy, float unit, float zoom)
    {
        var a = mask.A;
        int w = canvas.Width;
        var (x0, y0, x1, y1) = mask.Box(0f);
        if (x1 < x0)
            return;
        int span = x1 - x0 + 1;
        Span<float> us = span <= StackRow ? stackalloc float[span] : new float[span];
        Span<Rgba> colours = span <= StackRow ? stackalloc Rgba[span] : new Rgba[span];
        for (int y = y0; y <= y1; y++)
        {
            int row = y * w;
            float v = (y + 0.5f - oy) / unit * zoom;
            // Runs of painted pixels, gaps shorter than a vector bridged: the noise is the cost, and
            // a weapon's rows cross long stretches of other parts.
            for (int x = x0; x <= x1;)
            {
                if (a[row + x] <= 0)
                {
                    x++;
                    continue;
                }
                int first = x, last = x, gap = 0;
                for (x++; x <= x1 && gap < Bridge; x++)
                {
                    if (a[row + x] > 0)
                    {
                        last = x;
                        gap = 0;
                    }
                    else
                    {
                        gap++;
                    }
                }
                x = last + 1;
                PaintRun(canvas, a, row, first, last, v, ox, unit, zoom, us, colours);
            }
        }
    }

    private const int Bridge = 8;

    private void PaintRun(Pixmap canvas, float[] a, int row, int first, int last, float v, float ox, float unit, float zoom, Span<float> us, Span<Rgba> colours)
    {
        int n = last - first + 1;
        var u = us.Slice(0, n);
        for (int i = 0; i < n; i++)
            u[i] = (first + i + 0.5f - ox) / unit * zoom;
        var c = colours.Slice(0, n);
        SampleRow(u, v, c);
        for (int i = 0, p = row + first; i < n; i++, p++)
        {
            if (a[p] > 0)
                canvas.Blend(p, c[i], a[p]);
        }
    }

    /// <summary>
    /// Paints the skin over a whole picture at <c>Sample(x / unit, y / unit)</c> of each pixel centre, a
    /// row at a time; <paramref name="map"/>, when given, turns each colour into what is painted.
    /// </summary>
    public void PaintAll(Pixmap canvas, float unit, Func<Rgba, Rgba>? map = null)
    {
        int w = canvas.Width;
        Span<float> u = w <= StackRow ? stackalloc float[w] : new float[w];
        Span<Rgba> c = w <= StackRow ? stackalloc Rgba[w] : new Rgba[w];
        for (int x = 0; x < w; x++)
            u[x] = (x + 0.5f) / unit;
        for (int y = 0, p = 0; y < canvas.Height; y++)
        {
            SampleRow(u, (y + 0.5f) / unit, c);
            for (int x = 0; x < w; x++, p++)
                canvas.Blend(p, map is null ? c[x] : map(c[x]), 1f);
        }
    }
}
