/*
 * Draws the profile page from the widgets and labels that ProfileManager and LevelManager hold.
 * Draw sets the header and the history button, then either hands the body to the avatar grid or
 * splits it into four cards: identity and level above, rank and statistics below. The cards don't
 * depend on one another; each gets a rectangle and reads its manager afresh. The scroll position
 * of the avatar grid is the one thing the screen keeps between draws.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The profile: avatar, nickname and displayed id; the level with its bar; the shooting-range rank
/// with its bar, games played and the boost; the statistics; and the avatar grid.
/// </summary>
public sealed partial class ProfileScreen(ScreenContext ctx) : Screen(ctx)
{
    private readonly ScrollView _avatarScroll = new("avatarScroll");

    /// <summary>
    /// The history page hides the profile even while the profile panel itself is still visible.
    /// </summary>
    public override bool IsShown => Ctx.Objects.ProfilePanel.Visible && !Ctx.Scene.HistoryPage.Panel.Visible;

    protected override UiObject? Group => Ctx.Objects.ProfilePanel;

    // Wide enough for the statistics as a row of four, not so wide the cards become empty boxes.
    private const float MaxWidth = 1480, MaxHeight = 680;

    protected override void Draw()
    {
        var area = ScreenContext.PageArea(MaxWidth, MaxHeight);
        var profile = Ctx.Scene.ProfileManager;
        PageHeader(area.TopPart(44), T["UI_PROFILE_TITLE"], Icon.Profile);
        Ui.Button(Ctx.CommandButton("OpenHistoryPanel"), area.TopPart(44).RightPart(230), T["UI_PROFILE_HISTORY"], ButtonKind.Primary);
        var body = area.CutTop(60);

        // Checked first, so the avatar grid wins if both inner panels are active. With neither
        // active, only the header and the history button are drawn.
        if (profile.avatarsPanel.Active)
        {
            DrawAvatarGrid(body);
            return;
        }
        if (!profile.profilePanel.Active)
            return;

        // Both rows use the same left width and gap, which keeps the cards aligned in two columns.
        // The top row is fixed at 252 high and the bottom row takes what is left.
        float gap = Theme.Space.L;
        float leftW = 468;
        var top = body.TopPart(252);
        var bottom = body.CutTop(252 + gap);
        DrawIdentity(top.LeftPart(leftW));
        DrawLevel(top.CutLeft(leftW + gap));
        DrawRank(bottom.LeftPart(leftW));
        DrawStatistics(bottom.CutLeft(leftW + gap));
    }

    /// <summary>A page title with its icon in a gold-rimmed badge.</summary>
    private void PageHeader(Rect r, Label title, Icon icon)
    {
        var badge = new Rect(r.X, r.Y, 44, 44);
        Ui.Painter.Fill(badge, 12, P.PanelRaised, P.Panel);
        Ui.Painter.Border(badge, 12, 1, P.Gold.WithAlpha(0.45f));
        Icons.Draw(Ui.Painter, icon, badge.Inset(11), P.Gold);
        // The title starts at 60: the badge's 44 and a gap of 16.
        Ui.Label(title, r.CutLeft(60), Styles.Heading with { Size = 30 });
    }

    private void DrawIdentity(Rect r)
    {
        var profile = Ctx.Scene.ProfileManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL);

        var avatarBox = new Rect(inner.X, inner.Y, 150, 150);
        Ui.Painter.Glow(avatarBox, 20, 10, P.Gold.WithAlpha(0.12f));
        // Painted from back to front: the gold is 3 larger on every side, and the sunken fill over
        // it leaves just that rim showing.
        Ui.Painter.Fill(avatarBox.Grow(3), 22, P.Gold.Lighten(0.1f), P.GoldDeep);
        Ui.Painter.Fill(avatarBox, 20, P.PanelSunken);
        Ui.Picture(profile.avatar, avatarBox.Inset(4), PictureFit.Stretch, radius: 17);
        Ui.Button(profile.avatarButton, new Rect(inner.X, avatarBox.Bottom + Theme.Space.M, 150, 38), T["UI_PROFILE_CHANGE_AVATAR"],
            ButtonKind.Secondary, size: Theme.Size.Caption + 1);

        var fields = inner.CutLeft(150 + Theme.Space.XL);
        Ui.SectionTitle(fields.TopPart(18), T["UI_PROFILE_NICK"].Text);
        Ui.TextInput(profile.playerNick, new Rect(fields.X, fields.Y + 26, fields.W, Theme.Layout.InputHeight), Styles.BodyBold);
        // Top of the id field's caption, counted down from the nickname field: its caption offset
        // of 26, the input's height and a gap. A change to the first field's offset must be
        // repeated here.
        float y2 = fields.Y + 26 + Theme.Layout.InputHeight + Theme.Space.L + 4;
        Ui.SectionTitle(new Rect(fields.X, y2, fields.W, 18), T["UI_PROFILE_ID"].Text);
        Ui.TextInput(profile.playerID, new Rect(fields.X, y2 + 26, fields.W, Theme.Layout.InputHeight), Styles.BodyBold);
        Ui.DrawText(T["UI_PROFILE_HINT"].Text, new Rect(fields.X, y2 + 26 + Theme.Layout.InputHeight + 8, fields.W, 40),
            Styles.Caption with { Wrap = true, VAlign = VAlign.Top, MaxLines = 2 });
    }

    private void DrawLevel(Rect r)
    {
        var level = Ctx.Scene.LevelManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROFILE_LEVEL"].Text, P.Accent);

        var pic = new Rect(inner.X, inner.Y + 34, 112, 112);
        Ui.Painter.Glow(pic, 56, 16, P.Accent.WithAlpha(0.16f));
        // The circle of 58 goes under the one of 56, which leaves a ring 2 wide around the
        // picture.
        Ui.Painter.Circle(pic.Center, 58, P.PanelBorder);
        Ui.Painter.Circle(pic.Center, 56, P.PanelSunken);
        Ui.Picture(level.rankIMG, pic.Inset(14), PictureFit.Contain, radius: 40);

        var col = new Rect(pic.Right + Theme.Space.XL, pic.Y + 4, inner.Right - pic.Right - Theme.Space.XL, 112);
        // The invariant culture keeps the capitals the same whatever the system's language
        // settings.
        var levelCaption = T["UI_LEVEL"].Text.ToUpperInvariant();
        Ui.DrawText(levelCaption, col.TopPart(18), new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true));
        Ui.Label(level.nowLVL, new Rect(col.X, col.Y + 16, col.W, 52), Styles.Display with { Size = 46 });
        Ui.Label(level.nameRank, new Rect(col.X, col.Y + 70, col.W, 26), new TextStyle(Theme.Size.Large, P.Gold, Bold: true));

        var barRow = new Rect(inner.X, pic.Bottom + Theme.Space.XL, inner.W, 18);
        Ui.Bar(level.sliderEXP, barRow.TopPart(14), P.ExpTop, P.ExpBottom);
        Ui.DrawText(T["UI_PROFILE_EXP"].Text, new Rect(inner.X, barRow.Bottom + 4, inner.W / 2, 22), Styles.Caption);
        // Shares its line with the caption on the left: the box spans the full width and the text
        // is set to its right edge.
        Ui.Label(level.nowEXP, new Rect(inner.X, barRow.Bottom + 4, inner.W, 22), Styles.Caption with { Align = HAlign.Right, Color = P.Text });
    }

    private void DrawRank(Rect r)
    {
        var level = Ctx.Scene.LevelManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROFILE_RANK"].Text, P.RankTop);

        var pic = new Rect(inner.X, inner.Y + 34, 96, 96);
        Ui.Painter.Fill(pic, 18, P.PanelSunken);
        Ui.Painter.Border(pic, 18, 1, P.RankTop.WithAlpha(0.35f));
        // The background goes first; the rank's own picture is inset further and lies on top of
        // it.
        Ui.Picture(level.bgRankImg, pic.Inset(6), PictureFit.Contain, radius: 14);
        Ui.Picture(level.rankImg, pic.Inset(16), PictureFit.Contain, radius: 10);

        var col = new Rect(pic.Right + Theme.Space.L, pic.Y, inner.Right - pic.Right - Theme.Space.L, 96);
        Ui.Label(level.inGameRankName, col.TopPart(40), Styles.Title);
        Ui.Label(level.playedGames, new Rect(col.X, col.Y + 40, col.W, 24), Styles.Small);
        Ui.Bar(level.line_progress_rank, new Rect(col.X, col.Y + 74, col.W, Theme.Layout.BarHeight), P.RankTop, P.RankBottom);

        var boost = level.boostRankButton;
        Ui.Button(boost, new Rect(inner.X, inner.Bottom - 44, inner.W, 44), T["UI_PROFILE_BOOST"], ButtonKind.Success);
        // At the top rank this text takes the button's rectangle, so the two positions must change
        // together.
        if (!boost.Active)
            Ui.DrawText(T["UI_PROFILE_TOPRANK"].Text, new Rect(inner.X, inner.Bottom - 44, inner.W, 44),
                Styles.Body with { Align = HAlign.Center, Color = P.Gold });
    }

    /// <summary>
    /// Four tiles in a row need a grid at least 4 * 220 = 880 wide, gaps not counted; anything
    /// narrower gets two columns.
    /// </summary>
    private const float StatTileMinWidth = 220, StatTileMaxHeight = 128;

    private void DrawStatistics(Rect r)
    {
        var stats = Ctx.Scene.ProfileManager.StatisticLabels;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROFILE_STATS"].Text, P.Success);
        var grid = inner.CutTop(34);
        Color[] accents = [P.Gold, P.Danger, P.Accent, P.Success];
        // Each tile takes the accent at its own index, so the four accents also cap the tiles: a
        // fifth label would not be drawn.
        int count = Math.Min(stats.Count, accents.Length);
        // A wide card takes the four in one row; a tile grows no taller than its phrase and number need.
        int columns = grid.W >= 4 * StatTileMinWidth ? 4 : 2;
        // Rounded up: four tiles make one row in 4 columns and two rows in 2. With no labels this
        // is 0, which is why the next line divides by at least 1.
        int rows = (count + columns - 1) / columns;
        float tileH = Math.Min(StatTileMaxHeight, (grid.H - (rows - 1) * Theme.Space.M) / Math.Max(1, rows));
        for (int i = 0; i < count; i++)
        {
            // The integer division must come before the multiplication, as it yields the row: with
            // 2 columns, tile 3 lands in row 1, column 1.
            var cell = new Rect(grid.X, grid.Y + i / columns * (tileH + Theme.Space.M), grid.W, tileH).Column(i % columns, columns, Theme.Space.M);
            Ui.Well(cell);
            Ui.Painter.Fill(new Rect(cell.X + 12, cell.Y + 14, 4, cell.H - 28), 2, accents[i]);
            StatTile(stats[i], cell.CutLeft(26).Inset(0, 8));
        }
    }

    /// <summary>"Phrase value": the phrase small, the number large.</summary>
    private void StatTile(Label label, Rect r)
    {
        string text = label.Text;
        // Cut at the last space, so the phrase may hold spaces but the value may not: "Games won
        // 12" becomes "Games won" and "12".
        int cut = text.LastIndexOf(' ');
        // With no space (-1) or only a leading one (0) there is no phrase to set apart, so the
        // label is drawn whole. A label that isn't visible is left to Ui.Label as well.
        if (!label.Visible || cut <= 0)
        {
            Ui.Label(label, r, Styles.Body);
            return;
        }
        // The phrase sits at the bottom of the upper 45% and the value at the top of the rest, so
        // they meet at the dividing height whatever the tile's size.
        Ui.DrawText(text[..cut], r.TopPart(r.H * 0.45f), Styles.Caption with { VAlign = VAlign.Bottom }, rich: label.RichText);
        Ui.DrawText(text[(cut + 1)..], r.CutTop(r.H * 0.45f), Styles.Title with { VAlign = VAlign.Top });
    }
}
