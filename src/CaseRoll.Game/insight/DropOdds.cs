using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>
/// Works out what a case gives from the very numbers the roll uses: the case's rarity table and
/// range, the boosts in their order with their ceilings, and the draw within the rolled row.
/// </summary>
public static class DropOdds
{
    /// <summary>StatTrak comes to one in ten eligible skins.</summary>
    public const double StatTrakShare = 0.1;

    /// <summary>The odds of case <paramref name="caseId"/> for <paramref name="boosts"/>; null when the case has nothing to draw.</summary>
    public static CaseOdds? Of(CaseManager cases, int caseId, DropBoosts boosts)
        => cases.CaseAt(caseId) is { } c ? Of(c, caseId, cases.RarityTableOf(caseId), boosts, cases.Faces) : null;

    /// <summary>The odds of a case rolled on <paramref name="table"/>; null when the case has nothing to draw.</summary>
    public static CaseOdds? Of(CaseManager.CasesDatabase c, int caseId, int[] table, DropBoosts boosts, ItemFaces faces)
    {
        if (CaseManager.RarityRange(c) is not var (min, max) || Math.Max(min, max) >= table.Length)
            return null;
        int rows = c.HasRows ? c.caseWeaponsRarities_.Length : c.universalCase_.Length;
        var rowChances = RowChances(table, min, max, caseId, boosts, Math.Max(rows, 1));
        var items = c.HasRows ? RowItems(c, rowChances, faces) : MixedItems(c, rowChances, min, faces);
        var rarities = items
            .Where(i => i.Chance > 0)
            .GroupBy(i => i.Face.Rarity ?? default)
            .OrderBy(g => g.Key)
            .Select(g => new RarityOdds(g.Key, g.Sum(i => i.Chance)))
            .ToList();
        return new CaseOdds(caseId, boosts, rowChances, rarities, items);
    }

    /// <summary>
    /// Every roll value of [T at min, T at max) is equally likely (the lower one alone when the range
    /// is empty); each is boosted as the roll boosts it and counted in the row it reaches.
    /// </summary>
    public static double[] RowChances(int[] table, int min, int max, int caseId, DropBoosts boosts, int rows)
    {
        int lo = table[min], hi = table[max];
        if (hi <= lo)
            hi = lo + 1;
        var counts = new long[Math.Max(rows, max + 1)];
        for (int v = lo; v < hi; v++)
            counts[CaseManager.RowOf(table, min, max, CaseManager.Boosted(v, caseId, boosts))]++;
        double n = hi - lo;
        return counts.Take(rows).Select(k => k / n).ToArray();
    }

    private static List<ItemOdds> RowItems(CaseManager.CasesDatabase c, double[] rowChances, ItemFaces faces)
    {
        var items = new List<ItemOdds>();
        for (int row = 0; row < c.caseWeaponsRarities_.Length; row++)
        {
            var entries = c.caseWeaponsRarities_[row];
            int n = entries.nameWeapon.Length;
            for (int k = 0; k < n; k++)
            {
                var face = faces.OfRow(c, entries.nameWeapon[k], entries.nameSkin[k]);
                items.Add(Item(c, row, k, face, rowChances[row] / n));
            }
        }
        return items;
    }

    private static List<ItemOdds> MixedItems(CaseManager.CasesDatabase c, double[] rowChances, int min, ItemFaces faces)
    {
        var groups = c.universalCase_;
        // A roll on an empty group draws from the first filled one, as the strip does.
        var chances = (double[])rowChances.Clone();
        for (int g = 0; g < groups.Length; g++)
        {
            if (groups[g].Content.Length == 0 && g != min)
            {
                chances[min] += chances[g];
                chances[g] = 0;
            }
        }
        double[]? positions = null;
        var items = new List<ItemOdds>();
        for (int g = 0; g < groups.Length; g++)
        {
            var entries = groups[g].Content;
            if (entries.Length == 0)
                continue;
            double[] within;
            if (entries[0].customChance < 1)
                within = Enumerable.Repeat(1.0 / entries.Length, entries.Length).ToArray();
            else
                within = WithinGroup(positions ??= PositionChances(groups), entries.Length);
            for (int k = 0; k < entries.Length; k++)
                items.Add(Item(c, g, k, faces.OfEntry(entries[k]), chances[g] * within[k]));
        }
        return items;
    }

    /// <summary>A drawn position past the end of the group is drawn again uniformly within it.</summary>
    private static double[] WithinGroup(double[] positions, int length)
    {
        var within = new double[length];
        double past = 0;
        for (int k = 0; k < positions.Length; k++)
        {
            if (k < length)
                within[k] = positions[k];
            else
                past += positions[k];
        }
        for (int k = 0; k < length; k++)
            within[k] += past / length;
        return within;
    }

    /// <summary>
    /// The weighted draw keeps each entry j on its own with p_j = P(a draw in [0, 100] ≤ its chance),
    /// then takes one kept position uniformly. So P(position k) = Σ over entries j at k of
    /// p_j · E[1 / (1 + M)], M the number kept among the others (a Poisson-binomial count, built by
    /// a dynamic programme), plus, for position 0, the chance that nothing is kept. Entries with the
    /// same p share one programme. The draw is taken as continuous; the generator's float grid
    /// differs from it by less than one part in ten million.
    /// </summary>
    public static double[] PositionChances(CaseManager.CasesDatabase.universalCase[] groups)
    {
        var keep = new List<(int Position, double P)>();
        foreach (var group in groups)
        {
            for (int k = 0; k < group.Content.Length; k++)
                keep.Add((k, Math.Clamp(group.Content[k].customChance / 100.0, 0, 1)));
        }
        int width = groups.Max(g => g.Content.Length);
        var result = new double[Math.Max(width, 1)];
        var share = new Dictionary<double, double>();
        for (int j = 0; j < keep.Count; j++)
        {
            var (position, p) = keep[j];
            if (p == 0)
                continue;
            if (!share.TryGetValue(p, out double e))
                share[p] = e = ShareAmongOthers(keep, p);
            result[position] += p * e;
        }
        result[0] += keep.Aggregate(1.0, (none, x) => none * (1 - x.P));
        return result;
    }

    /// <summary>E[1 / (1 + M)] where M counts the entries kept besides one entry of chance <paramref name="p"/>.</summary>
    private static double ShareAmongOthers(List<(int Position, double P)> keep, double p)
    {
        var count = new double[keep.Count + 1];
        count[0] = 1;
        int n = 0;
        bool skipped = false;
        foreach (var (_, q) in keep)
        {
            if (!skipped && q == p)
            {
                skipped = true;
                continue;
            }
            n++;
            for (int m = n; m > 0; m--)
                count[m] = count[m] * (1 - q) + count[m - 1] * q;
            count[0] *= 1 - q;
        }
        double e = 0;
        for (int m = 0; m <= n; m++)
            e += count[m] / (m + 1);
        return e;
    }

    private static ItemOdds Item(CaseManager.CasesDatabase c, int row, int index, ItemFace face, double chance)
    {
        bool statTrak = c.type != InventoryDatabase.type.fragment && row >= 2 && face.CanDropStatTrak;
        return new ItemOdds(row, index, face, chance, statTrak ? chance * StatTrakShare : 0);
    }
}
