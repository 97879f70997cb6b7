using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The item notice's picture, heading, cost label and currency icon.</summary>
    public Picture notificationPicture = new("picture");
    public Label notification_objectText = new("notification_objectText");
    public Label notification_costText = new("notification_costText");
    public Picture notificationCurrencyIcon = new("currency");

    /// <summary>The text notice's label.</summary>
    public Label NotificationLabel { get; } = new("text");

    private void InitNotices()
    {
        _scene.notification.Add(NotificationLabel);
        var frame = _scene.notificationObject.Add(new UiObject("frame"));
        frame.Add(notificationPicture);
        _scene.notificationObject.Add(notification_objectText);
        var costRow = _scene.notificationObject.Add(new UiObject("cost"));
        costRow.Add(notification_costText);
        costRow.Add(notificationCurrencyIcon);
    }

    /// <summary>Shows text notice n.</summary>
    public void ShowNotification(int idNotification)
    {
        _scene.notification.RestartAnimation();
        NotificationLabel.Text = idNotification >= 0 && idNotification < notifications.Length ? notifications[idNotification] : "";
    }

    /// <summary>The item notice for the newest inventory entry; nothing for fragments and other kinds.</summary>
    public void NotificationShow()
    {
        var inventory = Record.inventoryDatabase_;
        if (inventory.Count == 0)
            return;
        var entry = inventory[^1];
        var weapons = skinsManager.weaponsDB;
        switch (entry.type_)
        {
            case InventoryDatabase.type.case_:
            case InventoryDatabase.type.box_:
            {
                var c = caseManager.CaseAt(entry.idCase);
                bool gold = entry.type_ == InventoryDatabase.type.case_ || entry.idCase == 67;
                ShowObjectNotification(0, c?.nameCase ?? "", c?.caseImage, skinsManager.boxColor, c?.cost ?? 0, gold);
                break;
            }
            case InventoryDatabase.type.weapon:
            {
                var skin = weapons.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
                var color = weapons.RarityColor(skin?.rarity_ ?? default).rarityColor_;
                ShowObjectNotification(0, $"{entry.nameWeaponItem} \"{entry.nameItem}\"", skin?.skinPreview, color, skin?.minCost ?? 0, true);
                break;
            }
            case InventoryDatabase.type.sticker:
            {
                var found = skinsManager.stickersDB.GetStickerData(entry.nameItem);
                var color = weapons.RarityColor(found?.rarity ?? default).rarityColor_;
                ShowObjectNotification(0, $"Sticker \"{entry.nameItem}\"", found?.sticker.stickerSprite, color, found?.sticker.costDefault ?? 0, true);
                break;
            }
            case InventoryDatabase.type.charm:
            {
                var found = skinsManager.charmsDB.GetCharmByName(entry.nameItem);
                var color = weapons.RarityColor(found?.rarity ?? default).rarityColor_;
                ShowObjectNotification(0, $"Charm \"{entry.nameItem}\"", found?.charm.charmSprite, color, found?.charm.costDefault ?? 0, true);
                break;
            }
        }
    }

    /// <summary>The item notice with explicit content: heading n, name, picture, colour, cost and currency.</summary>
    public void ShowObjectNotification(int id, string nameObject, Sprite? image, UiColor color, int cost, bool gold)
    {
        _scene.notificationObject.RestartAnimation();
        notificationPicture.Sprite = image;
        notificationPicture.SetNativeSize();
        notificationPicture.Size = (image?.Width ?? 0) switch
        {
            512 => new Vec2(100, 51.5f),
            320 => new Vec2(75, 75),
            _ => new Vec2(101, 57.5f),
        };
        string heading = id >= 0 && id < notificationObjects.Length ? notificationObjects[id] : "";
        notification_objectText.Text = $"{heading} <color=#{color.ToHexRgba()}>{nameObject.ToUpperInvariant()}</color>";
        notification_costText.Text = (languagesManager.GetTraduction("COST") ?? "") + " " + cost.ToString(CultureInfo.InvariantCulture);
        notificationCurrencyIcon.Sprite = gold ? caseManager.goldImage : caseManager.coinsImage;
    }
}
