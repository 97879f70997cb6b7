using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Storage;
using CaseRoll.Contracts;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Mvc;

namespace CaseRoll.Backend.Endpoints;

/// <summary>Error reports with the player's enciphered saves, kept for support.</summary>
internal static class ErrorReportEndpoints
{
    public const string MissingLog = "errorLog is missing";
    public const string BadLogId = "idLogRandom must be a decimal number";

    public static void MapErrorReports(this IEndpointRouteBuilder app)
    {
        // The game posts a plain form without cookies or a browser session, so there is no
        // cross-site request to guard against with anti-forgery tokens.
        var reports = app.MapGroup("")
            .RequireRateLimiting(RateLimits.ErrorReports)
            .WithBodyLimit(BodyLimits.ErrorReport)
            .WithFormOptions(valueLengthLimit: (int)BodyLimits.ErrorReport)
            .DisableAntiforgery();
        reports.MapPost("/report-error", Receive);
    }

    private static async Task<Results<Ok, BadRequest<ServerResponse>>> Receive(
        [FromForm] string? errorLog, [FromForm] string? idLogRandom, IBackendStore store, TimeProvider clock, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(errorLog))
            return TypedResults.BadRequest(new ServerResponse(MissingLog));
        string logId = idLogRandom?.Trim() ?? "";
        if (logId.Length is 0 or > 10 || !logId.All(char.IsAsciiDigit))
            return TypedResults.BadRequest(new ServerResponse(BadLogId));
        await store.AddErrorReportAsync(logId, errorLog, clock.GetUtcNow(), ct);
        return TypedResults.Ok();
    }
}
