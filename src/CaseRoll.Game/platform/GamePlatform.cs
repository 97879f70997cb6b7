namespace CaseRoll.Game.Platform;

/// <summary>
/// Everything the game needs from its host, in one place. The desktop and the headless host each
/// fill it with their own implementations; the scene takes it whole.
/// </summary>
public sealed class GamePlatform
{
    public required IDataFolder DataFolder { get; init; }
    public required IContentFolder Content { get; init; }
    public required BuildSettings Settings { get; init; }
    public required ISettingsStore Prefs { get; init; }
    public required IGameLog Log { get; init; }
    public required IDeviceInfo Device { get; init; }
    public required ILocalNotifications Notifications { get; init; }
    public required IRandomSource Random { get; init; }
    public required IClock Clock { get; init; }
    public required IHttpClient Http { get; init; }
    public required IHostServices Host { get; init; }
    public required ISoundPlayer Sound { get; init; }
    public required IAdvertising Ads { get; init; }
    public required IAnalytics Analytics { get; init; }
    public MainThreadQueue MainThread { get; init; } = new();
    public FrameLoop Loop { get; init; } = new();
}
