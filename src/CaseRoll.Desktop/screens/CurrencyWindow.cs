/*
 * Draws a modal window with one card per currency offer, and closes it on Escape or through its ×
 * button. Update handles the key; Draw reads the offers and balances from the game scene and
 * passes each offer to DrawOffer with the balance and colours that suit its key. The window stores
 * no amounts of its own, so a changed balance shows on the next draw.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Ads;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The free-currency window: silver and gold for a short video each, the balances beside them.</summary>
public sealed class CurrencyWindow(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    private readonly CaseLook.Keys _keys = new();

    private UiObject Panel => Ctx.Objects.currencyPanel;

    public override bool IsShown => Panel.Visible;

    protected override UiObject? Group => Panel;

    public override void Update(float dt)
    {
        // Escape runs the same navigator command as the × button, so both ways out share one path.
        if (_keys.Pressed(Ui, KeyboardKey.Escape))
            Ctx.Navigator.Run("CloseADSCurrencyPanel");
        _keys.EndFrame(Ui);
    }

    protected override void Draw()
    {
        Ui.Scrim(Panel);
        var r = ScreenContext.Full.Centered(620, 392);
        var body = Ui.Window(r, T["UI_CURRENCY_TITLE"].Text, P.Gold);
        Ui.IconButton(Ctx.CommandButton("CloseADSCurrencyPanel"), new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");
        Ui.Label(T["UI_CURRENCY_TEXT"], body.TopPart(26), Styles.Body with { Color = P.TextDim, Align = HAlign.Center });

        var values = Ctx.Scene.ValuesManager;
        var offers = Ctx.Scene.AdsRewards.Offers.Currency;
        var row = body.CutTop(40);
        for (int i = 0; i < offers.Count; i++)
        {
            // A key other than "Gold" is treated as silver, so a third currency would need its own
            // balance and colours here.
            bool gold = offers[i].Key == "Gold";
            DrawOffer(row.Column(i, offers.Count, Theme.Space.L), offers[i], gold ? values.gold : values.silver, gold ? P.Gold : P.Silver,
                gold ? P.GoldDeep : P.SilverDeep);
        }
    }

    private void DrawOffer(Rect r, RewardOffer offer, Label balance, Color accent, Color deep)
    {
        Ui.Card(r, Theme.Radius.Panel, P.PanelSunken, accent.WithAlpha(0.35f), shadow: false);
        var inner = r.Inset(Theme.Space.L);
        var coin = inner.TopPart(110).Centered(96, 96);
        // The sine is scaled from -1..1 to 0..1, so the glow swells between 16 and 22 about every
        // 2.6 seconds. The red channel picks the phase: accents on either side of 220 run 1.5
        // radians apart and do not pulse in step.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.4f + (accent.R > 220 ? 0 : 1.5f));
        Ui.Painter.Glow(coin, 48, 16 + 6 * pulse, accent.WithAlpha(0.22f));
        if (offer.Picture is { } picture)
            Ui.DrawSprite(picture, coin, Color.White, radius: 48);
        Ui.Label(T["UI_GIFT_" + offer.Key], new Rect(inner.X, coin.Bottom + 10, inner.W, 30), Styles.Large with { Color = accent, Align = HAlign.Center });
        var pill = new Rect(inner.Center.X - 80, coin.Bottom + 44, 160, 28);
        Ui.Painter.Fill(pill, 14, P.Panel);
        Ui.Painter.Border(pill, 14, 1, deep.WithAlpha(0.5f));
        Ui.Label(balance, pill, Styles.Small with { Color = P.Text, Align = HAlign.Center });
        string caption = Ctx.Hub.OFFADS ? T["UI_GIFTS_TAKE"].Text : T["UI_GIFTS_WATCH"].Text;
        Ui.Button(offer.Button, inner.BottomPart(46), caption, ButtonKind.Primary, Ctx.Hub.OFFADS ? UiSprites.Gift : UiSprites.Video);
    }
}
