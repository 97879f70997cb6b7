using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>What the clicker and its upgrades share: the gold-badged heading.</summary>
public static class ClickerLook
{
    /// <summary>A glowing gold badge with the icon, the title beside it and the subtitle under the title.</summary>
    public static void Header(Ui ui, Rect r, Icon icon, float iconInset, Label title, Label subtitle)
    {
        var badge = new Rect(r.X, r.Y, 52, 52);
        ui.Painter.Glow(badge, 14, 10, P.GoldGlow);
        ui.Painter.Fill(badge, 14, P.Gold.Lighten(0.12f), P.GoldDeep);
        Icons.Draw(ui.Painter, icon, badge.Inset(iconInset), P.TextOnAccent);
        ui.Label(title, new Rect(badge.Right + 16, r.Y - 2, 560, 34), Styles.Heading with { Size = 30 });
        ui.Label(subtitle, new Rect(badge.Right + 16, r.Y + 32, 640, 22), Styles.Small);
    }
}
