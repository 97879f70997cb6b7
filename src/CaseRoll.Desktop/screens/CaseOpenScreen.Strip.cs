/*
 * Draws the roulette strip from the position and cells the game holds; nothing here moves it.
 * DrawStrip paints the frame, then the cells inside a clip, the landed cell over its neighbours,
 * the fading ends, and the pointer last. StripGeometry turns the strip's position into screen
 * places, and DrawStripCell draws one cell for both the moving row and the winner. A few fields
 * carry the last position and tick from frame to frame, for the trail and the pointer's bump, so
 * DrawStrip should run once a frame.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CaseOpenScreen
{
    /// <summary>
    /// The step from one cell to the next on screen; the inset is taken off both sides of it, so a
    /// drawn cell is 180 wide.
    /// </summary>
    private const float CellPixels = 186;
    private const float CellInset = 3;
    private const float VignetteWidth = 220;

    /// <summary>
    /// NaN means no frame has been drawn yet, so the first one shows no false jump.
    /// </summary>
    private float _lastStripX = float.NaN;
    private int _lastTicks;
    /// <summary>
    /// Minus infinity stands for no tick so far: the bump's exponential then comes out as 0 and the
    /// pointer keeps its plain size.
    /// </summary>
    private double _tickAt = double.NegativeInfinity;

    private static Rect StripWindow => StripFrame.Inset(0, 14);

    private void DrawStrip(bool landing)
    {
        var strip = Cases.RoulettePool;
        var cells = Cases.StripCells;
        var frame = StripFrame;
        var window = StripWindow;
        var glow = CaseLook.Lead(Ui, Cases.glowRoulette.Gradient, P.Gold);

        Ui.Painter.Glow(frame, Theme.Radius.Window, 18, glow.WithAlpha(0.10f));
        Ui.Painter.Fill(frame, Theme.Radius.Window, P.PanelSunken, P.PanelSunken.Darken(0.25f));
        Ui.Painter.Border(frame, Theme.Radius.Window, 1, P.PanelBorder);
        // Thin lit rails above and below the cells, in the opening's colour.
        Ui.Painter.Fill(new Rect(frame.X + 40, frame.Y + 6, frame.W / 2 - 40, 2), 1, glow.WithAlpha(0f), glow.WithAlpha(0.35f), horizontal: true);
        Ui.Painter.Fill(new Rect(frame.X + frame.W / 2, frame.Y + 6, frame.W / 2 - 40, 2), 1, glow.WithAlpha(0.35f), glow.WithAlpha(0f), horizontal: true);

        float x = strip.LocalPosition.X;
        int count = cells.Count;
        // The inner maximum keeps the range valid for an empty strip, where count - 1 would put
        // the upper bound below the lower and Clamp would throw.
        int under = Math.Clamp(Cases.CellUnderPointer, 0, Math.Max(0, count - 1));
        var geo = new StripGeometry(window, CellPixels);

        // How far the strip moved since the last frame: fast frames leave a trail behind the pictures.
        float moved = float.IsNaN(_lastStripX) ? 0 : (x - _lastStripX) * geo.PixelsPerUnit;
        _lastStripX = x;
        // Compared for any difference, so several ticks within one frame give a single bump, and a
        // counter set back also counts as a change.
        if (Cases.rollTrigger.Ticks != _lastTicks)
        {
            _lastTicks = Cases.rollTrigger.Ticks;
            _tickAt = Ui.Time;
        }

        // Runs from 0 to 1 over the first 0.35 seconds of the landing and darkens the cells that
        // did not win.
        float landT = landing ? Math.Clamp(LandingAge / 0.35f, 0, 1) : 0;
        // Everything up to the matching pop is cut to the window; the pointer is drawn after it
        // because its markers reach outside the frame.
        Ui.Painter.PushClip(window);
        var (first, last) = geo.Visible(x, under, count);
        // Before the strip's first cell and after its last the window would show a blank band:
        // empty cells carry the row on to the window's edges.
        for (var span = geo.Cell(first - 1, x, under); span.Right > window.X; span = span.Offset(-CellPixels, 0))
            EmptyCell(span.Inset(CellInset, 0), Theme.Radius.Panel - 2, landT);
        for (var span = geo.Cell(last + 1, x, under); span.X < window.Right; span = span.Offset(CellPixels, 0))
            EmptyCell(span.Inset(CellInset, 0), Theme.Radius.Panel - 2, landT);
        for (int k = first; k <= last; k++)
        {
            var cell = cells[k];
            bool winner = landing && k == _landedCell;
            var span = geo.Cell(k, x, under);
            // The winner stays undimmed, and movement counts only while a case is opening, so
            // resetting the strip at other times leaves no trail.
            DrawStripCell(cell, span.Inset(CellInset, 0), k == under, winner ? 0 : landT, Cases.openCase ? moved : 0);
        }
        // Drawn again after the whole row, since the enlarged cell would otherwise be overlapped
        // by the neighbour that follows it. The range test also keeps the index within the cells
        // just drawn.
        if (landing && _landedCell >= first && _landedCell <= last)
            DrawWinner(cells[_landedCell], geo.Cell(_landedCell, x, under).Inset(CellInset, 0));
        Vignette(window);
        Ui.Painter.PopClip();

        // Comes before the pointer, so the veil does not cover it.
        if (!Cases.CanOpenCase && !Cases.openCase && !landing)
            Preparing(window);
        DrawPointer(geo, landing);
    }

    private void DrawStripCell(StripCell cell, Rect r, bool lit, float dim, float moved)
    {
        float radius = Theme.Radius.Panel - 2;
        // A cell counts as empty without a face, or when it has neither a picture nor a label
        // text.
        if (cell.Face is null || (cell.Picture.Sprite is null && cell.Label.Text.Length == 0))
        {
            EmptyCell(r, radius, dim);
            return;
        }
        var lead = CaseLook.Lead(Ui, cell.Band.Gradient, P.TextDim);
        var tail = CaseLook.Tail(Ui, cell.Band.Gradient, lead);
        Ui.Painter.Fill(r, radius, P.PanelRaised, P.Panel.Darken(0.1f));
        // Rarity light rising from the foot of the cell.
        Ui.Painter.Fill(r.BottomPart(r.H * 0.62f), radius, lead.WithAlpha(0f), lead.WithAlpha(0.30f));
        Ui.Painter.Border(r, radius, lit ? 2 : 1, lit ? lead.WithAlpha(0.95f) : P.PanelBorder);

        var picture = new Rect(r.X + 10, r.Y + 12, r.W - 20, r.H * 0.56f);
        // One copy for each 36 pixels moved in the frame, up to 4: a move of -100 gives 2 copies,
        // and anything under 36 gives none.
        int trail = (int)Math.Clamp(MathF.Abs(moved) / 36f, 0, 4);
        if (trail > 0)
        {
            // The picture a moment earlier, fainter the further back, kept inside its own cell.
            Ui.Painter.PushClip(r);
            for (int i = trail; i >= 1; i--)
            {
                // Copies lie against the movement, the farthest drawn first. For a move of -100
                // with 2 copies they sit about 67 and 33 to the right, at opacities of about 0.11
                // and 0.21.
                float back = -moved * i / (trail + 1);
                Ui.Painter.PushAlpha(0.32f * (1 - (float)i / (trail + 1)));
                Ui.Picture(cell.Picture, picture.Offset(back, 0), PictureFit.Contain);
                Ui.Painter.PopAlpha();
            }
            Ui.Painter.PopClip();
        }
        Ui.Picture(cell.Picture, picture, PictureFit.Contain);

        float left = r.X + 8;
        if (cell.Face?.Rarity is { } rarity)
        {
            Ui.RarityMark(new Vector2(left + 8, r.Y + 21), 16, rarity);
            // Makes room for the rarity mark; without one the badge starts at the cell's left
            // edge.
            left += 22;
        }
        if (cell.StatTrakBadge.Visible)
            Ui.DrawSprite(UiSprites.StatTrak, new Rect(left, r.Y + 8, 26, 26), Color.White);
        if (cell.PatternMarker.Visible)
            Ui.DrawSprite(UiSprites.Pattern, new Rect(r.Right - 30, r.Y + 8, 22, 22), Color.White);

        var (kind, name) = CaseLook.NameLines(cell.Face, cell.Label);
        // The lower 38 percent of the cell, less 14 kept free for the colour band at the foot.
        var text = new Rect(r.X + 12, r.Y + r.H * 0.62f, r.W - 24, r.H * 0.38f - 14);
        if (kind.Length > 0)
            Ui.DrawText(kind, text.TopPart(20), Styles.Caption with { Size = 13 }, rich: false);
        Ui.DrawText(name, new Rect(text.X, text.Y + (kind.Length > 0 ? 20 : 8), text.W, 24), Styles.BodyBold with { Size = Theme.Size.Small }, rich: false);

        var band = new Rect(r.X + 12, r.Bottom - 9, r.W - 24, 4);
        Ui.Painter.Glow(band, 2, 5, lead.WithAlpha(0.45f));
        Ui.Painter.Fill(band, 2, lead, tail, horizontal: true);

        // Must stay last, so the veil darkens the picture, texts and band alike.
        if (dim > 0)
            Ui.Painter.Fill(r, radius, P.PanelSunken.WithAlpha(0.62f * dim));
    }

    /// <summary>A cell that holds nothing yet (the first cells are never drawn for): the case itself, veiled.</summary>
    private void EmptyCell(Rect r, float radius, float dim)
    {
        Ui.Painter.Fill(r, radius, P.PanelRaised.Darken(0.15f), P.Panel.Darken(0.2f));
        Ui.Painter.Border(r, radius, 1, P.PanelBorder.WithAlpha(0.6f));
        // Without a current case or its picture, the cell shows only the question mark.
        if (Cases.CaseAt(Cases.nowCase)?.caseImage is { } image)
        {
            Ui.Painter.PushAlpha(0.22f);
            Ui.DrawSprite(image, Ui.Contain(r.Inset(26, 34), image.Width, image.Height), Color.White);
            Ui.Painter.PopAlpha();
        }
        Ui.DrawText("?", r, new TextStyle(Theme.Size.Display, P.TextMuted, Bold: true, Align: HAlign.Center), rich: false);
        if (dim > 0)
            Ui.Painter.Fill(r, radius, P.PanelSunken.WithAlpha(0.62f * dim));
    }

    /// <summary>The rested cell: lifted, lit in its rarity, with rays and sparks behind.</summary>
    private void DrawWinner(StripCell cell, Rect r)
    {
        float age = LandingAge;
        var lead = CaseLook.Lead(Ui, cell.Band.Gradient, P.Gold);
        float pop = age < 0.18f ? age / 0.18f : 1;
        // Grows to 1.07 in the first 0.18 seconds, then settles: 1.055 at 0.33 seconds and 1.04
        // from 0.48 on.
        float scale = 1 + 0.07f * pop - 0.03f * Math.Clamp((age - 0.18f) / 0.3f, 0, 1);
        var c = r.Center;
        CaseLook.Rays(Ui, c, 300, 14, (float)Ui.Time * 0.35f, lead.WithAlpha(0.24f * pop));
        CaseLook.Halo(Ui, c, 190, lead.WithAlpha(0.34f * pop));
        var big = r.Centered(r.W * scale, r.H * scale);
        // Swings between 0 and 1 about every 0.7 seconds, which moves the glow's size between 14
        // and 20 for as long as the cell rests.
        float pulse = 0.5f + 0.5f * MathF.Sin(age * 9);
        Ui.Painter.Glow(big, Theme.Radius.Panel, 14 + 6 * pulse, lead.WithAlpha(0.45f * pop));
        DrawStripCell(cell, big, lit: true, dim: 0, moved: 0);
        // Sparks draws nothing once its time reaches 1, so the burst ends by itself 0.9 seconds
        // after landing.
        CaseLook.Sparks(Ui, c, age / 0.9f, 170, 22, lead.Lighten(0.35f));
    }

    /// <summary>The strip's ends fade into the frame, so cells come out of and go into the dark.</summary>
    private void Vignette(Rect window)
    {
        var solid = P.PanelSunken.Darken(0.12f);
        // The same colour at zero opacity, so the fade changes only in strength and not in hue.
        var clear = solid.WithAlpha(0f);
        Ui.Painter.Quad(new Rect(window.X, window.Y, VignetteWidth, window.H), solid, clear, solid, clear);
        Ui.Painter.Quad(new Rect(window.Right - VignetteWidth, window.Y, VignetteWidth, window.H), clear, solid, clear, solid);
    }

    /// <summary>The fixed pointer: a lit line through the strip with a marker above and below that bumps at each tick.</summary>
    private void DrawPointer(StripGeometry geo, bool landing)
    {
        var frame = StripFrame;
        float px = geo.PointerX;
        var color = P.Gold;
        var cells = Cases.StripCells;
        // The landed index is checked against the present cells before use; outside them the
        // pointer stays gold.
        if (landing && _landedCell >= 0 && _landedCell < cells.Count)
            color = Colors.Lerp(P.Gold, CaseLook.Lead(Ui, cells[_landedCell].Band.Gradient, P.Gold), Math.Clamp(LandingAge / 0.3f, 0, 1));
        // A tick swells the markers to 1.28 times their size, and the swell dies away fast: 0.1
        // seconds later it is about 1.02.
        float bump = 1 + 0.28f * MathF.Exp(-(float)(Ui.Time - _tickAt) * 28);

        var line = new Rect(px - 1.5f, frame.Y + 4, 3, frame.H - 8);
        Ui.Painter.Glow(line, 1.5f, 12, color.WithAlpha(0.30f));
        Ui.Painter.Fill(line, 1.5f, color.Lighten(0.25f), color);

        float s = 30 * bump;
        CaseLook.Halo(Ui, new Vector2(px, frame.Y + 2), 30 * bump, color.WithAlpha(0.35f));
        Ui.DrawSprite(UiSprites.Pointer, new Rect(px - s / 2, frame.Y - s * 0.55f, s, s), color.Lighten(0.2f));
        float t = 13 * bump;
        // The lower marker points up into the strip. Its tip and base both scale with the bump, so
        // it grows in both directions around the frame's bottom edge.
        var tip = new Vector2(px, frame.Bottom - t * 0.9f);
        CaseLook.Halo(Ui, new Vector2(px, frame.Bottom - 2), 26 * bump, color.WithAlpha(0.30f));
        Ui.Painter.Triangle(tip, new Vector2(px + t, frame.Bottom + t * 0.35f), new Vector2(px - t, frame.Bottom + t * 0.35f), color);
    }

    /// <summary>While the strip waits for its fill: a veil and a turning ring.</summary>
    private void Preparing(Rect window)
    {
        Ui.Painter.Fill(window, 0, P.PanelSunken.WithAlpha(0.55f));
        var c = window.Center;
        // One turn a second. The remainder is taken before the cast to float, so the angle stays
        // precise when the running time is large.
        float a = (float)(Ui.Time * 360 % 360);
        Ui.Painter.Ring(c + new Vector2(-120, 0), 11, 15, a, a + 250, P.Gold);
        Ui.DrawText(T["UI_CASE_PREPARING"].Text, new Rect(c.X - 96, c.Y - 16, 320, 32), Styles.BodyBold with { Color = P.TextDim }, rich: false);
    }
}
