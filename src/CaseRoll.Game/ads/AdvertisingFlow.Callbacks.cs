using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Ads;

public sealed partial class AdvertisingFlow
{
    /// <summary>The log line of every callback that only logs.</summary>
    public static string? LogLine(AdKind kind, AdEvent e) => (kind, e) switch
    {
        (AdKind.Interstitial, AdEvent.Loaded) => "Interstitial loaded",
        (AdKind.Interstitial, AdEvent.FailedToLoad) => "Interstitial failed",
        (AdKind.Interstitial, AdEvent.ShowFailed) => "Interstitial show failed",
        (AdKind.Interstitial, AdEvent.Closed) => "Interstitial closed",
        (AdKind.Interstitial, AdEvent.Clicked) => "Interstitial clicked",
        (AdKind.Interstitial, AdEvent.Expired) => "Interstitial expired",
        (AdKind.RewardedVideo, AdEvent.Loaded) => "Video loaded",
        (AdKind.RewardedVideo, AdEvent.FailedToLoad) => "Video failed",
        (AdKind.RewardedVideo, AdEvent.ShowFailed) => "Video show failed",
        (AdKind.RewardedVideo, AdEvent.Shown) => "Video shown",
        (AdKind.RewardedVideo, AdEvent.Clicked) => "Video clicked",
        (AdKind.RewardedVideo, AdEvent.Closed) => "Video closed",
        (AdKind.RewardedVideo, AdEvent.Expired) => "Video expired",
        _ => null,
    };

    // Runs on the game thread: the network's callback only queues it.
    private void OnInterstitial(AdEvent e)
    {
        if (e == AdEvent.Shown)
        {
            if (!_interstitialShowing)
            {
                _log.LogWarning("Interstitial shown twice or unasked; nothing granted");
                return;
            }
            _interstitialShowing = false;
            // Whatever waits is paid for, also by an interstitial shown for pacing.
            string reason = typeDonate;
            RewardSet();
            ReportAnalyticsEvent("ADS: ", "Interstitial Video Shown, Reason: " + reason);
            return;
        }
        if (e is AdEvent.ShowFailed or AdEvent.Closed)
            _interstitialShowing = false;
        if (e is AdEvent.Loaded or AdEvent.FailedToLoad or AdEvent.ShowFailed)
            cachingInterstitial = false;
        if (LogLine(AdKind.Interstitial, e) is { } line)
            _log.Log(line);
    }

    private void OnRewarded(AdEvent e)
    {
        if (e == AdEvent.Finished)
        {
            // One video pays once: a second report, or one after the player closed it early, grants nothing.
            if (!_rewardedShowing)
            {
                _log.LogWarning("Video finished twice or unasked; nothing granted");
                return;
            }
            _rewardedShowing = false;
            RewardSet();
            return;
        }
        if (e is AdEvent.ShowFailed or AdEvent.Closed)
            _rewardedShowing = false;
        if (e is AdEvent.Loaded or AdEvent.FailedToLoad or AdEvent.ShowFailed)
            cachingRewarded = false;
        if (LogLine(AdKind.RewardedVideo, e) is { } line)
            _log.Log(line);
    }

    /// <summary>Runs work of another thread's report (the web build's advertisements) on the game thread.</summary>
    public void OnGameThread(Action action) => _mainThread.Enqueue(action);
}
