/*
 * Draws the modal error card while the handler's error object is visible. Texts and buttons belong
 * to that handler; the screen places them and keeps just the toast for a copied id. Draw runs down
 * the card with a y position that depends on whether a description exists, while the two action
 * buttons are fixed to the bottom. Caption and Fact serve the buttons and the detail rows, and
 * Warning paints the sign from plain shapes.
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
/// The error panel over everything: what happened, the error id with its copy button, the game's
/// version and the time, the button that sends the saves to support and the one that closes the game.
/// </summary>
public sealed class ErrorPanelScreen(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    /// <summary>
    /// Lives as long as the screen, since the message started by a click has to be drawn on later
    /// frames.
    /// </summary>
    private readonly Toast _toast = new();

    private ErrorsHandler Errors => Ctx.Scene.ErrorsHandler;

    public override bool IsShown => Errors.Error.Visible;

    protected override UiObject? Group => Errors.Error;

    protected override void Draw()
    {
        var panel = Errors.Error;
        var p = Ui.Painter;
        Ui.Scrim(panel);
        var card = ScreenContext.Full.Centered(660, 450);
        p.Glow(card, Theme.Radius.Window, 34, P.RankTop.WithAlpha(0.12f));
        Ui.Card(card, Theme.Radius.Window, P.PanelRaised, P.RankTop.WithAlpha(0.45f));
        var inner = card.Inset(36, 30);

        var sign = new Rect(inner.X, inner.Y, 56, 56);
        Warning(sign);
        // The width leaves out 74 units: the 56 of the sign and the 18 of gap beside it.
        if (panel.Find("Title") is Label title)
            Ui.Label(title, new Rect(sign.Right + 18, inner.Y, inner.W - 74, 56), Styles.Title with { Size = 26 });
        float y = sign.Bottom + 16;
        // Without a description y stays put and the details move up. With one, it advances by the
        // 72 units of text and 8 of gap.
        if (panel.Find("Description") is Label description)
        {
            Ui.Label(description, new Rect(inner.X, y, inner.W, 72), Styles.Paragraph with { MaxLines = 3 });
            y += 80;
        }

        // With a description the well ends 302 units down an inner height of 390. The buttons
        // start at 338, so a taller well or text has just 36 units to grow into.
        var details = new Rect(inner.X, y, inner.W, 150);
        Ui.Well(details, 12);
        var d = details.Inset(Theme.Space.L + 2, Theme.Space.M + 2);
        var idRow = d.TopPart(52);
        // The id gives up 190 units on the right, 180 for the copy button and 10 between them.
        Ui.Label(Errors.IDError, idRow.CutRight(190), new TextStyle(Theme.Size.Title - 4, P.Gold, Bold: true));
        var copy = Errors.copyId.Button;
        var copyRect = new Rect(idRow.Right - 180, idRow.Center.Y - 21, 180, 42);
        string copyCaption = copy.Find("Text") is Label { Visible: true } c ? c.Text : "";
        Ui.Button(copy, copyRect, copyCaption, ButtonKind.Secondary, size: Theme.Size.Small);
        // Added over the drawn button with the same Id, so that a click can also show the toast.
        // It is left out while the button is hidden, disabled or without a handler.
        if (copy.Visible && copy.Receives && copy.Interactable && copy.OnClick is not null)
            Ui.Region(new HitRegion
            {
                Rect = copyRect, Id = copy, Cursor = MouseCursor.PointingHand,
                Click = () =>
                {
                    // No confirmation is shown when Click returns false.
                    if (copy.Click())
                        _toast.Show(T["UI_PROMO_COPIED"].Text, new Vector2(copyRect.Center.X, copyRect.Y), Ui.Time);
                },
            });
        Ui.Painter.Fill(new Rect(d.X, idRow.Bottom + 8, d.W, 1), 0, P.PanelBorder);
        // The version and time get whatever height remains below the dividing line, so a taller id
        // row takes space from them.
        var facts = new Rect(d.X, idRow.Bottom + 18, d.W, d.Bottom - idRow.Bottom - 18);
        Fact(facts.Column(0, 2, Theme.Space.L), T["UI_ERROR_VERSION"], Errors.version);
        Fact(facts.Column(1, 2, Theme.Space.L), T["UI_ERROR_TIME"], Errors.timestamp);

        var buttons = inner.BottomPart(52);
        var send = Errors.sendSavesButton;
        var close = Errors.closeButton;
        // The gap comes off first, then sending takes 60 percent of the rest and closing the
        // remaining 40.
        float sendW = (buttons.W - Theme.Space.M) * 0.6f;
        Ui.Button(send, buttons.LeftPart(sendW), Caption(send), ButtonKind.Primary, UiSprites.Gift, Theme.Size.Small + 1);
        Ui.Button(close, buttons.CutLeft(sendW + Theme.Space.M), Caption(close), ButtonKind.Danger, UiSprites.Close, Theme.Size.Small + 1);
        _toast.Draw(Ui);
    }

    /// <summary>
    /// Reads the caption from the button's child label, and gives an empty string when that label
    /// is absent or hidden.
    /// </summary>
    private static string Caption(Button b) => b.Find("Text") is Label { Visible: true } l ? l.Text : "";

    /// <summary>
    /// The value starts 20 units down and is 28 high, so a row needs 48 units.
    /// </summary>
    private void Fact(Rect r, Label name, Label value)
    {
        Ui.Label(name, r.TopPart(18), new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true));
        Ui.Label(value, r.CutTop(20).TopPart(28), Styles.BodyBold);
    }

    /// <summary>A warning sign: a rounded triangle with an exclamation mark.</summary>
    private void Warning(Rect r)
    {
        // The offsets below suit the 56-unit square Draw passes in; they do not scale with it.
        var p = Ui.Painter;
        p.Glow(r.Inset(12), r.W / 2 - 12, 16, P.RankTop.WithAlpha(0.22f));
        var top = new Vector2(r.Center.X, r.Y + 2);
        var left = new Vector2(r.X + 1, r.Bottom - 4);
        var right = new Vector2(r.Right - 1, r.Bottom - 4);
        p.Triangle(top, left, right, P.RankTop);
        // Drawn over the first triangle and pulled in at all three corners, which leaves the first
        // one showing as a border.
        p.Triangle(top + new Vector2(0, 7), left + new Vector2(6, -3), right + new Vector2(-6, -3), P.RankBottom.Darken(0.2f));
        p.Fill(new Rect(r.Center.X - 3, r.Y + 20, 6, 18), 3, P.Text);
        // In a 56-unit square the stroke ends at 38 and this dot begins at 39.5, which keeps the
        // two apart.
        p.Circle(new Vector2(r.Center.X, r.Bottom - 13), 3.5f, P.Text);
    }
}
