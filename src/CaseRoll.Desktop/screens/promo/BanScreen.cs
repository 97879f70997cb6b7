/*
 * Draws the full-window notice that appears while the ban window object is visible. Title, reason
 * and copy button come from that object and its refresher, so the screen holds no ban state, just
 * the toast that confirms a copy. Draw works from back to front: backdrop and block, warning
 * tapes, card, lock badge, texts, button and finally the toast. Movement comes from the time the
 * screen has been shown and from the interface clock.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The ban window over the whole game: the reason and the button that copies it for support. It
/// has no way out; only lifting the ban takes it away.
/// </summary>
public sealed class BanScreen(ScreenContext ctx) : Screen(ctx)
{
    private static readonly Color Deep = Theme.Hex(0x1C0A10);
    /// <summary>
    /// Kept between frames because a click starts the message and later calls of Draw go on showing
    /// it.
    /// </summary>
    private readonly Toast _toast = new();

    private BanRefresher Ban => Ctx.Scene.BanRefresher;

    public override bool IsShown => Ban.BannedWindow.Visible;

    protected override UiObject? Group => Ban.BannedWindow;

    protected override void Draw()
    {
        var window = Ban.BannedWindow;
        // The backdrop and tapes use the real window's rectangle, while the card is centred in the
        // fixed interface area.
        var all = Ui.Viewport.Window;
        var p = Ui.Painter;
        p.Fill(all, 0, Deep, P.BackdropBottom);
        Ui.Block(all, window);
        p.Glow(ScreenContext.Full.Centered(700, 360), 180, 220, P.Danger.WithAlpha(0.06f));
        Tape(new Rect(all.X, 0, all.W, 26));
        Tape(new Rect(all.X, all.Bottom - 26, all.W, 26));

        var card = ScreenContext.Full.Centered(660, 430).Offset(0, 20);
        p.Glow(card, Theme.Radius.Window, 40, P.Danger.WithAlpha(0.14f));
        Ui.Card(card, Theme.Radius.Window, P.PanelRaised, P.Danger.WithAlpha(0.55f));
        p.Fill(new Rect(card.X + 24, card.Y + 1.5f, card.W - 48, 3), 1.5f, P.Danger.WithAlpha(0.85f));

        // The badge is centred on the card's top edge, so half of it rises above the card.
        var c = new Vector2(card.Center.X, card.Y);
        // Runs between 0 and 1 in a cycle of about 3.1 seconds, which moves the glow's last size
        // argument between 18 and 26.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2f);
        p.Glow(new Rect(c.X - 54, c.Y - 54, 108, 108), 54, 18 + 8 * pulse, P.Danger.WithAlpha(0.22f));
        p.Circle(c, 56, P.Danger.Lighten(0.1f));
        // The smaller disc covers all but a 5-unit rim of the one beneath.
        p.Circle(c, 51, P.DangerDeep.Darken(0.55f));
        Ui.DrawSprite(UiSprites.Lock, new Rect(c.X - 30, c.Y - 32, 60, 60), P.Danger.Lighten(0.35f));

        var inner = card.Inset(44, 0);
        if (window.Find("Title") is Label title)
            Ui.Label(title, new Rect(inner.X, card.Y + 70, inner.W, 44), Styles.Heading with { Size = 32, Align = HAlign.Center, Color = P.Danger.Lighten(0.25f) });
        var reason = new Rect(inner.X, card.Y + 128, inner.W, 150);
        Ui.Well(reason, 12);
        Ui.Label(Ban.BannedReasonText, reason.Inset(22, 16), Styles.Paragraph with { Color = P.Text, Align = HAlign.Center, VAlign = VAlign.Middle, MaxLines = 5 });

        var copy = Ban.copyReason.Button;
        var button = new Rect(card.Center.X - 150, reason.Bottom + 24, 300, 50);
        // A missing or hidden child label gives an empty caption; the button itself is still
        // drawn.
        string caption = copy.Find("Text") is Label { Visible: true } l ? l.Text : "";
        Ui.Button(copy, button, caption, ButtonKind.Secondary);
        // This region has the button's rectangle and Id, and is added after it so that a click can
        // also start the toast. The conditions keep it away while the button cannot be used.
        if (copy.Visible && copy.Receives && copy.Interactable && copy.OnClick is not null)
            Ui.Region(new HitRegion
            {
                Rect = button, Id = copy, Cursor = MouseCursor.PointingHand,
                Click = () =>
                {
                    // The confirmation appears when Click reports success, above the middle of the
                    // button.
                    if (copy.Click())
                        _toast.Show(T["UI_PROMO_COPIED"].Text, new Vector2(button.Center.X, button.Y), Ui.Time);
                },
            });
        Ui.Label(T["UI_BAN_NOTE"], new Rect(inner.X, button.Bottom + 14, inner.W, 40),
            Styles.Caption with { Align = HAlign.Center, Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        _toast.Draw(Ui);
    }

    /// <summary>A band of warning stripes.</summary>
    private void Tape(Rect band)
    {
        var p = Ui.Painter;
        p.Fill(band, 0, P.Danger.Darken(0.78f));
        // Stripes begin and end outside the band, so the clip cuts them at its edges. It must be
        // popped before the edge lines and anything drawn later.
        p.PushClip(band);
        const float step = 34;
        // The pattern moves 12 units a second and repeats every 34, so the wrap after about 2.8
        // seconds is not seen.
        float shift = (float)(Ui.Time * 12 % step);
        // Stripes lean right by the band's height, so the first starts that far and one step
        // further left; otherwise the left corner would show a gap.
        for (float x = band.X - band.H - step + shift; x < band.Right + step; x += step)
        {
            var a = new Vector2(x, band.Bottom);
            var b = new Vector2(x + band.H, band.Y);
            var c = new Vector2(x + band.H + step / 2, band.Y);
            var d = new Vector2(x + step / 2, band.Bottom);
            // Two triangles make one slanted stripe, 17 units wide with an equal gap after it.
            p.Triangle(a, b, c, P.Danger.WithAlpha(0.35f));
            p.Triangle(a, c, d, P.Danger.WithAlpha(0.35f));
        }
        p.PopClip();
        p.Fill(new Rect(band.X, band.Y, band.W, 1), 0, P.Danger.WithAlpha(0.5f));
        p.Fill(new Rect(band.X, band.Bottom - 1, band.W, 1), 0, P.Danger.WithAlpha(0.5f));
    }
}
