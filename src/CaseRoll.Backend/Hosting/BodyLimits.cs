using Microsoft.AspNetCore.Http.Metadata;

namespace CaseRoll.Backend.Hosting;

/// <summary>Largest request bodies, in bytes; beyond them the server answers 413.</summary>
internal static class BodyLimits
{
    /// <summary>Any single record the game sends is well under a kilobyte.</summary>
    public const long Small = 8 * 1024;

    /// <summary>
    /// The whole promocode document. An entry is about 350 bytes, so this holds some 20,000 codes,
    /// the player codes included that the operator tool downloads and sends back.
    /// </summary>
    public const long Document = 8 * 1024 * 1024;

    /// <summary>
    /// An error report carries the enciphered saves: a 10,000-entry inventory is 3 to 4 MB of JSON,
    /// about 5 MB in Base64 and a little more once form-encoded. 16 MB leaves three times that.
    /// </summary>
    public const long ErrorReport = 16 * 1024 * 1024;

    public static TBuilder WithBodyLimit<TBuilder>(this TBuilder builder, long bytes) where TBuilder : IEndpointConventionBuilder
        => builder.WithMetadata(new Limit(bytes));

    private sealed class Limit(long bytes) : IRequestSizeLimitMetadata
    {
        public long? MaxRequestBodySize => bytes;
    }
}
