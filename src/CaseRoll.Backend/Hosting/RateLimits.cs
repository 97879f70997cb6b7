using System.Threading.RateLimiting;

namespace CaseRoll.Backend.Hosting;

/// <summary>Per-client (remote address) limits of the paths that write, answered 429 beyond.</summary>
internal static class RateLimits
{
    public const string PlayerWrites = "player-writes";
    public const string ErrorReports = "error-reports";
    public const string Operator = "operator";

    public static IServiceCollection AddBackendRateLimits(this IServiceCollection services, RateLimitOptions options)
        => services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.AddPolicy(PlayerWrites, context => PerClient(context, options.WritesPerMinute));
            limits.AddPolicy(ErrorReports, context => PerClient(context, options.ReportsPerMinute));
            limits.AddPolicy(Operator, context => PerClient(context, options.OperatorPerMinute));
        });

    private static RateLimitPartition<string> PerClient(HttpContext context, int perMinute)
        => RateLimitPartition.GetFixedWindowLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = Math.Max(1, perMinute),
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            });
}
