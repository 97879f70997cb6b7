/*
 * Builds the one-colour interface icons as masks on a 256 by 256 design grid. Glyph gets a fresh
 * mask from Render, picks a recipe by name and adds or removes shapes; Render then paints the
 * finished mask white. Each step acts on what the mask already holds, so a cut removes only shapes
 * added before it, and a later fill can cover part of a hole again. Keep the order of steps within
 * a case when changing it.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class UiIcons
{
    /// <summary>
    /// Coordinates are design units with y growing downwards, so angles from pi to two pi lie in
    /// the upper half. Names that share a case are told apart by testing name again inside it.
    /// </summary>
    private static void Glyph(Ink k, Mask m, string name)
    {
        float u = k.Unit;
        // StrokeMask takes its width in design units, while m.Stroke needs the width multiplied by
        // u. Mixing the two up gives lines whose thickness no longer follows the icon's size.
        void S(float width, params float[] xy) => m.Combine(k.StrokeMask(width, xy), MaskOp.Union);
        void F(PathBuilder p) => m.Fill(p);
        void Cut(PathBuilder p) => m.Fill(p, MaskOp.Subtract);
        // The radius is that of the line's middle: radius 104 with width 20 covers 94 to 114.
        void Ring(float cx, float cy, float r, float width) => m.Stroke(k.Path().Circle(cx, cy, r), width * u, closed: true);
        switch (name)
        {
            case "arrow": F(k.Path().RoundPoly(8, 30, 100, 140, 100, 140, 40, 232, 128, 140, 216, 140, 156, 30, 156)); break;
            case "back": F(k.Path().RoundPoly(8, 226, 100, 116, 100, 116, 40, 24, 128, 116, 216, 116, 156, 226, 156)); break;
            case "lock":
            case "unlock":
                F(k.Path().RoundRect(46, 112, 164, 124, 20));
                // The shackle starts at its left foot, (76, 100). Locked, it makes a half turn to
                // (180, 100); unlocked, it stops at 315 degrees, near (165, 59), and hangs open.
                m.Stroke(k.Path().Arc(128, 100, 52, 58, MathF.PI, name == "lock" ? MathF.Tau : MathF.PI * 1.75f, true), 22 * u);
                S(22, 76, 100, 76, 114);
                // The right leg joins the shackle to the body, whose top is at 112, so it is drawn
                // only when locked.
                if (name == "lock") S(22, 180, 100, 180, 114);
                Cut(k.Path().Circle(128, 162, 16));
                Cut(k.Path().RoundRect(121, 166, 14, 40, 6));
                break;
            case "gear":
            case "tab/settings":
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.Tau * i / 8;
                    var c = MathF.Cos(a); var s = MathF.Sin(a);
                    // Each tooth runs outwards from radius 70 to 104. For i = 2 the angle is a
                    // quarter turn, giving (128, 198) to (128, 232).
                    S(36, 128 + c * 70, 128 + s * 70, 128 + c * 104, 128 + s * 104);
                }
                // The hub's radius of 84 buries the inner ends of the teeth. The hole has to come
                // after it, or this fill would close it.
                F(k.Path().Circle(128, 128, 84));
                Cut(k.Path().Circle(128, 128, 34));
                break;
            case "close": S(30, 56, 56, 200, 200); S(30, 200, 56, 56, 200); break;
            case "check": S(30, 40, 132, 100, 192, 216, 68); break;
            case "plus": S(30, 128, 40, 128, 216); S(30, 40, 128, 216, 128); break;
            case "minus": S(30, 40, 128, 216, 128); break;
            case "info":
                Ring(128, 128, 104, 20);
                S(24, 128, 116, 128, 188);
                F(k.Path().Circle(128, 76, 15));
                break;
            case "sound":
            case "mute":
                F(k.Path().RoundPoly(6, 24, 96, 76, 96, 136, 40, 136, 216, 76, 160, 24, 160));
                if (name == "sound")
                {
                    // Both waves share the centre (136, 128), on the speaker's mouth, and open
                    // about 52 degrees above and below the horizontal.
                    m.Stroke(k.Path().Arc(136, 128, 44, 44, -0.9f, 0.9f, true), 16 * u);
                    m.Stroke(k.Path().Arc(136, 128, 84, 84, -0.9f, 0.9f, true), 16 * u);
                }
                else
                {
                    S(18, 168, 92, 232, 164);
                    S(18, 232, 92, 168, 164);
                }
                break;
            case "trash":
                F(k.Path().RoundPoly(10, 56, 84, 200, 84, 186, 236, 70, 236));
                S(20, 36, 64, 220, 64);
                F(k.Path().RoundRect(100, 30, 56, 30, 10));
                // The slots are cut at x = 98, 128 and 158. They call Combine directly because S
                // can only add.
                for (int i = 0; i < 3; i++) m.Combine(k.StrokeMask(12, 98 + i * 30, 110, 98 + i * 30, 210), MaskOp.Subtract);
                break;
            case "search":
                Ring(108, 108, 66, 26);
                // The handle starts about 71 units from the ring's centre, inside the ring's band
                // of 53 to 79, so no gap shows.
                S(32, 158, 158, 224, 224);
                break;
            case "filter": F(k.Path().RoundPoly(8, 24, 40, 232, 40, 152, 132, 152, 224, 104, 196, 104, 132)); break;
            case "sort":
                F(k.Path().Poly(70, 24, 124, 96, 88, 96, 88, 232, 52, 232, 52, 96, 16, 96));
                // The down arrow is the up arrow turned half round (128, 128): each point (x, y)
                // becomes (256 - x, 256 - y).
                F(k.Path().Poly(186, 232, 240, 160, 204, 160, 204, 24, 168, 24, 168, 160, 132, 160));
                break;
            case "video":
                F(k.Path().RoundRect(16, 48, 224, 160, 28));
                Cut(k.Path().RoundPoly(6, 104, 88, 172, 128, 104, 168));
                break;
            case "gift":
            case "tab/promocodes":
                F(k.Path().RoundRect(24, 92, 208, 48, 8));
                F(k.Path().RoundRect(40, 140, 176, 100, 8));
                // One cut splits both lid and box, from y = 92 to 240. The bow loops are stroked
                // afterwards so that the ribbon gap does not bite into them.
                Cut(k.Path().Rect(116, 92, 24, 148));
                m.Stroke(k.Path().MoveTo(124, 90).CubicTo(60, 20, 30, 80, 96, 90), 14 * u);
                m.Stroke(k.Path().MoveTo(132, 90).CubicTo(196, 20, 226, 80, 160, 90), 14 * u);
                if (name == "tab/promocodes")
                {
                    Cut(k.Path().Circle(80, 172, 12));
                    Cut(k.Path().Circle(176, 212, 12));
                }
                break;
            case "timer":
                Ring(128, 140, 92, 22);
                S(20, 128, 140, 128, 86);
                S(20, 128, 140, 170, 160);
                S(24, 100, 24, 156, 24);
                break;
            case "wifi":
                // The angles lie evenly about straight up (-pi / 2), so the three arcs stay
                // centred over the dot. Change both ends together to keep that.
                m.Stroke(k.Path().Arc(128, 200, 150, 150, -2.3f, -0.84f, true), 22 * u);
                m.Stroke(k.Path().Arc(128, 200, 100, 100, -2.3f, -0.84f, true), 22 * u);
                m.Stroke(k.Path().Arc(128, 200, 50, 50, -2.3f, -0.84f, true), 22 * u);
                F(k.Path().Circle(128, 204, 18));
                break;
            case "exp":
                F(k.Path().Star(128, 136, 5, 118, 50));
                break;
            case "case":
                F(k.Path().RoundRect(20, 76, 216, 150, 20));
                // The handle is a whole closed outline; its lower edge at y = 100 vanishes into
                // the body, which starts at 76.
                m.Stroke(k.Path().RoundRect(88, 40, 80, 60, 14), 18 * u, closed: true);
                Cut(k.Path().Rect(20, 130, 216, 12));
                Cut(k.Path().RoundRect(112, 116, 32, 40, 6));
                break;
            case "tab/shop":
                F(k.Path().RoundPoly(8, 40, 70, 224, 70, 200, 164, 72, 164));
                S(18, 10, 40, 40, 40, 80, 190, 200, 190);
                F(k.Path().Circle(96, 222, 18));
                F(k.Path().Circle(184, 222, 18));
                break;
            case "tab/inventory":
                F(k.Path().RoundRect(44, 64, 168, 176, 40));
                m.Stroke(k.Path().RoundRect(92, 20, 72, 64, 20), 18 * u, closed: true);
                Cut(k.Path().RoundRect(80, 140, 96, 56, 12));
                // This bar is put back inside the pocket just cut, so it must follow the cut.
                F(k.Path().RoundRect(92, 152, 72, 8, 4));
                break;
            case "tab/market":
                F(k.Path().RoundPoly(12, 24, 110, 128, 20, 232, 110, 232, 236, 24, 236));
                Cut(k.Path().RoundRect(96, 150, 64, 86, 8));
                Cut(k.Path().Circle(128, 100, 16));
                break;
            case "tab/crafting":
                S(26, 60, 210, 160, 110);
                F(k.Path().RoundPoly(8, 122, 40, 200, 40, 236, 76, 200, 112, 170, 112, 120, 84));
                break;
            case "tab/profile":
                F(k.Path().Circle(128, 84, 54));
                F(k.Path().MoveTo(28, 236).CubicTo(34, 150, 90, 146, 128, 146).CubicTo(166, 146, 222, 150, 228, 236).Close());
                break;
            case "tab/clicker":
                F(k.Path().RoundPoly(6, 96, 60, 200, 164, 148, 170, 176, 226, 150, 238, 122, 182, 96, 216));
                S(14, 70, 30, 82, 50);
                S(14, 30, 70, 50, 82);
                S(14, 24, 122, 50, 118);
                break;
            case "tab/battlepass":
                F(k.Path().RoundPoly(10, 20, 60, 236, 60, 236, 104, 216, 128, 236, 152, 236, 196, 20, 196, 20, 152, 40, 128, 20, 104));
                Cut(k.Path().Star(128, 128, 5, 44, 18));
                break;
            case "tab/wheel":
                Ring(128, 128, 100, 20);
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.Tau * i / 8;
                    // Spokes end at radius 96, within the rim's band of 90 to 110, which hides
                    // their ends.
                    S(12, 128, 128, 128 + MathF.Cos(a) * 96, 128 + MathF.Sin(a) * 96);
                }
                F(k.Path().Circle(128, 128, 22));
                F(k.Path().Poly(108, 0, 148, 0, 128, 40));
                break;
            case "tab/minigame":
                Ring(128, 128, 80, 18);
                // Each tick runs from 112 to 50 units from the centre, crossing the ring and
                // leaving a clear gap round the middle dot.
                S(18, 128, 16, 128, 78);
                S(18, 128, 178, 128, 240);
                S(18, 16, 128, 78, 128);
                S(18, 178, 128, 240, 128);
                F(k.Path().Circle(128, 128, 14));
                break;
            case "tab/exchange":
                // The arcs leave gaps of 0.2 pi at the left and right, where the arrowheads go.
                // The second arrowhead is the first turned half round the centre.
                m.Stroke(k.Path().Arc(128, 128, 84, 84, MathF.PI * 1.1f, MathF.PI * 1.9f, true), 22 * u);
                m.Stroke(k.Path().Arc(128, 128, 84, 84, MathF.PI * 0.1f, MathF.PI * 0.9f, true), 22 * u);
                F(k.Path().Poly(196, 60, 236, 120, 170, 116));
                F(k.Path().Poly(60, 196, 20, 136, 86, 140));
                break;
            // An unknown name gives a solid rounded square instead of an error, so a misspelt name
            // shows up only on screen.
            default:
                F(k.Path().RoundRect(40, 40, 176, 176, 30));
                break;
        }
    }
}
