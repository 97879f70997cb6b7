using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// Draws the kit's shapes in interface units: rounded rectangles with vertical or horizontal
/// gradients, borders, soft shadows and glows, clipped by a stack of scissor rectangles and faded
/// by a stack of group opacities.
/// </summary>
public sealed partial class Painter
{
    private const int Quads = 0x0007;
    private readonly Stack<float> _alpha = new();
    private readonly Stack<Rect> _clips = new();
    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];
    private Vector2[] _feather = new Vector2[64];

    /// <summary>One window pixel in interface units: the width of the soft edge that stands in for multisampling.</summary>
    public float Pixel => 1f / Math.Max(0.01f, Viewport.Scale);

    public Viewport Viewport { get; private set; }

    /// <summary>The opacity everything is drawn with now: the product of the pushed group opacities.</summary>
    public float Alpha { get; private set; } = 1f;

    public Rect? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    public void BeginFrame(Viewport viewport)
    {
        Viewport = viewport;
        Canvas.Use(viewport);
        _alpha.Clear();
        _clips.Clear();
        Alpha = 1f;
    }

    public void PushAlpha(float alpha)
    {
        _alpha.Push(Alpha);
        Alpha *= Math.Clamp(alpha, 0, 1);
    }

    public void PopAlpha() => Alpha = _alpha.Count > 0 ? _alpha.Pop() : 1f;

    public Color A(Color c) => Alpha >= 0.999f ? c : c.WithAlpha(Alpha);

    public void PushClip(Rect r)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(r) : r;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
            _clips.Pop();
        if (_clips.Count > 0)
            ApplyClip(_clips.Peek());
        else
            Raylib.EndScissorMode();
    }

    private void ApplyClip(Rect clip)
    {
        var (x, y, w, h) = ScissorPixels(clip);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>The whole window pixels a clip to <paramref name="clip"/> keeps: every pixel it touches.</summary>
    private (int X, int Y, int W, int H) ScissorPixels(Rect clip)
    {
        var s = Viewport.ToScreen(clip);
        int x = (int)MathF.Floor(s.X), y = (int)MathF.Floor(s.Y);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(s.Right) - x), Math.Max(0, (int)MathF.Ceiling(s.Bottom) - y));
    }

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * Viewport.Scale / 2.5f), 2, 14);

    /// <summary>Unit-circle points of one corner sweep, by segment count (computed once).</summary>
    private static readonly Vector2[][] Arcs = BuildArcs();

    private static Vector2[][] BuildArcs()
    {
        var arcs = new Vector2[15][];
        for (int seg = 1; seg < arcs.Length; seg++)
        {
            arcs[seg] = new Vector2[4 * (seg + 1)];
            int n = 0;
            for (int corner = 0; corner < 4; corner++)
            {
                for (int i = 0; i <= seg; i++)
                {
                    float angle = (corner * 90f + 90f * i / seg) * MathF.PI / 180f;
                    arcs[seg][n++] = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
                }
            }
        }
        return arcs;
    }

    /// <summary>Points around a rounded rectangle, counter-clockwise on screen, starting at the top-right corner.</summary>
    private static int Perimeter(Rect r, float radius, int seg, ref Vector2[] buffer)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.W, r.H) / 2);
        var arc = Arcs[seg];
        if (buffer.Length < arc.Length)
            buffer = new Vector2[arc.Length * 2];
        int per = seg + 1;
        Span<Vector2> centers =
        [
            new Vector2(r.Right - radius, r.Y + radius), new Vector2(r.X + radius, r.Y + radius),
            new Vector2(r.X + radius, r.Bottom - radius), new Vector2(r.Right - radius, r.Bottom - radius),
        ];
        for (int i = 0; i < arc.Length; i++)
            buffer[i] = centers[i / per] + arc[i] * radius;
        return arc.Length;
    }

    private static Color ColorAt(Vector2 p, Rect r, Color a, Color b, bool horizontal)
    {
        float t = horizontal ? (r.W > 0 ? (p.X - r.X) / r.W : 0) : (r.H > 0 ? (p.Y - r.Y) / r.H : 0);
        return Colors.Lerp(a, b, t);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The triangles (a, b, c) and (a, c, d): rlgl's order for a quad's corners.</summary>
    private static void QuadOf(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    /// <summary>One triangle, as a quad whose second half has no area.</summary>
    private static void TriangleOf(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc) => QuadOf(a, ca, b, cb, c, cc, c, cc);

    // Shapes go to rlgl as quads on the shapes texture (the font atlas), as text does, a triangle as a
    // quad with its last corner twice. rlgl starts a new draw whenever the primitive changes, and
    // starts it on its default texture: as triangles, every fill between two texts changed the GPU's
    // texture twice, and under software GL each change copies the whole draw state into the frame.
    private static void BeginShapes()
    {
        var tex = Raylib.GetShapesTexture();
        var src = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f((src.X + src.Width / 2) / tex.Width, (src.Y + src.Height / 2) / tex.Height);
    }

    private static void EndShapes()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rounded rectangle filled with one colour, or a gradient from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Fill(Rect r, float radius, Color a, Color? b = null, bool horizontal = false)
    {
        if (r.W <= 0 || r.H <= 0)
            return;
        Color ca = A(a), cb = A(b ?? a);
        if (ca.A == 0 && cb.A == 0)
            return;
        radius = Math.Clamp(radius, 0, Math.Min(r.W, r.H) / 2);
        int seg = Segments(Math.Max(radius, 1));
        int n = Perimeter(r, radius, seg, ref _outer);
        float f = Pixel;
        int m = Perimeter(r.Grow(f), radius + f, seg, ref _feather);
        Color C(Vector2 p) => ColorAt(p, r, ca, cb, horizontal);

        BeginShapes();
        // Large axis-aligned pieces first: a software renderer fills whole tiles of them quickly,
        // where a fan of thin triangles from the centre would cut every tile.
        QuadVertices(new Rect(r.X + radius, r.Y, r.W - 2 * radius, r.H), r, ca, cb, horizontal);
        if (radius > 0)
        {
            QuadVertices(new Rect(r.X, r.Y + radius, radius, r.H - 2 * radius), r, ca, cb, horizontal);
            QuadVertices(new Rect(r.Right - radius, r.Y + radius, radius, r.H - 2 * radius), r, ca, cb, horizontal);
            int per = seg + 1;
            for (int corner = 0; corner < 4; corner++)
            {
                var center = _outer[corner * per] - Arcs[seg][corner * per] * radius;
                var cc = C(center);
                for (int i = corner * per; i < corner * per + seg; i++)
                    TriangleOf(center, cc, _outer[i], C(_outer[i]), _outer[i + 1], C(_outer[i + 1]));
            }
        }
        if (m == n)
        {
            // A one-pixel fade outside the edge keeps curves smooth without multisampling.
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                Color c0 = C(_outer[i]), c1 = C(_outer[j]);
                Color k0 = c0.WithAlpha(0), k1 = c1.WithAlpha(0);
                // (f[i], o[i], f[j]) and (f[j], o[i], o[j]), wound as before.
                QuadOf(_feather[j], k1, _feather[i], k0, _outer[i], c0, _outer[j], c1);
            }
        }
        EndShapes();
    }

    /// <summary>A quad of a fill, coloured by the fill's gradient over <paramref name="r"/>; no delegate, so nothing is allocated per fill.</summary>
    private static void QuadVertices(Rect q, Rect r, Color a, Color b, bool horizontal)
    {
        if (q.W <= 0 || q.H <= 0)
            return;
        Vector2 tl = new(q.X, q.Y), bl = new(q.X, q.Bottom), br = new(q.Right, q.Bottom), tr = new(q.Right, q.Y);
        Color ctl = ColorAt(tl, r, a, b, horizontal), cbl = ColorAt(bl, r, a, b, horizontal),
            cbr = ColorAt(br, r, a, b, horizontal), ctr = ColorAt(tr, r, a, b, horizontal);
        QuadOf(tl, ctl, bl, cbl, br, cbr, tr, ctr);
    }

    /// <summary>A ring along the inside of a rounded rectangle's edge.</summary>
    public void Border(Rect r, float radius, float thickness, Color color, Color? inner = null)
    {
        if (r.W <= 0 || r.H <= 0 || thickness <= 0)
            return;
        var c = A(color);
        Band(r, radius, r.Inset(thickness), Math.Max(0, radius - thickness), c, A(inner ?? color));
        Band(r.Grow(Pixel), radius + Pixel, r, radius, c.WithAlpha(0), c);
    }

    /// <summary>A soft shadow around a rounded rectangle that is drawn next: dark at its edge, fading out over <paramref name="blur"/>.</summary>
    public void Shadow(Rect r, float radius, float blur, Color color, float dy = 6)
    {
        // Only the band outside the shape is drawn: what is under the shape is covered by it anyway.
        var c = A(color);
        Band(r.Offset(0, dy).Grow(blur), radius + blur, r, radius, c.WithAlpha(0), c);
    }

    /// <summary>A glow around a rounded rectangle.</summary>
    public void Glow(Rect r, float radius, float size, Color color)
    {
        var c = A(color);
        Band(r.Grow(size), radius + size, r, radius, c.WithAlpha(0), c);
    }

    /// <summary>The band between two rounded rectangles, coloured from the outer edge to the inner one.</summary>
    private void Band(Rect outer, float outerRadius, Rect inner, float innerRadius, Color outerColor, Color innerColor)
    {
        if (outerColor.A == 0 && innerColor.A == 0)
            return;
        int seg = Segments(Math.Max(outerRadius, 4));
        int n = Perimeter(outer, outerRadius, seg, ref _outer);
        int m = Perimeter(inner, innerRadius, seg, ref _inner);
        if (n != m)
            return;
        BeginShapes();
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // (o[i], in[i], o[j]) and (o[j], in[i], in[j]), wound as before.
            QuadOf(_outer[j], outerColor, _outer[i], outerColor, _inner[i], innerColor, _inner[j], innerColor);
        }
        EndShapes();
    }

    /// <summary>A rectangle with a colour per corner.</summary>
    public void Quad(Rect r, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        Color tl = A(topLeft), tr = A(topRight), bl = A(bottomLeft), br = A(bottomRight);
        BeginShapes();
        QuadOf(new Vector2(r.X, r.Y), tl, new Vector2(r.X, r.Bottom), bl, new Vector2(r.Right, r.Bottom), br, new Vector2(r.Right, r.Y), tr);
        EndShapes();
    }

    /// <summary>A straight stroke of <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/>, square-ended.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 0 || thickness <= 0)
            return;
        // The corners raylib's own line has, as one quad on the shapes texture rather than a strip on its default one.
        var side = new Vector2(-d.Y, d.X) * (thickness / (2 * length));
        var c = A(color);
        BeginShapes();
        QuadOf(b - side, c, a - side, c, a + side, c, b + side, c);
        EndShapes();
    }

    public void Circle(Vector2 c, float radius, Color color) => Fill(new Rect(c.X - radius, c.Y - radius, 2 * radius, 2 * radius), radius, color);

    public void Ring(Vector2 c, float inner, float outer, float start, float end, Color color)
        => Raylib.DrawRing(c, inner, outer, start, end, Math.Clamp((int)(outer * Viewport.Scale), 12, 64), A(color));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, b, c, color, color, color);

    /// <summary>A triangle with a colour per corner (a ray fading toward its tips).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        BeginShapes();
        TriangleOf(a, A(ca), b, A(cb), c, A(cc));
        EndShapes();
    }
}
