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

    private static Task<int> Insert(DbConnection c, DbTransaction tx, string name)
        => Exec(c, tx, $"INSERT INTO t (name) VALUES ('{name}')");

    private static async Task<int> Exec(DbConnection c, DbTransaction? tx, string text)
    {
        await using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = text;
        return await cmd.ExecuteNonQueryAsync();
    }
}
