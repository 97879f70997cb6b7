/*
 * Draws and shows the prizes of the alternative wheel. The prizes and the won flags live in the
 * player's record, so InitializeAlternative draws a set only while the record's initialized flag
 * is unset and otherwise shows the stored one. A draw gathers the seasonal cases' items into a
 * working list, picks a rarity by weight for each sector, then an item of that rarity, which
 * leaves the list. Describe then looks each stored name up in the catalogue to fill the sector's
 * cell.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class WheelFortuneController
{
    /// <summary>The seasonal cases the alternative wheel's prizes come from.</summary>
    public static readonly int[] SeasonalCases = [68, 69, 70];

    /// <summary>Arcane prizes one set may hold.</summary>
    public const int MaxArcanePrizes = 2;

    /// <summary>Draws of a rarity without candidates before the draw picks among the rarities that have some.</summary>
    public const int MaxRedraws = 1000;

    /// <summary>Every prize the seasonal cases hold, in case, rarity-group and position order.</summary>
    public List<SkinsDB> SeasonalSource()
    {
        var source = new List<SkinsDB>();
        foreach (int id in SeasonalCases)
        {
            // An index the catalogue lacks is skipped, so the source may be short or empty; the
            // draw copes with both.
            if (_cases.CaseAt(id) is not { } c)
                continue;
            var kind = c.type switch
            {
                InventoryDatabase.type.stickerCase => SkinsDB.typeWeapon.sticker,
                InventoryDatabase.type.charmCase => SkinsDB.typeWeapon.charm,
                _ => SkinsDB.typeWeapon.weapon,
            };
            foreach (var group in c.caseWeaponsRarities_)
            {
                // The two name arrays are paired by position and the shorter one sets the end:
                // five weapon names with four skin names give four prizes.
                for (int m = 0; m < group.nameWeapon.Length && m < group.nameSkin.Length; m++)
                    source.Add(new SkinsDB { rarity = group.rarity_, weaponName = group.nameWeapon[m], skinName = group.nameSkin[m], typeWeapon_ = kind });
            }
        }
        return source;
    }

    /// <summary>
    /// Draws the alternative wheel's nine prizes without repeats and with at most two Arcane ones:
    /// 0..40 Rare, 41..70 Epic, 71..90 Legendary, 91..99 Arcane, redrawn while the rarity drawn has
    /// no candidate left. When no rarity has a candidate, the sectors left are marked won, so they
    /// stay hidden and can never be won.
    /// </summary>
    public void ConfigureAlternativeWheelRewards()
    {
        var source = SeasonalSource();
        var prizes = Record.ny2024AlternativeWheelWeaponsData;
        // The list is brought up to full length first because sectors are written by index below;
        // older prizes are overwritten.
        while (prizes.Count < Sectors)
            prizes.Add(new SkinsDB());
        int arcane = 0;
        for (int sector = 0; sector < Sectors; sector++)
        {
            var rarity = DrawRarity(source, arcane);
            if (rarity is null)
            {
                _platform.Log.LogError($"Wheel: the seasonal cases hold no prize for sector {sector} and on; those sectors stay empty");
                // Covers this sector and the rest, since a later one could not do better. With a
                // source of Arcane prizes alone, sectors 0 and 1 are filled, the cap then stops
                // the draw, and sectors from 2 on are marked.
                for (int rest = sector; rest < Sectors; rest++)
                {
                    prizes[rest] = new SkinsDB();
                    Record.ny2024AlternativeWheelFortuneDropped[rest] = true;
                }
                return;
            }
            // Not empty, because DrawRarity returns a rarity only if the source still has an item
            // of it.
            var candidates = source.Where(s => s.rarity == rarity).ToList();
            var pick = candidates[_platform.Random.Range(0, candidates.Count)];
            // Taking the pick out of the source keeps later sectors from drawing it again.
            source.Remove(pick);
            prizes[sector] = pick;
            if (rarity == raritiesDatabase.rarity.Arcane)
                arcane++;
        }
    }

    /// <summary>
    /// The arms are tested in order, so each needs just its upper bound: 41 fails the first and
    /// matches the second. Over 0 to 99 that makes 41 values Rare, 30 Epic, 20 Legendary and 9
    /// Arcane.
    /// </summary>
    private static raritiesDatabase.rarity RarityOf(int r) => r switch
    {
        <= 40 => raritiesDatabase.rarity.Rare,
        <= 70 => raritiesDatabase.rarity.Epic,
        <= 90 => raritiesDatabase.rarity.Legendary,
        _ => raritiesDatabase.rarity.Arcane,
    };

    /// <summary>
    /// Returns a rarity that can still fill a sector, or null when there is none. The caller passes
    /// the number of Arcane prizes placed so far, and at the cap Arcane counts as having no
    /// candidates.
    /// </summary>
    private raritiesDatabase.rarity? DrawRarity(List<SkinsDB> source, int arcane)
    {
        bool Drawable(raritiesDatabase.rarity r) => (r != raritiesDatabase.rarity.Arcane || arcane < MaxArcanePrizes) && source.Any(s => s.rarity == r);
        var drawable = new[] { raritiesDatabase.rarity.Rare, raritiesDatabase.rarity.Epic, raritiesDatabase.rarity.Legendary, raritiesDatabase.rarity.Arcane }
            .Where(Drawable).ToList();
        if (drawable.Count == 0)
            return null;
        // Redrawing keeps the weights of the remaining rarities in proportion: with Epic used up,
        // Rare comes at 41 in 70. The limit keeps an unlucky or fixed random source from looping
        // forever.
        for (int draws = 0; draws < MaxRedraws; draws++)
        {
            var r = RarityOf(_platform.Random.Range(0, 100));
            if (drawable.Contains(r))
                return r;
        }
        _platform.Log.LogWarning($"Wheel: no drawable rarity in {MaxRedraws} draws; picked among the {drawable.Count} there are");
        // This fallback ignores the weights and gives each remaining rarity the same chance.
        return drawable[_platform.Random.Range(0, drawable.Count)];
    }

    private void InitializeAlternative()
    {
        var record = Record;
        // Prizes already drawn are kept, so showing the wheel again does not change them.
        if (!record.ny2024AlternativeWheelRewardsInitialized)
        {
            record.ny2024AlternativeWheelRewardsInitialized = true;
            ConfigureAlternativeWheelRewards();
        }
        refreshSpinsButtonsAlternativeWheel.Active = false;
        LayOut(alternativeSticksContent);
        bool anyOpen = false;
        for (int i = 0; i < Sectors; i++)
        {
            // The flag is set for sectors that got no prize too, so those hide their stick and
            // cell like won ones.
            bool open = !record.ny2024AlternativeWheelFortuneDropped[i];
            anyOpen |= open;
            alternativeSticksContent.GetChild(i).Active = open;
            var cell = (WheelPrizeCell)alternativeRewardsContent.GetChild(i);
            cell.Active = open;
            cell.FillAmount = 1;
            cell.Item.FillAmount = 1;
            // The weapon size goes in before Describe, which shrinks stickers and charms to 40 by
            // 40 but leaves weapons as they are. In the other order, each picture would end up at
            // 80 by 40.
            cell.Item.Size = new Vec2(80, 40);
            Describe(cell, record.ny2024AlternativeWheelWeaponsData[i]);
        }
        // With no sector open there is nothing left to win, so the refresh button appears and the
        // record notes the wheel as ended.
        if (!anyOpen)
        {
            refreshSpinsButtonsAlternativeWheel.Active = true;
            record.ny2024AlternativeWheelEnded = true;
        }
    }

    /// <summary>Fills a prize cell from a stored prize and the catalogue.</summary>
    private void Describe(WheelPrizeCell cell, SkinsDB prize)
    {
        var info = cell.weaponInfo;
        // Reset runs before the fields are filled; after them it could undo what was just set.
        info.Reset();
        info.patternID = 0;
        info.nameWeaponItem = prize.weaponName;
        info.nameSkinItem = prize.skinName;
        switch (prize.typeWeapon_)
        {
            case SkinsDB.typeWeapon.sticker:
                var sticker = _stickers.GetStickerData(prize.skinName);
                cell.Item.Sprite = sticker?.sticker.stickerSprite;
                cell.Item.Size = new Vec2(40, 40);
                info.type_ = WeaponInfo.type.sticker;
                // The catalogue's rarity wins over the stored one, which serves when the name is
                // no longer found; the picture is then null and the collection empty. Charms and
                // weapons follow the same rule.
                info.Rarity = sticker?.rarity ?? prize.rarity;
                info.collectionID = sticker?.sticker.nameCollection ?? "";
                break;
            case SkinsDB.typeWeapon.charm:
                var charm = _charms.GetCharmByName(prize.skinName);
                cell.Item.Sprite = charm?.charm.charmSprite;
                cell.Item.Size = new Vec2(40, 40);
                info.type_ = WeaponInfo.type.charm;
                info.Rarity = charm?.rarity ?? prize.rarity;
                info.collectionID = charm?.charm.nameCollection ?? "";
                break;
            default:
                var skin = _weapons.GetSkinByName(prize.weaponName, prize.skinName);
                cell.Item.Sprite = skin?.skinPreview;
                info.type_ = WeaponInfo.type.weapon;
                info.Rarity = skin?.rarity_ ?? prize.rarity;
                info.collectionID = skin?.collection ?? "";
                break;
        }
    }
}
