/*
 * Builds a new current-format record from an old one in a single object initializer, leaving the
 * old record unmodified. Scalars are assigned straight across, and each list taken over goes
 * through a null fallback first, so a list missing from the old save arrives as an empty one. The
 * spread lists copy elements, not what the elements refer to: an element of a reference type is
 * then shared by both records, and a change made through one shows in the other. The flag lists go
 * through a helper that does the same job with a loop. A null record is not handled and throws at
 * the first field read.
 */
namespace CaseRoll.Game.Data;

/// <summary>Converts the record of the oldest saves into the current record.</summary>
public static class DataMigration
{
    /// <summary>
    /// Every field is taken over by name. Lists are copied into new lists; the minigame choices are
    /// not (they were weapon numbers; the load rebuilds them); the ban flag is dropped; the
    /// promocode spending starts at 0. The date wrapper is the same object.
    /// </summary>
    public static PlayerDataObscured MigrateToObscured(PlayerData legacyData) => new()
    {
        gold = legacyData.gold,
        coins = legacyData.coins,
        earnedSilver = legacyData.earnedSilver,
        earnedGold = legacyData.earnedGold,
        priceUpgradeGoldClicker = legacyData.priceUpgradeGoldClicker,
        priceUpgradeSilverClicker = legacyData.priceUpgradeSilverClicker,
        inventoryDatabase_ = [.. legacyData.inventoryDatabase_ ?? []],
        openedCases = legacyData.openedCases,
        gotKnifes = legacyData.gotKnifes,
        gotGloves = legacyData.gotGloves,
        gotArcanes = legacyData.gotArcanes,
        countClicks = legacyData.countClicks,
        countMarketClicks = legacyData.countMarketClicks,
        countOpenCaseClicks = legacyData.countOpenCaseClicks,
        countAdditionalPanelOpenClicks = legacyData.countAdditionalPanelOpenClicks,
        killedEnemies = legacyData.killedEnemies,
        nowRankID = legacyData.nowRankID,
        playedGames = legacyData.playedGames,
        blockTime = legacyData.blockTime,
        countAdditionalPanelOpenInventoryClicks = legacyData.countAdditionalPanelOpenInventoryClicks,
        countInspectClicks = legacyData.countInspectClicks,
        countClickerClicks = legacyData.countClickerClicks,
        countCrafts = legacyData.countCrafts,
        countPreviewClicks = legacyData.countPreviewClicks,
        countDroppedRewardsWheel = legacyData.countDroppedRewardsWheel,
        expensiveItemDropFromClickerCount = legacyData.expensiveItemDropFromClickerCount,
        lvl = legacyData.lvl,
        exp = legacyData.exp,
        nowIcon = legacyData.nowIcon,
        countUpgradesGold = legacyData.countUpgradesGold,
        countUpgradesSilver = legacyData.countUpgradesSilver,
        nowSeason = legacyData.nowSeason,
        ny2024Spins = legacyData.ny2024Spins,
        GiftBoxAds = legacyData.GiftBoxAds,
        countAbuseCrafts = legacyData.countAbuseCrafts,
        namePlayer = legacyData.namePlayer,
        idPlayer = legacyData.idPlayer,
        reviewRecieved = legacyData.reviewRecieved,
        vkRecieved = legacyData.vkRecieved,
        goldPassBought = legacyData.goldPassBought,
        blocked = legacyData.blocked,
        updateNotificationShowed = legacyData.updateNotificationShowed,
        goldClickerOpened = legacyData.goldClickerOpened,
        resetBattlePass = legacyData.resetBattlePass,
        ggTarnwickReceived = legacyData.ggTarnwickReceived,
        TGReceived = legacyData.TGReceived,
        ny2024WheelEnded = legacyData.ny2024WheelEnded,
        ny2024AlternativeWheelEnded = legacyData.ny2024AlternativeWheelEnded,
        ny2024AlternativeWheelRewardsInitialized = legacyData.ny2024AlternativeWheelRewardsInitialized,
        freePassDatabase = [.. legacyData.freePassDatabase ?? []],
        goldPassDatabase = [.. legacyData.goldPassDatabase ?? []],
        passQuests = [.. legacyData.passQuests ?? []],
        lvlBattlePass = legacyData.lvlBattlePass,
        pointsBattlePass = legacyData.pointsBattlePass,
        weaponsSkins = [],
        uDateTime = legacyData.uDateTime,
        activatedPromo = [.. legacyData.activatedPromo ?? []],
        craftAbuseTimer = legacyData.craftAbuseTimer,
        sponsorsADSOn = legacyData.sponsorsADSOn,
        sponsorsNotificationShowed = legacyData.sponsorsNotificationShowed,
        wipePanelShow = legacyData.wipePanelShow,
        ny2024WheelFortuneDropped = CopyFlags(legacyData.ny2024WheelFortuneDropped),
        ny2024AlternativeWheelFortuneDropped = CopyFlags(legacyData.ny2024AlternativeWheelFortuneDropped),
        ny2024AlternativeWheelWeaponsData = [.. legacyData.ny2024AlternativeWheelWeaponsData ?? []],
        ny2024GarantRewardsGot = CopyFlags(legacyData.ny2024GarantRewardsGot),
        uniqueIdentificator = legacyData.uniqueIdentificator,
        createdPromo = [.. legacyData.createdPromo ?? []],
        spentOnPromo = 0,
        givenGold = 0,
    };

    /// <summary>
    /// Gives a new list with the same flags in the same order, so a flag at index 2 stays at index
    /// 2; null gives an empty list, never null. Because the elements are plain values, the result
    /// shares nothing with the source, and setting a flag in one list leaves the other as it was.
    /// </summary>
    private static List<bool> CopyFlags(List<bool>? source)
    {
        // The argument sets capacity, not length: for a source of 12 flags the list has room for
        // 12 but its Count is still 0, so the flags must be added, not assigned by index. A null
        // source gives capacity 0.
        var copy = new List<bool>(source?.Count ?? 0);
        // The fallback to an empty list is needed because foreach over null throws; with it, a
        // null source runs the loop zero times.
        foreach (bool flag in source ?? [])
            copy.Add(flag);
        // Count here equals the source's Count, or 0 for null.
        return copy;
    }
}
