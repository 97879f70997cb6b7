namespace CaseRoll.Game.Data;

/// <summary>The clicker's screen values: what a tap earns per upgrade level, and the reward schedule.</summary>
public sealed class ClickerContent
{
    /// <summary>Gold per tap per gold upgrade level.</summary>
    public float defaultGold = 0.25f;

    /// <summary>Silver per tap per silver upgrade level.</summary>
    public float defaultSilver = 2.5f;

    /// <summary>An item falls on every tap count divisible by this.</summary>
    public int defaultRewardPerClicks = 200;

    /// <summary>An arcane-grade item falls on every tap count divisible by this.</summary>
    public int arcaneRewardPerClicks = 2000;

    /// <summary>Taps after an expensive drop during which no other expensive item may drop.</summary>
    public int artificialDelayClicker = 600;

    /// <summary>
    /// Refuses values the clicker cannot run on: the intervals divide the tap count, and a tap's
    /// credit must never be a debit (a credit that could fail would take a tap for nothing).
    /// </summary>
    public void Validate()
    {
        if (defaultRewardPerClicks <= 0 || arcaneRewardPerClicks <= 0)
            throw new InvalidDataException("Content profile.json: the clicker's reward intervals must be positive");
        if (artificialDelayClicker < 0)
            throw new InvalidDataException("Content profile.json: the clicker's expensive-item delay must not be negative");
        if (!float.IsFinite(defaultGold) || !float.IsFinite(defaultSilver) || defaultGold < 0 || defaultSilver < 0)
            throw new InvalidDataException("Content profile.json: the clicker's per-tap amounts must be finite and not negative");
    }
}
