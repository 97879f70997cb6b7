/*
 * Checks the one goal counter that all players share: increments arriving together, and operator
 * updates that change only the fields they send.
 */
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task Parallel_points_are_all_counted_and_the_operator_sets_the_goal()
    {
        var server = await StartAsync();
        using var set = await server.PostAsync("api/operator/counter", new SetCounterRequest { max = 5_000_000, goalName = "Golden Drop" }, TestBackend.Key);

        var replies = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => server.GetJsonAsync<GoalCounterResponse>("api/increment")));
        var now = await server.GetJsonAsync<GoalCounterResponse>("api/getnumber");

        // Each reply carries the count its own increment produced, so the sorted replies must be
        // exactly 1 to 100. A lost update would repeat one number and leave another out.
        Assert.Equal(Enumerable.Range(1, 100), replies.Select(r => r.current).Order());
        Assert.Equal((100, 5_000_000, "Golden Drop"), (now.current, now.max, now.goalName));

        // Only the current value is sent, so the maximum and the goal name set earlier must
        // survive.
        using var reset = await server.PostAsync("api/operator/counter", new SetCounterRequest { current = 7 }, TestBackend.Key);
        var after = await TestBackend.ReadBodyAsync<GoalCounterResponse>(reset);
        Assert.Equal((7, 5_000_000, "Golden Drop"), (after.current, after.max, after.goalName));
    }
}
