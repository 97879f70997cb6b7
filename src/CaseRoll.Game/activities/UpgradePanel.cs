using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The clicker's upgrade panel: one more level of gold or of silver per tap, each paid in gold at a
/// price that doubles with every level bought.
/// </summary>
public sealed class UpgradePanel
{
    /// <summary>Seconds after the panel starts before it first shows the record's levels and prices.</summary>
    public const float StartDelay = 0.05f;

    public ClickerController clickerController;
    public PlayerDataList playerDataList;
    public LanguagesController languagesController;

    public Label goldLVL = new("goldLVL");
    public Label silverLVL = new("silverLVL");
    public Label costGold = new("costGold");
    public Label costSilver = new("costSilver");
    public Button upgradeGoldButton = new("UpgradeGold");
    public Button upgradeSilverButton = new("UpgradeSilver");

    private readonly ValuesManager _values;
    private readonly SequenceRunner _runner;
    private readonly UiObject _panel;
    private bool _wasActive;

    public UpgradePanel(FrameLoop loop, SceneObjects scene, ClickerController clickerController, PlayerDataList playerDataList,
        LanguagesController languagesController, ValuesManager values)
    {
        this.clickerController = clickerController;
        this.playerDataList = playerDataList;
        this.languagesController = languagesController;
        _values = values;
        _runner = loop.CreateRunner(nameof(UpgradePanel));
        _panel = scene.UpgradesPanel;
        upgradeGoldButton.OnClick = UpgradeGold;
        upgradeSilverButton.OnClick = UpgradeSilver;
        foreach (var o in new UiObject[] { goldLVL, silverLVL, costGold, costSilver, upgradeGoldButton, upgradeSilverButton })
            _panel.Add(o);
        // Each time the panel comes up its texts are current, also after a change of language.
        loop.AddStep(_ => WatchPanel());
    }

    /// <summary>The panel starts: the levels and prices show a moment later.</summary>
    public void Start() => _runner.Start(RefreshAfterStart());

    private IEnumerable<Wait?> RefreshAfterStart()
    {
        yield return Wait.Seconds(StartDelay);
        RefreshPanels();
    }

    private void WatchPanel()
    {
        bool active = _panel.ActiveInHierarchy;
        if (active && !_wasActive)
            RefreshPanels();
        _wasActive = active;
    }

    /// <summary>Buys one gold-per-tap level when the gold balance pays its price.</summary>
    public void UpgradeGold()
    {
        if (!playerDataList.HasRecord)
            return;
        var record = playerDataList.Current;
        if (Payable(record.priceUpgradeGoldClicker) && playerDataList.BalanceManager.EditGold(-record.priceUpgradeGoldClicker))
        {
            record.countUpgradesGold += 1;
            record.priceUpgradeGoldClicker *= 2;
        }
        RefreshPanels();
    }

    /// <summary>Buys one silver-per-tap level, paid in gold like the other.</summary>
    public void UpgradeSilver()
    {
        if (!playerDataList.HasRecord)
            return;
        var record = playerDataList.Current;
        if (Payable(record.priceUpgradeSilverClicker) && playerDataList.BalanceManager.EditGold(-record.priceUpgradeSilverClicker))
        {
            record.countUpgradesSilver += 1;
            record.priceUpgradeSilverClicker *= 2;
        }
        RefreshPanels();
    }

    // A damaged save's price below zero would credit gold, and NaN would spoil the balance.
    private static bool Payable(double price) => price > 0 && double.IsFinite(price);

    /// <summary>Levels, prices, the balances and the clicker's per-tap amounts.</summary>
    public void RefreshPanels()
    {
        if (!playerDataList.HasRecord)
            return;
        var record = playerDataList.Current;
        string lvl = languagesController.GetTraduction("LVL") ?? "";
        goldLVL.Text = lvl + " " + record.countUpgradesGold.ToString(CultureInfo.InvariantCulture);
        silverLVL.Text = lvl + " " + record.countUpgradesSilver.ToString(CultureInfo.InvariantCulture);
        costGold.Text = record.priceUpgradeGoldClicker.ToString(CultureInfo.InvariantCulture);
        costSilver.Text = record.priceUpgradeSilverClicker.ToString(CultureInfo.InvariantCulture);
        _values.UpdateValues();
        var (silver, gold) = clickerController.PerTap(boosted: false);
        clickerController.UpdateValues(silver, gold);
    }
}
