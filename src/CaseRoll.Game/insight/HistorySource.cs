namespace CaseRoll.Game.Insight;

/// <summary>Where an item of the history came from.</summary>
public enum HistorySource
{
    Case = 0,
    Craft = 1,
    Wheel = 2,
    Clicker = 3,
}
