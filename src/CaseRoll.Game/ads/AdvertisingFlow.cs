using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Ads;

/// <summary>
/// The screen hub's advertising: starts the network, paces interstitials with a pause of
/// <see cref="PauseSeconds"/>, shows the advertisement a reward asks for, and takes the network's
/// callbacks on the game thread. A reward waits in <see cref="typeDonate"/> until an advertisement
/// pays for it; the reward table (<see cref="RewardSet"/>) grants it and clears the key.
/// </summary>
public sealed partial class AdvertisingFlow
{
    /// <summary>Seconds between interstitials that have no priority.</summary>
    public const int PauseSeconds = 90;

    /// <summary>Step of the pause timer, in seconds.</summary>
    public const int PauseStep = 5;

    private readonly IAdvertising _ads;
    private readonly IMainThreadQueue _mainThread;
    private readonly BuildSettings _settings;
    private readonly IGameLog _log;
    private readonly SequenceRunner _runner;
    private Sequence? _pauseTimer;

    // An interstitial or a video asked for and not yet reported: a callback of a show nobody asked
    // for (a duplicate, or one after the close) grants nothing.
    private bool _interstitialShowing;
    private bool _rewardedShowing;

    public AdvertisingFlow(IAdvertising ads, IMainThreadQueue mainThread, BuildSettings settings, IGameLog log, SequenceRunner runner)
    {
        _ads = ads;
        _mainThread = mainThread;
        _settings = settings;
        _log = log;
        _runner = runner;
    }

    /// <summary>Grants the reward of <see cref="typeDonate"/> and clears it (the hub's reward table).</summary>
    public Action RewardSet { get; set; } = () => { };

    /// <summary>Shows a numbered notice (0: no advertisement available).</summary>
    public Action<int> ShowNotification { get; set; } = _ => { };

    /// <summary>Reports an analytics event of a type and a text.</summary>
    public Action<string, string> ReportAnalyticsEvent { get; set; } = (_, _) => { };

    /// <summary>Advertising switched off (bought or granted).</summary>
    public bool OFFADS { get; set; }

    /// <summary>The pause between interstitials has run out.</summary>
    public bool canShowADS { get; set; }

    /// <summary>Seconds left of the pause.</summary>
    public int timerADS { get; set; } = PauseSeconds;

    /// <summary>The key of the reward waiting for its advertisement; empty for none.</summary>
    public string typeDonate { get; set; } = "";

    /// <summary>Cleared by the load callbacks.</summary>
    public bool cachingInterstitial { get; set; }

    public bool cachingRewarded { get; set; }

    /// <summary>The clicker's tap boost (×25) is running.</summary>
    public bool x25BoosterActive { get; set; }

    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Initialises the network and starts the pause timer.</summary>
    public void Start()
    {
        InitAds();
        _pauseTimer ??= _runner.Start(PauseTimer());
    }

    /// <summary>Initialises the network with the build's application key for both kinds and registers the callbacks.</summary>
    public void InitAds()
    {
        _ads.Initialize(_settings.Get(BuildSettings.Keys.AdsAppKey), [AdKind.Interstitial, AdKind.RewardedVideo],
            () => _mainThread.Enqueue(() => _log.Log("Initialization Finished")));
        _ads.SetCallbacks(AdKind.Interstitial, e => _mainThread.Enqueue(() => OnInterstitial(e)));
        _ads.SetCallbacks(AdKind.RewardedVideo, e => _mainThread.Enqueue(() => OnRewarded(e)));
    }

    private IEnumerable<Wait?> PauseTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(PauseStep);
            if (canShowADS)
                continue;
            timerADS -= PauseStep;
            if (timerADS <= 0)
                canShowADS = true;
        }
    }

    private void StartPause()
    {
        canShowADS = false;
        timerADS = PauseSeconds;
    }

    /// <summary>Whether an interstitial is loaded.</summary>
    public bool IsLoadedAds() => _ads.IsLoaded(AdKind.Interstitial);

    /// <summary>The network caches on its own; this only marks that one is awaited while none is loaded.</summary>
    public void CacheInterstitial() => cachingInterstitial = !IsLoadedAds();

    /// <summary>The network caches on its own; this only marks that one is awaited while none is loaded.</summary>
    public void CacheRewarded() => cachingRewarded = !_ads.IsLoaded(AdKind.RewardedVideo);

    /// <summary>
    /// Asks for an interstitial; true when one is shown. Never with advertising off or nothing
    /// loaded; without priority only once the pause has run out. A request without priority, or
    /// one that asks for the timer, starts a new pause.
    /// </summary>
    public bool ShowInterstitial(bool hasPriority, bool startTimer)
    {
        InterstitialRequests++;
        if (OFFADS || (!hasPriority && !canShowADS) || !IsLoadedAds())
            return false;
        if (!hasPriority || startTimer)
            StartPause();
        _interstitialShowing = true;
        _ads.Show(AdKind.Interstitial);
        return true;
    }

    /// <summary>
    /// An advertisement for the reward <paramref name="type"/>: with advertising off it is granted at
    /// once and the waiting key is kept; else an interstitial (granted when shown) or failing that a
    /// rewarded video (granted when watched to its end). With neither loaded, notice 0 and nothing
    /// changes.
    /// </summary>
    public void ManageADS(string type)
    {
        if (OFFADS)
        {
            string kept = typeDonate;
            typeDonate = type;
            RewardSet();
            typeDonate = kept;
            return;
        }
        bool interstitial = IsLoadedAds();
        if (!interstitial && !_ads.IsLoaded(AdKind.RewardedVideo))
        {
            ShowNotification(0);
            return;
        }
        // The key is in place before the show: a network that reports at once still finds it.
        typeDonate = type;
        if (interstitial)
        {
            ShowInterstitial(true, true);
            return;
        }
        StartPause();
        _rewardedShowing = true;
        _ads.Show(AdKind.RewardedVideo);
    }

    /// <summary>The reward <paramref name="typeDonate_"/> through an interstitial only; notice 0 when none is loaded.</summary>
    public void ChangeTypeDonate(string typeDonate_)
    {
        if (!IsLoadedAds())
        {
            ShowNotification(0);
            return;
        }
        typeDonate = typeDonate_;
        ShowInterstitial(true, true);
    }
}
