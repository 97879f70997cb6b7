using System.Numerics;
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Tests.Inspection;

/// <summary>A box standing for the weapon's collision mesh: from −Half to +Half on every axis.</summary>
internal sealed class BoxSurface(Vector3 half) : IModelSurface
{
    public bool RayCast(Vector3 origin, Vector3 direction, out SurfaceHit hit)
    {
        // Slab test; the normal is the axis of the face the ray enters by.
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = -1;
        for (int a = 0; a < 3; a++)
        {
            float o = origin[a], d = direction[a], h = half[a];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                    return Miss(out hit);
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                axis = a;
            }
            far = MathF.Min(far, t2);
        }
        if (near > far || near < 0 || axis < 0)
            return Miss(out hit);
        var normal = Vector3.Zero;
        normal[axis] = -MathF.Sign(direction[axis]);
        hit = new SurfaceHit(origin + direction * near, normal);
        return true;
    }

    private static bool Miss(out SurfaceHit hit)
    {
        hit = default;
        return false;
    }
}

/// <summary>A game with a weapon to decorate and the helpers to pick catalogue items for it.</summary>
internal static class InspectionFixture
{
    /// <summary>A box of the size of a rifle, facing the viewer along −z.</summary>
    public static readonly BoxSurface Rifle = new(new Vector3(2f, 0.5f, 0.2f));

    /// <summary>A ray from the viewer's side straight at a point of the box's front face.</summary>
    public static (Vector3 Origin, Vector3 Direction) RayAt(float x, float y) => (new Vector3(x, y, -5f), Vector3.UnitZ);

    public static (Weapons Weapon, skins Skin) Weapon(Func<Weapons, skins, bool> where)
    {
        var weapon = TestGames.Content.Weapons.weapons.First(w => !w.notWeapon && w.skins_.Any(s => where(w, s)));
        return (weapon, weapon.skins_.First(s => where(weapon, s)));
    }

    public static (Weapons Weapon, skins Skin) Patterned() => Weapon((w, s) => s.patternSkin is not null && w.canDropStatTrack);

    public static (Weapons Weapon, skins Skin) Plain() => Weapon((_, s) => s.patternSkin is null);

    public static Stickers AnySticker(int skip = 0) => TestGames.Content.Stickers.stickersRarity.SelectMany(g => g.stickers).Skip(skip).First();

    public static Charms AnyCharm() => TestGames.Content.Charms.charmsRarity.SelectMany(g => g.charms).First(c => c.nameCollection != "Nameless Collection");

    public static InventoryDatabase WeaponEntry((Weapons Weapon, skins Skin) w, int stickers = 0, int patternID = 0, bool statTrak = false, int kills = 0) => new()
    {
        type_ = InventoryDatabase.type.weapon, nameWeaponItem = w.Weapon.name, nameItem = w.Skin.nameSkin, rarity = w.Skin.rarity_,
        collectionID = w.Skin.collection, patternID = patternID, statTrack = statTrak, kills = kills,
        stickersDatabase = [.. Enumerable.Range(0, stickers).Select(i => new StickerInventoryDB
        {
            stickerName = AnySticker(i).nameSticker, stickerTypeName = "Sticker", position = new(i, 0, -0.2f),
        })],
    };

    public static InventoryDatabase StickerEntry(Stickers s) => InventoryDatabase.Decoration(InventoryDatabase.type.sticker, s.nameSticker, default, s.nameCollection);

    public static InventoryDatabase CharmEntry(Charms c) => InventoryDatabase.Decoration(InventoryDatabase.type.charm, c.nameCharm, default, c.nameCollection);

    /// <summary>A new game whose inventory holds exactly these entries, shown in this order.</summary>
    public static HeadlessGame GameWith(params InventoryDatabase[] entries)
    {
        var game = TestGames.New();
        game.Player.inventoryDatabase_.Clear();
        game.Player.inventoryDatabase_.AddRange(entries);
        game.InventoryManager.UpdateInventory();
        game.SkinsManager.inspectWeapon.Surface = Rifle;
        return game;
    }

    public static InventoryCell CellAt(HeadlessGame game, int inventoryIndex)
    {
        int shown = game.InventoryManager.inventoryToShow.FindIndex(e => e.index == inventoryIndex);
        return game.InventoryManager._recyclableScrollRect.VisibleCells.Single(v => v.Index == shown).Cell;
    }

    /// <summary>The player taps "Use" in an item's menu and then the weapon: the placement view opens.</summary>
    public static void StartPlacing(HeadlessGame game, int itemIndex, int weaponIndex)
    {
        MenuButton(game, itemIndex, 3);
        game.PanelsManager.AdditionalPanelOpen(CellAt(game, weaponIndex));
    }

    /// <summary>Opens the context menu of an inventory entry and taps its button <paramref name="q"/>.</summary>
    public static void MenuButton(HeadlessGame game, int inventoryIndex, int q)
    {
        game.PanelsManager.AdditionalPanelOpen(CellAt(game, inventoryIndex));
        var button = game.PanelsManager.panel!.Buttons[q];
        Assert.True(button.Active, $"button {q} should be offered");
        button.Click();
    }

    public static void DragTo(HeadlessGame game, (Vector3 Origin, Vector3 Direction) ray)
    {
        var drag = game.SkinsManager.inspectWeapon;
        drag.OnBeginDrag();
        drag.PlaceAlong(ray.Origin, ray.Direction);
        drag.OnEndDrag();
    }
}
