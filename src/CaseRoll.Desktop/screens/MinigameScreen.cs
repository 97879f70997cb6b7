using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A game of the shooting range over the whole window: the map, the figures popping up from behind
/// their cover, the skin in the hand, the crosshair on the mouse, and the wave, kill and pay counts.
/// Click (or Space) shoots where the crosshair is; R switches between the gun and the knife; Esc leaves.
/// </summary>
public sealed partial class MinigameScreen(ScreenContext ctx) : Screen(ctx), IWindowCover, IDisposable
{
    private int _flameStamp;
    private double _flashAt = -10, _missAt = -10;
    private Vector2 _missPoint;
    private bool _cursorHidden;

    public override bool IsShown => Ctx.Objects.GamePanel.Active;

    public bool CoversWindow => IsShown && ShownFor > 0.2;

    private MinigameManager Range => Ctx.Scene.MinigameManager;

    public override void Update(float dt)
    {
        RenderHand();
        if (Ui.Editing.Focused is not null)
            return;
        if (Ui.TakeKey(KeyboardKey.R, KeyboardKey.Q))
            Ui.Guard(SwitchHand);
        if (Ui.TakeKey(KeyboardKey.Space))
            Ui.Guard(() => ShootAt(Ui.Router.Pointer));
        if (Ui.TakeKey(KeyboardKey.Escape))
            Ui.Guard(Range.QuitGame);
    }

    private void SwitchHand()
    {
        if (Range.nowSelectedKnife)
            Range.SwitchToWeapon();
        else
            Range.SwitchToKnife();
    }

    /// <summary>A shot at a point: the figure under it takes the hit, or the shot goes wide.</summary>
    private void ShootAt(Vector2 point)
    {
        for (int i = Range.units.Count - 1; i >= 0; i--)
        {
            if (Range.enemies.GetChild(i).Active && FigureRect(i).Contains(point))
            {
                Range.ShootEnemy(i);
                return;
            }
        }
        Miss(point);
    }

    /// <summary>A shot into the yard: the gun still fires (sound and flash); the knife only swings.</summary>
    private void Miss(Vector2 point)
    {
        _missAt = Ui.Time;
        _missPoint = point;
        if (!Range.Playing || Range.nowSelectedKnife)
            return;
        Range.flame.RestartAnimation();
        Ctx.Scene.SoundsManager.Play(Range.akSource);
    }

    protected override void OnShown()
    {
        _flameStamp = Range.flame.AnimationStamp;
        ResetFigures();
    }

    protected override void Draw()
    {
        var full = ScreenContext.Full;
        var range = Range;
        if (range.flame.AnimationStamp != _flameStamp)
        {
            _flameStamp = range.flame.AnimationStamp;
            _flashAt = Ui.Time;
        }
        if (range.background.Sprite is { } bg)
            Ui.DrawSprite(bg, full, Color.White, radius: 0);
        else
            Ui.Painter.Fill(full, 0, P.BackdropTop, P.BackdropBottom);
        // The yard takes every shot that hits no figure.
        Ui.Region(new HitRegion { Rect = full, Id = range.minigamePanel, Cursor = MouseCursor.Crosshair, Click = () => Miss(Ui.Router.Pointer) });
        DrawFigures();
        DrawMiss();
        DrawHand();
        DrawHud();
        DrawCrosshair();
    }

    /// <summary>A shot that went wide kicks up a puff of dust where it landed.</summary>
    private void DrawMiss()
    {
        double t = (Ui.Time - _missAt) / 0.35;
        if (t >= 1 || Range.nowSelectedKnife)
            return;
        float k = (float)t;
        var dust = new Color(230, 210, 170, (int)(150 * (1 - k)));
        Ui.Painter.Circle(_missPoint, 4 + 16 * k, dust);
        Ui.Painter.Circle(_missPoint + new Vector2(-8 * k, -10 * k), 3 + 9 * k, dust);
        Ui.Painter.Circle(_missPoint + new Vector2(9 * k, -7 * k), 3 + 7 * k, dust);
        Ui.Painter.Circle(_missPoint, 2.5f, new Color(30, 25, 20, (int)(220 * (1 - k))));
    }

    private void DrawHud()
    {
        var range = Range;
        var bar = new Rect(20, 16, ScreenContext.Full.W - 40, 56);
        Ui.Painter.Fill(bar, 16, new Color(8, 11, 19, 170));
        Ui.Painter.Border(bar, 16, 1, P.PanelBorder);
        // The facts flow left to right at their own widths and stop short of the leave button, so a
        // narrow window or a longer language squeezes the last one rather than laying one over another.
        var leave = new Rect(bar.Right - 130, bar.Y + 8, 118, 40);
        float x = bar.X + 20, end = leave.X - Theme.Space.L;
        var map = range.maps_.Length > 0 ? range.maps_[Math.Clamp(range.selectedMap, 0, range.maps_.Length - 1)].nameMap : "";
        string wave = T["UI_MINIGAME_WAVE"].Text + " " + range.Wave.ToString(CultureInfo.InvariantCulture);
        string earned = T["UI_MINIGAME_EARNED"].Text + " " + range.reward.ToString(CultureInfo.InvariantCulture);
        HudFact(map, Styles.BodyBold, bar, ref x, end);
        HudFact(wave, Styles.BodyBold with { Color = P.Accent }, bar, ref x, end);
        if (range.killed.Visible)
            HudFact(range.killed.Text, Styles.BodyBold with { Color = P.Danger }, bar, ref x, end, range.killed.RichText);
        if (range.killedBeforeLimit.Visible)
            HudFact(range.killedBeforeLimit.Text, Styles.BodyBold with { Color = P.TextDim }, bar, ref x, end, range.killedBeforeLimit.RichText);
        HudFact(earned, Styles.BodyBold with { Color = P.Gold }, bar, ref x, end);
        Ui.Button(range.quitGameButton, leave, T["UI_MINIGAME_LEAVE"], ButtonKind.Danger);

        // The hand buttons, bottom left: the gun and the knife of this game, the one in hand lit.
        var slot = new Rect(24, ScreenContext.Full.H - 92, 150, 70);
        foreach (var (button, inHand) in new[] { (range.weaponButton, !range.nowSelectedKnife), (range.knifeButton, range.nowSelectedKnife) })
        {
            if (!button.Active)
                continue;
            Ui.Painter.Fill(slot, 14, inHand ? P.Accent.WithAlpha(0.28f) : new Color(8, 11, 19, 170));
            Ui.Painter.Border(slot, 14, inHand ? 2 : 1, inHand ? P.Accent : P.PanelBorder);
            if (button.Sprite is { } s)
                Ui.DrawSprite(s, Ui.Contain(slot.Inset(10), s.Width, s.Height), Color.White);
            Ui.Region(new HitRegion { Rect = slot, Id = button, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(button) });
            slot = slot.Offset(slot.W + 12, 0);
        }
        if (range.weaponButton.Active && range.knifeButton.Active)
            Ui.DrawText(T["UI_MINIGAME_SWITCH"].Text, new Rect(slot.X, slot.Y, 200, slot.H), Styles.Small);
    }

    private void HudFact(string text, TextStyle style, Rect bar, ref float x, float end, bool rich = false)
    {
        if (text.Length == 0 || x >= end)
            return;
        float w = Math.Min(Ui.Measure(text, style, 0, rich).X + 2, end - x);
        Ui.DrawText(text, new Rect(x, bar.Y, w, bar.H), style, rich);
        x += w + HudGap;
    }

    private const float HudGap = 32;

    private void DrawCrosshair()
    {
        var p = Ui.Router.Pointer;
        bool overGame = IsShown && !Ui.Router.IsHovered(Range.quitGameButton);
        if (overGame && !_cursorHidden && Raylib.IsWindowFocused())
        {
            Raylib.HideCursor();
            _cursorHidden = true;
        }
        else if (!overGame && _cursorHidden)
        {
            Raylib.ShowCursor();
            _cursorHidden = false;
        }
        float kick = (float)Math.Clamp(1 - (Ui.Time - Math.Max(_flashAt, _missAt)) / 0.15, 0, 1);
        float gap = 8 + kick * 10;
        var c = Range.nowSelectedKnife ? P.Gold : new Color(120, 255, 140, 255);
        var shadow = new Color(0, 0, 0, 150);
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var from = p + new Vector2(dx, dy) * gap;
            var to = p + new Vector2(dx, dy) * (gap + 14);
            Ui.Painter.Line(from + Vector2.One, to + Vector2.One, 4, shadow);
            Ui.Painter.Line(from, to, 2, c);
        }
        Ui.Painter.Circle(p, 2, c);
        if (Ui.Time - _hitAt < 0.18)
        {
            // The hit marker: a short cross over the crosshair.
            float s = 10 + 8 * (float)((Ui.Time - _hitAt) / 0.18);
            Ui.Painter.Line(p + new Vector2(-s, -s), p + new Vector2(-s / 2, -s / 2), 3, Color.White);
            Ui.Painter.Line(p + new Vector2(s, -s), p + new Vector2(s / 2, -s / 2), 3, Color.White);
            Ui.Painter.Line(p + new Vector2(-s, s), p + new Vector2(-s / 2, s / 2), 3, Color.White);
            Ui.Painter.Line(p + new Vector2(s, s), p + new Vector2(s / 2, s / 2), 3, Color.White);
        }
    }

    public void Dispose()
    {
        _stage.Dispose();
        if (_cursorHidden)
            Raylib.ShowCursor();
    }
}
