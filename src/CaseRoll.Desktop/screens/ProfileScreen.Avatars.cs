/*
 * Draws the grid of avatars that ProfileScreen's Draw shows in place of the profile cards while
 * the avatars panel is active. The content height is worked out first, since the scroll view needs
 * it before its callback lays out the cells.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class ProfileScreen
{
    /// <summary>The avatar grid: one choice per avatar; choosing one returns to the profile.</summary>
    private void DrawAvatarGrid(Rect r)
    {
        var profile = Ctx.Scene.ProfileManager;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROFILE_AVATARS"].Text);
        var viewport = inner.CutTop(34);
        // Current is read only when there is a record; otherwise -1 stands for no chosen avatar.
        int current = Ctx.Scene.PlayerDataList.HasRecord ? Ctx.Scene.PlayerDataList.Current.nowIcon : -1;
        var grid = profile.AvatarsContent;
        // Spacing is added to the width because the last column needs no gap after it: 500 wide
        // with cells of 92 and gaps of 10 gives 510 / 102 = 5. At least one column is kept, as the
        // next step divides by it. The 16 must match the width given to LayoutGroup.
        int columns = Math.Max(1, (int)((viewport.W - 16 + grid.Spacing) / (grid.CellSize.X + grid.Spacing)));
        int count = grid.Children.Count(c => c.Active);
        // Rows are rounded up: 11 active avatars in 5 columns make 15 / 5 = 3.
        float contentH = (count + columns - 1) / columns * (grid.CellSize.Y + grid.Spacing);
        Ui.ScrollView(_avatarScroll, viewport, contentH, origin =>
        {
            Ui.LayoutGroup(grid, origin, viewport.W - 16, (child, cell) =>
            {
                if (child is not Button choice)
                    return;
                // A button's name is the avatar's number as text, so the match is made on strings.
                bool chosen = choice.Name == current.ToString(System.Globalization.CultureInfo.InvariantCulture);
                bool hot = Ui.Router.IsHovered(choice);
                if (chosen)
                    Ui.Painter.Glow(cell, 16, 8, P.Gold.WithAlpha(0.3f));
                Ui.Painter.Fill(cell, 16, chosen ? P.Gold : hot ? P.Accent : P.PanelBorder);
                Ui.Painter.Fill(cell.Inset(3), 13, P.PanelSunken);
                if (choice.Sprite is not null)
                    Ui.DrawSprite(choice.Sprite, cell.Inset(6), Color.White, radius: 11);
                if (hot && !chosen)
                    Ui.Painter.Fill(cell.Inset(3), 13, new Color(255, 255, 255, 18));
                Ui.Region(new HitRegion { Rect = cell, Id = choice, Cursor = MouseCursor.PointingHand, Click = () => choice.Click() });
            });
        });
    }
}
