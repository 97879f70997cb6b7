/*
 * Draws the sale confirmation modal from the scene's SaleConfirmation, which holds the text, the
 * phase and which buttons are active; nothing of the sale is kept here. The base class calls Draw
 * while the panel is visible, and each draw sizes the window to the message, then gathers the
 * active buttons and lays them out by their number.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The question before a sale that cannot be undone, then its result: the game's text and only the
/// buttons the game shows (sell and cancel while it asks, OK once it tells).
/// </summary>
public sealed class SaleConfirmWindow(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    /// <summary>
    /// Refilled by each draw and kept as a field so that no new list is made per frame.
    /// </summary>
    private readonly List<(Button Button, Label Caption, ButtonKind Kind)> _shown = [];

    private SaleConfirmation Sale => Ctx.Scene.SaleConfirmation;

    public override bool IsShown => Sale.panel.Visible;

    protected override UiObject? Group => Sale.panel;

    protected override void Draw()
    {
        var sale = Sale;
        var color = sale.Asking ? P.Danger : P.Gold;
        Ui.Scrim(sale.panel);
        float textH = Ui.Measure(sale.message.Text, Styles.Paragraph, 520 - 48).Y;
        // A message up to 44 high gives 240 in all; one above 424 meets the cap of 620 below.
        float h = 64 + 28 + Math.Max(44, textH) + 28 + 48 + 28;
        var r = ScreenContext.Full.Centered(560, Math.Min(620, h));
        var body = Ui.Window(r, sale.title.Text, color);
        Icons.Draw(Ui.Painter, Icon.Inventory, new Rect(r.Right - 56, r.Y + 16, 32, 32), color.WithAlpha(0.8f));
        // The 64 taken off the bottom is the 48 high button row and a gap of 16.
        Ui.Label(sale.message, body.CutBottom(48 + 16), Styles.Paragraph with { Color = P.Text.WithAlpha(0.85f) });

        _shown.Clear();
        if (sale.cancelButton.Active)
            _shown.Add((sale.cancelButton, T["UI_SALE_CONFIRM_CANCEL"], ButtonKind.Secondary));
        if (sale.confirmButton.Active)
            _shown.Add((sale.confirmButton, T["UI_SALE_CONFIRM_SELL"], ButtonKind.Danger));
        if (sale.okButton.Active)
            _shown.Add((sale.okButton, T["UI_SALE_DONE_OK"], ButtonKind.Primary));
        var row = body.BottomPart(48);
        for (int i = 0; i < _shown.Count; i++)
        {
            var (button, caption, kind) = _shown[i];
            // A lone button would stretch over the whole row as a column, so it is centred and
            // held to 240.
            var place = _shown.Count == 1 ? row.Centered(Math.Min(row.W, 240), row.H) : row.Column(i, _shown.Count, Theme.Space.M);
            Ui.Button(button, place, caption, kind);
        }
    }
}
