namespace CaseRoll.Tools.Translation;

/// <summary>The entries of a language file in file order, read by the game's rules for language files.</summary>
internal static class LanguageFileEntries
{
    /// <summary>
    /// Lines split at "\r\n" or "\n"; "#" starts a comment; a line without "=" is ignored; the key is
    /// everything before the first "=", nothing is trimmed, and backslash-n in a text is a line break.
    /// </summary>
    public static IEnumerable<(string Key, string Value)> Read(string text)
    {
        foreach (string line in text.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            if (line.StartsWith('#'))
                continue;
            int eq = line.IndexOf('=');
            if (eq < 0)
                continue;
            yield return (line[..eq], line[(eq + 1)..].Replace("\\n", "\n"));
        }
    }

    /// <summary>A text as a file line holds it: line breaks written as backslash-n, so the entry stays on one line.</summary>
    public static string WriteValue(string text) => text.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\\n");
}
