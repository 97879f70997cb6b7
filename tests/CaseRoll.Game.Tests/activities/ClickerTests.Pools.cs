/*
 * Checks how catalogue skins are sorted into the clicker's pools and what a redraw does when no
 * fitting skin turns up. The first test swaps in a hand-made weapon list, the second scripts the
 * random source so that redrawing cannot succeed, and the third asks whether the shipped content
 * can satisfy the redraw rules. The first two change catalogue records, so they load a catalogue
 * of their own instead of the shared one.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using R = CaseRoll.Game.Data.raritiesDatabase.rarity;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The four weapon pools, the redraw fallbacks, and what the shipped catalogue offers the redraws.</summary>
public partial class ClickerTests
{
    private static skins Skin(string name, R rarity, int minCost) => new() { nameSkin = name, rarity_ = rarity, minCost = minCost, collection = "Fixture Collection" };

    [Fact]
    public void Skins_join_the_first_pool_whose_rule_they_meet_once_per_run()
    {
        using var game = TestGames.NewWithOwnContent();
        var c = Clicker(game);
        game.Scene.WeaponsDB.weaponsDatabase_.weapons =
        [
            new Weapons
            {
                name = "Fixture Rifle",
                skins_ =
                [
                    Skin("arcane at 5000", R.Arcane, 5000), Skin("arcane at 4999", R.Arcane, 4999),
                    Skin("nameless at 5000", R.Nameless, 5000), Skin("legendary at 2500", R.Legendary, 2500),
                    Skin("legendary at 2499", R.Legendary, 2499), Skin("epic at 1000", R.Epic, 1000), Skin("epic at 999", R.Epic, 999),
                    Skin("rare at 1", R.Rare, 1), Skin("uncommon at 90000", R.Uncommon, 90000), Skin("common", R.Common, 50),
                ],
            },
            // Gloves and knives take part like any weapon.
            new Weapons { name = "Fixture Gloves", notWeapon = true, skins_ = [Skin("gloves arcane", R.Arcane, 9000)] },
        ];
        // The pools hold index pairs into the weapon list just replaced, and a filled pool is not
        // filled again, so they are emptied first.
        foreach (var pool in new[] { c.rareIDS, c.epicIDS, c.legendaryIDS, c.arcaneIDS })
            pool.Clear();

        c.fillArcaneIDS();

        // Pairs are weapon index, then skin index. The skins one below a limit (4999, 2499, 999)
        // appear in no pool, not even a lower one, and neither does the uncommon skin at 90000.
        Assert.Equal([new(0, 0), new(0, 2), new(1, 0)], c.arcaneIDS);
        Assert.Equal([new arcaneIDS(0, 3)], c.legendaryIDS);
        Assert.Equal([new arcaneIDS(0, 5)], c.epicIDS);
        Assert.Equal([new arcaneIDS(0, 7)], c.rareIDS);

        // At 8000 this skin now meets the arcane rule, so a second scan would give four or more
        // entries. Three shows that the repeated call leaves a filled pool alone.
        game.Scene.WeaponsDB.weaponsDatabase_.weapons[0].skins_[1].minCost = 8000;
        c.fillArcaneIDS();
        Assert.Equal(3, c.arcaneIDS.Count);
    }

    [Theory]
    [InlineData(true, "picked among the 1 there are")]
    [InlineData(false, "the catalogue holds no cheap arcane skin")]
    public void A_redraw_that_keeps_missing_ends_with_a_logged_fallback(bool oneCheapSkin, string logged)
    {
        // The lock wants a cheap arcane skin; the random source keeps drawing the same expensive one.
        var random = new ScriptedRandom().Always(1, 11, WeaponDraw).Always(0, 100, 95);
        using var game = TestGames.NewWithOwnContent(new HeadlessOptions { Online = true, Random = random });
        var c = Clicker(game);
        var pool = c.arcaneIDS;
        var skins = pool.Select(id => game.Scene.WeaponsDB.SkinAt(id.weaponID, id.skinID)!).ToList();
        foreach (var s in skins)
            s.minCost = 30000;
        if (oneCheapSkin)
            skins[0].minCost = 6000;
        // The range depends on the pool size, so it is scripted only now. Index 1 costs 30000 in
        // both cases, so drawing never reaches the cheap skin at index 0.
        random.Always(0, pool.Count, 1);
        // Keeps the lock on for whatever count the reward is given.
        game.Player.expensiveItemDropFromClickerCount = int.MaxValue;
        int before = game.Player.inventoryDatabase_.Count;

        c.GiveReward(c.defaultRewardPerClicks);

        var entry = Assert.Single(NewEntries(game, before));
        // With a cheap skin the fallback finds it at index 0; without one, the expensive skin
        // drawn at index 1 is given after all.
        Assert.Equal(skins[oneCheapSkin ? 0 : 1].nameSkin, entry.nameItem);
        Assert.Contains(game.Log.Messages, m => m.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_holds_what_every_redraw_looks_for()
    {
        using var game = Game();
        var c = Clicker(game);
        var arcane = c.arcaneIDS.Select(id => game.Scene.WeaponsDB.SkinAt(id.weaponID, id.skinID)!.minCost).ToList();
        Assert.All(new[] { c.rareIDS, c.epicIDS, c.legendaryIDS, c.arcaneIDS }, pool => Assert.NotEmpty(pool));
        // A locked draw needs a cheap arcane skin, and a milestone with advertising off needs one
        // from 10001 up.
        Assert.Contains(arcane, cost => cost < ClickerController.ExpensiveFrom);
        Assert.Contains(arcane, cost => cost >= 10001);

        var stickers = game.Scene.StickersDB.stickersDatabase.stickersRarity;
        var charms = game.Scene.CharmsDB.charmsDatabase_.charmsRarity;
        // With 7 groups this yields 2, 3, 4 and 5, then the arcane group; Distinct drops it if it
        // is already among them.
        var drawnGroups = Enumerable.Range(2, stickers.Length - 3).Append(ClickerController.ArcaneGroup).Distinct().ToList();
        Assert.Contains(ClickerController.ArcaneGroup, drawnGroups);
        foreach (int g in drawnGroups)
        {
            var s = stickers[g].stickers;
            Assert.Contains(s, x => x.nameCollection.Length > 0 && !x.onlyBuy);
            Assert.Contains(s, x => x.nameCollection.Length > 0 && x.costDefault < ClickerController.ExpensiveFrom);
            Assert.Contains(charms[g].charms, x => x.nameCollection.Length > 0 && x.costDefault < ClickerController.ExpensiveFrom);
        }
        Assert.Contains(stickers[ClickerController.ArcaneGroup].stickers, x => x.costDefault >= 30001);
    }
}
