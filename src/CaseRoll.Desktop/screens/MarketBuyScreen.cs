/*
 * Draws the buy menu for one market item while its panel is open. Draw splits the content area
 * into a fixed left column, painted by DrawItem, and the remaining width, painted by DrawOffers.
 * DrawItem stacks its parts from the top, each placed from the bottom of the one before, and
 * anchors the sale strip to the bottom edge; DrawRequestButton and DrawSale fill in the two
 * composite parts. Texts, visibility and buttons come from the hub's UI objects on each frame, so
 * the screen itself holds no item state.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The buy menu: the item large on its rarity, its name on the rarity band, the collection with its
/// icon, the listing price, the request, inspect and back buttons and, when the player owns a copy,
/// the sale value with the sell button; beside it the ten seller offers.
/// </summary>
public sealed partial class MarketBuyScreen(ScreenContext ctx) : Screen(ctx)
{
    internal const float LeftWidth = 420;

    /// <summary>
    /// The buy menu may stay visible underneath the craft panel, so an open craft panel hides this
    /// screen even though its own two flags are still set.
    /// </summary>
    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            return o.marketPanel.Visible && o.buycontextmenu.Visible && !o.craftPanel.Visible;
        }
    }

    protected override UiObject? Group => Ctx.Objects.buycontextmenu;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);
        // Covers the full content area rather than the inset one, so the margins around the two
        // cards belong to the menu too. It comes before the controls are drawn.
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.buycontextmenu);
        DrawItem(area.LeftPart(LeftWidth));
        DrawOffers(area.CutLeft(LeftWidth + Theme.Space.L));
    }

    private void DrawItem(Rect r)
    {
        var hub = Ctx.Hub;
        var accent = MarketLook.Accent(Ui, hub.buyMenuBand);
        var deep = MarketLook.Deep(Ui, hub.buyMenuBand);
        // Painted before the card, so that the card covers the middle of the glow and the light is
        // left around its edges.
        Ui.Painter.Glow(r, Theme.Radius.Window, 24, accent.WithAlpha(0.07f));
        Ui.Card(r, Theme.Radius.Window);

        // The stage: the item on a glow of its rarity, its marks in the corner.
        var stage = new Rect(r.X + 1, r.Y + 1, r.W - 2, 236);
        Ui.Painter.Fill(stage, Theme.Radius.Window - 1, deep.WithAlpha(0.55f), P.Panel.WithAlpha(0.0f));
        // Swings between 0 and 1, which moves the glow strength below between 0.42 and 0.52. One
        // full swing takes 2π / 1.6, about 3.9 units of ShownFor.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 1.6f);
        MarketLook.ItemPicture(Ui, hub.buyMenuPicture, stage.Inset(22, 26), MarketBuyMenu.BuyMenuPictureSize, accent, 0.42f + 0.1f * pulse);
        // Running left edge for the corner badges. It advances by what Badge returns plus 6, so
        // the pattern badge takes the first place when there is no StatTrak badge.
        float bx = stage.X + 16;
        if (hub.buyMenuStatTrakMark.Visible)
            bx += MarketLook.Badge(Ui, new Vector2(bx, stage.Y + 14), UiSprites.StatTrak, T["MARKET_STATTRAK"].Text, new Color(255, 140, 60, 255), 26) + 6;
        if (hub.buyMenuPatternMark.Visible)
            MarketLook.Badge(Ui, new Vector2(bx, stage.Y + 14), UiSprites.Pattern, T["MARKET_PATTERN"].Text, P.Accent, 26);

        // The band with the name.
        var band = new Rect(r.X, stage.Bottom, r.W, 62);
        // Visibility governs just the coloured fill. The rectangle is still used to place the name
        // and everything beneath it, so a hidden band does not pull the layout up.
        if (hub.buyMenuBand.Visible)
        {
            Ui.Painter.Fill(band, 0, accent.WithAlpha(0.38f), deep.WithAlpha(0.12f), horizontal: true);
            Ui.Painter.Fill(new Rect(band.X, band.Y, band.W, 3), 0, accent, accent.WithAlpha(0.1f), horizontal: true);
        }
        Ui.Label(hub.buyMenuName, band.Inset(Theme.Space.XL, 6), new TextStyle(Theme.Size.Large, P.Text, Bold: true, Wrap: true, MaxLines: 2, Shadow: true));

        // The padded area from below the band to the bottom of the card. The parts stacked from
        // its top take 170 units plus three gaps and the sale strip takes 56 from its bottom, so a
        // shorter card would make them overlap.
        var inner = new Rect(r.X + Theme.Space.XL, band.Bottom + Theme.Space.M, r.W - 2 * Theme.Space.XL, r.Bottom - band.Bottom - Theme.Space.M - Theme.Space.L);

        // Collection.
        var collection = inner.TopPart(30);
        float cx = collection.X;
        // The icon has to be visible, enabled and have a sprite; otherwise cx stays at the left
        // edge and the collection name starts there instead of 36 units in.
        if (hub.buyMenuCollectionIcon.Visible && hub.buyMenuCollectionIcon.Enabled && hub.buyMenuCollectionIcon.Sprite is not null)
        {
            Ui.Picture(hub.buyMenuCollectionIcon, new Rect(cx, collection.Center.Y - 14, 28, 28), PictureFit.Contain, radius: 6);
            cx += 36;
        }
        Ui.Label(hub.buyMenuCollection, new Rect(cx, collection.Y, collection.Right - cx, collection.H), Styles.Small with { Color = P.TextDim });

        // Listing price.
        var price = new Rect(inner.X, collection.Bottom + Theme.Space.S, inner.W, 52);
        Ui.Well(price);
        Ui.DrawText(T["UI_MARKET_LISTING_PRICE"].Text.ToUpperInvariant(), price.Inset(14, 0), new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true), rich: false);
        if (hub.buyMenuPrice.Visible)
            MarketLook.Price(Ui, Ctx.Scene.CaseManager.goldImage, hub.buyMenuPrice.Text, price.Inset(14, 0), Theme.Size.Title - 4, HAlign.Right);

        // Request, then inspect and back.
        var request = new Rect(inner.X, price.Bottom + Theme.Space.M, inner.W, 46);
        DrawRequestButton(request);
        var pair = new Rect(inner.X, request.Bottom + Theme.Space.S, inner.W, 42);
        var menu = hub.MarketBuyMenu;
        Ui.Button(menu.inspectButton, pair.Column(0, 2, Theme.Space.S), menu.InspectCaption);
        Ui.Button(menu.backButton, pair.Column(1, 2, Theme.Space.S), menu.BackCaption);

        // Sale of an owned copy.
        var sale = new Rect(inner.X, inner.Bottom - 56, inner.W, 56);
        // Either object being visible is enough for the sale strip, and DrawSale checks the value
        // again by itself. With neither, the same place holds a hint, so the column keeps its
        // shape.
        if (hub.sellButton.Visible || hub.sellValue.Visible)
            DrawSale(sale);
        else
            Ui.DrawText(T["UI_MARKET_SELL_HINT"].Text, sale, Styles.Caption with { Align = HAlign.Center, Color = P.TextMuted }, rich: false);
    }

    /// <summary>The request button: its caption and, in a pill at its right, the listing price.</summary>
    private void DrawRequestButton(Rect r)
    {
        var menu = Ctx.Hub.MarketBuyMenu;
        var button = menu.requestButton;
        // The button is drawn with an empty caption because its text and the price pill are laid
        // over it afterwards. Both must follow this call, or the button's face would cover them.
        Ui.Button(button, r, "", ButtonKind.Primary);
        // A hidden button must not leave its caption and pill standing alone.
        if (!button.Visible)
            return;
        var style = new TextStyle(Theme.Size.Body, P.TextOnAccent, Bold: true);
        Ui.Label(menu.RequestCaption, new Rect(r.X + 18, r.Y, r.W - 160, r.H), style);
        var requestPrice = menu.RequestPrice;
        if (requestPrice.Visible)
        {
            var priceStyle = new TextStyle(Theme.Size.Small, P.Gold, Bold: true);
            // The 46 extra units cover 10 of padding on each side and 26 for the coin and its gap.
            // The caption ends 142 units from the button's right edge, so a price text up to 88
            // wide (a pill of 134) stays clear of it.
            float w = Ui.MeasureWidth(requestPrice, priceStyle) + 46;
            var pill = new Rect(r.Right - 8 - w, r.Y + 7, w, r.H - 14);
            Ui.Painter.Fill(pill, pill.H / 2, new Color(20, 14, 4, 200));
            MarketLook.Price(Ui, Ctx.Scene.CaseManager.goldImage, requestPrice.Text, pill.Inset(10, 0), Theme.Size.Small, HAlign.Center);
        }
    }

    private void DrawSale(Rect r)
    {
        var hub = Ctx.Hub;
        Ui.Painter.Fill(r, Theme.Radius.Button, P.Success.WithAlpha(0.10f), P.Success.WithAlpha(0.03f));
        Ui.Painter.Border(r, Theme.Radius.Button, 1, P.Success.WithAlpha(0.35f));
        // The text column starts 14 units in and ends 156 before the right edge, which leaves 6
        // units before the sell button at 150.
        var text = r.Inset(14, 8).LeftPart(r.W - 170);
        Ui.DrawText(T["UI_MARKET_YOU_OWN"].Text.ToUpperInvariant(), text.TopPart(16), new TextStyle(Theme.Size.Caption - 2, P.Success, Bold: true), rich: false);
        // The label decides whether the value is shown, but the number comes from SaleValue and is
        // formatted here. The invariant culture fixes the grouping, so 1250 reads "1,250" on every
        // system.
        if (hub.sellValue.Visible)
            MarketLook.Price(Ui, Ctx.Scene.CaseManager.goldImage, hub.MarketBuyMenu.SaleValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                text.BottomPart(22), Theme.Size.Body);
        Ui.Button(hub.sellButton, new Rect(r.Right - 150, r.Y + 8, 142, r.H - 16), hub.MarketBuyMenu.SellCaption, ButtonKind.Success);
    }
}
