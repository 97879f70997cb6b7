using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

/// <summary>What the window does for the game: quitting, the frame limiter, the clipboard, the browser.</summary>
public sealed class RaylibHostServices(bool unlimitedFrames) : IHostServices
{
    private int _targetFrameRate = -1;

    /// <summary>Set once the window exists; the clipboard and the limiter need it.</summary>
    public bool WindowReady { get; set; }

    /// <summary>The log, set once the platform has one.</summary>
    public IGameLog? Log { get; set; }

    private volatile bool _quitRequested;

    /// <summary>Set by the game's quit, or by a signal on another thread; the frame loop ends at its next frame.</summary>
    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            // A bench run measures the frames themselves, so the limiter stays off.
            if (!unlimitedFrames)
                Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    public string ClipboardText
    {
        get => WindowReady ? Raylib.GetClipboardText_() ?? "" : "";
        set
        {
            if (WindowReady)
                Raylib.SetClipboardText(value ?? "");
        }
    }

    public void OpenUrl(string url)
    {
        if (Log is not null)
            BrowserLauncher.TryOpen(url, Log);
    }
}
