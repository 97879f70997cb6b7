using System.Data;
using System.Data.Common;
using Npgsql;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// PostgreSQL through a pooled data source whose connections prepare the statements they run
/// often. Writes go through one queue that commits them in batches, in READ COMMITTED
/// transactions: the unique keys and the guarded updates are what keep parallel writers apart,
/// whether in this server or in another one on the same database.
/// </summary>
internal sealed class PostgresStore : SqlStore
{
    // Any fixed number; only this server's migrations take it.
    private const long MigrationLock = 0x43525242;
    private const long PlayerCodesLock = 0x43525243;

    private readonly NpgsqlDataSource _source;
    private readonly GroupCommit _writes;

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
        _writes = new GroupCommit(
            async ct => await _source.OpenConnectionAsync(ct),
            c => c.DisposeAsync(),
            async (c, ct) => await c.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct),
            // Two servers whose batches take the same rows in another order: one batch is chosen
            // to fail, and runs again from its start.
            e => e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure },
            // Past 64 savepoints a transaction no longer fits the server's cache of them, and every
            // other session's visibility checks slow down.
            maxBatch: 48);
    }

    protected override SqlDialect Dialect => SqlDialect.Postgres;

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken ct) => await _source.OpenConnectionAsync(ct);

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
        => _writes.WriteAsync(work, keep, ct);

    protected override Task LockForMigrationAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", MigrationLock));

    protected override Task LockForPlayerCodesAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", PlayerCodesLock));

    public override async ValueTask DisposeAsync()
    {
        await _writes.DisposeAsync();
        await _source.DisposeAsync();
    }
}
