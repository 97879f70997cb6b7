using System.Numerics;
using CaseRoll.Game.Data;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The shape mark of each rarity, so a rarity reads without its colour: a dot, a triangle, a square,
/// a cross, a star, a crown and a ringed eye, rarer ones with more points. Drawn from a few
/// triangles and discs in a unit box (centre 0, half-size 1, y down), so they stay crisp at 12 px.
/// </summary>
public static class RarityMarks
{
    /// <summary>One piece of a mark: a triangle, or a disc (with a hole when <see cref="Inner"/> is above 0).</summary>
    public readonly record struct Piece(Vector2 A, Vector2 B, Vector2 C, float Radius = 0, float Inner = 0)
    {
        public bool IsDisc => Radius > 0;

        public static Piece Disc(float radius, float inner = 0) => new(default, default, default, radius, inner);
    }

    private static readonly Piece[][] Shapes = Make();

    /// <summary>The pieces of a rarity's mark; the Common mark for an unknown number.</summary>
    public static IReadOnlyList<Piece> Pieces(raritiesDatabase.rarity rarity) => Shape(rarity);

    private static Piece[] Shape(raritiesDatabase.rarity rarity)
        => Shapes[(int)rarity is >= 0 and < raritiesDatabase.Count ? (int)rarity : 0];

    /// <summary>Draws a mark centred on a point, <paramref name="size"/> across, in a dark rim so it reads on any background.</summary>
    public static void Draw(Painter painter, Vector2 centre, float size, raritiesDatabase.rarity rarity, Color fill)
    {
        float half = size / 2;
        var rim = new Color(10, 12, 18, (int)(fill.A * 0.85f));
        // The array itself: a loop over the list interface makes an enumerator for every mark drawn.
        var pieces = Shape(rarity);
        foreach (var p in pieces)
            DrawPiece(painter, p, centre, half + 1.4f, rim, rim);
        foreach (var p in pieces)
            DrawPiece(painter, p, centre, half, fill, rim);
    }

    private static void DrawPiece(Painter painter, Piece p, Vector2 centre, float scale, Color color, Color hole)
    {
        if (p.IsDisc)
        {
            painter.Circle(centre, p.Radius * scale, color);
            if (p.Inner > 0)
                painter.Circle(centre, p.Inner * scale, hole);
            return;
        }
        var a = centre + p.A * scale;
        var b = centre + p.B * scale;
        var c = centre + p.C * scale;
        // The window keeps triangles that run counter-clockwise on screen.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
            (b, c) = (c, b);
        painter.Triangle(a, b, c, color);
    }

    private static Piece Tri(float ax, float ay, float bx, float by, float cx, float cy) => new(new(ax, ay), new(bx, by), new(cx, cy));

    private static Piece[] Quad(float x0, float y0, float x1, float y1) => [Tri(x0, y0, x1, y0, x1, y1), Tri(x0, y0, x1, y1, x0, y1)];

    private static Piece[] Star(int points, float outer, float inner, float dy)
    {
        var pieces = new Piece[points * 2];
        var centre = new Vector2(0, dy);
        for (int i = 0; i < points * 2; i++)
            pieces[i] = new Piece(centre, Corner(i), Corner(i + 1));
        return pieces;

        Vector2 Corner(int k)
        {
            float angle = -MathF.PI / 2 + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
    }

    private static Piece[][] Make() =>
    [
        // Common: a plain dot, smaller than the rest.
        [Piece.Disc(0.62f)],
        // Uncommon: a triangle pointing up.
        [Tri(0, -0.95f, 0.98f, 0.75f, -0.98f, 0.75f)],
        // Rare: a square.
        Quad(-0.72f, -0.72f, 0.72f, 0.72f),
        // Epic: a cross of thick arms (a diamond would pass for the pattern badge beside it).
        [.. Quad(-0.34f, -0.98f, 0.34f, 0.98f), .. Quad(-0.98f, -0.34f, -0.34f, 0.34f), .. Quad(0.34f, -0.34f, 0.98f, 0.34f)],
        // Legendary: a five-pointed star.
        Star(5, 1.05f, 0.44f, 0.08f),
        // Arcane: a crown, three spikes on a band.
        [
            .. Quad(-0.92f, 0.14f, 0.92f, 0.78f),
            Tri(-0.92f, 0.14f, -0.76f, -0.7f, -0.3f, 0.14f),
            Tri(-0.42f, 0.14f, 0, -1.0f, 0.42f, 0.14f),
            Tri(0.3f, 0.14f, 0.76f, -0.7f, 0.92f, 0.14f),
        ],
        // Nameless: a ringed eye, hollow with a pupil.
        [Piece.Disc(0.98f, 0.56f), Piece.Disc(0.28f)],
    ];
}
