using CaseRoll.Game.Activities;
using CaseRoll.Game.Ads;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Game;

/// <summary>
/// The main scene: creates every controller, wires them to each other, and starts them in the
/// game's fixed order. One instance per run; the desktop and the headless host both build it.
/// </summary>
public sealed class GameScene
{
    public GamePlatform Platform { get; }
    public SceneObjects Scene { get; }
    public ContentCatalogue Content { get; }

    /// <summary>The save cipher of this scene's build settings; no other scene shares it.</summary>
    public AESUtility AESUtility { get; }

    public PlayerDataList PlayerDataList { get; }
    public WeaponsDB WeaponsDB { get; }
    public StickersDB StickersDB { get; }
    public CharmsDB CharmsDB { get; }
    public CollectionsDB CollectionsDB { get; }
    public FragmentsDB FragmentsDB { get; }

    public SoundsManager SoundsManager { get; }
    public LanguagesManager1 LanguagesManager { get; }
    public LanguagesController LanguagesController { get; }
    public ValuesManager ValuesManager { get; }
    public ExchangeController ExchangeController { get; }
    public LevelManager LevelManager { get; }
    public ProfileManager ProfileManager { get; }
    public CaseManager CaseManager { get; }
    public InventoryManager InventoryManager { get; }
    public PanelsManager PanelsManager { get; }
    public SkinsManager SkinsManager { get; }
    public PassController PassController { get; }
    public ClickerController ClickerController { get; }
    public UpgradePanel UpgradePanel { get; }
    public WheelFortuneController WheelFortuneController { get; }
    public MinigameManager MinigameManager { get; }
    public BanRefresher BanRefresher { get; }
    public PromocodesManager PromocodesManager { get; }
    public ErrorsHandler ErrorsHandler { get; }

    /// <summary>The game backend every online client talks to (the build setting BackendUrl, or <see cref="UseBackend"/>).</summary>
    public BackendClient Backend { get; }
    public AdsRewards AdsRewards { get; }
    public InternetConnectionCheck InternetConnectionCheck { get; }

    /// <summary>The window that asks before selling everything or one expensive item, then tells what was paid.</summary>
    public SaleConfirmation SaleConfirmation { get; }
    public DebugInfo DebugInfo { get; }

    /// <summary>The items won, with the strips of case openings; read by the history page and the luck figures.</summary>
    public Insight.OpeningHistory History { get; }

    /// <summary>Writes items won into <see cref="History"/>; the wheel's prize calls its <c>Won</c>.</summary>
    public Insight.HistoryRecorder HistoryRecorder { get; }

    /// <summary>The history page's state, opened from the profile.</summary>
    public Insight.HistoryPage HistoryPage { get; }

    /// <summary>The web build's catalogue-word switch; run only when the build setting "WebBuild" is on.</summary>
    public WEBGLSupport WEBGLSupport { get; }

    /// <summary>Whether this build is the web build.</summary>
    public bool IsWebBuild => Platform.Settings.GetBool(BuildSettings.Keys.WebBuild);

    /// <summary>The first failure of a frame step or sequence, for the error reporter.</summary>
    public Exception? FirstUnhandledException { get; private set; }

    public bool Started { get; private set; }

    private GameScene(GamePlatform platform, ContentCatalogue content)
    {
        Platform = platform;
        Content = content;
        Scene = new SceneObjects();
        platform.Loop.UnhandledException = OnUnhandledException;
        AESUtility = AESUtility.FromSettings(platform.Settings);

        // The record owner comes first: everything else reaches the record through it.
        PlayerDataList = new PlayerDataList(platform, AESUtility);
        Backend = new BackendClient(platform.Http, platform.Settings.Get(BuildSettings.Keys.BackendUrl));

        WeaponsDB = new WeaponsDB(content.Weapons);
        StickersDB = new StickersDB(content.Stickers);
        CharmsDB = new CharmsDB(content.Charms);
        CollectionsDB = new CollectionsDB(content.Collections);
        FragmentsDB = new FragmentsDB(content.Fragments);

        SoundsManager = new SoundsManager(platform.Sound);
        LanguagesManager = new LanguagesManager1(platform);
        LanguagesController = new LanguagesController(LanguagesManager);
        ErrorsHandler = new ErrorsHandler(platform, Scene, Backend, PlayerDataList, LanguagesController) { Route = OnUnhandledException };
        ValuesManager = new ValuesManager(PlayerDataList, LanguagesManager, platform.Loop);
        ExchangeController = new ExchangeController(PlayerDataList, ValuesManager, content.Profile.exchangeRate);
        LevelManager = new LevelManager(PlayerDataList, content.Profile, LanguagesManager);
        ProfileManager = new ProfileManager(PlayerDataList, content.Profile.avatarCount);
        InternetConnectionCheck = new InternetConnectionCheck(platform, Backend);
        BanRefresher = new BanRefresher(platform, Scene, Backend, LanguagesController, PlayerDataList);
        CaseManager = new CaseManager(platform, PlayerDataList, content, WeaponsDB, StickersDB, CharmsDB, CollectionsDB, FragmentsDB,
            SoundsManager, ValuesManager, LevelManager, InternetConnectionCheck);
        InventoryManager = new InventoryManager(CaseManager, PlayerDataList, WeaponsDB, StickersDB, CharmsDB, FragmentsDB, LanguagesManager);
        PassController = new PassController(platform, Scene, PlayerDataList, content.BattlePass, content.Profile.battlePassSeason, SoundsManager,
            CaseManager, WeaponsDB, StickersDB, CharmsDB, CollectionsDB, ValuesManager, InventoryManager, LanguagesManager);
        AdsRewards = new AdsRewards(platform, PlayerDataList, WeaponsDB, CaseManager, InventoryManager, ValuesManager, LevelManager, PassController,
            LanguagesManager);
        SkinsManager = new SkinsManager(platform, Scene, PlayerDataList, WeaponsDB, StickersDB, CharmsDB, CollectionsDB, FragmentsDB,
            CaseManager, InventoryManager, ValuesManager, LevelManager, ProfileManager, LanguagesController, BanRefresher, PassController, AdsRewards);
        WheelFortuneController = new WheelFortuneController(platform, Scene, content.Profile.wheel, PlayerDataList, SoundsManager, LanguagesManager,
            WeaponsDB, StickersDB, CharmsDB, CollectionsDB, FragmentsDB, CaseManager, SkinsManager);
        MinigameManager = new MinigameManager(platform, Scene, content.Profile.minigame, PlayerDataList, WeaponsDB, content.Weapons.weapons,
            ValuesManager, LevelManager, SoundsManager, LanguagesManager);
        PanelsManager = new PanelsManager(Scene, platform, SoundsManager, LanguagesManager, LanguagesController, PlayerDataList, SkinsManager,
            CaseManager, InventoryManager, ValuesManager, ProfileManager, LevelManager, PassController, WheelFortuneController, MinigameManager);
        PromocodesManager = new PromocodesManager(platform, Scene, Backend, PlayerDataList, WeaponsDB, LanguagesController, PanelsManager,
            ValuesManager, InventoryManager, CaseManager, BanRefresher, InternetConnectionCheck);
        DebugInfo = new DebugInfo(platform, PlayerDataList);
        ClickerController = new ClickerController(platform, Scene, content.Profile.clicker ?? new ClickerContent(), PlayerDataList, PanelsManager,
            ValuesManager, LanguagesManager, WeaponsDB, StickersDB, CharmsDB, InternetConnectionCheck, SkinsManager);
        UpgradePanel = new UpgradePanel(platform.Loop, Scene, ClickerController, PlayerDataList, LanguagesController, ValuesManager);
        WEBGLSupport = new WEBGLSupport(platform, SkinsManager, LanguagesController);
        History = new Insight.OpeningHistory(platform);
        SaleConfirmation = new SaleConfirmation(LanguagesManager,
            int.TryParse(platform.Settings.Get(SaleConfirmation.ThresholdSetting), out int threshold) ? threshold : SaleConfirmation.DefaultThreshold);
        HistoryRecorder = new Insight.HistoryRecorder(History, CaseManager);
        HistoryPage = new Insight.HistoryPage(History, CaseManager.Faces, WeaponsDB, platform.Loop, Scene.ProfilePanel);
        Wire();
    }

    /// <summary>Builds the scene from the platform's content.</summary>
    public static GameScene Create(GamePlatform platform) => new(platform, ContentCatalogue.Load(platform.Content));

    /// <summary>Builds the scene from an already loaded catalogue (tests and tools share one).</summary>
    public static GameScene Create(GamePlatform platform, ContentCatalogue content) => new(platform, content);

    /// <summary>
    /// Closes the scene's reference cycles, the one place where a reference is set after
    /// construction. The hub and the game controller reach nearly every controller, and the
    /// controllers reach them back (notices, navigation, the item view, selling); the clicker is
    /// made after both and both hold it; the pass shows the hub's notices; the hub holds the promocode
    /// controller, which is made with the hub; the reward table and the hub reach the wheel, which
    /// reaches the hub back, and the reward table reaches the hub, the clicker and the promocodes,
    /// whose screens carry its buttons. Everything else was given to its controller's constructor.
    /// </summary>
    private void Wire()
    {
        var hub = PanelsManager;
        var s = SkinsManager;
        ValuesManager.panelsManager = hub;
        ExchangeController.panelsManager = hub;
        ProfileManager.panelsManager = hub;
        ErrorsHandler._panelsManager = hub;
        LevelManager.skinsManager = s;
        CaseManager.panelsManager = hub;
        CaseManager.skinsManager = s;
        InventoryManager.skinsManager = s;
        InventoryManager.panelsManager = hub;
        s.panelsManager = hub;
        s.clickerController = ClickerController;
        PassController.panelsManager = hub;

        hub.clickerController = ClickerController;
        hub.promocodesManager = PromocodesManager;
        // The wheel is made after the game controller, which holds the reward table, and before the hub, which holds the wheel.
        WheelFortuneController.panelsManager = hub;
        AdsRewards.wheelFortuneController = WheelFortuneController;
        // The history is made last, from the case controller; the places that win items get it here.
        CaseManager.history = HistoryRecorder;
        s.history = HistoryRecorder;
        ClickerController.history = HistoryRecorder;
        hub.historyPage = HistoryPage;
        WheelFortuneController.history = HistoryRecorder;
        AdsRewards.panelsManager = hub;
        AdsRewards.clickerController = ClickerController;
        AdsRewards.promocodesManager = PromocodesManager;
        AdsRewards.BuildOffers(this);
        // The range shows the hub's notices and asks it for the doubling advertisement; its reward comes back through the table.
        MinigameManager.panelsManager = hub;
        AdsRewards.CallbackX2 = MinigameManager.CallbackX2;
        // The profile's rank boost is a rewarded video whose reward raises the rank.
        LevelManager.boostRankButton.OnClick = () => hub.ManageADS("BoostRank");

        // Buttons and lists that join two controllers' objects, laid out once the references are in place.
        CaseManager.BuildShopTiles();
        s.closeItemViewButton.OnClick = hub.CloseItemView;
        // Selling everything, or one item worth the threshold, asks first.
        s.saleConfirmation = SaleConfirmation;
        hub.MarketSale.Confirmation = SaleConfirmation;
        InventoryManager.sellAllButton.OnClick = s.AskSellAllItems;
        Scene.inventoryScrollView.Content.Add(InventoryManager._recyclableScrollRect);

        PlayerDataList.SaveFailed += _ => hub.ShowNotification(SaveFailedNotice);
        // The handler made once: a method group handed over each frame would be a new delegate each frame.
        Action<Exception> onUnhandled = OnUnhandledException;
        Platform.Loop.AddStep(_ => Platform.MainThread.Drain(onUnhandled));
    }

    /// <summary>The notice that tells the player a save could not be written and the last one is kept.</summary>
    public const int SaveFailedNotice = 40;

    /// <summary>Starts the controllers: the hub, then the game controller, which loads the record.</summary>
    public void Start()
    {
        if (Started)
            return;
        Started = true;
        History.Load();
        PanelsManager.Start();
        SkinsManager.Start();
        UpgradePanel.Start();
        if (IsWebBuild)
            WEBGLSupport.ChangeLanguage();
        PromocodesManager.Start();
        DebugInfo.Start();
    }

    /// <summary>A language button: switches the language, and in the web build the catalogue words with it.</summary>
    public void ChangeLanguage(UI.UiObject button)
    {
        SkinsManager.ChangeLanguage(button);
        // Texts the game composes from a language text and a number are not relabelled by key.
        AdsRewards.ShowGiftBoxProgress();
        if (IsWebBuild)
            WEBGLSupport.ChangeLanguage();
    }

    /// <summary>
    /// Points every online client at a backend, for example an in-process one started after the
    /// scene when the build has no BackendUrl. False (and no backend) for anything but an absolute
    /// http or https address.
    /// </summary>
    public bool UseBackend(string baseAddress) => Backend.TrySetBaseAddress(baseAddress);

    /// <summary>Also reports exceptions of other threads and unobserved tasks (the desktop turns this on).</summary>
    public void WatchProcessExceptions() => ErrorsHandler.WatchProcess();

    public void StopWatchingProcessExceptions() => ErrorsHandler.StopWatchingProcess();

    /// <summary>Runs host work outside the frame loop (input handlers): a failure goes to the error reporter.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            OnUnhandledException(e);
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Tick(float dt) => Platform.Loop.Tick(dt);

    /// <summary>Runs a navigation command word as a tab or menu button would.</summary>
    public bool RunCommand(string word)
    {
        if (!PlayerDataList.HasRecord)
            return false;
        PanelsManager.PanelManage(word);
        return PanelsManager.CommandWords.Contains(word);
    }

    /// <summary>The window lost (false) or regained (true) focus.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            Platform.Notifications.CancelAll();
        else
            SaveAll();
    }

    /// <summary>The game was paused (minimised) or resumed.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveAll();
        else
            Platform.Notifications.CancelAll();
    }

    /// <summary>The game is quitting: the last save.</summary>
    public void OnApplicationQuit() => SaveAll();

    // The history's last write is waited for, so no entry is lost when the game goes.
    private void SaveAll()
    {
        PlayerDataList.SaveData();
        History.Flush();
    }

    /// <summary>Hands a failure caught outside the frame loop (an input handler, a host callback) to the error path.</summary>
    public void ReportException(Exception e) => OnUnhandledException(e);

    private void OnUnhandledException(Exception e)
    {
        Platform.Log.LogError("Unhandled: " + e);
        FirstUnhandledException ??= e;
        try
        {
            // Null only for a failure while the scene itself is being built.
            ErrorsHandler?.HandleException(e);
        }
        catch (Exception reporting)
        {
            // The reporter failing must not take the frame loop with it.
            Platform.Log.LogError("The error report failed: " + reporting.Message);
        }
    }
}
