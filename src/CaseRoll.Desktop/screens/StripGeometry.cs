using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Where the strip's cells stand on screen. The pointer is fixed at the middle of the strip's
/// window; cell k spans [k·w, (k+1)·w) strip units from the strip's origin, moved by its position.
/// The layout is anchored on the cell the game says is under the pointer, with the pointer kept
/// strictly inside it, so the cell the player sees under the pointer is always the game's cell,
/// even where rounding would put the pointer on a border.
/// </summary>
public readonly record struct StripGeometry(Rect Window, float CellPixels)
{
    public float PixelsPerUnit => CellPixels / CaseManager.StripCellWidth;

    public float PointerX => Window.Center.X;

    /// <summary>Left edge of cell <paramref name="under"/>, the cell under the pointer at strip position <paramref name="stripX"/>.</summary>
    public float LeftOfCellUnder(float stripX, int under)
    {
        float into = (CaseManager.StripPointer - stripX) / CaseManager.StripCellWidth - under;
        // Never on or past a border: the pointer stays a hair inside the game's cell.
        float hair = Math.Min(0.01f, 0.5f / CellPixels);
        into = Math.Clamp(into, hair, 1 - hair);
        return PointerX - into * CellPixels;
    }

    /// <summary>The span of cell k on screen.</summary>
    public Rect Cell(int k, float stripX, int under)
        => new(LeftOfCellUnder(stripX, under) + (k - under) * CellPixels, Window.Y, CellPixels, Window.H);

    /// <summary>The cells at least partly inside the window, clamped to the strip's cells.</summary>
    public (int First, int Last) Visible(float stripX, int under, int count)
    {
        float left = LeftOfCellUnder(stripX, under);
        int first = under - (int)MathF.Ceiling((left - Window.X) / CellPixels);
        int last = under + (int)MathF.Ceiling((Window.Right - left) / CellPixels) - 1;
        return (Math.Max(0, first), Math.Min(count - 1, last));
    }

    /// <summary>The cell whose span holds a screen x (for checks: the pointer's x gives the cell under it).</summary>
    public int CellAt(float x, float stripX, int under)
        => under + (int)MathF.Floor((x - LeftOfCellUnder(stripX, under)) / CellPixels);
}
