/*
 * Paints a gift into a given rectangle, sizing its main parts as shares of the width and height.
 * Order makes the picture: shadow and box first, then the lid over the box's top edge, then
 * ribbon, bow and highlight. Nothing is stored, so a caller animates the gift by moving the
 * rectangle.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

/// <summary>The gift box drawn from shapes: a body and lid in one colour, a ribbon and bow in another.</summary>
internal static class GiftArt
{
    public static void Box(Painter p, Rect r, Color body, Color ribbon)
    {
        var lid = new Rect(r.X + r.W * 0.06f, r.Y + r.H * 0.30f, r.W * 0.88f, r.H * 0.20f);
        var box = new Rect(r.X + r.W * 0.12f, lid.Bottom - 2, r.W * 0.76f, r.H * 0.48f);
        p.Shadow(box, 10, 16, new Color(0, 0, 0, 120), 8);
        p.Fill(box, 10, body.Lighten(0.08f), body.Darken(0.35f));
        p.Fill(lid, 10, body.Lighten(0.25f), body.Darken(0.1f));
        p.Border(lid, 10, 1, body.Lighten(0.45f).WithAlpha(0.8f));

        float band = r.W * 0.14f;
        var c = r.Center;
        p.Fill(new Rect(c.X - band / 2, box.Y, band, box.H), 2, ribbon.Lighten(0.15f), ribbon.Darken(0.25f));
        p.Fill(new Rect(c.X - band / 2, lid.Y, band, lid.H), 2, ribbon.Lighten(0.3f), ribbon);

        // The bow: two loops and a knot above the lid.
        var knot = new Vector2(c.X, lid.Y - 2);
        float loop = r.W * 0.20f;
        // The outer points are listed in opposite order on the two sides so that both loops wind
        // the same way, which matters to a renderer that culls by winding, as raylib does.
        p.Triangle(knot, knot + new Vector2(-loop * 1.3f, -loop * 0.9f), knot + new Vector2(-loop * 1.2f, loop * 0.2f), ribbon.Lighten(0.25f));
        p.Triangle(knot, knot + new Vector2(loop * 1.2f, loop * 0.2f), knot + new Vector2(loop * 1.3f, -loop * 0.9f), ribbon.Lighten(0.25f));
        p.Circle(knot, band * 0.45f, ribbon.Lighten(0.4f));
        p.Fill(new Rect(lid.X + 8, lid.Y + 4, lid.W * 0.35f, 5), 2, Color.White.WithAlpha(0.25f));
    }
}
