using System.Security.Cryptography;
using System.Text;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Hosting;

/// <summary>
/// Operator paths need the configured key in the X-Operator-Key header. The check runs before the
/// body is read, so a caller without the key cannot make the server parse a large upload. The key is
/// never logged; both sides are hashed and compared in constant time.
/// </summary>
internal sealed class OperatorKey(RequestDelegate next, BackendOptions options)
{
    public const string Header = "X-Operator-Key";

    // Hashed at the first operator request, not at start: hashing loads OpenSSL (about 4 MB of a
    // game's memory), and the game's own backend takes an operator request only on its first start.
    private readonly Lazy<byte[]>? _expected = string.IsNullOrEmpty(options.Operator.Key)
        ? null
        : new(() => SHA256.HashData(Encoding.UTF8.GetBytes(options.Operator.Key)));

    public Task InvokeAsync(HttpContext context)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Required>() is null)
            return next(context);
        if (_expected is null)
            return Refuse(context, StatusCodes.Status403Forbidden, "Operator access is off: no Operator:Key is configured");
        string given = context.Request.Headers[Header].ToString();
        if (given.Length == 0 || !CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), _expected.Value))
            return Refuse(context, StatusCodes.Status401Unauthorized, "Operator key missing or wrong");
        return next(context);
    }

    private static Task Refuse(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ServerResponse(message), WireJson.Options);
    }

    internal sealed class Required
    {
        public static readonly Required Instance = new();
    }
}

internal static class OperatorKeyExtensions
{
    public static TBuilder RequireOperatorKey<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder
        => builder.WithMetadata(OperatorKey.Required.Instance);
}
