using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

/// <summary>The window's focus and minimised state as last seen, so each change is told to the scene once.</summary>
internal struct LifecycleWatch
{
    public bool Focused;
    public bool Minimized;

    public static LifecycleWatch Read() => new() { Focused = Raylib.IsWindowFocused(), Minimized = Raylib.IsWindowMinimized() };
}

public sealed partial class DesktopApp
{
    /// <summary>
    /// The save moments: losing focus and minimising save, regaining and restoring cancel the
    /// reminders; the close button or a quit request ends the loop (true).
    /// </summary>
    private bool WatchLifecycle(GameScene scene)
    {
        var now = LifecycleWatch.Read();
        if (now.Focused != _lifecycle.Focused)
            Guarded(() => scene.OnApplicationFocus(now.Focused));
        if (now.Minimized != _lifecycle.Minimized)
            Guarded(() => scene.OnApplicationPause(now.Minimized));
        _lifecycle = now;
        return Raylib.WindowShouldClose() || _host.QuitRequested;
    }

    private void Quit(GameScene scene)
    {
        if (_signalled != 0)
            _platform?.Log.Log($"Quitting on {(System.Runtime.InteropServices.PosixSignal)_signalled}");
        ReleaseDrawing();
        Guarded(scene.OnApplicationQuit);
        _platform?.Log.Log("Quit");
    }

    /// <summary>
    /// No frame is drawn after the loop: the screens, pictures and fonts go before the last save, so
    /// the save's buffers of a large inventory do not come on top of every texture (under software
    /// GL they are the process's own memory). The platform and the sound stay for the save.
    /// </summary>
    private void ReleaseDrawing()
    {
        while (_owned.Count > 0 && !ReferenceEquals(_owned.Peek(), _platform))
            _owned.Pop().Dispose();
    }

    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A save that cannot be written must be said loudly, not end the window silently.
            _platform?.Log.LogError("Save failed: " + e.Message);
        }
    }

    private static PointerState ReadPointer(Viewport viewport)
    {
        var p = viewport.ToVirtual(Raylib.GetMousePosition());
        return new PointerState(p, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMouseWheelMove());
    }

    private KeyboardState ReadKeys()
    {
        _keys.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            _keys.Chars.Add(c);
        foreach (var key in TextEditing.Keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
                _keys.Keys.Add(key);
        }
        foreach (var key in KeyboardState.ScreenKeys)
        {
            if (Raylib.IsKeyPressed(key))
                _keys.Keys.Add(key);
        }
        _keys.Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        _keys.Clipboard = () => _host.ClipboardText;
        return _keys;
    }

    /// <summary>The synthesised clips; silent when there is no audio device.</summary>
    private ISoundPlayer CreateSound()
    {
        var bank = new Art.SoundBank(_audio);
        _owned.Push(bank);
        return bank;
    }

    /// <summary>The procedural art; tiles named after their keys when CASEROLL_PLACEHOLDER_ART is set (layout work).</summary>
    private IPictureSource CreatePictures(Game.Data.ContentCatalogue catalogue)
        => Environment.GetEnvironmentVariable("CASEROLL_PLACEHOLDER_ART") is { Length: > 0 }
            ? new PlaceholderPictures()
            : new ArtPictures(catalogue, options.ArtCacheOff ? null : options.ArtCacheDir ?? Art.ArtDiskCache.DefaultRoot());
}
