using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>One strip cell as an opening showed it: enough to draw it again.</summary>
public sealed record HistoryCell
{
    public WeaponInfo.type Kind { get; init; }
    public string Weapon { get; init; } = "";
    public string Skin { get; init; } = "";
    public raritiesDatabase.rarity Rarity { get; init; }
    public bool StatTrak { get; init; }
    public int CaseId { get; init; } = -1;
    public int FragmentId { get; init; }

    /// <summary>The cell's item as a description the faces and the item view read.</summary>
    public WeaponInfo ToWeaponInfo() => new()
    {
        type_ = Kind, nameWeaponItem = Weapon, nameSkinItem = Skin, Rarity = Rarity, statTrack = StatTrak,
        idCase = CaseId, fragmentID = FragmentId,
    };

    /// <summary>The cell of a strip item.</summary>
    public static HistoryCell Of(WeaponInfo info) => new()
    {
        Kind = info.type_, Weapon = info.nameWeaponItem, Skin = info.nameSkinItem, Rarity = info.Rarity,
        StatTrak = info.statTrack, CaseId = info.idCase, FragmentId = info.fragmentID,
    };
}
