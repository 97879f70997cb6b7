using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Inspection;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The placement of a sticker or charm on the weapon: what is being placed and how, the way to stick
/// it on and the way to give up, and the item under the pointer until it is on the weapon.
/// </summary>
public sealed partial class ItemViewScreen
{
    /// <summary>The picture of the sticker or charm being placed.</summary>
    private Sprite? PlacedPicture()
    {
        var skins = Ctx.Scene.SkinsManager;
        return skins.inspectWeapon.placementTarget switch
        {
            DecalSlot slot => slot.picture,
            CharmModel charm => skins.charmsDB.GetCharmByName(charm.charmName)?.charm.charmSprite,
            _ => null,
        };
    }

    private void DrawPlacementControls(Rect card)
    {
        var skins = Ctx.Scene.SkinsManager;
        var drag = skins.inspectWeapon;
        bool charm = drag.placementTarget is CharmModel;
        var row = new Rect(card.X + 40, card.Bottom - 20 - 50, card.W - 80, 50);

        // What is placed, and what to do with it.
        if (PlacedPicture() is { } picture)
        {
            var thumb = new Rect(row.X, row.Y - 2, 54, 54);
            Ui.Painter.Fill(thumb, 10, P.PanelSunken);
            Ui.Painter.Border(thumb, 10, 1, P.Accent.WithAlpha(0.5f));
            Ui.DrawSprite(picture, thumb.Inset(5), Raylib_cs.Color.White, radius: 6);
        }
        string hint = drag.hasPlacement ? T["UI_ITEM_PLACE_AGAIN"].Text : T[charm ? "UI_ITEM_PLACE_CHARM" : "UI_ITEM_PLACE_STICKER"].Text;
        var text = new Rect(row.X + 68, row.Y, row.W - 68 - 2 * 190, row.H);
        Ui.DrawText(hint, text, new TextStyle(Theme.Size.Small, drag.hasPlacement ? P.Text : P.Accent, Bold: true, Wrap: true, MaxLines: 2), rich: false);

        var cancel = new Rect(row.Right - 2 * 180 - 12, row.Y, 180, row.H);
        var apply = new Rect(row.Right - 180, row.Y, 180, row.H);
        Ui.Button(skins.closeItemViewButton, cancel, T["UI_ITEM_CANCEL"].Text, ButtonKind.Secondary, size: Theme.Size.Large);
        Ui.Button(skins.applyStickerButton, apply, T["UI_ITEM_APPLY"].Text, drag.hasPlacement ? ButtonKind.Success : ButtonKind.Secondary, size: Theme.Size.Large);
    }

    /// <summary>Until the item is on the weapon it rides under the pointer over the stage.</summary>
    private void DrawPlacedUnderPointer()
    {
        var drag = Ctx.Scene.SkinsManager.inspectWeapon;
        if (!drag.nowStickerApply || drag.hasPlacement || PlacedPicture() is not { } picture)
            return;
        var p = Ui.Router.Pointer;
        if (!Stage.Contains(p))
            return;
        float bob = 3 * MathF.Sin((float)ShownFor * 4);
        var r = new Rect(p.X + 10, p.Y + 10 + bob, 64, 64);
        Ui.Painter.Glow(r, 10, 12, P.Accent.WithAlpha(0.35f));
        Ui.DrawSprite(picture, r, Raylib_cs.Color.White.WithAlpha(0.9f), radius: 6);
    }
}
