/*
 * Gives each derived test class a way to start backends on SQLite files of their own. xUnit builds
 * a new instance for each test, so the folder and the server list belong to one test, and
 * DisposeAsync clears both away when it ends.
 */
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.SafeForms;

/// <summary>A server per test on a fresh SQLite file, for checks that do not depend on the database.</summary>
public abstract class SqliteServer : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("caseroll-backend-").FullName;
    private readonly List<TestBackend> _servers = [];

    private protected async Task<TestBackend> StartAsync(Action<BackendOptions>? configure = null)
    {
        var server = await TestBackend.StartAsync(new StorageOptions
        {
            SqlitePath = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db"),
        }, configure);
        _servers.Add(server);
        return server;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The servers go first, since a database file that is still open can't be deleted on
        // Windows.
        foreach (var server in _servers)
            await server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
