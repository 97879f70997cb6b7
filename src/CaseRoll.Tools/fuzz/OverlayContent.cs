using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Fuzz;

/// <summary>The game's content with the language files replaced by one damaged text.</summary>
internal sealed class OverlayContent(IContentFolder inner, string languageText) : IContentFolder
{
    public string Root => inner.Root;

    public bool Exists(string relativePath) => IsLanguage(relativePath) || inner.Exists(relativePath);

    public string ReadText(string relativePath) => IsLanguage(relativePath) ? languageText : inner.ReadText(relativePath);

    private static bool IsLanguage(string path) => path.StartsWith("Languages/", StringComparison.Ordinal);
}
