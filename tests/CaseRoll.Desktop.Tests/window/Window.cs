using System.Diagnostics;
using System.Globalization;
using System.Text;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The one way the tests run the real window: the built program out of process (on the
/// <see cref="XServer"/> display) with a data folder, a seed and a script of automation steps, offline
/// unless the script gives its own probe page. In a script, <c>--shot NAME</c> is a screenshot of
/// that moment, kept as NAME.png in <see cref="ShotFolder"/> with the list of objects its frame
/// drew, and returned as <see cref="WindowRun.Shot"/>; <c>--save-copy NAME</c> keeps the record of
/// that moment for <see cref="WindowRun.Saved(string)"/>. Unless the script says when to quit, the
/// window quits right after its last step.
/// <para>
/// Every run is judged the same way before it is returned: it quit in time with the launch's exit
/// code, and for a run that ended with 0, nothing went unhandled, no step was given up, no command
/// word was refused, every step of the script is in the log as often as it was given, and every
/// shot was written at the window's size and looks neither blank nor flat.
/// </para>
/// <para>
/// A new window test: a class in <c>[Collection(WindowCollection.Name)]</c> that owns a
/// <see cref="TempDataFolder"/>, calls <see cref="Run(string, string[])"/> (or <see cref="Run(WindowLaunch, string[])"/>
/// for another seed, environment or exit code), and judges the run's <see cref="WindowRun.Log"/>,
/// <see cref="WindowRun.Saved"/> record and <see cref="WindowRun.Shot"/>s (<see cref="Shot.Drew"/>,
/// <see cref="Shot.Shows"/>, <see cref="Shot.Difference(Shot, Shot)"/>).
/// </para>
/// </summary>
/// <example>
/// <code>
/// var run = Window.Run(folder.Root, "--command", "OpenProfilePanel", "--shot", "profile");
/// Assert.True(run.Shot("profile").Drew("avatarButton"));
/// </code>
/// </example>
internal static class Window
{
    private static string Program => Path.Combine(AppContext.BaseDirectory, "CaseRoll.dll");

    /// <summary>Where shots are kept for a look by eye: <c>CASEROLL_SHOTS</c>, or "screenshots" beside the test binaries.</summary>
    public static string ShotFolder
        => Environment.GetEnvironmentVariable("CASEROLL_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(AppContext.BaseDirectory, "screenshots");

    private static readonly string[] QuitFlags = ["--quit-after-frames", "--quit-after-script", "--bench-frames", "--bench-empty-frames"];

    /// <summary>Where a <c>--save-copy NAME</c> step of a launch in the data folder keeps its copy.</summary>
    public static string SaveCopyFile(string dataDir, string name) => Path.Combine(dataDir, "copy-" + name + ".pidor");

    /// <summary>A run with the default launch in a data folder.</summary>
    public static WindowRun Run(string dataDir, params string[] script) => Run(new WindowLaunch(dataDir), script);

    public static WindowRun Run(WindowLaunch launch, params string[] script)
    {
        Assert.True(File.Exists(Program), "The desktop program was not built beside the tests: " + Program);
        var (arguments, shots) = Arguments(launch, script);
        foreach (string file in shots.Values)
        {
            File.Delete(file);
            File.Delete(CaseRoll.Desktop.App.Screenshot.ObjectsFile(file));
            File.Delete(CaseRoll.Desktop.App.Screenshot.TextsFile(file));
            File.Delete(CaseRoll.Desktop.App.Screenshot.LayoutFile(file));
        }
        string logFile = Path.Combine(launch.DataDir, FileConsoleLog.FileName);
        long logStart = File.Exists(logFile) ? new FileInfo(logFile).Length : 0;

        var (exit, output, errors) = Start(launch, arguments, logFile, logStart);
        var run = new WindowRun(launch, arguments, exit, output, errors, ReadFrom(logFile, logStart));
        Assert.True(exit == launch.ExitCode, $"The window did not end with exit code {launch.ExitCode}\n{run.Describe()}");
        if (exit != 0)
            return run;

        CheckLog(run, launch.TerminateWhenLogged is null ? script : []);
        foreach (var (name, file) in shots)
            Assert.True(File.Exists(file), $"No shot '{name}' was written\n{run.Describe()}");
        // Decoding dozens of pictures one by one would take longer than the walk that made them.
        var loaded = shots.AsParallel().AsOrdered().Select(s => Shot.Load(s.Key, s.Value)).ToList();
        foreach (var shot in loaded)
        {
            Assert.True((shot.Width, shot.Height) == launch.Size, $"{shot.Name} is {shot.Width}x{shot.Height}, not {launch.Size.Width}x{launch.Size.Height}");
            Assert.True(shot.Colours > launch.MinColours, $"{shot.Name} looks blank: only {shot.Colours} colours");
            Assert.True(shot.LumaDeviation > launch.MinDeviation, $"{shot.Name} looks flat: deviation {shot.LumaDeviation:F1}");
            run.Add(shot);
        }
        return run;
    }

    /// <summary>The program's arguments: the launch's, then the script with each shot name made a file in the shot folder.</summary>
    private static (List<string> Arguments, Dictionary<string, string> Shots) Arguments(WindowLaunch launch, string[] script)
    {
        var args = new List<string> { "--data-dir", launch.DataDir, "--seed", launch.Seed.ToString(CultureInfo.InvariantCulture) };
        if (launch.Size != WindowLaunch.DefaultSize)
            args.AddRange(["--size", $"{launch.Size.Width}x{launch.Size.Height}"]);
        var shots = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < script.Length; i++)
        {
            if (script[i] is "--shot" or "--save-copy" && i + 1 < script.Length)
            {
                string name = script[++i];
                Assert.True(name.Length > 0 && name.IndexOfAny(['/', '\\', '.']) < 0, $"A shot or a copy is named by a plain name, not '{name}'");
                if (script[i - 1] == "--save-copy")
                {
                    string copy = SaveCopyFile(launch.DataDir, name);
                    if (File.Exists(copy))
                        File.Delete(copy);
                    args.AddRange(["--save-copy", copy]);
                    continue;
                }
                Assert.True(!shots.ContainsKey(name), $"The script takes two shots named '{name}'");
                shots[name] = Path.Combine(ShotFolder, name + ".png");
                args.AddRange(["--shot", shots[name]]);
            }
            else
            {
                args.Add(script[i]);
            }
        }
        // Tests never reach outside the machine: unless a test gives its own probe page, the
        // connectivity probe asks a loopback port nothing listens on, and the game plays offline.
        if (!script.Any(a => a.StartsWith("--ProbeUrl=", StringComparison.Ordinal)))
            args.Add("--ProbeUrl=http://127.0.0.1:9/");
        // No house advertisement comes over the screens a test walks, unless the test asks for them.
        if (!script.Any(a => a.StartsWith("--HouseAds=", StringComparison.Ordinal)))
            args.Add("--HouseAds=false");
        // Made pictures stay with the launch's data, never in the user's cache nor shared between runs.
        if (!script.Contains("--art-cache"))
            args.AddRange(["--art-cache", Path.Combine(launch.DataDir, "art-cache")]);
        if (!script.Any(QuitFlags.Contains))
            args.AddRange(["--quit-after-script", "1"]);
        Directory.CreateDirectory(ShotFolder);
        return (args, shots);
    }

    /// <summary>
    /// The log of a run that ended well: every step ran as often as the script gave it, nothing was
    /// given up or refused, and nothing went unhandled but the failure a <c>--trigger error</c> raises.
    /// </summary>
    private static void CheckLog(WindowRun run, string[] script)
    {
        string[] lines = run.Log.Split('\n');
        bool raisesError = script.Zip(script.Skip(1)).Contains(("--trigger", "error"));
        var unhandled = lines.Where(l => l.Contains("Unhandled: ", StringComparison.Ordinal)
                                         && !(raisesError && l.Contains("A test failure raised by --trigger error", StringComparison.Ordinal)));
        Assert.True(!unhandled.Any(), $"The run hit an unhandled failure\n{run.Describe()}");
        // A press that found nothing to press, or a command word that did not run, is a broken walk.
        Assert.True(!run.Log.Contains("Script: '", StringComparison.Ordinal), $"A step of the script was given up\n{run.Describe()}");
        Assert.True(!lines.Any(l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains("Command word", StringComparison.Ordinal)),
            $"A command word did not run\n{run.Describe()}");

        var shotFiles = new Queue<string>(run.Arguments.Where((_, i) => i > 0 && run.Arguments[i - 1] == "--shot"));
        var copyFiles = new Queue<string>(run.Arguments.Where((_, i) => i > 0 && run.Arguments[i - 1] == "--save-copy"));
        var expected = new List<string>();
        for (int i = 0; i + 1 < script.Length; i++)
        {
            string value = script[i + 1];
            string? line = script[i] switch
            {
                "--press" => $"Script: pressed '{value}'",
                "--type" => $"Script: typed into '{value[..Math.Max(0, value.IndexOf('='))]}'",
                "--call" => $"Script: call '{value}' ran",
                "--trigger" => $"Script: triggered '{value}'",
                "--wait" => $"Script: waited {value} frames",
                "--key" => $"Script: key '{value}' pressed",
                "--shot" => "Screenshot written: " + shotFiles.Dequeue(),
                "--save-copy" => $"Script: saved a copy of the record to '{copyFiles.Dequeue()}'",
                _ => null,
            };
            if (line is not null)
                expected.Add(line);
        }
        foreach (var group in expected.GroupBy(l => l))
        {
            int found = lines.Count(l => l.EndsWith(group.Key, StringComparison.Ordinal) || l.Contains(group.Key + " ", StringComparison.Ordinal));
            Assert.True(found >= group.Count(), $"'{group.Key}' is in the log {found} times, not {group.Count()}\n{run.Describe()}");
        }
    }

    private static string ReadFrom(string file, long start)
    {
        if (!File.Exists(file))
            return "";
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(Math.Min(start, stream.Length), SeekOrigin.Begin);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static (int Exit, string Output, string Errors) Start(WindowLaunch launch, List<string> arguments, string logFile, long logStart)
    {
        var info = StartInfo(arguments);
        foreach (var (key, value) in launch.Environment)
            info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (launch.TerminateWhenLogged is { } marker)
            TerminateWhenLogged(process, marker, logFile, logStart, launch.Timeout);
        if (!process.WaitForExit(launch.Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The window did not quit within {launch.Timeout.TotalSeconds} s: caseroll {string.Join(' ', arguments)}\n"
                        + ReadFrom(Path.Combine(launch.DataDir, FileConsoleLog.FileName), 0));
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static void TerminateWhenLogged(Process process, string marker, string logFile, long logStart, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (!process.HasExited && waited.Elapsed < timeout)
        {
            if (ReadFrom(logFile, logStart).Contains(marker, StringComparison.Ordinal))
            {
                using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false });
                kill?.WaitForExit();
                return;
            }
            Thread.Sleep(50);
        }
    }

    private static ProcessStartInfo StartInfo(List<string> arguments)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (XServer.Display() is { } display)
            info.Environment["DISPLAY"] = display;
        info.ArgumentList.Add(Program);
        foreach (string a in arguments)
            info.ArgumentList.Add(a);
        return info;
    }
}
