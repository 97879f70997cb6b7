using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>A rectangle of the virtual interface, with the cutting helpers screens lay out with.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public Vector2 Position => new(X, Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public Rect Inset(float d) => new(X + d, Y + d, Math.Max(0, W - 2 * d), Math.Max(0, H - 2 * d));
    public Rect Inset(float dx, float dy) => new(X + dx, Y + dy, Math.Max(0, W - 2 * dx), Math.Max(0, H - 2 * dy));
    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, W, H);
    public Rect Grow(float d) => new(X - d, Y - d, W + 2 * d, H + 2 * d);

    public Rect TopPart(float h) => new(X, Y, W, Math.Min(h, H));
    public Rect BottomPart(float h) => new(X, Bottom - Math.Min(h, H), W, Math.Min(h, H));
    public Rect LeftPart(float w) => new(X, Y, Math.Min(w, W), H);
    public Rect RightPart(float w) => new(Right - Math.Min(w, W), Y, Math.Min(w, W), H);
    public Rect CutTop(float h) => new(X, Y + h, W, Math.Max(0, H - h));
    public Rect CutLeft(float w) => new(X + w, Y, Math.Max(0, W - w), H);
    public Rect CutBottom(float h) => new(X, Y, W, Math.Max(0, H - h));
    public Rect CutRight(float w) => new(X, Y, Math.Max(0, W - w), H);

    /// <summary>A rectangle of the given size centred in this one.</summary>
    public Rect Centered(float w, float h) => new(X + (W - w) / 2, Y + (H - h) / 2, w, h);

    /// <summary>True when <paramref name="o"/> lies wholly within this rectangle.</summary>
    public bool Encloses(Rect o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;

    public Rect Intersect(Rect o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new Rect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    /// <summary>Column i of n equal columns with a gap between them.</summary>
    public Rect Column(int i, int n, float gap)
    {
        float w = (W - gap * (n - 1)) / n;
        return new Rect(X + i * (w + gap), Y, w, H);
    }

    /// <summary>Row i of n equal rows with a gap between them.</summary>
    public Rect Row(int i, int n, float gap)
    {
        float h = (H - gap * (n - 1)) / n;
        return new Rect(X, Y + i * (h + gap), W, h);
    }

    public Rectangle ToRaylib() => new(X, Y, W, H);
}
