using System.Numerics;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// Where the interface's canvas lies in the window: the scale from canvas units to window pixels,
/// the offsets of its corner, the canvas's own size, and the mapping of the pointer back into
/// canvas units.
/// </summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The canvas's size in its own units.</summary>
    public float CanvasWidth { get; init; } = Theme.VirtualWidth;
    public float CanvasHeight { get; init; } = Theme.VirtualHeight;

    /// <summary>A canvas of a fixed size fitted uniformly into the window, letterboxed.</summary>
    public static Viewport Fit(int screenWidth, int screenHeight, float virtualWidth = Theme.VirtualWidth, float virtualHeight = Theme.VirtualHeight)
    {
        float scale = Math.Max(0.01f, Math.Min(screenWidth / virtualWidth, screenHeight / virtualHeight));
        float ox = (screenWidth - virtualWidth * scale) / 2f;
        float oy = (screenHeight - virtualHeight * scale) / 2f;
        return new Viewport(scale, MathF.Floor(ox), MathF.Floor(oy), screenWidth, screenHeight) { CanvasWidth = virtualWidth, CanvasHeight = virtualHeight };
    }

    /// <summary>The canvas that fills the window: its size is the window's divided by the effective scale of the UI-scale setting.</summary>
    public static Viewport Fill(int screenWidth, int screenHeight, float setting = 1f)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float scale = Theme.Scaling.Effective(w, h, setting);
        return new Viewport(scale, 0, 0, w, h) { CanvasWidth = w / scale, CanvasHeight = h / scale };
    }

    public Vector2 ToVirtual(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    public Vector2 ToScreen(Vector2 v) => new(v.X * Scale + OffsetX, v.Y * Scale + OffsetY);

    public Rect ToScreen(Rect r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.W * Scale, r.H * Scale);

    /// <summary>The interface's own area in window pixels.</summary>
    public Rect Area => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    /// <summary>The whole window in canvas units (beyond the canvas where it is letterboxed).</summary>
    public Rect Window => new(-OffsetX / Scale, -OffsetY / Scale, ScreenWidth / Scale, ScreenHeight / Scale);
}
