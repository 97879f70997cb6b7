namespace CaseRoll.Game.Market;

/// <summary>One seller offer of the buy menu: its price, the pattern number it shows, and whether it was bought.</summary>
public sealed class MarketItemInfo
{
    public int costItem;

    /// <summary>Pattern number shown on the row; 0 when the skin has no pattern picture.</summary>
    public int patternID;

    /// <summary>Bought since the menu opened.</summary>
    public bool buyed;
}
