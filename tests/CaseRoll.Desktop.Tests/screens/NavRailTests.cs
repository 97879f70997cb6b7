using CaseRoll.Desktop.Screens;

namespace CaseRoll.Desktop.Tests.Screens;

public sealed class NavRailTests
{
    /// <summary>Widest label at size 17, the room beside the icons, and the size every label then takes.</summary>
    public static TheoryData<float, float, float> Fits => new()
    {
        { 120, 136, 17 },     // fits: the full size
        { 136, 136, 17 },     // exactly fits
        { 150, 136, 15 },     // "Wheel of fortune" bold: a size down, a little under the ratio
        { 400, 136, 13 },     // far too long: held at the minimum, the label then ends in an ellipsis
        { 0, 136, 17 },       // no labels yet
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_rail_takes_the_largest_label_size_that_fits_its_longest_label_but_never_below_the_minimum(float widest, float room, float expected)
    {
        float size = NavRail.FitSize(widest, 17, room, 13);
        Assert.Equal(expected, size);
        if (size > 13)
            Assert.True(widest * size / 17 <= room, $"at {size} the label is {widest * size / 17:0.#} wide, over {room}");
    }
}
