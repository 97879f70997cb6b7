using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

/// <summary>The export's straight colours and the colour it bleeds into transparent pixels.</summary>
public sealed class PixmapExportTests
{
    // A half-covered band in columns 2-4 of every row, and a speck too faint to count far to its right.
    private static Pixmap Fixture()
    {
        var p = new Pixmap(40, 6);
        for (int y = 0; y < p.Height; y++)
        {
            for (int x = 2; x <= 4; x++)
                Set(p, x, y, 0.8f, 0.2f, 0.4f, 0.5f);
            Set(p, 35, y, 1f, 1f, 1f, 1f / 1024);
        }
        return p;
    }

    private static void Set(Pixmap p, int x, int y, float r, float g, float b, float a)
    {
        int i = (y * p.Width + x) * 4;
        (p.Data[i], p.Data[i + 1], p.Data[i + 2], p.Data[i + 3]) = (r * a, g * a, b * a, a);
    }

    private static (byte, byte, byte, byte) At(byte[] bytes, int x, int y, int w)
    {
        int i = (y * w + x) * 4;
        return (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
    }

    [Theory]
    [InlineData(3, true, 204, 51, 102, 128)] // its own colour, straight, whatever the bleed
    [InlineData(3, false, 204, 51, 102, 128)]
    [InlineData(0, true, 204, 51, 102, 0)] // bled, up to the picture's edge
    [InlineData(5, true, 204, 51, 102, 0)] // the first ring
    [InlineData(16, true, 204, 51, 102, 0)] // the twelfth and last ring
    [InlineData(17, true, 0, 0, 0, 0)] // beyond the rings
    [InlineData(35, true, 0, 0, 0, 0)] // too faint to lend or keep a colour
    [InlineData(5, false, 0, 0, 0, 0)] // no bleed asked for
    public void Pixels_export_their_own_colour_or_the_colour_bled_into_them(int x, bool bleed, int r, int g, int b, int a)
    {
        var p = Fixture();
        var bytes = p.ToRgba8(bleed);
        for (int y = 0; y < p.Height; y++)
            Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), At(bytes, x, y, p.Width));
    }
}
