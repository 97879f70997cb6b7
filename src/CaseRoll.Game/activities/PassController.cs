using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The battle pass: a road of 150 levels with a free and a gold track, the gold pass, levels from
/// quest points, and ten daily quests (open ten cases of a kind). Claims, quests and the level live
/// in the player record; the cells' rewards come from content.
/// </summary>
public sealed partial class PassController
{
    /// <summary>Pages of the road, and cells per page on each track.</summary>
    public const int PageCount = 3;

    /// <summary>Cells per page on each track.</summary>
    public const int CellsPerPage = 50;

    /// <summary>What the gold pass costs, in gold.</summary>
    public const int GoldPassPrice = 50000;

    /// <summary>Points that make one level.</summary>
    public const int PointsPerLevel = 10;

    /// <summary>The level from which the advertising level-up is no longer offered.</summary>
    public const int LastLevel = 150;

    /// <summary>Levels the "BoostBP" advertising reward adds.</summary>
    public const int BoostLevels = 10;

    /// <summary>The season the pass content belongs to; a record of another season is reset at load.</summary>
    public int nowSeason;

    /// <summary>The record owner: level, points, claim flags and quests live in the record.</summary>
    public PlayerDataList playerDataList;

    /// <summary>The hub: notices and interstitials. Set by the scene, which makes the hub after this controller.</summary>
    public PanelsManager panelsManager = null!;

    /// <summary>The three pages of the road.</summary>
    public PassPage[] selectStageBattlePass;

    /// <summary>The page shown, 0 to 2.</summary>
    public int nowPageBattlePass;

    /// <summary>The gold pass's buy buttons (road and quests), the advertising level-up, and paging.</summary>
    public Button mainBuyGoldPassButton = new("mainBuyGoldPassButton");
    public Button BuyGoldPassButton = new("BuyGoldPassButton");
    public Button adsToLevelUpBattlePassButton = new("adsToLevelUpBattlePassButton") { Active = false };
    public Button forwardButton = new("SwitchForwardBattlePass");
    public Button backButton = new("SwitchBackBattlePass");

    /// <summary>The level and points on the quests page and on the road.</summary>
    public Label lvlBattlePass = new("lvlBattlePass"), mainLVLBattlePass = new("mainLVLBattlePass");
    public Label progressBattlePass = new("progressBattlePass"), mainProgressBattlePass = new("mainProgressBattlePass");
    public Picture progressBarBattlePass = new("progressBarBattlePass") { Filled = true, FillAmount = 0 };
    public Picture mainProgressBarBattlePass = new("mainProgressBarBattlePass") { Filled = true, FillAmount = 0 };

    /// <summary>The cell pictures of the currencies and the season's pools.</summary>
    public Sprite coins, gold, currentSeasonGiftCase, currentSeasonGiftBox, currentSeasonGiftStickers, currentSeasonGiftStickers2,
        currentSeasonGiftCharms, currentSeasonGiftWeapons, currentSeasonKnifes, currentSeasonGloves;

    private readonly GamePlatform _platform;
    private readonly SoundsManager _sounds;
    private readonly CaseManager _cases;
    private readonly ValuesManager _values;
    private readonly InventoryManager _inventory;
    private readonly LanguagesManager1 _languages;
    private readonly PassRewardGrant _grant;
    private readonly PassContent _content;

    public PassController(GamePlatform platform, SceneObjects scene, PlayerDataList playerDataList, PassContent content, int currentSeason,
        SoundsManager sounds, CaseManager cases, WeaponsDB weapons, StickersDB stickers, CharmsDB charms, CollectionsDB collections,
        ValuesManager values, InventoryManager inventory, LanguagesManager1 languages)
    {
        _platform = platform;
        this.playerDataList = playerDataList;
        _content = content;
        nowSeason = currentSeason;
        _sounds = sounds;
        _cases = cases;
        _values = values;
        _inventory = inventory;
        _languages = languages;
        _grant = new PassRewardGrant(platform, playerDataList, cases, weapons, stickers, charms);
        _collections = collections;

        coins = cases.coinsImage;
        gold = cases.goldImage;
        string s = "pass/" + currentSeason + "/";
        currentSeasonGiftCase = new Sprite(s + "giftcase", 256, 256);
        currentSeasonGiftBox = new Sprite(s + "giftbox", 256, 256);
        currentSeasonGiftStickers = new Sprite(s + "stickers", 256, 256);
        currentSeasonGiftStickers2 = new Sprite(s + "stickers2", 256, 256);
        currentSeasonGiftCharms = new Sprite(s + "charms", 256, 256);
        currentSeasonGiftWeapons = new Sprite(s + "weapons", 256, 256);
        currentSeasonKnifes = new Sprite(s + "knives", 256, 256);
        currentSeasonGloves = new Sprite(s + "gloves", 256, 256);

        selectStageBattlePass = BuildPages(scene.battlePassMainPanel);
        BuildPreview(scene.battlePassMainPanel);
        BuildQuestLists(scene.battlePassQuestsPanel);

        mainBuyGoldPassButton.OnClick = BuyGoldPass;
        BuyGoldPassButton.OnClick = BuyGoldPass;
        adsToLevelUpBattlePassButton.OnClick = WatchToLevelUp;
        forwardButton.OnClick = SwitchForwardBattlePass;
        backButton.OnClick = SwitchBackBattlePass;
        foreach (var o in new UiObject[]
                 {
                     mainBuyGoldPassButton, adsToLevelUpBattlePassButton, forwardButton, backButton, mainLVLBattlePass,
                     mainProgressBattlePass, mainProgressBarBattlePass,
                 })
            scene.battlePassMainPanel.Add(o);
        foreach (var o in new UiObject[] { BuyGoldPassButton, lvlBattlePass, progressBattlePass, progressBarBattlePass })
            scene.battlePassQuestsPanel.Add(o);
        // The balances stand over both pages.
        scene.battlePassPanel.Add(values.goldBattlePass);
        scene.battlePassPanel.Add(values.silverBattlePass);
    }

    private PlayerDataObscured Record => playerDataList.Current;

    /// <summary>The pass's content: templates and cell descriptions.</summary>
    public PassContent Content => _content;

    /// <summary>Every cell of a track, in cell-number order.</summary>
    public IEnumerable<PassCell> Cells(PassItemData.typePass track) => selectStageBattlePass.SelectMany(p => p.CellsOf(track));

    /// <summary>Cell <paramref name="number"/> of a track.</summary>
    public PassCell Cell(PassItemData.typePass track, int number) => selectStageBattlePass[number / CellsPerPage].CellsOf(track)[number % CellsPerPage];

    private PassPage[] BuildPages(UiObject road)
    {
        var pages = new PassPage[PageCount];
        for (int p = 0; p < PageCount; p++)
        {
            var page = pages[p] = new PassPage(p);
            road.Add(page.freePass);
            road.Add(page.goldPass);
            page.freePass.Active = page.goldPass.Active = p == 0;
            for (int k = 0; k < CellsPerPage; k++)
            {
                int number = p * CellsPerPage + k;
                foreach (var track in new[] { PassItemData.typePass.free, PassItemData.typePass.gold })
                {
                    var item = _content.Cell(track, number);
                    item.typePass_ = track;
                    var cell = new PassCell(number, item);
                    cell.OnClick = () => PreviewReward(cell);
                    (track == PassItemData.typePass.free ? page.freePassContent : page.goldPassContent).Add(cell);
                    page.CellsOf(track).Add(cell);
                }
            }
        }
        return pages;
    }

    /// <summary>At start-up: every cell's picture and number, the quests, the claimed marks.</summary>
    public void manualStart()
    {
        foreach (var cell in selectStageBattlePass.SelectMany(p => p.FreeCells.Concat(p.GoldCells)))
        {
            ShowCellPicture(cell);
            cell.NumberLabel.Text = cell.Name;
        }
        QuestsUpdate();
        ShowQuests();
        UpdateBattlePassRoad(true, 0, PassItemData.typePass.free);
    }

    /// <summary>Ten points make a level: at most one level per call, and points above ten are dropped.</summary>
    public void CalculateLVLBattlePass()
    {
        var record = Record;
        if (record.pointsBattlePass < PointsPerLevel)
            return;
        record.lvlBattlePass += 1;
        record.pointsBattlePass = 0;
    }

    /// <summary>The level, points and bars on both pages; with the gold pass, the advertising level-up below the last level.</summary>
    public void ProgressBattlePassVisualize()
    {
        var record = Record;
        float fill = Math.Clamp(record.pointsBattlePass / (float)PointsPerLevel, 0f, 1f);
        progressBarBattlePass.FillAmount = mainProgressBarBattlePass.FillAmount = fill;
        lvlBattlePass.Text = mainLVLBattlePass.Text = record.lvlBattlePass.ToString(System.Globalization.CultureInfo.InvariantCulture);
        progressBattlePass.Text = mainProgressBattlePass.Text = record.pointsBattlePass + " | 10";
        if (record.goldPassBought)
        {
            mainBuyGoldPassButton.Active = BuyGoldPassButton.Active = false;
            adsToLevelUpBattlePassButton.Active = record.lvlBattlePass < LastLevel;
        }
        else
        {
            mainBuyGoldPassButton.Active = BuyGoldPassButton.Active = true;
            adsToLevelUpBattlePassButton.Active = false;
        }
    }

    /// <summary>Pays 50,000 gold for the gold pass, once; too little gold shows notice 5 and charges nothing.</summary>
    public void BuyGoldPass()
    {
        _sounds.PlayClick();
        var record = Record;
        if (!record.goldPassBought)
        {
            if (playerDataList.BalanceManager.EditGold(-GoldPassPrice))
            {
                record.goldPassBought = true;
                mainBuyGoldPassButton.Active = BuyGoldPassButton.Active = false;
                ProgressBattlePassVisualize();
                _values.UpdateValues();
            }
            else
            {
                panelsManager.ShowNotification(5);
            }
        }
        panelsManager.ShowInterstitial(false, true);
    }

    /// <summary>The "BoostBP" advertising reward: ten levels at once.</summary>
    public void BoostBP()
    {
        Record.lvlBattlePass += BoostLevels;
        ProgressBattlePassVisualize();
    }

    /// <summary>The level-up button: an advertisement for the "BoostBP" reward (at once with advertising off).</summary>
    public void WatchToLevelUp()
    {
        _sounds.PlayClick();
        panelsManager.ManageADS(BoostBPKey);
    }

    /// <summary>The reward key of ten levels at once.</summary>
    public const string BoostBPKey = "BoostBP";

    /// <summary>The next page, while there is one.</summary>
    public void SwitchForwardBattlePass()
    {
        if (nowPageBattlePass >= selectStageBattlePass.Length - 1)
            return;
        nowPageBattlePass++;
        ShowNowPageBattlePass(nowPageBattlePass - 1);
    }

    /// <summary>The previous page, while there is one.</summary>
    public void SwitchBackBattlePass()
    {
        if (nowPageBattlePass <= 0)
            return;
        nowPageBattlePass--;
        ShowNowPageBattlePass(nowPageBattlePass + 1);
    }

    /// <summary>Hides the previous page's tracks and shows the current page's.</summary>
    public void ShowNowPageBattlePass(int previosPage)
    {
        _sounds.Play(_sounds.contextMenuClick);
        var old = selectStageBattlePass[previosPage];
        old.freePass.Active = old.goldPass.Active = false;
        var now = selectStageBattlePass[nowPageBattlePass];
        now.freePass.Active = now.goldPass.Active = true;
    }
}
