using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>The chance of one item of a case: its row (or group), its place in it, and how it looks.</summary>
/// <param name="Row">The row (or group) of the case that holds it.</param>
/// <param name="Index">Its position in that row.</param>
/// <param name="Face">The item as cells show it.</param>
/// <param name="Chance">The chance that one opening gives this entry, StatTrak or not, in [0, 1].</param>
/// <param name="StatTrakChance">The part of <paramref name="Chance"/> that comes with a StatTrak counter.</param>
public sealed record ItemOdds(int Row, int Index, ItemFace Face, double Chance, double StatTrakChance);

/// <summary>The chance of one rarity, summed over the items of that rarity.</summary>
public sealed record RarityOdds(raritiesDatabase.rarity Rarity, double Chance);

/// <summary>
/// What one opening of a case gives, for the boosts in force: each row's chance, each rarity's and
/// each item's. Every figure is exact: the roll is enumerated value by value, and the per-entry
/// chances of mixed cases are worked out by a dynamic programme over the entries kept.
/// </summary>
/// <param name="CaseId">The case.</param>
/// <param name="Boosts">The boosts the figures are for.</param>
/// <param name="RowChances">Chance of each row (or group) of the case, by row index.</param>
/// <param name="Rarities">Chance of each rarity that can drop, rarest last.</param>
/// <param name="Items">Chance of each entry, in the case's order.</param>
public sealed record CaseOdds(int CaseId, DropBoosts Boosts, IReadOnlyList<double> RowChances,
    IReadOnlyList<RarityOdds> Rarities, IReadOnlyList<ItemOdds> Items)
{
    /// <summary>The chance of a rarity; 0 when the case cannot give it.</summary>
    public double ChanceOf(raritiesDatabase.rarity rarity) => Rarities.FirstOrDefault(r => r.Rarity == rarity)?.Chance ?? 0;

    /// <summary>The chance of every rarity of the scale, indexed by rarity number.</summary>
    public double[] ByRarity()
    {
        var all = new double[raritiesDatabase.Count];
        foreach (var r in Rarities)
            all[(int)r.Rarity] += r.Chance;
        return all;
    }
}
