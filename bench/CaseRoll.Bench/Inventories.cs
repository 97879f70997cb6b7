/*
 * Replaces a player record's inventory with a repeatable mix computed from the entry index alone,
 * without randomness. Fill flattens the catalogue's skins and stickers into arrays and walks them
 * with modulo, so entries may outnumber the catalogue. Weapon builds the skin entries and hangs
 * stickers on them.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Bench;

/// <summary>Inventories of a given size drawn from the real catalogue: skins with stickers, cases, stickers, fragments.</summary>
internal static class Inventories
{
    public static void Fill(PlayerDataObscured record, ContentCatalogue content, int entries)
    {
        var skins = content.Weapons.weapons.SelectMany(w => w.skins_.Select(s => (w, s))).ToArray();
        var stickers = content.Stickers.stickersRarity.SelectMany(g => g.stickers).ToArray();
        record.inventoryDatabase_.Clear();
        for (int i = 0; i < entries; i++)
        {
            // The last digit of i sets the kind: 10,000 entries give 6,000 weapons and 1,000 of
            // each other kind. Fragments fall only on a last digit of 9, so fragmentID is 9 or 19,
            // idCase 94 or 84, and the count 10.
            var entry = (i % 10) switch
            {
                < 6 => Weapon(skins[i % skins.Length], stickers, i),
                6 => new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0, nameWeaponItem = content.Cases[0].nameCase ?? "" },
                7 => new InventoryDatabase { type_ = InventoryDatabase.type.box_, idCase = 7, nameWeaponItem = content.Cases[7].nameCase ?? "" },
                8 => new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = stickers[i % stickers.Length].nameSticker },
                _ => new InventoryDatabase { type_ = InventoryDatabase.type.fragment, fragmentID = i % 20, idCase = 103 - i % 20, fragmentsCount = 1 + i % 10, nameWeaponItem = content.Fragments.fragments[i % 20].name },
            };
            record.inventoryDatabase_.Add(entry);
        }
    }

    private static InventoryDatabase Weapon((Weapons w, skins s) item, Stickers[] stickers, int i)
    {
        var entry = new InventoryDatabase
        {
            type_ = InventoryDatabase.type.weapon,
            nameWeaponItem = item.w.name,
            nameItem = item.s.nameSkin,
            collectionID = item.s.collection,
            rarity = item.s.rarity_,
            patternID = item.s.patternSkin is null ? 0 : 1 + i % 999,
            statTrack = i % 7 == 0,
            idCase = -1,
        };
        // Zero to two stickers by i % 3: entry 5 gets those at 5 and 6, wrapped to the array's
        // length.
        for (int k = 0; k < i % 3; k++)
            entry.stickersDatabase.Add(new StickerInventoryDB { stickerName = stickers[(i + k) % stickers.Length].nameSticker, stickerTypeName = "Sticker", stickerID = -1 });
        return entry;
    }
}
