/*
 * Assembles the services the game runs on and owns those that need closing. Build creates them in
 * dependency order, from data folder and settings through the log to the bundle, then starts the
 * in-process backend if no address is configured. The app passes Platform to the scene and
 * disposes this object after the last save, so the log is still open for that save's errors.
 */
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.App;

/// <summary>The desktop's platform bundle, and the parts of it that must be closed at the end.</summary>
public sealed class DesktopPlatform : IDisposable
{
    private readonly FileConsoleLog _log;
    private readonly SystemHttpClient _http;

    /// <summary>
    /// Null when the settings already name a backend or when the in-process one failed to start.
    /// </summary>
    private readonly InProcessBackend? _backend;

    private DesktopPlatform(GamePlatform platform, FileConsoleLog log, SystemHttpClient http, int seed, InProcessBackend? backend)
    {
        HouseAds = platform.Ads as Ads.HouseAdvertising;
        Platform = platform;
        _log = log;
        _http = http;
        Seed = seed;
        _backend = backend;
    }

    public GamePlatform Platform { get; }
    public int Seed { get; }
    public IGameLog Log => _log;
    public string LogPath => _log.FilePath;

    /// <summary>The house advertisements the window shows; null when the build setting HouseAds is off.</summary>
    public Ads.HouseAdvertising? HouseAds { get; }

    /// <summary>The build setting that turns the house advertisements off (tests of other screens).</summary>
    public const string HouseAdsKey = "HouseAds";

    /// <summary>Builds every service the game takes from its host.</summary>
    public static DesktopPlatform Build(AppOptions options, IHostServices host, ISoundPlayer sound, bool logToConsole)
    {
        var folder = new DesktopDataFolder(options.DataDir);
        var content = DiskContentFolder.Locate();
        // Settings from the options are passed on as command-line style arguments: the key
        // HouseAds with value false becomes "--HouseAds=false".
        var settings = BuildSettings.Load(content, options.BuildSettings.Select(kv => $"--{kv.Key}={kv.Value}"));
        var clock = new SystemClock();
        var log = new FileConsoleLog(folder, clock, logToConsole);
        var http = new SystemHttpClient();
        // The mask keeps the low 31 bits of the ticks, so a seed made here is between 0 and
        // 2147483647 and the cast loses nothing. It is logged below, so passing it as options.Seed
        // gives the generator the same start.
        int seed = options.Seed ?? (int)(clock.UtcNow.Ticks & int.MaxValue);
        var platform = new GamePlatform
        {
            DataFolder = folder,
            Content = content,
            Settings = settings,
            Prefs = new FileSettingsStore(folder, log),
            Log = log,
            Device = new DesktopDeviceInfo(folder),
            Notifications = new FileNotifications(folder, log),
            Random = new SeededRandom(seed),
            Clock = clock,
            Http = http,
            Host = host,
            Sound = sound,
            Ads = settings.GetBool(HouseAdsKey, true) ? new Ads.HouseAdvertising(log, Ads.HouseAdTimings.From(settings)) : new NoAdvertising(),
            Analytics = new JsonLinesAnalytics(folder, clock),
        };
        log.Log($"CaseRoll {platform.Device.AppVersion} starting; data folder {folder.Root}; random seed {seed}");
        // On success this writes the backend's address into the settings the bundle already holds,
        // so it must finish before a scene is created from the platform.
        var backend = InProcessBackend.StartIfNeeded(settings, folder, content, log);
        return new DesktopPlatform(platform, log, http, seed, backend);
    }

    /// <summary>
    /// The log closes last, because the advertising and the backend were both given it to write to.
    /// </summary>
    public void Dispose()
    {
        HouseAds?.Dispose();
        _backend?.Dispose();
        _http.Dispose();
        _log.Dispose();
    }
}
