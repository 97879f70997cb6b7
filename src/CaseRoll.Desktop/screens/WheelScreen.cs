using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The wheel of fortune beside the rail: the turning disc with its prizes, lamps and pointer, the
/// spin button in its hub (hold the mouse on it, or Space, to wind up; let go to spin), the wind-up
/// gauge, the spins and the way to more, the prize preview and the switch between the two wheels.
/// </summary>
public sealed partial class WheelScreen(ScreenContext ctx) : Screen(ctx)
{
    private bool _heldByKey;

    public override bool IsShown => Ctx.Objects.WheelPanel.Active;

    private WheelFortuneController Wheel => Ctx.Scene.WheelFortuneController;

    /// <summary>The rotator of the wheel on screen.</summary>
    private WheelRotator Rotator => Wheel.alternative2024Wheel.Active ? Wheel.AlternativeRotator : Wheel.MainRotator;

    private static Rect Area => ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);

    public override void Update(float dt)
    {
        var rotator = Rotator;
        bool typing = Ui.Editing.Focused is not null;
        if (!typing && Ui.Router.ReachablePoint(rotator.Button) is not null && Ui.TakeKey(KeyboardKey.Space) && Ui.Router.ReachablePoint(rotator.Button) is not null)
        {
            _heldByKey = true;
            Ui.Guard(rotator.Press);
        }
        bool held = _heldByKey ? Raylib.IsKeyDown(KeyboardKey.Space) : Ui.Router.IsHeld(rotator.Button);
        if (rotator.isButtonPressed && !held)
        {
            _heldByKey = false;
            Ui.Guard(rotator.Release);
        }
        else if (!rotator.isButtonPressed && !held)
        {
            _heldByKey = false;
        }
    }

    protected override void Draw()
    {
        var area = Area;
        // The wheel page stands over the content area only: the rail and the top bar stay.
        Ui.Painter.Fill(ScreenContext.ContentArea, 0, P.BackdropTop, P.BackdropBottom);
        var body = area.CutTop(52 + Theme.Space.L);
        var side = body.RightPart(400);
        var stage = body.CutRight(400 + Theme.Space.XL);
        // The soft light stands behind the disc, wherever the window puts it.
        float glowSize = Math.Min(stage.W, stage.H);
        Ui.Painter.Glow(stage.Centered(glowSize, glowSize), glowSize / 2, 120, P.Gold.WithAlpha(0.05f));
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.WheelPanel);

        DrawHeader(area.TopPart(52));
        DrawDisc(stage);
        DrawSide(side);

        if (Wheel.blockPanel.Active)
            Ui.Block(ScreenContext.ContentArea, Wheel.blockPanel);
        if (Wheel.getSpinsPanel.Active)
            DrawGetSpins();
    }

    private void DrawHeader(Rect r)
    {
        float end = PageTitle.Draw(Ui, r, Icon.Wheel, T["UI_WHEEL_TITLE"], 360);
        var close = new Rect(r.Right - 44, r.Y + 4, 44, 44);
        Ui.IconButton(Ctx.CommandButton("CloseWheelOfFortune"), close, "×");

        var tabs = new Rect(end + 28, r.Y + 6, 330, 40);
        Ui.Painter.Fill(tabs, 12, P.PanelSunken);
        Tab(Wheel.mainWheelButton, tabs.Inset(4).Column(0, 2, 4), T["UI_WHEEL_MAIN"].Text, Wheel.ny2024Wheel.Active);
        Tab(Wheel.alternativeWheelButton, tabs.Inset(4).Column(1, 2, 4), T["UI_WHEEL_ALTERNATIVE"].Text, Wheel.alternative2024Wheel.Active);

        if (Wheel.ny2024Wheel.Active)
            Ui.Button(Ctx.CommandButton("OpenRewardsFortune"), new Rect(close.X - 190, r.Y + 4, 178, 44), T["UI_WHEEL_REWARDS"], ButtonKind.Primary);
    }

    private void Tab(Button button, Rect r, string text, bool active)
    {
        bool hot = Ui.Router.IsHovered(button);
        if (active)
            Ui.Painter.Fill(r, 9, P.ButtonTop.Lighten(0.08f), P.ButtonBottom);
        else if (hot)
            Ui.Painter.Fill(r, 9, P.NavHoverFill);
        Ui.DrawText(text, r, new TextStyle(Theme.Size.Small, active ? P.Gold : P.TextDim, Bold: true, Align: HAlign.Center));
        Ui.Region(new HitRegion { Rect = r, Id = button, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(button) });
    }
}
