using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests;

/// <summary>Shared set-up of headless games and hand-made save files.</summary>
internal static class TestGames
{
    private static readonly Lazy<ContentCatalogue> SharedContent = new(() => ContentCatalogue.Load(DiskContentFolder.Locate()));

    /// <summary>The catalogue, read once. Tests that change catalogue records load their own.</summary>
    public static ContentCatalogue Content => SharedContent.Value;

    /// <summary>A fresh game with a new player.</summary>
    public static HeadlessGame New(HeadlessOptions? options = null)
        => HeadlessGame.Start((options ?? new HeadlessOptions()) with { Content = (options?.Content) ?? Content });

    /// <summary>A fresh game on a catalogue of its own, for tests that change catalogue records.</summary>
    public static HeadlessGame NewWithOwnContent(HeadlessOptions? options = null)
        => HeadlessGame.Start((options ?? new HeadlessOptions()) with { Content = ContentCatalogue.Load(DiskContentFolder.Locate()) });

    /// <summary>A game that starts on a save file written from the given record.</summary>
    public static HeadlessGame WithSave(TempDataFolder folder, PlayerDataObscured record, HeadlessOptions? options = null)
    {
        WriteSave(folder.Root, record);
        MarkFirstLoad(folder.Root);
        return HeadlessGame.Start((options ?? new HeadlessOptions()) with { DataFolder = folder.Root, Content = Content });
    }

    /// <summary>Writes a save file holding one record, as the game writes it (with the default cipher unless given another).</summary>
    public static void WriteSave(string folder, PlayerDataObscured record, AESUtility? cipher = null)
    {
        var list = new PlayerDataList.SerializedList();
        record.uDateTime.OnBeforeSerialize();
        list.types.Add(nameof(PlayerDataObscured));
        list.objects.Add(System.Text.Json.JsonSerializer.Serialize(record, SaveJson.Default.PlayerDataObscured));
        WriteEnvelope(Path.Combine(folder, PlayerDataList.SaveFileName), list, cipher);
    }

    public static void WriteEnvelope(string path, PlayerDataList.SerializedList list, AESUtility? cipher = null)
    {
        string json = System.Text.Json.JsonSerializer.Serialize(list, SaveJson.Indented.SerializedList);
        AtomicFile.WriteAllText(path, (cipher ?? AESUtility.Default).Encrypt(json));
    }

    /// <summary>Stores "FirstLoad" as a device that created a record before would have it.</summary>
    public static void MarkFirstLoad(string folder) => new FileSettingsStore(new TempDataFolder(folder)).SetInt(SavesManager.FirstLoadKey, 1);

    /// <summary>Reads the records of the save file in a folder (with the default cipher unless given another).</summary>
    public static List<PlayerDataObscured> ReadSave(string folder, AESUtility? cipher = null)
    {
        string plain = (cipher ?? AESUtility.Default).Decrypt(File.ReadAllText(Path.Combine(folder, PlayerDataList.SaveFileName)));
        var list = System.Text.Json.JsonSerializer.Deserialize(plain, SaveJson.Default.SerializedList)!;
        return list.objects.Select(o => System.Text.Json.JsonSerializer.Deserialize(o, SaveJson.Default.PlayerDataObscured)!).ToList();
    }

    /// <summary>A record as a new player's, made by a short-lived game.</summary>
    public static PlayerDataObscured NewRecord()
    {
        using var game = New();
        return game.Player;
    }
}
