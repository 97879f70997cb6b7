using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The heading of a page: the framed gold icon and the title beside it.</summary>
public static class PageTitle
{
    public static readonly TextStyle Style = Styles.Heading with { Size = 30 };

    /// <summary>
    /// Draws the badge at the left of <paramref name="r"/> and the title in a box of
    /// <paramref name="width"/> beside it; returns where the title's text ends.
    /// </summary>
    public static float Draw(Ui ui, Rect r, Icon icon, Label title, float width)
    {
        var badge = new Rect(r.X, r.Y + 2, 48, 48);
        ui.Painter.Fill(badge, 13, P.PanelRaised, P.Panel);
        ui.Painter.Border(badge, 13, 1, P.Gold.WithAlpha(0.45f));
        Icons.Draw(ui.Painter, icon, badge.Inset(12), P.Gold);
        var box = new Rect(badge.Right + 16, r.Y, width, 52);
        ui.Label(title, box, Style);
        return box.X + Math.Min(width, ui.MeasureWidth(title, Style));
    }
}
