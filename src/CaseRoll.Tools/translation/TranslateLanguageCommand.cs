/*
 * Translates a whole language file, or one text given with --text, through the outside translation
 * service. Run separates options from build settings, refuses keys among the arguments, checks the
 * languages and the address, and then connects the log, the HTTP client and AutoTranslate. A
 * single text goes through Request2 with the second key, while a file goes through
 * LanguageFileTranslator with the first. The result is 2 for refused input or settings, 1 when
 * something was not translated, and 0 otherwise.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Tools.Translation;

/// <summary>
/// caseroll-tools translate-language [--from ru] --to en [--out FILE] [--content DIR] [--text TEXT]
/// The service address is the build setting TranslationServiceUrl; the keys are TranslationApiKey
/// and TranslationApiKey2, read from content/settings.json or the environment (CASEROLL_TranslationApiKey),
/// never from the command line, where other users of the machine could read them.
/// </summary>
internal static class TranslateLanguageCommand
{
    public const string Name = "translate-language";

    public const string Help = "machine-translate a language file: --to CODE [--from ru] [--out FILE] [--content DIR] [--text TEXT]";

    /// <summary>
    /// A null pause keeps the default of LanguageFileTranslator.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => Run(args, output, error, null, null);

    /// <summary>The command with the environment and the pause between requests given (tests).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment, TimeSpan? pause)
    {
        string[] known = ["--from", "--to", "--out", "--content", "--text"];
        var optionArgs = new List<string>();
        var settingArgs = new List<string>();
        // Sorts the arguments into two lists. A known option takes the next argument whatever it
        // looks like, so a --text value may itself start with "--". Other arguments of the form
        // --Name=value are build settings, which means "--to=en" is a setting and not the option
        // --to. The rest, including a known option with no value after it, is left to
        // Options.Parse.
        for (int i = 0; i < args.Length; i++)
        {
            if (known.Contains(args[i]) && i + 1 < args.Length)
                optionArgs.AddRange([args[i], args[++i]]);
            else if (args[i].StartsWith("--", StringComparison.Ordinal) && args[i].IndexOf('=') > 2)
                settingArgs.Add(args[i]);
            else
                optionArgs.Add(args[i]);
        }
        var options = Options.Parse([.. optionArgs], known, error);
        if (options is null)
            return 2;
        // The slice is the name between "--" and the first "="; the loop above let only arguments
        // with a name of at least one character into this list. The message does not repeat the
        // argument, so the key is not printed.
        if (settingArgs.Any(a => BuildSettings.IsSecret(a[2..a.IndexOf('=')])))
        {
            error.WriteLine("Keys are not taken from the command line: set them in content/settings.json or as CASEROLL_ environment variables.");
            return 2;
        }

        string from = options.GetValueOrDefault("--from", "ru");
        string? to = options.GetValueOrDefault("--to");
        // Both codes are checked before they become part of a file path: --from names the source
        // under Languages, and --to the default output file.
        if (to is null || !LanguagesManager1.IsLanguageCode(to) || !LanguagesManager1.IsLanguageCode(from))
        {
            error.WriteLine("Give the languages as codes of letters: --to en [--from ru]");
            return 2;
        }

        var content = options.TryGetValue("--content", out var dir) ? new DiskContentFolder(dir) : DiskContentFolder.Locate();
        var settings = BuildSettings.Load(content, settingArgs, environment);
        string service = settings.Get(BuildSettings.Keys.TranslationServiceUrl);
        string key = settings.Get(BuildSettings.Keys.TranslationApiKey);
        string key2 = settings.Get(BuildSettings.Keys.TranslationApiKey2);
        if (!Uri.TryCreate(service, UriKind.Absolute, out _))
        {
            error.WriteLine($"{BuildSettings.Keys.TranslationServiceUrl} is not an address: '{service}'");
            return 2;
        }

        // AutoTranslate logs replies and errors, so it must get this log and not the plain
        // writers. Either key may still be empty here; each branch below tests only the one it
        // uses.
        var log = new RedactingLog(output, error, [key, key2]);
        using var http = new SystemHttpClient();
        var translate = new AutoTranslate(http, service, key, key2, log) { sourceLanguage = from, LanguageToTranslate = to };

        // With --text no language file is read or written, and --out has no effect.
        if (options.TryGetValue("--text", out var text))
        {
            if (key2.Length == 0)
                return NoKey(error, BuildSettings.Keys.TranslationApiKey2);
            translate.manualText = text;
            string? one = translate.Request2().GetAwaiter().GetResult();
            if (one is null)
                return 1;
            // This line goes straight to the output and not through the log, so it has to be
            // masked by hand.
            output.WriteLine(log.Redact(one));
            return 0;
        }

        if (key.Length == 0)
            return NoKey(error, BuildSettings.Keys.TranslationApiKey);
        string source = "Languages/" + from;
        if (!content.Exists(source))
        {
            error.WriteLine($"There is no language file {source} in {content.Root}");
            return 2;
        }
        // The default is in the current directory, for example en.txt, and not among the content's
        // language files.
        string target = options.TryGetValue("--out", out var o) ? o : Path.Combine(Directory.GetCurrentDirectory(), to + ".txt");

        var translator = new LanguageFileTranslator(translate, log) { fromLanguage = from, toLanguage = to };
        if (pause is { } p)
            translator.Pause = p;
        var outcome = translator.Translate(content.ReadText(source), target).GetAwaiter().GetResult();

        // Written is 0 also for a source without entries; nothing has failed then, so the result
        // is still 0. With 10 entries of which 2 fail, the file gets 8, the failed keys are named,
        // and the result is 1.
        output.WriteLine(outcome.Written > 0
            ? $"{outcome.Written} entries translated from {from} to {to}; written to {target}"
            : $"Nothing was translated; {target} was not written");
        if (outcome.Failed.Count == 0)
            return 0;
        error.WriteLine($"{outcome.Failed.Count} entries were not translated: {string.Join(", ", outcome.Failed)}");
        return 1;
    }

    /// <summary>
    /// Returns the exit code as well as writing the message, so a caller can return it directly.
    /// </summary>
    private static int NoKey(TextWriter error, string setting)
    {
        error.WriteLine($"{setting} is not set: put it in content/settings.json or in the environment as CASEROLL_{setting}.");
        return 2;
    }
}
