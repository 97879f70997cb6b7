namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A page, or a part of the frame around the pages, that can tell when it stands still: while
/// the page up and the frame all do, the host keeps them with the background in a texture until
/// something they show changes.
/// </summary>
public interface IRestingPage
{
    /// <summary>
    /// Everything the page's picture depends on beyond the pointer and the pictures (which the host
    /// adds), or null while anything on it moves (a fade, a hover look, a scroll, a menu sliding out).
    /// Computed each frame: keep it cheap (a hash of those, so nothing is boxed).
    /// </summary>
    int? RestKey { get; }
}
