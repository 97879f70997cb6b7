using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// A weapon's side view split by material: painted parts take the skin, metal and grip parts keep
/// their own finish; detail lines are engraved over everything. Built in a 512 × 264 design space.
/// </summary>
internal sealed class WeaponShape
{
    public const float DesignWidth = 512, DesignHeight = 264;

    public WeaponShape(int width, int height)
    {
        Width = width;
        Height = height;
        float k = MathF.Min(width / DesignWidth, height / DesignHeight);
        Transform = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation((width - DesignWidth * k) / 2, (height - DesignHeight * k) / 2);
        Scale = k;
        Paint = new Mask(width, height);
        Second = new Mask(width, height);
        Metal = new Mask(width, height);
        Grip = new Mask(width, height);
        Glass = new Mask(width, height);
        Brass = new Mask(width, height);
        Lines = new Mask(width, height);
    }

    /// <summary>The weapon's place among the catalogue's weapons of its class; picks its sub-design.</summary>
    public int Ordinal { get; init; }

    public int Width { get; }
    public int Height { get; }
    public Matrix3x2 Transform { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Parts that carry the skin's pattern.</summary>
    public Mask Paint { get; }

    /// <summary>Parts that carry the skin in its second colour (cuffs, handles).</summary>
    public Mask Second { get; }

    public Mask Metal { get; }
    public Mask Grip { get; }
    public Mask Glass { get; }

    /// <summary>Cartridges and shell bases.</summary>
    public Mask Brass { get; }

    /// <summary>Engraved panel lines, vents and seams.</summary>
    public Mask Lines { get; }

    public PathBuilder Path() => new(Transform);

    public WeaponShape Poly(Mask m, float radius, params float[] xy)
    {
        m.Fill(Path().RoundPoly(radius, xy));
        return this;
    }

    public WeaponShape Cut(Mask m, PathBuilder p)
    {
        m.Fill(p, MaskOp.Subtract);
        return this;
    }

    public WeaponShape Rect(Mask m, float x, float y, float w, float h, float r = 2)
    {
        m.Fill(Path().RoundRect(x, y, w, h, r));
        return this;
    }

    public WeaponShape Ellipse(Mask m, float cx, float cy, float rx, float ry)
    {
        m.Fill(Path().Ellipse(cx, cy, rx, ry));
        return this;
    }

    /// <summary>A round-capped stroke through design points.</summary>
    public WeaponShape Stroke(Mask m, float width, params float[] xy)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i + 1 < xy.Length; i += 2)
            pts.Add(Vector2.Transform(new Vector2(xy[i], xy[i + 1]), Transform));
        m.StrokePixels(pts, width * Scale);
        return this;
    }

    /// <summary>A smooth stroke along a quadratic curve.</summary>
    public WeaponShape Curve(Mask m, float width, float x0, float y0, float cx, float cy, float x1, float y1)
    {
        var p = Path().MoveTo(x0, y0).QuadTo(cx, cy, x1, y1);
        m.StrokePixels(p.Contours[0], width * Scale);
        return this;
    }

    public WeaponShape Line(float x0, float y0, float x1, float y1, float width = 1.6f) => Stroke(Lines, width, x0, y0, x1, y1);

    /// <summary>Everything the weapon covers.</summary>
    public Mask All()
    {
        var m = Paint.Clone().Combine(Second, MaskOp.Union).Combine(Metal, MaskOp.Union).Combine(Grip, MaskOp.Union).Combine(Glass, MaskOp.Union).Combine(Brass, MaskOp.Union);
        return m;
    }

    /// <summary>Later layers sit on top: remove what they cover from the layers beneath.</summary>
    public void Settle()
    {
        // Order from top: glass, brass, metal, grip, second, paint.
        Brass.Combine(Glass, MaskOp.Subtract);
        Metal.Combine(Glass, MaskOp.Subtract).Combine(Brass, MaskOp.Subtract);
        var top = Glass.Clone().Combine(Brass, MaskOp.Union).Combine(Metal, MaskOp.Union);
        Grip.Combine(top, MaskOp.Subtract);
        top.Combine(Grip, MaskOp.Union);
        Second.Combine(top, MaskOp.Subtract);
        top.Combine(Second, MaskOp.Union);
        Paint.Combine(top, MaskOp.Subtract);
        top.Release();
    }
}
