using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

/// <summary>The small corner badges that the crafting and market grids draw on their cells.</summary>
public static class CellBadges
{
    /// <summary>The orange of the StatTrak mark.</summary>
    public static readonly Color StatTrakTone = new(255, 140, 60, 255);

    private static readonly Color PlateFill = new(8, 11, 18, 215);
    private static readonly TextStyle StatTrakStyle = new(11, StatTrakTone.Lighten(0.25f), Bold: true);

    /// <summary>The dark pill under a badge, edged in its tone; nothing for a badge of no width.</summary>
    public static void Plate(Ui ui, Rect badge, Color edge)
    {
        if (badge.W <= 0)
            return;
        float radius = badge.H / 2;
        ui.Painter.Fill(badge, radius, PlateFill);
        ui.Painter.Border(badge, radius, 1, edge);
    }

    /// <summary>The rarity's shape mark at the start of a row of 18-px badges; returns where the next badge starts.</summary>
    public static float RarityMark(Ui ui, float left, float top, raritiesDatabase.rarity rarity, float size = 14)
    {
        // On the same dark plate as the other badges, so the mark reads over a bright picture too.
        var c = new Vector2(left + 9, top + 9);
        ui.Painter.Circle(c, 10, PlateFill);
        ui.Painter.Ring(c, 9.2f, 10, 0, 360, ui.Rarities.Accent(rarity).WithAlpha(0.45f));
        ui.RarityMark(c, size, rarity);
        return left + 23;
    }

    /// <summary>The StatTrak icon at the left end of its badge.</summary>
    public static void StatTrakIcon(Ui ui, Rect badge)
    {
        if (badge.W > 0)
            ui.DrawSprite(UiSprites.StatTrak, new Rect(badge.X + 3, badge.Center.Y - 7, 14, 14), Color.White, radius: 7);
    }

    /// <summary>"ST" after the icon: the icon takes a square of the badge's height.</summary>
    public static void StatTrakText(Ui ui, Rect badge)
    {
        if (badge.W > 0)
            ui.DrawText("ST", new Rect(badge.X + badge.H + 1, badge.Y, badge.H + 2, badge.H), StatTrakStyle, rich: false);
    }
}
