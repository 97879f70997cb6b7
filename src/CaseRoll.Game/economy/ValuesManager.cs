using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Economy;

/// <summary>Shows both balances wherever the game shows them, and runs the minigame's earning limit.</summary>
public sealed class ValuesManager
{
    /// <summary>Seconds the minigame stays locked after its hit limit.</summary>
    public const int BlockSeconds = 300;

    public Label gold = new("gold"), silver = new("silver");
    public Label goldMarket = new("goldMarket"), silverMarket = new("silverMarket");
    public Label goldBattlePass = new("goldBattlePass"), silverBattlePass = new("silverBattlePass");
    public Label goldQuestsBattlePass = new("goldQuestsBattlePass"), silverQuestsBattlePass = new("silverQuestsBattlePass");
    public Label goldMinigame = new("goldMinigame"), silverMinigame = new("silverMinigame");
    public Label silverClicker = new("silverClicker"), goldClicker = new("goldClicker");
    public Label silverExchange = new("silverExchange"), goldExchange = new("goldExchange");

    /// <summary>Gain indicators: an object with a label child and an appear animation.</summary>
    public UiObject plusGold = new("plusGold"), plusSilver = new("plusSilver");

    /// <summary>The "+ N" labels of the gain indicators (child 0 of each).</summary>
    public Label PlusGoldLabel { get; } = new("count");
    public Label PlusSilverLabel { get; } = new("count");

    /// <summary>The minigame's lock overlay (label child 0), its tip and its skip-by-advertisement button.</summary>
    public UiObject blockMinigame = new("blockMinigame"), tipMinigame = new("tipMinigame"), adsButtonMinigame = new("adsButtonMinigame");

    public UiObject mainPanelToRebuild = new("mainPanelToRebuild"), shopPanelToRebuild = new("shopPanelToRebuild");
    public UiObject clickerPanelToRebuild = new("clickerPanelToRebuild"), exchangePanelToRebuild = new("exchangePanelToRebuild");

    public PanelsManager panelsManager = null!;
    public PlayerDataList playerDataList;

    private readonly SequenceRunner _runner;
    private readonly LanguagesManager1 _languages;
    private Sequence? _blockTimer;

    public ValuesManager(PlayerDataList playerDataList, LanguagesManager1 languages, FrameLoop loop)
    {
        this.playerDataList = playerDataList;
        _languages = languages;
        _runner = loop.CreateRunner(nameof(ValuesManager));
        plusGold.Add(PlusGoldLabel);
        plusSilver.Add(PlusSilverLabel);
        blockMinigame.Add(BlockLabel);
        blockMinigame.Active = false;
        adsButtonMinigame.Active = false;
    }

    /// <summary>The timed sequences of this controller.</summary>
    public SequenceRunner Runner => _runner;

    /// <summary>The lock overlay's countdown (child 0 of <see cref="blockMinigame"/>).</summary>
    public Label BlockLabel { get; } = new("timer");

    public IEnumerable<Label> GoldLabels => [gold, goldMarket, goldBattlePass, goldMinigame, goldClicker, goldExchange];
    public IEnumerable<Label> SilverLabels => [silver, silverMarket, silverBattlePass, silverMinigame, silverClicker, silverExchange];

    /// <summary>Writes both balances into every balance label, with one decimal.</summary>
    public void UpdateValues()
    {
        var record = playerDataList.Current;
        string g = Format(record.gold);
        string s = Format(record.coins);
        foreach (var label in GoldLabels)
            label.Text = g;
        foreach (var label in SilverLabels)
            label.Text = s;
    }

    /// <summary>One decimal, with a point whatever the device's language.</summary>
    public static string Format(double value) => string.Format(CultureInfo.InvariantCulture, "{0:F1}", value);

    public void ShowPlusGold(int count) => ShowPlus(plusGold, PlusGoldLabel, count);

    public void ShowPlusSilver(int count) => ShowPlus(plusSilver, PlusSilverLabel, count);

    private static void ShowPlus(UiObject indicator, Label label, int count)
    {
        indicator.Active = false;
        indicator.Active = true;
        indicator.RestartAnimation();
        label.Text = "+ " + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts (true: a fresh five minutes) or resumes (false) the minigame's earning limit.</summary>
    public void InitBlockMinigame(bool init)
    {
        var record = playerDataList.Current;
        if (init)
        {
            record.blockTime = BlockSeconds;
            record.blocked = true;
        }
        if (!record.blocked)
            return;
        if (_blockTimer is null || _blockTimer.Done)
            _blockTimer = _runner.Start(BlockTimer());
        tipMinigame.Active = false;
        adsButtonMinigame.Active = true;
        blockMinigame.Active = true;
    }

    /// <summary>True while the block timer runs.</summary>
    public bool BlockTimerRunning => _blockTimer is { Done: false };

    private IEnumerable<Wait?> BlockTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            var record = playerDataList.Current;
            record.blockTime -= 1;
            int minutes = record.blockTime / 60;
            int seconds = record.blockTime - minutes * 60;
            BlockLabel.Text = (_languages.GetTraduction("LIMIT") ?? "")
                + string.Format(CultureInfo.InvariantCulture, " {0}:{1:00}", minutes, seconds);
            if (record.blockTime > 0)
                continue;
            record.blocked = false;
            blockMinigame.Active = false;
            adsButtonMinigame.Active = false;
            tipMinigame.Active = true;
            record.killedEnemies += 1;
            _runner.StopAll();
            yield break;
        }
    }
}
