using System.Diagnostics;
using Microsoft.AspNetCore.RateLimiting;

namespace CaseRoll.Backend.Hosting;

/// <summary>
/// Per-client (remote address) limits of the paths that write, answered 429 beyond. Endpoints name
/// their limit with <c>RequireRateLimiting</c>; each limit is a fixed window of a minute per client.
/// </summary>
internal sealed class RateLimits(RequestDelegate next, RateLimitOptions options)
{
    public const string PlayerWrites = "player-writes";
    public const string ErrorReports = "error-reports";
    public const string Operator = "operator";

    private readonly Dictionary<string, ClientWindows> _limits = new(StringComparer.Ordinal)
    {
        [PlayerWrites] = new ClientWindows(options.WritesPerMinute),
        [ErrorReports] = new ClientWindows(options.ReportsPerMinute),
        [Operator] = new ClientWindows(options.OperatorPerMinute),
    };

    public Task InvokeAsync(HttpContext context)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName is not { } name)
            return next(context);
        if (!_limits.TryGetValue(name, out var limit))
            throw new InvalidOperationException($"No rate limit is named {name}");
        if (limit.TryTake(context.Connection.RemoteIpAddress, Stopwatch.GetTimestamp()))
            return next(context);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }
}
