using System.Text.Json.Serialization;

namespace CaseRoll.Game.Insight;

/// <summary>
/// The history file's JSON: enums as numbers, no indentation (a full history runs to megabytes);
/// a null where the types allow none makes the file unreadable rather than an entry half there.
/// </summary>
[JsonSourceGenerationOptions(AllowTrailingCommas = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(HistoryFile))]
internal sealed partial class HistoryJson : JsonSerializerContext;

/// <summary>The history file: a version and the entries, oldest first.</summary>
internal sealed record HistoryFile(int Version, List<HistoryEntry> Entries);
