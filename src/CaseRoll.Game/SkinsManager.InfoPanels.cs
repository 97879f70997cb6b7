namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The one-time notice of a data wipe; shown until the player closes it once.</summary>
    public void WipePanelShow()
    {
        if (!playerDataList.Current.wipePanelShow)
            _scene.wipePanel.Active = true;
    }

    public void CloseWipePanel()
    {
        playerDataList.Current.wipePanelShow = true;
        _scene.wipePanel.Active = false;
    }

    /// <summary>The one-time notice of an update.</summary>
    public void updatePanelShow()
    {
        if (!playerDataList.Current.updateNotificationShowed)
            _scene.UpdateNotificationPanel.Active = true;
    }

    public void CloseUpdatePanel()
    {
        playerDataList.Current.updateNotificationShowed = true;
        _scene.UpdateNotificationPanel.Active = false;
    }

    /// <summary>The one-time notice of the sponsor.</summary>
    public void SponsorsPanelShow()
    {
        if (!playerDataList.Current.sponsorsNotificationShowed)
            _scene.sponsorsPanel.Active = true;
    }

    public void CloseSponsorsPanel(bool val)
    {
        playerDataList.Current.sponsorsNotificationShowed = true;
        _scene.sponsorsPanel.Active = false;
    }
}
