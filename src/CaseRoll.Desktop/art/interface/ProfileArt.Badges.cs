/*
 * Paints the rank and level badges, back to front, on a fresh canvas. Shapes are laid out on a 256
 * by 256 grid through an Ink, and lengths handed directly to masks and effects are multiplied by
 * its Unit to follow the output size. The usual step is a mask, a dilated dark copy for the
 * outline, a gradient fill and a bevel, so the order of calls decides what covers what.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class ProfileArt
{
    /// <summary>
    /// Indexed by tier, which runs from 0 to 3.
    /// </summary>
    private static readonly Rgba[] TierMetal = [Rgba.Hex(0xC07A3E), Rgba.Hex(0xC9D1DC), Rgba.Hex(0xF2C14E), Rgba.Hex(0x7FE7FF)];

    /// <summary>Rank i of <paramref name="count"/>: bronze, silver, gold, then crystal, gaining chevrons, stars, laurels and wings.</summary>
    public static Pixmap Rank(int i, int count, int w, int h)
    {
        count = Math.Max(1, count);
        // Progress from 0 to 1 decides the decorations. A single rank counts as the top, which
        // also avoids dividing by zero.
        float g = count == 1 ? 1 : Math.Clamp(i / (float)(count - 1), 0, 1);
        // With five ranks, g is 0, 0.25, 0.5, 0.75 and 1, giving tiers 0, 1, 2, 3 and 3; the cap
        // is for g = 1, which would give 4.
        int tier = Math.Min(3, (int)(g * 4));
        var metal = TierMetal[tier];
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        // Starts where tier 3 starts. The strength grows from 0.725 to 0.8 at the top rank.
        if (g >= 0.75f)
        {
            var glow = k.Mask(k.Path().Circle(128, 128, 90));
            Effects.Glow(canvas, glow, 30 * k.Unit, metal, 0.5f + g * 0.3f);
        }
        if (g >= 0.6f)
        {
            // Wings.
            foreach (int side in new[] { -1, 1 })
            {
                // Four feathers, each an outer tip and a notch, with tips drawing in from 124 to
                // 94 units off the centre line. Multiplying by side mirrors the wing about x =
                // 128.
                var wing = k.Path();
                wing.MoveTo(128 + side * 50, 90);
                for (int f = 0; f < 4; f++)
                {
                    float y = 84 + f * 24;
                    wing.LineTo(128 + side * (124 - f * 10), y - 6);
                    wing.LineTo(128 + side * (104 - f * 12), y + 16);
                }
                wing.LineTo(128 + side * 50, 176).Close();
                var wm = k.Mask(wing);
                // The wider dark shape goes down first; what the metal fill leaves uncovered is
                // the outline.
                canvas.Fill(wm.Dilated(3 * k.Unit), Rgba.Hex(0x101014));
                canvas.Fill(wm, k.Vertical(70, 180, metal.Lighter(0.4f), metal.Darker(0.35f)));
                Effects.Bevel(canvas, wm, 4 * k.Unit, 0.8f, specular: 0.8f);
            }
        }
        if (g >= 0.4f)
        {
            // Laurel branches around the shield.
            var leaves = k.Mask();
            // The angle starts 0.5 radians from straight down and climbs to 2.2 on each side.
            // Gathering the leaves in one mask keeps an outline from being painted over a
            // neighbouring leaf.
            foreach (int side in new[] { -1, 1 })
                for (int l = 0; l < 6; l++)
                {
                    float a = MathF.PI / 2 + side * (0.5f + l * 0.34f);
                    float x = 128 + MathF.Cos(a) * 96, y = 138 + MathF.Sin(a) * 92;
                    leaves.Fill(k.Path().Ellipse(x, y, 9, 16));
                }
            canvas.Fill(leaves.Dilated(2.5f * k.Unit), Rgba.Hex(0x101014));
            canvas.Fill(leaves, k.Vertical(40, 230, Rgba.Hex(0xFFE27A), Rgba.Hex(0xB8860B)));
        }
        var shield = k.Mask(k.Path().RoundPoly(14, 128, 30, 200, 58, 196, 150, 128, 226, 60, 150, 56, 58));
        Effects.DropShadow(canvas, shield, 6 * k.Unit, 0, (int)(4 * k.Unit), Rgba.Black.WithAlpha(0.5f));
        canvas.Fill(shield.Dilated(3 * k.Unit), Rgba.Hex(0x101014));
        canvas.Fill(shield, k.Vertical(30, 226, metal.Lighter(0.45f), metal, metal.Darker(0.45f)));
        var inner = k.Mask(k.Path().RoundPoly(10, 128, 50, 182, 70, 178, 144, 128, 204, 78, 144, 74, 70));
        // The hue runs from blue at 0.62 down to -0.08 at the top rank, which Hsv wraps to 0.92.
        var field = Rgba.Hsv(0.62f - g * 0.7f, 0.6f, 0.35f);
        canvas.Fill(inner, k.Vertical(50, 204, field.Lighter(0.2f), field.Darker(0.5f)));
        // Bevels just the rim between shield and field. The clone leaves the full shield for the
        // sheen at the end.
        Effects.Bevel(canvas, shield.Clone().Combine(inner, MaskOp.Subtract), 6 * k.Unit, 0.9f, specular: 1f);
        // Chevrons count the step inside a tier; stars count the tier.
        int chevrons = 1 + i % 3;
        // The count cycles 1, 2, 3 with i. With 12 ranks each tier holds three, so i = 3 opens the
        // second tier with one chevron again.
        var chev = k.Mask();
        for (int c = 0; c < chevrons; c++)
        {
            float y = 150 - c * 26;
            chev.StrokePixels([k.At(94, y - 6), k.At(128, y + 18), k.At(162, y - 6)], 14 * k.Unit);
        }
        canvas.Fill(chev.Dilated(2 * k.Unit), Rgba.Hex(0x101014));
        canvas.Fill(chev, k.Vertical(90, 170, metal.Lighter(0.5f), metal));
        Effects.Bevel(canvas, chev, 3 * k.Unit, 0.8f, specular: 1);
        var stars = k.Mask();
        // The lowest tier has no star. Subtracting half the span centres the row: two stars sit at
        // -13 and 13 units, three at -26, 0 and 26.
        for (int s = 0; s < tier; s++)
            stars.Fill(k.Path().Star(128 + (s - (tier - 1) / 2f) * 26, 76, 5, 11, 4.5f));
        canvas.Fill(stars, Rgba.Hex(0xFFF2B0));
        // Tests the index and not g, so an i beyond the last rank is drawn at full progress but
        // without the crown.
        if (i == count - 1)
        {
            var crown = k.Mask(k.Path().RoundPoly(3, 92, 40, 88, 8, 110, 24, 128, 0, 146, 24, 168, 8, 164, 40));
            canvas.Fill(crown.Dilated(2.5f * k.Unit), Rgba.Hex(0x101014));
            canvas.Fill(crown, k.Vertical(0, 40, Rgba.Hex(0xFFF3B0), Rgba.Hex(0xD99A0B)));
            Effects.Bevel(canvas, crown, 3 * k.Unit, 0.9f, specular: 1);
        }
        Effects.Sheen(canvas, shield, 0.35f, 0.08f, 0.3f, 60f);
        return canvas;
    }

    /// <summary>Level n: a hexagon with the number, its colour stepping up every ten levels.</summary>
    public static Pixmap Level(int n, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        Rgba[] steps = [Rgba.Hex(0x5DBB63), Rgba.Hex(0x3A86FF), Rgba.Hex(0x9D4EDD), Rgba.Hex(0xFF8C1A), Rgba.Hex(0xE63946), Rgba.Hex(0xF2C14E)];
        // Levels 1 to 10 take the first colour and 11 to 20 the second; from 51 on the last one
        // stays. The clamp also covers levels below 1.
        var c = steps[Math.Clamp((n - 1) / 10, 0, steps.Length - 1)];
        var hex = k.Mask(k.Path().RoundPolygon(Hex(128, 128, 120), 18));
        Effects.DropShadow(canvas, hex, 6 * k.Unit, 0, (int)(4 * k.Unit), Rgba.Black.WithAlpha(0.5f));
        canvas.Fill(hex, k.Vertical(8, 248, c.Lighter(0.5f), c, c.Darker(0.4f)));
        var inner = k.Mask(k.Path().RoundPolygon(Hex(128, 128, 98), 14));
        canvas.Fill(inner, k.Radial(128, 90, 140, c.Darker(0.2f), c.Darker(0.65f)));
        Effects.Bevel(canvas, hex.Clone().Combine(inner, MaskOp.Subtract), 8 * k.Unit, 0.9f, specular: 1f);
        string text = Math.Max(0, n).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var digits = k.Mask();
        var at = k.At(128, 130);
        // Two digits at 92 units are about 146 wide and fit. Three at 64 would be 160, so the
        // limit of 150 shrinks them to a height of 60.
        StrokeFont.Draw(digits, text, at.X, at.Y, (text.Length >= 3 ? 64 : 92) * k.Unit, 0.2f, 150 * k.Unit);
        canvas.Fill(digits.Dilated(5 * k.Unit), Rgba.Hex(0x101014));
        canvas.Fill(digits, k.Vertical(80, 180, Rgba.White, c.Lighter(0.6f)));
        Effects.Sheen(canvas, hex, 0.35f, 0.08f, 0.25f, 60f);
        return canvas;
    }

    /// <summary>
    /// The extra 30 degrees puts corners at the top and bottom and leaves the left and right sides
    /// upright.
    /// </summary>
    private static System.Numerics.Vector2[] Hex(float cx, float cy, float r)
        => Enumerable.Range(0, 6).Select(i => new System.Numerics.Vector2(cx + MathF.Cos(MathF.PI / 3 * i + MathF.PI / 6) * r, cy + MathF.Sin(MathF.PI / 3 * i + MathF.PI / 6) * r)).ToArray();
}
