namespace CaseRoll.Backend.Rules;

/// <summary>Dotted application versions ("1.3.0"), compared part by part as numbers.</summary>
internal static class GameVersion
{
    public static bool TryRead(string text, out int[] parts)
    {
        parts = [];
        if (string.IsNullOrEmpty(text) || text.Length > 32)
            return false;
        string[] pieces = text.Split('.');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0 || !pieces[i].All(char.IsAsciiDigit) || !int.TryParse(pieces[i], out numbers[i]))
                return false;
        }
        parts = numbers;
        return true;
    }

    /// <summary>True when <paramref name="version"/> is readable and not older than <paramref name="minimum"/>; an empty minimum admits any readable version.</summary>
    public static bool IsAtLeast(string version, string minimum)
    {
        if (!TryRead(version, out var have))
            return false;
        if (string.IsNullOrWhiteSpace(minimum))
            return true;
        if (!TryRead(minimum, out var need))
            throw new InvalidOperationException($"Promocodes:MinimumGameVersion \"{minimum}\" is not a dotted version");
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
