using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace CaseRoll.Backend.Wire;

/// <summary>
/// JSON as the game writes it: member names exactly as declared (case-sensitive), enumerations as
/// numbers, missing members left at their defaults and unknown ones ignored.
/// </summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = Apply(new JsonSerializerOptions(JsonSerializerDefaults.Web));

    public static JsonSerializerOptions Apply(JsonSerializerOptions options)
    {
        options.PropertyNamingPolicy = null;
        options.DictionaryKeyPolicy = null;
        options.PropertyNameCaseInsensitive = false;
        // Built-time readers first; anything else is still found by reflection.
        options.TypeInfoResolver = JsonTypeInfoResolver.Combine(WireJsonContext.Default, options.TypeInfoResolver ?? new DefaultJsonTypeInfoResolver());
        return options;
    }
}
