using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Tests.UI;

public sealed class RarityMarksTests
{
    /// <summary>
    /// The mark as a badge shows it: each pixel's coverage of a square <paramref name="size"/>
    /// pixels across, sampled 8 × 8 within the pixel (the window's own edges are smoothed likewise).
    /// <paramref name="fitted"/> stretches the mark's own bounds over the square first, so only its shape counts.
    /// </summary>
    private static float[,] Raster(raritiesDatabase.rarity rarity, int size, bool fitted = false)
    {
        const int sub = 8;
        var pieces = RarityMarks.Pieces(rarity);
        var (centre, extent) = fitted ? Bounds(pieces) : (Vector2.Zero, 1f);
        var cover = new float[size, size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < sub; sy++)
                    for (int sx = 0; sx < sub; sx++)
                    {
                        var p = centre + new Vector2((x + (sx + 0.5f) / sub - half) / half, (y + (sy + 0.5f) / sub - half) / half) * extent;
                        if (pieces.Any(piece => Covers(piece, p)))
                            hits++;
                    }
                cover[y, x] = hits / (float)(sub * sub);
            }
        return cover;
    }

    private static (Vector2 Centre, float Extent) Bounds(IReadOnlyList<RarityMarks.Piece> pieces)
    {
        var points = pieces.SelectMany(p => p.IsDisc ? new[] { new Vector2(-p.Radius), new Vector2(p.Radius) } : new[] { p.A, p.B, p.C }).ToList();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return ((min + max) / 2, Math.Max(max.X - min.X, max.Y - min.Y) / 2);
    }

    private static bool Covers(RarityMarks.Piece piece, Vector2 p)
    {
        if (piece.IsDisc)
        {
            float d = p.Length();
            return d <= piece.Radius && d >= piece.Inner;
        }
        static float Side(Vector2 a, Vector2 b, Vector2 q) => (b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X);
        float s1 = Side(piece.A, piece.B, p), s2 = Side(piece.B, piece.C, p), s3 = Side(piece.C, piece.A, p);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    /// <summary>How much of the ink of two marks is not shared: 0 for one shape, 1 for shapes that never overlap.</summary>
    private static float Unshared(float[,] a, float[,] b)
    {
        float differ = 0, ink = 0;
        for (int y = 0; y < a.GetLength(0); y++)
            for (int x = 0; x < a.GetLength(1); x++)
            {
                differ += Math.Abs(a[y, x] - b[y, x]);
                ink += Math.Max(a[y, x], b[y, x]);
            }
        return ink == 0 ? 0 : differ / ink;
    }

    [Theory]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(16)]
    public void Every_two_marks_differ_at_badge_size(int size)
    {
        var marks = Enumerable.Range(0, raritiesDatabase.Count).Select(i => Raster((raritiesDatabase.rarity)i, size)).ToArray();
        for (int i = 0; i < marks.Length; i++)
        {
            float ink = marks[i].Cast<float>().Sum();
            Assert.True(ink >= size * size * 0.2f, $"{(raritiesDatabase.rarity)i} is too faint at {size} px: {ink:0} pixels of ink");
            for (int j = i + 1; j < marks.Length; j++)
            {
                // A quarter of the ink unshared is several whole pixels even at 12 px: a corner, a point, a hole.
                float unshared = Unshared(marks[i], marks[j]);
                Assert.True(unshared >= 0.25f, $"{(raritiesDatabase.rarity)i} and {(raritiesDatabase.rarity)j} share {1 - unshared:P0} of their ink at {size} px");
            }
        }
    }

    [Fact]
    public void No_mark_is_another_one_at_a_different_size()
    {
        // Fitted to the same bounds, a larger or smaller copy of a shape would leave nothing unshared;
        // a dot and a square, the nearest two, leave the square's corners (a fifth of the ink).
        var marks = Enumerable.Range(0, raritiesDatabase.Count).Select(i => Raster((raritiesDatabase.rarity)i, 14, fitted: true)).ToArray();
        for (int i = 0; i < marks.Length; i++)
            for (int j = i + 1; j < marks.Length; j++)
                Assert.True(Unshared(marks[i], marks[j]) >= 0.15f, $"{(raritiesDatabase.rarity)i} and {(raritiesDatabase.rarity)j} are one shape");
    }

    [Fact]
    public void An_unknown_rarity_number_takes_the_common_mark()
        => Assert.Equal(RarityMarks.Pieces(raritiesDatabase.rarity.Common), RarityMarks.Pieces((raritiesDatabase.rarity)42));
}
