using System.Collections.Concurrent;

namespace CaseRoll.Game.Platform;

/// <summary>
/// The advertising network of tests: the test says what is loaded and fires each callback itself,
/// from whichever thread it likes. Nothing is loaded at first; a show leaves its kind loaded.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    private readonly ConcurrentDictionary<AdKind, bool> _loaded = new();
    private readonly ConcurrentDictionary<AdKind, Action<AdEvent>> _callbacks = new();
    private readonly ConcurrentQueue<AdKind> _shows = new();
    private Action? _initialized;

    public string? AppKey { get; private set; }
    public IReadOnlyList<AdKind> Kinds { get; private set; } = [];

    /// <summary>Every show asked for, in order.</summary>
    public IReadOnlyList<AdKind> Shows => _shows.ToArray();

    public void Initialize(string appKey, IReadOnlyList<AdKind> kinds, Action initializationFinished)
    {
        AppKey = appKey;
        Kinds = kinds;
        _initialized = initializationFinished;
    }

    public void SetCallbacks(AdKind kind, Action<AdEvent> callback) => _callbacks[kind] = callback;

    public bool IsLoaded(AdKind kind) => _loaded.TryGetValue(kind, out bool loaded) && loaded;

    public void Show(AdKind kind) => _shows.Enqueue(kind);

    /// <summary>Makes a kind loaded or not loaded, without a callback.</summary>
    public void SetLoaded(AdKind kind, bool loaded = true) => _loaded[kind] = loaded;

    /// <summary>Makes both kinds loaded.</summary>
    public void LoadAll()
    {
        SetLoaded(AdKind.Interstitial);
        SetLoaded(AdKind.RewardedVideo);
    }

    /// <summary>Reports that the network finished initialising, on the calling thread.</summary>
    public void FinishInitialization() => _initialized?.Invoke();

    /// <summary>Fires one callback on the calling thread; false when none is registered for the kind.</summary>
    public bool Fire(AdKind kind, AdEvent e)
    {
        if (!_callbacks.TryGetValue(kind, out var callback))
            return false;
        callback(e);
        return true;
    }

    /// <summary>Fires one callback from a worker thread and waits until it has returned.</summary>
    public bool FireFromWorker(AdKind kind, AdEvent e) => Task.Run(() => Fire(kind, e)).GetAwaiter().GetResult();
}
