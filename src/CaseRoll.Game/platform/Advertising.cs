namespace CaseRoll.Game.Platform;

/// <summary>The advertising network: interstitials and rewarded videos. Callbacks may come on any thread.</summary>
public interface IAdvertising
{
    void Initialize(string appKey);
    bool IsInterstitialReady { get; }
    bool IsRewardedReady { get; }
    void LoadInterstitial();
    void LoadRewarded();

    /// <summary>Shows an interstitial; <paramref name="closed"/> runs when it is gone.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>Shows a rewarded video; <paramref name="finished"/> gets true when it was watched to the end.</summary>
    void ShowRewarded(Action<bool> finished);
}

/// <summary>No advertising network: nothing is ever loaded, so nothing is shown.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public int InterstitialRequests { get; private set; }

    public void Initialize(string appKey)
    {
    }

    public bool IsInterstitialReady => false;
    public bool IsRewardedReady => false;

    public void LoadInterstitial()
    {
    }

    public void LoadRewarded()
    {
    }

    public void ShowInterstitial(Action closed) => InterstitialRequests++;

    public void ShowRewarded(Action<bool> finished)
    {
    }
}
