using System.Text.Json.Serialization.Metadata;
using CaseRoll.Contracts;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

/// <summary>
/// The one way the online clients reach the game backend: its base address, safely joined paths,
/// and requests sent through the platform's HTTP client. Nothing here retries.
/// </summary>
public sealed class BackendClient
{
    /// <summary>How long a request may take before it ends as a failure (its refusal path runs).</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Error reports carry the saves and may be megabytes.</summary>
    public static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(120);

    private readonly IHttpClient _http;
    private Uri? _base;

    public BackendClient(IHttpClient http, string? baseAddress = null)
    {
        _http = http;
        if (!string.IsNullOrWhiteSpace(baseAddress))
            TrySetBaseAddress(baseAddress);
    }

    /// <summary>The backend's address, for example https://api.caseroll.example/ ; null until one is set.</summary>
    public Uri? BaseAddress => _base;

    /// <summary>
    /// Points every client at a backend. Only an absolute http or https address without a query or
    /// fragment is taken; anything else leaves the clients without a backend (every request fails).
    /// </summary>
    public bool TrySetBaseAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            _base = null;
            return false;
        }
        _base = uri;
        return true;
    }

    /// <summary>
    /// The full address of a backend path ("/api/checkban/"), with an id appended as one
    /// percent-encoded path segment. Null when there is no backend or the id is not a valid id.
    /// </summary>
    public string? Url(string path, string? id = null)
    {
        if (_base is null)
            return null;
        if (id is not null && !Ids.IsValid(id))
            return null;
        string root = _base.GetLeftPart(UriPartial.Path).TrimEnd('/');
        string url = root + "/" + path.TrimStart('/');
        if (id is not null)
            url = (url.EndsWith('/') ? url : url + "/") + Uri.EscapeDataString(id);
        return url;
    }

    /// <summary>GET of a path (and id).</summary>
    public Task<HttpResult> Get(string path, string? id = null, IReadOnlyDictionary<string, string>? headers = null)
        => Url(path, id) is { } url ? Send(HttpRequest.Get(url) with { Timeout = RequestTimeout, Headers = headers }) : NoAddress();

    /// <summary>POST of a record as JSON, member names as the record's fields.</summary>
    public Task<HttpResult> PostJson<T>(string path, T body, JsonTypeInfo<T> type)
        => PostJsonText(path, System.Text.Json.JsonSerializer.Serialize(body, type));

    /// <summary>POST of a JSON text as it is.</summary>
    public Task<HttpResult> PostJsonText(string path, string json, IReadOnlyDictionary<string, string>? headers = null)
        => Url(path) is { } url
            ? Send(HttpRequest.PostJson(url, json) with { Timeout = RequestTimeout, Headers = headers })
            : NoAddress();

    /// <summary>POST of a URL-encoded form.</summary>
    public Task<HttpResult> PostForm(string path, IReadOnlyDictionary<string, string> form, TimeSpan timeout)
        => Url(path) is { } url ? Send(HttpRequest.PostForm(url, form) with { Timeout = timeout }) : NoAddress();

    private async Task<HttpResult> Send(HttpRequest request)
    {
        try
        {
            return await _http.SendAsync(request).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or TaskCanceledException)
        {
            // The platform client never throws; a stand-in that does is still a failed request.
            return HttpResult.Failed(e.Message);
        }
    }

    private Task<HttpResult> NoAddress()
        => Task.FromResult(HttpResult.Failed(_base is null ? "No backend address is set" : "Not a valid id"));
}
