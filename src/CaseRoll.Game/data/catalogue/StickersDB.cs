namespace CaseRoll.Game.Data;

/// <summary>Owns the sticker catalogue. A sticker's rarity is the position of its group.</summary>
public sealed class StickersDB(StickersDatabase database)
{
    public StickersDatabase stickersDatabase = database;

    public sealed record StickerResult(Stickers sticker, raritiesDatabase.rarity rarity);

    public StickerResult? GetStickerData(string? stickerName)
    {
        if (stickerName is null)
            return null;
        var groups = stickersDatabase.stickersRarity;
        for (int g = 0; g < groups.Length; g++)
        {
            foreach (var sticker in groups[g].stickers)
            {
                if (string.Equals(sticker.nameSticker, stickerName, StringComparison.OrdinalIgnoreCase))
                    return new StickerResult(sticker, (raritiesDatabase.rarity)g);
            }
        }
        return null;
    }

    /// <summary>The sticker at older positions (group, position in group), or null outside the catalogue.</summary>
    public Stickers? StickerAt(int group, int index)
    {
        var groups = stickersDatabase.stickersRarity;
        return group >= 0 && group < groups.Length && index >= 0 && index < groups[group].stickers.Length
            ? groups[group].stickers[index]
            : null;
    }

    public IEnumerable<Stickers> All => stickersDatabase.stickersRarity.SelectMany(g => g.stickers);
}

/// <summary>Owns the charm catalogue. Charm names are compared exactly.</summary>
public sealed class CharmsDB(CharmsDatabase database)
{
    public CharmsDatabase charmsDatabase_ = database;

    public sealed record CharmResult(Charms charm, raritiesDatabase.rarity rarity);

    public CharmResult? GetCharmByName(string? charmName)
    {
        foreach (var group in charmsDatabase_.charmsRarity)
        {
            foreach (var charm in group.charms)
            {
                if (charm.nameCharm == charmName)
                    return new CharmResult(charm, group.rarity_);
            }
        }
        return null;
    }

    /// <summary>Group position and position in the group of the first charm of that name in that collection.</summary>
    public (int group, int index)? FindCharmIndexesByName(string? nameCharm, string? Collection)
    {
        var groups = charmsDatabase_.charmsRarity;
        for (int g = 0; g < groups.Length; g++)
        {
            var charms = groups[g].charms;
            for (int i = 0; i < charms.Length; i++)
            {
                if (charms[i].nameCharm == nameCharm && charms[i].nameCollection == Collection)
                    return (g, i);
            }
        }
        return null;
    }

    public Charms? CharmAt(int group, int index)
    {
        var groups = charmsDatabase_.charmsRarity;
        return group >= 0 && group < groups.Length && index >= 0 && index < groups[group].charms.Length
            ? groups[group].charms[index]
            : null;
    }

    public IEnumerable<Charms> All => charmsDatabase_.charmsRarity.SelectMany(g => g.charms);
}

/// <summary>Owns the collection catalogue.</summary>
public sealed class CollectionsDB(CollectionsDatabase[] database)
{
    public CollectionsDatabase[] collectionsDatabase = database;

    /// <summary>The collection of that name (letter case ignored), or an empty record.</summary>
    public CollectionsDatabase GetCollectionByName(string? name)
    {
        if (name is not null)
        {
            foreach (var c in collectionsDatabase)
            {
                if (string.Equals(c.nameCollection, name, StringComparison.OrdinalIgnoreCase))
                    return c;
            }
        }
        return new CollectionsDatabase();
    }
}

/// <summary>Owns the fragment catalogue.</summary>
public sealed class FragmentsDB(FragmentsDatabase database)
{
    public FragmentsDatabase fragmentsDatabase = database;

    /// <summary>Position of the fragment of that name (letter case ignored), or -1.</summary>
    public int GetFragmentIndexByName(string? fragmentName)
    {
        if (fragmentName is null)
            return -1;
        var fragments = fragmentsDatabase.fragments;
        for (int i = 0; i < fragments.Length; i++)
        {
            if (string.Equals(fragments[i].name, fragmentName, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }

    public Fragment? FragmentAt(int index)
        => index >= 0 && index < fragmentsDatabase.fragments.Length ? fragmentsDatabase.fragments[index] : null;
}
