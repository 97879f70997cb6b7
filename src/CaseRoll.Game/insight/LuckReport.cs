using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>How many of a rarity the player's case openings gave, against how many their odds expected.</summary>
public sealed record RarityLuck(raritiesDatabase.rarity Rarity, int Got, double Expected);

/// <summary>The value of every item won up to a moment.</summary>
public sealed record ValuePoint(DateTime Time, long Value);

/// <summary>
/// The luck figures of a history: per rarity got against expected, where the player's record
/// stands among all the records the same openings could have given, what the cases cost against
/// what they gave, and the value of the items won over time.
/// </summary>
/// <param name="Openings">Case openings that carry their odds.</param>
/// <param name="Rarities">Per rarity, rarest last; only rarities that were possible or got.</param>
/// <param name="Percentile">The share of players, in [0, 1], that the same openings would have left less lucky.</param>
/// <param name="GoldSpent">Gold paid for the cases opened.</param>
/// <param name="SilverSpent">Silver paid for the boxes opened.</param>
/// <param name="ValueReceived">What the items from those openings would sell for, in gold.</param>
/// <param name="ValueOverTime">The value of everything won, after each entry, oldest first.</param>
public sealed record LuckReport(int Openings, IReadOnlyList<RarityLuck> Rarities, double Percentile,
    long GoldSpent, long SilverSpent, long ValueReceived, IReadOnlyList<ValuePoint> ValueOverTime);
