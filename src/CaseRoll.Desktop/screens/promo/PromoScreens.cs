namespace CaseRoll.Desktop.Screens;

/// <summary>The screens of the online services: the five pages of the promo area, and the error panel and ban window over everything.</summary>
public static class PromoScreens
{
    public static List<Screen> Pages(ScreenContext ctx)
    {
        var area = new PromoArea(ctx);
        return
        [
            new PromocodesScreen(ctx, area),
            new PromoBonusScreen(ctx, area),
            new PromoCreatorScreen(ctx, area),
            new PromoCreatedScreen(ctx, area),
            new RadarScreen(ctx, area),
        ];
    }

    /// <summary>In drawing order: a ban stands over an error panel, since nothing is played past it.</summary>
    public static List<Screen> Windows(ScreenContext ctx) => [new ErrorPanelScreen(ctx), new BanScreen(ctx)];
}
