/*
 * Checks that the clear rarity colours can be told apart with four kinds of sight, and that
 * RarityPalette swaps them in and out correctly. The colour tests measure pairs with Difference
 * from ColourVision against the Apart threshold. The switch test gives the palette a made-up
 * content table through Use, compares its answers with Clear off and on, and then looks rarities
 * up again from gradients and text tags.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using static CaseRoll.Desktop.Tests.UI.ColourVision;

namespace CaseRoll.Desktop.Tests.UI;

public sealed class RarityPaletteTests
{
    /// <summary>Pairs closer than this (CIEDE2000) are taken for one colour at a glance on a small badge.</summary>
    private const double Apart = 15;

    /// <summary>
    /// Indexed by the rarity's number, so the order of ClearHex must follow the enum.
    /// </summary>
    private static readonly UiColor[] Clear = RarityPalette.ClearHex.Select(UiColor.FromHex).ToArray();

    [Theory]
    [InlineData(Sight.Normal)]
    [InlineData(Sight.Protanopia)]
    [InlineData(Sight.Deuteranopia)]
    [InlineData(Sight.Tritanopia)]
    public void Every_pair_of_the_clear_set_stays_apart(Sight sight)
    {
        // A rarity added without a clear colour fails here, before any pair is measured.
        Assert.Equal(raritiesDatabase.Count, Clear.Length);
        for (int i = 0; i < Clear.Length; i++)
            for (int j = i + 1; j < Clear.Length; j++)
            {
                // Each pair is measured once, since j starts above i.
                double d = Difference(Clear[i], Clear[j], sight);
                Assert.True(d >= Apart, $"{(raritiesDatabase.rarity)i} and {(raritiesDatabase.rarity)j} are {d:0.0} apart with {sight}");
            }
    }

    [Fact]
    public void The_measure_catches_the_shipped_blue_and_violet_that_deuteranopes_confuse()
    {
        // The content's Rare and Epic: far apart for normal sight, nearly one colour without green cones.
        var rare = UiColor.FromHex("#4B7BFF");
        var epic = UiColor.FromHex("#A45CFF");
        // Guards the measure itself: a Difference that ignored sight would give one number for all
        // three calls, which cannot be both at least 15 and below 5.
        Assert.True(Difference(rare, epic, Sight.Normal) >= Apart);
        Assert.True(Difference(rare, epic, Sight.Deuteranopia) < 5);
        Assert.True(Difference(rare, epic, Sight.Protanopia) < 5);
    }

    /// <summary>
    /// Red grows with the rarity's number, by 0.1 or 0.05 a step, so no two rarities share a colour
    /// or gradient and a lookup by value has one answer.
    /// </summary>
    private static RarityColors[] ContentTable() => Enumerable.Range(0, raritiesDatabase.Count).Select(i => new RarityColors
    {
        rarity = ((raritiesDatabase.rarity)i).ToString(),
        rarityColor_ = new UiColor(0.1f * i, 0.5f, 0.9f),
        secondColor_ = new UiColor(0.1f * i, 0.4f, 0.8f),
        gradient = new ColorGradient(new UiColor(0.1f * i, 0.3f, 0.6f), new UiColor(0.05f * i, 0.1f, 0.2f)),
    }).ToArray();

    [Fact]
    public void The_switch_recolours_what_the_game_holds_and_leaves_other_colours_alone()
    {
        var content = ContentTable();
        var palette = new RarityPalette();
        palette.Use(content);
        var epic = content[(int)raritiesDatabase.rarity.Epic];
        var notice = $"You received <color=#{epic.rarityColor_.ToHexRgba()}>GLASS FANG</color>";
        var button = new ColorGradient(new UiColor(1, 0.8f, 0.2f), new UiColor(0.6f, 0.4f, 0));

        // Off: everything as the content says.
        Assert.Same(epic.gradient, palette.Shown(epic.gradient));
        // Same, not Equal: with the switch off the very instance comes back, with no rebuilt copy.
        Assert.Same(notice, palette.ShownTags(notice));
        Assert.Equal(epic.rarityColor_, palette.Shown(epic.rarityColor_));

        palette.Clear = true;
        var clearEpic = Clear[(int)raritiesDatabase.rarity.Epic];
        Assert.Equal(clearEpic, palette.Of(raritiesDatabase.rarity.Epic).rarityColor_);
        Assert.Equal(palette.Of(raritiesDatabase.rarity.Epic).gradient, palette.Shown(epic.gradient));
        // Only the colour is swapped; the alpha of the colour passed in is kept, so a half-faded
        // Epic stays half faded.
        Assert.Equal(clearEpic with { A = 0.5f }, palette.Shown(epic.rarityColor_ with { A = 0.5f }));
        Assert.Equal($"You received <color=#{clearEpic.ToHexRgba()}>GLASS FANG</color>", palette.ShownTags(notice));
        // A case kind's gradient and a text without rarity colours pass through.
        Assert.Same(button, palette.Shown(button));
        Assert.Equal("<color=#FFFFFFFF>hi</color>", palette.ShownTags("<color=#FFFFFFFF>hi</color>"));

        // The rarity is found again from what the game holds, in either palette.
        Assert.Equal(raritiesDatabase.rarity.Epic, palette.RarityInTags(notice));
        Assert.Equal(raritiesDatabase.rarity.Epic, palette.RarityInTags(palette.ShownTags(notice)));
        // The content's own gradient is still recognised while the clear set is on.
        Assert.Equal(raritiesDatabase.rarity.Epic, palette.RarityOf(epic.gradient));
        Assert.Null(palette.RarityOf(button));
        Assert.Null(palette.RarityInTags("no tags"));
        // A tag cut off in the middle of its number gives null and does not throw.
        Assert.Null(palette.RarityInTags("<color=#12"));
    }
}
