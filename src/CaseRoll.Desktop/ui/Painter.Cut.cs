using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Painter
{
    /// <summary>
    /// What a clip to <paramref name="r"/> would leave visible, in interface units: the whole window
    /// pixels it touches. Cutting a texture's quad to it shows the pixels the clip would.
    /// </summary>
    public Rect CutOf(Rect r)
    {
        var (x, y, w, h) = ScissorPixels(r);
        var v = Viewport;
        return new Rect((x - v.OffsetX) / v.Scale, (y - v.OffsetY) / v.Scale, w / v.Scale, h / v.Scale);
    }

    /// <summary>
    /// A texture as <see cref="Texture(Texture2D, Rect, Color, float)"/> draws it, cut to
    /// <paramref name="cut"/> through its texture coordinates: a clip without ending the draw batch.
    /// </summary>
    public void Texture(Texture2D tex, Rect dst, Color tint, float fill, Rect cut)
    {
        fill = Math.Clamp(fill, 0, 1);
        if (!TryCut(dst, fill, cut, out var part, out var uv))
            return;
        var src = new Rectangle(tex.Width * uv.X, tex.Height * uv.Y, tex.Width * uv.W, tex.Height * uv.H);
        Raylib.DrawTexturePro(tex, src, part.ToRaylib(), Vector2.Zero, 0, A(tint));
    }

    /// <summary>A texture with a colour per corner, as <see cref="TextureGradient(Texture2D, Rect, Color, Color, bool, float)"/> draws it, cut to <paramref name="cut"/>.</summary>
    public void TextureGradient(Texture2D tex, Rect dst, Color a, Color b, bool horizontal, float fill, Rect cut)
    {
        fill = Math.Clamp(fill, 0, 1);
        if (!TryCut(dst, fill, cut, out var part, out var uv))
            return;
        Color ca = A(a), cb = A(b);
        // The gradient runs over the shown width (or the height): the cut corners take its colours there.
        float w = Math.Max(dst.W * fill, 1e-6f);
        Color At(float x, float y) => horizontal
            ? Colors.Lerp(ca, cb, (x - dst.X) / w)
            : Colors.Lerp(ca, cb, (y - dst.Y) / dst.H);
        Quad(tex, part, uv, At(part.X, part.Y), At(part.X, part.Bottom), At(part.Right, part.Bottom), At(part.Right, part.Y));
    }

    /// <summary>The part of a (filled) texture's quad inside the cut, and the texture coordinates of that part.</summary>
    internal static bool TryCut(Rect dst, float fill, Rect cut, out Rect part, out Rect uv)
    {
        part = new Rect(dst.X, dst.Y, dst.W * fill, dst.H).Intersect(cut);
        uv = default;
        if (part.W <= 0 || part.H <= 0 || dst.W <= 0 || dst.H <= 0)
            return false;
        uv = new Rect((part.X - dst.X) / dst.W, (part.Y - dst.Y) / dst.H, part.W / dst.W, part.H / dst.H);
        return true;
    }

    /// <summary>One textured quad with a colour per corner: top left, bottom left, bottom right, top right.</summary>
    private static void Quad(Texture2D tex, Rect r, Rect uv, Color tl, Color bl, Color br, Color tr)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(0x0007);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A);
        Rlgl.TexCoord2f(uv.X, uv.Bottom);
        Rlgl.Vertex2f(r.X, r.Bottom);
        Rlgl.Color4ub(br.R, br.G, br.B, br.A);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom);
        Rlgl.Vertex2f(r.Right, r.Bottom);
        Rlgl.Color4ub(tr.R, tr.G, tr.B, tr.A);
        Rlgl.TexCoord2f(uv.Right, uv.Y);
        Rlgl.Vertex2f(r.Right, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
