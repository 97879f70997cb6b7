namespace CaseRoll.Contracts;

/// <summary>
/// The shared goal: points collected, the goal, and what reaching it unlocks. Not sealed: the
/// game's counter client names its reply by a type of its own that adds nothing.
/// </summary>
public class GoalCounterResponse
{
    public int current { get; set; }
    public int max { get; set; }
    public string goalName { get; set => field = value ?? ""; } = "";
}
