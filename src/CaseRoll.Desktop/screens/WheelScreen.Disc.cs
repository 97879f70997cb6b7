/*
 * Paints the wheel of fortune and registers its clickable spots, working out all positions anew
 * from the rotator's current angle. DrawDisc fixes the centre and radii and calls the other
 * methods from back to front: lamps, sectors, prizes, hub, pointer. Angles are in degrees
 * clockwise from the top, which Polar turns into screen points; calls that count from the right
 * subtract 90. Clicking a prize shows its preview and pressing the hub goes to the rotator, which
 * owns the spin itself.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class WheelScreen
{
    private const int Sectors = WheelContent.SectorCount;
    /// <summary>
    /// The f matters: dividing whole numbers would cut the span for sector counts that do not
    /// divide 360. Nine sectors give 40 degrees each.
    /// </summary>
    private const float SpanDegrees = 360f / Sectors;
    /// <summary>
    /// A multiple of 3, so the pattern of every third lamp closes without a seam.
    /// </summary>
    private const int LampCount = 24;

    private static readonly Color RimTop = new(58, 44, 22, 255);
    private static readonly Color SectorDark = new(22, 28, 44, 255);
    private static readonly Color SectorLight = new(31, 39, 60, 255);

    /// <summary>The disc: rim and lamps, the nine sectors with their prizes, the hub with the spin button and its gauge, the pointer.</summary>
    private void DrawDisc(Rect stage)
    {
        var rotator = Rotator;
        // The 24 at the top makes room for the pointer. A stage of 600 by 500 gives 476 / 2 - 6 =
        // 232 for the rim and 206 for the sectors.
        float outer = Math.Min(stage.W, stage.H - 24) / 2 - 6;
        var c = new Vector2(stage.Center.X, stage.Y + 24 + outer);
        float radius = outer - 26;
        // The remainder is taken as a double before the cast, so a wheel that has turned many
        // times loses no precision as a float.
        float wheelAngle = (float)(rotator.Spin.WheelAngle % 360);

        Ui.Painter.Glow(new Rect(c.X - outer, c.Y - outer, 2 * outer, 2 * outer), outer, 26, P.Gold.WithAlpha(0.10f));
        Ui.Painter.Circle(c, outer, RimTop);
        Ui.Painter.Ring(c, outer - 3, outer, 0, 360, P.GoldDeep);
        Ui.Painter.Ring(c, radius, radius + 5, 0, 360, P.Gold.WithAlpha(0.85f));
        DrawLamps(c, outer - 13, rotator);

        var sticks = rotator.Sticks;
        for (int i = 0; i < Sectors && i < sticks.ChildCount; i++)
            DrawSector(c, radius, wheelAngle, i, sticks.GetChild(i), rotator);
        // A second pass, so that no neighbouring sector is painted over a prize that reaches past
        // its own.
        for (int i = 0; i < Sectors && i < sticks.ChildCount; i++)
            DrawPrize(c, radius, wheelAngle, i, sticks.GetChild(i), rotator);

        DrawHub(c, rotator);
        DrawPointer(c, radius, outer, rotator);
    }

    private void DrawSector(Vector2 c, float radius, float wheelAngle, int i, UiObject stick, WheelRotator rotator)
    {
        float mid = i * SpanDegrees + wheelAngle;
        // Raylib counts from the right, hence the 90. Sector 0 of a wheel at rest angle 0 has its
        // middle at the top and runs from -110 to -70.
        float from = mid - SpanDegrees / 2 - 90, to = mid + SpanDegrees / 2 - 90;
        var prize = Wheel.PrizeOf(rotator.Wheel, i).weaponInfo;
        var rarity = Ui.Rarities.Accent(prize.Rarity);
        if (!stick.Active)
        {
            Raylib.DrawCircleSector(c, radius, from, to, 24, Ui.Painter.A(new Color(12, 15, 24, 255)));
            // A won sector leaves its place empty with a faint mark until the next round.
            var mark = Polar(c, radius * 0.72f, mid);
            Ui.DrawText("✓", new Rect(mark.X - 20, mark.Y - 16, 40, 32), new TextStyle(Theme.Size.Title, P.TextMuted, Bold: true, Align: HAlign.Center));
            return;
        }
        // With an odd number of sectors the last and the first are both light; the gold edge line
        // parts them.
        var baseColor = i % 2 == 0 ? SectorLight : SectorDark;
        Raylib.DrawCircleSector(c, radius, from, to, 24, Ui.Painter.A(baseColor));
        // A band of the prize's rarity toward the rim, and a soft wash of it toward the middle.
        Raylib.DrawRing(c, radius - 16, radius, from, to, 24, Ui.Painter.A(rarity.WithAlpha(0.85f)));
        Raylib.DrawRing(c, radius * 0.42f, radius - 16, from, to, 24, Ui.Painter.A(rarity.WithAlpha(0.10f)));
        // Only the starting edge is drawn, as the next sector draws the shared one. A won sector
        // has returned before this and draws none.
        var edge = Polar(c, radius, mid - SpanDegrees / 2);
        Ui.Painter.Line(c, edge, 2, P.Gold.WithAlpha(0.55f));
        // Inside the band, on the dark of the sector: on the band itself the mark would vanish in its own colour.
        Ui.RarityMark(Polar(c, radius - 30, mid), 14, prize.Rarity);
    }

    private void DrawPrize(Vector2 c, float radius, float wheelAngle, int i, UiObject stick, WheelRotator rotator)
    {
        if (!stick.Active)
            return;
        var cell = Wheel.PrizeOf(rotator.Wheel, i);
        // The cell stands where the layout (or the glide after a win) put it; the wheel turns it with itself.
        var local = stick.LocalPosition;
        // Atan2 gets x before y on purpose, which measures from up and clockwise: (0, 1) gives 0
        // and (1, 0) gives 90. Only the direction of the cell is used; its distance is set to 0.70
        // of the radius.
        float angle = MathF.Atan2(local.X, local.Y) * 180f / MathF.PI + wheelAngle;
        var at = Polar(c, radius * 0.70f, angle);
        var sprite = cell.Item.Sprite;
        if (sprite is null)
            return;
        bool square = cell.Item.Size.X <= cell.Item.Size.Y + 1;
        float w = square ? radius * 0.30f : radius * 0.46f, h = square ? w : w / 2f;
        var found = Ui.Lookup(sprite, new Rect(0, 0, w, h));
        // Without a loaded texture only the picture is skipped; the hit region below is still
        // registered.
        if (found.Texture is { Id: not 0 } tex)
        {
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            // The destination is the prize's centre, not its corner, because the origin passed
            // below is half the size; the picture then turns about its own middle.
            var dst = new Rectangle(at.X, at.Y, w, h);
            Raylib.DrawTexturePro(tex, src, dst, new Vector2(w / 2, h / 2), angle, Ui.Painter.A(Color.White));
        }
        if (ReferenceEquals(Wheel.Previewed, cell) && Wheel.InspectPanel.Active)
            Raylib.DrawRing(at, w * 0.44f, w * 0.44f + 2, 0, 360, 32, Ui.Painter.A(P.Gold.WithAlpha(0.8f)));
        // Unrotated hit box over the prize: a click shows it in the preview.
        var hit = new Rect(at.X - w / 2, at.Y - w / 2, w, w);
        Ui.Region(new HitRegion { Rect = hit, Id = cell, Cursor = MouseCursor.PointingHand, Click = () => Wheel.ShowReward(cell) });
    }

    private void DrawLamps(Vector2 c, float r, WheelRotator rotator)
    {
        int chase = (int)(Ui.Time * (rotator.isWheelStopping ? 14 : 3));
        // While celebrating, all lamps blink together three times a second; otherwise every third
        // is lit and the pattern moves one place per step, faster while the wheel is stopping.
        bool celebrate = rotator.Busy && !rotator.isWheelStopping;
        for (int j = 0; j < LampCount; j++)
        {
            var at = Polar(c, r, j * 360f / LampCount);
            bool lit = celebrate ? (int)(Ui.Time * 6) % 2 == 0 : (j + chase) % 3 == 0;
            if (lit)
            {
                Ui.Painter.Glow(new Rect(at.X - 6, at.Y - 6, 12, 12), 6, 7, P.Gold.WithAlpha(0.45f));
                Ui.Painter.Circle(at, 5.5f, new Color(255, 236, 170, 255));
            }
            else
            {
                Ui.Painter.Circle(at, 5, new Color(96, 74, 36, 255));
            }
        }
    }

    private void DrawHub(Vector2 c, WheelRotator rotator)
    {
        const float hub = 58;
        float hold = rotator.buttonHoldTime;
        // Clamped, so holding beyond the maximum leaves the ring full instead of running past a
        // turn.
        float share = Math.Clamp(hold / WheelSpin.MaximumHoldTime, 0, 1);
        bool ready = hold >= WheelSpin.MinimumHoldTime;
        Ui.Painter.Circle(c, hub + 14, P.PanelSunken);
        Ui.Painter.Ring(c, hub + 4, hub + 12, 0, 360, P.Track);
        if (share > 0)
            Ui.Painter.Ring(c, hub + 4, hub + 12, -90, -90 + 360 * share, ready ? P.Success : P.RankTop);
        // The tick for the shortest valid hold, on the same scale as the ring. If that were a
        // quarter of the maximum, it would stand at 0 degrees, on the right.
        float mark = -90 + 360 * WheelSpin.MinimumHoldTime / WheelSpin.MaximumHoldTime;
        var m0 = c + new Vector2(MathF.Cos(mark * MathF.PI / 180), MathF.Sin(mark * MathF.PI / 180)) * (hub + 2);
        var m1 = c + new Vector2(MathF.Cos(mark * MathF.PI / 180), MathF.Sin(mark * MathF.PI / 180)) * (hub + 14);
        Ui.Painter.Line(m0, m1, 2, P.Text);

        var button = rotator.Button;
        // Chooses colours only; the press region below is registered either way.
        bool enabled = !Wheel.blockPanel.Active && Ctx.Scene.PlayerDataList.Current.ny2024Spins > 0 && !Wheel.WheelEnded(rotator.Wheel);
        bool down = rotator.isButtonPressed;
        var top = enabled ? (down ? P.GoldDeep : P.Gold) : P.ButtonTop;
        var bottom = enabled ? P.GoldDeep.Darken(down ? 0.2f : 0) : P.ButtonBottom;
        var face = new Rect(c.X - hub, c.Y - hub, 2 * hub, 2 * hub);
        Ui.Painter.Fill(face, hub, top, bottom);
        Ui.Painter.Ring(c, hub - 3, hub, 0, 360, P.Gold.Lighten(0.3f).WithAlpha(0.7f));
        var ink = enabled ? P.TextOnAccent : P.TextDim;
        Ui.DrawText(T["UI_WHEEL_SPIN"].Text, face.Offset(0, -10).Inset(4, 30), new TextStyle(Theme.Size.Large, ink, Bold: true, Align: HAlign.Center));
        string sub = down ? hold.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" : T["UI_WHEEL_HOLD_SHORT"].Text;
        Ui.DrawText(sub, face.Offset(0, 18).Inset(6, 36), new TextStyle(Theme.Size.Caption, ink, Bold: true, Align: HAlign.Center));
        // Reacts to Press and not Click, because the hold begins when the button goes down.
        Ui.Region(new HitRegion
        {
            Rect = face.Inset(8), Id = button, Cursor = MouseCursor.PointingHand, Press = _ => Ui.Guard(rotator.Press),
        });
    }

    private void DrawPointer(Vector2 c, float radius, float outer, WheelRotator rotator)
    {
        // The pointer winds back while the button is held and flicks as each sector edge passes it.
        double angle = rotator.Spin.WheelAngle + SpanDegrees / 2;
        // The remainder keeps the sign in C#, so the span is added and the remainder taken again:
        // -10 becomes 30 and into 0.75.
        float into = (float)(((angle % SpanDegrees) + SpanDegrees) % SpanDegrees) / SpanDegrees;
        float speed = (float)Math.Min(1, Math.Abs(rotator.Spin.AngularVelocity) / 240);
        // Strongest at the edge and gone after a fifth of the sector. At full speed, into 0.1
        // gives 0.5 * 16 = 8 degrees.
        float flick = rotator.isWheelStopping ? Math.Max(0, 1 - into * 5) * 16 * speed : 0;
        float tilt = (rotator.Spin.ArrowRotation - flick) * MathF.PI / 180;
        var pivot = new Vector2(c.X, c.Y - outer - 6);
        Vector2 Turn(Vector2 v) => pivot + new Vector2(v.X * MathF.Cos(tilt) - v.Y * MathF.Sin(tilt), v.X * MathF.Sin(tilt) + v.Y * MathF.Cos(tilt));
        // Long enough to cross the rim: from a pivot 6 above the disc the untilted tip ends 28
        // inside the sectors.
        float len = outer - radius + 34;
        var tip = Turn(new Vector2(0, len));
        var left = Turn(new Vector2(-18, 0));
        var right = Turn(new Vector2(18, 0));
        Ui.Painter.Glow(new Rect(pivot.X - 20, pivot.Y - 4, 40, len), 16, 10, P.Gold.WithAlpha(0.25f));
        Ui.Painter.Triangle(left, tip, right, P.Gold, P.GoldDeep, P.Gold);
        Ui.Painter.Circle(pivot, 12, P.GoldDeep);
        Ui.Painter.Circle(pivot, 7, new Color(255, 236, 170, 255));
    }

    private static Vector2 Polar(Vector2 c, float r, float degreesFromUp)
    {
        float a = degreesFromUp * MathF.PI / 180;
        // Sine goes with x and cosine is subtracted from y because screen y grows downward: 0 is
        // straight up and 90 is to the right.
        return new Vector2(c.X + r * MathF.Sin(a), c.Y - r * MathF.Cos(a));
    }
}
