using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// The creator form of a player's own promocode: gold per activation, activations and a name;
/// the price is gold × activations × 2, paid up front and refunded when the code is not created.
/// </summary>
public sealed partial class UserPromoCreator
{
    public TextInput inputGold = new("inputGold") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 18 };
    public TextInput inputActivations = new("inputActivations") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 9 };
    public TextInput inputNamePromo = new("inputNamePromo") { CharacterLimit = 64 };
    public Label costText = new("costText");

    /// <summary>Shows whether the next code is hidden from the search; set only by <see cref="HidePromocode"/>.</summary>
    public Toggle toggle = new("toggle") { Interactable = false };
    public Label statusToggle = new("statusToggle");

    public Button hideButton = new("HidePromocode");
    public Button createButton = new("AddPromocode");
    public Button historyButton = new("RequestHistoryOfPromo");
    public Button serverListButton = new("RequestAllPromoByUser");

    /// <summary>The next code is hidden from the search.</summary>
    public bool hidePromocode;

    /// <summary>The smallest gold amount per activation; never below what the backend stores.</summary>
    public int minLimit = (int)PlayerPromocodeBounds.MinGold;

    public string addPromocodeURL = "/api/addpromocode";

    public PromocodesManager promocodesManager;

    public UserPromoCreator(PromocodesManager owner)
    {
        promocodesManager = owner;
        var page = owner.Scene.promoCreatorPanel;
        owner.Caption(page, "PROMOCREATOR_TITLE", "Title");
        foreach (var o in new UiObject[] { inputGold, inputActivations, inputNamePromo, costText, toggle, statusToggle, hideButton, createButton, historyButton, serverListButton })
            page.Add(o);
        owner.Caption(inputGold, "PROMOCREATOR_GOLD", "Caption");
        owner.Caption(inputActivations, "PROMOCREATOR_ACTIVATIONS", "Caption");
        owner.Caption(inputNamePromo, "PROMOCREATOR_NAME", "Caption");
        owner.Caption(hideButton, "PROMOCREATOR_HIDE");
        owner.Caption(createButton, "PROMOCREATOR_CREATE");
        owner.Caption(historyButton, "PROMOCREATOR_HISTORY");
        owner.Caption(serverListButton, "PROMOCREATOR_SERVERLIST");
        inputGold.OnValueChanged = _ => OnEdit();
        inputActivations.OnValueChanged = _ => OnEdit();
        hideButton.OnClick = HidePromocode;
        createButton.OnClick = AddPromocode;
        historyButton.OnClick = () => owner.getPromocodes.RequestHistoryOfPromo();
        serverListButton.OnClick = () => owner.getPromocodes.RequestAllPromoByUser();
    }

    /// <summary>
    /// The price of a code, or false when it does not fit in 64 bits (no such price can be paid:
    /// a wrapped product would turn the charge into a credit).
    /// </summary>
    public static bool TryPrice(long gold, long activations, out long price)
    {
        try
        {
            price = checked(gold * activations * 2);
            return true;
        }
        catch (OverflowException)
        {
            price = 0;
            return false;
        }
    }

    /// <summary>Shows the price for the two fields; leaves the label as it was while either does not read.</summary>
    public void OnEdit()
    {
        if (Price is not { } price)
            return;
        costText.Text = promocodesManager.Text("COST") + " " + price.ToString(CultureInfo.InvariantCulture) + " " + PromocodesManager.GoldSprite;
    }

    /// <summary>The create button: ban check, connectivity probe, then the field checks and the payment.</summary>
    public void AddPromocode()
    {
        var owner = promocodesManager;
        owner.banRefresher.RefreshBAN();
        owner.internetConnectionCheck.Check(Continue);
        owner.panelsManager.ShowInterstitial(true, true);
    }

    private void Continue(bool online)
    {
        var owner = promocodesManager;
        if (!online)
        {
            owner.Notice(30);
            return;
        }
        if (GoldRefused || Gold is not { } gold)
        {
            owner.Notice(33);
            return;
        }
        if (ActivationsRefused || Activations is not { } activations)
        {
            owner.Notice(31);
            return;
        }
        if (string.IsNullOrWhiteSpace(inputNamePromo.Text))
        {
            owner.Notice(29);
            return;
        }
        if (Price is not { } price || !owner.playerDataList.BalanceManager.EditGold(-price))
        {
            owner.Notice(32);
            return;
        }
        owner.inventoryManager.UpdateInventory();
        owner.valuesManager.UpdateValues();
        owner.Runner.Start(Send(Build(gold, activations), price));
    }

    /// <summary>The button that hides the next code from the search, for an advertisement.</summary>
    public void HidePromocode()
    {
        if (promocodesManager.ShowAdvertisementFor())
            hidePromocode = true;
        else
            promocodesManager.Notice(0);
        StatusHidedRefresh();
    }

    /// <summary>Shows <see cref="hidePromocode"/> on the switch and its label.</summary>
    public void StatusHidedRefresh()
    {
        statusToggle.Text = promocodesManager.Text(hidePromocode ? "HIDETEXT" : "UNHIDETEXT");
        toggle.SetIsOnWithoutNotify(hidePromocode);
    }
}
