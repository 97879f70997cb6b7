/*
 * Draws each interface icon from lines, rings, circles and filled boxes, without any picture file.
 * Draw turns the target box into a centre and a scale, and its local helpers take coordinates as
 * fractions of that scale, with the origin at the centre and y growing downwards. Each case of the
 * switch is thus a small drawing in a space of about -0.5 to 0.5 that fits a box of any size. Star
 * works in canvas units instead and can be called on its own.
 */
using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>The interface's line icons, drawn from shapes so they stay sharp at any scale.</summary>
public enum Icon
{
    Cases,
    Inventory,
    Market,
    Crafting,
    Profile,
    Exchange,
    Clicker,
    BattlePass,
    Wheel,
    Minigame,
    Gifts,
    Promocodes,
    Settings,
    Close,
    Back,
    Plus,
}

public static class Icons
{
    public static void Draw(Painter p, Icon icon, Rect box, Color c)
    {
        // The shorter side sets the scale, so an icon keeps its proportions and stays centred in a
        // box that is not square.
        float s = Math.Min(box.W, box.H);
        var o = box.Center;
        // Stroke width grows with the icon but stops at 1.6, so boxes under about 19 units keep
        // visible lines; a 48 unit box gets 4.08.
        float w = Math.Max(1.6f, s * 0.085f);
        // Maps a fraction to a canvas point: in a 48 unit box, (0.5, 0) lies 24 units right of the
        // centre.
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;
        void L(float x0, float y0, float x1, float y1) => p.Line(P(x0, y0), P(x1, y1), w, c);
        void Box(float x0, float y0, float x1, float y1)
        {
            L(x0, y0, x1, y0);
            L(x1, y0, x1, y1);
            L(x1, y1, x0, y1);
            L(x0, y1, x0, y0);
        }
        // The stroke is centred on the radius, half a width to each side, so rings line up with
        // strokes drawn by L.
        void Ring(float r) => p.Ring(o, r * s - w / 2, r * s + w / 2, 0, 360, c);

        // An icon without a case here draws nothing and raises no error, so a new enum member
        // needs its own case.
        switch (icon)
        {
            case Icon.Cases:
                Box(-0.42f, -0.18f, 0.42f, 0.36f);
                Box(-0.46f, -0.36f, 0.46f, -0.18f);
                p.Fill(new Rect(o.X - s * 0.08f, o.Y - s * 0.24f, s * 0.16f, s * 0.2f), 1, c);
                break;
            case Icon.Inventory:
                // Top left corners of four squares. With a side of 0.34 the first ends at -0.06
                // and the next starts at 0.06, leaving an even gap of 0.12.
                foreach (var (x, y) in new[] { (-0.4f, -0.4f), (0.06f, -0.4f), (-0.4f, 0.06f), (0.06f, 0.06f) })
                    p.Border(new Rect(o.X + x * s, o.Y + y * s, s * 0.34f, s * 0.34f), s * 0.07f, w, c);
                break;
            case Icon.Market:
                // The five strokes join end to end, so a changed corner has to be changed in both
                // strokes that share it.
                L(-0.46f, -0.34f, -0.3f, -0.34f);
                L(-0.3f, -0.34f, -0.18f, 0.16f);
                L(-0.18f, 0.16f, 0.36f, 0.16f);
                L(0.36f, 0.16f, 0.46f, -0.2f);
                L(0.46f, -0.2f, -0.24f, -0.2f);
                p.Circle(P(-0.1f, 0.34f), s * 0.07f, c);
                p.Circle(P(0.28f, 0.34f), s * 0.07f, c);
                break;
            case Icon.Crafting:
                p.Line(P(-0.36f, 0.4f), P(0.12f, -0.08f), w * 1.5f, c);
                p.Fill(new Rect(o.X - s * 0.02f, o.Y - s * 0.46f, s * 0.46f, s * 0.26f), s * 0.05f, c);
                L(-0.3f, -0.3f, -0.14f, -0.14f);
                L(0.3f, 0.14f, 0.42f, 0.26f);
                break;
            case Icon.Profile:
                Ring(0.17f);
                p.Ring(P(0, 0.5f), s * 0.34f - w / 2, s * 0.34f + w / 2, 180, 360, c);
                break;
            case Icon.Exchange:
                L(-0.4f, -0.14f, 0.4f, -0.14f);
                L(0.4f, -0.14f, 0.22f, -0.32f);
                // The second arrow is the first turned by 180 degrees: both coordinates change
                // sign.
                L(0.4f, 0.14f, -0.4f, 0.14f);
                L(-0.4f, 0.14f, -0.22f, 0.32f);
                break;
            case Icon.Clicker:
                Ring(0.14f);
                // A span of 300 degrees running past 360, which leaves a gap of 60 degrees in the
                // ring.
                p.Ring(o, s * 0.3f - w / 2, s * 0.3f + w / 2, 210, 510, c.WithAlpha(0.7f));
                p.Circle(o, s * 0.06f, c);
                break;
            case Icon.BattlePass:
                Star(p, o, s * 0.46f, s * 0.2f, c);
                break;
            case Icon.Wheel:
                Ring(0.4f);
                for (int i = 0; i < 4; i++)
                {
                    // Each line is a full diameter, so four of them 45 degrees apart make eight
                    // spokes.
                    float a = i * MathF.PI / 4;
                    p.Line(o - new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.4f, o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.4f, w * 0.8f, c);
                }
                p.Circle(o, s * 0.08f, c);
                break;
            case Icon.Minigame:
                Ring(0.3f);
                // The four strokes run from 0.46 in to 0.16, crossing the ring at 0.3 and leaving
                // the middle free for the dot.
                L(0, -0.46f, 0, -0.16f);
                L(0, 0.16f, 0, 0.46f);
                L(-0.46f, 0, -0.16f, 0);
                L(0.16f, 0, 0.46f, 0);
                p.Circle(o, s * 0.05f, c);
                break;
            case Icon.Gifts:
                Box(-0.38f, -0.1f, 0.38f, 0.4f);
                Box(-0.44f, -0.26f, 0.44f, -0.1f);
                L(0, -0.26f, 0, 0.4f);
                p.Ring(P(-0.12f, -0.34f), s * 0.08f, s * 0.08f + w, 0, 360, c);
                p.Ring(P(0.12f, -0.34f), s * 0.08f, s * 0.08f + w, 0, 360, c);
                break;
            case Icon.Promocodes:
                Box(-0.44f, -0.24f, 0.44f, 0.24f);
                // Five dashes, each 0.05 long and 0.09 apart, form the ticket's tear line from
                // -0.20 to 0.21, just inside the outline at 0.24.
                for (int i = -2; i <= 2; i++)
                    L(0.12f, i * 0.09f - 0.02f, 0.12f, i * 0.09f + 0.03f);
                L(-0.3f, -0.06f, -0.04f, -0.06f);
                L(-0.3f, 0.08f, -0.1f, 0.08f);
                break;
            case Icon.Settings:
                Ring(0.24f);
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth 45 degrees apart. They start at 0.3, outside the ring at 0.24,
                    // and are drawn thicker than the other strokes.
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Line(o + d * s * 0.3f, o + d * s * 0.44f, w * 1.7f, c);
                }
                p.Circle(o, s * 0.08f, c);
                break;
            case Icon.Close:
                L(-0.3f, -0.3f, 0.3f, 0.3f);
                L(0.3f, -0.3f, -0.3f, 0.3f);
                break;
            case Icon.Back:
                L(0.1f, -0.3f, -0.2f, 0);
                L(-0.2f, 0, 0.1f, 0.3f);
                break;
            case Icon.Plus:
                L(-0.3f, 0, 0.3f, 0);
                L(0, -0.3f, 0, 0.3f);
                break;
        }
    }

    /// <summary>A filled five-pointed star.</summary>
    public static void Star(Painter p, Vector2 c, float outer, float inner, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downwards, and steps by 36.
            // Even points take the outer radius and odd ones the inner, so one tip points up.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Fills the star as a fan of ten triangles around the centre, all listed in the same
        // winding order. The remainder joins the last point back to the first.
        for (int i = 0; i < 10; i++)
            p.Triangle(c, pts[(i + 1) % 10], pts[i], color);
    }
}
