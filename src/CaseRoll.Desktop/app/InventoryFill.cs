using CaseRoll.Game;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>
/// The --fill-inventory flag: appends entries drawn from the catalogue so the inventory screen can
/// be looked at and measured full. Every kind of entry and every cell part turns up. The entry
/// shown at display position d is the same whatever the count, so two runs of different sizes
/// show the same first screen.
/// </summary>
public static class InventoryFill
{
    public static void Add(GameScene scene, int count)
    {
        var record = scene.PlayerDataList.Current;
        var skins = scene.WeaponsDB.weaponsDatabase_.weapons
            .Select((weapon, index) => (weapon, index))
            .SelectMany(w => w.weapon.skins_.Select(skin => (w.weapon, w.index, skin)))
            .ToArray();
        var stickers = scene.StickersDB.stickersDatabase.stickersRarity
            .SelectMany(g => g.stickers.Select(s => (sticker: s, rarity: g.rarity_))).ToArray();
        var charms = scene.CharmsDB.charmsDatabase_.charmsRarity
            .SelectMany(g => g.charms.Select(c => (charm: c, rarity: g.rarity_))).ToArray();
        var fragments = scene.FragmentsDB.fragmentsDatabase.fragments;
        var cases = scene.CaseManager.casesDatabase_
            .Select((c, id) => (c, id))
            .Where(c => InventoryDatabase.IsContainer(c.c.type))
            .ToArray();
        if (skins.Length == 0)
            return;

        var inventory = record.inventoryDatabase_;
        int start = inventory.Count;
        for (int j = 0; j < count; j++)
        {
            // Newest first on screen: the last entry appended is display position 0.
            int d = count - 1 - j;
            inventory.Add(Entry(d, skins, stickers, charms, fragments, cases));
        }
        EquipOne(scene, start);
        scene.InventoryManager.UpdateInventory();
        scene.Platform.Log.Log($"Inventory filled with {count} entries from the catalogue (automation)");
    }

    private static InventoryDatabase Entry(int d,
        (Weapons weapon, int index, skins skin)[] skins,
        (Stickers sticker, raritiesDatabase.rarity rarity)[] stickers,
        (Charms charm, raritiesDatabase.rarity rarity)[] charms,
        Fragment[] fragments,
        (CaseManager.CasesDatabase c, int id)[] cases)
    {
        int kind = d % 10;
        if (kind == 5 && stickers.Length > 0)
        {
            var (sticker, rarity) = stickers[d / 10 * 7 % stickers.Length];
            return new InventoryDatabase
            {
                type_ = InventoryDatabase.type.sticker, nameWeaponItem = "Sticker", nameItem = sticker.nameSticker,
                rarity = rarity, collectionID = sticker.nameCollection,
            };
        }
        if (kind == 7 && d / 10 % 2 == 0 && charms.Length > 0)
        {
            var (charm, rarity) = charms[d / 20 * 5 % charms.Length];
            return new InventoryDatabase
            {
                type_ = InventoryDatabase.type.charm, nameWeaponItem = "Charm", nameItem = charm.nameCharm,
                rarity = rarity, collectionID = charm.nameCollection,
            };
        }
        if (kind == 7 && fragments.Length > 0)
        {
            int f = d / 20 * 3 % fragments.Length;
            return new InventoryDatabase
            {
                type_ = InventoryDatabase.type.fragment, nameWeaponItem = fragments[f].name, fragmentID = f,
                idCase = fragments[f].idCase, rarity = fragments[f].rarity, fragmentsCount = 10 - d / 20 % 10,
            };
        }
        if (kind == 9 && cases.Length > 0)
        {
            var (c, id) = cases[d / 10 * 11 % cases.Length];
            return new InventoryDatabase { type_ = c.type, nameWeaponItem = c.nameCase ?? "", idCase = id };
        }

        var (weapon, _, skin) = skins[d * 37 % skins.Length];
        var entry = new InventoryDatabase
        {
            type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon.name, nameItem = skin.nameSkin,
            rarity = skin.rarity_, collectionID = skin.collection,
            statTrack = weapon.canDropStatTrack && skin.minCostStatTrack > 0 && d % 3 == 0,
            patternID = skin.patternSkin is not null ? 1 + d * 37 % 999 : 0,
            selectedForTrade = d % 11 == 2,
        };
        if (!weapon.notWeapon && stickers.Length > 0)
        {
            // Spread along the side facing the viewer, where they would have been dragged to.
            for (int i = 0; i < d % 5; i++)
            {
                var s = stickers[(d + i * 13) % stickers.Length].sticker;
                entry.stickersDatabase.Add(new StickerInventoryDB
                {
                    stickerName = s.nameSticker, stickerTypeName = s.nameCollection, position = new Vector3f(-0.75f + 0.45f * i, 0.12f, 0.1f),
                });
            }
            // Four stickers and a charm on one weapon of each twenty: the heaviest item the view shows.
            if ((d % 4 == 1 || d % 20 == 4) && charms.Length > 0)
            {
                var c = charms[d % charms.Length].charm;
                entry.charmsDatabase.Add(new CharmInventoryDB { charmName = c.nameCharm, charmTypeName = c.nameCollection, position = new Vector3f(-0.35f, -0.12f, 0.12f) });
            }
        }
        return entry;
    }

    /// <summary>The newest filled skin of a weapon not flagged notWeapon is equipped, by the game's own operation.</summary>
    private static void EquipOne(GameScene scene, int start)
    {
        var inventory = scene.PlayerDataList.Current.inventoryDatabase_;
        for (int p = inventory.Count - 1; p >= start; p--)
        {
            var entry = inventory[p];
            if (entry.type_ == InventoryDatabase.type.weapon && scene.WeaponsDB.GetWeaponByName(entry.nameWeaponItem) is { weapon.notWeapon: false })
            {
                scene.InventoryManager.EquipForMinigame(p);
                return;
            }
        }
    }
}
