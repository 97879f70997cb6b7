using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using CaseRoll.Contracts;

namespace CaseRoll.Game.Online;

/// <summary>
/// The game's JSON of the wire records: members by their names in declared order, enumerations as
/// numbers; missing members keep their defaults and unknown ones are ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(AllPromo))]
[JsonSerializable(typeof(AllPromo.Promocode))]
[JsonSerializable(typeof(PromoRequest))]
[JsonSerializable(typeof(PromoCheckResponse))]
[JsonSerializable(typeof(ServerResponse))]
[JsonSerializable(typeof(UserPromocodeResponse))]
[JsonSerializable(typeof(PromoAdsLogic.ServerResponse), TypeInfoPropertyName = "GoalCounterResponse")]
[JsonSerializable(typeof(BanRequest))]
[JsonSerializable(typeof(BanResponse))]
[JsonSerializable(typeof(UnbanRequest))]
[JsonSerializable(typeof(UnbanResponse))]
public sealed partial class OnlineJson : JsonSerializerContext
{
    private static OnlineJson? _indented;

    /// <summary>The same contract, indented (the document file the operator tools write).</summary>
    public static OnlineJson Indented => _indented ??= new OnlineJson(new JsonSerializerOptions(Default.Options) { WriteIndented = true });

    /// <summary>Reads a reply leniently; false (and no value) when the text is not that record.</summary>
    public static bool TryRead<T>(string? text, JsonTypeInfo<T> type, out T value) where T : class
    {
        value = null!;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            var read = JsonSerializer.Deserialize(text, type);
            if (read is null)
                return false;
            value = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Reads a promocode document, dropping entries that came as null.</summary>
    public static bool TryReadDocument(string? text, out AllPromo document)
    {
        if (!TryRead(text, Default.AllPromo, out document))
            return false;
        document.promocodes.RemoveAll(p => p is null);
        return true;
    }
}
