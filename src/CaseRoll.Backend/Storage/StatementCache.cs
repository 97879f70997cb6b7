using System.Data.Common;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// The commands of one long-lived connection, each parsed once and run again with new values.
/// Used by one request at a time, like the connection it belongs to.
/// </summary>
internal sealed class StatementCache(DbConnection connection) : IDisposable
{
    private readonly Dictionary<string, DbCommand> _commands = new(StringComparer.Ordinal);

    public DbCommand Get(DbTransaction? tx, string text, (string Name, object? Value)[] args)
    {
        if (!_commands.TryGetValue(text, out var cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = text;
            foreach (var (name, _) in args)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                cmd.Parameters.Add(p);
            }
            _commands.Add(text, cmd);
        }
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
            cmd.Parameters[name].Value = SqlStore.ToParameter(value);
        return cmd;
    }

    public void Dispose()
    {
        foreach (var cmd in _commands.Values)
            cmd.Dispose();
        _commands.Clear();
    }
}
