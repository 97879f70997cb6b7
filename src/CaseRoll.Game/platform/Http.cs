/*
 * Sends the game's web requests and turns the outcomes it handles into a result value. A caller
 * describes a request with one of the factory methods and passes it to SendAsync, which checks the
 * address, applies the request's own time limit, builds the message and reads the whole reply as
 * text. Refused addresses, timeouts, cancellation and network failures come back as failed
 * results, so callers test IsSuccess instead of catching those exceptions. One underlying client,
 * with its connection pool, serves all requests until Dispose.
 */
using System.Net;
using System.Text;

namespace CaseRoll.Game.Platform;

/// <summary>One HTTP request of the game.</summary>
public sealed record HttpRequest(string Method, string Url)
{
    public string? Body { get; init; }
    public string ContentType { get; init; } = "application/json";
    public IReadOnlyDictionary<string, string>? Headers { get; init; }
    public IReadOnlyDictionary<string, string>? Form { get; init; }
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public static HttpRequest Get(string url) => new("GET", url);

    public static HttpRequest PostJson(string url, string json) => new("POST", url) { Body = json };

    public static HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form)
        => new("POST", url) { Form = form, ContentType = "application/x-www-form-urlencoded" };
}

/// <summary>How a request ended: success only for a 2xx status.</summary>
public sealed record HttpResult(bool IsSuccess, int StatusCode, string Text, string? Error)
{
    /// <summary>
    /// Status 0 means no HTTP reply was obtained, as with a refused address or a timeout.
    /// </summary>
    public static HttpResult Failed(string error, int status = 0) => new(false, status, "", error);
}

/// <summary>The game's HTTP client. A request never throws; its result says how it ended.</summary>
public interface IHttpClient
{
    Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancel = default);
}

/// <summary>
/// HTTP through the BCL client. Addresses other than the machine's own (loopback) must be HTTPS, so
/// no request of the game crosses a network in the clear.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client;

    public SystemHttpClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        // The client's own limit is off because each request brings its own; otherwise the default
        // of 100 seconds would cut off any longer Timeout.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("CaseRoll/1.3");
    }

    /// <summary>True when the address may be used: HTTPS anywhere, plain HTTP only on loopback.</summary>
    public static bool IsAllowed(Uri uri)
        => uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    public async Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri))
            return HttpResult.Failed("Malformed address");
        if (!IsAllowed(uri))
            return HttpResult.Failed("Insecure address refused: use HTTPS");

        // Linking lets either the caller's token or the time limit stop the request; the catch
        // blocks below tell the two apart.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
            // Form wins when both Form and Body are set. FormUrlEncodedContent sets its own
            // content type, so ContentType only matters for Body.
            if (request.Form is not null)
                message.Content = new FormUrlEncodedContent(request.Form);
            else if (request.Body is not null)
                message.Content = new StringContent(request.Body, Encoding.UTF8, request.ContentType);
            if (request.Headers is not null)
            {
                foreach (var (name, value) in request.Headers)
                {
                    // Content headers such as Content-Language are rejected by the message's
                    // collection and go on the content instead; without a body they are dropped.
                    if (!message.Headers.TryAddWithoutValidation(name, value))
                        message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // An error reply keeps its body: a 404 gives StatusCode 404, the server's text and the
            // error "HTTP/1.1 404 Not Found". The version in that string is fixed text, not the
            // negotiated protocol.
            return response.IsSuccessStatusCode
                ? new HttpResult(true, status, text, null)
                : new HttpResult(false, status, text, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller's token was not cancelled, so a time limit ended the request.
            return HttpResult.Failed("Request timeout");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed("Request cancelled");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failed(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
