/*
 * Grants each kind of battle pass reward to a fresh player and compares the currency or inventory
 * entry that results, then checks cell pictures and the preview. Reward builds the data for a kind
 * from readable catalogue names, and AddRewardToSaves turns it into gold, silver or a new entry at
 * the end of the inventory. Fixed kinds point at the catalogue by position, while pools carry
 * names that are looked up when the reward is granted. Names that are not found are skipped, and a
 * pool with none left grants nothing.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;
using R = CaseRoll.Game.Data.raritiesDatabase.rarity;
using T = CaseRoll.Game.Data.InventoryDatabase.type;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>What each kind of pass reward grants, how pools with unknown names behave, the cells' pictures and the preview.</summary>
public class PassRewardTests
{
    /// <summary>
    /// Builds a pool from pairs of weapon or case name and item name. Stickers and charms leave the
    /// first name empty.
    /// </summary>
    private static PassItemData.Case Pool(params (string Weapon, string Item)[] items)
        => new() { content_ = [.. items.Select(i => new PassItemData.Content { nameWeaponItem = i.Weapon, nameSkinItem = i.Item })] };

    /// <summary>A reward of a kind, naming its item by catalogue names (fixed kinds are turned into catalogue positions).</summary>
    private static PassItemData Reward(HeadlessGame game, K kind, string a, string b, int number)
    {
        // The number goes into both amount and typeID, since currencies read the one and case
        // kinds the other. The fixed kinds below replace typeID with a position they look up.
        var data = new PassItemData { typeReward_ = kind, amount = number, typeID = number };
        switch (kind)
        {
            // For a weapon, typeID is its index in the database and skinID the position among its
            // skins.
            case K.weapon:
                var w = game.Scene.WeaponsDB.GetWeaponByName(a)!;
                (data.typeID, data.skinID) = (w.index, Array.FindIndex(w.weapon.skins_, s => s.nameSkin == b));
                break;
            // Stickers are grouped by rarity, so typeID is the group that holds the name and
            // skinID the position inside it. An unknown name gives -1 and makes the next line
            // throw, so callers must pass one that exists.
            case K.sticker:
                var groups = game.Scene.StickersDB.stickersDatabase.stickersRarity;
                data.typeID = Array.FindIndex(groups, g => g.stickers.Any(s => s.nameSticker == b));
                data.skinID = Array.FindIndex(groups[data.typeID].stickers, s => s.nameSticker == b);
                break;
            case K.charm:
                var charms = game.Scene.CharmsDB.charmsDatabase_.charmsRarity;
                data.typeID = Array.FindIndex(charms, g => g.charms.Any(c => c.nameCharm == b));
                data.skinID = Array.FindIndex(charms[data.typeID].charms, c => c.nameCharm == b);
                break;
            // Pools, the gift kinds among them, get a single candidate, which makes the result
            // certain. Other kinds need nothing beyond the number.
            default:
                if (data.IsPool)
                    data.case_ = Pool((a, b));
                break;
        }
        return data;
    }

    [Theory]
    // Kind, names (weapon or case, item) or a number (amount, case id) → entry kind, its names, rarity, collection, patterned, case id.
    [InlineData(K.coins, "", "", 300, null, "", "", null, "", false, 0)]
    [InlineData(K.gold, "", "", 40, null, "", "", null, "", false, 0)]
    [InlineData(K.nothing, "", "", 0, null, "", "", null, "", false, 0)]
    [InlineData(K.weapon, "Taskel", "Moon Apple", 0, T.weapon, "Taskel", "Moon Apple", R.Legendary, "", true, 0)]
    [InlineData(K.sticker, "", "Passport Stamp", 0, T.sticker, "Sticker", "Passport Stamp", R.Common, "", false, 0)]
    [InlineData(K.charm, "", "Tiny Padlock", 0, T.charm, "Charm", "Tiny Padlock", R.Rare, "", false, 0)]
    [InlineData(K.stickerCase, "", "", 14, T.stickerCase, "", "", null, "", false, 14)]
    [InlineData(K.charmCase, "", "", 19, T.charmCase, "", "", null, "", false, 19)]
    [InlineData(K.Case, "", "", 0, T.case_, "", "", null, "", false, 0)]
    [InlineData(K.Box, "", "", 7, T.box_, "", "", null, "", false, 7)]
    [InlineData(K.GiftCase, "Scorpion Case", "", 0, T.case_, "Scorpion Case", "", null, "Scorpion Collection", false, 1)]
    [InlineData(K.GiftBox, "Revenge Box", "", 0, T.box_, "Revenge Box", "", null, "Revenge Collection", false, 9)]
    [InlineData(K.WeaponsPool, "Taskel", "Moon Apple", 0, T.weapon, "Taskel", "Moon Apple", R.Legendary, "Midnight Orchard Collection", true, 0)]
    [InlineData(K.KnifesPool, "Tanto", "Tidefire", 0, T.weapon, "Tanto", "Tidefire", R.Arcane, "Ember Tide Collection", true, 0)]
    [InlineData(K.GlovesPool, "Gloves", "Blood Ledger", 0, T.weapon, "Gloves", "Blood Ledger", R.Arcane, "Revenge Collection", false, 0)]
    [InlineData(K.StickersPool, "", "Bat Swarm", 0, T.sticker, "Sticker", "Bat Swarm", R.Uncommon, "Halloween 2019 Collection", false, 0)]
    [InlineData(K.CharmsPool, "", "Wishbone", 0, T.charm, "Charm", "Wishbone", R.Uncommon, "Lucky Trinkets Collection", false, 0)]
    public void Every_reward_kind_grants_its_currency_or_entry(K kind, string a, string b, int number, T? entryKind, string weaponName,
        string itemName, R? rarity, string collection, bool patterned, int caseId)
    {
        using var game = TestGames.New();
        var p = game.Player;
        var (gold, silver, count) = (p.gold, p.coins, p.inventoryDatabase_.Count);

        game.PassController.AddRewardToSaves(Reward(game, kind, a, b, number));

        // Each currency may change only for its own kind. For a reward of 300 coins the silver
        // rises by 300 and the gold stays as it was.
        Assert.Equal((kind == K.gold ? gold + number : gold, kind == K.coins ? silver + number : silver), (p.gold, p.coins));
        Assert.Equal(count + (entryKind is null ? 0 : 1), p.inventoryDatabase_.Count);
        if (entryKind is null)
            return;
        var e = p.inventoryDatabase_[^1];
        // The new entry is the last one. The collection is filled in for pools and gifts but stays
        // empty for fixed kinds: "Moon Apple" has one as a pool item and none as a fixed weapon.
        Assert.Equal((entryKind.Value, weaponName, itemName, collection, caseId, false), (e.type_, e.nameWeaponItem, e.nameItem, e.collectionID, e.idCase, e.statTrack));
        if (rarity is { } r)
            Assert.Equal(r, e.rarity);
        // A pattern number from 1 to 999 belongs to guns and knives. Gloves are entries of the
        // weapon type too, yet keep 0, as do the other kinds.
        if (patterned)
            Assert.InRange(e.patternID, 1, 999);
        else
            Assert.Equal(0, e.patternID);
    }

    [Fact]
    public void A_pool_draws_only_among_the_names_the_catalogue_knows()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 5 });
        var p = game.Player;
        // One name of three is good. The others fail in different ways, by an unknown weapon and
        // by an unknown skin on a known weapon.
        var mixed = new PassItemData
        {
            typeReward_ = K.WeaponsPool,
            case_ = Pool(("Nowhere Rifle", "Ghost"), ("Taskel", "Moon Apple"), ("Taskel", "No Such Skin")),
        };
        // Twelve draws make luck an unlikely reason to pass: an even draw over all three names
        // would hit the good one each time only once in 3^12 = 531441 runs.
        for (int i = 0; i < 12; i++)
            game.PassController.AddRewardToSaves(mixed);
        Assert.All(p.inventoryDatabase_.TakeLast(12), e => Assert.Equal(("Taskel", "Moon Apple"), (e.nameWeaponItem, e.nameItem)));
        Assert.Contains(game.Log.Messages, m => m.Contains("does not know", StringComparison.Ordinal));

        int count = p.inventoryDatabase_.Count;
        // A pool without a known name and a gift case without any pool must both leave the
        // inventory as it was, without an exception.
        game.PassController.AddRewardToSaves(new PassItemData { typeReward_ = K.CharmsPool, case_ = Pool(("", "Imaginary Charm")) });
        game.PassController.AddRewardToSaves(new PassItemData { typeReward_ = K.GiftCase });
        Assert.Equal(count, p.inventoryDatabase_.Count);
    }

    [Fact]
    public void Every_cell_shows_the_picture_of_its_kind_and_nothing_shows_none()
    {
        using var game = TestGames.New();
        var pass = game.PassController;
        // Goes through the enum itself, so a kind added later is checked for a picture as well.
        foreach (var kind in Enum.GetValues<K>())
        {
            // Stickers and charms need names from their own catalogues, because Reward cannot look
            // up a weapon skin there.
            var data = Reward(game, kind, "Taskel", kind is K.sticker ? "Passport Stamp" : kind is K.charm ? "Tiny Padlock" : "Moon Apple", 3);
            // Compares two truths: the picture must be missing for "nothing" and present for the
            // other kinds.
            Assert.True((kind == K.nothing) == (pass.PictureOf(data) is null), $"{kind} has the wrong picture");
        }
        // The args value alone changes the picture of a sticker pool.
        Assert.NotEqual(pass.PictureOf(new PassItemData { typeReward_ = K.StickersPool, args = 1 }), pass.PictureOf(new PassItemData { typeReward_ = K.StickersPool }));
        Assert.All(pass.Cells(PassItemData.typePass.free).Concat(pass.Cells(PassItemData.typePass.gold)),
            c => Assert.Equal((c.Item.typeReward_ != K.nothing, c.Name), (c.RewardPicture.Active, c.NumberLabel.Text)));
    }

    [Fact]
    public void The_preview_lists_a_pools_items_and_every_tenth_preview_asks_for_an_interstitial()
    {
        using var game = TestGames.New();
        var pass = game.PassController;
        var cell = pass.Cells(PassItemData.typePass.free).First(c => c.Item.typeReward_ == K.WeaponsPool);
        // With 8 on the count, the first preview makes it 9 and asks for nothing. The second is
        // the tenth, which asks for one interstitial and sets the count back to 0.
        game.Player.countPreviewClicks = 8;
        int asked = game.PanelsManager.Advertising.InterstitialRequests;

        pass.PreviewReward(cell);
        // Only active entries are counted, so hidden ones in the list do not disturb the
        // comparison with the pool's length.
        var shown = pass.contentPreview.Children.Where(e => e.Active).Cast<PassPreviewEntry>().ToList();
        Assert.Equal(cell.Item.Pool.Length, shown.Count);
        Assert.True(pass.previewReward.GetChild(8).Active);
        var first = cell.Item.Pool[0];
        // The details show the pool's first item without a click on it, written as the weapon name
        // followed by the skin name in quotes.
        Assert.Equal($"{first.nameWeaponItem} \"{first.nameSkinItem}\"", pass.detailName.Text);
        Assert.Equal(asked, game.PanelsManager.Advertising.InterstitialRequests);

        pass.PreviewReward(pass.Cell(PassItemData.typePass.gold, 1));
        Assert.Equal((0, asked + 1), (game.Player.countPreviewClicks, game.PanelsManager.Advertising.InterstitialRequests));
        // A gold cell without the gold pass offers no claim.
        Assert.False(pass.claimButton.Active);
    }
}
