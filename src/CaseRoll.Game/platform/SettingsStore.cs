using System.Text;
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

    /// <summary>Where the stored settings that could not be read were kept; null when they read well.</summary>
    string? DamagedKeptAs => null;

    /// <summary>Why the settings could not be written the last time; null when they could.</summary>
    string? WriteFailure => null;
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

    public virtual string? DamagedKeptAs => null;

    public virtual string? WriteFailure => null;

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
        _log = log;
        if (!File.Exists(_path))
            return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(_path)) is not JsonObject obj)
                throw new JsonException("the file holds no settings object");
            foreach (var (key, value) in obj)
            {
                if (value is not null)
                    Values[key] = value.DeepClone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // The damaged file is kept aside, never overwritten, and the settings start from defaults.
            Values.Clear();
            _damagedKeptAs = KeepAside(e.Message);
        }
    }

    private readonly IGameLog? _log;

    private readonly string? _damagedKeptAs;
    private string? _writeFailure;

    public override string? DamagedKeptAs => _damagedKeptAs;

    public override string? WriteFailure => _writeFailure;

    private string? KeepAside(string cause)
    {
        string target = _path + ".damaged";
        for (int n = 2; File.Exists(target); n++)
            target = $"{_path}.damaged-{n}";
        try
        {
            File.Move(_path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogError($"Stored settings could not be read ({cause}) nor kept aside ({e.Message})");
            return _path;
        }
        _log?.LogError($"Stored settings could not be read ({cause}); kept as {Path.GetFileName(target)} and rebuilt");
        return target;
    }

    protected override void Changed()
    {
        var obj = new JsonObject();
        foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            obj[key] = value.DeepClone();
        try
        {
            AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _writeFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings stay in memory for this run; the start-up tells the player the folder refuses writes.
            if (_writeFailure is null)
                _log?.LogError($"Stored settings could not be written: {e.Message}");
            _writeFailure = e.Message;
        }
    }
}
