namespace CaseRoll.Game.Activities;

public sealed partial class WheelFortuneController
{
    /// <summary>Won sectors of the main wheel (the permanent sector counts once however often it is won).</summary>
    public int MainProgress() => Record.ny2024WheelFortuneDropped.Take(Sectors).Count(won => won);

    /// <summary>Shows the progress row, the slider and the step markers, then pays the guarantees progress has reached.</summary>
    public void FillRewardsProgress()
    {
        int progress = ny2024Wheel.Active ? MainProgress() : 0;
        var won = Record.ny2024WheelFortuneDropped;
        for (int i = 0; i < Sectors; i++)
        {
            var row = contentRewardsProgress.GetChild(i);
            bool open = !won[i];
            row.GetChild(4).Active = open;
            row.GetChild(2).Active = open;
            row.GetChild(3).Active = !open;
        }
        progressSlider.Value = progress;
        for (int k = 0; k < steps.Length; k++)
            steps[k].Color = k < progress ? filledColor : unfilledColor;
        CheckGarantRewards(progress);
    }

    /// <summary>Pays every guarantee whose step <paramref name="progress"/> has reached and not yet paid; the last one ends the cycle.</summary>
    public void CheckGarantRewards(int progress)
    {
        refreshSpinsButtons.Active = false;
        var got = Record.ny2024GarantRewardsGot;
        for (int i = 0; i < garantRewards.Length; i++)
        {
            var slot = garantRewards[i];
            if (progress < slot.step)
            {
                slot.Locked.Active = true;
                slot.Received.Active = false;
                slot.Lamp.Sprite = lampUnFilled;
                continue;
            }
            if (!got[i])
            {
                got[i] = true;
                AddItemToInventory(slot.Prize.weaponInfo);
            }
            if (i == garantRewards.Length - 1)
            {
                Record.ny2024WheelEnded = true;
                refreshSpinsButtons.Active = true;
            }
            slot.Lamp.Sprite = lampFilled;
            slot.Locked.Active = false;
            slot.Received.Active = true;
        }
    }
}
