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

    public static void Use(Viewport viewport)
    {
        Width = viewport.CanvasWidth;
        Height = viewport.CanvasHeight;
    }
}
