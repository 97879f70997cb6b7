/*
 * Lays out the form for a player's own code on the left and its receipt on the right, redrawn from
 * the game's creator object each frame. The page keeps no state of its own: limits, refusals,
 * price, fee and affordability are read from the creator, and text goes straight into its input
 * fields. DrawForm and DrawReceipt are independent of each other and meet only in that object. The
 * form's two list buttons also set the area's source, which the page of own codes reads to mark
 * its segment.
 */
using System.Globalization;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The creator form of a player's own code: gold per activation, activations and the name, the
/// switch that hides it from the search, and a receipt with the live price and what it is made of.
/// </summary>
public sealed class PromoCreatorScreen(ScreenContext ctx, PromoArea area) : PromoPage(ctx, area, ctx.Objects.promoCreatorPanel)
{
    private UserPromoCreator Creator => Area.Codes.userPromoCreator;

    protected override void DrawBody(Rect body)
    {
        DrawForm(body.LeftPart(600));
        DrawReceipt(body.CutLeft(600 + Theme.Space.XL));
    }

    private void DrawForm(Rect r)
    {
        var c = Creator;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 4);
        float y = inner.Y;

        // Each refusal drives two signs below, the glow around the field and the red of its hint,
        // so the two cannot disagree.
        bool goldLow = c.GoldRefused;
        bool actsBad = c.ActivationsRefused;
        var numberStyle = new TextStyle(Theme.Size.Large, P.Text, Bold: true, Align: HAlign.Right);
        float half = (inner.W - Theme.Space.L) / 2;

        var goldBox = new Rect(inner.X, y, half, 80);
        Field(goldBox, c.inputGold, numberStyle, "0", UiSprites.Gold, Color.White, goldLow);
        // The limits are written with the invariant culture and no digit grouping, unlike the
        // receipt's amounts, which go through Number.
        Hint(new Rect(goldBox.X, goldBox.Bottom + 4, goldBox.W, 20), T.Format("UI_PROMO_MINGOLD", c.minLimit.ToString(CultureInfo.InvariantCulture), c.MaxGold.ToString(CultureInfo.InvariantCulture)), goldLow);
        var actsBox = new Rect(inner.X + half + Theme.Space.L, y, half, 80);
        Field(actsBox, c.inputActivations, numberStyle, "0", UiSprites.Plus, P.Accent, actsBad);
        Hint(new Rect(actsBox.X, actsBox.Bottom + 4, actsBox.W, 20), T.Format("UI_PROMO_ACTIVATIONS_HINT", c.MaxActivations.ToString(CultureInfo.InvariantCulture)), actsBad);
        // The field is 80 high; the 36 covers the 4 above the hint, its 20 of height and 12 of
        // space before the name.
        y += 80 + 36;

        var nameBox = new Rect(inner.X, y, inner.W, 80);
        // The name is passed as never wrong, so this field and its hint show no refusal.
        Field(nameBox, c.inputNamePromo, new TextStyle(Theme.Size.Large + 2, P.Gold, Bold: true, Align: HAlign.Center), T["UI_PROMO_NAME_PLACEHOLDER"].Text, null, P.Gold, false);
        Hint(new Rect(nameBox.X, nameBox.Bottom + 4, nameBox.W, 20), T["UI_PROMO_NAME_HINT"].Text, false);
        y += 80 + 40;

        // Hiding from the search: the switch only shows the state; the button asks for it.
        var hide = new Rect(inner.X, y, inner.W, 72);
        Ui.Well(hide, 12);
        var hideInner = hide.Inset(Theme.Space.L, 0);
        Ui.Toggle(c.toggle, new Rect(hideInner.X, hideInner.Y, 56, hideInner.H));
        var buttonRect = new Rect(hideInner.Right - 214, hideInner.Center.Y - 22, 214, 44);
        // Starts 12 units after the 56-wide switch and ends 12 before the button: 68 + (distance -
        // 80) = distance - 12.
        var status = new Rect(hideInner.X + 68, hideInner.Y, buttonRect.X - hideInner.X - 80, hideInner.H);
        var statusStyle = Styles.Small with { Color = c.hidePromocode ? P.Success : P.TextDim, Wrap = true, MaxLines = 2 };
        // The game writes the label when the promocode page opens; before that it shows the state the switch has.
        if (c.statusToggle.Text.Length > 0)
            Ui.Label(c.statusToggle, status, statusStyle);
        else
            Ui.Label(c.hidePromocode ? T["HIDETEXT"] : T["UNHIDETEXT"], status, statusStyle);
        GameButton(c.hideButton, buttonRect, ButtonKind.Secondary, UiSprites.Video, Theme.Size.Small);
        Ui.Label(T["UI_PROMO_HIDE_HINT"], new Rect(inner.X, hide.Bottom + 8, inner.W, 40), Styles.Caption with { Color = P.TextMuted, Wrap = true, MaxLines = 2, VAlign = VAlign.Top });

        var lists = inner.BottomPart(46);
        // The extra action runs after a press the button accepted, so a refused one leaves the
        // source as it was. It keeps the source switch on the page of own codes in step with the
        // list asked for here.
        GameButton(c.historyButton, lists.Column(0, 2, Theme.Space.M), ButtonKind.Secondary, () => Area.Source = OwnCodesSource.History, UiSprites.Timer, Theme.Size.Small);
        GameButton(c.serverListButton, lists.Column(1, 2, Theme.Space.M), ButtonKind.Secondary, () => Area.Source = OwnCodesSource.Online, UiSprites.Online, Theme.Size.Small);
        // Placed upward from the buttons, which are tied to the card's bottom, and not from the
        // running y of the fields above.
        Ui.SectionTitle(new Rect(inner.X, lists.Y - 30, inner.W, 18), T["UI_PROMO_YOURCODES"].Text, P.Accent);
    }

    private void Field(Rect r, TextInput input, TextStyle style, string placeholder, Sprite? icon, Color tint, bool wrong)
    {
        // White means an icon drawn in its own colours and would make a plain caption, so gold
        // takes its place; other tints colour the caption directly. Without a caption object the
        // title is left out, but the box keeps its position.
        if (Caption(input, "Caption") is { } caption)
            Ui.SectionTitle(r.TopPart(18), caption.Text, tint.R == 255 && tint.G == 255 && tint.B == 255 ? P.Gold : tint);
        var box = new Rect(r.X, r.Y + 28, r.W, r.H - 28);
        if (wrong)
            Ui.Painter.Glow(box, Theme.Radius.Button, 6, P.Danger.WithAlpha(0.25f));
        Ui.TextInput(input, box, style, placeholder);
        // Drawn after the input, which would otherwise cover the icon with its box.
        if (icon is not null)
            Ui.DrawSprite(icon, new Rect(box.X + 12, box.Center.Y - 14, 28, 28), tint, radius: 14);
    }

    private void Hint(Rect r, string text, bool wrong)
        => Ui.DrawText(text, r, Styles.Caption with { Color = wrong ? P.Danger : P.TextMuted }, rich: false);

    private void DrawReceipt(Rect r)
    {
        var c = Creator;
        Ui.Painter.Glow(r, Theme.Radius.Panel, 24, P.Gold.WithAlpha(0.06f));
        Ui.Card(r, Theme.Radius.Panel, P.PanelRaised, P.Gold.WithAlpha(0.35f));
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 4);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_RECEIPT"].Text);

        // Both amounts are shown once both fields read; the split only once they make a price.
        bool readable = c.Gold is not null && c.Activations is not null;
        // Stricter than readable: two readable numbers may still make no price, and then the
        // amounts show while the split stays at dashes.
        bool priced = c.Priced;

        float y = inner.Y + 36;
        // One missing value turns both amounts into dashes, so a filled gold field shows none
        // while the activations are empty. The same test is what makes the null-forgiving reads
        // here valid.
        Row(ref y, inner, T["UI_PROMO_RECEIPT_GOLD"].Text, readable ? Number(c.Gold!.Value) : "—", false);
        Row(ref y, inner, T["UI_PROMO_RECEIPT_ACTIVATIONS"].Text, readable ? "× " + Number(c.Activations!.Value) : "—", false);
        Ui.Painter.Fill(new Rect(inner.X, y + 2, inner.W, 1), 0, P.PanelBorder);
        y += 14;
        // Priced is also passed as the gold flag, so a dash gets neither the coin nor the gold
        // colour.
        Row(ref y, inner, T["UI_PROMO_RECEIPT_PLAYERS"].Text, priced ? Number(c.PlayersShare) : "—", priced);
        Row(ref y, inner, T["UI_PROMO_RECEIPT_FEE"].Text, priced ? Number(c.Fee) : "—", priced);

        y += 6;
        Ui.Perforation(new System.Numerics.Vector2(inner.X, y), new System.Numerics.Vector2(inner.Right, y), P.Gold.WithAlpha(0.45f));
        y += 16;

        var total = new Rect(inner.X, y, inner.W, 64);
        Ui.Well(total, 12);
        // The creator's own price text wins whenever it has any; the prompt fills the box until
        // then.
        if (c.costText.Text.Length > 0)
        {
            Ui.Label(c.costText, total.Inset(12, 0), new TextStyle(Theme.Size.Title - 2, P.Gold, Bold: true, Align: HAlign.Center, Shadow: true));
        }
        else
        {
            Ui.Label(T["UI_PROMO_RECEIPT_EMPTY"], total.Inset(12, 0), Styles.Small with { Align = HAlign.Center, Wrap = true, MaxLines = 2 });
        }
        y = total.Bottom + 12;

        var balance = new Rect(inner.X, y, inner.W, 24);
        var values = Ctx.Scene.ValuesManager;
        Ui.Label(T["UI_PROMO_BALANCE"], balance, Styles.Small);
        // Measured in the same bold style it is drawn in, because the coin is placed from this
        // width: 20 units of coin and a gap of 6 to the left of the right-aligned number.
        float w = Ui.MeasureWidth(values.gold, Styles.Small with { Bold = true });
        Ui.Label(values.gold, balance, Styles.Small with { Bold = true, Color = P.Text, Align = HAlign.Right });
        Ui.DrawSprite(UiSprites.Gold, new Rect(balance.Right - w - 26, balance.Center.Y - 10, 20, 20), Color.White, radius: 10);
        // Without a price there is nothing to compare with the balance, so neither verdict is
        // shown.
        if (priced)
        {
            bool enough = c.Affordable;
            Ui.Label(enough ? T["UI_PROMO_AFFORD"] : T["UI_PROMO_SHORT"], new Rect(inner.X, balance.Bottom + 4, inner.W, 22),
                Styles.Caption with { Color = enough ? P.Success : P.Danger, Bold = true, Align = HAlign.Right });
        }

        var create = inner.BottomPart(56);
        // Tied to the button below it: 46 high from 58 above, which leaves 12 between them.
        Ui.Label(T["UI_PROMO_RECEIPT_NOTE"], new Rect(inner.X, create.Y - 58, inner.W, 46),
            Styles.Caption with { Color = P.TextMuted, Wrap = true, MaxLines = 3, VAlign = VAlign.Bottom });
        // The glow is only a sign that the form has a price; the button is drawn either way and
        // goes by its own state.
        if (priced)
            Ui.Painter.Glow(create, 12, 14, P.Gold.WithAlpha(0.2f));
        GameButton(c.createButton, create, ButtonKind.Primary, UiSprites.Plus, Theme.Size.Large);
    }

    /// <summary>
    /// Draws one receipt line and moves y on by 34, the 28 of the row and a gap of 6, so the calls
    /// must follow the order of the lines on the receipt.
    /// </summary>
    private void Row(ref float y, Rect inner, string name, string value, bool gold)
    {
        var row = new Rect(inner.X, y, inner.W, 28);
        Ui.DrawText(name, row, Styles.Small, rich: false);
        var style = Styles.BodyBold with { Align = HAlign.Right, Color = gold ? P.Gold : P.Text };
        if (gold)
        {
            // The coin takes its place from the full row before the cut, which then keeps the
            // value 8 units clear of its 20.
            Ui.DrawSprite(UiSprites.Gold, new Rect(row.Right - 20, row.Center.Y - 10, 20, 20), Color.White, radius: 10);
            row = row.CutRight(28);
        }
        Ui.DrawText(value, row, style, rich: false);
        y += 34;
    }

    /// <summary>
    /// Groups digits the same way on every system: 12500 gives "12,500".
    /// </summary>
    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
