using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>The bulk request panel of the buy menu: any quantity of the open item at the listing price.</summary>
public sealed class MarketRequest
{
    private readonly MarketServices _services;
    private readonly MarketBuyContext _context;
    private readonly MarketTrade _trade;

    /// <summary>Builds the panel; the buy menu places it over itself.</summary>
    public MarketRequest(MarketServices services, MarketBuyContext context, MarketTrade trade)
    {
        _services = services;
        _context = context;
        _trade = trade;
        var languages = services.Languages;
        var panel = RequestPanel;
        UnitTitle = languages.Translate(panel.Add(new Label("unitTitle")), "MARKET_REQUEST_UNIT");
        panel.Add(ItemPrice);
        CountTitle = languages.Translate(panel.Add(new Label("countTitle")), "MARKET_REQUEST_COUNT");
        panel.Add(ItemsCount);
        TotalTitle = languages.Translate(panel.Add(new Label("totalTitle")), "MARKET_REQUEST_TOTAL");
        panel.Add(CalculatedItemsPrice);
        BuyCaption = languages.Translate(panel.Add(PurchaseRequestButtonBuy).Add(new Label("label")), "MARKET_BUY");
        CloseCaption = languages.Translate(panel.Add(closeRequestButton).Add(new Label("label")), "MARKET_CLOSE");
        ItemsCount.OnValueChanged = _ => CalculateItemPrice();
        PurchaseRequestButtonBuy.OnClick = RequestBuy;
        closeRequestButton.OnClick = CloseRequestPanel;
    }

    /// <summary>The bulk request panel: any quantity at the listing price.</summary>
    public Panel RequestPanel { get; } = new("RequestPanel") { Active = false };

    /// <summary>Unit price, quantity and total of the request, each under its title.</summary>
    public Label UnitTitle { get; }
    public Label ItemPrice { get; } = new("ItemPrice");
    public Label CountTitle { get; }
    public TextInput ItemsCount { get; } = new("ItemsCount")
    {
        ContentType = InputContentType.IntegerNumber,
        CharacterLimit = 4,
        Text = "1",
    };
    public Label TotalTitle { get; }
    public Label CalculatedItemsPrice { get; } = new("CalculatedItemsPrice");

    /// <summary>Confirms the request; enabled only for a quantity that can be bought.</summary>
    public Button PurchaseRequestButtonBuy { get; } = new("PurchaseRequestButtonBuy");
    public Label BuyCaption { get; }
    public Button closeRequestButton { get; } = new("closeRequestButton");
    public Label CloseCaption { get; }

    /// <summary>Opens the request panel for the open listing, for one unit.</summary>
    public void RequestItemFromMarket(WeaponInfo? description)
    {
        if (_context.Listing is not { } listing)
            return;
        RequestPanel.Active = true;
        ItemPrice.Text = listing.cost.ToString(CultureInfo.InvariantCulture);
        ItemsCount.Text = "1";
        CalculateItemPrice();
    }

    private long? RequestUnitPrice
        => long.TryParse(ItemPrice.Text, NumberStyles.None, CultureInfo.InvariantCulture, out long unit) ? unit : null;

    /// <summary>
    /// The total of the typed quantity. Only a whole number from 1 up can be confirmed: an empty,
    /// zero, negative or unreadable quantity shows a total of 0 and disables the buy button.
    /// </summary>
    public void CalculateItemPrice()
    {
        int? quantity = MarketPrices.RequestQuantity(ItemsCount.Text);
        long? unit = RequestUnitPrice;
        bool valid = quantity is not null && unit is not null;
        CalculatedItemsPrice.Text = (valid ? MarketPrices.RequestTotal(unit!.Value, quantity!.Value) : 0).ToString(CultureInfo.InvariantCulture);
        PurchaseRequestButtonBuy.Interactable = valid;
    }

    /// <summary>
    /// One unit less or more than the typed quantity (an unreadable one counts as 0), kept from 1 to
    /// the most a request buys, and typed into the field as the player's typing would be.
    /// </summary>
    public void StepQuantity(int by)
    {
        int now = int.TryParse(ItemsCount.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
        long next = Math.Clamp((long)now + by, 1, MarketPrices.MaxRequestQuantity);
        ItemsCount.Type(next.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Buys the requested quantity at the listing price, charged once for the whole total.</summary>
    public void RequestBuy()
    {
        var sounds = _services.Sounds;
        int? quantity = MarketPrices.RequestQuantity(ItemsCount.Text);
        long? unit = RequestUnitPrice;
        if (!_context.Tradable || quantity is null || unit is null)
        {
            sounds.PlayClick();
            return;
        }
        // The total is worked out again from what is charged for, never taken from the label alone.
        long total = MarketPrices.RequestTotal(unit.Value, quantity.Value);
        CalculatedItemsPrice.Text = total.ToString(CultureInfo.InvariantCulture);
        if (!_services.Players.BalanceManager.EditGold(-total))
        {
            _services.ShowNotification(9);
            sounds.PlayClick();
            return;
        }
        var info = _context.weaponInfoContext;
        for (int i = 0; i < quantity.Value; i++)
            _trade.AddOne(info);
        _services.Values.UpdateValues();
        _trade.ShowItemNotice(0, info, total);
        if (_context.lastTypeSelected is WeaponInfo.type.weapon or WeaponInfo.type.sticker)
            RequestPanel.Active = false;
        sounds.PlayClick();
    }

    public void CloseRequestPanel() => RequestPanel.Active = false;
}
