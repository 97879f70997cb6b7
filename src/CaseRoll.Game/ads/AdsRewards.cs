namespace CaseRoll.Game.Ads;

/// <summary>What watched advertisements grant.</summary>
public sealed class AdsRewards
{
    public void GiftBoxAdsLogic()
    {
    }
}
