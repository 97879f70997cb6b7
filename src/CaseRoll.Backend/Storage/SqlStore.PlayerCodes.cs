/*
 * Lets an operator list the codes that players created and revoke them. Both statements are held
 * to origin 1, so the operator's own document codes are neither listed nor revoked here. The lock
 * hook serves AddPlayerPromocodeAsync; by default it does nothing, and a store whose writers can
 * run in parallel overrides it.
 */
using System.Data.Common;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    /// <summary>Keeps parallel creations of player codes apart while one counts and inserts.</summary>
    protected virtual Task LockForPlayerCodesAsync(DbConnection c, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    public async Task<IReadOnlyList<PlayerCodeSummary>> ListPlayerCodesAsync(string? creatorId, string? deviceId, bool overBoundsOnly, int limit, CancellationToken ct = default)
    {
        await using var c = await OpenReadAsync(ct);
        await using var cmd = Sql(c, null,
            "SELECT promo, gold, activations, redeemed, creator_id, device_id, created_at, can_not_be_found, revoked FROM promocodes " +
            "WHERE origin = 1 AND (@creator = '' OR creator_id = @creator) AND (@device = '' OR device_id = @device) " +
            "AND (@over = 0 OR gold > @maxGold OR activations > @maxActivations) ORDER BY id DESC LIMIT @limit",
            ("@creator", creatorId ?? ""), ("@device", deviceId ?? ""), ("@over", overBoundsOnly ? 1 : 0),
            ("@maxGold", (double)PlayerPromocodeBounds.MaxGold), ("@maxActivations", (long)PlayerPromocodeBounds.MaxActivations), ("@limit", (long)limit));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<PlayerCodeSummary>();
        while (await r.ReadAsync(ct))
        {
            list.Add(new PlayerCodeSummary
            {
                promo = r.GetString(0),
                gold = GetDouble(r, 1),
                activations = GetInt(r, 2),
                redeemed = GetLong(r, 3),
                creator_id = r.GetString(4),
                device_id = r.GetString(5),
                createdAt = r.GetString(6),
                canNOTBeFound = GetLong(r, 7) != 0,
                revoked = GetLong(r, 8) != 0,
            });
        }
        return list;
    }

    /// <summary>
    /// False means no player code has this name. Revoking twice gives true both times, as the row
    /// still matches. The row stays, so the name remains taken and ActivationsLeft returns 0 for
    /// it.
    /// </summary>
    public Task<bool> RevokePlayerCodeAsync(string promo, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
            await ExecAsync(c, tx, "UPDATE promocodes SET revoked = 1 WHERE origin = 1 AND promo = @promo", ct, ("@promo", promo)) == 1, ct);
}
