/*
 * Draws shapes, strokes, highlights and text onto a Pixmap from coordinates given in design units.
 * Each constructor settles one uniform scale and an offset; points go through Transform, while
 * bare lengths such as stroke widths are multiplied by Unit. A drawing call typically builds a
 * coverage Mask as large as the target, then paints it there with a colour or shader. Calls that
 * return this Ink can be chained, and their order matters because they all paint the same pixels.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>A picture with a design space laid over it: draw in design units, land in pixels.</summary>
public sealed class Ink
{
    public Ink(Pixmap target, float designSize, float x, float y, float size)
    {
        Target = target;
        Unit = size / designSize;
        // Scale comes first so that x and y stay in pixels: with size 64, designSize 32 and x 10,
        // design x 16 lands at 16 * 2 + 10 = 42.
        Transform = Matrix3x2.CreateScale(Unit) * Matrix3x2.CreateTranslation(x, y);
    }

    public Ink(Pixmap target, float designWidth, float designHeight)
    {
        Target = target;
        // The smaller ratio fits the whole design without distortion, and the spare room is split
        // evenly: a 100 x 100 design on a 200 x 100 target gets Unit 1 and starts at x = 50.
        Unit = MathF.Min(target.Width / designWidth, target.Height / designHeight);
        Transform = Matrix3x2.CreateScale(Unit) * Matrix3x2.CreateTranslation((target.Width - designWidth * Unit) / 2, (target.Height - designHeight * Unit) / 2);
    }

    public Pixmap Target { get; }
    public Matrix3x2 Transform { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Unit { get; }

    public int Width => Target.Width;
    public int Height => Target.Height;

    public PathBuilder Path() => new(Transform);

    public Mask Mask() => new(Target.Width, Target.Height);

    public Mask Mask(PathBuilder p, FillRule rule = FillRule.NonZero) => new Mask(Target.Width, Target.Height).Fill(p, MaskOp.Union, rule);

    public Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), Transform);

    public Ink Fill(PathBuilder p, Rgba c, BlendMode mode = BlendMode.Normal)
    {
        Target.FillSpent(Mask(p), c, mode);
        return this;
    }

    public Ink Fill(Mask m, Rgba c, BlendMode mode = BlendMode.Normal, float opacity = 1)
    {
        Target.Fill(m, c, mode, opacity);
        return this;
    }

    /// <summary>A vertical gradient from top to bottom of the design span y0..y1.</summary>
    public Shader Vertical(float y0, float y1, params Rgba[] stops)
    {
        var a = At(0, y0);
        var b = At(0, y1);
        // Transform neither rotates nor skews, so both ends share one X and the gradient runs
        // straight down.
        return Shaders.Linear(a.X, a.Y, b.X, b.Y, stops);
    }

    public Shader Radial(float cx, float cy, float r, params Rgba[] stops)
    {
        var c = At(cx, cy);
        return Shaders.Radial(c.X, c.Y, r * Unit, stops);
    }

    public Ink Fill(PathBuilder p, Shader s, BlendMode mode = BlendMode.Normal)
    {
        Target.FillSpent(Mask(p), s, mode);
        return this;
    }

    /// <summary>Round-capped stroke through design points.</summary>
    public Mask StrokeMask(float width, params float[] xy)
    {
        var m = Mask();
        var pts = new List<Vector2>();
        // A trailing number without a partner is ignored; a single point gives a round dot.
        for (int i = 0; i + 1 < xy.Length; i += 2)
            pts.Add(At(xy[i], xy[i + 1]));
        m.StrokePixels(pts, width * Unit);
        return m;
    }

    public Ink Stroke(Rgba c, float width, params float[] xy)
    {
        Target.FillSpent(StrokeMask(width, xy), c);
        return this;
    }

    /// <summary>Strokes a path (for curves), its points already in pixels.</summary>
    public Ink Stroke(PathBuilder p, Rgba c, float width, bool closed = false)
    {
        // Only the width is scaled here, so the path should come from Path(), which carries
        // Transform.
        Target.FillSpent(Mask().Stroke(p, width * Unit, closed), c);
        return this;
    }

    public Ink Circle(float cx, float cy, float r, Rgba c) => Fill(Path().Circle(cx, cy, r), c);

    public Ink Ellipse(float cx, float cy, float rx, float ry, Rgba c) => Fill(Path().Ellipse(cx, cy, rx, ry), c);

    /// <summary>A soft white highlight blob, the glossy spot on rounded things.</summary>
    public Ink Shine(float cx, float cy, float rx, float ry, float opacity = 0.55f)
    {
        // Blurred where it was drawn: the blob is made for this alone.
        var m = Mask(Path().Ellipse(cx, cy, rx, ry)).BlurInPlace(MathF.Min(rx, ry) * Unit * 0.5f);
        Target.FillSpent(m, Rgba.White, BlendMode.Screen, opacity);
        return this;
    }

    public Ink Text(string text, float cx, float cy, float height, Rgba c, float weight = 0.18f, float maxWidth = float.MaxValue)
    {
        var m = Mask();
        var p = At(cx, cy);
        // Position, height and maxWidth become pixels, but weight is passed on unscaled.
        StrokeFont.Draw(m, text, p.X, p.Y, height * Unit, weight, maxWidth * Unit);
        Target.FillSpent(m, c);
        return this;
    }
}
