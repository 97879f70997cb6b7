/*
 * Draws the rewards tab's road: one page of cells in a free and a gold track, with the level line
 * between them, scrolled sideways. Update moves the shown offset towards its target through
 * AdvanceRoad, and DrawRoad then sizes the cells, sets the scroll limit, aligns a newly opened
 * page and draws only the columns near the view. The wheel and drag handlers are shared by the
 * road's background and each cell, and work on the same target, offset and limit. IsWaiting is the
 * common test for where a page opens and which cells pulse.
 */
using System.Numerics;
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
    /// <summary>
    /// The 14 between the column's and the cell's width is the space between neighbouring cells, 7
    /// on either side.
    /// </summary>
    private const float ColumnW = 116, CellW = 102, LineH = 44, TrackLabelW = 92;

    // Cells take what height the road has, between these.
    private const float MinCellH = 120, MaxCellH = 150;
    /// <summary>
    /// Set again on each DrawRoad from the height available; the starting value only stands until
    /// then.
    /// </summary>
    private float CellH = MinCellH;

    // The road scrolls sideways: the wheel and a drag move the target, the shown offset eases to it.
    private float _roadTarget, _roadShown, _roadMax, _dragStart;
    /// <summary>
    /// While _roadAligned is false the next DrawRoad jumps to the page's opening column. _dragging
    /// marks a press that has become a drag.
    /// </summary>
    private bool _dragging, _roadAligned;
    /// <summary>
    /// Starts at −1, which is no page's index, so the first page drawn counts as a change.
    /// </summary>
    private int _roadPage = -1;
    /// <summary>
    /// A bare object whose identity serves as the Id of the road's own hit region.
    /// </summary>
    private readonly object _roadId = new();

    /// <summary>Columns to the left of the road's view: the automation and the measure scroll through this.</summary>
    public float RoadOffset => _roadShown;

    private void AdvanceRoad(float dt)
    {
        // The exponential makes the easing independent of the frame rate. At 1/60 s, k is about
        // 0.21, leaving 0.79 of the distance; two such frames leave about 0.63, the same as one
        // frame of 1/30 s.
        float k = 1 - MathF.Exp(-dt * 14);
        _roadShown += (_roadTarget - _roadShown) * k;
        // Easing alone only comes ever closer, so the last quarter pixel is closed in one step.
        if (Math.Abs(_roadTarget - _roadShown) < 0.25f)
            _roadShown = _roadTarget;
    }

    /// <summary>Scrolls the road by a number of pixels (positive: toward higher levels).</summary>
    public void ScrollRoad(float by) => _roadTarget = Math.Clamp(_roadTarget + by, 0, _roadMax);

    private void DrawRoad(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);
        int page = Pass.nowPageBattlePass;
        DrawPaging(inner.TopPart(36), page);

        var lanes = inner.CutTop(36 + Theme.Space.S);
        var labels = lanes.LeftPart(TrackLabelW);
        var view = lanes.CutLeft(TrackLabelW + Theme.Space.S);
        // The 12 is the two gaps of 6 around the level line, and the 8 is the 4 above the free
        // cells plus 4 below the gold ones. A view 330 high gives (330 − 44 − 20) / 2 = 133,
        // within the limits.
        CellH = Math.Clamp((view.H - LineH - 12 - 8) / 2, MinCellH, MaxCellH);
        // Room above the cells for the lift of a hovered one.
        float freeY = view.Y + 4, lineY = freeY + CellH + 6, goldY = lineY + LineH + 6;
        DrawTrackLabel(new Rect(labels.X, freeY, labels.W, CellH), T["UI_BATTLEPASS_FREE"].Text, P.Silver, locked: false);
        DrawTrackLabel(new Rect(labels.X, goldY, labels.W, CellH), T["UI_BATTLEPASS_GOLD"].Text, P.Gold, locked: !Record.goldPassBought);

        // The furthest offset that still has content to show. It is 0 when the whole page fits,
        // which pins the road in place, and it must be set before the alignment below, which
        // clamps to it.
        _roadMax = Math.Max(0, PassController.CellsPerPage * ColumnW - view.W + Theme.Space.S);
        // Runs only on a page change or after the screen was shown again; running it each frame
        // would undo the player's scrolling.
        if (_roadPage != page || !_roadAligned)
        {
            // A page comes up at its first reward waiting to be claimed, else at the player's level, else at its start.
            int levelColumn = Record.lvlBattlePass - page * PassController.CellsPerPage;
            int waiting = FirstWaiting(page);
            // The level's column counts only if the level lies on this page. The fallback of 2
            // gives an offset of 0, the page's start.
            int column = waiting >= 0 ? waiting : levelColumn is >= 0 and < PassController.CellsPerPage ? levelColumn : 2;
            // Leaves two columns visible before the chosen one: column 7 gives 5 × 116 = 580, and
            // columns 0 to 2 end at 0 after the clamp.
            float to = (column - 2) * ColumnW;
            // Target and shown offset are set together so that a new page appears in place instead
            // of sliding there.
            _roadTarget = _roadShown = Math.Clamp(to, 0, _roadMax);
            _roadPage = page;
            _roadAligned = true;
        }

        Ui.Region(new HitRegion
        {
            Rect = view,
            Id = _roadId,
            Wheel = Wheel,
            Press = Press,
            Drag = Drag,
        });
        Ui.Painter.PushClip(view);
        float x0 = view.X - _roadShown;
        // One extra column on either side covers cells cut by the view's edge. At offset 580 with
        // a view 900 wide, columns 4 to 13 are drawn, if the page has that many.
        int first = Math.Max(0, (int)(_roadShown / ColumnW) - 1);
        int last = Math.Min(PassController.CellsPerPage - 1, (int)((_roadShown + view.W) / ColumnW) + 1);
        DrawLevelLine(new Rect(x0, lineY, PassController.CellsPerPage * ColumnW, LineH), page, first, last);
        var cells = Pass.selectStageBattlePass[page];
        for (int k = first; k <= last; k++)
        {
            // Centres the cell in its column.
            float x = x0 + k * ColumnW + (ColumnW - CellW) / 2;
            DrawCell(cells.FreeCells[k], new Rect(x, freeY, CellW, CellH), view);
            DrawCell(cells.GoldCells[k], new Rect(x, goldY, CellW, CellH), view);
        }
        Ui.Painter.PopClip();
        // Soft edges say there is more to either side.
        if (_roadShown > 1)
            Ui.Painter.Fill(view.LeftPart(28), 0, P.Panel, P.Panel.WithAlpha(0), horizontal: true);
        if (_roadShown < _roadMax - 1)
            Ui.Painter.Fill(view.RightPart(28), 0, P.Panel.WithAlpha(0), P.Panel, horizontal: true);
    }

    /// <summary>The column of the page's first cell a claim would succeed on, or −1.</summary>
    private int FirstWaiting(int page)
    {
        var record = Record;
        var cells = Pass.selectStageBattlePass[page];
        for (int k = 0; k < PassController.CellsPerPage; k++)
        {
            int n = cells.FreeCells[k].Number;
            // Stops at the first number above the player's level, which relies on numbers rising
            // along the page.
            if (n > record.lvlBattlePass)
                break;
            if (IsWaiting(cells.FreeCells[k]) || IsWaiting(cells.GoldCells[k]))
                return k;
        }
        return -1;
    }

    private bool IsWaiting(PassCell cell)
    {
        var record = Record;
        var flags = cell.Track == Track.gold ? record.goldPassDatabase : record.freePassDatabase;
        // The reward must not be empty or already marked as claimed, its number must be covered by
        // the track's saved flags, and the player must have reached its level; the gold track also
        // needs the gold pass. The flags are used only for their count, while the claimed state
        // comes from the cell's mark.
        return cell.Item.typeReward_ != K.nothing && !cell.ClaimedMark.Active && cell.Number < flags.Count && cell.Number <= record.lvlBattlePass
               && (cell.Track == Track.free || record.goldPassBought);
    }

    private bool Wheel(float amount)
    {
        // Turned round because ScrollRoad takes positive pixels as moving towards higher levels.
        ScrollRoad(-amount * Ui.WheelStep);
        return true;
    }

    private void Press(Vector2 at)
    {
        // The drag is measured from the target as it was at the press. _dragging is cleared here
        // and not at the end of a drag, so a click that arrives on release can still tell that the
        // road was dragged.
        _dragStart = _roadTarget;
        _dragging = false;
    }

    private void Drag(Vector2 at, Rect _)
    {
        // Taken from the press point rather than the last frame, so nothing adds up over time.
        // Starting at 300 and moving the pointer 50 to the left gives dx = −50 and an offset of
        // 350.
        float dx = at.X - Ui.Router.PressOrigin.X;
        // Up to 6 pixels of movement still count as a click. Once set, the flag holds even if the
        // pointer comes back, until the next press.
        if (Math.Abs(dx) > 6)
            _dragging = true;
        // Both offsets move together, so the road follows the pointer without easing.
        if (_dragging)
            _roadTarget = _roadShown = Math.Clamp(_dragStart - dx, 0, _roadMax);
    }

    private void DrawPaging(Rect r, int page)
    {
        // Both ends are included and numbering starts at 0: with 25 cells a page, page 1 would
        // read 25–49.
        int from = page * PassController.CellsPerPage, to = from + PassController.CellsPerPage - 1;
        Ui.DrawText(T.Format("UI_BATTLEPASS_PAGE", $"{from}–{to}"), r, Styles.BodyBold with { Color = P.Text }, rich: false);
        var next = new Rect(r.Right - 40, r.Y, 40, 36);
        var back = new Rect(next.X - 40 - Theme.Space.S - 64, r.Y, 40, 36);
        Chevron(Pass.backButton, back, -1, page > 0);
        Ui.DrawText($"{page + 1} / {PassController.PageCount}", new Rect(back.Right, r.Y, next.X - back.Right, r.H),
            Styles.Small with { Align = HAlign.Center, Color = P.TextDim, Bold = true }, rich: false);
        Chevron(Pass.forwardButton, next, 1, page < PassController.PageCount - 1);
        for (int i = 0; i < PassController.PageCount; i++)
        {
            // Dots are 16 apart and start 60 left of the back arrow, so a fourth ends 12 short of
            // it and a fifth would fall on the arrow.
            var dot = new Vector2(back.X - 60 + i * 16, r.Center.Y);
            Ui.Painter.Circle(dot, i == page ? 5 : 4, i == page ? P.Gold : P.TextMuted);
        }
    }

    private void Chevron(Button b, Rect r, int dir, bool enabled)
    {
        bool hot = enabled && Ui.Router.IsHovered(b);
        Ui.Painter.Fill(r, 10, hot ? P.ButtonTop.Lighten(0.1f) : P.ButtonTop, P.ButtonBottom);
        Ui.Painter.Border(r, 10, 1, P.PanelBorder);
        var c = r.Center;
        var color = enabled ? (hot ? P.Gold : P.Text) : P.TextMuted;
        // The two strokes meet at the tip, and dir mirrors them: 1 points right, −1 left.
        Ui.Painter.Line(c + new Vector2(-4 * dir, -8), c + new Vector2(4 * dir, 0), 3, color);
        Ui.Painter.Line(c + new Vector2(4 * dir, 0), c + new Vector2(-4 * dir, 8), 3, color);
        // A disabled arrow keeps its region but has no click and shows the default cursor.
        Ui.Region(new HitRegion { Rect = r, Id = b, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default, Click = enabled ? Ui.ClickOf(b) : null });
    }

    private void DrawTrackLabel(Rect r, string name, Color accent, bool locked)
    {
        Ui.Painter.Fill(r, 12, accent.WithAlpha(0.16f), accent.WithAlpha(0.04f));
        Ui.Painter.Border(r, 12, 1, accent.WithAlpha(0.4f));
        Ui.DrawText(name.ToUpperInvariant(), new Rect(r.X + 4, r.Y + 14, r.W - 8, 44), Styles.Small with { Bold = true, Color = accent, Align = HAlign.Center, Wrap = true }, rich: false);
        if (locked)
        {
            Lock(new Vector2(r.Center.X, r.Y + r.H - 40), 30, accent.WithAlpha(0.85f));
            Ui.DrawText(T["UI_BATTLEPASS_LOCKED"].Text, new Rect(r.X, r.Bottom - 22, r.W, 18), Styles.Caption with { Align = HAlign.Center }, rich: false);
        }
        else
        {
            Icons.Draw(Ui.Painter, Icon.BattlePass, new Rect(r.Center.X - 14, r.Y + r.H - 52, 28, 28), accent);
        }
    }

    /// <summary>The level line between the tracks: filled up to the player's level, one node per cell number.</summary>
    private void DrawLevelLine(Rect r, int page, int first, int last)
    {
        int level = Record.lvlBattlePass;
        int start = page * PassController.CellsPerPage;
        // Runs from the middle of the first column to the middle of the last, hence one column
        // less than the page holds.
        var line = new Rect(r.X + ColumnW / 2, r.Center.Y - 4, (PassController.CellsPerPage - 1) * ColumnW, 8);
        Ui.Painter.Fill(line, 4, P.Track);
        float reached = Math.Clamp(level - start, 0, PassController.CellsPerPage - 1) * ColumnW;
        // Whole levels fill whole columns and every 10 points stand for one more: level 7 with 4
        // points on page 0 fills 812 + 46.4 = 858.4. The points are left out when the level lies
        // beyond this page, and a page above the level gets no fill.
        if (level >= start)
            Ui.Painter.Fill(new Rect(line.X, line.Y, Math.Max(8, reached + (level >= start + PassController.CellsPerPage ? 0 : Record.pointsBattlePass / 10f * ColumnW)), line.H), 4, P.Gold.Lighten(0.1f), P.GoldDeep, horizontal: true);
        for (int k = first; k <= last; k++)
        {
            int n = start + k;
            var c = new Vector2(r.X + k * ColumnW + ColumnW / 2, r.Center.Y);
            bool done = n <= level;
            bool current = n == level;
            if (current)
                Ui.Painter.Glow(new Rect(c.X - 17, c.Y - 17, 34, 34), 17, 10, P.GoldGlow);
            Ui.Painter.Circle(c, current ? 17 : 15, done ? P.Gold : P.PanelRaised);
            Ui.Painter.Ring(c, (current ? 17 : 15) - 1.5f, current ? 17 : 15, 0, 360, done ? P.Gold.Lighten(0.3f) : P.PanelBorder);
            var cell = Pass.selectStageBattlePass[page].FreeCells[k];
            Ui.Label(cell.NumberLabel, new Rect(c.X - 17, c.Y - 17, 34, 34),
                new TextStyle(Theme.Size.Caption, done ? P.TextOnAccent : P.TextDim, Bold: true, Align: HAlign.Center));
        }
    }

    private void DrawCell(PassCell cell, Rect r, Rect view)
    {
        var record = Record;
        int n = cell.Number;
        bool gold = cell.Track == Track.gold;
        bool claimed = cell.ClaimedMark.Active;
        bool locked = gold && !record.goldPassBought;
        bool reached = record.lvlBattlePass >= n;
        bool ready = IsWaiting(cell);
        var accent = AccentOf(cell.Item);
        bool hot = Ui.Router.IsHovered(cell) && !_dragging;

        if (ready)
        {
            // The sine is brought into 0 to 1, so the glow's size moves between 8 and 14. The cell
            // number shifts the phase, which makes neighbours pulse one after another.
            float pulse = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 4 + n * 0.4f);
            Ui.Painter.Glow(r, 14, 8 + 6 * pulse, accent.WithAlpha(0.35f));
        }
        // Only the drawing is lifted; the hit region below keeps the unmoved rectangle, so a
        // pointer on the bottom edge does not lose the cell as it rises.
        var face = hot ? r.Offset(0, -2) : r;
        Ui.Painter.Fill(face, 14, gold ? P.PanelRaised.Lighten(0.04f) : P.PanelRaised, P.PanelSunken);
        Ui.Painter.Fill(face.TopPart(face.H * 0.62f).Inset(4, 4), 11, accent.WithAlpha(0.22f), accent.WithAlpha(0.04f));
        Ui.Painter.Border(face, 14, ready || hot ? 2 : 1, ready ? accent : accent.WithAlpha(hot ? 0.8f : 0.35f));

        var pictureBox = new Rect(face.X + 8, face.Y + 10, face.W - 16, face.H * 0.56f);
        if (cell.RewardPicture.Visible && cell.RewardPicture.Sprite is { } sprite)
            Ui.DrawSprite(sprite, Ui.Contain(pictureBox, sprite.Width, sprite.Height), locked ? new Color(150, 150, 160, 255) : Color.White);
        else
            Ui.DrawText("—", pictureBox, Styles.Title with { Color = P.TextMuted, Align = HAlign.Center }, rich: false);
        Ui.DrawText(Caption(cell.Item), new Rect(face.X + 4, face.Bottom - 40, face.W - 8, 32),
            Styles.Caption with { Color = claimed ? P.TextMuted : P.Text, Align = HAlign.Center, Bold = true, Wrap = true }, rich: false);

        // A locked gold cell gets the lock's veil and not the unreached one as well, while the
        // claimed veil below can still lie over either.
        if (locked)
        {
            Ui.Painter.Fill(face, 14, P.Scrim.WithAlpha(0.35f));
            Lock(new Vector2(face.Right - 18, face.Y + 20), 18, P.Gold.WithAlpha(0.9f));
        }
        else if (!reached && cell.Item.typeReward_ != K.nothing)
        {
            Ui.Painter.Fill(face, 14, P.Scrim.WithAlpha(0.25f));
        }
        if (claimed)
        {
            Ui.Painter.Fill(face, 14, P.Scrim.WithAlpha(0.45f));
            var c = new Vector2(face.Center.X, face.Y + face.H * 0.36f);
            Ui.Painter.Circle(c, 20, P.Success);
            Ui.Painter.Ring(c, 18.5f, 20, 0, 360, P.Success.Lighten(0.4f));
            Ui.Tick(c, 22, P.TextOnAccent);
        }

        // The paint clip does not limit hit regions, so the rectangle is cut to the view here;
        // otherwise a half-hidden cell could take the pointer outside the road. The shared
        // handlers let the road scroll when the pointer is on a cell.
        Ui.Region(new HitRegion
        {
            Rect = r.Intersect(view),
            Id = cell,
            Cursor = MouseCursor.PointingHand,
            Click = () =>
            {
                // Keeps the release at the end of a drag from opening the cell under the pointer.
                if (!_dragging)
                    cell.Click();
            },
            Press = Press,
            Drag = Drag,
            Wheel = Wheel,
        });
    }

    /// <summary>
    /// Coins and gold read as a grouped number and a word, 1500 becoming "1,500" and the currency's
    /// name. Other kinds build their text key from the enum member's name, Case giving
    /// UI_BATTLEPASS_KIND_CASE, so a new or renamed member needs a matching text.
    /// </summary>
    private string Caption(PassItemData item) => item.typeReward_ switch
    {
        K.coins or K.gold => item.amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " " + T[item.typeReward_ == K.coins ? "UI_SILVER" : "UI_GOLD"].Text,
        _ => T["UI_BATTLEPASS_KIND_" + item.typeReward_.ToString().ToUpperInvariant()].Text,
    };

    /// <summary>
    /// One colour per family of rewards, shared by the road's cells and the preview so that both
    /// match; kinds not listed, the empty reward among them, are muted.
    /// </summary>
    private static Color AccentOf(PassItemData item) => item.typeReward_ switch
    {
        K.coins => P.Silver,
        K.gold or K.GiftCase => P.Gold,
        K.GiftBox or K.Box => P.Accent,
        K.WeaponsPool or K.weapon => new Color(190, 110, 255, 255),
        K.KnifesPool or K.GlovesPool => P.Danger,
        K.StickersPool or K.sticker or K.stickerCase => new Color(90, 210, 255, 255),
        K.CharmsPool or K.charm or K.charmCase => new Color(255, 130, 200, 255),
        K.Case => P.RankTop,
        _ => P.TextMuted,
    };
}
