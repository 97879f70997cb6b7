/*
 * Turns a reward key into a change of the current player's record, a new inventory item or a call
 * to another controller. RewardSet draws one number, passes it with the key to Grant when a player
 * record exists, and refreshes the balances last. Grant uses that draw for the chance-based items
 * and hands finished entries to Give, which adds them to the inventory and shows the notice.
 * RandomArcane reads the pool that fillArcaneIDS builds, so the pool must be filled before that
 * key can pay.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Ads;

public sealed partial class AdsRewards
{
    /// <summary>Every key the table grants, in the web build's order of numbers.</summary>
    public static readonly IReadOnlyList<string> WebKeys =
    [
        "Coins", "Gold", "BoostRank", "SkipBlock", "BoostBP", "x25ClickerBoost", "GiftOrBox", "RandomArcane",
        "TreatOrTreat", "AWPS", "GiftBoxAds", "SpinsNY", "x2Minigame", "GIFTORCHAMELEONBOX", "AUREATEORREDDRAGON", "GOLDSKULLORSUSHI",
    ];

    /// <summary>The reward key of the minigame's doubling.</summary>
    public const string x2Minigame = "x2Minigame";

    /// <summary>
    /// Grants the reward of one key (compared exactly: "gold" is not "Gold"), then refreshes the
    /// balances. One draw of 0..99 is made whatever the key. A key the table does not know, or
    /// an empty one, only refreshes.
    /// </summary>
    public void RewardSet(string key)
    {
        // The draw comes before the record check, so it uses up one random number even when
        // nothing can be granted.
        int r = _platform.Random.Range(0, 100);
        if (_players.HasRecord)
            Grant(key, r);
        _values.UpdateValues();
    }

    /// <summary>
    /// Needs a current record, which RewardSet checks first. The switch has no default, so an
    /// unknown key falls through without effect.
    /// </summary>
    private void Grant(string key, int r)
    {
        var record = Record;
        var balance = _players.BalanceManager;
        switch (key)
        {
            case "Coins":
                balance.EditSilver(CurrencyReward);
                break;
            case "Gold":
                balance.EditGold(CurrencyReward);
                break;
            case "BoostRank":
                // The guard keeps the index nowRankID + 1 inside the rank list; at the last rank
                // the reward changes nothing.
                if (_level.HasNextRank)
                {
                    // Kills are set to the next rank's threshold, not added to, and must be stored
                    // before ShowRank runs.
                    record.killedEnemies = _level.inGameRanks[record.nowRankID + 1].minKills;
                    _level.ShowRank();
                }
                break;
            case "SkipBlock":
                if (record.blocked)
                    record.blockTime = 0;
                break;
            case Activities.PassController.BoostBPKey:
                _pass.BoostBP();
                break;
            case Activities.WheelFortuneController.SpinsReward:
                wheelFortuneController?.AddSpinsReward();
                break;
            case x2Minigame:
                CallbackX2?.Invoke();
                break;
            case "x25ClickerBoost":
                x25Boost();
                break;
            case "UPCHANCE":
                _cases.chanceUP = true;
                _cases.checkHasBoost();
                break;
            case "SKIPCRAFTWAITING":
                record.craftAbuseTimer = 0;
                break;
            case "PROMOPOINT":
                promocodesManager?.PromoAdsLogic.IncrementCounter();
                break;
            case "GiftBoxAds":
                // The point is added before the check: with 4 points stored this makes 5, so
                // GiftBoxAdsLogic adds the box and resets the count to 0.
                record.GiftBoxAds += 1;
                GiftBoxAdsLogic();
                break;
            case "GiftOrBox":
                // Draws 0 to 14 give the gift box, a 15% chance. Otherwise a second draw picks a
                // box from 7 to 13, as the upper bound is exclusive.
                Give(CaseEntry(InventoryDatabase.type.box_, r < 15 ? GiftBox : _platform.Random.Range(7, 14)));
                break;
            case "GIFTORCHAMELEONBOX":
                // Draws 0, 1 and 2 give the gift box, so 3%; the other 97% give box 74.
                Give(CaseEntry(InventoryDatabase.type.box_, r <= 2 ? GiftBox : 74));
                break;
            case "TreatOrTreat":
                Give(CaseEntry(InventoryDatabase.type.case_, r <= 2 ? 38 : 0));
                break;
            case "AWPS":
                // Only a draw of 0 gives the arcane skin, a 1% chance.
                Give(r == 0
                    ? WeaponEntry("AWM", "Treasure Hunter", "Scorpion Collection", raritiesDatabase.rarity.Arcane)
                    : WeaponEntry("AWM", "Kings", "Revenge Collection", raritiesDatabase.rarity.Epic));
                break;
            case "AUREATEORREDDRAGON":
                Give(r == 0
                    ? WeaponEntry("Desert Eagle", "Aureate", "Nameless Collection", raritiesDatabase.rarity.Arcane)
                    : WeaponEntry("Desert Eagle", "Red Dragon", "Furious Collection", raritiesDatabase.rarity.Rare));
                break;
            case "GOLDSKULLORSUSHI":
                Give(r == 0
                    ? InventoryDatabase.Decoration(InventoryDatabase.type.sticker, "Gold Skull", raritiesDatabase.rarity.Arcane, "Halloween 2019 Collection")
                    : InventoryDatabase.Decoration(InventoryDatabase.type.sticker, "Sushi", raritiesDatabase.rarity.Legendary, "Traveller's Bag"));
                break;
            case "RandomArcane":
                RandomArcane();
                break;
        }
    }

    private void RandomArcane()
    {
        _platform.Log.Log("count" + arcaneIDS.Count);
        if (arcaneIDS.Count == 0)
        {
            // Only a catalogue without arcane skins gets here: the advertisement pays nothing rather than crash.
            _platform.Log.LogError("RandomArcane: the arcane pool is empty; no item given");
            return;
        }
        // The pool holds catalogue positions, so the weapons and skins must keep their order after
        // it is filled.
        var id = arcaneIDS[_platform.Random.Range(0, arcaneIDS.Count)];
        var weapon = _weapons.weaponsDatabase_.weapons[id.weaponID];
        var skin = weapon.skins_[id.skinID];
        // A skin with a pattern gets a number from 1 to 999 by a further draw; others keep 0 and
        // draw nothing.
        int pattern = skin.patternSkin is not null ? _platform.Random.Range(1, 1000) : 0;
        Give(WeaponEntry(weapon.name, skin.nameSkin, skin.collection, raritiesDatabase.rarity.Arcane, pattern));
    }
}
