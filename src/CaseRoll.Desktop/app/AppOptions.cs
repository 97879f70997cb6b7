/*
 * Turns the argument list into one immutable record of settings for a run, or into an error
 * message or a help request. Parse walks the arguments once, left to right: a flag listed in
 * ValueFlags changes the record or appends a script step, and any other --Key=Value joins the
 * build settings. The first bad argument ends the walk and discards what was gathered. Steps and
 * settings collect in local lists and enter the record at the end. Words for commands, calls,
 * triggers and keys are checked against PanelsManager and ScriptRunner, so a misspelt one is
 * reported before the script starts.
 */
using System.Globalization;
using CaseRoll.Game.Shell;

namespace CaseRoll.Desktop.App;

/// <summary>The automation flags of the desktop program. Anything of the form --Key=Value is a build setting.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Program.Main returns this after printing the parse error, while a help request returns 0, so
    /// a calling shell can tell the two apart.
    /// </summary>
    public const int BadArgumentsExitCode = 2;
    /// <summary>
    /// The bounds of --size are inclusive: 320x180 passes and 319x180 does not. The upper bound is
    /// shared by width and height.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    /// <summary>
    /// Null when the flag is absent. Parse stores a full path, so a later change of the current
    /// directory does not move the folder.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>Where made pictures are kept between runs (--art-cache DIR); null for the default folder.</summary>
    public string? ArtCacheDir { get; init; }

    /// <summary>Whether pictures are made afresh every run (--art-cache off).</summary>
    public bool ArtCacheOff { get; init; }
    /// <summary>The script: the --command, --press, --type, --call, --trigger, --shot, --wait, --key and --save-copy steps, in the order given.</summary>
    public IReadOnlyList<ScriptStep> Script { get; init; } = [];

    /// <summary>The command words of the script, in order.</summary>
    public IReadOnlyList<string> Commands => [.. Script.Where(s => s.Kind == ScriptStepKind.Command).Select(s => s.Target)];

    /// <summary>Entries drawn from the catalogue added to the inventory at start (tests and benchmarks).</summary>
    public int? FillInventory { get; init; }

    /// <summary>
    /// Parse enforces this limit, inclusive; the init property itself checks nothing, so code that
    /// builds the record directly must keep to it.
    /// </summary>
    public const int MaxFillInventory = 100_000;

    /// <summary>Entries of a made-up history written at start (--fill-history), for looking at and measuring the history page.</summary>
    public int? FillHistory { get; init; }

    /// <summary>
    /// Null means no frame limit was asked for. Parse refuses 0, so a number here is at least 1.
    /// </summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Frames to run after the last script step before quitting (as --quit-after-frames quits).</summary>
    public int? QuitAfterScript { get; init; }

    /// <summary>Full path of the screenshot written just before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Written by both benchmark flags, each setting BenchEmpty along with it, so the last one
    /// given decides the count and the mode together.
    /// </summary>
    public int? BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: every frame only clears the window and presents it, the rest of the frame's work unchanged (--bench-empty-frames).</summary>
    public bool BenchEmpty { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Tells an explicit --size 1280x720 from no --size at all, since both leave the same Width and
    /// Height.
    /// </summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// Null when no seed was given; zero and negative numbers are seeds like any other.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The build settings given as --Key=Value, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> BuildSettings { get; init; } = [];

    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so text moved left of them no
    /// longer compiles. Defaults and limits are written out by hand here, so a change to the window
    /// size, the history capacity or a flag's form has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: caseroll [options] [--Key=Value ...]
        Script steps run in the order given, after start-up, at most one a frame:
          --command WORD          run a navigation command word: words in a row run one a frame, a word after
                                  another kind of step 3 frames after it
          --press PATH            click, through the window's own input path, where the screen drew the object at
                                  PATH: names joined by '/', the last the object's, each one before it a parent's,
                                  starting anywhere ("tabInventory", "offers/0", "0/buy", "languages/1",
                                  "close:UpdateNotificationPanel", "ApplyPromo"); waits until it is drawn and not
                                  covered (a disabled control then takes the click and does nothing, as for a player)
          --hold PATH SECONDS     hold the pointer down where the screen drew the object at PATH for SECONDS, then let
                                  go (the wheel's spin button: "GO 2"); meanwhile only --wait and --shot steps run
          --drag PATH=DX,DY       drag what the screen drew at PATH by DX,DY interface pixels, through the window's input path
          --type PATH=TEXT        type TEXT into the text field at PATH as the player's typing would ("ItemsCount=3",
                                  "inputField=CODE"); waits until the field is drawn, not covered and editable
          --call NAME             wait for what no press shows: wait-stop (until the case strip has come to rest),
                                  wait-pictures (until every picture asked for is made, for a complete screenshot),
                                  wait-wheel (until a wheel of fortune has come to rest and paid its prize),
                                  wait-ad-loaded (until an advertisement of either kind is loaded),
                                  wait-ad (until an advertisement is up and may be closed; a video: watched)
          --trigger ban|error     for tests: ban this device through the ban service (kept in the data folder and
                                  reported to the backend), or raise a failure through the error reporter
          --shot FILE             write a PNG of the frame to FILE, and beside it FILE with .objects.txt for .png: the
                                  path of every object the frame gave a place on screen, one a line, "covered"
                                  after a tab when something drawn later hides it; waits 12 frames, not 3
          --wait N                let N frames pass
          --key NAME              press a key for one frame through the window's own key path (Escape, Enter, Space,
                                  Tab, F11, or another key's name; "Ctrl+" before it holds Control: Ctrl+Equal,
                                  Ctrl+Minus and Ctrl+Zero step the UI scale up, down and back to 100%)
          --save-copy FILE        save the record now (as when the window loses focus) and copy the save file to FILE
        Every other step but a wait waits 3 frames after the step before it, then until the game is ready (no online
        request in flight, no strip being filled or spinning) and its target is there; one that cannot run
        within 30 s is logged as an error ("Script: 'PATH' did not run ...") and skipped.
        Other options:
          --data-dir DIR          keep the save, settings and log in DIR (default $XDG_DATA_HOME/CaseRoll)
          --art-cache DIR|off     keep made pictures in DIR (default $XDG_CACHE_HOME/CaseRoll), or make them afresh
          --fill-inventory N      add N entries drawn from the catalogue to the inventory at start, for tests and
                                  benchmarks only (they are saved at quit like any change: use a spare --data-dir)
          --fill-history N        replace the history with N made-up entries (up to 5000) at start, for tests and
                                  benchmarks only (use a spare --data-dir)
          --quit-after-frames N   quit (with the usual quit save) after N frames since start
          --quit-after-script N   quit N frames after the last script step has run
          --screenshot FILE       write a PNG of the last frame to FILE just before quitting
          --bench-frames N        measure N frames without the frame limiter, from the first frame after the script
                                  has run (and not before the third), print one JSON line of frame times, quit
          --bench-empty-frames N  as --bench-frames, but each frame draws nothing: it only clears the window and
                                  presents it (input, the game's tick and the screens' updates still run), the
                                  figure a frame's drawing is measured against
          --size WxH              window size (default 1280x720)
          --seed N                seed of the game's random source (default: from the clock)
          --Key=Value             a build setting, over content/settings.json and the environment
          --help                  this text
        """;

    /// <summary>The outcome of parsing: options, or an error message, or a request for help.</summary>
    public sealed record ParseResult(AppOptions? Options, string? Error, bool ShowHelp = false);

    /// <summary>
    /// Decides what counts as a flag of the program. A new flag needs an entry here and a case in
    /// Parse: without the entry, --new=1 becomes a build setting and never reaches the switch. The
    /// comparison is case-sensitive, so --Seed=5 is a build setting named Seed, not the seed.
    /// </summary>
    private static readonly HashSet<string> ValueFlags =
        ["--data-dir", "--art-cache", "--command", "--press", "--hold", "--drag", "--type", "--call", "--trigger", "--shot", "--wait", "--key", "--save-copy", "--fill-inventory", "--fill-history", "--quit-after-frames", "--quit-after-script",
         "--screenshot", "--bench-frames", "--bench-empty-frames", "--size", "--seed"];

    /// <summary>
    /// Relative paths are resolved against workingDirectory, or the process's current directory
    /// when it is null; a given one must be a full path, because Path.GetFullPath refuses a
    /// relative base. Exactly one outcome comes back: options, an error, or help.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, string? workingDirectory = null)
    {
        var options = new AppOptions();
        var script = new List<ScriptStep>();
        var settings = new List<KeyValuePair<string, string>>();
        string cwd = workingDirectory ?? Environment.CurrentDirectory;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Help counts only when the walk gets to it: "--wait 3 --help" shows the text, "--wait
            // x --help" fails on x first, and in "--command --help" it is taken as the command's
            // value.
            if (arg is "--help" or "-h")
                return new ParseResult(null, null, ShowHelp: true);

            string flag = arg;
            string? value = null;
            // The first '=' splits, so the value may hold more of them: --type=ItemsCount=3 gives
            // the flag --type and the value ItemsCount=3. Requiring a position above 2 leaves at
            // least one character for the name, so "--=x" ends as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                value = arg[(eq + 1)..];
                if (!ValueFlags.Contains(flag))
                {
                    // Keys are stored without the dashes and are not checked here. A repeated key
                    // is kept each time, in order, leaving precedence to the reader of the list.
                    settings.Add(new(flag[2..], value));
                    continue;
                }
            }
            if (!ValueFlags.Contains(flag))
            {
                // The leading dash only picks the wording: "-x" is an unknown option, "shot.png"
                // an unexpected argument.
                return arg.StartsWith('-')
                    ? Fail($"unknown option '{arg}'")
                    : Fail($"unexpected argument '{arg}'");
            }
            // An empty inline value, as in "--seed=", is not null, so it goes on to the flag's own
            // check instead of swallowing the next argument.
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return Fail($"{flag} needs a value");
                // The next argument is taken whatever it looks like, which is what lets "--seed
                // -5" work. Advancing i keeps the loop from reading it again as a flag.
                value = args[++i];
            }

            switch (flag)
            {
                case "--data-dir":
                    if (value.Trim().Length == 0)
                        return Fail("--data-dir needs a folder");
                    options = options with { DataDir = Path.GetFullPath(value, cwd) };
                    break;
                case "--art-cache":
                    if (value.Trim().Length == 0)
                        return Fail("--art-cache needs a folder or 'off'");
                    // Each form clears what the other set, so the last --art-cache wins. Just the
                    // exact lowercase word switches the cache off; a folder of that name can be
                    // given as "./off".
                    options = value == "off"
                        ? options with { ArtCacheOff = true, ArtCacheDir = null }
                        : options with { ArtCacheOff = false, ArtCacheDir = Path.GetFullPath(value, cwd) };
                    break;
                case "--command":
                    if (!PanelsManager.CommandWords.Contains(value))
                        return Fail($"unknown command word '{value}'; known words: {string.Join(", ", PanelsManager.CommandWords)}");
                    script.Add(new ScriptStep(ScriptStepKind.Command, value));
                    break;
                case "--press":
                    // This judges the form of the path alone. Whether such an object is ever drawn
                    // shows only when the script runs.
                    if (!IsPath(value))
                        return Fail($"--press needs a path of object names such as 'offers/0', not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Press, value));
                    break;
                case "--hold":
                    // This flag takes two values. In "--hold GO 2" i already stands on GO, so the
                    // seconds are one further on; the bounds test must come before that read, or a
                    // missing number would throw instead of giving the message.
                    if (!IsPath(value) || i + 1 >= args.Count
                        || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double held) || held <= 0 || held > 20)
                        return Fail($"--hold needs PATH SECONDS such as 'GO 2' (seconds above 0, at most 20)");
                    // Steps over the seconds; otherwise the loop would meet "2" next and fail with
                    // "unexpected argument".
                    i++;
                    // The number is written back in the invariant culture, so the step's text does
                    // not depend on the machine's language: "1e1" is stored as "10".
                    script.Add(new ScriptStep(ScriptStepKind.Hold, value, held.ToString(CultureInfo.InvariantCulture)));
                    break;
                case "--type":
                    // The first '=' ends the path, so the typed text may contain '=' or be empty:
                    // "inputField=A=B" types A=B. The test for a position above 0 comes before the
                    // slice, which would throw on the -1 of a missing '='.
                    int cut = value.IndexOf('=');
                    if (cut <= 0 || !IsPath(value[..cut]))
                        return Fail($"--type needs PATH=TEXT such as 'ItemsCount=3', not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Type, value[..cut], value[(cut + 1)..]));
                    break;
                case "--drag":
                    // Here the last '=' splits, as the offsets hold none, so a path may contain
                    // one: "a=b=240,0" drags a=b by 240,0. DragBy serves as a check, and the step
                    // keeps the text.
                    int at = value.LastIndexOf('=');
                    if (at <= 0 || !IsPath(value[..at]) || ScriptRunner.DragBy(value[(at + 1)..]) is null)
                        return Fail($"--drag needs PATH=DX,DY such as 'itemModel=240,0', not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Drag, value[..at], value[(at + 1)..]));
                    break;
                case "--call":
                    if (!ScriptRunner.Calls.Contains(value))
                        return Fail($"unknown call '{value}'; known calls: {string.Join(", ", ScriptRunner.Calls)}");
                    script.Add(new ScriptStep(ScriptStepKind.Call, value));
                    break;
                case "--trigger":
                    if (!ScriptRunner.Triggers.Contains(value))
                        return Fail($"--trigger takes {string.Join(" or ", ScriptRunner.Triggers)}, not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Trigger, value));
                    break;
                case "--shot":
                    // A null from PngFileError means the name is acceptable; otherwise the pattern
                    // binds the message to return.
                    if (PngFileError("--shot", value) is { } shotError)
                        return Fail(shotError);
                    script.Add(new ScriptStep(ScriptStepKind.Shot, Path.GetFullPath(value, cwd)));
                    break;
                case "--wait":
                    if (!TryPositive(value, out int wait))
                        return Fail($"--wait needs a whole number of frames above 0, not '{value}'");
                    // A step carries its target as text, so the checked number is written back:
                    // "007" becomes "7".
                    script.Add(new ScriptStep(ScriptStepKind.Wait, wait.ToString(CultureInfo.InvariantCulture)));
                    break;
                case "--key":
                    // The lookup only proves that the name is known; the step stores the name as
                    // given, not the key found.
                    if (ScriptRunner.KeyNamed(value) is null)
                        return Fail($"--key needs a key's name such as Escape, Enter, Space or Tab, not '{value}'");
                    script.Add(new ScriptStep(ScriptStepKind.Key, value));
                    break;
                case "--save-copy":
                    // A trailing slash names a folder, not a file. Unlike --shot, no file
                    // extension is demanded.
                    if (value.Trim().Length == 0 || value.EndsWith('/'))
                        return Fail("--save-copy needs a file name");
                    script.Add(new ScriptStep(ScriptStepKind.SaveCopy, Path.GetFullPath(value, cwd)));
                    break;
                case "--fill-inventory":
                    if (!TryPositive(value, out int fill) || fill > MaxFillInventory)
                        return Fail($"--fill-inventory needs a whole number of entries from 1 to {MaxFillInventory}, not '{value}'");
                    options = options with { FillInventory = fill };
                    break;
                case "--fill-history":
                    // The check and its message both read the capacity from OpeningHistory, so
                    // they follow it if it changes.
                    if (!TryPositive(value, out int history) || history > Game.Insight.OpeningHistory.Capacity)
                        return Fail($"--fill-history needs a whole number of entries from 1 to {Game.Insight.OpeningHistory.Capacity}, not '{value}'");
                    options = options with { FillHistory = history };
                    break;
                case "--quit-after-frames":
                    if (!TryPositive(value, out int quit))
                        return Fail($"--quit-after-frames needs a whole number of frames above 0, not '{value}'");
                    options = options with { QuitAfterFrames = quit };
                    break;
                case "--quit-after-script":
                    if (!TryPositive(value, out int settle))
                        return Fail($"--quit-after-script needs a whole number of frames above 0, not '{value}'");
                    options = options with { QuitAfterScript = settle };
                    break;
                case "--screenshot":
                    // Kept on the record and not in the script, so a second --screenshot replaces
                    // the first, while each --shot adds a step of its own.
                    if (PngFileError("--screenshot", value) is { } error)
                        return Fail(error);
                    options = options with { Screenshot = Path.GetFullPath(value, cwd) };
                    break;
                case "--bench-frames":
                    if (!TryPositive(value, out int bench))
                        return Fail($"--bench-frames needs a whole number of frames above 0, not '{value}'");
                    // BenchEmpty is reset on purpose: "--bench-empty-frames 100 --bench-frames 50"
                    // measures 50 drawn frames.
                    options = options with { BenchFrames = bench, BenchEmpty = false };
                    break;
                case "--bench-empty-frames":
                    if (!TryPositive(value, out int empty))
                        return Fail($"--bench-empty-frames needs a whole number of frames above 0, not '{value}'");
                    options = options with { BenchFrames = empty, BenchEmpty = true };
                    break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h))
                        return Fail($"--size needs WIDTHxHEIGHT between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}, not '{value}'");
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--seed":
                    // A leading minus or plus is accepted; a number beyond the int range, such as
                    // 3000000000, is refused, not wrapped.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
            }
        }
        // Script and settings join only here, after every argument has passed, so a caller never
        // sees half a script.
        return new ParseResult(options with { Script = script, BuildSettings = settings }, null);
    }

    /// <summary>
    /// Options stay null on failure, so callers must look at Error and ShowHelp before using them,
    /// as Program.Main does.
    /// </summary>
    private static ParseResult Fail(string message) => new(null, message);

    /// <summary>
    /// Returns the message to show, or null when the name will do. It looks at the text alone, so a
    /// folder that does not exist passes here.
    /// </summary>
    private static string? PngFileError(string flag, string value)
    {
        if (value.Trim().Length == 0 || value.EndsWith('/'))
            return flag + " needs a file name";
        // Upper and lower case are alike, so "frame.PNG" passes.
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"{flag} writes PNG files; give a name ending in .png, not '{value}'";
        return null;
    }

    /// <summary>
    /// Each part between slashes must be non-empty and free of white space at its ends: "offers/0"
    /// passes, while "/GO", "GO/", "offers//0" and "offers /0" fail. Spaces inside a name are
    /// allowed.
    /// </summary>
    private static bool IsPath(string path)
        => path.Length > 0 && path.Split('/').All(part => part.Length > 0 && part.Trim().Length == part.Length);

    /// <summary>
    /// Digits alone are read: "+3", " 3" and "1,000" fail, as does a number too large for an int.
    /// "0" parses but is refused, so test the result and not the value.
    /// </summary>
    private static bool TryPositive(string text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Lowering the case first lets "1280X720" pass, and "1280x720x2" fails on its three parts. Use
    /// the sizes only after true: "100x720" returns false with 100 and 720 already written.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both get a value up front because the chain below stops at its first failure and may
        // never reach the height.
        width = height = 0;
        string[] parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWidth and <= MaxSide
               && height is >= MinHeight and <= MaxSide;
    }
}
