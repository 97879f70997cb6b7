/*
 * Collects pictures with Add and lays them out row by row in Compose, which returns a new Pixmap
 * and leaves the cells in place. Every cell has a rounded panel, the picture scaled to fit and
 * centred, and a caption strip below. Pictures larger than their cell go through Downscale first.
 * The column count must be at least 1, since Compose divides by it.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>A grid of pictures with captions on a dark board, for looking at many items at once.</summary>
internal sealed class ContactSheet
{
    private readonly List<(Pixmap Picture, string Caption, Rgba? Tint)> _cells = [];
    private readonly int _cellWidth, _cellHeight, _columns;

    public ContactSheet(int cellWidth, int cellHeight, int columns)
    {
        _cellWidth = cellWidth;
        _cellHeight = cellHeight;
        _columns = columns;
    }

    public int Count => _cells.Count;

    public void Add(Pixmap picture, string caption, Rgba? tint = null) => _cells.Add((picture, caption, tint));

    public Pixmap Compose()
    {
        const int pad = 8, captionHeight = 22;
        // Rounds up: 13 pictures in 6 columns give (13 + 5) / 6 = 3 rows. An empty sheet still
        // gets one row of board.
        int rows = Math.Max(1, (_cells.Count + _columns - 1) / _columns);
        int w = _columns * (_cellWidth + pad) + pad, h = rows * (_cellHeight + captionHeight + pad) + pad;
        var sheet = new Pixmap(w, h);
        sheet.Clear(Rgba.Hex(0x15171C));
        for (int i = 0; i < _cells.Count; i++)
        {
            var (pic, caption, tint) = _cells[i];
            // With 256 x 132 cells in 6 columns, picture 7 falls in column 1, row 1, at x = 8 +
            // 264 = 272 and y = 8 + 162 = 170.
            int cx = pad + i % _columns * (_cellWidth + pad), cy = pad + i / _columns * (_cellHeight + captionHeight + pad);
            // Masks are as large as the sheet, so shapes and text use sheet coordinates directly.
            var cell = new Mask(w, h).Fill(new PathBuilder().RoundRect(cx, cy, _cellWidth, _cellHeight + captionHeight, 6));
            var baseC = Rgba.Hex(0x23262E);
            var tinted = tint is { } t ? Rgba.Lerp(baseC, t, 0.35f) : baseC;
            sheet.Fill(cell, Shaders.Linear(0, cy, 0, cy + _cellHeight, baseC, tinted));
            // The smaller ratio keeps the whole picture inside: 512 x 264 in a 264 x 147 cell
            // gives k = 0.516, so it is 264 wide and about 136 high.
            float k = MathF.Min((float)_cellWidth / pic.Width, (float)_cellHeight / pic.Height);
            float pw = pic.Width * k, ph = pic.Height * k;
            // At least one pixel each way, or a very thin picture would round to an empty one. The
            // drawing below keeps the unrounded size.
            var picture = k < 1 ? Downscale(pic, (int)MathF.Max(1, MathF.Round(pw)), (int)MathF.Max(1, MathF.Round(ph))) : pic;
            sheet.DrawScaled(picture, cx + (_cellWidth - pw) / 2, cy + (_cellHeight - ph) / 2, pw, ph);
            var text = new Mask(w, h);
            StrokeFont.Draw(text, caption, cx + _cellWidth / 2f, cy + _cellHeight + captionHeight / 2f, 10, 0.17f, _cellWidth - 10);
            sheet.Fill(text, Rgba.Hex(0xD8DCE6));
        }
        return sheet;
    }

    /// <summary>Box-filtered reduction, so small cells look like the trilinear textures on screen.</summary>
    public static Pixmap Downscale(Pixmap src, int w, int h)
    {
        var dst = new Pixmap(w, h);
        float sx = (float)src.Width / w, sy = (float)src.Height / h;
        for (int y = 0; y < h; y++)
        {
            // Source rows y0 up to but not including y1; 5 rows reduced to 2 average rows 0-1 and
            // 2-4. At least one row is taken, so enlarging repeats pixels instead of reading none.
            int y0 = (int)(y * sy), y1 = Math.Max(y0 + 1, (int)((y + 1) * sy));
            for (int x = 0; x < w; x++)
            {
                int x0 = (int)(x * sx), x1 = Math.Max(x0 + 1, (int)((x + 1) * sx));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int yy = y0; yy < y1 && yy < src.Height; yy++)
                    for (int xx = x0; xx < x1 && xx < src.Width; xx++)
                    {
                        int i = (yy * src.Width + xx) * 4;
                        r += src.Data[i]; g += src.Data[i + 1]; b += src.Data[i + 2]; a += src.Data[i + 3];
                        n++;
                    }
                int o = (y * w + x) * 4;
                // Counts only pixels inside the source; the minimum of 1 prevents a division by
                // zero when none was read.
                n = Math.Max(1, n);
                dst.Data[o] = r / n; dst.Data[o + 1] = g / n; dst.Data[o + 2] = b / n; dst.Data[o + 3] = a / n;
            }
        }
        return dst;
    }
}
