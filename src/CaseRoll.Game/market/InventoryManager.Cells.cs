using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

public sealed partial class InventoryManager
{
    /// <summary>Sticker pictures come in several native widths; this scale makes them look alike.</summary>
    public static float StickerScale(int nativeWidth) => nativeWidth < 500 ? 0.35f : nativeWidth == 512 ? 0.5f : 0.1f;

    /// <summary>Where a cell's picture stands: a container's, and every other item's.</summary>
    private static readonly Vec2 ContainerBox = new(214, 113), ItemBox = new(234, 123.5f);

    /// <summary>Containers and weapons stand a little lower in the cell.</summary>
    private static readonly Vec2 RaisedAnchor = new(0, 13.5f);

    public void ConfigureCell(InventoryCell cell, InventoryDatabase entry, int cellIndex)
    {
        cell._cellIndex = cellIndex;
        var copy = new InventoryDatabase(entry);
        SetCellInfo(cell, copy);
        var info = cell.weaponInfo;
        info.collectionID = copy.collectionID;
        info.statTrack = copy.statTrack;
        info.idCase = copy.idCase;
        info.fragmentID = copy.fragmentID;
        info.Rarity = copy.rarity;
        info.type_ = copy.type_ switch
        {
            InventoryDatabase.type.weapon => WeaponInfo.type.weapon,
            InventoryDatabase.type.sticker => WeaponInfo.type.sticker,
            InventoryDatabase.type.charm => WeaponInfo.type.charm,
            InventoryDatabase.type.fragment => WeaponInfo.type.fragment,
            _ => WeaponInfo.type.case_,
        };
        cell.SaleValue = SaleValueOf(copy, info);
        cell.Active = true;
        cell.Band.RefreshGradient();
    }

    /// <summary>
    /// The gold a sale of an entry brings: an item's net sale value with what is stuck on it, a
    /// case's net price as sell-all pays it; 0 for boxes, universal cases and fragments, which it keeps.
    /// </summary>
    public int SaleValueOf(InventoryDatabase entry, WeaponInfo info) => entry.type_ switch
    {
        InventoryDatabase.type.weapon or InventoryDatabase.type.sticker or InventoryDatabase.type.charm => skinsManager.SaleValueOf(info, entry),
        InventoryDatabase.type.case_ or InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase
            when caseManager.CaseAt(entry.idCase) is { cost: > 0 } c => SaleRules.NetSaleValue(c.cost),
        _ => 0,
    };

    private ColorGradient RarityGradient(raritiesDatabase.rarity rarity) => WeaponsDB.RarityColor(rarity).gradient;

    public void SetCellInfo(InventoryCell cell, InventoryDatabase entry)
    {
        var info = cell.weaponInfo;
        info.nameWeaponItem = entry.nameWeaponItem;
        info.nameSkinItem = entry.nameItem;
        foreach (var slot in cell.StickerSlots)
            slot.Active = false;
        cell.EquippedMark.Active = false;
        cell.CharmSlot.Active = false;
        cell.TradeMark.Active = entry.selectedForTrade;
        cell.PatternBadge.Active = false;
        cell.StatTrakBadge.Active = false;
        cell.FragmentCounter.Active = false;
        cell.Picture.Scale = Vec2.One;
        cell.Picture.Anchor = Vec2.Zero;

        // The obsolete mixed container shows nothing.
        if (caseManager.Faces.Of(entry) is not { } face)
            return;
        bool container = face.Kind == WeaponInfo.type.case_;
        face.ShowIn(cell.Picture, container ? ContainerBox : ItemBox, StickerScale);
        if (container || face.Kind == WeaponInfo.type.weapon)
            cell.Picture.Anchor = RaisedAnchor;
        cell.Band.Gradient = face.Kind switch
        {
            WeaponInfo.type.case_ => entry.type_ == InventoryDatabase.type.box_ ? skinsManager.openButton : skinsManager.buyButton,
            // A fragment stack keeps the rarity it was stacked with.
            WeaponInfo.type.fragment => RarityGradient(entry.rarity),
            _ => RarityGradient(face.Rarity ?? default),
        };
        // Stickers and charms are named by the player's language; weapons by their own name.
        cell.NameLabel.Text = face.Kind switch
        {
            WeaponInfo.type.sticker => $"{languages.Text("STICKER")} \"{face.Name}\"",
            WeaponInfo.type.charm => $"{languages.Text("CHARM")} \"{face.Name}\"",
            _ => face.Label,
        };
        if (face.Kind == WeaponInfo.type.weapon)
            ShowWeaponParts(cell, entry);
        else if (face.Kind == WeaponInfo.type.fragment)
            ShowFragmentCounter(cell, entry);
    }

    /// <summary>A weapon's StatTrak badge, what is stuck on it, its equipped mark and its pattern number.</summary>
    private void ShowWeaponParts(InventoryCell cell, InventoryDatabase entry)
    {
        var info = cell.weaponInfo;
        var faces = caseManager.Faces;
        cell.StatTrakBadge.Active = entry.statTrack;
        info.stickersDatabase_ = entry.stickersDatabase.Count > 0 ? entry.stickersDatabase : [];
        for (int i = 0; i < cell.StickerSlots.Length && i < entry.stickersDatabase.Count; i++)
        {
            cell.StickerSlots[i].Active = true;
            cell.StickerSlots[i].Sprite = faces.Sticker(entry.stickersDatabase[i].stickerName).Picture;
        }
        if (entry.charmsDatabase.Count > 0)
        {
            cell.CharmSlot.Active = true;
            cell.CharmSlot.Sprite = faces.Charm(entry.charmsDatabase[0].charmName).Picture;
            info.charmsDatabase_ = entry.charmsDatabase;
        }
        else
        {
            info.charmsDatabase_ = [];
        }
        cell.EquippedMark.Active = entry.nowEquippedSkinForWeapon;
        if (entry.patternID != 0)
        {
            cell.PatternBadge.Active = true;
            cell.PatternLabel.Text = entry.patternID.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A fragment stack's count of ten; the background lights up once the set is full.</summary>
    private static void ShowFragmentCounter(InventoryCell cell, InventoryDatabase entry)
    {
        cell.FragmentCounter.Active = true;
        cell.FragmentLabel.Text = entry.fragmentsCount.ToString(CultureInfo.InvariantCulture) + "/10";
        cell.FragmentBackground.Enabled = entry.fragmentsCount >= 10;
    }
}
