using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// A guaranteed reward of the main wheel: the reward's slot (child 0 the locked look, child 1 the
/// received look, child 2 the prize), its lamp (child 0 the lamp's picture) and the progress it needs.
/// </summary>
public sealed class GarantRewards
{
    /// <summary>Slot <paramref name="index"/>, paid once <paramref name="step"/> sectors are won.</summary>
    public GarantRewards(int index, int step)
    {
        this.step = step;
        stepOBJ = new UiObject("garant" + index);
        stepOBJ.Add(new UiObject("locked"));
        stepOBJ.Add(new UiObject("received") { Active = false });
        stepOBJ.Add(Prize);
        lampGarant = new UiObject("lamp" + index);
        lampGarant.Add(new Picture("light"));
    }

    /// <summary>The slot: its locked and received looks and the prize.</summary>
    public UiObject stepOBJ { get; }

    /// <summary>The lamp that lights once the reward is paid.</summary>
    public UiObject lampGarant { get; }

    /// <summary>Won sectors needed.</summary>
    public int step { get; }

    /// <summary>The reward the slot pays.</summary>
    public WheelPrizeCell Prize { get; } = new("prize");

    /// <summary>The look of a reward not reached yet.</summary>
    public UiObject Locked => stepOBJ.GetChild(0);

    /// <summary>The look of a paid reward.</summary>
    public UiObject Received => stepOBJ.GetChild(1);

    /// <summary>The lamp's picture.</summary>
    public Picture Lamp => (Picture)lampGarant.GetChild(0);
}
