namespace CaseRoll.Game.Platform;

/// <summary>The application log.</summary>
public interface IGameLog
{
    void Log(string message);
    void LogWarning(string message);
    void LogError(string message);
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>A log kept in memory, for tests and tools.</summary>
public sealed class MemoryLog : IGameLog
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lock)
                return _lines.ToArray();
        }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Log(string message) => Add(LogLevel.Info, message);
    public void LogWarning(string message) => Add(LogLevel.Warning, message);
    public void LogError(string message) => Add(LogLevel.Error, message);

    public void Clear()
    {
        lock (_lock)
            _lines.Clear();
    }

    private void Add(LogLevel level, string message)
    {
        lock (_lock)
            _lines.Add(new LogLine(level, message));
    }
}

/// <summary>The desktop log: a file in the data folder, and the console.</summary>
public sealed class FileConsoleLog : IGameLog, IDisposable
{
    public const string FileName = "caseroll.log";
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly StreamWriter? _writer;
    private readonly IClock _clock;
    private readonly bool _console;
    private readonly Lock _lock = new();

    public FileConsoleLog(IDataFolder folder, IClock clock, bool console = true)
    {
        _clock = clock;
        _console = console;
        string path = Path.Combine(folder.Root, FileName);
        FilePath = path;
        try
        {
            // One previous log is kept; a log never grows without bound.
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes)
                File.Move(path, path + ".1", overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses the log must not stop the game: the start-up says so in a window.
            _writer = null;
            Console.Error.WriteLine($"The log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    /// <summary>False when the log file could not be opened and lines go to the console only.</summary>
    public bool WritesFile => _writer is not null;

    public string FilePath { get; }

    public void Log(string message) => Write("INFO", message);
    public void LogWarning(string message) => Write("WARN", message);
    public void LogError(string message) => Write("ERROR", message);

    private void Write(string level, string message)
    {
        string line = $"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}";
        lock (_lock)
        {
            try
            {
                _writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk loses log lines, never the game.
            }
            if (_console)
            {
                if (level == "ERROR")
                    Console.Error.WriteLine(line);
                else
                    Console.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
            _writer?.Dispose();
    }
}
