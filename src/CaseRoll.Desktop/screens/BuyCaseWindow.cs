/*
 * Draws the purchase panel from the game's own controls and keeps no purchase state itself: the
 * case, quantity, total and money mark are read from the CaseManager on each draw. Draw lays out
 * the case on the left and the quantity, total and buy button on the right, handing two areas to
 * DrawQuantity and DrawTotal. Steps and quick counts write only to the game's slider, whose value
 * later draws read back. Update handles Escape alone, and the key reader must be closed off once a
 * frame after it is asked.
 */
using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The purchase panel over the screen: the case with its currency line, the quantity (slider,
/// field and steps kept in step by the game), the total in the currency's colour, the
/// not-enough-money mark and the buy button in the currency's gradient.
/// </summary>
public sealed class BuyCaseWindow(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    /// <summary>
    /// Each number is the chip's label, part of its button key and the value it writes to the
    /// slider, so the entries must differ. The chips share one row, so a longer list makes each
    /// chip narrower.
    /// </summary>
    private static readonly int[] QuickCounts = [1, 5, 10, 25, 50];

    private CaseManager Cases => Ctx.Scene.CaseManager;

    public override bool IsShown => Cases.BuyCasePanel.Visible;

    protected override UiObject? Group => Cases.BuyCasePanel;

    /// <summary>
    /// Remembers from one frame to the next whether a text field had the keyboard, so it has to
    /// live as long as the window.
    /// </summary>
    private readonly CaseLook.Keys _keys = new();

    public override void Update(float dt)
    {
        // An Escape that has just ended an edit in the quantity field does not close the window:
        // the field had focus at the last EndFrame, so Pressed answers false for this frame.
        if (_keys.Pressed(Ui, KeyboardKey.Escape))
            Ctx.Navigator.Run("CloseBuyCase");
        // Must come after Pressed, because it overwrites the remembered focus that Pressed depends
        // on.
        _keys.EndFrame(Ui);
    }

    /// <summary>
    /// The currency is told by the sprite the game has set, compared with its coin picture; any
    /// other sprite counts as gold.
    /// </summary>
    private bool Silver => Cases.currencyImage.Sprite == Cases.coinsImage;

    protected override void Draw()
    {
        var c = Cases;
        var panel = c.BuyCasePanel;
        var accent = Silver ? P.Silver : P.Gold;
        // Without a gradient on the currency line, the shop's buy button gradient stands in, so
        // the accent is used for the stripe and halo only when both are missing.
        var line = c.lineImage.Gradient ?? Ctx.Scene.SkinsManager.buyButton;
        Ui.Scrim(panel);
        var r = ScreenContext.Full.Centered(720, 452);
        var body = Ui.Window(r, T["UI_BUYCASE_TITLE"].Text, CaseLook.Lead(line, accent));
        Ui.IconButton(Ctx.CommandButton("CloseBuyCase"), new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");

        // The case, on a light of its currency, above the currency line.
        var left = body.LeftPart(300);
        var well = left.TopPart(238);
        Ui.Well(well, Theme.Radius.Panel);
        Ui.Painter.PushClip(well);
        CaseLook.Halo(Ui, well.Center, 170, CaseLook.Lead(line, accent).WithAlpha(0.28f));
        Ui.Painter.PopClip();
        Ui.Picture(c.caseImage, well.Inset(18), PictureFit.Contain);
        var stripe = new Rect(well.X + 16, well.Bottom - 8, well.W - 32, 4);
        Ui.Painter.Glow(stripe, 2, 6, CaseLook.Lead(line, accent).WithAlpha(0.35f));
        Ui.Painter.Fill(stripe, 2, CaseLook.Lead(line, accent), CaseLook.Tail(line, accent), horizontal: true);
        var name = Ui.Label(c.nameCase, new Rect(left.X, well.Bottom + 14, left.W, 56), Styles.Title with { Size = 22, Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        // An index with no case behind it gives a price of 0 instead of failing.
        int each = c.CaseAt(c.nowItem)?.cost ?? 0;
        // The price line follows the height the name really took, one line or two. With no drawn
        // label a height of 28 is assumed, which puts the price 14 + 28 + 4 = 46 below the
        // picture's well.
        float eachY = well.Bottom + 14 + (name?.Height ?? 28) + 4;
        if (c.currencyImage.Sprite is { } coin)
            Ui.DrawSprite(coin, new Rect(left.X, eachY + 2, 18, 18), Color.White, radius: 9);
        Ui.DrawText(T.Format("UI_BUY_EACH", each.ToString(CultureInfo.InvariantCulture)), new Rect(left.X + 24, eachY, left.W - 24, 22), Styles.Small, rich: false);

        var right = body.CutLeft(300 + Theme.Space.XL);
        DrawQuantity(right.TopPart(176), accent);
        DrawTotal(new Rect(right.X, right.Y + 188, right.W, 92), accent);

        var buy = new Rect(right.X, body.Bottom - 52, right.W, 52);
        // Only the glow depends on the money mark; the button is drawn in both cases and its state
        // stays with the game's control.
        if (!c.NotEnoughMoney.Visible)
            Ui.Painter.Glow(buy, Theme.Radius.Button, 12, CaseLook.Lead(line, accent).WithAlpha(0.22f));
        Ui.GradientButton(c.buyItemButton, buy, T["UI_BUY_BUTTON"].Text, line, size: Theme.Size.Large);
    }

    private void DrawQuantity(Rect r, Color accent)
    {
        var c = Cases;
        Ui.SectionTitle(r.TopPart(18), T["UI_BUY_QUANTITY"].Text, accent);
        var row = new Rect(r.X, r.Y + 30, r.W, 48);
        var minus = Ctx.ButtonFor("buyCase:minus", () => c.countCasesSlider.Value -= 1);
        var plus = Ctx.ButtonFor("buyCase:plus", () => c.countCasesSlider.Value += 1);
        // Worked out afresh on each draw, so a step button goes dead at its end of the range, and
        // wakes again however the slider was moved.
        minus.Interactable = c.countCasesSlider.Value > c.countCasesSlider.MinValue;
        plus.Interactable = c.countCasesSlider.Value < c.countCasesSlider.MaxValue;
        Ui.Button(minus, row.LeftPart(48), "–", ButtonKind.Secondary, size: Theme.Size.Title);
        Ui.TextInput(c.countCasesInput, new Rect(row.X + 56, row.Y, 120, row.H), new TextStyle(Theme.Size.Large, P.Text, Bold: true, Align: HAlign.Center));
        Ui.Button(plus, new Rect(row.X + 184, row.Y, 48, row.H), "+", ButtonKind.Secondary, size: Theme.Size.Title);
        // The game's own count label, large, at the end of the row.
        var count = new Rect(row.X + 240, row.Y, row.W - 240, row.H);
        Ui.Label(c.countCases, count, new TextStyle(Theme.Size.Title, accent, Bold: true, Align: HAlign.Right));

        Ui.Slider(c.countCasesSlider, new Rect(r.X - 10, row.Bottom + 14, r.W + 20, 32));

        var chips = new Rect(r.X, row.Bottom + 60, r.W, 34);
        for (int i = 0; i < QuickCounts.Length; i++)
        {
            // A local of the loop body gives each click handler its own number; capturing i would
            // make them all see its value after the loop.
            int n = QuickCounts[i];
            var b = Ctx.ButtonFor("buyCase:" + n.ToString(CultureInfo.InvariantCulture), () => c.countCasesSlider.Value = n);
            // The cast drops any fraction, so a chip lights for the whole number the slider has
            // reached.
            bool chosen = (int)c.countCasesSlider.Value == n;
            Ui.Button(b, chips.Column(i, QuickCounts.Length, Theme.Space.S), "×" + n.ToString(CultureInfo.InvariantCulture),
                chosen ? ButtonKind.Primary : ButtonKind.Ghost, size: Theme.Size.Small);
        }
    }

    private void DrawTotal(Rect r, Color accent)
    {
        var c = Cases;
        Ui.Well(r, Theme.Radius.Panel);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);
        Ui.DrawText(T["UI_BUY_TOTAL"].Text.ToUpperInvariant(), inner.TopPart(18), new TextStyle(Theme.Size.Caption, P.TextDim, Bold: true));

        var amount = new Rect(inner.X, inner.Y + 24, inner.W, inner.H - 24);
        var style = new TextStyle(Theme.Size.Heading - 4, accent, Bold: true);
        if (c.currencyImage.Sprite is { } coin)
            Ui.DrawSprite(coin, new Rect(amount.X, amount.Center.Y - 15, 30, 30), Color.White, radius: 15);
        // The 40 cut from the left clears the 30 wide coin and a gap of 10, and stays reserved
        // when there is no coin.
        Ui.Label(c.needFunds, amount.CutLeft(40), style);

        if (c.NotEnoughMoney.Visible)
        {
            string text = (Silver ? T["UI_BUY_NOT_ENOUGH_SILVER"] : T["UI_BUY_NOT_ENOUGH_GOLD"]).Text;
            var chipStyle = new TextStyle(Theme.Size.Small, P.Danger, Bold: true, Align: HAlign.Center);
            // The 28 leaves 14 on each side of the text: a text 100 wide makes a chip of 128,
            // which starts 124 left of the inner edge and so reaches 4 past it.
            float w = Ui.Measure(text, chipStyle, rich: false).X + 28;
            var chip = new Rect(inner.Right - w + 4, inner.Y - 4, w, 26);
            Ui.Painter.Fill(chip, 13, P.Danger.WithAlpha(0.14f));
            Ui.Painter.Border(chip, 13, 1, P.Danger.WithAlpha(0.6f));
            Ui.DrawText(text, chip, chipStyle, rich: false);
        }
    }
}
