/*
 * Paints the scrolling grid of skin cells that can be picked for a craft. DrawGrid lets the
 * recyclable list decide which cells stand where, and Place turns each visible one into a
 * CellPlace in _places. The layer loop then paints those records, and a last pass registers their
 * click areas. Geometry, colours and hover state are settled once in Place, so the four layer
 * methods only read them and must run after it in the same frame.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CraftingScreen
{
    private const int Columns = 4;
    private const float Gap = 12;
    private const float CardRadius = 12;
    private static readonly Color StatTrakTone = CellBadges.StatTrakTone;
    private static readonly TextStyle NameStyle = new(Theme.Size.Caption, P.Text, Bold: true, Align: HAlign.Center, Wrap: true, MaxLines: 2);

    /// <summary>Where the parts of one cell stand this frame, and how it looks.</summary>
    private struct CellPlace
    {
        public InventoryCell Cell;
        public Rect Slot, Card, Picture, Band, StatTrak, Lock, Check;
        public Color Accent, Deep;
        public bool Hot, Picked;
        public float Alpha;
    }

    /// <summary>
    /// Refilled by every DrawGrid call and kept only to reuse its storage; 32 is a starting
    /// capacity, not a limit.
    /// </summary>
    private readonly List<CellPlace> _places = new(32);

    /// <summary>
    /// The height follows the cell's width so cards keep their proportions, and one Gap is
    /// included: a cell 200 wide gives a row of 172 + 12 = 184.
    /// </summary>
    private static float RowHeight(float cellWidth) => cellWidth * 0.86f + Gap;

    private void DrawGrid(Rect viewport)
    {
        var list = _skins._recyclableScrollRect;
        int columns = Ui.FitColumns(viewport.W, Gap, Columns);
        float cellW = Ui.CellWidth(viewport.W, columns, Gap);
        // Once the pick list reaches CraftInputs, Place dims the unpicked cells and takes away
        // their hover look.
        bool full = _skins.collectionAndTypeWeapon.Count >= SkinsManager.CraftInputs;
        _places.Clear();
        // The callback only collects places and paints nothing, because painting has to wait until
        // all cells are known and can be walked layer by layer.
        Ui.RecyclableList(list, viewport, RowHeight(cellW), columns, Gap, (cell, _, r) =>
        {
            if (cell.Visible)
                _places.Add(Place(cell, r, full));
        });

        // Drawn layer by layer over all cells (shapes, pictures, texts, edges): a software
        // renderer pays for every switch between shapes, pictures and the font.
        var painter = Ui.Painter;
        painter.PushClip(viewport);
        for (var layer = Layer.Shapes; layer <= Layer.Edges; layer++)
        {
            foreach (var p in _places)
            {
                // Alpha is pushed again for each cell in each layer, so a dimmed cell is dimmed in
                // its shapes, picture, text and edge alike.
                painter.PushAlpha(p.Alpha);
                DrawLayer(layer, p);
                painter.PopAlpha();
            }
        }
        painter.PopClip();

        // The painter's clip limits only what is painted, so each click area is cut to the
        // viewport by hand. Without that, a row half scrolled away would take clicks above or
        // below the well.
        foreach (var p in _places)
        {
            if (p.Cell.Receives)
                Ui.Region(new HitRegion { Rect = p.Slot.Intersect(viewport), Id = p.Cell, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(p.Cell) });
        }

        // Rows that run under the edges fade into the well.
        var well = P.PanelSunken;
        // Each fade appears only when more than one pixel of the list lies beyond that edge, so a
        // list at its top or end shows its outer row undimmed. The strips stop short of the scroll
        // gutter.
        if (list.ScrollOffset > 1)
            painter.Fill(new Rect(viewport.X, viewport.Y - 2, viewport.W - Ui.ScrollGutter, 16), 0, well, well.WithAlpha(0));
        if (list.ScrollOffset < list.MaxScroll - 1)
            painter.Fill(new Rect(viewport.X, viewport.Bottom - 16, viewport.W - Ui.ScrollGutter, 18), 0, well.WithAlpha(0), well);
    }

    /// <summary>
    /// The order of the members is the paint order, since DrawGrid counts from Shapes to Edges. A
    /// new layer belongs between those two and needs its own case in DrawLayer, which otherwise
    /// draws nothing for it.
    /// </summary>
    private enum Layer { Shapes, Pictures, Texts, Edges }

    private void DrawLayer(Layer layer, in CellPlace p)
    {
        switch (layer)
        {
            case Layer.Shapes: DrawShapes(p); break;
            case Layer.Pictures: DrawPictures(p); break;
            case Layer.Texts: DrawTexts(p); break;
            case Layer.Edges: DrawEdges(p); break;
        }
    }

    private CellPlace Place(InventoryCell cell, Rect slot, bool full)
    {
        bool picked = cell.TradeMark.Active;
        // With the picks full, only picked cells still react to the pointer.
        bool hot = Ui.InputEnabled && Ui.Router.IsHovered(cell) && (picked || !full);
        // The card sinks by 1 when pressed and rises by 2 when hovered, and everything derived
        // from it below moves along. The slot stays put and is what the click area uses, so the
        // movement cannot slide a card out from under the pointer.
        var card = slot.Inset(2);
        if (hot && Ui.Router.IsPressed(cell))
            card = card.Offset(0, 1);
        else if (hot)
            card = card.Offset(0, -2);
        var band = card.BottomPart(40);
        // For a card at y 2 and 168 high, the band starts at 130 and the picture runs from 24 to
        // 126: 22 below the card's top for the badges, 4 above the band.
        var picture = new Rect(card.X + 10, card.Y + 22, card.W - 20, band.Y - card.Y - 26);
        // The rarity's mark leads the badge row.
        var statTrak = cell.StatTrakBadge.Active ? new Rect(card.X + 31, card.Y + 8, 42, 18) : default;
        var skin = SkinOf(cell.weaponInfo.nameWeaponItem, cell.weaponInfo.nameSkinItem);
        // An empty rect stands for a missing badge. With a StatTrak badge the lock starts at
        // card.X + 77 (31 + 42 + 4); without one it moves up to card.X + 31. A skin the catalogue
        // does not find gets no lock.
        float lockX = statTrak.W > 0 ? statTrak.Right + 4 : card.X + 31;
        var accent = Ui.Rarities.Accent(cell.weaponInfo.Rarity);
        return new CellPlace
        {
            Cell = cell, Slot = slot, Card = card, Picture = picture, Band = band, StatTrak = statTrak,
            Lock = skin?.cantCraftThisSkin == true ? new Rect(lockX, card.Y + 8, 18, 18) : default,
            Check = new Rect(card.Right - 30, card.Y + 6, 24, 24),
            Accent = accent, Deep = accent.Darken(0.72f), Hot = hot, Picked = picked,
            // With ten picked, the cells that can no longer join step back.
            Alpha = full && !picked ? 0.4f : 1f,
        };
    }

    private void DrawShapes(in CellPlace p)
    {
        var painter = Ui.Painter;
        if (p.Picked)
            painter.Glow(p.Card, CardRadius, 9, P.Gold.WithAlpha(0.35f));
        else if (p.Hot)
            painter.Glow(p.Card, CardRadius, 6, p.Accent.WithAlpha(0.3f));
        // Picked wins over hovered here, as it does for the glow, the check mark and the border.
        var top = p.Picked ? Colors.Lerp(P.PanelRaised, P.Gold, 0.12f) : p.Hot ? P.PanelRaised.Lighten(0.05f) : P.PanelRaised;
        painter.Fill(p.Card, CardRadius, top, P.Panel.Darken(0.12f));
        // The rarity light rises from the band behind the picture.
        painter.Fill(new Rect(p.Card.X + 1, p.Picture.Y, p.Card.W - 2, p.Band.Y - p.Picture.Y), 0, p.Accent.WithAlpha(0), p.Accent.WithAlpha(p.Hot ? 0.26f : 0.16f));
        painter.Fill(p.Band, CardRadius, p.Accent.Darken(0.35f).WithAlpha(0.9f), p.Deep);
        // The band is filled with rounded corners all round; this square strip in the same colour
        // covers the upper two, leaving only the lower ones to follow the card.
        painter.Fill(p.Band.TopPart(CardRadius), 0, p.Accent.Darken(0.35f).WithAlpha(0.9f));
        painter.Fill(p.Band.TopPart(2), 0, p.Accent.Lighten(0.1f));
        CellBadges.Plate(Ui, p.StatTrak, StatTrakTone.WithAlpha(0.6f));
        CellBadges.Plate(Ui, p.Lock, P.Danger.WithAlpha(0.6f));
        if (p.Picked)
        {
            painter.Circle(p.Check.Center, 12.5f, P.GoldDeep.Darken(0.3f));
            painter.Circle(p.Check.Center, 11.5f, P.Gold);
            Ui.Tick(p.Check.Center + new Vector2(0.5f, 0), 5.5f, P.TextOnAccent);
        }
        else if (p.Hot)
        {
            painter.Ring(p.Check.Center, 10, 11.5f, 0, 360, P.Text.WithAlpha(0.55f));
        }
    }

    private void DrawPictures(in CellPlace p)
    {
        var cell = p.Cell;
        Ui.DrawSprite(UiSprites.Glow, p.Picture.Centered(p.Picture.W * 1.05f, p.Picture.H * 1.25f), p.Accent.WithAlpha(p.Hot || p.Picked ? 0.5f : 0.32f));
        Ui.Picture(cell.Picture, Ui.Contain(p.Picture, cell.Picture.Size.X, cell.Picture.Size.Y), PictureFit.Contain, radius: 4);
        CellBadges.RarityMark(Ui, p.Card.X + 8, p.Card.Y + 8, cell.weaponInfo.Rarity);
        CellBadges.StatTrakIcon(Ui, p.StatTrak);
        if (p.Lock.W > 0)
            Ui.DrawSprite(UiSprites.Lock, p.Lock.Inset(3), P.Danger.Lighten(0.3f));
    }

    private void DrawTexts(in CellPlace p)
    {
        CellBadges.StatTrakText(Ui, p.StatTrak);
        Ui.Label(p.Cell.NameLabel, p.Band.Inset(8, 2).Offset(0, 1), NameStyle with { Shadow = true });
    }

    private void DrawEdges(in CellPlace p)
    {
        var border = p.Picked ? P.Gold : p.Hot ? p.Accent.Lighten(0.25f) : P.PanelBorder;
        Ui.Painter.Border(p.Card, CardRadius, p.Picked ? 2 : 1, border);
    }
}
