/*
 * Drives HouseAdvertising through loading, showing and closing ads and checks what it reports, in
 * which order and on which thread. The constructor registers callbacks that put each event in a
 * queue, and the tests take them out one at a time with Next. Start brings the network to the
 * state with both kinds loaded. After that a test plays the part of the screen by calling Show,
 * Presented, Advance and Close itself.
 */
using System.Collections.Concurrent;
using CaseRoll.Desktop.Ads;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Ads;

/// <summary>The desktop's own network: loads, shows, the order of its reports and the thread they come on.</summary>
public sealed class HouseAdvertisingTests : IDisposable
{
    private readonly HouseAdvertising _house = new(new MemoryLog(), new HouseAdTimings(0.05, 0.05, 1, 2));
    /// <summary>
    /// Callbacks arrive on another thread, so the queue both hands events over and lets the test
    /// wait for them.
    /// </summary>
    private readonly BlockingCollection<(AdKind Kind, AdEvent Event, int Thread)> _events = new();

    public HouseAdvertisingTests()
    {
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.RewardedVideo })
            _house.SetCallbacks(kind, e => _events.Add((kind, e, Environment.CurrentManagedThreadId)));
    }

    public void Dispose() => _house.Dispose();

    /// <summary>
    /// Takes the oldest event not yet read, and fails after five seconds so that a missing report
    /// can't hang the run.
    /// </summary>
    private (AdKind Kind, AdEvent Event, int Thread) Next()
    {
        Assert.True(_events.TryTake(out var e, TimeSpan.FromSeconds(5)), "The network reported nothing");
        return e;
    }

    /// <summary>
    /// Leaves the queue empty: it reads both Loaded events, in whichever order the kinds come, so a
    /// later Next returns only what the test itself caused.
    /// </summary>
    private void Start()
    {
        var initialized = new ManualResetEventSlim();
        // The key only has to have the right form, and 48 times 'c' is 48 lowercase hexadecimal
        // digits.
        _house.Initialize(new string('c', 48), [AdKind.Interstitial, AdKind.RewardedVideo], initialized.Set);
        Assert.True(initialized.Wait(TimeSpan.FromSeconds(5)));
        var loaded = new[] { Next(), Next() };
        Assert.All(loaded, e => Assert.Equal(AdEvent.Loaded, e.Event));
        Assert.All(loaded, e => Assert.Equal(_house.CallbackThreadId, e.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, _house.CallbackThreadId);
    }

    [Fact]
    public void A_video_watched_to_its_end_reports_shown_finished_closed_and_loads_again()
    {
        Start();
        _house.Show(AdKind.RewardedVideo);
        var ad = _house.Current!;
        // Showing uses up the loaded video at once, before it is presented.
        Assert.False(_house.IsLoaded(AdKind.RewardedVideo));
        _house.Presented(ad);
        // Just past the end of the video. The next test advances by 1.0 and stays short of it, so
        // there the ad isn't closable and Finished isn't reported.
        _house.Advance(ad, 2.01);
        Assert.True(ad.Watched && ad.Closable);
        _house.Close(ad);

        Assert.Equal(
            [AdEvent.Shown, AdEvent.Finished, AdEvent.Closed, AdEvent.Loaded],
            Enumerable.Range(0, 4).Select(_ => Next()).Select(e => e.Event));
        // The Loaded event has been read by now, so this check doesn't race with the reload.
        Assert.True(_house.IsLoaded(AdKind.RewardedVideo));
        Assert.Null(_house.Current);
    }

    [Fact]
    public void A_video_closed_early_only_closes()
    {
        Start();
        _house.Show(AdKind.RewardedVideo);
        var ad = _house.Current!;
        _house.Presented(ad);
        _house.Advance(ad, 1.0);
        Assert.False(ad.Closable);
        _house.Close(ad);
        // Closing the same ad again must not put a second Closed ahead of Loaded.
        _house.Close(ad);

        Assert.Equal([AdEvent.Shown, AdEvent.Closed, AdEvent.Loaded], Enumerable.Range(0, 3).Select(_ => Next().Event));
    }

    [Fact]
    public void A_show_with_nothing_loaded_or_another_up_fails()
    {
        // Callbacks are registered in the constructor, so this failure is reported even before
        // Initialize.
        _house.Show(AdKind.Interstitial);
        var early = Next();
        Assert.Equal((AdKind.Interstitial, AdEvent.ShowFailed), (early.Kind, early.Event));
        Assert.Null(_house.Current);
        Start();
        _house.Show(AdKind.Interstitial);
        _house.Show(AdKind.RewardedVideo);
        // The interstitial was never presented, so no Shown comes first and the next event is the
        // refusal of the video.
        var failed = Next();
        Assert.Equal((AdKind.RewardedVideo, AdEvent.ShowFailed), (failed.Kind, failed.Event));
        Assert.Equal(AdKind.Interstitial, _house.Current!.Kind);
        Assert.True(_house.IsLoaded(AdKind.RewardedVideo), "A failed show used up the video");
    }

    /// <summary>
    /// The refused keys are, in order, one in capitals, one with 47 digits, an empty one, and one
    /// of 48 characters that ends in a letter outside a to f.
    /// </summary>
    [Theory]
    [InlineData("9871e3d996e6476c02821a7bb04bc0e9caae4a72e3219bdd", true)]
    [InlineData("9871E3D996E6476C02821A7BB04BC0E9CAAE4A72E3219BDD", false)]
    [InlineData("9871e3d996e6476c02821a7bb04bc0e9caae4a72e3219bd", false)]
    [InlineData("", false)]
    [InlineData("9871e3d996e6476c02821a7bb04bc0e9caae4a72e3219bdg", false)]
    public void The_application_key_is_48_lowercase_hexadecimal_digits(string key, bool valid) => Assert.Equal(valid, HouseAdvertising.IsAppKey(key));
}
