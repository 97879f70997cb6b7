using System.Globalization;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Market;

/// <summary>The market's price rules: the seller offer ladder and the bulk request.</summary>
public static class MarketPrices
{
    public const int Offers = 10;

    /// <summary>The most units one bulk request buys; the quantity field takes this many digits.</summary>
    public const int MaxRequestQuantity = 9999;

    /// <summary>
    /// Ten offers from the listing price up: each raises the previous one by its integer share of
    /// 1/7 to 1/19, drawn afresh, so a price below 7 never rises.
    /// </summary>
    public static int[] OfferLadder(int listingPrice, IRandomSource random)
    {
        var prices = new int[Offers];
        prices[0] = listingPrice;
        for (int k = 1; k < Offers; k++)
        {
            int r = random.Range(7, 20);
            long next = prices[k - 1] + (long)(prices[k - 1] / r);
            prices[k] = (int)Math.Min(next, int.MaxValue);
        }
        return prices;
    }

    /// <summary>
    /// The quantity of a bulk request as typed: a whole number from 1 to <see cref="MaxRequestQuantity"/>,
    /// digits only; anything else (empty, zero, a sign, letters, too large) is no quantity.
    /// </summary>
    public static int? RequestQuantity(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int quantity))
            return null;
        return quantity is >= 1 and <= MaxRequestQuantity ? quantity : null;
    }

    /// <summary>The total of a bulk request, in 64 bits: no quantity of int prices can overflow it.</summary>
    public static long RequestTotal(long unitPrice, int quantity) => unitPrice * quantity;

    /// <summary>Sticker pictures on market cells, by native width.</summary>
    public static float CellStickerScale(int nativeWidth) => nativeWidth < 500 ? 0.35f : nativeWidth == 512 ? 0.5f : 0.115f;

    /// <summary>Sticker pictures at the head of the buy menu, by native width.</summary>
    public static float MenuStickerScale(int nativeWidth) => nativeWidth < 500 ? 0.55f : nativeWidth == 512 ? 0.5f : 0.115f;
}
