using System.Numerics;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>
/// Weapon models from the same side view the weapon's picture is drawn from: each layer of the view
/// (paint, trim, metal, grip, glass, brass) is raised into its own solids, so barrels come out round,
/// blades thin and sharp, grips and stocks as separate pieces. Texture coordinates are the picture's,
/// so the skin's picture lies exactly on the model.
/// </summary>
internal static class WeaponModels
{
    /// <summary>Map pixels across the weapon: half the picture's design width.</summary>
    public const int MapWidth = 256, MapHeight = 132;

    /// <summary>Model units per design unit of the side view.</summary>
    public const float Unit = 0.01f;

    private const int CollisionWidth = 128, CollisionHeight = 66;

    /// <param name="ownModel">The skin's own model name, when the catalogue gives one: it picks another silhouette of the class.</param>
    public static ItemModel Build(string weapon, WeaponClass cls, int ordinal, string? ownModel = null)
    {
        string shapeName = string.IsNullOrWhiteSpace(ownModel) ? weapon : ownModel;
        var shape = WeaponArt.Shape(shapeName, cls, ordinal, MapWidth, MapHeight);
        float cell = WeaponShape.DesignWidth * Unit / MapWidth;
        var at = new SlabExtruder.Placement(new Vector2(-MapWidth * cell / 2, MapHeight * cell / 2), cell, new Vector2(1f / MapWidth, 1f / MapHeight));
        bool knife = cls == WeaponClass.Knife, gloves = cls == WeaponClass.Gloves;

        var parts = new List<ModelPart>();
        foreach (var (layer, name, profile, skin) in Layers(shape, knife, gloves))
        {
            int i = 0;
            foreach (var (mesh, box) in SlabExtruder.Extrude(layer.A, layer.Width, layer.Height, at, profile))
                parts.Add(new ModelPart($"{name}{i++}", Classify(name, box, knife, gloves), mesh, skin));
        }
        var collision = Collision(shapeName, cls, ordinal);
        var children = new List<ModelChild>
        {
            new("Decorations", Matrix4x4.Identity),
            CounterHolder(parts, collision),
            new("Muzzle", Matrix4x4.CreateTranslation(MuzzlePoint(parts))),
        };
        return new ItemModel(weapon, parts, children, collision);
    }

    private static IEnumerable<(Mask Layer, string Name, SlabExtruder.Profile Profile, float Skin)> Layers(WeaponShape s, bool knife, bool gloves)
    {
        if (gloves)
        {
            // A padded hand: thick, soft and round everywhere.
            yield return (s.Paint, "Hand", new(0.2f, 0.05f, 0.22f), 1f);
            yield return (s.Second, "Cuff", new(0.22f, 0.06f, 0.16f), 0.7f);
            yield return (s.Grip, "Strap", new(0.24f, 0.06f, 0.1f), 0f);
            yield return (s.Metal, "Buckle", new(0.2f, 0.05f, 0.05f), 0.1f);
            yield break;
        }
        if (knife)
        {
            // A blade is a thin wedge: it tapers to an edge all round.
            yield return (s.Metal, "Blade", new(0.045f, 0.006f, 0.28f), 0.6f);
            yield return (s.Paint, "Blade", new(0.045f, 0.006f, 0.28f), 1f);
            yield return (s.Second, "Handle", new(0.13f, 0.04f, 0.1f), 0.8f);
            yield return (s.Grip, "Handle", new(0.12f, 0.04f, 0.08f), 0f);
            yield return (s.Brass, "Pin", new(0.13f, 0.03f, 0.04f), 0f);
            yield break;
        }
        yield return (s.Paint, "Body", new(0.17f, 0.05f, 0.09f), 1f);
        yield return (s.Second, "Trim", new(0.15f, 0.05f, 0.08f), 0.7f);
        // Metal rounds off over its whole height: a barrel comes out as a tube.
        yield return (s.Metal, "Metal", new(0.13f, 0.02f, 0.13f), 0.15f);
        yield return (s.Grip, "Grip", new(0.14f, 0.04f, 0.07f), 0f);
        yield return (s.Glass, "Glass", new(0.11f, 0.03f, 0.08f), 0f);
        yield return (s.Brass, "Brass", new(0.07f, 0.02f, 0.05f), 0f);
    }

    private static PartKind Classify(string layer, ModelRect box, bool knife, bool gloves)
    {
        if (gloves)
            return PartKind.Hand;
        if (knife)
            return layer == "Blade" ? PartKind.Blade : PartKind.Handle;
        bool long_ = box.W > 2.5f * box.H, tall = box.H > 1.3f * box.W, low = box.Centre.Y < -0.2f;
        return layer switch
        {
            "Grip" => PartKind.Grip,
            "Glass" => PartKind.Glass,
            "Brass" => PartKind.Brass,
            "Metal" when long_ && box.Centre.X > 0.3f => PartKind.Barrel,
            "Metal" when tall && low => PartKind.Magazine,
            "Metal" => PartKind.Fitting,
            _ when box.Right < -0.9f => PartKind.Stock,
            _ when tall && low => PartKind.Magazine,
            _ => PartKind.Body,
        };
    }

    /// <summary>The whole outline in one coarse solid, for ray casts.</summary>
    private static MeshData Collision(string shapeName, WeaponClass cls, int ordinal)
    {
        var shape = WeaponArt.Shape(shapeName, cls, ordinal, CollisionWidth, CollisionHeight);
        var all = shape.All();
        float cell = WeaponShape.DesignWidth * Unit / CollisionWidth;
        var at = new SlabExtruder.Placement(new Vector2(-CollisionWidth * cell / 2, CollisionHeight * cell / 2), cell, new Vector2(1f / CollisionWidth, 1f / CollisionHeight));
        var mesh = new MeshData();
        foreach (var (piece, _) in SlabExtruder.Extrude(all.A, all.Width, all.Height, at, new(0.17f, 0.05f, 0.09f)))
            mesh.Append(piece, Matrix4x4.Identity);
        return mesh;
    }

    /// <summary>The counter sits flat on the front of the largest body piece, near its lower front corner.</summary>
    private static ModelChild CounterHolder(List<ModelPart> parts, MeshData collision)
    {
        var body = parts.Where(p => p.Kind is PartKind.Body or PartKind.Handle or PartKind.Hand)
            .OrderByDescending(p => p.Mesh.VertexCount).FirstOrDefault() ?? parts.OrderByDescending(p => p.Mesh.VertexCount).FirstOrDefault();
        var (min, max) = body?.Mesh.Bounds() ?? (Vector3.Zero, Vector3.Zero);
        var spot = new Vector2(min.X + (max.X - min.X) * 0.55f, min.Y + (max.Y - min.Y) * 0.32f);
        float z = max.Z;
        if (MeshRayCast.Cast(collision, new Vector3(spot, 5), -Vector3.UnitZ, out var hit, out _))
            z = hit.Z;
        var holder = new ModelChild("StatTrackHolder", Matrix4x4.CreateTranslation(spot.X, spot.Y, z + 0.004f));
        holder.Parts.Add(new ModelPart("StatTrackFrame", PartKind.CounterHolder, Plates.Rounded(0.62f, 0.2f, 0.015f, 0.05f), 0));
        var display = Plates.Rounded(0.54f, 0.13f, 0.01f, 0.03f);
        holder.Parts.Add(new ModelPart("StatTrackDisplay", PartKind.CounterDisplay, Moved(display, new Vector3(0, 0, 0.013f)), 0));
        return holder;
    }

    private static MeshData Moved(MeshData mesh, Vector3 by)
    {
        var moved = new MeshData();
        moved.Append(mesh, Matrix4x4.CreateTranslation(by));
        return moved;
    }

    private static Vector3 MuzzlePoint(List<ModelPart> parts)
    {
        var pick = parts.Where(p => p.Kind == PartKind.Barrel).ToList();
        if (pick.Count == 0)
            pick = parts;
        var best = new Vector3(float.MinValue, 0, 0);
        foreach (var p in pick)
            foreach (var v in p.Mesh.Positions)
                if (v.X > best.X)
                    best = v with { Z = 0 };
        return best.X == float.MinValue ? Vector3.Zero : best;
    }
}
