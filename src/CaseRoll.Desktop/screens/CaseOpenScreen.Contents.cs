/*
 * Draws the case's possible items as a scrolling grid. DrawContents fits the columns to the width,
 * then walks the active preview cells and passes those in view to DrawPreview. That method paints
 * one cell from back to front and ends with the chance tag and the sale value tag, so both lie
 * over the picture. The chance comes from the odds worked out elsewhere in this class, while the
 * value texts are kept here between frames.
 */
using System.Numerics;
using System.Globalization;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CaseOpenScreen
{
    private const float PreviewHeight = 122;
    private const float PreviewGap = 10;
    /// <summary>
    /// The narrowest a cell may get; the column count is chosen from it and the leftover width is
    /// then shared out.
    /// </summary>
    private const float PreviewMinWidth = 140;

    private readonly ScrollView _contents = new("caseContents");

    /// <summary>The grid of everything the case can yield, in the game's order, with rarity bands and pattern marks.</summary>
    private void DrawContents()
    {
        var cells = Cases.PreviewCells;
        // Inactive cells are skipped below, so the heading and the scroll height must count only
        // the active ones.
        int n = cells.Count(c => c.Active);
        var head = Contents.TopPart(22);
        Ui.SectionTitle(head, T["UI_CASE_CONTENTS"].Text);
        Ui.DrawText(T.Format("UI_CASE_CONTENTS_COUNT", n.ToString(CultureInfo.InvariantCulture)), head, Styles.Caption with { Align = HAlign.Right }, rich: false);

        var viewport = Contents.CutTop(32);
        float inner = viewport.W - Theme.Space.M - 4;
        // One gap is added because the last column needs none after it. An inner width of 700
        // gives 710 / 150, so 4 columns, each (700 - 30) / 4 = 167.5 wide. A very narrow view
        // still gets one column.
        int columns = Math.Max(1, (int)((inner + PreviewGap) / (PreviewMinWidth + PreviewGap)));
        float w = (inner - PreviewGap * (columns - 1)) / columns;
        // Whole number division rounds the rows up: 11 items in 4 columns give 14 / 4 = 3 rows of
        // 132, so 396.
        float contentH = (n + columns - 1) / columns * (PreviewHeight + PreviewGap);
        Ui.ScrollView(_contents, viewport, contentH, origin =>
        {
            int i = 0;
            foreach (var cell in cells)
            {
                if (!cell.Active)
                    continue;
                var r = new Rect(origin.X + i % columns * (w + PreviewGap), origin.Y + i / columns * (PreviewHeight + PreviewGap), w, PreviewHeight);
                // Counted before the visibility test, so a cell scrolled out of view still holds
                // its place in the grid.
                i++;
                if (r.Bottom < viewport.Y || r.Y > viewport.Bottom)
                    continue;
                // Hover is read from the pointer: the grid's scroll view keeps the pointer's wheel and drag.
                bool hot = Ui.InputEnabled && ReferenceEquals(Ui.Router.Hovered, _contents) && r.Contains(Ui.Router.Pointer);
                // Only the drawn cell is lifted; the hover test uses the resting place, so the
                // lift cannot move the cell away from the pointer.
                DrawPreview(cell, hot ? r.Offset(0, -2) : r, hot);
            }
        });
    }

    private void DrawPreview(PreviewCell cell, Rect r, bool hot)
    {
        var lead = CaseLook.Lead(Ui, cell.Band.Gradient, P.TextDim);
        // Falling back to the lead colour gives a band of one colour when the cell has no
        // gradient.
        var tail = CaseLook.Tail(Ui, cell.Band.Gradient, lead);
        float radius = Theme.Radius.Button;
        if (hot)
            Ui.Painter.Glow(r, radius, 8, lead.WithAlpha(0.25f));
        Ui.Painter.Fill(r, radius, P.PanelRaised, P.Panel.Darken(0.1f));
        Ui.Painter.Fill(r.BottomPart(r.H * 0.55f), radius, lead.WithAlpha(0f), lead.WithAlpha(hot ? 0.32f : 0.22f));
        Ui.Painter.Border(r, radius, 1, hot ? lead.WithAlpha(0.8f) : P.PanelBorder);

        Ui.Picture(cell.Picture, new Rect(r.X + 8, r.Y + 8, r.W - 16, 62), PictureFit.Contain);
        // The corner on the left holds the item's chance: the rarity mark and the pattern go right.
        float right = r.Right - 6;
        if (cell.Face?.Rarity is { } rarity)
        {
            Ui.RarityMark(new Vector2(right - 7, r.Y + 15), 14, rarity);
            // Moves the pattern mark left of the rarity mark; without a rarity it takes the corner
            // itself.
            right -= 20;
        }
        if (cell.PatternMarker.Visible)
            Ui.DrawSprite(UiSprites.Pattern, new Rect(right - 18, r.Y + 6, 18, 18), Color.White);

        var (kind, name) = CaseLook.NameLines(cell.Face, cell.Label);
        if (kind.Length > 0)
            Ui.DrawText(kind, new Rect(r.X + 8, r.Y + 72, r.W - 16, 16), Styles.Caption with { Size = 13 }, rich: false);
        Ui.DrawText(name, new Rect(r.X + 8, r.Y + (kind.Length > 0 ? 88 : 80), r.W - 16, 20), Styles.BodyBold with { Size = 13 }, rich: false);

        var band = new Rect(r.X + 10, r.Bottom - 6, r.W - 20, 3);
        Ui.Painter.Fill(band, 1.5f, lead, tail, horizontal: true);
        DrawItemChance(cell.Face, r);
        DrawItemValue(cell.Face, r);
    }

    /// <summary>
    /// Formatted amounts keyed by the amount, so the text is not built on every frame. It stays
    /// valid across cases because it depends on nothing else.
    /// </summary>
    private readonly Dictionary<int, string> _valueTexts = [];

    /// <summary>What a plain copy of the item sells for, on the picture's lower right corner.</summary>
    private void DrawItemValue(Game.Data.ItemFace? face, Rect cell)
    {
        if (face is null || face.Price <= 0)
            return;
        int value = Game.Market.SaleRules.NetSaleValue(face.Price);
        if (!_valueTexts.TryGetValue(value, out var text))
            _valueTexts[value] = text = value.ToString("N0", CultureInfo.InvariantCulture);
        const float size = 11.5f;
        // The rounded term gives 12 at this size, so a text 40 wide makes a pill of 12 + 6 + 40 +
        // 12 = 70. The last 12 is the inset of 6 on both sides.
        float w = MathF.Round(size * 1.05f) + 6 + Ui.Measure(text, new TextStyle(size, P.Gold, Bold: true), 0, rich: false).X + 12;
        var pill = new Rect(cell.Right - 6 - w, cell.Y + 52, w, 18);
        Ui.Painter.Fill(pill, 9, P.PanelSunken.WithAlpha(0.85f));
        MarketLook.Price(Ui, UiSprites.Gold, text, pill.Inset(6, 0), size, HAlign.Center);
    }
}
