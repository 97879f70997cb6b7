/*
 * Starts the backend inside the test process and talks to it over real HTTP. StartAsync builds the
 * options, starts the server and wraps it with a client and a clock that the test can move. The
 * helpers fall into two groups: those that return the raw response for tests about refusals, and
 * those that assert success and return the parsed body. The owner must dispose each instance,
 * which stops its server.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Support;

/// <summary>The real server on 127.0.0.1 (Kestrel, a free port) over a real database, and a client for it.</summary>
internal sealed class TestBackend : IAsyncDisposable
{
    /// <summary>
    /// The server is configured with this key, and tests pass it along to call operator paths.
    /// </summary>
    public const string Key = "operator-key-for-tests";
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly BackendHandle _server;

    private TestBackend(BackendHandle server, BackendOptions options, ManualClock clock)
    {
        _server = server;
        Options = options;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public BackendOptions Options { get; }
    public ManualClock Clock { get; }
    public HttpClient Http { get; }

    public static async Task<TestBackend> StartAsync(StorageOptions storage, Action<BackendOptions>? configure = null, ManualClock? clock = null)
    {
        // Limits of a million a minute keep races of hundreds of requests from being throttled.
        var options = new BackendOptions
        {
            Storage = storage,
            Operator = { Key = Key },
            Promocodes = { MinimumGameVersion = "1.2.0" },
            RateLimits = { WritesPerMinute = 1_000_000, ReportsPerMinute = 1_000_000, OperatorPerMinute = 1_000_000 },
            ConfigureLogging = _ => { },
        };
        // Runs after the defaults are set, so a test can replace any of them before the server
        // starts.
        configure?.Invoke(options);
        clock ??= new ManualClock(Start);
        var server = await BackendServer.StartAsync(options, clock);
        return new TestBackend(server, options, clock);
    }

    /// <summary>Stops this server and starts a new one on the same database and clock.</summary>
    public async Task<TestBackend> RestartAsync()
    {
        // The old server must have stopped before the new one opens the same database, so this
        // instance is unusable afterwards.
        await DisposeAsync();
        // Storage, these three settings and the clock object carry over, so time goes on from
        // where the test left it. Anything else that a test changed through configure returns to
        // its default.
        return await StartAsync(Options.Storage, o =>
        {
            o.Operator = Options.Operator;
            o.Promocodes = Options.Promocodes;
            o.RateLimits = Options.RateLimits;
        }, Clock);
    }

    public Task<HttpResponseMessage> PostRawAsync(string path, string json, string? key = null)
        => SendAsync(HttpMethod.Post, path, new StringContent(json, Encoding.UTF8, "application/json"), key);

    public Task<HttpResponseMessage> PostAsync<T>(string path, T body, string? key = null)
        => SendAsync(HttpMethod.Post, path, JsonContent.Create(body, options: WireJson.Options), key);

    /// <summary>
    /// Asks before sending the body (Expect: 100-continue), as large uploads should: a server that
    /// refuses on the headers alone then answers before megabytes go into a closed connection.
    /// </summary>
    public async Task<HttpStatusCode> PostAskingFirstAsync(string path, HttpContent content, string? key)
    {
        // Disposing the request also disposes its content, so a caller can't send the same content
        // twice.
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.ExpectContinue = true;
        if (key is not null)
            request.Headers.Add(OperatorKey.Header, key);
        using var response = await Http.SendAsync(request);
        return response.StatusCode;
    }

    public Task<HttpResponseMessage> GetAsync(string path, string? key = null) => SendAsync(HttpMethod.Get, path, null, key);

    public async Task<T> GetJsonAsync<T>(string path, string? key = null)
    {
        using var response = await GetAsync(path, key);
        return await ReadAsync<T>(response);
    }

    /// <summary>The body of any reply, success or refusal.</summary>
    public static async Task<T> ReadBodyAsync<T>(HttpResponseMessage response)
        => System.Text.Json.JsonSerializer.Deserialize<T>(await response.Content.ReadAsStringAsync(), WireJson.Options)!;

    /// <summary>
    /// Fails the test on a status outside 2xx and shows the status and body in the message. For an
    /// expected refusal use ReadBodyAsync, which doesn't check.
    /// </summary>
    public static async Task<T> ReadAsync<T>(HttpResponseMessage response)
    {
        string text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        return System.Text.Json.JsonSerializer.Deserialize<T>(text, WireJson.Options)!;
    }

    public async Task<string> UploadDocumentAsync(params AllPromo.Promocode[] codes)
    {
        using var response = await PostAsync("api/updatepromocodes", new AllPromo { promocodes = [.. codes] }, Key);
        string text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, text);
        return text;
    }

    /// <summary>
    /// A code that can't be redeemed still comes with a success status and isActive false, so an
    /// error status here is a failure of the test.
    /// </summary>
    public async Task<PromoCheckResponse> RedeemAsync(string code, string player)
    {
        using var response = await PostAsync("api/checkpromo/", new PromoRequest { promoCode = code, uniqueIdentificator = player });
        return await ReadAsync<PromoCheckResponse>(response);
    }

    /// <summary>
    /// The status isn't checked, because some tests expect a refusal. The caller judges the
    /// response.
    /// </summary>
    public async Task<HttpResponseMessage> CreateAsync(AllPromo.Promocode code) => await PostAsync("api/addpromocode", code);

    private async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, HttpContent? content, string? key)
    {
        using var request = new HttpRequestMessage(method, path) { Content = content };
        if (key is not null)
            request.Headers.Add(OperatorKey.Header, key);
        // SendAsync has buffered the whole body by the time it completes, so the response stays
        // readable after the request is disposed.
        return await Http.SendAsync(request);
    }

    /// <summary>
    /// The client goes first, which closes its kept-alive connections before the server shuts down.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _server.DisposeAsync();
    }
}
