using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A page of the promo area: the area's header with the page's own title, the tabs across the
/// area and the way back to the cases. The page the game leaves up beneath it is not drawn.
/// </summary>
public abstract class PromoPage(ScreenContext ctx, PromoArea area, Panel page) : Screen(ctx)
{
    private static readonly (string Key, string Word)[] TabWords =
    [
        ("UI_PROMO_TAB_CODES", "OpenPromocodesPanel"), ("UI_PROMO_TAB_BONUSES", "OpenPromoBonuses"),
        ("UI_PROMO_TAB_CREATE", "OpenPromoCreator"), ("UI_PROMO_TAB_MINE", "OpenPromoCreated"),
    ];

    protected PromoArea Area { get; } = area;
    protected Panel Page { get; } = page;

    public override bool IsShown => Page.Visible;

    protected override UiObject? Group => Page;

    /// <summary>The colour of the page's backdrop light.</summary>
    protected virtual Color Accent => P.Gold;

    /// <summary>A button back to the promocode page in front of the title (the search page has one).</summary>
    protected virtual bool HasBack => false;

    /// <summary>The page's title: the label the game gave it.</summary>
    protected virtual Label? Title => Caption(Page, "Title");

    protected abstract void DrawBody(Rect body);

    protected override void Draw()
    {
        Backdrop();
        Ui.Block(ScreenContext.ContentArea, Page);
        // Forms and tickets: past this size a page only grows empty boxes.
        var r = ScreenContext.PageArea(1560, 840);
        DrawHeader(r.TopPart(52));
        DrawBody(r.CutTop(52 + Theme.Space.L + 1 + Theme.Space.L));
        Area.Toast.Draw(Ui);
    }

    /// <summary>The area's backdrop in the page's own light.</summary>
    private void Backdrop()
    {
        var area = ScreenContext.ContentArea;
        Ui.Painter.Fill(area, 0, Colors.Lerp(P.BackdropTop, P.BackdropBottom, area.Y / ScreenContext.Full.H), P.BackdropBottom);
        var glow = new Rect(area.X + 180, area.Y + 60, 660, 340);
        Ui.Painter.Glow(glow, 170, 160, Accent.WithAlpha(0.07f));
        Ui.Painter.Fill(glow, 170, Accent.WithAlpha(0.07f));
    }

    /// <summary>The colour of the page backdrop at a height: what shows through a voucher's notches.</summary>
    protected static Color BackdropAt(float y) => Colors.Lerp(P.BackdropTop, P.BackdropBottom, y / ScreenContext.Full.H);

    private void DrawHeader(Rect head)
    {
        float x = head.X;
        if (HasBack)
        {
            Ui.IconButton(Ctx.CommandButton("OpenPromocodesPanel"), new Rect(x, head.Y + 4, 44, 44), "←");
            x += 44 + Theme.Space.M;
        }
        var badge = new Rect(x, head.Y + 2, 48, 48);
        Ui.Painter.Glow(badge, 13, 10, P.GoldGlow);
        Ui.Painter.Fill(badge, 13, P.Gold.Lighten(0.12f), P.GoldDeep);
        Icons.Draw(Ui.Painter, Icon.Promocodes, badge.Inset(11), P.TextOnAccent);
        var titleStyle = Styles.Heading with { Size = 30 };
        float titleX = badge.Right + Theme.Space.L;
        float titleW = 0;
        if (Title is { } title)
        {
            titleW = Math.Min(380, Ui.MeasureWidth(title, titleStyle));
            Ui.Label(title, new Rect(titleX, head.Y, 380, head.H), titleStyle);
        }

        var close = new Rect(head.Right - 44, head.Y + 4, 44, 44);
        Ui.IconButton(Ctx.GoButton(Destination.Cases), close, "×");
        DrawTabs(titleX + titleW + Theme.Space.XL, close.X - Theme.Space.M, head.Y + 6);
        Ui.Painter.Fill(new Rect(head.X, head.Bottom + Theme.Space.L, head.W, 1), 0, P.PanelBorder);
    }

    private void DrawTabs(float left, float right, float y)
    {
        var style = new TextStyle(Theme.Size.Small, P.Text, Bold: true, Align: HAlign.Center);
        float total = TabWords.Sum(t => TabWidth(t.Key, style)) + 8;
        float x = Math.Max(left, right - total);
        var track = new Rect(x, y, right - x, 40);
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        Ui.Painter.Border(track, 12, 1, P.PanelBorder.WithAlpha(0.6f));
        float tx = track.X + 4;
        foreach (var (key, word) in TabWords)
        {
            float w = TabWidth(key, style);
            var r = new Rect(tx, track.Y + 4, w, track.H - 8);
            var button = Ctx.CommandButton(word);
            bool active = PageOf(word).Active;
            bool hot = Ui.Router.IsHovered(button);
            if (active)
            {
                Ui.Painter.Fill(r, 9, P.Gold.Lighten(0.1f), P.GoldDeep);
            }
            else if (hot)
            {
                Ui.Painter.Fill(r, 9, P.NavHoverFill);
            }
            Ui.Label(T[key], r, style with { Color = active ? P.TextOnAccent : hot ? P.Text : P.TextDim });
            Ui.Region(new HitRegion { Rect = r, Id = button, Cursor = MouseCursor.PointingHand, Click = () => button.Click() });
            tx += w;
        }
    }

    private float TabWidth(string key, TextStyle style) => Ui.MeasureWidth(T[key], style) + 30;

    private Panel PageOf(string word) => word switch
    {
        "OpenPromocodesPanel" => Ctx.Objects.promocodesPanel,
        "OpenPromoBonuses" => Ctx.Objects.promoBonusPanel,
        "OpenPromoCreator" => Ctx.Objects.promoCreatorPanel,
        _ => Ctx.Objects.promoCreatedPanel,
    };

    /// <summary>A label the game put under an object by name ("Text" for a button's caption).</summary>
    protected static Label? Caption(UiObject o, string name = "Text") => o.Find(name) as Label;

    /// <summary>Draws one of the game's buttons with its own translated caption.</summary>
    protected void GameButton(Button b, Rect r, ButtonKind kind, Sprite? icon = null, float? size = null)
        => Ui.Button(b, r, Caption(b) is { Visible: true } caption ? caption.Text : "", kind, icon, size);

    /// <summary>
    /// Draws one of the game's buttons, and runs <paramref name="after"/> when a press of it went
    /// through (the copy confirmation, which list the page now shows).
    /// </summary>
    protected void GameButton(Button b, Rect r, ButtonKind kind, Action after, Sprite? icon = null, float? size = null)
    {
        GameButton(b, r, kind, icon, size);
        FollowUp(b, r, after);
    }

    /// <summary>Takes the press of a button drawn at <paramref name="r"/>: the button's own click, then <paramref name="after"/>.</summary>
    protected void FollowUp(Button b, Rect r, Action after)
    {
        if (!b.Visible || !b.Receives || !b.Interactable || b.OnClick is null)
            return;
        Ui.Region(new HitRegion
        {
            Rect = r, Id = b, Cursor = MouseCursor.PointingHand,
            Click = () =>
            {
                if (b.Click())
                    after();
            },
        });
    }

    /// <summary>The copy confirmation over a point.</summary>
    protected void Copied(System.Numerics.Vector2 at) => Area.Toast.Show(T["UI_PROMO_COPIED"].Text, at, Ui.Time);
}
