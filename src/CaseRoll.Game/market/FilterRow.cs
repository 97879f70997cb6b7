using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>A row of the filter page: its title (child 0) and the group of chips, or the search field, under it (child 1).</summary>
public sealed class FilterRow : UiObject
{
    public FilterRow(string name, Label title, UiObject chips) : base(name)
    {
        Title = Add(title);
        Chips = Add(chips);
    }

    public Label Title { get; }

    public UiObject Chips { get; }
}
