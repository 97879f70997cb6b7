/*
 * Lays out the crafting page each frame from the game's own state and holds no picks itself. Draw
 * splits the content area into header, tabs, well and side panel, then calls DrawGrid or DrawEmpty
 * for the well and DrawSide for the panel. Clicks go back through the game's buttons and cells by
 * way of hit regions, so a change shows up when the next Draw reads SkinsManager. SkinOf and Count
 * are shared helpers for the grid and the side panel, and both the look-ups and the tab captions
 * are cached because they are needed every frame.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Crafting over the main screen: the rarity tabs, the grid of owned skins of that rarity with
/// their pick marks, and beside it the ten slots, the count, what the picks promise, the waiting
/// time when a restricted craft was refused, and the craft button that waits for ten picks.
/// </summary>
public sealed partial class CraftingScreen : Screen
{
    private const float SideWidth = 318;
    private const float TabsHeight = 44;
    private readonly SkinsManager _skins;
    private readonly Button _close;

    // Tab captions are made again only when a count or the language changes.
    private readonly string[] _tabTexts = new string[SkinsManager.CraftableRarities];
    /// <summary>
    /// No real count equals -1, so each caption is built the first time it is asked for.
    /// </summary>
    private readonly int[] _tabCounts = Enumerable.Repeat(-1, SkinsManager.CraftableRarities).ToArray();

    public CraftingScreen(ScreenContext ctx) : base(ctx)
    {
        _skins = ctx.Scene.SkinsManager;
        _close = ctx.CommandButton("CloseCraftingPanel");
    }

    /// <summary>
    /// Visibility belongs to the game's panel object; this screen only follows it and keeps no flag
    /// of its own.
    /// </summary>
    public override bool IsShown => Ctx.Objects.craftPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.craftPanel;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        // Covers the whole content area, margins included, and comes before any control of this
        // page is registered.
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.craftPanel);
        DrawHeader(area.TopPart(52));
        var body = area.CutTop(52 + Theme.Space.L);
        var side = body.RightPart(SideWidth);
        // The side panel's width and one gap are cut from the right, so the tabs and the well
        // share what remains and line up with each other.
        var left = body.CutRight(SideWidth + Theme.Space.L);
        DrawTabs(left.TopPart(TabsHeight));
        var well = left.CutTop(TabsHeight + Theme.Space.M);

        Ui.GridWell(well);
        // Only the well depends on there being skins to list; the side panel is drawn either way,
        // so existing picks stay in view.
        if (_skins.GetItemCount() == 0)
            DrawEmpty(well);
        else
            DrawGrid(well.Inset(Theme.Space.M));
        DrawSide(side);
    }

    private void DrawHeader(Rect r)
    {
        // The title reports where it ends, and the trade hint gets whatever width is left up to
        // the close button.
        float hintX = PageTitle.Draw(Ui, r, Icon.Crafting, T["UI_CRAFT_TITLE"], 300) + Theme.Space.XL;
        var close = new Rect(r.Right - 44, r.Y + 4, 44, 44);
        Ui.Label(T["UI_CRAFT_TRADE"], new Rect(hintX, r.Y, close.X - hintX - Theme.Space.L, 52), Styles.Body with { Color = P.TextDim });
        Ui.IconButton(_close, close, "×");
    }

    /// <summary>One tab per rarity a craft can start from, each with the number of skins it lists.</summary>
    private void DrawTabs(Rect track)
    {
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        Ui.Painter.Border(track, 12, 1, P.PanelBorder.WithAlpha(0.7f));
        var buttons = _skins.CraftRarityTabs;
        int n = buttons.Count;
        // The index serves as tab, column, rarity value and position in craftableCounts at once,
        // so the tabs must stand in the order of the rarity enum, starting at zero.
        for (int i = 0; i < n; i++)
        {
            var tab = buttons[i];
            // A hidden tab is skipped but still counted in n, so its column stays empty and the
            // others keep their places.
            if (!tab.Visible)
                continue;
            var r = track.Inset(4).Column(i, n, 4);
            var colors = Ui.Rarities.Of((raritiesDatabase.rarity)i);
            var accent = Colors.FromUi(colors.rarityColor_);
            bool active = _skins.craftingRarity == i;
            bool hot = Ui.InputEnabled && Ui.Router.IsHovered(tab);
            int count = _skins.craftableCounts[i];
            if (active)
            {
                Ui.Painter.Fill(r, 9, Colors.Lerp(P.ButtonTop, accent, 0.28f), Colors.Lerp(P.ButtonBottom, accent, 0.12f));
                Ui.Painter.Border(r, 9, 1, accent.WithAlpha(0.85f));
            }
            else
            {
                Ui.Painter.Fill(r, 9, hot ? P.ButtonTop : P.PanelRaised.WithAlpha(0.45f));
            }
            var name = new TextStyle(Theme.Size.Small - 1, active ? P.Text : count == 0 ? P.TextMuted : P.TextDim, Bold: true);
            var number = name with { Size = Theme.Size.Caption - 1, Color = active ? accent.Lighten(0.35f) : P.TextMuted };
            string countText = TabText(i);
            float nameW = Ui.Measure(T.Rarity(colors.rarity), name, 0, rich: false).X;
            float numberW = Ui.Measure(countText, number, 0, rich: false).X;
            // Centres mark, name and number as one group: 14 for the mark, the name, a gap of 8,
            // the number. In a tab 150 wide with a name of 60 and a number of 20, that is 102 in
            // all, starting 24 from the left.
            float x = r.X + (r.W - (14 + nameW + 8 + numberW)) / 2;
            Ui.RarityMark(new System.Numerics.Vector2(x + 6, r.Center.Y), 13, (raritiesDatabase.rarity)i);
            Ui.DrawText(T.Rarity(colors.rarity), new Rect(x + 14, r.Y, nameW + 2, r.H), name, rich: false);
            Ui.DrawText(countText, new Rect(x + 14 + nameW + 8, r.Y, numberW + 2, r.H), number, rich: false);
            Ui.Region(new HitRegion { Rect = r, Id = tab, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(tab) });
        }
    }

    /// <summary>
    /// Rebuilds the caption only when this rarity's count differs from the remembered one. The
    /// caption holds just the number in a fixed format, so a language change does not affect it.
    /// The index must be below CraftableRarities, the size of both arrays.
    /// </summary>
    private string TabText(int rarity)
    {
        int count = _skins.craftableCounts[rarity];
        if (count != _tabCounts[rarity] || _tabTexts[rarity] is null)
        {
            _tabCounts[rarity] = count;
            _tabTexts[rarity] = Count(count);
        }
        return _tabTexts[rarity];
    }

    // Catalogue look-ups by name, kept: the names of a cell or a pick repeat every frame.
    private readonly Dictionary<(string Weapon, string Skin), skins?> _skinsByName = [];

    private skins? SkinOf(string weapon, string skin)
    {
        // A failed look-up is stored as null too, so an unknown name is searched for only once.
        // Entries are never dropped, so the cache relies on the catalogue staying the same while
        // this screen lives.
        if (!_skinsByName.TryGetValue((weapon, skin), out var found))
            _skinsByName[(weapon, skin)] = found = Ctx.Scene.WeaponsDB.GetSkinByName(weapon, skin);
        return found;
    }

    /// <summary>
    /// Groups thousands with a narrow no-break space: 12345 becomes "12,345" and then "12 345",
    /// which a line break cannot split.
    /// </summary>
    private static string Count(int n) => n.ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', '\u202F');

    private void DrawEmpty(Rect well)
    {
        // At most 460 wide, and on a narrower well 24 are kept free on each side.
        var card = well.Centered(Math.Min(well.W - 48, 460), 270);
        var c = card.Center;
        // Starts at its middle value when the screen opens and swings between 0 and 1 about every
        // 2.9 seconds, taking the glow from 16 to 24.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.2f);
        var disc = new Rect(c.X - 52, card.Y + 8, 104, 104);
        // Tinted with the rarity of the selected tab, so the empty page changes colour as the
        // player switches tabs.
        var accent = Ui.Rarities.Accent((raritiesDatabase.rarity)_skins.craftingRarity);
        Ui.Painter.Glow(disc, 52, 16 + pulse * 8, accent.WithAlpha(0.12f));
        Ui.Painter.Circle(disc.Center, 52, P.Panel);
        Ui.Painter.Ring(disc.Center, 50, 52, 0, 360, accent.WithAlpha(0.5f));
        Icons.Draw(Ui.Painter, Icon.Crafting, disc.Inset(28), accent);
        Ui.Label(T["UI_CRAFT_EMPTY_TITLE"], new Rect(card.X, disc.Bottom + 20, card.W, 34), Styles.Title with { Align = HAlign.Center, Size = 24 });
        Ui.Label(T["UI_CRAFT_EMPTY_HINT"], new Rect(card.X + 12, disc.Bottom + 58, card.W - 24, 48),
            Styles.Body with { Align = HAlign.Center, Color = P.TextDim, Wrap = true, MaxLines = 2 });
    }
}
