using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>
/// Charms: a small pendant hung from its origin: a ring, a link, and a puffy body whose outline the
/// charm's mesh name picks (round, drop, star, hexagon, heart), else its name's hash.
/// </summary>
internal static class CharmModels
{
    public static readonly string[] Bodies = ["round", "drop", "star", "hexagon", "heart"];

    private const int Pixels = 96;

    /// <summary>The body's size (model units) in the charm's own view; on a weapon the renderer scales it down.</summary>
    public const float BodySize = 1.6f;

    public static ItemModel Build(string name, string? mesh = null)
    {
        string body = Bodies.FirstOrDefault(b => string.Equals(b, mesh, StringComparison.OrdinalIgnoreCase))
                      ?? Bodies[(int)(StableHash.Of(name, "charm-body") % (ulong)Bodies.Length)];
        var parts = new List<ModelPart>
        {
            new("Ring", PartKind.Ring, Torus(0.16f, 0.035f, new Vector3(0, -0.16f, 0), Quaternion.Identity), 0),
            new("Link", PartKind.Ring, Torus(0.11f, 0.03f, new Vector3(0, -0.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)), 0),
        };
        var shape = Body(body, new Vector2(0, -0.5f - BodySize / 2));
        parts.Add(new ModelPart("Pendant", PartKind.Pendant, shape, 1));
        return new ItemModel(name, parts, [new ModelChild("Decorations", Matrix4x4.Identity)], shape);
    }

    private static MeshData Body(string kind, Vector2 centre)
    {
        var m = new Mask(Pixels, Pixels);
        float c = Pixels / 2f, r = Pixels * 0.44f;
        var p = new PathBuilder();
        switch (kind)
        {
            case "drop": p.MoveTo(c, c - r).QuadTo(c + r * 1.05f, c + r * 0.1f, c, c + r).QuadTo(c - r * 1.05f, c + r * 0.1f, c, c - r).Close(); break;
            case "star": p.Star(c, c, 5, r, r * 0.55f); break;
            case "hexagon": p.RoundPolygon(Enumerable.Range(0, 6).Select(i => new Vector2(c + r * MathF.Cos(i * MathF.PI / 3), c + r * MathF.Sin(i * MathF.PI / 3))).ToList(), r * 0.12f); break;
            case "heart":
                p.MoveTo(c, c + r).CubicTo(c - r * 1.3f, c - r * 0.05f, c - r * 0.55f, c - r * 0.95f, c, c - r * 0.45f)
                 .CubicTo(c + r * 0.55f, c - r * 0.95f, c + r * 1.3f, c - r * 0.05f, c, c + r).Close();
                break;
            default: p.Circle(c, c, r); break;
        }
        m.Fill(p);
        float cell = BodySize / Pixels;
        var at = new SlabExtruder.Placement(new Vector2(centre.X - BodySize / 2, centre.Y + BodySize / 2), cell, new Vector2(1f / Pixels));
        var mesh = new MeshData();
        foreach (var (piece, _) in SlabExtruder.Extrude(m.A, Pixels, Pixels, at, new(0.16f, 0.03f, 0.3f)))
            mesh.Append(piece, Matrix4x4.Identity);
        return mesh;
    }

    /// <summary>A closed ring in the xy plane, turned by <paramref name="turn"/>, around <paramref name="at"/>.</summary>
    public static MeshData Torus(float major, float minor, Vector3 at, Quaternion turn, int around = 24, int across = 10)
    {
        var mesh = new MeshData();
        // The seam's vertices are shared so the ring is closed; its texture coordinates wrap only approximately there.
        for (int i = 0; i < around; i++)
        {
            float a = i * MathF.Tau / around;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (int j = 0; j < across; j++)
            {
                float b = j * MathF.Tau / across;
                var n = dir * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                var pos = dir * major + n * minor;
                int v = mesh.Add(at + Vector3.Transform(pos, turn), new Vector2((float)i / around, (float)j / across));
                mesh.Normals[v] = Vector3.Normalize(Vector3.Transform(n, turn));
            }
        }
        for (int i = 0; i < around; i++)
        {
            int i1 = (i + 1) % around;
            for (int j = 0; j < across; j++)
            {
                int j1 = (j + 1) % across;
                mesh.Quad(i * across + j, i1 * across + j, i1 * across + j1, i * across + j1);
            }
        }
        return mesh;
    }
}
