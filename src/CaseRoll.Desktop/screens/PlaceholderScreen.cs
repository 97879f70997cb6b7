/*
 * Draws a titled screen that shows an icon, a "soon" text and whatever buttons it is given, in one
 * of three frames. Draw picks the frame by kind: page and full-window kinds share DrawPage, which
 * sets the header, the tabs and then the card from Illustration, while the modal kind goes to
 * DrawModal alone. What the screen offers is set once through the init properties, and the
 * delegates among them are asked again as the screen is drawn.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>Where a placeholder stands: a page of the content area, the whole window, or a modal window.</summary>
public enum PlaceholderKind
{
    /// <summary>
    /// Draw handles this kind in its default branch, so a value outside the enum is drawn as a page
    /// too.
    /// </summary>
    Page,
    Full,
    Modal,
}

/// <summary>A page tab: its caption, what it runs, and whether it is the page shown.</summary>
public sealed record PageTab(string Key, Button Button, Func<bool> IsActive);

/// <summary>
/// A screen that later work fills in: its frame and title, its tabs and its way back, so that every
/// command opens something the player can see and leave.
/// </summary>
public sealed class PlaceholderScreen(ScreenContext ctx, PlaceholderKind kind, UiObject panel, string titleKey, Icon icon) : Screen(ctx)
{
    /// <summary>
    /// When set, this alone decides whether the screen is shown: the panel's visibility is no
    /// longer read, and Group gives null instead of the panel.
    /// </summary>
    public Func<bool>? ShownWhen { get; init; }
    /// <summary>
    /// Drawn for the page and full-window kinds; DrawModal never reads them.
    /// </summary>
    public IReadOnlyList<PageTab> Tabs { get; init; } = [];
    public IReadOnlyList<WindowButton> Actions { get; init; } = [];
    public Button? Close { get; init; }
    /// <summary>
    /// Read by Illustration only, so it has no effect on a modal. A null or empty result draws no
    /// chip.
    /// </summary>
    public Func<string?>? Info { get; init; }

    public override bool IsShown => ShownWhen?.Invoke() ?? panel.Visible;

    protected override UiObject? Group => ShownWhen is null ? panel : null;

    protected override void Draw()
    {
        // Only the full-window kind paints a backdrop of its own; a page is drawn on what is
        // already there, within the content area.
        switch (kind)
        {
            case PlaceholderKind.Modal:
                DrawModal();
                break;
            case PlaceholderKind.Full:
                Ui.Painter.Fill(ScreenContext.Full, 0, Theme.Palette.BackdropTop, Theme.Palette.BackdropBottom);
                Ui.Block(ScreenContext.Full, panel);
                DrawPage(ScreenContext.Full.Inset(Theme.Space.XXL, Theme.Space.XL));
                break;
            default:
                Ui.Block(ScreenContext.ContentArea, panel);
                DrawPage(ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL));
                break;
        }
    }

    private void DrawPage(Rect r)
    {
        // The page stands on the backdrop: a header, and the section's card in the middle.
        var head = r.TopPart(56);
        PageTitle.Draw(Ui, head.Offset(0, 2), icon, T[titleKey], 520);

        // The right limit for the tabs. A close button moves it left by its own 44 plus a gap, so
        // the tab track ends before the button.
        float right = head.Right;
        if (Close is not null)
        {
            var close = new Rect(right - 44, head.Y + 6, 44, 44);
            Ui.IconButton(Close, close, "×");
            right = close.X - Theme.Space.M;
        }
        // The tabs keep clear of a title up to 360 wide.
        DrawTabs(new Rect(head.X + 64 + Math.Min(360, Ui.MeasureWidth(T[titleKey], PageTitle.Style)) + 32, head.Y + 8, 0, 40), right);
        Ui.Painter.Fill(new Rect(r.X, head.Bottom + Theme.Space.L, r.W, 1), 0, P.PanelBorder);

        // The extra 1 is the height of the dividing line just drawn, so the body starts directly
        // under it.
        var body = r.CutTop(head.H + Theme.Space.L + 1);
        Illustration(body);
    }

    /// <summary>
    /// Of start only X, Y and H are used: the furthest left the track may begin, its top and its
    /// height. Its width is passed as 0 and not read.
    /// </summary>
    private void DrawTabs(Rect start, float right)
    {
        if (Tabs.Count == 0)
            return;
        // The track is aligned to the right limit, with 8 for the padding of 4 at each end. Tabs
        // of 100 and 120 with a limit of 1000 start at 772; if that lies left of start.X, start.X
        // wins and the title stays clear.
        float x = Math.Max(start.X, right - Tabs.Sum(t => TabWidth(t)) - 8);
        var track = new Rect(x, start.Y, right - x, start.H);
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        float tx = track.X + 4;
        foreach (var tab in Tabs)
        {
            float w = TabWidth(tab);
            var r = new Rect(tx, track.Y + 4, w, track.H - 8);
            bool active = tab.IsActive();
            bool hot = Ui.Router.IsHovered(tab.Button);
            if (active)
                Ui.Painter.Fill(r, 9, P.ButtonTop.Lighten(0.08f), P.ButtonBottom);
            else if (hot)
                Ui.Painter.Fill(r, 9, P.NavHoverFill);
            Ui.Label(T[tab.Key], r, new TextStyle(Theme.Size.Small, active ? P.Gold : P.TextDim, Bold: true, Align: HAlign.Center));
            // Declared inside the loop, so each click handler holds the button of its own tab when
            // it runs later.
            var button = tab.Button;
            Ui.Region(new HitRegion { Rect = r, Id = button, Cursor = MouseCursor.PointingHand, Click = () => button.Click() });
            tx += w;
        }
    }

    /// <summary>
    /// Used both for the track's total and for placing each tab, so the two agree. Size and weight
    /// must match the caption drawn in DrawTabs; the 32 leaves 16 on either side of the centred
    /// text.
    /// </summary>
    private float TabWidth(PageTab tab) => Ui.MeasureWidth(T[tab.Key], new TextStyle(Theme.Size.Small, Theme.Palette.Text, Bold: true)) + 32;

    private void Illustration(Rect body)
    {
        // The base of 250 covers the disc and the two texts; info adds 50 and actions 66, so both
        // give 366. The room for info depends on the delegate being set, not on its text, so the
        // card keeps its height when the text comes and goes.
        float h = 250 + (Info is not null ? 50 : 0) + (Actions.Count > 0 ? 66 : 0);
        var card = body.Centered(Math.Min(body.W, 560), h);
        Ui.Card(card, Theme.Radius.Window);
        var c = card.Center;
        // Maps the sine from [-1, 1] to [0, 1], so the glow below swings between 18 and 24; one
        // cycle takes about 2.86 of ShownFor.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.2f);
        var disc = new Rect(c.X - 52, card.Y + 30, 104, 104);
        Ui.Painter.Glow(disc, 52, 18 + pulse * 6, P.Gold.WithAlpha(0.10f));
        Ui.Painter.Circle(disc.Center, 52, P.PanelSunken);
        Ui.Painter.Ring(disc.Center, 50, 52, 0, 360, P.PanelBorder);
        Icons.Draw(Ui.Painter, icon, disc.Inset(28), P.Gold.WithAlpha(0.9f));
        Ui.Label(T[titleKey], new Rect(card.X, disc.Bottom + 16, card.W, 36), Styles.Title with { Align = HAlign.Center });
        Ui.Label(T["UI_SOON"], new Rect(card.X + 24, disc.Bottom + 54, card.W - 48, 26), Styles.Body with { Align = HAlign.Center, Color = P.TextDim });
        float y = disc.Bottom + 96;
        if (Info?.Invoke() is { Length: > 0 } info)
        {
            var chip = new Rect(c.X - 130, y, 260, 34);
            Ui.Well(chip, 17);
            Ui.DrawText(info, chip, Styles.Small with { Align = HAlign.Center, Color = P.Text });
            y += 50;
        }
        if (Actions.Count > 0)
        {
            // Each button gets 220 until the row would outgrow the card. In a card 560 wide the
            // limit is 512, so two buttons ask for 440 plus a gap, while three ask for over 660
            // and are narrowed to fit.
            float w = Math.Min(card.W - 48, Actions.Count * 220 + (Actions.Count - 1) * Theme.Space.M);
            var row = new Rect(c.X - w / 2, y + 4, w, 46);
            for (int i = 0; i < Actions.Count; i++)
                Ui.Button(Actions[i].Button, row.Column(i, Actions.Count, Theme.Space.M), Actions[i].Caption(), Actions[i].Kind);
        }
    }

    private void DrawModal()
    {
        Ui.Scrim(panel);
        // The window is 64 taller with actions, which makes room for the row of 46 set at the
        // bottom of the body.
        var r = ScreenContext.Full.Centered(520, Actions.Count > 0 ? 300 : 236);
        var body = Ui.Window(r, T[titleKey].Text, P.Gold);
        if (Close is not null)
            Ui.IconButton(Close, new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");
        Icons.Draw(Ui.Painter, icon, new Rect(body.Center.X - 28, body.Y + 6, 56, 56), P.Gold.WithAlpha(0.85f));
        Ui.Label(T["UI_SOON"], new Rect(body.X, body.Y + 76, body.W, 26), Styles.Body with { Align = HAlign.Center, Color = P.TextDim });
        if (Actions.Count > 0)
        {
            var row = body.BottomPart(46);
            for (int i = 0; i < Actions.Count; i++)
                Ui.Button(Actions[i].Button, row.Column(i, Actions.Count, Theme.Space.M), Actions[i].Caption(), Actions[i].Kind);
        }
    }
}
