using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Ads;

/// <summary>
/// One house advertisement asked to show: its kind, the feature it advertises and how long it has
/// been on screen. Only the game thread touches it (the overlay drives it).
/// </summary>
public sealed class HouseAd(AdKind kind, HouseFeature feature, HouseAdTimings timings)
{
    public AdKind Kind { get; } = kind;
    public HouseFeature Feature { get; } = feature;

    /// <summary>Seconds on screen so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The overlay has drawn it (the network reported it shown).</summary>
    public bool Presented { get; internal set; }

    public bool IsVideo => Kind == AdKind.RewardedVideo;

    /// <summary>Seconds the interstitial waits before its close button, or the video's length.</summary>
    public double Length => IsVideo ? timings.VideoSeconds : timings.CloseAfterSeconds;

    /// <summary>Seconds until the close button (interstitial) or the end of the video.</summary>
    public double Left => Math.Max(0, Length - Elapsed);

    /// <summary>A video watched to its end.</summary>
    public bool Watched => IsVideo && Elapsed >= Length;

    /// <summary>The close button is up: an interstitial after its seconds, a video once watched.</summary>
    public bool Closable => Elapsed >= Length;

    /// <summary>Share of the length gone, 0 to 1.</summary>
    public float Progress => Length <= 0 ? 1 : (float)Math.Clamp(Elapsed / Length, 0, 1);

    internal void Advance(double dt) => Elapsed += dt;
}
