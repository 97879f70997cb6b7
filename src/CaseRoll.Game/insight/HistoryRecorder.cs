using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Insight;

/// <summary>
/// Turns an item just put into the inventory into a history entry: its value then, and for a case
/// opening the case, its price, the odds it was opened at and the strip with its stop.
/// </summary>
public sealed class HistoryRecorder(OpeningHistory history, CaseManager cases)
{
    private CaseOdds? _lastOdds;

    /// <summary>The history written to.</summary>
    public OpeningHistory History { get; } = history;

    /// <summary>A case opening's drop, with the strip as it stands at rest.</summary>
    public void Opening(InventoryDatabase entry)
    {
        int id = cases.nowCase;
        var c = cases.CaseAt(id);
        var odds = OddsOf(id, cases.StripBoosts);
        var won = Entry(HistorySource.Case, entry) with
        {
            CaseId = id,
            CaseName = c?.nameCase ?? "",
            Spent = c?.cost ?? 0,
            SpentSilver = c?.type == InventoryDatabase.type.box_,
            Odds = odds?.ByRarity() ?? [],
        };
        History.Append(won.WithStrip(cases.StripCells.Select(cell => HistoryCell.Of(cell.weaponInfo)),
            cases.rollTrigger.CellIndex, cases.RoulettePool.LocalPosition.X));
    }

    /// <summary>
    /// An item won by a craft, the clicker or the wheel: <c>Won(HistorySource.Wheel, entry)</c> is
    /// what the wheel's prize calls once its entry is in the inventory.
    /// </summary>
    public void Won(HistorySource source, InventoryDatabase entry) => History.Append(Entry(source, entry));

    private HistoryEntry Entry(HistorySource source, InventoryDatabase entry)
    {
        var face = cases.Faces.Of(entry);
        var kind = face?.Kind ?? WeaponInfo.type.weapon;
        return new HistoryEntry
        {
            Source = source,
            Item = new HistoryCell
            {
                Kind = kind, Weapon = entry.nameWeaponItem, Skin = entry.nameItem, Rarity = entry.rarity,
                StatTrak = entry.statTrack, CaseId = entry.idCase, FragmentId = entry.fragmentID,
            },
            Pattern = entry.patternID,
            Value = ValueOf(entry, face),
        };
    }

    /// <summary>What the entry would sell for: the net sale value of its price; a box or fragment does not sell.</summary>
    private static int ValueOf(InventoryDatabase entry, ItemFace? face)
        => face is null || entry.type_ is InventoryDatabase.type.box_ or InventoryDatabase.type.fragment
            ? 0
            : SaleRules.NetSaleValue(face.PriceOf(entry.statTrack));

    // Openings of one case in a row share their odds.
    private CaseOdds? OddsOf(int id, DropBoosts boosts)
    {
        if (_lastOdds is { } last && last.CaseId == id && last.Boosts == boosts)
            return last;
        return _lastOdds = DropOdds.Of(cases, id, boosts);
    }
}
