/*
 * Shows the advertised rewards and hands their buttons to the UI; what a press does is settled
 * elsewhere. Draw gives the first gift in the list to DrawGiftBox for the large card on the left,
 * and spreads the rest over a four-column grid with DrawOffer. WatchCaption and WatchIcon serve
 * both kinds of card, while the offer's key selects its colour, its fallback icon and whether it
 * carries the rare-chance chip.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Ads;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The gifts page beside the rail: the gift box with its five points on the left, and the rewards
/// on offer, each with what it gives and its button to watch for it (to take it, with advertising off).
/// </summary>
public sealed partial class GiftsScreen(ScreenContext ctx) : Screen(ctx)
{
    private const int Columns = 4;

    private AdsRewards Rewards => Ctx.Scene.AdsRewards;

    public override bool IsShown => Ctx.Objects.GiftsPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.GiftsPanel;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.GiftsPanel);
        ClickerLook.Header(Ui, area.TopPart(52), Icon.Gifts, 12, T["UI_GIFTS_TITLE"], T["UI_GIFTS_SUBTITLE"]);
        var body = area.CutTop(52 + Theme.Space.XL);
        var box = body.LeftPart(300);
        // The gift box is known by its place, not its key: it must stay at index 0, and the list
        // must not be empty.
        DrawGiftBox(box, Rewards.Offers.Gifts[0]);

        var grid = body.CutLeft(300 + Theme.Space.L);
        var offers = Rewards.Offers.Gifts.Skip(1).ToList();
        // Rounds up, so 9 offers take 3 rows and 8 take 2. Offer 5 then lands in row 1, column 1,
        // counting from 0.
        int rows = (offers.Count + Columns - 1) / Columns;
        for (int i = 0; i < offers.Count; i++)
        {
            var row = grid.Row(i / Columns, rows, Theme.Space.M);
            DrawOffer(row.Column(i % Columns, Columns, Theme.Space.M), offers[i]);
        }
    }

    /// <summary>
    /// Read anew at each use, so switching advertising off changes the caption on the next draw;
    /// WatchIcon tests the same flag to keep picture and words in agreement.
    /// </summary>
    private string WatchCaption => Ctx.Hub.OFFADS ? T["UI_GIFTS_TAKE"].Text : T["UI_GIFTS_WATCH"].Text;

    private Sprite? WatchIcon => Ctx.Hub.OFFADS ? UiSprites.Gift : UiSprites.Video;

    /// <summary>The gift box: its picture, the five points, the progress line and its own button.</summary>
    private void DrawGiftBox(Rect r, RewardOffer offer)
    {
        var accent = new Color(196, 132, 255, 255);
        Ui.Card(r, Theme.Radius.Panel, P.PanelRaised);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(20), T["UI_GIFTS_BOX"].Text, accent);

        var stage = new Rect(inner.X, inner.Y + 30, inner.W, 200);
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.2f);
        Ui.Painter.Glow(stage.Centered(170, 170), 85, 26 + 8 * pulse, accent.WithAlpha(0.20f));
        // The box rides 4 pixels up and down at its own rate, 1.6 against the glow's 2.2, so the
        // two movements drift in and out of step.
        GiftArt.Box(Ui.Painter, stage.Centered(170, 170).Offset(0, MathF.Sin((float)ShownFor * 1.6f) * 4), accent, P.Gold);

        // Current is read only once a record is known to exist; without one the count is 0 and no
        // pip lights.
        int points = Ctx.Scene.PlayerDataList.HasRecord ? Ctx.Scene.PlayerDataList.Current.GiftBoxAds : 0;
        var pips = new Rect(inner.X, stage.Bottom + 8, inner.W, 22);
        for (int i = 0; i < AdsRewards.GiftBoxPoints; i++)
        {
            var pip = pips.Column(i, AdsRewards.GiftBoxPoints, Theme.Space.S).Inset(4, 4);
            bool got = i < points;
            Ui.Painter.Fill(pip, pip.H / 2, got ? accent : P.Track, got ? accent.Darken(0.35f) : P.Track);
            Ui.Painter.Border(pip, pip.H / 2, 1, got ? accent.Lighten(0.3f) : P.TrackBorder);
        }
        Ui.Label(Rewards.GiftBoxAdsProgress, new Rect(inner.X, pips.Bottom + 6, inner.W, 24), Styles.BodyBold with { Align = HAlign.Center });
        Ui.Label(T["UI_GIFTS_BOX_TEXT"], new Rect(inner.X, pips.Bottom + 34, inner.W, 48),
            Styles.Small with { Wrap = true, MaxLines = 2, Align = HAlign.Center, VAlign = VAlign.Top });
        Ui.Button(offer.Button, inner.BottomPart(48), WatchCaption, ButtonKind.Primary, WatchIcon, Theme.Size.Large - 2);
    }

    /// <summary>One reward: its picture on a light of its colour, its name, a note of the rare chance, the button.</summary>
    private void DrawOffer(Rect r, RewardOffer offer)
    {
        var accent = AccentOf(offer.Key);
        bool hot = Ui.Router.IsHovered(offer.Button);
        Ui.Card(r, Theme.Radius.Panel, hot ? P.PanelRaised.Lighten(0.04f) : P.Panel, hot ? accent.WithAlpha(0.6f) : null);
        var inner = r.Inset(Theme.Space.M, Theme.Space.M);
        // The 78 kept below the picture holds a gap of 4, the name's 34, another 4 and the 36-high
        // button; change one of them and this must follow.
        var well = inner.TopPart(inner.H - 78);
        Ui.Well(well, Theme.Radius.Button);
        // The clip confines the glow to the well and must be popped before the name and button,
        // which lie outside it, are drawn.
        Ui.Painter.PushClip(well);
        Ui.Painter.Glow(well.Centered(well.H * 0.7f, well.H * 0.7f), well.H * 0.35f, 18, accent.WithAlpha(0.22f));
        Ui.Painter.PopClip();
        if (offer.Picture is { } picture)
            Ui.DrawSprite(picture, Fit(picture, well.Inset(10)), Color.White);
        else
            Icons.Draw(Ui.Painter, IconOf(offer.Key), well.Centered(well.H * 0.5f, well.H * 0.5f), accent);
        if (IsLottery(offer.Key))
        {
            var chip = new Rect(well.X + 6, well.Y + 6, 58, 20);
            Ui.Painter.Fill(chip, 10, accent.WithAlpha(0.25f));
            Ui.DrawText("1 %", chip, Styles.Caption with { Color = accent.Lighten(0.3f), Bold = true, Align = HAlign.Center }, rich: false);
        }
        Ui.Label(T["UI_GIFT_" + offer.Key], new Rect(inner.X, well.Bottom + 4, inner.W, 34),
            Styles.BodyBold with { Size = Theme.Size.Small, Wrap = true, MaxLines = 2, Align = HAlign.Center });
        Ui.Button(offer.Button, inner.BottomPart(36), WatchCaption, ButtonKind.Success, WatchIcon, Theme.Size.Small);
    }

    /// <summary>A sprite as large as fits in the place, keeping its proportions.</summary>
    internal static Rect Fit(Sprite s, Rect place)
    {
        // The smaller ratio wins: a 200 by 100 sprite in a 100 by 100 place gets 0.5 and becomes
        // 100 by 50. Small sprites are enlarged the same way, and counting a side of 0 as 1 avoids
        // dividing by zero.
        float k = Math.Min(place.W / Math.Max(1, s.Width), place.H / Math.Max(1, s.Height));
        return place.Centered(s.Width * k, s.Height * k);
    }

    /// <summary>
    /// The match is exact, case included. A new rare reward needs its key here for the chip and in
    /// AccentOf for the red, or it gets the default violet.
    /// </summary>
    private static bool IsLottery(string key) => key is "AWPS" or "AUREATEORREDDRAGON" or "GOLDSKULLORSUSHI";

    private static Icon IconOf(string key) => key switch
    {
        "BoostRank" => Icon.Profile,
        "PROMOPOINT" => Icon.Promocodes,
        _ => Icon.Gifts,
    };

    private static Color AccentOf(string key) => key switch
    {
        "Gold" => P.Gold,
        "Coins" => P.Silver,
        "RandomArcane" or "AWPS" or "AUREATEORREDDRAGON" or "GOLDSKULLORSUSHI" => new Color(235, 75, 75, 255),
        "BoostRank" => P.RankTop,
        "PROMOPOINT" => P.Accent,
        _ => new Color(196, 132, 255, 255),
    };
}
