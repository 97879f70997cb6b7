using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Ads;

/// <summary>
/// The desktop's advertising network: house advertisements for the game's own features, drawn by
/// the window as full-screen overlays. Each kind reports itself loaded after a short simulated
/// load and again after each show; a loaded one left unshown for long expires and loads anew.
/// Every callback comes on the network's own thread.
/// </summary>
public sealed class HouseAdvertising : IAdvertising, IDisposable
{
    /// <summary>Minutes a loaded advertisement keeps before it expires.</summary>
    public const double ExpireMinutes = 30;

    private readonly AdWorker _worker;
    private readonly IGameLog _log;
    private readonly Lock _lock = new();
    private readonly Dictionary<AdKind, bool> _loaded = new();
    private readonly Dictionary<AdKind, int> _loadStamp = new();
    private readonly Dictionary<AdKind, Action<AdEvent>> _callbacks = new();
    private int _turn;

    public HouseAdvertising(IGameLog log, HouseAdTimings timings)
    {
        _log = log;
        Timings = timings;
        _worker = new AdWorker(e => log.LogError("House advertising: " + e.Message));
    }

    public HouseAdTimings Timings { get; }

    /// <summary>The advertisement the overlay shows or is about to show; null when none.</summary>
    public HouseAd? Current { get; private set; }

    /// <summary>The id of the thread callbacks come on.</summary>
    public int CallbackThreadId => _worker.ThreadId;

    public void Initialize(string appKey, IReadOnlyList<AdKind> kinds, Action initializationFinished)
    {
        if (!IsAppKey(appKey))
            _log.LogWarning("Advertising: the application key is not 48 lowercase hexadecimal digits; house advertisements only");
        foreach (var kind in kinds)
            Load(kind);
        _worker.Post(initializationFinished);
    }

    /// <summary>48 lowercase hexadecimal digits.</summary>
    public static bool IsAppKey(string key) => key.Length == 48 && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public void SetCallbacks(AdKind kind, Action<AdEvent> callback)
    {
        lock (_lock)
            _callbacks[kind] = callback;
    }

    public bool IsLoaded(AdKind kind)
    {
        lock (_lock)
            return _loaded.GetValueOrDefault(kind);
    }

    /// <summary>Takes the loaded advertisement of the kind for the overlay; one at a time, else the show fails.</summary>
    public void Show(AdKind kind)
    {
        lock (_lock)
        {
            if (!_loaded.GetValueOrDefault(kind) || Current is not null)
            {
                Report(kind, AdEvent.ShowFailed);
                return;
            }
            _loaded[kind] = false;
            var feature = HouseFeature.All[_turn++ % HouseFeature.All.Count];
            Current = new HouseAd(kind, feature, Timings);
        }
    }

    /// <summary>The overlay drew the advertisement for the first time.</summary>
    public void Presented(HouseAd ad)
    {
        if (ad.Presented)
            return;
        ad.Presented = true;
        Report(ad.Kind, AdEvent.Shown);
    }

    /// <summary>A frame of the advertisement on screen.</summary>
    public void Advance(HouseAd ad, double dt)
    {
        if (ad.Presented)
            ad.Advance(dt);
    }

    /// <summary>The player pressed the advertisement's picture.</summary>
    public void Clicked(HouseAd ad) => Report(ad.Kind, AdEvent.Clicked);

    /// <summary>
    /// Closes the advertisement: a video watched to its end reports itself finished first; one
    /// closed early only closes. The kind loads again.
    /// </summary>
    public void Close(HouseAd ad)
    {
        lock (_lock)
        {
            if (!ReferenceEquals(Current, ad))
                return;
            Current = null;
        }
        if (ad.Watched)
            Report(ad.Kind, AdEvent.Finished);
        Report(ad.Kind, AdEvent.Closed);
        Load(ad.Kind);
    }

    private void Load(AdKind kind)
    {
        int stamp;
        lock (_lock)
            stamp = _loadStamp[kind] = _loadStamp.GetValueOrDefault(kind) + 1;
        _worker.After(Timings.LoadSeconds(kind), () =>
        {
            lock (_lock)
            {
                if (_loadStamp[kind] != stamp)
                    return;
                _loaded[kind] = true;
            }
            Fire(kind, AdEvent.Loaded);
            _worker.After(ExpireMinutes * 60, () => Expire(kind, stamp));
        });
    }

    private void Expire(AdKind kind, int stamp)
    {
        lock (_lock)
        {
            if (_loadStamp[kind] != stamp || !_loaded[kind])
                return;
            _loaded[kind] = false;
        }
        Fire(kind, AdEvent.Expired);
        Load(kind);
    }

    private void Report(AdKind kind, AdEvent e) => _worker.Post(() => Fire(kind, e));

    // Runs on the worker.
    private void Fire(AdKind kind, AdEvent e)
    {
        Action<AdEvent>? callback;
        lock (_lock)
            callback = _callbacks.GetValueOrDefault(kind);
        callback?.Invoke(e);
    }

    public void Dispose() => _worker.Dispose();
}
