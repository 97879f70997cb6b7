using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The market's own top bar (on the filter page and the buy menu): the way back to the list, where
/// the player is, and the gold balance of the market.
/// </summary>
public static class MarketTopBar
{
    public static void Draw(ScreenContext ctx, Rect bar)
    {
        var ui = ctx.Ui;
        var hub = ctx.Hub;
        var o = ctx.Objects;
        bool filters = o.filter.Visible;
        // Leaving the filter page applies what was picked, so the list always matches its chips.
        var back = ctx.ButtonFor("marketBarBack", () =>
        {
            if (o.filter.Visible)
                MarketFilterScreen.ApplyAndShowList(hub);
            else
                hub.MarketBack();
        });
        var r = new Rect(Theme.Layout.RailWidth + Theme.Space.XL, 16, 40, 40);
        ui.IconButton(back, r, "←");

        var titleStyle = Styles.Title with { Size = 24 };
        var title = ctx.Texts[filters ? "UI_MARKET_FILTER_TITLE" : "UI_MARKET_TITLE"];
        var titleRect = new Rect(r.Right + Theme.Space.M, 0, 420, bar.H);
        ui.Label(title, titleRect, titleStyle);
        if (!filters && o.buycontextmenu.Visible && hub.buyMenuName.Text.Length > 0)
        {
            float x = titleRect.X + ui.MeasureWidth(title, titleStyle) + 12;
            var c = new Vector2(x + 6, bar.Center.Y);
            ui.Painter.Line(c + new Vector2(-3, -6), c + new Vector2(3, 0), 2, P.TextMuted);
            ui.Painter.Line(c + new Vector2(3, 0), c + new Vector2(-3, 6), 2, P.TextMuted);
            ui.DrawText(hub.buyMenuName.Text, new Rect(x + 22, 0, 520, bar.H), new TextStyle(Theme.Size.Body, P.TextDim, Bold: true), rich: false);
        }

        // The market's own balance.
        var gold = ctx.Scene.ValuesManager.goldMarket;
        var style = new TextStyle(Theme.Size.Large - 2, P.Text, Bold: true);
        float textW = Math.Max(48, ui.MeasureWidth(gold, style));
        float w = 12 + 28 + 10 + textW + 18;
        var pill = new Rect(bar.Right - Theme.Space.XL - w, bar.Center.Y - 21, w, 42);
        ui.Painter.Fill(pill, 21, P.PanelSunken, P.PanelSunken.Lighten(0.04f));
        ui.Painter.Border(pill, 21, 1, P.Gold.WithAlpha(0.28f));
        ui.DrawSprite(ctx.Scene.CaseManager.goldImage, new Rect(pill.X + 8, pill.Center.Y - 14, 28, 28), Color.White, radius: 14);
        ui.Label(gold, new Rect(pill.X + 46, pill.Y, textW + 4, pill.H), style);
    }
}
