/*
 * Draws the shop page and lays out its tile grid anew on each draw. Draw refreshes the owned
 * counts, paints the header with its two tabs, then hands one of the two scroll views to DrawList
 * with its sections. DrawList settles the column count first, since tile width and section height
 * both derive from it, and walks the tiles inside the scroll callback. Tiles near the viewport go
 * to DrawTile, while an open card menu is only noted on the way and drawn last by DrawMenu.
 */
using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The case shop page: the regular list (cases and packs, then boxes) or the special cases, as
/// tiles in a smoothly scrolled grid; each tile with its picture, name, price, buy and open
/// controls and its card menu.
/// </summary>
public sealed partial class ShopScreen(ScreenContext ctx) : Screen(ctx)
{
    private const int Columns = 4;
    private const float TileGap = Theme.Space.L;
    private const float TileHeight = 300;
    private const float SectionHead = 44;

    private readonly OwnedCaseCounts _owned = new(ctx.Scene.CaseManager, ctx.Scene.PlayerDataList);

    private CaseManager Cases => Ctx.Scene.CaseManager;

    /// <summary>
    /// A visible shop panel is not enough: the craft and market panels each take the page's place
    /// while they are visible.
    /// </summary>
    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            return o.ShopPanel.Visible && !o.craftPanel.Visible && !o.marketPanel.Visible;
        }
    }

    protected override UiObject? Group => Ctx.Objects.ShopPanel;

    /// <summary>What changed the inventory while the shop was away is counted before its first frame.</summary>
    protected override void OnShown() => _owned.Invalidate();

    protected override void Draw()
    {
        _owned.Refresh();
        var o = Ctx.Objects;
        Ui.Block(ScreenContext.ContentArea, o.ShopPanel);
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        DrawHeader(area.TopPart(56));
        Ui.Painter.Fill(new Rect(area.X, area.Y + 56 + Theme.Space.L, area.W, 1), 0, P.PanelBorder);
        // The viewport runs Space.M past the content area on the right; TileWidth and the section
        // heads take the same amount off again, plus 4.
        var viewport = new Rect(area.X, area.Y + 56 + Theme.Space.L + 1, area.W + Theme.Space.M, area.H - 56 - Theme.Space.L - 1);

        // The special list wins if both views are active, and RestKey picks its view in the same
        // order, so the two must change together.
        if (o.customShopScrollView.Active)
            DrawList(o.customShopScrollView, viewport, [("UI_SHOP_SECTION_CUSTOM", Cases.CustomCasesContent)]);
        else if (o.shopScrollView.Active)
            DrawList(o.shopScrollView, viewport, [("UI_SHOP_SECTION_CASES", Cases.ShopCasesContent), ("UI_SHOP_SECTION_BOXES", Cases.ShopBoxesContent)]);
    }

    private void DrawHeader(Rect head)
    {
        PageTitle.Draw(Ui, head.Offset(0, 2), Icon.Cases, T["UI_SHOP_TITLE"], 420);

        var o = Ctx.Objects;
        (string Key, Button Button, bool Active)[] tabs =
        [
            ("UI_SHOP_REGULAR", Ctx.CommandButton("ShopOpen"), o.shopScrollView.Active),
            ("UI_SHOP_CUSTOM", Ctx.CommandButton("CustomShopOpen"), o.customShopScrollView.Active),
        ];
        var tabStyle = new TextStyle(Theme.Size.Small, P.TextDim, Bold: true, Align: HAlign.Center);
        // The 32 added to each label must match the width used in the loop below, and the 8 is the
        // track's padding of 4 at either end.
        float total = tabs.Sum(t => Ui.MeasureWidth(T[t.Key], tabStyle) + 32) + 8;
        var track = new Rect(head.Right - total, head.Y + 8, total, 40);
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        float x = track.X + 4;
        foreach (var (key, button, active) in tabs)
        {
            float w = Ui.MeasureWidth(T[key], tabStyle) + 32;
            var r = new Rect(x, track.Y + 4, w, track.H - 8);
            if (active)
                Ui.Painter.Fill(r, 9, P.ButtonTop.Lighten(0.08f), P.ButtonBottom);
            else if (Ui.Router.IsHovered(button))
                Ui.Painter.Fill(r, 9, P.NavHoverFill);
            Ui.Label(T[key], r, tabStyle with { Color = active ? P.Gold : P.TextDim });
            var b = button;
            Ui.Region(new HitRegion { Rect = r, Id = b, Cursor = MouseCursor.PointingHand, Click = () => b.Click() });
            x += w;
        }
    }

    private static int Count(LayoutGroup g) => g.Children.Count(c => c.Active);

    // Columns of the tiles in this frame: as many as the page's width holds.
    private int _columns = Columns;

    private float TileWidth(Rect viewport) => (viewport.W - Theme.Space.M - 4 - TileGap * (_columns - 1)) / _columns;

    /// <summary>
    /// Rounds the rows up in whole numbers: 9 tiles in 4 columns give (9 + 3) / 4 = 3 rows. An
    /// empty section has no rows but keeps its head and bottom space.
    /// </summary>
    private float SectionHeight(int tiles) => SectionHead + (tiles + _columns - 1) / _columns * (TileHeight + TileGap) + Theme.Space.M;

    private void DrawList(ScrollView view, Rect viewport, (string Key, LayoutGroup Group)[] sections)
    {
        // Must precede SectionHeight and TileWidth, which read the field.
        _columns = Ui.FitColumns(viewport.W - Theme.Space.M - 4, TileGap, Columns);
        float contentH = Theme.Space.L + sections.Sum(s => SectionHeight(Count(s.Group)));
        float tileW = TileWidth(viewport);
        ShopTile? menu = null;
        Rect menuTile = default;
        Ui.ScrollView(view, viewport, contentH, origin =>
        {
            float y = origin.Y + Theme.Space.L;
            foreach (var (key, group) in sections)
            {
                int n = Count(group);
                var head = new Rect(origin.X, y, viewport.W - Theme.Space.M - 4, 28);
                Ui.SectionTitle(head, T[key].Text, group == Cases.ShopBoxesContent ? P.Silver : P.Gold);
                string count = n.ToString(CultureInfo.InvariantCulture);
                Ui.DrawText(count, head, Styles.Caption with { Align = HAlign.Right }, rich: false);
                int i = 0;
                foreach (var tile in CaseManager.TilesIn(group))
                {
                    if (!tile.Active)
                        continue;
                    // The index counts active tiles only, so hidden ones leave no hole: with 4
                    // columns, index 5 lands in column 1 of row 1.
                    var r = new Rect(origin.X + i % _columns * (tileW + TileGap), y + SectionHead + i / _columns * (TileHeight + TileGap), tileW, TileHeight);
                    tile.ViewportX = Math.Clamp((r.Center.X - viewport.X) / viewport.W, 0, 1);
                    // A tile outside this range gets no hover easing or press regions, but its
                    // menu is still noted below.
                    if (r.Bottom >= viewport.Y - 8 && r.Y <= viewport.Bottom + 8)
                        DrawTile(tile, r);
                    if (tile.Menu.Active)
                        (menu, menuTile) = (tile, r);
                    i++;
                }
                y += SectionHeight(n);
            }
            // An open card menu stands over every tile; a press anywhere else closes it.
            if (menu is not null)
            {
                // Added after the tiles and before the menu's own buttons, so those come later
                // than this viewport-wide region.
                Ui.Region(new HitRegion { Rect = viewport, Id = _closeMenu, Click = () => Ctx.Hub.ResetAcitvatedContextCasePanel() });
                DrawMenu(menu, menuTile);
            }
        });
        // Forgetting the tile lets its menu slide in afresh next time, and RestKey reports no rest
        // until this is cleared.
        if (menu is null)
            _menuOf = null;
    }

    /// <summary>
    /// One lasting object, so the closing region keeps the same identity from frame to frame.
    /// </summary>
    private readonly object _closeMenu = new();
}
