using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>
/// Turns a coverage map into a closed solid: the covered cells become a front and a back surface
/// that rise from a thin rim with a rounded bevel, joined by a wall along the outline. The outline
/// is eased onto the map's half-coverage line so it follows the drawing rather than the grid.
/// </summary>
internal static class SlabExtruder
{
    /// <summary>How a coverage map stands in model space.</summary>
    /// <param name="Origin">Model position of the map's pixel (0, 0); y goes down the map and up the model.</param>
    /// <param name="Cell">Model units per map pixel.</param>
    /// <param name="UvScale">Map pixel to texture coordinate.</param>
    /// <param name="UvOrigin">The map position (pixels) of texture coordinate (0, 0).</param>
    public readonly record struct Placement(Vector2 Origin, float Cell, Vector2 UvScale, Vector2 UvOrigin = default);

    /// <summary>The thickness profile: half thickness at the middle, at the rim, and the bevel's width (model units).</summary>
    public readonly record struct Profile(float Half, float Rim, float Bevel);

    /// <summary>One solid per connected patch of cover (at least 3 × 3 pixels), each closed on its own.</summary>
    public static List<(MeshData Mesh, ModelRect Box)> Extrude(float[] cover, int w, int h, Placement at, Profile profile, float zCentre = 0)
    {
        var inside = new bool[w * h];
        for (int i = 0; i < inside.Length; i++)
            inside[i] = cover[i] >= 0.5f;
        RemovePinches(inside, w, h);
        var cells = new bool[(w - 1) * (h - 1)];
        for (int y = 0; y + 1 < h; y++)
            for (int x = 0; x + 1 < w; x++)
                cells[y * (w - 1) + x] = inside[y * w + x] && inside[y * w + x + 1] && inside[(y + 1) * w + x] && inside[(y + 1) * w + x + 1];
        var dist = Distance(inside, w, h);
        var result = new List<(MeshData, ModelRect)>();
        foreach (var patch in Patches(cells, w - 1, h - 1))
        {
            if (patch.Count < 4)
                continue;
            result.Add(Build(patch, cover, dist, w, h, at, profile, zCentre));
        }
        return result;
    }

    // Two cells meeting only at a corner would make a vertex that four walls share: fill one gap cell's corner.
    private static void RemovePinches(bool[] inside, int w, int h)
    {
        bool changed = true;
        for (int pass = 0; changed && pass < 8; pass++)
        {
            changed = false;
            for (int y = 1; y + 1 < h; y++)
            {
                for (int x = 1; x + 1 < w; x++)
                {
                    if (!inside[y * w + x])
                        continue;
                    bool nw = Cell(inside, w, x - 1, y - 1), ne = Cell(inside, w, x, y - 1), sw = Cell(inside, w, x - 1, y), se = Cell(inside, w, x, y);
                    if (nw && se && !ne && !sw)
                    {
                        inside[(y - 1) * w + x + 1] = true;
                        inside[y * w + x + 1] = true;
                        changed = true;
                    }
                    else if (ne && sw && !nw && !se)
                    {
                        inside[(y - 1) * w + x - 1] = true;
                        inside[y * w + x - 1] = true;
                        changed = true;
                    }
                }
            }
        }
    }

    /// <summary>Whether the cell with top-left corner (x, y) has all four corners inside.</summary>
    private static bool Cell(bool[] inside, int w, int x, int y)
        => inside[y * w + x] && inside[y * w + x + 1] && inside[(y + 1) * w + x] && inside[(y + 1) * w + x + 1];

    /// <summary>Chamfer distance (in pixels) from each inside pixel to the nearest outside one.</summary>
    private static float[] Distance(bool[] inside, int w, int h)
    {
        const float D = 1, Diag = 1.4142f;
        var d = new float[w * h];
        for (int i = 0; i < d.Length; i++)
            d[i] = inside[i] ? 1e6f : 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (d[i] == 0) continue;
                float v = d[i];
                if (x > 0) v = Math.Min(v, d[i - 1] + D); else v = Math.Min(v, D);
                if (y > 0) v = Math.Min(v, d[i - w] + D); else v = Math.Min(v, D);
                if (x > 0 && y > 0) v = Math.Min(v, d[i - w - 1] + Diag);
                if (x + 1 < w && y > 0) v = Math.Min(v, d[i - w + 1] + Diag);
                d[i] = v;
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                if (d[i] == 0) continue;
                float v = d[i];
                if (x + 1 < w) v = Math.Min(v, d[i + 1] + D); else v = Math.Min(v, D);
                if (y + 1 < h) v = Math.Min(v, d[i + w] + D); else v = Math.Min(v, D);
                if (x + 1 < w && y + 1 < h) v = Math.Min(v, d[i + w + 1] + Diag);
                if (x > 0 && y + 1 < h) v = Math.Min(v, d[i + w - 1] + Diag);
                d[i] = v;
            }
        return d;
    }

    /// <summary>Cells joined through shared edges, patch by patch.</summary>
    private static IEnumerable<List<int>> Patches(bool[] cells, int cw, int ch)
    {
        var seen = new bool[cells.Length];
        var stack = new Stack<int>();
        for (int start = 0; start < cells.Length; start++)
        {
            if (!cells[start] || seen[start])
                continue;
            var patch = new List<int>();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                patch.Add(c);
                int x = c % cw, y = c / cw;
                Visit(x - 1, y); Visit(x + 1, y); Visit(x, y - 1); Visit(x, y + 1);
            }
            yield return patch;
        }

        void Visit(int x, int y)
        {
            if ((uint)x >= (uint)cw || (uint)y >= (uint)ch)
                return;
            int i = y * cw + x;
            if (cells[i] && !seen[i])
            {
                seen[i] = true;
                stack.Push(i);
            }
        }
    }

    private static (MeshData, ModelRect) Build(List<int> patch, float[] cover, float[] dist, int w, int h, Placement at, Profile profile, float zc)
    {
        int cw = w - 1;
        var mesh = new MeshData();
        var front = new Dictionary<int, int>();
        var back = new Dictionary<int, int>();
        // Directed edges of the front: an edge no neighbouring cell walks back along is on the outline.
        var edges = new HashSet<(int, int)>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (int c in patch)
        {
            int x = c % cw, y = c / cw;
            int tl = y * w + x, tr = tl + 1, bl = tl + w, br = bl + 1;
            // Seen from the front (+z, y up): bl → br → tr → tl runs counter-clockwise.
            AddEdge(bl, br); AddEdge(br, tr); AddEdge(tr, tl); AddEdge(tl, bl);
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x + 1);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y + 1);
        }
        var rim = new HashSet<int>();
        foreach (var (a, b) in edges)
        {
            if (!edges.Contains((b, a)))
            {
                rim.Add(a);
                rim.Add(b);
            }
        }
        foreach (int c in patch)
        {
            int x = c % cw, y = c / cw;
            int tl = y * w + x, tr = tl + 1, bl = tl + w, br = bl + 1;
            mesh.Quad(V(front, bl, 1), V(front, br, 1), V(front, tr, 1), V(front, tl, 1));
            mesh.Quad(V(back, tl, -1), V(back, tr, -1), V(back, br, -1), V(back, bl, -1));
        }
        foreach (var (a, b) in edges)
        {
            if (edges.Contains((b, a)))
                continue;
            mesh.Quad(front[b], front[a], back[a], back[b]);
        }
        mesh.ComputeNormals();
        var box = new ModelRect(at.Origin.X + minX * at.Cell, at.Origin.Y - maxY * at.Cell, (maxX - minX) * at.Cell, (maxY - minY) * at.Cell);
        return (mesh, box);

        void AddEdge(int a, int b) => edges.Add((a, b));

        int V(Dictionary<int, int> side, int pixel, float sign)
        {
            if (side.TryGetValue(pixel, out int v))
                return v;
            int px = pixel % w, py = pixel / w;
            var p = new Vector2(px, py);
            if (rim.Contains(pixel))
                p += EaseToOutline(cover, w, h, px, py);
            float d = rim.Contains(pixel) ? 0 : Math.Max(0, dist[pixel] - 0.5f) * at.Cell;
            float t = profile.Bevel <= 0 ? 1 : Math.Min(1, d / profile.Bevel);
            float z = profile.Rim + (profile.Half - profile.Rim) * MathF.Sqrt(1 - (1 - t) * (1 - t));
            var pos = new Vector3(at.Origin.X + p.X * at.Cell, at.Origin.Y - p.Y * at.Cell, zc + sign * z);
            // A map pixel covers the square right of and below its index: its middle is half a pixel on.
            var uv = Vector2.Clamp((p + new Vector2(0.5f) - at.UvOrigin) * at.UvScale, Vector2.Zero, Vector2.One);
            v = mesh.Add(pos, uv);
            side[pixel] = v;
            return v;
        }
    }

    /// <summary>Moves a rim pixel along the coverage slope onto the half-coverage line, by at most 0.45 px.</summary>
    private static Vector2 EaseToOutline(float[] cover, int w, int h, int x, int y)
    {
        float At(int i, int j) => (uint)i < (uint)w && (uint)j < (uint)h ? cover[j * w + i] : 0;
        var g = new Vector2(At(x + 1, y) - At(x - 1, y), At(x, y + 1) - At(x, y - 1)) * 0.5f;
        float len2 = g.LengthSquared();
        if (len2 < 1e-4f)
            return Vector2.Zero;
        var step = -g * ((At(x, y) - 0.5f) / len2);
        float len = step.Length();
        return len > 0.45f ? step * (0.45f / len) : step;
    }
}
