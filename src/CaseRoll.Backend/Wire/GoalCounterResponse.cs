namespace CaseRoll.Backend.Wire;

/// <summary>The shared goal: points collected, the goal, and what reaching it unlocks.</summary>
public sealed class GoalCounterResponse
{
    public int current { get; set; }
    public int max { get; set; }
    public string goalName { get; set => field = value ?? ""; } = "";
}
