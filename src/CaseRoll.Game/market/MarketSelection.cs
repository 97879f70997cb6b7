using System.Globalization;

namespace CaseRoll.Game.Market;

/// <summary>
/// The staged selection of the market: reads the selected chips into id lists per group and turns
/// them into the listings the market list shows.
/// </summary>
public sealed class MarketSelection(MarketServices services, SkinsManager skins, MarketCatalogue catalogue, MarketList list, MarketFilterPage page)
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
    public List<string> collectionIds = [];

    /// <summary>Working lists of the staged selection.</summary>
    public List<MarketDatabaseItem> weaponsProbably = [], stickersProbably = [], charmsProbably = [], fragmentsProbably = [];

    /// <summary>No group has selected anything yet in the current run of the selection.</summary>
    public bool firstFill;

    /// <summary>The stage the selection is running, or ran last.</summary>
    public stage nowStage;

    /// <summary>Reads the selected chips into the id lists and runs the selection.</summary>
    public void ShowFiltersResults(IReadOnlyList<FilterChip> chips)
    {
        foreach (var ids in new[] { weaponIds, rarityIds, categoryIds, stickersIds, charmsIds, fragmentsIds })
            ids.Clear();
        collectionIds.Clear();
        if (chips.Count == 0)
        {
            page.SelectFilter.Active = true;
            if (services.Record.sponsorsADSOn)
                list.marketBanner.Active = true;
        }
        else
        {
            var s = services.Scene;
            services.GroupHide(s.filter);
            services.GroupHide(s.buycontextmenu);
            services.GroupShow(s.market);
            foreach (var chip in chips)
                ReadChip(chip);
            page.SelectFilter.Active = false;
        }
        GenerateDatabase();
    }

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
        string wanted = label.ToUpperInvariant();
        var weapons = catalogue.Weapons.weaponsDatabase_.weapons;
        for (int i = 0; i < weapons.Length; i++)
        {
            if (weapons[i].name.ToUpperInvariant() == wanted)
                return i;
        }
        return -1;
    }

    /// <summary>Empties the four working lists.</summary>
    public void ClearWorkingLists()
    {
        foreach (var working in new[] { weaponsProbably, stickersProbably, charmsProbably, fragmentsProbably })
            working.Clear();
    }

    /// <summary>
    /// The staged selection into the shown listings. The kind groups add up; rarity, category and
    /// collection narrow what they chose, or choose from the whole market when no kind was picked.
    /// With no chip at all, the whole market is shown in a new order.
    /// </summary>
    public void GenerateDatabase()
    {
        var shown = list.totalMarketItems;
        shown.Clear();
        var working = new[] { weaponsProbably, stickersProbably, charmsProbably, fragmentsProbably };
        var full = new[] { skins.marketWeapons, skins.marketStickers, skins.marketCharms, skins.marketFragments };
        ClearWorkingLists();
        firstFill = true;

        if (weaponIds.Count + rarityIds.Count + categoryIds.Count + stickersIds.Count + charmsIds.Count + fragmentsIds.Count + collectionIds.Count == 0)
        {
            shown.AddRange(skins.marketWeapons);
            shown.AddRange(skins.marketCharms);
            shown.AddRange(skins.marketStickers);
            shown.AddRange(skins.marketFragments);
            shown.Shuffle(services.Clock);
            list.showResultItems();
            return;
        }

        nowStage = stage.weapon;
        if (weaponIds.Count > 0)
        {
            foreach (int id in weaponIds)
                weaponsProbably.AddRange(skins.marketWeapons.Where(l => l.filteringID == id));
            firstFill = false;
        }
        nowStage = stage.sticker;
        TakeWholeKind(stickersIds, stickersProbably, skins.marketStickers);
        nowStage = stage.charm;
        TakeWholeKind(charmsIds, charmsProbably, skins.marketCharms);
        nowStage = stage.fragment;
        TakeWholeKind(fragmentsIds, fragmentsProbably, skins.marketFragments);

        nowStage = stage.rarity;
        if (rarityIds.Count > 0)
        {
            for (int k = 0; k < working.Length; k++)
            {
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
                bool statTrack = categoryIds.Contains((int)FilterType.filterTypeGun.statTrack);
                bool pattern = categoryIds.Contains((int)FilterType.filterTypeGun.pattern);
                for (int k = 0; k < working.Length; k++)
                    working[k].AddRange(full[k].Where(l => l.statTrack == statTrack && l.hasPattern == pattern));
                firstFill = false;
            }
            else
            {
                foreach (var w in working)
                    NarrowByCategory(w);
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

        if (categoryIds.Contains((int)FilterType.filterTypeGun.pattern))
        {
            weaponsProbably.RemoveAll(l => !l.hasPattern);
            stickersProbably.Clear();
            charmsProbably.Clear();
            fragmentsProbably.Clear();
        }

        shown.AddRange(weaponsProbably);
        shown.AddRange(stickersProbably);
        shown.AddRange(charmsProbably);
        shown.AddRange(fragmentsProbably);
        list.showResultItems();
    }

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
    private void NarrowByCategory(List<MarketDatabaseItem> working)
    {
        bool patternOnly = categoryIds.TrueForAll(c => c == (int)FilterType.filterTypeGun.pattern);
        bool Selects(int id, MarketDatabaseItem l) => (FilterType.filterTypeGun)id switch
        {
            FilterType.filterTypeGun.regular => !l.statTrack,
            FilterType.filterTypeGun.statTrack => l.statTrack,
            FilterType.filterTypeGun.any => true,
            FilterType.filterTypeGun.pattern => patternOnly && !l.statTrack,
            _ => false,
        };
        var source = working.ToArray();
        working.Clear();
        for (int j = 0; j < categoryIds.Count; j++)
        {
            foreach (var l in source)
            {
                if (!Selects(categoryIds[j], l))
                    continue;
                bool takenBefore = false;
                for (int i = 0; i < j && !takenBefore; i++)
                    takenBefore = Selects(categoryIds[i], l);
                if (!takenBefore)
                    working.Add(l);
            }
        }
    }
}
