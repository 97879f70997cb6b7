/*
 * Draws the seller offers of the buy menu as a column of pressable rows. DrawOffers takes the
 * visible rows from the hub, works out one height that lets them fit the card without scrolling,
 * and hands each to DrawOffer with its place. DrawOffer paints in layers from back to front:
 * plate, avatar, name, badges, buy mark and price, then registers the row as a hit region. Nothing
 * is kept between frames; bought state, balance, hover and press are read anew on each draw.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class MarketBuyScreen
{
    /// <summary>The seller offers, cheapest first: avatar, item, pattern, price and the buy mark.</summary>
    private void DrawOffers(Rect r)
    {
        var hub = Ctx.Hub;
        Ui.Card(r, Theme.Radius.Window);
        var inner = r.Inset(Theme.Space.L, Theme.Space.L);
        var head = inner.TopPart(30);
        Ui.SectionTitle(head, T["UI_MARKET_OFFERS"].Text);
        Ui.DrawText(T["UI_MARKET_OFFERS_HINT"].Text, head, Styles.Caption with { Align = HAlign.Right }, rich: false);

        var rows = inner.CutTop(head.H + Theme.Space.S);
        // The rows are taken in the hub's order and not sorted here, so the "best" mark given to
        // index 0 below relies on that order being cheapest first.
        var shown = hub.offerRows.Where(row => row.Visible).ToList();
        if (shown.Count == 0)
            return;
        // Rows share the height left after the gaps but grow no taller than 56. Ten rows in 500
        // units get (500 - 45) / 10 = 45.5 each, while three rows get 56 and leave the rest empty.
        // The early return above keeps the division from meeting a count of zero.
        float gap = 5;
        float h = Math.Min(56, (rows.H - gap * (shown.Count - 1)) / shown.Count);
        for (int i = 0; i < shown.Count; i++)
            DrawOffer(shown[i], new Rect(rows.X, rows.Y + i * (h + gap), rows.W, h), i == 0);
    }

    /// <summary>
    /// Estimates the room a price takes: an icon a little larger than the body text, a gap of 6,
    /// and the measured bold text. DrawOffer uses it to end the name before the price, so the text
    /// style here has to keep the size that is passed to MarketLook.Price there.
    /// </summary>
    private float PriceWidth(string price)
        => MathF.Round(Theme.Size.Body * 1.05f) + 6 + Ui.Measure(price, new TextStyle(Theme.Size.Body, P.Gold, Bold: true), 0, rich: false).X;

    private void DrawOffer(MarketOfferRow row, Rect r, bool best)
    {
        bool bought = row.marketItemInfo.buyed;
        // A row that does not receive input never looks hot, even with the pointer over it, which
        // matches the test before the hit region at the end.
        bool hot = Ui.InputEnabled && row.Receives && Ui.Router.IsHovered(row);
        bool down = hot && Ui.Router.IsPressed(row);
        // A pressed row is drawn one unit lower. Everything painted below is placed from face, so
        // it moves together, while r stays put for the hit region.
        var face = down ? r.Offset(0, 1) : r;
        var accent = MarketLook.Accent(Ui, Ctx.Hub.buyMenuBand);

        // Fades the whole row once it is bought. The matching PopAlpha stands near the end, so a
        // return added in between would leave the fade on whatever is drawn next.
        Ui.Painter.PushAlpha(bought ? 0.6f : 1f);
        Ui.Painter.Fill(face, Theme.Radius.Button, hot ? P.PanelRaised.Lighten(0.06f) : P.PanelSunken.Lighten(0.02f), hot ? P.PanelRaised : P.PanelSunken);
        Ui.Painter.Border(face, Theme.Radius.Button, 1, hot ? accent.WithAlpha(0.7f) : P.PanelBorder.WithAlpha(0.8f));
        Ui.Painter.Fill(new Rect(face.X, face.Y + 8, 3, face.H - 16), 1.5f, accent.WithAlpha(bought ? 0.3f : 0.9f));

        // The seller.
        float s = face.H - 14;
        var avatar = new Rect(face.X + 12, face.Center.Y - s / 2, s, s);
        Ui.Painter.Fill(avatar.Grow(2), s / 2 + 2, P.PanelBorder);
        Ui.Picture(row.Avatar, avatar, PictureFit.Stretch, radius: s / 2);

        // The item and its pattern.
        // The name stops short of the price, which stands right-aligned before the buy mark.
        var mark = new Rect(face.Right - 112, face.Center.Y - 17, 100, 34);
        // The price is right-aligned to 14 units before the mark (it starts 150 before it and is
        // 136 wide), hence the 14 here. With no visible price the name may run almost to the mark.
        float priceLeft = row.PriceLabel.Visible ? mark.X - 14 - PriceWidth(row.PriceLabel.Text) - Theme.Space.M : mark.X - Theme.Space.M;
        // The name gets at most half the row, less if the price begins earlier, and never a
        // negative width when a long price leaves no room.
        var text = new Rect(avatar.Right + 12, face.Y, Math.Max(0, Math.Min(face.W * 0.5f, priceLeft - avatar.Right - 12)), face.H);
        var nameStyle = new TextStyle(Theme.Size.Small, P.Text, Bold: true);
        Ui.Label(row.NameLabel, text.TopPart(face.H * 0.56f).Offset(0, 2), nameStyle with { VAlign = VAlign.Bottom });
        var sub = text.BottomPart(face.H * 0.44f);
        // Running left edge of the second line. A best tag with 40 units of text is 54 wide and
        // moves the pattern badge 62 to the right; without the tag the badge starts at the line's
        // edge.
        float sx = sub.X;
        // The tag disappears when the first row is bought; it does not pass to the next row.
        if (best && !bought)
        {
            var tag = new Rect(sx, sub.Y + 3, Ui.Measure(T["UI_MARKET_BEST"].Text, new TextStyle(11, P.Success, Bold: true), 0, rich: false).X + 14, 16);
            Ui.Painter.Fill(tag, 8, P.Success.WithAlpha(0.18f));
            Ui.DrawText(T["UI_MARKET_BEST"].Text, tag, new TextStyle(11, P.Success, Bold: true, Align: HAlign.Center), rich: false);
            sx = tag.Right + 8;
        }
        if (row.PatternBadge.Visible)
        {
            Ui.DrawSprite(UiSprites.Pattern, new Rect(sx, sub.Y + 3, 16, 16), Color.White, radius: 8);
            Ui.Label(row.PatternLabel, new Rect(sx + 20, sub.Y, 120, 22), new TextStyle(Theme.Size.Caption, P.Accent.Lighten(0.2f), Bold: true, VAlign: VAlign.Top));
        }

        // The price and the buy mark, tinted by the mark's own colour (grey once bought).
        var tint = Colors.FromUi(row.BoughtMark.Color);
        // One of three looks is chosen: bought, too dear, or buyable. The price must exceed the
        // gold to be too dear, so a 500 offer with exactly 500 gold still gets the gold button.
        if (row.BoughtMark.Visible)
        {
            if (bought)
            {
                Ui.Painter.Fill(mark, 17, P.ButtonDisabled);
                Ui.Painter.Border(mark, 17, 1, P.PanelBorder);
                Ui.Tick(new Vector2(mark.X + 22, mark.Center.Y), 6, tint);
                Ui.DrawText(T["UI_MARKET_BOUGHT"].Text, mark.CutLeft(34), new TextStyle(Theme.Size.Caption, tint, Bold: true), rich: false);
            }
            else if (row.marketItemInfo.costItem > Ctx.Scene.PlayerDataList.Current.gold)
            {
                // Too dear for the balance: it looks disabled, and a press still says why.
                Ui.Painter.Fill(mark, 17, P.ButtonDisabled);
                Ui.Painter.Border(mark, 17, 1, P.PanelBorder);
                Ui.DrawText(T["MARKET_BUY"].Text, mark, new TextStyle(Theme.Size.Small, P.TextMuted, Bold: true, Align: HAlign.Center), rich: false);
            }
            else
            {
                var top = hot ? P.Gold.Lighten(0.2f) : P.Gold.Lighten(0.08f);
                Ui.Painter.Fill(mark, 17, top.Multiply(tint), P.GoldDeep.Multiply(tint));
                Ui.DrawText(T["MARKET_BUY"].Text, mark, new TextStyle(Theme.Size.Small, P.TextOnAccent, Bold: true, Align: HAlign.Center), rich: false);
            }
        }
        if (row.PriceLabel.Visible)
            MarketLook.Price(Ui, Ctx.Scene.CaseManager.goldImage, row.PriceLabel.Text, new Rect(mark.X - 150, face.Y, 136, face.H), Theme.Size.Body, HAlign.Right);
        Ui.Painter.PopAlpha();

        // Registered with the unshifted r, so the clickable area does not move under the pointer
        // during a press. The Id is the row itself, the same object the hover and press queries
        // above ask about.
        if (row.Receives)
            Ui.Region(new HitRegion { Rect = r, Id = row, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(row) });
    }
}
