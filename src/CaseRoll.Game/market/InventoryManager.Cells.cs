using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

public sealed partial class InventoryManager
{
    /// <summary>Sticker pictures come in several native widths; this scale makes them look alike.</summary>
    public static float StickerScale(int nativeWidth) => nativeWidth < 500 ? 0.35f : nativeWidth == 512 ? 0.5f : 0.1f;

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
        cell.Active = true;
        cell.Band.RefreshGradient();
    }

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

        switch (entry.type_)
        {
            case InventoryDatabase.type.universalCase:
                return;
            case InventoryDatabase.type.case_ or InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase or InventoryDatabase.type.box_:
            {
                var c = caseManager.CaseAt(entry.idCase);
                cell.Picture.Sprite = c?.caseImage;
                cell.Band.Gradient = entry.type_ == InventoryDatabase.type.box_ ? skinsManager.openButton : skinsManager.buyButton;
                cell.NameLabel.Text = c?.nameCase ?? "";
                cell.Picture.Size = new Vec2(214, 113);
                cell.Picture.Anchor = new Vec2(0, 13.5f);
                break;
            }
            case InventoryDatabase.type.weapon:
            {
                var skin = WeaponsDB.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
                cell.Picture.Sprite = skin?.skinPreview;
                cell.Band.Gradient = RarityGradient(skin?.rarity_ ?? default);
                cell.NameLabel.Text = $"{entry.nameWeaponItem} \"{entry.nameItem}\"";
                cell.StatTrakBadge.Active = entry.statTrack;
                cell.Picture.Size = new Vec2(234, 123.5f);
                cell.Picture.Anchor = new Vec2(0, 13.5f);
                info.stickersDatabase_ = entry.stickersDatabase.Count > 0 ? entry.stickersDatabase : [];
                for (int i = 0; i < cell.StickerSlots.Length; i++)
                {
                    if (entry.stickersDatabase.Count <= i)
                        continue;
                    cell.StickerSlots[i].Active = true;
                    cell.StickerSlots[i].Sprite = StickersDB.GetStickerData(entry.stickersDatabase[i].stickerName)?.sticker.stickerSprite;
                }
                if (entry.charmsDatabase.Count > 0)
                {
                    cell.CharmSlot.Active = true;
                    cell.CharmSlot.Sprite = CharmsDB.GetCharmByName(entry.charmsDatabase[0].charmName)?.charm.charmSprite;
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
                break;
            }
            case InventoryDatabase.type.sticker:
            {
                var found = StickersDB.GetStickerData(entry.nameItem);
                cell.Picture.Sprite = found?.sticker.stickerSprite;
                cell.Band.Gradient = RarityGradient(found?.rarity ?? default);
                cell.NameLabel.Text = $"{languages.Text("STICKER")} \"{entry.nameItem}\"";
                cell.Picture.SetNativeSize();
                float scale = StickerScale(cell.Picture.Sprite?.Width ?? 0);
                cell.Picture.Scale = new Vec2(scale, scale);
                break;
            }
            case InventoryDatabase.type.charm:
            {
                var found = CharmsDB.GetCharmByName(entry.nameItem);
                cell.Picture.Sprite = found?.charm.charmSprite;
                cell.Band.Gradient = RarityGradient(found?.rarity ?? default);
                cell.NameLabel.Text = $"{languages.Text("CHARM")} \"{entry.nameItem}\"";
                cell.Picture.SetNativeSize();
                cell.Picture.Size = new Vec2(234, 123.5f);
                break;
            }
            case InventoryDatabase.type.fragment:
            {
                var fragment = FragmentsDB.FragmentAt(entry.fragmentID);
                cell.Picture.Sprite = fragment?.imgFragment;
                cell.Band.Gradient = RarityGradient(entry.rarity);
                cell.NameLabel.Text = fragment?.name ?? "";
                cell.Picture.SetNativeSize();
                cell.Picture.Size = new Vec2(234, 123.5f);
                cell.FragmentCounter.Active = true;
                cell.FragmentLabel.Text = entry.fragmentsCount.ToString(CultureInfo.InvariantCulture) + "/10";
                cell.FragmentBackground.Enabled = entry.fragmentsCount >= 10;
                break;
            }
        }
    }
}
