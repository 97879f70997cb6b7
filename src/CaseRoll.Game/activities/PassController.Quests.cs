using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class PassController
{
    /// <summary>Cases of the quest's kind to open.</summary>
    public const int QuestGoal = 10;

    /// <summary>Points a claimed free quest and a claimed gold quest give.</summary>
    public const int FreeQuestPoints = 5, GoldQuestPoints = 10;

    /// <summary>The gold quests' rows (quests 5 to 9) and the daily free quests' rows (0 to 4), named by quest index.</summary>
    public UiObject goldPassQuestsContent = new("goldPassQuestsContent");
    public UiObject everyDayQuestsContent = new("everyDayQuestsContent");

    /// <summary>Status highlights: in progress, ready to claim, claimed.</summary>
    public ColorGradient questInProgress = new(UiColor.FromHex("#A7B2C8FF"), UiColor.FromHex("#6C7890FF"));
    public ColorGradient questReady = new(UiColor.FromHex("#6BE38FFF"), UiColor.FromHex("#1E9E5AFF"));
    public ColorGradient questClaimed = new(UiColor.FromHex("#FFD257FF"), UiColor.FromHex("#B8741FFF"));

    private void BuildQuestLists(UiObject panel)
    {
        panel.Add(goldPassQuestsContent);
        panel.Add(everyDayQuestsContent);
        for (int i = 0; i < SavesManager.QuestCount; i++)
        {
            var row = new PassQuestRow(i);
            row.ClaimButton.OnClick = () => QuestRewardGet(row);
            (i < SavesManager.QuestCount / 2 ? everyDayQuestsContent : goldPassQuestsContent).Add(row);
        }
    }

    /// <summary>The rows of both lists: gold first, then daily.</summary>
    public IEnumerable<PassQuestRow> QuestRows => goldPassQuestsContent.Children.Concat(everyDayQuestsContent.Children).OfType<PassQuestRow>();

    /// <summary>
    /// At start-up: on a later calendar date than the last refresh (local time), every quest starts
    /// again on a case drawn from the whole catalogue. A clock set back to an earlier date refreshes
    /// nothing, so each calendar day has one set of quests.
    /// </summary>
    public void QuestsUpdate()
    {
        var record = Record;
        var now = _platform.Clock.Now;
        record.uDateTime ??= new UDateTime();
        if (now.Date <= record.uDateTime.dateTime.Date)
            return;
        record.uDateTime.dateTime = now;
        int caseCount = _cases.casesDatabase_.Length;
        foreach (var quest in record.passQuests)
        {
            quest.completed = false;
            quest.gotted = false;
            quest.countOpened = 0;
            quest.idCaseToQuest = caseCount > 0 ? _platform.Random.Range(0, caseCount) : 0;
        }
    }

    /// <summary>Quests whose goal is reached become completed; opening cases alone does not complete them.</summary>
    public void CheckQuests()
    {
        foreach (var quest in Record.passQuests)
        {
            if (quest.countOpened > QuestGoal - 1)
                quest.completed = true;
        }
    }

    /// <summary>
    /// Claims the quest named by the object: not completed shows notice 6, a claimed one gives
    /// nothing, a free quest gives 5 points, a gold quest 10 with the gold pass and notice 4 without.
    /// </summary>
    public void QuestRewardGet(UiObject quest)
    {
        _sounds.Play(_sounds.contextMenuClick);
        var record = Record;
        if (int.TryParse(quest.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && index < record.passQuests.Count)
            Claim(record, record.passQuests[index]);
        panelsManager.ShowInterstitial(false, true);
    }

    private void Claim(PlayerDataObscured record, PassQuests quest)
    {
        if (!quest.completed)
        {
            panelsManager.ShowNotification(6);
            return;
        }
        if (quest.gotted)
            return;
        if (quest.typeQuest_ == PassQuests.typeQuest.freePass)
            record.pointsBattlePass += FreeQuestPoints;
        else if (record.goldPassBought)
            record.pointsBattlePass += GoldQuestPoints;
        else
        {
            panelsManager.ShowNotification(4);
            return;
        }
        quest.gotted = true;
        CalculateLVLBattlePass();
        ShowQuests();
        ProgressBattlePassVisualize();
    }

    /// <summary>Each row: its case, "Open &lt;case&gt; 10 times", the progress while open, and the status with its highlight.</summary>
    public void ShowQuests()
    {
        var record = Record;
        foreach (var row in QuestRows)
        {
            if (row.QuestIndex >= record.passQuests.Count)
            {
                row.Active = false;
                continue;
            }
            var quest = record.passQuests[row.QuestIndex];
            var c = _cases.CaseAt(quest.idCaseToQuest);
            row.CasePicture.Sprite = c?.caseImage;
            row.Description.Text = panelsManager.Phrase(11) + " " + (c?.nameCase ?? "") + " " + panelsManager.Phrase(12);
            row.Progress.Active = !quest.completed;
            row.Progress.Text = quest.countOpened + " | 10";
            var (phrase, highlight) = !quest.completed ? (8, questInProgress) : !quest.gotted ? (9, questReady) : (10, questClaimed);
            row.Status.Text = panelsManager.Phrase(phrase);
            row.ClaimButton.Gradient = highlight;
            row.ClaimButton.RefreshGradient();
        }
    }
}
