using System.Text.Json;
using System.Text.Json.Nodes;

namespace CaseRoll.Game.Platform;

/// <summary>The player's stored settings: strings, integers and booleans by key.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    void DeleteKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    bool GetBool(string key, bool defaultValue = false);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetBool(string key, bool value);
}

/// <summary>Stored settings held in memory; the base of the file store and the store of tests.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, JsonNode> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Changed();
    }

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out string? s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Values.TryGetValue(key, out var v) && v is JsonValue jv)
        {
            if (jv.TryGetValue(out int i))
                return i;
            if (jv.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue)
                return (int)l;
        }
        return defaultValue;
    }

    public bool GetBool(string key, bool defaultValue = false)
        => Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out bool b) ? b : defaultValue;

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonNode value)
    {
        Values[key] = value;
        Changed();
    }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed()
    {
    }
}

/// <summary>Stored settings kept as one JSON object in the data folder, rewritten atomically on every change.</summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "stored-settings.json";
    private readonly string _path;

    public FileSettingsStore(IDataFolder folder, IGameLog? log = null)
    {
        _path = Path.Combine(folder.Root, FileName);
        if (!File.Exists(_path))
            return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(_path)) is JsonObject obj)
            {
                foreach (var (key, value) in obj)
                {
                    if (value is not null)
                        Values[key] = value.DeepClone();
                }
            }
        }
        catch (JsonException e)
        {
            // Keep the unreadable file for inspection and start from defaults.
            string aside = _path + ".unreadable";
            File.Copy(_path, aside, overwrite: true);
            log?.LogError($"Stored settings could not be read ({e.Message}); kept as {Path.GetFileName(aside)}");
        }
    }

    protected override void Changed()
    {
        var obj = new JsonObject();
        foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            obj[key] = value.DeepClone();
        AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
