using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>Group-shows and group-hides panels for the hub, and tells the subscribers to re-lay out.</summary>
public sealed class PanelsCanvasGroupManager(PanelsManager panelsManager)
{
    public PanelsManager PanelsManager = panelsManager;

    /// <summary>Called after every group change made through this object.</summary>
    public List<Action> updateLayout = [];

    public void ControlCanvasGroup(UiObject gameObject, bool value)
    {
        gameObject.Alpha = value ? 1f : 0f;
        gameObject.BlocksRaycasts = value;
        foreach (var callback in updateLayout.ToArray())
            callback();
    }
}
