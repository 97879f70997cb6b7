using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Desktop.UI;
using CaseRoll.Desktop.View3D;
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The item view's 3D model: weapon skins, stickers and charms on the stage, posed by the game's
/// drag handler (<see cref="InspectWeapon"/>): its turn, the charm's swing, the stickers and the
/// charm where the game holds them, the StatTrak counter's digit pictures.
/// </summary>
public sealed partial class ItemViewScreen : IDisposable
{
    private readonly ModelCache _models = new();
    private readonly ItemStage _stage = new(multisampled: false);
    private ItemScene? _scene;
    private ModelSurface? _surface;
    private ItemModel? _surfaceOf;
    private Rect _drawnAt = Stage;

    /// <summary>Torque per interface pixel of a drag: a drag across the stage turns a weapon about half round.</summary>
    private const float TurnPerPixel = 1.4f;

    /// <summary>A view just opened shows nothing of the last item's render until its own is made.</summary>
    protected override void OnShown()
    {
        _scene = null;
        Ctx.Scene.SkinsManager.inspectWeapon.rotationSpeed = TurnPerPixel;
    }

    /// <summary>The turn of the model this frame, from the game's drag handler.</summary>
    private Quaternion TurnFor(float dt)
    {
        var drag = Ctx.Scene.SkinsManager.inspectWeapon;
        return GameTurn.Stage(drag.Rotation, drag.type_, OnWeapon);
    }

    /// <summary>True when the stage shows a weapon (also under a sticker or charm being placed).</summary>
    private bool OnWeapon
    {
        get
        {
            var skins = Ctx.Scene.SkinsManager;
            return skins.inspectWeapon.nowStickerApply || skins.inspectedItem?.type_ == WeaponInfo.type.weapon;
        }
    }

    /// <summary>Builds this frame's 3D scene for the inspected item and renders it; null for cases and fragments.</summary>
    private void RenderModel(float dt)
    {
        var skins = Ctx.Scene.SkinsManager;
        var item = skins.inspectedItem;
        var scene = item is null ? null : SceneFor(item);
        if (scene is null)
        {
            _scene = null;
            return;
        }
        var swing = skins.inspectWeapon.swingingCharm?.pendulum;
        _scene = scene with
        {
            Turn = TurnFor(dt),
            Time = (float)ShownFor,
            Swing = swing is null ? null : new Vector2(swing.SwingAcross, swing.SwingOutward),
        };
        float scale = Ui.Viewport.Scale;
        _stage.Render(_scene, (int)(Stage.W * scale), (int)(Stage.H * scale));
    }

    private ItemScene? SceneFor(WeaponInfo item)
    {
        var skins = Ctx.Scene.SkinsManager;
        var rimColor = Ui.Rarities.Accent(item.Rarity).WithAlpha(1f);
        if (!skins.inspectWeapon.nowStickerApply)
        {
            switch (item.type_)
            {
                case WeaponInfo.type.sticker:
                    return new ItemScene(_models.Sticker(), Texture(skins.sticker.Sprite)) { Rim = rimColor };
                case WeaponInfo.type.charm:
                    var shown = skins.charmToInspect;
                    return new ItemScene(_models.Charm(shown.charmName, shown.mesh), Texture(shown.texture)) { Rim = rimColor };
                case WeaponInfo.type.weapon:
                    break;
                default:
                    return null;
            }
        }
        var weapon = skins.weaponsDB.GetWeaponByName(item.nameWeaponItem)?.weapon;
        var skin = skins.weaponsDB.GetSkinByName(item.nameWeaponItem, item.nameSkinItem);
        if (weapon is null || skin is null || skins.previousGun is not { } gun)
            return null;
        var model = _models.Weapon(Ctx.Scene.Content.Weapons.weapons, weapon, gun.customModel ? gun.modelKey : null);
        if (!ReferenceEquals(model, _surfaceOf))
        {
            _surface = new ModelSurface(model);
            _surfaceOf = model;
        }
        skins.inspectWeapon.Surface = _surface;

        var mask = gun.maskTexture ?? skin.customMask ?? weapon.pattern ?? new Sprite($"mask/{weapon.name}/{skin.nameSkin}", 512, 512);
        var drag = skins.inspectWeapon;
        var stickers = new List<StuckSticker>();
        foreach (var slot in skins.decalProjectors.Take(ItemStage.MaxStickers))
        {
            // The one being placed shows once a drag has put it on the weapon.
            bool placing = ReferenceEquals(slot, drag.placementTarget);
            if (!slot.Visible || (placing && !drag.hasPlacement) || Texture(slot.picture) is not { } t)
                continue;
            stickers.Add(new StuckSticker(t, new Vector3(slot.position.x, slot.position.y, slot.position.z)));
        }
        HungCharm? hung = null;
        if (skins.charm is { Visible: true } c && (!ReferenceEquals(c, drag.placementTarget) || drag.hasPlacement))
            hung = new HungCharm(_models.Charm(c.charmName, c.mesh), Texture(c.texture), new Vector3(c.position.x, c.position.y, c.position.z));
        string? counter = gun.counterHolderShown && skins.tempSTCanvas is { } canvas ? CounterDigits.FromTags(canvas.SpriteTags) : null;
        return new ItemScene(model, Texture(skin.skinPreview))
        {
            Mask = Texture(mask),
            Overlay = Texture(gun.overlayTexture ?? skin.patternSkin),
            Pattern = skins.shownPattern,
            Rim = rimColor,
            Stickers = stickers,
            Charm = hung,
            Counter = counter,
        };
    }


    private Texture2D? Texture(Sprite? sprite) => sprite is null ? null : Ui.Pictures.Get(sprite).Texture;

    /// <summary>
    /// The model on the stage, grown by <paramref name="pop"/> (an item arriving) and raised by
    /// <paramref name="lift"/>, and the region that turns it by dragging, or places a sticker or
    /// charm on it (named so scripts find it).
    /// </summary>
    private void DrawModel(float pop, float lift)
    {
        var tex = _stage.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var c = Stage.Center;
        _drawnAt = new Rect(c.X - Stage.W * pop / 2, c.Y + lift - Stage.H * pop / 2, Stage.W * pop, Stage.H * pop);
        Raylib.DrawTexturePro(tex, source, new Rectangle(_drawnAt.X, _drawnAt.Y, _drawnAt.W, _drawnAt.H), Vector2.Zero, 0, Color.White.WithAlpha(Ui.Painter.Alpha));
        var handle = ModelHandle;
        bool placing = Ctx.Scene.SkinsManager.inspectWeapon.nowStickerApply;
        Ui.Router.Add(new HitRegion
        {
            // Placing takes the whole stage; turning stays above the middle of the window, so the
            // view's own centre stays uncovered for whoever looks for it.
            Rect = placing ? Stage : Stage.TopPart(ScreenContext.Full.H / 2f - 2 - Stage.Y),
            Id = handle,
            Cursor = placing ? MouseCursor.Crosshair : MouseCursor.ResizeAll,
            Press = BeginModelDrag,
            Drag = (p, _) => MoveModelDrag(p),
            Click = EndModelDrag,
        }, null);
    }

    // The stage's supersampled texture and its depth buffer are 14 MB under software GL.
    protected override void OnHidden() => _stage.ReleaseTarget();

    public void Dispose() => _stage.Dispose();
}
