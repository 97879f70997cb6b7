namespace CaseRoll.Game.Platform;

/// <summary>The kinds of advertisement, with the numbers the network knows them by.</summary>
public enum AdKind
{
    Interstitial = 3,
    RewardedVideo = 128,
}

/// <summary>What the network reports about an advertisement of one kind.</summary>
public enum AdEvent
{
    Loaded,
    FailedToLoad,
    Shown,
    ShowFailed,
    Clicked,
    Closed,

    /// <summary>A rewarded video was watched to its end.</summary>
    Finished,
    Expired,
}

/// <summary>
/// The advertising network: initialised once with the application key and the kinds it serves,
/// callbacks registered per kind, then asked whether a kind is loaded and told to show one.
/// Callbacks may come on any thread.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the network; <paramref name="initializationFinished"/> runs when it is ready.</summary>
    void Initialize(string appKey, IReadOnlyList<AdKind> kinds, Action initializationFinished);

    /// <summary>Registers the callback of every event of one kind (replacing an earlier one).</summary>
    void SetCallbacks(AdKind kind, Action<AdEvent> callback);

    bool IsLoaded(AdKind kind);

    /// <summary>Shows a loaded advertisement of the kind; its events follow through the callback.</summary>
    void Show(AdKind kind);
}

/// <summary>No advertising network: nothing is ever loaded, so nothing is shown.</summary>
public sealed class NoAdvertising : IAdvertising
{
    /// <summary>Reports itself ready at once: there is nothing to load.</summary>
    public void Initialize(string appKey, IReadOnlyList<AdKind> kinds, Action initializationFinished)
    {
        // Nothing to wait for; the network is "ready" with nothing to show.
        initializationFinished();
    }

    /// <summary>Keeps nothing: nothing ever loads, so no event is ever reported.</summary>
    public void SetCallbacks(AdKind kind, Action<AdEvent> callback) => _ = callback;

    /// <summary>Never: nothing is ever loaded.</summary>
    public bool IsLoaded(AdKind kind) => false;

    /// <summary>Counts the asking; nothing is shown.</summary>
    public void Show(AdKind kind) => Shows++;

    /// <summary>Shows asked for although nothing was loaded (a caller that did not ask first).</summary>
    public int Shows { get; private set; }
}
