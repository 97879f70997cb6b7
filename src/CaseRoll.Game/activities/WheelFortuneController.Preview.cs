/*
 * Fills the wheel's preview panel from the prize a cell carries, without changing the player's
 * record. The prize's kind decides where picture and collection come from; cases write the preview
 * fields directly, while other kinds go through Show. Both paths set every preview field, so
 * nothing of the prize shown before remains.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class WheelFortuneController
{
    /// <summary>Item pictures in the preview stand at this share of their natural size.</summary>
    public const float PreviewScale = 0.7f;

    /// <summary>Shows the preview of a prize cell: picture, title, rarity and collection.</summary>
    public void ShowReward(WheelPrizeCell cell)
    {
        Sounds.PlayClick();
        var info = cell.weaponInfo;
        string rarity = _weapons.RarityColor(info.Rarity).rarity;
        switch (info.type_)
        {
            case WeaponInfo.type.case_:
            {
                var c = _cases.CaseAt(info.idCase);
                previewPicture.Sprite = c?.caseImage;
                // Cases are drawn at half size, not PreviewScale: a 200 by 100 image becomes 100
                // by 50. Without a case or image the size is zero.
                previewPicture.Size = c?.caseImage is { } image ? new Vec2(image.Width / 2f, image.Height / 2f) : Vec2.Zero;
                previewCollectionIcon.Sprite = _collections.GetCollectionByName(c?.nameCollection).IcoCollection;
                previewTitle.Text = (c?.nameCase ?? info.nameWeaponItem).ToUpperInvariant();
                previewCollection.Text = c?.nameCase ?? info.nameWeaponItem;
                // Clears the rarity left by an earlier preview, since this branch bypasses Show.
                previewRarity.Text = "";
                break;
            }
            case WeaponInfo.type.sticker:
                Show(_stickers.GetStickerData(info.nameSkinItem)?.sticker.stickerSprite, $"Sticker \"{info.nameSkinItem}\"", rarity, info.collectionID);
                break;
            case WeaponInfo.type.charm:
                Show(_charms.GetCharmByName(info.nameSkinItem)?.charm.charmSprite, $"Charm \"{info.nameSkinItem}\"", rarity, info.collectionID);
                break;
            case WeaponInfo.type.fragment:
                Show(_cases.Faces.Of(info).Picture, info.nameWeaponItem, rarity, info.collectionID);
                break;
            default:
                // When no skin is found, the title still comes from the prize, the picture is
                // empty and the collection falls back to the prize's own.
                var skin = _weapons.GetSkinByName(info.nameWeaponItem, info.nameSkinItem);
                Show(skin?.skinPreview, $"{info.nameWeaponItem} \"{info.nameSkinItem}\"", rarity, skin?.collection ?? info.collectionID);
                break;
        }
        // OpenSpinsPanel hides the panel but leaves this value, so it can outlast the visible
        // preview.
        Previewed = cell;
        InspectPanel.Active = true;
    }

    /// <summary>The prize the preview shows.</summary>
    public WheelPrizeCell? Previewed { get; private set; }

    private void Show(Sprite? picture, string title, string rarity, string collection)
    {
        previewPicture.Sprite = picture;
        // A 200 by 100 picture is shown at 140 by 70.
        previewPicture.Size = picture is null ? Vec2.Zero : new Vec2(picture.Width * PreviewScale, picture.Height * PreviewScale);
        previewCollectionIcon.Sprite = _collections.GetCollectionByName(collection).IcoCollection;
        previewTitle.Text = title.ToUpperInvariant();
        previewRarity.Text = rarity.ToUpperInvariant();
        previewCollection.Text = collection;
    }
}
