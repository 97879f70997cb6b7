namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Clears the inspection scene after the item view closes.</summary>
    public void TidyInspection()
    {
    }
}
