/*
 * Draws the market listings as a scrolling grid of cards. DrawGrid resets the scroll when the
 * listings change, then lets the recyclable list hand out cells and their slots, which Place turns
 * into CellPlace records for this frame. Those records are then painted in passes by DrawShapes,
 * DrawPictures and DrawTexts, with halos and borders as passes of their own, and last the cells
 * are registered for clicks. Hover, colours and rectangles are settled once in Place, so the
 * passes agree with each other.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class MarketListScreen
{
    private const float CardRadius = 12;
    private static readonly TextStyle CountStyle = new(Theme.Size.Caption - 2, P.TextDim, Bold: true, Align: HAlign.Center);
    private static readonly TextStyle NameStyle = new(Theme.Size.Caption, P.Text, Bold: true, Wrap: true, MaxLines: 2);
    private static readonly TextStyle PriceStyle = new(Theme.Size.Body, P.Gold, Bold: true);

    /// <summary>Where the parts of one cell stand this frame.</summary>
    private struct CellPlace
    {
        public MarketCell Cell;
        public Rect Slot, Card, Picture, Band, Price, Count, StatTrak, Pattern, Buy;
        public Color Accent, Deep;
        public raritiesDatabase.rarity? Rarity;
        public bool Hot;
    }

    /// <summary>
    /// Reused from frame to frame to spare an allocation, so it has to be cleared before the list
    /// is walked again.
    /// </summary>
    private readonly List<CellPlace> _places = new(32);

    private void DrawGrid(Rect viewport)
    {
        var hub = Ctx.Hub;
        var list = hub._recyclableScrollRect;
        // Has to run before the list is laid out, so that new listings already appear from the top
        // in this frame.
        KeepScrollForSameList(list);
        if (hub.GetItemCount() == 0)
        {
            var box = viewport.Centered(Math.Min(viewport.W, 460), 150);
            Ui.Card(box, Theme.Radius.Window);
            Ui.DrawSprite(UiSprites.Search, new Rect(box.Center.X - 20, box.Y + 24, 40, 40), P.TextMuted);
            Ui.DrawText(T["UI_MARKET_EMPTY"].Text, new Rect(box.X + 20, box.Y + 76, box.W - 40, 30), Styles.BodyBold with { Align = HAlign.Center }, rich: false);
            Ui.DrawText(T["UI_MARKET_EMPTY_HINT"].Text, new Rect(box.X + 20, box.Y + 104, box.W - 40, 24), Styles.Small with { Align = HAlign.Center }, rich: false);
            return;
        }
        _places.Clear();
        // The callback only collects places; painting waits until all of them are known. An
        // invisible cell is not collected and therefore gets neither a picture nor a click region,
        // and its slot stays blank.
        Ui.RecyclableList(list, viewport, RowHeight, Ui.FitColumns(viewport.W, Gap, Columns), Gap, (cell, _, r) =>
        {
            if (cell.Visible)
                _places.Add(Place(cell, r));
        });

        // Drawn layer by layer over all cells (shapes, pictures, texts, edges): a software
        // renderer pays for every switch between shapes, pictures and the font.
        Ui.Painter.PushClip(viewport);
        foreach (var p in _places)
            DrawShapes(p);
        foreach (var p in _places)
            MarketLook.Halo(Ui, p.Picture, p.Accent, p.Hot ? 0.5f : 0.3f);
        foreach (var p in _places)
            DrawPictures(p);
        foreach (var p in _places)
            DrawTexts(p);
        // Borders come last, so pictures and band fills that reach the card's edge do not cover
        // them.
        foreach (var p in _places)
            Ui.Painter.Border(p.Card, CardRadius, 1, p.Hot ? p.Accent.WithAlpha(0.85f) : P.PanelBorder);
        Ui.Painter.PopClip();

        foreach (var p in _places)
        {
            // The region is cut to the viewport, so the scrolled-off part of a cell cannot catch
            // clicks meant for what lies above or below the grid. It uses the slot, which does not
            // shift when the card is pressed.
            if (p.Cell.Receives)
                Ui.Region(new HitRegion { Rect = p.Slot.Intersect(viewport), Id = p.Cell, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(p.Cell) });
        }
    }

    /// <summary>A new set of listings starts at the top; the same set, re-filled, keeps its place.</summary>
    private void KeepScrollForSameList(RecyclableList<MarketCell> list)
    {
        var items = Ctx.Hub.totalMarketItems;
        var first = items.Count > 0 ? items[0] : null;
        // The list object may be refilled in place, so identity alone is not enough; the count and
        // the first item are compared as well. Two empty states of the same list also match, since
        // both have null as their first item.
        if (ReferenceEquals(items, _shownList) && items.Count == _shownCount && ReferenceEquals(first, _shownFirst))
            return;
        _shownList = items;
        _shownCount = items.Count;
        _shownFirst = first;
        list.ScrollOffset = 0;
    }

    private CellPlace Place(MarketCell cell, Rect slot)
    {
        bool hot = Ui.InputEnabled && Ui.Router.IsHovered(cell);
        // The inset of 3 leaves space around the card for the hover glow.
        var card = slot.Inset(3);
        if (hot && Ui.Router.IsPressed(cell))
            card = card.Offset(0, 1);
        // The picture scales with the card while the band stays 42 high, and the price takes the
        // rest. In a card 240 high the picture ends at 139.2, the band runs from 143.2 to 185.2
        // and the price from 189.2 to 236.
        var picture = new Rect(card.X + 6, card.Y + 24, card.W - 12, card.H * 0.48f);
        var band = new Rect(card.X, picture.Bottom + 4, card.W, 42);
        var price = new Rect(card.X + 10, band.Bottom + 4, card.W - 20, card.Bottom - band.Bottom - 8);
        float countW = cell.CountLabel.Visible ? Ui.MeasureWidth(cell.CountLabel, CountStyle) + 14 : 0;
        // Containers' bands are not a rarity's: only items carry the shape mark, first in the badge row.
        var rarity = Ui.Rarities.RarityOf(cell.Band.Gradient);
        float left = card.X + 8 + (rarity is null ? 0 : 20);
        // A hidden StatTrak badge keeps its left edge with no width, and the pattern badge starts
        // from it. Measured from the card with a rarity mark, the pattern stands at 78 beside
        // StatTrak and at 28 without it; with no mark either, at 8.
        var statTrak = cell.StatTrakBadge.Visible ? new Rect(left, card.Y + 8, 46, 20) : new Rect(left, card.Y + 8, 0, 20);
        float patternX = statTrak.W > 0 ? statTrak.Right + 4 : statTrak.X;
        return new CellPlace
        {
            Cell = cell, Slot = slot, Card = card, Picture = picture, Band = band, Price = price, Hot = hot,
            Count = new Rect(card.Right - 8 - countW, card.Y + 8, countW, 20),
            StatTrak = statTrak,
            Pattern = cell.PatternBadge.Visible ? new Rect(patternX, card.Y + 8, 20, 20) : default,
            Buy = new Rect(price.Right - 54, price.Center.Y - 12, 54, 24),
            Accent = MarketLook.Accent(Ui, cell.Band),
            Deep = MarketLook.Deep(Ui, cell.Band),
            Rarity = rarity,
        };
    }

    /// <summary>
    /// The record holds many rectangles, so the passes take it by read-only reference instead of
    /// copying it once more.
    /// </summary>
    private void DrawShapes(in CellPlace p)
    {
        var painter = Ui.Painter;
        if (p.Hot)
            painter.Glow(p.Card, CardRadius, 5, p.Accent.WithAlpha(0.35f));
        painter.Fill(p.Card, CardRadius, p.Hot ? P.PanelRaised.Lighten(0.05f) : P.PanelRaised, P.Panel.Darken(0.1f));
        if (p.Cell.Band.Visible)
        {
            painter.Fill(p.Band, 0, p.Accent.WithAlpha(0.30f), p.Deep.WithAlpha(0.08f), horizontal: true);
            painter.Fill(new Rect(p.Band.X, p.Band.Y, p.Band.W, 2), 0, p.Accent, p.Accent.WithAlpha(0.15f), horizontal: true);
        }
        if (p.Count.W > 0)
            painter.Fill(p.Count, 10, new Color(8, 11, 18, 190));
        CellBadges.Plate(Ui, p.StatTrak, CellBadges.StatTrakTone.WithAlpha(0.55f));
        CellBadges.Plate(Ui, p.Pattern, P.Accent.WithAlpha(0.55f));
        // The buy plate shows just on the hovered card. Its caption is painted in DrawTexts under
        // the same test, and the two have to change together.
        if (p.Hot)
            painter.Fill(p.Buy, 12, P.Gold.Lighten(0.1f), P.GoldDeep);
    }

    private void DrawPictures(in CellPlace p)
    {
        var cell = p.Cell;
        Ui.Picture(cell.Picture, MarketLook.ItemPlace(cell.Picture, p.Picture, MarketCell.PictureSize), PictureFit.Contain, radius: 4);
        if (p.Rarity is { } rarity)
            CellBadges.RarityMark(Ui, p.Card.X + 8, p.Card.Y + 9, rarity);
        CellBadges.StatTrakIcon(Ui, p.StatTrak);
        if (p.Pattern.W > 0)
            Ui.DrawSprite(UiSprites.Pattern, p.Pattern.Inset(3), Color.White, radius: 7);
        // The coin is 19 wide and centred on the price line. DrawTexts starts the number 25 units
        // in, which leaves a gap of 6.
        if (cell.PriceLabel.Visible)
            Ui.DrawSprite(Ctx.Scene.CaseManager.goldImage, new Rect(p.Price.X, p.Price.Center.Y - 9.5f, 19, 19), Color.White, radius: 9.5f);
    }

    private void DrawTexts(in CellPlace p)
    {
        var cell = p.Cell;
        if (p.Count.W > 0)
            Ui.Label(cell.CountLabel, p.Count, CountStyle);
        CellBadges.StatTrakText(Ui, p.StatTrak);
        Ui.Label(cell.NameLabel, p.Band.Inset(10, 2), NameStyle);
        // Tests the same label as the coin in DrawPictures, so coin and number appear or vanish
        // together.
        if (cell.PriceLabel.Visible)
            Ui.DrawText(cell.PriceLabel.Text, new Rect(p.Price.X + 25, p.Price.Y, p.Price.W - 25, p.Price.H), PriceStyle, rich: false);
        if (p.Hot)
            Ui.DrawText(T["MARKET_BUY"].Text, p.Buy, new TextStyle(Theme.Size.Caption - 1, P.TextOnAccent, Bold: true, Align: HAlign.Center), rich: false);
    }
}
