/*
 * Draws the eight reward pictures of pass season 1 and checks that each is well filled and clearly
 * unlike the others.
 */
using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

public class PassArtTests
{
    [Fact]
    public void Every_season_picture_of_the_pass_shows_something_of_its_own()
    {
        var art = new ArtGenerator(ArtFixture.Catalogue);
        string[] kinds = ["giftcase", "giftbox", "stickers", "stickers2", "charms", "weapons", "knives", "gloves"];
        var pictures = kinds.Select(k => art.Render("pass/1/" + k, 128, 128).ToRgba8()).ToList();

        for (int i = 0; i < kinds.Length; i++)
        {
            int opaque = 0;
            for (int p = 3; p < pictures[i].Length; p += 4)
                if (pictures[i][p] > 128) opaque++;
            // At least 5462 of the 16384 pixels must be more than half opaque.
            Assert.True(opaque > 128 * 128 / 3, $"The {kinds[i]} picture is nearly empty");
            // Compares only with earlier kinds, so each pair is checked once.
            for (int j = 0; j < i; j++)
            {
                int differing = 0;
                // Alpha is left out, so a pair must differ in colour, not merely in outline
                // opacity.
                for (int p = 0; p < pictures[i].Length; p += 4)
                    if (Math.Abs(pictures[i][p] - pictures[j][p]) + Math.Abs(pictures[i][p + 1] - pictures[j][p + 1]) + Math.Abs(pictures[i][p + 2] - pictures[j][p + 2]) > 40)
                        differing++;
                Assert.True(differing > 128 * 128 / 20, $"The {kinds[i]} and {kinds[j]} pictures look alike");
            }
        }
    }
}
