using System.Globalization;

namespace CaseRoll.Contracts;

/// <summary>
/// Dotted application versions ("1.2.10"), compared part by part as numbers; a missing part counts
/// as 0, so 1.3 equals 1.3.0 and is newer than 1.2.9. White space around the text is ignored.
/// Anything else than dot-separated digits, an empty text included, cannot be read, and a version
/// or minimum that cannot be read never admits.
/// </summary>
public static class GameVersion
{
    /// <summary>Longer texts are refused unread.</summary>
    public const int MaxLength = 32;

    /// <summary>Reads "1.2.10" into its parts; false for anything but dot-separated digits that fit an int each.</summary>
    public static bool TryRead(string? text, out int[] parts)
    {
        parts = [];
        string trimmed = text?.Trim() ?? "";
        if (trimmed.Length == 0 || trimmed.Length > MaxLength)
            return false;
        string[] pieces = trimmed.Split('.');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0 || !pieces[i].All(char.IsAsciiDigit)
                || !int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return false;
        }
        parts = numbers;
        return true;
    }

    /// <summary>True when both texts are readable and <paramref name="version"/> is not older than <paramref name="minimum"/>.</summary>
    public static bool IsAtLeast(string? version, string? minimum)
    {
        if (!TryRead(version, out var have) || !TryRead(minimum, out var need))
            return false;
        for (int i = 0; i < Math.Max(have.Length, need.Length); i++)
        {
            int a = i < have.Length ? have[i] : 0;
            int b = i < need.Length ? need[i] : 0;
            if (a != b)
                return a > b;
        }
        return true;
    }
}
