using System.Data.Common;
using System.Globalization;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// The store over ADO.NET, shared by SQLite and PostgreSQL. Every value reaches the database as a
/// parameter; the only text put together is fixed column names.
/// </summary>
internal abstract partial class SqlStore : IBackendStore
{
    protected abstract SqlDialect Dialect { get; }

    protected abstract Task<DbConnection> OpenReadAsync(CancellationToken ct);

    /// <summary>Runs <paramref name="work"/> on a read connection that is the caller's until it returns.</summary>
    protected virtual async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct)
    {
        await using var c = await OpenReadAsync(ct);
        return await work(c);
    }

    /// <summary>
    /// A command for a hot path, parsed once per connection where the store keeps its connections.
    /// The caller runs it but never disposes it.
    /// </summary>
    protected virtual DbCommand Prepared(DbConnection c, DbTransaction? tx, string text, params (string Name, object? Value)[] args)
        => Sql(c, tx, text, args);

    /// <summary>Runs <paramref name="work"/> in a write transaction, committed when <paramref name="keep"/> says so.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct);

    /// <summary>
    /// Queues one item of a write many requests share; the items a batch holds under
    /// <paramref name="key"/> are written together by <paramref name="merge"/>, one answer each.
    /// </summary>
    protected abstract Task<T> WriteMergedAsync<TItem, T>(
        string key, TItem item, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge, CancellationToken ct);

    /// <summary>Keeps two servers starting on one database from migrating it at once.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection c, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    protected Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
        => WriteAsync(work, _ => true, ct);

    public Task MigrateAsync(CancellationToken ct = default) => WriteAsync(async (c, tx) =>
    {
        await LockForMigrationAsync(c, tx, ct);
        await ExecAsync(c, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct);
        long have = ToLong(await Sql(c, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version").ExecuteScalarAsync(ct));
        var versions = Schema.Versions(Dialect);
        if (have > versions.Count)
            throw new InvalidOperationException($"The database has schema version {have}; this server knows up to {versions.Count}");
        for (int v = (int)have + 1; v <= versions.Count; v++)
        {
            foreach (string statement in versions[v - 1])
                await ExecAsync(c, tx, statement, ct);
            await ExecAsync(c, tx, "INSERT INTO schema_version (version) VALUES (@v)", ct, ("@v", v));
        }
        return versions.Count;
    }, ct);

    protected static DbCommand Sql(DbConnection c, DbTransaction? tx, string text, params (string Name, object? Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = text;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = ToParameter(value);
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    internal static object ToParameter(object? value) => value is string s ? DbText.Clean(s) : value ?? DBNull.Value;

    protected static async Task<int> ExecAsync(DbConnection c, DbTransaction? tx, string text, CancellationToken ct, params (string, object?)[] args)
    {
        await using var cmd = Sql(c, tx, text, args);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    protected static async Task<bool> ExistsAsync(DbConnection c, DbTransaction? tx, string text, CancellationToken ct, params (string, object?)[] args)
    {
        await using var cmd = Sql(c, tx, text, args);
        return await cmd.ExecuteScalarAsync(ct) is not null and not DBNull;
    }

    protected Task<bool> ExistsAsync(string text, CancellationToken ct, params (string, object?)[] args)
        => ReadAsync(async c => await Prepared(c, null, text, args).ExecuteScalarAsync(ct) is not null and not DBNull, ct);

    // SQLite hands integers back as Int64, PostgreSQL as the column's own type.
    protected static long ToLong(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    protected static long GetLong(DbDataReader r, int i) => ToLong(r.GetValue(i));

    protected static int GetInt(DbDataReader r, int i) => (int)Math.Clamp(GetLong(r, i), int.MinValue, int.MaxValue);

    protected static double GetDouble(DbDataReader r, int i) => Convert.ToDouble(r.GetValue(i), CultureInfo.InvariantCulture);

    protected static string Stamp(DateTimeOffset now) => now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
}
