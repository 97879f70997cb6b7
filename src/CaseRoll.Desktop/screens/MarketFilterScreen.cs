/*
 * Draws the market's filter page from the chip groups and picked chips that the game side holds.
 * Draw first lays out the card of picked chips, whose height depends on how many lines they need,
 * and gives the space beneath it to two columns. The left one holds the search field and the short
 * groups, the right one the remaining groups. Both columns go through DrawRows, which measures the
 * chips, then draws them inside a scroll view. Between frames the screen keeps just the two scroll
 * states and the apply action; which chips are picked is asked of MarketFilters each time.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The filter page: the chips picked so far (a press removes one) with apply and reset, then every
/// chip group in its row, picked chips marked, and the search field that makes a chip of a name.
/// </summary>
public sealed class MarketFilterScreen(ScreenContext ctx) : Screen(ctx)
{
    private const float RowGap = 22;
    private const float ChipGap = 8;
    private const float LeftWidth = 360;
    /// <summary>
    /// Each column has its own scroll state under its own name, so moving one leaves the other
    /// where it is.
    /// </summary>
    private readonly ScrollView _scroll = new("filterScroll");
    private readonly ScrollView _leftScroll = new("filterShortScroll");
    private Action? _applyClick;

    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            return o.marketPanel.Visible && o.filter.Visible && !o.craftPanel.Visible;
        }
    }

    protected override UiObject? Group => Ctx.Objects.filter;

    /// <summary>Applying shows the market list, also when no chip is picked (then it is every listing).</summary>
    public static void ApplyAndShowList(PanelsManager hub)
    {
        // Filtering comes before the change of page, so the list is opened after the picked chips
        // have been applied.
        hub.ApplyFilters();
        hub.MarketBack();
    }

    protected override void Draw()
    {
        var page = Ctx.Hub.MarketFilterPage;
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.filter);
        // Drawn first because its height varies with the picked chips, and the columns below start
        // from the height it returns.
        var picked = DrawPicked(area);
        var body = area.CutTop(picked.H + Theme.Space.L);

        // The search, rarities and categories on the left; the other groups on the right, the long
        // collection group last, so every group but the collections is in view without scrolling.
        var rows = page.Rows.Where(r => r.Active && !ReferenceEquals(r, page.SearchRow))
            .OrderBy(r => ReferenceEquals(r.Chips, page.filterCollectionChips) ? 1 : 0).ToList();
        // Groups are recognised by their chip container, not by title or position. A group that is
        // neither rarity nor category lands in the right column.
        bool Short(FilterRow r) => ReferenceEquals(r.Chips, page.filterRarityChips) || ReferenceEquals(r.Chips, page.filterCategoryChips);

        var left = body.LeftPart(LeftWidth);
        Ui.Card(left);
        var leftInner = left.Inset(Theme.Space.XL, Theme.Space.L);
        // Must match the layout in DrawSearch, where the field begins 30 units below the title's
        // top and is InputHeight tall.
        var search = leftInner.TopPart(30 + Theme.Layout.InputHeight);
        DrawSearch(search);
        Ui.Painter.Fill(new Rect(left.X + 1, search.Bottom + Theme.Space.L, left.W - 2, 1), 0, P.PanelBorder);
        // Skips the search part, one space, the 1 unit divider and another space, so the divider
        // sits midway between search and groups.
        DrawRows(leftInner.CutTop(search.H + 2 * Theme.Space.L + 1), rows.Where(Short).ToList(), _leftScroll);

        var right = body.CutLeft(LeftWidth + Theme.Space.L);
        Ui.Card(right);
        DrawRows(right.Inset(Theme.Space.XL, Theme.Space.L), rows.Where(r => !Short(r)).ToList(), _scroll);
    }

    /// <summary>The card of picked chips with the apply and reset buttons; returns its place.</summary>
    private Rect DrawPicked(Rect area)
    {
        var hub = Ctx.Hub;
        var filters = hub.MarketFilters;
        var page = hub.MarketFilterPage;
        var content = Ctx.Objects.FiltersContentMarket;
        const float buttonsW = 340;
        var chips = content.Children.OfType<FilterChip>().Where(c => c.Active).ToList();
        var looks = chips.Select(c => MarketListScreen.LookOf(Ui.Rarities, c, removable: true)).ToList();
        // The chips get what the buttons leave, minus three paddings: the card's left, its right,
        // and the gap between chips and buttons.
        float flowW = area.W - buttonsW - 3 * Theme.Space.XL;
        var widths = chips.Select((c, i) => Ui.ChipWidth(c.Label.Text, looks[i])).ToList();
        // Places are computed from a zero origin, because the card's position inside is settled
        // only after flowH has given its height. They are offset when drawn.
        var places = Ui.Flow(widths, flowW, Ui.ChipHeight, ChipGap, Vector2.Zero, out float flowH);
        // Keeps room for at least one line of chips, which the empty prompt also uses, and at most
        // three lines with their two gaps. The 28 is the title line. If ChipHeight were 30, the
        // chip part would range from 30 to 106.
        float h = Math.Clamp(flowH, Ui.ChipHeight, 3 * Ui.ChipHeight + 2 * ChipGap) + 28 + 2 * Theme.Space.L;
        var card = area.TopPart(h);
        Ui.Card(card);
        var inner = card.Inset(Theme.Space.XL, Theme.Space.L);

        int count = filters.addedFilterItems.Count;
        var title = inner.TopPart(18);
        Ui.SectionTitle(title, T["UI_MARKET_PICKED"].Text);
        // The count goes through T.Format and the maximum then replaces a literal "{1}" in the
        // result, so a text without that mark shows no maximum.
        string limit = T.Format("UI_MARKET_PICKED_COUNT", count.ToString(CultureInfo.InvariantCulture))
            .Replace("{1}", MarketFilters.MaxPanelChips.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var limitColor = filters.PanelChipsFull ? P.Danger : P.TextMuted;
        Ui.DrawText(limit, new Rect(inner.X, title.Y, flowW, 18), new TextStyle(Theme.Size.Caption, limitColor, Bold: true, Align: HAlign.Right), rich: false);

        var flow = new Rect(inner.X, inner.Y + 28, flowW, inner.H - 28);
        if (chips.Count == 0)
        {
            Ui.DrawText(page.SelectFilter.Text, flow.TopPart(Ui.ChipHeight), Styles.Body with { Color = P.TextMuted }, rich: false);
        }
        else
        {
            // Holds chips beyond the third line inside the card. The clip is 6 units wider than
            // the flow, so the edges of the outer chips are not shaved off.
            Ui.Painter.PushClip(flow.Grow(6));
            for (int i = 0; i < chips.Count; i++)
                Ui.Chip(chips[i], places[i].Offset(flow.X, flow.Y), chips[i].Label.Text, looks[i]);
            Ui.Painter.PopClip();
        }

        var buttons = new Rect(inner.Right - buttonsW, card.Center.Y - 22, buttonsW, 44);
        Ui.Button(page.resetFiltersButton, buttons.Column(0, 2, Theme.Space.M), page.ResetCaption, ButtonKind.Secondary);
        var apply = page.applyFiltersButton;
        var applyLabel = page.ApplyCaption;
        // The action is created on the first draw and reused afterwards. It takes the place of a
        // plain button press so that applying also returns to the list.
        Ui.ActionButton(apply, buttons.Column(1, 2, Theme.Space.M), applyLabel.Visible ? applyLabel.Text : "", ButtonKind.Primary,
            _applyClick ??= () => ApplyAndShowList(hub), UiSprites.Check);
        return card;
    }

    /// <summary>Chip groups one under another, each under its title, scrolled when they do not fit.</summary>
    private void DrawRows(Rect viewport, List<FilterRow> rows, ScrollView scroll)
    {
        var filters = Ctx.Hub.MarketFilters;
        float width = viewport.W - 16;
        // Read once before the layout, so that the whole column is drawn with the same answer.
        bool full = filters.PanelChipsFull;

        // Lay out first, so the scrolled height is known before drawing.
        var layout = new List<(FilterRow Row, List<FilterChip> Chips, List<ChipLook> Looks, List<Rect> Places, float Y, float H)>();
        float y = 0;
        foreach (var row in rows)
        {
            var chips = row.Chips.Children.OfType<FilterChip>().Where(c => c.Active).ToList();
            // The same looks are used for measuring here and for drawing below. A chip's width
            // depends on its look, so building them apart could make the places disagree with the
            // chips.
            var looks = chips.Select(c => MarketListScreen.LookOf(Ui.Rarities, c, selected: filters.IsFilterSelected(c), dimmed: full)).ToList();
            var widths = chips.Select((c, i) => Ui.ChipWidth(c.Label.Text, looks[i])).ToList();
            // The origin leaves 30 units for the group's title. With chips 68 high the row is 98,
            // and the next one starts at 98 + 22 = 120.
            var places = Ui.Flow(widths, width, Ui.ChipHeight, ChipGap, new Vector2(0, 30), out float h);
            float rowH = 30 + h;
            layout.Add((row, chips, looks, places, y, rowH));
            y += rowH + RowGap;
        }
        // Takes off the gap after the last row: two rows of 98 give 240 - 22 = 218. With no rows
        // the result would be -22, hence the floor of zero.
        float contentH = Math.Max(0, y - RowGap);

        Ui.ScrollView(scroll, viewport, contentH, origin =>
        {
            foreach (var (row, chips, looks, places, rowY, rowH) in layout)
            {
                var top = new Vector2(origin.X, origin.Y + rowY);
                // Rows wholly outside the viewport are skipped, and the test below does the same
                // for single chips, so a long group costs only its visible part. One that merely
                // touches the edge is still drawn.
                if (top.Y > viewport.Bottom || top.Y + rowH < viewport.Y)
                    continue;
                var title = row.Title;
                Ui.SectionTitle(new Rect(top.X, top.Y, width, 18), title.Visible ? title.Text : "");
                for (int i = 0; i < chips.Count; i++)
                {
                    var place = places[i].Offset(top.X, top.Y);
                    if (place.Bottom < viewport.Y || place.Y > viewport.Bottom)
                        continue;
                    Ui.Chip(chips[i], place, chips[i].Label.Text, looks[i]);
                }
            }
        });
    }


    /// <summary>The search row: its title, the field and the button that makes a chip of the text.</summary>
    private void DrawSearch(Rect area)
    {
        var page = Ctx.Hub.MarketFilterPage;
        var row = page.SearchRow;
        // The caller has already reserved the place, so a hidden search row leaves a blank there
        // and the groups do not move up.
        if (!row.Visible)
            return;
        Ui.SectionTitle(area.TopPart(18), row.Title.Visible ? row.Title.Text : "", P.Accent);
        var r = new Rect(area.X, area.Y + 30, area.W, Theme.Layout.InputHeight);
        var caption = page.SearchCaption;
        float withCaption = Ui.MeasureWidth(caption, Styles.BodyBold) + 60;
        // The field keeps room for its hint; the button drops its caption first.
        bool iconOnly = r.W - withCaption - Theme.Space.S < 200;
        var button = r.RightPart(iconOnly ? Theme.Layout.InputHeight : withCaption);
        Ui.TextInput(page.searchInput, r.CutRight(button.W + Theme.Space.S), Styles.Small with { Color = P.Text, Size = Theme.Size.Caption + 1 }, T["UI_MARKET_SEARCH_HINT"].Text);
        Ui.Button(page.searchButton, button, iconOnly ? "" : caption.Visible ? caption.Text : "", ButtonKind.Secondary, UiSprites.Search);
    }
}
