/*
 * Paints one promocode as a pressable voucher and registers its hit region, in a single call
 * repeated for each frame it should show. Hover and press state are read from the router with the
 * cell as id, and the region added at the end carries that same id, which ties the two together.
 * The caller supplies the colours, the colour seen through the notches and the callback that
 * confirms a copy.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>A promocode cell drawn as a small voucher: the code, its gold, its activations, and a copy mark; a press copies it.</summary>
public static class PromoCodeTicket
{
    public static void Draw(Ui ui, PromoCodeCell cell, Rect r, Color accent, Color hole, Action<Vector2> copied, Label tapToCopy, bool large = false)
    {
        if (!cell.Visible)
            return;
        var p = ui.Painter;
        bool hot = ui.Router.IsHovered(cell) && ui.InputEnabled;
        bool down = ui.Router.IsPressed(cell);
        // A pressed ticket sinks by one unit, while the hit region below keeps the unmoved
        // rectangle, so a press does not shift its own target.
        var face = down ? r.Offset(0, 1) : r;
        float stubX = face.X + (large ? 96 : 76);
        if (hot)
            p.Glow(face, Theme.Radius.Panel, 12, accent.WithAlpha(0.16f));
        ui.Ticket(face, stubX, P.PanelRaised.Lighten(hot ? 0.08f : 0.03f), P.Panel.Darken(0.04f), accent.WithAlpha(hot ? 0.85f : 0.45f), hole, Theme.Radius.Panel, 10);

        var stub = new Rect(face.X, face.Y, stubX - face.X, face.H);
        float icon = large ? 46 : 36;
        Icons.Draw(p, Icon.Promocodes, stub.Centered(icon, icon), accent);

        // The last 64 units stay free for the copy mark, which spans 52 to 20 units from the right
        // edge.
        var body = new Rect(stubX + 18, face.Y + (large ? 16 : 10), face.Right - stubX - 18 - 64, face.H - (large ? 32 : 20));
        float nameH = large ? 34 : 28;
        ui.Label(cell.PromoName, body.TopPart(nameH), new TextStyle(large ? Theme.Size.Title - 4 : Theme.Size.Large - 2, P.Text, Bold: true));
        var lower = body.CutTop(nameH + 4);
        var revenueStyle = new TextStyle(Theme.Size.Body, P.Gold, Bold: true);
        ui.Label(cell.PromoRevenue, lower.TopPart(24), revenueStyle);
        // The minimum of 90 lines up the activations of tickets with short amounts; a wider amount
        // pushes them right, 22 units clear of it.
        float revenueW = Math.Max(90, ui.MeasureWidth(cell.PromoRevenue, revenueStyle) + 22);
        ui.Label(cell.PromoActivations, new Rect(lower.X + revenueW, lower.Y, lower.W - revenueW, 24), Styles.Small with { Color = P.TextDim });
        if (cell.TapToCopy is { } tap)
            ui.Label(tap, lower.CutTop(26).TopPart(20), Styles.Caption with { Color = accent });

        // The copy mark: two sheets, brighter under the pointer.
        var mark = new Rect(face.Right - 52, face.Center.Y - 16, 32, 32);
        var markColor = hot ? accent : P.TextMuted;
        p.Border(new Rect(mark.X + 8, mark.Y, 22, 24), 5, 2, markColor);
        // Filled before its border, so the front sheet hides the part of the back sheet it
        // overlaps.
        p.Fill(new Rect(mark.X, mark.Y + 8, 22, 24), 5, P.PanelRaised);
        p.Border(new Rect(mark.X, mark.Y + 8, 22, 24), 5, 2, markColor);
        if (hot && cell.TapToCopy is null)
            ui.Label(tapToCopy, new Rect(face.Right - 170, face.Bottom - 24, 160, 18), Styles.Caption with { Align = HAlign.Right, Color = accent, Size = 13 });

        ui.Region(new HitRegion
        {
            Rect = r, Id = cell, Cursor = MouseCursor.PointingHand,
            Click = () =>
            {
                // The confirmation depends on the cell accepting the click, and appears over the
                // middle of the ticket's top edge.
                if (cell.Click())
                    copied(new Vector2(r.Center.X, r.Y));
            },
        });
    }
}
