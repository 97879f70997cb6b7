using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The one-time information windows: the progress reset, the new version and the partners. Each
/// close button is the game's own closing, which remembers that the window was read.
/// </summary>
public static class InfoPanels
{
    public static List<Screen> Windows(ScreenContext c)
    {
        var o = c.Objects;
        var skins = c.Scene.SkinsManager;
        return
        [
            new MessageWindow(c, o.wipePanel, () => c.Texts["UI_WIPE_TITLE"], () => c.Texts["UI_WIPE_TEXT"],
                [new WindowButton(() => c.Texts["UI_INFO_CLOSE"], c.ButtonFor("close:wipePanel", skins.CloseWipePanel), ButtonKind.Primary)],
                Icon.Settings, ColorRole.Danger),
            new MessageWindow(c, o.UpdateNotificationPanel, () => c.Texts["UI_UPDATE_TITLE"], () => c.Texts["UI_UPDATE_TEXT"],
                [new WindowButton(() => c.Texts["UI_INFO_CLOSE"], c.ButtonFor("close:UpdateNotificationPanel", skins.CloseUpdatePanel), ButtonKind.Primary)],
                Icon.Gifts, ColorRole.Success),
            new MessageWindow(c, o.sponsorsPanel, () => c.Texts["UI_SPONSORS_TITLE"], () => c.Texts["UI_SPONSORS_TEXT"],
                [
                    new WindowButton(() => c.Texts["UI_INFO_CLOSE"], c.ButtonFor("close:sponsorsPanel", () => skins.CloseSponsorsPanel(false)), ButtonKind.Secondary),
                    new WindowButton(() => c.Texts["UI_SPONSORS_VISIT"], c.ButtonFor("visit:sponsor", () => c.Hub.OpenURL("GGTARNWICK")), ButtonKind.Primary),
                ],
                Icon.Gifts, ColorRole.Gold),
        ];
    }
}
