namespace CaseRoll.Game.Online;

/// <summary>A date and time to the minute, as the promocode tool takes it.</summary>
public sealed class DateTimeWrapper
{
    public int year;
    public int month;
    public int day;
    public int hour;
    public int minute;

    /// <summary>That date and time with 0 seconds (UTC).</summary>
    public DateTime ToDateTime() => new(year, month, day, hour, minute, 0, DateTimeKind.Utc);
}
