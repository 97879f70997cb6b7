namespace CaseRoll.Game.Activities;

/// <summary>The shooting minigame.</summary>
public sealed class MinigameManager
{
    public void PrepareMinigame()
    {
    }
}
