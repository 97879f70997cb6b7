using System.Data;
using System.Data.Common;
using Npgsql;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// PostgreSQL through a pooled data source. Writes run in READ COMMITTED transactions: the unique
/// keys and the guarded updates are what keep parallel writers apart.
/// </summary>
internal sealed class PostgresStore(string connectionString) : SqlStore
{
    // Any fixed number; only this server's migrations take it.
    private const long MigrationLock = 0x43525242;
    private const long PlayerCodesLock = 0x43525243;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override SqlDialect Dialect => SqlDialect.Postgres;

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken ct) => await _source.OpenConnectionAsync(ct);

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
    {
        await using var c = await _source.OpenConnectionAsync(ct);
        await using var tx = await c.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);
        T result = await work(c, tx);
        if (keep(result))
            await tx.CommitAsync(ct);
        else
            await tx.RollbackAsync(ct);
        return result;
    }

    protected override Task LockForMigrationAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", MigrationLock));

    protected override Task LockForPlayerCodesAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", PlayerCodesLock));

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
