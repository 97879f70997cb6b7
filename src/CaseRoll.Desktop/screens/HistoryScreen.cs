/*
 * Draws the history page from the scene's HistoryPage, which owns the entries and the running
 * replay; the screen itself keeps little more than the scroll offset and key state. Draw lays out
 * the header, the list on the left and the luck column beside it, then the replay on top if there
 * is one. A row's replay button calls Page.StartReplay, so Page.Replay is set by the page and
 * picked up by a later read in Draw. Escape or the card's close button ends it through
 * Page.StopReplay.
 */
using System.Globalization;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Insight;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The history page over the profile: every item won, newest first, with its picture, where it
/// came from and what it was worth, and a replay for case openings; beside it the luck figures and
/// the chart of the value won over time. A replay spins the opening's strip over the page.
/// </summary>
public sealed partial class HistoryScreen(ScreenContext ctx, CaseOpenScreen strip) : Screen(ctx)
{
    private const float RowHeight = 68;
    private const float RowGap = 8;
    private const float ListWidth = 480;

    private readonly ScrollView _list = new("historyList");

    /// <summary>
    /// Read through the scene on each use rather than stored, so the screen holds no page reference
    /// of its own.
    /// </summary>
    private HistoryPage Page => Ctx.Scene.HistoryPage;

    public override bool IsShown => Page.Panel.Visible;

    protected override UiObject? Group => Ctx.Objects.ProfilePanel;

    private readonly CaseLook.Keys _keys = new();

    public override void Update(float dt)
    {
        // Escape is tested only while the page is shown with a replay up, so without one this
        // screen does nothing with the key.
        if (IsShown && Page.Replay is not null && _keys.Pressed(Ui, KeyboardKey.Escape))
            Page.StopReplay();
        // Runs on every update, even with the page hidden, and after the test above, so that the
        // key state is closed off once per frame.
        _keys.EndFrame(Ui);
    }

    /// <summary>
    /// Position 0 is the top of the list, so each showing starts there instead of where the last
    /// visit stopped.
    /// </summary>
    protected override void OnShown() => _list.Offset = 0;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        DrawHeader(area.TopPart(44));
        // The header takes 44 of these 60, which leaves a gap of 16 above the list.
        var body = area.CutTop(60);
        DrawList(body.LeftPart(ListWidth));
        DrawLuck(body.CutLeft(ListWidth + Theme.Space.L));
        if (Page.Replay is { } replay)
            DrawReplay(replay, body);
    }

    private void DrawHeader(Rect r)
    {
        var back = Ctx.CommandButton("OpenProfilePanel");
        Ui.IconButton(back, new Rect(r.X, r.Y, 44, 44), "←");
        Ui.Label(T["UI_HISTORY_TITLE"], r.CutLeft(60), Styles.Heading with { Size = 30 });
        string count = T.Format("UI_HISTORY_COUNT", Page.Count.ToString("N0", CultureInfo.InvariantCulture));
        // The box spans 280 to 480 from the left edge, so the right-aligned count ends flush with
        // the list card below.
        Ui.DrawText(count, r.CutLeft(ListWidth - 200).LeftPart(200), Styles.Small with { Align = HAlign.Right }, rich: false);
    }

    private void DrawList(Rect r)
    {
        Ui.Card(r);
        var viewport = r.Inset(Theme.Space.M);
        int n = Page.Count;
        // Leaving here also keeps the content height below from going negative: with no rows it
        // would be -RowGap.
        if (n == 0)
        {
            Ui.DrawText(T["UI_HISTORY_EMPTY"].Text, viewport.Inset(Theme.Space.L), Styles.Paragraph with { Align = HAlign.Center, VAlign = VAlign.Middle }, rich: false);
            return;
        }
        float step = RowHeight + RowGap;
        // The last row has no gap under it: three rows take 3 * 76 - 8 = 220.
        Ui.ScrollView(_list, viewport, n * step - RowGap, origin =>
        {
            // Only the rows in view are drawn: a full history is five thousand of them.
            int first = Math.Max(0, (int)((viewport.Y - origin.Y) / step));
            // Dividing the distance from the list's origin by the row step gives the row at each
            // viewport edge. Scrolled by 200 in a viewport 600 high, the rows are 200 / 76 = 2 to
            // 800 / 76 = 10, so rows cut by an edge are included. The clamps keep both ends inside
            // the list when it is short or the origin lies below the viewport's top.
            int last = Math.Min(n - 1, (int)((viewport.Bottom - origin.Y) / step));
            for (int i = first; i <= last; i++)
                DrawRow(i, new Rect(origin.X, origin.Y + i * step, viewport.W - 12, RowHeight));
        });
    }

    private void DrawRow(int shown, Rect r)
    {
        // The position is in display order, not an index into stored entries; EntryAt does the
        // mapping.
        var entry = Page.EntryAt(shown);
        var face = Page.FaceOf(entry.Item);
        var colors = Ui.Rarities.Of(entry.Rarity);
        var accent = Colors.FromUi(colors.rarityColor_);
        Ui.Painter.Fill(r, 10, P.PanelRaised, P.Panel);
        Ui.Painter.Fill(r.LeftPart(r.W * 0.45f), 10, accent.WithAlpha(0.16f), accent.WithAlpha(0f), horizontal: true);
        Ui.Painter.Border(r, 10, 1, P.PanelBorder);
        Ui.Painter.Fill(new Rect(r.X, r.Y + 10, 4, r.H - 20), 2, accent);

        var picture = new Rect(r.X + 12, r.Y + 6, 100, r.H - 12);
        // An entry without a picture leaves this space blank; the text keeps its place because it
        // is set from the box, not the sprite.
        if (face.Picture is { } sprite)
            Ui.DrawSprite(sprite, Ui.Contain(picture, sprite.Width, sprite.Height), Color.White);
        if (entry.Item.StatTrak)
            Ui.DrawSprite(UiSprites.StatTrak, new Rect(picture.X - 4, picture.Y - 2, 18, 18), Color.White);

        // Name and where it came from on the left; value and rarity in a column before the replay button.
        float right = r.Right - (entry.CanReplay ? 104 : 12);
        // The column ends 6 left of `right`. With a replay button that is 110 from the row's edge,
        // 14 clear of the button, which starts at 96; without one it is 18 from the edge.
        var figures = new Rect(right - 96, r.Y + 10, 90, r.H - 20);
        float textX = picture.Right + Theme.Space.M;
        // The text gets whatever width remains between the picture and the figures, so a replay
        // button narrows it by 92.
        var text = new Rect(textX, r.Y + 8, figures.X - textX - 8, r.H - 16);
        if (face.KindWord.Length > 0)
            Ui.DrawText(face.KindWord, text.TopPart(16), Styles.Caption with { Size = 13 }, rich: false);
        // The item's own Skin string stands in when the face has no name. The line's height is
        // fixed, so a missing kind word leaves a gap above rather than moving the name up.
        Ui.DrawText(face.Name.Length > 0 ? face.Name : entry.Item.Skin, new Rect(text.X, text.Y + 15, text.W, 22), Styles.BodyBold with { Size = 15 }, rich: false);
        Ui.DrawText(SourceLine(entry), new Rect(text.X, text.Y + 36, text.W, 18), Styles.Caption with { Size = 13, Color = P.TextMuted }, rich: false);

        // The 22 cut from the right leaves room for the coin drawn next.
        Ui.DrawText(entry.Value.ToString("N0", CultureInfo.InvariantCulture), figures.TopPart(22).CutRight(22),
            Styles.BodyBold with { Size = 14, Color = P.Gold, Align = HAlign.Right }, rich: false);
        Ui.DrawSprite(Ctx.Scene.CaseManager.goldImage, new Rect(figures.Right - 18, figures.Y + 3, 16, 16), Color.White);
        var rarityStyle = Styles.Caption with { Size = 13, Color = accent, Align = HAlign.Right };
        Ui.DrawText(T.Rarity(colors.rarity), new Rect(figures.X, figures.Y + 26, figures.W, 18), rarityStyle, rich: false);
        // The rarity name is right-aligned, so its width must be measured to find where it starts;
        // the mark is centred 10 to the left of that.
        float rarityW = Ui.Measure(T.Rarity(colors.rarity), rarityStyle, 0, rich: false).X;
        Ui.RarityMark(new System.Numerics.Vector2(figures.Right - rarityW - 10, figures.Y + 35), 12, entry.Rarity);

        if (entry.CanReplay)
            ReplayButton(shown, new Rect(r.Right - 96, r.Center.Y - 16, 84, 32));
    }

    private string SourceLine(HistoryEntry e)
    {
        // Any source other than the three named here reads as a case opening.
        string source = T[e.Source switch
        {
            HistorySource.Craft => "UI_HISTORY_CRAFT",
            HistorySource.Wheel => "UI_HISTORY_WHEEL",
            HistorySource.Clicker => "UI_HISTORY_CLICKER",
            _ => "UI_HISTORY_CASE",
        }].Text;
        // The time first: a long case name is what gets cut short.
        string when = e.Time.ToLocalTime().ToString("MMM d, HH:mm", CultureInfo.InvariantCulture);
        // Entries with an empty case name drop the last part, so no separator is left dangling.
        return e.CaseName.Length > 0 ? $"{when} · {source} · {e.CaseName}" : $"{when} · {source}";
    }

    /// <summary>
    /// Paints its own pill instead of using Ui.Button, so it must register the hit region itself at
    /// the end. The click handler keeps the position and looks the entry up when it runs.
    /// </summary>
    private void ReplayButton(int shown, Rect b)
    {
        // One button per listed position: it replays whatever entry is listed there.
        var id = Ctx.ButtonFor("historyReplay" + shown.ToString(CultureInfo.InvariantCulture), () => Page.StartReplay(Page.EntryAt(shown)));
        // Hover counts only while input is enabled, so the button does not light up when it cannot
        // be pressed.
        bool hot = Ui.InputEnabled && Ui.Router.IsHovered(id);
        Ui.Painter.Fill(b, 16, hot ? P.Gold.Lighten(0.1f) : P.Gold, P.GoldDeep);
        Ui.Painter.Triangle(new System.Numerics.Vector2(b.X + 14, b.Center.Y - 6), new System.Numerics.Vector2(b.X + 14, b.Center.Y + 6),
            new System.Numerics.Vector2(b.X + 24, b.Center.Y), P.TextOnAccent);
        Ui.DrawText(T["UI_HISTORY_REPLAY"].Text, b.CutLeft(26), Styles.Caption with { Size = 13, Bold = true, Color = P.TextOnAccent }, rich: false);
        Ui.Region(new HitRegion { Rect = b, Id = id, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(id) });
    }
}
