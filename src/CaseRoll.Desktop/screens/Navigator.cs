using CaseRoll.Game.Shell;

namespace CaseRoll.Desktop.Screens;

/// <summary>Where the navigation rail can take the player.</summary>
public enum Destination
{
    Cases,
    Inventory,
    Market,
    Crafting,
    Profile,
    Exchange,
    Clicker,
    BattlePass,
    Wheel,
    Minigame,
    Gifts,
    Promocodes,
    Settings,
}

/// <summary>
/// Gets the player where a tab says, whatever screen is up now: each destination becomes the
/// command words (one per frame) that lead there from the current screen state. The main
/// screen's pages need two words when the main screen is not up: "OpenGachaPanel" returns to it
/// (on its inventory page), then the page's own word.
/// </summary>
public sealed class Navigator(SceneObjects s, PanelsManager hub, CommandQueue queue)
{
    private static readonly Dictionary<string, Destination> ByWord = new()
    {
        ["ShopOpen"] = Destination.Cases, ["CustomShopOpen"] = Destination.Cases, ["InventoryOpen"] = Destination.Inventory,
        ["OpenGachaPanel"] = Destination.Inventory, ["OpenMarket"] = Destination.Market, ["OpenFilterMarket"] = Destination.Market,
        ["CloseCraftingPanel"] = Destination.Inventory, ["OpenProfilePanel"] = Destination.Profile, ["OpenHistoryPanel"] = Destination.Profile, ["OpenSettingsPanel"] = Destination.Settings,
        ["OpenExchangePanel"] = Destination.Exchange, ["OpenClickerPanel"] = Destination.Clicker, ["OpenUpgradePanel"] = Destination.Clicker,
        ["OpenGiftsPanel"] = Destination.Gifts, ["OpenGamePanel"] = Destination.Minigame, ["OpenBattlePass"] = Destination.BattlePass,
        ["OpenBattlePassMainPanel"] = Destination.BattlePass, ["OpenQuestsBattlePassPanel"] = Destination.BattlePass,
        ["OpenWheelOfFortune"] = Destination.Wheel, ["OpenRewardsFortune"] = Destination.Wheel,
        ["OpenPromocodesPanel"] = Destination.Promocodes, ["OpenPromoBonuses"] = Destination.Promocodes,
        ["OpenPromoCreator"] = Destination.Promocodes, ["OpenPromoCreated"] = Destination.Promocodes,
    };

    public static Destination? OfWord(string? word) => word is not null && ByWord.TryGetValue(word, out var d) ? d : null;

    private bool GachaUp => s.GachaPanel.Visible;
    private bool PromoUp => s.promocodesPanel.Active || s.promoBonusPanel.Active || s.promoCreatorPanel.Active || s.promoCreatedPanel.Active || s.RadarPanel.Active;

    /// <summary>Queues the steps that lead to a destination. Ignored while earlier steps are still running.</summary>
    public void Go(Destination d)
    {
        if (!queue.IsEmpty)
            return;
        foreach (string word in Route(d))
        {
            if (word == CraftStep)
                queue.Enqueue(ShowCrafting);
            else
                queue.Enqueue(word);
        }
    }

    /// <summary>Runs one command word by itself (a page's own button).</summary>
    public void Run(string word)
    {
        if (queue.IsEmpty)
            queue.Enqueue(word);
    }

    /// <summary>The command words from the current screen state to a destination; "+craft" stands for showing the crafting page.</summary>
    public List<string> Route(Destination d)
    {
        var words = new List<string>();
        if (s.RewardsPanel.Active)
            words.AddRange(["OpenWheelOfFortune", "CloseWheelOfFortune"]);
        else if (s.WheelPanel.Active && d != Destination.Wheel)
            words.Add("CloseWheelOfFortune");
        if (PromoUp && d != Destination.Promocodes)
            words.Add("ShopOpen");

        bool gacha = GachaUp && words.Count == 0;
        bool craft = s.craftPanel.Visible;
        switch (d)
        {
            case Destination.Cases:
                if (!gacha)
                    words.Add("OpenGachaPanel");
                else if (craft)
                    words.Add("CloseCraftingPanel");
                words.Add("ShopOpen");
                break;
            case Destination.Inventory:
                if (!gacha)
                    words.Add("OpenGachaPanel");
                else if (craft)
                    words.Add("CloseCraftingPanel");
                else if (!s.InventoryPanel.IsGroupShown)
                    words.Add("InventoryOpen");
                break;
            case Destination.Market:
                if (!gacha)
                    words.Add("OpenGachaPanel");
                else if (craft)
                    words.Add("CloseCraftingPanel");
                else if (s.marketPanel.IsGroupShown && !s.market.IsGroupShown)
                    words.Add("ShopOpen");
                words.Add("OpenMarket");
                break;
            case Destination.Crafting:
                // Crafting stands over the inventory page, which is where closing it returns.
                if (!gacha)
                    words.Add("OpenGachaPanel");
                else if (!craft && !s.InventoryPanel.IsGroupShown)
                    words.Add("InventoryOpen");
                if (!craft)
                    words.Add(CraftStep);
                break;
            case Destination.Profile: words.Add("OpenProfilePanel"); break;
            case Destination.Exchange: words.Add("OpenExchangePanel"); break;
            case Destination.Clicker: words.Add("OpenClickerPanel"); break;
            case Destination.BattlePass: words.Add("OpenBattlePass"); break;
            case Destination.Wheel: words.Add("OpenWheelOfFortune"); break;
            case Destination.Minigame: words.Add("OpenGamePanel"); break;
            case Destination.Gifts: words.Add("OpenGiftsPanel"); break;
            case Destination.Promocodes: words.Add("OpenPromocodesPanel"); break;
            case Destination.Settings: words.Add("OpenSettingsPanel"); break;
        }
        return words;
    }

    public const string CraftStep = "+craft";

    /// <summary>Which destination the screen state shows now; the tab to highlight.</summary>
    public Destination? Current(string? lastWord)
    {
        if (s.WheelPanel.Active || s.RewardsPanel.Active)
            return Destination.Wheel;
        if (PromoUp && s.ContentPanel.ActiveInHierarchy)
            return Destination.Promocodes;
        if (s.ProfilePanel.Visible)
            return Destination.Profile;
        if (s.exchangePanel.Visible)
            return Destination.Exchange;
        if (s.ClickerPanel.Visible || s.UpgradesPanel.Visible)
            return Destination.Clicker;
        if (s.SettingsPanel.Visible)
            return Destination.Settings;
        if (s.battlePassPanel.Visible)
            return Destination.BattlePass;
        if (s.GiftsPanel.Visible)
            return Destination.Gifts;
        if (s.GamePanel.Visible || s.mapsSelectPanel.Visible || s.minigameWeaponSelectPanel.Visible)
            return Destination.Minigame;
        if (s.GachaPanel.Visible)
        {
            if (s.craftPanel.Visible)
                return Destination.Crafting;
            if (s.marketPanel.Visible)
                return Destination.Market;
            if (s.InventoryPanel.Visible)
                return Destination.Inventory;
            return Destination.Cases;
        }
        return OfWord(lastWord);
    }

    /// <summary>Opens crafting over the inventory page, at the rarity it showed last.</summary>
    public void ShowCrafting() => hub.OpenCraftingPanel(hub.skinsManager.craftingRarity);
}
