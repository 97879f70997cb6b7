using BenchmarkDotNet.Attributes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Bench;

/// <summary>Writing the save file, and reading it back through the whole start-up load, by inventory size.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessGame _game = null!;
    private TempDataFolder _loadFolder = null!;
    private ContentCatalogue _content = null!;

    [Params(100, 1_000, 10_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = ContentCatalogue.Load(DiskContentFolder.Locate());
        _game = HeadlessGame.Start(new HeadlessOptions { Content = _content });
        Inventories.Fill(_game.Player, _content, Entries);
        _game.PlayerDataList.SaveData();

        _loadFolder = new TempDataFolder();
        File.Copy(_game.PlayerDataList.SavePath, Path.Combine(_loadFolder.Root, PlayerDataList.SaveFileName));
        new FileSettingsStore(_loadFolder).SetInt(SavesManager.FirstLoadKey, 1);
        new FileSettingsStore(_loadFolder).SetString("SelectedLanguage_", "en");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _loadFolder.Dispose();
    }

    [Benchmark]
    public void SaveData() => _game.PlayerDataList.SaveData();

    /// <summary>The document alone, to tell serialising from enciphering and writing.</summary>
    [Benchmark]
    public int Serialize() => _game.PlayerDataList.Serialize().Length;

    /// <summary>GetData and LoadSaves: the scene built on a save file, up to the end of its start-up.</summary>
    [Benchmark]
    public int GetDataAndLoadSaves()
    {
        // The load never rewrites the file, so every iteration reads the same one.
        var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = _loadFolder.Root, Content = _content });
        int count = game.Player.inventoryDatabase_.Count;
        game.Dispose();
        return count;
    }
}
