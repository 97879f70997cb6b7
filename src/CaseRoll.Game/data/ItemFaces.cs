using CaseRoll.Game.Cases;

namespace CaseRoll.Game.Data;

/// <summary>
/// Looks items up in the catalogues and describes them as <see cref="ItemFace"/>s: the one place
/// that knows which picture, name parts, rarity and collection an item shows in a cell.
/// </summary>
public sealed class ItemFaces(WeaponsDB weapons, StickersDB stickers, CharmsDB charms, FragmentsDB fragments,
    Func<int, CaseManager.CasesDatabase?> caseAt, Func<string?, CaseManager.CaseResult?> caseNamed)
{
    /// <summary>Skin <paramref name="skin"/> of weapon <paramref name="weapon"/> (letter case ignored).</summary>
    public ItemFace Skin(string weapon, string skin)
    {
        var arm = weapons.GetWeaponByName(weapon)?.weapon;
        var found = WeaponsDB.SkinOf(arm, skin);
        return new ItemFace
        {
            Kind = WeaponInfo.type.weapon,
            WeaponName = weapon,
            SkinName = skin,
            KindWord = weapon,
            Name = skin,
            Picture = found?.skinPreview,
            Rarity = found?.rarity_,
            Collection = found?.collection,
            HasPattern = found?.patternSkin is not null,
            CanDropStatTrak = arm?.canDropStatTrack == true,
            Price = found?.minCost ?? 0,
            StatTrakPrice = found?.minCostStatTrack ?? 0,
        };
    }

    /// <summary>The sticker of that name (letter case ignored).</summary>
    public ItemFace Sticker(string name)
    {
        var found = stickers.GetStickerData(name);
        return Decoration(WeaponInfo.type.sticker, "Sticker", name, found?.sticker.stickerSprite, found?.rarity, found?.sticker.nameCollection, found?.sticker.costDefault ?? 0);
    }

    /// <summary>The charm of exactly that name.</summary>
    public ItemFace Charm(string name)
    {
        var found = charms.GetCharmByName(name);
        return Decoration(WeaponInfo.type.charm, "Charm", name, found?.charm.charmSprite, found?.rarity, found?.charm.nameCollection, found?.charm.costDefault ?? 0);
    }

    /// <summary>A sticker or charm: named by its kind word and its own name.</summary>
    private static ItemFace Decoration(WeaponInfo.type kind, string word, string name, UI.Sprite? picture, raritiesDatabase.rarity? rarity, string? collection, int price) => new()
    {
        Kind = kind,
        WeaponName = word,
        SkinName = name,
        KindWord = word,
        Name = name,
        Picture = picture,
        Rarity = rarity,
        Collection = collection,
        Price = price,
    };

    /// <summary>The case at a case id; a case outside the catalogue shows nothing.</summary>
    public ItemFace Case(int id)
    {
        var c = caseAt(id);
        string name = c?.nameCase ?? "";
        return new ItemFace
        {
            Kind = WeaponInfo.type.case_,
            WeaponName = name,
            Name = name,
            Picture = c?.caseImage,
            Rarity = raritiesDatabase.rarity.Common,
            Collection = c?.nameCollection,
            Price = c?.cost ?? 0,
            CaseId = c is null ? -1 : id,
            ContainerKind = c?.type,
        };
    }

    /// <summary>The first case of exactly that name.</summary>
    public ItemFace CaseNamed(string? name) => Case(caseNamed(name)?.index ?? -1);

    /// <summary>The fragment at a position of the fragment catalogue; outside it, named <paramref name="fallbackName"/>.</summary>
    public ItemFace Fragment(int fragmentId, string fallbackName = "")
    {
        var found = fragments.FragmentAt(fragmentId);
        string name = found?.name ?? fallbackName;
        return new ItemFace
        {
            Kind = WeaponInfo.type.fragment,
            WeaponName = name,
            Name = name,
            Picture = found?.imgFragment,
            Rarity = found?.rarity,
            Collection = found?.collectionName,
            Price = found?.cost ?? 0,
            CaseId = found?.idCase ?? -1,
            FragmentId = fragmentId,
        };
    }

    /// <summary>
    /// An item named the way records name it: a skin by weapon and skin, a sticker or charm by its
    /// name (the second), a case by its case id or else its name (the first), a fragment by position.
    /// </summary>
    public ItemFace Of(WeaponInfo.type kind, string weaponName, string skinName, int fragmentId = 0, int caseId = -1) => kind switch
    {
        WeaponInfo.type.sticker => Sticker(skinName) with { WeaponName = weaponName },
        WeaponInfo.type.charm => Charm(skinName) with { WeaponName = weaponName },
        WeaponInfo.type.case_ => caseId >= 0 ? Case(caseId) : CaseNamed(weaponName),
        WeaponInfo.type.fragment => Fragment(fragmentId, weaponName),
        _ => Skin(weaponName, skinName),
    };

    /// <summary>The item a cell's description stands for.</summary>
    public ItemFace Of(WeaponInfo info) => Of(info.type_, info.nameWeaponItem, info.nameSkinItem, info.fragmentID, info.idCase);

    /// <summary>The item of an inventory entry; null for the obsolete kind, which shows nothing.</summary>
    public ItemFace? Of(InventoryDatabase entry) => entry.type_ switch
    {
        InventoryDatabase.type.universalCase => null,
        _ when InventoryDatabase.IsContainer(entry.type_) => Case(entry.idCase),
        InventoryDatabase.type.sticker => Of(WeaponInfo.type.sticker, entry.nameWeaponItem, entry.nameItem),
        InventoryDatabase.type.charm => Of(WeaponInfo.type.charm, entry.nameWeaponItem, entry.nameItem),
        InventoryDatabase.type.fragment => Fragment(entry.fragmentID, entry.nameWeaponItem),
        _ => Skin(entry.nameWeaponItem, entry.nameItem),
    };

    /// <summary>
    /// Entry <paramref name="weapon"/>, <paramref name="skin"/> of a row of case <paramref name="c"/>:
    /// a sticker in a sticker pack, a charm in a charm pack, a weapon skin in every other kind. What a
    /// pack holds belongs to the pack's collection.
    /// </summary>
    public ItemFace OfRow(CaseManager.CasesDatabase c, string weapon, string skin) => c.type switch
    {
        InventoryDatabase.type.stickerCase => Sticker(skin) with { WeaponName = weapon, Collection = c.nameCollection },
        InventoryDatabase.type.charmCase => Charm(skin) with { WeaponName = weapon, Collection = c.nameCollection },
        _ => Skin(weapon, skin),
    };

    /// <summary>An entry of a group of a mixed case.</summary>
    public ItemFace OfEntry(CaseManager.CasesDatabase.universalCase.content e) => e.typeItem switch
    {
        CaseManager.CasesDatabase.universalCase.content.type_.case_ => CaseNamed(e.nameWeapon),
        CaseManager.CasesDatabase.universalCase.content.type_.charms => Charm(e.nameSkin) with { WeaponName = e.nameWeapon },
        CaseManager.CasesDatabase.universalCase.content.type_.stickers => Sticker(e.nameSkin) with { WeaponName = e.nameWeapon },
        _ => Skin(e.nameWeapon, e.nameSkin),
    };
}
