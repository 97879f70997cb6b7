using System.Globalization;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>
/// The start-up load: makes the record of a new player or reads, repairs and migrates the saved
/// one, then starts the other controllers in their fixed order.
/// </summary>
public sealed partial class SavesManager
{
    public const string FirstLoadKey = "FirstLoad";
    public const string BanKey = "BAN";
    public const string OffAdsKey = "OFFADS";
    public const int PassSteps = 151;
    public const int QuestCount = 10;

    public SkinsManager skinsManager;
    public PlayerDataList playerDataList;
    public BanRefresher banRefresher;
    public CharmsDB charmsDB;
    public StickersDB stickersDB;
    public WeaponsDB weaponsDB;
    public CaseManager caseManager;
    public FragmentsDB fragmentsDB;

    /// <summary>Shown when invalid entries were deleted at load.</summary>
    public Panel warningRemovingIncorrectItems;

    private readonly GamePlatform _platform;

    public SavesManager(SkinsManager skinsManager, PlayerDataList playerDataList, BanRefresher banRefresher, CharmsDB charmsDB,
        StickersDB stickersDB, WeaponsDB weaponsDB, CaseManager caseManager, FragmentsDB fragmentsDB)
    {
        this.skinsManager = skinsManager;
        this.playerDataList = playerDataList;
        this.banRefresher = banRefresher;
        this.charmsDB = charmsDB;
        this.stickersDB = stickersDB;
        this.weaponsDB = weaponsDB;
        this.caseManager = caseManager;
        this.fragmentsDB = fragmentsDB;
        _platform = skinsManager.Platform;
        warningRemovingIncorrectItems = skinsManager.Scene.warningRemovingIncorrectItems;
    }

    /// <summary>The save file that could not be read at this start, moved aside; null when the load went well.</summary>
    public string? UnreadableSaveKeptAs { get; private set; }

    private PlayerDataObscured Record => playerDataList.Current;
    private ISettingsStore Prefs => _platform.Prefs;

    public void LoadSaves()
    {
        RemoveStaleTemporaries();
        if (Directory.Exists(playerDataList.SavePath))
        {
            // A new record here could never be saved, and would hide that the real save is missing.
            _platform.Log.LogError($"A folder stands where the save file belongs: {playerDataList.SavePath}; nothing was loaded");
            skinsManager.ShowSaveBlocked(playerDataList.SavePath);
            return;
        }
        if (File.Exists(playerDataList.SavePath) && !Prefs.HasKey(FirstLoadKey))
        {
            if (Prefs.DamagedKeptAs is null)
            {
                // Never start a new record over a save that exists without the player choosing it.
                _platform.Log.LogWarning("A save file is present without this device's first-load mark; the player is asked");
                skinsManager.ShowSaveFound();
                return;
            }
            // The settings were lost, the save was not: the mark is inferred from the save's presence.
            Prefs.SetInt(FirstLoadKey, 1);
            _platform.Log.LogWarning("The stored settings were rebuilt; the save file present is loaded");
        }
        if (ShouldLoad())
        {
            try
            {
                playerDataList.GetData();
            }
            catch (SaveUnreadableException e)
            {
                AbandonUnreadable(e);
                return;
            }
            if (playerDataList.playerData.Count == 0)
                Prefs.DeleteKey(FirstLoadKey);
        }

        if (playerDataList.playerData.Count == 0)
        {
            KeepUnloadedSave();
            CreateNewPlayer();
            _platform.Log.Log("New record created");
        }
        else
        {
            try
            {
                RepairLoaded();
            }
            catch (Exception e) when (e is not OutOfMemoryException && File.Exists(playerDataList.SavePath))
            {
                // A record that reads but cannot be made sense of is treated as an unreadable save.
                AbandonUnreadable(new SaveUnreadableException(playerDataList.SavePath, e.Message, e));
                return;
            }
            _platform.Log.Log($"Record loaded: {Record.inventoryDatabase_.Count} inventory entries");
        }
        CommonTail();
        TellAboutStorage();
    }

    /// <summary>The notice that says the stored settings were damaged and rebuilt.</summary>
    public const int SettingsRebuiltNotice = 41;

    /// <summary>
    /// After the start: a data folder that refuses writes is said in a window (the game plays on,
    /// keeping nothing), and settings that were rebuilt from a damaged file in a notice.
    /// </summary>
    private void TellAboutStorage()
    {
        string folder = _platform.DataFolder.Root;
        if ((Prefs.WriteFailure ?? AtomicFile.WriteProbe(folder)) is { } refusal)
        {
            _platform.Log.LogError($"The data folder refuses writes ({refusal}); progress will not be kept");
            skinsManager.ShowSaveReadOnly(folder);
        }
        else if (Prefs.DamagedKeptAs is not null)
        {
            skinsManager.panelsManager.ShowNotification(SettingsRebuiltNotice);
        }
    }

    /// <summary>Half-written saves of a process that was killed are never read; they only take room.</summary>
    private void RemoveStaleTemporaries()
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(playerDataList.SavePath));
        if (folder is null)
            return;
        var removed = AtomicFile.RemoveStale(folder);
        if (removed.Count > 0)
            _platform.Log.Log($"Removed {removed.Count} temporary file(s) left by an interrupted save");
    }

    private bool ShouldLoad()
    {
        bool firstLoad = Prefs.HasKey(FirstLoadKey);
        return File.Exists(playerDataList.SavePath) ? firstLoad : firstLoad && File.Exists(playerDataList.LegacyPath);
    }

    /// <summary>
    /// The save could not be read: it is moved aside under a time-stamped name (never overwritten),
    /// the cause is logged, and the player chooses between a new record and quitting.
    /// </summary>
    private void AbandonUnreadable(SaveUnreadableException e)
    {
        playerDataList.playerData.Clear();
        playerDataList.playerDataLegacy.Clear();
        UnreadableSaveKeptAs = MoveAside(e.FilePath, "unreadable");
        _platform.Log.LogError($"{e.Message}. The file was kept as {Path.GetFileName(UnreadableSaveKeptAs)}; no record was loaded.");
        skinsManager.ShowSaveError(UnreadableSaveKeptAs);
    }

    /// <summary>The player chose a new record after an unreadable save.</summary>
    public void StartNewAfterUnreadable()
    {
        if (playerDataList.playerData.Count > 0)
            return;
        Prefs.DeleteKey(FirstLoadKey);
        LoadSaves();
    }

    /// <summary>The player chose to load the save found without this device's mark.</summary>
    public void LoadFoundSave()
    {
        if (playerDataList.HasRecord)
            return;
        Prefs.SetInt(FirstLoadKey, 1);
        LoadSaves();
    }

    /// <summary>The player chose a new record over the save found: the file is kept aside first.</summary>
    public void StartNewBesideFoundSave()
    {
        if (playerDataList.HasRecord)
            return;
        KeepUnloadedSave();
        LoadSaves();
    }

    /// <summary>The player moved what blocked the save's place and tries again.</summary>
    public void RetryLoad()
    {
        if (!playerDataList.HasRecord)
            LoadSaves();
    }

    /// <summary>A save file that is not going to be read is kept aside before a new record can replace it.</summary>
    private void KeepUnloadedSave()
    {
        if (!File.Exists(playerDataList.SavePath))
            return;
        string kept = MoveAside(playerDataList.SavePath, "unloaded");
        _platform.Log.LogWarning($"A save file was present without this device's first-load mark; kept as {Path.GetFileName(kept)}");
    }

    private string MoveAside(string path, string why)
    {
        string stamp = _platform.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{why}-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{path}.{why}-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    private void CreateNewPlayer()
    {
        Prefs.SetBool(BanKey, false);
        Prefs.SetInt(FirstLoadKey, 1);
        var record = new PlayerDataObscured
        {
            countUpgradesSilver = 1,
            countUpgradesGold = 1,
            lvl = 1,
            exp = 0,
            gotArcanes = 0,
            gotGloves = 0,
            gotKnifes = 0,
            idPlayer = "123456789",
            namePlayer = "BEST",
            nowIcon = 0,
            openedCases = 0,
            lvlBattlePass = 1,
            countClicks = 0,
            killedEnemies = 1,
            reviewRecieved = false,
            priceUpgradeGoldClicker = 350,
            priceUpgradeSilverClicker = 350,
        };
        playerDataList.playerData.Add(record);
        playerDataList.BalanceManager.EditGold(10000);
        playerDataList.BalanceManager.EditSilver(10000);
        AddPassSteps(record, PassSteps);
        for (int i = 0; i < QuestCount; i++)
        {
            record.passQuests.Add(new PassQuests
            {
                completed = false,
                countOpened = 0,
                idCaseToQuest = _platform.Random.Range(0, caseManager.casesDatabase_.Length),
                typeQuest_ = i < QuestCount / 2 ? PassQuests.typeQuest.freePass : PassQuests.typeQuest.goldPass,
            });
        }
        record.uDateTime = new UDateTime(_platform.Clock.Now);
        foreach (var _ in weaponsDB.weaponsDatabase_.weapons)
            record.weaponsSkins.Add(new minigameWeaponsSelected());
        record.ny2024GarantRewardsGot = [false, false, false];
        record.ny2024WheelFortuneDropped = [.. Enumerable.Repeat(false, 9)];
        record.ny2024AlternativeWheelFortuneDropped = [.. Enumerable.Repeat(false, 9)];
        var prize = new SkinsDB();
        record.ny2024AlternativeWheelWeaponsData = [.. Enumerable.Repeat(prize, 9)];
    }

    private static void AddPassSteps(PlayerDataObscured record, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            record.freePassDatabase.Add(new PassRewards());
            record.goldPassDatabase.Add(new PassRewards());
        }
    }

    private void RepairLoaded()
    {
        var record = Record;
        RemoveIncorrectItems();
        if (record.priceUpgradeGoldClicker == 0)
        {
            record.priceUpgradeGoldClicker = 350;
            record.priceUpgradeSilverClicker = 350;
        }
        FillToCapacity(record.ny2024GarantRewardsGot, false);
        FillToCapacity(record.ny2024WheelFortuneDropped, false);
        FillToCapacity(record.ny2024AlternativeWheelFortuneDropped, false);
        if (record.ny2024AlternativeWheelWeaponsData.Count == 0)
            FillToCapacity(record.ny2024AlternativeWheelWeaponsData, new SkinsDB());

        if (record.freePassDatabase.Count == 0)
        {
            AddPassSteps(record, PassSteps);
            record.lvlBattlePass = 1;
        }
        if (record.freePassDatabase.Count == 50)
            AddPassSteps(record, 1);
        if (record.freePassDatabase.Count == 51)
        {
            AddPassSteps(record, 100);
            record.lvlBattlePass = 1;
        }

        int weapons = weaponsDB.weaponsDatabase_.weapons.Length;
        if (record.weaponsSkins.Count < weapons)
        {
            if (record.weaponsSkins.Count == 0)
            {
                LegacyMinigameDataMigrate();
                FragmentsMigrate();
                NYWheelMigrate();
                _platform.Log.Log("000000000");
            }
            while (record.weaponsSkins.Count < weapons)
                record.weaponsSkins.Add(new minigameWeaponsSelected());
        }

        if (record.passQuests.Count == 0)
        {
            for (int i = 0; i < QuestCount; i++)
            {
                record.passQuests.Add(new PassQuests
                {
                    idCaseToQuest = 0,
                    typeQuest_ = i < QuestCount / 2 ? PassQuests.typeQuest.freePass : PassQuests.typeQuest.goldPass,
                });
            }
        }
        record.inventoryDatabase_.RemoveAll(e => e.TOREMOVE);
    }

    /// <summary>Fills an empty list up to the room its constructor reserved; a list read as [] has none.</summary>
    private static void FillToCapacity<T>(List<T> list, T value)
    {
        if (list.Count != 0)
            return;
        while (list.Count < list.Capacity)
            list.Add(value);
    }
}
