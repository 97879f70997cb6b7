using CaseRoll.Game.Data;

namespace CaseRoll.Game.Economy;

/// <summary>The only operations that change gold and silver. An overdraft is refused with false.</summary>
public sealed class BalanceManager(PlayerDataList playerDataList)
{
    public PlayerDataList PlayerDataList = playerDataList;

    /// <summary>Adds a signed amount of gold; refuses (false, nothing changed) when a debit exceeds the balance.</summary>
    public bool EditGold(double amount)
    {
        var record = PlayerDataList.Current;
        if (amount < 0 && record.gold < Math.Abs(amount))
            return false;
        record.gold += amount;
        return true;
    }

    /// <summary>Adds a signed amount of silver; refuses (false, nothing changed) when a debit exceeds the balance.</summary>
    public bool EditSilver(double amount)
    {
        var record = PlayerDataList.Current;
        if (amount < 0 && record.coins < Math.Abs(amount))
            return false;
        record.coins += amount;
        return true;
    }

    public double returnGold() => PlayerDataList.Current.gold;

    public double returnCoins() => PlayerDataList.Current.coins;
}
