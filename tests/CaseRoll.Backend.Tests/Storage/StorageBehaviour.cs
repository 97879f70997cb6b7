/*
 * Runs one set of storage tests against two databases. The abstract class holds the tests and
 * starts servers, while each subclass only says how to make a new, empty database. StartAsync asks
 * for one on every call and tracks the server, so that DisposeAsync can stop them all after the
 * test.
 */
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.Storage;

/// <summary>
/// What the server keeps and decides, through its HTTP paths, on a real database. The same tests
/// run on SQLite and on PostgreSQL.
/// </summary>
public abstract partial class StorageBehaviour : IAsyncLifetime
{
    private readonly List<TestBackend> _servers = [];

    protected abstract Task<StorageOptions> NewDatabaseAsync();

    /// <summary>
    /// It's private protected because TestBackend is internal and can't appear in a protected
    /// member of a public class.
    /// </summary>
    private protected async Task<TestBackend> StartAsync(Action<BackendOptions>? configure = null)
        => Track(await TestBackend.StartAsync(await NewDatabaseAsync(), configure));

    private protected TestBackend Track(TestBackend server)
    {
        _servers.Add(server);
        return server;
    }

    public virtual Task InitializeAsync() => Task.CompletedTask;

    public virtual async Task DisposeAsync()
    {
        foreach (var server in _servers)
            await server.DisposeAsync();
    }
}

public sealed class OnSqlite : StorageBehaviour
{
    private readonly string _folder = Directory.CreateTempSubdirectory("caseroll-backend-").FullName;

    /// <summary>
    /// The inner folder doesn't exist yet when the server receives this path.
    /// </summary>
    protected override Task<StorageOptions> NewDatabaseAsync() => Task.FromResult(new StorageOptions
    {
        Provider = StorageOptions.Sqlite,
        SqlitePath = Path.Combine(_folder, Guid.NewGuid().ToString("N"), "backend.db"),
    });

    public override async Task DisposeAsync()
    {
        // Servers stop first, since they may still hold the database files open when the folder is
        // deleted.
        await base.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}

[Collection(PostgresCollection.Name)]
public sealed class OnPostgres(PostgresCluster cluster) : StorageBehaviour
{
    protected override Task<StorageOptions> NewDatabaseAsync() => cluster.CreateDatabaseAsync();
}
