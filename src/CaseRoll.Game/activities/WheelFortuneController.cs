namespace CaseRoll.Game.Activities;

/// <summary>The seasonal wheels of fortune.</summary>
public sealed class WheelFortuneController
{
    public void OpenSpinsPanel(string wheel)
    {
    }

    public void FillRewardsProgress()
    {
    }
}
