using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>A sort button of the market list with its caption (child 0) and its arrow (child 1).</summary>
public sealed record MarketSortControl(Button Button, Label Caption, UiObject Arrow);
