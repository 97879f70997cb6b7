/*
 * Picks the SQLite or PostgreSQL store by provider name and passes it that provider's own
 * settings, throwing when the required one is blank.
 */
using CaseRoll.Backend.Hosting;

namespace CaseRoll.Backend.Storage;

internal static class StoreFactory
{
    /// <summary>
    /// Trimming and lower-casing turn " SQLite " into "sqlite" before matching; an arm without a
    /// guard is reached only when its setting is blank.
    /// </summary>
    public static IBackendStore Create(StorageOptions options) => options.Provider.Trim().ToLowerInvariant() switch
    {
        StorageOptions.Sqlite when !string.IsNullOrWhiteSpace(options.SqlitePath) => new SqliteStore(options.SqlitePath, options.SqliteKeptReaders),
        StorageOptions.Sqlite => throw new InvalidOperationException("Storage:SqlitePath is empty"),
        StorageOptions.Postgres when !string.IsNullOrWhiteSpace(options.ConnectionString) => new PostgresStore(options.ConnectionString),
        StorageOptions.Postgres => throw new InvalidOperationException("Storage:ConnectionString is empty"),
        _ => throw new InvalidOperationException($"Storage:Provider \"{options.Provider}\" is neither sqlite nor postgres"),
    };
}
