using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;
using L = CaseRoll.Desktop.Screens.InventoryLayout;

namespace CaseRoll.Desktop.Screens;

public sealed partial class InventoryScreen
{
    private static readonly Color StatTrakTop = Theme.Hex(0xFF9A3C);
    private static readonly Color StatTrakBottom = Theme.Hex(0xD9560F);
    private static readonly Color Equipped = Theme.Hex(0x3DDC84);

    private readonly Dictionary<string, string> _patternTexts = new(StringComparer.Ordinal);

    // A cell is drawn in layers, each over every visible cell before the next (see Ui.RecyclableList):
    // the cards and the glow behind the pictures, the pictures and stickers, the charms on their plates,
    // the bands, marks and borders, then the coins. Drawn cell by cell, the texture changed ten times a
    // cell, and under software GL every change costs the frame a copy of the whole draw state.
    private const int CardPass = 0, LightPass = 1, PicturePass = 2, CharmPlatePass = 3, CharmPass = 4, MarkPass = 5, CoinPass = 6;
    private const int CellPasses = 7;

    /// <summary>One layer of one cell: the rarity-lit card, the picture, the band with the name, and every mark the cell shows.</summary>
    private void DrawCell(InventoryCell cell, int index, Rect r, int pass)
    {
        bool open = ReferenceEquals(Ctx.Hub.previosOBJ, cell);
        bool hot = Ui.Router.IsHovered(cell) && Ui.InputEnabled;
        bool down = hot && Ui.Router.IsPressed(cell);
        var face = down ? r.Offset(0, 1) : hot ? r.Offset(0, -2) : r;
        float k = L.Scale(face);
        float radius = Math.Max(6, 12 * k);
        var accent = Accent(cell);
        var place = L.PicturePlace(face);
        switch (pass)
        {
            case CardPass:
                _cellRects[cell] = face;
                _cellPlaces[cell] = r;
                Ui.Painter.Shadow(face, radius, hot ? 14 : 8, P.Shadow, hot ? 6 : 3);
                if (hot || open)
                    Ui.Painter.Glow(face, radius, 8, accent.WithAlpha(open ? 0.45f : 0.3f));
                Ui.Painter.Fill(face, radius, P.PanelRaised.Lighten(hot ? 0.06f : 0.02f), P.Panel.Darken(0.15f));
                // The rarity light rises from the band behind the picture.
                Ui.Painter.Fill(place.Inset(1, 0), radius, accent.WithAlpha(0), accent.WithAlpha(hot ? 0.3f : 0.2f));
                break;
            case LightPass:
                var glow = place.Centered(place.W * 0.9f, place.H * 1.1f);
                Ui.DrawSprite(UiSprites.Glow, glow, accent.WithAlpha(hot ? 0.55f : 0.38f));
                break;
            case PicturePass:
                // Cut to the card by hand: a clip per cell would end the draw batch twice for every cell on screen.
                Ui.Picture(cell.Picture, L.PictureBox(face, cell.Picture), PictureFit.Contain, radius: 4, cut: face);
                DrawStickerSlots(cell, place, k, face);
                break;
            case CharmPlatePass:
                DrawCharmPlate(cell, place, accent);
                break;
            case CharmPass:
                DrawCharm(cell, place, face);
                break;
            case MarkPass:
                DrawBand(cell, face, radius, accent);
                DrawMarks(cell, face, place);
                DrawValue(cell, place, coin: false);
                var border = open ? P.Gold : cell.TradeMark.Active ? P.Gold.WithAlpha(0.9f) : hot ? accent.Lighten(0.25f) : P.PanelBorder;
                Ui.Painter.Border(face, radius, open || cell.TradeMark.Active ? 2 : 1, border);
                if (hot && !down)
                    Ui.Painter.Fill(face.Inset(1).TopPart(face.H * 0.4f), radius, new Color(255, 255, 255, 12), new Color(255, 255, 255, 0));
                break;
            case CoinPass:
                DrawValue(cell, place, coin: true);
                Ui.Region(new HitRegion { Rect = r, Id = cell, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(cell) });
                break;
        }
    }

    /// <summary>The cell's colour: its rarity's, or a container's band colour.</summary>
    private Color Accent(InventoryCell cell)
    {
        if (cell.weaponInfo.type_ == WeaponInfo.type.case_)
            return Ui.Rarities.Shown(cell.Band.Gradient) is { } g ? Colors.FromUi(g.From) : P.Gold;
        return Ui.Rarities.Accent(cell.weaponInfo.Rarity);
    }

    private void DrawBand(InventoryCell cell, Rect face, float radius, Color accent)
    {
        var band = L.Band(face);
        var (from, to) = Ui.Rarities.Shown(cell.Band.Gradient) is { } g && cell.Band.GradientEnabled
            ? (Colors.FromUi(g.From), Colors.FromUi(g.To))
            : (accent.Darken(0.35f), accent.Darken(0.7f));
        // Square top corners: the band runs on from the picture above it.
        Ui.Painter.Fill(band, radius, from, to);
        Ui.Painter.Fill(band.TopPart(radius), 0, from, Colors.Lerp(from, to, radius / Math.Max(1, band.H)));
        Ui.Painter.Fill(band.TopPart(Math.Max(2, 2.5f * L.Scale(face))), 0, accent.Lighten(0.15f));
        float size = Math.Max(Theme.Size.Min, 15 * L.Scale(face));
        Ui.Label(cell.NameLabel, band.Inset(8, 3).Offset(0, 1),
            new TextStyle(size, P.Text, Bold: true, Align: HAlign.Center, Wrap: true, MaxLines: 2, Shadow: true));
    }

    /// <summary>Where the row of stickers ends, as <see cref="DrawStickerSlots"/> lays it out.</summary>
    private static float StickerRowRight(InventoryCell cell, Rect place, float k)
    {
        float slot = Math.Max(20, 32 * k);
        int n = 0;
        foreach (var s in cell.StickerSlots)
            n += s.Active ? 1 : 0;
        return n == 0 ? place.X : place.X + 6 + n * (slot - 2) + 2;
    }

    private void DrawStickerSlots(InventoryCell cell, Rect place, float k, Rect cut)
    {
        float slot = Math.Max(20, 32 * k);
        float x = place.X + 6;
        float y = place.Bottom - slot - 3;
        foreach (var sticker in cell.StickerSlots)
        {
            if (!sticker.Active)
                continue;
            var box = new Rect(x, y, slot, slot);
            Ui.Picture(sticker, L.StickerBox(box, sticker.Sprite), PictureFit.Contain, radius: 2, cut: cut);
            x += slot - 2;
        }
    }

    private static Vector2 CharmCentre(Rect place) => new(place.Right - 20, place.Bottom - 20);

    private void DrawCharmPlate(InventoryCell cell, Rect place, Color accent)
    {
        if (!cell.CharmSlot.Active)
            return;
        var c = CharmCentre(place);
        Ui.Painter.Circle(c, 15, P.PanelSunken.WithAlpha(0.85f));
        Ui.Painter.Ring(c, 14, 15.5f, 0, 360, accent.WithAlpha(0.7f));
    }

    private void DrawCharm(InventoryCell cell, Rect place, Rect cut)
    {
        if (!cell.CharmSlot.Active)
            return;
        var c = CharmCentre(place);
        Ui.Picture(cell.CharmSlot, new Rect(c.X - 13, c.Y - 13, 26, 26), PictureFit.Contain, radius: 2, cut: cut);
    }

    private readonly Dictionary<int, string> _valueTexts = [];

    /// <summary>
    /// The sale value in a pill over the picture's lower edge, left of the charm or fragment count: the
    /// pill and its figure, or (<paramref name="coin"/>) the coin beside the figure, a texture of its own.
    /// </summary>
    private void DrawValue(InventoryCell cell, Rect place, bool coin)
    {
        if (cell.SaleValue <= 0)
            return;
        if (!_valueTexts.TryGetValue(cell.SaleValue, out var text))
            _valueTexts[cell.SaleValue] = text = cell.SaleValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        const float size = 12.5f;
        float w = MathF.Round(size * 1.05f) + 6 + Ui.Measure(text, new TextStyle(size, P.Gold, Bold: true), 0, rich: false).X + 14;
        bool occupied = cell.CharmSlot.Active || cell.FragmentCounter.Active;
        float right = place.Right - (occupied ? 44 : 7);
        var pill = new Rect(right - w, place.Bottom - 26, w, 21);
        // A long row of stickers would run under the pill: it then rises above the row and the charm.
        if (StickerRowRight(cell, place, L.Scale(place)) > pill.X - 2)
            pill = new Rect(place.Right - 7 - w, place.Bottom - 26 - Math.Max(20, 32 * L.Scale(place)) - 14, w, 21);
        if (!coin)
        {
            Ui.Painter.Fill(pill, 10.5f, new Color(0, 0, 0, 165));
            Ui.Painter.Border(pill, 10.5f, 1, P.Gold.WithAlpha(0.3f));
        }
        MarketLook.Price(Ui, UiSprites.Gold, text, pill.Inset(7, 0), size, HAlign.Center, coin ? PricePart.Coin : PricePart.Figure);
    }

    /// <summary>The corner marks: the rarity's shape, StatTrak and the craft pick on the left; the pattern and the equipped mark on the right; the fragment count.</summary>
    private void DrawMarks(InventoryCell cell, Rect face, Rect place)
    {
        var badge = new TextStyle(11.5f, P.Text, Bold: true, Align: HAlign.Center);
        float left = face.X + 7, top = face.Y + 7;
        if (cell.weaponInfo.type_ != WeaponInfo.type.case_)
            left = CellBadges.RarityMark(Ui, left, top, cell.weaponInfo.Rarity);
        if (cell.StatTrakBadge.Active)
        {
            var st = new Rect(left, top, 30, 18);
            Ui.Painter.Fill(st, 5, StatTrakTop, StatTrakBottom);
            Ui.DrawText("ST", st, badge with { Color = P.TextOnAccent }, rich: false);
            left = st.Right + 4;
        }
        if (cell.TradeMark.Active)
        {
            var pick = new Rect(left, top, 18, 18);
            Ui.Painter.Fill(pick, 9, P.Gold.Lighten(0.1f), P.GoldDeep);
            Icons.Draw(Ui.Painter, Icon.Crafting, pick.Inset(3.5f), P.TextOnAccent);
        }

        float right = face.Right - 7;
        if (cell.EquippedMark.Active)
        {
            var mark = new Rect(right - 18, top, 18, 18);
            Ui.Painter.Circle(mark.Center, 9.5f, Equipped.Darken(0.3f));
            Ui.Painter.Circle(mark.Center, 8.5f, Equipped);
            Ui.DrawText("✓", mark, badge with { Color = P.TextOnAccent, Size = 13 }, rich: false);
            right = mark.X - 4;
        }
        if (cell.PatternBadge.Active && cell.PatternLabel.Text.Length > 0)
        {
            if (!_patternTexts.TryGetValue(cell.PatternLabel.Text, out var text))
                _patternTexts[cell.PatternLabel.Text] = text = "#" + cell.PatternLabel.Text;
            float w = Ui.Measure(text, badge).X + 12;
            var pill = new Rect(right - w, top, w, 18);
            Ui.Painter.Fill(pill, 9, new Color(0, 0, 0, 130));
            Ui.Painter.Border(pill, 9, 1, P.Text.WithAlpha(0.18f));
            Ui.DrawText(text, pill, badge with { Color = P.Text.WithAlpha(0.9f) }, rich: false);
        }

        if (cell.FragmentCounter.Active)
        {
            bool full = cell.FragmentBackground.Enabled;
            string text = cell.FragmentLabel.Text;
            var style = badge with { Size = 13, Color = full ? P.TextOnAccent : P.Text };
            float w = Ui.Measure(text, style).X + 16;
            var pill = new Rect(place.Right - w - 7, place.Bottom - 26, w, 21);
            if (full)
            {
                Ui.Painter.Glow(pill, 10.5f, 6, P.Gold.WithAlpha(0.35f));
                Ui.Painter.Fill(pill, 10.5f, P.Gold.Lighten(0.12f), P.GoldDeep);
            }
            else
            {
                Ui.Painter.Fill(pill, 10.5f, new Color(0, 0, 0, 150));
                Ui.Painter.Border(pill, 10.5f, 1, P.Text.WithAlpha(0.2f));
            }
            Ui.DrawText(text, pill, style, rich: false);
        }
    }
}
