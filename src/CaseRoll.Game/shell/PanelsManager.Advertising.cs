using CaseRoll.Game.Ads;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Advertising switched off (bought or granted); switching it on is stored at once, so it lasts.</summary>
    public bool OFFADS
    {
        get => Advertising.OFFADS;
        set
        {
            Advertising.OFFADS = value;
            if (value && !_platform.Prefs.GetBool(Data.SavesManager.OffAdsKey, false))
                _platform.Prefs.SetBool(Data.SavesManager.OffAdsKey, true);
        }
    }

    /// <summary>The pause between interstitials has run out.</summary>
    public bool canShowADS { get => Advertising.canShowADS; set => Advertising.canShowADS = value; }

    /// <summary>Seconds left of the pause between interstitials.</summary>
    public int timerADS { get => Advertising.timerADS; set => Advertising.timerADS = value; }

    /// <summary>The key of the reward waiting for its advertisement.</summary>
    public string typeDonate { get => Advertising.typeDonate; set => Advertising.typeDonate = value; }

    /// <summary>The clicker's tap boost (×25) is running.</summary>
    public bool x25BoosterActive { get => Advertising.x25BoosterActive; set => Advertising.x25BoosterActive = value; }

    /// <summary>Interstitials asked for so far (shown or not).</summary>
    public int InterstitialRequests => Advertising.InterstitialRequests;

    /// <summary>The settings' switch of the sponsor banners.</summary>
    public SponsorsAdsControl SponsorsAdsControl { get; private set; } = null!;

    /// <summary>The web build's rewarded advertisements.</summary>
    public webgl_ads webgl_ads { get; private set; } = null!;

    private AdsRewards AdsRewards => skinsManager.adsRewards;

    private void BuildAdvertising()
    {
        Advertising.RewardSet = RewardSet;
        Advertising.ShowNotification = ShowNotification;
        Advertising.ReportAnalyticsEvent = ReportAnalyticsEvent;
        SponsorsAdsControl = new SponsorsAdsControl(_scene, caseManager.playerDataList);
        webgl_ads = new webgl_ads(Advertising, _platform.Settings, _platform.Log);
    }

    /// <summary>Initialises the advertising network and registers its callbacks.</summary>
    public void InitAds() => Advertising.InitAds();

    /// <summary>The network caches on its own; kept for the clicker and crafting.</summary>
    public void CacheInterstitial() => Advertising.CacheInterstitial();

    public void CacheRewarded() => Advertising.CacheRewarded();

    /// <summary>Asks for an interstitial advertisement; true when one is shown (see <see cref="AdvertisingFlow.ShowInterstitial"/>).</summary>
    public bool ShowInterstitial(bool hasPriority, bool startTimer) => Advertising.ShowInterstitial(hasPriority, startTimer);

    /// <summary>Whether an interstitial is loaded.</summary>
    public bool IsLoadedAds() => Advertising.IsLoadedAds();

    /// <summary>Watches an advertisement for the reward with key <paramref name="type"/>; notice 0 when none is available.</summary>
    public void ManageADS(string type) => Advertising.ManageADS(type);

    /// <summary>The reward <paramref name="typeDonate_"/> through an interstitial only.</summary>
    public void ChangeTypeDonate(string typeDonate_) => Advertising.ChangeTypeDonate(typeDonate_);

    /// <summary>Grants the reward of <see cref="typeDonate"/>, then clears the key.</summary>
    public void RewardSet()
    {
        string key = typeDonate;
        typeDonate = "";
        AdsRewards.RewardSet(key);
    }

    /// <summary>Turns five gift-box points into a box and shows the progress.</summary>
    public void GiftBoxAdsLogic() => AdsRewards.GiftBoxAdsLogic();

    /// <summary>Starts the clicker's ×25 boost.</summary>
    public void x25Boost() => AdsRewards.x25Boost();

    /// <summary>Fills the arcane pool of the "RandomArcane" reward.</summary>
    public void fillArcaneIDS() => AdsRewards.fillArcaneIDS();

    /// <summary>Applies the player's sponsor-banner choice.</summary>
    public void SetSponsorsAds() => SponsorsAdsControl.manualStart();
}
