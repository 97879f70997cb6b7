namespace CaseRoll.Game.Online;

/// <summary>Promocodes: the downloaded document, redemption and the players' own codes.</summary>
public sealed class PromocodesManager
{
    public UserPromoCreator userPromoCreator = new();
    public PromoAdsLogic promoAdsLogic = new();

    public void DownloadAllExistingPromocodes()
    {
    }
}

/// <summary>The players' own promocodes.</summary>
public sealed class UserPromoCreator
{
    public bool hidePromocode;

    public void StatusHidedRefresh()
    {
    }
}

/// <summary>The shared goal counter.</summary>
public sealed class PromoAdsLogic
{
    public void GetNumber()
    {
    }
}
