using System.Data.Common;
using CaseRoll.Backend.Storage;
using Microsoft.Data.Sqlite;

namespace CaseRoll.Backend.Tests.Storage;

public sealed class GroupCommitTests
{
    [Fact]
    public async Task In_one_batch_a_failed_or_refused_write_leaves_the_others_committed()
    {
        string folder = Directory.CreateTempSubdirectory("caseroll-batch-").FullName;
        try
        {
            await using var c = new SqliteConnection($"Data Source={Path.Combine(folder, "batch.db")};Pooling=False");
            await c.OpenAsync();
            await Exec(c, null, "CREATE TABLE t (name TEXT NOT NULL)");
            var writes = new GroupCommit(
                _ => Task.FromResult<DbConnection>(c),
                _ => ValueTask.CompletedTask,
                (conn, _) => Task.FromResult<DbTransaction>(((SqliteConnection)conn).BeginTransaction(deferred: false)),
                _ => false,
                maxBatch: 16);

            // The first write holds the writer while the others queue, so they are committed together.
            var gate = new TaskCompletionSource();
            var first = writes.WriteAsync(async (conn, tx) => { await gate.Task; return await Insert(conn, tx, "first"); }, _ => true, default);
            var kept = writes.WriteAsync((conn, tx) => Insert(conn, tx, "kept"), _ => true, default);
            var failed = writes.WriteAsync<int>(async (conn, tx) =>
            {
                await Insert(conn, tx, "failed");
                throw new InvalidOperationException("boom");
            }, _ => true, default);
            var refused = writes.WriteAsync((conn, tx) => Insert(conn, tx, "refused"), _ => false, default);
            var last = writes.WriteAsync((conn, tx) => Insert(conn, tx, "last"), _ => true, default);
            gate.SetResult();

            int[] answers = await Task.WhenAll(first, kept, refused, last);
            Assert.Equal([1, 1, 1, 1], answers);
            Assert.Equal("boom", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);
            await writes.DisposeAsync();

            await using var read = c.CreateCommand();
            read.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM t ORDER BY rowid)";
            Assert.Equal("first,kept,last", await read.ExecuteScalarAsync());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Merged_writes_of_one_key_go_to_one_call_in_queue_order_and_a_failing_one_fails_only_its_own()
    {
        string folder = Directory.CreateTempSubdirectory("caseroll-merge-").FullName;
        try
        {
            await using var c = new SqliteConnection($"Data Source={Path.Combine(folder, "merge.db")};Pooling=False");
            await c.OpenAsync();
            await Exec(c, null, "CREATE TABLE t (name TEXT NOT NULL)");
            var writes = new GroupCommit(
                _ => Task.FromResult<DbConnection>(c),
                _ => ValueTask.CompletedTask,
                (conn, _) => Task.FromResult<DbTransaction>(((SqliteConnection)conn).BeginTransaction(deferred: false)),
                _ => false,
                maxBatch: 16);
            var calls = new List<string>();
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
            var started = new TaskCompletionSource();
            var first = writes.WriteAsync(async (conn, tx) => { started.TrySetResult(); await gate.Task; return await Insert(conn, tx, "first"); }, _ => true, default);
            await started.Task;
            var a = new[] { 1, 2, 3 }.Select(i => writes.WriteMergedAsync<int, string>("a", i, Merge, default)).ToList();
            var bad = writes.WriteMergedAsync<int, string>("bad", 9, Merge, default);
            var b = writes.WriteMergedAsync<int, string>("b", 7, Merge, default);
            a.Add(writes.WriteMergedAsync<int, string>("a", 4, Merge, default));
            gate.SetResult();

            Assert.Equal(1, await first);
            Assert.Equal(["a1", "a2", "a3", "a4"], await Task.WhenAll(a));
            Assert.Equal("b7", await b);
            Assert.Equal("boom", (await Assert.ThrowsAsync<InvalidOperationException>(() => bad)).Message);
            await writes.DisposeAsync();

            // Each key once a batch, keys in order; the failing call reruns under its savepoint.
            Assert.Equal(["a:1,2,3,4", "b:7", "bad:9"], calls.Distinct());
            await using var read = c.CreateCommand();
            read.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM t ORDER BY rowid)";
            Assert.Equal("first,a,b", await read.ExecuteScalarAsync());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_batch_of_one_key_alone_runs_without_a_transaction_and_a_failure_there_is_never_rerun()
    {
        string folder = Directory.CreateTempSubdirectory("caseroll-alone-").FullName;
        try
        {
            await using var c = new SqliteConnection($"Data Source={Path.Combine(folder, "alone.db")};Pooling=False");
            await c.OpenAsync();
            await Exec(c, null, "CREATE TABLE t (name TEXT NOT NULL)");
            var writes = new GroupCommit(
                _ => Task.FromResult<DbConnection>(c),
                _ => ValueTask.CompletedTask,
                (conn, _) => Task.FromResult<DbTransaction>(((SqliteConnection)conn).BeginTransaction(deferred: false)),
                _ => true,
                maxBatch: 16,
                mergedAlone: _ => true);
            var calls = new List<string>();
            async Task<IReadOnlyList<string>> Merge(DbConnection conn, DbTransaction? tx, string key, IReadOnlyList<int> items)
            {
                calls.Add($"{key}:{string.Join(",", items)}:{(tx is null ? "alone" : "in-tx")}");
                await Insert(conn, tx, key);
                if (key == "bad")
                    throw new InvalidOperationException("boom");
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
            var alone = new[] { 1, 2 }.Select(i => writes.WriteMergedAsync<int, string>("a", i, Merge, default)).ToList();
            gate.SetResult();
            await hold;
            Assert.Equal(["a1", "a2"], await Task.WhenAll(alone));

            gate = new TaskCompletionSource();
            hold = await HoldAsync(gate);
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
            await writes.DisposeAsync();

            Assert.Equal(["a:1,2:alone", "a:3:in-tx", "b:4:in-tx", "bad:5,6:alone"], calls);
            await using var read = c.CreateCommand();
            read.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM t ORDER BY rowid)";
            Assert.Equal("hold,a,hold,a,b,hold,bad", await read.ExecuteScalarAsync());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Task<int> Insert(DbConnection c, DbTransaction? tx, string name)
        => Exec(c, tx, $"INSERT INTO t (name) VALUES ('{name}')");

    private static async Task<int> Exec(DbConnection c, DbTransaction? tx, string text)
    {
        await using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = text;
        return await cmd.ExecuteNonQueryAsync();
    }
}
