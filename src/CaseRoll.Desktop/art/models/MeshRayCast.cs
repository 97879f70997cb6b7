/*
 * Tests a ray against every triangle with the Möller–Trumbore method and keeps the closest hit.
 * The weapon builder uses it to find the depth at which the counter rests on the collision mesh.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>The nearest crossing of a ray with a mesh's triangles, from either side.</summary>
internal static class MeshRayCast
{
    public static bool Cast(MeshData mesh, Vector3 origin, Vector3 direction, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        float len = direction.Length();
        // One sum checks all three coordinates, since a NaN or infinity in any of them carries
        // through.
        if (len < 1e-12f || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        var dir = direction / len;
        float best = float.MaxValue;
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            var a = pos[idx[t]];
            var e1 = pos[idx[t + 1]] - a;
            var e2 = pos[idx[t + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            // Near zero, the ray runs parallel to the triangle or the triangle has no area.
            if (MathF.Abs(det) < 1e-12f)
                continue;
            float inv = 1 / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1)
                continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) * inv;
            if (v < 0 || u + v > 1)
                continue;
            float d = Vector3.Dot(e2, q) * inv;
            // With a unit direction, d is a distance in model units: from z 5 looking down, a face
            // at z 0.17 gives 4.83 and beats one at -0.17, at 5.17.
            if (d <= 1e-6f || d >= best)
                continue;
            best = d;
            var n = Vector3.Normalize(Vector3.Cross(e1, e2));
            // The face the ray meets: its normal looks back at the ray.
            normal = Vector3.Dot(n, dir) > 0 ? -n : n;
        }
        if (best == float.MaxValue)
            return false;
        point = origin + dir * best;
        return true;
    }
}
