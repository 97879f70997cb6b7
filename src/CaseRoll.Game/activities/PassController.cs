using CaseRoll.Game.Data;

namespace CaseRoll.Game.Activities;

/// <summary>The battle pass and its daily quests.</summary>
public sealed class PassController(PlayerDataList playerDataList, int currentSeason)
{
    /// <summary>The season the pass content belongs to; a record of another season is reset at load.</summary>
    public int nowSeason = currentSeason;

    public PlayerDataList playerDataList = playerDataList;

    public void manualStart()
    {
    }

    public void ProgressBattlePassVisualize()
    {
    }

    public void CheckQuests()
    {
    }

    public void ShowQuests()
    {
    }
}
