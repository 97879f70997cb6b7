/*
 * Draws the pages that lead into the shooting range: the map choice, the weapon choice or the
 * closed notice. Draw picks one by which panel is visible, and the closed notice is what remains
 * when neither is. Lists, chosen indexes and buttons belong to the MinigameManager, reached
 * through Range, and this screen stores no selection of its own. A press on a card runs the click
 * of the game button behind it, and the next draw shows the outcome.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The shooting range's way in: the equipped guns and knives to pick from, then the maps; while
/// the range is on its break, the countdown until it opens again.
/// </summary>
public sealed class MinigamePrepareScreen(ScreenContext ctx) : Screen(ctx)
{
    private MinigameManager Range => Ctx.Scene.MinigameManager;

    public override bool IsShown
    {
        get
        {
            var o = Ctx.Objects;
            // The last case is for the closed notice, which neither selection panel stands for:
            // nothing else may be up, the last command must be the one that opens the range, and
            // the results must not be active.
            return o.ContentPanel.ActiveInHierarchy && (o.minigameWeaponSelectPanel.Visible || o.mapsSelectPanel.Visible
                || (ActivityScreens.NothingUp(o) && Ctx.Commands.LastWord == "OpenGamePanel" && !Range.minigameResults.Active));
        }
    }

    // The weapon and map choices stay a compact form on a large window.
    private static Rect Area => ScreenContext.PageArea(1560, 840);

    protected override void Draw()
    {
        var area = Area;
        var o = Ctx.Objects;
        PageTitle.Draw(Ui, area.TopPart(52), Icon.Minigame, T["UI_MINIGAME_TITLE"], 420);
        var body = area.CutTop(52 + Theme.Space.L);
        // Maps are tested first, so they win if both panels are visible.
        if (o.mapsSelectPanel.Visible)
        {
            Ui.Block(ScreenContext.ContentArea, o.mapsSelectPanel);
            DrawMaps(body);
        }
        else if (o.minigameWeaponSelectPanel.Visible)
        {
            Ui.Block(ScreenContext.ContentArea, o.minigameWeaponSelectPanel);
            DrawChoice(body);
        }
        else
        {
            Ui.Block(ScreenContext.ContentArea, Ctx.Scene.ValuesManager.blockMinigame);
            DrawClosed(body);
        }
    }

    private void DrawChoice(Rect body)
    {
        var foot = body.BottomPart(56);
        var lists = body.CutBottom(56 + Theme.Space.L);
        // Guns get 56 percent of the height and knives the rest less the gap: of 500, guns take
        // 280 and knives 220 minus the gap.
        var guns = lists.TopPart(lists.H * 0.56f);
        var knives = lists.CutTop(guns.H + Theme.Space.L);
        DrawList(guns, T["UI_MINIGAME_GUNS"].Text, Range.weaponsContent, Range.weaponIDSelected, P.Accent);
        DrawList(knives, T["UI_MINIGAME_KNIVES"].Text, Range.knifesContent, Range.knifeIDSelected, P.Gold);

        var gloves = Range.glovesSet();
        // The bare hands text stands in both when no gloves are returned and when their name is
        // null.
        string glovesText = T["UI_MINIGAME_GLOVES"].Text + ": " + (gloves?.nameSkin ?? T["UI_MINIGAME_BAREHANDS"].Text);
        // Cutting 520 off the right keeps the text 20 clear of the buttons, which start 500 from
        // the edge.
        Ui.DrawText(glovesText, foot.CutRight(520), Styles.Body with { Color = P.TextDim });
        Ui.Button(Range.exitPrepareButton, new Rect(foot.Right - 500, foot.Y + 4, 180, 48), T["UI_MINIGAME_BACK"]);
        Ui.Button(Range.startButton, new Rect(foot.Right - 300, foot.Y + 4, 300, 48), T["UI_MINIGAME_CHOOSEMAP"], ButtonKind.Primary);
    }

    /// <summary>One row of choice cards: the equipped skin's picture and name, the chosen one ringed.</summary>
    private void DrawList(Rect r, string title, UiObject list, int chosen, Color accent)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(18), title, accent);
        var row = inner.CutTop(30);
        var shown = list.Children.Where(b => b.Active).OfType<Button>().ToList();
        if (shown.Count == 0)
        {
            Ui.DrawText(T["UI_MINIGAME_EMPTYLIST"].Text, row, Styles.Body with { Color = P.TextMuted, Align = HAlign.Center });
            return;
        }
        // Six cards and the five gaps between them fill the row, up to 220 a card. With gaps of
        // 10, a row of 1000 gives (1000 - 50) / 6, about 158.
        float w = Math.Min(220, (row.W - Theme.Space.M * 5) / 6);
        for (int i = 0; i < shown.Count; i++)
        {
            var b = shown[i];
            var cell = new Rect(row.X + i * (w + Theme.Space.M), row.Y, w, row.H);
            // Cards stay on one line, and drawing stops at the first that would cross the right
            // edge.
            if (cell.Right > row.Right)
                break;
            // The chosen number is a position among all the list's children, so it is compared
            // with SiblingIndex and not with i. If child 0 is inactive, child 1 is drawn at i = 0
            // but still matches a chosen value of 1.
            bool isChosen = b.SiblingIndex == chosen;
            bool hot = Ui.Router.IsHovered(b);
            Ui.Painter.Fill(cell, 14, isChosen ? accent.WithAlpha(0.22f) : hot ? P.PanelRaised.Lighten(0.05f) : P.PanelSunken);
            Ui.Painter.Border(cell, 14, isChosen ? 2 : 1, isChosen ? accent : P.PanelBorder);
            // Each button must hold its picture as child 0 and its label as child 1; any other
            // order makes these casts throw.
            var pic = (Picture)b.GetChild(0);
            if (pic.Sprite is { } sprite)
                Ui.DrawSprite(sprite, Ui.Contain(cell.Inset(10).CutBottom(30), sprite.Width, sprite.Height), Color.White);
            Ui.Label((Label)b.GetChild(1), cell.BottomPart(34).Inset(8, 2), Styles.Small with { Align = HAlign.Center, Color = isChosen ? P.Text : P.TextDim });
            Ui.Region(new HitRegion { Rect = cell, Id = b, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(b) });
        }
    }

    private void DrawMaps(Rect body)
    {
        var foot = body.BottomPart(56);
        Ui.SectionTitle(body.TopPart(18), T["UI_MINIGAME_CHOOSEMAP"].Text, P.Accent);
        var grid = body.CutBottom(56 + Theme.Space.L).CutTop(30);
        var maps = Range.mapsContent.Children.OfType<Button>().ToList();
        for (int m = 0; m < maps.Count; m++)
        {
            var b = maps[m];
            var cell = grid.Column(m, Math.Max(1, maps.Count), Theme.Space.L);
            // The height leaves a picture of nearly 16:9 after the insets and the caption. A cell
            // 480 wide may be 270 + 56 = 326 high, which leaves a picture of 460 by 260.
            cell = cell.Centered(cell.W, Math.Min(cell.H, cell.W * 9 / 16 + 56));
            bool hot = Ui.Router.IsHovered(b);
            Ui.Card(cell, border: hot ? P.Accent : null);
            var pic = cell.Inset(10).CutBottom(46);
            if (b.Sprite is { } sprite)
                Ui.DrawSprite(sprite, pic, hot ? Color.White : new Color(220, 220, 220, 255), radius: 10);
            // The name is found by the button's position, so the buttons must stand in the same
            // order as maps_ and may not outnumber its entries.
            Ui.DrawText(Range.maps_[m].nameMap, cell.BottomPart(46), Styles.BodyBold with { Align = HAlign.Center });
            Ui.Region(new HitRegion { Rect = cell, Id = b, Cursor = MouseCursor.PointingHand, Click = Ui.ClickOf(b) });
        }
        Ui.Button(Range.backFromMapsButton, new Rect(foot.Right - 180, foot.Y + 4, 180, 48), T["UI_MINIGAME_BACK"]);
    }

    /// <summary>The break after the kill limit: the countdown the values controller keeps.</summary>
    private void DrawClosed(Rect body)
    {
        var values = Ctx.Scene.ValuesManager;
        var card = body.Centered(560, 220);
        Ui.Card(card, border: P.Danger.WithAlpha(0.6f));
        Ui.DrawText(T["UI_MINIGAME_CLOSED"].Text, card.TopPart(90).Offset(0, 24), Styles.Title with { Align = HAlign.Center });
        // The label is read only while the block is active; otherwise the line is empty and the
        // card keeps its shape.
        string timer = values.blockMinigame.Active ? values.BlockLabel.Text : "";
        Ui.DrawText(timer, card.CutTop(110).TopPart(40), Styles.Large with { Align = HAlign.Center, Color = P.Gold });
        Ui.Button(Ctx.GoButton(Destination.Profile), card.BottomPart(64).Centered(220, 44), T["UI_MINIGAME_BACK"]);
    }
}
