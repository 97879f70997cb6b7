/*
 * Starts a server with very small per-minute limits and sends more requests than they allow.
 * Writes, error reports and operator calls each have their own allowance, so using up one leaves
 * the others untouched, and plain reads still answer at the end. The order of the requests
 * matters, since the expected lists follow it, and each group has to finish within one window.
 */
using System.Net;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.SafeForms;

public sealed class RateLimitTests : SqliteServer
{
    [Fact]
    public async Task Writes_beyond_the_limit_are_429_while_reads_go_on()
    {
        var server = await StartAsync(o => o.RateLimits = new() { WritesPerMinute = 3, ReportsPerMinute = 1, OperatorPerMinute = 2 });

        var writes = new List<HttpStatusCode>();
        writes.Add((await server.PostAsync("api/checkpromo/", new PromoRequest { promoCode = "X", uniqueIdentificator = "p" })).StatusCode);
        // A GET that still counts as a write, since it raises the counter; with checkpromo and
        // banuser it uses up the three allowed.
        writes.Add((await server.GetAsync("api/increment")).StatusCode);
        writes.Add((await server.PostAsync("api/banuser", new BanRequest { device_id = "d" })).StatusCode);
        writes.Add((await server.CreateAsync(Codes.Player("LATE"))).StatusCode);
        writes.Add((await server.PostAsync("api/removefromunban", new UnbanRequest { device_id = "d" })).StatusCode);

        var reports = new List<HttpStatusCode>();
        for (int i = 0; i < 2; i++)
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["errorLog"] = "boom", ["idLogRandom"] = "1" });
            reports.Add((await server.Http.PostAsync("report-error", form)).StatusCode);
        }

        // Wrong keys count too, so the key cannot be guessed quickly.
        var operatorTries = new List<HttpStatusCode>();
        // The right key comes third and is still refused, because the two wrong guesses have used
        // the allowance of 2.
        foreach (string key in new[] { "guess-1", "guess-2", TestBackend.Key })
            operatorTries.Add((await server.GetAsync("api/operator/reports", key)).StatusCode);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], writes);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests], reports);
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests], operatorTries);
        // These reads run after the write allowance is spent, which shows that they do not draw on
        // it.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("api/getnumber")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("api/checkban/d")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("api/getpromocodes")).StatusCode);
    }
}
