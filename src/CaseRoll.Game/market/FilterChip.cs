using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// A market filter chip: a button whose child 0 is its label, and the group it belongs to. Chips of
/// the filter panel are named by their id (rarity or category number, collection name); copies of
/// selected chips are named by their position among the selected chips.
/// </summary>
public sealed class FilterChip : Button
{
    public FilterChip(string name, string label, FilterType.type group) : base(name)
    {
        Add(new Label("label", label));
        FilterType.type_ = group;
    }

    public FilterType FilterType { get; } = new();

    public Label Label => (Label)GetChild(0);

    /// <summary>A new chip with the same name, label text and colour, group and button colour.</summary>
    public FilterChip Copy()
    {
        var copy = new FilterChip(Name, Label.Text, FilterType.type_) { Color = Color };
        copy.Label.Color = Label.Color;
        return copy;
    }
}
