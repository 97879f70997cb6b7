/*
 * Draws a gold card and a silver card side by side, each offering one upgrade of the clicker's
 * earnings per tap. Draw reads the player's record, asks the clicker for the amounts at the
 * current and next levels, packs each currency's labels, button, colours and numbers into a Side,
 * and has DrawSide paint both with the same code. Nothing is kept between frames, so a purchase
 * shows at the next draw. Both upgrades are paid in gold, so one balance is compared with two
 * prices.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The clicker's upgrades: for gold and for silver per tap, the level, what a tap earns now and at
/// the next level, the price in gold and the button that buys it.
/// </summary>
public sealed class UpgradesScreen(ScreenContext ctx) : Screen(ctx)
{
    /// <summary>
    /// What DrawSide needs to know about one currency. Labels and the button are the game's own
    /// objects; Now, Next and Step are plain numbers worked out for this frame.
    /// </summary>
    private sealed record Side(Label Title, Label Level, Label Cost, Button Buy, Sprite Icon, Color Accent, Color Deep, float Now, float Next, float Step);

    public override bool IsShown => Ctx.Objects.UpgradesPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.UpgradesPanel;

    protected override void Draw()
    {
        // Two upgrade cards read as a pair, not as two halves of a wide window.
        var area = ScreenContext.PageArea(1280, 720);
        DrawHeader(area.TopPart(52));
        var body = area.CutTop(52 + Theme.Space.XL);

        var panel = Ctx.Scene.UpgradePanel;
        var clicker = Ctx.Scene.ClickerController;
        var cases = Ctx.Scene.CaseManager;
        // Without a record the page still draws: the levels and balance fall back to 0 and the
        // prices to double.MaxValue, so both cards show as too dear.
        var record = Ctx.Scene.PlayerDataList.HasRecord ? Ctx.Scene.PlayerDataList.Current : null;
        int goldLevel = record?.countUpgradesGold ?? 0, silverLevel = record?.countUpgradesSilver ?? 0;
        // AmountsAt takes silver before gold and returns them in that order, the reverse of the
        // cards. Swapping them would compile and show the wrong amounts.
        var (silverNow, goldNow) = clicker.AmountsAt(silverLevel, goldLevel);
        var (silverNext, goldNext) = clicker.AmountsAt(silverLevel + 1, goldLevel + 1);

        // Keeps 44 free at the bottom: 28 for the note and 16 of air above it.
        var cards = body.CutBottom(44);
        var gold = new Side(T["UI_UPGRADES_GOLD"], panel.goldLVL, panel.costGold, panel.upgradeGoldButton, cases.goldImage,
            P.Gold, P.GoldDeep, goldNow, goldNext, clicker.defaultGold);
        var silver = new Side(T["UI_UPGRADES_SILVER"], panel.silverLVL, panel.costSilver, panel.upgradeSilverButton, cases.coinsImage,
            P.Silver, P.SilverDeep, silverNow, silverNext, clicker.defaultSilver);
        double balance = record?.gold ?? 0;
        // A balance equal to the price is enough.
        DrawSide(cards.Column(0, 2, Theme.Space.XL), gold, balance >= (record?.priceUpgradeGoldClicker ?? double.MaxValue));
        DrawSide(cards.Column(1, 2, Theme.Space.XL), silver, balance >= (record?.priceUpgradeSilverClicker ?? double.MaxValue));

        Ui.Label(T["UI_UPGRADES_NOTE"], body.BottomPart(28), Styles.Small with { Align = HAlign.Center });
    }

    private void DrawHeader(Rect r)
    {
        ClickerLook.Header(Ui, r, Icon.Plus, 14, T["UI_UPGRADES_TITLE"], T["UI_UPGRADES_SUBTITLE"]);
        Ui.IconButton(Ctx.GoButton(Destination.Clicker), new Rect(r.Right - 44, r.Y + 4, 44, 44), "×");
    }

    /// <summary>
    /// The affordable flag steers only looks: the price colour, the hint, the glow and the button's
    /// kind. The Buy button is handed to Ui.Button in either case.
    /// </summary>
    private void DrawSide(Rect r, Side s, bool affordable)
    {
        Ui.Painter.Glow(r, Theme.Radius.Window, 30, s.Accent.WithAlpha(0.05f));
        Ui.Card(r, Theme.Radius.Window);
        var inner = r.Inset(Theme.Space.XXL, Theme.Space.XL);

        // The currency medallion with the level under it.
        var medal = new Rect(inner.Center.X - 46, inner.Y + 4, 92, 92);
        Ui.Painter.Glow(medal, 46, 18, s.Accent.WithAlpha(0.18f));
        // Growing 92 by 5 on each side gives 102, so a radius of 51 keeps the rim a full circle
        // around the medallion.
        Ui.Painter.Fill(medal.Grow(5), 51, s.Accent.Lighten(0.2f), s.Deep);
        Ui.DrawSprite(s.Icon, medal, Color.White, radius: 46);
        var level = new Rect(inner.Center.X - 52, medal.Bottom + 10, 104, 30);
        Ui.Painter.Fill(level, 15, P.PanelSunken);
        Ui.Painter.Border(level, 15, 1, s.Accent.WithAlpha(0.6f));
        Ui.Label(s.Level, level, new TextStyle(Theme.Size.Small, s.Accent, Bold: true, Align: HAlign.Center));
        Ui.Label(s.Title, new Rect(inner.X, level.Bottom + 12, inner.W, 34), Styles.Title with { Align = HAlign.Center, Size = 26 });

        // What the next level gives: now, the arrow, next.
        var gives = new Rect(inner.X, level.Bottom + 56, inner.W, 70);
        Ui.Well(gives);
        // Each half gives up 24, leaving a gap of 48 for the arrow's disc of 36. In a well 400
        // wide the halves are 176 each.
        var left = gives.LeftPart(gives.W / 2 - 24);
        var right = gives.RightPart(gives.W / 2 - 24);
        Ui.DrawText(T["UI_UPGRADES_NOW"].Text, left.TopPart(28).Offset(0, 6), Styles.Caption with { Align = HAlign.Center }, rich: false);
        Ui.DrawText(Number(s.Now), left.CutTop(26), new TextStyle(Theme.Size.Large, P.Text, Bold: true, Align: HAlign.Center), rich: false);
        Ui.DrawText(T["UI_UPGRADES_NEXT"].Text, right.TopPart(28).Offset(0, 6), Styles.Caption with { Align = HAlign.Center }, rich: false);
        Ui.DrawText(Number(s.Next), right.CutTop(26), new TextStyle(Theme.Size.Large, s.Accent, Bold: true, Align: HAlign.Center), rich: false);
        Arrow(gives.Center, s.Accent);
        // Step is the clicker's default amount for this currency, not the difference between Next
        // and Now.
        Ui.DrawText(T.Format("UI_UPGRADES_GIVES", Number(s.Step)), new Rect(inner.X, gives.Bottom + 6, inner.W, 22),
            Styles.Caption with { Align = HAlign.Center }, rich: false);

        // The price, always in gold, and the button.
        var button = inner.BottomPart(50);
        var price = new Rect(inner.X, button.Y - 58, inner.W, 44);
        Ui.Well(price);
        Ui.DrawText(T["UI_UPGRADES_PRICE"].Text, price.Inset(16, 0), Styles.Small, rich: false);
        var goldIcon = Ctx.Scene.CaseManager.goldImage;
        var priceStyle = new TextStyle(Theme.Size.Large, affordable ? P.Gold : P.Danger, Bold: true, Align: HAlign.Right);
        // The width must come from the style the cost is drawn in, since the icon is placed by it.
        // For a cost 60 wide the number starts 76 from the well's right edge and the icon spans
        // 108 to 82, a gap of 6.
        float w = Ui.MeasureWidth(s.Cost, priceStyle);
        Ui.Label(s.Cost, price.Inset(16, 0), priceStyle);
        Ui.DrawSprite(goldIcon, new Rect(price.Right - 16 - w - 32, price.Center.Y - 13, 26, 26), Color.White, radius: 13);
        if (!affordable)
            Ui.DrawText(T["UI_UPGRADES_SHORT"].Text, new Rect(price.X + 90, price.Y, price.W - 90 - w - 60, price.H),
                Styles.Caption with { Color = P.Danger, Align = HAlign.Right }, rich: false);
        if (affordable)
            Ui.Painter.Glow(button, 12, 12, P.Gold.WithAlpha(0.18f));
        Ui.Button(s.Buy, button, T["UI_UPGRADES_BUY"], affordable ? ButtonKind.Primary : ButtonKind.Secondary, size: Theme.Size.Large);
    }

    private void Arrow(Vector2 c, Color color)
    {
        var disc = new Rect(c.X - 18, c.Y - 18, 36, 36);
        Ui.Painter.Fill(disc, 18, P.PanelRaised, P.Panel);
        Ui.Painter.Border(disc, 18, 1, color.WithAlpha(0.5f));
        Ui.DrawText("→", disc, new TextStyle(20, color, Bold: true, Align: HAlign.Center), rich: false);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system: 0.5 is written
    /// "0.5", never "0,5".
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
