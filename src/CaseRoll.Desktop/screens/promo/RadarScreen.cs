/*
 * Draws the promocode radar page as two cards: a scanner with the search button on the left, the
 * current find and the tips on the right. Pressing the button stamps a search time, and DrawResult
 * stamps a find time when the radar's Result changes to another object. The beam's speed, the
 * expanding ring and the glow around a find are computed on each draw from the age of these
 * stamps, so no timer has to be started or stopped.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The promocode search: a radar that sweeps faster while a search runs, the search button, and the code found, which copies when pressed.</summary>
public sealed class RadarScreen(ScreenContext ctx, PromoArea area) : PromoPage(ctx, area, ctx.Objects.RadarPanel)
{
    /// <summary>
    /// Negative infinity makes the age of the search infinite until the button is pressed, so the
    /// page opens with the beam at patrol speed and no ring.
    /// </summary>
    private double _searchedAt = double.NegativeInfinity;
    private PromoCodeCell? _lastFound;
    private double _foundAt = double.NegativeInfinity;
    private float _angle;

    protected override Color Accent => P.Success;

    protected override bool HasBack => true;

    private PromocodesRadar Radar => Area.Codes.promocodesRadar;

    protected override void DrawBody(Rect body)
    {
        var left = body.LeftPart(500);
        var right = body.CutLeft(500 + Theme.Space.XL);
        DrawScanner(left);
        DrawResult(right);
    }

    private void DrawScanner(Rect r)
    {
        Ui.Card(r, Theme.Radius.Window, P.Panel, P.Success.WithAlpha(0.3f));
        var c = new Vector2(r.Center.X, r.Y + 210);
        double since = Ui.Time - _searchedAt;
        // A search spins the beam up, and it settles back to its patrol speed.
        float speed = since < 1.4 ? 420 - (float)since / 1.4f * 330 : 90;
        // Scaling by the frame time keeps the sweep independent of the frame rate. The speed falls
        // in a straight line, so 0.7 s after a press it is 420 - 165 = 255 degrees a second.
        _angle = (_angle + speed * Ui.DeltaTime) % 360;
        PromoArt.Radar(Ui.Painter, c, 170, _angle / 90f, P.Success, 90);
        if (since < 1.2)
        {
            // Runs from 0 to 1 over 1.2 s, growing the ring while it fades: at 0.6 s its outer
            // radius is 85 and its opacity half.
            float k = (float)(since / 1.2);
            Ui.Painter.Ring(c, 170 * k - 2, 170 * k, 0, 360, P.Success.WithAlpha(1 - k));
        }
        var button = new Rect(r.Center.X - 150, r.Bottom - 54 - Theme.Space.XL, 300, 54);
        Ui.Painter.Glow(button, 12, 12, P.Success.WithAlpha(0.18f));
        GameButton(Radar.searchButton, button, ButtonKind.Success, () => _searchedAt = Ui.Time, UiSprites.Search, Theme.Size.Large);
    }

    private void DrawResult(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 4);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_RADAR_RESULT"].Text, P.Success);
        var slot = new Rect(inner.X, inner.Y + 36, inner.W, 150);

        var found = Radar.Result;
        // Compares by reference, so the glow starts once per result object and not on every frame.
        // A result already present at the first draw also counts as new, because the remembered
        // one starts as null.
        if (!ReferenceEquals(found, _lastFound))
        {
            _lastFound = found;
            _foundAt = found is null ? double.NegativeInfinity : Ui.Time;
        }
        if (found is null)
        {
            Ui.Painter.Border(slot, Theme.Radius.Panel, 1, P.PanelBorder);
            Ui.Perforation(new Vector2(slot.X + 96, slot.Y + 12), new Vector2(slot.X + 96, slot.Bottom - 12), P.PanelBorder);
            Icons.Draw(Ui.Painter, Icon.Promocodes, new Rect(slot.X + 24, slot.Center.Y - 24, 48, 48), P.TextMuted);
            Ui.Label(T["UI_PROMO_RADAR_NONE"], new Rect(slot.X + 120, slot.Y, slot.W - 140, slot.H),
                Styles.Body with { Color = P.TextDim, Wrap = true, MaxLines = 3 });
        }
        else
        {
            double since = Ui.Time - _foundAt;
            if (since < 1.6)
                Ui.Painter.Glow(slot, Theme.Radius.Panel, 26 * (float)(1 - since / 1.6), P.Success.WithAlpha(0.35f));
            PromoCodeTicket.Draw(Ui, found, slot, P.Success, P.Panel.Darken(0.02f), Copied, T["TAPTOCOPY"], large: true);
        }

        var tips = new Rect(inner.X, slot.Bottom + Theme.Space.XL, inner.W, inner.Bottom - slot.Bottom - Theme.Space.XL);
        Ui.Well(tips, 12);
        var tipsInner = tips.Inset(Theme.Space.L);
        Ui.SectionTitle(tipsInner.TopPart(18), T["UI_PROMO_RADAR_TIPS"].Text, P.Accent);
        Label[] lines = [T["UI_PROMO_RADAR_TIP1"], T["UI_PROMO_RADAR_TIP2"], T["UI_PROMO_RADAR_TIP3"]];
        float y = tipsInner.Y + 32;
        var tipStyle = Styles.Small with { Wrap = true, MaxLines = 3, VAlign = VAlign.Top };
        foreach (var line in lines)
        {
            // Measured with the same style and width as the label below, so a tip that wraps
            // pushes the next one down by its real height plus 14.
            float h = Ui.Measure(line.Text, tipStyle, tipsInner.W - 18).Y;
            Ui.Painter.Circle(new Vector2(tipsInner.X + 5, y + 11), 3, P.Accent);
            Ui.Label(line, new Rect(tipsInner.X + 18, y, tipsInner.W - 18, h + 2), tipStyle);
            y += h + 14;
        }
    }
}
