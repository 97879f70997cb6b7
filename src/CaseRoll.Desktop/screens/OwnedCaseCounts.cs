using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The shop tiles' "owned" marks: unopened containers by case id, as the game counts them.
/// Counting walks the whole inventory, so it runs again only when the inventory may have changed
/// since: another record or list, another length, or the shop coming up again. While the shop is
/// up its entries only grow (a purchase, a reward); entries are opened, sold or crafted away on
/// screens that hide it.
/// </summary>
public sealed class OwnedCaseCounts(CaseManager cases, PlayerDataList players)
{
    private readonly Dictionary<int, int> _counts = [];
    private (object Record, object List, int Count)? _stamp;

    /// <summary>Containers owned by case id, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyDictionary<int, int> Counts => _counts;

    /// <summary>Goes up by one at every count that found other numbers.</summary>
    public int Version { get; private set; }

    /// <summary>Counts again at the next <see cref="Refresh"/> whatever the inventory looks like.</summary>
    public void Invalidate() => _stamp = null;

    /// <summary>Counts again if the inventory may have changed; true when it did count.</summary>
    public bool Refresh()
    {
        (object, object, int)? stamp = null;
        if (players.HasRecord)
        {
            var record = players.Current;
            stamp = (record, record.inventoryDatabase_, record.inventoryDatabase_.Count);
        }
        if (_stamp is not null && _stamp == stamp)
            return false;
        var before = new Dictionary<int, int>(_counts);
        cases.CountOwnedCases(_counts);
        _stamp = stamp;
        if (before.Count != _counts.Count || before.Any(kv => _counts.GetValueOrDefault(kv.Key) != kv.Value))
            Version++;
        return true;
    }
}
