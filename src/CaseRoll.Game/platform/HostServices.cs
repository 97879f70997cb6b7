using System.Diagnostics;

namespace CaseRoll.Game.Platform;

/// <summary>What the host application does for the game: quitting, the frame rate, the clipboard, the browser.</summary>
public interface IHostServices
{
    /// <summary>Asks the host to end the game (the quit save still runs).</summary>
    void Quit();

    bool QuitRequested { get; }

    int TargetFrameRate { get; set; }

    string ClipboardText { get; set; }

    /// <summary>Opens an address in the system's browser.</summary>
    void OpenUrl(string url);
}

/// <summary>Host services of a test: everything is recorded, nothing leaves the process.</summary>
public sealed class FakeHostServices : IHostServices
{
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; set; } = -1;
    public string ClipboardText { get; set; } = "";

    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}

/// <summary>Opens addresses with the desktop's opener, passing the address as one argument and never through a shell.</summary>
public static class BrowserLauncher
{
    /// <summary>True for the only addresses the game hands to a browser: absolute http and https ones.</summary>
    public static bool IsOpenable(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static bool TryOpen(string url, IGameLog log)
    {
        if (!IsOpenable(url))
        {
            log.LogWarning("Refused to open a non-web address");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.LogWarning($"No browser could be started ({opener}): {e.Message}");
            return false;
        }
    }
}
