using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Contracts;

/// <summary>The version rule both the game (redeeming) and the backend (creating) apply.</summary>
public sealed class GameVersionTests
{
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.0.0", "1.2", true)]
    [InlineData("1.1.9", "1.2.0", false)]
    [InlineData("0.9.99", "1", false)]
    // White space around either text is not part of the version.
    [InlineData(" 1.3.0 ", "1.2.9", true)]
    [InlineData("1.2.8", "\t1.2.9\n", false)]
    // A code or a server with no readable minimum admits nobody: an empty minimum is a mistake, not "any".
    [InlineData("1.3.0", "", false)]
    [InlineData("1.3.0", "   ", false)]
    [InlineData("1.3.0", null, false)]
    [InlineData("1.3.0", "1.x", false)]
    [InlineData("1.3.0", "1.2.", false)]
    // An unreadable version of the application never passes.
    [InlineData(null, "1.0", false)]
    [InlineData("", "1.0", false)]
    [InlineData("1..2", "1.0", false)]
    [InlineData("v1.2", "1.0", false)]
    [InlineData("1.2 .3", "1.0", false)]
    [InlineData("99999999999.0", "1.0", false)]
    [InlineData("1.000000000000000000000000000000001", "1.0", false)]
    public void A_version_is_compared_part_by_part(string? version, string? minimum, bool admitted)
        => Assert.Equal(admitted, GameVersion.IsAtLeast(version, minimum));
}
