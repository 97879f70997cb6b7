/*
 * Shows the weapon in the player's hand as a 3D model rendered to a texture and then painted over
 * the yard. Update calls RenderHand, which builds the scene through SceneFor, poses it from the
 * pointer and the latest shot, and leaves the result in _stage, _handPlace and _handRendered.
 * Later in the frame DrawHand paints that texture, then the glove and the muzzle flash on top. The
 * pose reads _flashAt, _hitAt and _missAt, which the drawing and shooting code set.
 */
using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Desktop.UI;
using CaseRoll.Desktop.View3D;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Screens;

public sealed partial class MinigameScreen
{
    /// <summary>
    /// Reaches 40 past the right edge and 50 past the bottom of the screen, so the arm end is cut
    /// off by the window.
    /// </summary>
    private static Rect HandArea => new(ScreenContext.Full.W - 600, ScreenContext.Full.H - 350, 640, 400);

    private readonly ModelCache _models = new();
    private readonly ItemStage _stage = new(multisampled: false);
    private double _switchedAt = -10;
    private MinigameHand? _lastHand;

    private Rect _handPlace;
    /// <summary>
    /// Cleared at the start of RenderHand and set at its end, so DrawHand skips a texture left from
    /// an earlier frame when the hand is empty.
    /// </summary>
    private bool _handRendered;

    /// <summary>
    /// Renders the equipped skin for the hand in 3D with its pattern, stickers, charm and counter,
    /// turned toward the crosshair. Done before the window's drawing begins, as the item view does.
    /// </summary>
    private void RenderHand()
    {
        _handRendered = false;
        var hand = Range.InHand;
        if (hand is null || SceneFor(hand) is not { } scene)
            return;
        // Compared by reference: a different hand object restarts the 0.25 s raise, even if it
        // holds the same skin.
        if (!ReferenceEquals(hand, _lastHand))
            _switchedAt = Ui.Time;
        _lastHand = hand;
        double now = Ui.Time;
        float recoil = hand.IsKnife ? 0 : (float)Math.Clamp(1 - (now - _flashAt) / 0.12, 0, 1);
        // The knife swings on a hit or a miss, whichever came last, as it has no flash to time it
        // by.
        float swing = hand.IsKnife ? (float)Math.Clamp(1 - (now - Math.Max(_hitAt, _missAt)) / 0.2, 0, 1) : 0;
        float raise = Ease((float)Math.Clamp((now - _switchedAt) / 0.25, 0, 1));
        // Zero at the screen's centre and 1 or -1 at its edges, so the factors below are the
        // largest tilt and shift while the pointer is inside.
        var aim = (Ui.Router.Pointer - ScreenContext.Full.Center) / ScreenContext.Full.Center;
        float bob = MathF.Sin((float)now * 1.7f) * 0.015f;
        // Angles are in radians. A swing adds up to 0.9 (about 52 degrees) of roll and a shot's
        // recoil up to 0.2 (about 11), both fading to nothing.
        var turn = hand.IsKnife
            ? Quaternion.CreateFromYawPitchRoll(2.5f - aim.X * 0.12f, 0.05f - aim.Y * 0.08f, 0.35f + swing * 0.9f)
            : Quaternion.CreateFromYawPitchRoll(2.05f - aim.X * 0.15f, -0.02f + bob, 0.16f - aim.Y * 0.1f + recoil * 0.2f);
        scene = scene with { Turn = turn, Time = (float)ShownFor };
        // The stage fills its frame with any model, so short guns get a smaller frame, held by the same corner.
        float size = hand.Weapon.weaponClass switch { WeaponClass.Pistol => 0.68f, WeaponClass.Smg => 0.85f, _ => 1f };
        // Shrinks toward the bottom right corner: a pistol at 0.68 gets 435 by 272 instead of 640
        // by 400.
        var area = new Rect(HandArea.Right - HandArea.W * size, HandArea.Bottom - HandArea.H * size, HandArea.W * size, HandArea.H * size);
        _handPlace = area.Offset(recoil * 18 + aim.X * 14, (1 - raise) * 220 + recoil * 10 + aim.Y * 10);
        // Layout units become real pixels here, so the texture matches the size at which it is
        // shown.
        float scale = Ui.Viewport.Scale;
        _stage.Render(scene, (int)(_handPlace.W * scale), (int)(_handPlace.H * scale));
        _handRendered = true;
    }

    private void DrawHand()
    {
        // The hand is read again because it may have been put away since Update rendered it.
        if (!_handRendered || Range.InHand is not { } hand)
            return;
        var tex = _stage.Texture;
        // The negative source height flips the picture, since render textures are stored bottom
        // row first.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), _handPlace.ToRaylib(), Vector2.Zero, 0, Color.White.WithAlpha(Ui.Painter.Alpha));
        DrawGlove(hand, _handPlace);
        if (!hand.IsKnife && Ui.Time - _flashAt < 0.08)
            DrawFlash(new Vector2(_handPlace.X + _handPlace.W * 0.3f, _handPlace.Y + _handPlace.H * 0.3f), (float)((Ui.Time - _flashAt) / 0.08));
    }

    /// <summary>The glove on the grip: the worn glove skin's picture, or the plain default glove.</summary>
    private void DrawGlove(MinigameHand hand, Rect place)
    {
        // Without worn gloves the default slot's picture is used, greyed by the tint below; with
        // neither, no glove is drawn.
        var sprite = hand.Gloves?.skinPreview ?? Ctx.Scene.WeaponsDB.WeaponAt(MinigameManager.GlovesSlot)?.imgWeapon;
        if (sprite is null)
            return;
        var glove = new Rect(place.X + place.W * 0.5f, place.Y + place.H * 0.5f, place.W * 0.5f, place.W * 0.5f * sprite.Height / Math.Max(1, sprite.Width));
        Ui.DrawSprite(sprite, glove, hand.Gloves is null ? new Color(150, 150, 150, 255) : Color.White, radius: 0);
    }

    /// <summary>The muzzle flash: a bright star that shrinks over its few frames.</summary>
    private void DrawFlash(Vector2 at, float t)
    {
        float size = 70 * (1 - t * 0.5f);
        // Light adds to what is behind it, so the flash brightens the yard rather than covering it.
        Raylib.BeginBlendMode(BlendMode.Additive);
        Ui.Painter.Circle(at, size * 0.9f, new Color(255, 150, 40, (int)(70 * (1 - t))));
        Ui.Painter.Circle(at, size * 0.5f, new Color(255, 200, 90, (int)(110 * (1 - t))));
        for (int k = 0; k < 6; k++)
        {
            // Six rays 60 degrees apart, turned by 0.3 radians; even ones are full length and odd
            // ones 0.55 of it.
            float a = k * MathF.PI / 3 + 0.3f;
            var tip = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * (k % 2 == 0 ? 1f : 0.55f);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * size * 0.14f;
            Ui.Painter.Triangle(at + side, at - side, tip, new Color(255, 240, 180, (int)(255 * (1 - t))));
        }
        Ui.Painter.Circle(at, size * 0.25f, new Color(255, 255, 235, (int)(255 * (1 - t))));
        // Without this, whatever is drawn next would be blended additively as well.
        Raylib.EndBlendMode();
    }

    private ItemScene? SceneFor(MinigameHand hand)
    {
        var weapon = hand.Weapon;
        var skin = hand.Skin;
        var entry = hand.Entry;
        var db = Ctx.Scene;
        // A mesh made for the minigame wins over the skin's usual one.
        var model = _models.Weapon(Ctx.Scene.Content.Weapons.weapons, weapon, skin.customUVMeshMinigame ?? skin.customUVMesh);
        var mask = skin.customMask ?? weapon.pattern ?? new Sprite($"mask/{weapon.name}/{skin.nameSkin}", 512, 512);
        var stickers = new List<StuckSticker>();
        foreach (var s in entry.stickersDatabase.Take(ItemStage.MaxStickers))
        {
            // A sticker with no data or no picture is left out, and the others keep their own
            // positions.
            if (Texture(db.StickersDB.GetStickerData(s.stickerName)?.sticker.stickerSprite) is { } t)
                stickers.Add(new StuckSticker(t, new Vector3(s.position.x, s.position.y, s.position.z)));
        }
        HungCharm? charm = null;
        // The count is checked before indexing; just the first charm is hung, and an unknown name
        // leaves the weapon without one.
        if (entry.charmsDatabase.Count > 0 && db.CharmsDB.GetCharmByName(entry.charmsDatabase[0].charmName)?.charm is { } c)
        {
            var p = entry.charmsDatabase[0].position;
            charm = new HungCharm(_models.Charm(c.nameCharm, c.mesh), Texture(c.charmTexture), new Vector3(p.x, p.y, p.z));
        }
        return new ItemScene(model, Texture(skin.skinPreview))
        {
            Mask = Texture(mask),
            Overlay = Texture(skin.patternSkin),
            Pattern = skin.patternSkin is null ? 0 : entry.patternID,
            Rim = new Color(255, 230, 200, 255),
            Stickers = stickers,
            Charm = charm,
            Counter = !hand.IsKnife && Range.statTrackCounter.Active ? Range.statTrackCounter.Text : null,
        };
    }


    /// <summary>
    /// Passes null through, so optional pictures such as the overlay can be handed over unchecked.
    /// </summary>
    private Texture2D? Texture(Sprite? sprite) => sprite is null ? null : Ui.Pictures.Get(sprite).Texture;
}
