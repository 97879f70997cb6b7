using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CaseOpenScreen
{
    /// <summary>
    /// A recorded strip (the history's replay) in a frame of its own, drawn with the case screen's
    /// cells and laid out by the same geometry, so the replay rests on the cell the opening did.
    /// </summary>
    internal void DrawReplayStrip(Rect frame, IReadOnlyList<StripCell> cells, float x, bool rested, float restedFor)
    {
        Ui.Painter.Fill(frame, Theme.Radius.Window, P.PanelSunken, P.PanelSunken.Darken(0.25f));
        Ui.Painter.Border(frame, Theme.Radius.Window, 1, P.PanelBorder);
        var window = frame.Inset(0, 14);
        var geo = new StripGeometry(window, CellPixels);
        int count = cells.Count;
        int under = Math.Clamp((int)MathF.Floor((CaseManager.StripPointer - x) / CaseManager.StripCellWidth), 0, Math.Max(0, count - 1));
        float dim = rested ? Math.Clamp(restedFor / 0.35f, 0, 1) : 0;
        Ui.Painter.PushClip(window);
        var (first, last) = geo.Visible(x, under, count);
        for (int k = first; k <= last; k++)
        {
            if (k != under || !rested)
                DrawStripCell(cells[k], geo.Cell(k, x, under).Inset(CellInset, 0), k == under, k == under ? 0 : dim, 0);
        }
        if (rested && count > 0)
        {
            // The rested cell lit in its rarity, as at the end of the opening itself.
            var r = geo.Cell(under, x, under).Inset(CellInset, 0);
            var glow = CaseLook.Lead(Ui, cells[under].Band.Gradient, P.Gold);
            CaseLook.Halo(Ui, r.Center, 170, glow.WithAlpha(0.30f * dim));
            Ui.Painter.Glow(r, Theme.Radius.Panel, 12, glow.WithAlpha(0.40f * dim));
            DrawStripCell(cells[under], r, lit: true, dim: 0, moved: 0);
        }
        Vignette(window);
        Ui.Painter.PopClip();

        var lead = rested && count > 0 ? CaseLook.Lead(Ui, cells[under].Band.Gradient, P.Gold) : P.Gold;
        var color = Colors.Lerp(P.Gold, lead, dim);
        float px = geo.PointerX;
        var line = new Rect(px - 1.5f, frame.Y + 4, 3, frame.H - 8);
        Ui.Painter.Glow(line, 1.5f, 12, color.WithAlpha(0.30f));
        Ui.Painter.Fill(line, 1.5f, color.Lighten(0.25f), color);
        Ui.Painter.Triangle(new Vector2(px, frame.Y + 14), new Vector2(px + 11, frame.Y - 2), new Vector2(px - 11, frame.Y - 2), color);
        Ui.Painter.Triangle(new Vector2(px, frame.Bottom - 14), new Vector2(px - 11, frame.Bottom + 2), new Vector2(px + 11, frame.Bottom + 2), color);
    }
}
