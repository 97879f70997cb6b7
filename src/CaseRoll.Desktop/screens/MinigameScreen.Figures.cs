/*
 * Draws the range's pop-up figures and turns changes in the game's state into animation. On every
 * frame DrawFigures compares each figure's button and remaining clicks with what its FigureLook
 * kept from the frame before, notes the time of a rise, hit or fall, and then lets DrawFigure work
 * out pose, tint and click region from those times. Units, buttons and looks are paired by index,
 * so their order must agree. The shared _hitAt also drives the crosshair's hit marker and the
 * knife's swing.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

public sealed partial class MinigameScreen
{
    /// <summary>
    /// Seconds, measured against Ui.Time. PayTime outlasts FallTime, so the pay text keeps rising
    /// for 0.6 s after the fallen figure is gone.
    /// </summary>
    private const double PopTime = 0.22, FallTime = 0.3, FlashTime = 0.12, PayTime = 0.9;

    /// <summary>What the window remembers of a figure to animate it: when it came up, was hit, fell.</summary>
    private sealed class FigureLook
    {
        /// <summary>
        /// Starts at -1 so that an active figure whose stamp is zero or more counts as newly risen.
        /// </summary>
        public int Stamp = -1;
        public bool Active;
        public int Clicks;
        public double UpAt = -10, HitAt = -10, FellAt = -10;
        public Sprite? Picture;
        public int Paid;
    }

    private FigureLook[] _looks = [];
    private double _hitAt = -10;
    private int _lastReward;

    /// <summary>Where figure i stands: the far row before the back wall, the near row behind crates.</summary>
    private static (float X, float Base, float H) Slot(int i, int count)
    {
        // The last three units make the near row, but the far row keeps at least one. Six units
        // give far = 3 and a step of 440, so centres at 200, 640 and 1080; units 3 to 5 stand at
        // 170, 450 and 730.
        int far = Math.Max(1, count - 3);
        if (i < far)
        {
            float step = 880f / Math.Max(1, far - 1);
            return (200 + i * step, 392, 190);
        }
        int near = i - far;
        return (170 + near * 280, 640, 300);
    }

    /// <summary>
    /// The standing place, without animation offsets. ShootAt tests shots against it too, so a
    /// change here moves the hit area along with the picture.
    /// </summary>
    private Rect FigureRect(int i)
    {
        var (x, b, h) = Slot(i, Range.units.Count);
        return new Rect(x - h * 0.26f, b - h, h * 0.52f, h);
    }

    private void ResetFigures()
    {
        _looks = [.. Range.units.Select(_ => new FigureLook())];
        // Takes the current total as the baseline, so gold earned earlier is not shown as pay for
        // the next kill.
        _lastReward = Range.reward;
    }

    private void DrawFigures()
    {
        var range = Range;
        if (_looks.Length != range.units.Count)
            ResetFigures();
        double now = Ui.Time;
        var (wall, ground) = RangeArt.CoverColours(range.maps_.Length > 0 ? range.maps_[Math.Clamp(range.selectedMap, 0, range.maps_.Length - 1)].nameMap : "");
        for (int i = 0; i < _looks.Length; i++)
        {
            var figure = (Button)range.enemies.GetChild(i);
            var look = _looks[i];
            int clicks = range.units[i].clicksToKill;
            // The stamp is tested before the clicks because a new wave may change both, and a
            // lower count would then pass for a hit.
            if (figure.Active && figure.AnimationStamp != look.Stamp)
            {
                // A new wave brought it (back) up.
                look.UpAt = now;
                look.Picture = figure.Sprite;
            }
            else if (figure.Active && clicks < look.Clicks)
            {
                look.HitAt = now;
                _hitAt = now;
            }
            else if (!figure.Active && look.Active && look.Clicks > 0 && clicks == 0 && range.Playing)
            {
                // Needs a figure last seen up with clicks left that is now down with none, during
                // play; one hidden for another reason neither falls nor pays.
                look.FellAt = now;
                // _lastReward moves on after the loop, so here it is still the previous frame's
                // total: going from 120 to 135 shows +15.
                look.Paid = range.reward - _lastReward;
                _hitAt = now;
            }
            look.Stamp = figure.AnimationStamp;
            look.Active = figure.Active;
            look.Clicks = clicks;
            DrawFigure(i, figure, look, now);
            // The far row's wall is in the picture; the near row hides behind crates drawn over it.
            if (i >= _looks.Length - 3)
                DrawCrate(i, wall, ground);
        }
        _lastReward = range.reward;
    }

    private void DrawFigure(int i, Button figure, FigureLook look, double now)
    {
        var r = FigureRect(i);
        bool falling = !figure.Active && now - look.FellAt < FallTime;
        if (!figure.Active && !falling)
        {
            DrawPay(r, look, now);
            return;
        }
        var sprite = look.Picture ?? figure.Sprite;
        if (sprite is null)
            return;
        string animation = Range.units[i].animation;
        // 1 is fully up and 0 fully hidden. The fall needs no clamp, as falling already means that
        // less than FallTime has passed: 0.15 s in, up is 0.5.
        float up = figure.Active ? Ease((float)Math.Clamp((now - look.UpAt) / PopTime, 0, 1)) : 1 - (float)((now - look.FellAt) / FallTime);
        var place = animation switch
        {
            "slideLeft" => r.Offset((1 - up) * r.W * 1.1f, 0),
            "slideRight" => r.Offset(-(1 - up) * r.W * 1.1f, 0),
            // Dropped in from above, landing with a little bounce.
            "drop" => r.Offset(0, -(1 - up) * r.H * 0.7f + MathF.Sin(up * MathF.PI) * 6),
            _ => r.Offset(0, (1 - up) * r.H * 0.9f),
        };
        if (falling)
            place = r.Offset(0, r.H * (1 - up) * 0.95f);
        // Cuts the picture off at the figure's base, so it rises from and sinks behind that line.
        // The 1.2 widths of room on either side hold the 1.1 width slide.
        var clip = new Rect(r.X - r.W * 1.2f, 0, r.W * 3.4f, r.Bottom);
        Ui.Painter.PushClip(clip);
        float hit = (float)Math.Clamp(1 - (now - look.HitAt) / FlashTime, 0, 1);
        var tint = falling ? new Color(150, 120, 120, 255) : hit > 0 ? new Color(255, (int)(255 - 120 * hit), (int)(255 - 120 * hit), 255) : Color.White;
        // A shake on each hit.
        if (hit > 0)
            place = place.Offset(MathF.Sin((float)now * 90) * 4 * hit, 0);
        Ui.DrawSprite(sprite, place, tint, radius: 0);
        Ui.Painter.PopClip();
        // With the easing, 0.6 is passed about 0.06 s into the rise; before that a click falls
        // through to the yard's region.
        if (figure.Active && up > 0.6f)
        {
            Ui.Region(new HitRegion { Rect = place.Intersect(clip), Id = figure, Cursor = MouseCursor.Crosshair, Click = Ui.ClickOf(figure) });
            DrawPips(r, Range.units[i].clicksToKill);
        }
        DrawPay(r, look, now);
    }

    /// <summary>The gold a kill paid, rising over where the figure stood.</summary>
    private void DrawPay(Rect r, FigureLook look, double now)
    {
        if (look.Paid <= 0 || now - look.FellAt >= PayTime)
            return;
        float t = (float)((now - look.FellAt) / PayTime);
        Ui.DrawText("+" + look.Paid.ToString(CultureInfo.InvariantCulture), new Rect(r.X - 30, r.Y - 10 - 50 * t, r.W + 60, 34),
            Styles.Large with { Align = HAlign.Center, Color = Theme.Palette.Gold.WithAlpha(1 - t * t) });
    }

    /// <summary>The hits still needed, as pips over the figure's head.</summary>
    private void DrawPips(Rect r, int clicks)
    {
        float size = 9, gap = 5;
        // Centres the row: three pips take 3 * 9 + 2 * 5 = 37, so it starts 18.5 left of the
        // middle.
        float x = r.Center.X - (clicks * size + (clicks - 1) * gap) / 2;
        for (int k = 0; k < clicks; k++)
            Ui.Painter.Fill(new Rect(x + k * (size + gap), r.Y - 16, size, size), 3, Theme.Palette.Danger);
    }

    /// <summary>
    /// Covers the figure's lowest 96 units and registers no hit region, so a click on the crate
    /// still reaches the figure behind it.
    /// </summary>
    private void DrawCrate(int i, Rgba wall, Rgba ground)
    {
        var r = FigureRect(i);
        var crate = new Rect(r.X - 40, r.Bottom - 96, r.W + 80, 110);
        var top = new Color((byte)(wall.R * 255), (byte)(wall.G * 255), (byte)(wall.B * 255), (byte)255);
        var bottom = new Color((byte)(ground.R * 160), (byte)(ground.G * 150), (byte)(ground.B * 140), (byte)255);
        Ui.Painter.Shadow(crate, 6, 18, new Color(0, 0, 0, 120));
        Ui.Painter.Fill(crate, 6, top.Darken(0.2f), bottom.Darken(0.3f));
        Ui.Painter.Border(crate, 6, 3, top.Darken(0.5f));
        for (int k = 1; k < 3; k++)
            Ui.Painter.Line(new Vector2(crate.X + 4, crate.Y + k * crate.H / 3), new Vector2(crate.Right - 4, crate.Y + k * crate.H / 3), 2, top.Darken(0.55f));
        Ui.Painter.Line(new Vector2(crate.X + 6, crate.Y + 6), new Vector2(crate.Right - 6, crate.Bottom - 6), 3, top.Darken(0.45f));
    }

    /// <summary>
    /// Cubic ease-out, fast at first and slow at the end: 0.5 gives 0.875. It expects t from 0 to
    /// 1, and RenderHand uses it for raising the hand.
    /// </summary>
    private static float Ease(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}
