using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The window's own static texts: one game label per language key, registered with the
/// languages controller so a change of language re-labels the window at once.
/// </summary>
public sealed class UiTexts(LanguagesController languages)
{
    private readonly Dictionary<string, Label> _labels = new(StringComparer.Ordinal);

    public Label this[string key] => Get(key);

    public Label Get(string key)
    {
        if (_labels.TryGetValue(key, out var label))
            return label;
        label = languages.Translate(new Label("text:" + key), key);
        _labels[key] = label;
        return label;
    }

    /// <summary>The text of a key with {0} replaced.</summary>
    public string Format(string key, string value) => Get(key).Text.Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>The text of a key with {0} and {1} replaced.</summary>
    public string Format(string key, string first, string second) => Format(key, first).Replace("{1}", second, StringComparison.Ordinal);

    /// <summary>A rarity's word of the catalogue ("Common") in the player's language.</summary>
    public string Rarity(string catalogueWord) => Game.Data.KindWords.Rarity(catalogueWord, languages.GetTraduction);

    public IEnumerable<string> Keys => _labels.Keys;
}
