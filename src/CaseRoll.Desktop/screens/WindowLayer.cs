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
            _target = LoadColorOnly(width, height);
        }
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        Raylib.BeginMode2D(camera);
    }

    /// <summary>
    /// A render texture with a colour attachment only: the layers draw flat 2D and never test
    /// depth, and under software GL a window-sized depth buffer is another 3.7 MB in the process.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
            return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete)
            return target;
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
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
