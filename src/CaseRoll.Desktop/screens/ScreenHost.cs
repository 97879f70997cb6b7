using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Every screen of the window in drawing order: the pages of the content area, the frame (top
/// bar and rail), the full-window screens, the modal windows and the notices on top.
/// </summary>
public sealed class ScreenHost
{
    private readonly List<Screen> _pages = [];
    private readonly List<Screen> _frame = [];
    private readonly List<Screen> _over = [];

    public ScreenHost(ScreenContext ctx)
    {
        Context = ctx;
        var o = ctx.Objects;
        var skins = ctx.Scene.SkinsManager;
        var texts = ctx.Texts;

        _pages.AddRange(Placeholders.Pages(ctx));
        _pages.Add(new ProfileScreen(ctx));
        _pages.Add(new ExchangeScreen(ctx));
        // The promo pages stand over the main screen, which stays up beneath them: they come last.
        _pages.AddRange(PromoScreens.Pages(ctx));

        _frame.Add(new NavRail(ctx));
        _frame.Add(new TopBar(ctx));

        _over.AddRange(Placeholders.FullScreens(ctx));
        _over.AddRange(Placeholders.Modals(ctx));
        foreach (var (panel, key, icon) in new (Panel, string, Icon)[]
                 {
                     (o.wipePanel, "UI_WIPE_TITLE", Icon.Settings), (o.UpdateNotificationPanel, "UI_UPDATE_TITLE", Icon.Gifts),
                     (o.sponsorsPanel, "UI_SPONSORS_TITLE", Icon.Gifts),
                 })
        {
            var target = panel;
            _over.Add(new MessageWindow(ctx, target, () => texts[key], () => texts["UI_SOON"],
                [new WindowButton(() => texts["OK"], ctx.ButtonFor("ok:" + target.Name, () => target.Active = false), ButtonKind.Secondary)], icon));
        }
        _over.Add(new MessageWindow(ctx, o.warningRemovingIncorrectItems, () => texts["WARNING_REMOVED_TITLE"], () => texts["WARNING_REMOVED_TEXT"],
            [new WindowButton(() => texts["OK"], ctx.ButtonFor("warningOk", skins.SetOffWarningRemoveIncorrectItems), ButtonKind.Primary)],
            Icon.Inventory, ColorRole.Gold));
        _over.Add(new MessageWindow(ctx, o.RestartNeedWindow, () => texts["RESTART_TITLE"], () => texts["RESTART_TEXT"],
            [new WindowButton(() => texts["RESTART_BUTTON"], ctx.ButtonFor("restart", skins.RestartApp), ButtonKind.Primary)],
            Icon.Settings, ColorRole.Gold));
        _over.Add(new MessageWindow(ctx, o.SaveErrorPanel, () => texts["SAVEERROR_TITLE"], () => skins.saveErrorText,
            [
                new WindowButton(() => texts["SAVEERROR_QUIT"], skins.saveErrorQuit, ButtonKind.Secondary),
                new WindowButton(() => texts["SAVEERROR_NEW"], skins.saveErrorNewRecord, ButtonKind.Primary),
            ],
            Icon.Close, ColorRole.Danger));
        _over.AddRange(PromoScreens.Windows(ctx));
        _over.Add(new NoticeOverlay(ctx));
    }

    public ScreenContext Context { get; }

    private IEnumerable<Screen> All => _pages.Concat(_frame).Concat(_over);

    public void Update(float dt)
    {
        foreach (var screen in All)
        {
            if (screen.IsShown)
                screen.Update(dt);
        }
    }

    public void Draw()
    {
        var ui = Context.Ui;
        Backdrop(ui);
        var o = Context.Objects;
        if (o.ContentPanel.ActiveInHierarchy)
        {
            ui.PushGroup(o.ContentPanel);
            ui.Painter.PushClip(ScreenContext.ContentArea);
            foreach (var page in _pages)
                page.DrawIfShown();
            ui.Painter.PopClip();
            ui.PopGroup();
        }
        foreach (var screen in _frame)
            screen.DrawIfShown();
        foreach (var screen in _over)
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
}
