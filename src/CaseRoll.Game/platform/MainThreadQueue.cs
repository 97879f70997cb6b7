using System.Collections.Concurrent;

namespace CaseRoll.Game.Platform;

/// <summary>Hands work that finishes on other threads (HTTP replies, advertising callbacks) to the game thread.</summary>
public interface IMainThreadQueue
{
    /// <summary>Queues an action; it runs on the game thread at the start of the next frame. Safe from any thread.</summary>
    void Enqueue(Action action);
}

/// <summary>The queue the frame loop drains at the start of every frame.</summary>
public sealed class MainThreadQueue : IMainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    public void Enqueue(Action action) => _actions.Enqueue(action);

    /// <summary>Number of actions waiting.</summary>
    public int Pending => _actions.Count;

    /// <summary>Runs every action queued so far (not those queued while it runs), reporting failures.</summary>
    public void Drain(Action<Exception> onError)
    {
        int n = _actions.Count;
        for (int i = 0; i < n && _actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
