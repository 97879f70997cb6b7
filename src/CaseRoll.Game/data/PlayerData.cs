/*
 * Holds one player's state as the legacy file spells it, with no behaviour of its own.
 * PlayerDataList.ReadRecords fills it by field name and compares the class name with the
 * document's type entries, so renaming the class or a field breaks the reading of old files.
 * GetData then parses the date, keeps the record in playerDataLegacy and hands it to
 * DataMigration.MigrateToObscured; RecordRepair works on the converted record, not on this one.
 */
using CaseRoll.Contracts;

namespace CaseRoll.Game.Data;

/// <summary>
/// The record type of the oldest saves, read only from the legacy file and converted at once. Same
/// fields as <see cref="PlayerDataObscured"/> except: minigame choices as numbers, a last field
/// <c>banned</c>, and no promocode spending.
/// </summary>
public sealed class PlayerData
{
    public double gold;
    public double coins;
    public double earnedSilver;
    public double earnedGold;
    public double priceUpgradeGoldClicker;
    public double priceUpgradeSilverClicker;
    public List<InventoryDatabase> inventoryDatabase_ = [];
    /// <summary>
    /// Whole numbers are read through SaveNumberConverter: null becomes 0 and a number out of range
    /// becomes the nearest end, so 3000000000 is read as 2147483647.
    /// </summary>
    public int openedCases;
    public int gotKnifes;
    public int gotGloves;
    public int gotArcanes;
    public int countClicks;
    public int countMarketClicks;
    public int countOpenCaseClicks;
    public int countAdditionalPanelOpenClicks;
    public int killedEnemies;
    public int nowRankID;
    public int playedGames;
    public int blockTime;
    public int countAdditionalPanelOpenInventoryClicks;
    public int countInspectClicks;
    public int countClickerClicks;
    public int countCrafts;
    public int countPreviewClicks;
    public int countDroppedRewardsWheel;
    public int expensiveItemDropFromClickerCount;
    public int lvl;
    public int exp;
    public int nowIcon;
    public int countUpgradesGold;
    public int countUpgradesSilver;
    public int nowSeason;
    public int ny2024Spins;
    public int GiftBoxAds;
    public int countAbuseCrafts;
    public string namePlayer = "";
    public string idPlayer = "";
    public bool reviewRecieved;
    public bool vkRecieved;
    public bool goldPassBought;
    public bool blocked;
    public bool updateNotificationShowed;
    public bool goldClickerOpened;
    public bool resetBattlePass;
    public bool ggTarnwickReceived;
    public bool TGReceived;
    public bool ny2024WheelEnded;
    public bool ny2024AlternativeWheelEnded;
    public bool ny2024AlternativeWheelRewardsInitialized;
    public List<PassRewards> freePassDatabase = [];
    public List<PassRewards> goldPassDatabase = [];
    public List<PassQuests> passQuests = [];
    public int lvlBattlePass;
    public int pointsBattlePass;
    public List<int> weaponsSkins = [];
    /// <summary>
    /// The file holds only its text; GetData calls OnAfterDeserialize to turn that into a date,
    /// after putting a new UDateTime here if the file held null.
    /// </summary>
    public UDateTime uDateTime = new();
    public List<string> activatedPromo = [];
    public float craftAbuseTimer;
    public bool sponsorsADSOn;
    public bool sponsorsNotificationShowed;
    public bool wipePanelShow;
    /// <summary>
    /// The 9 is reserved room, not a length: the list has Count 0 when the file lacks this field.
    /// </summary>
    public List<bool> ny2024WheelFortuneDropped = new(9);
    public List<bool> ny2024AlternativeWheelFortuneDropped = new(9);
    public List<SkinsDB> ny2024AlternativeWheelWeaponsData = new(9);
    public List<bool> ny2024GarantRewardsGot = new(3);
    public string uniqueIdentificator = "";
    public List<AllPromo.Promocode> createdPromo = [];
    public bool banned;
}
