using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The player's UI scale, one of <see cref="Theme.Scaling.Steps"/> in percent, kept in the stored
/// settings. The frame is drawn at this scale unless the window is too small for it
/// (<see cref="Theme.Scaling.Effective"/>).
/// </summary>
public sealed class UiScaleSetting(ISettingsStore prefs)
{
    public const string Key = "UiScale";

    /// <summary>The chosen step; a stored value off the steps reads as the nearest one.</summary>
    public int Percent => Theme.Scaling.Nearest(prefs.GetInt(Key, Theme.Scaling.DefaultPercent));

    public float Factor => Percent / 100f;

    public void Set(int percent) => prefs.SetInt(Key, Theme.Scaling.Nearest(percent));

    /// <summary>One step up (1) or down (-1), staying at the ends.</summary>
    public void Step(int by) => Set(Theme.Scaling.Step(Percent, by));
}
