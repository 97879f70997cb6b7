/*
 * Checks that error reports posted as form data are stored uncut and that the operator can list,
 * filter, page through and open them. The list gives a preview and a length for each report, and
 * the full text comes only from asking for a single id.
 */
using System.Net;
using CaseRoll.Backend.Tests.Support;
using CaseRoll.Backend.Wire;

namespace CaseRoll.Backend.Tests.Storage;

public abstract partial class StorageBehaviour
{
    [Fact]
    public async Task Error_reports_are_kept_whole_and_found_by_the_operator()
    {
        var server = await StartAsync();
        // About the size of a 10,000-entry save once enciphered: Base64 with its '+', '/' and '='.
        string saves = string.Concat(Enumerable.Repeat("QUJD+/x9YWJj==", 6_000_000 / 14));
        // The repeated part comes to 428,571 times 14, or 5,999,994 characters. Form encoding
        // turns each '+', '/' and '=' into three characters, so the request body grows to about
        // 9.4 million.
        string big = "version: 1.3.0 | ID ERROR: 1234567\nERRORPANEL: NullReferenceException\n" + saves;

        // The reports are posted one after another, not together, because the checks below rely on
        // their order.
        Assert.Equal(HttpStatusCode.OK, (await PostReportAsync(server, "version: 1.3.0 | ID ERROR: 11\nSUPPORT: first", "11")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await PostReportAsync(server, big, "1234567")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await PostReportAsync(server, "version: 1.3.0 | ID ERROR: 11\nSUPPORT: again", "11")).StatusCode);

        var all = await server.GetJsonAsync<List<ErrorReportSummary>>("api/operator/reports", TestBackend.Key);
        var byLogId = await server.GetJsonAsync<List<ErrorReportSummary>>("api/operator/reports?idLogRandom=11", TestBackend.Key);
        var older = await server.GetJsonAsync<List<ErrorReportSummary>>($"api/operator/reports?before={all[0].id}&limit=1", TestBackend.Key);
        var whole = await server.GetJsonAsync<ErrorReport>($"api/operator/reports/{all[1].id}", TestBackend.Key);
        using var missing = await server.GetAsync("api/operator/reports/999999", TestBackend.Key);

        Assert.Equal(["11", "1234567", "11"], all.Select(r => r.idLogRandom));
        Assert.Equal(big.Length, all[1].length);
        Assert.StartsWith("version: 1.3.0 | ID ERROR: 1234567", all[1].preview);
        Assert.Equal(2, byLogId.Count);
        // The list runs newest first, so the one report just before the newest is the big one,
        // sent second.
        Assert.Equal("1234567", Assert.Single(older).idLogRandom);
        Assert.Equal(big, whole.errorLog);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    private static Task<HttpResponseMessage> PostReportAsync(TestBackend server, string errorLog, string idLogRandom)
        => server.Http.PostAsync("report-error", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["errorLog"] = errorLog,
            ["idLogRandom"] = idLogRandom,
        }));
}
