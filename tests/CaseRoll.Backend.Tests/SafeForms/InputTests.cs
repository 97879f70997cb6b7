/*
 * Sends bad ids, broken JSON, invalid UTF-8, oversized bodies, incomplete forms and bad query
 * values to a running server and checks the status that comes back. Each test starts its server
 * with StartAsync from the SqliteServer base, and theory data spreads the cases over the
 * endpoints. Where a path needs the operator key the request carries it, so that a refusal is
 * caused by the input and not by the key. For ids and for two of the body caps, a value just
 * inside the limit is tested as well.
 */
using System.Net;
using System.Text;
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.SafeForms;

/// <summary>Whatever a client sends, the server answers 4xx for bad input and never 500.</summary>
public sealed class InputTests : SqliteServer
{
    /// <summary>
    /// The id is appended directly, so the trailing slash is needed; an empty id then leaves a path
    /// that ends in a slash.
    /// </summary>
    public static TheoryData<string> PathsWithIds => ["api/checkban/", "api/checkunban/", "api/getpromocodesbyuser/"];

    /// <summary>
    /// Values are written as they go into the URL, so the percent escapes are part of the case. The
    /// last one is 65 characters, one more than the longest id accepted below.
    /// </summary>
    public static TheoryData<string> BadIds =>
    [
        "",
        "has%20space",
        "slash%2Finside",
        "under_score",
        "dot.ted",
        "%D0%B8%D0%B4",
        "quote'OR'1'='1",
        new string('a', 65),
    ];

    [Theory]
    [MemberData(nameof(BadIds))]
    public async Task Bad_ids_in_paths_are_refused(string id)
    {
        var server = await StartAsync();
        foreach (string path in PathsWithIds)
        {
            using var response = await server.GetAsync(path + id);
            // The message names the path and id, because one case loops over several paths.
            Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{path}{id}: {(int)response.StatusCode}");
        }
    }

    [Fact]
    public async Task The_longest_good_id_is_accepted()
    {
        var server = await StartAsync();
        string id = new('a', 63);
        foreach (string path in PathsWithIds)
        {
            // 63 letters and the hyphen make 64 characters, which also shows that a hyphen is
            // allowed in an id.
            using var response = await server.GetAsync(path + id + "-");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
    }

    /// <summary>
    /// The rows cover a forbidden character, a missing id, an empty id and an empty object.
    /// "device_ID" counts as missing because member names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("api/checkpromo/", """{"promoCode":"X","uniqueIdentificator":"bad id"}""")]
    [InlineData("api/checkpromo/", """{"promoCode":"X"}""")]
    [InlineData("api/banuser", """{"device_id":"bad/id"}""")]
    [InlineData("api/banuser", """{"device_ID":"abc"}""")]
    [InlineData("api/removefromunban", """{"device_id":""}""")]
    [InlineData("api/operator/ban", """{"device_id":"a b"}""")]
    [InlineData("api/operator/unban", """{}""")]
    public async Task Bad_ids_in_bodies_are_refused(string path, string body)
    {
        var server = await StartAsync();
        // The key is sent to public paths too; the operator paths need it, or they would answer
        // 401 before looking at the id.
        using var response = await server.PostRawAsync(path, body, TestBackend.Key);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// Pairs every path with every body: 8 paths and 7 bodies give 56 cases.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies()
    {
        string[] paths = ["api/checkpromo/", "api/addpromocode", "api/banuser", "api/removefromunban", "api/updatepromocodes", "api/operator/ban", "api/operator/counter", "api/operator/promocodes/revoke"];
        // Not all of these are syntax errors: "null" and "[1,2]" parse but are not an object, and
        // the last is an object whose members have the wrong types.
        string[] bodies = ["{", "not json", "", "null", "[1,2]", "{\"promoCode\":\"unterminated}", """{"gold":"lots","activations":true,"promocodes":5,"device_id":7,"current":"x"}"""];
        var data = new TheoryData<string, string>();
        foreach (string path in paths)
            foreach (string body in bodies)
                data.Add(path, body);
        return data;
    }

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task Malformed_json_is_400(string path, string body)
    {
        var server = await StartAsync();
        using var response = await server.PostRawAsync(path, body, TestBackend.Key);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Theory]
    [InlineData("api/checkpromo/")]
    [InlineData("api/addpromocode")]
    [InlineData("api/banuser")]
    public async Task Invalid_utf8_is_400(string path)
    {
        var server = await StartAsync();
        // Built from bytes because 0xFF and 0xFE never occur in UTF-8, and encoding a string could
        // not produce them.
        var content = new ByteArrayContent([.. "{\"promoCode\":\""u8, 0xFF, 0xFE, .. "\"}"u8]);
        content.Headers.ContentType = new("application/json");
        using var response = await server.Http.PostAsync(path, content);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Member_names_are_read_exactly_as_the_game_writes_them()
    {
        var server = await StartAsync();
        // The code has to exist, so that the inactive answer to the second request points to the
        // misnamed member and not to an unknown code.
        await server.UploadDocumentAsync(Codes.Operator("CASE"));

        // Unknown members are ignored; a member in another case is not the same member.
        using var lenient = await server.PostRawAsync("api/checkpromo/", """{"promoCode":"CASE","uniqueIdentificator":"p-1","extra":[1,{"x":2}]}""");
        using var otherCase = await server.PostRawAsync("api/checkpromo/", """{"PromoCode":"CASE","uniqueIdentificator":"p-2"}""");

        Assert.Contains("\"isActive\":true", await lenient.Content.ReadAsStringAsync());
        // A missing promoCode gives an ordinary "not active" answer, unlike a missing
        // uniqueIdentificator, which is refused with 400.
        Assert.Equal("""{"isActive":false,"promo":null}""", await otherCase.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Path, padding length and whether to send the operator key. Only the code upload needs
    /// megabytes to go over its cap; the other paths, including the operator's counter, refuse 9
    /// KB.
    /// </summary>
    public static TheoryData<string, long, bool> Oversize => new()
    {
        { "api/checkpromo/", 9 * 1024, false },
        { "api/addpromocode", 9 * 1024, false },
        { "api/banuser", 9 * 1024, false },
        { "api/removefromunban", 9 * 1024, false },
        { "api/operator/counter", 9 * 1024, true },
        { "api/updatepromocodes", 9L * 1024 * 1024, true },
    };

    [Theory]
    [MemberData(nameof(Oversize))]
    public async Task Oversize_json_bodies_are_413(string path, long size, bool asOperator)
    {
        var server = await StartAsync();
        // The padding alone has the given size, so the whole body is slightly larger.
        string padding = new('x', (int)size);
        var content = new StringContent($$"""{"promoCode":"{{padding}}","uniqueIdentificator":"p"}""", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await server.PostAskingFirstAsync(path, content, asOperator ? TestBackend.Key : null));
    }

    /// <summary>
    /// Together with the oversize cases this places the cap between 7 and 9 KB for checkpromo, and
    /// between 7 and 9 MB for the upload.
    /// </summary>
    [Theory]
    [InlineData("api/checkpromo/", 7 * 1024, false)]
    [InlineData("api/updatepromocodes", 7 * 1024 * 1024, true)]
    public async Task Bodies_under_their_cap_are_read(string path, int size, bool asOperator)
    {
        var server = await StartAsync();
        // One body serves both endpoints: it has the members each of them reads, and the bulk sits
        // in an unknown member that is ignored.
        string body = $$"""{"promoCode":"X","uniqueIdentificator":"p","promocodes":[],"padding":"{{new string('x', size)}}"}""";
        Assert.Equal(HttpStatusCode.OK, await server.PostAskingFirstAsync(path, new StringContent(body, Encoding.UTF8, "application/json"), asOperator ? TestBackend.Key : null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_error_report_over_16_MB_is_413(bool withLength)
    {
        var server = await StartAsync();
        // The log text alone is 16 MB, so the field names push the form just over the limit.
        string form = "idLogRandom=5&errorLog=" + new string('A', 16 * 1024 * 1024);
        HttpContent content = new StringContent(form, Encoding.ASCII, "application/x-www-form-urlencoded");
        // With no declared length the server cannot refuse by the header and has to count the
        // bytes as they arrive.
        if (!withLength)
            content = new StreamingContent(content);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await server.PostAskingFirstAsync("report-error", content, null));
    }

    /// <summary>
    /// In order: no errorLog, an empty errorLog, no idLogRandom, an id with letters, and an id of
    /// eleven digits.
    /// </summary>
    [Theory]
    [InlineData("idLogRandom=5")]
    [InlineData("errorLog=&idLogRandom=5")]
    [InlineData("errorLog=boom")]
    [InlineData("errorLog=boom&idLogRandom=12ab")]
    [InlineData("errorLog=boom&idLogRandom=12345678901")]
    public async Task An_error_report_without_its_fields_is_400(string form)
    {
        var server = await StartAsync();
        using var response = await server.Http.PostAsync("report-error", new StringContent(form, Encoding.ASCII, "application/x-www-form-urlencoded"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// Report ids must be non-negative numbers that do not overflow. A limit of 0 or 501 is refused
    /// rather than clamped, and an empty or unreadable filter is an error rather than being
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("api/operator/reports/abc")]
    [InlineData("api/operator/reports/-1")]
    [InlineData("api/operator/reports/99999999999999999999")]
    [InlineData("api/operator/reports?limit=0")]
    [InlineData("api/operator/reports?before=x")]
    [InlineData("api/operator/promocodes?limit=501")]
    [InlineData("api/operator/promocodes?creator=a%20b")]
    [InlineData("api/operator/promocodes?device=")]
    [InlineData("api/operator/promocodes?overBounds=maybe")]
    public async Task Bad_operator_queries_are_400(string path)
    {
        var server = await StartAsync();
        using var response = await server.GetAsync(path, TestBackend.Key);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>Hides the length so the body goes chunked.</summary>
    private sealed class StreamingContent : HttpContent
    {
        private readonly HttpContent _inner;

        public StreamingContent(HttpContent inner)
        {
            _inner = inner;
            // The content type is carried over so the server still recognises a form; otherwise
            // the refusal could have another cause than the size.
            Headers.ContentType = inner.Headers.ContentType;
        }

        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) => _inner.CopyToAsync(stream);

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length; the zero is not used.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
