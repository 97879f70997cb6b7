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

    /// <summary>The page's track objects, shown while the page is.</summary>
    public UiObject freePass, goldPass;

    /// <summary>The cells' parents, one per track.</summary>
    public UiObject freePassContent, goldPassContent;

    /// <summary>The page's cells of a track, in level order.</summary>
    public List<PassCell> FreeCells { get; } = [];

    public List<PassCell> GoldCells { get; } = [];

    /// <summary>The page's cells of one track.</summary>
    public List<PassCell> CellsOf(PassItemData.typePass track) => track == PassItemData.typePass.free ? FreeCells : GoldCells;
}
