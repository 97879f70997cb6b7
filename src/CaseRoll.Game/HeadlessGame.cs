using CaseRoll.Game.Activities;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Game;

/// <summary>
/// The whole game without a window, on the test platform: a manual clock, a seeded random source,
/// stored settings and saves in a data folder of its own. Frames are 1/120 s.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 120f;

    /// <summary>The probe address of a headless run that sets none; never sent over the network.</summary>
    public const string HeadlessProbeUrl = "http://probe.headless.invalid/";

    private readonly TempDataFolder _folder;

    private HeadlessGame(HeadlessOptions options)
    {
        _folder = new TempDataFolder(options.DataFolder);
        var content = options.ContentFolder ?? DiskContentFolder.Locate();
        var settings = BuildSettings.Load(content, [], new Dictionary<string, string>());
        // Most runs have no backend: their probes go to an address of their own that the test
        // client answers from Online. A run that sets ProbeUrl to "" probes its backend's health.
        if (string.IsNullOrWhiteSpace(settings.Get(BuildSettings.Keys.ProbeUrl)))
            settings[BuildSettings.Keys.ProbeUrl] = HeadlessProbeUrl;
        foreach (var (k, v) in options.Settings ?? new Dictionary<string, string>())
            settings[k] = v;
        Clock = new ManualClock(options.StartTime);
        Log = new MemoryLog();
        Http = new TestHttpClient(settings.Get(BuildSettings.Keys.ProbeUrl), options.Http) { Online = options.Online, NetworkProbe = options.NetworkProbe };
        Platform = new GamePlatform
        {
            DataFolder = _folder,
            Content = content,
            Settings = settings,
            Prefs = options.Prefs ?? new FileSettingsStore(_folder, Log),
            Log = Log,
            Device = Device,
            Notifications = Notifications,
            Random = options.Random ?? new SeededRandom(options.Seed),
            Clock = Clock,
            Http = Http,
            Host = Host,
            Sound = Sounds,
            Ads = Ads,
            Analytics = new MemoryAnalytics(Clock),
        };
        Device.SystemLanguage = options.SystemLanguage;
        Scene = options.Content is null ? GameScene.Create(Platform) : GameScene.Create(Platform, options.Content);
        Http.ProbeAddress = () => Scene.InternetConnectionCheck.ProbeAddress;
        if (options.AutoStart)
            Scene.Start();
    }

    /// <summary>Builds the scene on the test platform and, unless told otherwise, starts it.</summary>
    public static HeadlessGame Start(HeadlessOptions? options = null) => new(options ?? new HeadlessOptions());

    public GameScene Scene { get; }
    public GamePlatform Platform { get; }
    public ManualClock Clock { get; }
    public MemoryLog Log { get; }
    public TestHttpClient Http { get; }
    public FakeDeviceInfo Device { get; } = new();
    public MemoryNotifications Notifications { get; } = new();
    public FakeHostServices Host { get; } = new();
    public RecordingSoundPlayer Sounds { get; } = new();
    /// <summary>The advertising network of the run: tests say what is loaded and fire its callbacks.</summary>
    public ScriptedAdvertising Ads { get; } = new();
    public string DataFolder => _folder.Root;

    /// <summary>The current player record.</summary>
    public PlayerDataObscured Player => Scene.PlayerDataList.Current;

    public PlayerDataList PlayerDataList => Scene.PlayerDataList;
    public SkinsManager SkinsManager => Scene.SkinsManager;
    public PanelsManager PanelsManager => Scene.PanelsManager;
    public CaseManager CaseManager => Scene.CaseManager;
    public InventoryManager InventoryManager => Scene.InventoryManager;
    public ValuesManager ValuesManager => Scene.ValuesManager;
    public ExchangeController ExchangeController => Scene.ExchangeController;
    public LevelManager LevelManager => Scene.LevelManager;
    public ProfileManager ProfileManager => Scene.ProfileManager;
    public PassController PassController => Scene.PassController;
    public LanguagesManager1 LanguagesManager => Scene.LanguagesManager;
    public SceneObjects Objects => Scene.Scene;

    /// <summary>Runs one frame of 1/120 s.</summary>
    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Scene.Tick(FrameTime);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Frame();
    }

    /// <summary>Runs frames until this many seconds of game time have passed.</summary>
    public void Advance(double seconds) => Frames((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Runs frames until the condition holds; false when it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames && !condition(); i++)
            Frame();
        return condition();
    }

    public void LoseFocus() => Scene.OnApplicationFocus(false);
    public void GainFocus() => Scene.OnApplicationFocus(true);
    public void Pause() => Scene.OnApplicationPause(true);
    public void Resume() => Scene.OnApplicationPause(false);

    public void Quit()
    {
        Scene.OnApplicationQuit();
        Host.Quit();
    }

    /// <summary>Runs a navigation command word, then the rest of its frame.</summary>
    public void Command(string word)
    {
        Scene.RunCommand(word);
        Frame();
    }

    public void Dispose()
    {
        Scene.StopWatchingProcessExceptions();
        Scene.History.Flush();
        _folder.Dispose();
    }
}
