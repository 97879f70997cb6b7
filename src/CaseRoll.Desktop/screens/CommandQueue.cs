using CaseRoll.Game;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Navigation steps waiting to run, one per frame: command words through the scene (as a tab
/// button would run them) and the few steps the window takes itself.
/// </summary>
public sealed class CommandQueue(GameScene scene, Action<Exception> onError)
{
    private readonly Queue<(string? Word, Action? Step)> _queue = new();

    public int Count => _queue.Count;
    public bool IsEmpty => _queue.Count == 0;

    /// <summary>The last command word run, for the screens that a command opens without a panel of its own.</summary>
    public string? LastWord { get; private set; }

    public void Enqueue(string word) => _queue.Enqueue((word, null));

    public void Enqueue(Action step) => _queue.Enqueue((null, step));

    /// <summary>Runs the next step; false when there was none.</summary>
    public bool RunNext()
    {
        if (_queue.Count == 0)
            return false;
        var (word, step) = _queue.Dequeue();
        try
        {
            if (word is not null)
            {
                if (!scene.RunCommand(word))
                    scene.Platform.Log.LogWarning($"Command word '{word}' did not run (no record loaded yet, or not a command)");
                LastWord = word;
            }
            else
            {
                step!();
            }
        }
        catch (Exception e)
        {
            onError(e);
        }
        return true;
    }
}
