using System.Text.Json;

namespace CaseRoll.Game.Platform;

/// <summary>Records named events with one parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string eventName, string parameterName, string parameterValue);
}

/// <summary>One recorded event.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Event, string Parameter, string Value);

/// <summary>Analytics events held in memory.</summary>
public sealed class MemoryAnalytics(IClock clock) : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = [];
    public void LogEvent(string eventName, string parameterName, string parameterValue)
        => Events.Add(new AnalyticsEvent(clock.UtcNow, eventName, parameterName, parameterValue));
}

/// <summary>Analytics events appended as JSON lines to a file in the data folder.</summary>
public sealed class JsonLinesAnalytics(IDataFolder folder, IClock clock) : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private readonly string _path = Path.Combine(folder.Root, FileName);

    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        var e = new AnalyticsEvent(clock.UtcNow, eventName, parameterName, parameterValue);
        File.AppendAllText(_path, JsonSerializer.Serialize(e) + "\n");
    }
}
