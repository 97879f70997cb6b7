/*
 * Checks the addresses BackendClient.Url builds from a base address, a path and an optional id,
 * and that it gives null when the base or the id is not acceptable.
 */
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Online;

public class BackendAddressTests
{
    /// <summary>
    /// A base with or without a final slash is joined with a single one, and its own path is kept.
    /// A null id means no id, while an empty one is refused, as is one with a slash or a space. A
    /// base with a query, an ftp scheme or no text gives null.
    /// </summary>
    [Theory]
    [InlineData("https://api.example/", "/api/checkban/", "1f2e-AB", "https://api.example/api/checkban/1f2e-AB")]
    [InlineData("https://api.example/game", "/api/checkban/", "ab", "https://api.example/game/api/checkban/ab")]
    [InlineData("http://127.0.0.1:5000/", "/api/getpromocodesbyuser/", "8b0f6c1e-2d44-4c5e-9a1b-0c3d5e7f9a2b", "http://127.0.0.1:5000/api/getpromocodesbyuser/8b0f6c1e-2d44-4c5e-9a1b-0c3d5e7f9a2b")]
    [InlineData("https://api.example/", "/api/getnumber", null, "https://api.example/api/getnumber")]
    [InlineData("https://api.example/", "/api/checkban/", "../operator/ban", null)]
    [InlineData("https://api.example/", "/api/checkban/", "a b", null)]
    [InlineData("https://api.example/", "/api/checkban/", "", null)]
    [InlineData("https://api.example/?x=1", "/api/getnumber", null, null)]
    [InlineData("ftp://api.example/", "/api/getnumber", null, null)]
    [InlineData("", "/api/getnumber", null, null)]
    public void Paths_join_the_base_address_and_an_id_is_one_checked_segment(string baseAddress, string path, string? id, string? expected)
    {
        var client = new BackendClient(new TestHttpClient("https://probe.example/"), baseAddress);

        Assert.Equal(expected, client.Url(path, id));
    }
}
