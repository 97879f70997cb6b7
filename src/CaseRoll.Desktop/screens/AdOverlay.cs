using System.Globalization;
using CaseRoll.Desktop.Ads;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The house advertisement over the whole window: a picture of one of the game's features, its
/// title and line, and the way out. An interstitial counts down to its close button (Esc closes it
/// then too); a rewarded video counts down to its reward and can be skipped at any time, without
/// the reward. It waits for a spin, a held press or a text entry to end before it comes up.
/// </summary>
public sealed partial class AdOverlay(ScreenContext ctx, HouseAdvertising house) : Screen(ctx), IWindowCover
{
    private readonly CaseLook.Keys _keys = new();

    private HouseAd? Ad => house.Current;

    public Button CloseButton => Ctx.ButtonFor("adClose", () => CloseIf(a => a.Closable));

    /// <summary>Ends a video before its end: no reward.</summary>
    public Button SkipButton => Ctx.ButtonFor("adSkip", () => CloseIf(a => a.IsVideo && !a.Watched));

    public Button PictureButton => Ctx.ButtonFor("adPicture", () => { if (Ad is { Presented: true } a) house.Clicked(a); });

    /// <summary>Once the advertisement may be closed: closes it and goes to the feature it shows.</summary>
    public Button TryButton => Ctx.ButtonFor("adTry", () =>
    {
        if (Ad is not { Presented: true, Closable: true } a)
            return;
        house.Clicked(a);
        house.Close(a);
        Ctx.Navigator.Go(a.Feature.Destination);
    });

    public override bool IsShown => Ad is { } ad && (ad.Presented || TryPresent(ad));

    public bool CoversWindow => IsShown && ShownFor > 0.2;

    /// <summary>A spin, a held press or a text entry in progress: the advertisement waits.</summary>
    private bool Held
    {
        get
        {
            var s = Ctx.Scene;
            var wheel = s.WheelFortuneController;
            return s.CaseManager.openCase || wheel.MainRotator.Busy || wheel.AlternativeRotator.Busy
                   || Ui.Editing.Focused is not null || Ui.Router.Pressed is not null;
        }
    }

    private bool TryPresent(HouseAd ad)
    {
        if (Held)
            return false;
        house.Presented(ad);
        return true;
    }

    public override void Update(float dt)
    {
        if (Ad is not { Presented: true } ad)
            return;
        house.Advance(ad, dt);
        if (ad.Closable && _keys.Pressed(Ui, KeyboardKey.Escape))
            house.Close(ad);
        _keys.EndFrame(Ui);
    }

    private void CloseIf(Func<HouseAd, bool> may)
    {
        if (Ad is { Presented: true } ad && may(ad))
            house.Close(ad);
    }

    protected override void Draw()
    {
        if (Ad is not { } ad)
            return;
        var f = ad.Feature;
        Ui.Scrim("adOverlay", 1f);
        var full = ScreenContext.Full;
        Backdrop(full, f);

        var picture = new Rect(full.X + 60, full.Y + 70, 620, 560);
        DrawPicture(picture, f);
        Ui.Region(new HitRegion { Rect = picture, Id = PictureButton, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(PictureButton) });

        var side = new Rect(picture.Right + 40, full.Y + 150, full.Right - picture.Right - 100, 400);
        var chip = new Rect(side.X, side.Y, Ui.MeasureWidth(T["UI_AD_SPONSORED"], Styles.Small with { Bold = true }) + 28, 30);
        Ui.Painter.Fill(chip, 15, f.Light.WithAlpha(0.18f));
        Ui.Painter.Border(chip, 15, 1, f.Light.WithAlpha(0.6f));
        Ui.Label(T["UI_AD_SPONSORED"], chip, Styles.Small with { Bold = true, Color = f.Light, Align = HAlign.Center });
        var title = Ui.Label(T[f.TitleKey], new Rect(side.X, chip.Bottom + 18, side.W, 110),
            Styles.Display with { Wrap = true, MaxLines = 2, VAlign = VAlign.Top, Size = 46 });
        float taglineY = chip.Bottom + 18 + (title?.Height ?? 56) + 14;
        Ui.Label(T[f.TaglineKey], new Rect(side.X, taglineY, side.W, 90), Styles.Paragraph with { Size = Theme.Size.Large - 2, Color = P.Text });

        if (ad.IsVideo)
            DrawVideoBar(ad, new Rect(side.X, side.Bottom - 40, side.W, 96), f);
        else
            DrawInterstitialNote(ad, new Rect(side.X, side.Bottom - 20, side.W, 40));
        if (ad.Closable)
            Ui.Button(TryButton, new Rect(side.X, chip.Bottom + 236, 240, 52), T["UI_AD_TRY"].Text, ButtonKind.Primary, size: Theme.Size.Large);
        DrawCorner(ad, new Rect(full.Right - 196, full.Y + 24, 172, 52), f.Light);
    }

    /// <summary>Top right: the countdown, then the close button; a video also has its skip.</summary>
    private void DrawCorner(HouseAd ad, Rect r, Color accentFrom)
    {
        var close = new Rect(r.Right - 52, r.Y, 52, 52);
        if (ad.Closable)
        {
            Ui.IconButton(CloseButton, close, "×");
            return;
        }
        var c = close.Center;
        Ui.Painter.Circle(c, 26, P.PanelSunken.WithAlpha(0.85f));
        Ui.Painter.Ring(c, 22, 26, -90, -90 + 360 * (1 - ad.Progress), accentFrom);
        string seconds = Math.Ceiling(ad.Left).ToString(CultureInfo.InvariantCulture);
        Ui.DrawText(seconds, close, Styles.BodyBold with { Align = HAlign.Center }, rich: false);
        if (ad.IsVideo)
            Ui.Button(SkipButton, new Rect(r.X - 10, r.Y + 6, 112, 40), T["UI_AD_SKIP"].Text, ButtonKind.Secondary, size: Theme.Size.Small);
    }

    private void DrawVideoBar(HouseAd ad, Rect r, HouseFeature f)
    {
        var bar = new Rect(r.X, r.Y + 40, r.W, 12);
        Ui.Painter.Fill(bar, 6, P.Track);
        Ui.Painter.Border(bar, 6, 1, P.TrackBorder);
        var done = bar with { W = Math.Max(12, bar.W * ad.Progress) };
        Ui.Painter.Glow(done, 6, 8, f.Light.WithAlpha(0.35f));
        Ui.Painter.Fill(done, 6, f.Light, f.Deep.Lighten(0.2f), horizontal: true);
        string text = ad.Watched ? T["UI_AD_REWARD_EARNED"].Text
            : T.Format("UI_AD_REWARD_IN", Math.Ceiling(ad.Left).ToString(CultureInfo.InvariantCulture));
        var line = new Rect(r.X, r.Y, r.W, 32);
        Ui.DrawSprite(ad.Watched ? UiSprites.Check : UiSprites.Video, new Rect(line.X, line.Y + 4, 24, 24), ad.Watched ? P.Success : f.Light);
        Ui.DrawText(text, line.CutLeft(34), Styles.BodyBold with { Color = ad.Watched ? P.Success : P.Text }, rich: false);
    }

    private void DrawInterstitialNote(HouseAd ad, Rect r)
    {
        string text = ad.Closable ? T["UI_AD_CLOSE_HINT"].Text
            : T.Format("UI_AD_CLOSE_IN", Math.Ceiling(ad.Left).ToString(CultureInfo.InvariantCulture));
        Ui.DrawText(text, r, Styles.Body with { Color = P.TextDim }, rich: false);
    }
}
