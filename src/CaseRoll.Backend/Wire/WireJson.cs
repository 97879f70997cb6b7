using System.Text.Json;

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
        return options;
    }
}
