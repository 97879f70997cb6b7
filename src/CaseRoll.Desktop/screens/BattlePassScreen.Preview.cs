/*
 * Draws the reward preview that lies over the road: picture and caption on the left, a claim
 * button or the reason there is none below them, and for a pool a grid of its entries with the
 * chosen one in detail. Draw calls DrawPreview after the road, and DrawPreview hands the lower
 * left to DrawClaimState and the right side to DrawPool, which draws its cells through
 * DrawPoolEntry. Everything shown is read from the pass controller each frame, so nothing is
 * remembered here between frames. Clicks go back through the controller's own buttons and entries.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;
using P = CaseRoll.Desktop.UI.Theme.Palette;
using Track = CaseRoll.Game.Activities.PassItemData.typePass;

namespace CaseRoll.Desktop.Screens;

public sealed partial class BattlePassScreen
{
    /// <summary>The preview window: the reward, its claim, and for a pool its items and the chosen one in detail.</summary>
    private void DrawPreview()
    {
        var pass = Pass;
        if (pass.reward is not { } cell)
            return;
        // The active state of the child at index 8 decides between the wide pool layout and the
        // narrow one, so this depends on the order of previewReward's children.
        bool pool = pass.previewReward.GetChild(8).Active;
        Ui.Scrim(pass.previewReward);
        var r = ScreenContext.ContentArea.Centered(pool ? 880 : 560, pool ? 540 : 400);
        var accent = AccentOf(cell.Item);
        string title = T.Format(cell.Track == Track.gold ? "UI_BATTLEPASS_PREVIEW_GOLD" : "UI_BATTLEPASS_PREVIEW_FREE", cell.Name);
        var body = Ui.Window(r, title, cell.Track == Track.gold ? P.Gold : P.Silver);
        Ui.IconButton(pass.closePreviewButton, new Rect(r.Right - 52, r.Y + 14, 36, 36), "×");

        var left = pool ? body.LeftPart(300) : body;
        var hero = left.TopPart(pool ? 190 : 170);
        Ui.Painter.Fill(hero, 14, accent.WithAlpha(0.22f), P.PanelSunken);
        Ui.Painter.Border(hero, 14, 1, accent.WithAlpha(0.45f));
        if (pass.previewPicture.Visible && pass.previewPicture.Sprite is { } sprite)
        {
            var size = pass.previewPicture.Size;
            var box = hero.Inset(14);
            // The smaller ratio keeps the whole picture inside the box, the cap of 1 never
            // enlarges it, and Max(1, …) avoids dividing by a zero size. A 400×200 picture in a
            // 200×150 box gives min(1, 0.5, 0.75) = 0.5 and is drawn 200×100.
            float scale = Math.Min(1, Math.Min(box.W / Math.Max(1, size.X), box.H / Math.Max(1, size.Y)));
            Ui.DrawSprite(sprite, box.Centered(size.X * scale, size.Y * scale), Color.White);
        }

        float y = hero.Bottom + Theme.Space.M;
        // An empty reward is tested first, then one with an amount; only the remaining kinds show
        // a kind line and a name.
        if (cell.Item.typeReward_ == K.nothing)
        {
            Ui.DrawText(T["UI_BATTLEPASS_KIND_NOTHING"].Text, new Rect(left.X, y, left.W, 28), Styles.Large with { Align = HAlign.Center, Color = P.TextDim }, rich: false);
        }
        else if (pass.previewAmount.Visible)
        {
            Ui.Label(pass.previewAmount, new Rect(left.X, y, left.W, 34), Styles.Title with { Align = HAlign.Center, Color = accent });
            Ui.Label(pass.previewCurrency, new Rect(left.X, y + 34, left.W, 22), Styles.Small with { Align = HAlign.Center });
        }
        else
        {
            Ui.Label(pass.previewKind, new Rect(left.X, y, left.W, 22), Styles.Small with { Align = HAlign.Center });
            // Caption builds a text from the reward's kind when the name label is empty, so this
            // line is not left blank.
            string name = pass.previewName.Text.Length > 0 ? pass.previewName.Text : Caption(cell.Item);
            Ui.DrawText(name, new Rect(left.X, y + 22, left.W, 30), Styles.Large with { Align = HAlign.Center }, rich: false);
            // The icon and the pool hint use the same space under the name, so the hint appears
            // only when there is no icon.
            if (pass.previewCollectionIcon.Sprite is { } icon)
                Ui.DrawSprite(icon, new Rect(left.Center.X - 12, y + 56, 24, 24), Color.White);
            else if (pool)
                Ui.DrawText(T["UI_BATTLEPASS_POOL_HINT"].Text, new Rect(left.X + 12, y + 60, left.W - 24, 60),
                    Styles.Small with { Align = HAlign.Center, Wrap = true, VAlign = VAlign.Top }, rich: false);
        }

        var claim = left.BottomPart(46);
        // The button's visibility alone decides here; whether a claim is possible is not worked
        // out again.
        if (pass.claimButton.Visible)
            Ui.Button(pass.claimButton, claim, T["UI_BATTLEPASS_CLAIM"].Text, ButtonKind.Success);
        else
            DrawClaimState(cell, claim);

        // The 300 repeats the width given to the left part above; both must change together or the
        // pool overlaps the reward.
        if (pool)
            DrawPool(body.CutLeft(300 + Theme.Space.XL), accent);
    }

    /// <summary>Why there is no claim button: claimed, locked or not yet reached.</summary>
    private void DrawClaimState(PassCell cell, Rect r)
    {
        // The order picks the message when several reasons hold: a gold cell without the gold pass
        // asks for the pass even if its level is also too high. An empty reward gives an empty
        // text, and then no pill is drawn at all.
        string text = cell.ClaimedMark.Active ? T["UI_BATTLEPASS_CLAIMED"].Text
            : cell.Track == Track.gold && !Record.goldPassBought ? T["UI_BATTLEPASS_NEEDS_GOLD"].Text
            : cell.Item.typeReward_ == K.nothing ? ""
            : T.Format("UI_BATTLEPASS_NEEDS_LEVEL", cell.Name);
        if (text.Length == 0)
            return;
        Ui.Painter.Fill(r, r.H / 2, P.PanelSunken);
        Ui.Painter.Border(r, r.H / 2, 1, P.PanelBorder);
        Ui.DrawText(text, r, Styles.Small with { Bold = true, Align = HAlign.Center, Color = cell.ClaimedMark.Active ? P.Success : P.TextDim }, rich: false);
    }

    /// <summary>
    /// Stacks a title, a grid 236 high that starts 30 down, and a detail panel in the height that
    /// is left. The detail's top is computed from the same 30 and 236, so a change to the grid must
    /// be made in both places.
    /// </summary>
    private void DrawPool(Rect r, Color accent)
    {
        var pass = Pass;
        Ui.SectionTitle(r.TopPart(20), T["UI_BATTLEPASS_POOL"].Text, accent);
        var grid = r.CutTop(30).TopPart(236);
        const int columns = 5;
        // Five cells and the four gaps between them fill the width exactly: 500 wide with gaps of
        // 10 would give (500 − 40) / 5 = 92 each.
        float cw = (grid.W - (columns - 1) * Theme.Space.S) / columns, ch = 70;
        int i = 0;
        foreach (var entry in pass.contentPreview.Children.OfType<PassPreviewEntry>())
        {
            // Inactive entries are passed over without counting, so they leave no holes in the
            // grid.
            if (!entry.Active)
                continue;
            // The remainder picks the column and the whole-number division the row: entry 7 lands
            // in column 2 of row 1, both counted from 0.
            var cellRect = new Rect(grid.X + i % columns * (cw + Theme.Space.S), grid.Y + i / columns * (ch + Theme.Space.S), cw, ch);
            // Cells run row by row, so once one falls below the grid the later ones would too;
            // they get neither a picture nor a click region.
            if (cellRect.Bottom > grid.Bottom)
                break;
            DrawPoolEntry(entry, cellRect, ReferenceEquals(entry, pass.previewedEntry));
            i++;
        }

        var detail = r.CutTop(30 + 236 + Theme.Space.M);
        Ui.Well(detail);
        var pic = new Rect(detail.X + 12, detail.Y + 12, 180, detail.H - 24);
        if (pass.detailPicture.Sprite is { } sprite)
        {
            var s = pass.detailPicture.Size;
            float scale = Math.Min(1, Math.Min(pic.W / Math.Max(1, s.X), pic.H / Math.Max(1, s.Y)));
            Ui.DrawSprite(sprite, pic.Centered(s.X * scale, s.Y * scale), Color.White);
        }
        var text = detail.CutLeft(204).Inset(0, 14);
        Ui.Label(pass.detailName, text.TopPart(26), Styles.BodyBold);
        // The mark needs both a known rarity and a visible, non-empty label, and the label then
        // starts 20 further right to make room for it.
        if (pass.previewedEntry?.Face?.Rarity is { } shown && pass.detailRarity.Visible && pass.detailRarity.Text.Length > 0)
        {
            Ui.RarityMark(new System.Numerics.Vector2(text.X + 7, text.Y + 39), 14, shown);
            Ui.Label(pass.detailRarity, new Rect(text.X + 20, text.Y + 28, text.W - 20, 22), Styles.Small with { Bold = true, Color = RarityTint(pass.previewedEntry) });
        }
        else
        {
            Ui.Label(pass.detailRarity, new Rect(text.X, text.Y + 28, text.W, 22), Styles.Small with { Bold = true, Color = RarityTint(pass.previewedEntry) });
        }
        if (pass.detailCollectionIcon.Sprite is { } icon)
            Ui.DrawSprite(icon, new Rect(text.X, text.Y + 58, 22, 22), Color.White);
        Ui.Label(pass.detailCollection, new Rect(text.X + 28, text.Y + 58, text.W - 28, 22), Styles.Caption);
    }

    private void DrawPoolEntry(PassPreviewEntry entry, Rect r, bool chosen)
    {
        bool hot = Ui.Router.IsHovered(entry);
        var g = Ui.Rarities.Shown(entry.Band.Gradient);
        var top = g is null ? P.PanelRaised : Colors.FromUi(g.From);
        var bottom = g is null ? P.Panel : Colors.FromUi(g.To);
        Ui.Painter.Fill(r, 10, P.PanelRaised, P.PanelSunken);
        Ui.Painter.Fill(r.BottomPart(5).Inset(6, 0), 2, top, bottom, horizontal: true);
        // The gradient's first colour also serves as the border of a chosen or hovered entry, and
        // chosen wins over hovered.
        Ui.Painter.Border(r, 10, chosen ? 2 : 1, chosen ? top : hot ? top.WithAlpha(0.7f) : P.PanelBorder);
        if (entry.Picture.Sprite is { } sprite)
            Ui.DrawSprite(sprite, Ui.Contain(r.Inset(8, 6).CutBottom(4), sprite.Width, sprite.Height), Color.White);
        if (entry.PatternMark.Active)
            Ui.Painter.Circle(new System.Numerics.Vector2(r.Right - 9, r.Y + 9), 4, P.Gold);
        if (entry.Face?.Rarity is { } rarity)
            Ui.RarityMark(new System.Numerics.Vector2(r.X + 11, r.Y + 11), 12, rarity);
        // The region's Id is the same entry that IsHovered is asked about above; with another Id
        // the hover border would not follow the pointer.
        Ui.Region(new HitRegion { Rect = r, Id = entry, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(entry) });
    }

    /// <summary>
    /// With no chosen entry, or one without a rarity, the text falls back to the dim colour.
    /// </summary>
    private Color RarityTint(PassPreviewEntry? entry)
        => entry?.Face?.Rarity is { } rarity ? Ui.Rarities.Accent(rarity) : P.TextDim;
}
