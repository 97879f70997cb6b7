using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>How a picture takes its place.</summary>
public enum PictureFit
{
    /// <summary>The whole sprite, as large as fits, centred, keeping its proportions.</summary>
    Contain,

    /// <summary>The picture's own Size, centred on the place's centre moved by its Anchor.</summary>
    OwnSize,

    /// <summary>Exactly the place.</summary>
    Stretch,
}

public sealed partial class Ui
{
    /// <summary>
    /// Draws a game picture: its sprite, size, anchor, tint, gradient and fill; a disabled one is
    /// skipped. With <paramref name="cut"/> it is cut to that rectangle as a clip would cut it.
    /// </summary>
    public Rect Picture(Picture pic, Rect place, PictureFit fit = PictureFit.Contain, float radius = Theme.Radius.Small, Rect? cut = null)
    {
        var dst = PlaceOf(pic, place, fit);
        if (!pic.Visible || !pic.Enabled || pic.Sprite is null)
            return dst;
        Painter.PushAlpha(pic.Alpha);
        var tint = Colors.FromUi(pic.Color);
        float fill = pic.Filled ? pic.FillAmount : 1f;
        if (Rarities.Shown(pic.Gradient) is { } g && pic.GradientEnabled)
            DrawSprite(pic.Sprite, dst, tint, fill, Colors.FromUi(g.From).Multiply(tint), Colors.FromUi(g.To).Multiply(tint), g.Horizontal, radius, cut);
        else
            DrawSprite(pic.Sprite, dst, tint, fill, radius: radius, cut: cut);
        Painter.PopAlpha();
        return dst;
    }

    public static Rect PlaceOf(Picture pic, Rect place, PictureFit fit)
    {
        switch (fit)
        {
            case PictureFit.OwnSize:
                var c = place.Center;
                return new Rect(c.X + pic.Anchor.X - pic.Size.X / 2, c.Y - pic.Anchor.Y - pic.Size.Y / 2, pic.Size.X, pic.Size.Y);
            case PictureFit.Stretch:
                return place;
            default:
                var native = pic.Sprite?.NativeSize ?? pic.Size;
                return Contain(place, native.X, native.Y);
        }
    }

    /// <summary>The largest rectangle of the given proportions that fits the place, centred.</summary>
    public static Rect Contain(Rect place, float w, float h)
    {
        if (w <= 0 || h <= 0)
            return place;
        float s = Math.Min(place.W / w, place.H / h);
        return place.Centered(w * s, h * s);
    }

    /// <summary>
    /// A sprite by key: its texture when the art has one, else a tinted tile named after the key.
    /// With <paramref name="cut"/>, what reaches beyond it is cut off: a texture through its
    /// coordinates, the other looks under a clip, and only when they do reach beyond it.
    /// </summary>
    public void DrawSprite(Sprite sprite, Rect dst, Color tint, float fill = 1f, Color? gradFrom = null, Color? gradTo = null,
        bool horizontal = false, float radius = Theme.Radius.Small, Rect? cut = null)
    {
        var found = Lookup(sprite, dst);
        if (found.Texture is { } tex && tex.Id != 0)
        {
            bool whole = cut is not { } c || c.Encloses(dst);
            if (gradFrom is { } a && gradTo is { } b)
            {
                if (whole)
                    Painter.TextureGradient(tex, dst, a, b, horizontal, fill);
                else
                    Painter.TextureGradient(tex, dst, a, b, horizontal, fill, Painter.CutOf(cut!.Value));
            }
            else if (whole)
                Painter.Texture(tex, dst, tint, fill);
            else
                Painter.Texture(tex, dst, tint, fill, Painter.CutOf(cut!.Value));
            return;
        }
        // Tiles have soft edges a pixel wide.
        bool clip = cut is { } k && !k.Encloses(dst.Grow(Painter.Pixel));
        if (clip)
            Painter.PushClip(cut!.Value);
        if (found.Pending)
            Shimmer(dst, radius);
        else
            DrawPlaceholder(sprite.Key, dst, tint, fill, radius);
        if (clip)
            Painter.PopClip();
    }

    /// <summary>A sprite's texture for drawing into <paramref name="dst"/> (canvas units): no larger than the place needs in window pixels.</summary>
    public PictureLookup Lookup(Sprite sprite, Rect dst)
    {
        float scale = Painter.Viewport.Scale;
        return Pictures.Get(sprite, Math.Abs(dst.W) * scale, Math.Abs(dst.H) * scale);
    }

    /// <summary>
    /// A picture being made: a soft tile with a light band sweeping across it, so nothing flashes a
    /// name before the picture lands. The band's phase follows the place on screen, so a grid of
    /// slots shimmers as one wave rather than blinking together.
    /// </summary>
    private void Shimmer(Rect dst, float radius)
    {
        float r = Math.Min(radius, Math.Min(dst.W, dst.H) / 4);
        var tile = Theme.Palette.PanelRaised;
        Painter.Fill(dst, r, tile.Lighten(0.04f).WithAlpha(0.55f), tile.Darken(0.04f).WithAlpha(0.55f));
        float band = Math.Clamp(dst.W * 0.45f, 24, 160);
        float phase = (float)((Time * 0.7 + (dst.X + dst.Y * 0.5f) / 1400.0) % 1.0);
        float x = dst.X - band + phase * (dst.W + 2 * band);
        var clear = Theme.Palette.PanelHighlight.WithAlpha(0f);
        var light = Theme.Palette.PanelHighlight.WithAlpha(3f);
        // The band's halves are cut to the tile by hand: a clip per tile would end the draw batch
        // twice for every picture still on its way, a whole row of them while a list scrolls.
        BandHalf(new Rect(x, dst.Y, band / 2, dst.H), dst, clear, light);
        BandHalf(new Rect(x + band / 2, dst.Y, band / 2, dst.H), dst, light, clear);
    }

    /// <summary>A horizontal gradient from <paramref name="from"/> to <paramref name="to"/> over <paramref name="half"/>, cut to <paramref name="tile"/>.</summary>
    private void BandHalf(Rect half, Rect tile, Color from, Color to)
    {
        var cut = half.Intersect(tile);
        if (cut.W <= 0 || cut.H <= 0)
            return;
        Color At(float px) => Colors.Lerp(from, to, Math.Clamp((px - half.X) / half.W, 0, 1));
        Painter.Fill(cut, 0, At(cut.X), At(cut.Right), horizontal: true);
    }

    private void DrawPlaceholder(string key, Rect dst, Color tint, float fill, float radius)
    {
        var baseColor = Colors.FromKey(key).Multiply(tint);
        var shown = new Rect(dst.X, dst.Y, dst.W * Math.Clamp(fill, 0, 1), dst.H);
        float r = Math.Min(radius, Math.Min(dst.W, dst.H) / 4);
        Painter.Fill(shown, r, baseColor.Lighten(0.18f), baseColor.Darken(0.25f));
        Painter.Border(shown, r, 1, Theme.Palette.PanelHighlight.WithAlpha(2f));
        if (dst.H < 18 || dst.W < 18)
            return;
        int slash = key.LastIndexOf('/');
        string name = slash >= 0 ? key[(slash + 1)..] : key;
        float size = Math.Clamp(Math.Min(dst.H * 0.28f, dst.W / Math.Max(3, name.Length) * 1.6f), 8, 22);
        DrawText(name, dst.Inset(3), new TextStyle(size, Theme.Palette.Text.WithAlpha(0.85f), Bold: true, Align: HAlign.Center), rich: false);
    }

    /// <summary>A fill bar: a sunken track and the picture's fill amount in a gradient (or its sprite when it has one).</summary>
    public void Bar(Picture bar, Rect r, Color top, Color bottom)
    {
        if (!bar.Visible)
            return;
        float radius = r.H / 2;
        Painter.Fill(r, radius, Theme.Palette.Track);
        Painter.Border(r, radius, 1, Theme.Palette.TrackBorder);
        float fill = Math.Clamp(bar.Filled ? bar.FillAmount : 1f, 0, 1);
        if (fill <= 0)
            return;
        var inner = r.Inset(2);
        var filled = new Rect(inner.X, inner.Y, Math.Max(inner.H, inner.W * fill), inner.H);
        if (bar.Sprite is not null && bar.Enabled)
        {
            DrawSprite(bar.Sprite, inner, Colors.FromUi(bar.Color), fill);
            return;
        }
        var tint = Colors.FromUi(bar.Color);
        Color a = top.Multiply(tint), b = bottom.Multiply(tint);
        if (bar.Gradient is { } g && bar.GradientEnabled)
        {
            a = Colors.FromUi(g.From);
            b = Colors.FromUi(g.To);
        }
        Painter.Glow(filled, inner.H / 2, 4, a.WithAlpha(0.25f));
        Painter.Fill(filled, inner.H / 2, a, b);
        Painter.Fill(filled.TopPart(filled.H * 0.45f).Inset(inner.H * 0.3f, 1), inner.H * 0.2f, new Color(255, 255, 255, 50));
    }
}
