using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// One cell of the pass road, named by its number. Child 0 holds the number label; child 1 holds
/// the claimed mark (child 0) and the reward picture (child 1). A click previews it.
/// </summary>
public sealed class PassCell : Button
{
    public PassCell(int number, PassItemData item) : base(number.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        Number = number;
        Item = item;
        var top = Add(new UiObject("top"));
        top.Add(NumberLabel);
        var frame = Add(new UiObject("frame"));
        frame.Add(ClaimedMark);
        frame.Add(RewardPicture);
    }

    /// <summary>The cell's number: the level it needs, and its index in the claim flags.</summary>
    public int Number { get; }

    /// <summary>What the cell grants.</summary>
    public PassItemData Item { get; }

    public PassItemData.typePass Track => Item.typePass_;

    /// <summary>The cell's number as text.</summary>
    public Label NumberLabel { get; } = new("number");

    /// <summary>Shown once the cell is claimed.</summary>
    public UiObject ClaimedMark { get; } = new("claimed") { Active = false };

    /// <summary>The reward's picture; hidden for a cell with nothing.</summary>
    public Picture RewardPicture { get; } = new("picture");
}
