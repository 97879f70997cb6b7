/*
 * Turns the command words sent by buttons into changes of the visible screen. PanelManage is the
 * entry for a click: it plays the sound, ends any pending choice or menu, hands the word to
 * RunCommand and then counts the click towards the next interstitial. RunCommand hides and shows
 * panels in two separate ways, through their group (GroupShow, GroupHide, ControlPanelWithDelay)
 * or through Active, and a screen has to be closed by the same way it was opened. The last members
 * keep the tab highlight and lastOpenedPanel_, the place the item view returns to.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>Every command word the hub knows, in the order of its table.</summary>
    public static readonly IReadOnlyList<string> CommandWords =
    [
        "ShopOpen", "CustomShopOpen", "InventoryOpen", "InventoryForWheelFortunePrepare", "OpenGachaPanel", "OpenMarket",
        "OpenFilterMarket", "CloseCraftingPanel", "CloseCaseOpenPanel", "CloseBuyCase", "OpenProfilePanel",
        "OpenSettingsPanel", "OpenExchangePanel", "OpenClickerPanel", "OpenUpgradePanel", "OpenGiftsPanel", "OpenGamePanel",
        "OpenBattlePass", "OpenBattlePassMainPanel", "OpenQuestsBattlePassPanel", "OpenWheelOfFortune", "CloseWheelOfFortune",
        "OpenRewardsFortune", "OpenPromocodesPanel", "OpenPromoBonuses", "OpenPromoCreator", "OpenPromoCreated",
        "OpenADSCurrencyPanel", "CloseADSCurrencyPanel", "OpenInventoryContextMenu", "CloseInventoryContextMenu",
        "OpenHistoryPanel",
    ];

    /// <summary>The history page over the profile; set by the scene.</summary>
    public Insight.HistoryPage? historyPage;

    /// <summary>Runs one navigation command; an unknown word only clicks, closes the menus and counts.</summary>
    public void PanelManage(string type)
    {
        soundsManager.PlayClick();
        // These resets come before the command, so a screen it opens starts without a leftover
        // weapon choice or menu, and nothing the command sets up is undone afterwards.
        EndWeaponChoice();
        ResetActivedAdditionalPanel();
        ResetAcitvatedContextCasePanel();
        RunCommand(type);

        // The record is fetched once, after the command has run, so the increment, the test and
        // the reset work on the same object even if Current changes.
        var record = Record;
        record.countClicks += 1;
        // The fifteenth click triggers the interstitial: a count of 14 becomes 15, 15 % 15 is 0,
        // and the counter restarts at 0. A stored count already past 15, say 16, runs on to 30
        // before the next one.
        if (record.countClicks % 15 == 0)
        {
            record.countClicks = 0;
            ShowInterstitial(false, true);
        }
    }

    /// <summary>
    /// The sticker and charm choices share one panel, so both branches hide selectWeaponToSticker
    /// and differ only in the flag they clear. With neither flag set, the panel is left as it is.
    /// </summary>
    private void EndWeaponChoice()
    {
        if (skinsManager.nowSelectingWeaponForSticker)
        {
            skinsManager.selectWeaponToSticker.Active = false;
            skinsManager.nowSelectingWeaponForSticker = false;
        }
        else if (skinsManager.nowSelectingWeaponForCharm)
        {
            skinsManager.selectWeaponToSticker.Active = false;
            skinsManager.nowSelectingWeaponForCharm = false;
        }
    }

    /// <summary>
    /// Switches off the pages only; their parent PROMOCODESMANAGER stays as it is, so a page can be
    /// shown again just by its own Active.
    /// </summary>
    private void ClosePromoPages()
    {
        foreach (var page in new[] { _scene.promocodesPanel, _scene.promoBonusPanel, _scene.promoCreatorPanel, _scene.promoCreatedPanel, _scene.RadarPanel })
            page.Active = false;
    }

    /// <summary>
    /// Leaves the ShopPanel group shown and switches off only its lists. That is what lets ShopOpen
    /// and CustomShopOpen pass their guards when the player comes back from a promo page.
    /// </summary>
    private void HideShopLists()
    {
        _scene.shopScrollView.Active = false;
        _scene.customShopScrollView.Active = false;
    }

    /// <summary>
    /// ShopOpen turns the banner on under the same flag, so with sponsorsADSOn false there is
    /// nothing to hide here.
    /// </summary>
    private void SponsorBannerOff()
    {
        if (Record.sponsorsADSOn)
            _scene.shopBanner.Active = false;
    }

    /// <summary>
    /// One pass both shows the wanted page and hides the others. A page missing from this array
    /// would not be shown at all, so a new promo page has to be added here and in ClosePromoPages.
    /// </summary>
    private void ShowOnlyPromoPage(Panel page)
    {
        foreach (var p in new[] { _scene.promocodesPanel, _scene.promoBonusPanel, _scene.promoCreatorPanel, _scene.promoCreatedPanel, _scene.RadarPanel })
            p.Active = p == page;
    }

    /// <summary>
    /// ApplyFilters comes last so that it works with the state ResetFilters leaves behind.
    /// </summary>
    private void ResetAndApplyFilters()
    {
        nowOpeningFromInventory = false;
        ResetFilters();
        ApplyFilters();
    }

    /// <summary>
    /// The switch has no default branch and compares words exactly, so an unknown or differently
    /// cased word changes no screen. A new command needs a case here and an entry in CommandWords,
    /// since neither is built from the other.
    /// </summary>
    private void RunCommand(string type)
    {
        var s = _scene;
        switch (type)
        {
            case "ShopOpen":
                // Both conditions are needed: with the custom list or a promo page open, the
                // ShopPanel group can still be shown while this list is inactive, and the command
                // must then go on.
                if (s.ShopPanel.IsGroupShown && s.shopScrollView.Active)
                    break;
                (s.shopScrollView.Content as UiObject).RebuildLayout();
                ResetAndApplyFilters();
                GroupHide(s.InventoryPanel);
                GroupShow(s.ShopPanel);
                GroupHide(s.marketPanel);
                s.customShopScrollView.Active = false;
                s.shopScrollView.Active = true;
                if (Record.sponsorsADSOn)
                {
                    // The list moves 156.5 along x while the banner is on. The other branch sets
                    // the position back to zero, so the shift does not outlast the sponsor
                    // setting.
                    s.shopScrollView.LocalPosition = new Vec2(156.5f, 0);
                    s.shopBanner.Active = true;
                }
                else
                {
                    s.shopScrollView.LocalPosition = Vec2.Zero;
                }
                ClosePromoPages();
                break;
            case "CustomShopOpen":
                if (s.ShopPanel.IsGroupShown && s.customShopScrollView.Active)
                    break;
                // This command only swaps lists inside ShopPanel. It neither shows that group nor
                // hides the inventory or market, so the shop has to be on screen already.
                ResetAndApplyFilters();
                s.shopScrollView.Active = false;
                ClosePromoPages();
                s.customShopScrollView.Active = true;
                break;
            case "InventoryOpen":
                if (s.InventoryPanel.IsGroupShown)
                    break;
                ResetAndApplyFilters();
                // The three delayed calls change their groups at the end of the frame, while
                // UpdateInventory runs at once, so the list is refreshed before the inventory
                // becomes visible.
                ControlPanelWithDelay(s.ShopPanel, false);
                ControlPanelWithDelay(s.InventoryPanel, true);
                inventoryManager.UpdateInventory();
                skinsManager.selectWeaponToSticker.Active = false;
                ControlPanelWithDelay(s.marketPanel, false);
                break;
            case "InventoryForWheelFortunePrepare":
                // Swaps the groups at once, with no guard, filter reset or inventory update; a
                // caller that needs fresh contents has to see to that itself.
                GroupHide(s.ShopPanel);
                GroupShow(s.InventoryPanel);
                GroupHide(s.marketPanel);
                break;
            case "OpenGachaPanel":
                if (s.InventoryPanel.IsGroupShown)
                    break;
                inventoryManager.UpdateInventory();
                skinsManager.ResetSelectedToCraftingWeapons(false);
                ResetAndApplyFilters();
                // OffAllPanels has to be started before the delayed calls below. All of them wait
                // for the end of the frame, and its step also hides GachaPanel and InventoryPanel,
                // which the later routines show again; this relies on the runner resuming routines
                // in the order they were started.
                OffAllPanels(true);
                s.minigameWeaponSelectPanel.Active = false;
                ControlPanelWithDelay(s.GachaPanel, true);
                ControlPanelWithDelay(s.marketPanel, false);
                ControlPanelWithDelay(s.InventoryPanel, true);
                ControlPanelWithDelay(s.ShopPanel, false);
                ControlPanelWithDelay(s.craftPanel, false);
                s.UpperPanel.Active = true;
                break;
            case "OpenMarket":
                if (s.marketPanel.IsGroupShown)
                    break;
                GroupShow(s.marketPanel);
                // The market panel holds three groups, market, filter and buycontextmenu, and one
                // is shown at a time; OpenFilterMarket makes the opposite choice and also swaps
                // the upper bars.
                GroupShow(s.market);
                GroupHide(s.buycontextmenu);
                GroupHide(s.filter);
                s.UpperPanel.Active = true;
                s.UpperPanelMarket.Active = false;
                GroupHide(s.InventoryPanel);
                GroupHide(s.ShopPanel);
                // Unlike the shop and the inventory, the market applies the filters without
                // resetting them, so this command keeps the values the player chose.
                ApplyFilters();
                break;
            case "OpenFilterMarket":
                GroupShow(s.marketPanel);
                GroupHide(s.market);
                GroupHide(s.buycontextmenu);
                GroupShow(s.filter);
                s.UpperPanel.Active = false;
                s.UpperPanelMarket.Active = true;
                StartFiltersRefresh(s.FiltersContentMarket);
                break;
            case "CloseCraftingPanel":
                GroupHide(s.craftPanel);
                GroupShow(s.InventoryPanel);
                s.UpperPanel.Active = true;
                skinsManager.ResetSelectedToCraftingWeapons(false);
                break;
            case "CloseCaseOpenPanel":
                // While a case opening runs the screen stays, but chanceUP is cleared either way.
                // changeLastOpenedPanel tests openCase too, so its call takes effect inside this
                // branch.
                if (!caseManager.openCase)
                {
                    s.CaseOpenPanel.Active = false;
                    GroupShow(s.GachaPanel);
                    changeLastOpenedPanel("Gacha");
                }
                caseManager.chanceUP = false;
                break;
            case "CloseBuyCase":
                caseManager.BuyCasePanel.Active = false;
                break;
            case "OpenProfilePanel":
                // The history page lies over the profile and is closed first, so this command ends
                // on the plain profile. The field may still be null before the scene sets it.
                historyPage?.Close();
                OffAllPanelsMethod();
                GroupShow(s.ProfilePanel);
                profileManager.FillStatistics();
                levelManager.Indicate();
                GroupHide(s.craftPanel);
                s.UpperPanel.Active = true;
                skinsManager.ResetSelectedToCraftingWeapons(false);
                s.minigameWeaponSelectPanel.Active = false;
                // Opening the wheel clears ProfilePanel.Active, which is separate from the group
                // shown above, so it is restored here if needed.
                if (!s.ProfilePanel.Active)
                    s.ProfilePanel.Active = true;
                break;
            case "OpenHistoryPanel":
                // Calls RunCommand rather than PanelManage, so one press gives one click sound and
                // counts once. The profile command closes the history page, hence Show comes after
                // it.
                RunCommand("OpenProfilePanel");
                historyPage?.Show();
                break;
            case "OpenSettingsPanel":
                OffAllPanelsMethod();
                // Opened through Active because OffAllPanelsMethod closes it that way; the
                // exchange and clicker screens below use the group for the same reason.
                s.SettingsPanel.Active = true;
                skinsManager.ResetSelectedToCraftingWeapons(false);
                s.minigameWeaponSelectPanel.Active = false;
                break;
            case "OpenExchangePanel":
                OffAllPanelsMethod();
                GroupShow(s.exchangePanel);
                break;
            case "OpenClickerPanel":
                OffAllPanelsMethod();
                clickerController.manualStart();
                GroupShow(s.ClickerPanel);
                break;
            case "OpenUpgradePanel":
                OffAllPanelsMethod();
                s.UpgradesPanel.Active = true;
                break;
            case "OpenGiftsPanel":
                OffAllPanelsMethod();
                s.GiftsPanel.Active = true;
                break;
            case "OpenGamePanel":
                OffAllPanelsMethod();
                // Only the other screens are closed here; what appears next is left to
                // PrepareMinigame.
                minigameManager.PrepareMinigame();
                break;
            case "OpenBattlePass":
                OffAllPanelsMethod();
                // The two pages are children of battlePassPanel, so the parent is switched on as
                // well. The page commands below swap only the children and expect the parent to be
                // open.
                s.battlePassPanel.Active = true;
                s.battlePassMainPanel.Active = true;
                s.battlePassQuestsPanel.Active = false;
                passController.ProgressBattlePassVisualize();
                skinsManager.ResetSelectedToCraftingWeapons(false);
                s.minigameWeaponSelectPanel.Active = false;
                break;
            case "OpenBattlePassMainPanel":
                s.battlePassMainPanel.Active = true;
                s.battlePassQuestsPanel.Active = false;
                passController.ProgressBattlePassVisualize();
                break;
            case "OpenQuestsBattlePassPanel":
                s.battlePassQuestsPanel.Active = true;
                s.battlePassMainPanel.Active = false;
                passController.CheckQuests();
                passController.ShowQuests();
                break;
            case "OpenWheelOfFortune":
                s.RewardsPanel.Active = false;
                s.WheelPanel.Active = true;
                wheelFortuneController.OpenSpinsPanel("NY2024");
                // WheelPanel is a child of Root, not of ContentPanel, so the content area and the
                // navigation panel can be switched off while the wheel stays. CloseWheelOfFortune
                // switches all three back on.
                s.ProfilePanel.Active = false;
                s.ContentPanel.Active = false;
                s.navigatePanel.Active = false;
                wheelFortuneController.FillRewardsProgress();
                // Assigned directly because changeLastOpenedPanel has no word for the wheel and
                // ignores calls while a case is opening.
                lastOpenedPanel_ = lastOpenedPanel.WheelFortuneNY2024;
                break;
            case "CloseWheelOfFortune":
                s.WheelPanel.Active = false;
                s.ContentPanel.Active = true;
                s.navigatePanel.Active = true;
                s.ProfilePanel.Active = true;
                lastOpenedPanel_ = lastOpenedPanel.Gacha;
                break;
            case "OpenRewardsFortune":
                s.RewardsPanel.Active = true;
                s.WheelPanel.Active = false;
                wheelFortuneController.FillRewardsProgress();
                break;
            case "OpenPromocodesPanel":
                ShowOnlyPromoPage(s.promocodesPanel);
                HideShopLists();
                SponsorBannerOff();
                promocodesManager.DownloadAllExistingPromocodes();
                // The flag is cleared before StatusHidedRefresh is called, so the refresh runs
                // with the new value.
                promocodesManager.userPromoCreator.hidePromocode = false;
                promocodesManager.userPromoCreator.StatusHidedRefresh();
                break;
            case "OpenPromoBonuses":
                ShowOnlyPromoPage(s.promoBonusPanel);
                HideShopLists();
                SponsorBannerOff();
                promocodesManager.promoAdsLogic.GetNumber();
                break;
            case "OpenPromoCreator":
                ShowOnlyPromoPage(s.promoCreatorPanel);
                HideShopLists();
                promocodesManager.DownloadAllExistingPromocodes();
                break;
            case "OpenPromoCreated":
                ShowOnlyPromoPage(s.promoCreatedPanel);
                HideShopLists();
                break;
            case "OpenADSCurrencyPanel":
                // Opens over the current page without closing anything. OffAllPanelsMethod does
                // not touch it either, so it stays until CloseADSCurrencyPanel.
                s.currencyPanel.Active = true;
                break;
            case "CloseADSCurrencyPanel":
                s.currencyPanel.Active = false;
                break;
            case "OpenInventoryContextMenu":
                s.InventoryContextMenu.Active = true;
                break;
            case "CloseInventoryContextMenu":
                s.InventoryContextMenu.Active = false;
                break;
        }
    }

    /// <summary>Tab highlight: the previous tab back to plain, this one marked.</summary>
    public void ChangePanel(Picture gj)
    {
        // There is no previous tab before the first call. The old tab is repainted before the new
        // one, so choosing the same tab twice leaves it marked.
        if (previosPanel is not null)
            previosPanel.Color = notActivePanel;
        gj.Color = activePanel;
        previosPanel = gj;
        // The market filter page replaces UpperPanel with UpperPanelMarket; changing tabs from
        // there brings the usual bar back.
        if (!_scene.UpperPanel.Active)
        {
            _scene.UpperPanel.Active = true;
            _scene.UpperPanelMarket.Active = false;
        }
    }

    public void ChangeGachaPanel(UiObject gj) => previousGachaPanel = gj;

    /// <summary>Sets where the item view returns to; ignored while a case opening runs.</summary>
    public void changeLastOpenedPanel(string last)
    {
        if (caseManager.openCase)
            return;
        // Other words leave the target unchanged.
        switch (last)
        {
            case "Gacha":
                lastOpenedPanel_ = lastOpenedPanel.Gacha;
                break;
            case "Case":
                lastOpenedPanel_ = lastOpenedPanel.Case;
                break;
            case "Crafting":
                lastOpenedPanel_ = lastOpenedPanel.Crafting;
                break;
        }
    }
}
