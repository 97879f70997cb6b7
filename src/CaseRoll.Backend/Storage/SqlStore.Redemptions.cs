using System.Data.Common;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

internal abstract partial class SqlStore
{
    /// <summary>What a code's redemptions are merged under, followed by the code.</summary>
    protected const string RedeemKey = "redeem:";

    public async Task<Redemption> RedeemAsync(string promo, string uniqueId, DateTimeOffset now, CancellationToken ct = default)
    {
        // Most tries that fail are answered by a reader and never wait for the writer. A refusal
        // read here stays true: codes only gain redemptions, and revoked codes stay revoked.
        var (refusal, code) = Check(await LookUpAsync(promo, uniqueId, ct), now);
        return refusal ?? await WriteMergedAsync<Attempt, Redemption>(
            RedeemKey + promo, new Attempt(uniqueId, now, code!.Code.start, code.Code.end), RedeemAllAsync, ct);
    }

    /// <summary>One player's try at a code, at the time the request came, with the dates the code had when it was looked up.</summary>
    private readonly record struct Attempt(string Player, DateTimeOffset Now, string Start, string End);

    /// <summary>The code with this name, if any, and whether this player has redeemed it.</summary>
    protected virtual Task<(StoredPromocode? Code, bool Redeemed)> LookUpAsync(string promo, string uniqueId, CancellationToken ct)
        => ReadAsync(c => LookUpOnAsync(c, null, promo, uniqueId, ct), ct);

    protected async Task<(StoredPromocode? Code, bool Redeemed)> LookUpOnAsync(DbConnection c, DbTransaction? tx, string promo, string uniqueId, CancellationToken ct)
    {
        var cmd = Prepared(c, tx,
            $"SELECT {PromoColumns}, (SELECT COUNT(*) FROM redemptions WHERE promo = @promo AND unique_id = @player) " +
            "FROM promocodes WHERE promo = @promo", ("@promo", promo), ("@player", uniqueId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct))
            return (null, false);
        return (ReadPromocode(r), GetLong(r, PromoColumnCount) > 0);
    }

    /// <summary>Why this player cannot redeem the code now, or null with the code when nothing stands in the way.</summary>
    private static (Redemption? Refusal, StoredPromocode? Code) Check((StoredPromocode? Code, bool Redeemed) found, DateTimeOffset now)
    {
        if (found.Code is not { } code)
            return (new Redemption(RedeemStatus.NotFound, null), null);
        if (!PromoDates.Contains(code.Code.start, code.Code.end, now))
            return (new Redemption(RedeemStatus.OutsideDates, code), code);
        if (found.Redeemed)
            return (new Redemption(RedeemStatus.AlreadyRedeemed, code), code);
        if (ActivationsLeft(code) <= 0)
            return (new Redemption(RedeemStatus.NoActivationsLeft, code), code);
        return (null, code);
    }

    /// <summary>How many more players may redeem the code; <see cref="long.MaxValue"/> for no limit.</summary>
    protected static long ActivationsLeft(StoredPromocode code)
        => code.Revoked ? 0
            : code.Code.activations < 1 && code.Origin == PromocodeOrigin.Operator ? long.MaxValue
            : Math.Max(0, code.Code.activations - code.Redeemed);

    /// <summary>
    /// A batch's tries at one code, answered as though they had come one at a time in queue order.
    /// Each round takes the code's row for the rest of the transaction, so the activations left
    /// hold until commit in this server and in any other on the same database; the unique key on
    /// (promo, player) refuses a player's second redemption. Without a transaction (on a store whose
    /// round is one statement) each round commits alone, and another server may redeem between two.
    /// </summary>
    private async Task<IReadOnlyList<Redemption>> RedeemAllAsync(DbConnection c, DbTransaction? tx, string key, IReadOnlyList<Attempt> attempts)
    {
        string promo = key[RedeemKey.Length..];
        var answers = new Redemption?[attempts.Count];
        // A player's later tries follow the first one.
        var pending = new List<int>();
        var firstOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var sameAs = new int[attempts.Count];
        for (int i = 0; i < attempts.Count; i++)
        {
            string player = DbText.Clean(attempts[i].Player);
            sameAs[i] = firstOf.TryGetValue(player, out int first) ? first : -1;
            if (sameAs[i] < 0)
            {
                firstOf.Add(player, i);
                pending.Add(i);
            }
        }

        string start = attempts[0].Start, end = attempts[0].End;
        StoredPromocode? code = null;
        long redeemed = 0;
        // The count each written player's row made; rounds that commit alone may see other servers' rows in between.
        var countOf = new long[attempts.Count];
        var written = new List<int>();
        // One round unless the code changed since the lookups, or players who had redeemed it
        // before left activations for those after them.
        Exception? failed = null;
        try
        {
            for (int round = 0; pending.Count > 0; round++)
            {
                var within = pending.Where(i => PromoDates.Contains(start, end, attempts[i].Now)).ToList();
                var (now, took) = await RedeemRoundAsync(c, tx, promo, start, end,
                    [.. within.Select(i => DbText.Clean(attempts[i].Player))], [.. within.Select(i => Stamp(attempts[i].Now))]);
                if (now is null)
                {
                    foreach (int i in pending)
                        answers[i] = new Redemption(RedeemStatus.NotFound, null);
                    break;
                }
                if (round == 0)
                    redeemed = now.Redeemed;
                code = now;
                if (now.Code.start != start || now.Code.end != end)
                {
                    (start, end) = (now.Code.start, now.Code.end);
                    continue;
                }
                foreach (int i in pending.Except(within))
                    answers[i] = new Redemption(RedeemStatus.OutsideDates, now);
                long left = ActivationsLeft(now);
                int tried = (int)Math.Min(left, within.Count);
                long count = now.Redeemed;
                foreach (int i in within.Take(tried))
                {
                    if (took.Contains(DbText.Clean(attempts[i].Player)))
                    {
                        countOf[i] = ++count;
                        written.Add(i);
                    }
                    else
                        answers[i] = new Redemption(RedeemStatus.AlreadyRedeemed, now);
                }
                pending = within.Skip(tried).ToList();
                if (left - took.Count <= 0)
                    break;
            }
        }
        catch (Exception e) when (tx is null && written.Count > 0)
        {
            // Rounds that commit alone keep what the earlier ones wrote: their players are told so.
            failed = e;
        }

        // Each redemption sees the count it made, each refusal the count before it.
        written.Sort();
        int w = 0;
        var result = new Redemption[attempts.Count];
        for (int i = 0; i < attempts.Count; i++)
        {
            if (w < written.Count && written[w] == i)
            {
                redeemed = countOf[i];
                result[i] = new Redemption(RedeemStatus.Redeemed, code! with { Redeemed = redeemed });
                w++;
            }
            else if (sameAs[i] >= 0)
                result[i] = result[sameAs[i]].Status == RedeemStatus.Redeemed
                    ? new Redemption(RedeemStatus.AlreadyRedeemed, code! with { Redeemed = redeemed })
                    : result[sameAs[i]];
            else
                result[i] = answers[i] ?? new Redemption(RedeemStatus.NoActivationsLeft, code! with { Redeemed = redeemed });
        }
        if (failed is null)
            return result;
        var unanswered = new bool[attempts.Count];
        foreach (int i in pending)
            unanswered[i] = true;
        for (int i = 0; i < attempts.Count; i++)
            unanswered[i] |= sameAs[i] >= 0 && unanswered[sameAs[i]];
        throw new PartlyWritten<Redemption>(result, unanswered, failed);
    }

    /// <summary>
    /// One round of redemptions: takes the code's row until commit and, when its dates are still
    /// <paramref name="start"/> and <paramref name="end"/>, writes the first players' rows in
    /// order, as many as there are activations left, skipping players who have one, and counts the
    /// rows written on the code. Returns the code as it was before the round (null when there is
    /// none) and the players written.
    /// </summary>
    protected abstract Task<(StoredPromocode? Code, IReadOnlySet<string> Written)> RedeemRoundAsync(
        DbConnection c, DbTransaction? tx, string promo, string start, string end, string[] players, string[] stamps);
}
