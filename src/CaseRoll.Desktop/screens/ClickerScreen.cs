/*
 * Lays out the clicker page and feeds it keyboard taps. Update turns Space into a Tap and then
 * advances the tap effects; Draw puts the heading on top, the coin's stage on the left and a
 * fixed-width column of three cards on the right. Amounts, reward texts and bars come ready-made
 * from ClickerController and balances from ValuesManager, so the drawing methods here only place
 * and colour them.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The clicker: the coin to tap (a press, the amounts flying off, a sound), what a tap earns, the
/// tap counter and balances, the two bars toward the next item and the next arcane item, the ×25
/// indicator while the boost runs, and the way to the upgrades. A click on the coin or Space taps.
/// </summary>
public sealed partial class ClickerScreen(ScreenContext ctx) : Screen(ctx)
{
    private readonly CaseLook.Keys _keys = new();

    public override bool IsShown => Ctx.Objects.ClickerPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.ClickerPanel;

    private ClickerController Clicker => Ctx.Scene.ClickerController;

    public override void Update(float dt)
    {
        // Space taps only while nothing covers the coin, as a click there would.
        if (_keys.Pressed(Ui, KeyboardKey.Space) && Ui.Router.ReachablePoint(Clicker.clickButton) is not null)
            Ui.Guard(() => Tap(fromPointer: false));
        // Runs on every update, tap or not, and stays after the Space test because it closes the
        // key frame that Pressed reads.
        _keys.EndFrame(Ui);
        AdvanceEffects(dt);
    }

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        DrawHeader(area.TopPart(52));
        var body = area.CutTop(52 + Theme.Space.XL);

        // The column keeps its width and the stage takes whatever the window leaves.
        float sideW = 470;
        var stage = body.CutRight(sideW + Theme.Space.L);
        var side = body.RightPart(sideW);
        DrawStage(stage);

        // The first two cards have fixed heights; the last one gets the rest, so a change to
        // either number moves the cards below along with it.
        float perTapH = 132, rewardsH = 172;
        DrawPerTap(side.TopPart(perTapH));
        DrawRewards(new Rect(side.X, side.Y + perTapH + Theme.Space.L, side.W, rewardsH));
        DrawProgress(side.CutTop(perTapH + rewardsH + 2 * Theme.Space.L));
    }

    private void DrawHeader(Rect r) => ClickerLook.Header(Ui, r, Icon.Clicker, 13, T["UI_CLICKER_TITLE"], T["UI_CLICKER_SUBTITLE"]);

    /// <summary>What one tap earns now, boosted while the boost runs.</summary>
    private void DrawPerTap(Rect r)
    {
        var cases = Ctx.Scene.CaseManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        var head = inner.TopPart(18);
        Ui.SectionTitle(head, T["UI_CLICKER_PER_TAP"].Text);
        // The chip and the offer to watch for a boost share this corner. A running boost wins, and
        // with neither a boost nor a visible offer the corner stays empty.
        if (Clicker.x25Multiplicator.Visible)
            BoostChip(new Rect(head.Right - 96, head.Y - 6, 96, 28));
        else if (Ctx.Scene.AdsRewards.Offers.ClickerBoost is { Visible: true } watch)
            Ui.Button(watch, new Rect(head.Right - 170, head.Y - 9, 170, 34), T["UI_CLICKER_WATCH_BOOST"].Text, ButtonKind.Success, Art.UiSprites.Video, Theme.Size.Small);

        var row = inner.CutTop(30);
        Amount(row.Column(0, 2, Theme.Space.M), Clicker.nowGoldPerClick, cases.goldImage, T["UI_GOLD"], P.Gold);
        Amount(row.Column(1, 2, Theme.Space.M), Clicker.nowSilverPerClick, cases.coinsImage, T["UI_SILVER"], P.Silver);
    }

    private void Amount(Rect r, Label value, Sprite icon, Label name, Color accent)
    {
        Ui.Well(r);
        var coin = new Rect(r.X + 14, r.Center.Y - 20, 40, 40);
        Ui.Painter.Glow(coin, 20, 8, accent.WithAlpha(0.16f));
        Ui.DrawSprite(icon, coin, Color.White, radius: 20);
        // The text starts 66 px in (14 margin, 40 coin, 12 gap), so taking 80 off the width leaves
        // 14 px free on the right.
        Ui.Label(value, new Rect(coin.Right + 12, r.Y + 8, r.W - 80, 32), new TextStyle(Theme.Size.Title, accent, Bold: true));
        Ui.Label(name, new Rect(coin.Right + 12, r.Y + 40, r.W - 80, 20), Styles.Caption);
    }

    /// <summary>The two bars: taps to the next item and to the next arcane item.</summary>
    private void DrawRewards(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_CLICKER_REWARDS"].Text);
        // One label holds both captions, split by a line break: the first line belongs to the next
        // item, the second to the arcane one. Without a break the arcane row still draws its bar,
        // under an empty caption.
        string[] lines = Clicker.clicksUntilReward.Text.Split('\n');
        var arcane = Ui.Rarities.Accent(raritiesDatabase.rarity.Arcane);
        var rows = inner.CutTop(30);
        RewardRow(rows.TopPart(rows.H / 2), lines.Length > 0 ? lines[0] : "", Clicker.UntilRewardLine, Icon.Cases, P.ExpTop, P.ExpBottom);
        var arcaneRow = rows.CutTop(rows.H / 2);
        RewardRow(arcaneRow, lines.Length > 1 ? lines[1] : "", Clicker.UntilRewardArcaneLine, Icon.Gifts, arcane.Lighten(0.2f), arcane.Darken(0.2f));
        // Sits on the upper right corner of the row's icon tile, so it has to be drawn after
        // RewardRow has painted that tile.
        Ui.RarityMark(new System.Numerics.Vector2(arcaneRow.X + 35, arcaneRow.Y + 8), 13, raritiesDatabase.rarity.Arcane);
    }

    private void RewardRow(Rect r, string text, Picture bar, Icon icon, Color top, Color bottom)
    {
        var mark = new Rect(r.X, r.Y + 4, 38, 38);
        Ui.Painter.Fill(mark, 10, top.WithAlpha(0.22f), bottom.WithAlpha(0.12f));
        Ui.Painter.Border(mark, 10, 1, top.WithAlpha(0.5f));
        Icons.Draw(Ui.Painter, icon, mark.Inset(9), top);
        // Caption and bar share this column to the right of the 38 px tile, which keeps them
        // aligned across both rows.
        var body = r.CutLeft(38 + Theme.Space.M);
        Ui.DrawText(text, new Rect(body.X, r.Y, body.W, 24), Styles.BodyBold with { Size = Theme.Size.Small }, rich: false);
        Ui.Bar(bar, new Rect(body.X, r.Y + 28, body.W, 14), top, bottom);
    }

    /// <summary>The tap counter, the balances the clicker fills and the way to the upgrades.</summary>
    private void DrawProgress(Rect r)
    {
        var values = Ctx.Scene.ValuesManager;
        var cases = Ctx.Scene.CaseManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        var counter = inner.TopPart(40);
        Ui.Well(counter);
        Icons.Draw(Ui.Painter, Icon.Clicker, new Rect(counter.X + 12, counter.Center.Y - 10, 20, 20), P.Gold);
        Ui.Label(Clicker.countClicks, counter.CutLeft(44), Styles.BodyBold);

        var balances = new Rect(inner.X, counter.Bottom + Theme.Space.M, inner.W, 40);
        Balance(balances.Column(0, 2, Theme.Space.M), values.goldClicker, cases.goldImage, P.Gold);
        Balance(balances.Column(1, 2, Theme.Space.M), values.silverClicker, cases.coinsImage, P.Silver);

        // Pinned to the card's bottom while the counter and balances stack from the top, so spare
        // height collects between them.
        var button = inner.BottomPart(48);
        Ui.Button(Ctx.CommandButton("OpenUpgradePanel"), button, T["UI_CLICKER_UPGRADES"], ButtonKind.Primary, size: Theme.Size.Large - 2);
    }

    private void Balance(Rect r, Label value, Sprite icon, Color accent)
    {
        Ui.Painter.Fill(r, r.H / 2, P.PanelSunken);
        Ui.Painter.Border(r, r.H / 2, 1, accent.WithAlpha(0.28f));
        Ui.DrawSprite(icon, new Rect(r.X + 7, r.Center.Y - 13, 26, 26), Color.White, radius: 13);
        // Starts past the icon and ends 12 px short of the pill's right end; right alignment keeps
        // the last digits in place as the balance grows.
        Ui.Label(value, new Rect(r.X + 42, r.Y, r.W - 54, r.H), new TextStyle(Theme.Size.Body, P.Text, Bold: true, Align: HAlign.Right));
    }

    /// <summary>The ×25 mark: hot colours and a slow pulse, so a running boost is seen at a glance.</summary>
    private void BoostChip(Rect r)
    {
        // One pulse takes about 1.3 s and swings the glow between 8 and 14. It depends on Ui.Time
        // alone, so the chip by the coin and the one on the per-tap card beat together.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 5);
        Ui.Painter.Glow(r, r.H / 2, 8 + 6 * pulse, P.RankBottom.WithAlpha(0.35f));
        Ui.Painter.Fill(r, r.H / 2, P.RankTop, P.RankBottom);
        Ui.Painter.Border(r, r.H / 2, 1, P.RankTop.Lighten(0.4f).WithAlpha(0.8f));
        Ui.DrawText(T["UI_CLICKER_BOOST"].Text, r, new TextStyle(Theme.Size.Small, P.TextOnAccent, Bold: true, Align: HAlign.Center), rich: false);
    }
}
