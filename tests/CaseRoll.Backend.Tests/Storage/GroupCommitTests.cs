/*
 * Checks how GroupCommit gathers queued writes into batches, run against real SQLite files. The
 * tests share one pattern: a first write blocks on a gate inside the writer, more writes pile up
 * behind it, and opening the gate lets them go on as a batch. Each test then compares the answer
 * every caller got with the names in table t, which show what was committed and in what order.
 * Scratch supplies the database and the usual writer, while Insert and Exec run the statements
 * inside the writes.
 */
using System.Data.Common;
using CaseRoll.Backend.Storage;
using Microsoft.Data.Sqlite;

namespace CaseRoll.Backend.Tests.Storage;

public sealed class GroupCommitTests
{
    [Fact]
    public async Task In_one_batch_a_failed_or_refused_write_leaves_the_others_committed()
    {
        await using var db = await Scratch.OpenAsync();
        var writes = db.Writer(worthRetrying: false);

        // The first write holds the writer while the others queue, so they are committed together.
        var gate = new TaskCompletionSource();
        var first = writes.WriteAsync(async (conn, tx) => { await gate.Task; return await Insert(conn, tx, "first"); }, _ => true, default);
        var kept = writes.WriteAsync((conn, tx) => Insert(conn, tx, "kept"), _ => true, default);
        var failed = writes.WriteAsync<int>(async (conn, tx) =>
        {
            // The row goes in before the exception, so its absence at the end shows that the
            // insert was undone, not merely skipped.
            await Insert(conn, tx, "failed");
            throw new InvalidOperationException("boom");
        }, _ => true, default);
        // The second argument judges the write's own result. False undoes the row, yet the caller
        // still receives that result, so a refusal is answered with 1 and not with an exception.
        var refused = writes.WriteAsync((conn, tx) => Insert(conn, tx, "refused"), _ => false, default);
        // Queued behind both the failed and the refused write, this one shows that the batch
        // carries on past them.
        var last = writes.WriteAsync((conn, tx) => Insert(conn, tx, "last"), _ => true, default);
        gate.SetResult();

        // The failed write is left out here because WhenAll would rethrow its exception; it is
        // awaited by itself below.
        int[] answers = await Task.WhenAll(first, kept, refused, last);
        Assert.Equal([1, 1, 1, 1], answers);
        Assert.Equal("boom", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);
        // The writer and NamesAsync use the same connection, so the writer is closed before the
        // table is read.
        await writes.DisposeAsync();

        Assert.Equal("first,kept,last", await db.NamesAsync());
    }

    [Fact]
    public async Task Merged_writes_of_one_key_go_to_one_call_in_queue_order_and_a_failing_one_fails_only_its_own()
    {
        await using var db = await Scratch.OpenAsync();
        var writes = db.Writer(worthRetrying: false);
        var calls = new List<string>();
        // One call receives the items queued for one key and returns an answer for each by
        // position: key a with items 1 to 4 gives a1 to a4. The call is noted before anything can
        // fail, so a rerun is noted as well.
        async Task<IReadOnlyList<string>> Merge(DbConnection conn, DbTransaction? tx, string key, IReadOnlyList<int> items)
        {
            calls.Add($"{key}:{string.Join(",", items)}");
            await Insert(conn, tx, key);
            if (key == "bad")
                throw new InvalidOperationException("boom");
            return [.. items.Select(i => $"{key}{i}")];
        }

        // The first write holds the writer, so all the merged ones wait for the next batch.
        var gate = new TaskCompletionSource();
        // Waiting for this signal ensures that the first write is already running; otherwise the
        // merged writes could join its batch.
        var started = new TaskCompletionSource();
        var first = writes.WriteAsync(async (conn, tx) => { started.TrySetResult(); await gate.Task; return await Insert(conn, tx, "first"); }, _ => true, default);
        await started.Task;
        var a = new[] { 1, 2, 3 }.Select(i => writes.WriteMergedAsync<int, string>("a", i, Merge, default)).ToList();
        var bad = writes.WriteMergedAsync<int, string>("bad", 9, Merge, default);
        var b = writes.WriteMergedAsync<int, string>("b", 7, Merge, default);
        // Queued after bad and b, item 4 must still land in the same call as items 1 to 3, and in
        // last place.
        a.Add(writes.WriteMergedAsync<int, string>("a", 4, Merge, default));
        gate.SetResult();

        Assert.Equal(1, await first);
        Assert.Equal(["a1", "a2", "a3", "a4"], await Task.WhenAll(a));
        Assert.Equal("b7", await b);
        Assert.Equal("boom", (await Assert.ThrowsAsync<InvalidOperationException>(() => bad)).Message);
        await writes.DisposeAsync();

        // Each key once a batch, keys in order; the failing call reruns under its savepoint.
        Assert.Equal(["a:1,2,3,4", "b:7", "bad:9"], calls.Distinct());
        // Merge inserts one row per call, not per item, so four items of a leave a single row. The
        // row of bad is gone because its call was rolled back alone.
        Assert.Equal("first,a,b", await db.NamesAsync());
    }

    [Fact]
    public async Task With_two_lanes_a_batch_is_written_while_the_other_lane_waits_and_closing_answers_both()
    {
        // One database per lane: each lane holds its own connection, as each writer on PostgreSQL does.
        await using var dbA = await Scratch.OpenAsync();
        await using var dbB = await Scratch.OpenAsync();
        Scratch[] dbs = [dbA, dbB];
        // The lane number, 0 or 1, picks the connection. The second delegate does nothing, which
        // leaves closing the connections to the Scratch objects. With deferred set to false,
        // SQLite takes its write lock when the transaction begins instead of at the first write.
        var writes = new GroupCommit(
            (lane, _) => Task.FromResult(dbs[lane].Connection),
            (_, _) => ValueTask.CompletedTask,
            (conn, _) => Task.FromResult<DbTransaction>(((SqliteConnection)conn).BeginTransaction(deferred: false)),
            _ => false,
            maxBatch: 16,
            lanes: 2);

        var gate = new TaskCompletionSource();
        var started = new TaskCompletionSource();
        var held = writes.WriteAsync(async (conn, tx) => { started.TrySetResult(); await gate.Task; return await Insert(conn, tx, "held"); }, _ => true, default);
        await started.Task;
        // A single lane would keep this behind the held batch until the gate opens.
        Assert.Equal(1, await writes.WriteAsync((conn, tx) => Insert(conn, tx, "passed"), _ => true, default).WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.False(held.IsCompleted);

        var queued = writes.WriteAsync((conn, tx) => Insert(conn, tx, "queued"), _ => true, default);
        gate.SetResult();
        // Closing comes before the answers are awaited, so DisposeAsync has to finish the accepted
        // writes instead of dropping them.
        await writes.DisposeAsync();
        int[] answers = await Task.WhenAll(held, queued);
        Assert.Equal([1, 1], answers);

        // Every write is in one of the two databases, and once only.
        string all = $"{await dbA.NamesAsync()},{await dbB.NamesAsync()}";
        // Either lane may take the queued write, so the names are sorted before comparing. A write
        // committed twice would show up as a fourth name.
        Assert.Equal(["held", "passed", "queued"], all.Split(',', StringSplitOptions.RemoveEmptyEntries).Order());
    }

    [Fact]
    public async Task A_batch_of_one_key_alone_runs_without_a_transaction_and_a_failure_there_is_never_rerun()
    {
        await using var db = await Scratch.OpenAsync();
        // Retrying is switched on here on purpose: a single call for the bad key then shows that
        // running alone rules out a rerun.
        var writes = db.Writer(worthRetrying: true, mergedAlone: true);
        var calls = new List<string>();
        async Task<IReadOnlyList<string>> Merge(DbConnection conn, DbTransaction? tx, string key, IReadOnlyList<int> items)
        {
            calls.Add($"{key}:{string.Join(",", items)}:{(tx is null ? "alone" : "in-tx")}");
            await Insert(conn, tx, key);
            if (key == "bad")
                throw new InvalidOperationException("boom");
            // Statements that committed before the failure keep their items' answers.
            if (key == "part")
                throw new PartlyWritten<string>([.. items.Select(i => $"{key}{i}")], [.. items.Select(i => i % 2 == 0)], new InvalidOperationException("late"));
            return [.. items.Select(i => $"{key}{i}")];
        }

        // Each round holds the writer with a single write, so what follows waits for one batch.
        async Task<Task<int>> HoldAsync(TaskCompletionSource gate)
        {
            var started = new TaskCompletionSource();
            var held = writes.WriteAsync(async (conn, tx) => { started.TrySetResult(); await gate.Task; return await Insert(conn, tx, "hold"); }, _ => true, default);
            await started.Task;
            return held;
        }

        var gate = new TaskCompletionSource();
        var hold = await HoldAsync(gate);
        // Two items of one key make up the whole batch, so Merge gets no transaction.
        var alone = new[] { 1, 2 }.Select(i => writes.WriteMergedAsync<int, string>("a", i, Merge, default)).ToList();
        gate.SetResult();
        await hold;
        Assert.Equal(["a1", "a2"], await Task.WhenAll(alone));

        gate = new TaskCompletionSource();
        hold = await HoldAsync(gate);
        // A second key in the same batch brings the transaction back, for both keys.
        var mixed = writes.WriteMergedAsync<int, string>("a", 3, Merge, default);
        var other = writes.WriteMergedAsync<int, string>("b", 4, Merge, default);
        gate.SetResult();
        await hold;
        Assert.Equal(["a3", "b4"], await Task.WhenAll(mixed, other));

        // Its statements may have committed already, so a failing lone write is answered as failed, even when worth retrying.
        gate = new TaskCompletionSource();
        hold = await HoldAsync(gate);
        var bad = new[] { 5, 6 }.Select(i => writes.WriteMergedAsync<int, string>("bad", i, Merge, default)).ToList();
        gate.SetResult();
        await hold;
        foreach (var failed in bad)
            Assert.Equal("boom", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);

        gate = new TaskCompletionSource();
        hold = await HoldAsync(gate);
        var part = new[] { 7, 8, 9 }.Select(i => writes.WriteMergedAsync<int, string>("part", i, Merge, default)).ToList();
        gate.SetResult();
        await hold;
        Assert.Equal("part7", await part[0]);
        Assert.Equal("late", (await Assert.ThrowsAsync<InvalidOperationException>(() => part[1])).Message);
        Assert.Equal("part9", await part[2]);
        await writes.DisposeAsync();

        // Repeats are not filtered out here, so a rerun of bad or part would fail this check.
        Assert.Equal(["a:1,2:alone", "a:3:in-tx", "b:4:in-tx", "bad:5,6:alone", "part:7,8,9:alone"], calls);
        // The rows of bad and part remain although their calls threw: without a transaction there
        // was nothing to roll back.
        Assert.Equal("hold,a,hold,a,b,hold,bad,hold,part", await db.NamesAsync());
    }

    /// <summary>A throwaway database of one table and the writers a test builds over its one connection.</summary>
    private sealed class Scratch : IAsyncDisposable
    {
        private readonly string _folder;
        private readonly SqliteConnection _c;

        private Scratch(string folder, SqliteConnection c) => (_folder, _c) = (folder, c);

        public DbConnection Connection => _c;

        public static async Task<Scratch> OpenAsync()
        {
            string folder = Directory.CreateTempSubdirectory("caseroll-batch-").FullName;
            // Without pooling, disposing the connection really closes the file, which the folder's
            // deletion depends on.
            var c = new SqliteConnection($"Data Source={Path.Combine(folder, "batch.db")};Pooling=False");
            await c.OpenAsync();
            await Exec(c, null, "CREATE TABLE t (name TEXT NOT NULL)");
            return new Scratch(folder, c);
        }

        /// <summary>
        /// Every writer made here gets the same open connection, so a test must not read the table
        /// while its writer is busy. The batch limit of 16 is above what any test queues, so it
        /// never splits a batch.
        /// </summary>
        public GroupCommit Writer(bool worthRetrying, bool mergedAlone = false) => new(
            _ => Task.FromResult<DbConnection>(_c),
            _ => ValueTask.CompletedTask,
            (conn, _) => Task.FromResult<DbTransaction>(((SqliteConnection)conn).BeginTransaction(deferred: false)),
            _ => worthRetrying,
            maxBatch: 16,
            mergedAlone: mergedAlone ? _ => true : null);

        /// <summary>The names written, in the order they were.</summary>
        public async Task<object?> NamesAsync()
        {
            await using var read = _c.CreateCommand();
            // The inner query puts the rows in insertion order before they are joined. With no
            // rows the result is a database NULL, not an empty string.
            read.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM t ORDER BY rowid)";
            return await read.ExecuteScalarAsync();
        }

        public async ValueTask DisposeAsync()
        {
            await _c.DisposeAsync();
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the number of rows inserted, 1, which the tests see as the answer of a plain write.
    /// </summary>
    private static Task<int> Insert(DbConnection c, DbTransaction? tx, string name)
        => Exec(c, tx, $"INSERT INTO t (name) VALUES ('{name}')");

    private static async Task<int> Exec(DbConnection c, DbTransaction? tx, string text)
    {
        await using var cmd = c.CreateCommand();
        // Microsoft.Data.Sqlite refuses a command that does not carry its connection's open
        // transaction. Null is right only when none is open, as for creating the table or for a
        // merge running alone.
        cmd.Transaction = tx;
        cmd.CommandText = text;
        return await cmd.ExecuteNonQueryAsync();
    }
}
