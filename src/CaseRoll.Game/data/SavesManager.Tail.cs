/*
 * Finishes a start once a record exists, whether new or loaded: CommonTail starts the other
 * controllers, brings pass, identifier and ban state up to date, runs the name migrations and then
 * sets Loaded. LoadSaves returns before reaching it when loading is refused or fails, so Loaded
 * stays false on those paths.
 */
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Data;

public sealed partial class SavesManager
{
    /// <summary>What every start runs after the record is there, in this order.</summary>
    private void CommonTail()
    {
        var s = skinsManager;
        var record = Record;
        s.inventoryManager.manualStart();
        s.profileManager.manualStart();
        s.valuesManager.UpdateValues();
        s.FillMarketWeapons();
        s.LoadLanguage();
        s.profileManager.FillStatistics();
        s.levelManager.Indicate();
        if (record.vkRecieved)
            s.vkButton.Active = false;
        s.FormingPoolToCraft();
        // Runs before the pass controller's manualStart, so the controller starts on progress
        // already reset for a new season.
        ResetBattlePass();
        s.passController.manualStart();
        s.levelManager.manualStart();
        if (record.blocked)
            s.valuesManager.InitBlockMinigame(false);
        s.clickerController.manualStart();
        s.adsRewards.GiftBoxAdsLogic();
        if (record.craftAbuseTimer > 0 && !s.CraftTimerRunning)
            s.StartCraftTimer();
        GenerateIDIfNotContains();
        banRefresher.CheckAndRefreshBan();
        s.panelsManager.OFFADS = Prefs.GetBool(OffAdsKey, false);
        s.panelsManager.SetSponsorsAds();
        RequestPermissionPushNotifications();
        MigrateToNewSystem();
        LegacyStickersMigrate();
        // Set last, so whoever sees true finds the migrations done.
        Loaded = true;
    }

    /// <summary>True once a record is loaded or created and every controller has started.</summary>
    public bool Loaded { get; private set; }

    public void ResetBattlePass()
    {
        var record = Record;
        // Any difference counts, not just a higher number: a record at season 3 under a controller
        // at 4 drops to level 1, loses its received marks and its gold pass.
        if (skinsManager.passController.nowSeason == record.nowSeason)
            return;
        record.nowSeason = skinsManager.passController.nowSeason;
        record.lvlBattlePass = 1;
        for (int i = 0; i < record.goldPassDatabase.Count; i++)
        {
            record.goldPassDatabase[i].received = false;
            // The free track is as long as the gold one in every record this game writes.
            if (i < record.freePassDatabase.Count)
                record.freePassDatabase[i].received = false;
        }
        record.resetBattlePass = false;
        record.goldPassBought = false;
    }

    public void GenerateIDIfNotContains()
    {
        // A blank identifier counts as missing; an existing one is never replaced, so it stays the
        // same across starts.
        if (string.IsNullOrWhiteSpace(Record.uniqueIdentificator))
            Record.uniqueIdentificator = Guid.NewGuid().ToString("D");
    }

    public void RequestPermissionPushNotifications()
    {
        if (_platform.Device.Host != HostKind.Android)
            return;
        if (_platform.Notifications.PermissionGranted)
            _platform.Log.Log("Permission for notifications already granted.");
        else
            _platform.Notifications.RequestPermission();
    }
}
