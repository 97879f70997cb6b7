/*
 * Flattens the weapon, sticker, charm and fragment catalogues into one list of market listings per
 * kind. FillMarketWeapons walks the four databases in turn and leaves out whatever costs less than
 * 1. Skins go through WeaponListing, stickers and charms through ItemListing, and fragments are
 * built in place because they also carry two ids. Nothing is sorted, so listings keep catalogue
 * order, and weapon and fragment listings store a number taken from their array position.
 */
using CaseRoll.Game.Market;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The market's listings, built once per start and fixed for the run.</summary>
    public List<MarketDatabaseItem> marketWeapons = [];
    public List<MarketDatabaseItem> marketStickers = [];
    public List<MarketDatabaseItem> marketCharms = [];
    public List<MarketDatabaseItem> marketFragments = [];

    /// <summary>
    /// Lists every priced item of the catalogue with a stock count drawn for this run: each skin
    /// (its plain listing directly followed by its StatTrak one where the skin has one), each
    /// sticker and charm of a collection, each fragment. Appends, so it runs once, after the load.
    /// </summary>
    public void FillMarketWeapons()
    {
        // One source serves all four lists, and a number is drawn only for an item that gets
        // listed, so listing one more item shifts every draw after it.
        var random = _platform.Random;
        var weapons = weaponsDB.weaponsDatabase_.weapons;
        for (int i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            foreach (var skin in weapon.skins_)
            {
                // The upper bound of Range is exclusive, so a plain skin gets a stock of 100 to
                // 15999.
                if (skin.minCost >= 1)
                    marketWeapons.Add(WeaponListing(weapon.name, skin, i, statTrack: false, random.Range(100, 16000)));
                // Tested apart from the plain price, so a skin with only a StatTrak price still
                // gets that one listing. The rarity test relies on the order of the enum's values.
                if (!weapon.notWeapon && skin.rarity_ >= Data.raritiesDatabase.rarity.Rare && skin.minCostStatTrack >= 1)
                    marketWeapons.Add(WeaponListing(weapon.name, skin, i, statTrack: true, random.Range(50, 12000)));
            }
        }

        foreach (var group in stickersDB.stickersDatabase.stickersRarity)
        {
            foreach (var sticker in group.stickers)
            {
                if (sticker.costDefault >= 1 && sticker.nameCollection != "")
                    marketStickers.Add(ItemListing(MarketDatabaseItem.type.sticker, group.rarity_, "Sticker", sticker.nameSticker, sticker.nameCollection, sticker.costDefault, random));
            }
        }

        foreach (var group in charmsDB.charmsDatabase_.charmsRarity)
        {
            foreach (var charm in group.charms)
            {
                if (charm.costDefault >= 1 && charm.nameCollection != "")
                    marketCharms.Add(ItemListing(MarketDatabaseItem.type.charm, group.rarity_, "Charm", charm.nameCharm, charm.nameCollection, charm.costDefault, random));
            }
        }

        var fragments = fragmentsDB.fragmentsDatabase.fragments;
        int caseNumber = 103;
        // The case number falls in the loop header, so it also moves on when a fragment without a
        // price is skipped: index 0 gives 103 and index 2 gives 101, whether or not index 1 is
        // listed.
        for (int i = 0; i < fragments.Length; i++, caseNumber--)
        {
            var fragment = fragments[i];
            if (fragment.cost < 1)
                continue;
            marketFragments.Add(new MarketDatabaseItem
            {
                type_ = MarketDatabaseItem.type.fragment,
                rarity_ = fragment.rarity,
                itemWeaponName = fragment.name,
                count = random.Range(50, 1500),
                cost = fragment.cost,
                collectionName = fragment.collectionName,
                fragmentID = i,
                caseID = caseNumber,
            });
        }
    }

    /// <summary>
    /// The caller draws the count because the two variants use different ranges; statTrack picks
    /// which of the skin's two prices becomes the cost. filteringID is the weapon's index in the
    /// catalogue array, shared by all its skins.
    /// </summary>
    private static MarketDatabaseItem WeaponListing(string weaponName, Data.skins skin, int weaponIndex, bool statTrack, int count) => new()
    {
        itemWeaponName = weaponName,
        itemSkinName = skin.nameSkin,
        collectionName = skin.collection,
        statTrack = statTrack,
        type_ = MarketDatabaseItem.type.weapon,
        count = count,
        rarity_ = skin.rarity_,
        cost = statTrack ? skin.minCostStatTrack : skin.minCost,
        hasPattern = skin.patternSkin is not null,
        filteringID = weaponIndex,
    };

    /// <summary>A sticker or charm listing: catalogue price, a stock of 50 to 1499.</summary>
    private static MarketDatabaseItem ItemListing(MarketDatabaseItem.type kind, Data.raritiesDatabase.rarity rarity, string word, string name,
        string collection, int cost, Platform.IRandomSource random) => new()
    {
        type_ = kind,
        rarity_ = rarity,
        itemWeaponName = word,
        itemSkinName = name,
        collectionName = collection,
        count = random.Range(50, 1500),
        cost = cost,
    };
}
