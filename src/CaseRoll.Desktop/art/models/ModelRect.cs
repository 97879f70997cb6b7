using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>An axis-aligned rectangle in model units (x right, y up; Y is the bottom).</summary>
internal readonly record struct ModelRect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Top => Y + H;
    public Vector2 Centre => new(X + W / 2, Y + H / 2);
}
