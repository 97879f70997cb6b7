/*
 * Checks the guard in front of the operator endpoints, with the same table of paths run against
 * two server setups. With a key configured, a missing or wrong key gives 401 and the right one
 * reaches the endpoint; with none configured, every request in the test gives 403. A last test
 * shows that the key is judged before the body.
 */
using System.Net;
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.SafeForms;

public sealed class OperatorKeyTests : SqliteServer
{
    /// <summary>
    /// Method, path and body. The bodies are well formed, so that with the right key a request is
    /// not stopped by its input; a new operator endpoint needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string, string> OperatorPaths => new()
    {
        { "POST", "api/updatepromocodes", """{"promocodes":[]}""" },
        { "POST", "api/operator/ban", """{"device_id":"dev"}""" },
        { "POST", "api/operator/unban", """{"device_id":"dev"}""" },
        { "POST", "api/operator/counter", """{"max":10}""" },
        { "GET", "api/operator/reports", "" },
        { "GET", "api/operator/reports/1", "" },
        { "GET", "api/operator/promocodes", "" },
        { "POST", "api/operator/promocodes/revoke", """{"promo":"X"}""" },
    };

    [Theory]
    [MemberData(nameof(OperatorPaths))]
    public async Task Operator_paths_need_the_right_key(string method, string path, string body)
    {
        var server = await StartAsync();

        var missing = await SendAsync(server, method, path, body, null);
        var empty = await SendAsync(server, method, path, body, "");
        var wrong = await SendAsync(server, method, path, body, "operator-key-for-tests-but-longer");
        // A wrong key of equal length shows that the characters are compared, not only the length.
        var sameLength = await SendAsync(server, method, path, body, "operator-key-for-TESTS");
        var right = await SendAsync(server, method, path, body, TestBackend.Key);

        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized],
            new[] { missing, empty, wrong, sameLength });
        // 404 also means the key was accepted: report 1 and code X do not exist on a fresh server.
        Assert.True(right is HttpStatusCode.OK or HttpStatusCode.NotFound, $"{right}");
    }

    [Theory]
    [MemberData(nameof(OperatorPaths))]
    public async Task Without_a_configured_key_operator_paths_are_refused(string method, string path, string body)
    {
        var server = await StartAsync(o => o.Operator.Key = "");

        Assert.Equal(HttpStatusCode.Forbidden, await SendAsync(server, method, path, body, null));
        // An empty key equals the empty setting, yet it must not open the endpoint.
        Assert.Equal(HttpStatusCode.Forbidden, await SendAsync(server, method, path, body, ""));
        Assert.Equal(HttpStatusCode.Forbidden, await SendAsync(server, method, path, body, TestBackend.Key));
    }

    [Fact]
    public async Task The_key_is_checked_before_the_body_is_read()
    {
        var server = await StartAsync();

        // With the right key these two requests would give 400 and 413; a 401 for both shows that
        // the key is checked first.
        var malformed = await SendAsync(server, "POST", "api/updatepromocodes", "{", "wrong");
        var oversize = await server.PostAskingFirstAsync("api/updatepromocodes",
            new StringContent(new string(' ', 9 * 1024 * 1024), System.Text.Encoding.UTF8, "application/json"), "wrong");

        Assert.Equal(HttpStatusCode.Unauthorized, malformed);
        Assert.Equal(HttpStatusCode.Unauthorized, oversize);
    }

    private static async Task<HttpStatusCode> SendAsync(TestBackend server, string method, string path, string body, string? key)
    {
        // The body column is not used for GET.
        using var response = method == "GET" ? await server.GetAsync(path, key) : await server.PostRawAsync(path, body, key);
        return response.StatusCode;
    }
}
