using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Every screen of the window in drawing order: the pages of the content area, the frame (top
/// bar and rail), the full-window screens, the modal windows and the notices on top.
/// </summary>
public sealed class ScreenHost : IDisposable
{
    private readonly List<Screen> _pages = [];
    private readonly List<Screen> _frame = [];
    private readonly List<Screen> _over = [];
    private readonly List<Screen> _promoPages;
    // The screens that fill the window: what they draw lies over the pages, not among them.
    private readonly HashSet<Screen> _whole = new(ReferenceEqualityComparer.Instance);

    public ScreenHost(ScreenContext ctx)
    {
        Context = ctx;
        var o = ctx.Objects;
        var skins = ctx.Scene.SkinsManager;
        var texts = ctx.Texts;

        var caseScreen = new CaseOpenScreen(ctx);
        _pages.Add(new ShopScreen(ctx));
        _pages.AddRange(ActivityScreens.Pages(ctx));
        _pages.AddRange([new MarketListScreen(ctx), new MarketFilterScreen(ctx), new MarketBuyScreen(ctx)]);
        _pages.Add(new InventoryScreen(ctx));
        _pages.Add(new ProfileScreen(ctx));
        _pages.Add(new HistoryScreen(ctx, caseScreen));
        _pages.Add(new ExchangeScreen(ctx));
        _promoPages = PromoScreens.Pages(ctx);
        _pages.AddRange(_promoPages);

        _frame.Add(new NavRail(ctx));
        _frame.Add(new TopBar(ctx));

        _over.AddRange(ActivityScreens.FullScreens(ctx));
        _over.Add(caseScreen);
        _over.Add(new ItemViewScreen(ctx, caseScreen));
        _whole.UnionWith(_over);
        _over.AddRange(ActivityScreens.Modals(ctx));
        _over.Add(new MarketRequestWindow(ctx));
        _over.Add(new BuyCaseWindow(ctx));
        _over.AddRange(InfoPanels.Windows(ctx));
        _over.Add(new MessageWindow(ctx, o.warningRemovingIncorrectItems, () => texts["WARNING_REMOVED_TITLE"], () => texts["WARNING_REMOVED_TEXT"],
            [new WindowButton(() => texts["OK"], ctx.ButtonFor("warningOk", skins.SetOffWarningRemoveIncorrectItems), ButtonKind.Primary)],
            Icon.Inventory, ColorRole.Gold));
        _over.Add(new MessageWindow(ctx, o.RestartNeedWindow, () => texts["RESTART_TITLE"], () => texts["RESTART_TEXT"],
            [new WindowButton(() => texts["RESTART_BUTTON"], ctx.ButtonFor("restart", skins.RestartApp), ButtonKind.Primary)],
            Icon.Settings, ColorRole.Gold));
        _over.Add(new MessageWindow(ctx, o.SaveErrorPanel, () => skins.saveErrorTitle, () => skins.saveErrorText,
            [
                new WindowButton(() => skins.saveErrorQuitCaption, skins.saveErrorQuit, ButtonKind.Secondary),
                new WindowButton(() => skins.saveErrorNewRecordCaption, skins.saveErrorNewRecord, ButtonKind.Primary),
            ],
            Icon.Close, ColorRole.Danger));
        _over.AddRange(PromoScreens.Windows(ctx));
        _over.Add(new SaleConfirmWindow(ctx));
        _over.Add(new NoticeOverlay(ctx));
        if (ctx.Scene.Platform.Ads is Ads.HouseAdvertising house)
        {
            _ad = new AdOverlay(ctx, house);
            _over.Add(_ad);
        }
    }

    private readonly AdOverlay? _ad;
    private readonly BackdropLayer _backdrop = new();
    private readonly RetainedLayer<FrozenKey> _frozen = new();
    private readonly RetainedLayer<PageKey> _resting = new();

    public ScreenContext Context { get; }

    /// <summary>
    /// The pages that may show. The game leaves the page it came from up beneath the promo area
    /// (the shop, with its lists hidden): while a promo page is up, only the promo pages draw,
    /// update and take the pointer.
    /// </summary>
    private List<Screen> Pages => AnyShown(_promoPages) ? _promoPages : _pages;

    // The frame's walks over the screens are plain loops over lists: an iterator, a LINQ call or a
    // lambda that captures would each be garbage of every frame.
    private static bool AnyShown(List<Screen> screens)
    {
        foreach (var s in screens)
        {
            if (s.IsShown)
                return true;
        }
        return false;
    }

    private static void UpdateShown(List<Screen> screens, float dt)
    {
        foreach (var s in screens)
        {
            if (s.IsShown)
                s.Update(dt);
        }
    }

    public void Update(float dt)
    {
        // An advertisement has the window to itself: nothing beneath reads the keys meanwhile.
        if (_ad is { IsShown: true })
        {
            _ad.Update(dt);
            return;
        }
        UpdateShown(Pages, dt);
        UpdateShown(_frame, dt);
        UpdateShown(_over, dt);
        // Escape on a page with no back of its own returns to the shop, the game's first page.
        var ui = Context.Ui;
        if (!ui.HandleLeftKeys() && !ui.WindowUp && !_pages[0].IsShown)
            Context.Navigator.Go(Destination.Cases);
    }

    /// <summary>
    /// Draws the frame, in interface units through <paramref name="camera"/>. Nothing is drawn that
    /// a later layer covers: the background is one opaque quad (no clear beneath it), nothing
    /// beneath a full-window screen; beneath a modal window a frozen copy, and a page at rest from
    /// its copy.
    /// </summary>
    public void Draw(Camera2D camera)
    {
        var ui = Context.Ui;
        _camera = camera;
        // Under a screen that covers the whole window nothing else would show.
        bool covered = CoversWindow();
        if (!covered)
            _backdrop.Prepare(ui.Painter, camera);
        else if (Letterboxed(ui.Viewport))
            Raylib.ClearBackground(P.BackdropBottom);

        int modal = _over.FindIndex(s => s is IModalWindow && s.IsShown);
        if (modal < 0)
        {
            _frozen.Release(unload: true);
            _modal = null;
            DrawBeneath(covered, _over.Count, mayCapture: true);
            return;
        }
        if (!ReferenceEquals(_modal, _over[modal]))
        {
            _modal = _over[modal];
            _modalSince = ui.Time;
        }
        var values = Context.Scene.ValuesManager;
        var key = new FrozenKey(_over[modal], ui.Viewport, ShownBeneath(modal, covered), values.gold.Text, values.silver.Text);
        // The window's fade and the hover looks beneath it settle before the copy is made.
        bool settled = ui.Time - _modalSince >= ModalSettleSeconds;
        _beneathCovered = covered;
        _beneathUpTo = modal;
        _frozen.Draw(ui, camera, key, settled, _drawFrozenBeneath ??= () => DrawBeneath(_beneathCovered, _beneathUpTo, mayCapture: false));
        DrawOver(modal, _over.Count);
    }

    // What the copy beneath a modal window draws, handed over as one delegate made once.
    private bool _beneathCovered;
    private int _beneathUpTo;
    private Action? _drawFrozenBeneath;
    private Action? _drawPages;

    private bool CoversWindow()
    {
        foreach (var s in _over)
        {
            if (s is IWindowCover { CoversWindow: true })
                return true;
        }
        return false;
    }

    private const double ModalSettleSeconds = 0.4;
    private Camera2D _camera;
    private Screen? _modal;
    private double _modalSince;

    /// <summary>What the frozen copy beneath a modal window shows: any change draws it again.</summary>
    private readonly record struct FrozenKey(object Window, Viewport Viewport, int Shown, string? Gold, string? Silver);

    /// <summary>What a page and the frame at rest show, with what the host adds: the pointer's target, the pictures, the window.</summary>
    private readonly record struct PageKey(object Page, int Rest, int Frame, object? Hovered, object? Pressed, int Pictures, Viewport Viewport, float Alpha, Rect Content);

    /// <summary>True when the interface's area leaves margins of the window that no screen paints.</summary>
    private static bool Letterboxed(Viewport v) => v.OffsetX > 0 || v.OffsetY > 0
        || v.Area.W < v.ScreenWidth - 0.5f || v.Area.H < v.ScreenHeight - 0.5f;

    /// <summary>Everything drawn before the window at <paramref name="upTo"/>: background, pages, frame and the screens over them.</summary>
    private void DrawBeneath(bool covered, int upTo, bool mayCapture)
    {
        if (!covered)
            DrawUnder(Context.Ui, Context.Objects, mayCapture);
        DrawOver(0, upTo);
    }

    /// <summary>The screens over the pages from <paramref name="from"/> up to <paramref name="upTo"/>, each whole-window screen and the notices in a layer of their own.</summary>
    private void DrawOver(int from, int upTo)
    {
        for (int i = from; i < upTo; i++)
        {
            var screen = _over[i];
            // The notices' cards are opaque and come and go: what they cover is hidden, not overlapped.
            if ((_whole.Contains(screen) || screen is NoticeOverlay) && screen.IsShown)
                Context.Ui.StartLayer();
            screen.DrawIfShown();
        }
    }

    /// <summary>Which screens beneath the window at <paramref name="modal"/> are up: a change draws the frozen copy again.</summary>
    private int ShownBeneath(int modal, bool covered)
    {
        var hash = new HashCode();
        hash.Add(covered);
        hash.Add(Context.Objects.ContentPanel.ActiveInHierarchy);
        if (!covered)
        {
            foreach (var s in Pages)
                hash.Add(s.IsShown);
            foreach (var s in _frame)
                hash.Add(s.IsShown);
        }
        for (int i = 0; i < modal; i++)
            hash.Add(_over[i].IsShown);
        return hash.ToHashCode();
    }

    private void DrawUnder(Ui ui, Game.Shell.SceneObjects o, bool mayCapture)
    {
        if (RestingKey(ui, o) is { } key)
            _resting.Draw(ui, _camera, key, mayCapture, _drawPages ??= () => DrawPages(Context.Ui, Context.Objects));
        else
        {
            _resting.Release();
            DrawPages(ui, o);
        }
    }

    /// <summary>The background, the pages of the content area and the frame around them.</summary>
    private void DrawPages(Ui ui, Game.Shell.SceneObjects o)
    {
        _backdrop.Draw(ui.Painter);
        if (o.ContentPanel.ActiveInHierarchy)
        {
            ui.PushGroup(o.ContentPanel);
            ui.Painter.PushClip(ScreenContext.ContentArea);
            foreach (var page in Pages)
                page.DrawIfShown();
            ui.Painter.PopClip();
            ui.PopGroup();
        }
        foreach (var screen in _frame)
            screen.DrawIfShown();
    }

    /// <summary>
    /// The key of the one page up and the frame when all of them are at rest; null when any moves,
    /// or another page is up beside it.
    /// </summary>
    private PageKey? RestingKey(Ui ui, Game.Shell.SceneObjects o)
    {
        if (!o.ContentPanel.ActiveInHierarchy)
            return null;
        Screen? shown = null;
        foreach (var page in Pages)
        {
            if (!page.IsShown)
                continue;
            if (shown is not null)
                return null;
            shown = page;
        }
        if (shown is not IRestingPage resting || resting.RestKey is not { } rest)
            return null;
        var frame = new HashCode();
        foreach (var screen in _frame)
        {
            frame.Add(screen.IsShown);
            if (!screen.IsShown)
                continue;
            if (screen is not IRestingPage r || r.RestKey is not { } part)
                return null;
            frame.Add(part);
        }
        return new PageKey(shown, rest, frame.ToHashCode(), ui.Router.Hovered, ui.Router.Pressed, ui.Pictures.Revision, ui.Viewport,
            o.ContentPanel.Alpha, ScreenContext.ContentArea);
    }

    /// <summary>Screens that hold GPU resources of their own (the item view's 3D stage) free them.</summary>
    public void Dispose()
    {
        foreach (var screen in _pages.Concat(_frame).Concat(_over).Concat(_promoPages))
            (screen as IDisposable)?.Dispose();
        _frozen.Dispose();
        _resting.Dispose();
        _backdrop.Dispose();
    }
}
