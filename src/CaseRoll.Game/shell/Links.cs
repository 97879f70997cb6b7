using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The game's outside links: opens them in the browser, pays the one-time bonus of those that have
/// one, reports the openings of sponsor links, and names the analytics events of every kind.
/// </summary>
public sealed class Links(GamePlatform platform, PlayerDataList players, ValuesManager values, Button vkButton)
{
    /// <summary>The link keys, with whether the opening is reported to analytics.</summary>
    public static readonly IReadOnlyDictionary<string, bool> LinkKeys = new Dictionary<string, bool>(StringComparer.Ordinal)
    {
        ["GGTARNWICK"] = true,
        ["BannerProfile"] = true,
        ["BannerMarket"] = true,
        ["BannerClicker"] = true,
        ["TG"] = false,
        ["VK"] = false,
        ["ReviewMarket"] = false,
        ["AndroidMarket"] = false,
        ["iOSMarket"] = false,
        ["Site"] = false,
    };

    /// <summary>The address of a link key (a build setting).</summary>
    public string LinkAddress(string key) => platform.Settings.Get("Links." + key);

    /// <summary>Opens the link of a key, paying its one-time bonus where it has one; other keys do nothing.</summary>
    public void OpenURL(string type)
    {
        if (!LinkKeys.TryGetValue(type, out bool reported))
            return;
        var record = players.Current;
        string url = LinkAddress(type);
        switch (type)
        {
            case "TG" when !record.TGReceived:
                Bonus(3000);
                record.TGReceived = true;
                break;
            case "VK" when !record.vkRecieved:
                Bonus(3000);
                record.vkRecieved = true;
                vkButton.Active = false;
                break;
            case "ReviewMarket" when !record.reviewRecieved:
                Bonus(3000);
                record.reviewRecieved = true;
                break;
        }
        if (reported)
            ReportAnalyticsEvent("URL: ", url);
        OpenInBrowser(url);
        if (type == "GGTARNWICK" && !record.ggTarnwickReceived)
        {
            Bonus(5000);
            record.ggTarnwickReceived = true;
        }
    }

    private void Bonus(double amount)
    {
        var balances = players.BalanceManager;
        balances.EditGold(amount);
        balances.EditSilver(amount);
        values.UpdateValues();
    }

    /// <summary>Reports and opens an arbitrary address (banners set with the screens).</summary>
    public void RedirectOnURL(string URL)
    {
        ReportAnalyticsEvent("URL: ", URL);
        OpenInBrowser(URL);
    }

    private void OpenInBrowser(string url)
    {
        if (BrowserLauncher.IsOpenable(url))
            platform.Host.OpenUrl(url);
        else
            platform.Log.LogWarning("A link without a web address was not opened");
    }

    /// <summary>One named event with one parameter: links, advertising, or anything else.</summary>
    public void ReportAnalyticsEvent(string type, string URL)
    {
        string name = type switch
        {
            "URL: " => "Redirects On URL",
            "ADS: " => "ADS Tracking",
            _ => "Unknown",
        };
        platform.Analytics.LogEvent(name, type, URL);
    }
}
