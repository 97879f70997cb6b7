/*
 * Draws the luck side of the history page from the report in Page.Luck. DrawLuck fills a card of
 * fixed height with the verdict, the table of rarities won against expected and the spending
 * tiles, then gives the space below to DrawChart. With no openings, one message replaces the
 * verdict and table, while the tiles and chart are still drawn. The layout rests on fixed offsets
 * that have to change together.
 */
using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Insight;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class HistoryScreen
{
    private const float LuckHeight = 252;

    private void DrawLuck(Rect r)
    {
        var luck = Page.Luck;
        var card = r.TopPart(LuckHeight);
        Ui.Card(card);
        var inner = card.Inset(Theme.Space.L, Theme.Space.M);
        Ui.SectionTitle(inner.TopPart(22), T["UI_LUCK_TITLE"].Text, P.Gold);
        var body = inner.CutTop(30);
        if (luck.Openings == 0)
        {
            Ui.DrawText(T["UI_LUCK_NONE"].Text, body.TopPart(48), Styles.Paragraph, rich: false);
        }
        else
        {
            // Never "0%" or "100%": some record of the same openings always ties or beats it.
            int percent = Math.Clamp((int)Math.Round(luck.Percentile * 100), 1, 99);
            // The colour follows the rounded figure, not the raw percentile: 0.497 becomes 50 and
            // is drawn in gold.
            var verdictColor = percent >= 50 ? P.Gold : P.Accent;
            Ui.DrawText(T.Format("UI_LUCK_VERDICT", percent.ToString(CultureInfo.InvariantCulture)), body.TopPart(30),
                Styles.Large with { Size = 21, Color = verdictColor }, rich: false);
            Ui.DrawText(T.Format("UI_LUCK_OPENINGS", luck.Openings.ToString("N0", CultureInfo.InvariantCulture)), body.CutTop(30).TopPart(18),
                Styles.Caption, rich: false);
            // 178 is the tiles' width of 166 plus a gap of 12. The 56 here and the 30 already cut
            // make the 86 at which the tiles begin, so table and tiles start level.
            DrawRarityTable(body.CutTop(56).LeftPart(body.W - 178), luck);
        }
        DrawSpending(new Rect(inner.Right - 166, inner.Y + 86, 166, inner.Bottom - inner.Y - 86), luck);
        DrawChart(r.CutTop(LuckHeight + Theme.Space.M), luck);
    }

    private void DrawRarityTable(Rect r, LuckReport luck)
    {
        var head = Styles.Caption with { Size = 13, Color = P.TextMuted, Bold = true };
        // gotX is the right edge of the won column. expX is no edge: the expected column starts 20
        // before it and ends at the table's right side, in the heading and the rows alike.
        float gotX = r.X + r.W * 0.52f, expX = r.X + r.W * 0.76f;
        Ui.DrawText(T["UI_LUCK_RARITY"].Text, new Rect(r.X, r.Y, 120, 16), head, rich: false);
        Ui.DrawText(T["UI_LUCK_GOT"].Text, new Rect(gotX - 60, r.Y, 60, 16), head with { Align = HAlign.Right }, rich: false);
        Ui.DrawText(T["UI_LUCK_EXPECTED"].Text, new Rect(expX - 20, r.Y, r.Right - expX + 20, 16), head with { Align = HAlign.Right }, rich: false);
        // Rows are 20 high until they no longer fit, then share what the heading's 20 leaves: 100
        // for 8 rows gives 12.5. Counting at least one row keeps an empty list from dividing by
        // zero.
        float rowH = Math.Min(20, (r.H - 20) / Math.Max(1, luck.Rarities.Count));
        for (int i = 0; i < luck.Rarities.Count; i++)
        {
            var row = luck.Rarities[i];
            var colors = Ui.Rarities.Of(row.Rarity);
            var line = new Rect(r.X, r.Y + 20 + i * rowH, r.W, rowH);
            Ui.RarityMark(new System.Numerics.Vector2(line.X + 6, line.Center.Y), 12, row.Rarity);
            Ui.DrawText(T.Rarity(colors.rarity), new Rect(line.X + 14, line.Y, 110, line.H), Styles.Caption with { Size = 13, Color = P.Text }, rich: false);
            // Compared before rounding: 2 won against 2.04 expected reads as 2 and 2.0, yet is
            // dimmed. A tie counts as success.
            var good = row.Got >= row.Expected ? P.Success : P.TextDim;
            Ui.DrawText(row.Got.ToString("N0", CultureInfo.InvariantCulture), new Rect(gotX - 60, line.Y, 60, line.H),
                Styles.Caption with { Size = 13, Bold = true, Color = good, Align = HAlign.Right }, rich: false);
            Ui.DrawText(row.Expected.ToString("N1", CultureInfo.InvariantCulture), new Rect(expX - 20, line.Y, r.Right - expX + 20, line.H),
                Styles.Caption with { Size = 13, Align = HAlign.Right }, rich: false);
        }
    }

    /// <summary>Gold paid for cases against what their items were worth; silver for boxes beneath when there was any.</summary>
    private void DrawSpending(Rect r, LuckReport luck)
    {
        var spent = r.TopPart(62);
        var got = new Rect(r.X, spent.Bottom + Theme.Space.S, r.W, 62);
        Tile(spent, T["UI_LUCK_SPENT"].Text, luck.GoldSpent, P.Danger, luck.SilverSpent);
        // Passing 0 leaves silver out of this tile, since Tile draws it only above 0.
        Tile(got, T["UI_LUCK_RECEIVED"].Text, luck.ValueReceived, P.Success, 0);
    }

    private void Tile(Rect r, string caption, long gold, Raylib_cs.Color accent, long silver)
    {
        Ui.Painter.Fill(r, 10, P.PanelSunken);
        Ui.Painter.Border(r, 10, 1, accent.WithAlpha(0.45f));
        Ui.Painter.Fill(new Rect(r.X, r.Y + 10, 3, r.H - 20), 1.5f, accent);
        Ui.DrawText(caption, new Rect(r.X + 12, r.Y + 6, r.W - 20, 16), Styles.Caption with { Size = 13 }, rich: false);
        var cases = Ctx.Scene.CaseManager;
        Ui.DrawSprite(cases.goldImage, new Rect(r.X + 12, r.Y + 28, 18, 18), Raylib_cs.Color.White);
        Ui.DrawText(gold.ToString("N0", CultureInfo.InvariantCulture), new Rect(r.X + 36, r.Y + 24, r.W - 44, 26),
            Styles.BodyBold with { Size = 18, Color = P.Text }, rich: false);
        // Silver sits at the top right, on the caption's line; its text stops 28 short of the edge
        // to leave room for the 14-wide coin.
        if (silver > 0)
        {
            string text = silver.ToString("N0", CultureInfo.InvariantCulture);
            var style = Styles.Caption with { Size = 13, Color = P.Silver, Align = HAlign.Right };
            Ui.DrawText(text, new Rect(r.X, r.Y + 6, r.W - 28, 16), style, rich: false);
            Ui.DrawSprite(cases.coinsImage, new Rect(r.Right - 24, r.Y + 6, 14, 14), Raylib_cs.Color.White);
        }
    }
}
