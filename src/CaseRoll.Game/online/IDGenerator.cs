namespace CaseRoll.Game.Online;

/// <summary>New player ids.</summary>
public static class IDGenerator
{
    /// <summary>A new random GUID in its 36-character hyphenated form.</summary>
    public static string GenerateUniqueID() => Guid.NewGuid().ToString("D");
}
