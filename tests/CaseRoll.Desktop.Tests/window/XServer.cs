using System.Diagnostics;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The X display the launches open their windows on: the test run's own when DISPLAY is set,
/// otherwise one Xvfb shared by every launch of the run (starting a server per launch costs
/// about as much as a screen of the walk). Xvfb picks a free display itself, so runs beside each
/// other never clash, and it ends itself 20 s after the last window closed, so a test run that is
/// killed leaves no server behind.
/// </summary>
internal static class XServer
{
    private const int IdleSeconds = 20;
    private static readonly object Gate = new();
    private static Process? _server;
    private static string? _display;

    /// <summary>The display for a launch, or null when the test run's own DISPLAY is to be used.</summary>
    public static string? Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        lock (Gate)
        {
            // An idle server ends itself; the next launch after a long pause starts another.
            if (_server is null || _server.HasExited)
                Start();
            return _display;
        }
    }

    private static void Start()
    {
        _server?.Dispose();
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "2560x1440x24", "-nolisten", "tcp", "-terminate", IdleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("These tests open a real window and need an X display; none is set and Xvfb is not installed (apt-get install -y xvfb).");
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the number of the display it took once it accepts connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not tell its display within 15 s");
        }
        _server = server;
        _display = ":" + number.Trim();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
                server.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
