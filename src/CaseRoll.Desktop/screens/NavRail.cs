using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The left rail: one tab per destination; the active tab is the hub's highlighted one.</summary>
public sealed class NavRail : Screen, IRestingPage
{
    /// <summary>The rail stands still once faded in: its highlighted tab and its texts.</summary>
    public int? RestKey
    {
        get
        {
            if (ShownFor < 0.2)
                return null;
            var tabs = Ctx.Objects.TabBar;
            var active = Ctx.Hub.previosPanel;
            return HashCode.Combine(tabs.Alpha, tabs.Receives, active, (active as Button)?.Color, T["UI_NAV_CASES"].Text);
        }
    }

    private sealed record Item(Destination Destination, string Key, Icon Icon, Button Tab);

    private readonly List<Item> _items = [];
    private readonly int[] _groupEnds = [3, 9];

    public NavRail(ScreenContext ctx) : base(ctx)
    {
        (Destination, string, Icon)[] items =
        [
            (Destination.Cases, "UI_NAV_CASES", Icon.Cases), (Destination.Inventory, "UI_NAV_INVENTORY", Icon.Inventory),
            (Destination.Market, "UI_NAV_MARKET", Icon.Market), (Destination.Crafting, "UI_NAV_CRAFTING", Icon.Crafting),
            (Destination.Profile, "UI_NAV_PROFILE", Icon.Profile), (Destination.Clicker, "UI_NAV_CLICKER", Icon.Clicker),
            (Destination.BattlePass, "UI_NAV_BATTLEPASS", Icon.BattlePass), (Destination.Wheel, "UI_NAV_WHEEL", Icon.Wheel),
            (Destination.Minigame, "UI_NAV_MINIGAME", Icon.Minigame), (Destination.Gifts, "UI_NAV_GIFTS", Icon.Gifts),
            (Destination.Promocodes, "UI_NAV_PROMOCODES", Icon.Promocodes), (Destination.Exchange, "UI_NAV_EXCHANGE", Icon.Exchange),
            (Destination.Settings, "UI_NAV_SETTINGS", Icon.Settings),
        ];
        foreach (var (d, key, icon) in items)
        {
            var dest = d;
            Item? self = null;
            var tab = new Button("tab" + d) { Color = Ctx.Hub.notActivePanel };
            tab.OnClick = () =>
            {
                Ctx.Hub.ChangePanel(self!.Tab);
                Ctx.Navigator.Go(dest);
            };
            self = new Item(d, key, icon, tab);
            Ctx.Objects.TabBar.Add(tab);
            _items.Add(self);
        }
    }

    public override bool IsShown => Ctx.Objects.TabBar.Visible;

    protected override UiObject? Group => Ctx.Objects.TabBar;

    /// <summary>Keeps the highlight on the tab of the screen that is up, however it was reached.</summary>
    public override void Update(float dt)
    {
        if (!Ctx.Commands.IsEmpty)
            return;
        var current = Ctx.Navigator.Current(Ctx.Commands.LastWord);
        // A loop, not a search with a lambda: this runs every frame and a capturing lambda is garbage.
        foreach (var item in _items)
        {
            if (item.Destination != current)
                continue;
            if (!ReferenceEquals(Ctx.Hub.previosPanel, item.Tab))
                Ctx.Hub.ChangePanel(item.Tab);
            return;
        }
    }

    protected override void Draw()
    {
        var rail = new Rect(0, Theme.Layout.TopBarHeight, Canvas.RailWidth, ScreenContext.Full.H - Theme.Layout.TopBarHeight);
        _compact = rail.W < Theme.Layout.RailWidth;
        Ui.Painter.Fill(rail, 0, P.Rail, P.Rail.Darken(0.2f));
        Ui.Painter.Fill(new Rect(rail.Right - 1, rail.Y, 1, rail.H), 0, P.RailEdge);

        _labelSize = _compact ? LabelSize : FitLabels(rail.W - 2 * Theme.Space.M - LabelLeft - LabelRight);
        float y = rail.Y + Theme.Space.L;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var r = new Rect(Theme.Space.M, y, rail.W - 2 * Theme.Space.M, Theme.Layout.NavItemHeight - 2);
            DrawItem(item, r);
            y += Theme.Layout.NavItemHeight;
            if (Array.IndexOf(_groupEnds, i) >= 0)
            {
                Ui.Painter.Fill(new Rect(Theme.Space.XL, y + 5, rail.W - 2 * Theme.Space.XL, 1), 0, P.RailEdge);
                y += 12;
            }
        }
    }

    private bool _compact;
    private float _labelSize = LabelSize;

    private const float LabelSize = Theme.Size.Body - 1, LabelLeft = 48, LabelRight = 4;

    /// <summary>One size for every label, the largest at which the longest (bold, as the active tab draws it) fits the rail.</summary>
    private float FitLabels(float room)
    {
        float widest = 0;
        var style = new TextStyle(LabelSize, P.Text, Bold: true);
        foreach (var item in _items)
            widest = Math.Max(widest, Ui.MeasureWidth(T[item.Key], style));
        return FitSize(widest, LabelSize, room, Theme.Size.Min);
    }

    /// <summary>
    /// The size at which a text <paramref name="widest"/> wide at <paramref name="size"/> fits
    /// <paramref name="room"/>, in quarter steps, never above <paramref name="size"/> nor below <paramref name="min"/>.
    /// </summary>
    internal static float FitSize(float widest, float size, float room, float min)
    {
        if (widest <= room || widest <= 0)
            return size;
        // Glyph advances round per letter, so a scaled text may come out a little wider than the ratio says.
        float fit = MathF.Floor(size * room / widest * 0.98f * 4) / 4;
        return Math.Clamp(fit, min, size);
    }

    private void DrawItem(Item item, Rect r)
    {
        bool active = ReferenceEquals(Ctx.Hub.previosPanel, item.Tab);
        bool hot = Ui.Router.IsHovered(item.Tab);
        bool down = Ui.Router.IsPressed(item.Tab);
        var color = active ? Colors.FromUi(item.Tab.Color) : hot ? P.Text : P.TextDim;
        if (active)
        {
            Ui.Painter.Fill(r, Theme.Radius.Button, P.NavActiveFill, P.NavActiveFill.WithAlpha(0.3f), horizontal: true);
            Ui.Painter.Fill(new Rect(r.X - Theme.Space.M + 2, r.Y + 9, 4, r.H - 18), 2, color);
        }
        else if (hot)
        {
            Ui.Painter.Fill(r, Theme.Radius.Button, down ? P.ButtonPressed : P.NavHoverFill);
        }
        if (_compact)
        {
            Icons.Draw(Ui.Painter, item.Icon, r.Centered(24, 24), color);
        }
        else
        {
            Icons.Draw(Ui.Painter, item.Icon, new Rect(r.X + 12, r.Y + (r.H - 22) / 2, 22, 22), color);
            Ui.Label(T[item.Key], new Rect(r.X + LabelLeft, r.Y, r.W - LabelLeft - LabelRight, r.H), new TextStyle(_labelSize, color, Bold: active));
        }
        Ui.Region(new HitRegion { Rect = r, Id = item.Tab, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(item.Tab) });
    }
}
