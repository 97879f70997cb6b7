namespace CaseRoll.Game.Activities;

/// <summary>The clicker: taps earn silver and gold.</summary>
public sealed class ClickerController
{
    public void manualStart()
    {
    }
}
