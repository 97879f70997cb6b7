using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    public static readonly Vec2 BuyMenuPictureSize = new(347.73f, 173.87f);

    /// <summary>Display index of the listing whose buy menu is open.</summary>
    public int nowWeaponMarketID;

    /// <summary>A copy of the tapped cell's description; purchases add copies of this item.</summary>
    public WeaponInfo weaponInfoContext = new();

    /// <summary>Kind of the open listing.</summary>
    public WeaponInfo.type lastTypeSelected;

    /// <summary>Entry position of the owned item offered from the inventory; -1 when the menu was opened from the market.</summary>
    public int idFromInventory = -1;

    // The head of the buy menu.
    public Picture buyMenuPicture = new("picture");
    public Picture buyMenuBand = new("band");
    public Label buyMenuName = new("name");
    public Picture buyMenuCollectionIcon = new("collectionIcon") { Size = new Vec2(48, 48) };
    public Label buyMenuCollection = new("collection");
    public Label buyMenuPrice = new("price");
    public UiObject buyMenuPatternMark = new("pattern") { Active = false };
    public UiObject buyMenuStatTrakMark = new("stattrak") { Active = false };

    /// <summary>The ten seller offers; a tap on a row buys it.</summary>
    public LayoutGroup offersContent = new("offers", LayoutDirection.Vertical);
    public MarketOfferRow[] offerRows = new MarketOfferRow[MarketPrices.Offers];

    /// <summary>Shown when the player owns a matching item: the net sale value and the sell button.</summary>
    public Label sellValue = new("sellValue") { Active = false };
    public Button sellButton = new("sellButton") { Active = false };

    /// <summary>Opens the bulk request panel; <see cref="RequestPrice"/> shows the listing price beside it.</summary>
    public Button requestButton = new("requestButton");
    public Label RequestPrice = new("RequestPrice");

    public Button inspectButton = new("inspectButton");
    public Button backButton = new("backButton");

    /// <summary>The listing the open buy menu shows.</summary>
    private MarketDatabaseItem? _openListing;

    private void BuildBuyMenu(LanguagesController languages)
    {
        var menu = _scene.buycontextmenu;
        foreach (var part in new UiObject[] { buyMenuPicture, buyMenuBand, buyMenuCollectionIcon, buyMenuCollection, buyMenuPrice, buyMenuPatternMark, buyMenuStatTrakMark })
            menu.Add(part);
        buyMenuBand.Add(buyMenuName);
        for (int k = 0; k < offerRows.Length; k++)
        {
            var row = offersContent.Add(new MarketOfferRow(k));
            row.OnClick = () => MarketBuy(row);
            offerRows[k] = row;
        }
        menu.Add(offersContent);
        menu.Add(sellValue);
        languages.Translate(menu.Add(sellButton).Add(new Label("label")), "MARKET_SELL");
        sellButton.OnClick = MarketSell;
        languages.Translate(menu.Add(requestButton).Add(new Label("label")), "MARKET_REQUEST");
        requestButton.Add(RequestPrice);
        requestButton.OnClick = () => RequestItemFromMarket(weaponInfoContext);
        languages.Translate(menu.Add(inspectButton).Add(new Label("label")), "MARKET_INSPECT");
        inspectButton.OnClick = InspectWeaponMarket;
        languages.Translate(menu.Add(backButton).Add(new Label("label")), "MARKET_BACK");
        backButton.OnClick = MarketBack;
        BuildRequestPanel(languages);
        menu.Add(RequestPanel);
    }

    private Data.WeaponsDB Weapons => skinsManager.weaponsDB;

    /// <summary>
    /// Opens the buy menu of a tapped market cell (named by its display index), or of the single
    /// listing of an owned item when it is offered from the inventory; a cell that no longer stands
    /// for a listing opens nothing.
    /// </summary>
    public void OpenContextMarketBuy(UiObject cell)
    {
        var info = cell switch
        {
            MarketCell m => m.weaponInfo,
            InventoryCell i => i.weaponInfo,
            _ => null,
        };
        // A market cell is tapped in the market list, whatever was offered from the inventory before.
        if (cell is MarketCell)
            nowOpeningFromInventory = false;
        int index = 0;
        if (info is null
            || (!nowOpeningFromInventory && !int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out index))
            || index >= totalMarketItems.Count)
            return;
        var listing = totalMarketItems[index];

        skinsManager.weaponIDToApply = -1;
        // A request left open belongs to the item it was opened for, at that item's price.
        RequestPanel.Active = false;
        sellButton.Active = false;
        sellValue.Active = false;
        buyMenuPatternMark.Active = false;
        weaponInfoContext = new WeaponInfo();
        weaponInfoContext.CopyFrom(info);
        if (!nowOpeningFromInventory)
            idFromInventory = -1;
        GroupShow(_scene.buycontextmenu);
        GroupHide(_scene.market);
        lastTypeSelected = info.type_;

        int price = FillBuyMenuHead(listing, out string name, out bool patternSkin);
        int value = SaleRules.NetSaleValue(price);
        buyMenuPrice.Text = listing.cost.ToString(CultureInfo.InvariantCulture);
        RequestPrice.Text = buyMenuPrice.Text;
        nowWeaponMarketID = index;
        _openListing = listing;
        FillOffers(listing, name, patternSkin);

        if (FindMatchingEntry(listing) >= 0)
        {
            sellButton.Active = true;
            sellValue.Active = true;
        }
        sellValue.Text = (languagesManager.GetTraduction("COST") ?? "") + " " + value.ToString(CultureInfo.InvariantCulture) + " G\n";
        _scene.UpperPanel.Active = false;
        _scene.UpperPanelMarket.Active = true;
        soundsManager.PlayClick();
        buyMenuBand.RefreshGradient();

        var record = Record;
        record.countMarketClicks += 1;
        if (record.countMarketClicks % 6 == 0)
        {
            record.countMarketClicks = 1;
            ShowInterstitial(false, true);
        }
    }

    /// <summary>Fills the head from the listing; returns the catalogue price a sale of one copy is valued at.</summary>
    private int FillBuyMenuHead(MarketDatabaseItem listing, out string name, out bool patternSkin)
    {
        int price = 0;
        var rarity = listing.rarity_;
        string collection = "";
        patternSkin = false;
        name = listing.itemWeaponName;
        buyMenuPicture.Scale = Vec2.One;
        buyMenuStatTrakMark.Active = false;
        switch (listing.type_)
        {
            case MarketDatabaseItem.type.weapon:
            {
                var skin = Weapons.GetSkinByName(listing.itemWeaponName, listing.itemSkinName);
                SetHeadPicture(skin?.skinPreview);
                name = $"{listing.itemWeaponName} \"{listing.itemSkinName}\"";
                collection = skin?.collection ?? "";
                price = (skin is null ? 0 : listing.statTrack ? skin.minCostStatTrack : skin.minCost) + ExtrasPrice(listing.stickersDatabase, listing.charmsDatabase);
                rarity = skin?.rarity_ ?? rarity;
                patternSkin = skin?.patternSkin is not null;
                buyMenuPatternMark.Active = listing.hasPattern;
                buyMenuStatTrakMark.Active = listing.statTrack;
                break;
            }
            case MarketDatabaseItem.type.sticker:
            {
                var found = skinsManager.stickersDB.GetStickerData(listing.itemSkinName);
                buyMenuPicture.Sprite = found?.sticker.stickerSprite;
                buyMenuPicture.SetNativeSize();
                float scale = MarketPrices.MenuStickerScale(buyMenuPicture.Sprite?.Width ?? 0);
                buyMenuPicture.Scale = new Vec2(scale, scale);
                name = "Sticker \"" + listing.itemSkinName + "\"";
                collection = found?.sticker.nameCollection ?? "";
                price = found?.sticker.costDefault ?? 0;
                rarity = found?.rarity ?? rarity;
                break;
            }
            case MarketDatabaseItem.type.charm:
            {
                var found = skinsManager.charmsDB.GetCharmByName(listing.itemSkinName);
                SetHeadPicture(found?.charm.charmSprite);
                name = "Charm \"" + listing.itemSkinName + "\"";
                collection = found?.charm.nameCollection ?? "";
                price = found?.charm.costDefault ?? 0;
                rarity = found?.rarity ?? rarity;
                break;
            }
            case MarketDatabaseItem.type.fragment:
            {
                var fragment = skinsManager.fragmentsDB.FragmentAt(listing.fragmentID);
                SetHeadPicture(fragment?.imgFragment);
                name = fragment?.name ?? listing.itemWeaponName;
                collection = fragment?.collectionName ?? "";
                price = fragment?.cost ?? 0;
                break;
            }
        }
        buyMenuName.Text = name;
        buyMenuBand.Gradient = Weapons.RarityColor(rarity).gradient;
        var icon = skinsManager.collectionsDB.GetCollectionByName(collection).IcoCollection;
        buyMenuCollectionIcon.Sprite = icon;
        buyMenuCollectionIcon.Enabled = icon is not null;
        buyMenuCollection.Text = collection;
        return price;
    }

    private void SetHeadPicture(UI.Sprite? sprite)
    {
        buyMenuPicture.Sprite = sprite;
        buyMenuPicture.SetNativeSize();
        buyMenuPicture.Size = BuyMenuPictureSize;
    }

    /// <summary>What the stickers and charms on a weapon add to its price.</summary>
    private int ExtrasPrice(List<StickerInventoryDB> stickers, List<CharmInventoryDB> charms)
        => stickers.Sum(s => skinsManager.stickersDB.GetStickerData(s.stickerName)?.sticker.costDefault ?? 0)
           + charms.Sum(c => skinsManager.charmsDB.GetCharmByName(c.charmName)?.charm.costDefault ?? 0);

    /// <summary>Ten sellers at rising prices, drawn anew at every opening, with their avatars and patterns.</summary>
    private void FillOffers(MarketDatabaseItem listing, string name, bool patternSkin)
    {
        var random = _platform.Random;
        var avatars = profileManager.avatars;
        int[] prices = MarketPrices.OfferLadder(listing.cost, random);
        for (int k = 0; k < offerRows.Length; k++)
        {
            var row = offerRows[k];
            // Sellers never wear the last avatar.
            row.Avatar.Sprite = avatars[random.Range(0, avatars.Length - 1)];
            row.NameLabel.Text = name;
            row.PriceLabel.Text = prices[k].ToString(CultureInfo.InvariantCulture);
            var offer = row.marketItemInfo;
            offer.costItem = prices[k];
            offer.patternID = 0;
            offer.buyed = false;
            row.BoughtMark.Color = MarketOfferRow.AvailableMark;
            row.weaponInfo.CopyFrom(weaponInfoContext);
            row.weaponInfo.patternID = 0;
            row.PatternBadge.Active = false;
            if (listing.type_ == MarketDatabaseItem.type.weapon && patternSkin)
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
        var inventory = Record.inventoryDatabase_;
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
