/*
 * Checks that picking agrees with drawing at several turns of the model. Each aim first finds a
 * surface point seen from the camera, then Projected works out where that point lands in the
 * picture. ModelRay turns this picture position back into a ray, which must hit the same point.
 * The projection is computed here independently of the stage's own picking, so an error in one is
 * not hidden by the other.
 */
using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Desktop.View3D;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Models;

/// <summary>The pointer's ray finds on the model the point the stage drew under the pointer.</summary>
public sealed class StagePickTests
{
    private static readonly Lazy<ContentCatalogue> Content = new(() => ContentCatalogue.Load(DiskContentFolder.Locate()));

    private static ItemModel Rifle()
    {
        var weapons = Content.Value.Weapons.weapons;
        var w = weapons.First(x => x.weaponClass == WeaponClass.Rifle);
        return WeaponModels.Build(w.name, w.weaponClass, 0);
    }

    /// <summary>Where a model point lands in the stage's picture (0..1 across and down), by the camera the stage renders with.</summary>
    private static Vector2 Projected(Vector3 world, float aspect)
    {
        var cam = ItemStage.Camera;
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up);
        // The camera's field of view is in degrees and this call takes radians.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * MathF.PI / 180, aspect, 0.01f, 1000f);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
        // Dividing by W gives -1 to 1 on both axes. The picture's Y runs downward, so it is
        // flipped: a clip position of (0, 0) becomes (0.5, 0.5) and the top edge becomes 0.
        return new Vector2((clip.X / clip.W + 1) / 2, (1 - clip.Y / clip.W) / 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 10f)]
    [InlineData(-60f, -20f)]
    public void A_ray_through_a_drawn_point_of_the_surface_meets_the_model_there(float yawDegrees, float pitchDegrees)
    {
        var model = Rifle();
        var stage = new ItemStage(multisampled: false);
        var turn = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180, pitchDegrees * MathF.PI / 180, 0);
        const float aspect = 1040f / 420f;
        var surface = new ModelSurface(model);
        var world = stage.World(model, turn);
        // Surface rays are cast in model space, so the camera is brought there instead of moving
        // the mesh.
        Matrix4x4.Invert(world, out var toModel);
        var camera = Vector3.Transform(ItemStage.Camera.Position, toModel);

        int found = 0;
        var (min, max) = model.Bounds();
        for (int i = 0; i < 60; i++)
        {
            // The surface point the camera sees in the direction of a model point.
            var aim = new Vector3(min.X + (max.X - min.X) * (i % 12 + 0.5f) / 12, min.Y + (max.Y - min.Y) * (i / 12 + 0.5f) / 5, 0);
            // Aims that pass beside the rifle or through a gap prove nothing and are skipped.
            if (!surface.RayCast(camera, aim - camera, out var seen))
                continue;
            var at = Projected(Vector3.Transform(seen.Point, world), aspect);
            var (origin, direction) = stage.ModelRay(model, turn, at, aspect);
            Assert.True(surface.RayCast(origin, direction, out var hit), $"the ray under {at} missed the model");
            Assert.True(Vector3.Distance(hit.Point, seen.Point) < 0.01f, $"picked {hit.Point}, drawn {seen.Point}");
            found++;
        }
        // Without this floor the test would pass even if every aim had been skipped.
        Assert.True(found >= 15, $"only {found} of 60 aims met the rifle");

        // A corner of the stage is empty.
        var (o, d) = stage.ModelRay(model, turn, new Vector2(0.01f, 0.01f), aspect);
        Assert.False(surface.RayCast(o, d, out _));
    }
}
