using System.Numerics;
using CaseRoll.Game.Data;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    /// <summary>A rarity's shape mark in its colour of the palette shown, centred on a point.</summary>
    public void RarityMark(Vector2 centre, float size, raritiesDatabase.rarity rarity)
        => RarityMarks.Draw(Painter, centre, size, rarity, Rarities.Accent(rarity));

    /// <summary>A rarity's mark in the top-left corner of a cell, inset so it clears the rounded edge.</summary>
    public void RarityMark(Rect cell, raritiesDatabase.rarity rarity, float size = 14)
        => RarityMark(new Vector2(cell.X + size / 2 + 6, cell.Y + size / 2 + 6), size, rarity);

    /// <summary>A mark in a colour of the caller's (a dimmed or locked cell).</summary>
    public void RarityMark(Vector2 centre, float size, raritiesDatabase.rarity rarity, Color color)
        => RarityMarks.Draw(Painter, centre, size, rarity, color);
}
