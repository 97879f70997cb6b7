using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>One page of the road: its two track objects, each holding fifty cells in level order.</summary>
public sealed class PassPage
{
    public PassPage(int index)
    {
        freePass = new UiObject("freePass" + index);
        goldPass = new UiObject("goldPass" + index);
        freePassContent = freePass.Add(new UiObject("freePassContent"));
        goldPassContent = goldPass.Add(new UiObject("goldPassContent"));
    }

    public UiObject freePass;
    public UiObject goldPass;
    public UiObject freePassContent;
    public UiObject goldPassContent;

    /// <summary>The page's cells of a track, in level order.</summary>
    public List<PassCell> FreeCells { get; } = [];

    public List<PassCell> GoldCells { get; } = [];

    public List<PassCell> CellsOf(PassItemData.typePass track) => track == PassItemData.typePass.free ? FreeCells : GoldCells;
}
