using System.Numerics;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The virtual 1280×720 interface fitted uniformly into the window: the scale, the letterbox
/// offsets, and the mapping of the pointer back into interface units.
/// </summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    public static Viewport Fit(int screenWidth, int screenHeight, float virtualWidth = Theme.VirtualWidth, float virtualHeight = Theme.VirtualHeight)
    {
        float scale = Math.Max(0.01f, Math.Min(screenWidth / virtualWidth, screenHeight / virtualHeight));
        float ox = (screenWidth - virtualWidth * scale) / 2f;
        float oy = (screenHeight - virtualHeight * scale) / 2f;
        return new Viewport(scale, MathF.Floor(ox), MathF.Floor(oy), screenWidth, screenHeight);
    }

    public Vector2 ToVirtual(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    public Vector2 ToScreen(Vector2 v) => new(v.X * Scale + OffsetX, v.Y * Scale + OffsetY);

    public Rect ToScreen(Rect r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.W * Scale, r.H * Scale);

    /// <summary>The interface's own area in window pixels.</summary>
    public Rect Area => new(OffsetX, OffsetY, Theme.VirtualWidth * Scale, Theme.VirtualHeight * Scale);
}
