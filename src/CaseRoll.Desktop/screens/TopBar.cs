/*
 * Draws the strip across the top of the window and, through RestKey, gives a hash of what it
 * shows, or null while something moves. Draw paints the background and brand, then hands over to
 * DrawLevel and DrawCurrencies, or to MarketTopBar, by which panel object is active. Both
 * GainIndicator objects serve two paths: DrawCurrencies advances them and RestKey asks whether
 * they have settled. Texts, balances and sprites are read from the scene's managers at each draw;
 * only the level caption and the indicators' timing are kept here.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The main screen's frame on top: the brand, the level display (picture, level, title, experience
/// bar) and the currency bar with both balances and the exchange shortcut.
/// </summary>
public sealed class TopBar(ScreenContext ctx) : Screen(ctx), IRestingPage
{
    /// <summary>The bar stands still between gains: its level, experience, balances and texts.</summary>
    public int? RestKey
    {
        // Any new value drawn by DrawLevel or Pill belongs in this hash too, or a change of it
        // would leave the key the same.
        get
        {
            var o = Ctx.Objects;
            var values = Ctx.Scene.ValuesManager;
            // No key while ShownFor is under 0.2, while the market variant is up, or until both
            // gains have settled. A gain is taken up only by GainIndicator.Draw, so one asked for
            // while DrawCurrencies is not running keeps the key null.
            if (ShownFor < 0.2 || o.UpperPanelMarket.Active
                || !_plusGold.Still(Ui, values.plusGold) || !_plusSilver.Still(Ui, values.plusSilver))
                return null;
            var level = Ctx.Scene.LevelManager;
            // HashCode.Combine takes at most eight values, so ten are hashed in two groups. Its
            // seed differs per process, so the key is good only for comparing within one run.
            return HashCode.Combine(
                HashCode.Combine(o.UpperPanel.Active, o.UpperPanel.Alpha, T["UI_LEVEL"].Text, level.nowLVL.Text, level.nameRank.Text, level.nowEXP.Text),
                HashCode.Combine(level.sliderEXP.FillAmount, level.rankIMG.Sprite, values.gold.Text, values.silver.Text));
        }
    }

    private readonly GainIndicator _plusGold = new();
    private readonly GainIndicator _plusSilver = new();

    public override bool IsShown => true;

    protected override void Draw()
    {
        var bar = ScreenContext.Full.TopPart(Theme.Layout.TopBarHeight);
        Ui.Painter.Fill(bar, 0, P.TopBar.Lighten(0.03f), P.TopBar);
        Ui.Painter.Fill(new Rect(0, bar.Bottom - 1, bar.W, 1), 0, P.RailEdge);
        // A ten pixel shadow that fades out below the bar, outside the bar's own height.
        Ui.Painter.Fill(new Rect(0, bar.Bottom, bar.W, 10), 0, new Color(0, 0, 0, 70), new Color(0, 0, 0, 0));
        DrawBrand(new Rect(0, 0, Theme.Layout.RailWidth, bar.H));

        var objects = Ctx.Objects;
        // UpperPanel wins if both panels are active; with neither, only the background and brand
        // remain. Each PushGroup needs its PopGroup before the method ends.
        if (objects.UpperPanel.Active)
        {
            Ui.PushGroup(objects.UpperPanel);
            DrawLevel(new Rect(Theme.Layout.RailWidth + Theme.Space.XL, 10, 420, bar.H - 20));
            DrawCurrencies(bar);
            Ui.PopGroup();
        }
        else if (objects.UpperPanelMarket.Active)
        {
            Ui.PushGroup(objects.UpperPanelMarket);
            MarketTopBar.Draw(Ctx, bar);
            Ui.PopGroup();
        }
    }

    private void DrawBrand(Rect r)
    {
        var mark = new Rect(r.X + Theme.Space.XL, r.Center.Y - 19, 38, 38);
        Ui.Painter.Glow(mark, 10, 10, P.GoldGlow);
        Ui.Painter.Fill(mark, 10, P.Gold.Lighten(0.15f), P.GoldDeep);
        Icons.Draw(Ui.Painter, Icon.Cases, mark.Inset(8), P.TextOnAccent);
        // The width subtracts mark.Right, which is a window coordinate, so the sum holds because
        // the caller passes a rectangle starting at x 0.
        var text = new Rect(mark.Right + 12, r.Y, r.W - mark.Right - 12, r.H);
        Ui.DrawText("CASE<color=#F6C445>ROLL</color>", text, new TextStyle(23, P.Text, Bold: true));
    }

    private void DrawLevel(Rect r)
    {
        var level = Ctx.Scene.LevelManager;
        var badge = new Rect(r.X, r.Center.Y - 26, 52, 52);
        Ui.Painter.Circle(badge.Center, 27, P.PanelBorder);
        Ui.Painter.Circle(badge.Center, 25, P.PanelSunken);
        Ui.Picture(level.rankIMG, badge.Inset(6), PictureFit.Contain, radius: 20);

        // The level number sits on the badge like a medal's ribbon.
        var num = new Rect(badge.Right - 22, badge.Bottom - 20, 28, 22);
        // The number's plate is at least 28 wide and otherwise the text plus 14. Its right edge
        // stays 6 past the badge, so longer numbers grow to the left: a text 30 wide gives a plate
        // of 44 starting 38 left of the badge's right edge.
        float numW = Math.Max(28, Ui.MeasureWidth(level.nowLVL, new TextStyle(14, P.Text, Bold: true)) + 14);
        num = new Rect(badge.Right - numW + 6, badge.Bottom - 20, numW, 22);
        Ui.Painter.Fill(num, 11, P.Gold.Lighten(0.1f), P.GoldDeep);
        Ui.Label(level.nowLVL, num, new TextStyle(14, P.TextOnAccent, Bold: true, Align: HAlign.Center));

        var col = new Rect(badge.Right + Theme.Space.L, r.Y + 2, 300, r.H - 4);
        var title = col.TopPart(24);
        string caption = LevelCaption();
        // Measured in the same style as it is drawn, so that the rank's name can start 8 pixels
        // after the caption in any language.
        float capW = Ui.Measure(caption, new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true)).X;
        Ui.DrawText(caption, title, new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true));
        Ui.Label(level.nameRank, title.CutLeft(capW + 8), new TextStyle(Theme.Size.Small, P.Gold, Bold: true));
        var barRect = new Rect(col.X, col.Y + 30, 200, Theme.Layout.BarHeight);
        Ui.Bar(level.sliderEXP, barRect, P.ExpTop, P.ExpBottom);
        Ui.Label(level.nowEXP, new Rect(barRect.Right + Theme.Space.S, barRect.Y - 6, 120, 24), new TextStyle(Theme.Size.Caption, P.TextDim));
    }

    private string _levelWord = "";
    private string _levelCaption = "";

    /// <summary>The level's caption in capitals, made again only when the language changes it.</summary>
    private string LevelCaption()
    {
        string word = T["UI_LEVEL"].Text;
        // Comparing references costs nothing per frame. An equal text in a new string object only
        // makes the capitals once more.
        if (!ReferenceEquals(word, _levelWord))
        {
            _levelWord = word;
            _levelCaption = word.ToUpperInvariant();
        }
        return _levelCaption;
    }

    /// <summary>
    /// Lays the row out from right to left: x is the right edge for the next item, and each pill's
    /// returned rectangle places its neighbour and anchors its gain. The order of the calls is
    /// therefore the order on screen, and a wider balance pushes what is left of it further left.
    /// </summary>
    private void DrawCurrencies(Rect bar)
    {
        var values = Ctx.Scene.ValuesManager;
        var caseManager = Ctx.Scene.CaseManager;
        float x = bar.Right - Theme.Space.XL;

        var exchange = Ctx.GoButton(Destination.Exchange);
        var exRect = new Rect(x - 44, bar.Center.Y - 22, 44, 44);
        DrawExchangeShortcut(exchange, exRect);
        x = exRect.X - Theme.Space.M;

        var silverRect = Pill(values.silver, caseManager.coinsImage, x, bar, Theme.Palette.Silver);
        _plusSilver.Draw(Ui, values.plusSilver, values.PlusSilverLabel, silverRect, Theme.Palette.Silver);
        x = silverRect.X - Theme.Space.S;
        var goldRect = Pill(values.gold, caseManager.goldImage, x, bar, Theme.Palette.Gold);
        _plusGold.Draw(Ui, values.plusGold, values.PlusGoldLabel, goldRect, Theme.Palette.Gold);
        // Free currency for a video, beside the balances it tops up.
        Ui.IconButton(Ctx.CommandButton("OpenADSCurrencyPanel"), new Rect(goldRect.X - Theme.Space.S - 40, bar.Center.Y - 20, 40, 40), "+", Theme.Palette.Gold);
    }

    /// <summary>A balance pill, laid out from the right by its label's width (the bar resizes to the numbers).</summary>
    private Rect Pill(Label value, Sprite icon, float right, Rect bar, Color accent)
    {
        var style = new TextStyle(Theme.Size.Large - 2, Theme.Palette.Text, Bold: true);
        // The floor of 48 keeps a short balance from shrinking the pill below 116. For a text 80
        // wide the pill is 148: the icon takes 8 to 36, the text box 46 to 130, and 18 remain on
        // the right.
        float textW = Math.Max(48, Ui.MeasureWidth(value, style));
        float w = 12 + 28 + 10 + textW + 18;
        var r = new Rect(right - w, bar.Center.Y - 21, w, 42);
        Ui.Painter.Fill(r, 21, Theme.Palette.PanelSunken, Theme.Palette.PanelSunken.Lighten(0.04f));
        Ui.Painter.Border(r, 21, 1, accent.WithAlpha(0.28f));
        Ui.DrawSprite(icon, new Rect(r.X + 8, r.Center.Y - 14, 28, 28), Color.White, radius: 14);
        Ui.Label(value, new Rect(r.X + 46, r.Y, textW + 4, r.H), style);
        return r;
    }

    private void DrawExchangeShortcut(Button b, Rect r)
    {
        bool hot = Ui.Router.IsHovered(b);
        Ui.Painter.Shadow(r, 12, 8, P.Shadow, 3);
        Ui.Painter.Fill(r, 12, hot ? P.Gold.Lighten(0.2f) : P.Gold.Lighten(0.08f), P.GoldDeep);
        Icons.Draw(Ui.Painter, Icon.Exchange, r.Inset(11), P.TextOnAccent);
        // The region carries the same button object that IsHovered is asked about above; with
        // another Id the highlight would not follow the pointer.
        Ui.Region(new HitRegion { Rect = r, Id = b, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(b) });
    }
}

/// <summary>The "+ N" that rises from a balance when it grows (the gain indicator's appear animation).</summary>
public sealed class GainIndicator
{
    /// <summary>
    /// The last AnimationStamp taken up by Draw; a different one on the indicator means a new gain.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// Minus infinity makes the elapsed time infinite, so nothing shows before the first new stamp.
    /// </summary>
    private double _startedAt = double.NegativeInfinity;

    /// <summary>True when no gain is rising now and none has been asked for since the last draw.</summary>
    public bool Still(Ui ui, UiObject indicator)
        => indicator.AnimationStamp == _stamp && (!indicator.Visible || ui.Time - _startedAt > 1.6);

    /// <summary>
    /// Must run in each frame of the animation, as it both notices a new stamp and paints. A stamp
    /// that changes midway restarts the rise from zero.
    /// </summary>
    public void Draw(Ui ui, UiObject indicator, Label label, Rect anchor, Color color)
    {
        if (indicator.AnimationStamp != _stamp)
        {
            _stamp = indicator.AnimationStamp;
            _startedAt = ui.Time;
        }
        double t = ui.Time - _startedAt;
        // The same 1.6 limit stands in Still; the two must change together, or the bar would count
        // as resting while the text still moves.
        if (t < 0 || t > 1.6 || !indicator.Visible)
            return;
        float k = (float)(t / 1.6);
        // Fades in over the first 15 percent, holds until 55 percent, then fades out. At 1.24
        // seconds k is 0.775 and alpha is 1 - 0.225 / 0.45 = 0.5.
        float alpha = k < 0.15f ? k / 0.15f : 1 - Math.Max(0, (k - 0.55f) / 0.45f);
        var r = new Rect(anchor.X, anchor.Bottom + 4 - k * 10, anchor.W, 24);
        ui.Painter.PushAlpha(alpha);
        ui.Label(label, r, new TextStyle(Theme.Size.Body, color, Bold: true, Align: HAlign.Center, Shadow: true));
        ui.Painter.PopAlpha();
    }
}
