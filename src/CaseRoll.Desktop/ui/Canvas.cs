namespace CaseRoll.Desktop.UI;

/// <summary>
/// The size of the canvas the frame being drawn is laid out in, set as each frame begins. Screens
/// read it through <c>ScreenContext.Full</c> and <c>ScreenContext.ContentArea</c>; before the first
/// frame (layout tests) it is the 1280×720 the screens were drawn for.
/// </summary>
public static class Canvas
{
    public static float Width { get; private set; } = Theme.VirtualWidth;
    public static float Height { get; private set; } = Theme.VirtualHeight;

    /// <summary>The rail's width on this canvas: icons alone when the canvas is narrow.</summary>
    public static float RailWidth => Width < Theme.Layout.CompactRailBelow ? Theme.Layout.CompactRailWidth : Theme.Layout.RailWidth;

    /// <summary>How much wider the content area is than on the 1280×720 canvas (negative when narrower).</summary>
    public static float ContentExtra => Width - RailWidth - (Theme.VirtualWidth - Theme.Layout.RailWidth);

    public static void Use(Viewport viewport)
    {
        Width = viewport.CanvasWidth;
        Height = viewport.CanvasHeight;
    }
}
