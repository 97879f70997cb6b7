using CaseRoll.Desktop.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Part of the frame kept in a window-sized texture while what it shows stands still: drawn live
/// while its key changes, drawn once into the texture when the key has held for a few frames (and
/// every picture has arrived), then put back as one quad until the key changes. The frame that
/// draws it records its hit regions and texts; frames shown from the texture record them again,
/// so input reaches it the same way and a shot still lists what it holds. The key is a value
/// compared as it is: boxed, it would be garbage of every frame.
/// </summary>
public sealed class RetainedLayer<TKey> : IDisposable where TKey : struct, IEquatable<TKey>
{
    /// <summary>Frames the key must hold before the texture is drawn: a moving screen is never copied each frame.</summary>
    public const int SteadyFrames = 3;

    private readonly WindowLayer _layer = new();
    private TKey? _held;
    private TKey? _last;
    private int _steady;
    private List<HitRegion> _regions = [];
    private DrawnTexts _texts = DrawnTexts.None;

    /// <summary>Whether the texture shows <paramref name="key"/> for a window of the current size.</summary>
    public bool Holds(Ui ui, TKey key) => _held is { } held && held.Equals(key) && _layer.Fits(ui.Viewport.ScreenWidth, ui.Viewport.ScreenHeight);

    /// <summary>
    /// Draws the layer: from the texture when it holds <paramref name="key"/>, else through
    /// <paramref name="draw"/>, into a new texture when the key has held and
    /// <paramref name="mayCapture"/> allows (never while another layer is being drawn into).
    /// </summary>
    public void Draw(Ui ui, Camera2D camera, TKey key, bool mayCapture, Action draw)
    {
        if (Holds(ui, key))
        {
            _layer.Draw(ui.Painter);
            ui.Router.Replay(_regions);
            ui.ReplayTexts(_texts);
            return;
        }
        _held = null;
        _steady = _last is { } last && last.Equals(key) ? _steady + 1 : 0;
        _last = key;
        if (!mayCapture || _steady < SteadyFrames || ui.Pictures.Waiting > 0)
        {
            draw();
            return;
        }
        var viewport = ui.Viewport;
        int regions = ui.Router.RecordedCount;
        var texts = ui.TextsMark;
        _layer.Begin(camera, viewport.ScreenWidth, viewport.ScreenHeight, P.BackdropBottom);
        draw();
        WindowLayer.End(camera);
        _regions = ui.Router.RecordedSince(regions);
        _texts = ui.TextsSince(texts);
        _held = key;
        _layer.Draw(ui.Painter);
    }

    /// <summary>
    /// Forgets what the texture shows; with <paramref name="unload"/> the texture goes too (a layer
    /// seldom needed, such as the copy beneath a modal window, holds no window-sized buffer between uses).
    /// </summary>
    public void Release(bool unload = false)
    {
        if (_held is null && _last is null)
            return;
        if (unload)
            _layer.Dispose();
        _held = _last = null;
        _steady = 0;
        _regions = [];
        _texts = DrawnTexts.None;
    }

    public void Dispose() => _layer.Dispose();
}
