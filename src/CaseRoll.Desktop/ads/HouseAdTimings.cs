using System.Globalization;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Ads;

/// <summary>
/// How long the house advertisements take: the simulated load, the seconds before an interstitial
/// may be closed, the length of a rewarded video. Build settings may shorten them (tests).
/// </summary>
public sealed record HouseAdTimings(double InterstitialLoadSeconds, double VideoLoadSeconds, double CloseAfterSeconds, double VideoSeconds)
{
    public const string InterstitialLoadKey = "HouseAdInterstitialLoadSeconds";
    public const string VideoLoadKey = "HouseAdVideoLoadSeconds";
    public const string CloseAfterKey = "HouseAdCloseAfterSeconds";
    public const string VideoKey = "HouseAdVideoSeconds";

    public static readonly HouseAdTimings Default = new(1.5, 1.5, 4, 15);

    /// <summary>Seconds one kind takes to load.</summary>
    public double LoadSeconds(AdKind kind) => kind == AdKind.Interstitial ? InterstitialLoadSeconds : VideoLoadSeconds;

    public static HouseAdTimings From(BuildSettings settings) => new(
        Read(settings, InterstitialLoadKey, Default.InterstitialLoadSeconds),
        Read(settings, VideoLoadKey, Default.VideoLoadSeconds),
        Read(settings, CloseAfterKey, Default.CloseAfterSeconds),
        Read(settings, VideoKey, Default.VideoSeconds));

    private static double Read(BuildSettings settings, string key, double fallback)
        => double.TryParse(settings.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && v <= 3600 ? v : fallback;
}
