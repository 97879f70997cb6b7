/*
 * Lays out and draws the market list page from top to bottom: Draw cuts the inset content area
 * into a heading, a chip row and a grid, and gives the grid's bottom strip to the banner when that
 * is visible. Counts, chips, sort states and visibility are read from the hub's objects at drawing
 * time, so a change there shows on the next draw. Presses go the other way: each drawn control is
 * tied to a game button, chip or command, and the page itself changes no filter or sort. LookOf
 * stands apart as a static helper that turns a filter chip into its look.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The market list: the heading with the listing count, the two sort controls and the way to the
/// filters; the row of selected chips; the grid of market cells; the sponsor banner when it is on.
/// </summary>
public sealed partial class MarketListScreen(ScreenContext ctx) : Screen(ctx)
{
    public const int Columns = 5;
    public const float RowHeight = 200;
    private const float Gap = 12;

    private List<MarketDatabaseItem>? _shownList;
    private int _shownCount = -1;
    private MarketDatabaseItem? _shownFirst;

    /// <summary>
    /// Both market objects must be visible, and an open craft panel hides the list even while they
    /// are.
    /// </summary>
    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            return o.marketPanel.Visible && o.market.Visible && !o.craftPanel.Visible;
        }
    }

    protected override UiObject? Group => Ctx.Objects.market;

    protected override void Draw()
    {
        var hub = Ctx.Hub;
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);
        // The block covers the whole content area, margins included, not the inset area the parts
        // are laid out in.
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.market);

        var head = area.TopPart(48);
        DrawHeading(head);
        var chips = new Rect(area.X, head.Bottom + Theme.Space.M, area.W, Ui.ChipHeight);
        DrawSelectedChips(chips);

        // CutTop takes a height, not a coordinate, so the area's own top is subtracted from the
        // chips' bottom.
        var grid = area.CutTop(chips.Bottom - area.Y + Theme.Space.M);
        if (hub.marketBanner.Visible)
        {
            // The banner's strip is taken before the grid is shortened; swapping the two lines
            // would measure the strip from the shortened grid and put the banner over its cells.
            // The grid gives up the 58 of the banner plus a gap.
            DrawBanner(grid.BottomPart(58));
            grid = grid.CutBottom(58 + Theme.Space.M);
        }
        DrawGrid(grid);
    }

    private void DrawHeading(Rect r)
    {
        var hub = Ctx.Hub;
        var badge = new Rect(r.X, r.Y + 2, 44, 44);
        Ui.Painter.Fill(badge, 12, P.PanelRaised, P.Panel);
        Ui.Painter.Border(badge, 12, 1, P.Gold.WithAlpha(0.45f));
        Icons.Draw(Ui.Painter, Icon.Market, badge.Inset(11), P.Gold);
        var titleStyle = Styles.Heading with { Size = 30 };
        var title = T["UI_MARKET_TITLE"];
        Ui.Label(title, new Rect(badge.Right + 14, r.Y, 300, r.H), titleStyle);

        // How many listings are shown, in a pill beside the title.
        string count = T.Format("UI_MARKET_COUNT", hub.GetItemCount().ToString("N0", CultureInfo.InvariantCulture));
        var countStyle = new TextStyle(Theme.Size.Caption, P.TextDim, Bold: true);
        // Measured with rich off, as the text is drawn below, so the width matches what appears.
        // The extra 24 leaves 12 on each side of the centred text.
        float countW = Ui.Measure(count, countStyle, 0, rich: false).X + 24;
        // The pill follows the measured title, not the 300 wide title rectangle, so it moves with
        // the language. A title 120 wide puts it 14 + 120 + 14 = 148 right of the badge.
        var pill = new Rect(badge.Right + 14 + Ui.MeasureWidth(title, titleStyle) + 14, r.Center.Y - 13, countW, 26);
        Ui.Painter.Fill(pill, 13, P.PanelSunken);
        Ui.Painter.Border(pill, 13, 1, P.PanelBorder);
        Ui.DrawText(count, pill, countStyle with { Align = HAlign.Center }, rich: false);

        // Right side: the filters button, then the sort control before it.
        int picked = hub.addedFilterItems.Count;
        string filtersText = picked > 0 ? $"{T["UI_MARKET_FILTERS"].Text}  ·  {picked}" : T["UI_MARKET_FILTERS"].Text;
        // The 70 leaves room around the text for the icon and padding, and 136 is the least width.
        // Text 50 wide gives 120 and so 136; text 90 wide gives 160. The button grows leftwards
        // because its right edge is fixed.
        float filtersW = Math.Max(136, Ui.Measure(filtersText, Styles.BodyBold, 0, rich: false).X + 70);
        var filters = new Rect(r.Right - filtersW, r.Y + 2, filtersW, 44);
        Ui.Button(Ctx.CommandButton("OpenFilterMarket"), filters, filtersText, picked > 0 ? ButtonKind.Primary : ButtonKind.Secondary, UiSprites.Filter);

        // The zero width is deliberate: only the left edge, top and height of this rectangle are
        // used.
        DrawSortControl(new Rect(filters.X - Theme.Space.M, r.Y + 2, 0, 44));
    }

    /// <summary>The two sort buttons as one segmented control, laid out leftwards from the rectangle's left edge.</summary>
    private void DrawSortControl(Rect anchor)
    {
        var sorts = Ctx.Hub.MarketList.Sorts;
        var style = new TextStyle(Theme.Size.Small, P.TextDim, Bold: true);
        // The 48 is what a segment needs besides its caption: 14 before the text, 2 of slack, 12
        // to the arrow's centre and 20 from there to the edge. Keep it in step with the offsets in
        // the loop.
        var widths = sorts.Select(sort => Ui.MeasureWidth(sort.Caption, style) + 48).ToArray();
        string caption = T["UI_MARKET_SORT"].Text.ToUpperInvariant();
        var captionStyle = new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true);
        float captionW = Ui.Measure(caption, captionStyle, 0, rich: false).X;
        // The 8 is a margin of 4 at both ends. Captions 60 and 80 wide give segments of 108 and
        // 128 and a track of 244, with the segments starting at 4 and 112.
        float trackW = widths.Sum() + 8;
        var track = new Rect(anchor.X - trackW, anchor.Y, trackW, anchor.H);
        Ui.DrawText(caption, new Rect(track.X - captionW - 10, track.Y, captionW + 2, track.H), captionStyle, rich: false);
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        Ui.Painter.Border(track, 12, 1, P.PanelBorder);

        float x = track.X + 4;
        for (int i = 0; i < sorts.Count; i++)
        {
            var (b, label, arrow) = sorts[i];
            var seg = new Rect(x, track.Y + 4, widths[i], track.H - 8);
            x += widths[i];
            // The arrow's Active state is what marks a sort as the current one.
            bool on = arrow.Active;
            bool hot = Ui.Router.IsHovered(b);
            if (on)
            {
                Ui.Painter.Fill(seg, 9, P.ButtonTop.Lighten(0.1f), P.ButtonBottom);
                Ui.Painter.Border(seg, 9, 1, P.Gold.WithAlpha(0.4f));
            }
            else if (hot)
            {
                Ui.Painter.Fill(seg, 9, P.NavHoverFill);
            }
            var color = on ? P.Gold : hot ? P.Text : P.TextDim;
            float labelW = Ui.MeasureWidth(label, style);
            var text = new Rect(seg.X + 14, seg.Y, labelW + 2, seg.H);
            Ui.Label(label, text, style with { Color = color });
            var arrowAt = new Vector2(text.Right + 12, seg.Center.Y);
            if (on)
                MarketLook.Arrow(Ui, arrowAt, 5, arrow.Rotation, P.Gold);
            else
                MarketLook.Arrow(Ui, arrowAt, 4, 0, P.TextMuted.WithAlpha(hot ? 0.9f : 0.5f));
            // A sort that is hidden or does not receive input is still drawn, but gets no hand
            // cursor and no click. The region's Id is the same object the hover test above asks
            // about, and b is new in each pass, so every click keeps its own button.
            if (b.Visible && b.Receives)
                Ui.Region(new HitRegion { Rect = seg, Id = b, Cursor = MouseCursor.PointingHand, Click = () => b.Click() });
        }
    }

    /// <summary>The selected chips above the list; a press on one removes it.</summary>
    private void DrawSelectedChips(Rect r)
    {
        var row = Ctx.Hub.resultFilterContent;
        // Inactive chips are left out here, so the widths and the "+" count below concern active
        // ones alone.
        var shown = row.Children.OfType<FilterChip>().Where(c => c.Active).ToList();
        if (shown.Count == 0)
        {
            Ui.DrawSprite(UiSprites.Info, new Rect(r.X, r.Center.Y - 9, 18, 18), P.TextMuted);
            Ui.DrawText(T["UI_MARKET_ALL"].Text, r.CutLeft(26), Styles.Small with { Color = P.TextMuted }, rich: false);
            return;
        }
        string caption = T["UI_MARKET_ACTIVE_FILTERS"].Text.ToUpperInvariant();
        var captionStyle = new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true);
        float captionW = Ui.Measure(caption, captionStyle, 0, rich: false).X;
        Ui.DrawText(caption, r.LeftPart(captionW + 4), captionStyle, rich: false);

        float x = r.X + captionW + 14;
        const float moreW = 96;
        for (int i = 0; i < shown.Count; i++)
        {
            var chip = shown[i];
            var look = LookOf(Ui.Rarities, chip, removable: true);
            float w = Ui.ChipWidth(chip.Label.Text, look);
            // What does not fit is counted in a last chip that opens the filter page.
            float room = i == shown.Count - 1 ? r.Right : r.Right - moreW - Theme.Space.S;
            if (x + w > room)
            {
                var more = Ctx.CommandButton("OpenFilterMarket");
                // The chip that did not fit is counted too: with five chips and a stop at index 3,
                // the text is "+2".
                string text = "+" + (shown.Count - i).ToString(CultureInfo.InvariantCulture);
                Ui.Chip(more, new Rect(x, r.Y, Math.Min(moreW, Ui.ChipWidth(text, default)), r.H), text, new ChipLook(TextColor: P.Gold));
                break;
            }
            Ui.Chip(chip, new Rect(x, r.Y, w, r.H), chip.Label.Text, look);
            x += w + Theme.Space.S;
        }
    }

    /// <summary>A chip's look: rarity chips carry their rarity's colour and shape, in the palette shown.</summary>
    public static ChipLook LookOf(RarityPalette rarities, FilterChip chip, bool removable = false, bool selected = false, bool dimmed = false)
    {
        // A label without a colour gives a null tone and a null mark, which makes a plain chip.
        Color? tone = chip.Label.Color is { } c ? Colors.FromUi(rarities.Shown(c)) : null;
        // The mark is looked up by the label's own colour, not by the tone, which has already been
        // mapped to the palette shown.
        var mark = chip.Label.Color is { } m ? rarities.RarityOf(m) : null;
        return new ChipLook(Dot: tone, TextColor: tone, Selected: selected, Removable: removable, Dimmed: dimmed, Mark: mark);
    }

    private void DrawBanner(Rect r)
    {
        var banner = Ctx.Hub.marketBanner;
        bool hot = Ui.Router.IsHovered(banner);
        Ui.Painter.Shadow(r, 14, 14, P.Shadow, 5);
        Ui.Painter.Fill(r, 14, P.AccentDeep.Darken(0.2f), P.Panel, horizontal: true);
        Ui.Painter.Border(r, 14, 1, hot ? P.Accent : P.Accent.WithAlpha(0.4f));
        Ui.DrawSprite(UiSprites.Gift, new Rect(r.X + 18, r.Center.Y - 15, 30, 30), P.Gold);
        // The text ends 78 before the right edge, which keeps it 22 clear of the arrow's box.
        Ui.DrawText(T["UI_MARKET_BANNER"].Text, new Rect(r.X + 62, r.Y, r.W - 140, r.H), Styles.BodyBold, rich: false);
        Ui.DrawText("→", new Rect(r.Right - 56, r.Y, 40, r.H), new TextStyle(24, hot ? P.Gold : P.TextDim, Bold: true, Align: HAlign.Center), rich: false);
        // Visibility needs no test here, because Draw calls this method only for a visible banner.
        if (banner.Receives)
            Ui.Region(new HitRegion { Rect = r, Id = banner, Cursor = MouseCursor.PointingHand, Click = () => banner.Click() });
    }
}
