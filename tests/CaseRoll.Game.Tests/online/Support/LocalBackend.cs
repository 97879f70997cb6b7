/*
 * Hosts the backend for online tests and wraps its HTTP calls in blocking helpers, so that test
 * bodies can stay synchronous. xUnit awaits InitializeAsync before the first test of a class and
 * DisposeAsync after the last. Documents, bans, counters and reports live in one database, so what
 * one test stores is still there for the next. Operator calls pass through Operator, which adds
 * the key header, while Create and a plain Get go out without it.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseRoll.Backend.Hosting;
using CaseRoll.Contracts;
using CaseRoll.Game.Online;

namespace CaseRoll.Game.Tests.Online.Support;

/// <summary>
/// The real game backend on 127.0.0.1 over a fresh SQLite file, shared by the tests of one class,
/// with an operator client for setting up documents, bans and the goal counter.
/// </summary>
public sealed class LocalBackend : IAsyncLifetime
{
    public const string Key = "operator-key-for-game-tests";

    /// <summary>The oldest application version the backend lets create a code.</summary>
    public const string MinimumGameVersion = "1.2.0";

    /// <summary>
    /// The folder is made when the object is constructed, before the server starts. Its unique name
    /// keeps test classes that run in parallel from sharing a database.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("caseroll-online-").FullName;
    /// <summary>
    /// Null until InitializeAsync has finished. BaseAddress throws until then, and DisposeAsync
    /// skips a server that never started.
    /// </summary>
    private BackendHandle? _server;

    public HttpClient Http { get; } = new();
    public Uri BaseAddress => _server?.BaseAddress ?? throw new InvalidOperationException("The backend is not running");
    public string Url => BaseAddress.ToString();

    public async Task InitializeAsync()
    {
        // The limits are raised to a million per minute because tests send bursts of requests from
        // one address and would otherwise be turned away.
        _server = await BackendServer.StartAsync(new BackendOptions
        {
            Storage = { SqlitePath = Path.Combine(_folder, "backend.db") },
            Operator = { Key = Key },
            Promocodes = { MinimumGameVersion = MinimumGameVersion },
            RateLimits = { WritesPerMinute = 1_000_000, ReportsPerMinute = 1_000_000, OperatorPerMinute = 1_000_000 },
            ConfigureLogging = _ => { },
        });
        // HttpClient refuses a new base address once it has sent a request, so this must come
        // before any helper is used. The helpers rely on it for their relative paths.
        Http.BaseAddress = _server.BaseAddress;
    }

    /// <summary>Replaces the operator's promocode document.</summary>
    public void Upload(params AllPromo.Promocode[] codes)
    {
        // The game's own serializer writes the document, so the upload has the wire member names.
        // Calling this with no codes sends an empty list, which clears the document.
        string json = JsonSerializer.Serialize(new AllPromo { promocodes = [.. codes] }, OnlineJson.Default.AllPromo);
        using var response = Operator(HttpMethod.Post, "api/updatepromocodes", json);
        Assert.True(response.IsSuccessStatusCode, response.Content.ReadAsStringAsync().Result);
    }

    /// <summary>Creates a player's code as the creator form sends it.</summary>
    public void Create(AllPromo.Promocode code)
    {
        // Sent without the operator key, as a player would. A refusal fails the assertion with the
        // backend's answer as its message, so this helper suits only codes that must be accepted.
        string json = JsonSerializer.Serialize(code, OnlineJson.Default.Promocode);
        using var response = Http.PostAsync("api/addpromocode", new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json"))).Result;
        Assert.True(response.IsSuccessStatusCode, response.Content.ReadAsStringAsync().Result);
    }

    /// <summary>
    /// The id is placed in the JSON text unescaped, so it must hold no quotes or backslashes. For
    /// example, ab-12 becomes {"device_id":"ab-12"}.
    /// </summary>
    public void Ban(string deviceId) => Ok(Operator(HttpMethod.Post, "api/operator/ban", $$"""{"device_id":"{{deviceId}}"}"""));

    public void Unban(string deviceId) => Ok(Operator(HttpMethod.Post, "api/operator/unban", $$"""{"device_id":"{{deviceId}}"}"""));

    /// <summary>
    /// The parameter names become the JSON member names, so renaming a parameter changes the
    /// request.
    /// </summary>
    public void SetCounter(int current, int max, string goalName)
        => Ok(Operator(HttpMethod.Post, "api/operator/counter", JsonSerializer.Serialize(new { current, max, goalName })));

    public T Get<T>(string path, JsonTypeInfo<T> type, bool asOperator = false)
    {
        using var response = asOperator ? Operator(HttpMethod.Get, path, null) : Http.GetAsync(path).Result;
        // The body is read before the status check so that a failure shows what the backend
        // answered.
        string text = response.Content.ReadAsStringAsync().Result;
        Assert.True(response.IsSuccessStatusCode, text);
        return JsonSerializer.Deserialize(text, type)!;
    }

    /// <summary>The stored error reports, newest first, as the operator lists them.</summary>
    public JsonElement[] Reports()
    {
        using var response = Operator(HttpMethod.Get, "api/operator/reports", null);
        // The document is deliberately left undisposed: the returned elements read from its memory
        // and would throw after disposal.
        return JsonDocument.Parse(response.Content.ReadAsStringAsync().Result).RootElement.EnumerateArray().ToArray();
    }

    public string ReportLog(long id)
    {
        using var response = Operator(HttpMethod.Get, "api/operator/reports/" + id, null);
        return JsonDocument.Parse(response.Content.ReadAsStringAsync().Result).RootElement.GetProperty("errorLog").GetString()!;
    }

    /// <summary>
    /// The request is disposed here, but the response passes to the caller, who must dispose it.
    /// </summary>
    private HttpResponseMessage Operator(HttpMethod method, string path, string? json)
    {
        using var request = new HttpRequestMessage(method, path);
        request.Headers.Add("X-Operator-Key", Key);
        if (json is not null)
            request.Content = new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        return Http.Send(request);
    }

    private static void Ok(HttpResponseMessage response)
    {
        using (response)
            Assert.True(response.IsSuccessStatusCode, response.Content.ReadAsStringAsync().Result);
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the server, and the folder last, since the database file may
        // be in use while the server runs. A file that is still locked leaves the temporary folder
        // behind instead of failing the tests.
        Http.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
