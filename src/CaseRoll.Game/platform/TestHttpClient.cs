namespace CaseRoll.Game.Platform;

/// <summary>
/// HTTP of the headless host: answers the connectivity probe as online or offline without a
/// network, and sends every other request through a real client (tests point those at local servers).
/// </summary>
public sealed class TestHttpClient(string probeUrl, IHttpClient? inner = null) : IHttpClient
{
    /// <summary>Whether probes succeed.</summary>
    public bool Online { get; set; }

    /// <summary>Sends probes over the network too (to a local test server) instead of answering them.</summary>
    public bool NetworkProbe { get; set; }

    /// <summary>Where the game sends its probes now, when that is not a fixed address (the scene's backend health path).</summary>
    public Func<string?>? ProbeAddress { get; set; }

    /// <summary>Every request seen, in order.</summary>
    public List<HttpRequest> Requests { get; } = [];

    public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancel = default)
    {
        lock (Requests)
            Requests.Add(request);
        if (!NetworkProbe && (request.Url == probeUrl || (ProbeAddress is not null && request.Url == ProbeAddress())))
            return Task.FromResult(Online ? new HttpResult(true, 200, "ok", null) : HttpResult.Failed("Cannot resolve destination host"));
        return inner is null ? Task.FromResult(HttpResult.Failed("No network in this test")) : inner.SendAsync(request, cancel);
    }
}
