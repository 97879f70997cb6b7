using System.Globalization;

namespace CaseRoll.Game.Online;

/// <summary>A promocode's validity window: "MM/dd/yyyy HH:mm:ss", UTC, invariant culture, both ends included.</summary>
public static class PromoDates
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string Write(DateTime utc) => utc.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime utc)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>
    /// Whether the code is valid at <paramref name="nowUtc"/>. The window is read to the second, so
    /// the code still holds during the second its end names. A window that cannot be read never holds.
    /// </summary>
    public static bool Contains(string start, string end, DateTime nowUtc)
    {
        if (!TryRead(start, out var from) || !TryRead(end, out var to))
            return false;
        var second = new DateTime(nowUtc.Ticks - nowUtc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        return from <= second && second <= to;
    }
}
