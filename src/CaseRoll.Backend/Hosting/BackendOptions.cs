using Microsoft.Extensions.Logging;

namespace CaseRoll.Backend.Hosting;

/// <summary>
/// Settings of the backend. The standalone server binds them from configuration (for example
/// <c>--Storage:Provider=postgres --Storage:ConnectionString=...</c>, <c>--Operator:Key=...</c>);
/// the in-process host takes them as given.
/// </summary>
public sealed class BackendOptions
{
    public StorageOptions Storage { get; set; } = new();
    public OperatorOptions Operator { get; set; } = new();
    public PromocodeOptions Promocodes { get; set; } = new();
    public RateLimitOptions RateLimits { get; set; } = new();

    /// <summary>In-process host only: where log lines go. Unset, warnings and worse go to the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }
}

public sealed class StorageOptions
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Provider { get; set; } = Sqlite;

    /// <summary>SQLite database file; its folder is created when missing.</summary>
    public string SqlitePath { get; set; } = "caseroll-backend.db";

    /// <summary>
    /// SQLite read connections kept open between requests, each with its own statements and page
    /// cache. A server under load wants many; a game, its only client, one or two.
    /// </summary>
    public int SqliteKeptReaders { get; set; } = 128;

    /// <summary>PostgreSQL connection string (Npgsql form).</summary>
    public string ConnectionString { get; set; } = "";
}

public sealed class OperatorOptions
{
    /// <summary>Key expected in the X-Operator-Key header of operator requests. Empty: operator requests are refused.</summary>
    public string Key { get; set; } = "";
}

public sealed class PromocodeOptions
{
    /// <summary>Oldest application version that may create a promocode, dotted ("1.3.0"). Empty: any readable version.</summary>
    public string MinimumGameVersion { get; set; } = "";

    /// <summary>
    /// Codes one creator, and one device, may create in 24 hours. The server cannot see what a
    /// creator paid, so this is what keeps one player from filling the search; 0 lifts the limit.
    /// </summary>
    public int CodesPerDay { get; set; } = 10;
}

/// <summary>Requests allowed per client address and minute.</summary>
public sealed class RateLimitOptions
{
    /// <summary>Redemptions, creations, counter points and ban-list reports together. Many players can share one address behind a carrier's NAT, hence the room.</summary>
    public int WritesPerMinute { get; set; } = 300;

    /// <summary>Error reports, which may be megabytes each.</summary>
    public int ReportsPerMinute { get; set; } = 10;

    /// <summary>Operator requests, the key check included, so guessing the key is slow.</summary>
    public int OperatorPerMinute { get; set; } = 60;
}
