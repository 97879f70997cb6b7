using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;

namespace CaseRoll.Desktop.Screens;

/// <summary>Which list of own codes the list page shows.</summary>
public enum OwnCodesSource
{
    History,
    Online,
}

/// <summary>What the pages of the promo area share: the copy confirmation and the list the player chose last.</summary>
public sealed class PromoArea(ScreenContext ctx)
{
    public Toast Toast { get; } = new();

    public OwnCodesSource Source { get; set; } = OwnCodesSource.History;

    public PromocodesManager Codes => ctx.Scene.PromocodesManager;

    /// <summary>The local history of created codes, on the list page.</summary>
    public void ShowHistory()
    {
        Source = OwnCodesSource.History;
        Codes.getPromocodes.RequestHistoryOfPromo();
    }

    /// <summary>The backend's list of this player's codes, on the list page.</summary>
    public void ShowOnline()
    {
        Source = OwnCodesSource.Online;
        Codes.getPromocodes.RequestAllPromoByUser();
    }
}
