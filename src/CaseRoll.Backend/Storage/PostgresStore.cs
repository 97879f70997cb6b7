using System.Data;
using System.Data.Common;
using Npgsql;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// PostgreSQL through a pooled data source whose connections prepare the statements they run
/// often. Writes go through one queue that two lanes commit in batches, in READ COMMITTED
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
    private readonly GroupRead<(string Promo, string Player), (StoredPromocode? Code, bool Redeemed)> _lookups;
    // Two lanes: while one batch waits for its commit to reach the disk, the next is already in
    // the database, queued on the rows it needs. More would only split the queue into smaller batches.
    private const int WriterLanes = 2;

    private readonly NpgsqlConnection?[] _writers = new NpgsqlConnection?[WriterLanes];

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
        _writes = new GroupCommit(
            WriterAsync,
            ReleaseWriterAsync,
            async (c, ct) => await c.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct),
            // Two servers whose batches take the same rows in another order: one batch is chosen
            // to fail, and runs again from its start.
            e => e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure },
            // Past 64 savepoints a transaction no longer fits the server's cache of them, and every
            // other session's visibility checks slow down.
            maxBatch: 48,
            // A batch of only the counter's points, or only one code's redemptions, is then one
            // round trip: its one statement commits itself, with no BEGIN before it and no COMMIT
            // after. A code's rare later rounds commit alone as well; when one fails, the players
            // the earlier rounds wrote are still told of their redemptions.
            mergedAlone: key => key == CounterKey || key.StartsWith(RedeemKey, StringComparison.Ordinal),
            lanes: WriterLanes);
        // Each lookup alone would pay a round trip, and under load the database's own processes
        // compete with the server for the cores: a few queries at a time, each for many lookups.
        _lookups = new GroupRead<(string, string), (StoredPromocode?, bool)>(
            async ct => await _source.OpenConnectionAsync(ct), c => c.DisposeAsync(), LookUpAllAsync, loops: LookupLoops, maxBatch: 256);
    }

    private static readonly int LookupLoops = Math.Clamp(Environment.ProcessorCount / 4, 2, 8);

    protected override SqlDialect Dialect => SqlDialect.Postgres;

    // Each writer lane keeps its connection between batches, so a batch never waits for the pool
    // behind the readers, and its statements stay prepared. Only that lane's loop calls these two.
    private async Task<DbConnection> WriterAsync(int lane, CancellationToken ct)
        => _writers[lane] ??= await _source.OpenConnectionAsync(ct);

    private async ValueTask ReleaseWriterAsync(int lane, DbConnection c)
    {
        // A connection the batch broke is replaced for the next one.
        if (c.State != ConnectionState.Open)
        {
            _writers[lane] = null;
            await c.DisposeAsync();
        }
    }

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken ct) => await _source.OpenConnectionAsync(ct);

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
        => _writes.WriteAsync(work, keep, ct);

    protected override Task<T> WriteMergedAsync<TItem, T>(
        string key, TItem item, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge, CancellationToken ct)
        => _writes.WriteMergedAsync(key, item, merge, ct);

    // A round in one statement: the code's row taken, the players' rows written and counted.
    // Another server's batch on the same code waits for the row and then sees what this one wrote.
    private const string RedeemRound =
        "WITH code AS (SELECT " + PromoColumns + " FROM promocodes WHERE promo = @promo FOR UPDATE), " +
        "wanted AS (SELECT t.p, t.s FROM unnest(@players, @stamps) WITH ORDINALITY AS t(p, s, o), code " +
        "WHERE code.starts = @start AND code.ends = @end ORDER BY t.o LIMIT (SELECT CASE WHEN revoked <> 0 THEN 0 " +
        "WHEN activations < 1 AND origin = 0 THEN NULL ELSE GREATEST(activations - redeemed, 0) END FROM code)), " +
        "written AS (INSERT INTO redemptions (promo, unique_id, redeemed_at) SELECT @promo, p, s FROM wanted " +
        "ON CONFLICT DO NOTHING RETURNING unique_id), " +
        "counted AS (UPDATE promocodes SET redeemed = redeemed + (SELECT COUNT(*) FROM written) " +
        "WHERE promo = @promo AND EXISTS (SELECT 1 FROM written)) " +
        "SELECT code.*, ARRAY(SELECT unique_id FROM written) FROM code";

    protected override async Task<(StoredPromocode? Code, IReadOnlySet<string> Written)> RedeemRoundAsync(
        DbConnection c, DbTransaction? tx, string promo, string start, string end, string[] players, string[] stamps)
    {
        var cmd = Prepared(c, tx, RedeemRound,
            ("@promo", promo), ("@start", start), ("@end", end), ("@players", players), ("@stamps", stamps));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync())
            return (null, new HashSet<string>());
        return (ReadPromocode(r), new HashSet<string>(r.GetFieldValue<string[]>(PromoColumnCount), StringComparer.Ordinal));
    }

    // The player's row is found through a lateral join with a limit, so every plan looks it up by
    // the key: a semi-join may otherwise read the whole table of redemptions for a few lookups.
    private const string LookUpMany =
        "SELECT " + PromoColumns + ", h.had IS NOT NULL, t.o " +
        "FROM unnest(@promos, @players) WITH ORDINALITY AS t(q, u, o) JOIN promocodes ON promocodes.promo = t.q " +
        "LEFT JOIN LATERAL (SELECT 1 AS had FROM redemptions r WHERE r.promo = t.q AND r.unique_id = t.u LIMIT 1) h ON true";

    protected override Task<(StoredPromocode? Code, bool Redeemed)> LookUpAsync(string promo, string uniqueId, CancellationToken ct)
        => _lookups.ReadAsync((promo, uniqueId), ct);

    private async Task<IReadOnlyList<(StoredPromocode? Code, bool Redeemed)>> LookUpAllAsync(DbConnection c, IReadOnlyList<(string Promo, string Player)> keys)
    {
        var promos = new string[keys.Count];
        var players = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            promos[i] = DbText.Clean(keys[i].Promo);
            players[i] = DbText.Clean(keys[i].Player);
        }
        // Unknown codes have no row: their answers stay empty.
        var answers = new (StoredPromocode?, bool)[keys.Count];
        await using var cmd = Sql(c, null, LookUpMany, ("@promos", promos), ("@players", players));
        await using var r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync())
            answers[GetLong(r, PromoColumnCount + 1) - 1] = (ReadPromocode(r), r.GetBoolean(PromoColumnCount));
        return answers;
    }

    protected override Task LockForMigrationAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", MigrationLock));

    protected override Task LockForPlayerCodesAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
        => ExecAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", PlayerCodesLock));

    public override async ValueTask DisposeAsync()
    {
        await _lookups.DisposeAsync();
        await _writes.DisposeAsync();
        foreach (var writer in _writers)
        {
            if (writer is not null)
                await writer.DisposeAsync();
        }
        await _source.DisposeAsync();
    }
}
