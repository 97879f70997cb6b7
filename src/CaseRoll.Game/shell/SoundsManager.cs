using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Shell;

/// <summary>The sound holder: the names of the game's clips, played through the platform's player.</summary>
public sealed class SoundsManager(ISoundPlayer player)
{
    public string click = "click";
    public string caseOpen = "caseOpen";
    public string caseRoll = "caseRoll";
    public string contextMenuClick = "contextMenuClick";
    public string packOpen = "packOpen";
    public string getItem = "getItem";

    public void Play(string clip) => player.Play(clip);

    public void PlayClick() => player.Play(click);
}
