using CaseRoll.Game.Activities;

namespace CaseRoll.Game.Ads;

/// <summary>What watched advertisements grant.</summary>
public sealed class AdsRewards
{
    /// <summary>The wheel, whose spins an advertisement gives (GameScene.Wire).</summary>
    public WheelFortuneController? wheelFortuneController;

    /// <summary>The shooting range, whose last game's gold an advertisement doubles (GameScene.Wire).</summary>
    public MinigameManager? minigameManager;

    public void GiftBoxAdsLogic()
    {
    }

    /// <summary>Grants the reward of a watched advertisement by its key; a key the table does not know grants nothing.</summary>
    public void RewardSet(string key)
    {
        switch (key)
        {
            case WheelFortuneController.SpinsReward:
                wheelFortuneController?.AddSpinsReward();
                break;
            case MinigameManager.X2Reward:
                minigameManager?.CallbackX2();
                break;
        }
    }
}
