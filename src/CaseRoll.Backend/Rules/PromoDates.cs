using System.Globalization;

namespace CaseRoll.Backend.Rules;

/// <summary>Validity window of a promocode: "MM/dd/yyyy HH:mm:ss", UTC, both ends included.</summary>
internal static class PromoDates
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string Write(DateTimeOffset utc) => utc.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out DateTime utc)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>
    /// The game compares whole seconds, so a code is still good during the second its end names.
    /// An unreadable date never validates.
    /// </summary>
    public static bool Contains(string start, string end, DateTimeOffset now)
    {
        if (!TryRead(start, out var from) || !TryRead(end, out var to))
            return false;
        var second = now.UtcDateTime;
        second = new DateTime(second.Ticks - second.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        return from <= second && second <= to;
    }
}
