using System.Data.Common;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    /// <summary>Appended to the read of a code's row in a write, so the row stays this batch's until it commits.</summary>
    protected virtual string LockRow => "";

    public async Task<Redemption> RedeemAsync(string promo, string uniqueId, DateTimeOffset now, CancellationToken ct = default)
    {
        // Most tries that fail are answered by a reader and never wait for the writer. A refusal
        // read here stays true: codes only gain redemptions, and revoked codes stay revoked.
        var refusal = await ReadAsync(c => RefusalAsync(c, null, promo, uniqueId, now, ct), ct);
        return refusal ?? await WriteMergedAsync<Attempt, Redemption>("redeem:" + promo, new Attempt(uniqueId, now), RedeemAllAsync, ct);
    }

    /// <summary>One player's try at a code, at the time the request came.</summary>
    private readonly record struct Attempt(string Player, DateTimeOffset Now);

    /// <summary>Why this player cannot redeem the code now, or null when nothing stands in the way.</summary>
    private async Task<Redemption?> RefusalAsync(DbConnection c, DbTransaction? tx, string promo, string uniqueId, DateTimeOffset now, CancellationToken ct)
    {
        var cmd = Prepared(c, tx,
            $"SELECT {PromoColumns}, (SELECT COUNT(*) FROM redemptions WHERE promo = @promo AND unique_id = @player) " +
            "FROM promocodes WHERE promo = @promo", ("@promo", promo), ("@player", uniqueId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct))
            return new Redemption(RedeemStatus.NotFound, null);
        var code = ReadPromocode(r);
        if (!PromoDates.Contains(code.Code.start, code.Code.end, now))
            return new Redemption(RedeemStatus.OutsideDates, code);
        if (GetLong(r, PromoColumnCount) > 0)
            return new Redemption(RedeemStatus.AlreadyRedeemed, code);
        if (code.Revoked || !IsUnlimited(code) && code.Redeemed >= code.Code.activations)
            return new Redemption(RedeemStatus.NoActivationsLeft, code);
        return null;
    }

    private static bool IsUnlimited(StoredPromocode code) => code.Code.activations < 1 && code.Origin == PromocodeOrigin.Operator;

    /// <summary>
    /// A batch's tries at one code, answered as though they had come one at a time in queue order.
    /// The code's row is locked first, so the activations left hold until commit, in this server
    /// and in any other on the same database; the unique key on (promo, player) refuses a player's
    /// second redemption, and the activation count grows by the rows actually written.
    /// </summary>
    private async Task<IReadOnlyList<Redemption>> RedeemAllAsync(DbConnection c, DbTransaction tx, string key, IReadOnlyList<Attempt> attempts)
    {
        string promo = key["redeem:".Length..];
        var ct = CancellationToken.None;
        var answers = new Redemption[attempts.Count];
        var code = await ReadOneAsync(Prepared(c, tx, $"SELECT {PromoColumns} FROM promocodes WHERE promo = @promo{LockRow}", ("@promo", promo)), ct);
        if (code is null)
        {
            Array.Fill(answers, new Redemption(RedeemStatus.NotFound, null));
            return answers;
        }

        // The first try of each player within the dates is a candidate; a later one of the same
        // player follows the first.
        var candidates = new List<int>();
        var firstOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var sameAs = new int[attempts.Count];
        for (int i = 0; i < attempts.Count; i++)
        {
            sameAs[i] = -1;
            if (!PromoDates.Contains(code.Code.start, code.Code.end, attempts[i].Now))
                answers[i] = new Redemption(RedeemStatus.OutsideDates, code);
            else if (firstOf.TryGetValue(DbText.Clean(attempts[i].Player), out int first))
                sameAs[i] = first;
            else
            {
                firstOf.Add(DbText.Clean(attempts[i].Player), i);
                candidates.Add(i);
            }
        }

        long redeemed = code.Redeemed;
        long left = code.Revoked ? 0 : IsUnlimited(code) ? long.MaxValue : code.Code.activations - redeemed;
        int next = 0;
        var written = new List<int>();
        // Players who redeemed the code before free their activation for the next in line, hence
        // the loop; it runs once unless the activations run out within the batch.
        while (next < candidates.Count && left > 0)
        {
            int take = (int)Math.Min(left, candidates.Count - next);
            var round = candidates.GetRange(next, take);
            next += take;
            var inserted = await InsertRedemptionsAsync(c, tx, promo,
                [.. round.Select(i => DbText.Clean(attempts[i].Player))], [.. round.Select(i => Stamp(attempts[i].Now))]);
            foreach (int i in round)
            {
                if (inserted.Contains(DbText.Clean(attempts[i].Player)))
                {
                    written.Add(i);
                    left--;
                }
                else
                    answers[i] = new Redemption(RedeemStatus.AlreadyRedeemed, code);
            }
        }

        // Answers in queue order: each redemption sees the count it made, each refusal the count before it.
        written.Sort();
        int w = 0;
        for (int i = 0; i < attempts.Count; i++)
        {
            if (w < written.Count && written[w] == i)
            {
                answers[i] = new Redemption(RedeemStatus.Redeemed, code with { Redeemed = ++redeemed });
                w++;
            }
            else if (sameAs[i] >= 0)
                answers[i] = answers[sameAs[i]].Status == RedeemStatus.Redeemed
                    ? new Redemption(RedeemStatus.AlreadyRedeemed, code with { Redeemed = redeemed })
                    : answers[sameAs[i]];
            else
                answers[i] ??= new Redemption(RedeemStatus.NoActivationsLeft, code with { Redeemed = redeemed });
        }
        return answers;
    }

    /// <summary>
    /// Writes the players' redemption rows, skipping players who have one, and counts the rows
    /// written on the code's row; returns the players written.
    /// </summary>
    protected virtual async Task<IReadOnlySet<string>> InsertRedemptionsAsync(
        DbConnection c, DbTransaction tx, string promo, string[] players, string[] stamps)
    {
        var written = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < players.Length; i++)
        {
            int rows = await Prepared(c, tx,
                "INSERT INTO redemptions (promo, unique_id, redeemed_at) VALUES (@promo, @player, @now) ON CONFLICT DO NOTHING",
                ("@promo", promo), ("@player", players[i]), ("@now", stamps[i])).ExecuteNonQueryAsync();
            if (rows == 1)
                written.Add(players[i]);
        }
        if (written.Count > 0)
        {
            await Prepared(c, tx, "UPDATE promocodes SET redeemed = redeemed + @n WHERE promo = @promo",
                ("@n", (long)written.Count), ("@promo", promo)).ExecuteNonQueryAsync();
        }
        return written;
    }
}
