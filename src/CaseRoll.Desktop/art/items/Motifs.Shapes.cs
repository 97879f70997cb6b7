/*
 * Paints the figure motifs, each a method that takes an Ink to draw on and a MotifStyle for its
 * colours. Coordinates sit on a 256-unit grid with y growing downwards. Later strokes cover
 * earlier ones, so the order runs from the silhouette, often given to Body, to details and
 * highlights. No state is kept here between calls; the one shared thing is s.Rng, which Sushi
 * advances for its rice grains.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class Motifs
{
    public static void Skull(Ink k, MotifStyle s)
    {
        // Head and jaw share one path, so Body treats them as a single silhouette; the jaw starts
        // at y 140, inside the circle that ends at 182.
        var p = k.Path().Circle(128, 104, 78);
        p.RoundPoly(14, 74, 140, 182, 140, 176, 204, 150, 220, 106, 220, 80, 204);
        Body(k, p, s.Main, s);
        var dark = s.Ink;
        k.Fill(k.Path().Ellipse(96, 118, 23, 27), dark);
        k.Fill(k.Path().Ellipse(160, 118, 23, 27), dark);
        k.Fill(k.Path().Poly(128, 146, 116, 168, 140, 168), dark);
        // Teeth stand at x 100 to 156, 14 apart, centred on 128.
        for (int i = 0; i < 5; i++)
            k.Stroke(dark, 4, 100 + i * 14, 190, 100 + i * 14, 214);
        k.Stroke(dark, 4, 92, 190, 164, 190);
        k.Circle(100, 112, 7, Rgba.White.WithAlpha(0.9f));
        k.Circle(164, 112, 7, Rgba.White.WithAlpha(0.9f));
        k.Shine(96, 62, 28, 14);
        k.Stroke(s.Main.Darker(0.3f), 3, 150, 40, 142, 58, 152, 70);
    }

    public static void Sushi(Ink k, MotifStyle s)
    {
        // Nigiri: rice block, a slice of fish with fat stripes, a band of seaweed.
        k.Fill(k.Path().RoundRect(40, 132, 176, 72, 34), k.Vertical(132, 204, Rgba.Hex(0xFFFFFF), Rgba.Hex(0xE9E4D8)));
        // The ranges keep the 7 by 4 grains inside the block, which spans x 40 to 216 and y 132 to
        // 204; each grain takes two numbers from the rng.
        for (int i = 0; i < 14; i++)
            k.Ellipse(s.Rng.Range(54, 202), s.Rng.Range(150, 196), 7, 4, Rgba.Hex(0xD9D2C2));
        var fish = k.Path().MoveTo(30, 132).QuadTo(60, 70, 140, 76).QuadTo(220, 80, 230, 120).QuadTo(226, 150, 200, 146).QuadTo(120, 150, 40, 156).Close();
        Body(k, fish, s.Main, s, 70, 156);
        for (int i = 0; i < 4; i++)
        {
            float x = 70 + i * 38;
            k.Stroke(k.Path().MoveTo(x, 88).QuadTo(x + 14, 112, x + 4, 146), Rgba.White.WithAlpha(0.75f), 7);
        }
        // Painted after the fish and reaching y 206, past the rice at 204, so the band wraps both.
        k.Fill(k.Path().Poly(110, 80, 150, 80, 152, 206, 108, 206), k.Vertical(80, 206, Rgba.Hex(0x2F4F3A), Rgba.Hex(0x14261B)));
        k.Stroke(Rgba.Hex(0x4E7A5C), 3, 116, 90, 116, 200);
        k.Shine(90, 96, 30, 8);
    }

    public static void Heart(Ink k, MotifStyle s)
    {
        // The right half mirrors the left at x 128, so a point at x on one side needs its partner
        // at 256 - x, as 40 and 216 show.
        var p = k.Path().MoveTo(128, 222).CubicTo(40, 160, 18, 118, 30, 84).CubicTo(44, 44, 100, 34, 128, 78)
            .CubicTo(156, 34, 212, 44, 226, 84).CubicTo(238, 118, 216, 160, 128, 222).Close();
        Body(k, p, s.Main, s);
        k.Shine(80, 82, 26, 16, 0.7f);
        k.Circle(176, 78, 7, Rgba.White.WithAlpha(0.7f));
    }

    public static void Star(Ink k, MotifStyle s)
    {
        var p = k.Path().RoundPolygon(StarPoints(128, 134, 108, 46), 10);
        Body(k, p, s.Main, s);
        var inner = k.Path().RoundPolygon(StarPoints(128, 134, 72, 31), 7);
        // White screened first lifts the inner star, then the half-clear tint over it leaves a
        // pale version of the main colour.
        k.Fill(inner, Rgba.White, BlendMode.Screen);
        k.Fill(inner, s.Main.Lighter(0.2f).WithAlpha(0.5f));
        k.Ellipse(106, 128, 8, 13, s.Ink);
        k.Ellipse(150, 128, 8, 13, s.Ink);
        // With y pointing down, angles from 0.3 to just under pi run through the lower half, which
        // makes a smile.
        k.Stroke(k.Path().Arc(128, 150, 18, 12, 0.3f, MathF.PI - 0.3f), s.Ink, 6);
        k.Shine(100, 84, 16, 10);
    }

    /// <summary>
    /// Even steps take the outer radius, odd ones the inner, 36 degrees apart from straight up: for
    /// (128, 134, 108, 46) the first point is (128, 26).
    /// </summary>
    private static System.Numerics.Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new System.Numerics.Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / 5, r = i % 2 == 0 ? outer : inner;
            pts[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static void Crown(Ink k, MotifStyle s)
    {
        // A bright main colour counts as gold even when the flag is off. The copy goes to Body
        // only and leaves the caller's style alone.
        var gold = s with { Gold = s.Gold || s.Main.Luma > 0.55f };
        var p = k.Path().RoundPoly(6, 36, 196, 28, 78, 84, 136, 128, 52, 172, 136, 228, 78, 220, 196);
        Body(k, p, s.Main, gold, 52, 196);
        k.Fill(k.Path().RoundRect(32, 186, 192, 32, 8), k.Vertical(186, 218, s.Main.Lighter(0.2f), s.Main.Darker(0.35f)));
        k.Circle(28, 74, 13, s.Second);
        k.Circle(128, 46, 15, s.Second);
        k.Circle(228, 74, 13, s.Second);
        Rgba[] gems = [Rgba.Hex(0xE63946), Rgba.Hex(0x3A86FF), Rgba.Hex(0x38B000)];
        for (int i = 0; i < 3; i++)
        {
            k.Circle(76 + i * 52, 202, 9, gems[i]);
            k.Circle(73 + i * 52, 199, 3, Rgba.White.WithAlpha(0.8f));
        }
        k.Fill(k.Path().Star(128, 156, 4, 18, 8), gems[0].Lighter(0.1f));
        k.Shine(84, 150, 18, 30, 0.4f);
    }

    public static void Flame(Ink k, MotifStyle s)
    {
        // The tip lands at (cx + lean, bottom - h): the outer tongue peaks at (138, 18), the
        // middle one at (134, 76) and the core at (132, 134), so the colours nest.
        static PathBuilder Tongue(Ink k, float cx, float bottom, float w, float h, float lean)
            => k.Path().MoveTo(cx, bottom).CubicTo(cx - w, bottom - 4, cx - w * 0.9f, bottom - h * 0.55f, cx + lean, bottom - h)
                .CubicTo(cx + w * 0.3f, bottom - h * 0.6f, cx + w * 1.1f, bottom - h * 0.45f, cx + w * 0.85f, bottom - h * 0.2f)
                .CubicTo(cx + w * 0.9f, bottom - 2, cx + w * 0.4f, bottom, cx, bottom).Close();
        var outer = s.Main;
        Body(k, Tongue(k, 128, 228, 92, 210, 10), outer, s);
        k.Fill(Tongue(k, 130, 226, 64, 150, 4), k.Vertical(80, 226, Rgba.Hex(0xFFB020), Rgba.Hex(0xFF8A00)));
        k.Fill(Tongue(k, 132, 224, 36, 90, 0), k.Vertical(130, 224, Rgba.Hex(0xFFF6B0), Rgba.Hex(0xFFD23F)));
    }

    public static void Eye(Ink k, MotifStyle s)
    {
        var almond = k.Path().MoveTo(20, 128).QuadTo(128, 20, 236, 128).QuadTo(128, 236, 20, 128).Close();
        k.Fill(almond, k.Vertical(60, 196, Rgba.White, Rgba.Hex(0xE3E7F0)));
        var clip = k.Mask(almond);
        // Cut to the almond, as the lids close in on the round iris towards its sides.
        var iris = k.Mask(k.Path().Circle(128, 128, 54)).Combine(clip, MaskOp.Intersect);
        k.Target.Fill(iris, k.Radial(128, 128, 54, s.Main.Lighter(0.35f), s.Main, s.Main.Darker(0.5f)));
        k.Circle(128, 128, 24, Rgba.Hex(0x0A0A0F));
        k.Circle(110, 108, 11, Rgba.White.WithAlpha(0.9f));
        k.Circle(146, 146, 5, Rgba.White.WithAlpha(0.7f));
        k.Stroke(k.Path().MoveTo(20, 128).QuadTo(128, 20, 236, 128), s.Ink, 8);
        for (int i = 0; i < 5; i++)
        {
            // This is the upper lid's own curve solved for t, so the lashes root on it: t 0.5
            // gives (128, 74). Each one leans away from the middle by 12% of its distance.
            float t = 0.2f + i * 0.15f, x = 20 + 216 * t, y = 128 - 216 * t * (1 - t) * 1.0f;
            k.Stroke(s.Ink, 6, x, y + 4, x + (x - 128) * 0.12f, y - 22);
        }
    }

    public static void Cat(Ink k, MotifStyle s)
    {
        // The ears join the head path so one silhouette covers all; 30 and 224 passed to Body are
        // the top of the ears and the bottom of the head.
        var head = k.Path().Ellipse(128, 146, 96, 78);
        head.RoundPoly(8, 44, 120, 54, 30, 112, 78);
        head.RoundPoly(8, 212, 120, 202, 30, 144, 78);
        Body(k, head, s.Main, s, 30, 224);
        k.Fill(k.Path().Poly(62, 92, 66, 52, 98, 80), Rgba.Hex(0xFFB3C1));
        k.Fill(k.Path().Poly(194, 92, 190, 52, 158, 80), Rgba.Hex(0xFFB3C1));
        k.Ellipse(128, 182, 40, 26, s.Main.Lighter(0.45f));
        foreach (float x in new[] { 92f, 164f })
        {
            k.Ellipse(x, 138, 17, 21, Rgba.Hex(0x9BE15D));
            k.Ellipse(x, 138, 6, 18, Rgba.Hex(0x0A0A0F));
            k.Circle(x - 6, 130, 5, Rgba.White);
        }
        k.Fill(k.Path().Poly(118, 166, 138, 166, 128, 178), Rgba.Hex(0xFF7A93));
        k.Stroke(k.Path().MoveTo(128, 178).QuadTo(118, 194, 106, 186), s.Ink, 4);
        k.Stroke(k.Path().MoveTo(128, 178).QuadTo(138, 194, 150, 186), s.Ink, 4);
        // Starts are 9 apart and ends 14, so the three whiskers on a side fan out; side mirrors
        // them at x 128.
        foreach (int side in new[] { -1, 1 })
            for (int i = 0; i < 3; i++)
                k.Stroke(s.Ink.WithAlpha(0.8f), 3, 128 + side * 52, 172 + i * 9, 128 + side * 106, 162 + i * 14);
    }

    public static void Dragon(Ink k, MotifStyle s)
    {
        // A head in profile facing right: horns, brow, snout, open jaw with fangs.
        var head = k.Path().MoveTo(40, 120).QuadTo(60, 60, 130, 62).LineTo(180, 78).QuadTo(226, 88, 236, 112)
            .LineTo(230, 126).LineTo(150, 134).LineTo(226, 164).QuadTo(210, 186, 170, 180).LineTo(110, 182).QuadTo(70, 214, 40, 226).QuadTo(30, 170, 40, 120).Close();
        Body(k, head, s.Main, s, 60, 226);
        var horn = s.Second.Lighter(0.3f);
        k.Fill(k.Path().MoveTo(70, 84).QuadTo(40, 40, 18, 30).QuadTo(54, 40, 96, 70).Close(), horn);
        k.Fill(k.Path().MoveTo(104, 68).QuadTo(96, 22, 80, 10).QuadTo(116, 30, 128, 64).Close(), horn);
        // Two upper fangs point down, and the lower one points up between them.
        k.Fill(k.Path().Poly(160, 134, 168, 134, 164, 150), Rgba.White);
        k.Fill(k.Path().Poly(190, 136, 198, 137, 194, 152), Rgba.White);
        k.Fill(k.Path().Poly(176, 168, 184, 168, 180, 154), Rgba.White);
        k.Fill(k.Path().Poly(150, 134, 226, 164, 224, 158, 232, 128), Rgba.Hex(0x6B0F1A).WithAlpha(0.8f));
        k.Ellipse(142, 94, 15, 10, Rgba.Hex(0xFFD23F));
        k.Ellipse(144, 94, 4, 9, Rgba.Hex(0x0A0A0F));
        k.Stroke(s.Ink, 5, 120, 80, 160, 82);
        k.Ellipse(220, 100, 5, 3, s.Ink);
        for (int i = 0; i < 4; i++)
            k.Fill(k.Path().Poly(56 + i * 8, 150 + i * 16, 30 + i * 2, 156 + i * 18, 52 + i * 8, 166 + i * 16), s.Main.Darker(0.3f));
        k.Shine(110, 80, 30, 10, 0.35f);
    }

    public static void Ghost(Ink k, MotifStyle s)
    {
        // The hem is four arches, 42 wide, whose control points at y 200 lift each middle to 213.
        var p = k.Path().MoveTo(44, 226).LineTo(44, 120).CubicTo(44, 20, 212, 20, 212, 120).LineTo(212, 226)
            .QuadTo(192, 200, 170, 226).QuadTo(149, 200, 128, 226).QuadTo(107, 200, 86, 226).QuadTo(65, 200, 44, 226).Close();
        // The last stop is darker than Main so a white ghost still shows its hem.
        k.Fill(p, k.Vertical(40, 226, Rgba.White, s.Main, s.Main.Darker(0.12f)));
        k.Ellipse(100, 112, 14, 20, s.Ink);
        k.Ellipse(156, 112, 14, 20, s.Ink);
        k.Circle(96, 104, 5, Rgba.White);
        k.Circle(152, 104, 5, Rgba.White);
        k.Ellipse(128, 162, 16, 20, s.Ink);
        k.Ellipse(76, 140, 12, 7, Rgba.Hex(0xFF9EB5).WithAlpha(0.7f));
        k.Ellipse(180, 140, 12, 7, Rgba.Hex(0xFF9EB5).WithAlpha(0.7f));
    }
}
