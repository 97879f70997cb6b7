using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

/// <summary>
/// The case controller: the case catalogue, the shop's purchase panel, the drop roll and the opening.
/// The contents grid (<see cref="ContentsPreview"/>) and the strip's cells (<see cref="StripFill"/>)
/// are plain helpers it owns; item faces come from <see cref="Faces"/>.
/// </summary>
public sealed partial class CaseManager
{
    /// <summary>The case catalogue; a case is addressed by its position (the case id).</summary>
    public CasesDatabase[] casesDatabase_;

    // Rarity tables: ascending roll thresholds, one per kind of case.
    public int[] caseChances, namelessCaseChances, boxChances, stickerPackChances, charmPackChances, universalPackChances, fragmentsChances;

    /// <summary>The table in use for the case being opened.</summary>
    public int[] rarityChanse = [];

    /// <summary>Declared with the tables; no rule reads it.</summary>
    public int[] rarityChanseBackup = [];

    // Purchase panel.
    public Panel BuyCasePanel = new("BuyCasePanel");
    public Label nameCase = new("nameCase");
    public Picture caseImage = new("caseImage") { Size = new Vec2(300, 225) };
    public Picture lineImage = new("lineImage");
    public Slider countCasesSlider = new("countCasesSlider", 1, 100) { WholeNumbers = true };
    public TextInput countCasesInput = new("countCasesInput") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 6 };
    public Label countCases = new("countCases");
    public Label needFunds = new("needFunds");
    public UiObject NotEnoughMoney = new("NotEnoughMoney");
    public Picture currencyImage = new("currencyImage") { Size = new Vec2(32, 32) };
    public Button buyItemButton = new("buyItemButton");
    public Sprite coinsImage = new("ui/silver", 128, 128);
    public Sprite goldImage = new("ui/gold", 128, 128);
    public UiColor coinsColor = UiColor.FromHex("#D9E2EBFF");
    public UiColor goldColor = UiColor.FromHex("#FFCC33FF");

    /// <summary>Case id being bought; -1 before the first purchase.</summary>
    public int nowItem = -1;
    public InventoryDatabase.type nowCaseToBuyType;

    /// <summary>Total price of the purchase being set up.</summary>
    public int countCurrency;

    // Opening.
    public int nowCase;
    public bool openCase;
    public bool CanOpenCase;
    public bool chanceUP;
    public float scrollSpeed;
    public float randomVelocity;
    public bool FastScroll;

    /// <summary>Inventory position of the entry being opened from the inventory, or -1.</summary>
    public int inventoryID = -1;

    /// <summary>Openings in this run.</summary>
    public int count;

    public PlayerDataList playerDataList;
    public WeaponsDB weaponsDB;
    public StickersDB stickersDB;
    public CharmsDB charmsDB;
    public CollectionsDB collectionsDB;
    public FragmentsDB fragmentsDB;
    public Economy.ValuesManager valuesManager;
    public Economy.LevelManager levelManager;
    public SoundsManager soundsManager;
    public Online.InternetConnectionCheck internetConnectionCheck;

    // The hub and the game controller hold this controller too, so the scene hands these over
    // once all three exist (GameScene.Wire).
    public PanelsManager panelsManager = null!;
    public SkinsManager skinsManager = null!;

    private readonly GamePlatform _platform;
    private readonly SequenceRunner _runner;

    public CaseManager(GamePlatform platform, PlayerDataList playerDataList, ContentCatalogue content,
        WeaponsDB weapons, StickersDB stickers, CharmsDB charms, CollectionsDB collections, FragmentsDB fragments,
        SoundsManager sounds, Economy.ValuesManager values, Economy.LevelManager level, Online.InternetConnectionCheck connectivity)
    {
        _platform = platform;
        soundsManager = sounds;
        valuesManager = values;
        levelManager = level;
        internetConnectionCheck = connectivity;
        this.playerDataList = playerDataList;
        weaponsDB = weapons;
        stickersDB = stickers;
        charmsDB = charms;
        collectionsDB = collections;
        fragmentsDB = fragments;
        casesDatabase_ = content.Cases;
        var t = content.Tables;
        (caseChances, namelessCaseChances, boxChances, stickerPackChances, charmPackChances, universalPackChances, fragmentsChances) =
            (t.caseChances, t.namelessCaseChances, t.boxChances, t.stickerPackChances, t.charmPackChances, t.universalPackChances, t.fragmentsChances);
        _runner = platform.Loop.CreateRunner(nameof(CaseManager));
        Faces = new ItemFaces(weapons, stickers, charms, fragments, CaseAt, GetCaseByName);
        BuildPurchasePanel();
        BuildCaseScreen();
        AttachStrip(platform.Loop);
    }

    /// <summary>How items look in cells, looked up in this controller's catalogues (the case catalogue among them).</summary>
    public ItemFaces Faces { get; }

    /// <summary>The timed sequences of the case controller (the spin).</summary>
    public SequenceRunner Runner => _runner;

    /// <summary>The case at a case id, or null outside the catalogue.</summary>
    public CasesDatabase? CaseAt(int id) => id >= 0 && id < casesDatabase_.Length ? casesDatabase_[id] : null;

    /// <summary>The first case of exactly that name, and its id.</summary>
    public CaseResult? GetCaseByName(string? caseName)
    {
        for (int i = 0; i < casesDatabase_.Length; i++)
        {
            if (casesDatabase_[i].nameCase == caseName)
                return new CaseResult(casesDatabase_[i], i);
        }
        return null;
    }

    /// <summary>
    /// The first case of a collection that holds items of a shown kind (a case or box for weapons, a
    /// sticker pack for stickers, a charm pack for charms); an empty record for other kinds or no match.
    /// </summary>
    public CasesDatabase GetCaseByItemType(string? nameCollection, WeaponInfo.type type)
    {
        string? wanted = nameCollection?.ToLowerInvariant();
        foreach (var c in casesDatabase_)
        {
            if (c.nameCollection?.ToLowerInvariant() != wanted)
                continue;
            bool matches = type switch
            {
                WeaponInfo.type.weapon => c.type is InventoryDatabase.type.box_ or InventoryDatabase.type.case_,
                WeaponInfo.type.sticker => c.type == InventoryDatabase.type.stickerCase,
                WeaponInfo.type.charm => c.type == InventoryDatabase.type.charmCase,
                _ => false,
            };
            if (matches)
                return c;
        }
        return new CasesDatabase();
    }
}
