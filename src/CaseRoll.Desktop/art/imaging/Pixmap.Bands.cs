namespace CaseRoll.Desktop.Art;

public sealed partial class Pixmap
{
    // A pixmap may stand for a band of rows of a taller picture, so a window-sized picture whose
    // every step reads only its own pixel needs floats for a band, not for the whole window. Row y
    // of such a band is row top + y of the picture; for a whole picture top is 0.

    /// <summary>Paints through a shader as rows top.. of a taller picture.</summary>
    internal Pixmap PaintRows(Shader shader, int top, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        for (int y = 0, p = 0; y < Height; y++)
        {
            float cy = top + y + 0.5f;
            for (int x = 0; x < Width; x++, p++)
                Blend(p, shader(x + 0.5f, cy), opacity, mode);
        }
        return this;
    }

    /// <summary>Draws another picture scaled into the rectangle (x, y, w, h) of a taller picture whose rows top.. this is.</summary>
    internal Pixmap DrawScaledRows(Pixmap src, float x, float y, float w, float h, int top, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w));
        int y0 = Math.Max(top, (int)MathF.Floor(y)), y1 = Math.Min(top + Height, (int)MathF.Ceiling(y + h));
        float sx = src.Width / w, sy = src.Height / h;
        for (int ty = y0; ty < y1; ty++)
        {
            for (int tx = x0; tx < x1; tx++)
            {
                float u = (tx + 0.5f - x) * sx - 0.5f, v = (ty + 0.5f - y) * sy - 0.5f;
                if (u < -0.5f || v < -0.5f || u > src.Width - 0.5f || v > src.Height - 0.5f)
                    continue;
                src.SamplePremul(u, v, out float r, out float g, out float b, out float a);
                a *= opacity;
                if (a <= 0)
                    continue;
                int i = ((ty - top) * Width + tx) * 4;
                float inv = 1 - a;
                Data[i] = r * opacity + Data[i] * inv;
                Data[i + 1] = g * opacity + Data[i + 1] * inv;
                Data[i + 2] = b * opacity + Data[i + 2] * inv;
                Data[i + 3] = a + Data[i + 3] * inv;
            }
        }
        return this;
    }

    /// <summary>
    /// Writes the straight RGBA8 bytes of this band into <paramref name="bytes"/>, when every pixel has
    /// a colour of its own: then the whole picture's export would bleed nothing into it. False, with
    /// <paramref name="bytes"/> partly written, when a pixel is too faint to have one.
    /// </summary>
    internal bool ToRgba8Opaque(Span<byte> bytes)
    {
        int n = Width * Height;
        if (bytes.Length != n * 4)
            throw new ArgumentException($"A {Width}x{Height} band needs {n * 4} bytes, not {bytes.Length}.", nameof(bytes));
        for (int p = 0, i = 0; p < n; p++, i += 4)
        {
            if (!OwnBytes(i, bytes))
                return false;
        }
        return true;
    }
}
