using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Storage;
using CaseRoll.Contracts;
using Microsoft.AspNetCore.Http.HttpResults;

namespace CaseRoll.Backend.Endpoints;

/// <summary>
/// Ban and unban lists as the game uses them. A banned game reports its own device, so the ban
/// report and the removal from the unban list are open to players (checked and rate-limited); the
/// operator bans and unbans through the operator paths.
/// </summary>
internal static class BanEndpoints
{
    public const string OnUnbanList = "Device is on the unban list";

    public static void MapBans(this IEndpointRouteBuilder app)
    {
        var reads = app.MapGroup("/api");
        reads.MapGet("/checkban/{deviceId?}", CheckBan);
        reads.MapGet("/checkunban/{deviceId?}", CheckUnban);

        var writes = app.MapGroup("/api")
            .RequireRateLimiting(RateLimits.PlayerWrites)
            .WithBodyLimit(BodyLimits.Small);
        writes.MapPost("/banuser", ReportBan);
        writes.MapPost("/removefromunban", RemoveFromUnban);
    }

    private static async Task<Results<Ok<BanResponse>, BadRequest<ServerResponse>>> CheckBan(string? deviceId, IBackendStore store, CancellationToken ct)
    {
        if (!Ids.IsValid(deviceId))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        bool banned = await store.IsBannedAsync(deviceId!, ct);
        return TypedResults.Ok(new BanResponse { banned = banned, message = banned ? BanResponse.Banned : BanResponse.NotBanned });
    }

    private static async Task<Results<Ok<UnbanResponse>, BadRequest<ServerResponse>>> CheckUnban(string? deviceId, IBackendStore store, CancellationToken ct)
    {
        if (!Ids.IsValid(deviceId))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        return TypedResults.Ok(new UnbanResponse { unban = await store.IsOnUnbanListAsync(deviceId!, ct) });
    }

    /// <summary>Refused while the device is on the unban list: the refusal is what sends the game to its unban check.</summary>
    private static async Task<Results<Ok, BadRequest<ServerResponse>, Conflict<ServerResponse>>> ReportBan(
        BanRequest request, IBackendStore store, TimeProvider clock, CancellationToken ct)
    {
        if (!Ids.IsValid(request.device_id))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        return await store.ReportBanAsync(request.device_id, clock.GetUtcNow(), ct)
            ? TypedResults.Ok()
            : TypedResults.Conflict(new ServerResponse(OnUnbanList));
    }

    private static async Task<Results<Ok, BadRequest<ServerResponse>>> RemoveFromUnban(UnbanRequest request, IBackendStore store, CancellationToken ct)
    {
        if (!Ids.IsValid(request.device_id))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        await store.RemoveFromUnbanListAsync(request.device_id, ct);
        return TypedResults.Ok();
    }
}
