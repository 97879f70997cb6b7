/*
 * Pins how the backend's GameVersion.IsAtLeast compares dotted versions, where an empty minimum
 * admits a readable version but not an unreadable one.
 */
using CaseRoll.Backend.Rules;

namespace CaseRoll.Backend.Tests.Rules;

public sealed class GameVersionTests
{
    /// <summary>
    /// Parts compare as numbers, so 10 beats 9, and a missing part counts as zero, so 1.2 meets
    /// 1.2.0.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.0.0", "1.2", true)]
    [InlineData("1.1.9", "1.2.0", false)]
    [InlineData("0.9.99", "1", false)]
    [InlineData("7", "", true)]
    [InlineData("", "", false)]
    [InlineData("1..2", "", false)]
    [InlineData("1.2a", "", false)]
    [InlineData("v1.2", "", false)]
    [InlineData("1.2.", "", false)]
    [InlineData("99999999999.0", "", false)]
    public void A_version_is_compared_part_by_part(string version, string minimum, bool admitted)
        => Assert.Equal(admitted, GameVersion.IsAtLeast(version, minimum));
}
