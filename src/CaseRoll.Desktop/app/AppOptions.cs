using System.Globalization;
using CaseRoll.Game.Shell;

namespace CaseRoll.Desktop.App;

/// <summary>The automation flags of the desktop program. Anything of the form --Key=Value is a build setting.</summary>
public sealed record AppOptions
{
    public const int BadArgumentsExitCode = 2;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public string? DataDir { get; init; }
    public IReadOnlyList<string> Commands { get; init; } = [];
    public int? QuitAfterFrames { get; init; }

    /// <summary>Full path of the screenshot written just before quitting.</summary>
    public string? Screenshot { get; init; }

    public int? BenchFrames { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool SizeGiven { get; init; }
    public int? Seed { get; init; }

    /// <summary>Scripted input (--type, --press, --trigger), in the order given.</summary>
    public IReadOnlyList<ScriptStep> Script { get; init; } = [];

    /// <summary>The build settings given as --Key=Value, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> BuildSettings { get; init; } = [];

    public const string Usage = """
        Usage: caseroll [options] [--Key=Value ...]
          --data-dir DIR          keep the save, settings and log in DIR (default $XDG_DATA_HOME/CaseRoll)
          --command WORD          run a navigation command word after start-up; repeatable, one per frame, in order
          --quit-after-frames N   quit (with the usual quit save) after N frames
          --screenshot FILE       write a PNG of the last frame to FILE just before quitting
          --bench-frames N        run N frames without the frame limiter, print one JSON line of frame times, quit
          --size WxH              window size (default 1280x720)
          --seed N                seed of the game's random source (default: from the clock)
          --type FIELD=TEXT       type TEXT into a field as the player would; repeatable
                                  (FIELD: inputField, inputGold, inputActivations, inputNamePromo)
          --press BUTTON          press a button as the player would; repeatable (BUTTON: ApplyPromo, CheckPromocode,
                                  ActivatedPromoClose, OpenRadar, SearchPromo, HidePromocode, AddPromocode,
                                  RequestHistoryOfPromo, RequestAllPromoByUser, SendSaves)
          --trigger ban|error     for tests: ban this device through the ban service (the ban is kept in the data
                                  folder and reported to the backend), or raise a failure through the error reporter
                                  (the error panel opens and a report is sent)
                                  Scripted steps run in the order given, after the --command words before them,
                                  each once the game has the answers of its online requests.
          --Key=Value             a build setting, over content/settings.json and the environment
          --help                  this text
        """;

    /// <summary>The outcome of parsing: options, or an error message, or a request for help.</summary>
    public sealed record ParseResult(AppOptions? Options, string? Error, bool ShowHelp = false);

    private static readonly HashSet<string> ValueFlags =
        ["--data-dir", "--command", "--quit-after-frames", "--screenshot", "--bench-frames", "--size", "--seed", "--type", "--press", "--trigger"];

    public static ParseResult Parse(IReadOnlyList<string> args, string? workingDirectory = null)
    {
        var options = new AppOptions();
        var commands = new List<string>();
        var script = new List<ScriptStep>();
        var settings = new List<KeyValuePair<string, string>>();
        string cwd = workingDirectory ?? Environment.CurrentDirectory;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
                return new ParseResult(null, null, ShowHelp: true);

            string flag = arg;
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                value = arg[(eq + 1)..];
                if (!ValueFlags.Contains(flag))
                {
                    settings.Add(new(flag[2..], value));
                    continue;
                }
            }
            if (!ValueFlags.Contains(flag))
            {
                return arg.StartsWith('-')
                    ? Fail($"unknown option '{arg}'")
                    : Fail($"unexpected argument '{arg}'");
            }
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return Fail($"{flag} needs a value");
                value = args[++i];
            }

            switch (flag)
            {
                case "--data-dir":
                    if (value.Trim().Length == 0)
                        return Fail("--data-dir needs a folder");
                    options = options with { DataDir = Path.GetFullPath(value, cwd) };
                    break;
                case "--command":
                    if (!PanelsManager.CommandWords.Contains(value))
                        return Fail($"unknown command word '{value}'; known words: {string.Join(", ", PanelsManager.CommandWords)}");
                    commands.Add(value);
                    break;
                case "--quit-after-frames":
                    if (!TryPositive(value, out int quit))
                        return Fail($"--quit-after-frames needs a whole number of frames above 0, not '{value}'");
                    options = options with { QuitAfterFrames = quit };
                    break;
                case "--screenshot":
                    if (value.Trim().Length == 0 || value.EndsWith('/'))
                        return Fail("--screenshot needs a file name");
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot writes PNG files; give a name ending in .png, not '{value}'");
                    options = options with { Screenshot = Path.GetFullPath(value, cwd) };
                    break;
                case "--bench-frames":
                    if (!TryPositive(value, out int bench))
                        return Fail($"--bench-frames needs a whole number of frames above 0, not '{value}'");
                    options = options with { BenchFrames = bench };
                    break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h))
                        return Fail($"--size needs WIDTHxHEIGHT between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}, not '{value}'");
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--type":
                    int split = value.IndexOf('=');
                    string field = split > 0 ? value[..split] : value;
                    if (!ScriptedInput.Fields.ContainsKey(field))
                        return Fail($"--type needs FIELD=TEXT with a known field ({string.Join(", ", ScriptedInput.Fields.Keys)}), not '{field}'");
                    if (split < 0)
                        return Fail($"--type needs FIELD=TEXT; give the text after '{field}='");
                    script.Add(new ScriptStep(ScriptStepKind.Type, field, value[(split + 1)..], commands.Count));
                    break;
                case "--press":
                    if (!ScriptedInput.Buttons.ContainsKey(value))
                        return Fail($"unknown button '{value}'; known buttons: {string.Join(", ", ScriptedInput.Buttons.Keys)}");
                    script.Add(new ScriptStep(ScriptStepKind.Press, value, "", commands.Count));
                    break;
                case "--trigger":
                    if (!ScriptedInput.Triggers.Contains(value))
                        return Fail($"--trigger takes {string.Join(" or ", ScriptedInput.Triggers)}, not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Trigger, value, "", commands.Count));
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
            }
        }
        return new ParseResult(options with { Commands = commands, Script = script, BuildSettings = settings }, null);
    }

    private static ParseResult Fail(string message) => new(null, message);

    private static bool TryPositive(string text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWidth and <= MaxSide
               && height is >= MinHeight and <= MaxSide;
    }
}
