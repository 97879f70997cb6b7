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

    /// <param name="platform">The data folder, log and notifications of the scene.</param>
    /// <param name="cipher">The envelope the scene's saves are written and read with.</param>
    public PlayerDataList(GamePlatform platform, AESUtility cipher)
    {
        _platform = platform;
        Cipher = cipher;
        BalanceManager = new BalanceManager(this);
    }

    /// <summary>The envelope of this scene's save file (and of the saves an error report carries).</summary>
    public AESUtility Cipher { get; }

    /// <summary>The current record. Every rule reads and writes this one, and keeps no copy of it.</summary>
    public PlayerDataObscured Current => playerData[0];

    public bool HasRecord => playerData.Count > 0;

    public string SavePath => Path.Combine(_platform.DataFolder.Root, SaveFileName);
    public string LegacyPath => Path.Combine(_platform.DataFolder.Root, LegacyFileName);
}
