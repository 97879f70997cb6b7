using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>One screen: where each object of its part of the screen state stands and how it looks.</summary>
public abstract class Screen(ScreenContext ctx)
{
    private bool _wasShown;
    private double _shownAt;

    protected ScreenContext Ctx { get; } = ctx;
    protected Ui Ui => Ctx.Ui;
    protected UiTexts T => Ctx.Texts;

    /// <summary>Whether the screen state shows this screen now.</summary>
    public abstract bool IsShown { get; }

    /// <summary>The group whose opacity and input blocking the screen takes, if any.</summary>
    protected virtual UiObject? Group => null;

    public virtual void Update(float dt)
    {
    }

    /// <summary>Draws the screen when it is shown, faded in over its first moments.</summary>
    public void DrawIfShown()
    {
        bool shown = IsShown;
        if (shown && !_wasShown)
        {
            _shownAt = Ui.Time;
            OnShown();
        }
        else if (!shown && _wasShown)
            OnHidden();
        _wasShown = shown;
        if (!shown)
            return;
        float t = (float)Math.Clamp((Ui.Time - _shownAt) / 0.16, 0, 1);
        float fade = 1 - (1 - t) * (1 - t);
        if (Group is { } g)
            Ui.PushGroup(g.Alpha * fade, g.Receives);
        else
            Ui.PushGroup(fade, true);
        Draw();
        Ui.PopGroup();
    }

    protected abstract void Draw();

    /// <summary>Runs once each time the screen comes up, before its first draw.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Runs once each time the screen goes away: a place to let go of what only its frames need.</summary>
    protected virtual void OnHidden()
    {
    }

    /// <summary>Seconds since the screen came up.</summary>
    protected double ShownFor => Ui.Time - _shownAt;
}
