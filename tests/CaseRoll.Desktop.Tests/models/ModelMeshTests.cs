/*
 * Builds the weapon, sticker and charm models and checks that their geometry can be drawn, framed
 * and hit by rays. Models lists string keys, Make turns a key back into a model, and the theory
 * then checks each part and the collision mesh. AssertClosed proves a mesh watertight by counting
 * directed edges. The last test casts rays at a rifle's collision mesh from the front, from behind
 * and past its edges.
 */
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Models;

/// <summary>The generated models are sound solids that fit the item view.</summary>
public sealed class ModelMeshTests
{
    /// <summary>
    /// Loaded on first use and then shared, since both the list of keys and the building of each
    /// weapon need it.
    /// </summary>
    private static readonly Lazy<ContentCatalogue> Content = new(() => ContentCatalogue.Load(DiskContentFolder.Locate()));

    /// <summary>Every weapon of the game's catalogue (its own ordinal within its class, as the pictures use), every sticker plate and charm body.</summary>
    public static TheoryData<string> Models()
    {
        var data = new TheoryData<string>();
        foreach (var w in Content.Value.Weapons.weapons)
            data.Add("weapon/" + w.name);
        data.Add("weapon/Kessa/own:Tarvik");
        data.Add("sticker");
        foreach (var body in CharmModels.Bodies)
            data.Add("charm/" + body);
        return data;
    }

    /// <summary>
    /// Keys are "sticker", "charm/body" or "weapon/name", with an optional "own:" part after the
    /// weapon's name. The key is split at slashes, so a name holding one would be cut short.
    /// </summary>
    private static ItemModel Make(string key)
    {
        string[] p = key.Split('/');
        if (p[0] == "sticker")
            return Plates.Sticker("Sticker");
        if (p[0] == "charm")
            return CharmModels.Build("Lucky Dice", p[1]);
        var weapons = Content.Value.Weapons.weapons;
        var w = weapons.First(x => x.name == p[1]);
        // The position among weapons of the same class, in catalogue order: the third rifle listed
        // gets 2, whatever stands between.
        int ordinal = weapons.Where(x => x.weaponClass == w.weaponClass).ToList().IndexOf(w);
        // The slice drops the "own:" prefix, so "own:Tarvik" passes "Tarvik"; a key without a
        // third part passes null.
        return WeaponModels.Build(w.name, w.weaponClass, ordinal, p.Length > 2 ? p[2]["own:".Length..] : null);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_piece_is_closed_with_unit_normals_and_texture_coordinates_in_range_and_the_model_fits_the_view(string key)
    {
        var model = Make(key);
        Assert.NotEmpty(model.Parts);
        // The collision mesh is wrapped as a part so that it goes through the same checks. The
        // transforms are ignored, as these checks hold in each part's own space.
        foreach (var (part, _) in model.AllParts().Append((new ModelPart("Collision", PartKind.Body, model.Collision, 0), Matrix4x4.Identity)))
        {
            var mesh = part.Mesh;
            Assert.True(mesh.TriangleCount > 0, $"{part.Name} has no triangles");
            AssertClosed(mesh, part.Name);
            // The GPU copy indexes its vertices with 16 bits.
            Assert.True(mesh.VertexCount <= ushort.MaxValue + 1, $"{part.Name} has {mesh.VertexCount} vertices");
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                // The tolerance allows for rounding in single-precision normalizing.
                Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
                Assert.InRange(mesh.Uvs[i].X, 0f, 1f);
                Assert.InRange(mesh.Uvs[i].Y, 0f, 1f);
            }
        }
        var (min, max) = model.Bounds();
        var fit = ItemModel.ViewHalfExtent;
        // The view frames a model by the middle of its bounds.
        var half = (max - min) / 2;
        Assert.True(half.X <= fit.X && half.Y <= fit.Y && half.Z <= fit.Z, $"{key} spans {min} to {max}, beyond ±{fit}");
    }

    /// <summary>Each edge, its ends welded by position, is shared by exactly two triangles that walk it in opposite directions.</summary>
    private static void AssertClosed(MeshData mesh, string name)
    {
        // Vertices at one position may be stored several times, for instance with different
        // normals at a hard edge, so edges are compared by position. The match is exact: corners
        // that differ by rounding count as separate and leave the edge open.
        var weld = new Dictionary<Vector3, int>();
        // The count is read before the new entry is added, so ids run 0, 1, 2 and so on.
        int Id(int v) => weld.TryGetValue(mesh.Positions[v], out int id) ? id : weld[mesh.Positions[v]] = weld.Count;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = Id(mesh.Indices[t]), b = Id(mesh.Indices[t + 1]), c = Id(mesh.Indices[t + 2]);
            // Edges keep their direction. Two neighbouring triangles with the same winding walk
            // their common edge once as (a, b) and once as (b, a).
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var ((a, b), n) in edges)
        {
            // A hole leaves the reverse count at 0, while a flipped triangle or a third one on the
            // edge makes a count of 2.
            Assert.True(n == 1 && edges.GetValueOrDefault((b, a)) == 1, $"{name}: edge {a}-{b} is walked {n} times one way and {edges.GetValueOrDefault((b, a))} the other");
        }
    }

    [Fact]
    public void A_ray_from_the_front_hits_the_front_face_and_one_beside_the_model_misses()
    {
        var model = Make("weapon/Wendel AR");
        var (min, max) = model.Collision.Bounds();
        // Aims at the middle of the body part with the most vertices, since the middle of the
        // whole model might fall in a gap.
        var body = model.Parts.Where(p => p.Kind == PartKind.Body).OrderByDescending(p => p.Mesh.VertexCount).First().Mesh.Bounds();
        var aim = new Vector3((body.Min.X + body.Max.X) / 2, (body.Min.Y + body.Max.Y) / 2, 0);

        // The ray starts at Z = 10 and travels toward negative Z, so the nearest hit must lie on
        // the front half and its normal must face back to the start.
        Assert.True(MeshRayCast.Cast(model.Collision, aim with { Z = 10 }, -Vector3.UnitZ, out var hit, out var normal));
        Assert.InRange(hit.Z, 0.05f, max.Z + 1e-4f);
        Assert.True(normal.Z > 0.5f, $"The front face's normal is {normal}");

        Assert.True(MeshRayCast.Cast(model.Collision, aim with { Z = -10 }, Vector3.UnitZ, out var backHit, out var backNormal));
        Assert.True(backHit.Z < 0 && backNormal.Z < -0.5f);

        Assert.False(MeshRayCast.Cast(model.Collision, new Vector3(aim.X, max.Y + 0.3f, 10), -Vector3.UnitZ, out _, out _));
        Assert.False(MeshRayCast.Cast(model.Collision, new Vector3(max.X + 0.2f, aim.Y, 10), -Vector3.UnitZ, out _, out _));
        // A ray without a direction must count as a miss.
        Assert.False(MeshRayCast.Cast(model.Collision, aim with { Z = 10 }, Vector3.Zero, out _, out _));
        _ = min;
    }
}
