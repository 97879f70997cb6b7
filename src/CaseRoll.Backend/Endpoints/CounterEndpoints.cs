/*
 * Maps two GET routes under /api, one that reads the shared counter and one that raises it. Both
 * handlers pass the work to the store and return its answer with status 200, keeping no count of
 * their own.
 */
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Storage;
using CaseRoll.Contracts;
using Microsoft.AspNetCore.Http.HttpResults;

namespace CaseRoll.Backend.Endpoints;

/// <summary>The shared goal counter: one point per watched advertisement.</summary>
internal static class CounterEndpoints
{
    public static void MapCounter(this IEndpointRouteBuilder app)
    {
        var reads = app.MapGroup("/api");
        reads.MapGet("/getnumber", GetNumber);

        // Increment changes state although it is a GET, so it takes the players' write limit.
        var writes = app.MapGroup("/api").RequireRateLimiting(RateLimits.PlayerWrites);
        writes.MapGet("/increment", Increment);
    }

    private static async Task<Ok<GoalCounterResponse>> GetNumber(IBackendStore store, CancellationToken ct)
        => TypedResults.Ok(await store.GetCounterAsync(ct));

    private static async Task<Ok<GoalCounterResponse>> Increment(IBackendStore store, CancellationToken ct)
        => TypedResults.Ok(await store.IncrementCounterAsync(ct));
}
