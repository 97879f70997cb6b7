using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.UI;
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

    public ScreenContext Context { get; }

    /// <summary>
    /// The pages that may show. The game leaves the page it came from up beneath the promo area
    /// (the shop, with its lists hidden): while a promo page is up, only the promo pages draw,
    /// update and take the pointer.
    /// </summary>
    private IEnumerable<Screen> Pages => _promoPages.Any(p => p.IsShown) ? _promoPages : _pages;

    private IEnumerable<Screen> All => Pages.Concat(_frame).Concat(_over);

    public void Update(float dt)
    {
        // An advertisement has the window to itself: nothing beneath reads the keys meanwhile.
        if (_ad is { IsShown: true })
        {
            _ad.Update(dt);
            return;
        }
        foreach (var screen in All)
        {
            if (screen.IsShown)
                screen.Update(dt);
        }
        // Escape on a page with no back of its own returns to the shop, the game's first page.
        var ui = Context.Ui;
        if (!ui.HandleLeftKeys() && !ui.WindowUp && !_pages[0].IsShown)
            Context.Navigator.Go(Destination.Cases);
    }

    public void Draw()
    {
        var ui = Context.Ui;
        var o = Context.Objects;
        // Under a screen that covers the whole window nothing else would show.
        bool covered = _over.Any(s => s is IWindowCover { CoversWindow: true });
        if (!covered)
            DrawUnder(ui, o);
        foreach (var screen in _over)
        {
            // The notices' cards are opaque and come and go: what they cover is hidden, not overlapped.
            if ((_whole.Contains(screen) || screen is NoticeOverlay) && screen.IsShown)
                ui.StartLayer();
            screen.DrawIfShown();
        }
    }

    private void DrawUnder(Ui ui, Game.Shell.SceneObjects o)
    {
        Backdrop(ui);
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

    /// <summary>The themed background of the interface area.</summary>
    private static void Backdrop(Ui ui)
    {
        ui.Painter.Fill(ScreenContext.Full, 0, P.BackdropTop, P.BackdropBottom);
        var glow = new Rect(ScreenContext.ContentArea.X + 160, ScreenContext.ContentArea.Y + 40, 700, 380);
        ui.Painter.Glow(glow, 190, 180, P.BackdropGlow);
        ui.Painter.Fill(glow, 190, P.BackdropGlow);
    }

    /// <summary>Screens that hold GPU resources of their own (the item view's 3D stage) free them.</summary>
    public void Dispose()
    {
        foreach (var screen in _pages.Concat(_frame).Concat(_over).Concat(_promoPages))
            (screen as IDisposable)?.Dispose();
    }
}
