namespace CaseRoll.Backend.Rules;

/// <summary>Player and device ids: GUIDs or hex text, so a small safe alphabet.</summary>
internal static class Ids
{
    public const int MaxLength = 64;

    public static bool IsValid(string? id)
        => id is { Length: > 0 and <= MaxLength } && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
