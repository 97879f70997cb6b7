using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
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
    private const int KeptReaders = 128;

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly GroupCommit _writes;
    private readonly ConcurrentBag<SqliteConnection> _readers = [];
    private readonly ConditionalWeakTable<DbConnection, StatementCache> _statements = [];
    private int _disposed;

    public SqliteStore(string path)
    {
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
        if (!_readers.TryTake(out var c))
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
            if (healthy && Volatile.Read(ref _disposed) == 0 && _readers.Count < KeptReaders)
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
