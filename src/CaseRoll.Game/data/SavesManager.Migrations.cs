/*
 * Repairs and converts the inventory, its attached stickers and charms, and the alternative
 * wheel's prizes, turning catalogue positions into names. RepairLoaded calls RemoveIncorrectItems
 * on a loaded record, and the three older conversions only while weaponsSkins is empty; it then
 * fills that list, so they do not repeat once the record is saved. CommonTail calls
 * MigrateToNewSystem and LegacyStickersMigrate on each start, and both pass over what already has
 * names. The methods change Record in place and write nothing to disk themselves.
 */
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Data;

public sealed partial class SavesManager
{
    /// <summary>
    /// Compared with an entry's collectionID and passed to the charm look-up, so it has to match
    /// the stored text exactly.
    /// </summary>
    private const string NamelessCollection = "Nameless Collection";

    /// <summary>Deletes obsolete universal entries and containers without a case, showing the warning when there were any.</summary>
    public void RemoveIncorrectItems()
    {
        var inventory = Record.inventoryDatabase_;
        // The check comes before the removal, because afterwards no entry would match and the
        // warning could not appear.
        if (inventory.Any(IsIncorrect))
            warningRemovingIncorrectItems.Active = true;
        inventory.RemoveAll(IsIncorrect);
    }

    /// <summary>
    /// A container with idCase -1 points at no case; the same -1 is normal for other kinds, hence
    /// the IsContainer test.
    /// </summary>
    private static bool IsIncorrect(InventoryDatabase e)
        => e.type_ == InventoryDatabase.type.universalCase || (InventoryDatabase.IsContainer(e.type_) && e.idCase == -1);

    /// <summary>Records converted from the legacy file carry no valid minigame choices.</summary>
    public void LegacyMinigameDataMigrate()
    {
        foreach (var entry in Record.inventoryDatabase_)
        {
            if (entry.nowEquippedSkinForWeapon)
                entry.nowEquippedSkinForWeapon = false;
        }
    }

    /// <summary>Older fragment entries kept the container's id; they now keep the fragment's position.</summary>
    public void FragmentsMigrate()
    {
        foreach (var entry in Record.inventoryDatabase_)
        {
            // An idCase of -1 marks a fragment as converted already, so a second pass leaves its
            // fragmentID alone.
            if (entry.type_ != InventoryDatabase.type.fragment || entry.idCase == -1)
                continue;
            entry.fragmentID = fragmentsDB.GetFragmentIndexByName(entry.nameItem);
            entry.idCase = -1;
        }
    }

    /// <summary>The alternative wheel's prizes get names from their older positions.</summary>
    public void NYWheelMigrate()
    {
        foreach (var prize in Record.ny2024AlternativeWheelWeaponsData)
        {
            // A position that no longer resolves gives an empty name instead of removing the
            // prize, so the wheel keeps its number of prizes. Kinds without a branch keep the
            // names they have.
            switch (prize.typeWeapon_)
            {
                case SkinsDB.typeWeapon.weapon:
                    prize.weaponName = weaponsDB.WeaponAt(prize.weaponID)?.name ?? "";
                    prize.skinName = weaponsDB.SkinAt(prize.weaponID, prize.skinID)?.nameSkin ?? "";
                    break;
                case SkinsDB.typeWeapon.sticker:
                    prize.weaponName = "Sticker";
                    prize.skinName = stickersDB.StickerAt(prize.weaponID, prize.skinID)?.nameSticker ?? "";
                    break;
                case SkinsDB.typeWeapon.charm:
                    prize.weaponName = "Charm";
                    prize.skinName = charmsDB.CharmAt(prize.weaponID, prize.skinID)?.nameCharm ?? "";
                    break;
            }
        }
    }

    /// <summary>
    /// Entries from before items had names get them from their older positions; entries whose
    /// positions no longer resolve are deleted.
    /// </summary>
    public void MigrateToNewSystem()
    {
        var inventory = Record.inventoryDatabase_;
        // Walks from the end, so that RemoveAt shifts only entries already visited.
        for (int i = inventory.Count - 1; i >= 0; i--)
        {
            var entry = inventory[i];
            // A filled nameWeaponItem means the entry is in the new form; this makes it harmless
            // to run on each start.
            if (!string.IsNullOrWhiteSpace(entry.nameWeaponItem))
                continue;
            bool keep = true;
            switch (entry.type_)
            {
                case InventoryDatabase.type.weapon:
                {
                    var weapon = weaponsDB.WeaponAt(entry.weaponID);
                    var skin = weaponsDB.SkinAt(entry.weaponID, entry.skinID);
                    // Both look-ups must succeed, since a weapon name without its skin name would
                    // not identify the item.
                    keep = weapon is not null && skin is not null;
                    if (keep)
                    {
                        entry.nameWeaponItem = weapon!.name;
                        entry.nameItem = skin!.nameSkin;
                    }
                    break;
                }
                case InventoryDatabase.type.sticker:
                {
                    var sticker = stickersDB.StickerAt(entry.weaponID, entry.skinID);
                    keep = sticker is not null;
                    if (keep)
                    {
                        entry.nameWeaponItem = "Sticker";
                        entry.nameItem = sticker!.nameSticker;
                    }
                    break;
                }
                case InventoryDatabase.type.charm:
                {
                    var charm = charmsDB.CharmAt(entry.weaponID, entry.skinID);
                    // The charm must also be found by its name, because the name is what
                    // identifies it from here on.
                    keep = charm is not null && charmsDB.GetCharmByName(charm.nameCharm) is not null;
                    if (keep)
                    {
                        entry.nameWeaponItem = "Charm";
                        entry.nameItem = charm!.nameCharm;
                    }
                    break;
                }
                case InventoryDatabase.type.fragment:
                {
                    // A fragment whose position left the catalogue could never be shown or opened.
                    var fragment = fragmentsDB.FragmentAt(entry.skinID);
                    keep = fragment is not null;
                    if (keep)
                    {
                        entry.nameWeaponItem = fragment!.name;
                        // The old position sits in skinID and is read twice before being cleared,
                        // so the order matters. With skinID 5 the entry ends with fragmentID 5,
                        // idCase 98 and skinID -1.
                        entry.fragmentID = entry.skinID;
                        entry.idCase = 103 - entry.skinID;
                        entry.skinID = -1;
                    }
                    break;
                }
                default:
                    // Remaining kinds are named after their case and are not deleted here. If the
                    // case is not found the name stays empty, so the entry is tried again on the
                    // next start.
                    entry.nameWeaponItem = caseManager.CaseAt(entry.idCase)?.nameCase ?? "";
                    break;
            }
            if (!keep)
                inventory.RemoveAt(i);
        }
    }

    /// <summary>Sticker and charm placements from before items had names get them, or are removed.</summary>
    public void LegacyStickersMigrate()
    {
        foreach (var entry in Record.inventoryDatabase_)
        {
            var charms = entry.charmsDatabase;
            for (int c = charms.Count - 1; c >= 0; c--)
            {
                var placement = charms[c];
                // Both names must be present to skip; a placement with only one of them is
                // resolved again from its positions.
                if (!string.IsNullOrWhiteSpace(placement.charmName) && !string.IsNullOrWhiteSpace(placement.charmTypeName))
                    continue;
                var charm = charmsDB.CharmAt(placement.charmTypeID, placement.charmID);
                if (charm is null)
                {
                    // Going backwards, c is still the charm's index from before any removal.
                    _platform.Log.Log("removed " + c);
                    charms.RemoveAt(c);
                    continue;
                }
                placement.charmName = charm.nameCharm;
                placement.charmTypeName = "Charm";
                placement.charmID = -1;
                // Writes the changed placement back into its slot, which keeps the list right even
                // if the placement type is a value type.
                charms[c] = placement;
            }

            var stickers = entry.stickersDatabase;
            for (int s = 0; s < stickers.Count; s++)
            {
                var placement = stickers[s];
                if (!string.IsNullOrWhiteSpace(placement.stickerName) && !string.IsNullOrWhiteSpace(placement.stickerTypeName))
                    continue;
                var sticker = stickersDB.StickerAt(placement.stickerTypeID, placement.stickerID);
                if (sticker is null)
                {
                    _platform.Log.Log("removed " + s);
                    stickers.RemoveAt(s);
                    // Removal moves the next sticker into this slot, so the index steps back to
                    // meet it. If the first two of three are removed, both are logged as 0, unlike
                    // the charms above.
                    s--;
                    continue;
                }
                placement.stickerName = sticker.nameSticker;
                placement.stickerTypeName = "Sticker";
                placement.stickerID = -1;
                stickers[s] = placement;
            }
        }
    }

    /// <summary>A charm of the nameless collection that lost its rarity gets it back.</summary>
    public void FixNamelessItems(int i)
    {
        var inventory = Record.inventoryDatabase_;
        if (i < 0 || i >= inventory.Count)
            return;
        var entry = inventory[i];
        // Only a charm of that collection whose rarity differs goes on, so repeating the call on a
        // repaired entry changes nothing.
        if (entry.type_ != InventoryDatabase.type.charm || entry.collectionID != NamelessCollection || entry.rarity == raritiesDatabase.rarity.Nameless)
            return;
        _platform.Log.Log("meow");
        var found = charmsDB.GetCharmByName(entry.nameItem);
        // The name must be known to the catalogue and also be listed under the nameless
        // collection; otherwise the entry stays untouched.
        if (found is null || charmsDB.FindCharmIndexesByName(entry.nameItem, NamelessCollection) is null)
            return;
        entry.rarity = raritiesDatabase.rarity.Nameless;
        entry.nameItem = found.charm.nameCharm;
        entry.nameWeaponItem = "Charm";
        _platform.Log.Log("meow2");
    }
}
