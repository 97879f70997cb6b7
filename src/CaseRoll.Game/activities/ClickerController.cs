using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The clicker: every tap credits silver and gold by the upgrade levels, and every
/// <see cref="defaultRewardPerClicks"/> taps (every <see cref="arcaneRewardPerClicks"/> an arcane-grade
/// one) an item falls into the inventory while the device is online.
/// </summary>
public sealed partial class ClickerController
{
    /// <summary>Seconds during which a tap is ignored after the one before (none with advertising off).</summary>
    public const float TapPause = 0.2f;

    /// <summary>What the tap boost multiplies a tap's amounts by.</summary>
    public const float BoostFactor = 25f;

    /// <summary>Taps that <see cref="ClickPlus100Points"/> adds at once.</summary>
    public const int BonusTaps = 100;

    /// <summary>Gold per tap per gold upgrade level.</summary>
    public float defaultGold;

    /// <summary>Silver per tap per silver upgrade level.</summary>
    public float defaultSilver;

    /// <summary>An item falls on every tap count divisible by this (N).</summary>
    public int defaultRewardPerClicks;

    /// <summary>An arcane-grade item falls on every tap count divisible by this (M).</summary>
    public int arcaneRewardPerClicks;

    /// <summary>Taps after an expensive drop during which no other expensive item drops.</summary>
    public int artificialDelayClicker;

    /// <summary>False during the pause after a tap: taps are ignored.</summary>
    public bool canClick = true;

    /// <summary>The tap target.</summary>
    public Button clickButton = new("ClickButton");

    /// <summary>A hundred taps at once; there only for players without advertising.</summary>
    public Button plus100Button = new("ClickPlus100Points") { Active = false };

    /// <summary>"Clicks: n".</summary>
    public Label countClicks = new("countClicks");

    /// <summary>What the last tap earned (or a tap earns now, after the screen opens).</summary>
    public Label nowGoldPerClick = new("nowGoldPerClick");

    public Label nowSilverPerClick = new("nowSilverPerClick");

    /// <summary>Taps to the next item, a line break, taps to the next arcane item.</summary>
    public Label clicksUntilReward = new("clicksUntilReward");

    /// <summary>The bars toward the next item and the next arcane item, filled 0 to 1.</summary>
    public Picture UntilRewardLine = new("UntilRewardLine") { Filled = true, FillAmount = 0 };

    public Picture UntilRewardArcaneLine = new("UntilRewardArcaneLine") { Filled = true, FillAmount = 0 };

    /// <summary>Shown while the tap boost runs.</summary>
    public UiObject x25Multiplicator = new("x25Multiplicator") { Active = false };

    public PlayerDataList playerDataList;
    public PanelsManager panelsManager;
    public ValuesManager valuesManager;

    private readonly GamePlatform _platform;
    private readonly SequenceRunner _runner;
    private readonly LanguagesManager1 _languages;
    private readonly WeaponsDB _weapons;
    private readonly StickersDB _stickers;
    private readonly CharmsDB _charms;
    private readonly InternetConnectionCheck _connection;
    private readonly SkinsManager _skinsManager;

    public ClickerController(GamePlatform platform, SceneObjects scene, ClickerContent settings, PlayerDataList playerDataList,
        PanelsManager panelsManager, ValuesManager valuesManager, LanguagesManager1 languages, WeaponsDB weapons, StickersDB stickers,
        CharmsDB charms, InternetConnectionCheck connection, SkinsManager skinsManager)
    {
        settings.Validate();
        defaultGold = settings.defaultGold;
        defaultSilver = settings.defaultSilver;
        defaultRewardPerClicks = settings.defaultRewardPerClicks;
        arcaneRewardPerClicks = settings.arcaneRewardPerClicks;
        artificialDelayClicker = settings.artificialDelayClicker;

        _platform = platform;
        _runner = platform.Loop.CreateRunner(nameof(ClickerController));
        this.playerDataList = playerDataList;
        this.panelsManager = panelsManager;
        this.valuesManager = valuesManager;
        _languages = languages;
        _weapons = weapons;
        _stickers = stickers;
        _charms = charms;
        _connection = connection;
        _skinsManager = skinsManager;

        clickButton.OnClick = Click;
        plus100Button.OnClick = ClickPlus100Points;
        var panel = scene.ClickerPanel;
        foreach (var o in new UiObject[]
                 {
                     clickButton, plus100Button, countClicks, nowGoldPerClick, nowSilverPerClick, clicksUntilReward, UntilRewardLine,
                     UntilRewardArcaneLine, x25Multiplicator, valuesManager.silverClicker, valuesManager.goldClicker,
                 })
            panel.Add(o);
    }

    /// <summary>The timed sequences of the clicker (the pause between taps).</summary>
    public SequenceRunner Runner => _runner;

    private PlayerDataObscured Record => playerDataList.Current;

    /// <summary>The screen opens, the boost starts, or the record is loaded: unboosted labels, the pools, the bars.</summary>
    public void manualStart()
    {
        if (!playerDataList.HasRecord)
            return;
        var (silver, gold) = PerTap(boosted: false);
        UpdateValues(silver, gold);
        plus100Button.Active = panelsManager.OFFADS;
        fillArcaneIDS();
        UpdateGarantInfo();
    }

    /// <summary>
    /// Silver and gold one tap earns now, in single precision: the default amounts times the upgrade
    /// levels, times 25 while the boost runs.
    /// </summary>
    public (float silver, float gold) PerTap(bool boosted)
    {
        var record = Record;
        var (silver, gold) = AmountsAt(record.countUpgradesSilver, record.countUpgradesGold);
        if (boosted)
        {
            silver *= BoostFactor;
            gold *= BoostFactor;
        }
        return (silver, gold);
    }

    /// <summary>What an unboosted tap earns at the given upgrade levels (the upgrade panel shows the next level's).</summary>
    public (float silver, float gold) AmountsAt(int silverLevel, int goldLevel) => (defaultSilver * silverLevel, defaultGold * goldLevel);

    /// <summary>One tap; ignored entirely during the pause after the one before.</summary>
    public void Click()
    {
        if (!canClick || !playerDataList.HasRecord)
            return;
        var record = Record;
        var (silver, gold) = PerTap(panelsManager.x25BoosterActive);
        var balance = playerDataList.BalanceManager;
        balance.EditSilver(silver);
        record.earnedSilver += silver;
        balance.EditGold(gold);
        record.earnedGold += gold;
        valuesManager.UpdateValues();
        if (!panelsManager.OFFADS)
        {
            canClick = false;
            _runner.Start(PauseBetweenTaps());
        }
        record.countClickerClicks += 1;
        UpdateValues(silver, gold);
        CheckGarantReward();
        UpdateGarantInfo();
    }

    private IEnumerable<Wait?> PauseBetweenTaps()
    {
        yield return Wait.Seconds(TapPause);
        canClick = true;
    }

    /// <summary>A hundred taps at once, for players without advertising; only the final count can bring an item.</summary>
    public void ClickPlus100Points()
    {
        if (!panelsManager.OFFADS || !playerDataList.HasRecord)
            return;
        Record.countClickerClicks += BonusTaps;
        valuesManager.UpdateValues();
        var (silver, gold) = PerTap(boosted: false);
        UpdateValues(silver, gold);
        CheckGarantReward();
        UpdateGarantInfo();
    }

    /// <summary>The tap counter, the amounts of a tap and the boost indicator.</summary>
    public void UpdateValues(float silverToAdd, float goldToAdd)
    {
        countClicks.Text = Localized("CLICKSEARNED") + ": " + Record.countClickerClicks.ToString(CultureInfo.InvariantCulture);
        nowGoldPerClick.Text = goldToAdd.ToString(CultureInfo.InvariantCulture);
        nowSilverPerClick.Text = silverToAdd.ToString(CultureInfo.InvariantCulture);
        x25Multiplicator.Active = panelsManager.x25BoosterActive;
        if (valuesManager.goldClicker.Visible)
        {
            // The amounts change width: the panel and both balance groups lay out again now.
            valuesManager.clickerPanelToRebuild.RebuildLayout();
            valuesManager.goldClicker.RebuildLayout();
            valuesManager.silverClicker.RebuildLayout();
        }
    }

    /// <summary>Taps to go until the next item and the next arcane item, as texts and as bar fills.</summary>
    public void UpdateGarantInfo()
    {
        var (untilReward, untilArcane) = TapsToGo(Record.countClickerClicks);
        UntilRewardLine.FillAmount = 1f - untilReward / (float)defaultRewardPerClicks;
        UntilRewardArcaneLine.FillAmount = 1f - untilArcane / (float)arcaneRewardPerClicks;
        clicksUntilReward.Text = Localized("CLICKSUNTILREWARD") + " " + untilReward.ToString(CultureInfo.InvariantCulture) + "\n"
            + Localized("CLICKSUNTILARCANEREWARD") + " " + untilArcane.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Taps to go from count n: 1 to N and 1 to M (right after a reward tap the whole interval).</summary>
    public (int untilReward, int untilArcane) TapsToGo(int n)
        => (defaultRewardPerClicks - Mod(n, defaultRewardPerClicks), arcaneRewardPerClicks - Mod(n, arcaneRewardPerClicks));

    // A count below zero (a hand-edited save) still gives a distance inside the interval.
    private static int Mod(int n, int m) => ((n % m) + m) % m;

    /// <summary>Preloads an interstitial every ten taps; on a reward tap asks whether the device is online, then gives the item.</summary>
    public void CheckGarantReward()
    {
        int n = Record.countClickerClicks;
        if (n % 10 == 0)
            panelsManager.CacheInterstitial();
        if (n % defaultRewardPerClicks != 0 && n % arcaneRewardPerClicks != 0)
            return;
        // The answer comes frames later, after more taps: the reward belongs to the tap that earned it.
        _connection.Check(online =>
        {
            if (online)
                GiveReward(n);
            else
                panelsManager.ShowNotification(26);
        });
    }

    private string Localized(string key) => _languages.GetTraduction(key) ?? "";
}
