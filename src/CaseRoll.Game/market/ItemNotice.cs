using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The item notice as the market shows it: heading n, the item's name, picture and rarity colour,
/// and an amount in gold or silver. The amount is 64-bit, as a bulk request's total may be.
/// </summary>
public delegate void ItemNotice(int heading, string name, Sprite? picture, UiColor color, long amount, bool gold);
