using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// One of the ten seller rows of the buy menu: the seller's avatar, the item name, the price, the
/// bought mark (white while available, grey once bought) and a pattern badge. A tap buys the offer.
/// </summary>
public sealed class MarketOfferRow : Button
{
    public static readonly UiColor AvailableMark = UiColor.White;
    public static readonly UiColor BoughtMarkColor = new(0.5f, 0.5f, 0.5f, 1f);

    public MarketOfferRow(int position) : base(position.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        foreach (var part in new UiObject[] { Avatar, NameLabel, PriceLabel, BoughtMark, PatternBadge })
            Add(part);
        PatternBadge.Add(PatternLabel);
        PatternBadge.Active = false;
    }

    public MarketItemInfo marketItemInfo { get; } = new();

    /// <summary>A copy of the tapped cell's description; a weapon bought here takes the row's pattern number.</summary>
    public WeaponInfo weaponInfo { get; } = new();

    public Picture Avatar { get; } = new("avatar") { Size = new Vec2(64, 64) };
    public Label NameLabel { get; } = new("name");
    public Label PriceLabel { get; } = new("price");
    public Picture BoughtMark { get; } = new("bought");
    public UiObject PatternBadge { get; } = new("pattern");
    public Label PatternLabel { get; } = new("number");
}
