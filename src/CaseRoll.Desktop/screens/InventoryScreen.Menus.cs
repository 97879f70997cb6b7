/*
 * Draws the inventory's two pop-up menus: the context menu of the open cell and the options menu
 * under its button. Both are rebuilt each frame from game state: the hub's open cell and panel for
 * the first, the visibility of InventoryContextMenu for the second. The context menu also relies
 * on the rectangles DrawCell records in its card pass, so the grid has to be drawn first. Each
 * menu registers a page-wide closing region, then a block over its card, then its buttons, and
 * that order keeps presses on the card from closing it.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;
using L = CaseRoll.Desktop.Screens.InventoryLayout;

namespace CaseRoll.Desktop.Screens;

public sealed partial class InventoryScreen
{
    private const float MenuWidth = 200;
    private const float MenuRow = 38;
    private const float MenuPad = 6;
    private const float MenuHead = 34;

    /// <summary>
    /// Refilled on each draw and reused to save allocating a list per frame; it holds only the
    /// active buttons of the menu being drawn.
    /// </summary>
    private readonly List<(Button Button, Label Label)> _menuButtons = [];
    /// <summary>
    /// These two objects serve purely as identities for the blocked card areas.
    /// </summary>
    private readonly object _menuCard = new();
    private readonly object _optionsCard = new();
    /// <summary>
    /// Both closing actions are created at first use and kept, so an open menu does not allocate a
    /// delegate every frame.
    /// </summary>
    private Action? _closeMenu;
    private Action? _closeOptions;

    /// <summary>
    /// The open context menu, over everything on the page, beside its cell: to the right of a cell in
    /// the left half, to the left of one in the right half. Only its active buttons are listed; a
    /// press anywhere else on the page closes it.
    /// </summary>
    private void DrawOpenMenu()
    {
        var hub = Ctx.Hub;
        // The panel must belong to the open cell, and that cell must have a recorded rectangle;
        // otherwise there is nothing to place the menu against and none is drawn.
        if (hub.previosOBJ is not InventoryCell cell || hub.panel is not { Active: true } menu || !ReferenceEquals(menu.Parent, cell)
            || !_cellRects.TryGetValue(cell, out var cellRect))
            return;
        _menuButtons.Clear();
        // Buttons and Labels are parallel lists: an active button needs its label at the same
        // index.
        for (int q = 0; q < menu.Buttons.Count; q++)
        {
            if (menu.Buttons[q].Active)
                _menuButtons.Add((menu.Buttons[q], menu.Labels[q]));
        }

        // Three active buttons give 6 + 34 + 3 * 38 + 6 = 160.
        float h = MenuPad + MenuHead + _menuButtons.Count * MenuRow + MenuPad;
        bool toRight = L.OpensRight(menu);
        var r = L.MenuRect(cellRect, menu.LocalPosition, MenuWidth, h, toRight, ScreenContext.ContentArea.Inset(Theme.Space.S));
        _closeMenu ??= () => Ctx.Hub.ResetActivedAdditionalPanel();
        if (_gridViewport is { } grid && _cellPlaces.TryGetValue(cell, out var place))
        {
            // The other cells step back; the menu's own cell stays lit.
            Ui.Painter.PushClip(grid);
            Ui.Painter.Fill(grid.Grow(2), 0, P.Scrim.WithAlpha(0.6f));
            // Repeats all the layers for this one cell above the scrim. It passes the resting
            // place, not cellRect, because DrawCell adds the hover or press shift itself and would
            // otherwise apply it twice. The clip keeps a half-scrolled cell inside the grid.
            for (int pass = 0; pass < CellPasses; pass++)
                DrawCell(cell, -1, place, pass);
            Ui.Painter.PopClip();
        }
        // Registered after the redrawn cell, whose coin pass adds a region of its own, and before
        // the card and its rows.
        Ui.Region(new HitRegion { Rect = ScreenContext.ContentArea, Id = menu, Click = _closeMenu });

        var accent = Accent(cell);
        Ui.Painter.Shadow(r, 12, 22, P.Shadow, 8);
        Ui.Painter.Fill(r, 12, P.PanelRaised.Lighten(0.04f), P.PanelRaised);
        Ui.Painter.Border(r, 12, 1, accent.WithAlpha(0.55f));
        // The pointer toward the cell: an outline in the rim's colour with the card's fill inside.
        float tipY = Math.Clamp(cellRect.Y + 28, r.Y + 18, r.Bottom - 18);
        // Points from the card toward the cell: -1 when the menu stands to its right. The corner
        // heights below are multiplied by it as well, which turns the triangle half round instead
        // of mirroring it and keeps the corners in the same winding order.
        float dir = toRight ? -1 : 1;
        float edge = toRight ? r.X : r.Right;
        Ui.Painter.Triangle(new Vector2(edge + dir * 9, tipY), new Vector2(edge - dir * 1, tipY + 10 * dir), new Vector2(edge - dir * 1, tipY - 10 * dir), accent.WithAlpha(0.55f));
        // Smaller by 1.5 at the tip and at each side, so a thin rim shows; its base reaches 1.5
        // into the card to cover the border line there.
        Ui.Painter.Triangle(new Vector2(edge + dir * 7.5f, tipY), new Vector2(edge - dir * 1.5f, tipY + 8.5f * dir), new Vector2(edge - dir * 1.5f, tipY - 8.5f * dir), P.PanelRaised.Lighten(0.04f));
        Ui.Block(r, _menuCard);

        var head = new Rect(r.X + MenuPad + 8, r.Y + MenuPad, r.W - 2 * MenuPad - 16, MenuHead);
        Ui.Painter.Fill(new Rect(r.X + MenuPad, head.Center.Y - 7, 3, 14), 1.5f, accent);
        // The sale value beside the name: what the sell button would bring.
        if (cell.SaleValue > 0)
        {
            string value = cell.SaleValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            float used = MarketLook.Price(Ui, UiSprites.Gold, value, head, Theme.Size.Caption, HAlign.Right);
            // Takes the drawn price's width off the head so a long name cannot run under it.
            head = head.CutRight(used + Theme.Space.S);
        }
        Ui.Label(cell.NameLabel, head, new TextStyle(Theme.Size.Caption, accent.Lighten(0.2f), Bold: true));
        Ui.Painter.Fill(new Rect(r.X + MenuPad, head.Bottom - 1, r.W - 2 * MenuPad, 1), 0, P.PanelBorder);

        float y = head.Bottom + 1;
        foreach (var (button, label) in _menuButtons)
        {
            // Rows advance by 38 but are 36 high, leaving 2 between neighbours; the last one ends
            // MenuPad above the card's bottom.
            var row = new Rect(r.X + MenuPad, y + 1, r.W - 2 * MenuPad, MenuRow - 2);
            bool hot = Ui.Router.IsHovered(button);
            bool down = hot && Ui.Router.IsPressed(button);
            if (hot)
                Ui.Painter.Fill(row, 8, down ? accent.WithAlpha(0.28f) : accent.WithAlpha(0.18f), accent.WithAlpha(0.08f));
            Ui.Painter.Circle(new Vector2(row.X + 12, row.Center.Y), hot ? 3.5f : 2.5f, hot ? accent.Lighten(0.3f) : P.TextMuted);
            Ui.Label(label, row.CutLeft(26), Styles.BodyBold with { Size = Theme.Size.Small, Color = hot ? P.Text : P.Text.WithAlpha(0.85f) });
            Ui.Region(new HitRegion { Rect = row, Id = button, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(button) });
            y += MenuRow;
        }
    }

    /// <summary>The options menu under its button: selling all, with what it keeps. A press elsewhere closes it.</summary>
    private void DrawOptionsMenu()
    {
        var menu = Ctx.Objects.InventoryContextMenu;
        if (!menu.Visible)
            return;
        _closeOptions ??= () => Ctx.Navigator.Run("CloseInventoryContextMenu");
        Ui.Region(new HitRegion { Rect = ScreenContext.ContentArea, Id = menu, Click = _closeOptions });

        // Right edges line up with the anchor and the card grows to the left, starting 10 below
        // it.
        var r = new Rect(_optionsAnchor.Right - 330, _optionsAnchor.Bottom + 10, 330, 182);
        Ui.Painter.Shadow(r, 14, 24, P.Shadow, 8);
        var tip = new Vector2(_optionsAnchor.Center.X, r.Y - 8);
        // The base lies 1 inside the card and is painted before the fill, which hides the seam.
        Ui.Painter.Triangle(tip, new Vector2(tip.X - 9, r.Y + 1), new Vector2(tip.X + 9, r.Y + 1), P.PanelBorder);
        Ui.Painter.Fill(r, 14, P.PanelRaised.Lighten(0.04f), P.PanelRaised);
        Ui.Painter.Border(r, 14, 1, P.PanelBorder);
        Ui.Block(r, _optionsCard);

        var inner = r.Inset(Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(18), T["UI_INVENTORY_OPTIONS"].Text);
        var sell = new Rect(inner.X, inner.Y + 32, inner.W, 46);
        Ui.Button(_inventory.sellAllButton, sell, T["UI_INVENTORY_SELL_ALL"], ButtonKind.Danger);
        // The hint takes the height left under the sell button, so changing the card's 182 changes
        // its room.
        Ui.Label(T["UI_INVENTORY_SELL_ALL_HINT"], new Rect(inner.X + 2, sell.Bottom + 10, inner.W - 4, inner.Bottom - sell.Bottom - 10),
            Styles.Caption with { Wrap = true, MaxLines = 3, VAlign = VAlign.Top });
    }
}
