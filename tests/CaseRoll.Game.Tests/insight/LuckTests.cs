/*
 * Checks the luck report, which compares the drops in a history with the odds stored beside them.
 * Record builds openings with known counts at fixed odds, so the percentile, the expected counts
 * and the totals can be worked out by hand.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Insight;

namespace CaseRoll.Game.Tests.Insight;

public class LuckTests
{
    /// <summary>
    /// The last three rarities cannot drop, which is why the report below lists only four.
    /// </summary>
    private static readonly double[] Odds = [0.5, 0.3, 0.15, 0.05, 0, 0, 0];
    private static readonly DateTime Start = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Openings at the odds above, with <paramref name="counts"/> drops of rarities 0 to 3, one minute apart.</summary>
    private static List<HistoryEntry> Record(params int[] counts)
    {
        var entries = new List<HistoryEntry>();
        for (int rarity = 0; rarity < counts.Length; rarity++)
        {
            for (int n = 0; n < counts[rarity]; n++)
            {
                entries.Add(new HistoryEntry
                {
                    Time = Start.AddMinutes(entries.Count), Source = HistorySource.Case, CaseId = 0, Spent = 100,
                    Odds = Odds, Value = 10 * (rarity + 1), Item = new HistoryCell { Rarity = (raritiesDatabase.rarity)rarity },
                });
            }
        }
        return entries;
    }

    /// <summary>
    /// Scoring drops 0 to 3 by rarity, one opening has mean 0.75 and variance 1.35 - 0.5625 =
    /// 0.7875, so a hundred have mean 75 and variance 78.75. The second record scores 105, about
    /// 3.4 deviations above; the third scores 50, about 2.8 below.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 30, 15, 5 }, 0.49, 0.51)]  // exactly as the odds expect
    [InlineData(new[] { 40, 30, 15, 15 }, 0.99, 1.0)]  // ten more of the rarest
    [InlineData(new[] { 60, 30, 10, 0 }, 0.0, 0.01)]
    [InlineData(new[] { 50, 30, 14, 6 }, 0.53, 0.56)]  // one step up in a hundred: z = 1 / √78.75
    public void The_percentile_places_a_record_among_those_its_odds_could_give(int[] counts, double low, double high)
        => Assert.InRange(Luck.Of(Record(counts)).Percentile, low, high);

    [Fact]
    public void Got_against_expected_and_spent_against_received_add_up_the_openings()
    {
        var entries = Record(50, 30, 15, 5);
        // The craft has no cost and no odds. It stays out of the openings and of ValueReceived,
        // yet its 1000 counts in ValueOverTime.
        entries.Add(new HistoryEntry { Time = Start.AddHours(5), Source = HistorySource.Craft, Value = 1000, Item = new HistoryCell { Rarity = raritiesDatabase.rarity.Legendary } });
        entries.Add(new HistoryEntry { Time = Start.AddHours(6), Source = HistorySource.Case, Spent = 40, SpentSilver = true, Value = 0 });

        var report = Luck.Of(entries);

        Assert.Equal(100, report.Openings); // the box kept no odds: it counts in spending only
        Assert.Equal([(raritiesDatabase.rarity.Common, 50, 50.0), (raritiesDatabase.rarity.Uncommon, 30, 30.0), (raritiesDatabase.rarity.Rare, 15, 15.0), (raritiesDatabase.rarity.Epic, 5, 5.0)],
            report.Rarities.Select(r => (r.Rarity, r.Got, Math.Round(r.Expected, 9))));
        // A hundred openings at 100 gold make 10,000 spent. The box's 40 goes to the silver total,
        // and the drops bring in 500 + 600 + 450 + 200 = 1750.
        Assert.Equal((10_000L, 40L, 50 * 10 + 30 * 20 + 15 * 30 + 5 * 40L), (report.GoldSpent, report.SilverSpent, report.ValueReceived));
        Assert.Equal(entries.Count, report.ValueOverTime.Count);
        Assert.Equal((Start, 10L), (report.ValueOverTime[0].Time, report.ValueOverTime[0].Value));
        // ValueOverTime is a running total with one point per entry: it starts at 10 and ends at
        // 1750 + 1000 = 2750, the box adding 0.
        Assert.Equal(report.ValueReceived + 1000, report.ValueOverTime[^1].Value);
    }

    [Fact]
    public void No_openings_give_an_even_verdict()
    {
        // An empty history has no spread to measure against, so the percentile is the middle
        // value, 0.5.
        var report = Luck.Of([]);
        Assert.Equal((0, 0.5), (report.Openings, report.Percentile));
        Assert.Empty(report.Rarities);
    }
}
