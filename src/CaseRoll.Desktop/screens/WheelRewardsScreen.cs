/*
 * Draws the reward overview of the main wheel from the state of the wheel controller and changes
 * none of it. Draw splits the page into a heading, a progress card of fixed height and a row of
 * guaranteed rewards in what is left. DrawProgress walks the prize cells, then the slider and its
 * markers; DrawGuarantees gives each slot a column and calls DrawGuarantee for it. Won, received
 * and lit states are read from the game's interface objects, so their child order and sprites
 * matter here.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The main wheel's rewards beside the rail: the nine prizes with their won marks, the progress
/// slider with its step markers, and the three guaranteed rewards with their lamps and steps.
/// </summary>
public sealed class WheelRewardsScreen(ScreenContext ctx) : Screen(ctx)
{
    public override bool IsShown => Ctx.Objects.RewardsPanel.Active;

    private WheelFortuneController Wheel => Ctx.Scene.WheelFortuneController;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.Painter.Fill(ScreenContext.ContentArea, 0, P.BackdropTop, P.BackdropBottom);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.RewardsPanel);

        var head = area.TopPart(52);
        PageTitle.Draw(Ui, head, Icon.Wheel, T["UI_REWARDS_TITLE"], 420);
        Ui.Button(Ctx.CommandButton("OpenWheelOfFortune"), new Rect(head.Right - 190, head.Y + 4, 190, 44), T["UI_REWARDS_BACK"], ButtonKind.Secondary);

        var body = area.CutTop(52 + Theme.Space.L);
        var progress = body.TopPart(250);
        DrawProgress(progress);
        DrawGuarantees(body.CutTop(250 + Theme.Space.L));
    }

    private void DrawProgress(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L);
        // The cast drops a fraction, so a slider at 3.7 reads as 3.
        int progress = (int)Wheel.progressSlider.Value;
        Ui.SectionTitle(inner.TopPart(18), T["UI_REWARDS_PROGRESS"].Text, P.Gold);
        Ui.DrawText($"{progress} / {WheelFortuneController.PermanentSector + 1}", new Rect(inner.Right - 120, inner.Y - 4, 120, 24),
            new TextStyle(Theme.Size.Body, P.Gold, Bold: true, Align: HAlign.Right));

        var row = new Rect(inner.X, inner.Y + 30, inner.W, 120);
        var cells = Wheel.contentRewardsProgress;
        int n = cells.ChildCount;
        for (int i = 0; i < n; i++)
        {
            // The cell's children are read by position: 1 is the item's picture and 3 the won
            // mark. The cells must also stand in the order PrizeOf counts in, or pictures and
            // rarities would part.
            var cell = cells.GetChild(i);
            var box = row.Column(i, n, Theme.Space.S);
            bool won = cell.GetChild(3).Active;
            var prize = Wheel.PrizeOf(Wheel.ny2024Wheel, i).weaponInfo;
            var rarity = Ui.Rarities.Accent(prize.Rarity);
            Ui.Painter.Fill(box, 10, won ? P.PanelSunken : P.PanelRaised, P.PanelSunken);
            Ui.Painter.Fill(new Rect(box.X, box.Bottom - 4, box.W, 4), 2, rarity.WithAlpha(won ? 0.35f : 0.9f));
            // A child that is no Picture, or has no sprite, only leaves the image out; the number,
            // rarity and check are still drawn.
            if (cell.GetChild(1) is Picture { Sprite: { } sprite } item)
            {
                // The tolerance of 1 lets a nearly square item count as square, drawn at 52 by 52.
                // Others get a 2 to 1 frame: a box 116 wide gives 100 by 50.
                bool square = item.Size.X <= item.Size.Y + 1;
                var pic = box.Inset(8, 20).Centered(square ? 52 : box.W - 16, square ? 52 : (box.W - 16) / 2);
                // Here a won prize is greyed, as it is gone from the wheel; in DrawGuarantee it is
                // the prize not yet received that is greyed.
                Ui.DrawSprite(sprite, pic, won ? new Color(120, 120, 130, 255) : Color.White);
            }
            if (won)
            {
                var check = new Rect(box.Right - 28, box.Y + 6, 22, 22);
                Ui.Painter.Circle(check.Center, 11, P.Success);
                Ui.DrawText("✓", check, new TextStyle(Theme.Size.Small, P.TextOnAccent, Bold: true, Align: HAlign.Center));
            }
            Ui.DrawText((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(box.X + 8, box.Y + 4, 30, 20), Styles.Caption);
            Ui.RarityMark(new System.Numerics.Vector2(box.X + 14, box.Bottom - 16), 13, prize.Rarity);
        }

        // The slider and its step markers: one per sector, filled up to the progress.
        var track = new Rect(inner.X, row.Bottom + 26, inner.W, 12);
        Ui.Painter.Fill(track, 6, P.Track);
        Ui.Painter.Border(track, 6, 1, P.TrackBorder);
        float share = Wheel.progressSlider.NormalizedValue;
        // At zero nothing is drawn, as the minimum would otherwise show a stub. The 12 is twice
        // the corner radius, so a small share stays a round dot: 1 percent of 900 is 9, drawn as
        // 12.
        if (share > 0)
            Ui.Painter.Fill(new Rect(track.X, track.Y, Math.Max(12, track.W * share), track.H), 6, P.Gold, P.GoldDeep, horizontal: true);
        for (int k = 0; k < Wheel.steps.Length; k++)
        {
            // Marker k stands at the end of its step, not at its start. With 9 steps on a track
            // 900 wide the first is at 100, and the last moves from 900 to 892 so that its disc of
            // radius 8 ends with the track.
            float x = track.X + track.W * (k + 1) / Wheel.steps.Length;
            var marker = new System.Numerics.Vector2(Math.Min(x, track.Right - 8), track.Center.Y);
            // The colour is taken from the step object itself, so this loop does not compare it
            // with the progress.
            Ui.Painter.Circle(marker, 8, Colors.FromUi(Wheel.steps[k].Color));
            Ui.Painter.Ring(marker, 7, 8.5f, 0, 360, P.PanelBorder);
        }
    }

    private void DrawGuarantees(Rect r)
    {
        var slots = Wheel.garantRewards;
        for (int i = 0; i < slots.Length; i++)
            DrawGuarantee(r.Column(i, slots.Length, Theme.Space.L), slots[i]);
        var refresh = Wheel.refreshSpinsButtons;
        // Comes after the cards because it lies over the lower right corner of the last one.
        if (refresh.Visible)
            Ui.Button(refresh, new Rect(r.Right - 220, r.Bottom - 50, 220, 46), T["UI_WHEEL_REFRESH"], ButtonKind.Success);
    }

    private void DrawGuarantee(Rect r, GarantRewards slot)
    {
        // Received and lit are separate facts: the first comes from the slot's Received object,
        // the second from which sprite its lamp holds.
        bool received = slot.Received.Active;
        var prize = slot.Prize.weaponInfo;
        var rarity = Ui.Rarities.Accent(prize.Rarity);
        Ui.Card(r, border: received ? P.Gold.WithAlpha(0.7f) : null);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);

        var lamp = new Rect(inner.X, inner.Y, 30, 30);
        bool lit = slot.Lamp.Sprite == Wheel.lampFilled;
        if (lit)
            Ui.Painter.Glow(lamp, 15, 12, P.Gold.WithAlpha(0.5f));
        Ui.Painter.Circle(lamp.Center, 13, lit ? new Color(255, 226, 140, 255) : new Color(70, 58, 36, 255));
        Ui.Painter.Ring(lamp.Center, 13, 15, 0, 360, P.GoldDeep);
        Ui.DrawText(T.Format("UI_REWARDS_STEP", slot.step.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Rect(lamp.Right + 10, inner.Y + 2, inner.W - 40, 26), new TextStyle(Theme.Size.Small, P.Text, Bold: true));

        // The 110 covers the lamp row above and the name and state chip below. With an inner
        // height of 200 the picture is 90 high and ends 70 above the bottom; the name takes 64 to
        // 42 and the chip 30 to 2. A very low card still gets 40.
        var pic = new Rect(inner.X, lamp.Bottom + 10, inner.W, Math.Max(40, inner.H - 110));
        Ui.Painter.Glow(pic.Inset(20), 30, 20, rarity.WithAlpha(received ? 0.2f : 0.08f));
        // Fits the largest 2 to 1 frame into the space: 300 by 100 gives 200 by 100, and 160 by
        // 100 gives 160 by 80.
        if (slot.Prize.Item.Sprite is { } sprite)
            Ui.DrawSprite(sprite, pic.Centered(Math.Min(pic.W, pic.H * 2), Math.Min(pic.H, pic.W / 2)), received ? Color.White : new Color(150, 150, 160, 255));
        Ui.RarityMark(new System.Numerics.Vector2(pic.X + 10, pic.Y + 10), 16, prize.Rarity);
        var face = Ctx.Scene.CaseManager.Faces.Of(prize);
        Ui.DrawText(face.Label, new Rect(inner.X, pic.Bottom + 6, inner.W, 22), new TextStyle(Theme.Size.Small, rarity, Bold: true, Align: HAlign.Center));
        string state = received ? T["UI_REWARDS_RECEIVED"].Text : T["UI_REWARDS_LOCKED"].Text;
        var chip = new Rect(inner.Center.X - 70, inner.Bottom - 30, 140, 28);
        Ui.Painter.Fill(chip, 14, received ? P.SuccessDeep : P.PanelSunken);
        Ui.DrawText(state, chip, new TextStyle(Theme.Size.Caption, received ? P.Text : P.TextDim, Bold: true, Align: HAlign.Center));
        Ui.Block(r, slot.stepOBJ);
    }
}
