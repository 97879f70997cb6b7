using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The buy menu of a listing: the item's head (picture, name on its rarity band, collection, listing
/// price), the ten seller offers, the sale of an owned copy, and the request, inspect and back buttons.
/// </summary>
public sealed class MarketBuyMenu
{
    public static readonly Vec2 BuyMenuPictureSize = new(347.73f, 173.87f);

    private readonly MarketServices _services;
    private readonly MarketCatalogue _catalogue;
    private readonly MarketBuyContext _context;
    private readonly MarketList _list;
    private readonly MarketRequest _request;
    private readonly SkinsManager _skins;
    private readonly ProfileManager _profile;

    /// <summary>Builds the menu into the scene's buy menu panel, the request panel last; a row buys through the trade.</summary>
    public MarketBuyMenu(MarketServices services, MarketCatalogue catalogue, MarketBuyContext context, MarketList list,
        MarketTrade trade, MarketRequest request, SkinsManager skins, ProfileManager profile)
    {
        _services = services;
        _catalogue = catalogue;
        _context = context;
        _list = list;
        _request = request;
        _skins = skins;
        _profile = profile;
        var languages = services.Languages;
        var menu = services.Scene.buycontextmenu;
        foreach (var part in new UiObject[] { buyMenuPicture, buyMenuBand, buyMenuCollectionIcon, buyMenuCollection, buyMenuPrice, buyMenuPatternMark, buyMenuStatTrakMark })
            menu.Add(part);
        buyMenuBand.Add(buyMenuName);
        for (int k = 0; k < offerRows.Length; k++)
        {
            var row = offersContent.Add(new MarketOfferRow(k));
            row.OnClick = () =>
            {
                trade.MarketBuy(row);
                RefreshSale();
            };
            offerRows[k] = row;
        }
        menu.Add(offersContent);
        menu.Add(sellValue);
        SellCaption = languages.Translate(menu.Add(sellButton).Add(new Label("label")), "MARKET_SELL");
        RequestCaption = languages.Translate(menu.Add(requestButton).Add(new Label("label")), "MARKET_REQUEST");
        requestButton.Add(RequestPrice);
        requestButton.OnClick = () => request.RequestItemFromMarket(context.weaponInfoContext);
        InspectCaption = languages.Translate(menu.Add(inspectButton).Add(new Label("label")), "MARKET_INSPECT");
        BackCaption = languages.Translate(menu.Add(backButton).Add(new Label("label")), "MARKET_BACK");
        menu.Add(request.RequestPanel);
    }

    // The head of the buy menu.
    public Picture buyMenuPicture { get; } = new("picture");
    public Picture buyMenuBand { get; } = new("band");
    public Label buyMenuName { get; } = new("name");
    public Picture buyMenuCollectionIcon { get; } = new("collectionIcon") { Size = new Vec2(48, 48) };
    public Label buyMenuCollection { get; } = new("collection");
    public Label buyMenuPrice { get; } = new("price");
    public UiObject buyMenuPatternMark { get; } = new("pattern") { Active = false };
    public UiObject buyMenuStatTrakMark { get; } = new("stattrak") { Active = false };

    /// <summary>The ten seller offers; a tap on a row buys it.</summary>
    public LayoutGroup offersContent { get; } = new("offers", LayoutDirection.Vertical);
    public MarketOfferRow[] offerRows { get; } = new MarketOfferRow[MarketPrices.Offers];

    /// <summary>Shown when the player owns a matching item: the net sale value and the sell button.</summary>
    public Label sellValue { get; } = new("sellValue") { Active = false };
    public Button sellButton { get; } = new("sellButton") { Active = false };

    /// <summary>The gold a sale of one owned copy brings, the number <see cref="sellValue"/> reads.</summary>
    public int SaleValue { get; private set; }

    /// <summary>Shows the sale part exactly when the player owns a copy of the open listing: at once after a purchase.</summary>
    public void RefreshSale()
    {
        bool owned = _context.Listing is { } listing && FindMatchingEntry(listing) >= 0;
        sellButton.Active = owned;
        sellValue.Active = owned;
    }
    public Label SellCaption { get; }

    /// <summary>Opens the bulk request panel; <see cref="RequestPrice"/> shows the listing price beside it.</summary>
    public Button requestButton { get; } = new("requestButton");
    public Label RequestCaption { get; }
    public Label RequestPrice { get; } = new("RequestPrice");

    public Button inspectButton { get; } = new("inspectButton");
    public Label InspectCaption { get; }
    public Button backButton { get; } = new("backButton");
    public Label BackCaption { get; }

    /// <summary>
    /// Opens the buy menu of a tapped market cell (named by its display index), or of the single
    /// listing of an owned item when it is offered from the inventory; a cell that no longer stands
    /// for a listing opens nothing.
    /// </summary>
    public void OpenContextMarketBuy(UiObject cell)
    {
        var context = _context;
        var info = cell switch
        {
            MarketCell m => m.weaponInfo,
            InventoryCell i => i.weaponInfo,
            _ => null,
        };
        // A market cell is tapped in the market list, whatever was offered from the inventory before.
        if (cell is MarketCell)
            context.nowOpeningFromInventory = false;
        int index = 0;
        var shown = _list.totalMarketItems;
        if (info is null
            || (!context.nowOpeningFromInventory && !int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out index))
            || index >= shown.Count)
            return;
        var listing = shown[index];

        var s = _services.Scene;
        _skins.weaponIDToApply = -1;
        // A request left open belongs to the item it was opened for, at that item's price.
        _request.RequestPanel.Active = false;
        sellButton.Active = false;
        sellValue.Active = false;
        buyMenuPatternMark.Active = false;
        context.weaponInfoContext = new WeaponInfo();
        context.weaponInfoContext.CopyFrom(info);
        if (!context.nowOpeningFromInventory)
            context.idFromInventory = -1;
        _services.GroupShow(s.buycontextmenu);
        _services.GroupHide(s.market);
        context.lastTypeSelected = info.type_;

        var face = FillBuyMenuHead(listing);
        int value = SaleRules.NetSaleValue(_catalogue.UnitPrice(listing, listing.stickersDatabase, listing.charmsDatabase));
        buyMenuPrice.Text = listing.cost.ToString(CultureInfo.InvariantCulture);
        RequestPrice.Text = buyMenuPrice.Text;
        context.nowWeaponMarketID = index;
        context.Listing = listing;
        FillOffers(listing, face);

        if (FindMatchingEntry(listing) >= 0)
        {
            sellButton.Active = true;
            sellValue.Active = true;
        }
        SaleValue = value;
        sellValue.Text = (_services.Languages.GetTraduction("COST") ?? "") + " " + value.ToString(CultureInfo.InvariantCulture) + " G\n";
        s.UpperPanel.Active = false;
        s.UpperPanelMarket.Active = true;
        _services.Sounds.PlayClick();
        buyMenuBand.RefreshGradient();

        var record = _services.Record;
        record.countMarketClicks += 1;
        if (record.countMarketClicks % 6 == 0)
        {
            record.countMarketClicks = 1;
            _services.ShowInterstitial(false, true);
        }
    }

    /// <summary>Fills the head from the listing; returns the face of its item.</summary>
    private ItemFace FillBuyMenuHead(MarketDatabaseItem listing)
    {
        var face = _catalogue.FaceOf(listing);
        bool weapon = listing.type_ == MarketDatabaseItem.type.weapon;
        // The listing's own marks: a copy offered from the inventory shows whether it has a pattern number.
        buyMenuPatternMark.Active = weapon && listing.hasPattern;
        buyMenuStatTrakMark.Active = weapon && listing.statTrack;
        face.ShowIn(buyMenuPicture, BuyMenuPictureSize, MarketPrices.MenuStickerScale);
        buyMenuName.Text = face.Label;
        buyMenuBand.Gradient = _catalogue.BandOf(listing, face);
        string collection = face.Collection ?? "";
        var icon = _catalogue.Collections.GetCollectionByName(collection).IcoCollection;
        buyMenuCollectionIcon.Sprite = icon;
        buyMenuCollectionIcon.Enabled = icon is not null;
        buyMenuCollection.Text = collection;
        return face;
    }

    /// <summary>Ten sellers at rising prices, drawn anew at every opening, with their avatars and patterns.</summary>
    private void FillOffers(MarketDatabaseItem listing, ItemFace face)
    {
        var random = _services.Random;
        var avatars = _profile.avatars;
        int[] prices = MarketPrices.OfferLadder(listing.cost, random);
        for (int k = 0; k < offerRows.Length; k++)
        {
            var row = offerRows[k];
            // Sellers never wear the last avatar.
            row.Avatar.Sprite = avatars[random.Range(0, avatars.Length - 1)];
            row.NameLabel.Text = face.LabelIn(_services.Languages.GetTraduction);
            row.PriceLabel.Text = prices[k].ToString(CultureInfo.InvariantCulture);
            var offer = row.marketItemInfo;
            offer.costItem = prices[k];
            offer.patternID = 0;
            offer.buyed = false;
            row.BoughtMark.Color = MarketOfferRow.AvailableMark;
            row.weaponInfo.CopyFrom(_context.weaponInfoContext);
            row.weaponInfo.patternID = 0;
            row.PatternBadge.Active = false;
            if (listing.type_ == MarketDatabaseItem.type.weapon && face.HasPattern)
            {
                offer.patternID = random.Range(1, 1000);
                row.weaponInfo.patternID = offer.patternID;
                row.PatternBadge.Active = true;
                row.PatternLabel.Text = offer.patternID.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Position of the first live entry that is a copy of the listing, or -1.</summary>
    public int FindMatchingEntry(MarketDatabaseItem listing)
    {
        var inventory = _services.Record.inventoryDatabase_;
        for (int p = 0; p < inventory.Count; p++)
        {
            if (Matches(inventory[p], listing))
                return p;
        }
        return -1;
    }

    /// <summary>A live entry of the listing's kind and names; StatTrak must agree except for stickers.</summary>
    public static bool Matches(InventoryDatabase entry, MarketDatabaseItem listing)
    {
        var kind = listing.type_ switch
        {
            MarketDatabaseItem.type.weapon => InventoryDatabase.type.weapon,
            MarketDatabaseItem.type.sticker => InventoryDatabase.type.sticker,
            MarketDatabaseItem.type.charm => InventoryDatabase.type.charm,
            MarketDatabaseItem.type.fragment => InventoryDatabase.type.fragment,
            _ => (InventoryDatabase.type?)null,
        };
        return !entry.TOREMOVE
               && entry.type_ == kind
               && entry.nameWeaponItem == listing.itemWeaponName
               && entry.nameItem == listing.itemSkinName
               && (kind == InventoryDatabase.type.sticker || entry.statTrack == listing.statTrack);
    }
}
