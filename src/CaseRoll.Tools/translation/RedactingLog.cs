using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Translation;

/// <summary>
/// The console log of a command that holds secrets: information to the output, warnings and errors
/// to the error stream, and every secret (as typed or as escaped in an address) masked first.
/// </summary>
internal sealed class RedactingLog : IGameLog
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly string[] _secrets;

    public RedactingLog(TextWriter output, TextWriter error, IEnumerable<string> secrets)
    {
        _output = output;
        _error = error;
        _secrets = secrets.Where(s => s.Length > 0)
            .SelectMany(s => new[] { s, Uri.EscapeDataString(s) })
            .Distinct()
            .OrderByDescending(s => s.Length)
            .ToArray();
    }

    public void Log(string message) => _output.WriteLine(Redact(message));
    public void LogWarning(string message) => _error.WriteLine(Redact(message));
    public void LogError(string message) => _error.WriteLine(Redact(message));

    public string Redact(string message)
    {
        foreach (string secret in _secrets)
            message = message.Replace(secret, "(hidden)", StringComparison.Ordinal);
        return message;
    }
}
