/*
 * Turns a battle-pass reward description into a change of the current player's record. Grant
 * settles currencies itself and hands other kinds to Entry, which chooses a builder by kind: a
 * fixed catalogue index, a case or box, or a draw from a pool. The builders look names and indexes
 * up and return null when the catalogue has no match, so the inventory changes at one place, after
 * the entry is complete. Resolvable uses the same lookup as the draw, so the items it lists are
 * the ones a draw can give.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;
using T = CaseRoll.Game.Data.InventoryDatabase.type;

namespace CaseRoll.Game.Activities;

/// <summary>
/// What claiming a pass cell puts into the record: a currency, or one new inventory entry. A pool
/// draws among its items that the catalogue knows; names it does not know are logged and never
/// become an entry with empty names.
/// </summary>
public sealed class PassRewardGrant(GamePlatform platform, PlayerDataList players, CaseManager cases, WeaponsDB weapons, StickersDB stickers, CharmsDB charms)
{
    public WeaponsDB Weapons => weapons;
    public StickersDB Stickers => stickers;
    public CharmsDB Charms => charms;

    /// <summary>Grants <paramref name="data"/>; returns the new entry, or none for currencies, <c>nothing</c> and unresolved rewards.</summary>
    public InventoryDatabase? Grant(PassItemData data)
    {
        var balance = players.BalanceManager;
        switch (data.typeReward_)
        {
            case K.coins:
                balance.EditSilver(data.amount);
                return null;
            case K.gold:
                balance.EditGold(data.amount);
                return null;
            case K.nothing:
                return null;
        }
        // The currency kinds and nothing have returned by now, so null here means that no
        // catalogue item matched or that Entry has no arm for the kind. The record is then left
        // unchanged.
        var entry = Entry(data);
        if (entry is null)
        {
            platform.Log.LogWarning($"Pass reward {data.typeReward_} ({data.typeID}/{data.skinID}) names nothing the catalogue holds; nothing granted.");
            return null;
        }
        players.Current.inventoryDatabase_.Add(entry);
        return entry;
    }

    /// <summary>
    /// Fixed stickers and charms take their rarity from the group that typeID points to, and their
    /// collection stays empty. Pool kinds go to Drawn, which ignores typeID and skinID.
    /// </summary>
    private InventoryDatabase? Entry(PassItemData data) => data.typeReward_ switch
    {
        K.weapon => FixedSkin(data.typeID, data.skinID),
        K.sticker => stickers.StickerAt(data.typeID, data.skinID) is { } s
            ? Item(T.sticker, "Sticker", s.nameSticker, GroupRarity(stickers.stickersDatabase.stickersRarity, data.typeID, g => g.rarity_), "")
            : null,
        K.charm => charms.CharmAt(data.typeID, data.skinID) is { } c
            ? Item(T.charm, "Charm", c.nameCharm, GroupRarity(charms.charmsDatabase_.charmsRarity, data.typeID, g => g.rarity_), "")
            : null,
        K.stickerCase => Container(T.stickerCase, data.typeID),
        K.charmCase => Container(T.charmCase, data.typeID),
        K.Case => Container(T.case_, data.typeID),
        K.Box => Container(T.box_, data.typeID),
        K.GiftCase or K.GiftBox or K.WeaponsPool or K.KnifesPool or K.GlovesPool or K.StickersPool or K.CharmsPool => Drawn(data),
        _ => null,
    };

    /// <summary>The pool's items that resolve in the catalogue, as they would be granted.</summary>
    public List<PassItemData.Content> Resolvable(PassItemData data)
        => [.. data.Pool.Where(e => PoolEntry(data.typeReward_, e) is not null)];

    private InventoryDatabase? Drawn(PassItemData data)
    {
        // Filtering builds a full entry per item and throws it away, so it uses up random numbers:
        // three patterned skins in a weapons pool cost three pattern draws before the pick, and
        // the chosen skin then draws its pattern again.
        var pool = Resolvable(data);
        if (pool.Count < data.Pool.Length)
            platform.Log.LogWarning($"Pass pool {data.typeReward_} has {data.Pool.Length - pool.Count} item(s) the catalogue does not know; they are left out.");
        // A pool whose names all fail logs the count above and then, through this null, Grant's
        // own warning as well.
        if (pool.Count == 0)
            return null;
        // The upper bound is exclusive: three resolvable items give index 0, 1 or 2, each equally
        // likely.
        var e = pool[platform.Random.Range(0, pool.Count)];
        return PoolEntry(data.typeReward_, e);
    }

    /// <summary>
    /// Builds the entry for one pool item, or null if its name is unknown. Both the preview filter
    /// and the draw rely on it, so a new pool kind needs a case here as well as an arm in Entry.
    /// </summary>
    private InventoryDatabase? PoolEntry(K kind, PassItemData.Content e)
    {
        switch (kind)
        {
            case K.GiftCase or K.GiftBox:
                if (cases.GetCaseByName(e.nameWeaponItem) is not { } found)
                    return null;
                return new InventoryDatabase
                {
                    type_ = kind == K.GiftCase ? T.case_ : T.box_,
                    idCase = found.index,
                    nameWeaponItem = found._case.nameCase ?? "",
                    collectionID = found._case.nameCollection ?? "",
                };
            case K.WeaponsPool or K.KnifesPool or K.GlovesPool:
                // The skin is searched within the weapon found, so a known skin name under the
                // wrong weapon does not resolve.
                if (weapons.GetWeaponByName(e.nameWeaponItem)?.weapon is not { } weapon || WeaponsDB.SkinOf(weapon, e.nameSkinItem) is not { } skin)
                    return null;
                var entry = Item(T.weapon, weapon.name, skin.nameSkin, skin.rarity_, skin.collection);
                // Gloves keep the entry's default pattern, even when the skin has pattern data.
                if (kind != K.GlovesPool)
                    entry.patternID = Pattern(skin);
                return entry;
            case K.StickersPool:
                return stickers.GetStickerData(e.nameSkinItem) is { } st
                    ? Item(T.sticker, "Sticker", st.sticker.nameSticker, st.rarity, st.sticker.nameCollection)
                    : null;
            case K.CharmsPool:
                return charms.GetCharmByName(e.nameSkinItem) is { } ch
                    ? Item(T.charm, "Charm", ch.charm.nameCharm, ch.rarity, ch.charm.nameCollection)
                    : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Both indexes must resolve. The collection is left empty here, while a weapon drawn from a
    /// pool stores its skin's collection.
    /// </summary>
    private InventoryDatabase? FixedSkin(int weaponIndex, int skinIndex)
    {
        if (weapons.WeaponAt(weaponIndex) is not { } weapon || weapons.SkinAt(weaponIndex, skinIndex) is not { } skin)
            return null;
        var entry = Item(T.weapon, weapon.name, skin.nameSkin, skin.rarity_, "");
        entry.patternID = Pattern(skin);
        return entry;
    }

    /// <summary>
    /// The index is checked against the catalogue first; the entry then carries just its kind and
    /// that index.
    /// </summary>
    private InventoryDatabase? Container(T kind, int caseIndex)
        => cases.CaseAt(caseIndex) is null ? null : new InventoryDatabase { type_ = kind, idCase = caseIndex };

    /// <summary>
    /// Gives 1 to 999 for a skin with pattern data, as the upper bound is exclusive, and 0 for one
    /// without.
    /// </summary>
    private int Pattern(skins skin) => skin.patternSkin is not null ? platform.Random.Range(1, 1000) : 0;

    /// <summary>
    /// An index outside the groups gives the enum's default rarity instead of throwing.
    /// </summary>
    private static raritiesDatabase.rarity GroupRarity<TGroup>(TGroup[] groups, int index, Func<TGroup, raritiesDatabase.rarity> rarity)
        => index >= 0 && index < groups.Length ? rarity(groups[index]) : default;

    private static InventoryDatabase Item(T kind, string weaponName, string name, raritiesDatabase.rarity rarity, string collection) => new()
    {
        type_ = kind,
        nameWeaponItem = weaponName,
        nameItem = name,
        rarity = rarity,
        collectionID = collection,
        statTrack = false,
    };
}
