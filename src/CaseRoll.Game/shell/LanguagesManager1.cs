using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The language table: the entries of the selected language file ("Languages/" + code), read line
/// by line as key=value.
/// </summary>
public sealed class LanguagesManager1(GamePlatform platform)
{
    public const string SelectedLanguageKey = "SelectedLanguage_";

    /// <summary>Key → text of the loaded language; emptied at every load.</summary>
    public Dictionary<string, string> Fields = new(StringComparer.Ordinal);

    /// <summary>The last line parsed.</summary>
    public string key = "";
    public string value = "";

    /// <summary>Loads the file of the stored language into <see cref="Fields"/>.</summary>
    public void TextToDownload()
    {
        Fields.Clear();
        string code = platform.Prefs.GetString(SelectedLanguageKey, "en");
        string path = "Languages/" + code;
        if (!IsLanguageCode(code) || !platform.Content.Exists(path))
        {
            platform.Log.LogError($"There is no language file for [{code}]");
            return;
        }
        Parse(platform.Content.ReadText(path));
    }

    /// <summary>A language code is a file name of the language folder: letters only.</summary>
    public static bool IsLanguageCode(string code) => code.Length is > 0 and <= 8 && code.All(char.IsAsciiLetter);

    /// <summary>Adds the entries of a language file's text.</summary>
    public void Parse(string text)
    {
        foreach (string line in text.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            if (line.StartsWith('#'))
                continue;
            int eq = line.IndexOf('=');
            if (eq < 0)
                continue;
            key = line[..eq];
            value = line[(eq + 1)..].Replace("\\n", "\n");
            Fields[key] = value;
        }
    }

    /// <summary>The text of a key, or null (with an error line in the log) when the key is missing.</summary>
    public string? GetTraduction(string key)
    {
        if (Fields.TryGetValue(key, out var text))
            return text;
        platform.Log.LogError("There is no key with name: [" + key + "] in your text files");
        return null;
    }

    /// <summary>The text of a key the code expects to exist; the key itself when it does not, so a gap shows.</summary>
    public string Text(string key) => GetTraduction(key) ?? key;
}
