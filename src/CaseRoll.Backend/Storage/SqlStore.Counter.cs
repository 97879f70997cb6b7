/*
 * Reads and changes the goal counter, a single row with id 1 that the schema inserts. Increments
 * are merged under CounterKey, so AddPointsAsync answers a batch of them with one update, while
 * SetCounterAsync runs as an ordinary write of its own. Reads and writes alike end in
 * ReadCounterRowAsync, which takes points, goal and goal_name by position, so each query must
 * return them in that order.
 */
using System.Data.Common;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    /// <summary>
    /// The item carries no data: AddPointsAsync uses only how many were queued.
    /// </summary>
    public Task<GoalCounterResponse> IncrementCounterAsync(CancellationToken ct = default)
        => WriteMergedAsync<bool, GoalCounterResponse>(CounterKey, true, AddPointsAsync, ct);

    /// <summary>The key the counter's points are merged under: one update that guards itself, so a batch of them alone needs no transaction.</summary>
    protected const string CounterKey = "goal_counter";

    /// <summary>
    /// A batch's points in one update: each request gets the total its own point made, as though
    /// they had come one at a time in the order they were queued.
    /// </summary>
    private async Task<IReadOnlyList<GoalCounterResponse>> AddPointsAsync(DbConnection c, DbTransaction? tx, string key, IReadOnlyList<bool> points)
    {
        int n = points.Count;
        // The update holds the points of several requests, so no single request's token may cancel
        // it.
        var total = await ReadCounterRowAsync(Prepared(c, tx,
            "UPDATE goal_counter SET points = points + @n WHERE id = 1 RETURNING points, goal, goal_name", ("@n", n)), CancellationToken.None);
        var answers = new GoalCounterResponse[n];
        // Counts back from the final total: with three points that bring it to 10, the answers are
        // 8, 9 and 10.
        for (int i = 0; i < n; i++)
            answers[i] = new GoalCounterResponse { current = total.current - (n - 1 - i), max = total.max, goalName = total.goalName };
        return answers;
    }

    public Task<GoalCounterResponse> GetCounterAsync(CancellationToken ct = default)
        => ReadAsync(c => ReadCounterRowAsync(Prepared(c, null, "SELECT points, goal, goal_name FROM goal_counter WHERE id = 1"), ct), ct);

    public Task<GoalCounterResponse> SetCounterAsync(SetCounterRequest change, CancellationToken ct = default)
        => WriteAsync((c, tx) =>
        {
            // Keeps the SET list valid when the change names no field; the update then alters
            // nothing and still returns the row.
            var sets = new List<string> { "id = id" };
            var args = new List<(string, object?)>();
            if (change.current is int current)
            {
                sets.Add("points = @points");
                args.Add(("@points", current));
            }
            if (change.max is int max)
            {
                sets.Add("goal = @goal");
                args.Add(("@goal", max));
            }
            if (change.goalName is string name)
            {
                sets.Add("goal_name = @name");
                args.Add(("@name", name));
            }
            return ReadCounterAsync(Sql(c, tx,
                $"UPDATE goal_counter SET {string.Join(", ", sets)} WHERE id = 1 RETURNING points, goal, goal_name", [.. args]), ct);
        }, ct);

    /// <summary>
    /// For commands built with Sql, which are disposed after use; those from Prepared go to
    /// ReadCounterRowAsync directly and are left undisposed.
    /// </summary>
    private static async Task<GoalCounterResponse> ReadCounterAsync(DbCommand cmd, CancellationToken ct)
    {
        await using (cmd)
            return await ReadCounterRowAsync(cmd, ct);
    }

    private static async Task<GoalCounterResponse> ReadCounterRowAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct))
            throw new InvalidOperationException("The goal counter row is missing");
        return new GoalCounterResponse { current = GetInt(r, 0), max = GetInt(r, 1), goalName = r.GetString(2) };
    }
}
