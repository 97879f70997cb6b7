/*
 * Keeps two lists of device ids, bans and unbans, and the moves between them. Lookups go through
 * ExistsAsync, while changes go through WriteAsync so that statements that belong together commit
 * together. A device on the unban list is shielded from ReportBanAsync, whereas BanAsync takes it
 * off that list first and so overrides the shield.
 */
using System.Data.Common;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    public Task<bool> IsBannedAsync(string deviceId, CancellationToken ct = default)
        => ExistsAsync("SELECT 1 FROM bans WHERE device_id = @device", ct, ("@device", deviceId));

    public Task<bool> IsOnUnbanListAsync(string deviceId, CancellationToken ct = default)
        => ExistsAsync("SELECT 1 FROM unbans WHERE device_id = @device", ct, ("@device", deviceId));

    /// <summary>
    /// False means the unban list shielded the device. A device that was banned already still gives
    /// true, since the row count from AddBanAsync is not looked at here.
    /// </summary>
    public Task<bool> ReportBanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            if (await ExistsAsync(c, tx, "SELECT 1 FROM unbans WHERE device_id = @device", ct, ("@device", deviceId)))
                return false;
            await AddBanAsync(c, tx, deviceId, now, ct);
            return true;
        }, ct);

    /// <summary>
    /// Bans nobody by itself: it only lets the next ReportBanAsync for the device take effect.
    /// </summary>
    public Task RemoveFromUnbanListAsync(string deviceId, CancellationToken ct = default)
        => WriteAsync((c, tx) => ExecAsync(c, tx, "DELETE FROM unbans WHERE device_id = @device", ct, ("@device", deviceId)), ct);

    public Task BanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            await ExecAsync(c, tx, "DELETE FROM unbans WHERE device_id = @device", ct, ("@device", deviceId));
            return await AddBanAsync(c, tx, deviceId, now, ct);
        }, ct);

    public Task UnbanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            await ExecAsync(c, tx, "DELETE FROM bans WHERE device_id = @device", ct, ("@device", deviceId));
            return await ExecAsync(c, tx, "INSERT INTO unbans (device_id, added_at) VALUES (@device, @now) ON CONFLICT DO NOTHING",
                ct, ("@device", deviceId), ("@now", Stamp(now)));
        }, ct);

    /// <summary>
    /// A repeated ban inserts nothing and returns 0, so banned_at keeps the time of the first one.
    /// </summary>
    private static Task<int> AddBanAsync(DbConnection c, DbTransaction tx, string deviceId, DateTimeOffset now, CancellationToken ct)
        => ExecAsync(c, tx, "INSERT INTO bans (device_id, banned_at) VALUES (@device, @now) ON CONFLICT DO NOTHING",
            ct, ("@device", deviceId), ("@now", Stamp(now)));
}
