/*
 * Stores error logs sent by clients and serves them back in two steps. AddErrorReportAsync writes
 * the full text with its length and preview, ListErrorReportsAsync pages through the summaries,
 * and GetErrorReportAsync fetches one full text by id. Both reads open a read connection of their
 * own and need no transaction.
 */
using CaseRoll.Backend.Wire;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    private const int PreviewLength = 200;

    public Task<long> AddErrorReportAsync(string idLogRandom, string errorLog, DateTimeOffset now, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            // Length and start are kept beside the text so that a listing never reads megabytes per row.
            await using var cmd = Sql(c, tx,
                "INSERT INTO error_reports (received_at, id_log_random, log_length, preview, error_log) " +
                "VALUES (@now, @log_id, @length, @preview, @text) RETURNING id",
                ("@now", Stamp(now)), ("@log_id", idLogRandom), ("@length", (long)errorLog.Length),
                ("@preview", errorLog[..Math.Min(PreviewLength, errorLog.Length)]), ("@text", errorLog));
            // RETURNING id makes the new row's id the one scalar of the insert.
            return ToLong(await cmd.ExecuteScalarAsync(ct));
        }, ct);

    public async Task<IReadOnlyList<ErrorReportSummary>> ListErrorReportsAsync(string? idLogRandom, long? beforeId, int limit, CancellationToken ct = default)
    {
        // Gives the WHERE clause a first term, so it stays valid with no filter and the others can
        // be joined with AND.
        var where = new List<string> { "1 = 1" };
        var args = new List<(string, object?)> { ("@limit", limit) };
        if (idLogRandom is not null)
        {
            where.Add("id_log_random = @log_id");
            args.Add(("@log_id", idLogRandom));
        }
        // Pages by id instead of by offset, so reports arriving meanwhile don't shift the pages.
        // With ids 1 to 9 and a limit of 3, the first page is 9, 8, 7, and passing 7 here gives 6,
        // 5, 4.
        if (beforeId is long before)
        {
            where.Add("id < @before");
            args.Add(("@before", before));
        }
        await using var c = await OpenReadAsync(ct);
        // Only fixed fragments are joined into the text; the filter values travel as parameters.
        await using var cmd = Sql(c, null,
            "SELECT id, received_at, id_log_random, log_length, preview FROM error_reports " +
            $"WHERE {string.Join(" AND ", where)} ORDER BY id DESC LIMIT @limit", [.. args]);
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<ErrorReportSummary>();
        while (await r.ReadAsync(ct))
        {
            list.Add(new ErrorReportSummary
            {
                id = GetLong(r, 0),
                receivedAt = r.GetString(1),
                idLogRandom = r.GetString(2),
                length = GetLong(r, 3),
                preview = r.GetString(4),
            });
        }
        return list;
    }

    public async Task<ErrorReport?> GetErrorReportAsync(long id, CancellationToken ct = default)
    {
        await using var c = await OpenReadAsync(ct);
        await using var cmd = Sql(c, null, "SELECT id, received_at, id_log_random, error_log FROM error_reports WHERE id = @id", ("@id", id));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        // An unknown id gives null, not an exception.
        if (!await r.ReadAsync(ct))
            return null;
        return new ErrorReport { id = GetLong(r, 0), receivedAt = r.GetString(1), idLogRandom = r.GetString(2), errorLog = r.GetString(3) };
    }
}
