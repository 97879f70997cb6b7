namespace CaseRoll.Game.Insight;

/// <summary>Works out the luck figures of a history.</summary>
public static class Luck
{
    /// <summary>
    /// The figures of <paramref name="entries"/> (oldest first). The luck score of a record is the
    /// sum of the rarity numbers of its drops. Each opening's rarity is an independent draw with the
    /// odds it was opened at, so the score of a random record has the sum of their means and
    /// variances, and by the central limit theorem is close to normal. The percentile is the normal
    /// figure at the player's score, P(S &lt; s) + P(S = s) / 2 with its continuity correction: an
    /// exactly average record stands at one half, and a record with no spread at all too.
    /// </summary>
    public static LuckReport Of(IReadOnlyList<HistoryEntry> entries)
    {
        var got = new int[Data.raritiesDatabase.Count];
        var expected = new double[Data.raritiesDatabase.Count];
        double score = 0, mean = 0, variance = 0;
        int openings = 0;
        long gold = 0, silver = 0, received = 0, total = 0;
        var points = new List<ValuePoint>(entries.Count);
        foreach (var e in entries)
        {
            total += e.Value;
            points.Add(new ValuePoint(e.Time, total));
            if (e.Source != HistorySource.Case)
                continue;
            if (e.SpentSilver)
                silver += e.Spent;
            else
                gold += e.Spent;
            received += e.Value;
            if (e.Odds.Length != expected.Length)
                continue;
            openings++;
            int r = (int)e.Rarity;
            if (r >= 0 && r < got.Length)
                got[r]++;
            score += r;
            double m = 0, m2 = 0;
            for (int k = 0; k < expected.Length; k++)
            {
                expected[k] += e.Odds[k];
                m += k * e.Odds[k];
                m2 += k * k * e.Odds[k];
            }
            mean += m;
            variance += Math.Max(0, m2 - m * m);
        }
        var rarities = Enumerable.Range(0, got.Length)
            .Where(k => got[k] > 0 || expected[k] > 1e-12)
            .Select(k => new RarityLuck((Data.raritiesDatabase.rarity)k, got[k], expected[k]))
            .ToList();
        double percentile = variance < 1e-12 ? 0.5 : NormalCdf((score - mean) / Math.Sqrt(variance));
        return new LuckReport(openings, rarities, percentile, gold, silver, received, points);
    }

    /// <summary>The standard normal distribution function (Abramowitz and Stegun 7.1.26, error below 1.5e-7).</summary>
    public static double NormalCdf(double z)
    {
        double x = Math.Abs(z) / Math.Sqrt(2);
        double t = 1 / (1 + 0.3275911 * x);
        double erf = 1 - ((((1.061405429 * t - 1.453152027) * t + 1.421413741) * t - 0.284496736) * t + 0.254829592) * t * Math.Exp(-x * x);
        return z >= 0 ? (1 + erf) / 2 : (1 - erf) / 2;
    }
}
