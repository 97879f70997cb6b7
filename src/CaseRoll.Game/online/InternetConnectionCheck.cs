using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

/// <summary>
/// Answers whether the device can reach the internet: one GET of a public page per probe, with a
/// five-second time-out; the callback runs once, on the game thread. One per scene, handed by the
/// scene to the controllers that ask.
/// </summary>
public sealed class InternetConnectionCheck
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

    private readonly GamePlatform _platform;
    private readonly SequenceRunner _runner;

    public InternetConnectionCheck(GamePlatform platform)
    {
        _platform = platform;
        _runner = platform.Loop.CreateRunner(nameof(InternetConnectionCheck));
    }

    /// <summary>Starts one probe and returns at once; the same as <see cref="Check"/>.</summary>
    public void CheckInternetConnection(Action<bool> callback) => Check(callback);

    /// <summary>Starts one probe and returns at once; the callback gets true only for a success status.</summary>
    public void Check(Action<bool> callback) => _runner.Start(Probe(callback));

    /// <summary>Probes of this instance still waiting for their answer.</summary>
    public int Pending => _runner.Running;

    private IEnumerable<Wait?> Probe(Action<bool> callback)
    {
        var request = HttpRequest.Get(_platform.Settings.Get(BuildSettings.Keys.ProbeUrl)) with { Timeout = TimeOut };
        var reply = _platform.Http.SendAsync(request);
        yield return Wait.ForTask(reply);
        bool online = reply.IsCompletedSuccessfully && reply.Result.IsSuccess;
        callback(online);
    }
}
