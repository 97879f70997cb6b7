/*
 * Draws the bulk request window and passes its presses on to the hub's MarketRequest, which holds
 * the quantity field, the prices and the buttons. Draw stacks the item, unit price, quantity and
 * total downwards, and anchors the buttons to the bottom. The window does no price arithmetic: it
 * shows the text of the request's labels. The minus and plus buttons go through Step, which
 * changes the quantity by way of StepQuantity.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The bulk request window over the buy menu: the unit price, the quantity (typed, or stepped with
/// the minus and plus buttons), the total, and the buy button, which is off for a quantity that
/// cannot be bought.
/// </summary>
public sealed class MarketRequestWindow(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    public override bool IsShown => Ctx.Hub.RequestPanel.Visible;

    protected override UiObject? Group => Ctx.Hub.RequestPanel;

    protected override void Draw()
    {
        var hub = Ctx.Hub;
        var request = hub.MarketRequest;
        var panel = request.RequestPanel;
        Ui.Scrim(panel);
        // Moving the window by half the rail and half the top bar centres it in the space those
        // two leave free, not in the full canvas.
        var r = ScreenContext.Full.Centered(520, 430).Offset(Canvas.RailWidth / 2, Theme.Layout.TopBarHeight / 2);
        var body = Ui.Window(r, T["UI_MARKET_REQUEST_TITLE"].Text, P.Gold);
        Ui.IconButton(Ctx.ButtonFor("requestCloseCross", request.CloseRequestPanel), new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");

        // The item the request is for.
        var item = body.TopPart(64);
        Ui.Well(item);
        var accent = MarketLook.Accent(Ui, hub.buyMenuBand);
        var pic = new Rect(item.X + 8, item.Y + 6, 96, item.H - 12);
        MarketLook.ItemPicture(Ui, hub.buyMenuPicture, pic, MarketBuyMenu.BuyMenuPictureSize, accent, 0.35f);
        Ui.Label(hub.buyMenuName, new Rect(pic.Right + 12, item.Y, item.Right - pic.Right - 24, item.H),
            new TextStyle(Theme.Size.Body, P.Text, Bold: true, Wrap: true, MaxLines: 2));

        var coin = Ctx.Scene.CaseManager.goldImage;
        var rows = body.CutTop(item.H + Theme.Space.L);
        var unit = rows.TopPart(40);
        Caption(request.UnitTitle, unit);
        // Only the figure depends on visibility here; the row keeps its height, so the rows below
        // do not jump.
        if (request.ItemPrice.Visible)
            MarketLook.Price(Ui, coin, request.ItemPrice.Text, unit, Theme.Size.Large, HAlign.Right);

        var count = new Rect(rows.X, unit.Bottom + Theme.Space.S, rows.W, Theme.Layout.InputHeight);
        Caption(request.CountTitle, count);
        DrawQuantity(count.RightPart(220));

        var line = count.Bottom + Theme.Space.L;
        Ui.Painter.Fill(new Rect(rows.X, line, rows.W, 1), 0, P.PanelBorder);
        var total = new Rect(rows.X, line + Theme.Space.M, rows.W, 44);
        Caption(request.TotalTitle, total, P.Text);
        if (request.CalculatedItemsPrice.Visible)
            MarketLook.Price(Ui, coin, request.CalculatedItemsPrice.Text, total, Theme.Size.Title, HAlign.Right);

        var buttons = body.BottomPart(48);
        Ui.Button(request.closeRequestButton, buttons.Column(0, 2, Theme.Space.M), request.CloseCaption);
        var buy = request.PurchaseRequestButtonBuy;
        // The glow is painted first so that it lies under the button, and it must use the same
        // column to line up with it.
        if (buy.Interactable)
            Ui.Painter.Glow(buttons.Column(1, 2, Theme.Space.M), 10, 12, P.Gold.WithAlpha(0.2f));
        Ui.Button(buy, buttons.Column(1, 2, Theme.Space.M), request.BuyCaption, ButtonKind.Primary, size: Theme.Size.Large - 2);
    }

    private void Caption(Label title, Rect r, Color? color = null)
        => Ui.Label(title, r, Styles.Body with { Color = color ?? P.TextDim });

    /// <summary>The quantity field between a minus and a plus; the steps type into the field like the player would.</summary>
    private void DrawQuantity(Rect r)
    {
        var input = Ctx.Hub.MarketRequest.ItemsCount;
        float s = r.H;
        Ui.IconButton(Ctx.ButtonFor("requestMinus", () => Step(-1)), new Rect(r.X, r.Y, s, s), "–");
        // The field takes what two square buttons and two gaps of 8 leave. In the 220 wide row, a
        // height of 40 would give 220 - 80 - 16 = 124, from 48 to 172, with the plus starting at
        // 180.
        Ui.TextInput(input, new Rect(r.X + s + 8, r.Y, r.W - 2 * s - 16, s), new TextStyle(Theme.Size.Large, P.Text, Bold: true, Align: HAlign.Center), "0");
        Ui.IconButton(Ctx.ButtonFor("requestPlus", () => Step(+1)), new Rect(r.Right - s, r.Y, s, s), "+");
    }

    /// <summary>
    /// Does nothing while the field is not interactable or does not receive input, so the buttons
    /// cannot change a quantity that typing could not. No limit is applied here; StepQuantity gets
    /// the bare -1 or +1.
    /// </summary>
    private void Step(int by)
    {
        var request = Ctx.Hub.MarketRequest;
        var input = request.ItemsCount;
        if (!input.Interactable || !input.Receives)
            return;
        request.StepQuantity(by);
        // The field being edited shows the stepped number too.
        if (ReferenceEquals(Ui.Editing.Focused, input))
            Ui.Editing.EndEdit();
    }
}
