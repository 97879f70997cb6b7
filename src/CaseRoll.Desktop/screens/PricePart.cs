namespace CaseRoll.Desktop.Screens;

/// <summary>What of a price <see cref="MarketLook.Price"/> draws: a grid draws its coins in a layer of their own.</summary>
[Flags]
public enum PricePart
{
    Coin = 1,
    Figure = 2,
    Both = Coin | Figure,
}
