using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The player record of a save file, read the way the game reads it.</summary>
internal sealed class SavedRecord(JsonElement record)
{
    public double Gold => record.GetProperty("gold").GetDouble();

    /// <summary>A field of the record by its stored name.</summary>
    public JsonElement GetProperty(string name) => record.GetProperty(name);

    public List<JsonElement> Entries(string weapon)
        => record.GetProperty("inventoryDatabase_").EnumerateArray().Where(e => e.GetProperty("nameWeaponItem").GetString() == weapon).ToList();

    /// <summary>The record of the save file in a data folder.</summary>
    public static SavedRecord Read(string dataDir) => ReadFile(Path.Combine(dataDir, PlayerDataList.SaveFileName));

    /// <summary>The record of a save file anywhere (a copy a script kept with <c>--save-copy</c>).</summary>
    public static SavedRecord ReadFile(string file)
    {
        var settings = BuildSettings.Load(DiskContentFolder.Locate(), [], new Dictionary<string, string>());
        string plain = AESUtility.FromSettings(settings).Decrypt(File.ReadAllText(file));
        using var list = JsonDocument.Parse(plain);
        string text = list.RootElement.GetProperty("objects")[0].GetString()!;
        using var doc = JsonDocument.Parse(text);
        return new SavedRecord(doc.RootElement.Clone());
    }
}
