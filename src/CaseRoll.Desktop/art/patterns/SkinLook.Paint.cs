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
            // Only from the row's first painted pixel to its last: the noise is the cost.
            int first = x0, last = x1;
            while (first <= last && a[row + first] <= 0)
                first++;
            while (last >= first && a[row + last] <= 0)
                last--;
            if (first > last)
                continue;
            int n = last - first + 1;
            var u = us.Slice(0, n);
            for (int i = 0; i < n; i++)
                u[i] = (first + i + 0.5f - ox) / unit * zoom;
            var c = colours.Slice(0, n);
            SampleRow(u, (y + 0.5f - oy) / unit * zoom, c);
            for (int i = 0, p = row + first; i < n; i++, p++)
            {
                if (a[p] > 0)
                    canvas.Blend(p, c[i], a[p]);
            }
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
