namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A screen that, once faded in, paints every pixel of the window: what would be drawn beneath it
/// (backdrop, pages, frame) is skipped, which the software renderer feels in every frame.
/// </summary>
public interface IWindowCover
{
    bool CoversWindow { get; }
}
