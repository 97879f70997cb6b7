using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Translation;

/// <summary>Makes a new language file from an existing one, entry by entry, through <see cref="AutoTranslate"/>.</summary>
internal sealed class LanguageFileTranslator(AutoTranslate autoTranslate, IGameLog log)
{
    public sealed record Outcome(int Written, IReadOnlyList<string> Failed);

    public string fromLanguage = "ru";
    public string toLanguage = "en";

    /// <summary>The key being translated.</summary>
    public string keyToWriteNewFile = "";

    /// <summary>The source texts, in file order.</summary>
    public List<string> TextsToGet = [];

    public AutoTranslate autoTranslate = autoTranslate;

    /// <summary>The pause between two requests, so the service is not flooded.</summary>
    public TimeSpan Pause = TimeSpan.FromSeconds(0.01);

    /// <summary>
    /// Translates every entry of the source text and writes key=translation lines to the output file.
    /// Comments and lines without "=" are not copied; an entry the service could not translate is
    /// left out and named in the outcome. An existing file is replaced only when something was translated.
    /// </summary>
    public async Task<Outcome> Translate(string sourceText, string outputPath)
    {
        autoTranslate.sourceLanguage = fromLanguage;
        autoTranslate.LanguageToTranslate = toLanguage;
        var lines = new List<string>();
        var failed = new List<string>();
        foreach (var (key, value) in LanguageFileEntries.Read(sourceText))
        {
            TextsToGet.Add(value);
            keyToWriteNewFile = key;
            log.LogError("keytoWrite " + key + "=");
            string? translation = await autoTranslate.Request(value).ConfigureAwait(false);
            if (translation is null)
                failed.Add(key);
            else
                lines.Add(key + "=" + LanguageFileEntries.WriteValue(translation));
            await Task.Delay(Pause).ConfigureAwait(false);
        }
        if (lines.Count > 0)
            AtomicFile.WriteAllText(outputPath, string.Join("\n", lines) + "\n");
        return new Outcome(lines.Count, failed);
    }
}
