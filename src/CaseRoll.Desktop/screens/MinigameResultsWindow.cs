/*
 * Draws the modal results of a range game from the MinigameManager's objects, and is up while its
 * results panel is visible. The award and the kill text are shown as the manager's labels hold
 * them, with nothing worked out here, and the manager's own buttons take the presses.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The results of a game of the range: the gold it earned, the offer to double it by an advertisement, and the way on.</summary>
public sealed class MinigameResultsWindow(ScreenContext ctx) : Screen(ctx), IModalWindow
{
    private MinigameManager Range => Ctx.Scene.MinigameManager;

    public override bool IsShown => Range.minigameResults.Visible;

    protected override void Draw()
    {
        var range = Range;
        Ui.Scrim(range.minigameResults);
        var r = ScreenContext.Full.Centered(480, 330);
        var inner = Ui.Window(r, T["UI_MINIGAME_RESULTS"].Text, P.Gold);
        Ui.DrawText(T["UI_MINIGAME_EARNED"].Text, inner.TopPart(30), Styles.Body with { Color = P.TextDim, Align = HAlign.Center });
        // The rows are fixed offsets from the top: the caption to 30, the amount from 30 to 100,
        // the kill text from 104.
        var amount = inner.CutTop(30).TopPart(70);
        Ui.Painter.Glow(amount.Centered(200, 50), 25, 40, P.GoldGlow);
        Ui.Label(range.minigameResultsAward, amount, Styles.Display with { Color = P.Gold, Align = HAlign.Center });
        Ui.DrawText(range.killed.Text, inner.CutTop(104).TopPart(26), Styles.Body with { Color = P.Danger, Align = HAlign.Center });
        var buttons = inner.BottomPart(48);
        // Without an active doubling offer the close button stands alone in the centre, so no
        // empty column is left.
        if (range.x2AdsButton.Active)
        {
            Ui.Button(range.x2AdsButton, buttons.Column(0, 2, Theme.Space.M), T["UI_MINIGAME_DOUBLE"], ButtonKind.Success);
            Ui.Button(range.closeResultsButton, buttons.Column(1, 2, Theme.Space.M), T["UI_MINIGAME_CLOSE"], ButtonKind.Primary);
        }
        else
        {
            Ui.Button(range.closeResultsButton, buttons.Centered(220, 48), T["UI_MINIGAME_CLOSE"], ButtonKind.Primary);
        }
    }
}
