using CaseRoll.Desktop.UI;
using CaseRoll.Game.Market;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Where the parts of the inventory grid stand. A cell is laid out in design units (the units the
/// game sizes cell pictures in: 234 × 123.5 for a weapon, 214 × 113 for a case) and scaled to the
/// width the grid gives it.
/// </summary>
public static class InventoryLayout
{
    public const float DesignWidth = 250;
    public const float DesignHeight = 196;
    public const float BandHeight = 44;
    public const int Columns = 5;
    public const float Gap = 12;

    /// <summary>The on-screen size every sticker motif is drawn to look alike: a small sticker at its scale.</summary>
    private const float StickerReference = 320 * 0.35f;

    /// <summary>Design units to interface units for a cell of that width.</summary>
    public static float Scale(Rect cell) => cell.W / DesignWidth;

    /// <summary>A row of the grid: a cell of the design's proportions and the gap under it.</summary>
    public static float RowHeight(float cellWidth) => cellWidth * DesignHeight / DesignWidth + Gap;

    /// <summary>The cell above its name band, where the picture and the marks stand.</summary>
    public static Rect PicturePlace(Rect cell) => cell.CutBottom(BandHeight * Scale(cell));

    public static Rect Band(Rect cell) => cell.BottomPart(BandHeight * Scale(cell));

    /// <summary>
    /// The box of a cell's picture: its size times its scale, centred on the picture place and moved
    /// by its anchor (a positive anchor moves it up). The sprite keeps its proportions inside it.
    /// </summary>
    public static Rect PictureBox(Rect cell, Picture picture)
    {
        float k = Scale(cell);
        var c = PicturePlace(cell).Center;
        float w = picture.Size.X * picture.Scale.X * k, h = picture.Size.Y * picture.Scale.Y * k;
        return new Rect(c.X + picture.Anchor.X * k - w / 2, c.Y - picture.Anchor.Y * k - h / 2, w, h);
    }

    /// <summary>
    /// The box to draw a sticker in so that its motif fills a slot of that size: sticker pictures
    /// leave more margin the wider they are, by the same rule the cell scales them with.
    /// </summary>
    public static Rect StickerBox(Rect slot, Sprite? sprite)
    {
        if (sprite is null || sprite.Width <= 0)
            return slot;
        float grow = InventoryManager.StickerScale(sprite.Width) * sprite.Width / StickerReference;
        return slot.Centered(slot.W * grow, slot.H * grow);
    }

    /// <summary>True for the menus of cells in the left half (0 and 2): they open to the cell's right.</summary>
    public static bool OpensRight(UiObject menu) => menu is InventoryMenu { ForLeftHalf: true };

    /// <summary>
    /// A context menu beside its cell: its near edge at the cell's far edge moved by the menu's local
    /// position (in design units, up positive), to the right for a left-half cell and mirrored to
    /// the left for a right-half one; kept inside the bounds.
    /// </summary>
    public static Rect MenuRect(Rect cell, Vec2 local, float width, float height, bool opensRight, Rect bounds)
    {
        float k = Scale(cell);
        float x = opensRight ? cell.Right + local.X * k : cell.X - local.X * k - width;
        float y = cell.Y - local.Y * k;
        x = Math.Clamp(x, bounds.X, Math.Max(bounds.X, bounds.Right - width));
        y = Math.Clamp(y, bounds.Y, Math.Max(bounds.Y, bounds.Bottom - height));
        return new Rect(x, y, width, height);
    }
}
