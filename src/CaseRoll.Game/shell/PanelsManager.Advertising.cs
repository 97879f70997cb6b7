namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The clicker's tap boost (×25) is running.</summary>
    public bool x25BoosterActive;

    private void StartAdvertising()
    {
        _platform.Ads.Initialize(_platform.Settings.Get(Platform.BuildSettings.Keys.AdsAppKey));
    }

    /// <summary>Asks the network to preload an interstitial, so the next one can show at once; nothing with advertising off.</summary>
    public void CacheInterstitial()
    {
        if (!OFFADS && !_platform.Ads.IsInterstitialReady)
            _platform.Ads.LoadInterstitial();
    }

    /// <summary>Asks for an interstitial advertisement; shown (true) only when advertising is on and one is loaded.</summary>
    public bool ShowInterstitial(bool hasPriority, bool startTimer)
    {
        InterstitialRequests++;
        if (OFFADS || !_platform.Ads.IsInterstitialReady)
            return false;
        _platform.Ads.ShowInterstitial(() => _platform.MainThread.Enqueue(() => { }));
        return true;
    }
}
