using System.Globalization;
using CaseRoll.Game.Ads;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The screen hub: switches screens by command words, closes the item view and carries the market
/// screens. Notices, context menus, outside links and advertising are plain helpers it owns; its
/// members for them hand on.
/// </summary>
public sealed partial class PanelsManager
{
    /// <summary>Return target of the item view.</summary>
    public enum lastOpenedPanel
    {
        Gacha = 0,
        Case = 1,
        Crafting = 2,
        WheelFortuneNY2024 = 3,
    }

    public const int PhraseCount = 40;
    public const int NotificationCount = 60;
    public const int NotificationObjectCount = 10;

    private readonly SceneObjects _scene;
    private readonly GamePlatform _platform;
    private readonly SequenceRunner _runner;

    public PanelsCanvasGroupManager panelsCanvasGroupManager;
    public SoundsManager soundsManager;
    public LanguagesManager1 languagesManager;

    // Given at construction: the helpers need them too.
    public SkinsManager skinsManager;
    public CaseManager caseManager;
    public Market.InventoryManager inventoryManager;
    public ValuesManager valuesManager;

    public ProfileManager profileManager;
    public LevelManager levelManager;
    public Activities.PassController passController;
    public Activities.WheelFortuneController wheelFortuneController;
    public Activities.MinigameManager minigameManager;

    // Both are made after the hub and hold it, so the scene hands them over (GameScene.Wire).
    public Activities.ClickerController clickerController = null!;
    public Online.PromocodesManager promocodesManager = null!;

    /// <summary>Localized button texts ("PHRASES" + n), notice texts ("NOTIFICATION" + n), item notice headings.</summary>
    public string[] phrases = new string[PhraseCount];
    public readonly string[] notifications = new string[NotificationCount];
    public readonly string[] notificationObjects = new string[NotificationObjectCount];

    public lastOpenedPanel lastOpenedPanel_ = lastOpenedPanel.Gacha;
    public bool closeItemViewAfterOpenCase;

    public UiColor activePanel = UiColor.FromHex("#FFC23DFF");
    public UiColor notActivePanel = UiColor.FromHex("#FFFFFFFF");
    public Picture? previosPanel;
    public UiObject? previousGachaPanel;

    public PanelsManager(SceneObjects scene, GamePlatform platform, SoundsManager sounds, LanguagesManager1 languages,
        LanguagesController languagesController, PlayerDataList players, SkinsManager skins, CaseManager cases,
        Market.InventoryManager inventory, ValuesManager values, ProfileManager profile, LevelManager level,
        Activities.PassController pass, Activities.WheelFortuneController wheel, Activities.MinigameManager minigame)
    {
        profileManager = profile;
        levelManager = level;
        passController = pass;
        wheelFortuneController = wheel;
        minigameManager = minigame;
        _scene = scene;
        _platform = platform;
        soundsManager = sounds;
        languagesManager = languages;
        skinsManager = skins;
        caseManager = cases;
        inventoryManager = inventory;
        valuesManager = values;
        _runner = platform.Loop.CreateRunner(nameof(PanelsManager));
        panelsCanvasGroupManager = new PanelsCanvasGroupManager(this);
        Array.Fill(phrases, "");
        Array.Fill(notifications, "");
        Array.Fill(notificationObjects, "");
        Advertising = new AdvertisingFlow(platform.Ads, platform.MainThread, platform.Settings, platform.Log, _runner);
        Notices = new Notices(scene, languages, players, cases, skins, notifications, notificationObjects);
        Links = new Links(platform, players, values, skins.vkButton);
        ContextMenus = new ContextMenus(scene, sounds, languages, players, inventory, skins, cases, Advertising,
            cell => OpenMarketContextMenuWeapon(cell));
        BuildMarket(languagesController);
        BuildAdvertising();
    }

    public SceneObjects Scene => _scene;
    public SequenceRunner Runner => _runner;

    /// <summary>Interstitials, rewarded videos, their pacing and callbacks, and the advertising switch.</summary>
    public AdvertisingFlow Advertising { get; }

    /// <summary>The text notice and the item notice.</summary>
    public Notices Notices { get; }

    /// <summary>The outside links and their one-time bonuses.</summary>
    public Links Links { get; }

    /// <summary>The inventory cell menus and the case card bars.</summary>
    public ContextMenus ContextMenus { get; }

    private PlayerDataObscured Record => caseManager.playerDataList.Current;

    /// <summary>Phrase n of the language, or an empty text outside the table.</summary>
    public string Phrase(int n) => n >= 0 && n < phrases.Length ? phrases[n] : "";

    /// <summary>
    /// Start of the hub: initialises the advertising network with its pause timer and fills the
    /// arcane pool, then binds the market list and finds its sort arrows.
    /// </summary>
    public void Start()
    {
        Advertising.Start();
        fillArcaneIDS();
        StartMarket();
    }

    /// <summary>Fills the phrase, notice and heading tables from the loaded language.</summary>
    public void FillTexts()
    {
        Fill(phrases, "PHRASES");
        Fill(notifications, "NOTIFICATION");
        Fill(notificationObjects, "NOTIFICATIONOBJECT");
    }

    private void Fill(string[] table, string prefix)
    {
        for (int i = 0; i < table.Length; i++)
            table[i] = languagesManager.Fields.TryGetValue(prefix + i.ToString(CultureInfo.InvariantCulture), out var text) ? text : "";
    }

    private void GroupShow(UiObject panel) => panelsCanvasGroupManager.ControlCanvasGroup(panel, true);

    private void GroupHide(UiObject panel) => panelsCanvasGroupManager.ControlCanvasGroup(panel, false);

    /// <summary>Waits for the end of the frame, then sets the panel's group (without the layout callbacks).</summary>
    public void ControlPanelWithDelay(UiObject panel, bool val) => _runner.Start(ControlPanelWithDelayRoutine(panel, val));

    private static IEnumerable<Wait?> ControlPanelWithDelayRoutine(UiObject panel, bool val)
    {
        yield return Wait.EndOfFrame;
        panel.Alpha = val ? 1f : 0f;
        panel.BlocksRaycasts = val;
    }

    /// <summary>Closes the main screens after the end of this frame (delay) or after one frame.</summary>
    public void OffAllPanels(bool delay) => _runner.Start(OffAllPanelsRoutine(delay));

    private IEnumerable<Wait?> OffAllPanelsRoutine(bool delay)
    {
        yield return delay ? Wait.EndOfFrame : Wait.NextFrame;
        OffAllPanelsMethod();
    }

    public void OffAllPanelsMethod()
    {
        GroupHide(_scene.InventoryPanel);
        GroupHide(_scene.ShopPanel);
        GroupHide(_scene.marketPanel);
        _scene.UpperPanelMarket.Active = true;
        GroupHide(_scene.GachaPanel);
        GroupHide(_scene.ProfilePanel);
        _scene.SettingsPanel.Active = false;
        _scene.battlePassPanel.Active = false;
        _scene.UpgradesPanel.Active = false;
        GroupHide(_scene.ClickerPanel);
        GroupHide(_scene.exchangePanel);
        _scene.GiftsPanel.Active = false;
        _scene.minigameWeaponSelectPanel.Active = false;
        _scene.mapsSelectPanel.Active = false;
    }
}
