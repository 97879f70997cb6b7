using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Data;

/// <summary>
/// The record owner: holds the loaded player records (element 0 is the current record), writes
/// them to the save file and reads them back.
/// </summary>
public sealed partial class PlayerDataList
{
    public const string SaveFileName = "PlayerData.pidor";
    public const string LegacyFileName = "PlayerData.lox";

    /// <summary>The one record owner of the running game.</summary>
    public static PlayerDataList? instance;

    public List<PlayerDataObscured> playerData = [];
    public List<PlayerData> playerDataLegacy = [];
    public BalanceManager BalanceManager;

    /// <summary>Invoked after a legacy file was converted: the game must restart.</summary>
    public Action? needRestart;

    /// <summary>Declared for the scene; nothing invokes it.</summary>
    public Action? loadingCompleted;

    private readonly GamePlatform _platform;

    /// <summary>The JSON document inside the save file's envelope.</summary>
    public sealed class SerializedList
    {
        public List<string> types = [];
        public List<string> objects = [];
    }

    public PlayerDataList(GamePlatform platform)
    {
        _platform = platform;
        instance = this;
        BalanceManager = new BalanceManager(this);
    }

    /// <summary>The current record. Every rule reads and writes this one, and keeps no copy of it.</summary>
    public PlayerDataObscured Current => playerData[0];

    public bool HasRecord => playerData.Count > 0;

    public string SavePath => Path.Combine(_platform.DataFolder.Root, SaveFileName);
    public string LegacyPath => Path.Combine(_platform.DataFolder.Root, LegacyFileName);
}
