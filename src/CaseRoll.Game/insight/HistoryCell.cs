using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>One strip cell as an opening showed it: enough to draw it again. Settable for the reader, as <see cref="HistoryEntry"/>.</summary>
public sealed record HistoryCell
{
    public WeaponInfo.type Kind { get; set; }
    public string Weapon { get; set; } = "";
    public string Skin { get; set; } = "";
    public raritiesDatabase.rarity Rarity { get; set; }
    public bool StatTrak { get; set; }
    public int CaseId { get; set; } = -1;
    public int FragmentId { get; set; }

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
