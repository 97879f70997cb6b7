/*
 * Starts the desktop program as a child process, waits for it to quit and hands back its exit code
 * and output. Both Run overloads end in the same path: StartInfo builds the command line, choosing
 * between a direct start and a virtual display, and FindOnPath locates the wrapper for the latter.
 * A run that exceeds its timeout fails the calling test, but a non-zero exit code is only
 * returned, so callers must check it themselves.
 */
using System.Diagnostics;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>Runs the built desktop program out of process, under Xvfb when there is no display.</summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "CaseRoll.dll");

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>A run with variables added to the environment (the placeholder art, for one).</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        Assert.True(File.Exists(Program), "The desktop program was not built beside the tests: " + Program);
        var info = StartInfo(args);
        // Null means no additions; a given name replaces an inherited variable of that name, and
        // the others stay.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start");
        // Both pipes are drained while the program runs; left unread, a full pipe would block the
        // child until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the program is a descendant of the started process, so killing that
            // process alone could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not quit within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static ProcessStartInfo StartInfo(string[] args)
    {
        bool needsDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        ProcessStartInfo info;
        if (needsDisplay)
        {
            string xvfb = FindOnPath("xvfb-run")
                          ?? throw new InvalidOperationException("These tests open a real window and need an X display; none is set and xvfb-run is not installed (apt-get install -y xvfb).");
            info = new ProcessStartInfo(xvfb);
            // "-a" lets xvfb-run pick a free display number, and the string after "-s" must stay
            // one argument; its 1280x720 screen matches the size the screenshot checks expect.
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Program })
                info.ArgumentList.Add(a);
        }
        else
        {
            info = new ProcessStartInfo("dotnet");
            info.ArgumentList.Add(Program);
        }
        // Added after the program's path, so dotnet passes them on to the program.
        foreach (string a in args)
            info.ArgumentList.Add(a);
        // Tests never reach outside the machine: unless a test gives its own probe page, the
        // connectivity probe asks a loopback port nothing listens on, and the game plays offline.
        if (!args.Any(a => a.StartsWith("--ProbeUrl=", StringComparison.Ordinal)))
            info.ArgumentList.Add("--ProbeUrl=http://127.0.0.1:9/");
        // Redirecting the streams and setting environment variables both require a start without
        // the shell.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            // An empty PATH entry, as in "/usr/bin::/bin", would make the candidate a bare name
            // resolved against the current directory, so it is skipped.
            if (dir.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
