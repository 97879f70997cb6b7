/*
 * Carries a tap on the coin from input to effects and paints the stage around it. Tap presses the
 * game's click button, learns from the player's click count whether the tap earned, and stamps new
 * effects with Ui.Time in _floaters, _sparks and _waves. AdvanceEffects drops expired entries and
 * lets _press decay, while the drawing methods work out positions from an effect's age. DrawStage
 * also stores _coinCenter, where keyboard taps start their effects, and DrawCoin registers the
 * region that sends pointer presses back to Tap.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class ClickerScreen
{
    /// <summary>The clip of a tap that earned; an ignored tap (during the pause) only clicks.</summary>
    public const string TapSound = "clickerTap";

    /// <summary>
    /// Radius at rest, and of the press area; the drawn coin shrinks and swells around it.
    /// </summary>
    private const float CoinRadius = 148;
    /// <summary>
    /// These lifetimes serve twice: as the age at which AdvanceEffects removes an entry, and as the
    /// divisor that turns its age into a 0 to 1 progress for drawing.
    /// </summary>
    private const float FloatSeconds = 1.0f;
    private const float SparkSeconds = 0.55f;
    private const float WaveSeconds = 0.5f;

    private sealed record Floater(string Text, Sprite Icon, Color Color, Vector2 From, double Born, float Drift);

    private sealed record Spark(Vector2 From, Vector2 Velocity, double Born, Color Color);

    private readonly List<Floater> _floaters = [];
    private readonly List<Spark> _sparks = [];
    private readonly List<double> _waves = [];
    /// <summary>
    /// How far the coin is pushed in: 1 after a tap that earned, 0.6 after an ignored one, falling
    /// by 7 a second, so a full press is gone in about 0.14 s.
    /// </summary>
    private float _press;
    /// <summary>
    /// Negative infinity until a tap counts, which makes the pause arc clamp to full rather than
    /// measure from time zero.
    /// </summary>
    private double _lastCounted = double.NegativeInfinity;
    private int _taps;
    private Vector2 _coinCenter;

    /// <summary>One tap, from the pointer or the keyboard: the press answers every tap, the amounts only one that counted.</summary>
    private void Tap(bool fromPointer)
    {
        var record = Ctx.Scene.PlayerDataList;
        if (!record.HasRecord)
            return;
        // Whether the tap earned shows only in the click count, so it is read on both sides of
        // Click.
        int before = record.Current.countClickerClicks;
        Clicker.clickButton.Click();
        bool counted = record.Current.countClickerClicks != before;
        _taps++;
        _press = counted ? 1f : 0.6f;
        Ctx.Scene.SoundsManager.Play(counted ? TapSound : Ctx.Scene.SoundsManager.click);
        if (!counted)
            return;
        _lastCounted = Ui.Time;
        _waves.Add(Ui.Time);
        // A keyboard tap has no pointer position; its effects start about 52 px above the coin's
        // centre.
        var origin = fromPointer ? Ui.Router.Pointer : _coinCenter - new Vector2(0, CoinRadius * 0.35f);
        var cases = Ctx.Scene.CaseManager;
        // Even taps send gold left and silver right, odd taps the reverse, so the amounts of quick
        // taps overlap less.
        float side = _taps % 2 == 0 ? 1 : -1;
        _floaters.Add(new Floater("+" + Clicker.nowGoldPerClick.Text, cases.goldImage, P.Gold, origin + new Vector2(-22 * side, -10), Ui.Time, -18 * side));
        _floaters.Add(new Floater("+" + Clicker.nowSilverPerClick.Text, cases.coinsImage, P.Silver, origin + new Vector2(26 * side, 18), Ui.Time, 22 * side));
        for (int i = 0; i < 7; i++)
        {
            // A fan of coin chips thrown upward; the golden angle keeps successive taps from repeating.
            float angle = -MathF.PI / 2 + (i - 3) * 0.38f + MathF.Sin(_taps * 2.39996f) * 0.2f;
            // Speeds are 240, 290 or 340, and adding _taps shifts which chip gets which: on tap 1,
            // chip 0 gets 290 and chip 1 gets 340.
            float speed = 240 + 50 * ((i * 7 + _taps) % 3);
            _sparks.Add(new Spark(origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Ui.Time, i % 3 == 0 ? P.Silver : P.Gold));
        }
    }

    /// <summary>Effects of an earlier visit do not come back with the screen.</summary>
    protected override void OnShown()
    {
        _floaters.Clear();
        _sparks.Clear();
        _waves.Clear();
        _press = 0;
    }

    private void AdvanceEffects(float dt)
    {
        _press = MathF.Max(0, _press - dt * 7f);
        double now = Ui.Time;
        _floaters.RemoveAll(f => now - f.Born > FloatSeconds);
        _sparks.RemoveAll(s => now - s.Born > SparkSeconds);
        _waves.RemoveAll(w => now - w > WaveSeconds);
    }

    /// <summary>The arena: the coin on a lit floor, the hint under it, the effects over everything.</summary>
    private void DrawStage(Rect r)
    {
        bool boost = Clicker.x25Multiplicator.Visible;
        Ui.Card(r, Theme.Radius.Window, P.PanelSunken);
        // The clip keeps rays, waves and flying amounts inside the card; it must be popped on
        // every way out.
        Ui.Painter.PushClip(r);
        var glowColor = boost ? P.RankBottom : P.Gold;
        var center = new Vector2(r.Center.X, r.Y + r.H * 0.45f);
        _coinCenter = center;
        float t = (float)Ui.Time;
        Rays(center, CoinRadius * 2.3f, t * 0.12f, glowColor.WithAlpha(boost ? 0.10f : 0.06f));
        var floor = new Rect(center.X - 150, center.Y + CoinRadius + 14, 300, 16);
        Ui.Painter.Glow(floor, 8, 18, new Color(0, 0, 0, 60));
        Ui.Painter.Fill(floor, 8, new Color(0, 0, 0, 70));

        DrawCoin(center, boost);
        var hint = new Rect(r.X, floor.Bottom + 22, r.W, 24);
        Ui.Label(T["UI_CLICKER_HINT"], hint, Styles.Small with { Align = HAlign.Center });
        if (boost)
            BoostChip(new Rect(center.X + CoinRadius * 0.5f, center.Y - CoinRadius - 6, 104, 32));
        Ui.Button(Clicker.plus100Button, new Rect(center.X - 100, r.Bottom - 54, 200, 40), T["UI_CLICKER_PLUS100"], ButtonKind.Secondary);

        DrawSparks();
        DrawFloaters();
        Ui.Painter.PopClip();
    }

    private void DrawCoin(Vector2 c, bool boost)
    {
        var button = Clicker.clickButton;
        bool hot = Ui.Router.IsHovered(button);
        // A full press shrinks the coin by 7%, from 148 to about 138, and an ignored tap by about
        // 4%. The slight hover growth waits until the press has fully decayed.
        float squash = 1 - 0.07f * _press + (hot && _press == 0 ? 0.012f : 0);
        float r = CoinRadius * squash;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 2.2f);
        var halo = boost ? P.RankTop : P.Gold;

        foreach (double born in _waves)
        {
            // Over its life a wave runs from 8 to 98 px outside the rim while thinning from 5 px
            // to 1 and fading out.
            float k = (float)((Ui.Time - born) / WaveSeconds);
            float wr = r + 8 + 90 * k;
            Ui.Painter.Ring(c, wr - 4 * (1 - k) - 1, wr, 0, 360, halo.WithAlpha(0.45f * (1 - k)));
        }
        Ui.Painter.Glow(Disc(c, r), r, 26 + 10 * pulse + 24 * _press, halo.WithAlpha(0.10f + 0.16f * _press));
        Ui.Painter.Circle(c + new Vector2(0, 8), r, new Color(0, 0, 0, 110));

        // The rim with its milled edge, then the sunken face, then the raised star.
        var rimTop = boost ? P.RankTop.Lighten(0.25f) : P.Gold.Lighten(0.3f);
        var rimBottom = boost ? P.RankBottom : P.GoldDeep;
        Ui.Painter.Fill(Disc(c, r), r, rimTop, rimBottom);
        for (int i = 0; i < 72; i++)
        {
            float a = i * MathF.Tau / 72;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Ui.Painter.Line(c + d * (r - 11), c + d * (r - 3), 2, rimBottom.Darken(0.25f).WithAlpha(0.55f));
        }
        float face = r * 0.80f;
        // The rim's two tones are swapped here, which makes the face look sunken.
        Ui.Painter.Fill(Disc(c, face), face, rimBottom.Darken(0.08f), rimTop.Darken(0.05f));
        Ui.Painter.Ring(c, face - 3, face, 0, 360, rimBottom.Darken(0.35f).WithAlpha(0.8f));
        Ui.Painter.Ring(c, face * 0.72f - 1.5f, face * 0.72f, 0, 360, rimBottom.Darken(0.3f).WithAlpha(0.5f));
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16 + MathF.PI / 16;
            Ui.Painter.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * face * 0.86f, 3.2f, rimTop.WithAlpha(0.55f));
        }
        Star(c + new Vector2(2, 4), face * 0.58f, face * 0.25f, rimBottom.Darken(0.4f).WithAlpha(0.7f), rimBottom.Darken(0.4f).WithAlpha(0.7f));
        Star(c, face * 0.58f, face * 0.25f, rimTop.Lighten(0.35f), rimTop.Darken(0.1f));

        // Light from above: a sheen over the upper face.
        Ui.Painter.Fill(Disc(c, face), face, new Color(255, 255, 255, 46), new Color(255, 255, 255, 0));

        if (!Clicker.canClick)
        {
            // The pause after a tap, shown as an arc filling around the coin.
            float k = Math.Clamp((float)((Ui.Time - _lastCounted) / Game.Activities.ClickerController.TapPause), 0, 1);
            Ui.Painter.Ring(c, CoinRadius + 10, CoinRadius + 14, -90, -90 + 360 * k, P.Silver.WithAlpha(0.5f));
        }

        // Uses the resting radius, not the squashed one, so the target holds still under the
        // pointer. The button as Id ties this region to the hover test above and to the
        // reachability check for Space.
        Ui.Region(new HitRegion
        {
            Rect = Disc(c, CoinRadius), Id = button, Cursor = MouseCursor.PointingHand,
            Press = _ => Tap(fromPointer: true),
        });
    }

    private static Rect Disc(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private void Star(Vector2 c, float outer, float inner, Color middle, Color tips)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            float a1 = a0 + MathF.PI / 5;
            float a2 = a0 + MathF.Tau / 5;
            var p0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var p1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var p2 = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * outer;
            // Two triangles per point, split at the notch between neighbouring tips. Both list the
            // centre, then the later angle, then the earlier one, as Rays does; keep that winding
            // order.
            Ui.Painter.Triangle(c, p1, p0, middle, middle, tips);
            Ui.Painter.Triangle(c, p2, p1, middle, tips, middle);
        }
    }

    private void Rays(Vector2 c, float length, float turn, Color color)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = turn + i * MathF.Tau / 12;
            var d0 = new Vector2(MathF.Cos(a - 0.09f), MathF.Sin(a - 0.09f));
            var d1 = new Vector2(MathF.Cos(a + 0.09f), MathF.Sin(a + 0.09f));
            Ui.Painter.Triangle(c, c + d1 * length, c + d0 * length, color, color.WithAlpha(0), color.WithAlpha(0));
        }
    }

    private void DrawSparks()
    {
        foreach (var s in _sparks)
        {
            float age = (float)(Ui.Time - s.Born);
            // Thrown chips fall back: one sent straight up at 340 peaks after about 0.33 s, some
            // 56 px above its start.
            var p = s.From + s.Velocity * age + new Vector2(0, 520 * age * age);
            float fade = 1 - age / SparkSeconds;
            Ui.Painter.Circle(p, 4.5f * fade + 1.5f, s.Color.WithAlpha(fade));
        }
    }

    private void DrawFloaters()
    {
        foreach (var f in _floaters)
        {
            float k = (float)((Ui.Time - f.Born) / FloatSeconds);
            // Fast at first, then slowing: halfway through its life an amount has covered 75% of
            // its way.
            float ease = 1 - (1 - k) * (1 - k);
            var p = f.From + new Vector2(f.Drift * ease, -40 - 130 * ease);
            float alpha = k < 0.55f ? 1 : 1 - (k - 0.55f) / 0.45f;
            // Starts 35% larger and settles to normal size within the first sixth of its life.
            float pop = 1 + 0.35f * MathF.Max(0, 1 - k * 6);
            var style = new TextStyle(Theme.Size.Large * pop, f.Color.WithAlpha(alpha), Bold: true, Shadow: true);
            float icon = 24 * pop;
            float w = Ui.Measure(f.Text, style, rich: false).X;
            var box = new Rect(p.X - (w + icon + 6) / 2, p.Y - 16, w + icon + 6, 32);
            // Covers the pill and icon only. The text style already carries alpha, so the text is
            // drawn after the pop; inside, it would fade twice.
            Ui.Painter.PushAlpha(alpha);
            var pill = box.Grow(6).Offset(2, 0);
            Ui.Painter.Fill(pill, pill.H / 2, new Color(8, 11, 19, 170));
            Ui.Painter.Border(pill, pill.H / 2, 1, f.Color.WithAlpha(0.35f));
            Ui.DrawSprite(f.Icon, new Rect(box.X, box.Center.Y - icon / 2, icon, icon), Color.White, radius: icon / 2);
            Ui.Painter.PopAlpha();
            Ui.DrawText(f.Text, new Rect(box.X + icon + 6, box.Y, w + 4, box.H), style, rich: false);
        }
    }
}
