using CaseRoll.Desktop.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

public sealed partial class DesktopApp
{
    private (int Width, int Height)? _windowedSize;

    /// <summary>The window's own keys, before the screens see any: Ctrl+plus / Ctrl+minus / Ctrl+0 for the UI scale, F11 for fullscreen.</summary>
    private void WindowKeys(KeyboardState keys, UiScaleSetting scale)
    {
        if (keys.Ctrl)
        {
            if (keys.Take(KeyboardKey.Equal) | keys.Take(KeyboardKey.KpAdd))
                ChangeScale(scale, () => scale.Step(1));
            if (keys.Take(KeyboardKey.Minus) | keys.Take(KeyboardKey.KpSubtract))
                ChangeScale(scale, () => scale.Step(-1));
            if (keys.Take(KeyboardKey.Zero) | keys.Take(KeyboardKey.Kp0))
                ChangeScale(scale, () => scale.Set(Theme.Scaling.DefaultPercent));
        }
        if (keys.Take(KeyboardKey.F11))
            ToggleFullscreen();
    }

    private void ChangeScale(UiScaleSetting scale, Action change)
    {
        change();
        _platform?.Log.Log($"UI scale {scale.Percent}%");
    }

    /// <summary>
    /// Borderless fullscreen on the window's monitor, and back to the windowed size it had: raylib
    /// restores the position, but a window resized to the monitor may come back at the monitor's size.
    /// </summary>
    private void ToggleFullscreen()
    {
        if (_windowedSize is null)
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && _windowedSize is { } size)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
            _windowedSize = null;
        }
        _platform?.Log.Log(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen" : "Windowed");
    }

    /// <summary>The canvas of this frame: the window's size divided by the effective UI scale.</summary>
    private static Viewport FrameViewport(UiScaleSetting scale)
        => Viewport.Fill(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), scale.Factor);
}
