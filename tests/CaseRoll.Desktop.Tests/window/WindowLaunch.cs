namespace CaseRoll.Desktop.Tests.Window;

/// <summary>How one launch of the real window is made, and what its run must show to pass the harness's checks.</summary>
/// <param name="DataDir">The save, settings and log folder; launches that share one see each other's record.</param>
internal sealed record WindowLaunch(string DataDir)
{
    /// <summary>Seed of the game's random source: the same seed and script give the same drops.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>Variables added to the program's environment.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>Pictures as named tiles, made at once (<c>CASEROLL_PLACEHOLDER_ART</c>): shots compared pixel by pixel need not wait for art.</summary>
    public WindowLaunch WithPlaceholderArt() => this with { Environment = new Dictionary<string, string>(Environment) { ["CASEROLL_PLACEHOLDER_ART"] = "1" } };

    /// <summary>
    /// When the log shows this text, the harness sends the program SIGTERM, as a system shutting down
    /// would; the run then only has to end well, not to finish its script.
    /// </summary>
    public string? TerminateWhenLogged { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>The exit code the run must end with; the log and the steps are checked only for a run that ends with 0.</summary>
    public int ExitCode { get; init; }

    /// <summary>A shot with no more colours than this looks blank.</summary>
    public int MinColours { get; init; } = 300;

    /// <summary>A shot whose brightness varies no more than this looks flat.</summary>
    public double MinDeviation { get; init; } = 8;

    /// <summary>The window's default size.</summary>
    public static readonly (int Width, int Height) DefaultSize = (1280, 720);

    /// <summary>The window's size (given as --size when it is not the default), and so the size every shot must have.</summary>
    public (int Width, int Height) Size { get; init; } = DefaultSize;
}
