using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Painter
{
    /// <summary>
    /// The whole window in interface units: the interface's area and its letterbox margins.
    /// </summary>
    public Rect WindowRect => new(-Viewport.OffsetX / Viewport.Scale, -Viewport.OffsetY / Viewport.Scale,
        Viewport.ScreenWidth / Viewport.Scale, Viewport.ScreenHeight / Viewport.Scale);

    /// <summary>
    /// A window-sized layer drawn earlier into a render texture, put back over the whole window as
    /// one quad with blending off: its pixels replace what is there. Blending would mix in the
    /// layer's alpha, which repeated blends inside the texture leave below opaque.
    /// </summary>
    public void Layer(RenderTexture2D layer)
    {
        var tex = layer.Texture;
        // Render textures are stored bottom-up.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        var full = WindowRect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(tex, src, new Rectangle(full.X, full.Y, full.W, full.H), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
