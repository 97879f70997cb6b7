using System.Text.Json.Serialization;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Wire;

/// <summary>
/// Readers and writers of the bodies players send and get most, made at build time rather than
/// found by reflection; the names and rules stay those of <see cref="WireJson"/>.
/// </summary>
[JsonSerializable(typeof(PromoRequest))]
[JsonSerializable(typeof(PromoCheckResponse))]
[JsonSerializable(typeof(ServerResponse))]
[JsonSerializable(typeof(GoalCounterResponse))]
[JsonSerializable(typeof(BanRequest))]
[JsonSerializable(typeof(BanResponse))]
[JsonSerializable(typeof(UnbanRequest))]
[JsonSerializable(typeof(UnbanResponse))]
[JsonSerializable(typeof(AllPromo))]
[JsonSerializable(typeof(UserPromocodeResponse))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
