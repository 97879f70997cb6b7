/*
 * Supplies PostgreSQL databases to the tests and cleans up after them. InitializeAsync settles on
 * an admin connection, taken from the environment or from a cluster started by the script, and
 * tries it once. CreateDatabaseAsync then uses that connection to make a database per call, and
 * DisposeAsync either stops the started cluster or drops the databases one by one.
 * PostgresCollection shares one instance among the test classes that name it.
 */
using System.Diagnostics;
using CaseRoll.Backend.Hosting;
using Npgsql;

namespace CaseRoll.Backend.Tests.Support;

/// <summary>
/// A PostgreSQL server for the storage tests: the one named by CASEROLL_TEST_POSTGRES, else a
/// throwaway cluster started by .ci/postgres.sh and stopped afterwards. Each test gets a database
/// of its own. When no server can be had, every PostgreSQL test fails with the reason.
/// </summary>
public sealed class PostgresCluster : IAsyncLifetime
{
    public const string Variable = "CASEROLL_TEST_POSTGRES";

    private readonly List<string> _databases = [];
    /// <summary>
    /// Set only when the script started a cluster and named its folder. DisposeAsync uses it to
    /// choose between stopping and dropping.
    /// </summary>
    private string? _startedDir;
    private string _admin = "";

    public async Task InitializeAsync()
    {
        string? given = Environment.GetEnvironmentVariable(Variable);
        _admin = string.IsNullOrWhiteSpace(given) ? await StartClusterAsync() : given;
        // Opening one connection here reports an unreachable server once, with its cause, before
        // any test asks for a database.
        try
        {
            await using var c = new NpgsqlConnection(_admin);
            await c.OpenAsync();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"PostgreSQL tests cannot run: no connection to \"{_admin}\": {e.Message}", e);
        }
    }

    public async Task<StorageOptions> CreateDatabaseAsync()
    {
        // The name can't be passed as an SQL parameter in CREATE DATABASE. Built from a fixed
        // prefix and 32 hexadecimal digits, it needs no quoting, and its 46 characters fit
        // PostgreSQL's limit of 63.
        string name = "caseroll_test_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(_admin))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            await cmd.ExecuteNonQueryAsync();
        }
        lock (_databases)
            _databases.Add(name);
        // A small pool keeps the racing tests within a stock server's 100 connections.
        var builder = new NpgsqlConnectionStringBuilder(_admin) { Database = name, MaxPoolSize = 40 };
        return new StorageOptions { Provider = StorageOptions.Postgres, ConnectionString = builder.ConnectionString };
    }

    public async Task DisposeAsync()
    {
        // Stopping the started cluster makes dropping its databases one by one unnecessary.
        if (_startedDir is not null)
        {
            await RunScriptAsync("stop", _startedDir);
            return;
        }
        // Pooled connections would keep the databases in use. Clearing the pools closes the idle
        // ones, and FORCE ends those that remain.
        NpgsqlConnection.ClearAllPools();
        await using var c = new NpgsqlConnection(_admin);
        await c.OpenAsync();
        foreach (string name in _databases)
        {
            await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", c);
            await cmd.ExecuteNonQueryAsync();
        }
    }

    private async Task<string> StartClusterAsync()
    {
        var (code, output, errors) = await RunScriptAsync("start");
        // Reads the script's shell lines: export NAME='Host=h;Port=1' becomes NAME with the value
        // Host=h;Port=1. Splitting into at most two parts keeps the later equals signs, which a
        // connection string contains. Other output lines are ignored.
        var exports = output.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith("export ", StringComparison.Ordinal) && line.Contains('='))
            .Select(line => line["export ".Length..].Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1].Trim('\''));
        if (code != 0 || !exports.TryGetValue(Variable, out string? connection))
            throw new InvalidOperationException(
                $"PostgreSQL tests cannot run: {Variable} is not set and .ci/postgres.sh start failed (exit {code}):\n{errors}");
        // Without this line in the output the folder stays null, and teardown drops the databases
        // instead.
        _startedDir = exports.GetValueOrDefault(Variable + "_DIR");
        return connection;
    }

    private static async Task<(int Code, string Output, string Errors)> RunScriptAsync(params string[] args)
    {
        string script = Path.Combine(RepositoryRoot(), ".ci", "postgres.sh");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the script runs. Waiting for the exit first could hang,
        // because a script that fills an unread pipe stops until someone empties it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await errors);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until it meets the solution file, so the
        // result doesn't depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CaseRoll.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("PostgreSQL tests cannot run: the repository (CaseRoll.sln) was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// Test classes in one xUnit collection share the fixture and don't run in parallel with each
/// other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}
