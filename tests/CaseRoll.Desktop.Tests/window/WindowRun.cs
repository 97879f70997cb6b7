namespace CaseRoll.Desktop.Tests.Window;

/// <summary>What one launch of the real window left: its exit code, its output, its part of the log, its shots and its save.</summary>
internal sealed class WindowRun(WindowLaunch launch, IReadOnlyList<string> arguments, int exitCode, string output, string errors, string log)
{
    private readonly Dictionary<string, Shot> _shots = new(StringComparer.Ordinal);

    public WindowLaunch Launch => launch;

    /// <summary>The program's arguments as they were given, shot names already made into the files they write.</summary>
    public IReadOnlyList<string> Arguments => arguments;

    public int ExitCode => exitCode;
    public string Output => output;
    public string Errors => errors;

    /// <summary>The lines this run added to the data folder's log (earlier launches in the folder wrote the rest).</summary>
    public string Log => log;

    public string DataDir => launch.DataDir;

    /// <summary>The shots of the script, by name, in the order they were taken.</summary>
    public IReadOnlyCollection<Shot> Shots => _shots.Values;

    /// <summary>The shot a <c>--shot NAME</c> step took.</summary>
    public Shot Shot(string name)
        => _shots.TryGetValue(name, out var shot) ? shot : throw new ArgumentException($"The script took no shot '{name}'", nameof(name));

    /// <summary>The player record the run saved, read the way the game reads it.</summary>
    public SavedRecord Saved() => SavedRecord.Read(DataDir);

    /// <summary>The record as a <c>--save-copy NAME</c> step saved it mid-script.</summary>
    public SavedRecord Saved(string name) => SavedRecord.ReadFile(Window.SaveCopyFile(DataDir, name));

    internal void Add(Shot shot) => _shots.Add(shot.Name, shot);

    /// <summary>Everything a failure message needs to explain the run.</summary>
    public string Describe()
        => $"exit {ExitCode}: caseroll {string.Join(' ', Arguments)}\n--- output\n{Tail(Output)}\n--- errors\n{Tail(Errors)}\n--- log\n{Tail(Log)}";

    private static string Tail(string text) => text.Length <= 6000 ? text : "…" + text[^6000..];
}
