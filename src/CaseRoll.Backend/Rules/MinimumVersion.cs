using CaseRoll.Contracts;

namespace CaseRoll.Backend.Rules;

/// <summary>
/// The oldest application that may create a promocode (Promocodes:MinimumGameVersion). Unset, any
/// readable version may; set, it must itself be a readable version, which the server checks when
/// it starts rather than on the first creation.
/// </summary>
internal static class MinimumVersion
{
    /// <summary>Whether an application of <paramref name="version"/> passes the configured floor.</summary>
    public static bool Admits(string version, string minimum)
        => IsUnset(minimum) ? GameVersion.TryRead(version, out _) : GameVersion.IsAtLeast(version, minimum);

    /// <summary>Refuses a configured floor that is not a dotted version.</summary>
    public static void Validate(string minimum)
    {
        if (!IsUnset(minimum) && !GameVersion.TryRead(minimum, out _))
            throw new InvalidOperationException($"Promocodes:MinimumGameVersion \"{minimum}\" is not a dotted version");
    }

    private static bool IsUnset(string minimum) => string.IsNullOrWhiteSpace(minimum);
}
