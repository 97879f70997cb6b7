using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Economy;

/// <summary>Shows and advances the level (from experience) and the in-game rank (from minigame hits).</summary>
public sealed class LevelManager
{
    /// <summary>One in-game rank.</summary>
    public sealed class zvanie
    {
        public string name = "";
        public Sprite? spriteRank;
        public int minKills;
    }

    public Label nowLVL = new("nowLVL"), nowEXP = new("nowEXP"), nameRank = new("nameRank");
    public Label inGameRankName = new("inGameRankName"), playedGames = new("playedGames");
    public Picture rankIMG = new("rankIMG");
    public Picture sliderEXP = new("sliderEXP") { Filled = true };
    public Picture rankImg = new("rankImg"), bgRankImg = new("bgRankImg");
    public Picture line_progress_rank = new("line_progress_rank") { Filled = true };

    /// <summary>Picture and title of level n at entry n − 1.</summary>
    public Sprite[] ranks;
    public string[] nameRanks;
    public zvanie[] inGameRanks;
    public Button boostRankButton = new("boostRankButton");

    public PlayerDataList playerDataList;
    public SkinsManager skinsManager = null!;
    private readonly LanguagesManager1 _languages;

    public LevelManager(PlayerDataList playerDataList, ProfileContent content, LanguagesManager1 languages)
    {
        this.playerDataList = playerDataList;
        _languages = languages;
        nameRanks = content.nameRanks.Length > 0 ? content.nameRanks : ["Level"];
        ranks = Enumerable.Range(1, nameRanks.Length).Select(n => new Sprite($"level/{n}", 128, 128)).ToArray();
        inGameRanks = content.inGameRanks.Length > 0
            ? content.inGameRanks.Select((r, i) => new zvanie { name = r.name, minKills = r.minKills, spriteRank = new Sprite($"rank/{i}", 128, 128) }).ToArray()
            : [new zvanie { name = "Recruit", spriteRank = new Sprite("rank/0", 128, 128) }];
    }

    /// <summary>Experience needed to leave a level.</summary>
    public static int ExpToNext(int lvl) => lvl * 100 + 100;

    public void manualStart()
    {
        Indicate();
        ShowRank();
    }

    /// <summary>After experience was added: at most one level per call; experience above the threshold is lost.</summary>
    public void levelUpdate()
    {
        var record = playerDataList.Current;
        if (record.exp >= ExpToNext(record.lvl))
        {
            record.lvl += 1;
            record.exp = 0;
        }
        Indicate();
    }

    public void Indicate()
    {
        var record = playerDataList.Current;
        int need = ExpToNext(record.lvl);
        // Levels beyond the authored titles keep the last title rather than failing.
        int entry = Math.Clamp(record.lvl - 1, 0, nameRanks.Length - 1);
        nowLVL.Text = record.lvl.ToString(CultureInfo.InvariantCulture);
        rankIMG.Sprite = ranks[Math.Min(entry, ranks.Length - 1)];
        sliderEXP.FillAmount = need == 0 ? 0f : (float)record.exp / need;
        nowEXP.Text = string.Create(CultureInfo.InvariantCulture, $"{record.exp} | {need}");
        nameRank.Text = LevelTitle(record.lvl).ToUpperInvariant();
    }

    /// <summary>Raises the rank past every threshold the hit count reaches, and sets the progress bar.</summary>
    public void updateRank()
    {
        var record = playerDataList.Current;
        record.nowRankID = Math.Clamp(record.nowRankID, 0, inGameRanks.Length - 1);
        while (record.nowRankID + 1 < inGameRanks.Length && record.killedEnemies >= inGameRanks[record.nowRankID + 1].minKills)
            record.nowRankID += 1;
        if (record.nowRankID + 1 >= inGameRanks.Length)
        {
            line_progress_rank.FillAmount = 1f;
            return;
        }
        int from = inGameRanks[record.nowRankID].minKills;
        int to = inGameRanks[record.nowRankID + 1].minKills;
        line_progress_rank.FillAmount = to == from ? 1f : (float)(record.killedEnemies - from) / (to - from);
    }

    public void ShowRank()
    {
        updateRank();
        var record = playerDataList.Current;
        var rank = inGameRanks[record.nowRankID];
        bgRankImg.Sprite = rank.spriteRank;
        rankImg.Sprite = rank.spriteRank;
        inGameRankName.Text = RankName(record.nowRankID);
        playedGames.Text = (_languages.GetTraduction("PLAYEDGAMES") ?? "") + ": " + record.playedGames.ToString(CultureInfo.InvariantCulture);
        if (!HasNextRank)
            boostRankButton.Active = false;
    }

    /// <summary>
    /// The title of a level in the selected language: the authored title's word is looked up as
    /// LEVELTITLE_ and the word ("Rookie IV" → LEVELTITLE_ROOKIE, then " IV"); untranslated words stay.
    /// </summary>
    public string LevelTitle(int lvl)
    {
        string title = nameRanks[Math.Clamp(lvl - 1, 0, nameRanks.Length - 1)];
        int space = title.LastIndexOf(' ');
        string word = space > 0 ? title[..space] : title;
        string numeral = space > 0 ? title[space..] : "";
        return _languages.Fields.TryGetValue("LEVELTITLE_" + KeyPart(word), out var translated) ? translated + numeral : title;
    }

    /// <summary>The name of an in-game rank in the selected language (RANK_ and its name), else the authored name.</summary>
    public string RankName(int rankId)
    {
        string name = inGameRanks[Math.Clamp(rankId, 0, inGameRanks.Length - 1)].name;
        return _languages.Fields.TryGetValue("RANK_" + KeyPart(name), out var translated) ? translated : name;
    }

    private static string KeyPart(string words) => words.ToUpperInvariant().Replace(' ', '_');

    public bool HasNextRank => playerDataList.Current.nowRankID + 1 < inGameRanks.Length;

    /// <summary>The rank boost reward: just enough hits for the next rank.</summary>
    public void BoostToNextRank()
    {
        var record = playerDataList.Current;
        if (HasNextRank)
            record.killedEnemies = inGameRanks[record.nowRankID + 1].minKills;
        ShowRank();
    }
}
