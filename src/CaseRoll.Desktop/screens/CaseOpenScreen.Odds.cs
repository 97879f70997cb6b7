/*
 * Works out and shows the chances of the current case. The Odds property recalculates when the
 * case or the boosts change, and fills the per-item chances and the percentage texts in the same
 * step, so the three fields must be replaced together. DrawOdds reads it for the boost chips and
 * the rarity bars, while DrawItemChance only looks up the stored per-item chances for a contents
 * cell.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CaseOpenScreen
{
    private const float OddsWidth = 330;

    /// <summary>
    /// Anchored to the right edge of the screen, so a wider panel grows to the left.
    /// </summary>
    private static Rect OddsBox => new(Width - Theme.Space.XL - OddsWidth, 428, OddsWidth, LowerHeight);

    private CaseOdds? _odds;
    /// <summary>
    /// Chances by the key OddsLook makes from an item's face; empty until Odds has found something.
    /// </summary>
    private Dictionary<(WeaponInfo.type, string, string), double> _itemOdds = [];
    /// <summary>
    /// Runs parallel to the rarities of the stored odds, with the same index for both.
    /// </summary>
    private string[] _rarityTexts = [];

    /// <summary>The odds of the case and the strip's boosts, worked out again only when either changes.</summary>
    private CaseOdds? Odds
    {
        get
        {
            var boosts = Cases.StripBoosts;
            // Both the case and the boosts must match for the stored result to serve. A null
            // result is not remembered, so the next read asks again.
            if (_odds is { } o && o.CaseId == Cases.nowCase && o.Boosts == boosts)
                return o;
            _odds = DropOdds.Of(Cases, Cases.nowCase, boosts);
            // Several items can share a key, and ToDictionary throws on a repeated one, so they
            // are grouped first and their chances added: 0.02 and 0.03 become one entry of 0.05.
            _itemOdds = _odds?.Items.GroupBy(i => OddsLook.Key(i.Face)).ToDictionary(g => g.Key, g => g.Sum(i => i.Chance)) ?? [];
            _rarityTexts = _odds?.Rarities.Select(r => OddsLook.Percent(r.Chance)).ToArray() ?? [];
            return _odds;
        }
    }

    /// <summary>Each rarity's chance with its colour, and which boosts the figures include.</summary>
    private void DrawOdds()
    {
        var box = OddsBox;
        Ui.Card(box, Theme.Radius.Panel, P.Panel, P.PanelBorder, shadow: false);
        var inner = box.Inset(Theme.Space.L, Theme.Space.M);
        Ui.SectionTitle(inner.TopPart(22), T["UI_ODDS_TITLE"].Text, P.Gold);
        var odds = Odds;
        // The odds are read even while the fill is pending, so the item chances are refreshed
        // although the panel shows only the waiting text.
        if (odds is null || Cases.FillPending)
        {
            Ui.DrawText(T["UI_CASE_PREPARING"].Text, inner.CutTop(40).TopPart(24), Styles.Small, rich: false);
            return;
        }
        DrawBoostChips(inner.CutTop(30).TopPart(22), odds.Boosts);

        var rows = inner.CutTop(64);
        // Rows shrink to fit when there are many: a height of 160 for 8 rarities gives 20 each
        // instead of 30.
        float rowH = Math.Min(30, rows.H / Math.Max(1, odds.Rarities.Count));
        // Bars are measured against the likeliest rarity, not against the whole: chances of 0.8
        // and 0.2 fill the track fully and to a quarter. The figures beside them stay the true
        // chances.
        double top = odds.Rarities.Count > 0 ? odds.Rarities.Max(r => r.Chance) : 1;
        for (int i = 0; i < odds.Rarities.Count; i++)
        {
            var rarity = odds.Rarities[i];
            var colors = Ui.Rarities.Of(rarity.Rarity);
            var accent = Colors.FromUi(colors.rarityColor_);
            var r = new Rect(rows.X, rows.Y + i * rowH, rows.W, rowH - 4);
            Ui.RarityMark(new Vector2(r.X + 7, r.Center.Y), 14, rarity.Rarity);
            Ui.DrawText(T.Rarity(colors.rarity), new Rect(r.X + 18, r.Y, 110, r.H), Styles.Small with { Color = P.Text, Bold = true }, rich: false);
            var track = new Rect(r.X + 124, r.Center.Y - 5, r.W - 124 - 70, 10);
            Ui.Painter.Fill(track, 5, P.Track);
            float share = (float)(rarity.Chance / top);
            if (share > 0)
            {
                // A tiny chance still gets a bar as wide as it is high, enough for its round ends;
                // a chance of zero gets none.
                var bar = track with { W = Math.Max(10, track.W * share) };
                Ui.Painter.Glow(bar, 5, 4, accent.WithAlpha(0.35f));
                Ui.Painter.Fill(bar, 5, accent.Lighten(0.15f), accent.Darken(0.2f), horizontal: true);
            }
            Ui.DrawText(_rarityTexts[i], r.RightPart(64), Styles.Small with { Color = accent.Lighten(0.3f), Bold = true, Align = HAlign.Right }, rich: false);
        }
    }

    private void DrawBoostChips(Rect r, DropBoosts boosts)
    {
        float x = r.X;
        // All three chips are drawn whether on or off, and only their colours tell the state. Each
        // is as wide as its text, so x moves on by the measured width.
        foreach (var (on, key) in new[] { (boosts.Online, "UI_ODDS_ONLINE"), (boosts.AdsOff, "UI_ODDS_ADSOFF"), (boosts.ChanceBoost, "UI_ODDS_BOOST") })
        {
            string text = T[key].Text;
            var style = Styles.Caption with { Size = 13, Bold = true, Color = on ? P.Success : P.TextMuted };
            float w = Ui.Measure(text, style, 0, rich: false).X + 20;
            var chip = new Rect(x, r.Y, w, r.H);
            Ui.Painter.Fill(chip, r.H / 2, on ? P.Success.WithAlpha(0.14f) : P.PanelSunken);
            Ui.Painter.Border(chip, r.H / 2, 1, on ? P.Success.WithAlpha(0.6f) : P.PanelBorder);
            Ui.DrawText(text, chip, style with { Align = HAlign.Center }, rich: false);
            x += w + 6;
        }
    }

    /// <summary>An item's own chance, in a small tag at the corner of its contents cell.</summary>
    private void DrawItemChance(ItemFace? face, Rect cell)
    {
        // Looks in the stored table without going through Odds, so it shows what the last read of
        // that property left, and nothing for an item without an entry.
        if (face is null || !_itemOdds.TryGetValue(OddsLook.Key(face), out double chance))
            return;
        string text = OddsLook.Percent(chance);
        var style = Styles.Caption with { Size = 13, Bold = true, Color = P.Text };
        float w = Ui.Measure(text, style, 0, rich: false).X + 12;
        var tag = new Rect(cell.X + 6, cell.Y + 6, w, 18);
        Ui.Painter.Fill(tag, 9, P.PanelSunken.WithAlpha(0.85f));
        Ui.DrawText(text, tag, style with { Align = HAlign.Center }, rich: false);
    }
}
