using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Economy;

/// <summary>The profile: nickname, displayed id, avatar and the statistics panel.</summary>
public sealed class ProfileManager
{
    /// <summary>Statistics panel; children 2 to 5 are the statistic labels.</summary>
    public Panel statistic = new("statistic");

    private readonly Label[] _statisticChildren = [.. Enumerable.Range(0, 6).Select(i => new Label("stat" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>The statistic labels, children 2 to 5 of <see cref="statistic"/>: cases opened, knives, gloves, arcanes.</summary>
    public IReadOnlyList<Label> StatisticLabels { get; }

    /// <summary>The grid of avatar choices; child i chooses avatar i.</summary>
    public LayoutGroup AvatarsContent = new("AvatarsContent", LayoutDirection.Grid);

    public Panel avatarsPanel = new("avatarsPanel");
    public Panel profilePanel = new("profilePanel");
    public Sprite[] avatars;
    public TextInput playerNick = new("playerNick") { CharacterLimit = 16 };
    public TextInput playerID = new("playerID") { CharacterLimit = 16 };
    public Picture avatar = new("avatar");
    public Button avatarButton = new("avatarButton");

    public PanelsManager panelsManager = null!;
    public PlayerDataList playerDataList;

    public ProfileManager(PlayerDataList playerDataList, int avatarCount)
    {
        this.playerDataList = playerDataList;
        avatars = Enumerable.Range(0, Math.Max(1, avatarCount)).Select(i => new Sprite($"avatar/{i}", 256, 256)).ToArray();
        foreach (var label in _statisticChildren)
            statistic.Add(label);
        StatisticLabels = _statisticChildren[2..];
        AvatarsContent.Add(new Button("0"));
        avatarsPanel.Active = false;
        avatarButton.OnClick = FillAvatars;
        playerNick.OnEndEdit = _ => ChangeNickName(playerNick);
        playerID.OnEndEdit = _ => ChangeID(playerID);
    }

    /// <summary>The label that is child <paramref name="child"/> of <see cref="statistic"/>.</summary>
    public Label StatisticLabel(int child) => _statisticChildren[child];

    public void manualStart()
    {
        var record = playerDataList.Current;
        playerNick.Text = record.namePlayer;
        playerID.Text = record.idPlayer;
        avatar.Sprite = avatars[Math.Clamp(record.nowIcon, 0, avatars.Length - 1)];
    }

    /// <summary>Opens the avatar grid: one choice per avatar, reusing the children there are.</summary>
    public void FillAvatars()
    {
        profilePanel.Active = false;
        avatarsPanel.Active = true;
        for (int i = 0; i < avatars.Length; i++)
        {
            Button choice;
            if (i < AvatarsContent.ChildCount)
            {
                choice = (Button)AvatarsContent.GetChild(i);
            }
            else
            {
                choice = AvatarsContent.Add(new Button());
            }
            choice.Name = i.ToString(CultureInfo.InvariantCulture);
            choice.Sprite = avatars[i];
            choice.Active = true;
            var chosen = choice;
            choice.OnClick = () => ChangeAvatar(chosen);
        }
        AvatarsContent.RebuildLayout();
    }

    /// <summary>Leaves the avatar grid without choosing.</summary>
    public void CloseAvatars()
    {
        profilePanel.Active = true;
        avatarsPanel.Active = false;
    }

    /// <summary>Chooses the avatar whose index is the choice's name.</summary>
    public void ChangeAvatar(UiObject g)
    {
        if (!int.TryParse(g.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= avatars.Length)
            return;
        playerDataList.Current.nowIcon = index;
        avatar.Sprite = avatars[index];
        profilePanel.Active = true;
        avatarsPanel.Active = false;
    }

    public void ChangeNickName(TextInput nick) => playerDataList.Current.namePlayer = nick.Text;

    public void ChangeID(TextInput input) => playerDataList.Current.idPlayer = input.Text;

    /// <summary>Statistic k (children 2 to 5) reads phrase k, a space and its counter.</summary>
    public void FillStatistics()
    {
        var record = playerDataList.Current;
        int[] values = [record.openedCases, record.gotKnifes, record.gotGloves, record.gotArcanes];
        for (int k = 2; k <= 5; k++)
            StatisticLabel(k).Text = panelsManager.Phrase(k) + " " + values[k - 2].ToString(CultureInfo.InvariantCulture);
    }
}
