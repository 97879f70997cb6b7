using System.Numerics;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    /// <summary>
    /// A voucher: a card with a round notch cut into its top and bottom edge at <paramref name="stubX"/>
    /// and a perforation between them. <paramref name="hole"/> is the colour of what lies beneath,
    /// which shows through the notches.
    /// </summary>
    public void Ticket(Rect r, float stubX, Color top, Color bottom, Color border, Color hole, float radius = Theme.Radius.Panel, float notch = 12)
    {
        Painter.Shadow(r, radius, 18, P.Shadow, 8);
        Painter.Fill(r, radius, top, bottom);
        Painter.Border(r, radius, 1.5f, border);
        var upper = new Vector2(stubX, r.Y);
        var lower = new Vector2(stubX, r.Bottom);
        Painter.Circle(upper, notch, hole);
        Painter.Circle(lower, notch, hole);
        Painter.Ring(upper, notch - 1.5f, notch, 0, 180, border);
        Painter.Ring(lower, notch - 1.5f, notch, 180, 360, border);
        Perforation(new Vector2(stubX, r.Y + notch + 6), new Vector2(stubX, r.Bottom - notch - 6), border.WithAlpha(0.7f));
    }

    /// <summary>A dashed line, as torn-off edges of a voucher show.</summary>
    public void Perforation(Vector2 from, Vector2 to, Color color, float dash = 6, float gap = 5, float width = 2)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0)
            return;
        var dir = d / length;
        for (float s = 0; s < length; s += dash + gap)
            Painter.Line(from + dir * s, from + dir * Math.Min(length, s + dash), width, color);
    }
}
