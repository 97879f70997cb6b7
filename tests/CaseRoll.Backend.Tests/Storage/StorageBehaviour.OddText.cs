/*
 * Checks what happens to text that a database may not accept: NUL characters and broken Unicode.
 * NULs in JSON are handled by each endpoint in its own way, while text that can't be decoded is
 * refused with 400. Requests are sent as raw strings, so the escapes reach the server exactly as
 * written.
 */
using System.Net;
using System.Text;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task A_nul_in_json_text_never_breaks_the_database()
    {
        var server = await StartAsync();

        using var upload = await server.PostRawAsync("api/updatepromocodes",
            $$"""{"promocodes":[{"promo":"E\u0000F"},{"promo":"{{new string('L', 300)}}"},{"promo":"FINE","start":"01/01/2020 00:00:00","end":"01/01/2040 00:00:00"}]}""",
            TestBackend.Key);
        using var check = await server.PostRawAsync("api/checkpromo/", """{"promoCode":"A\u0000B","uniqueIdentificator":"p-1"}""");
        using var create = await server.PostRawAsync("api/addpromocode",
            """{"promo":"C\u0000D","gold":5,"activations":1,"gameVersion":"1.3.0","creator_id":"maker","device_id":"dev"}""");

        Assert.Equal(HttpStatusCode.OK, upload.StatusCode);
        Assert.Contains("1 empty, repeated or too long", await upload.Content.ReadAsStringAsync());
        // The NUL in the first code became U+FFFD and the code was kept; the 300-letter code was
        // dropped as too long without failing the rest.
        Assert.Equal(["E\uFFFDF", "FINE"], (await server.GetJsonAsync<AllPromo>("api/getpromocodes")).promocodes.Select(c => c.promo));
        Assert.Equal("""{"isActive":false,"promo":null}""", await check.Content.ReadAsStringAsync());
        // Creating a player code is stricter than the upload: a NUL in the name is refused, not
        // replaced.
        Assert.Equal(HttpStatusCode.BadRequest, create.StatusCode);
        Assert.True((await server.RedeemAsync("FINE", "p-1")).isActive);
    }

    [Fact]
    public async Task Text_the_readers_cannot_decode_is_refused_before_the_database()
    {
        var server = await StartAsync();

        // The escape is the second half of a surrogate pair without its first half, so it stands
        // for no character.
        using var loneSurrogate = await server.PostRawAsync("api/checkpromo/", """{"promoCode":"A\udcffB","uniqueIdentificator":"p-1"}""");
        using var nulInForm = await server.Http.PostAsync("report-error",
            new StringContent("errorLog=a%00b&idLogRandom=3", Encoding.ASCII, "application/x-www-form-urlencoded"));

        Assert.Equal(HttpStatusCode.BadRequest, loneSurrogate.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, nulInForm.StatusCode);
    }
}
