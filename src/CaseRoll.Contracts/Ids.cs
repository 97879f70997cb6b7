namespace CaseRoll.Contracts;

/// <summary>
/// Player and device ids as the backend keeps them: GUIDs or hex text, so 1 to 64 ASCII letters,
/// digits or hyphens. The game sends no other id, and the backend refuses any other.
/// </summary>
public static class Ids
{
    public const int MaxLength = 64;

    public static bool IsValid(string? id)
        => id is { Length: > 0 and <= MaxLength } && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
