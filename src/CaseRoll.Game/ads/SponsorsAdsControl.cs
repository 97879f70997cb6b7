using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Ads;

/// <summary>The settings' switch of the sponsor banners: stored in the record, applied at start.</summary>
public sealed class SponsorsAdsControl
{
    private readonly PlayerDataList _players;

    public SponsorsAdsControl(Shell.SceneObjects scene, PlayerDataList players)
    {
        _players = players;
        PlayerDataList = players;
        ads = [scene.shopBanner];
        onButton.OnClick = () => SetSponsorsAds(true);
        offButton.OnClick = () => SetSponsorsAds(false);
    }

    /// <summary>The sponsor banners the switch shows or hides.</summary>
    public List<UiObject> ads { get; }

    public Button offButton { get; } = new("sponsorsOffButton");
    public Button onButton { get; } = new("sponsorsOnButton");
    public PlayerDataList PlayerDataList { get; }

    /// <summary>Applies the stored choice.</summary>
    public void manualStart()
    {
        if (_players.HasRecord)
            SetSponsorsAds(_players.Current.sponsorsADSOn);
    }

    /// <summary>Stores the choice, shows or hides the banners and marks the switch.</summary>
    public void SetSponsorsAds(bool val)
    {
        _players.Current.sponsorsADSOn = val;
        foreach (var banner in ads)
            banner.Active = val;
        Indicate();
    }

    /// <summary>The chosen half of the switch is white, the other black.</summary>
    public void Indicate()
    {
        bool on = _players.Current.sponsorsADSOn;
        onButton.Color = on ? UiColor.White : UiColor.Black;
        offButton.Color = on ? UiColor.Black : UiColor.White;
    }
}
