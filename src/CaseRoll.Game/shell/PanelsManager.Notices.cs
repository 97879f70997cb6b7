using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The item notice's picture, heading, cost label and currency icon.</summary>
    public Picture notificationPicture => Notices.notificationPicture;
    public Label notification_objectText => Notices.notification_objectText;
    public Label notification_costText => Notices.notification_costText;
    public Picture notificationCurrencyIcon => Notices.notificationCurrencyIcon;

    /// <summary>The text notice's label.</summary>
    public Label NotificationLabel => Notices.NotificationLabel;

    /// <summary>Shows text notice n.</summary>
    public void ShowNotification(int idNotification) => Notices.ShowNotification(idNotification);

    /// <summary>The item notice for the newest inventory entry; nothing for fragments and other kinds.</summary>
    public void NotificationShow() => Notices.NotificationShow();

    /// <summary>The item notice with explicit content: heading n, name, picture, colour, cost and currency.</summary>
    public void ShowObjectNotification(int id, string nameObject, Sprite? image, UiColor color, int cost, bool gold)
        => Notices.ShowObjectNotification(id, nameObject, image, color, cost, gold);
}
