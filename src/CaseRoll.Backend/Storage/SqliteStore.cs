using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// SQLite in WAL mode: readers use pooled connections and never wait for the writer; all writes go
/// through one connection, one at a time, each in BEGIN IMMEDIATE, so no write ever meets a busy
/// database inside this process. The busy timeout covers another process on the same file.
/// synchronous=NORMAL keeps every commit across a crash of the process (not of the machine).
/// </summary>
internal sealed class SqliteStore : SqlStore
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);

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
        using var cmd = _writer.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";
        cmd.ExecuteNonQuery();
    }

    protected override SqlDialect Dialect => SqlDialect.Sqlite;

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct);
        return c;
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
    {
        await _writeTurn.WaitAsync(ct);
        try
        {
            using var tx = _writer.BeginTransaction(deferred: false);
            T result = await work(_writer, tx);
            if (keep(result))
                tx.Commit();
            else
                tx.Rollback();
            return result;
        }
        finally
        {
            _writeTurn.Release();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await _writeTurn.WaitAsync();
        await _writer.DisposeAsync();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
        _writeTurn.Dispose();
    }
}
