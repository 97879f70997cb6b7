using CaseRoll.Desktop.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A render texture the size of the window, drawn into once and put back as one quad each frame.
/// Made again when the window's size changes; owns the texture and unloads it in <see cref="Dispose"/>.
/// </summary>
public sealed class WindowLayer : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Whether the layer holds a picture of a window of this size.</summary>
    public bool Fits(int width, int height) => _target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>
    /// Starts drawing into the layer, in interface units through <paramref name="camera"/>, cleared
    /// to <paramref name="clear"/>. Only at the top of a frame's drawing: no clip or group pushed.
    /// </summary>
    public void Begin(Camera2D camera, int width, int height, Color clear)
    {
        if (!Fits(width, height))
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        Raylib.BeginMode2D(camera);
    }

    /// <summary>Ends drawing into the layer; drawing goes to the window again, through the same camera.</summary>
    public static void End(Camera2D camera)
    {
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        Raylib.BeginMode2D(camera);
    }

    /// <summary>Puts the layer over the whole window.</summary>
    public void Draw(Painter painter)
    {
        if (_target.Id != 0)
            painter.Layer(_target);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
