using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The bulk request panel: any quantity at the listing price.</summary>
    public Panel RequestPanel = new("RequestPanel") { Active = false };

    /// <summary>Unit price, quantity and total of the request.</summary>
    public Label ItemPrice = new("ItemPrice");
    public TextInput ItemsCount = new("ItemsCount")
    {
        ContentType = InputContentType.IntegerNumber,
        CharacterLimit = 4,
        Text = "1",
    };
    public Label CalculatedItemsPrice = new("CalculatedItemsPrice");

    /// <summary>Confirms the request; enabled only for a quantity that can be bought.</summary>
    public Button PurchaseRequestButtonBuy = new("PurchaseRequestButtonBuy");
    public Button closeRequestButton = new("closeRequestButton");

    private void BuildRequestPanel(LanguagesController languages)
    {
        var panel = RequestPanel;
        languages.Translate(panel.Add(new Label("unitTitle")), "MARKET_REQUEST_UNIT");
        panel.Add(ItemPrice);
        languages.Translate(panel.Add(new Label("countTitle")), "MARKET_REQUEST_COUNT");
        panel.Add(ItemsCount);
        languages.Translate(panel.Add(new Label("totalTitle")), "MARKET_REQUEST_TOTAL");
        panel.Add(CalculatedItemsPrice);
        languages.Translate(panel.Add(PurchaseRequestButtonBuy).Add(new Label("label")), "MARKET_BUY");
        languages.Translate(panel.Add(closeRequestButton).Add(new Label("label")), "MARKET_CLOSE");
        ItemsCount.OnValueChanged = _ => CalculateItemPrice();
        PurchaseRequestButtonBuy.OnClick = RequestBuy;
        closeRequestButton.OnClick = CloseRequestPanel;
    }

    /// <summary>Opens the request panel for the open listing, for one unit.</summary>
    public void RequestItemFromMarket(WeaponInfo? description)
    {
        if (_openListing is null)
            return;
        RequestPanel.Active = true;
        ItemPrice.Text = _openListing.cost.ToString(CultureInfo.InvariantCulture);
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

    /// <summary>Buys the requested quantity at the listing price, charged once for the whole total.</summary>
    public void RequestBuy()
    {
        int? quantity = MarketPrices.RequestQuantity(ItemsCount.Text);
        long? unit = RequestUnitPrice;
        if (!Tradable(lastTypeSelected) || quantity is null || unit is null)
        {
            soundsManager.PlayClick();
            return;
        }
        // The total is worked out again from what is charged for, never taken from the label alone.
        long total = MarketPrices.RequestTotal(unit.Value, quantity.Value);
        CalculatedItemsPrice.Text = total.ToString(CultureInfo.InvariantCulture);
        if (!caseManager.playerDataList.BalanceManager.EditGold(-total))
        {
            ShowNotification(9);
            soundsManager.PlayClick();
            return;
        }
        for (int i = 0; i < quantity.Value; i++)
            AddOne(weaponInfoContext);
        valuesManager.UpdateValues();
        var (name, picture, color) = ItemLook(weaponInfoContext);
        ShowObjectNotification(0, name, picture, color, (int)Math.Min(total, int.MaxValue), true);
        if (total > int.MaxValue)
            notification_costText.Text = (languagesManager.GetTraduction("COST") ?? "") + " " + total.ToString(CultureInfo.InvariantCulture);
        if (lastTypeSelected is WeaponInfo.type.weapon or WeaponInfo.type.sticker)
            RequestPanel.Active = false;
        soundsManager.PlayClick();
    }

    public void CloseRequestPanel() => RequestPanel.Active = false;
}
