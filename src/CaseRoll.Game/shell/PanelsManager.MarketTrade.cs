/*
 * Lets callers reach the market trade through the hub while the work and the state stay with the
 * objects it forwards to. MarketBuyContext holds what the trade steps share: the item in the buy
 * menu, its type, and whether and from which inventory position it was offered. The properties for
 * these read and write straight through, so a change made here is seen by code that uses the
 * context directly. MarketBuyMenu, MarketTrade, MarketRequest and MarketSale take the remaining
 * calls with their arguments unchanged. BuyMenuPictureSize is the exception to reading through: it
 * is set once, when the type is initialised.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>The hub's entry points to the market trade: the buy menu, buying, the bulk request and selling.</summary>
public sealed partial class PanelsManager
{
    /// <inheritdoc cref="MarketBuyMenu.BuyMenuPictureSize"/>
    public static readonly Vec2 BuyMenuPictureSize = MarketBuyMenu.BuyMenuPictureSize;

    /// <inheritdoc cref="MarketBuyContext.nowWeaponMarketID"/>
    public int nowWeaponMarketID { get => MarketBuyContext.nowWeaponMarketID; set => MarketBuyContext.nowWeaponMarketID = value; }

    /// <inheritdoc cref="MarketBuyContext.weaponInfoContext"/>
    public WeaponInfo weaponInfoContext { get => MarketBuyContext.weaponInfoContext; set => MarketBuyContext.weaponInfoContext = value; }

    /// <inheritdoc cref="MarketBuyContext.lastTypeSelected"/>
    public WeaponInfo.type lastTypeSelected { get => MarketBuyContext.lastTypeSelected; set => MarketBuyContext.lastTypeSelected = value; }

    /// <inheritdoc cref="MarketBuyContext.nowOpeningFromInventory"/>
    public bool nowOpeningFromInventory { get => MarketBuyContext.nowOpeningFromInventory; set => MarketBuyContext.nowOpeningFromInventory = value; }

    /// <inheritdoc cref="MarketBuyContext.idFromInventory"/>
    public int idFromInventory { get => MarketBuyContext.idFromInventory; set => MarketBuyContext.idFromInventory = value; }

    // The buy menu's objects.
    public Picture buyMenuPicture => MarketBuyMenu.buyMenuPicture;
    /// <summary>
    /// Looked up again on each access, so the hub returns whatever object MarketBuyMenu gives at
    /// that moment. There is no setter: a replacement has to be made there, and code that keeps the
    /// returned reference would not follow it.
    /// </summary>
    public Picture buyMenuBand => MarketBuyMenu.buyMenuBand;
    public Label buyMenuName => MarketBuyMenu.buyMenuName;
    public Picture buyMenuCollectionIcon => MarketBuyMenu.buyMenuCollectionIcon;
    public Label buyMenuCollection => MarketBuyMenu.buyMenuCollection;
    public Label buyMenuPrice => MarketBuyMenu.buyMenuPrice;
    public UiObject buyMenuPatternMark => MarketBuyMenu.buyMenuPatternMark;
    public UiObject buyMenuStatTrakMark => MarketBuyMenu.buyMenuStatTrakMark;

    /// <inheritdoc cref="MarketBuyMenu.offersContent"/>
    public LayoutGroup offersContent => MarketBuyMenu.offersContent;
    public MarketOfferRow[] offerRows => MarketBuyMenu.offerRows;

    /// <inheritdoc cref="MarketBuyMenu.sellValue"/>
    public Label sellValue => MarketBuyMenu.sellValue;
    public Button sellButton => MarketBuyMenu.sellButton;

    /// <inheritdoc cref="MarketBuyMenu.requestButton"/>
    public Button requestButton => MarketBuyMenu.requestButton;
    /// <summary>
    /// Separate from ItemPrice, the request panel's label: the request total is worked out from the
    /// text of ItemPrice, so changing this label does not change what is charged.
    /// </summary>
    public Label RequestPrice => MarketBuyMenu.RequestPrice;

    public Button inspectButton => MarketBuyMenu.inspectButton;
    public Button backButton => MarketBuyMenu.backButton;

    /// <inheritdoc cref="MarketBuyMenu.OpenContextMarketBuy"/>
    public void OpenContextMarketBuy(UiObject cell) => MarketBuyMenu.OpenContextMarketBuy(cell);

    /// <inheritdoc cref="MarketBuyMenu.FindMatchingEntry"/>
    public int FindMatchingEntry(MarketDatabaseItem listing) => MarketBuyMenu.FindMatchingEntry(listing);

    /// <inheritdoc cref="MarketBuyMenu.Matches"/>
    public static bool Matches(InventoryDatabase entry, MarketDatabaseItem listing) => MarketBuyMenu.Matches(entry, listing);

    /// <inheritdoc cref="MarketTrade.MarketBuy"/>
    public void MarketBuy(MarketOfferRow row) => MarketTrade.MarketBuy(row);

    /// <inheritdoc cref="MarketTrade.addItemsWeapon"/>
    public void addItemsWeapon(WeaponInfo info) => MarketTrade.addItemsWeapon(info);
    public void addItemsStickers(WeaponInfo info) => MarketTrade.addItemsStickers(info);
    public void addItemsCharms(WeaponInfo info) => MarketTrade.addItemsCharms(info);

    /// <inheritdoc cref="MarketTrade.addItemsFragments"/>
    public void addItemsFragments(WeaponInfo info) => MarketTrade.addItemsFragments(info);

    /// <inheritdoc cref="MarketRequest.RequestPanel"/>
    public Panel RequestPanel => MarketRequest.RequestPanel;

    /// <inheritdoc cref="MarketRequest.ItemPrice"/>
    public Label ItemPrice => MarketRequest.ItemPrice;
    /// <summary>
    /// Each opening of the panel for a listing sets the text back to 1, and each change of the
    /// value recalculates the total. Text that gives no valid quantity shows a total of 0 and
    /// disables the buy button.
    /// </summary>
    public TextInput ItemsCount => MarketRequest.ItemsCount;
    /// <summary>
    /// Output only: RequestBuy works the total out again from the unit price and quantity and
    /// overwrites this text before charging, so writing to the label cannot alter the charge.
    /// </summary>
    public Label CalculatedItemsPrice => MarketRequest.CalculatedItemsPrice;

    /// <inheritdoc cref="MarketRequest.PurchaseRequestButtonBuy"/>
    public Button PurchaseRequestButtonBuy => MarketRequest.PurchaseRequestButtonBuy;
    /// <summary>
    /// Its click runs CloseRequestPanel, which charges nothing and adds no item.
    /// </summary>
    public Button closeRequestButton => MarketRequest.closeRequestButton;

    /// <inheritdoc cref="MarketRequest.RequestItemFromMarket"/>
    public void RequestItemFromMarket(WeaponInfo? description) => MarketRequest.RequestItemFromMarket(description);

    /// <inheritdoc cref="MarketRequest.CalculateItemPrice"/>
    public void CalculateItemPrice() => MarketRequest.CalculateItemPrice();

    /// <inheritdoc cref="MarketRequest.RequestBuy"/>
    public void RequestBuy() => MarketRequest.RequestBuy();

    /// <summary>
    /// Just hides the panel. The typed quantity stays in ItemsCount until RequestItemFromMarket
    /// resets it at the next opening.
    /// </summary>
    public void CloseRequestPanel() => MarketRequest.CloseRequestPanel();

    /// <inheritdoc cref="MarketSale.MarketSell"/>
    public void MarketSell() => MarketSale.MarketSell();

    /// <inheritdoc cref="MarketSale.afterSell"/>
    public IEnumerable<Wait?> afterSell() => MarketSale.afterSell();

    /// <inheritdoc cref="MarketSale.MarketBack"/>
    public void MarketBack() => MarketSale.MarketBack();

    /// <inheritdoc cref="MarketSale.InspectWeaponMarket"/>
    public void InspectWeaponMarket() => MarketSale.InspectWeaponMarket();

    /// <inheritdoc cref="MarketSale.OpenMarketContextMenuWeapon"/>
    public void OpenMarketContextMenuWeapon(InventoryCell cell) => MarketSale.OpenMarketContextMenuWeapon(cell);
}
