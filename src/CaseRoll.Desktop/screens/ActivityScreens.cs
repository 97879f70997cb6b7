using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>The activities' pages, full-window screens and small windows, each bound to its panel.</summary>
public static class ActivityScreens
{
    public static List<Screen> Pages(ScreenContext c) =>
    [
        new CraftingScreen(c),
        new ClickerScreen(c),
        new UpgradesScreen(c),
        new SettingsScreen(c),
        new GiftsScreen(c),
        new BattlePassScreen(c),
        new MinigamePrepareScreen(c),
    ];

    /// <summary>True when no page of the content area is up.</summary>
    public static bool NothingUp(Game.Shell.SceneObjects o)
        => !o.GachaPanel.Visible && !o.ProfilePanel.Visible && !o.exchangePanel.Visible && !o.ClickerPanel.Visible
           && !o.SettingsPanel.Visible && !o.UpgradesPanel.Visible && !o.GiftsPanel.Visible && !o.battlePassPanel.Visible;

    /// <summary>The wheel's pages, beside the rail while the content area is switched off, and a game of the range over the whole window.</summary>
    public static List<Screen> FullScreens(ScreenContext c) => [new WheelScreen(c), new WheelRewardsScreen(c), new MinigameScreen(c)];

    /// <summary>Small windows that commands open over the screen.</summary>
    public static List<Screen> Modals(ScreenContext c)
    {
        var o = c.Objects;
        return
        [
            new CurrencyWindow(c),
            new MinigameResultsWindow(c),
        ];
    }
}
