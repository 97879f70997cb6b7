using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    /// <summary>Lists everything the case can yield in the case screen's grid, in row (or group) order.</summary>
    private void FillPreview(CasesDatabase c)
    {
        foreach (var child in ItemsInCase.Children)
            child.Active = false;
        int next = 0;
        if (c.HasRows)
        {
            foreach (var row in c.caseWeaponsRarities_)
            {
                for (int k = 0; k < row.nameWeapon.Length; k++)
                    FillRowPreview(NextPreview(ref next), c, row.nameWeapon[k], row.nameSkin[k]);
            }
        }
        else
        {
            foreach (var group in c.universalCase_)
            {
                foreach (var e in group.Content)
                    FillMixedPreview(NextPreview(ref next), e);
            }
        }
        ItemsInCase.RebuildLayout();
    }

    private PreviewCell NextPreview(ref int next)
    {
        while (ItemsInCase.ChildCount <= next)
            ItemsInCase.Add(new PreviewCell { LocalPosition = Vec2.Zero, Scale = Vec2.One });
        var cell = (PreviewCell)ItemsInCase.GetChild(next++);
        cell.Active = true;
        cell.PatternMarker.Active = false;
        cell.weaponInfo.Reset();
        return cell;
    }

    private void Band(PreviewCell cell, raritiesDatabase.rarity rarity)
    {
        cell.Band.Gradient = weaponsDB.RarityColor(rarity).gradient;
        cell.Band.RefreshGradient();
    }

    private void FillRowPreview(PreviewCell cell, CasesDatabase c, string w, string s)
    {
        var info = cell.weaponInfo;
        info.nameWeaponItem = w;
        info.nameSkinItem = s;
        switch (c.type)
        {
            case InventoryDatabase.type.stickerCase:
            {
                var found = stickersDB.GetStickerData(s);
                ShowPicture(cell.Picture, found?.sticker.stickerSprite, new Vec2(67.5f, 67.5f));
                cell.Label.Text = $"Sticker \"{s}\"";
                info.collectionID = c.nameCollection ?? "";
                info.Rarity = found?.rarity ?? default;
                info.type_ = WeaponInfo.type.sticker;
                break;
            }
            case InventoryDatabase.type.charmCase:
            {
                var found = charmsDB.GetCharmByName(s);
                ShowPicture(cell.Picture, found?.charm.charmSprite, new Vec2(125, 67.5f));
                cell.Label.Text = $"Charm \"{s}\"";
                info.collectionID = c.nameCollection ?? "";
                info.Rarity = found?.rarity ?? default;
                info.type_ = WeaponInfo.type.charm;
                break;
            }
            default:
            {
                var skin = weaponsDB.GetSkinByName(w, s);
                ShowPicture(cell.Picture, skin?.skinPreview, new Vec2(125, 67.5f));
                cell.Label.Text = $"{w} \"{s}\"";
                info.collectionID = skin?.collection ?? "";
                info.Rarity = skin?.rarity_ ?? default;
                info.type_ = WeaponInfo.type.weapon;
                cell.PatternMarker.Active = c.type != InventoryDatabase.type.fragment && skin?.patternSkin is not null;
                break;
            }
        }
        Band(cell, info.Rarity);
    }

    private void FillMixedPreview(PreviewCell cell, CasesDatabase.universalCase.content e)
    {
        var info = cell.weaponInfo;
        info.nameWeaponItem = e.nameWeapon;
        switch (e.typeItem)
        {
            case CasesDatabase.universalCase.content.type_.case_:
            {
                var found = GetCaseByName(e.nameWeapon);
                ShowPicture(cell.Picture, found?._case.caseImage, new Vec2(125, 67.5f));
                cell.Label.Text = found?._case.nameCase ?? "";
                cell.Band.Gradient = found?._case.type == InventoryDatabase.type.box_ ? skinsManager.openButton : skinsManager.buyButton;
                cell.Band.RefreshGradient();
                info.type_ = WeaponInfo.type.case_;
                info.Rarity = raritiesDatabase.rarity.Common;
                info.idCase = found?.index ?? -1;
                info.nameSkinItem = "";
                return;
            }
            case CasesDatabase.universalCase.content.type_.charms:
            {
                var found = charmsDB.GetCharmByName(e.nameSkin);
                ShowPicture(cell.Picture, found?.charm.charmSprite, new Vec2(125, 67.5f));
                cell.Label.Text = $"Charm \"{e.nameSkin}\"";
                info.collectionID = found?.charm.nameCollection ?? "";
                info.Rarity = found?.rarity ?? default;
                info.type_ = WeaponInfo.type.charm;
                break;
            }
            case CasesDatabase.universalCase.content.type_.stickers:
            {
                var found = stickersDB.GetStickerData(e.nameSkin);
                ShowPicture(cell.Picture, found?.sticker.stickerSprite, new Vec2(67.5f, 67.5f));
                cell.Label.Text = $"Sticker \"{e.nameSkin}\"";
                info.collectionID = found?.sticker.nameCollection ?? "";
                info.Rarity = found?.rarity ?? default;
                info.type_ = WeaponInfo.type.sticker;
                break;
            }
            default:
            {
                var skin = weaponsDB.GetSkinByName(e.nameWeapon, e.nameSkin);
                ShowPicture(cell.Picture, skin?.skinPreview, new Vec2(125, 67.5f));
                cell.Label.Text = $"{e.nameWeapon} \"{e.nameSkin}\"";
                info.collectionID = skin?.collection ?? "";
                info.Rarity = skin?.rarity_ ?? default;
                info.type_ = WeaponInfo.type.weapon;
                break;
            }
        }
        info.nameSkinItem = e.nameSkin;
        Band(cell, info.Rarity);
    }
}
