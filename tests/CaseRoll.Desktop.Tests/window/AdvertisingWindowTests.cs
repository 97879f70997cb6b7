using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The house advertisements in the real window: on the gifts page a rewarded video watched to its
/// end pays its gold, a second one skipped early pays nothing, and the top bar's plus opens the
/// free-currency window; the code search asks for an
/// interstitial, which comes up, counts down to its close button, and lets the search run.
/// Timings are shortened through build settings; the kind a launch does not test never loads.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdvertisingWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private const string Never = "3600";

    [Fact]
    public void A_video_watched_to_its_end_pays_and_one_skipped_early_does_not()
    {
        var run = Window.Run(_folder.Root,
            "--HouseAds=true", "--HouseAdInterstitialLoadSeconds=" + Never, "--HouseAdVideoLoadSeconds=0.5", "--HouseAdVideoSeconds=3",
            "--command", "OpenGiftsPanel", "--call", "wait-pictures", "--shot", "gifts", "--save-copy", "before",
            "--call", "wait-ad-loaded", "--press", "gift:Gold", "--wait", "30", "--shot", "video-playing",
            "--call", "wait-ad", "--shot", "video-watched", "--press", "adClose", "--wait", "10", "--save-copy", "watched",
            "--call", "wait-ad-loaded", "--press", "gift:Coins", "--wait", "30", "--shot", "video-second",
            "--press", "adSkip", "--wait", "10", "--shot", "video-skipped", "--save-copy", "skipped",
            "--press", "cmd:OpenADSCurrencyPanel", "--call", "wait-pictures", "--shot", "currency");

        var gifts = run.Shot("gifts");
        Assert.True(gifts.Shows("gift:Gold") && gifts.Shows("gift:GiftBoxAds"), "The gifts page shows no offers:\n" + gifts.DescribeObjects());
        Assert.True(gifts.Shows("tabGifts"), "The rail is not beside the gifts page");

        var playing = run.Shot("video-playing");
        Assert.True(playing.Shows("adSkip") && !playing.Drew("adClose"), "A playing video should offer a skip, not a close:\n" + playing.DescribeObjects());
        Assert.False(playing.Shows("tabGifts"), "The video does not cover the window");
        Assert.True(run.Shot("video-watched").Shows("adClose"), "A watched video shows no close button");
        Assert.True(Shot.Difference(playing, run.Shot("video-watched")) > 0.001, "The countdown did not move");

        var (before, watched, skipped) = (run.Saved("before"), run.Saved("watched"), run.Saved("skipped"));
        Assert.Equal(before.Gold + 4000, watched.Gold);
        Assert.Equal(watched.Gold, skipped.Gold);
        Assert.Equal(watched.GetProperty("coins").GetDouble(), skipped.GetProperty("coins").GetDouble());

        Assert.True(run.Shot("video-second").Shows("adSkip"), "The second video did not come up");
        Assert.True(run.Shot("video-skipped").Shows("gift:Coins"), "Skipping does not return to the gifts page");
        var currency = run.Shot("currency");
        Assert.True(currency.Shows("currency:Gold") && currency.Shows("currency:Coins"), "The free-currency window shows no offers:\n" + currency.DescribeObjects());
        Assert.Equal(2, run.Log.Split('\n').Count(l => l.Contains("Video closed")));
        Assert.DoesNotContain("nothing granted", run.Log);
    }

    [Fact]
    public void The_code_search_shows_an_interstitial_that_may_be_closed_after_its_countdown()
    {
        var run = Window.Run(_folder.Root,
            "--HouseAds=true", "--HouseAdVideoLoadSeconds=" + Never, "--HouseAdInterstitialLoadSeconds=0.5", "--HouseAdCloseAfterSeconds=2",
            "--command", "OpenPromocodesPanel", "--press", "OpenRadar", "--call", "wait-ad-loaded",
            "--press", "SearchPromo", "--wait", "20", "--shot", "search-ad", "--call", "wait-ad", "--shot", "search-ad-closable",
            "--press", "adClose", "--wait", "10", "--shot", "search-done");

        var ad = run.Shot("search-ad");
        Assert.True(ad.Drew("adPicture") && !ad.Drew("adClose") && !ad.Drew("adSkip"),
            "The interstitial should count down before it may be closed:\n" + ad.DescribeObjects());
        Assert.True(run.Shot("search-ad-closable").Shows("adClose"), "The interstitial never offered its close button");
        Assert.True(run.Shot("search-done").Shows("SearchPromo"), "Closing the interstitial does not return to the search");
        Assert.Contains("Interstitial closed", run.Log);

        // The search runs only once the interstitial is shown: the network's report reached the game.
        string analytics = File.ReadAllText(Path.Combine(_folder.Root, JsonLinesAnalytics.FileName));
        Assert.Contains("Interstitial Video Shown, Reason: ", analytics);
    }
}
