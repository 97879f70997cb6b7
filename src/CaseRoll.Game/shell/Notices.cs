using System.Globalization;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The two short-lived notices of the hub: the text notice chosen by number and the item notice
/// with a picture, a heading in the rarity colour and a price. The texts come from the hub's tables.
/// </summary>
public sealed class Notices
{
    private readonly SceneObjects _scene;
    private readonly LanguagesManager1 _languages;
    private readonly PlayerDataList _players;
    private readonly CaseManager _cases;
    private readonly SkinsManager _skins;
    private readonly string[] _notifications;
    private readonly string[] _notificationObjects;

    /// <summary>
    /// Puts the notice label under the text notice and the picture, heading and cost row under the
    /// item notice; <paramref name="notifications"/> and <paramref name="notificationObjects"/> are the
    /// hub's text tables, read at each showing.
    /// </summary>
    public Notices(SceneObjects scene, LanguagesManager1 languages, PlayerDataList players, CaseManager cases, SkinsManager skins,
        string[] notifications, string[] notificationObjects)
    {
        _scene = scene;
        _languages = languages;
        _players = players;
        _cases = cases;
        _skins = skins;
        _notifications = notifications;
        _notificationObjects = notificationObjects;

        scene.notification.Add(NotificationLabel);
        var frame = scene.notificationObject.Add(new UiObject("frame"));
        frame.Add(notificationPicture);
        scene.notificationObject.Add(notification_objectText);
        var costRow = scene.notificationObject.Add(new UiObject("cost"));
        costRow.Add(notification_costText);
        costRow.Add(notificationCurrencyIcon);
    }

    /// <summary>The item notice's picture, heading, cost label and currency icon.</summary>
    public Picture notificationPicture { get; } = new("picture");
    public Label notification_objectText { get; } = new("notification_objectText");
    public Label notification_costText { get; } = new("notification_costText");
    public Picture notificationCurrencyIcon { get; } = new("currency");

    /// <summary>The text notice's label.</summary>
    public Label NotificationLabel { get; } = new("text");

    /// <summary>Shows text notice n; a number outside the table shows an empty text.</summary>
    public void ShowNotification(int idNotification)
    {
        _scene.notification.RestartAnimation();
        NotificationLabel.Text = idNotification >= 0 && idNotification < _notifications.Length ? _notifications[idNotification] : "";
    }

    /// <summary>The item notice for the newest inventory entry; nothing for fragments and other kinds.</summary>
    public void NotificationShow()
    {
        var inventory = _players.Current.inventoryDatabase_;
        if (inventory.Count == 0 || Describe(inventory[^1]) is not { } d)
            return;
        ShowObjectNotification(0, d.Name, d.Picture, d.Colour, d.Cost, d.Gold);
    }

    /// <summary>
    /// Name, picture, colour, price and currency of an entry, or none for kinds without a notice:
    /// cases and boxes in the box colour at their cost (gold for cases and case 67, else silver),
    /// skins, stickers and charms in their rarity colour at their plain catalogue price in gold.
    /// </summary>
    private (string Name, Sprite? Picture, UiColor Colour, int Cost, bool Gold)? Describe(InventoryDatabase entry)
    {
        if (entry.type_ is not (InventoryDatabase.type.case_ or InventoryDatabase.type.box_ or InventoryDatabase.type.weapon
                or InventoryDatabase.type.sticker or InventoryDatabase.type.charm)
            || _cases.Faces.Of(entry) is not { } face)
            return null;
        if (face.Kind == WeaponInfo.type.case_)
        {
            bool gold = entry.type_ == InventoryDatabase.type.case_ || entry.idCase == 67;
            return (face.Name, face.Picture, _skins.boxColor, face.Price, gold);
        }
        var color = _skins.weaponsDB.RarityColor(face.Rarity ?? default).rarityColor_;
        return (face.Label, face.Picture, color, face.Price, true);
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
        string heading = id >= 0 && id < _notificationObjects.Length ? _notificationObjects[id] : "";
        notification_objectText.Text = $"{heading} <color=#{color.ToHexRgba()}>{nameObject.ToUpperInvariant()}</color>";
        notification_costText.Text = (_languages.GetTraduction("COST") ?? "") + " " + cost.ToString(CultureInfo.InvariantCulture);
        notificationCurrencyIcon.Sprite = gold ? _cases.goldImage : _cases.coinsImage;
    }
}
