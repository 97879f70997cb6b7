using CaseRoll.Desktop.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The themed background of the interface area (a full-window gradient and a large glow), drawn
/// once into a window-sized texture and put back as one opaque quad: under a software renderer
/// the gradient and the glow's many soft rings cost more than all the cards above them. Drawn
/// again when the window's size or the interface's areas change.
/// </summary>
public sealed class BackdropLayer : IDisposable
{
    private readonly WindowLayer _layer = new();
    private (Viewport, Rect, Rect)? _drawnFor;

    /// <summary>Makes the background again if the window changed. Only at the top of a frame's drawing, outside any other layer.</summary>
    public void Prepare(Painter painter, Camera2D camera)
    {
        var viewport = painter.Viewport;
        var key = (viewport, ScreenContext.Full, ScreenContext.ContentArea);
        if (_drawnFor == key && _layer.Fits(viewport.ScreenWidth, viewport.ScreenHeight))
            return;
        // The letterbox margins beyond the interface's area keep the colour the window was cleared to.
        _layer.Begin(camera, viewport.ScreenWidth, viewport.ScreenHeight, P.BackdropBottom);
        Paint(painter);
        WindowLayer.End(camera);
        _drawnFor = key;
    }

    /// <summary>Covers the whole window with the background.</summary>
    public void Draw(Painter painter) => _layer.Draw(painter);

    /// <summary>The background itself, as it is drawn into the texture.</summary>
    public static void Paint(Painter painter)
    {
        painter.Fill(ScreenContext.Full, 0, P.BackdropTop, P.BackdropBottom);
        var content = ScreenContext.ContentArea;
        var glow = new Rect(content.X + 160, content.Y + 40, 700, 380);
        painter.Glow(glow, 190, 180, P.BackdropGlow);
        painter.Fill(glow, 190, P.BackdropGlow);
    }

    public void Dispose() => _layer.Dispose();
}
