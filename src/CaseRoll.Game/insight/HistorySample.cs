/*
 * Fills a history with random entries that pass through the same records as real ones. Make picks
 * a case, has Draw fill a whole strip one cell at a time, and takes the item at the stop cell as
 * the one won. Craft and clicker entries take their item the same way but store no strip, cost or
 * odds.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Insight;

/// <summary>
/// A made-up history for looking at and measuring the history page full: case openings drawn at
/// the cases' own odds, with strips and stops a replay can spin, and a craft or a clicker item now
/// and then, an hour apart up to <c>end</c>.
/// </summary>
public static class HistorySample
{
    public static List<HistoryEntry> Make(CaseManager cases, int count, IRandomSource random, DateTime end)
    {
        var odds = Enumerable.Range(0, cases.casesDatabase_.Length)
            .Where(id => cases.casesDatabase_[id] is { type: InventoryDatabase.type.case_, HasRows: true })
            .Select(id => DropOdds.Of(cases, id, DropBoosts.None))
            .OfType<CaseOdds>()
            .ToList();
        var entries = new List<HistoryEntry>(count);
        // With no case to draw from, the list comes back empty whatever the count.
        if (odds.Count == 0)
            return entries;
        for (int i = 0; i < count; i++)
        {
            var o = odds[random.Range(0, odds.Count)];
            var c = cases.casesDatabase_[o.CaseId];
            // The strip must reach past the highest stop, which indexes it below.
            var strip = Enumerable.Range(0, CaseManager.LastDrawnCell + 1).Select(_ => Draw(o, random)).ToList();
            int stop = random.Range(44, 55);
            // Rests the pointer 10% to 90% into the stop cell, so StripReplay.CellUnder floors
            // back to it: stop 50 plus 0.3 gives 50.3, cell 50.
            float offset = CaseManager.StripPointer - (stop + random.Range(0.1f, 0.9f)) * CaseManager.StripCellWidth;
            var item = strip[stop];
            // Craft is tested first, so it wins where both match, as at i = 38.
            var source = i % 7 == 3 ? HistorySource.Craft : i % 11 == 5 ? HistorySource.Clicker : HistorySource.Case;
            // Times rise to end at the last entry, keeping the list oldest first.
            var entry = new HistoryEntry
            {
                Time = end.AddHours(i - count + 1),
                Source = source,
                Item = item.Cell,
                Pattern = item.Face.HasPattern ? random.Range(1, 1000) : 0,
                Value = SaleRules.NetSaleValue(item.Face.PriceOf(item.Cell.StatTrak)),
            };
            if (source == HistorySource.Case)
            {
                entry = (entry with { CaseId = o.CaseId, CaseName = c.nameCase ?? "", Spent = c.cost, Odds = o.ByRarity() })
                    .WithStrip(strip.Select(s => s.Cell), stop, offset);
            }
            entries.Add(entry);
        }
        return entries;
    }

    private static (HistoryCell Cell, ItemFace Face) Draw(CaseOdds odds, IRandomSource random)
    {
        double u = random.Value, sum = 0;
        // Stands if rounding leaves the summed chances below u. With chances 0.7, 0.2 and 0.1, u =
        // 0.8 picks the second item.
        var pick = odds.Items[^1];
        foreach (var item in odds.Items)
        {
            sum += item.Chance;
            if (u <= sum)
            {
                pick = item;
                break;
            }
        }
        // The item's own chance only decides whether the roll happens; the share is the same for
        // all.
        bool statTrak = pick.StatTrakChance > 0 && random.Value < DropOdds.StatTrakShare;
        var info = new WeaponInfo();
        pick.Face.WriteTo(info);
        info.statTrack = statTrak;
        return (HistoryCell.Of(info), pick.Face);
    }
}
