/*
 * Holds a mesh as parallel lists, where one index names a vertex's position, normal and texture
 * coordinate, plus a flat index list with three entries per triangle. Vertices are added first,
 * then joined by the indices Add returned. Normals start at zero, so they must be computed or set
 * directly before the mesh is appended to another, because normalising a zero vector gives NaN.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>A triangle mesh on the CPU: positions, unit normals, texture coordinates and triangles (counter-clockwise seen from outside).</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int Add(Vector3 position, Vector2 uv)
    {
        Positions.Add(position);
        Uvs.Add(uv);
        Normals.Add(Vector3.Zero);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>
    /// Corners go in order around the outline; the split along a–c gives both triangles the same
    /// winding, so (0, 1, 2, 3) becomes 0, 1, 2 and 0, 2, 3.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted normals of its triangles.</summary>
    public void ComputeNormals()
    {
        for (int i = 0; i < Normals.Count; i++)
            Normals[i] = Vector3.Zero;
        for (int t = 0; t < Indices.Count; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            // The cross product's length is twice the triangle's area, so adding it unnormalised
            // does the weighting.
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Count; i++)
        {
            var n = Normals[i];
            float len = n.Length();
            // A vertex with no triangles, or whose normals cancel out, gets +z instead of a
            // division by zero.
            Normals[i] = len > 1e-12f ? n / len : Vector3.UnitZ;
        }
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Appends another mesh, moved by <paramref name="transform"/>.</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        // Taken before any vertex is added: with 240 vertices already here, the other mesh's index
        // 5 becomes 245.
        int start = Positions.Count;
        for (int i = 0; i < other.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], transform)));
            Uvs.Add(other.Uvs[i]);
        }
        foreach (int i in other.Indices)
            Indices.Add(start + i);
    }
}
