using CaseRoll.Contracts;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// Promocodes: the downloaded document, redemption on the device or by the backend, rewards, and
/// the owner of the players' own codes, the search and the shared goal counter.
/// </summary>
public sealed partial class PromocodesManager
{
    /// <summary>The local promocode document among the game's content.</summary>
    public const string LocalDocument = "PromocodesTarnwickLumbrecht.json";

    /// <summary>Build setting: false reads the local document instead of the backend's.</summary>
    public const string FromServerSetting = "PromocodesFromServer";

    public const string GoldSprite = "<sprite name=\"gold\">";

    /// <summary>Every promocode of the last download by its code; emptied when a download starts.</summary>
    public Dictionary<string, AllPromo.Promocode> promocodes = new(StringComparer.Ordinal);

    /// <summary>The last document read.</summary>
    public AllPromo? allPromo;

    /// <summary>Read the document from the backend (true) or from the local document (false).</summary>
    public bool FromServer = true;

    public string promocodesURL = "/api/getpromocodes";
    public string checkPromoURL = "/api/checkpromo/";

    // The promocode page.
    public TextInput inputField = new("inputField") { CharacterLimit = 64 };
    public Button applyButton = new("ApplyPromo");
    public Button checkButton = new("CheckPromocode");

    /// <summary>The reward panel of currency codes; its text is at "Promo/Description/Text".</summary>
    public Panel ActivatedPromoPanel = new("ActivatedPromoPanel") { Active = false };
    public Label ActivatedPromoText = new("Text");
    public Button ActivatedPromoClose = new("ActivatedPromoClose");

    /// <summary>The reward window's "Inspect": shown when the code granted a skin, it opens that skin in the item view.</summary>
    public Button ActivatedPromoInspect = new("ActivatedPromoInspect") { Active = false };

    /// <summary>The promo bonus page's label of the shared goal counter.</summary>
    public Label counterText = new("counterText");

    public PanelsManager panelsManager;
    public ValuesManager valuesManager;
    public InventoryManager inventoryManager;
    public CaseManager caseManager;
    public BanRefresher banRefresher;
    public InternetConnectionCheck internetConnectionCheck;

    public PlayerDataList playerDataList;
    public WeaponsDB weaponsDB;
    public LanguagesManager1 languagesManager;
    public LanguagesController languagesController;

    public UserPromoCreator userPromoCreator;
    public GetPromocodes getPromocodes;
    public PromocodesRadar promocodesRadar;
    public PromoAdsLogic promoAdsLogic;

    private readonly GamePlatform _platform;
    private readonly SceneObjects _scene;
    private readonly BackendClient _backend;
    private readonly SequenceRunner _runner;
    private Sequence? _download;

    public PromocodesManager(GamePlatform platform, SceneObjects scene, BackendClient backend, PlayerDataList playerDataList,
        WeaponsDB weaponsDB, LanguagesController languagesController, PanelsManager hub, ValuesManager values,
        InventoryManager inventory, CaseManager cases, BanRefresher ban, InternetConnectionCheck connectivity)
    {
        panelsManager = hub;
        valuesManager = values;
        inventoryManager = inventory;
        caseManager = cases;
        banRefresher = ban;
        internetConnectionCheck = connectivity;
        _platform = platform;
        _scene = scene;
        _backend = backend;
        this.playerDataList = playerDataList;
        this.weaponsDB = weaponsDB;
        this.languagesController = languagesController;
        languagesManager = languagesController.languagesManager;
        _runner = platform.Loop.CreateRunner(nameof(PromocodesManager));
        FromServer = platform.Settings.GetBool(FromServerSetting, true);
        BuildPromocodePage();
        userPromoCreator = new UserPromoCreator(this);
        getPromocodes = new GetPromocodes(this);
        promocodesRadar = new PromocodesRadar(this);
        promoAdsLogic = new PromoAdsLogic(this);
    }

    /// <summary>The shared goal counter client.</summary>
    public PromoAdsLogic PromoAdsLogic => promoAdsLogic;

    /// <summary>The timed sequences of the promocode controllers (one per request).</summary>
    public SequenceRunner Runner => _runner;

    public GamePlatform Platform => _platform;
    public SceneObjects Scene => _scene;
    public BackendClient Backend => _backend;

    internal PlayerDataObscured Record => playerDataList.Current;

    /// <summary>The code that switches advertising off and is never recorded (a secret build setting).</summary>
    internal string ReservedAdsCode => _platform.Settings.Get(BuildSettings.Keys.AdsRemovalPromocode);

    internal void Notice(int n) => panelsManager.ShowNotification(n);

    internal string Text(string key) => languagesManager.Text(key);

    internal Label Caption(UiObject parent, string key, string name = "Text") => Captions.Add(languagesController, parent, key, name);

    /// <summary>
    /// Asks for the interstitial that pays for a search or for hiding a code. A player who has
    /// advertising switched off gets the service without one, as rewarded services are granted.
    /// </summary>
    internal bool ShowAdvertisementFor()
    {
        bool shown = panelsManager.ShowInterstitial(true, true);
        return shown || panelsManager.OFFADS;
    }

    private void BuildPromocodePage()
    {
        var page = _scene.promocodesPanel;
        Caption(page, "PROMOPAGE_TITLE", "Title");
        page.Add(inputField);
        page.Add(applyButton);
        page.Add(checkButton);
        Caption(applyButton, "PROMOPAGE_APPLY");
        Caption(checkButton, "PROMOPAGE_CHECK");
        applyButton.OnClick = ApplyPromo;
        checkButton.OnClick = CheckPromocode;
        page.Add(ActivatedPromoPanel);
        var description = ActivatedPromoPanel.Add(new UiObject("Promo")).Add(new UiObject("Description"));
        description.Add(ActivatedPromoText);
        ActivatedPromoPanel.Add(ActivatedPromoClose);
        Caption(ActivatedPromoClose, "PROMOPAGE_CLOSE");
        ActivatedPromoClose.OnClick = () => ActivatedPromoPanel.Active = false;
        ActivatedPromoPanel.Add(ActivatedPromoInspect);
        Caption(ActivatedPromoInspect, "MARKET_INSPECT");
        ActivatedPromoInspect.OnClick = InspectGranted;
        Caption(_scene.promoBonusPanel, "PROMOBONUS_TITLE", "Title");
        _scene.promoBonusPanel.Add(counterText);
    }

    /// <summary>Start of the controller: the first download.</summary>
    public void Start() => DownloadAllExistingPromocodes();

    /// <summary>Starts a download of the document; the map is empty until it is in.</summary>
    public void DownloadAllExistingPromocodes()
    {
        // A newer download replaces one still waiting, so an old reply never refills the map.
        _runner.Stop(_download);
        _download = _runner.Start(Download());
    }

    /// <summary>True while a download waits for the backend.</summary>
    public bool Downloading => _download is { Done: false };

    private IEnumerable<Wait?> Download()
    {
        promocodes.Clear();
        if (FromServer)
        {
            var reply = _backend.Get(promocodesURL);
            yield return Wait.ForTask(reply);
            var result = Result(reply);
            if (!result.IsSuccess)
            {
                _platform.Log.LogWarning("Promocodes were not downloaded: " + result.Error);
                yield break;
            }
            Parse(result.Text);
        }
        else if (_platform.Content.Exists(LocalDocument))
        {
            Parse(_platform.Content.ReadText(LocalDocument));
        }
        else
        {
            _platform.Log.LogWarning("File not found: " + LocalDocument);
        }
    }

    /// <summary>Reads a document into <see cref="allPromo"/> and the map; the first of two equal codes wins.</summary>
    public void Parse(string text)
    {
        if (!OnlineJson.TryReadDocument(text, out var document))
        {
            _platform.Log.LogWarning("The promocode document could not be read");
            return;
        }
        allPromo = document;
        foreach (var p in document.promocodes)
        {
            if (p.promo.Length > 0)
                promocodes.TryAdd(p.promo, p);
        }
        _platform.Log.Log("Done, count: " + document.promocodes.Count);
    }

    /// <summary>How a request ended, on the game thread; a faulted task is a failed request.</summary>
    internal static HttpResult Result(Task<HttpResult> reply)
        => reply.IsCompletedSuccessfully ? reply.Result : HttpResult.Failed(reply.Exception?.GetBaseException().Message ?? "Request cancelled");
}
