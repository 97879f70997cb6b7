using CaseRoll.Desktop.Art;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Tests.Art;

/// <summary>The row painters work the noise out eight points at a time; every colour must still be the point painter's, to the bit.</summary>
public sealed class SkinLookRowTests
{
    private static SkinLook Look(PatternKind kind)
        => SkinLook.For("Warden", "Row " + kind, raritiesDatabase.rarity.Legendary, Rgba.Hex(0xD04040)).WithKind(kind);

    public static IEnumerable<object[]> Kinds() => Enum.GetValues<PatternKind>().Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_row_has_the_colours_of_its_points(PatternKind kind)
    {
        var look = Look(kind);
        // 37 points: whole vectors and a tail; negative places cross lattice cells below zero.
        var u = Enumerable.Range(0, 37).Select(i => -0.63f + i * 0.0571f).ToArray();
        var row = new Rgba[u.Length];
        foreach (float v in new[] { -0.41f, 0f, 0.2371f, 1.9f })
        {
            look.SampleRow(u, v, row);
            for (int i = 0; i < u.Length; i++)
                Assert.True(look.Sample(u[i], v) == row[i], $"{kind} at ({u[i]}, {v}): {look.Sample(u[i], v)} vs {row[i]}");
        }
    }

    [Fact]
    public void Painting_over_a_mask_matches_a_shader_fill_pixel_for_pixel()
    {
        var look = Look(PatternKind.Camo);
        // Runs of a row: one pixel alone, a short gap bridged (x 34 to 38), a long one split (38 to 52).
        var mask = new Mask(70, 40).Circle(20, 20, 14).Circle(60, 18, 8);
        mask.A[5] = 0.5f;
        mask.A[20 * 70 + 38] = 0.3f;
        float ox = 3.5f, oy = -2f, unit = 61f, zoom = 1.15f;
        var expected = new Pixmap(70, 40);
        expected.Clear(Rgba.Hex(0x203040, 0.5f));
        var actual = expected.Clone();
        expected.Fill(mask, (x, y) => look.Sample((x - ox) / unit * zoom, (y - oy) / unit * zoom));
        look.PaintOver(actual, mask, ox, oy, unit, zoom);
        Assert.Equal(expected.Data, actual.Data);
    }

    [Fact]
    public void A_row_shorter_than_its_points_is_refused()
        => Assert.Throws<ArgumentException>(() => Look(PatternKind.Solid).SampleRow(new float[9], 0, new Rgba[8]));
}
