/*
 * Lays out and draws the wheel page's side column and the spin offer that can cover the page.
 * DrawSide takes fixed-height cards from the top of the column and the optional refresh button
 * from the bottom, then gives the preview what is left. The methods keep no state of their own:
 * they read the controller and the current rotator on every frame and hand the controller's
 * buttons and labels to Ui. DrawGetSpins is separate from the column, as Draw calls it last, over
 * the disc and the column, while its panel is active.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class WheelScreen
{
    /// <summary>The side column: spins and the way to more, the wind-up gauge, the preview, a new round.</summary>
    private void DrawSide(Rect side)
    {
        // These heights place both cards and the start of the remaining space, so a change here
        // moves the preview too.
        float spinsH = 118, windH = 112;
        DrawSpins(side.TopPart(spinsH));
        DrawWindUp(new Rect(side.X, side.Y + spinsH + Theme.Space.L, side.W, windH));
        var rest = side.CutTop(spinsH + windH + 2 * Theme.Space.L);
        // The two wheels have separate refresh buttons, and the active wheel decides which one is
        // shown.
        var refresh = Wheel.alternative2024Wheel.Active ? Wheel.refreshSpinsButtonsAlternativeWheel : Wheel.refreshSpinsButtons;
        if (refresh.Visible)
        {
            // The button is taken off the bottom before the preview is laid out, so the preview
            // gets shorter instead of running under it.
            Ui.Button(refresh, rest.BottomPart(48), T["UI_WHEEL_REFRESH"], ButtonKind.Success);
            rest = rest.CutBottom(48 + Theme.Space.M);
        }
        DrawPreview(rest);
    }

    private void DrawSpins(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(18), T["UI_WHEEL_SPINS"].Text, P.Gold);
        var ticket = new Rect(inner.X, inner.Y + 30, 54, 54);
        Ui.Painter.Glow(ticket, 14, 10, P.Gold.WithAlpha(0.18f));
        Ui.Painter.Fill(ticket, 14, P.Gold, P.GoldDeep);
        Icons.Draw(Ui.Painter, Icon.Wheel, ticket.Inset(12), P.TextOnAccent);
        // The 230 units left out are the 54 of the ticket, 14 of gap, 150 of the button and 12
        // between count and button.
        Ui.Label(Wheel.spinsCount, new Rect(ticket.Right + 14, ticket.Y, inner.W - 230, ticket.H), new TextStyle(Theme.Size.Title, P.Text, Bold: true));
        Ui.Button(Wheel.getSpinsPanelOnButton, new Rect(inner.Right - 150, ticket.Y + 5, 150, 44), T["UI_WHEEL_GET_SPINS"], ButtonKind.Primary);
    }

    private void DrawWindUp(Rect r)
    {
        var rotator = Rotator;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(18), T["UI_WHEEL_WINDUP"].Text);
        var bar = new Rect(inner.X, inner.Y + 34, inner.W, 16);
        Ui.Painter.Fill(bar, 8, P.Track);
        Ui.Painter.Border(bar, 8, 1, P.TrackBorder);
        // A hold longer than the maximum stays at 1, so the fill cannot run past the end of the
        // bar.
        float share = Math.Clamp(rotator.buttonHoldTime / WheelSpin.MaximumHoldTime, 0, 1);
        bool ready = rotator.buttonHoldTime >= WheelSpin.MinimumHoldTime;
        // Nothing is drawn at zero, because the minimum width of 16 would show as a stub. That
        // minimum equals the bar's height and keeps the rounded ends whole for a very short hold.
        if (share > 0)
            Ui.Painter.Fill(new Rect(bar.X, bar.Y, Math.Max(16, bar.W * share), bar.H), 8, ready ? P.Success : P.RankTop, ready ? P.SuccessDeep : P.RankBottom, horizontal: true);
        // The mark uses the same scale as the fill: were the minimum a quarter of the maximum, it
        // would stand 75 units into a 300-unit bar. The fill changes colour at that hold time.
        float mx = bar.X + bar.W * WheelSpin.MinimumHoldTime / WheelSpin.MaximumHoldTime;
        Ui.Painter.Fill(new Rect(mx - 1, bar.Y - 4, 2, bar.H + 8), 1, P.Text);
        string hint = rotator.isWheelStopping ? T["UI_WHEEL_SPINNING"].Text : T["UI_WHEEL_HOLD"].Text;
        Ui.DrawText(hint, new Rect(inner.X, bar.Bottom + 10, inner.W, 22), Styles.Small);
    }

    /// <summary>The preview of the prize clicked last, or a hint to click one.</summary>
    private void DrawPreview(Rect r)
    {
        // In a low window the column may have no useful room left, and then neither the card nor
        // the hint is drawn.
        if (r.H < 80)
            return;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L);
        // The details need both an active panel and a chosen cell; with either missing, the hint
        // takes their place.
        if (!Wheel.InspectPanel.Active || Wheel.Previewed is not { } cell)
        {
            Icons.Draw(Ui.Painter, Icon.Gifts, new Rect(inner.Center.X - 24, inner.Center.Y - 44, 48, 48), P.TextMuted);
            Ui.DrawText(T["UI_WHEEL_PREVIEW_HINT"].Text, new Rect(inner.X, inner.Center.Y + 14, inner.W, 44),
                Styles.Small with { Align = HAlign.Center, Wrap = true });
            return;
        }
        Ui.Block(r, Wheel.InspectPanel);
        var rarity = Ui.Rarities.Accent(cell.weaponInfo.Rarity);
        Ui.Painter.Fill(new Rect(r.X, r.Y, r.W, 4), 2, rarity);
        Ui.IconButton(Wheel.closePreviewButton, new Rect(r.Right - 44, r.Y + 10, 32, 32), "×");
        // The 110 units kept back hold the title, rarity and collection rows. With an inner height
        // of 240 the picture box is 130 high and the last row ends 18 above the bottom.
        var pictureBox = new Rect(inner.X, inner.Y + 6, inner.W, Math.Min(150, inner.H - 110));
        Ui.Painter.Glow(pictureBox.Inset(30), 40, 30, rarity.WithAlpha(0.14f));
        if (Wheel.previewPicture.Sprite is { } sprite)
        {
            var size = Wheel.previewPicture.Size;
            Ui.DrawSprite(sprite, Shrink(pictureBox, size.X, size.Y), Color.White);
        }
        float y = pictureBox.Bottom + 8;
        Ui.Label(Wheel.previewTitle, new Rect(inner.X, y, inner.W, 26), new TextStyle(Theme.Size.Body, P.Text, Bold: true, Align: HAlign.Center));
        var rarityStyle = new TextStyle(Theme.Size.Small, rarity, Bold: true, Align: HAlign.Center);
        Ui.Label(Wheel.previewRarity, new Rect(inner.X, y + 28, inner.W, 20), rarityStyle);
        // The mark stands 12 units left of the centred text, so the width must be measured with
        // the style the label is drawn in.
        if (Wheel.previewRarity.Visible && Wheel.previewRarity.Text.Length > 0)
            Ui.RarityMark(new Vector2(inner.Center.X - Ui.MeasureWidth(Wheel.previewRarity, rarityStyle) / 2 - 12, y + 38), 14, cell.weaponInfo.Rarity);
        // The icon's place is kept even without a sprite, so the collection name does not shift.
        var icon = new Rect(inner.Center.X - 100, y + 54, 24, 24);
        if (Wheel.previewCollectionIcon.Sprite is { } ico)
            Ui.DrawSprite(ico, icon, Color.White);
        Ui.Label(Wheel.previewCollection, new Rect(icon.Right + 6, y + 54, 200, 24), Styles.Caption);
    }

    /// <summary>A picture of its own size, made smaller only when the box is smaller.</summary>
    private static Rect Shrink(Rect box, float w, float h)
    {
        // The tighter side decides: 600 by 200 in a box of 300 by 150 gives 0.5, so 300 by 100.
        // The cap of 1 prevents enlarging, and the floor of 1 under each divisor avoids dividing
        // by zero.
        float s = Math.Min(1, Math.Min(box.W / Math.Max(1, w), box.H / Math.Max(1, h)));
        return box.Centered(w * s, h * s);
    }

    /// <summary>The offer of spins for an advertisement, over the wheel.</summary>
    private void DrawGetSpins()
    {
        // The shade and the block cover the content area alone, leaving the rail and the top bar
        // as they are.
        Ui.Painter.Fill(ScreenContext.ContentArea, 0, new Color(0, 0, 0, 150));
        Ui.Block(ScreenContext.ContentArea, Wheel.getSpinsPanel);
        var r = ScreenContext.ContentArea.Centered(460, 250);
        var body = Ui.Window(r, T["UI_WHEEL_GET_SPINS"].Text, P.Gold);
        Ui.IconButton(Wheel.getSpinsPanelOffButton, new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");
        Icons.Draw(Ui.Painter, Icon.Wheel, new Rect(body.Center.X - 26, body.Y + 4, 52, 52), P.Gold);
        Ui.DrawText(T["UI_WHEEL_GET_SPINS_TEXT"].Text, new Rect(body.X, body.Y + 66, body.W, 26), Styles.Body with { Align = HAlign.Center, Color = P.TextDim });
        Ui.Button(Wheel.getSpinsButton, body.BottomPart(46).Centered(220, 46), T["UI_WHEEL_WATCH"], ButtonKind.Primary);
    }
}
