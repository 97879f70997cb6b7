/*
 * Shows the player's codes as a two-column scrolling grid under a source switch and a totals line.
 * The codes themselves belong to the shared promo area: its show methods are what the two switch
 * buttons run, and each frame this page reads back the area's source, the list's totals text and
 * its active cells. Update asks for the history when the page comes up with no totals; DrawBody
 * then paints either the grid or the empty card. Pressing a voucher copies its code and raises the
 * shared toast.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The list of the player's own codes, from this device's history or from the backend: the
/// totals, and one voucher per code that copies it when pressed.
/// </summary>
public sealed class PromoCreatedScreen : PromoPage
{
    private const float RowHeight = 96;
    private const float Gap = 14;

    private readonly Button _history;
    private readonly Button _online;
    private bool _wasUp;

    public PromoCreatedScreen(ScreenContext ctx, PromoArea area) : base(ctx, area, ctx.Objects.promoCreatedPanel)
    {
        _history = ctx.ButtonFor("promo:history", area.ShowHistory);
        _online = ctx.ButtonFor("promo:online", area.ShowOnline);
    }

    private GetPromocodes List => Area.Codes.getPromocodes;

    protected override Color Accent => P.Accent;

    /// <summary>The list page has no title label of the game's own.</summary>
    protected override Label? Title => Caption(Page, "Title") ?? T["UI_PROMO_CREATED"];

    /// <summary>The tab opens the list empty: the first time it comes up, it shows this device's history.</summary>
    public override void Update(float dt)
    {
        bool up = IsShown;
        // Reacts to the change from hidden to shown, not to each frame the page is up. A list that
        // already has its totals text is left alone, so it is not replaced by the history.
        if (up && !_wasUp && List.textinfo.Text.Length == 0)
            Area.ShowHistory();
        _wasUp = up;
    }

    protected override void DrawBody(Rect body)
    {
        var top = body.TopPart(44);
        DrawSources(top.LeftPart(420));
        // The running count alone does not say which list is waited for; the source test keeps the
        // spinner off the history.
        if (Area.Codes.Runner.Running > 0 && Area.Source == OwnCodesSource.Online)
            Spinner(new System.Numerics.Vector2(top.X + 440, top.Center.Y));

        var totals = new Rect(body.X, top.Bottom + Theme.Space.M, body.W, 44);
        Ui.Well(totals, 12);
        Ui.Painter.Fill(new Rect(totals.X + 14, totals.Center.Y - 9, 4, 18), 2, P.Accent);
        Ui.Label(List.textinfo, totals.Inset(30, 0), Styles.Small with { Color = P.Text, Bold = true });

        var viewport = body.CutTop(top.H + Theme.Space.M + totals.H + Theme.Space.L);
        // Filtered before the layout, so inactive cells leave no holes in the grid.
        var cells = List.Content.Children.OfType<PromoCodeCell>().Where(c => c.Active).ToList();
        if (cells.Count == 0)
        {
            DrawEmpty(viewport);
            return;
        }
        int rows = (cells.Count + 1) / 2;
        // Five cells make (5 + 1) / 2 = 3 rows, and 3 * 110 - 14 + 4 = 320 units: the gap after
        // the last row is dropped, and the 4 units leave 2 above the first row and 2 below the
        // last.
        float contentH = rows * (RowHeight + Gap) - Gap + 4;
        // One notch colour serves the whole list, taken at the middle of the viewport and not per
        // row.
        var hole = BackdropAt(viewport.Center.Y);
        Ui.ScrollView(List.Scroll, viewport, contentH, origin =>
        {
            float w = (viewport.W - 16 - Gap) / 2;
            for (int i = 0; i < cells.Count; i++)
            {
                // Remainder and integer division fill the grid left to right, then down: i = 3
                // gives column 1, row 1, 112 units below the origin.
                var r = new Rect(origin.X + i % 2 * (w + Gap), origin.Y + i / 2 * (RowHeight + Gap) + 2, w, RowHeight);
                // A row wholly outside the viewport is skipped, and with it its hit region; a
                // partly visible one is still drawn.
                if (r.Bottom < viewport.Y || r.Y > viewport.Bottom)
                    continue;
                PromoCodeTicket.Draw(Ui, cells[i], r, P.Accent, hole, Copied, T["TAPTOCOPY"]);
            }
        });
    }

    private void DrawSources(Rect r)
    {
        Ui.Painter.Fill(r, 12, P.PanelSunken);
        Ui.Painter.Border(r, 12, 1, P.PanelBorder.WithAlpha(0.6f));
        var inner = r.Inset(4);
        Segment(_history, inner.Column(0, 2, 4), T["UI_PROMO_MINE_HISTORY"], Area.Source == OwnCodesSource.History);
        Segment(_online, inner.Column(1, 2, 4), T["UI_PROMO_MINE_ONLINE"], Area.Source == OwnCodesSource.Online);
    }

    private void Segment(Button b, Rect r, Label caption, bool active)
    {
        bool hot = Ui.Router.IsHovered(b);
        if (active)
            Ui.Painter.Fill(r, 9, P.Accent.Lighten(0.05f), P.AccentDeep);
        else if (hot)
            Ui.Painter.Fill(r, 9, P.NavHoverFill);
        Ui.Label(caption, r, new TextStyle(Theme.Size.Small, active ? P.Text : hot ? P.Text : P.TextDim, Bold: true, Align: HAlign.Center));
        // The active segment is registered too, so pressing it runs its command again.
        Ui.Region(new HitRegion { Rect = r, Id = b, Cursor = MouseCursor.PointingHand, Click = () => b.Click() });
    }

    private void Spinner(System.Numerics.Vector2 c)
    {
        // Taking the remainder before the cast to float keeps the angle small however long the
        // program runs: at time 1.25 it is 450 % 360 = 90, and the arc ends at 340.
        float a = (float)(Ui.Time * 360 % 360);
        Ui.Painter.Ring(c, 8, 11, a, a + 250, P.Accent);
    }

    private void DrawEmpty(Rect r)
    {
        var card = r.Centered(Math.Min(r.W, 520), 250);
        Ui.Card(card, Theme.Radius.Window);
        var c = new System.Numerics.Vector2(card.Center.X, card.Y + 70);
        Ui.Painter.Glow(new Rect(c.X - 44, c.Y - 44, 88, 88), 44, 18, P.Accent.WithAlpha(0.12f));
        Ui.Painter.Circle(c, 44, P.PanelSunken);
        Ui.Painter.Ring(c, 42.5f, 44, 0, 360, P.Accent.WithAlpha(0.6f));
        Icons.Draw(Ui.Painter, Icon.Promocodes, new Rect(c.X - 24, c.Y - 24, 48, 48), P.Accent);
        Ui.Label(T["UI_PROMO_MINE_EMPTY"], new Rect(card.X + 32, c.Y + 56, card.W - 64, 48),
            Styles.Body with { Align = HAlign.Center, Wrap = true, MaxLines = 2, VAlign = VAlign.Top, Color = P.Text });
        Ui.Button(Ctx.CommandButton("OpenPromoCreator"), new Rect(c.X - 130, card.Bottom - 66, 260, 46), T["UI_PROMO_MINE_CREATE"], ButtonKind.Primary);
    }
}
