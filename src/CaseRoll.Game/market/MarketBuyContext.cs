using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>
/// The item the buy menu is open for, shared by the menu and the trades made from it: the listing,
/// the tapped cell's description, and whether (and which) owned entry was offered from the inventory.
/// </summary>
public sealed class MarketBuyContext
{
    /// <summary>The listing the open buy menu shows; none before the first opening.</summary>
    public MarketDatabaseItem? Listing;

    /// <summary>Display index of the listing whose buy menu is open.</summary>
    public int nowWeaponMarketID;

    /// <summary>A copy of the tapped cell's description; purchases add copies of this item.</summary>
    public WeaponInfo weaponInfoContext = new();

    /// <summary>Kind of the open listing.</summary>
    public WeaponInfo.type lastTypeSelected;

    /// <summary>The market was entered from an inventory item, whose single listing is shown.</summary>
    public bool nowOpeningFromInventory;

    /// <summary>Entry position of the owned item offered from the inventory; -1 when the menu was opened from the market.</summary>
    public int idFromInventory = -1;

    /// <summary>Whether the open item is of a kind the market trades: weapons, stickers, charms and fragments.</summary>
    public bool Tradable => lastTypeSelected is WeaponInfo.type.weapon or WeaponInfo.type.sticker or WeaponInfo.type.charm or WeaponInfo.type.fragment;
}
