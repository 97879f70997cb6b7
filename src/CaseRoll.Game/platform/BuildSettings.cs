using System.Text.Json;

namespace CaseRoll.Game.Platform;

/// <summary>
/// Build settings: addresses, keys and switches of a build. Read from content/settings.json, then
/// overridden by environment variables (CASEROLL_ and the key, dots as double underscores) and by
/// command-line arguments of the form --Key=Value. Secret values are never logged.
/// </summary>
public sealed class BuildSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Settings whose values must never reach a log or the screen.</summary>
    public static bool IsSecret(string key)
        => key.EndsWith("Key", StringComparison.OrdinalIgnoreCase)
           || key.EndsWith("Iv", StringComparison.OrdinalIgnoreCase)
           || key.Contains("Secret", StringComparison.OrdinalIgnoreCase)
           || key.Contains("Password", StringComparison.OrdinalIgnoreCase)
           || key.Equals(Keys.AdsRemovalPromocode, StringComparison.OrdinalIgnoreCase);

    public static class Keys
    {
        public const string BackendUrl = "BackendUrl";
        public const string SaveCipherKey = "SaveCipherKey";
        public const string SaveCipherIv = "SaveCipherIv";
        public const string AdsAppKey = "AdsAppKey";
        public const string ProbeUrl = "ProbeUrl";
        public const string AdsRemovalPromocode = "AdsRemovalPromocode";
        public const string TranslationServiceUrl = "TranslationServiceUrl";
        public const string TranslationApiKey = "TranslationApiKey";
        public const string TranslationApiKey2 = "TranslationApiKey2";
        public const string WebBuild = "WebBuild";
    }

    public BuildSettings(IEnumerable<KeyValuePair<string, string>>? values = null)
    {
        if (values is null)
            return;
        foreach (var (k, v) in values)
            _values[k] = v;
    }

    public string this[string key]
    {
        get => Get(key);
        set => _values[key] = value;
    }

    public IEnumerable<string> AllKeys => _values.Keys;

    public bool Has(string key) => _values.ContainsKey(key);

    public string Get(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false)
        => _values.TryGetValue(key, out var v) && bool.TryParse(v, out bool b) ? b : defaultValue;

    /// <summary>The settings shipped in content, then the environment, then the command line.</summary>
    public static BuildSettings Load(IContentFolder content, IEnumerable<string>? args = null, IDictionary<string, string>? environment = null)
    {
        var settings = new BuildSettings();
        if (content.Exists("settings.json"))
            settings.MergeJson(content.ReadText("settings.json"));

        environment ??= Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value ?? "");
        foreach (var (name, value) in environment)
        {
            if (name.StartsWith("CASEROLL_", StringComparison.Ordinal) && name != "CASEROLL_CONTENT")
                settings._values[name["CASEROLL_".Length..].Replace("__", ".")] = value;
        }

        foreach (string arg in args ?? [])
        {
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                continue;
            int eq = arg.IndexOf('=');
            if (eq > 2)
                settings._values[arg[2..eq]] = arg[(eq + 1)..];
        }
        return settings;
    }

    /// <summary>Adds the members of a JSON object; nested objects give dotted keys (Links.TG).</summary>
    public void MergeJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Merge(doc.RootElement, "");
    }

    private void Merge(JsonElement element, string prefix)
    {
        foreach (var member in element.EnumerateObject())
        {
            string key = prefix + member.Name;
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Object:
                    Merge(member.Value, key + ".");
                    break;
                case JsonValueKind.String:
                    _values[key] = member.Value.GetString() ?? "";
                    break;
                case JsonValueKind.Array:
                    break;
                default:
                    _values[key] = member.Value.GetRawText();
                    break;
            }
        }
    }

    /// <summary>The value as it may be shown in a log.</summary>
    public string Describe(string key) => IsSecret(key) ? "(set, hidden)" : Get(key);
}
