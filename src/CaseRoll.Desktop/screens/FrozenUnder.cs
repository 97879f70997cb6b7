using CaseRoll.Desktop.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// What lies beneath a modal window, drawn once into a texture and shown from it while the window
/// is up, so the software renderer does not paint the whole screen beneath each frame only to dim
/// it. The frame that draws it records its hit regions and texts; frames shown from the copy
/// record them again, so input stays blocked the same way and a shot still lists what is beneath
/// (covered by the window's scrim).
/// </summary>
public sealed class FrozenUnder : IDisposable
{
    /// <summary>How long a window is up before what is beneath it is frozen: its fade and the hover looks beneath settle first.</summary>
    public const double SettleSeconds = 0.4;

    private readonly WindowLayer _layer = new();
    private object? _window;
    private double _since;
    private FrozenKey? _held;
    private List<HitRegion> _regions = [];
    private List<string> _texts = [];

    /// <summary>What the copy shows: any change draws it again.</summary>
    public readonly record struct FrozenKey(object Window, Viewport Viewport, int Shown, string? Gold, string? Silver);

    /// <summary>
    /// Draws what is beneath <paramref name="window"/>: from the copy when it still shows
    /// <paramref name="key"/>; else live, into a new copy once the window has settled and every
    /// picture beneath has arrived.
    /// </summary>
    public void Draw(Ui ui, Camera2D camera, FrozenKey key, Action drawBeneath)
    {
        if (!ReferenceEquals(_window, key.Window))
        {
            _window = key.Window;
            _since = ui.Time;
            _held = null;
        }
        var viewport = ui.Viewport;
        if (_held == key && _layer.Fits(viewport.ScreenWidth, viewport.ScreenHeight))
        {
            _layer.Draw(ui.Painter);
            ui.Router.Replay(_regions);
            ui.ReplayTexts(_texts);
            return;
        }
        _held = null;
        if (ui.Time - _since < SettleSeconds || ui.Pictures.Waiting > 0)
        {
            drawBeneath();
            return;
        }
        int regions = ui.Router.RecordedCount, texts = ui.TextCount;
        _layer.Begin(camera, viewport.ScreenWidth, viewport.ScreenHeight, P.BackdropBottom);
        drawBeneath();
        WindowLayer.End(camera);
        _regions = ui.Router.RecordedSince(regions);
        _texts = ui.TextsSince(texts);
        _held = key;
        _layer.Draw(ui.Painter);
    }

    /// <summary>No window is up: the next one starts afresh.</summary>
    public void Release()
    {
        _window = null;
        _held = null;
        _regions = [];
        _texts = [];
    }

    public void Dispose() => _layer.Dispose();
}
