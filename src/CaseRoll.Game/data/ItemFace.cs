using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>
/// How one catalogue item looks in a cell: its picture (key and native size), the parts of its name,
/// its rarity, collection and price, and whether its copies carry a pattern number or may be StatTrak.
/// Made by <see cref="ItemFaces"/>, so an item looks the same in the strip, the contents grid, the
/// market and the notices.
/// </summary>
public sealed record ItemFace
{
    /// <summary>What kind of item it is.</summary>
    public WeaponInfo.type Kind { get; init; }

    /// <summary>The first name as records keep it (<c>nameWeaponItem</c>): the weapon, "Sticker", "Charm", the case or the fragment.</summary>
    public string WeaponName { get; init; } = "";

    /// <summary>The second name as records keep it (<c>nameSkinItem</c>): the skin, sticker or charm; empty for cases and fragments.</summary>
    public string SkinName { get; init; } = "";

    /// <summary>The word above the name: the weapon's name, or Sticker or Charm; empty for cases and fragments.</summary>
    public string KindWord { get; init; } = "";

    /// <summary>The name itself: the skin, sticker, charm, case or fragment.</summary>
    public string Name { get; init; } = "";

    /// <summary>The item's picture; null when the catalogue has no such item.</summary>
    public Sprite? Picture { get; init; }

    /// <summary>The catalogue's rarity of the item (Common for a case); null when the catalogue has no such item.</summary>
    public raritiesDatabase.rarity? Rarity { get; init; }

    /// <summary>The collection the item belongs to; null when the catalogue does not say.</summary>
    public string? Collection { get; init; }

    /// <summary>A weapon skin with pattern variants: every copy gets a pattern number.</summary>
    public bool HasPattern { get; init; }

    /// <summary>A weapon skin whose weapon may drop with a StatTrak counter.</summary>
    public bool CanDropStatTrak { get; init; }

    /// <summary>The catalogue price of one (a case's cost, a skin's base price); 0 when unknown.</summary>
    public int Price { get; init; }

    /// <summary>The base price of the StatTrak variant of a skin; 0 for every other kind.</summary>
    public int StatTrakPrice { get; init; }

    /// <summary>The case id of a case item, or of the container a fragment opens; -1 otherwise.</summary>
    public int CaseId { get; init; } = -1;

    /// <summary>The kind of a case item's container; null for every other item.</summary>
    public InventoryDatabase.type? ContainerKind { get; init; }

    /// <summary>The position of a fragment in the fragment catalogue.</summary>
    public int FragmentId { get; init; }

    /// <summary>The label the game writes: <c>Kind "Name"</c>, or the bare name of a case or fragment.</summary>
    public string Label => KindWord.Length > 0 ? $"{KindWord} \"{Name}\"" : Name;

    /// <summary>The label in the player's language: the kind word the game adds (Sticker, Charm, Gloves) read through <paramref name="text"/>.</summary>
    public string LabelIn(Func<string, string?>? text) => KindWord.Length > 0 ? $"{KindWords.Shown(KindWord, text)} \"{Name}\"" : Name;

    /// <summary>The price of a copy, with or without a StatTrak counter.</summary>
    public int PriceOf(bool statTrak) => statTrak && Kind == WeaponInfo.type.weapon ? StatTrakPrice : Price;

    /// <summary>The size the picture takes in a cell whose pictures are <paramref name="box"/>: stickers stand square at its height.</summary>
    public Vec2 SizeIn(Vec2 box) => Kind == WeaponInfo.type.sticker ? new Vec2(box.Y, box.Y) : box;

    /// <summary>Puts the picture into a cell's picture element at the size the cell gives it.</summary>
    public void ShowIn(Picture picture, Vec2 box)
    {
        picture.Sprite = Picture;
        picture.Size = SizeIn(box);
    }

    /// <summary>
    /// Puts the picture into a list cell's picture element: a sticker at its native size, scaled by
    /// <paramref name="stickerScale"/> of its native width (sticker pictures come in several widths),
    /// every other item unscaled at <paramref name="box"/>.
    /// </summary>
    public void ShowIn(Picture picture, Vec2 box, Func<int, float> stickerScale)
    {
        picture.Sprite = Picture;
        if (Kind == WeaponInfo.type.sticker)
        {
            picture.SetNativeSize();
            float scale = stickerScale(Picture?.Width ?? 0);
            picture.Scale = new Vec2(scale, scale);
            return;
        }
        picture.Scale = Vec2.One;
        picture.Size = box;
    }

    /// <summary>Writes what a cell's description holds of the item; the StatTrak flag and pattern number belong to the copy and stay.</summary>
    public void WriteTo(WeaponInfo info)
    {
        info.type_ = Kind;
        info.nameWeaponItem = WeaponName;
        info.nameSkinItem = SkinName;
        info.Rarity = Rarity ?? default;
        info.collectionID = Collection ?? "";
        info.idCase = CaseId;
        if (Kind == WeaponInfo.type.fragment)
            info.fragmentID = FragmentId;
    }
}
