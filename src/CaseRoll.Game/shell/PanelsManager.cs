using System.Globalization;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The screen hub: switches screens by command words, shows notices, owns the context menus and
/// paces interstitial advertisements.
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

    // Wired by the scene.
    public SkinsManager skinsManager = null!;
    public CaseManager caseManager = null!;
    public Market.InventoryManager inventoryManager = null!;
    public ProfileManager profileManager = null!;
    public LevelManager levelManager = null!;
    public ValuesManager valuesManager = null!;
    public Activities.PassController passController = null!;
    public Activities.ClickerController clickerController = null!;
    public Activities.WheelFortuneController wheelFortuneController = null!;
    public Activities.MinigameManager minigameManager = null!;
    public Online.PromocodesManager promocodesManager = null!;

    /// <summary>Localized button texts ("PHRASES" + n), notice texts ("NOTIFICATION" + n), item notice headings.</summary>
    public string[] phrases = new string[PhraseCount];
    public string[] notifications = new string[NotificationCount];
    public string[] notificationObjects = new string[NotificationObjectCount];

    public lastOpenedPanel lastOpenedPanel_ = lastOpenedPanel.Gacha;
    public bool closeItemViewAfterOpenCase;

    /// <summary>Advertising switched off (bought or granted).</summary>
    public bool OFFADS;

    public UiColor activePanel = UiColor.FromHex("#FFC23DFF");
    public UiColor notActivePanel = UiColor.FromHex("#FFFFFFFF");
    public Picture? previosPanel;
    public UiObject? previousGachaPanel;

    public PanelsManager(SceneObjects scene, GamePlatform platform, SoundsManager sounds, LanguagesManager1 languages)
    {
        _scene = scene;
        _platform = platform;
        soundsManager = sounds;
        languagesManager = languages;
        _runner = platform.Loop.CreateRunner(nameof(PanelsManager));
        panelsCanvasGroupManager = new PanelsCanvasGroupManager(this);
        Array.Fill(phrases, "");
        Array.Fill(notifications, "");
        Array.Fill(notificationObjects, "");
        InitNotices();
        BuildContextMenus();
    }

    public SceneObjects Scene => _scene;
    public SequenceRunner Runner => _runner;

    private PlayerDataObscured Record => caseManager.playerDataList.Current;

    /// <summary>Phrase n of the language, or an empty text outside the table.</summary>
    public string Phrase(int n) => n >= 0 && n < phrases.Length ? phrases[n] : "";

    /// <summary>Start of the hub: advertising and its pacing timer, the arcane pool, the market list.</summary>
    public void Start()
    {
        StartAdvertising();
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
