/*
 * Draws the promo page that shows progress toward a shared goal, above a row of numbered step
 * cards. Each frame reads the counter's last server response, which leads to one of three views:
 * loading when there is none, a notice when its maximum is not positive, and otherwise the count,
 * percentage and goal name. The page's one piece of state is the eased bar fill, which chases the
 * real share. DrawGoal computes that share and passes the results to DrawBar and DrawGoalChip; the
 * emblem and the shimmer run on the interface clock.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The promo bonus page: the shared goal counter as a bar with the points, the goal and what it unlocks, and how points are made.</summary>
public sealed class PromoBonusScreen(ScreenContext ctx, PromoArea area) : PromoPage(ctx, area, ctx.Objects.promoBonusPanel)
{
    /// <summary>The counter's own colour, as the game colours the goal in its text.</summary>
    private static readonly Color Teal = Theme.Hex(0x4596A4);
    private static readonly Color TealLight = Theme.Hex(0x7FD6DF);

    /// <summary>
    /// The share the bar shows now, from 0 to 1, kept between frames so that it can trail the real
    /// one. It closes a part of the gap that depends on elapsed time, about 8 percent in a sixtieth
    /// of a second, so the speed does not depend on the frame rate.
    /// </summary>
    private float _shownFill;

    protected override Color Accent => Teal;

    private PromoAdsLogic Counter => Area.Codes.PromoAdsLogic;

    protected override void DrawBody(Rect body)
    {
        // The goal card has a fixed height, and the steps take what is left of the page.
        DrawGoal(body.TopPart(310));
        DrawSteps(body.CutTop(310 + Theme.Space.XL));
    }

    private void DrawGoal(Rect r)
    {
        Ui.Painter.Glow(r, Theme.Radius.Window, 30, Teal.WithAlpha(0.08f));
        Ui.Card(r, Theme.Radius.Window, P.Panel, Teal.WithAlpha(0.45f));
        var emblem = r.LeftPart(250);
        DrawEmblem(emblem.Center);
        Ui.Painter.Fill(new Rect(emblem.Right, r.Y + 28, 1, r.H - 56), 0, P.PanelBorder);

        // The 250 units cut here must match the emblem's part above, or the text would cross the
        // dividing line.
        var inner = r.CutLeft(250).Inset(Theme.Space.XXL, Theme.Space.XL);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_GOAL_PROGRESS"].Text, Teal);
        var state = Counter.LastState;
        // The pattern covers both a missing response and a maximum of zero, so there is no
        // division by zero. The cast keeps the fraction: 30 of 120 gives 0.25, and 150 of 120 is
        // held at 1.
        float target = state is { max: > 0 } s ? Math.Clamp(s.current / (float)s.max, 0, 1) : 0;
        // The bar fills up to the count when the page opens, then follows it.
        _shownFill += (target - _shownFill) * (1 - MathF.Exp(-Ui.DeltaTime * 5));
        // Holding the fill at zero for the first moments makes the bar grow again at each opening,
        // instead of going on from the value left by the last visit.
        if (ShownFor < 0.05)
            _shownFill = 0;

        var numbers = new Rect(inner.X, inner.Y + 30, inner.W, 64);
        // Null means no response yet, which is kept apart from a response that carries no goal.
        if (state is null)
        {
            Ui.Label(T["UI_PROMO_GOAL_LOADING"], numbers, Styles.Title with { Color = P.TextDim });
        }
        else if (state.max <= 0)
        {
            // No goal yet: say so, rather than a count toward nothing.
            Ui.Label(T["UI_PROMO_GOAL_NONE"], numbers, Styles.Title with { Color = P.TextDim });
        }
        else
        {
            string current = PromoAdsLogic.Format(state.current);
            var big = Styles.Display with { Size = 52, VAlign = VAlign.Bottom };
            // The goal is written 12 units after the count, so the count is measured in the same
            // large style it is drawn in.
            float w = Ui.Measure(current, big, 0, rich: false).X;
            Ui.DrawText(current, numbers, big, rich: false);
            Ui.DrawText("/ " + PromoAdsLogic.Format(state.max), new Rect(numbers.X + w + 12, numbers.Y, 300, numbers.H - 6),
                Styles.Title with { Color = P.TextDim, VAlign = VAlign.Bottom }, rich: false);
            // Rounded down so that an unfinished goal does not read as complete: 999 of 1000 shows
            // 99%.
            string percent = state.max > 0 ? $"{Math.Floor(target * 100):0}%" : "—";
            Ui.DrawText(percent, numbers.Offset(0, -4), Styles.Heading with { Color = TealLight, Align = HAlign.Right, VAlign = VAlign.Bottom }, rich: false);
        }

        var bar = new Rect(inner.X, numbers.Bottom + 22, inner.W, 30);
        // The bar gets the eased value while the percentage uses the real one, so the number is
        // right at once and the bar catches up.
        DrawBar(bar, _shownFill, state is null);
        var row = new Rect(inner.X, bar.Bottom + 16, inner.W, 56);
        // With no goal the hint takes the row, and the return skips both the chip and the counter
        // text below.
        if (state is { max: <= 0 })
        {
            Ui.Label(T["UI_PROMO_GOAL_NONE_HINT"], row, Styles.Body with { Color = P.TextDim, Wrap = true, MaxLines = 2 });
            return;
        }
        if (state is not null)
        {
            var nameStyle = Styles.BodyBold with { Size = Theme.Size.Body - 1 };
            // The 86 units are the chip's 54 on the left and 16 on the right, plus 16 to spare.
            // The row must be at least 220 wide, because Math.Clamp throws when its minimum
            // exceeds its maximum.
            float chipW = Math.Clamp(Ui.Measure(state.goalName, nameStyle, 0, rich: false).X + 86, 220, row.W);
            DrawGoalChip(row.LeftPart(chipW), state, nameStyle);
        }
        // Drawn while loading as well as with a goal, and fixed to the card's bottom whether or
        // not the chip is there.
        Ui.Label(Area.Codes.counterText, new Rect(inner.X, inner.Bottom - 40, inner.W, 40),
            Styles.Body with { Color = P.Text, Wrap = true, MaxLines = 2, VAlign = VAlign.Bottom });
    }

    private void DrawEmblem(Vector2 c)
    {
        var p = Ui.Painter;
        float t = (float)Ui.Time;
        p.Glow(new Rect(c.X - 70, c.Y - 70, 140, 140), 70, 26, Teal.WithAlpha(0.16f));
        p.Circle(c, 78, Teal.Darken(0.72f));
        p.Ring(c, 76, 78, 0, 360, Teal.WithAlpha(0.7f));
        // Dots around the rim: the points of every player.
        for (int i = 0; i < 24; i++)
        {
            // The 24 dots stand 15 degrees apart and take about 18 seconds for a full turn. Every
            // third is larger and brighter, which makes the turning visible.
            float a = t * 0.35f + i * MathF.PI * 2 / 24;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64;
            p.Circle(at, i % 3 == 0 ? 3.2f : 2, TealLight.WithAlpha(i % 3 == 0 ? 0.9f : 0.45f));
        }
        // Covers the middle of the large disc out to 46, leaving the dots at 64 in the open ring.
        p.Circle(c, 46, Teal.Darken(0.45f));
        p.Ring(c, 44, 46, 0, 360, TealLight.WithAlpha(0.5f));
        Icons.Star(p, c + new Vector2(0, 2), 30, 12.5f, P.Gold);
        Icons.Star(p, c + new Vector2(0, 2), 17, 7, P.Gold.Lighten(0.35f));
    }

    private void DrawGoalChip(Rect r, PromoAdsLogic.ServerResponse state, TextStyle nameStyle)
    {
        Ui.Painter.Fill(r, 14, Teal.Darken(0.6f), Teal.Darken(0.72f));
        Ui.Painter.Border(r, 14, 1, Teal.WithAlpha(0.6f));
        var icon = new Rect(r.X + 12, r.Center.Y - 16, 32, 32);
        Ui.DrawSprite(UiSprites.Gift, icon, TealLight);
        // The left cut clears the icon, which ends at 44, by 10 units. Both side cuts are part of
        // the width worked out in DrawGoal, so they must change together.
        var text = r.CutLeft(54).CutRight(16).Inset(0, 8);
        Ui.Label(T["UI_PROMO_GOAL_UNLOCKS"], text.TopPart(16), new TextStyle(Theme.Size.Caption - 2, TealLight, Bold: true));
        // An empty goal name shows a dash, so the chip does not look blank under its heading.
        string name = state.goalName.Length > 0 ? state.goalName : "—";
        Ui.DrawText(name, text.CutTop(16), nameStyle, rich: false);
    }

    /// <summary>A thick bar with marks at every quarter and a light that runs along the filled part.</summary>
    private void DrawBar(Rect r, float fill, bool loading)
    {
        var p = Ui.Painter;
        float radius = r.H / 2;
        p.Fill(r, radius, P.Track);
        p.Border(r, radius, 1, Teal.WithAlpha(0.35f));
        var inner = r.Inset(3);
        if (loading)
        {
            // Waiting for the backend: a soft light sweeps the empty track.
            float x = inner.X + (float)(Ui.Time * 0.6 % 1.0) * (inner.W + 160) - 160;
            // The 160-unit band waits at the left edge until x enters the track, then moves right
            // and is cut at the far end: with 50 units left it is 50 wide. This keeps the light
            // inside the track.
            var sweep = new Rect(Math.Max(inner.X, x), inner.Y, Math.Min(160, inner.Right - Math.Max(inner.X, x)), inner.H);
            p.Fill(sweep, inner.H / 2, Teal.WithAlpha(0f), Teal.WithAlpha(0.3f), horizontal: true);
        }
        else if (fill > 0.001f)
        {
            // The fill is at least as wide as it is high, so its round ends keep their shape. In a
            // track 500 wide and 24 high, a share of 0.01 would give 5 units but is drawn as 24.
            var filled = new Rect(inner.X, inner.Y, Math.Max(inner.H, inner.W * fill), inner.H);
            p.Glow(filled, inner.H / 2, 8, Teal.WithAlpha(0.35f));
            p.Fill(filled, inner.H / 2, Teal.Darken(0.1f), TealLight, horizontal: true);
            p.Fill(filled.TopPart(filled.H * 0.42f).Inset(inner.H * 0.35f, 2), inner.H * 0.2f, new Color(255, 255, 255, 60));
            float run = (float)(Ui.Time * 0.45 % 1.0);
            // The light's travel is its own 40 units shorter than the fill: over 200 filled units
            // its left edge goes from 0 to 160, then starts again after about 2.2 seconds.
            var shine = new Rect(filled.X + (filled.W - 40) * run, filled.Y, 40, filled.H);
            p.Fill(shine, inner.H / 2, new Color(255, 255, 255, 0), new Color(255, 255, 255, 70), horizontal: true);
        }
        // Drawn after the fill so the marks stay visible on it. They follow the eased share and
        // light up as the bar passes: at 0.5 the first two are bright.
        for (int i = 1; i < 4; i++)
        {
            float x = inner.X + inner.W * i / 4f;
            bool reached = fill >= i / 4f;
            p.Fill(new Rect(x - 1, inner.Y + 4, 2, inner.H - 8), 1, reached ? new Color(255, 255, 255, 120) : P.PanelBorder);
        }
    }

    private void DrawSteps(Rect r)
    {
        (Sprite Icon, Label Text)[] steps =
        [
            (UiSprites.Video, T["UI_PROMO_GOAL_STEP1"]), (UiSprites.Plus, T["UI_PROMO_GOAL_STEP2"]), (UiSprites.Gift, T["UI_PROMO_GOAL_STEP3"]),
        ];
        // Column widths come from the number of steps, so another entry in the array narrows the
        // cards without other changes.
        for (int i = 0; i < steps.Length; i++)
        {
            var card = r.Column(i, steps.Length, Theme.Space.XL);
            Ui.Card(card);
            var inner = card.Inset(Theme.Space.XL);
            var badge = new Vector2(inner.X + 22, inner.Y + 22);
            Ui.Painter.Circle(badge, 22, Teal.Darken(0.55f));
            Ui.Painter.Ring(badge, 20.5f, 22, 0, 360, Teal.WithAlpha(0.8f));
            // The number follows the array's order, starting at 1, so moving an entry renumbers
            // the cards.
            Ui.DrawText((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(badge.X - 22, badge.Y - 22, 44, 44),
                new TextStyle(Theme.Size.Large, TealLight, Bold: true, Align: HAlign.Center), rich: false);
            Ui.DrawSprite(steps[i].Icon, new Rect(inner.Right - 40, inner.Y + 4, 36, 36), TealLight.WithAlpha(0.55f));
            // The text starts 60 units down, past the 44-unit badge and a gap of 16, and has the
            // rest of the card for up to four lines.
            Ui.Label(steps[i].Text, new Rect(inner.X, inner.Y + 60, inner.W, inner.H - 60),
                Styles.Body with { Wrap = true, MaxLines = 4, VAlign = VAlign.Top, Color = P.Text });
        }
    }
}
