namespace CaseRoll.Game.Activities;

/// <summary>One enemy figure of the range.</summary>
public sealed class Unit
{
    /// <summary>Hits still needed to bring the figure down.</summary>
    public int clicksToKill;

    /// <summary>The animation the figure plays on the current map.</summary>
    public string animation = "rise";
}
