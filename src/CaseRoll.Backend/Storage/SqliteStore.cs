using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// SQLite in WAL mode: readers take connections of their own from a small pool and never wait for
/// the writer; all writes go through one connection and one queue that commits them in batches,
/// each in BEGIN IMMEDIATE, so no write ever meets a busy database inside this process. The busy
/// timeout covers another process on the same file. synchronous=FULL (SQLite's own default) makes
/// every batch reach the disk before its requests are answered.
/// </summary>
internal sealed class SqliteStore : SqlStore
{
    // Readers beyond this many close their connection instead of keeping it for the next one.
    private readonly int _keptReaders;
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly GroupCommit _writes;
    private readonly ConcurrentBag<SqliteConnection> _readers = [];
    // The bag's own Count stops every thread's list to count them; this one is a single add.
    private int _kept;
    private readonly ConditionalWeakTable<DbConnection, StatementCache> _statements = [];
    private int _disposed;

    static SqliteStore()
    {
        // SQLite's memory statistics take one process-wide mutex on every allocation, which all
        // readers then queue on. Nothing here reads them. Refused (and harmless) once SQLite has
        // started in this process.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteStore(string path, int keptReaders = 128)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keptReaders);
        _keptReaders = keptReaders;
        string file = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _writer = new SqliteConnection(_connectionString);
        _writer.Open();
        using (var cmd = _writer.CreateCommand())
        {
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";
            cmd.ExecuteNonQuery();
        }
        _statements.Add(_writer, new StatementCache(_writer));
        _writes = new GroupCommit(
            _ => Task.FromResult<DbConnection>(_writer),
            _ => ValueTask.CompletedTask,
            (c, _) => Task.FromResult<DbTransaction>(((SqliteConnection)c).BeginTransaction(deferred: false)),
            _ => false,
            maxBatch: 256);
    }

    protected override SqlDialect Dialect => SqlDialect.Sqlite;

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct);
        return c;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct)
    {
        if (_readers.TryTake(out var c))
            Interlocked.Decrement(ref _kept);
        else
        {
            c = new SqliteConnection(_connectionString);
            await c.OpenAsync(ct);
            _statements.Add(c, new StatementCache(c));
        }
        bool healthy = false;
        try
        {
            T result = await work(c);
            healthy = true;
            return result;
        }
        finally
        {
            bool keep = healthy && Volatile.Read(ref _disposed) == 0;
            if (keep && Interlocked.Increment(ref _kept) > _keptReaders)
            {
                Interlocked.Decrement(ref _kept);
                keep = false;
            }
            if (keep)
                _readers.Add(c);
            else
                Close(c);
        }
    }

    protected override DbCommand Prepared(DbConnection c, DbTransaction? tx, string text, params (string Name, object? Value)[] args)
        => _statements.TryGetValue(c, out var cache) ? cache.Get(tx, text, args) : Sql(c, tx, text, args);

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
        => _writes.WriteAsync(work, keep, ct);

    protected override Task<T> WriteMergedAsync<TItem, T>(
        string key, TItem item, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge, CancellationToken ct)
        => _writes.WriteMergedAsync(key, item, merge, ct);

    // A round's players go in as one JSON array of [player, stamp] pairs, so a round is three
    // statements however many players it holds. The first ones in order are tried, as many as
    // there are activations left; a player who has a row already is skipped and uses one up.
    private const string InsertRound =
        "INSERT INTO redemptions (promo, unique_id, redeemed_at) " +
        "SELECT @promo, json_extract(value, '$[0]'), json_extract(value, '$[1]') FROM json_each(@rows) " +
        "WHERE true ORDER BY key LIMIT @take ON CONFLICT DO NOTHING RETURNING unique_id";

    protected override async Task<(StoredPromocode? Code, IReadOnlySet<string> Written)> RedeemRoundAsync(
        DbConnection c, DbTransaction? tx, string promo, string start, string end, string[] players, string[] stamps)
    {
        // Three statements: only the batch's transaction, which holds the write lock, keeps them whole.
        ArgumentNullException.ThrowIfNull(tx);
        var written = new HashSet<string>(StringComparer.Ordinal);
        var code = await ReadOneAsync(Prepared(c, tx, $"SELECT {PromoColumns} FROM promocodes WHERE promo = @promo", ("@promo", promo)), default);
        if (code is null || code.Code.start != start || code.Code.end != end)
            return (code, written);
        long take = Math.Min(ActivationsLeft(code), players.Length);
        if (take <= 0)
            return (code, written);
        await using (var r = await Prepared(c, tx, InsertRound, ("@promo", promo), ("@rows", Pairs(players, stamps)), ("@take", take)).ExecuteReaderAsync())
        {
            while (await r.ReadAsync())
                written.Add(r.GetString(0));
        }
        if (written.Count > 0)
        {
            await Prepared(c, tx, "UPDATE promocodes SET redeemed = redeemed + @n WHERE promo = @promo",
                ("@n", (long)written.Count), ("@promo", promo)).ExecuteNonQueryAsync();
        }
        return (code, written);
    }

    private static string Pairs(string[] players, string[] stamps)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(players.Length * 64 + 2);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            for (int i = 0; i < players.Length; i++)
            {
                json.WriteStartArray();
                json.WriteStringValue(players[i]);
                json.WriteStringValue(stamps[i]);
                json.WriteEndArray();
            }
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Close(SqliteConnection c)
    {
        if (_statements.TryGetValue(c, out var cache))
        {
            cache.Dispose();
            _statements.Remove(c);
        }
        c.Dispose();
    }

    public override async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        await _writes.DisposeAsync();
        while (_readers.TryTake(out var c))
            Close(c);
        Close(_writer);
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }
}
