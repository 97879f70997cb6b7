using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Painter
{
    /// <summary>Draws laid-out text in a box with the style's alignment; inline pictures go through <paramref name="sprite"/>.</summary>
    public void Text(LaidText laid, Rect box, TextStyle style, FontSet fonts, Action<string, Rect, Color>? sprite = null)
    {
        float y = style.VAlign switch
        {
            VAlign.Top => box.Y,
            VAlign.Bottom => box.Bottom - laid.Height,
            _ => box.Y + (box.H - laid.Height) / 2,
        };
        var baseColor = A(style.Color);
        foreach (var line in laid.Lines)
        {
            float x = style.Align switch
            {
                HAlign.Center => box.X + (box.W - line.Width) / 2,
                HAlign.Right => box.Right - line.Width,
                _ => box.X,
            };
            // Baselines line up when sizes mix on one line.
            float lineTop = y + (line.Height - line.MaxSize) / 2;
            float baseline = lineTop + line.MaxSize * 0.8f;
            foreach (var g in line.Glyphs)
            {
                var color = g.Color is { } own ? A(own.Multiply(new Color(255, 255, 255, (int)style.Color.A))) : baseColor;
                float top = baseline - g.Size * 0.8f;
                if (g.Sprite is not null)
                {
                    float s = g.Size * TextLayout.SpriteScale;
                    sprite?.Invoke(g.Sprite, new Rect(x + g.X + g.Size * 0.05f, baseline - s * 0.82f, s, s), new Color(255, 255, 255, (int)color.A));
                    continue;
                }
                if (style.Shadow)
                    fonts.Face(g.Bold).DrawGlyph(g.Codepoint, x + g.X, top + Math.Max(1, g.Size * 0.06f), g.Size, new Color(0, 0, 0, (int)(color.A * 0.55f)));
                fonts.Face(g.Bold).DrawGlyph(g.Codepoint, x + g.X, top, g.Size, color);
            }
            y += line.Height;
        }
    }

    /// <summary>A texture into a rectangle, tinted, optionally cut to a share of its width (a fill bar).</summary>
    public void Texture(Texture2D tex, Rect dst, Color tint, float fill = 1f)
    {
        fill = Math.Clamp(fill, 0, 1);
        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        var d = new Rectangle(dst.X, dst.Y, dst.W * fill, dst.H);
        Raylib.DrawTexturePro(tex, src, d, Vector2.Zero, 0, A(tint));
    }

    /// <summary>A texture with a colour per corner: the picture's gradient effect.</summary>
    public void TextureGradient(Texture2D tex, Rect dst, Color a, Color b, bool horizontal, float fill = 1f)
    {
        fill = Math.Clamp(fill, 0, 1);
        Color ca = A(a), cb = A(b);
        Color tl = ca, bl = horizontal ? ca : cb, br = cb, tr = horizontal ? cb : ca;
        Quad(tex, new Rect(dst.X, dst.Y, dst.W * fill, dst.H), new Rect(0, 0, fill, 1), tl, bl, br, tr);
    }
}
