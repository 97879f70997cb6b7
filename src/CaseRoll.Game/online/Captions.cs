using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>Fixed texts of the online screens: a label carrying a language entry, re-labelled when the language changes.</summary>
internal static class Captions
{
    /// <summary>Adds a label named "Text" (or <paramref name="name"/>) under the object, carrying the entry of <paramref name="key"/>.</summary>
    public static Label Add(LanguagesController languages, UiObject parent, string key, string name = "Text")
        => languages.Translate(parent.Add(new Label(name)), key);
}
