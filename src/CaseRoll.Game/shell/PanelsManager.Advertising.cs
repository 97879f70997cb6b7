namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Advertising switched off (bought or granted).</summary>
    public bool OFFADS { get => Advertising.OFFADS; set => Advertising.OFFADS = value; }

    /// <summary>The clicker's tap boost (×25) is running.</summary>
    public bool x25BoosterActive { get => Advertising.x25BoosterActive; set => Advertising.x25BoosterActive = value; }

    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests => Advertising.InterstitialRequests;

    /// <summary>Asks the network to preload an interstitial, so the next one can show at once; nothing with advertising off.</summary>
    public void CacheInterstitial() => Advertising.CacheInterstitial();

    /// <summary>Asks for an interstitial advertisement; shown (true) only when advertising is on and one is loaded.</summary>
    public bool ShowInterstitial(bool hasPriority, bool startTimer) => Advertising.ShowInterstitial(hasPriority, startTimer);

    /// <summary>Watches an advertisement for the reward with key <paramref name="type"/>; notice 0 when none is available.</summary>
    public void ManageADS(string type) => Advertising.ManageADS(type, skinsManager.adsRewards.RewardSet, () => ShowNotification(0));
}
