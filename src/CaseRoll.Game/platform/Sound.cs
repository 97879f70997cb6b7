namespace CaseRoll.Game.Platform;

/// <summary>Plays the game's short sound clips by name.</summary>
public interface ISoundPlayer
{
    void Play(string clip);
}

/// <summary>Sounds of a test: the clips played, in order.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<string> Played { get; } = [];
    public void Play(string clip) => Played.Add(clip);
}
