using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The case screen over the whole window: the case's title and collection, the strip under its
/// pointer, the open (or buy) button with the fast-open switch and the chance boost, and the grid
/// of everything the case can yield. When a spin comes to rest the game opens the item view at
/// once; the screen stays up a moment longer (the landing) so the player sees the rested cell
/// under the pointer light up in its rarity, then gives way to the item view.
/// </summary>
public sealed partial class CaseOpenScreen(ScreenContext ctx) : Screen(ctx), IWindowCover
{
    /// <summary>How long the rested strip stays up after a spin, in seconds.</summary>
    public const double LandingTime = 1.6;

    private const double FadeIn = 0.2;

    /// <summary>The last part of the landing, over which the item view comes up on top.</summary>
    public const double HandOver = 0.3;

    // The rows stand at fixed heights from the top; the strip and the rows widen with the window
    // and the contents take what is left below them.
    private static float Width => ScreenContext.Full.W;
    private static Rect Header => new(Theme.Space.XL, 16, Width - 2 * Theme.Space.XL, 64);
    private static Rect StripFrame => new(Theme.Space.XL, 100, Width - 2 * Theme.Space.XL, 228);
    private static Rect Controls => new(Theme.Space.XL, 348, Width - 2 * Theme.Space.XL, 60);
    private static Rect Contents => new(Theme.Space.XL, 428, Width - 3 * Theme.Space.XL - OddsWidth, LowerHeight);
    private static float LowerHeight => ScreenContext.Full.H - 428 - 12;

    private readonly object _skip = new();
    private bool _spinning;
    private double _landedAt = double.NegativeInfinity;
    private int _landedCell = -1;

    private CaseManager Cases => Ctx.Scene.CaseManager;

    private bool _opaque;

    /// <summary>Up and faded in, not in the landing's fade-out.</summary>
    public bool CoversWindow
    {
        get
        {
            if (!Ctx.Objects.CaseOpenPanel.Visible)
                _opaque = false;
            return _opaque;
        }
    }

    /// <summary>True while the rested strip is still shown after a spin.</summary>
    public bool Landing => Ui.Time - _landedAt < LandingTime;

    /// <summary>True while the item view must wait for the landing.</summary>
    public bool HoldsItemView => Ui.Time - _landedAt < LandingTime - HandOver;

    public override bool IsShown
    {
        get
        {
            Observe();
            return Ctx.Objects.CaseOpenPanel.Visible || Landing;
        }
    }

    /// <summary>Notices the frame a spin comes to rest (the game closes this screen in that same frame).</summary>
    private void Observe()
    {
        bool spinning = Cases.openCase;
        if (_spinning && !spinning)
        {
            _landedAt = Ui.Time;
            _landedCell = Cases.rollTrigger.CellIndex;
        }
        _spinning = spinning;
    }

    private float LandingAge => (float)(Ui.Time - _landedAt);

    private readonly CaseLook.Keys _keys = new();

    public override void Update(float dt)
    {
        WarmPictures();
        var c = Cases;
        bool landing = !Ctx.Objects.CaseOpenPanel.Visible && Landing;
        if (landing)
        {
            if (_keys.Pressed(Ui, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Escape))
                SkipLanding();
        }
        else if (!c.BuyCasePanel.Visible && Ctx.Objects.CaseOpenPanel.Visible)
        {
            // Space or Enter presses the open button; Escape leaves, as the back button does.
            if (_keys.Pressed(Ui, KeyboardKey.Space, KeyboardKey.Enter))
                c.button.Click();
            else if (!c.openCase && _keys.Pressed(Ui, KeyboardKey.Escape))
                Ctx.Navigator.Run("CloseCaseOpenPanel");
        }
        _keys.EndFrame(Ui);
    }

    protected override void Draw()
    {
        bool landing = !Ctx.Objects.CaseOpenPanel.Visible && Landing;
        float fadeOut = landing ? (float)Math.Clamp((LandingTime - LandingAge) / HandOver, 0, 1) : 1;
        Ui.Painter.PushAlpha(fadeOut);
        DrawBackdrop();
        Ui.Block(ScreenContext.Full, Ctx.Objects.CaseOpenPanel);
        DrawHeader();
        DrawStrip(landing);
        DrawControls();
        DrawContents();
        DrawOdds();
        Ui.Painter.PopAlpha();
        _opaque = !landing && ShownFor > FadeIn;
        if (landing)
        {
            // The rested strip takes every press; one skips ahead to the item.
            Ui.Region(new HitRegion { Rect = ScreenContext.Full, Id = _skip, Cursor = MouseCursor.PointingHand, Click = SkipLanding });
        }
    }

    private void SkipLanding() => _landedAt = Math.Min(_landedAt, Ui.Time - (LandingTime - HandOver));

    private void DrawBackdrop()
    {
        // Untextured layers only: this screen is drawn every frame of a spin, and full-window
        // pictures cost the software renderer milliseconds each.
        var full = ScreenContext.Full;
        Ui.Painter.Fill(full.TopPart(StripFrame.Bottom + 60), 0, P.BackdropTop, P.BackdropBottom);
        Ui.Painter.Fill(full.CutTop(StripFrame.Bottom + 60), 0, P.BackdropBottom);
        var glow = CaseLook.Lead(Ui, Cases.glowRoulette.Gradient, P.Gold);
        Ui.Painter.Glow(StripFrame, Theme.Radius.Window, 90, glow.WithAlpha(0.07f));
    }

    private void DrawHeader()
    {
        var back = Ctx.ButtonFor("caseOpen:back", () => Ctx.Navigator.Run("CloseCaseOpenPanel"));
        back.Interactable = !Cases.openCase;
        Ui.IconButton(back, new Rect(Header.X, Header.Center.Y - 22, 44, 44), "←");

        var iconBox = new Rect(Header.X + 60, Header.Center.Y - 28, 56, 56);
        float titleX = iconBox.X;
        if (Cases.CaseIcon.Enabled && Cases.CaseIcon.Sprite is not null)
        {
            Ui.Painter.Fill(iconBox, 14, P.PanelRaised, P.Panel);
            Ui.Painter.Border(iconBox, 14, 1, P.Gold.WithAlpha(0.4f));
            Ui.Picture(Cases.CaseIcon, iconBox.Inset(6), PictureFit.Contain);
            titleX = iconBox.Right + Theme.Space.L;
        }
        var c = Cases.CaseAt(Cases.nowCase);
        Ui.Label(Cases.CaseTitle, new Rect(titleX, Header.Y + 4, 640, 34), Styles.Heading with { Size = 28 });
        if (!string.IsNullOrEmpty(c?.nameCollection))
            Ui.DrawText(c.nameCollection, new Rect(titleX, Header.Y + 38, 640, 22), Styles.Small, rich: false);

        var values = Ctx.Scene.ValuesManager;
        var silver = CaseLook.BalancePill(Ui, values.silver, Cases.coinsImage, Header.Right, Header.Center.Y, P.Silver);
        CaseLook.BalancePill(Ui, values.gold, Cases.goldImage, silver.X - Theme.Space.S, Header.Center.Y, P.Gold);
    }

    private void DrawControls()
    {
        var c = Cases;
        // The open button in the middle, on the glow the game colours by what it will do.
        var face = c.ButtonFace.Gradient ?? Ctx.Scene.SkinsManager.openButton;
        var glow = CaseLook.Lead(Ui, c.glowRoulette.Gradient ?? face, P.Gold);
        var open = Controls.Centered(340, Controls.H);
        bool ready = c.CanOpenCase && !c.openCase;
        float pulse = ready ? 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 3.2f) : 0;
        if (c.glowRoulette.Visible)
            Ui.Painter.Glow(open, Theme.Radius.Button, 14 + 8 * pulse, glow.WithAlpha((0.16f + 0.14f * pulse) * c.button.Alpha));
        string caption = c.ButtonLabel.Visible ? c.ButtonLabel.Text : "";
        Ui.GradientButton(c.button, open, caption, face, size: Theme.Size.Large + 2);
        if (c.ButtonCounter.Visible && c.ButtonCounter.Text.Length > 0)
            Ui.Label(c.ButtonCounter, new Rect(open.X - 60, open.Bottom + 2, open.W + 120, 20), Styles.Caption with { Align = HAlign.Center, Color = P.Text });

        var fast = new Rect(Controls.X, Controls.Center.Y - 22, 290, 44);
        Ui.Well(fast, 22);
        Ui.Toggle(c.fastOpenToggle, fast.Inset(16, 0), T["UI_CASE_FAST"].Text);

        var boost = new Rect(Controls.Right - 290, Controls.Center.Y - 22, 290, 44);
        if (c.increaceChance.Visible)
        {
            float p = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 2.4f);
            Ui.Painter.Glow(boost, 22, 8 + 4 * p, P.Success.WithAlpha(0.18f));
            Ui.Painter.Fill(boost, 22, P.Success.WithAlpha(0.16f), P.SuccessDeep.WithAlpha(0.16f));
            Ui.Painter.Border(boost, 22, 1, P.Success.WithAlpha(0.7f));
            Ui.DrawSprite(UiSprites.Star, new Rect(boost.X + 14, boost.Center.Y - 12, 24, 24), P.Success);
            Ui.DrawText(T["UI_CASE_BOOSTED"].Text, boost.CutLeft(48), Styles.BodyBold with { Color = P.Success, Size = Theme.Size.Small + 1 }, rich: false);
        }
        else if (c.increaseChanceButton.Visible)
        {
            Ui.Button(c.increaseChanceButton, boost, T["UI_CASE_BOOST"].Text, ButtonKind.Secondary, UiSprites.Video, Theme.Size.Small + 1);
        }
    }

    /// <summary>Starts the pictures of a freshly filled strip and contents grid, at about the size their cells show them, so none is still being made when it passes.</summary>
    private void WarmPictures()
    {
        int stripStamp = Cases.RoulettePool.LayoutStamp, gridStamp = Cases.ItemsInCase.LayoutStamp;
        if (stripStamp != _warmStrip)
        {
            _warmStrip = stripStamp;
            foreach (var cell in Cases.StripCells)
            {
                if (cell.Picture.Sprite is { } s)
                    Ui.Lookup(s, Ui.Contain(new Rect(0, 0, CellPixels - 20, CellPixels), s.Width, s.Height));
            }
        }
        if (gridStamp != _warmGrid)
        {
            _warmGrid = gridStamp;
            _contents.ScrollToStart();
            foreach (var cell in Cases.PreviewCells)
            {
                if (cell is { Active: true, Picture.Sprite: { } s })
                    Ui.Lookup(s, Ui.Contain(new Rect(0, 0, 2 * PreviewMinWidth - 16, 62), s.Width, s.Height));
            }
        }
    }

    private int _warmStrip = -1;
    private int _warmGrid = -1;
}
