namespace CaseRoll.Backend.Storage;

/// <summary>The few column types in which SQLite and PostgreSQL differ.</summary>
internal sealed record SqlDialect(string Identity, string Integer, string Real)
{
    public static readonly SqlDialect Sqlite = new("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER", "REAL");
    public static readonly SqlDialect Postgres = new("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT", "DOUBLE PRECISION");
}
