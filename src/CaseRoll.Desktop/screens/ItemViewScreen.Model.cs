using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Desktop.UI;
using CaseRoll.Desktop.View3D;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

/// <summary>The item view's 3D model: weapon skins, stickers and charms are shown turning on the stage.</summary>
public sealed partial class ItemViewScreen : IDisposable
{
    private readonly ModelCache _models = new();
    private readonly ItemStage _stage = new(multisampled: false);
    private readonly ModelTurn _turn = new();
    private ItemScene? _scene;
    private WeaponInfo? _sceneOf;
    private Vector2 _dragFrom;
    private float _dt = 1f / 60;

    /// <summary>A view just opened shows nothing of the last item's render until its own is made.</summary>
    protected override void OnShown() => _scene = null;

    /// <summary>The turn of the model this frame. The game's own turning of the item replaces this when it has one.</summary>
    private Quaternion TurnFor(float dt)
    {
        _turn.Update(dt);
        return _turn.Rotation;
    }

    /// <summary>Builds this frame's 3D scene for the inspected item and renders it; null for cases and fragments.</summary>
    private void RenderModel(float dt)
    {
        _dt = dt;
        var skins = Ctx.Scene.SkinsManager;
        var item = skins.inspectedItem;
        var scene = item is null ? null : SceneFor(item);
        if (scene is null)
        {
            _scene = null;
            return;
        }
        if (!ReferenceEquals(item, _sceneOf))
            _turn.SpinIn();
        _sceneOf = item;
        _scene = scene with { Turn = TurnFor(dt), Time = (float)ShownFor };
        float scale = Raylib.GetScreenWidth() / (float)Theme.VirtualWidth;
        scale = Math.Min(scale, Raylib.GetScreenHeight() / (float)Theme.VirtualHeight);
        _stage.Render(_scene, (int)(Stage.W * scale), (int)(Stage.H * scale));
    }

    private ItemScene? SceneFor(WeaponInfo item)
    {
        var skins = Ctx.Scene.SkinsManager;
        var rimColor = Colors.FromUi(skins.weaponsDB.RarityColor(item.Rarity).rarityColor_ with { A = 1 });
        switch (item.type_)
        {
            case WeaponInfo.type.sticker:
                var sticker = skins.stickersDB.GetStickerData(item.nameSkinItem)?.sticker;
                return new ItemScene(_models.Sticker(), Texture(sticker?.stickerSprite)) { Rim = rimColor };
            case WeaponInfo.type.charm:
                var charm = skins.charmsDB.GetCharmByName(item.nameSkinItem)?.charm;
                return new ItemScene(_models.Charm(item.nameSkinItem, charm?.mesh), Texture(charm?.charmTexture)) { Rim = rimColor };
            case WeaponInfo.type.weapon:
                break;
            default:
                return null;
        }
        var weapon = skins.weaponsDB.GetWeaponByName(item.nameWeaponItem)?.weapon;
        var skin = skins.weaponsDB.GetSkinByName(item.nameWeaponItem, item.nameSkinItem);
        if (weapon is null || skin is null)
            return null;
        var model = _models.Weapon(weapon.name, weapon.weaponClass, ClassOrdinal(weapon), skin.customUVMesh);
        var mask = skin.customMask ?? weapon.pattern ?? new Sprite($"mask/{weapon.name}/{skin.nameSkin}", 512, 512);
        var stickers = new List<StuckSticker>();
        foreach (var s in item.stickersDatabase_.Take(ItemStage.MaxStickers))
        {
            if (Texture(skins.stickersDB.GetStickerData(s.stickerName)?.sticker.stickerSprite) is { } t)
                stickers.Add(new StuckSticker(t, new Vector3(s.position.x, s.position.y, s.position.z)));
        }
        HungCharm? hung = null;
        if (item.charmsDatabase_.Count > 0 && skins.charmsDB.GetCharmByName(item.charmsDatabase_[0].charmName)?.charm is { } c)
        {
            var p = item.charmsDatabase_[0].position;
            hung = new HungCharm(_models.Charm(c.nameCharm, c.mesh), Texture(c.charmTexture), new Vector3(p.x, p.y, p.z));
        }
        return new ItemScene(model, Texture(skin.skinPreview))
        {
            Mask = Texture(mask),
            Overlay = Texture(skin.patternSkin),
            Pattern = skins.shownPattern,
            Rim = rimColor,
            Stickers = stickers,
            Charm = hung,
            Counter = skins.statTrackCounter.Visible ? skins.statTrackCounter.Text : null,
        };
    }

    private int ClassOrdinal(Weapons weapon)
    {
        int n = 0;
        foreach (var w in Ctx.Scene.Content.Weapons.weapons)
        {
            if (ReferenceEquals(w, weapon))
                return n;
            if (w.weaponClass == weapon.weaponClass)
                n++;
        }
        return n;
    }

    private Texture2D? Texture(Sprite? sprite) => sprite is null ? null : Ui.Pictures.Get(sprite).Texture;

    /// <summary>
    /// The model on the stage, grown by <paramref name="pop"/> (an item arriving) and raised by
    /// <paramref name="lift"/>, and the region that turns it by dragging (named so scripts find it).
    /// </summary>
    private void DrawModel(float pop, float lift)
    {
        var tex = _stage.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var c = Stage.Center;
        var place = new Rectangle(c.X - Stage.W * pop / 2, c.Y + lift - Stage.H * pop / 2, Stage.W * pop, Stage.H * pop);
        Raylib.DrawTexturePro(tex, source, place, Vector2.Zero, 0, Color.White.WithAlpha(Ui.Painter.Alpha));
        var handle = Ctx.ButtonFor("itemModel", _turn.Reset);
        Ui.Router.Add(new HitRegion
        {
            // Above the middle of the window, so the view's own centre stays uncovered for whoever looks for it.
            Rect = Stage.TopPart(Theme.VirtualHeight / 2f - 2 - Stage.Y),
            Id = handle,
            Cursor = MouseCursor.ResizeAll,
            Press = p => _dragFrom = p,
            Drag = (p, _) =>
            {
                _turn.Drag(p - _dragFrom, _dt);
                _dragFrom = p;
            },
        }, null);
    }

    public void Dispose() => _stage.Dispose();
}
