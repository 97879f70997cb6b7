using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game;

/// <summary>
/// The top-level game controller: start-up and loading, language, and the item operations that
/// span screens (market listings, crafting, stickers, inspection).
/// </summary>
public sealed partial class SkinsManager
{
    public WeaponsDB weaponsDB;
    public StickersDB stickersDB;
    public CharmsDB charmsDB;
    public CollectionsDB collectionsDB;
    public FragmentsDB fragmentsDB;

    public PlayerDataList playerDataList;
    public SavesManager? savesManager;

    public CaseManager caseManager;
    public InventoryManager inventoryManager;
    public ValuesManager valuesManager;
    public LevelManager levelManager;
    public ProfileManager profileManager;
    public LanguagesController languagesController;
    public Online.BanRefresher banRefresher;
    public Activities.PassController passController;
    public Ads.AdsRewards adsRewards;

    // The hub is made with this controller and the clicker after it (both hold it), so the scene
    // hands them over once they exist (GameScene.Wire).
    public PanelsManager panelsManager = null!;
    public Activities.ClickerController clickerController = null!;

    /// <summary>Colours of notices for cases and boxes, and the gradients of buy and open buttons.</summary>
    public UiColor caseColor = UiColor.FromHex("#FFB43AFF");
    public UiColor boxColor = UiColor.FromHex("#5ED1FFFF");
    public ColorGradient buyButton = new(UiColor.FromHex("#FFD257FF"), UiColor.FromHex("#E8892BFF"));
    public ColorGradient openButton = new(UiColor.FromHex("#6BE38FFF"), UiColor.FromHex("#1E9E5AFF"));

    /// <summary>The link button of the social group, hidden once its bonus was taken.</summary>
    public Button vkButton = new("vkButton");

    /// <summary>The languages offered, in the order of the language buttons.</summary>
    public List<string> languagesIndexes = ["en", "ru"];

    /// <summary>Inventory position of the item being inspected or decorated; -1 for an item not in the inventory.</summary>
    public int weaponIDToApply = -1;

    public bool nowSelectingWeaponForSticker;
    public bool nowSelectingWeaponForCharm;
    public UiObject selectWeaponToSticker = new("selectWeaponToSticker") { Active = false };
    public bool UpdateInventoryAfterInspectClose;

    private readonly GamePlatform _platform;
    private readonly SceneObjects _scene;

    public SkinsManager(GamePlatform platform, SceneObjects scene, PlayerDataList playerDataList, WeaponsDB weapons,
        StickersDB stickers, CharmsDB charms, CollectionsDB collections, FragmentsDB fragments,
        CaseManager cases, InventoryManager inventory, ValuesManager values, LevelManager level, ProfileManager profile,
        LanguagesController languages, Online.BanRefresher ban, Activities.PassController pass, Ads.AdsRewards adsRewards)
    {
        caseManager = cases;
        inventoryManager = inventory;
        valuesManager = values;
        levelManager = level;
        profileManager = profile;
        languagesController = languages;
        banRefresher = ban;
        passController = pass;
        this.adsRewards = adsRewards;
        _platform = platform;
        _scene = scene;
        this.playerDataList = playerDataList;
        weaponsDB = weapons;
        stickersDB = stickers;
        charmsDB = charms;
        collectionsDB = collections;
        fragmentsDB = fragments;
        BuildCraftingScreen();
        SetUpInspection();
        PickLanguageAtFirstStart();
    }

    public GamePlatform Platform => _platform;
    public SceneObjects Scene => _scene;

    /// <summary>
    /// At the very first start: the system language when it is offered, else English with the
    /// settings open so the player can choose.
    /// </summary>
    private void PickLanguageAtFirstStart()
    {
        var prefs = _platform.Prefs;
        if (prefs.HasKey(LanguagesManager1.SelectedLanguageKey))
            return;
        string name = _platform.Device.SystemLanguage.ToLowerInvariant();
        string code = name.Length >= 2 ? name[..2] : name;
        _platform.Log.Log("need" + code);
        if (languagesIndexes.Contains(code))
        {
            prefs.SetString(LanguagesManager1.SelectedLanguageKey, code);
        }
        else
        {
            prefs.SetString(LanguagesManager1.SelectedLanguageKey, "en");
            _scene.SettingsPanel.Active = true;
        }
    }

    /// <summary>Start of the game after every controller exists: the load and what follows it.</summary>
    public void Start()
    {
        playerDataList.needRestart += RestartNeed;
        _platform.Host.TargetFrameRate = 120;
        savesManager = new SavesManager(this, playerDataList, banRefresher, charmsDB, stickersDB, weaponsDB, caseManager, fragmentsDB);
        savesManager.LoadSaves();
        _recyclableScrollRect.Initialize(this);
    }

    /// <summary>Shows the window that asks for a restart after a legacy save was converted.</summary>
    public void RestartNeed() => _scene.RestartNeedWindow.Active = true;

    /// <summary>The restart window's button: quits; the quit writes the converted record.</summary>
    public void RestartApp() => _platform.Host.Quit();

    public void SetOffWarningRemoveIncorrectItems() => _scene.warningRemovingIncorrectItems.Active = false;

    /// <summary>Loads the stored language and re-labels everything.</summary>
    public void LoadLanguage()
    {
        var languages = languagesController.languagesManager;
        languages.TextToDownload();
        panelsManager.FillTexts();
        languagesController.ApplyAll();
        caseManager.FillCases();
    }

    /// <summary>Switches to the language at the button's index.</summary>
    public void ChangeLanguage(UiObject gj)
    {
        if (!int.TryParse(gj.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i)
            || i < 0 || i >= languagesIndexes.Count)
            return;
        _platform.Prefs.SetString(LanguagesManager1.SelectedLanguageKey, languagesIndexes[i]);
        LoadLanguage();
        levelManager.ShowRank();
        levelManager.Indicate();
    }
}
