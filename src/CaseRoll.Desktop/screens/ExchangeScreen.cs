/*
 * Lays out the silver-to-gold exchange as one centred card and draws it from the game's
 * controllers. Draw places the blocks downwards, mostly from the bottom edge of the one above,
 * while the button hangs from the card's foot; Balance and Field draw the paired halves. The
 * amounts, rate, pending state and last result belong to the exchange controller, so the screen
 * calculates no exchange and just hands the inputs and button to the UI.
 */
using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The silver-to-gold exchange: both balances, the two amount fields, the rate and the button.</summary>
public sealed class ExchangeScreen(ScreenContext ctx) : Screen(ctx)
{
    public override bool IsShown => Ctx.Objects.exchangePanel.Visible;

    protected override UiObject? Group => Ctx.Objects.exchangePanel;

    protected override void Draw()
    {
        var values = Ctx.Scene.ValuesManager;
        var exchange = Ctx.Scene.ExchangeController;
        var cases = Ctx.Scene.CaseManager;
        var area = ScreenContext.ContentArea;

        var card = area.Centered(760, 540).Offset(0, 4);
        Ui.Painter.Glow(card, Theme.Radius.Window, 40, P.Gold.WithAlpha(0.06f));
        Ui.Card(card, Theme.Radius.Window, P.Panel);
        var inner = card.Inset(36, 30);

        // Heading.
        var head = inner.TopPart(64);
        var badge = new Rect(head.X, head.Y + 6, 52, 52);
        Ui.Painter.Glow(badge, 14, 10, P.GoldGlow);
        Ui.Painter.Fill(badge, 14, P.Gold.Lighten(0.12f), P.GoldDeep);
        Icons.Draw(Ui.Painter, Icon.Exchange, badge.Inset(13), P.TextOnAccent);
        Ui.Label(T["UI_EXCHANGE_TITLE"], new Rect(badge.Right + 16, head.Y + 2, head.W - 70, 36), Styles.Heading with { Size = 30 });
        Ui.Label(T["UI_EXCHANGE_SUBTITLE"], new Rect(badge.Right + 16, head.Y + 38, head.W - 70, 24), Styles.Small);

        // Balances.
        var balances = new Rect(inner.X, head.Bottom + 22, inner.W, 74);
        Ui.SectionTitle(balances.TopPart(18), T["UI_EXCHANGE_BALANCE"].Text);
        var row = balances.CutTop(26);
        Balance(row.Column(0, 2, Theme.Space.L), values.silverExchange, cases.coinsImage, T["UI_SILVER"], P.Silver);
        Balance(row.Column(1, 2, Theme.Space.L), values.goldExchange, cases.goldImage, T["UI_GOLD"], P.Gold);

        // The two fields with the arrow between them.
        var fields = new Rect(inner.X, balances.Bottom + 28, inner.W, 96);
        float arrowW = 64;
        // Two fields, the arrow's slot and a gap on both sides of it fill the row exactly, so
        // changing arrowW resizes the fields with no other edit.
        float fieldW = (fields.W - arrowW - 2 * Theme.Space.L) / 2;
        var give = new Rect(fields.X, fields.Y, fieldW, fields.H);
        var get = new Rect(fields.Right - fieldW, fields.Y, fieldW, fields.H);
        Field(give, T["UI_EXCHANGE_GIVE"], exchange.inputSilver, cases.coinsImage, P.Silver);
        Field(get, T["UI_EXCHANGE_GET"], exchange.inputGold, cases.goldImage, P.Gold);
        // Of the 96 pixels, 26 are skipped for the captions; the remaining 70 leave 9 above and
        // below the arrow, which therefore starts 35 down. Centered then narrows the 64-wide slot
        // to a 52 square, which the radius of 26 turns into a circle.
        var arrow = new Rect(give.Right + Theme.Space.L, fields.Y + 26 + (fields.H - 26 - 52) / 2, arrowW, 52).Centered(52, 52);
        Ui.Painter.Fill(arrow, 26, P.PanelRaised, P.Panel);
        Ui.Painter.Border(arrow, 26, 1, P.Gold.WithAlpha(0.4f));
        Ui.DrawText("→", arrow, new TextStyle(26, P.Gold, Bold: true, Align: HAlign.Center), rich: false);

        // Rate and hint.
        var rate = new Rect(inner.X, fields.Bottom + 18, inner.W, 40);
        Ui.Well(rate);
        // The invariant culture keeps the rate's decimal separator a point whatever the system's
        // locale.
        string rateText = T.Format("UI_EXCHANGE_RATE", exchange.exchangeRate.ToString(CultureInfo.InvariantCulture));
        Ui.DrawText(rateText, rate, Styles.BodyBold with { Align = HAlign.Center, Size = Theme.Size.Small });
        var hint = new Rect(inner.X, rate.Bottom + 10, inner.W, 22);
        // After an exchange the hint's line confirms what it paid and received.
        if (exchange.LastExchange is { } done)
            Ui.DrawText(T.Format("UI_EXCHANGE_DONE", done.PaidSilver.ToString("N0", CultureInfo.InvariantCulture), done.ReceivedGold.ToString("N0", CultureInfo.InvariantCulture)),
                hint, Styles.Caption with { Align = HAlign.Center, Color = P.Success, Bold = true }, rich: false);
        else
            Ui.Label(T["UI_EXCHANGE_HINT"], hint, Styles.Caption with { Align = HAlign.Center });

        // The button.
        var button = new Rect(inner.X + inner.W / 2 - 170, inner.Bottom - 52, 340, 52);
        // Pending changes only the look here: the same button object is passed either way, so this
        // method does not decide whether a press counts.
        bool pending = exchange.Pending;
        if (pending)
            Ui.Painter.Glow(button, 12, 14, P.Gold.WithAlpha(0.22f));
        Ui.Button(exchange.exchangeButton, button, T["UI_EXCHANGE_BUTTON"], pending ? ButtonKind.Primary : ButtonKind.Secondary, size: Theme.Size.Large);
    }

    private void Balance(Rect r, Label value, Sprite icon, Label name, Color accent)
    {
        Ui.Well(r);
        Ui.DrawSprite(icon, new Rect(r.X + 12, r.Center.Y - 16, 32, 32), Color.White, radius: 16);
        Ui.Label(name, new Rect(r.X + 56, r.Y, 140, r.H), Styles.Small);
        Ui.Label(value, r.Inset(16, 0), new TextStyle(Theme.Size.Large, accent, Bold: true, Align: HAlign.Right));
    }

    private void Field(Rect r, Label caption, TextInput input, Sprite icon, Color accent)
    {
        Ui.SectionTitle(r.TopPart(18), caption.Text, accent);
        // The caption takes 30, so a field 96 high gets an input box 66 high, and the icon is
        // centred on that box rather than on the whole field.
        var box = new Rect(r.X, r.Y + 30, r.W, r.H - 30);
        Ui.TextInput(input, box, new TextStyle(Theme.Size.Title - 2, Theme.Palette.Text, Bold: true, Align: HAlign.Right), "0");
        Ui.DrawSprite(icon, new Rect(box.X + 14, box.Center.Y - 15, 30, 30), Color.White, radius: 15);
    }
}
