/*
 * Checks what reward keys do to a headless game: currency, items, gift-box points, boosts, rank
 * and block changes, and the arcane pool. Most tests go through Watch, which switches advertising
 * off so that ManageADS grants the key within the call, and then compare the player record with
 * values read beforehand. Others set typeDonate and call RewardSet directly, or enter through the
 * rank button, a loaded save or the web build's numeric callback. Scripted random draws pin the
 * outcomes that depend on chance.
 */
using CaseRoll.Game.Ads;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using static CaseRoll.Game.Data.InventoryDatabase;
using rarity = CaseRoll.Game.Data.raritiesDatabase.rarity;

namespace CaseRoll.Game.Tests.Ads;

/// <summary>The reward table by key, the gift-box progress, the clicker boost and the arcane pool.</summary>
public class AdsRewardsTests
{
    private static HeadlessGame Game(ScriptedRandom? random = null) => TestGames.New(new HeadlessOptions { Random = random });

    /// <summary>Grants a key as a watched advertisement would (advertising off: at once).</summary>
    private static void Watch(HeadlessGame game, string key)
    {
        // With advertising off, ManageADS pays without showing anything, so no network callback
        // has to be simulated. The switch stays on for the rest of that game.
        game.PanelsManager.OFFADS = true;
        game.PanelsManager.ManageADS(key);
    }

    /// <summary>
    /// The key comparison is exact: another letter case or a leading space credits nothing. Repeats
    /// add up, so two "Gold" grants give 2 x 4000 = 8000.
    /// </summary>
    [Theory]
    [InlineData("Gold", 1, 4000, 0)]
    [InlineData("Gold", 2, 8000, 0)]
    [InlineData("gold", 1, 0, 0)]
    [InlineData("GOLD", 1, 0, 0)]
    [InlineData("Coins", 2, 0, 8000)]
    [InlineData("coins", 1, 0, 0)]
    [InlineData(" Gold", 1, 0, 0)]
    public void Currency_keys_credit_four_thousand_each_and_match_only_exactly(string key, int times, double gold, double silver)
    {
        using var game = Game();
        double g0 = game.Player.gold, s0 = game.Player.coins;
        for (int i = 0; i < times; i++)
            Watch(game, key);
        Assert.Equal((g0 + gold, s0 + silver), (game.Player.gold, game.Player.coins));
    }

    /// <summary>
    /// Neighbouring draws bracket the limits: for GiftOrBox 14 gives box 67 and 15 gives the other
    /// box, so the limit is 15; for the chameleon and treat keys it lies between 2 and 3. Box and
    /// case rows carry empty names and Common only to fill the columns.
    /// </summary>
    public static TheoryData<string, int, type, int, string, string, rarity> ItemCases => new()
    {
        // r is the table's one draw of 0..99; the rare outcome is the one the edge rows pick.
        { "GiftOrBox", 14, type.box_, 67, "", "", rarity.Common },
        { "GiftOrBox", 15, type.box_, 9, "", "", rarity.Common },
        { "GIFTORCHAMELEONBOX", 2, type.box_, 67, "", "", rarity.Common },
        { "GIFTORCHAMELEONBOX", 3, type.box_, 74, "", "", rarity.Common },
        { "TreatOrTreat", 2, type.case_, 38, "", "", rarity.Common },
        { "TreatOrTreat", 3, type.case_, 0, "", "", rarity.Common },
        { "AWPS", 0, type.weapon, 0, "AWM", "Treasure Hunter", rarity.Arcane },
        { "AWPS", 1, type.weapon, 0, "AWM", "Kings", rarity.Epic },
        { "AUREATEORREDDRAGON", 0, type.weapon, 0, "Desert Eagle", "Aureate", rarity.Arcane },
        { "AUREATEORREDDRAGON", 99, type.weapon, 0, "Desert Eagle", "Red Dragon", rarity.Rare },
        { "GOLDSKULLORSUSHI", 0, type.sticker, 0, "Sticker", "Gold Skull", rarity.Arcane },
        { "GOLDSKULLORSUSHI", 50, type.sticker, 0, "Sticker", "Sushi", rarity.Legendary },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void Item_keys_add_their_entry_by_the_draw_and_show_the_item_notice(string key, int r, type kind, int idCase, string weapon, string name,
        rarity grade)
    {
        // The first scripted value answers the table's draw from 0 to 99. The second answers a
        // draw with bounds 7 and 14, and its 9 is the box id expected in the GiftOrBox row with
        // draw 15.
        using var game = Game(new ScriptedRandom().When(0, 100, r).When(7, 14, 9));
        int count = game.Player.inventoryDatabase_.Count;
        Watch(game, key);
        game.Frame();

        var inventory = game.Player.inventoryDatabase_;
        Assert.Equal(count + 1, inventory.Count);
        var entry = inventory[^1];
        Assert.Equal((kind, idCase, weapon, name), (entry.type_, entry.idCase, entry.nameWeaponItem, entry.nameItem));
        // Grade, StatTrak and pattern are compared only for weapons and stickers, because the
        // grade in the other rows is a filler.
        if (kind is type.weapon or type.sticker)
            Assert.Equal((grade, false, 0), (entry.rarity, entry.statTrack, entry.patternID));
        Assert.True(game.PanelsManager.notification_objectText.Text.Length > 0, "No item notice");
    }

    [Fact]
    public void The_fifth_gift_box_point_gives_box_67_and_the_progress_starts_again()
    {
        using var game = Game();
        // Starting at 3 puts the first grant just below the limit, where it only moves the label
        // to 4/5, and the second on it, where the box is added and the counter returns to 0.
        game.Player.GiftBoxAds = 3;
        int count = game.Player.inventoryDatabase_.Count;

        Watch(game, "GiftBoxAds");
        Assert.EndsWith(": 4/5", game.Scene.AdsRewards.GiftBoxAdsProgress.Text);
        Assert.Equal(count, game.Player.inventoryDatabase_.Count);

        Watch(game, "GiftBoxAds");
        game.Frame();
        var last = game.Player.inventoryDatabase_[^1];
        Assert.Equal((count + 1, type.box_, AdsRewards.GiftBox), (game.Player.inventoryDatabase_.Count, last.type_, last.idCase));
        Assert.Equal(0, game.Player.GiftBoxAds);
        Assert.Equal(game.LanguagesManager.Text("PROGRESS") + ": 0/5", game.Scene.AdsRewards.GiftBoxAdsProgress.Text);
        Assert.True(game.PanelsManager.notification_objectText.Text.Length > 0, "No item notice for the box");
    }

    [Fact]
    public void Gift_box_points_found_at_start_turn_into_a_box_at_once()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // Six is above the five a box costs, and the counter is still expected at 0 afterwards:
        // the surplus point is dropped, not carried over. The value must be in the save before the
        // game starts, since the conversion happens on loading.
        record.GiftBoxAds = 6;
        using var game = TestGames.WithSave(folder, record);
        Assert.Equal(0, game.Player.GiftBoxAds);
        Assert.Contains(game.Player.inventoryDatabase_, e => e.type_ == type.box_ && e.idCase == AdsRewards.GiftBox);
        Assert.EndsWith("0/5", game.Scene.AdsRewards.GiftBoxAdsProgress.Text);
    }

    [Fact]
    public void Rank_boost_reaches_the_next_rank_and_does_nothing_at_the_last()
    {
        using var game = Game();
        var ranks = game.LevelManager.inGameRanks;
        // The profile's boost button asks for that video.
        game.PanelsManager.OFFADS = true;
        Assert.True(game.LevelManager.boostRankButton.Click());
        // The boost raises the kill count to the minimum of the next rank, here the second entry
        // of the rank table.
        Assert.Equal(ranks[1].minKills, game.Player.killedEnemies);

        // At the last index there is no next rank to read, so both the rank and an arbitrary kill
        // count must stay as set.
        game.Player.nowRankID = ranks.Length - 1;
        game.Player.killedEnemies = 12345;
        Watch(game, "BoostRank");
        Assert.Equal((ranks.Length - 1, 12345), (game.Player.nowRankID, game.Player.killedEnemies));
    }

    /// <summary>
    /// Both rows start with 300 seconds on the timer; only the blocked player's is cleared, so the
    /// reward depends on the blocked flag and not on the time left.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 300)]
    public void The_block_skip_ends_only_a_block_that_runs(bool blocked, int left)
    {
        using var game = Game();
        game.Player.blocked = blocked;
        game.Player.blockTime = 300;
        Watch(game, "SkipBlock");
        Assert.Equal(left, game.Player.blockTime);
    }

    [Fact]
    public void An_empty_or_unknown_key_only_refreshes_the_balance()
    {
        using var game = Game();
        int count = game.Player.inventoryDatabase_.Count;
        // x2Minigame is grouped with the unknown keys because RewardSet pays nothing for it
        // either.
        foreach (var key in new[] { "", "NoSuchReward", "x2Minigame" })
        {
            // Gold is written straight to the record, so a label reading 77.0 shows that RewardSet
            // refreshed it. The waiting key must be emptied even when it granted nothing.
            game.Player.gold = 77;
            game.PanelsManager.typeDonate = key;
            game.PanelsManager.RewardSet();
            Assert.Equal("77.0", game.ValuesManager.gold.Text);
            Assert.Equal(("", 77.0, count), (game.PanelsManager.typeDonate, game.Player.gold, game.Player.inventoryDatabase_.Count));
        }
    }

    [Fact]
    public void Boosts_of_the_pass_wheel_case_and_crafting()
    {
        using var game = Game();
        var p = game.Player;
        (int level, int spins) = (p.lvlBattlePass, p.ny2024Spins);
        p.craftAbuseTimer = 120;
        Watch(game, "BoostBP");
        Watch(game, "SpinsNY");
        Watch(game, "UPCHANCE");
        Watch(game, "SKIPCRAFTWAITING");
        Assert.Equal((level + 10, spins + 3, 0f), (p.lvlBattlePass, p.ny2024Spins, p.craftAbuseTimer));
        Assert.True(game.CaseManager.chanceUP);
        Assert.True(game.CaseManager.increaceChance.Active);
    }

    [Fact]
    public void The_clicker_boost_lasts_three_hundred_seconds_from_its_first_start()
    {
        using var game = Game();
        var hub = game.PanelsManager;
        Watch(game, "x25ClickerBoost");
        Assert.True(hub.x25BoosterActive);
        Assert.False(game.Scene.AdsRewards.Offers.ClickerBoost.Active);
        game.Advance(100);
        // Starting the boost again after 100 seconds must not extend it. The total then reaches
        // 300.1 seconds and the boost is over; a restarted timer would still have about 100
        // seconds to run.
        hub.x25Boost();
        game.Advance(200.1);
        Assert.False(hub.x25BoosterActive);
        Assert.True(game.Scene.AdsRewards.Offers.ClickerBoost.Active);
    }

    [Fact]
    public void The_arcane_pool_holds_arcane_skins_up_to_a_hundred_thousand_and_gives_one_of_them()
    {
        using var game = Game();
        var pool = game.Scene.AdsRewards.arcaneIDS;
        var weapons = game.Scene.WeaponsDB.weaponsDatabase_.weapons;
        // Counts the qualifying skins from the catalogue independently of the pool, with the cost
        // limit itself included. The check that the count is positive stops two empty results from
        // passing as equal.
        int expected = weapons.Sum(w => w.skins_.Count(s => s.rarity_ == rarity.Arcane && s.minCost <= AdsRewards.ArcanePoolMaxCost));
        Assert.True(expected > 0, "The catalogue has no arcane skin the pool could hold");
        Assert.Equal(expected, pool.Count);

        Watch(game, "RandomArcane");
        var entry = game.Player.inventoryDatabase_[^1];
        Assert.Equal((type.weapon, rarity.Arcane), (entry.type_, entry.rarity));
        // Pool entries hold positions in the weapon and skin lists, while inventory entries hold
        // names, so the positions are resolved to names before comparing.
        Assert.Contains(pool, id => weapons[id.weaponID].name == entry.nameWeaponItem && weapons[id.weaponID].skins_[id.skinID].nameSkin == entry.nameItem);
        Assert.Contains("count" + pool.Count, game.Log.Messages);
    }

    [Fact]
    public void An_empty_arcane_pool_gives_nothing_rather_than_fail()
    {
        using var game = Game();
        // Emptying the pool after start leaves the reward nothing to choose from. The scene's
        // unhandled exception is checked as well as the unchanged inventory, so a swallowed
        // failure would not pass as "nothing given".
        game.Scene.AdsRewards.arcaneIDS.Clear();
        int count = game.Player.inventoryDatabase_.Count;
        Watch(game, "RandomArcane");
        Assert.Equal(count, game.Player.inventoryDatabase_.Count);
        Assert.Null(game.Scene.FirstUnhandledException);
    }

    /// <summary>
    /// Numbers 1 to 15 are sampled at 1, 10 and 15. The numbers 16 and -1 lie outside the table and
    /// must leave the waiting key alone, which is why they expect the "Coins" set beforehand.
    /// </summary>
    [Theory]
    [InlineData(1, "Gold")]
    [InlineData(10, "GiftBoxAds")]
    [InlineData(15, "GOLDSKULLORSUSHI")]
    [InlineData(16, "Coins")]
    [InlineData(-1, "Coins")]
    public async Task The_web_builds_numbers_name_their_keys(int id, string expected)
    {
        using var game = TestGames.New(new HeadlessOptions { Settings = new Dictionary<string, string> { [BuildSettings.Keys.WebBuild] = "true" } });
        var hub = game.PanelsManager;
        hub.typeDonate = "Coins";
        string? granted = null;
        // Replaces the reward step with one that only records the key waiting at that moment, so
        // no reward is paid here.
        hub.Advertising.RewardSet = () => granted = hub.typeDonate;

        // The callback arrives on a pool thread; the null check that follows shows that it is only
        // queued there, and the next Frame runs it.
        await Task.Run(() => hub.webgl_ads.Rewarded(id));
        Assert.Null(granted);
        game.Frame();

        Assert.Equal(expected, granted);
        Assert.Contains("Rewarded Callback, type " + expected, game.Log.Messages);
    }
}
