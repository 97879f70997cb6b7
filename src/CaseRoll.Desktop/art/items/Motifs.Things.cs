/*
 * Paints the object motifs on a 256-unit grid, each method taking an Ink and a MotifStyle. Shapes
 * are stacked from back to front, and a part that must hide another's edge is drawn after it.
 * Simple shapes go through k.Fill, while Moon, Donut and Egg build masks to cut holes or clip
 * details, then paint them on k.Target. Donut also draws from s.Rng for its sprinkles, so its look
 * depends on the state of that source.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class Motifs
{
    public static void Bomb(Ink k, MotifStyle s)
    {
        // The gradient is centred at (90, 116), up and left of the ball's middle, so the light
        // seems to fall from there.
        k.Fill(k.Path().Circle(116, 148, 84), k.Radial(90, 116, 120, s.Main.Lighter(0.35f), s.Main, s.Main.Darker(0.5f)));
        k.Fill(k.Path().RoundPoly(4, 150, 54, 188, 76, 172, 102, 134, 80), Rgba.Hex(0x5C5F6A));
        k.Stroke(k.Path().MoveTo(176, 72).QuadTo(206, 30, 226, 48), Rgba.Hex(0xC8A878), 7);
        // Sits at the fuse's end near (226, 48); the smaller white star must come second to show
        // as the hot core.
        k.Fill(k.Path().Star(228, 42, 8, 26, 10), Rgba.Hex(0xFFD23F));
        k.Fill(k.Path().Star(228, 42, 8, 14, 6), Rgba.White);
        k.Shine(84, 108, 26, 18, 0.6f);
    }

    public static void Bolt(Ink k, MotifStyle s)
    {
        var p = k.Path().RoundPoly(4, 150, 18, 60, 140, 118, 140, 92, 238, 200, 104, 138, 104, 176, 18);
        Body(k, p, s.Main, s, 18, 238);
        k.Fill(k.Path().Poly(150, 30, 80, 130, 100, 130), Rgba.White.WithAlpha(0.5f));
    }

    public static void Diamond(Ink k, MotifStyle s)
    {
        var c = s.Main;
        // The whole outline goes first so no gap shows between the facets. Facets share corners,
        // such as (100, 110) in five of them, so moving one means changing each use.
        k.Fill(k.Path().Poly(60, 70, 196, 70, 236, 110, 128, 232, 20, 110), c.Darker(0.1f));
        k.Fill(k.Path().Poly(60, 70, 100, 110, 20, 110), c.Lighter(0.35f));
        k.Fill(k.Path().Poly(60, 70, 128, 70, 100, 110), c.Lighter(0.55f));
        k.Fill(k.Path().Poly(128, 70, 196, 70, 156, 110), c.Lighter(0.25f));
        k.Fill(k.Path().Poly(196, 70, 236, 110, 156, 110), c);
        k.Fill(k.Path().Poly(100, 110, 156, 110, 128, 70), c.Lighter(0.7f));
        k.Fill(k.Path().Poly(20, 110, 100, 110, 128, 232), c.Darker(0.05f));
        k.Fill(k.Path().Poly(100, 110, 156, 110, 128, 232), c.Lighter(0.2f));
        k.Fill(k.Path().Poly(156, 110, 236, 110, 128, 232), c.Darker(0.35f));
        k.Fill(k.Path().Star(92, 88, 4, 20, 5), Rgba.White);
    }

    public static void Rocket(Ink k, MotifStyle s)
    {
        // Flames and fins come before the body, which hides their inner edges: the flames start at
        // y 196 and the body ends at 200.
        k.Fill(k.Path().MoveTo(104, 196).QuadTo(128, 250, 152, 196).Close(), Rgba.Hex(0xFF8A00));
        k.Fill(k.Path().MoveTo(114, 196).QuadTo(128, 230, 142, 196).Close(), Rgba.Hex(0xFFE66D));
        k.Fill(k.Path().RoundPoly(6, 92, 150, 60, 200, 66, 214, 100, 196), Rgba.Hex(0xE63946));
        k.Fill(k.Path().RoundPoly(6, 164, 150, 196, 200, 190, 214, 156, 196), Rgba.Hex(0xE63946));
        var body = k.Path().MoveTo(128, 18).CubicTo(176, 50, 176, 140, 160, 200).LineTo(96, 200).CubicTo(80, 140, 80, 50, 128, 18).Close();
        k.Fill(body, k.Vertical(18, 200, s.Main, s.Main.Darker(0.2f)));
        k.Fill(k.Path().MoveTo(128, 18).CubicTo(150, 32, 160, 50, 164, 64).LineTo(92, 64).CubicTo(96, 50, 106, 32, 128, 18).Close(), Rgba.Hex(0xE63946));
        k.Circle(128, 110, 24, Rgba.Hex(0x5C5F6A));
        k.Fill(k.Path().Circle(128, 110, 17), k.Radial(120, 102, 24, Rgba.Hex(0xB8F0FF), Rgba.Hex(0x2C7DA0)));
        k.Shine(106, 90, 8, 30, 0.4f);
    }

    public static void Moon(Ink k, MotifStyle s)
    {
        // The crescent is a circle of radius 96 less one of 84 set up and to the right; both stars
        // below are centred in that bite.
        var moon = k.Mask(k.Path().Circle(120, 128, 96)).Combine(k.Mask(k.Path().Circle(168, 100, 84)), MaskOp.Subtract);
        k.Target.Fill(moon, k.Radial(80, 128, 140, s.Main.Lighter(0.3f), s.Main, s.Main.Darker(0.3f)));
        k.Target.FillSpent(k.Mask(k.Path().Circle(70, 170, 12)).Combine(moon, MaskOp.Intersect), s.Main.Darker(0.2f));
        k.Target.FillSpent(k.Mask(k.Path().Circle(58, 110, 8)).Combine(moon, MaskOp.Intersect), s.Main.Darker(0.2f));
        k.Fill(k.Path().Star(196, 176, 4, 24, 7), Rgba.White);
        k.Fill(k.Path().Star(214, 60, 4, 14, 4), Rgba.White);
    }

    public static void Pizza(Ink k, MotifStyle s)
    {
        var slice = k.Path().MoveTo(128, 236).LineTo(30, 60).QuadTo(128, 20, 226, 60).Close();
        k.Fill(slice, k.Vertical(40, 236, s.Main.Lighter(0.2f), s.Main));
        // The crust overlaps the slice's top edge, and the toppings follow so that the one at (80,
        // 64) lies partly on it.
        k.Fill(k.Path().MoveTo(24, 56).QuadTo(128, 6, 232, 56).QuadTo(236, 76, 222, 78).QuadTo(128, 40, 34, 78).QuadTo(20, 76, 24, 56).Close(), Rgba.Hex(0xC8843C));
        foreach (var (x, y) in new[] { (100f, 90f), (158f, 96f), (128f, 146f), (112f, 192f), (80f, 64f) })
        {
            k.Circle(x, y, 17, Rgba.Hex(0xC1272D));
            k.Circle(x - 4, y - 4, 5, Rgba.Hex(0xE5484D));
        }
        k.Stroke(k.Path().MoveTo(150, 130).QuadTo(160, 160, 150, 180), Rgba.Hex(0xFFE9A0), 8);
    }

    public static void Donut(Ink k, MotifStyle s)
    {
        var ring = k.Mask(k.Path().Circle(128, 132, 104)).Combine(k.Mask(k.Path().Circle(128, 132, 34)), MaskOp.Subtract);
        k.Target.Fill(ring, Rgba.Hex(0xD99A5B));
        var icing = k.Path().MoveTo(32, 118);
        // Radii switch between 92 and 102, giving 12 bumps; step 24 repeats the point of step 0 at
        // (36, 126), which brings the outline round.
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + MathF.Tau * i / 24;
            float r = 92 + (i % 2 == 0 ? 0 : 10);
            icing.LineTo(128 + MathF.Cos(a) * r, 126 + MathF.Sin(a) * r);
        }
        icing.Close();
        // The icing's hole of 42 is wider than the dough's 34, so a band of dough stays visible
        // round the middle.
        var ic = k.Mask(icing).Combine(k.Mask(k.Path().Circle(128, 130, 42)), MaskOp.Subtract);
        k.Target.Fill(ic, k.Vertical(20, 230, s.Main.Lighter(0.2f), s.Main));
        Rgba[] sprinkles = [Rgba.White, Rgba.Hex(0xFFD23F), Rgba.Hex(0x3A86FF), Rgba.Hex(0x38B000)];
        for (int i = 0; i < 18; i++)
        {
            float a = s.Rng.Range(0, MathF.Tau), r = s.Rng.Range(52, 86), x = 128 + MathF.Cos(a) * r, y = 126 + MathF.Sin(a) * r;
            float d = s.Rng.Range(0, MathF.Tau);
            k.Stroke(sprinkles[i % 4], 6, x, y, x + MathF.Cos(d) * 10, y + MathF.Sin(d) * 10);
        }
        k.Shine(84, 80, 22, 10, 0.5f);
    }

    public static void Mushroom(Ink k, MotifStyle s)
    {
        // The stem's top at y 130 lies under the cap, whose lower edge is near 138 there, so the
        // stem is painted first.
        k.Fill(k.Path().RoundPoly(20, 92, 130, 164, 130, 176, 226, 80, 226), k.Vertical(130, 226, Rgba.Hex(0xFFF6E5), Rgba.Hex(0xE8D5B5)));
        var cap = k.Path().MoveTo(18, 150).CubicTo(18, 30, 238, 30, 238, 150).QuadTo(128, 126, 18, 150).Close();
        Body(k, cap, s.Main, s, 40, 150);
        foreach (var (x, y, r) in new[] { (80f, 86f, 18f), (140f, 64f, 14f), (190f, 104f, 16f), (124f, 112f, 12f), (44f, 128f, 9f) })
            k.Circle(x, y, r, Rgba.White);
        k.Ellipse(112, 172, 6, 9, s.Ink);
        k.Ellipse(144, 172, 6, 9, s.Ink);
    }

    public static void Target(Ink k, MotifStyle s)
    {
        // Each disc covers the middle of the one before, so radii must shrink from 104 to 10 to
        // leave rings.
        k.Circle(128, 128, 104, Rgba.White);
        k.Circle(128, 128, 88, s.Main);
        k.Circle(128, 128, 64, Rgba.White);
        k.Circle(128, 128, 44, s.Main);
        k.Circle(128, 128, 20, Rgba.White);
        k.Circle(128, 128, 10, s.Main.Darker(0.2f));
        k.Stroke(s.Ink, 8, 128, 4, 128, 60);
        k.Stroke(s.Ink, 8, 128, 196, 128, 252);
        k.Stroke(s.Ink, 8, 4, 128, 60, 128);
        k.Stroke(s.Ink, 8, 196, 128, 252, 128);
    }

    public static void Dice(Ink k, MotifStyle s)
    {
        // The three faces meet at (128, 136), each darker than the one before, so they read as
        // planes.
        k.Fill(k.Path().Poly(40, 88, 128, 40, 216, 88, 128, 136), s.Main.Lighter(0.15f));
        k.Fill(k.Path().Poly(40, 88, 128, 136, 128, 236, 40, 188), s.Main.Darker(0.1f));
        k.Fill(k.Path().Poly(128, 136, 216, 88, 216, 188, 128, 236), s.Main.Darker(0.25f));
        var dot = Rgba.Hex(0xE63946);
        k.Ellipse(128, 88, 14, 8, dot);
        foreach (var (x, y) in new[] { (62f, 120f), (84f, 150f), (106f, 180f), (62f, 170f), (106f, 130f) })
            k.Ellipse(x, y, 7, 10, s.Ink);
        foreach (var (x, y) in new[] { (150f, 130f), (194f, 110f), (150f, 200f), (194f, 180f) })
            k.Ellipse(x, y, 7, 10, s.Ink);
    }

    public static void Bullet(Ink k, MotifStyle s)
    {
        var casing = k.Path().RoundRect(86, 110, 84, 126, 6);
        // Linear takes canvas pixels where k.Vertical takes grid units, hence k.At. Dark ends
        // around a light band make the case look round.
        k.Fill(casing, Shaders.Linear(k.At(86, 0).X, 0, k.At(170, 0).X, 0, Rgba.Hex(0x8A6414), Rgba.Hex(0xFFE08A), Rgba.Hex(0xC8951E), Rgba.Hex(0x7A5410)));
        // Starts at y 112, two units below the case's top at 110, so no gap opens between them.
        var tip = k.Path().MoveTo(90, 112).CubicTo(90, 40, 112, 20, 128, 16).CubicTo(144, 20, 166, 40, 166, 112).Close();
        k.Fill(tip, Shaders.Linear(k.At(90, 0).X, 0, k.At(166, 0).X, 0, s.Main.Darker(0.4f), s.Main.Lighter(0.4f), s.Main, s.Main.Darker(0.5f)));
        k.Fill(k.Path().Rect(82, 214, 92, 10), Rgba.Hex(0x6B4A0E));
    }

    public static void Coin(Ink k, MotifStyle s)
    {
        k.Fill(k.Path().Circle(128, 128, 104), k.Vertical(24, 232, Rgba.Hex(0xFFF0A0), Rgba.Hex(0xF2B71F), Rgba.Hex(0xB07A0A)));
        // Dark at the top, the reverse of the rim, so the face looks sunken.
        k.Fill(k.Path().Circle(128, 128, 84), k.Vertical(44, 212, Rgba.Hex(0xD99A0B), Rgba.Hex(0xFFD54A)));
        k.Fill(k.Path().Star(128, 132, 5, 56, 24), k.Vertical(70, 190, Rgba.Hex(0xFFF6C8), Rgba.Hex(0xF5B82E)));
        k.Shine(92, 70, 30, 14, 0.6f);
    }

    public static void Egg(Ink k, MotifStyle s)
    {
        var egg = k.Path().MoveTo(128, 20).CubicTo(200, 20, 222, 150, 212, 180).CubicTo(196, 236, 60, 236, 44, 180).CubicTo(34, 150, 56, 20, 128, 20).Close();
        Body(k, egg, s.Main, s);
        var m = k.Mask(egg);
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 6; col++)
            {
                // Odd rows shift by 16, half the column step of 32, so scales interlock: row 0
                // starts at x 50, row 1 at 66.
                float x = 50 + col * 32 + (row % 2) * 16, y = 60 + row * 24;
                var scale = k.Mask().Stroke(k.Path().MoveTo(x - 14, y).QuadTo(x, y + 22, x + 14, y), 3 * k.Unit);
                // Some scales reach past the egg, so each is cut by m, which is only read and
                // serves all 42.
                k.Target.FillSpent(scale.Combine(m, MaskOp.Intersect), s.Main.Darker(0.35f));
            }
        k.Shine(96, 66, 22, 14, 0.6f);
    }
}
