/*
 * Checks how the shown item moves: the weapon's spin-in, the charm swinging from it, turning by
 * drag and a sticker's return after being turned too far. Drags add angular velocity through
 * OnBeginDrag, OnDrag and OnEndDrag, and the angles follow only as the game's time advances. Each
 * test therefore runs the game forward between a drag and the angle it reads.
 */
using System.Numerics;
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using static CaseRoll.Game.Tests.Inspection.InspectionFixture;

namespace CaseRoll.Game.Tests.Inspection;

public class TurningTests
{
    private static HeadlessGame WeaponWithCharmOpen()
    {
        var entry = WeaponEntry(Plain());
        entry.charmsDatabase.Add(new CharmInventoryDB { charmName = AnyCharm().nameCharm, charmTypeName = "Charm", position = new(1.5f, 0, -0.25f) });
        var game = GameWith(entry);
        game.SkinsManager.InspectWeaponContextMenu(CellAt(game, 0), 0);
        return game;
    }

    [Fact]
    public void The_charm_hangs_still_for_half_a_second_then_swings_the_same_at_30_60_and_120_frames_a_second()
    {
        // One result per frame rate, each from a fresh game, to be compared after the loop.
        var runs = new List<(float Across, float Outward, float Yaw)>();
        foreach (int fps in new[] { 30, 60, 120 })
        {
            using var game = WeaponWithCharmOpen();
            var charm = game.SkinsManager.charm;
            Assert.Same(charm, game.SkinsManager.inspectWeapon.swingingCharm);
            // Every run lasts two seconds: 60, 120 or 240 ticks.
            for (int f = 0; f < fps * 2; f++)
            {
                game.Scene.Tick(1f / fps);
                // Stops a little short of the half second so that tick length cannot matter. At 30
                // frames a second the last tick checked is the 14th, at about 0.47 s.
                if (f < fps * 0.45)
                    Assert.True(charm.pendulum.isKinematic && charm.pendulum.SwingAcross == 0);
            }
            Assert.False(charm.pendulum.isKinematic);
            runs.Add((charm.pendulum.SwingAcross, charm.pendulum.SwingOutward, game.SkinsManager.inspectWeapon.EulerAngles.Y));
        }

        // Without this, charms that never moved would agree at 0 and the comparison below would
        // prove nothing.
        Assert.True(Math.Abs(runs[0].Across) > 0.5f, $"the spin-in should set the charm swinging, got {runs[0].Across}°");
        foreach (var r in runs.Skip(1))
        {
            Assert.Equal(runs[0].Across, r.Across, 3);
            Assert.Equal(runs[0].Outward, r.Outward, 3);
            Assert.Equal(runs[0].Yaw, r.Yaw, 3);
        }
    }

    [Fact]
    public void A_weapon_spins_in_to_face_the_viewer_and_a_drag_turns_it()
    {
        using var game = WeaponWithCharmOpen();
        var drag = game.SkinsManager.inspectWeapon;
        Assert.Equal(InspectWeapon.SpinInStart, drag.EulerAngles.Y, 2);
        Assert.False(game.SkinsManager.previousGun!.boxColliderOn);

        game.Advance(6);
        // Zero decimals compares whole degrees, since the spin only has to settle close to 90.
        Assert.Equal(90f, drag.EulerAngles.Y, 0);
        Assert.True(game.SkinsManager.previousGun.boxColliderOn);

        drag.OnBeginDrag();
        drag.OnDrag(new Vector2(-20, 0));
        drag.OnEndDrag();
        game.Advance(6);
        Assert.True(Euler.Fold(drag.EulerAngles.Y - 90f) > 10f);
    }

    [Fact]
    public void A_sticker_turned_past_its_limit_comes_back_within_15_degrees_and_a_new_drag_stops_the_return()
    {
        using var game = GameWith(StickerEntry(AnySticker()));
        game.SkinsManager.InspectWeaponContextMenu(CellAt(game, 0), 0);
        var drag = game.SkinsManager.inspectWeapon;
        Assert.Equal(InspectWeapon.type.sticker, drag.type_);

        drag.OnBeginDrag();
        drag.OnDrag(new Vector2(30, 30));
        game.Advance(0.5);
        var tilted = drag.EulerAngles;
        // The tilt must exceed 15 degrees first, or there would be nothing to return from.
        Assert.True(Euler.Fold(tilted.X) > 15f || Euler.Fold(tilted.Y) > 15f);

        // Beyond the limit a drag turns it far less than the same drag within it.
        var before = drag.AngularVelocity;
        drag.OnDrag(new Vector2(30, 0));
        // The bound is half of 30 times rotationSpeed, the speed this drag is measured against.
        Assert.True((drag.AngularVelocity - before).Length() < 30 * drag.rotationSpeed / 2);

        drag.OnEndDrag();
        Assert.True(drag.isReturning);
        // Grabbing the sticker cancels the return, and letting go again starts it anew, so the
        // full returnTime is waited from there.
        drag.OnBeginDrag();
        Assert.False(drag.isReturning);
        drag.OnEndDrag();
        game.Advance(drag.returnTime + 0.1);

        var back = drag.EulerAngles;
        Assert.False(drag.isReturning);
        // The extra 0.01 allows for float rounding at the limit.
        Assert.InRange(Euler.Fold(back.X), 0f, 15.01f);
        Assert.InRange(Euler.Fold(back.Y), 0f, 15.01f);
    }
}
