/*
 * Stores promocodes of two origins in one table: the operator's document, replaced as a whole, and
 * codes that players add one at a time. Both are inserted through InsertPromo with PromoArgs, and
 * rows come back through ReadPromocode, which reads PromoColumns by position. The unique key on
 * promo is shared by both origins, so a name belongs to whichever took it first, and each insert
 * handles that conflict in its own way.
 */
using System.Data.Common;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    public const int MaxDocumentCodeLength = 256;

    /// <summary>
    /// The order is a contract: InsertPromo lists its values in it and ReadPromocode reads by it. A
    /// column added here must be added in both, and PromoColumnCount raised.
    /// </summary>
    private const string InsertColumns =
        "promo, starts, ends, gold, coin, weapon_id, skin_id, case_id, promo_ads, game_version, type_reward, activations, creator_id, device_id, can_not_be_found, origin, redeemed";

    // Inserts leave "revoked" at its default.
    protected const string PromoColumns = InsertColumns + ", revoked";

    /// <summary>
    /// Left open on purpose: the caller appends the values for redeemed, doc_order and created_at,
    /// then the closing bracket.
    /// </summary>
    private const string InsertPromo =
        "INSERT INTO promocodes (" + InsertColumns + ", doc_order, created_at) VALUES " +
        "(@promo, @starts, @ends, @gold, @coin, @weapon, @skin, @case, @ads, @version, @reward, @activations, @creator, @device, @hidden, @origin, ";

    /// <summary>
    /// AND binds before OR: operator codes are listed even when used up, player codes only while
    /// they have activations left and are not revoked. Operator codes come first in document order;
    /// player codes share doc_order 0 and so fall back to id.
    /// </summary>
    public Task<IReadOnlyList<StoredPromocode>> GetDocumentAsync(CancellationToken ct = default)
        => ReadAsync(c => ReadPromocodeRowsAsync(Prepared(c, null,
            $"SELECT {PromoColumns} FROM promocodes WHERE origin = 0 OR redeemed < activations AND revoked = 0 ORDER BY origin, doc_order, id"), ct), ct);

    /// <summary>
    /// Unlike the document, this includes the creator's used-up and revoked codes.
    /// </summary>
    public Task<IReadOnlyList<StoredPromocode>> GetByCreatorAsync(string creatorId, CancellationToken ct = default)
        => ReadAsync(c => ReadPromocodeRowsAsync(Prepared(c, null,
            $"SELECT {PromoColumns} FROM promocodes WHERE origin = 1 AND creator_id = @creator ORDER BY id", ("@creator", creatorId)), ct), ct);

    public Task<PlayerCodeAdd> AddPlayerPromocodeAsync(AllPromo.Promocode code, DateTimeOffset now, int perDay, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            // Zero or less turns the daily limit off, and with it the lock and the count.
            if (perDay > 0)
            {
                // Counted and inserted in one transaction, with parallel creations kept apart, so
                // a burst of requests gets no more codes through than one at a time would.
                await LockForPlayerCodesAsync(c, tx, ct);
                // Creator and device are counted apart, since a row may match only one of them.
                // SUM over no rows is NULL, which COALESCE turns into 0.
                await using var count = Sql(c, tx,
                    "SELECT COALESCE(SUM(CASE WHEN creator_id = @creator THEN 1 ELSE 0 END), 0), " +
                    "COALESCE(SUM(CASE WHEN device_id = @device THEN 1 ELSE 0 END), 0) FROM promocodes " +
                    "WHERE origin = 1 AND created_at > @since AND (creator_id = @creator OR device_id = @device)",
                    ("@creator", code.creator_id), ("@device", code.device_id), ("@since", Stamp(now.AddDays(-1))));
                // Count and reader are disposed at the end of this block, before the insert needs
                // the same connection.
                await using var r = await count.ExecuteReaderAsync(ct);
                await r.ReadAsync(ct);
                // Either count is enough to refuse: with a limit of 3, a creator with 1 code on a
                // device with 3 gets DailyLimit.
                if (GetLong(r, 0) >= perDay || GetLong(r, 1) >= perDay)
                    return PlayerCodeAdd.DailyLimit;
            }
            // The name may be taken by a player's or an operator's code; either way no row is
            // inserted and the answer is Duplicate.
            await using var cmd = Sql(c, tx, InsertPromo + "0, 0, @now) ON CONFLICT (promo) DO NOTHING",
                [.. PromoArgs(code, PromocodeOrigin.Player), ("@now", Stamp(now))]);
            return await cmd.ExecuteNonQueryAsync(ct) == 1 ? PlayerCodeAdd.Added : PlayerCodeAdd.Duplicate;
        }, ct);

    public Task<DocumentSaveResult> ReplaceOperatorDocumentAsync(IReadOnlyList<AllPromo.Promocode> codes, DateTimeOffset now, CancellationToken ct = default)
        => WriteAsync(async (c, tx) =>
        {
            // Codes left at order -1 are no longer in the document and go at the end. A code that
            // comes back keeps its redemption count; a new one counts earlier redemptions of its name.
            await ExecAsync(c, tx, "UPDATE promocodes SET doc_order = -1 WHERE origin = 0", ct);
            // saved is also the next doc_order, so positions have no gaps: for A, B, C where a
            // player owns B, A gets 0, B counts as kept and C gets 1.
            int saved = 0, kept = 0, ignored = 0;
            // Ordinal comparison: codes that differ only in case are separate codes.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var code in codes)
            {
                // The game lets the first of two equal codes win, so later ones could never be used.
                // No one types a code of hundreds of characters, and index keys have a size limit.
                if (code is null || code.promo.Length is 0 or > MaxDocumentCodeLength || !seen.Add(code.promo))
                {
                    ignored++;
                    continue;
                }
                // The subquery sets redeemed only for a new row; the update branch leaves redeemed
                // and created_at out, so an existing code keeps both. Its WHERE skips a name that
                // a player's code holds, which then affects 0 rows.
                await using var cmd = Sql(c, tx, InsertPromo +
                    "(SELECT COUNT(*) FROM redemptions WHERE promo = @promo), @order, @now) " +
                    "ON CONFLICT (promo) DO UPDATE SET starts = excluded.starts, ends = excluded.ends, gold = excluded.gold, " +
                    "coin = excluded.coin, weapon_id = excluded.weapon_id, skin_id = excluded.skin_id, case_id = excluded.case_id, " +
                    "promo_ads = excluded.promo_ads, game_version = excluded.game_version, type_reward = excluded.type_reward, " +
                    "activations = excluded.activations, can_not_be_found = excluded.can_not_be_found, doc_order = excluded.doc_order " +
                    "WHERE promocodes.origin = 0",
                    [.. PromoArgs(code, PromocodeOrigin.Operator), ("@order", saved), ("@now", Stamp(now))]);
                if (await cmd.ExecuteNonQueryAsync(ct) == 1)
                    saved++;
                else
                    kept++;
            }
            // Must follow the loop, which has given each saved code an order of 0 or more. Rows in
            // redemptions are not deleted, so a code removed now and added again later still finds
            // its earlier redemptions.
            int removed = await ExecAsync(c, tx, "DELETE FROM promocodes WHERE origin = 0 AND doc_order = -1", ct);
            return new DocumentSaveResult(saved, kept, ignored, removed);
        }, ct);

    protected static async Task<StoredPromocode?> ReadOneAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadPromocode(r) : null;
    }

    private static (string, object?)[] PromoArgs(AllPromo.Promocode p, PromocodeOrigin origin) =>
    [
        ("@promo", p.promo), ("@starts", p.start), ("@ends", p.end), ("@gold", p.gold), ("@coin", p.coin),
        ("@weapon", p.weaponID), ("@skin", p.skinID), ("@case", p.caseID), ("@ads", p.PromoADS ? 1 : 0),
        ("@version", p.gameVersion), ("@reward", (long)p.typeReward), ("@activations", p.activations),
        ("@creator", origin == PromocodeOrigin.Player ? p.creator_id : ""),
        ("@device", origin == PromocodeOrigin.Player ? p.device_id : ""),
        ("@hidden", p.canNOTBeFound ? 1 : 0), ("@origin", (int)origin),
    ];

    /// <summary>
    /// The 17 columns of InsertColumns plus revoked. Queries that select more after PromoColumns
    /// find the first extra column at this index, so a wrong count would make them read the wrong
    /// one.
    /// </summary>
    protected const int PromoColumnCount = 18;

    private static async Task<IReadOnlyList<StoredPromocode>> ReadPromocodeRowsAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<StoredPromocode>();
        while (await r.ReadAsync(ct))
            list.Add(ReadPromocode(r));
        return list;
    }

    /// <summary>One row of <see cref="PromoColumns"/>.</summary>
    protected static StoredPromocode ReadPromocode(DbDataReader r)
    {
        // Flags are stored as integers, so any value but 0 reads as true.
        var code = new AllPromo.Promocode
        {
            promo = r.GetString(0),
            start = r.GetString(1),
            end = r.GetString(2),
            gold = GetDouble(r, 3),
            coin = GetDouble(r, 4),
            weaponID = GetInt(r, 5),
            skinID = GetInt(r, 6),
            caseID = GetInt(r, 7),
            PromoADS = GetLong(r, 8) != 0,
            gameVersion = r.GetString(9),
            typeReward = (AllPromo.typeReward)GetInt(r, 10),
            activations = GetInt(r, 11),
            creator_id = r.GetString(12),
            device_id = r.GetString(13),
            canNOTBeFound = GetLong(r, 14) != 0,
        };
        // Columns 15 to 17, origin, redeemed and revoked, go on the wrapper and not into the
        // contract's Promocode.
        return new StoredPromocode(code, (PromocodeOrigin)GetInt(r, 15), GetLong(r, 16), GetLong(r, 17) != 0);
    }
}
