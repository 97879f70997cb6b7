using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

/// <summary>
/// Answers whether the device can reach what the online features need: one GET per probe, with a
/// five-second time-out; the callback runs once, on the game thread. The address is the build
/// setting ProbeUrl when set, otherwise the game backend's own health path (the in-process backend
/// or a configured one), so a machine without the internet still plays online against its own
/// backend. One per scene, handed by the scene to the controllers that ask.
/// </summary>
public sealed class InternetConnectionCheck
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

    /// <summary>The backend path that answers 200 while the backend runs.</summary>
    public const string HealthPath = "/health";

    private readonly GamePlatform _platform;
    private readonly BackendClient? _backend;
    private readonly SequenceRunner _runner;

    public InternetConnectionCheck(GamePlatform platform, BackendClient? backend = null)
    {
        _platform = platform;
        _backend = backend;
        _runner = platform.Loop.CreateRunner(nameof(InternetConnectionCheck));
    }

    /// <summary>Starts one probe and returns at once; the same as <see cref="Check"/>.</summary>
    public void CheckInternetConnection(Action<bool> callback) => Check(callback);

    /// <summary>Starts one probe and returns at once; the callback gets true only for a success status.</summary>
    public void Check(Action<bool> callback) => _runner.Start(Probe(callback));

    /// <summary>Probes of this instance still waiting for their answer.</summary>
    public int Pending => _runner.Running;

    /// <summary>
    /// Where the next probe goes: ProbeUrl when set, else the backend's health path; null when
    /// neither exists (the probe then answers offline without a request).
    /// </summary>
    public string? ProbeAddress
    {
        get
        {
            string configured = _platform.Settings.Get(BuildSettings.Keys.ProbeUrl);
            if (!string.IsNullOrWhiteSpace(configured))
                return configured;
            return _backend?.Url(HealthPath);
        }
    }

    private IEnumerable<Wait?> Probe(Action<bool> callback)
    {
        string? address = ProbeAddress;
        if (address is null)
        {
            // A frame later, like every other answer: callers never see it inside Check.
            yield return Wait.NextFrame;
            callback(false);
            yield break;
        }
        var request = HttpRequest.Get(address) with { Timeout = TimeOut };
        var reply = _platform.Http.SendAsync(request);
        yield return Wait.ForTask(reply);
        bool online = reply.IsCompletedSuccessfully && reply.Result.IsSuccess;
        callback(online);
    }
}
