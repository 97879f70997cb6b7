using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Economy;

/// <summary>The silver-to-gold exchange: the player types either side and the other follows.</summary>
public sealed class ExchangeController
{
    public TextInput inputSilver = new("inputSilver") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 10 };
    public TextInput inputGold = new("inputGold") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 10 };
    public Button exchangeButton = new("exchangeButton");

    /// <summary>Silver per one gold.</summary>
    public int exchangeRate;

    public int goldToExchange;
    public int silverToExchange;

    public PlayerDataList playerDataList;
    public ValuesManager valuesManager;
    public PanelsManager panelsManager = null!;

    public ExchangeController(PlayerDataList playerDataList, ValuesManager valuesManager, int exchangeRate)
    {
        this.playerDataList = playerDataList;
        this.valuesManager = valuesManager;
        this.exchangeRate = exchangeRate;
        inputSilver.OnValueChanged = _ => CalculateMinMaxExchange("silver");
        inputGold.OnValueChanged = _ => CalculateMinMaxExchange("gold");
        exchangeButton.OnClick = Exchange;
    }

    /// <summary>Works out the pending exchange from the field the player typed in ("silver" or "gold").</summary>
    public void CalculateMinMaxExchange(string typeInputFiled)
    {
        LastExchange = null;
        double balance = playerDataList.BalanceManager.returnCoins();
        if (typeInputFiled == "silver")
        {
            if (inputSilver.Text.Length == 0 || !int.TryParse(inputSilver.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a))
                return;
            // A negative amount would run the exchange backwards.
            long offered = Math.Max(0, a);
            if (balance < offered)
                offered = (long)Math.Truncate(balance);
            goldToExchange = exchangeRate == 0 ? 0 : (int)(offered / exchangeRate);
            silverToExchange = exchangeRate == 0 ? 0 : (int)(offered - offered % exchangeRate);
            ShowExchangeValues();
        }
        else if (typeInputFiled == "gold")
        {
            if (inputGold.Text.Length == 0 || !int.TryParse(inputGold.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a))
                return;
            long wanted = Math.Max(0, a);
            // 64-bit, and capped to what the silver pays for: the silver of one exchange never
            // passes the field's limit, so the gold can never outgrow the price actually charged.
            long rate = Math.Max(0, exchangeRate);
            long silver = double.IsFinite(balance) ? (long)Math.Clamp(Math.Truncate(balance), 0, int.MaxValue) : 0;
            wanted = rate == 0 ? 0 : Math.Min(wanted, silver / rate);
            long needed = wanted * rate;
            goldToExchange = (int)wanted;
            silverToExchange = (int)needed;
            ShowExchangeValues();
        }
    }

    /// <summary>What the last exchange paid and received, until the player types a new amount; none before the first.</summary>
    public (int PaidSilver, int ReceivedGold)? LastExchange { get; private set; }

    /// <summary>An exchange is worked out: some silver for some gold. The button does nothing otherwise.</summary>
    public bool Pending => goldToExchange > 0 && silverToExchange > 0;

    public void Exchange()
    {
        if (!Pending)
            return;
        // Silver first: if the balance fell since the amounts were worked out, nothing is exchanged.
        if (!playerDataList.BalanceManager.EditSilver(-silverToExchange))
        {
            CalculateMinMaxExchange("silver");
            return;
        }
        playerDataList.BalanceManager.EditGold(goldToExchange);
        var done = (silverToExchange, goldToExchange);
        goldToExchange = 0;
        silverToExchange = 0;
        ShowExchangeValues();
        // Set after the fields are rewritten: their change would clear it.
        LastExchange = done;
        valuesManager.UpdateValues();
        panelsManager.ShowInterstitial(false, true);
    }

    public void ShowExchangeValues()
    {
        inputSilver.Text = silverToExchange.ToString(CultureInfo.InvariantCulture);
        inputGold.Text = goldToExchange.ToString(CultureInfo.InvariantCulture);
    }

    public int GetGoldValue() => goldToExchange;

    public int GetSilverValue() => silverToExchange;
}
