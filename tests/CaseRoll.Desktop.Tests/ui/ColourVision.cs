/*
 * Measures how different two colours look to a given kind of sight, so palette tests can compare
 * the result with a threshold. Difference passes each colour through Seen, then hands both results
 * to Ciede2000. Seen must undo the sRGB curve before the matrix and clamp before Lab, because the
 * matrices act on linear light and can push a channel out of range. Nothing is changed between
 * calls, so their order is free.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.UI;

/// <summary>
/// Colour-vision simulation and colour difference for the palette tests: the full-severity
/// dichromacy matrices of Machado, Oliveira and Fernandes (2009), applied in linear sRGB, and the
/// CIEDE2000 difference in CIELAB (D65).
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// Each value needs an entry in Matrices, or Seen throws KeyNotFoundException.
    /// </summary>
    public enum Sight { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Rows give the seen red, green and blue. Each row sums to 1 within rounding, so greys stay
    /// grey under each sight.
    /// </summary>
    private static readonly Dictionary<Sight, double[,]> Matrices = new()
    {
        [Sight.Normal] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Sight.Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Sight.Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Sight.Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>CIELAB of a colour as seen with the given sight.</summary>
    public static (double L, double A, double B) Seen(UiColor c, Sight sight)
    {
        double[] lin = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var m = Matrices[sight];
        var s = new double[3];
        // Saturated colours can leave the gamut: pure blue under Protanopia gives red -0.204868,
        // held at 0.
        for (int i = 0; i < 3; i++)
            s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        return Lab(s[0], s[1], s[2]);
    }

    /// <summary>How far apart two colours look with the given sight, in CIEDE2000 units.</summary>
    public static double Difference(UiColor a, UiColor b, Sight sight) => Ciede2000(Seen(a, sight), Seen(b, sight));

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static (double, double, double) Lab(double r, double g, double b)
    {
        // Dividing by the row's own sum makes white come out as 1, so white has L 100 and no A or
        // B.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // The straight part avoids the cube root's endless steepness near black; both parts give
        // 6/29 at the border.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        static double Deg(double r) => r * 180 / Math.PI;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        // A grey has no hue angle, so it takes 0.
        double h1 = c1p == 0 ? 0 : (Deg(Math.Atan2(p.B, a1)) + 360) % 360;
        double h2 = c2p == 0 ? 0 : (Deg(Math.Atan2(q.B, a2)) + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p;
        // Goes the short way round the circle: from 350 to 10 is -340, then +360, so 20.
        double dh = c1p * c2p == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lMean = (p.L + q.L) / 2, cMean = (c1p + c2p) / 2;
        // The mean also crosses zero: 350 and 10 give 0, not 180. With a grey, the sum is just the
        // other colour's hue.
        double hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cMean, 7) / (Math.Pow(cMean, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cMean, sh = 1 + 0.015 * cMean * t;
        // Only matters for saturated colours near hue 275, where chroma and hue differences
        // interact.
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
