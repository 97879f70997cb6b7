/*
 * Turns the filter chips in addedFilterItems into the listings the market shows.
 * ShowFiltersResults empties the id lists, has ReadChip sort the chips into them, then calls
 * GenerateDatabase, which fills four working lists stage by stage and joins them into
 * totalMarketItems before showResultItems. The order of the stages matters: kinds come first, then
 * rarity, category and collection, because firstFill tells the later ones whether to draw from the
 * whole market or to narrow what is already chosen. NarrowByCategory does the category stage in
 * the second case.
 */
using System.Globalization;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The stages of the selection, in the order they run.</summary>
    public enum stage
    {
        weapon = 0,
        sticker = 1,
        charm = 2,
        fragment = 3,
        rarity = 4,
        category = 5,
        collection = 6,
    }

    /// <summary>Ids read from the selected chips, per group.</summary>
    public List<int> weaponIds = [], rarityIds = [], categoryIds = [], stickersIds = [], charmsIds = [], fragmentsIds = [];
    /// <summary>
    /// Holds names, unlike the other groups, because the collection stage compares them with a
    /// listing's collectionName exactly, letter case included.
    /// </summary>
    public List<string> collectionIds = [];

    /// <summary>Working lists of the staged selection.</summary>
    public List<MarketDatabaseItem> weaponsProbably = [], stickersProbably = [], charmsProbably = [], fragmentsProbably = [];

    /// <summary>No group has selected anything yet in the current run of the selection.</summary>
    public bool firstFill;

    /// <summary>
    /// Set on entry to a stage, even when that stage has no ids and does nothing. The run without
    /// chips returns before the first stage and leaves the earlier value in place.
    /// </summary>
    public stage nowStage;

    /// <summary>Reads the selected chips into the id lists and runs the selection.</summary>
    public void ShowFiltersResults()
    {
        foreach (var ids in new[] { weaponIds, rarityIds, categoryIds, stickersIds, charmsIds, fragmentsIds })
            ids.Clear();
        collectionIds.Clear();
        if (addedFilterItems.Count == 0)
        {
            SelectFilter.Active = true;
            if (Record.sponsorsADSOn)
                marketBanner.Active = true;
        }
        else
        {
            GroupHide(_scene.filter);
            GroupHide(_scene.buycontextmenu);
            GroupShow(_scene.market);
            foreach (var chip in addedFilterItems)
                ReadChip(chip);
            SelectFilter.Active = false;
        }
        GenerateDatabase();
    }

    /// <summary>
    /// The chip's Name carries the number for most groups, but a collection chip uses Name as text
    /// and a weapon chip goes by its label. A Name that is not a whole number leaves number at 0,
    /// which is harmless for those two because they don't read it.
    /// </summary>
    private void ReadChip(FilterChip chip)
    {
        int.TryParse(chip.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number);
        switch (chip.FilterType.type_)
        {
            case FilterType.type.weaponType:
                weaponIds.Add(WeaponIdOf(chip.Label.Text));
                break;
            case FilterType.type.Rarity:
                rarityIds.Add(number);
                break;
            case FilterType.type.Category:
                categoryIds.Add(number);
                break;
            case FilterType.type.Collection:
                collectionIds.Add(chip.Name);
                break;
            case FilterType.type.sticker:
                stickersIds.Add(number);
                break;
            case FilterType.type.charm:
                charmsIds.Add(number);
                break;
            case FilterType.type.fragment:
                fragmentsIds.Add(number);
                break;
            case FilterType.type.search:
                // A search label other than these two words is taken as a weapon name. The number
                // stored for the two words has no effect on the result, since TakeWholeKind only
                // asks whether its id list is empty.
                switch (chip.Label.Text.ToUpperInvariant())
                {
                    case "STICKER":
                        stickersIds.Add(number);
                        break;
                    case "CHARM":
                        charmsIds.Add(number);
                        break;
                    default:
                        weaponIds.Add(WeaponIdOf(chip.Label.Text));
                        break;
                }
                break;
        }
    }

    /// <summary>Catalogue position of the first weapon of that name, in upper case; -1 (matches nothing) for none.</summary>
    private int WeaponIdOf(string label)
    {
        // Both sides are upper-cased with the invariant culture, so the device language cannot
        // change which names match.
        string wanted = label.ToUpperInvariant();
        var weapons = skinsManager.weaponsDB.weaponsDatabase_.weapons;
        for (int i = 0; i < weapons.Length; i++)
        {
            if (weapons[i].name.ToUpperInvariant() == wanted)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The staged selection into the shown listings. The kind groups add up; rarity, category and
    /// collection narrow what they chose, or choose from the whole market when no kind was picked.
    /// With no chip at all, the whole market is shown in a new order.
    /// </summary>
    public void GenerateDatabase()
    {
        var s = skinsManager;
        totalMarketItems.Clear();
        var working = new[] { weaponsProbably, stickersProbably, charmsProbably, fragmentsProbably };
        // Must list the kinds in the same order as working: the later stages pair the two arrays
        // by the index k.
        var full = new[] { s.marketWeapons, s.marketStickers, s.marketCharms, s.marketFragments };
        foreach (var list in working)
            list.Clear();
        firstFill = true;

        if (weaponIds.Count + rarityIds.Count + categoryIds.Count + stickersIds.Count + charmsIds.Count + fragmentsIds.Count + collectionIds.Count == 0)
        {
            totalMarketItems.AddRange(s.marketWeapons);
            totalMarketItems.AddRange(s.marketCharms);
            totalMarketItems.AddRange(s.marketStickers);
            totalMarketItems.AddRange(s.marketFragments);
            totalMarketItems.Shuffle(_platform.Clock);
            showResultItems();
            return;
        }

        nowStage = stage.weapon;
        if (weaponIds.Count > 0)
        {
            foreach (int id in weaponIds)
                weaponsProbably.AddRange(s.marketWeapons.Where(l => l.filteringID == id));
            // Cleared even when no listing matched. An unknown weapon name adds the id -1, so the
            // stage still counts as a choice and later stages narrow an empty list instead of
            // falling back to the whole market.
            firstFill = false;
        }
        nowStage = stage.sticker;
        TakeWholeKind(stickersIds, stickersProbably, s.marketStickers);
        nowStage = stage.charm;
        TakeWholeKind(charmsIds, charmsProbably, s.marketCharms);
        nowStage = stage.fragment;
        TakeWholeKind(fragmentsIds, fragmentsProbably, s.marketFragments);

        nowStage = stage.rarity;
        if (rarityIds.Count > 0)
        {
            for (int k = 0; k < working.Length; k++)
            {
                // The working list is copied because it is cleared on the next line and refilled
                // from source; the full market list is another object and needs no copy. With a
                // weapon chip and a rarity chip, only weaponsProbably has anything to narrow and
                // the other three stay empty; with a rarity chip alone, all four kinds are
                // searched.
                var source = firstFill ? full[k] : [.. working[k]];
                working[k].Clear();
                foreach (int id in rarityIds)
                    working[k].AddRange(source.Where(l => (int)l.rarity_ == id));
            }
            firstFill = false;
        }

        nowStage = stage.category;
        if (categoryIds.Count > 0)
        {
            if (firstFill)
            {
                // The two flags are tested together, so a listing must agree with both. The
                // statTrack chip alone keeps listings with statTrack true and hasPattern false;
                // adding the pattern chip keeps those where both are true.
                bool statTrack = categoryIds.Contains((int)FilterType.filterTypeGun.statTrack);
                bool pattern = categoryIds.Contains((int)FilterType.filterTypeGun.pattern);
                for (int k = 0; k < working.Length; k++)
                    working[k].AddRange(full[k].Where(l => l.statTrack == statTrack && l.hasPattern == pattern));
                firstFill = false;
            }
            else
            {
                foreach (var list in working)
                    NarrowByCategory(list);
            }
        }

        nowStage = stage.collection;
        if (collectionIds.Count > 0)
        {
            for (int k = 0; k < working.Length; k++)
            {
                var source = firstFill ? full[k] : [.. working[k]];
                working[k].Clear();
                foreach (string name in collectionIds)
                    working[k].AddRange(source.Where(l => l.collectionName == name));
            }
            firstFill = false;
        }

        // Runs after the other stages because NarrowByCategory does not look at hasPattern. A
        // sticker chip with a pattern chip therefore ends in an empty result. With a weapon chip
        // and only the pattern category, narrowing leaves the weapons without statTrack and this
        // step keeps those with a pattern, the same rule as on the whole market.
        if (categoryIds.Contains((int)FilterType.filterTypeGun.pattern))
        {
            weaponsProbably.RemoveAll(l => !l.hasPattern);
            stickersProbably.Clear();
            charmsProbably.Clear();
            fragmentsProbably.Clear();
        }

        totalMarketItems.AddRange(weaponsProbably);
        totalMarketItems.AddRange(stickersProbably);
        totalMarketItems.AddRange(charmsProbably);
        totalMarketItems.AddRange(fragmentsProbably);
        showResultItems();
    }

    /// <summary>
    /// Ids only switch the kind on; their values are not compared with the listings. The listings
    /// are copied into the working list, so later clearing does not touch the market's own list.
    /// </summary>
    private void TakeWholeKind(List<int> ids, List<MarketDatabaseItem> working, List<MarketDatabaseItem> full)
    {
        if (ids.Count == 0)
            return;
        working.Clear();
        working.AddRange(full);
        firstFill = false;
    }

    /// <summary>
    /// Narrows a working list by the category chips, in chip order. A listing that several chips
    /// select is taken once, at the first of them. The pattern chip selects through the pattern
    /// rule; when it is the only category, it narrows like the regular chip, as it does on the whole market.
    /// </summary>
    private void NarrowByCategory(List<MarketDatabaseItem> list)
    {
        // Lets a lone pattern chip select something to hand on to the later pattern step. Beside
        // another category it selects nothing here, and the other chips decide.
        bool patternOnly = categoryIds.TrueForAll(c => c == (int)FilterType.filterTypeGun.pattern);
        bool Selects(int id, MarketDatabaseItem l) => (FilterType.filterTypeGun)id switch
        {
            FilterType.filterTypeGun.regular => !l.statTrack,
            FilterType.filterTypeGun.statTrack => l.statTrack,
            FilterType.filterTypeGun.any => true,
            FilterType.filterTypeGun.pattern => patternOnly && !l.statTrack,
            _ => false,
        };
        var source = list.ToArray();
        list.Clear();
        for (int j = 0; j < categoryIds.Count; j++)
        {
            foreach (var l in source)
            {
                if (!Selects(categoryIds[j], l))
                    continue;
                bool takenBefore = false;
                // A listing is skipped when an earlier chip already selects it. With the chips
                // regular then any, the first pass adds the listings without statTrack and the
                // second adds just the statTrack ones; a repeated chip adds nothing.
                for (int i = 0; i < j && !takenBefore; i++)
                    takenBefore = Selects(categoryIds[i], l);
                if (!takenBefore)
                    list.Add(l);
            }
        }
    }
}
