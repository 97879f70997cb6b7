using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The live StatTrak counter on the shown model; none when the view shows no StatTrak item.</summary>
    public StatTrackCanvas? tempSTCanvas;

    /// <summary>The count the counter shows.</summary>
    public int statTrackNumber => tempSTCanvas?.Number ?? 0;

    /// <summary>
    /// Puts a counter on the model's counter holder: an inventory entry's kills, or for an item
    /// outside the inventory the demonstration count.
    /// </summary>
    public void CreateStatTrackCanvas(WeaponModel model) => CreateStatTrackCanvas(model, InspectedEntry());

    private void CreateStatTrackCanvas(WeaponModel model, InventoryDatabase? entry)
    {
        model.counterHolderShown = true;
        tempSTCanvas = new StatTrackCanvas();
        if (entry is not null)
            tempSTCanvas.ShowCount(entry.kills);
        else
            tempSTCanvas.StartDemonstration();
        ShowStatTrackCanvas(tempSTCanvas.Digits);
    }

    /// <summary>Shows a counter text on the view's label.</summary>
    public void ShowStatTrackCanvas(string digits)
    {
        statTrackCounter.Active = true;
        statTrackCounter.Text = digits;
    }

    /// <summary>One frame of the demonstration count, while it runs.</summary>
    public void plusNumber()
    {
        if (tempSTCanvas is not { Demonstration: true } canvas)
            return;
        canvas.Advance();
        ShowStatTrackCanvas(canvas.Digits);
    }
}
