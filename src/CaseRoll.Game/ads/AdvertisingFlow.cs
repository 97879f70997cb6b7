using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Ads;

/// <summary>
/// The screen hub's advertising: starts the network, preloads and shows interstitials, and keeps
/// the switch that removes advertising. No pause is kept between interstitials yet: one is shown
/// whenever advertising is on and the network has one loaded.
/// </summary>
public sealed class AdvertisingFlow(IAdvertising ads, IMainThreadQueue mainThread, BuildSettings settings)
{
    /// <summary>Advertising switched off (bought or granted).</summary>
    public bool OFFADS { get; set; }

    /// <summary>The clicker's tap boost (×25) is running.</summary>
    public bool x25BoosterActive { get; set; }

    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Initialises the network with the build's application key.</summary>
    public void Start() => ads.Initialize(settings.Get(BuildSettings.Keys.AdsAppKey));

    /// <summary>Asks the network to preload an interstitial, so the next one can show at once; nothing with advertising off.</summary>
    public void CacheInterstitial()
    {
        if (!OFFADS && !ads.IsInterstitialReady)
            ads.LoadInterstitial();
    }

    /// <summary>
    /// Asks for an interstitial: shown (true) only when advertising is on and one is loaded. The
    /// priority and timer flags are taken for the callers' sake; no pause depends on them yet.
    /// </summary>
    public bool ShowInterstitial(bool hasPriority, bool startTimer)
    {
        InterstitialRequests++;
        if (OFFADS || !ads.IsInterstitialReady)
            return false;
        // The close may come on the network's thread; nothing is granted for it yet, so the queued step changes nothing.
        ads.ShowInterstitial(() => mainThread.Enqueue(() => { }));
        return true;
    }

    /// <summary>
    /// An advertisement for a reward: with advertising off the reward comes at once; else an
    /// interstitial, or failing that a rewarded video, is shown and the reward follows on the game
    /// thread when it was shown (watched to the end); with neither loaded, <paramref name="noAdvertisement"/>.
    /// </summary>
    public void ManageADS(string type, Action<string> grant, Action noAdvertisement)
    {
        if (OFFADS)
        {
            grant(type);
            return;
        }
        if (ads.IsInterstitialReady)
        {
            InterstitialRequests++;
            ads.ShowInterstitial(() => mainThread.Enqueue(() => grant(type)));
            return;
        }
        if (ads.IsRewardedReady)
        {
            ads.ShowRewarded(watched =>
            {
                if (watched)
                    mainThread.Enqueue(() => grant(type));
            });
            return;
        }
        noAdvertisement();
    }
}
