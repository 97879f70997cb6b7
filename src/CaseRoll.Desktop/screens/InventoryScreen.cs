/*
 * Draws the inventory page afresh each frame and keeps only small caches between frames. Draw
 * empties the cell maps and the grid viewport, then lays out the header, an optional weapon-choice
 * strip, and either the empty card or the item grid, with the menus last so that they paint over
 * the rest. DrawHeader sets the options anchor on the way and DrawGrid the viewport. Button
 * presses act through the click handlers that the buttons carry, so drawing itself changes no
 * inventory data.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;
using L = CaseRoll.Desktop.Screens.InventoryLayout;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The inventory: a grid of item cells over the recyclable list (only the rows on screen have
/// cells), the rarity and kind sorts, the options menu with selling all, the context menu of a
/// tapped cell beside it, and a hint to open cases while there is nothing to show.
/// </summary>
public sealed partial class InventoryScreen : Screen
{
    private readonly InventoryManager _inventory;
    /// <summary>
    /// Keyed by object identity, so two cells count as different entries whatever equality their
    /// type defines. Draw empties both maps, so entries hold for one frame only.
    /// </summary>
    private readonly Dictionary<InventoryCell, Rect> _cellRects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InventoryCell, Rect> _cellPlaces = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Null at the start of each frame and set only by DrawGrid, so it stays null while the
    /// inventory is empty.
    /// </summary>
    private Rect? _gridViewport;
    private Rect _optionsAnchor;
    private readonly Button _options;
    private readonly Button _toCrafting;
    private readonly Button _toCases;

    // The count's text is made again only when the count or the language changes: nothing is allocated per frame.
    private int _countShown = -1;
    private string _countFormat = "";
    private string _countText = "";

    public InventoryScreen(ScreenContext ctx) : base(ctx)
    {
        _inventory = ctx.Scene.InventoryManager;
        var o = ctx.Objects;
        // The sorts belong to the page and selling all to the options menu: they can be pressed only while those are up.
        o.InventoryPanel.Add(_inventory.sortRarityButton);
        o.InventoryPanel.Add(_inventory.sortTypeButton);
        o.InventoryContextMenu.Add(_inventory.sellAllButton);
        // The panel's state is read at the click, not here, so this one button opens the menu when
        // it is closed and closes it when it is open.
        _options = ctx.ButtonFor("inventoryOptions", () => ctx.Navigator.Run(
            ctx.Objects.InventoryContextMenu.Active ? "CloseInventoryContextMenu" : "OpenInventoryContextMenu"));
        _toCrafting = ctx.GoButton(Destination.Crafting);
        _toCases = ctx.GoButton(Destination.Cases);
    }

    /// <summary>
    /// The panel can stay visible under crafting, the market or the shop, so each of those three
    /// being visible hides this screen.
    /// </summary>
    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            return o.InventoryPanel.Visible && !o.craftPanel.Visible && !o.marketPanel.Visible && !o.ShopPanel.Visible;
        }
    }

    protected override UiObject? Group => Ctx.Objects.InventoryPanel;

    protected override void Draw()
    {
        _cellRects.Clear();
        _cellPlaces.Clear();
        _gridViewport = null;
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.InventoryPanel);
        DrawHeader(area.TopPart(52));
        var body = area.CutTop(52 + Theme.Space.L);
        // While a choice runs, the strip takes 40 plus a medium gap off the top of the body;
        // everything below uses the shortened rectangle, so the grid never runs under the strip.
        if (ChoosingWeapon() is { } prompt)
        {
            DrawPrompt(body.TopPart(40), prompt);
            body = body.CutTop(40 + Theme.Space.M);
        }

        Ui.GridWell(body);
        if (_inventory.GetItemCount() == 0)
            DrawEmpty(body);
        else
            DrawGrid(body.Inset(Theme.Space.M));

        // Both menus come after the header and the grid: they have to lie on top, and the options
        // anchor must already hold this frame's position.
        DrawOpenMenu();
        DrawOptionsMenu();
    }

    private void DrawHeader(Rect r)
    {
        float titleEnd = PageTitle.Draw(Ui, r, Icon.Inventory, T["UI_INVENTORY_TITLE"], 360);

        string count = CountText();
        float chipW = Ui.Measure(count, Styles.Small).X + 28;
        var chip = new Rect(titleEnd + 16, r.Y + 13, chipW, 28);
        Ui.Painter.Fill(chip, 14, P.PanelSunken);
        Ui.Painter.Border(chip, 14, 1, P.PanelBorder);
        Ui.DrawText(count, chip, Styles.Small with { Align = HAlign.Center, Color = P.Text });

        // From the right: the options menu, crafting, then the two sorts.
        float x = r.Right;
        // Controls are placed from the right edge inwards, with x as the right limit of the next
        // one. With r.Right at 1000 this button starts at 956, and crafting ends one medium gap
        // before that.
        _optionsAnchor = new Rect(x - 44, r.Y + 4, 44, 44);
        OptionsButton(_options, _optionsAnchor);
        x = _optionsAnchor.X - Theme.Space.M;

        var craft = new Rect(x - 150, r.Y + 4, 150, 44);
        Ui.Button(_toCrafting, craft, T["UI_NAV_CRAFTING"], ButtonKind.Primary);
        x = craft.X - Theme.Space.L;

        // The type chip goes first because its width depends on the translated caption, and the
        // rarity chip ends a small gap left of wherever it starts.
        var sortType = SortChip(_inventory.sortTypeButton, _inventory.SortTypeArrow, T["UI_INVENTORY_SORT_TYPE"].Text, x, r);
        SortChip(_inventory.sortRarityButton, _inventory.SortRarityArrow, T["UI_INVENTORY_SORT_RARITY"].Text, sortType.X - Theme.Space.S, r);
    }

    private string CountText()
    {
        int n = _inventory.GetItemCount();
        string format = T["UI_INVENTORY_COUNT"].Text;
        // The format is compared by reference, which is cheap; an equal text in a new string
        // merely causes one extra rebuild. The starting count of -1 matches no real count.
        if (n != _countShown || !ReferenceEquals(format, _countFormat))
        {
            _countShown = n;
            _countFormat = format;
            // Separators are swapped inside the number before it is inserted, so commas in the
            // translated format survive. 12345 becomes "12,345", then 12 and 345 joined by a
            // narrow no-break space.
            _countText = format.Replace("{0}", n.ToString("N0", CultureInfo.InvariantCulture).Replace(',', '\u202F'), StringComparison.Ordinal);
        }
        return _countText;
    }

    /// <summary>A sort control: its caption and its arrow, shown once it has sorted and turned as the sort left it.</summary>
    private Rect SortChip(Button button, UiObject arrow, string caption, float right, Rect header)
    {
        var style = new TextStyle(Theme.Size.Small, P.Text, Bold: true);
        // The extra 50 holds the left margin and the arrow. A caption 60 wide gives a chip of 110:
        // text from 14 to 74, arrow centred at 90.
        float w = Ui.Measure(caption, style).X + 24 + 26;
        var r = new Rect(right - w, header.Y + 4, w, 44);
        bool hot = Ui.Router.IsHovered(button);
        bool down = Ui.Router.IsPressed(button);
        // Only the painted face sinks by one when pressed; the hit region below keeps r, so the
        // clickable area does not shift under the pointer.
        var face = down ? r.Offset(0, 1) : r;
        bool sorted = arrow.Active;
        Ui.Painter.Fill(face, Theme.Radius.Button, hot ? P.ButtonTop.Lighten(0.08f) : P.ButtonTop, P.ButtonBottom);
        Ui.Painter.Border(face, Theme.Radius.Button, 1, sorted ? P.Gold.WithAlpha(0.55f) : P.PanelBorder);
        Ui.DrawText(caption, new Rect(face.X + 14, face.Y, face.W - 40, face.H), style with { Color = sorted ? P.Gold : P.Text });
        var center = new Vector2(face.Right - 20, face.Center.Y);
        if (sorted)
            Arrow(center, 6.5f, arrow.Rotation, P.Gold);
        else
            Ui.Painter.Circle(center, 2.5f, P.TextMuted);
        Ui.Region(new HitRegion { Rect = r, Id = button, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(button) });
        return r;
    }

    /// <summary>A small arrow pointing down at rotation 0, turned about its centre by degrees.</summary>
    private void Arrow(Vector2 c, float size, float degrees, Color color)
    {
        float a = degrees * MathF.PI / 180;
        // Rotates an offset about c. Screen y grows downward, so positive degrees turn clockwise;
        // at 180 the tip at (0, 0.65 × size) lands above the centre and the arrow points up.
        Vector2 Turn(float x, float y) => c + new Vector2(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        Ui.Painter.Triangle(Turn(-size, -size * 0.55f), Turn(0, size * 0.65f), Turn(size, -size * 0.55f), color);
    }

    private void OptionsButton(Button b, Rect r)
    {
        bool open = Ctx.Objects.InventoryContextMenu.Active;
        bool hot = Ui.Router.IsHovered(b);
        Ui.Painter.Fill(r, Theme.Radius.Button, open || hot ? P.ButtonTop.Lighten(0.1f) : P.ButtonTop, P.ButtonBottom);
        Ui.Painter.Border(r, Theme.Radius.Button, 1, open ? P.Gold.WithAlpha(0.6f) : P.PanelBorder);
        for (int i = -1; i <= 1; i++)
            Ui.Painter.Circle(new Vector2(r.Center.X + i * 8, r.Center.Y), 2.6f, open ? P.Gold : P.Text);
        Ui.Region(new HitRegion { Rect = r, Id = b, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(b) });
    }

    // Made once: a method group handed over each frame would be a new delegate every frame.
    private Action<InventoryCell, int, Rect, int>? _drawCell;

    private void DrawGrid(Rect viewport)
    {
        var list = _inventory._recyclableScrollRect;
        // The order matters: the column count fixes the cell width, and the row height is derived
        // from that width.
        int columns = Ui.FitColumns(viewport.W, L.Gap, L.Columns);
        float cellW = Ui.CellWidth(viewport.W, columns, L.Gap);
        Ui.RecyclableList(list, viewport, L.RowHeight(cellW), columns, L.Gap, _drawCell ??= DrawCell, CellPasses, Ctx.Objects.inventoryScrollView.ScrollEnabled);
        _gridViewport = viewport;

        // Rows that run under the edges fade into the well.
        var well = P.PanelSunken;
        // Each fade shows only where rows are hidden beyond that edge, with one unit of slack.
        // With MaxScroll 500 the bottom fade stops at offset 499; with MaxScroll 0 neither is
        // drawn. The strips stop short of the scroll gutter.
        if (list.ScrollOffset > 1)
            Ui.Painter.Fill(new Rect(viewport.X, viewport.Y - 2, viewport.W - Ui.ScrollGutter, 16), 0, well, well.WithAlpha(0));
        if (list.ScrollOffset < list.MaxScroll - 1)
            Ui.Painter.Fill(new Rect(viewport.X, viewport.Bottom - 16, viewport.W - Ui.ScrollGutter, 18), 0, well.WithAlpha(0), well);
    }

    private void DrawEmpty(Rect body)
    {
        var card = body.Centered(Math.Min(body.W - 48, 520), 300);
        var c = card.Center;
        // The sine is mapped to 0..1, so the glow below swings between 18 and 26.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.2f);
        // The parts stack by fixed offsets within the card's 300: disc 8 to 120, title 140 to 176,
        // hint 180 to 228, button 244 to 290. Changing one height means moving those beneath it.
        var disc = new Rect(c.X - 56, card.Y + 8, 112, 112);
        Ui.Painter.Glow(disc, 56, 18 + pulse * 8, P.Gold.WithAlpha(0.10f));
        Ui.Painter.Circle(disc.Center, 56, P.Panel);
        Ui.Painter.Ring(disc.Center, 54, 56, 0, 360, P.PanelBorder);
        Icons.Draw(Ui.Painter, Icon.Inventory, disc.Inset(30), P.Gold.WithAlpha(0.9f));
        Ui.Label(T["UI_INVENTORY_EMPTY_TITLE"], new Rect(card.X, disc.Bottom + 20, card.W, 36), Styles.Title with { Align = HAlign.Center });
        Ui.Label(T["UI_INVENTORY_EMPTY_HINT"], new Rect(card.X + 12, disc.Bottom + 60, card.W - 24, 48),
            Styles.Body with { Align = HAlign.Center, Color = P.TextDim, Wrap = true, MaxLines = 2 });
        var go = new Rect(c.X - 120, disc.Bottom + 124, 240, 46);
        Ui.Button(_toCases, go, T["UI_INVENTORY_TO_SHOP"], ButtonKind.Primary);
    }

    /// <summary>The prompt of a weapon choice for a sticker or a charm, if one is running.</summary>
    private Label? ChoosingWeapon()
    {
        var skins = Ctx.Scene.SkinsManager;
        // This flag alone decides whether a choice is running; the charm flag only picks the
        // wording and is ignored otherwise.
        if (!skins.selectWeaponToSticker.Active)
            return null;
        return skins.nowSelectingWeaponForCharm ? T["UI_INVENTORY_PICK_WEAPON_CHARM"] : T["UI_INVENTORY_PICK_WEAPON_STICKER"];
    }

    private void DrawPrompt(Rect r, Label text)
    {
        Ui.Painter.Fill(r, 12, P.Accent.WithAlpha(0.22f), P.Accent.WithAlpha(0.12f));
        Ui.Painter.Border(r, 12, 1, P.Accent.WithAlpha(0.6f));
        // The accent bar spans 14 to 18 from the left and the text starts at 30, which leaves 12
        // between them.
        Ui.Painter.Fill(new Rect(r.X + 14, r.Center.Y - 9, 4, 18), 2, P.Accent);
        Ui.Label(text, r.CutLeft(30), Styles.BodyBold);
    }
}
