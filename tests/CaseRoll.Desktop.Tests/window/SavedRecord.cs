using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The player record a run left in its data folder, read the way the game reads it.</summary>
internal static class SavedRecord
{
    public static JsonElement Read(string dataDir)
    {
        var settings = BuildSettings.Load(DiskContentFolder.Locate(), [], new Dictionary<string, string>());
        AESUtility.Configure(settings.Get(BuildSettings.Keys.SaveCipherKey), settings.Get(BuildSettings.Keys.SaveCipherIv));
        string plain = AESUtility.Decrypt(File.ReadAllText(Path.Combine(dataDir, PlayerDataList.SaveFileName)));
        using var list = JsonDocument.Parse(plain);
        string record = list.RootElement.GetProperty("objects")[0].GetString()!;
        using var doc = JsonDocument.Parse(record);
        return doc.RootElement.Clone();
    }
}
