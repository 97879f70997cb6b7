/*
 * Lays out the battle pass page and chooses what fills it. Each frame Update eases the road's
 * scroll and Draw places the header, then, by which of the game's panels is active, a level strip
 * with either the road or the quest lists below. The tabs here only pass clicks to command
 * buttons; the panels' own state decides which tab is shown. The controller and the player's
 * record are looked up on each use, so the page follows them without copies. The padlock drawn
 * here is shared by the road and the quest lists.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The battle pass: the header with its two tabs (rewards, quests), the level strip with the gold
/// pass's button, and under it either the road of both tracks or the quest lists. The preview of
/// a cell opens over the road.
/// </summary>
public sealed partial class BattlePassScreen(ScreenContext ctx) : Screen(ctx)
{
    /// <summary>
    /// Fixed heights of the header and the level strip; the road or the lists take whatever height
    /// remains.
    /// </summary>
    private const float HeaderH = 56, StripH = 92;

    public override bool IsShown => Ctx.Objects.battlePassPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.battlePassPanel;

    private PassController Pass => Ctx.Scene.PassController;

    private PlayerDataObscured Record => Ctx.Scene.PlayerDataList.Current;

    /// <summary>
    /// Decides the layout and the highlighted tab, and also whether the strip may offer the
    /// level-up button.
    /// </summary>
    private bool OnRoad => Ctx.Objects.battlePassMainPanel.Active;

    /// <summary>
    /// Makes the next DrawRoad choose its opening column again, so returning to the screen does not
    /// keep an old scroll position.
    /// </summary>
    protected override void OnShown() => _roadAligned = false;

    /// <summary>
    /// Runs whichever tab is open, so a scroll under way also settles while the quests are shown.
    /// </summary>
    public override void Update(float dt) => AdvanceRoad(dt);

    protected override void Draw()
    {
        var o = Ctx.Objects;
        Ui.Block(ScreenContext.ContentArea, o.battlePassPanel);
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        DrawHeader(area.TopPart(HeaderH));
        // The road and lists take the pointer over the middle of the page; the title stands for the page
        // where a test or a script asks whether it is on screen.
        Ui.Block(area.TopPart(HeaderH).LeftPart(420), o.battlePassPanel);
        var body = area.CutTop(HeaderH + Theme.Space.L);
        var strip = body.TopPart(StripH);
        var rest = body.CutTop(StripH + Theme.Space.L);
        // The two tabs have separate labels, bars and buy buttons in the game's objects, so each
        // branch hands its own set to the same DrawStrip. If neither panel is active, only the
        // header is drawn.
        if (OnRoad)
        {
            DrawStrip(strip, Pass.mainLVLBattlePass, Pass.mainProgressBattlePass, Pass.mainProgressBarBattlePass, Pass.mainBuyGoldPassButton,
                Ctx.Scene.ValuesManager.goldBattlePass);
            DrawRoad(rest);
            // Comes after the road so that the window and its scrim lie on top of it.
            if (Pass.previewReward.Visible)
                DrawPreview();
        }
        else if (o.battlePassQuestsPanel.Active)
        {
            DrawStrip(strip, Pass.lvlBattlePass, Pass.progressBattlePass, Pass.progressBarBattlePass, Pass.BuyGoldPassButton,
                Ctx.Scene.ValuesManager.goldBattlePass);
            DrawQuests(rest);
        }
    }

    private void DrawHeader(Rect head)
    {
        PageTitle.Draw(Ui, head.Offset(0, 2), Icon.BattlePass, T["UI_BATTLEPASS_TITLE"], 420);
        (string Key, string Word, bool Active)[] tabs =
        [
            ("UI_BATTLEPASS_REWARDS", "OpenBattlePassMainPanel", OnRoad),
            ("UI_BATTLEPASS_QUESTS", "OpenQuestsBattlePassPanel", Ctx.Objects.battlePassQuestsPanel.Active),
        ];
        var style = new TextStyle(Theme.Size.Small, P.Text, Bold: true);
        // Each tab is as wide as its word plus 40 of padding, so translations of any length fit.
        // Words of 100 and 80 give tabs of 140 and 120, and a track of 268 with its margin of 4 at
        // each end.
        float[] widths = [.. tabs.Select(t => Ui.MeasureWidth(T[t.Key], style) + 40)];
        var track = new Rect(head.Right - widths.Sum() - 8, head.Y + 8, widths.Sum() + 8, 40);
        Ui.Painter.Fill(track, 12, P.PanelSunken);
        float x = track.X + 4;
        for (int i = 0; i < tabs.Length; i++)
        {
            var r = new Rect(x, track.Y + 4, widths[i], track.H - 8);
            // The same button object answers the hover test and is the region's Id, which ties the
            // highlight to the click area.
            var button = Ctx.CommandButton(tabs[i].Word);
            if (tabs[i].Active)
                Ui.Painter.Fill(r, 9, P.ButtonTop.Lighten(0.08f), P.ButtonBottom);
            else if (Ui.Router.IsHovered(button))
                Ui.Painter.Fill(r, 9, P.NavHoverFill);
            Ui.Label(T[tabs[i].Key], r, style with { Color = tabs[i].Active ? P.Gold : P.TextDim, Align = HAlign.Center });
            Ui.Region(new HitRegion { Rect = r, Id = button, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(button) });
            x += widths[i];
        }
    }

    /// <summary>The level badge, the points bar, the gold balance and the gold pass's button (or the level-up).</summary>
    private void DrawStrip(Rect r, Label level, Label points, Picture bar, Button buy, Label gold)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);
        // As wide as it is high, so that a corner radius of half the height turns it into a
        // circle.
        var badge = new Rect(inner.X, inner.Y, inner.H, inner.H);
        // The sine is brought into 0 to 1, which moves the glow's size between 8 and 12.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 2.4f);
        Ui.Painter.Glow(badge, badge.H / 2, 8 + 4 * pulse, P.GoldGlow);
        Ui.Painter.Fill(badge, badge.H / 2, P.Gold.Lighten(0.1f), P.GoldDeep);
        Ui.Painter.Ring(badge.Center, badge.H / 2 - 4, badge.H / 2 - 2, 0, 360, P.TextOnAccent.WithAlpha(0.35f));
        Ui.Label(level, badge.Inset(4, 6), new TextStyle(Theme.Size.Title, P.TextOnAccent, Bold: true, Align: HAlign.Center));

        var info = new Rect(badge.Right + Theme.Space.L, inner.Y + 2, 330, inner.H - 4);
        Ui.DrawText(T["UI_BATTLEPASS_LEVEL"].Text.ToUpperInvariant(), info.TopPart(22), Styles.Caption with { Bold = true, Color = P.TextDim }, rich: false);
        // Shares its row with the level caption: the caption keeps to the left edge and the points
        // to the right.
        Ui.Label(points, new Rect(info.X, info.Y, info.W, 22), Styles.Small with { Bold = true, Color = P.Text, Align = HAlign.Right });
        Ui.Bar(bar, new Rect(info.X, info.Y + 28, info.W, 14), P.Gold.Lighten(0.15f), P.GoldDeep);
        Ui.DrawText(T["UI_BATTLEPASS_POINTS_HINT"].Text, new Rect(info.X, info.Y + 46, info.W, 20), Styles.Caption, rich: false);

        var right = inner.RightPart(560);
        var button = right.RightPart(270).Inset(0, 6);
        CaseLook.BalancePill(Ui, gold, Ctx.Scene.CaseManager.goldImage, button.X - Theme.Space.L, inner.Center.Y, P.Gold);
        // One place serves three states, tried in order: buying the gold pass, then the level-up
        // button on the road tab only, then the badge for a pass already bought. On the quests tab
        // an owner therefore sees the badge even while the level-up is available. If none applies,
        // the place stays empty.
        if (buy.Visible)
        {
            Ui.Button(buy, button, T["UI_BATTLEPASS_BUY"].Text + "  ·  " + PassController.GoldPassPrice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                ButtonKind.Primary, Ctx.Scene.CaseManager.goldImage, Theme.Size.Small);
        }
        else if (Pass.adsToLevelUpBattlePassButton.Visible && OnRoad)
        {
            Ui.Button(Pass.adsToLevelUpBattlePassButton, button, T["UI_BATTLEPASS_LEVELUP"].Text, ButtonKind.Success, size: Theme.Size.Small);
        }
        else if (Record.goldPassBought)
        {
            Ui.Painter.Fill(button, button.H / 2, P.GoldGlow);
            Ui.Painter.Border(button, button.H / 2, 1, P.Gold.WithAlpha(0.6f));
            Ui.DrawText(T["UI_BATTLEPASS_ACTIVE"].Text, button, Styles.BodyBold with { Color = P.Gold, Align = HAlign.Center, Size = Theme.Size.Small }, rich: false);
        }
    }

    /// <summary>A padlock drawn from primitives, for the locked gold track.</summary>
    private void Lock(Vector2 c, float s, Color color)
    {
        // All measures scale with s: at 30 the body is 25.2 by 18, the shackle's ring runs from
        // radius 6 to 9 and the keyhole has a radius of 2.4. The ring's centre lies on the body's
        // top edge, so the half ring meets the body without a gap.
        var body = new Rect(c.X - s * 0.42f, c.Y - s * 0.05f, s * 0.84f, s * 0.6f);
        Ui.Painter.Ring(new Vector2(c.X, c.Y - s * 0.05f), s * 0.2f, s * 0.3f, 180, 360, color);
        Ui.Painter.Fill(body, s * 0.12f, color);
        // Painted last, in the sunken panel colour, so that it reads as a hole in the body.
        Ui.Painter.Circle(new Vector2(c.X, body.Y + body.H * 0.45f), s * 0.08f, P.PanelSunken);
    }
}
