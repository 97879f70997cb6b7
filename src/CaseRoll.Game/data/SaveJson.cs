using System.Text.Json.Serialization;

namespace CaseRoll.Game.Data;

/// <summary>The save file's JSON: fields by their names in declared order, enums as numbers.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(SaveNumberConverter)])]
[JsonSerializable(typeof(PlayerDataObscured))]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(PlayerDataList.SerializedList))]
internal sealed partial class SaveJson : JsonSerializerContext
{
    private static SaveJson? _indented;

    /// <summary>The same contract, written with indentation (the outer document of the save).</summary>
    public static SaveJson Indented => _indented ??= new SaveJson(new System.Text.Json.JsonSerializerOptions(Default.Options) { WriteIndented = true });
}

/// <summary>
/// The writing side of the save's JSON: generated serialization code only (no reader options),
/// which the serializer runs on its fast path. Same contract as <see cref="SaveJson"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(PlayerDataObscured))]
internal sealed partial class SaveJsonWriter : JsonSerializerContext;
