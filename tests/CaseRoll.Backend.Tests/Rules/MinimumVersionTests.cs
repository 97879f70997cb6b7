/*
 * Covers the server's minimum game version at two points: MinimumVersion.Admits judges one version
 * against it, and BackendServer.StartAsync refuses to start when the configured text is not a
 * version. An empty minimum is a valid setting and admits a readable version.
 */
using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Rules;

namespace CaseRoll.Backend.Tests.Rules;

/// <summary>The server's own floor for creating codes, on top of the shared version rule.</summary>
public sealed class MinimumVersionTests
{
    [Theory]
    [InlineData("7", "", true)]
    [InlineData("", "", false)]
    [InlineData("1..2", "", false)]
    [InlineData("1.2a", "", false)]
    [InlineData("v1.2", "", false)]
    [InlineData("1.2.", "", false)]
    [InlineData("99999999999.0", "", false)]
    [InlineData("1.1.9", "1.2.0", false)]
    [InlineData("1.2", " 1.2.0 ", true)]
    public void With_no_floor_set_any_readable_version_may_create(string version, string minimum, bool admitted)
        => Assert.Equal(admitted, MinimumVersion.Admits(version, minimum));

    [Fact]
    public async Task A_floor_that_is_not_a_version_stops_the_server_from_starting()
    {
        // The folder has a fresh random name, so a database file found there at the end could only
        // come from this start.
        var options = new BackendOptions
        {
            Storage = { SqlitePath = Path.Combine(Path.GetTempPath(), "caseroll-never-created-" + Guid.NewGuid().ToString("N"), "backend.db") },
            Promocodes = { MinimumGameVersion = "1.x" },
            ConfigureLogging = _ => { },
        };

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => BackendServer.StartAsync(options));

        // The message has to quote the rejected setting, so whoever runs the server can find it.
        Assert.Contains("1.x", refused.Message);
        Assert.False(File.Exists(options.Storage.SqlitePath));
    }
}
