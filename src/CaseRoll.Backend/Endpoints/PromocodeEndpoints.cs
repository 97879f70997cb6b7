/*
 * Serves promocodes to players and takes the operator's replacement document. Three route groups
 * share the /api prefix but differ in protection: reads carry no key or rate limit, player writes
 * are limited per client, and the upload also needs the operator key. Handlers check input first,
 * then let IBackendStore decide the outcome and translate its status into a response. Times come
 * from the injected TimeProvider, so the store is handed the moment instead of these handlers
 * reading the system clock.
 */
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Storage;
using CaseRoll.Contracts;
using Microsoft.AspNetCore.Http.HttpResults;

namespace CaseRoll.Backend.Endpoints;

/// <summary>The promocode document, redemption, and codes that players create.</summary>
internal static class PromocodeEndpoints
{
    public static void MapPromocodes(this IEndpointRouteBuilder app)
    {
        var reads = app.MapGroup("/api");
        reads.MapGet("/getpromocodes", GetDocument);
        reads.MapGet("/getpromocodesbyuser/{creatorId?}", GetByCreator);

        var writes = app.MapGroup("/api")
            .RequireRateLimiting(RateLimits.PlayerWrites)
            .WithBodyLimit(BodyLimits.Small);
        writes.MapPost("/checkpromo/", CheckPromo);
        writes.MapPost("/addpromocode", AddPromocode);

        // Uses the same named limit as the /api/operator group, so uploads and operator tools draw
        // on one window per client. Without its own body limit the upload would fall under the
        // server-wide 8 KB and large documents would get a 413.
        var document = app.MapGroup("/api")
            .RequireOperatorKey()
            .RequireRateLimiting(RateLimits.Operator)
            .WithBodyLimit(BodyLimits.Document);
        document.MapPost("/updatepromocodes", UploadDocument);
    }

    private static async Task<Ok<AllPromo>> GetDocument(IBackendStore store, CancellationToken ct)
    {
        var codes = await store.GetDocumentAsync(ct);
        return TypedResults.Ok(new AllPromo { promocodes = [.. codes.Select(c => c.ToWire())] });
    }

    private static async Task<Results<Ok<UserPromocodeResponse>, BadRequest<ServerResponse>>> GetByCreator(
        string? creatorId, IBackendStore store, CancellationToken ct)
    {
        // The route's id is optional, so a path without one arrives as null and gets this 400
        // rather than a 404.
        if (!Ids.IsValid(creatorId))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        var codes = await store.GetByCreatorAsync(creatorId!, ct);
        return TypedResults.Ok(new UserPromocodeResponse { success = true, promocodes = [.. codes.Select(c => c.ToWire(keepCreator: true))] });
    }

    private static async Task<Results<Ok<PromoCheckResponse>, BadRequest<ServerResponse>>> CheckPromo(
        PromoRequest request, IBackendStore store, TimeProvider clock, CancellationToken ct)
    {
        if (!Ids.IsValid(request.uniqueIdentificator))
            return TypedResults.BadRequest(new ServerResponse(Refusals.BadId));
        string code = request.promoCode.Trim();
        // A code that is blank after trimming is answered 200 with a default response, and no
        // redemption is attempted.
        if (code.Length == 0)
            return TypedResults.Ok(new PromoCheckResponse());
        var redemption = await store.RedeemAsync(code, request.uniqueIdentificator, clock.GetUtcNow(), ct);
        // Refused redemptions are also a 200: callers must read isActive, not the status code.
        // promo is filled whenever the store returns a code, whatever the status.
        return TypedResults.Ok(new PromoCheckResponse
        {
            isActive = redemption.Status == RedeemStatus.Redeemed,
            promo = redemption.Code?.ToWire(),
        });
    }

    private static async Task<Results<Ok<ServerResponse>, BadRequest<ServerResponse>, Conflict<ServerResponse>, JsonHttpResult<ServerResponse>>> AddPromocode(
        AllPromo.Promocode code, IBackendStore store, BackendOptions options, TimeProvider clock, CancellationToken ct)
    {
        // Refusal returns null when the code is acceptable. It runs before the ban lookup, so a
        // malformed code costs no store call.
        if (PlayerPromocodeRules.Refusal(code, options.Promocodes.MinimumGameVersion) is { } refusal)
            return TypedResults.BadRequest(new ServerResponse(refusal));
        if (await store.IsBannedAsync(code.device_id, ct))
            return TypedResults.Json(new ServerResponse(BanResponse.Banned), statusCode: StatusCodes.Status403Forbidden);
        // Read once, so Normalise and the store work from the same instant.
        var now = clock.GetUtcNow();
        int perDay = options.Promocodes.CodesPerDay;
        // The last arm takes every status other than Added and Duplicate, so a new PlayerCodeAdd
        // member would be reported as the daily limit until it gets an arm of its own.
        return await store.AddPlayerPromocodeAsync(PlayerPromocodeRules.Normalise(code, now), now, perDay, ct) switch
        {
            PlayerCodeAdd.Added => TypedResults.Ok(new ServerResponse("Promocode added")),
            PlayerCodeAdd.Duplicate => TypedResults.Conflict(new ServerResponse(PlayerPromocodeRules.Duplicate)),
            _ => TypedResults.Json(new ServerResponse(PlayerPromocodeRules.DailyLimit(perDay)), statusCode: StatusCodes.Status429TooManyRequests),
        };
    }

    private static async Task<ContentHttpResult> UploadDocument(
        AllPromo document, IBackendStore store, TimeProvider clock, ILoggerFactory logs, CancellationToken ct)
    {
        // The replacement happens before the dates are examined, so unreadable dates change only
        // the reply and the log line, not whether the upload goes through.
        var result = await store.ReplaceOperatorDocumentAsync(document.promocodes, clock.GetUtcNow(), ct);
        // Counts names, not entries: null entries and empty names are skipped, and only the first
        // entry of each name is examined. Names differ by case, so "A", "A" and "a", all undated,
        // count as 2.
        int undated = document.promocodes
            .Where(c => c is not null && c.promo.Length > 0)
            .DistinctBy(c => c.promo, StringComparer.Ordinal)
            .Count(c => !PromoDates.TryRead(c.start, out _) || !PromoDates.TryRead(c.end, out _));
        string text = undated == 0 ? result.ToString() : $"{result}; {undated} with a start or end that cannot be read, never redeemable";
        logs.CreateLogger("CaseRoll.Backend.Promocodes").LogInformation("Promocode document uploaded: {Result}", text);
        return TypedResults.Text(text);
    }
}
