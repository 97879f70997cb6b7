namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Builds the pool of crafting results.</summary>
    public void BuildCraftingPool()
    {
    }

    /// <summary>True while the crafting restriction counts down.</summary>
    public bool CraftTimerRunning { get; private set; }

    /// <summary>Resumes the crafting restriction's countdown.</summary>
    public void StartCraftTimer() => CraftTimerRunning = true;

    /// <summary>Unpicks the weapons chosen as crafting inputs.</summary>
    public void ResetSelectedToCraftingWeapons(bool refresh)
    {
    }

    /// <summary>Clears the inspection scene after the item view closes.</summary>
    public void TidyInspection()
    {
    }
}
