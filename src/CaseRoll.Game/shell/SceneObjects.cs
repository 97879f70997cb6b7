/*
 * Creates the panels of the game and nests them into one tree under Root. The property
 * initialisers make the objects, the constructor joins them parent by parent, and SetInitialState
 * then sets which ones show at the start. Controllers such as PanelsManager later switch the same
 * objects, some through their group and some through Active, and the starting state here uses the
 * matching way for each. A new screen therefore needs a property, a place in the tree and a
 * starting state.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The screens of the game and how they nest, as the scene lays them out. Controllers are given
/// the panels they drive; the desktop draws whichever are visible.
/// </summary>
public sealed class SceneObjects
{
    /// <summary>
    /// Top of the tree; a panel that is not added below it, directly or through a parent, is not
    /// part of the scene.
    /// </summary>
    public UiObject Root { get; } = new("Canvas");

    // The main area under the tabs and its pages.
    public Panel ContentPanel { get; } = new("ContentPanel");
    /// <summary>
    /// Parent of the shop, inventory, market and crafting panels, so it has to be shown along with
    /// whichever of them is wanted.
    /// </summary>
    public Panel GachaPanel { get; } = new("GachaPanel");
    public Panel ShopPanel { get; } = new("ShopPanel");
    public ScrollView shopScrollView { get; } = new("shopScrollView");
    public ScrollView customShopScrollView { get; } = new("customShopScrollView");
    public UiObject shopBanner { get; } = new("shopBanner");
    public Panel InventoryPanel { get; } = new("InventoryPanel");
    public ScrollView inventoryScrollView { get; } = new("inventoryScrollView");
    public Panel InventoryContextMenu { get; } = new("InventoryContextMenu");
    public UiObject additionalPanel { get; } = new("additionalPanel");
    public Panel marketPanel { get; } = new("marketPanel");
    public Panel market { get; } = new("market");
    public Panel filter { get; } = new("filter");
    public Panel buycontextmenu { get; } = new("buycontextmenu");
    public UiObject FiltersContentMarket { get; } = new("FiltersContentMarket");
    public Panel craftPanel { get; } = new("craftPanel");

    // Bars.
    public Panel UpperPanel { get; } = new("UpperPanel");
    /// <summary>
    /// Stands in for UpperPanel on the market filter page; the navigation code swaps the two
    /// through Active.
    /// </summary>
    public Panel UpperPanelMarket { get; } = new("UpperPanelMarket");
    public Panel TabBar { get; } = new("TabBar");

    // Full screens.
    public Panel CaseOpenPanel { get; } = new("CaseOpenPanel");
    public Panel ItemView { get; } = new("ItemView");
    public Panel ProfilePanel { get; } = new("ProfilePanel");
    public Panel SettingsPanel { get; } = new("SettingsPanel");
    public Panel UpgradesPanel { get; } = new("UpgradesPanel");
    public Panel GiftsPanel { get; } = new("GiftsPanel");
    public Panel battlePassPanel { get; } = new("battlePassPanel");
    /// <summary>
    /// This page and the quests page share battlePassPanel and take turns inside it.
    /// </summary>
    public Panel battlePassMainPanel { get; } = new("battlePassMainPanel");
    public Panel battlePassQuestsPanel { get; } = new("battlePassQuestsPanel");
    public Panel ClickerPanel { get; } = new("ClickerPanel");
    public Panel exchangePanel { get; } = new("exchangePanel");
    /// <summary>
    /// Holds the promo pages and sits beside GachaPanel, not inside the shop. Opening a promo page
    /// therefore does not hide the shop lists by itself, and the promo commands switch them off
    /// separately.
    /// </summary>
    public UiObject PROMOCODESMANAGER { get; } = new("PROMOCODESMANAGER");
    public Panel promocodesPanel { get; } = new("promocodesPanel");
    public Panel promoBonusPanel { get; } = new("promoBonusPanel");
    public Panel promoCreatorPanel { get; } = new("promoCreatorPanel");
    public Panel promoCreatedPanel { get; } = new("promoCreatedPanel");
    public Panel RadarPanel { get; } = new("RadarPanel");
    public Panel currencyPanel { get; } = new("currencyPanel");
    /// <summary>
    /// Takes turns with WheelPanel: each of the two opening commands switches the other off.
    /// </summary>
    public Panel RewardsPanel { get; } = new("RewardsPanel");
    public Panel WheelPanel { get; } = new("WheelPanel");
    public Panel GamePanel { get; } = new("GamePanel");
    public Panel mapsSelectPanel { get; } = new("mapsSelectPanel");
    public Panel minigameWeaponSelectPanel { get; } = new("minigameWeaponSelectPanel");
    public Panel navigatePanel { get; } = new("navigatePanel");

    // Windows over everything.
    public Panel RestartNeedWindow { get; } = new("RestartNeedWindow");
    public Panel warningRemovingIncorrectItems { get; } = new("warningRemovingIncorrectItems");
    public Panel SaveErrorPanel { get; } = new("SaveErrorPanel");
    public Panel wipePanel { get; } = new("wipePanel");
    public Panel UpdateNotificationPanel { get; } = new("UpdateNotificationPanel");
    public Panel sponsorsPanel { get; } = new("sponsorsPanel");
    public Panel BanPanel { get; } = new("BanPanel");
    public Panel ErrorPanel { get; } = new("ErrorPanel");
    public Panel notification { get; } = new("notification");
    public Panel notificationObject { get; } = new("notificationObject");

    /// <summary>
    /// The initialisers have already run when this body starts, so each object exists before it is
    /// added, whatever the order of the properties.
    /// </summary>
    public SceneObjects()
    {
        Root.Add(ContentPanel);
        ContentPanel.Add(GachaPanel);
        GachaPanel.Add(ShopPanel);
        ShopPanel.Add(shopScrollView);
        ShopPanel.Add(customShopScrollView);
        ShopPanel.Add(shopBanner);
        GachaPanel.Add(InventoryPanel);
        InventoryPanel.Add(inventoryScrollView);
        InventoryPanel.Add(additionalPanel);
        InventoryPanel.Add(InventoryContextMenu);
        GachaPanel.Add(marketPanel);
        // These three are groups inside the market panel; hiding marketPanel leaves their own
        // settings unchanged, so each opening command sets them again.
        marketPanel.Add(market);
        marketPanel.Add(filter);
        filter.Add(FiltersContentMarket);
        marketPanel.Add(buycontextmenu);
        GachaPanel.Add(craftPanel);

        // These pages share the content area with GachaPanel, so switching ContentPanel off for
        // the wheel covers them all in one step.
        foreach (var page in new UiObject[]
                 {
                     ProfilePanel, SettingsPanel, UpgradesPanel, GiftsPanel, battlePassPanel, ClickerPanel,
                     exchangePanel, PROMOCODESMANAGER, currencyPanel,
                     mapsSelectPanel, minigameWeaponSelectPanel,
                 })
            ContentPanel.Add(page);
        battlePassPanel.Add(battlePassMainPanel);
        battlePassPanel.Add(battlePassQuestsPanel);
        foreach (var page in new[] { promocodesPanel, promoBonusPanel, promoCreatorPanel, promoCreatedPanel, RadarPanel })
            PROMOCODESMANAGER.Add(page);

        // The wheel's pages stand beside the content area: opening the wheel switches the content off.
        Root.Add(WheelPanel);
        // A game of the shooting range fills the window, with the content area and the rail switched off.
        Root.Add(GamePanel);
        // The rewards page belongs with the wheel and is on Root for the same reason: it has to
        // stay usable while ContentPanel is off.
        Root.Add(RewardsPanel);
        // The bars are children of Root, so switching ContentPanel off does not include them;
        // opening the wheel has to switch navigatePanel off by name.
        Root.Add(UpperPanel);
        Root.Add(UpperPanelMarket);
        Root.Add(TabBar);
        Root.Add(navigatePanel);
        Root.Add(CaseOpenPanel);
        Root.Add(ItemView);
        // The windows are Root's last children, with BanPanel at the very end. A new screen
        // belongs before this loop so that they keep that place.
        foreach (var window in new[]
                 {
                     wipePanel, UpdateNotificationPanel, sponsorsPanel, warningRemovingIncorrectItems, RestartNeedWindow,
                     notificationObject, notification, SaveErrorPanel, ErrorPanel, BanPanel,
                 })
            Root.Add(window);

        // Runs once the tree is complete.
        SetInitialState();
    }

    /// <summary>What the scene shows before any controller starts: the main screen's shop page.</summary>
    private void SetInitialState()
    {
        // Panels that the navigation code shows and hides as groups get their start through
        // SetGroup; setting only Active here would leave the group state undefined for guards that
        // read IsGroupShown.
        GachaPanel.SetGroup(true);
        ShopPanel.SetGroup(true);
        // With the ShopPanel group shown and this list active, a first ShopOpen command ends at
        // its guard, as the shop is already in view.
        shopScrollView.Active = true;
        customShopScrollView.Active = false;
        // Starts hidden; ShopOpen switches it on when the record has sponsorsADSOn set.
        shopBanner.Active = false;
        InventoryPanel.SetGroup(false);
        InventoryContextMenu.Active = false;
        marketPanel.SetGroup(false);
        // Shown inside a hidden marketPanel, so the item list is the page that appears once the
        // market opens.
        market.SetGroup(true);
        filter.SetGroup(false);
        buycontextmenu.SetGroup(false);
        craftPanel.SetGroup(false);
        ProfilePanel.SetGroup(false);
        ClickerPanel.SetGroup(false);
        exchangePanel.SetGroup(false);
        UpperPanelMarket.Active = false;

        // Panels driven through Active. The promo pages are listed one by one because their parent
        // stays on.
        foreach (var inactive in new UiObject[]
                 {
                     CaseOpenPanel, ItemView, SettingsPanel, UpgradesPanel, GiftsPanel, battlePassPanel, promocodesPanel,
                     promoBonusPanel, promoCreatorPanel, promoCreatedPanel, RadarPanel, currencyPanel, RewardsPanel,
                     WheelPanel, GamePanel, mapsSelectPanel, minigameWeaponSelectPanel, RestartNeedWindow,
                     warningRemovingIncorrectItems, SaveErrorPanel, wipePanel, UpdateNotificationPanel, sponsorsPanel,
                     BanPanel, ErrorPanel,
                 })
            inactive.Active = false;
        // Prepares the page choice inside the closed battle pass: the quests page is off, as
        // OpenBattlePass also sets it.
        battlePassQuestsPanel.Active = false;
    }
}
