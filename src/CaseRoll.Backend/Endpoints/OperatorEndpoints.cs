/*
 * Serves the operator tools under /api/operator. Each handler checks its input, makes one store
 * call and turns the result into a typed answer; refused input gets a 400 before the store is
 * touched, and a missing report or player code gets a 404. The handlers keep no state, so
 * everything lasting is in IBackendStore. MapOperator has to run while the app is being built, and
 * the middleware acts on the metadata it attaches before a handler starts.
 */
using System.Globalization;
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Storage;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;
using Microsoft.AspNetCore.Http.HttpResults;

namespace CaseRoll.Backend.Endpoints;

/// <summary>What the operator tools do: ban lists, the goal counter, reading error reports, player codes.</summary>
internal static class OperatorEndpoints
{
    public const int DefaultListLength = 50;
    /// <summary>
    /// Inclusive: 500 is accepted, 501 is refused rather than cut down to 500.
    /// </summary>
    public const int MaxListLength = 500;

    public static void MapOperator(this IEndpointRouteBuilder app)
    {
        // These settings are only metadata; the RateLimits and OperatorKey middleware read it per
        // request. RateLimits comes first in the pipeline, so a request with a wrong key still
        // uses up the caller's window. An endpoint mapped on app instead of op would need no key.
        var op = app.MapGroup("/api/operator")
            .RequireOperatorKey()
            .RequireRateLimiting(RateLimits.Operator)
            .WithBodyLimit(BodyLimits.Small);
        op.MapPost("/ban", Ban);
        op.MapPost("/unban", Unban);
        op.MapPost("/counter", SetCounter);
        op.MapGet("/reports", ListReports);
        op.MapGet("/reports/{id}", GetReport);
        op.MapGet("/promocodes", ListPlayerCodes);
        op.MapPost("/promocodes/revoke", RevokePlayerCode);
    }

    private static async Task<Results<Ok<BanResponse>, BadRequest<ServerResponse>>> Ban(
        BanRequest request, IBackendStore store, TimeProvider clock, CancellationToken ct)
    {
        if (!Ids.IsValid(request.device_id))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        // Nothing BanAsync returns is read, so any call that completes answers banned = true.
        await store.BanAsync(request.device_id, clock.GetUtcNow(), ct);
        return TypedResults.Ok(new BanResponse { banned = true, message = BanResponse.Banned });
    }

    private static async Task<Results<Ok<UnbanResponse>, BadRequest<ServerResponse>>> Unban(
        UnbanRequest request, IBackendStore store, TimeProvider clock, CancellationToken ct)
    {
        if (!Ids.IsValid(request.device_id))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        await store.UnbanAsync(request.device_id, clock.GetUtcNow(), ct);
        return TypedResults.Ok(new UnbanResponse { unban = true });
    }

    private static async Task<Results<Ok<GoalCounterResponse>, BadRequest<ServerResponse>>> SetCounter(
        SetCounterRequest change, IBackendStore store, CancellationToken ct)
    {
        // Zero passes for either number; only negatives are refused.
        if (change.current < 0 || change.max < 0)
            return TypedResults.BadRequest(new ServerResponse("current and max cannot be negative"));
        return TypedResults.Ok(await store.SetCounterAsync(change, ct));
    }

    private static async Task<Results<Ok<List<ErrorReportSummary>>, BadRequest<ServerResponse>>> ListReports(
        string? idLogRandom, long? before, int? limit, IBackendStore store, CancellationToken ct)
    {
        // A missing limit is null, which matches neither pattern, so it passes here and becomes 50
        // below; 0 and 501 are refused.
        if (limit is < 1 or > MaxListLength)
            return TypedResults.BadRequest(new ServerResponse($"limit must be 1 to {MaxListLength}"));
        var list = await store.ListErrorReportsAsync(idLogRandom, before, limit ?? DefaultListLength, ct);
        return TypedResults.Ok(list.ToList());
    }

    private static async Task<Results<Ok<ErrorReport>, NotFound, BadRequest<ServerResponse>>> GetReport(
        string id, IBackendStore store, CancellationToken ct)
    {
        // long.MaxValue has 19 digits, so longer text is refused at once. The digit check keeps
        // out signs and spaces, and TryParse catches 19-digit overflow: 9999999999999999999 gets a
        // 400, while 007 reads as report 7.
        if (id.Length > 19 || !id.All(char.IsAsciiDigit) || !long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long number))
            return TypedResults.BadRequest(new ServerResponse("Report ids are decimal numbers"));
        return await store.GetErrorReportAsync(number, ct) is { } report ? TypedResults.Ok(report) : TypedResults.NotFound();
    }

    private static async Task<Results<Ok<List<PlayerCodeSummary>>, BadRequest<ServerResponse>>> ListPlayerCodes(
        string? creator, string? device, bool? overBounds, int? limit, IBackendStore store, CancellationToken ct)
    {
        if (limit is < 1 or > MaxListLength)
            return TypedResults.BadRequest(new ServerResponse($"limit must be 1 to {MaxListLength}"));
        // && binds tighter than ||, so each filter is checked only when given. Null means no
        // filter, but an empty string counts as given and is refused.
        if (creator is not null && !Ids.IsValid(creator) || device is not null && !Ids.IsValid(device))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        // overBounds is nullable: left out, it reaches the store as false.
        var list = await store.ListPlayerCodesAsync(creator, device, overBounds == true, limit ?? DefaultListLength, ct);
        return TypedResults.Ok(list.ToList());
    }

    private static async Task<Results<Ok<ServerResponse>, NotFound<ServerResponse>, BadRequest<ServerResponse>>> RevokePlayerCode(
        RevokeRequest request, IBackendStore store, CancellationToken ct)
    {
        // Only the empty string is refused; the name is not trimmed, so it reaches the store
        // exactly as sent.
        if (request.promo.Length == 0)
            return TypedResults.BadRequest(new ServerResponse(PlayerPromocodeRules.EmptyCode));
        return await store.RevokePlayerCodeAsync(request.promo, ct)
            ? TypedResults.Ok(new ServerResponse("Promocode revoked"))
            : TypedResults.NotFound(new ServerResponse("No player promocode of that name"));
    }
}
