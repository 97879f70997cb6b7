/*
 * Exercises GiveReward and checks the inventory entries it appends, mostly by calling it with a
 * chosen tap count so that neither the pause nor the player's own count matters. A count divisible
 * by N alone is an ordinary reward, one divisible by M a milestone. Tests note the inventory size
 * first, and NewEntries returns what came after it. ScriptedRandom pins single draws where an
 * exact outcome is needed, while seeded runs of many rewards check rules and shares.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using Kind = CaseRoll.Game.Data.InventoryDatabase.type;
using R = CaseRoll.Game.Data.raritiesDatabase.rarity;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>What reward taps give: kinds, pools, the milestone, the expensive-item lock and the redraw fallbacks.</summary>
public partial class ClickerTests
{
    /// <summary>
    /// Answers to the draw from [1, 11) that decides the kind of reward; scripting that range pins
    /// the kind and leaves the item to chance.
    /// </summary>
    private const int WeaponDraw = 7, StickerDraw = 1, CharmDraw = 4;

    /// <summary>
    /// Relies on rewards being added at the end of the inventory. The list is a copy, so later
    /// rewards do not show up in it.
    /// </summary>
    private static List<InventoryDatabase> NewEntries(HeadlessGame game, int before) => game.Player.inventoryDatabase_.Skip(before).ToList();

    /// <summary>The catalogue price of an entry: a skin's minCost, a sticker's or charm's costDefault.</summary>
    private static int Price(HeadlessGame game, InventoryDatabase e) => e.type_ switch
    {
        Kind.weapon => game.Scene.WeaponsDB.GetSkinByName(e.nameWeaponItem, e.nameItem)!.minCost,
        Kind.sticker => game.Scene.StickersDB.GetStickerData(e.nameItem)!.sticker.costDefault,
        _ => game.Scene.CharmsDB.GetCharmByName(e.nameItem)!.charm.costDefault,
    };

    /// <summary>
    /// The count goes from 99 to 100, divisible by both 50 and 100, and a single entry shows that
    /// the two rewards are not both given.
    /// </summary>
    [Theory]
    [InlineData(WeaponDraw, Kind.weapon, false)]
    [InlineData(StickerDraw, Kind.sticker, false)]
    [InlineData(CharmDraw, Kind.charm, false)]
    [InlineData(WeaponDraw, Kind.weapon, true)] // no pause: taps go on while the connectivity probe is out
    public void A_tap_divisible_by_both_intervals_draws_once_as_a_milestone(int k, Kind kind, bool offAds)
    {
        // An ordinary draw would take the rare pool and the rare groups; a milestone draws arcane grade.
        int groups = TestGames.Content.Stickers.stickersRarity.Length;
        // Equal group counts let one scripted range serve both stickers and charms.
        Assert.Equal(groups, TestGames.Content.Charms.charmsRarity.Length);
        // Pins the ordinary path to its lowest grades, pool draw 0 and group 2, so an arcane or
        // nameless result can only come from the milestone path.
        var random = new ScriptedRandom().When(1, 11, k).Always(0, 100, 0).Always(2, groups - 1, 2);
        using var game = Game(offAds: offAds, random: random);
        var p = game.Player;
        p.countClickerClicks = M - 1;
        int before = p.inventoryDatabase_.Count;

        Clicker(game).Click();
        // These taps bring the count to 101 through 105, none of them a reward tap, so they must
        // neither add an item nor lose the one still pending.
        for (int i = 0; i < 5 && offAds; i++)
            Clicker(game).Click();
        // The reward arrives only after the connectivity probe has answered, which takes some
        // frames.
        game.Frames(3);

        var entry = Assert.Single(NewEntries(game, before));
        Assert.Equal(kind, entry.type_);
        Assert.Contains(entry.rarity, new[] { R.Arcane, R.Nameless });
    }

    [Fact]
    public void An_expensive_ordinary_drop_locks_expensive_drops_through_its_count_plus_the_delay()
    {
        // Scripted answers are used strictly in order: first the kind, then the weapon pool, where
        // 95 means arcane. The index draw is queued below, once the pool size is known.
        var random = new ScriptedRandom().When(1, 11, WeaponDraw).When(0, 100, 95);
        using var game = Game(random: random);
        var c = Clicker(game);
        int expensive = c.arcaneIDS.FindIndex(id => game.Scene.WeaponsDB.SkinAt(id.weaponID, id.skinID)!.minCost >= ClickerController.ExpensiveFrom);
        random.When(0, c.arcaneIDS.Count, expensive);

        // 150 is divisible by 50 but not by 100, so this is an ordinary reward.
        c.GiveReward(150);

        // The lock runs through 150 + 20 = 170 inclusive, so 170 is still locked and 171 is free.
        Assert.Equal(150 + Delay, game.Player.expensiveItemDropFromClickerCount);
        Assert.True(c.ExpensiveLockOn(150 + Delay));
        Assert.False(c.ExpensiveLockOn(151 + Delay));
    }

    [Theory]
    [InlineData(StickerDraw, 200, 200 + Delay)] // a milestone sticker drawn under the lock sets it again from its own count
    [InlineData(CharmDraw, 200, 200 + Delay)]
    [InlineData(WeaponDraw, 200, 200)]          // a milestone weapon does not
    [InlineData(StickerDraw, 0, 0)]             // with the lock off no milestone draw sets it, whatever it costs
    [InlineData(CharmDraw, 0, 0)]
    [InlineData(WeaponDraw, 0, 0)]
    public void Who_sets_the_lock_again_on_a_milestone(int k, int lockedThrough, int after)
    {
        // Count 200 is a milestone. A lock through 200 still covers it because the bound is
        // inclusive, while 0 means that the lock is off.
        using var game = Game(random: new ScriptedRandom().Always(1, 11, k));
        game.Player.expensiveItemDropFromClickerCount = lockedThrough;

        Clicker(game).GiveReward(200);

        Assert.Equal(after, game.Player.expensiveItemDropFromClickerCount);
    }

    /// <summary>
    /// The rule text is also the key of the switch in Every_draw_keeps_its_rule. A text that
    /// matches no arm there is checked only for a collection, so a new or reworded rule must be
    /// changed in both places.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string> DrawRules() => new()
    {
        // kind, milestone, advertising off, lock on, the rule every draw keeps
        { WeaponDraw, true, true, false, "minCost 10001 or more" },
        { StickerDraw, true, true, false, "costDefault 30001 or more" },
        { WeaponDraw, true, false, true, "cheap" },
        { StickerDraw, true, false, true, "cheap, with a collection" },
        { CharmDraw, true, false, true, "cheap, with a collection" },
        { WeaponDraw, false, false, true, "cheap" },
        { StickerDraw, false, false, true, "cheap, with a collection" },
        { CharmDraw, false, true, true, "cheap, with a collection" },
        { StickerDraw, false, false, false, "with a collection, not shop-only" },
        { CharmDraw, false, false, false, "with a collection" },
    };

    [Theory]
    [MemberData(nameof(DrawRules))]
    public void Every_draw_keeps_its_rule(int k, bool milestone, bool offAds, bool locked, string rule)
    {
        using var game = Game(offAds: offAds, random: new ScriptedRandom(11).Always(1, 11, k));
        var p = game.Player;
        int before = p.inventoryDatabase_.Count;
        for (int i = 1; i <= 300; i++)
        {
            // Set again before each reward because a drop can move the lock. A sticker drawn at
            // 100 under the lock would set it to 120, and the next milestone, 200, would be
            // unlocked.
            p.expensiveItemDropFromClickerCount = locked ? int.MaxValue : 0;
            // Milestones use 100, 200, 300 and so on; ordinary rewards use 50, 150, 250, which 100
            // does not divide.
            Clicker(game).GiveReward(milestone ? i * M : i * M - N);
        }

        var entries = NewEntries(game, before);
        Assert.Equal(300, entries.Count);
        Assert.All(entries, e =>
        {
            int price = Price(game, e);
            string collection = e.collectionID;
            bool kept = rule switch
            {
                "minCost 10001 or more" => price >= 10001,
                "costDefault 30001 or more" => price >= 30001,
                "cheap" => price < ClickerController.ExpensiveFrom,
                "cheap, with a collection" => price < ClickerController.ExpensiveFrom && collection.Length > 0,
                "with a collection, not shop-only" => collection.Length > 0 && !game.Scene.StickersDB.GetStickerData(e.nameItem)!.sticker.onlyBuy,
                _ => collection.Length > 0,
            };
            Assert.True(kept, $"{e} ({price}) breaks '{rule}'");
        });
        // The rules must hold without the clicker logging anything, so a draw that needed a logged
        // fallback does not pass unnoticed.
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("Clicker:", StringComparison.Ordinal));
    }

    [Fact]
    public void Ordinary_rewards_follow_the_shares_of_kinds_and_of_weapon_pools()
    {
        using var game = Game(random: new SeededRandom(2024));
        var p = game.Player;
        int before = p.inventoryDatabase_.Count;
        const int draws = 6000;
        // Counts 50, 150, 250 and so on are all ordinary. An expensive drop at 50 locks only
        // through 70, so the lock is over before the next reward at 150.
        for (int i = 0; i < draws; i++)
            Clicker(game).GiveReward(M * i + N);

        var entries = NewEntries(game, before);
        AssertShare(entries.Count(e => e.type_ == Kind.weapon), draws, 0.4);
        AssertShare(entries.Count(e => e.type_ == Kind.sticker), draws, 0.3);
        AssertShare(entries.Count(e => e.type_ == Kind.charm), draws, 0.3);

        // Each pool holds one rarity (the arcane pool two), so an entry's rarity names its pool.
        var weapons = entries.Where(e => e.type_ == Kind.weapon).ToList();
        // Pool shares are measured against the weapons drawn, about 2400 of the 6000, not against
        // all rewards.
        AssertShare(weapons.Count(e => e.rarity is R.Arcane or R.Nameless), weapons.Count, 0.1);
        AssertShare(weapons.Count(e => e.rarity == R.Legendary), weapons.Count, 0.2);
        AssertShare(weapons.Count(e => e.rarity == R.Epic), weapons.Count, 0.3);
        AssertShare(weapons.Count(e => e.rarity == R.Rare), weapons.Count, 0.4);

        // Ordinary stickers and charms come from the groups 2 to 5, evenly.
        foreach (var kind in new[] { Kind.sticker, Kind.charm })
        {
            var items = entries.Where(e => e.type_ == kind).ToList();
            // The numeric value of the rarity equals the group index, so it tells which group an
            // item came from.
            for (int g = 2; g <= 5; g++)
                AssertShare(items.Count(e => (int)e.rarity == g), items.Count, 0.25);
        }
    }

    /// <summary>A count of hits in n draws of chance p lies within 4.5 standard deviations (a false alarm about once in 150,000 runs).</summary>
    private static void AssertShare(int hits, int n, double p)
    {
        // For p = 0.4 and n = 6000 the deviation is about 0.0063, so shares from about 0.372 to
        // 0.428 pass. Smaller samples get a wider band.
        double tolerance = 4.5 * Math.Sqrt(p * (1 - p) / n);
        Assert.InRange(hits / (double)n, p - tolerance, p + tolerance);
    }

    [Theory]
    [InlineData(Kind.weapon, WeaponDraw)]
    [InlineData(Kind.sticker, StickerDraw)]
    [InlineData(Kind.charm, CharmDraw)]
    public void A_reward_enters_the_inventory_with_the_notice_and_an_interstitial_request(Kind kind, int k)
    {
        using var game = Game(random: new ScriptedRandom(5).Always(1, 11, k));
        var p = game.Player;
        int before = p.inventoryDatabase_.Count;
        int requests = game.PanelsManager.InterstitialRequests;

        for (int i = 1; i <= 40; i++)
            Clicker(game).GiveReward(i * M - N);

        var entries = NewEntries(game, before);
        Assert.Equal(40, entries.Count);
        // One interstitial request per reward, counted from the value noted before the loop.
        Assert.Equal(requests + 40, game.PanelsManager.InterstitialRequests);
        // The notice shows names in capitals, and after the loop it still holds the last reward.
        Assert.Contains(entries[^1].nameItem.ToUpperInvariant(), game.PanelsManager.notification_objectText.Text);
        foreach (var e in entries)
        {
            Assert.Equal(kind, e.type_);
            Assert.False(e.statTrack);
            switch (kind)
            {
                case Kind.weapon:
                    var skin = game.Scene.WeaponsDB.GetSkinByName(e.nameWeaponItem, e.nameItem)!;
                    Assert.Equal((skin.rarity_, skin.collection), (e.rarity, e.collectionID));
                    // A skin without a pattern must carry 0, and one with a pattern a number from
                    // 1 to 999, both ends included.
                    if (skin.patternSkin is null)
                        Assert.Equal(0, e.patternID);
                    else
                        Assert.InRange(e.patternID, 1, 999);
                    break;
                case Kind.sticker:
                    var sticker = game.Scene.StickersDB.GetStickerData(e.nameItem)!;
                    // Stickers and charms have no weapon, so the weapon name field holds the fixed
                    // word for their kind.
                    Assert.Equal(("Sticker", sticker.rarity, sticker.sticker.nameCollection), (e.nameWeaponItem, e.rarity, e.collectionID));
                    break;
                default:
                    var charm = game.Scene.CharmsDB.GetCharmByName(e.nameItem)!;
                    Assert.Equal(("Charm", charm.charm.nameCollection), (e.nameWeaponItem, e.collectionID));
                    Assert.Equal(charm.rarity, e.rarity);
                    break;
            }
        }
    }
}
