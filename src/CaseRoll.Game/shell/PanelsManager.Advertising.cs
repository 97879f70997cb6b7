namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests { get; private set; }

    private void StartAdvertising()
    {
        _platform.Ads.Initialize(_platform.Settings.Get(Platform.BuildSettings.Keys.AdsAppKey));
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
