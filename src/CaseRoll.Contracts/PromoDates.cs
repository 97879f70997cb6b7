using System.Globalization;

namespace CaseRoll.Contracts;

/// <summary>A promocode's validity window: "MM/dd/yyyy HH:mm:ss", UTC, invariant culture, both ends included.</summary>
public static class PromoDates
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    /// <summary>A moment in UTC as the window's text.</summary>
    public static string Write(DateTime utc) => utc.ToString(Format, CultureInfo.InvariantCulture);

    /// <inheritdoc cref="Write(DateTime)"/>
    public static string Write(DateTimeOffset moment) => Write(moment.UtcDateTime);

    public static bool TryRead(string? text, out DateTime utc)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>
    /// Whether the code is valid at <paramref name="nowUtc"/>. The window is read to the second, so
    /// the code still holds during the second its end names. A window that cannot be read never holds.
    /// </summary>
    public static bool Contains(string? start, string? end, DateTime nowUtc)
    {
        if (!TryRead(start, out var from) || !TryRead(end, out var to))
            return false;
        var second = new DateTime(nowUtc.Ticks - nowUtc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        return from <= second && second <= to;
    }

    /// <inheritdoc cref="Contains(string, string, DateTime)"/>
    public static bool Contains(string? start, string? end, DateTimeOffset now) => Contains(start, end, now.UtcDateTime);
}
