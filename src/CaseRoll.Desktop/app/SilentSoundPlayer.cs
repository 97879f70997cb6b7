using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.App;

/// <summary>Sounds when there is no audio device: nothing is played.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Play(string clip)
    {
    }
}
